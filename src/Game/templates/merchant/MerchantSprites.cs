/// <summary>The pictures of the travelling merchant's offer screen; the art library draws each under the same path.</summary>
public static class MerchantSprites
{
    /// <summary>The striped stall awning along the top of the offer.</summary>
    public const string Awning = "UI/Merchant/awning";

    /// <summary>The round wooden frame around the merchant's portrait.</summary>
    public const string Frame = "UI/Merchant/frame";

    /// <summary>The speech bubble the merchant's words stand in, its tail pointing at the portrait.</summary>
    public const string Speech = "UI/Merchant/speech";

    /// <summary>A crate lid the goods of each side of the trade sit on.</summary>
    public const string Goods = "UI/Merchant/goods";

    /// <summary>The double arrow between what is paid and what is got.</summary>
    public const string Trade = "UI/Merchant/trade";

    public static readonly IReadOnlyList<string> All = new[] { Awning, Frame, Speech, Goods, Trade };
}
