using System.Globalization;

/// <summary>The pictures of the arcade hub and its two games; the art library draws each under the same path.</summary>
public static class ArcadeSprites
{
    /// <summary>The arcade cabinet the hub is drawn as: a tall body with a lit screen.</summary>
    public const string Cabinet = "UI/Arcade/cabinet";

    /// <summary>The lit sign over the hub's screen.</summary>
    public const string Marquee = "UI/Arcade/marquee";

    /// <summary>An arcade token, beside the points held and won.</summary>
    public const string Point = "UI/Arcade/icon_point";

    /// <summary>The film mark on the watch-video play button.</summary>
    public const string Video = "UI/Arcade/icon_video";

    public const string GameMining = "UI/Arcade/game_mining";
    public const string GameCard = "UI/Arcade/game_card";

    /// <summary>The sky over the mine with the winch's frame.</summary>
    public const string MineSky = "UI/Arcade/mine_sky";

    /// <summary>The layered earth the items are buried in.</summary>
    public const string MineSoil = "UI/Arcade/mine_soil";

    public const string Winch = "UI/Arcade/winch";
    public const string Rope = "UI/Arcade/rope";
    public const string HookOpen = "UI/Arcade/hook_open";
    public const string HookClosed = "UI/Arcade/hook_closed";

    public const string CardTable = "UI/Arcade/card_table";
    public const string CardBack = "UI/Arcade/card_back";
    public const string CardFront = "UI/Arcade/card_front";

    /// <summary>The arcade machine standing by the restaurant's door.</summary>
    public const string Machine = "Scene/Arcade/machine";

    /// <summary>The kinds of buried item, one picture each: nugget, gold, big gold, jade, chest, stone.</summary>
    public const int MineItemKinds = 6;

    private const string MineItemFolder = "UI/Arcade/mine_item_";

    public static string MineItem(int showType) => MineItemFolder + showType.ToString(CultureInfo.InvariantCulture);

    public static readonly IReadOnlyList<string> All = BuildAll();

    private static string[] BuildAll()
    {
        var all = new List<string>
        {
            Cabinet, Marquee, Point, Video, GameMining, GameCard, MineSky, MineSoil, Winch, Rope, HookOpen, HookClosed,
            CardTable, CardBack, CardFront, Machine,
        };
        for (var i = 1; i <= MineItemKinds; i++)
        {
            all.Add(MineItem(i));
        }

        return all.ToArray();
    }
}
