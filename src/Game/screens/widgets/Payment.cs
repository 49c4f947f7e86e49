using System.Globalization;
using Engine.Services;
using Olvane;

/// <summary>
/// Prices and shortfalls the same on every screen: the price label's colour says whether the player can pay, and
/// a shortfall shows its toast and then the money offers (not while the gold banner already makes its offer).
/// The offer panels come with later work: until then a shortfall shows only its toast.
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
    public static void ShowGetMoney()
    {
        if (UIManager.HasInstance && UIManager.Instance.FindUI(AdbannerPanel) != null)
        {
            return;
        }

        // A shortfall opens the offer unasked; while the offer is still to come, its coming-soon toast would only
        // bury the shortfall's own. Its buttons still answer.
        if (ScreenLinks.IsPending(GetMoneyPanel))
        {
            Log.Info("Payment: " + GetMoneyPanel + " is still to come");
            return;
        }

        ScreenLinks.Open(GetMoneyPanel);
    }

    /// <summary>Offers the gold banner for a shortfall of <paramref name="needMoney"/>.</summary>
    public static void ShowGoldBanner(int needMoney)
    {
        if (ScreenLinks.IsBuilt(AdbannerPanel))
        {
            UIManager.Instance.Show(AdbannerPanel, UILayer.Screen, PanelOptions.Overlay, needMoney);
        }
    }

    public static void HideGoldBanner()
    {
        if (UIManager.HasInstance && UIManager.Instance.FindUI(AdbannerPanel) != null)
        {
            UIManager.Instance.Hide(AdbannerPanel);
        }
    }
}
