using System.Globalization;
using Engine.UI.Typography;

/// <summary>
/// What the two bait offers share: the price is read from the shared stored one on every showing and before every
/// purchase (the offer's own base price while none is stored), so the other offer's purchases and the daily reset
/// show at once; the purchase itself is the festival manager's.
/// </summary>
internal static class BaitOffer
{
    public static int CurrentCost(int cost) => CrawFishManager.BaitPrice(cost);

    /// <summary>Buys at the current price; the toast answers, a gold shortfall also offers money.</summary>
    public static Purchase Buy(int cost, int reward, int growthPercent, int bound)
    {
        var result = CrawFishManager.Instance.BuyBait(cost, reward, growthPercent, bound);
        if (result.Refusal == PurchaseRefusal.NoGold)
        {
            Payment.ShortOfGold();
        }
        else
        {
            Toast.Show(CrawFishManager.BaitToast(result));
        }

        return result;
    }

    /// <summary>"×" + the bait per purchase, and "×" + the price, coloured by whether the gold reaches it.</summary>
    public static void Draw(Text? rewardText, Text? costText, int reward, int currCost)
    {
        ScreenHelp.SetText(rewardText, "×" + reward.ToString(CultureInfo.InvariantCulture));
        var canPay = GameData.Instance.GetGold() >= currCost;
        ScreenHelp.SetText(costText, string.Format(CultureInfo.InvariantCulture, canPay ? Payment.CanPay : Payment.CannotPay, "×" + NumberText.Int(currCost)));
    }
}
