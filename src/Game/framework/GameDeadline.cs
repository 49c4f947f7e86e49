/// <summary>
/// A one-shot wait in scaled game time that its owner checks each frame from its late update, right after the
/// routine phase where a timed routine would have resumed, without a routine made per wait.
/// </summary>
public struct GameDeadline
{
    private double? until;

    public void Start(double now, float seconds) => until = now + seconds;

    public void Stop() => until = null;

    /// <summary>True once, at the first check at or after the end; the wait is then over.</summary>
    public bool Elapsed(double now)
    {
        // The tolerance keeps sums of frame steps that land on the end from missing it by a rounding.
        if (until is { } end && now >= end - 1e-9)
        {
            until = null;
            return true;
        }

        return false;
    }
}
