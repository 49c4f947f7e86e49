using System.Globalization;
using System.Numerics;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// What a player does with the merge board and research, all by taps and drags: opens the board from home by its
/// button, merges every pair it sees by a drag, double-taps the bags and drinks to use them, taps the producers
/// and the element balls while the stamina lasts, and closes the board; then opens research from home and draws
/// on each tab as long as the pocket holds the materials, dismissing the results. The menu levels the new dishes
/// (the shopper does that).
/// </summary>
internal sealed class BoardPlayer
{
    private const string BoardButton = "HomePanel/Dock/Buttons/FusionBtn";
    private const string ResearchButton = "HomePanel/Dock/Buttons/DevelopBtn";
    private const string Board = "FusionPanel/Box/";
    private const string Cells = Board + "BoardFrame/ChessBoard/Cells/Cell";
    private const string BoardClose = Board + "CloseBtn";
    private const string Stock = Board + "StockBtn";
    private const string GuideClose = "GuidePanel/Box/CloseBtn";
    private const string Research = "DevelopmentPanel/Box/";
    private const string ResultOk = "RecievePanel/Box/OkBtn";

    // Game minutes between visits to the board: stamina comes back at one point in three minutes.
    private const float VisitMinutes = 6f;

    // Actions in one visit at most, so that a visit stays a few game minutes at worst.
    private const int MaxActions = 120;

    private static readonly (string Tag, int Tab, int[] Materials)[] Tabs =
    {
        (DishResearch.FoodTag, 0, new[] { 600, 601, 602 }),
        (DishResearch.PotTag, 1, new[] { 106, 206, 306, 406, 506 }),
    };

    private readonly PlayHarness play;
    private readonly Hands hands;
    private readonly BubblePlayer player;
    private float nextVisit;

    public BoardPlayer(PlayHarness play, BubblePlayer player)
    {
        this.play = play;
        this.player = player;
        hands = new Hands(play);
    }

    /// <summary>Merges, uses, outputs and draws done, in order, with the minute of each draw.</summary>
    public List<string> Done { get; } = new();

    public int Merges { get; private set; }

    public int Uses { get; private set; }

    public int Outputs { get; private set; }

    public int Draws { get; private set; }

    /// <summary>Plays the board and research when a visit is due; returns the dishes drawn.</summary>
    public int Play(float minute)
    {
        if (minute < nextVisit)
        {
            return 0;
        }

        nextVisit = minute + VisitMinutes;
        PlayBoard();
        return Draw(minute);
    }

    private void PlayBoard()
    {
        player.CloseScreens();
        if (!hands.TapPath(BoardButton))
        {
            return;
        }

        play.StepUntil(() => play.IsShown("FusionPanel"), "the board button opens the board", 60);
        play.Step(2);
        if (play.IsShown(GuideClose))
        {
            hands.TapPath(GuideClose);
            play.Step(2);
        }

        var board = FusionGameController.Instance;
        for (var n = 0; n < MaxActions; n++)
        {
            if (!(Merge(board) || Use(board) || EmptyStock(board) || Produce(board) || TapBall(board)))
            {
                break;
            }
        }

        hands.TapPath(BoardClose);
        play.Step(2);
        player.CloseScreens();
    }

    // The first pair of equal items found, dragged together; a free item may land on a locked twin.
    private bool Merge(FusionGameController board)
    {
        for (var a = 0; a < 49; a++)
        {
            if (Item(board, a) is not { IsLock: false, IsBox: false } from || from.Config is not { nextID: > 0 })
            {
                continue;
            }

            for (var b = 0; b < 49; b++)
            {
                if (b != a && Item(board, b) is { IsBox: false } to && to.ID == from.ID)
                {
                    var free = board.GetSpaceCount();
                    play.Ui.DragAt(At(a), At(b));
                    play.Step(2);
                    if (board.GetSpaceCount() <= free)
                    {
                        return false;
                    }

                    Merges++;
                    return true;
                }
            }
        }

        return false;
    }

    // Bags of gold and diamonds and stamina drinks are worth a double tap; the rest waits on the board.
    private bool Use(FusionGameController board)
    {
        for (var c = 0; c < 49; c++)
        {
            if (Item(board, c) is { IsLock: false, IsBox: false, Config: { type: 4, award.Length: >= 2 } })
            {
                var free = board.GetSpaceCount();
                play.Ui.TapAt(At(c));
                play.Step();
                play.Ui.TapAt(At(c));
                play.Step(2);
                if (board.GetSpaceCount() > free)
                {
                    Uses++;
                    return true;
                }

                return false;
            }
        }

        return false;
    }

    private bool EmptyStock(FusionGameController board)
    {
        if (board.GetSpaceCount() == 0 || !play.IsShown(Stock))
        {
            return false;
        }

        var free = board.GetSpaceCount();
        hands.TapPath(Stock);
        play.Step(2);
        return board.GetSpaceCount() < free;
    }

