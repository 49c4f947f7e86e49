using Olvane;

/// <summary>
/// One side game as the restaurant runs it: what it does at each point of the restaurant's life and the badge the
/// home screen shows for it. A phase left null is one the game has nothing to do at.
/// </summary>
public sealed record SideGame(Type Manager)
{
    /// <summary>Before the restaurant opens on a loaded record.</summary>
    public Action? Load { get; init; }

    /// <summary>From the record, at start and on every resume.</summary>
    public Action? Refresh { get; init; }

    /// <summary>When the restaurant opens.</summary>
    public Action? Open { get; init; }

    /// <summary>The application paused.</summary>
    public Action? Pause { get; init; }

    /// <summary>The application is quitting.</summary>
    public Action? Quit { get; init; }

    /// <summary>The game's button on the home screen; none when it has no way in from there.</summary>
    public SideGameBadge? Badge { get; init; }
}

/// <summary>A side game's button on the home screen, by the button's node name, shown while <see cref="Shown"/> says so.</summary>
public sealed record SideGameBadge(string Button, Func<bool> Shown);

/// <summary>
/// The one list of side games: the world starts, pauses and quits them from it, and the home screen binds their
/// badges from it. Within a phase they run in this order.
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
