using Engine.Services;
using Olvane;

// Stand-in until the merge board lands: the calls the shop, the level rewards and the floor drops make, with their
// accept rules. It keeps what it is handed, in arrival order and per pocket element, for the board to come.
[StandIn("the merge board with its pocket and items")]
public class FusionGameController : MonoSingleton<FusionGameController>, IFusionBoard, IRewardBoard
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

    public const string TrainNotesToast = "员工培训笔记已获得！";
    public const string LimitCutToast = "美味饼干已获得！";
    public const string BaitToast = "虾饵已获得！";

    public bool AddItem(int itemId)
    {
        if (itemId <= 0)
        {
            return false;
        }

        // Training notes, cookies and bait are used the moment they reach the board: nobody is asked to tap them.
        if (!UseOnArrival(itemId))
        {
            receivedItems.Add(itemId);
        }

        return true;
    }

    /// <summary>Grants an item of the kinds used on arrival and says so; false for any other item, which stays.</summary>
    private bool UseOnArrival(int itemId)
    {
        var row = GameDataHelp.Instance.GetFusionItemConfigById(itemId);
        if (row == null || row.itemType is not (7 or 9 or 10))
        {
            return false;
        }

        // An item with fewer than two amounts cannot be used; the last amount is never drawn.
        if (row.award is not { Length: >= 2 } award)
        {
            return false;
        }

        var amount = award[Dice.Range(0, award.Length - 1)];
        var data = GameData.Instance;
        switch (row.itemType)
        {
            case 7:
                data.AddStaffTrainPoint(amount);
                Toast.Show(TrainNotesToast);
                break;
            case 9:
                data.AddLimitCutPoint(amount);
                Toast.Show(LimitCutToast);
                break;
            default:
                data.AddBaitNum(amount);
                Toast.Show(BaitToast);
                break;
        }

        return true;
    }

    // A die of its own, so using an item leaves the restaurant's draws as they were.
    private IRandomSource Dice => dice ??= new SeededRandom(unchecked((int)GameTime.GetCurrentTime()));

    private IRandomSource? dice;

    // No board yet, so every item finds a cell.
    public bool AddDropItem(int itemId) => AddItem(itemId);

    public int GetPocketItemCount(int itemId) => pocketMap.GetValueOrDefault(itemId);

    /// <summary>Takes <paramref name="cost"/> of a pocket element; false, taking nothing, when fewer are held or the id has no count.</summary>
    public bool ExpendPocketItem(int itemId, int cost)
    {
        if (!pocketMap.TryGetValue(itemId, out var count) || count < cost)
        {
            return false;
        }

        pocketMap[itemId] = count - cost;
        return true;
    }

    // No board yet, so no reward is held back for want of room.
    public bool IsEnoughSpace() => true;

    public int GetSpaceCount() => int.MaxValue;

    public int GetItemCount(int itemId) => 0;
}
