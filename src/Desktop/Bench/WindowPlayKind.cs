namespace Desktop.Bench;

/// <summary>What a window bench run plays.</summary>
public enum WindowPlayKind
{
    Idle,
    Busy,

    /// <summary>No game: a window opened as the game's that only clears each frame (see <see cref="EmptyWindow"/>).</summary>
    Empty,
}
