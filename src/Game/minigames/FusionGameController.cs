using Olvane;

// Stand-in until the merge board lands: the calls the shop, the level rewards and the floor drops make, with their
// accept rules. It keeps what it is handed, in arrival order and per pocket element, for the board to come.
[StandIn("the merge board with its pocket and items")]
public class FusionGameController : MonoSingleton<FusionGameController>, IFusionBoard
{
    private static readonly int[] PocketIds = { 106, 206, 306, 406, 506, 600, 601, 602 };

    /// <summary>Items handed to the board or its stock, oldest first.</summary>
    public readonly List<int> receivedItems = new();

    public readonly Dictionary<int, int> pocketMap = new();

    public void Init()
    {
    }

    public bool IsBaseElement(int itemId) => Array.IndexOf(PocketIds, itemId) >= 0;

    public bool Drop2Pocket(int itemId, int n)
    {
        if (!IsBaseElement(itemId))
        {
            return false;
        }

        pocketMap[itemId] = GetPocketItemCount(itemId) + n;
        return true;
    }

    public bool AddItem(int itemId)
    {
        if (itemId <= 0)
        {
            return false;
        }

        receivedItems.Add(itemId);
        return true;
    }

    // No board yet, so every item finds a cell.
    public bool AddDropItem(int itemId) => AddItem(itemId);

    public int GetPocketItemCount(int itemId) => pocketMap.GetValueOrDefault(itemId);

    // No board yet, so no reward is held back for want of room.
    public bool IsEnoughSpace() => true;

    public int GetSpaceCount() => int.MaxValue;

    public int GetItemCount(int itemId) => 0;
}
