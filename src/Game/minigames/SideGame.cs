/// <summary>
/// One side game as the restaurant runs it: what it does at each point of the restaurant's life and the button the
/// home screen shows for it. A phase left null is one the game has nothing to do at.
/// </summary>
public sealed record SideGame(Type Manager)
{
    /// <summary>
    /// Set-up that the rest of the start reads: once per start, right after the record is loaded and before the
    /// world's managers start from it.
    /// </summary>
    public Action? Load { get; init; }

    /// <summary>
    /// Rebuilds the game's live state from the record: once per start after the world's managers have started, and
    /// again on every resume, since the record and the day may have moved while the application was away.
    /// </summary>
    public Action? Refresh { get; init; }

    /// <summary>
    /// Puts the game into the scene: once per start, when the restaurant opens its doors and its layout and figures
    /// are in place.
    /// </summary>
    public Action? Open { get; init; }

    /// <summary>The application paused.</summary>
    public Action? Pause { get; init; }

    /// <summary>The application is quitting.</summary>
    public Action? Quit { get; init; }

    /// <summary>The game's button on the home screen's strip; none when it has no way in from there.</summary>
    public SideGameHome? Home { get; init; }
}
