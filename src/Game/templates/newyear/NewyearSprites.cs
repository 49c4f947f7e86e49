/// <summary>The pictures of the new-year festival's screen; the art library draws each under the same path.</summary>
public static class NewyearSprites
{
    /// <summary>A gold coin with a tiger's striped face, the festival's own coins.</summary>
    public const string TigerCoin = "UI/Newyear/tiger_coin";

    /// <summary>The red banner behind the screen's title, with lanterns at its ends.</summary>
    public const string Banner = "UI/Newyear/banner";

    /// <summary>A red card edged in gold, one sign-in day.</summary>
    public const string DayCard = "UI/Newyear/day_card";

    /// <summary>The gold seal laid over a claimed day.</summary>
    public const string ClaimedSeal = "UI/Newyear/claimed";

    /// <summary>A cream card with a red paper-cut border, a shop offer or the free-dish box.</summary>
    public const string OfferCard = "UI/Newyear/offer_card";

    /// <summary>A small sun-bird badge on the link to the festival's page.</summary>
    public const string Microblog = "UI/Newyear/microblog";

    public static readonly IReadOnlyList<string> All = new[] { TigerCoin, Banner, DayCard, ClaimedSeal, OfferCard, Microblog };
}
