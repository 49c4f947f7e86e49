/// <summary>The pictures of the crawfish festival; the art library draws each under the same path.</summary>
public static class CrawfishSprites
{
    /// <summary>The festival's banner: a red crawfish on a lantern-red board with the river behind.</summary>
    public const string Banner = "UI/Crawfish/banner";

    /// <summary>A crawfish coin, the festival's own money.</summary>
    public const string Coin = "UI/Crawfish/icon_coin";

    /// <summary>A little tin of bait.</summary>
    public const string Bait = "UI/Crawfish/icon_bait";

    /// <summary>A dried fish, the limit-break points a catch can pay.</summary>
    public const string DriedFish = "UI/Crawfish/icon_fish";

    /// <summary>The fishing screen's backdrop: evening sky, far bank with reeds, the pond and the near bank.</summary>
    public const string Pond = "UI/Crawfish/pond";

    /// <summary>The angler on a stool, rod in hand.</summary>
    public const string Angler = "UI/Crawfish/angler";

    /// <summary>The fishing line hanging from the rod's tip to the float.</summary>
    public const string Line = "UI/Crawfish/line";

    /// <summary>The red and white float.</summary>
    public const string Float = "UI/Crawfish/float";

    /// <summary>The burst with an exclamation mark shown on a bite.</summary>
    public const string Bite = "UI/Crawfish/bite";

    /// <summary>The ripples of an empty hook, shown when the fish got away.</summary>
    public const string Ripple = "UI/Crawfish/ripple";

    public static readonly IReadOnlyList<string> All = new[] { Banner, Coin, Bait, DriedFish, Pond, Angler, Line, Float, Bite, Ripple };

    /// <summary>The picture of a catch type (by its position in the catch types), empty for the empty hook.</summary>
    public static string OfCatch(int type) => type switch
    {
        0 => Coin,
        1 => DriedFish,
        2 => RedeemSprites.Clover,
        3 => SpritePaths.Gold,
        _ => "",
    };
}
