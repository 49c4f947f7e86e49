namespace Desktop.Host;

/// <summary>
/// Keeps a real-time window at the game's target frame rate when nothing else does: without vertical sync the loop
/// would draw as fast as it can (some 250 idle frames a second) and keep several cores busy for nothing.
/// Deadlines advance by whole periods, so a frame that runs long is not followed by a burst of catching up.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<TimeSpan> now;
    private TimeSpan next;
    private bool started;

    /// <param name="now">A monotonic clock.</param>
    public FramePacer(Func<TimeSpan> now) => this.now = now;

    /// <summary>How long to wait before the next frame starts; zero when it is due, or when the target is unlimited (0 or less).</summary>
    public TimeSpan NextWait(int targetFrameRate)
    {
        var t = now();
        if (targetFrameRate <= 0)
        {
            started = false;
            return TimeSpan.Zero;
        }

        var period = TimeSpan.FromSeconds(1.0 / targetFrameRate);
        if (!started || t >= next + period)
        {
            // First frame, or more than a frame late: start counting from now.
            started = true;
            next = t + period;
            return TimeSpan.Zero;
        }

        var wait = next - t;
        next += period;
        return wait > TimeSpan.Zero ? wait : TimeSpan.Zero;
    }
}
