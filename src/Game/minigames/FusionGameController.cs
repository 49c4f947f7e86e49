using Olvane;

// Stand-in until the merge board lands: the calls the shop and the level rewards make, with their accept rules.
[StandIn("the merge board with its pocket and items")]
public class FusionGameController : MonoSingleton<FusionGameController>, IFusionBoard
{
    private static readonly int[] PocketIds = { 106, 206, 306, 406, 506, 600, 601, 602 };

    public void Init()
    {
    }

    public bool IsBaseElement(int itemId) => Array.IndexOf(PocketIds, itemId) >= 0;

    public bool Drop2Pocket(int itemId, int n) => Array.IndexOf(PocketIds, itemId) >= 0;

    public bool AddItem(int itemId) => itemId > 0;

    // No board yet, so no reward is held back for want of room.
    public int GetSpaceCount() => int.MaxValue;

    public int GetItemCount(int itemId) => 0;
}
