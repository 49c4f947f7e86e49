namespace Engine.Core;

/// <summary>
/// Cuts a long step into drawn frames. A rule written as "each frame" runs once per drawn frame the step spans,
/// so a headless run with coarse steps keeps the same pace as the window; a step of one drawn frame or less is
/// one slice, and the rule runs exactly as it would in the window.
/// </summary>
public static class FrameSlices
{
    /// <summary>The length of a drawn frame at the game's target rate.</summary>
    public const float DrawnFrame = 1f / 60f;

    /// <summary>How many slices a step of <paramref name="dt"/> seconds is cut into: at least one.</summary>
    public static int Count(float dt)
    {
        if (!(dt > DrawnFrame * 1.5f))
        {
            return 1;
        }

        // A step a hair longer than a whole number of frames (rounding in the caller's sum) is not one more frame.
        return (int)MathF.Ceiling(dt / DrawnFrame - 0.01f);
    }
}
