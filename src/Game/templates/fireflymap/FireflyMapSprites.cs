using System.Globalization;

/// <summary>The pictures of the firefly map and its catching game; the art library draws each under the same path.</summary>
public static class FireflyMapSprites
{
    /// <summary>A festival action point: a little lantern.</summary>
    public const string Ap = "UI/FireflyMap/icon_ap";

    /// <summary>A firefly coin: a green-gold coin with a glowing bug on its face.</summary>
    public const string Coin = "UI/FireflyMap/icon_coin";

    /// <summary>One firefly of the game: a soft glow around a small bug.</summary>
    public const string Firefly = "UI/FireflyMap/firefly";

    /// <summary>The jar that pops up where a firefly was caught.</summary>
    public const string Bottle = "UI/FireflyMap/bottle";

    /// <summary>A stage's marker on a map: a lit paper lantern on a post.</summary>
    public const string Stage = "UI/FireflyMap/stage";

    /// <summary>The wooden signpost of a travel button.</summary>
    public const string Sign = "UI/FireflyMap/sign";

    private const string MapFolder = "UI/FireflyMap/map_";
    private const string GameFolder = "UI/FireflyMap/game_";

    /// <summary>The picture of a map kind (1 camp, 2 forest, 3 lakeside).</summary>
    public static string Map(int mapType) => MapFolder + mapType.ToString(CultureInfo.InvariantCulture);

    /// <summary>The game's background for a map kind.</summary>
    public static string GameBg(int mapType) => GameFolder + mapType.ToString(CultureInfo.InvariantCulture);

    public static readonly IReadOnlyList<string> All = BuildAll();

    private static string[] BuildAll()
    {
        var all = new List<string> { Ap, Coin, Firefly, Bottle, Stage, Sign };
        for (var t = 1; t <= FireflyMapContent.MapKinds; t++)
        {
            all.Add(Map(t));
            all.Add(GameBg(t));
        }

        return all.ToArray();
    }
}
