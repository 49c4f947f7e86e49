using Engine.Services;

/// <summary>
/// Where the facility screens send a player who is short of money: the money offers, and the gold ad banner a
/// details screen offers while its price is out of reach. Until those panels exist the calls are logged.
/// </summary>
[StandIn("the money offers and the gold ad banner opened on a shortfall")]
internal static class MoneyOffer
{
    public static void ShowMoneyPanel() => Log.Info("GetMoneyPanel: money offers");

    public static void ShowGoldBanner(int needMoney) => Log.Info("AdbannerPanel: gold banner for " + NumberText.Int(needMoney));

    public static void HideGoldBanner()
    {
    }
}
