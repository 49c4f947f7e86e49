/// <summary>The pictures the merge board screen adds to the shared kit; the art library draws each under the same path.</summary>
public static class FusionScreenSprites
{
    /// <summary>The wooden tray the 7 x 7 cells sit in.</summary>
    public const string Board = "UI/Fusion/board";

    /// <summary>The two alternating cell tints of the chessboard.</summary>
    public const string CellLight = "UI/Fusion/cell_light";
    public const string CellDark = "UI/Fusion/cell_dark";

    /// <summary>Gift boxes a boxed item hides in; the item's record keeps which one.</summary>
    public const string Box0 = "UI/Fusion/box_0";
    public const string Box1 = "UI/Fusion/box_1";
    public const string Box2 = "UI/Fusion/box_2";

    /// <summary>The padlock on a locked item.</summary>
    public const string Lock = "UI/Fusion/lock";

    /// <summary>The round dial of a producer's cooldown and the disc that fills it.</summary>
    public const string Clock = "UI/Fusion/clock";
    public const string ClockFill = "UI/Fusion/clock_fill";

    /// <summary>A soft star glow behind a new item or an output.</summary>
    public const string Glow = "UI/Fusion/glow";

    /// <summary>The crate of the stock button.</summary>
    public const string Stock = "UI/Fusion/stock";

    public static readonly string[] Boxes = { Box0, Box1, Box2 };

    public static readonly IReadOnlyList<string> All = new[]
    {
        Board, CellLight, CellDark, Box0, Box1, Box2, Lock, Clock, ClockFill, Glow, Stock,
    };
}
