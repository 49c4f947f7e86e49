using Olvane;

/// <summary>
/// The one list of side games: the world starts, pauses and quits them from it, and the home screen builds their
/// buttons on its strip from it, in this order. Within a phase they run in this order.
/// </summary>
public sealed class SideGameRegistry : Singleton<SideGameRegistry>
{
    public IReadOnlyList<SideGame> Games { get; set; } = new[]
    {
        FestivalGiftPackManager.SideGame,
        FusionGameController.SideGame,
        LuckyCatManager.SideGame,
        TravellingMerchantShop.SideGame,
        FestivalNewYearTigerManager.SideGame,
        ProgramListManager.SideGame,
        CrawFishManager.SideGame,
        FireflyManager.SideGame,
    };

    public void Run(Func<SideGame, Action?> phase)
    {
        foreach (var game in Games)
        {
            phase(game)?.Invoke();
        }
    }
}
