using TestSupport.Harness;

namespace Game.Tests.Minigames.Fusion;

/// <summary>A new player's game with the merge board emptied, and small steps to lay out a board fixture.</summary>
internal static class BoardPlay
{
    // From the design tables: an element ball (2 charges a refill, 6 a cycle, cd 60 / 600, outputs 101 or 102),
    // the one-time basket (8 outputs of dish materials), a chain and its next step, gold and bait.
    public const int Ball = 100;
    public const int Basket = 650;
    public const int Chili = 101;
    public const int Chili2 = 102;
    public const int Mushroom = 201;
    public const int GoldBag = 801;
    public const int Bait = 871;

    public static PlayHarness Start(PlayOptions? options = null)
    {
        var play = PlayHarness.NewPlayer(options);
        Board.random = new ScriptedDice();
        Clear();
        play.Step();
        return play;
    }

    public static FusionGameController Board => FusionGameController.Instance;

    public static void Clear()
    {
        for (var y = 0; y < 7; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                Board.SetDynamicData(x, y, null);
            }
        }
    }

    public static FusionRuntimeItemData Put(int x, int y, int id, bool locked = false, bool boxed = false)
    {
        var item = new FusionRuntimeItemData(new FusionItemData(id) { isLock = locked, isBox = boxed });
        Board.SetDynamicData(x, y, item);
        return item;
    }

    /// <summary>Every cell but the ones named holds a locked 101, so the board is full but for those.</summary>
    public static void FillBut(params (int X, int Y)[] free)
    {
        for (var y = 0; y < 7; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                if (Array.IndexOf(free, (x, y)) < 0 && Board.GetRuntimeItemData(x, y) == null)
                {
                    Put(x, y, Mushroom, locked: true);
                }
            }
        }
    }

    public static CellCoordinate Cell(int x, int y) => new(x, y);

    public static int? Id(int x, int y) => Board.GetRuntimeItemData(x, y)?.ID;

    /// <summary>Steps frames covering <paramref name="seconds"/> of game time.</summary>
    public static void Wait(PlayHarness play, float seconds) => play.Step((int)MathF.Ceiling(seconds / play.Delta));
}
