using System.Collections.Immutable;

/// <summary>The pictures of the firefly festival's screen; the art library draws each under the same path.</summary>
public static class FireflyFestivalSprites
{
    /// <summary>The night meadow the festival screen is drawn on, a sliced frame of dusk blue.</summary>
    public const string Frame = "UI/FireflyFestival/frame";

    /// <summary>The banner with the festival's name hung across the top.</summary>
    public const string Banner = "UI/FireflyFestival/banner";

    /// <summary>A glass jar with one firefly in it: the festival's action points.</summary>
    public const string Ap = "UI/FireflyFestival/icon_ap";

    /// <summary>A green-gold coin stamped with a firefly: the festival's coins.</summary>
    public const string Coin = "UI/FireflyFestival/icon_coin";

    /// <summary>A jar full of fireflies, on the way to the maps.</summary>
    public const string Jar = "UI/FireflyFestival/jar";

    /// <summary>The lidded box of puzzle pieces.</summary>
    public const string Box = "UI/FireflyFestival/box";

    /// <summary>The burst of light the opened box gives off.</summary>
    public const string Burst = "UI/FireflyFestival/burst";

    /// <summary>An empty picture frame cut into four, under the pieces owned.</summary>
    public const string PuzzleFrame = "UI/FireflyFestival/puzzle_frame";

    /// <summary>A soft sliced glow around the selected picture of the strip.</summary>
    public const string Selected = "UI/FireflyFestival/selected";

    /// <summary>A round leaf-green button with an arrow, pointing right; turned for left.</summary>
    public const string Arrow = "UI/FireflyFestival/arrow";

    /// <summary>A sliced card of deep green for the shop's offers.</summary>
    public const string Card = "UI/FireflyFestival/card";

    public static readonly ImmutableArray<string> All = [Frame, Banner, Ap, Coin, Jar, Box, Burst, PuzzleFrame, Selected, Arrow, Card];
}