    // A producer on the board (a basket) tapped while it has charges and the board has room.
    private bool Produce(FusionGameController board)
    {
        if (board.GetSpaceCount() == 0)
        {
            return false;
        }

        for (var c = 0; c < 49; c++)
        {
            if (Item(board, c) is { CanOutPut: true, Config.type: 2 } producer)
            {
                var before = producer.OutPutCount;
                play.Ui.TapAt(At(c));
                play.Step(2);

                // A second tap within the double-tap window would be read as a use; let it pass.
                play.Step(55);
                if (producer.OutPutCount != before || Item(board, c) != producer)
                {
                    Outputs++;
                    return true;
                }
            }
        }

        return false;
    }

    // Element balls while the stamina lasts, keeping a few cells free for the merges they lead to.
    private bool TapBall(FusionGameController board)
    {
        if (GameData.Instance.GetActionPoint() <= 0 || board.GetSpaceCount() < 3)
        {
            return false;
        }

        for (var i = 0; i < 5; i++)
        {
            var icon = Board + "Balls/Ball" + i.ToString(CultureInfo.InvariantCulture) + "/Potted/Icon";
            var free = board.GetSpaceCount();
            if (play.IsShown(icon) && hands.TapPath(icon))
            {
                play.Step(2);
                if (board.GetSpaceCount() < free)
                {
                    Outputs++;
                    return true;
                }
            }
        }

        return false;
    }

    private int Draw(float minute)
    {
        var drawn = 0;
        foreach (var (tag, tab, materials) in Tabs)
        {
            var costs = materials.Select(static m => (m, 1)).ToList();
            if (!DishResearch.HasMaterials(costs, 1) || DishResearch.Pool(tag).Count == 0)
            {
                continue;
            }

            player.CloseScreens();
            if (!hands.TapPath(ResearchButton))
            {
                continue;
            }

            play.StepUntil(() => play.IsShown("DevelopmentPanel"), "the research button opens research", 60);
            hands.TapPath(Research + "Tabs/Tab" + tab.ToString(CultureInfo.InvariantCulture));
            play.Step(2);
            while (DishResearch.HasMaterials(costs, 1) && play.IsShown(Research + "DevBtn"))
            {
                var owned = FoodStockManager.Instance.GetFoodUnlockCount();
                if (!hands.TapPath(Research + "DevBtn"))
                {
                    break;
                }

                play.Step();
                var skip = (tag == DishResearch.PotTag ? nameof(Recieve_PotFusionPanel) : nameof(Recieve_FoodFusionPanel)) + "/SkipBtn";
                if (play.IsShown(skip))
                {
                    hands.TapPath(skip);
                }

                play.StepUntil(() => play.IsShown(ResultOk), "the draw's result shows", 400);
                var got = FoodStockManager.Instance.GetFoodUnlockCount() > owned ? "new dish" : "repeat";
                hands.TapPath(ResultOk);
                play.Step(3);
                Draws++;
                drawn++;
                Done.Add(string.Create(CultureInfo.InvariantCulture, $"{minute:0.0} draw ({(tag == DishResearch.PotTag ? "pot" : "dish")}): {got}"));
            }

            play.Step(2);
            if (play.IsShown("DevelopmentPanel/Box/CloseBtn"))
            {
                hands.TapPath("DevelopmentPanel/Box/CloseBtn");
                play.Step(2);
            }

            player.CloseScreens();
        }

        return drawn;
    }

    /// <summary>What the board holds: free cells, locked and boxed items, and the ids on it.</summary>
    public string Describe()
    {
        var board = FusionGameController.Instance;
        var ids = new SortedDictionary<int, int>();
        int locked = 0, boxed = 0;
        for (var c = 0; c < 49; c++)
        {
            if (Item(board, c) is { } item)
            {
                ids[item.ID] = ids.GetValueOrDefault(item.ID) + 1;
                locked += item.IsLock ? 1 : 0;
                boxed += item.IsBox ? 1 : 0;
            }
        }

        return $"board free {board.GetSpaceCount()}, locked {locked}, boxed {boxed}, stamina {GameData.Instance.GetActionPoint()}, items "
            + string.Join(" ", ids.Select(static p => p.Key.ToString(CultureInfo.InvariantCulture) + "x" + p.Value.ToString(CultureInfo.InvariantCulture)));
    }

    private FusionRuntimeItemData? Item(FusionGameController board, int cell) => board.GetRuntimeItemData(cell % 7, cell / 7);

    private Vector2 At(int cell) => play.Ui.ScreenPointOf(play.Ui.Find(Cells + cell.ToString(CultureInfo.InvariantCulture)));
}
