namespace Game.Tests.Playthrough;

/// <summary>How closely the player watches the restaurant.</summary>
internal enum Pace
{
    /// <summary>Looks at the hall and the kitchen in turn without a break and taps every bubble it sees.</summary>
    Tireless,

    /// <summary>
    /// Looks at the screen every ten game seconds, taps at most one bubble a look, and leaves the pots to the pot
    /// carriers and the dishes to the waiters once it has hired them; it hires staff before anything cheaper.
    /// </summary>
    Relaxed,
}
