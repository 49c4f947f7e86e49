using System.Globalization;

/// <summary>
/// Prices and shortfalls the same on every screen: the price label's colour says whether the player can pay, and
/// a shortfall shows its toast and then the money offers (not while the gold banner already makes its offer).
/// </summary>
public static class Payment
{
    public const string CanPay = "<color=#F1EED2>{0}</color>";
    public const string CannotPay = "<color=#C3312A>{0}</color>";
    public const string NoGold = "金币不足";
    public const string NoDiamond = "钻石不足";
    public const string GetMoneyPanel = "GetMoneyPanel";
    public const string AdbannerPanel = "AdbannerPanel";

    public static string PriceLabel(int price, bool canPay) =>
        string.Format(CultureInfo.InvariantCulture, canPay ? CanPay : CannotPay, NumberText.Int(price));

    public static void ShortOfGold()
    {
        Toast.Show(NoGold);
        ShowGetMoney();
    }

    public static void ShortOfDiamonds()
    {
        Toast.Show(NoDiamond);
        ShowGetMoney();
    }

    /// <summary>The money offers, opened right after a shortfall toast; not while the gold banner shows.</summary>
    public static void ShowGetMoney() => global::GetMoneyPanel.ShowPanel();

    /// <summary>Offers the gold banner for a shortfall of <paramref name="needMoney"/>, when the banner may be offered now.</summary>
    public static void ShowGoldBanner(int needMoney) => global::AdbannerPanel.ShowPanel(needMoney);

    public static void HideGoldBanner() => global::AdbannerPanel.HidePanel();
}
