namespace Desktop.Host;

/// <summary>
/// Which frames a real-time window draws; the game itself still steps every frame, so input is read as often as
/// ever and game time runs as before. A frame that would draw exactly the last picture again is not drawn nor
/// shown (the window keeps showing it), except now and then so a window uncovered by another one gets its
/// picture back soon. And while the player has left the game alone for a while and little on the screen moves
/// (a few walkers on the home screen), frames are drawn at a low rate; the first input, or a screen that starts to
/// move, brings back every frame at once.
/// </summary>
public sealed class DrawGate
{
    /// <summary>How often an unchanged picture is drawn again all the same.</summary>
    public static readonly TimeSpan Refresh = TimeSpan.FromSeconds(0.5);

    /// <summary>Time without input after which a still screen is drawn at <see cref="IdleFrameRate"/>.</summary>
    public static readonly TimeSpan IdleAfter = TimeSpan.FromSeconds(15);

    /// <summary>Frames a second drawn while idle: the game's own idle rate, so a hall watched without a tap still
    /// moves smoothly.</summary>
    public const int IdleFrameRate = InputController.IdleFrameRate;

    /// <summary>The largest share of the screen that may change in a frame for the screen to count as still.</summary>
    public const float StillMotion = 0.3f;

    /// <summary>How long the screen must have stayed still before frames are dropped, so a busy screen that dips
    /// for a frame or two keeps every frame.</summary>
    public static readonly TimeSpan StillFor = TimeSpan.FromSeconds(1);

    // A frame comes at most this much early for its turn at the idle rate (frames start on the game's own beat).
    private static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(8);
    private static readonly TimeSpan IdlePeriod = TimeSpan.FromSeconds(1.0 / IdleFrameRate);

    private TimeSpan lastDraw;
    private TimeSpan lastInput;
    private TimeSpan lastMotion;
    private bool drawn;

    /// <summary>The player did something: the next frames are drawn in full.</summary>
    public void NoteInput(TimeSpan now) => lastInput = now;

    /// <summary>Whether the game has been left alone long enough for a still screen to be drawn at the idle rate.</summary>
    public bool Idle(TimeSpan now) => now - lastInput >= IdleAfter;

    /// <summary>
    /// Whether the frame at <paramref name="now"/> may be drawn at all: not while frames keep to the idle rate and
    /// its next beat has not come, so that frame need not even be recorded. A screen that starts to move then is
    /// seen at the next beat, and every frame comes back from there.
    /// </summary>
    public bool Due(TimeSpan now) => !drawn || !AtIdleRate(now) || now - lastDraw >= IdlePeriod - Slack;

    /// <summary>Whether frames at <paramref name="now"/> keep to the idle rate: left alone, and the screen still.</summary>
    public bool AtIdleRate(TimeSpan now) => Idle(now) && now - lastMotion >= StillFor;

    /// <summary>
    /// Whether to draw the frame at <paramref name="now"/>: <paramref name="unchanged"/> when it holds exactly the
    /// last picture drawn, <paramref name="motion"/> the share of the screen that changed since the last frame.
    /// </summary>
    public bool ShouldDraw(TimeSpan now, bool unchanged, float motion)
    {
        if (motion > StillMotion)
        {
            lastMotion = now;
        }

        var idleRate = AtIdleRate(now);
        var since = now - lastDraw;
        if (drawn)
        {
            if (unchanged && since < Refresh)
            {
                return false;
            }

            if (idleRate && since < IdlePeriod - Slack)
            {
                return false;
            }
        }

        // At the idle rate frames keep to its beat: one drawn early by the slack does not bring the next one
        // earlier, so a game stepping slower than twice the idle rate is not drawn at every step.
        lastDraw = drawn && idleRate && since < 2 * IdlePeriod ? lastDraw + IdlePeriod : now;
        drawn = true;
        return true;
    }
}
