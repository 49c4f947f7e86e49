using System.Collections.Immutable;

/// <summary>
/// The festival screen's offers as the screen sets them: action points for diamonds, the price of a piece, and
/// the skins and dishes sold for firefly coins. A catch pays one coin; a full game catches some twenty to forty.
/// </summary>
public static class FireflyFestivalContent
{
    /// <summary>Diamonds and the action points they buy; the dearer offers give more points per diamond.</summary>
    public static readonly ImmutableArray<(int Cost, int Num)> ApOffers = [(20, 10), (50, 30), (100, 70)];

    /// <summary>Firefly coins for one puzzle piece.</summary>
    public const int DebrisCost = 30;

    /// <summary>The festival's skins: (person, skin), each priced in firefly coins by its row.</summary>
    public static readonly ImmutableArray<(int Person, int Skin)> Skins = [(5, 54), (18, 184)];

    /// <summary>The festival's dishes and their price in firefly coins.</summary>
    public static readonly ImmutableArray<(int Food, int Cost)> Dishes = [(723, 600), (506, 400)];
}
