/*
 * Computes each pose's motion from phase alone, so nothing is kept between calls and the same
 * phase gives the same frame. Sample turns phase into one full sine turn, starts from the neutral
 * frame and overwrites just the fields its case moves. The result is a set of plain numbers that
 * FigureFrame.Lerp can blend and FigurePainter can draw.
 */
namespace Engine.World.Figures;

/// <summary>The pose of each base movement at a point of its cycle (phase 0..1).</summary>
internal static class FigureCycles
{
    /// <summary>
    /// Phase is not wrapped here, and the blink, Hop and Swing tests compare it directly, so it
    /// must already lie in 0..1. A pose without a case gets the neutral frame.
    /// </summary>
    public static FigureFrame Sample(FigurePose pose, float phase)
    {
        var a = phase * MathF.Tau;
        var s = MathF.Sin(a);
        var c = MathF.Cos(a);
        var f = FigureFrame.Neutral;
        switch (pose)
        {
            case FigurePose.Stand:
                f.BodyY = 0.008f * s;
                f.Squash = 1f + 0.02f * s;
                f.ArmNear = 4f + 3f * s;
                f.ArmFar = 4f - 3f * s;
                f.EyesClosed = phase > 0.88f && phase < 0.94f ? 1f : 0f;
                break;
            case FigurePose.Stride:
                f.LegNear = 28f * s;
                f.LegFar = -28f * s;
                f.ArmNear = -26f * s;
                f.ArmFar = 26f * s;
                // Highest at phase 0, where the legs pass each other, and 0 at phase 0.25, where
                // they are spread widest.
                f.BodyY = 0.022f * MathF.Abs(c);
                f.Lean = 5f;
                break;
            case FigurePose.StrideHolding:
                f.LegNear = 24f * s;
                f.LegFar = -24f * s;
                f.ArmNear = 80f;
                f.ArmFar = 80f;
                f.Hold = 1f;
                f.BodyY = 0.018f * MathF.Abs(c);
                f.Lean = 2f;
                break;
            case FigurePose.Seated:
                f.Seat = 1f;
                f.BodyY = 0.006f * s;
                f.ArmNear = 22f;
                f.ArmFar = 22f;
                f.EyesClosed = phase > 0.9f && phase < 0.95f ? 1f : 0f;
                break;
            case FigurePose.SeatedBite:
                // Above zero only in the first and third quarters, so two bites a cycle: at phase
                // 0.125 bite is 1 and the arm reaches 130 degrees.
                var bite = MathF.Max(0f, MathF.Sin(a * 2f));
                f.Seat = 1f;
                f.ArmNear = 35f + 95f * bite;
                f.ArmFar = 30f;
                f.Mouth = bite;
                f.HeadTilt = 4f * bite;
                f.BodyY = 0.006f * s;
                break;
            case FigurePose.BusyHands:
                f.ArmNear = 60f + 45f * s;
                f.ArmFar = 55f - 35f * s;
                f.BodyY = 0.01f * MathF.Abs(s);
                f.Lean = 7f;
                f.HeadTilt = 5f;
                break;
            case FigurePose.Doze:
                f.EyesClosed = 1f;
                f.HeadTilt = 10f + 3f * s;
                f.BodyY = -0.01f + 0.012f * s;
                f.Squash = 1f - 0.015f + 0.015f * s;
                f.ArmNear = 2f;
                f.ArmFar = 2f;
                break;
            case FigurePose.Speak:
                f.Mouth = MathF.Abs(MathF.Sin(a * 3f));
                f.ArmNear = 40f + 30f * MathF.Max(0f, s);
                f.ArmFar = 6f;
                f.HeadTilt = 4f * s;
                f.BodyY = 0.006f * s;
                break;
            case FigurePose.Hop:
                // The first fifth is a crouch on the ground (squash 0.88 at phase 0.1); the rest
                // is one arc peaking at phase 0.6 and ending at 0.
                var air = phase < 0.2f ? 0f : MathF.Sin((phase - 0.2f) / 0.8f * MathF.PI);
                f.Lift = 0.16f * air;
                f.Squash = phase < 0.2f ? 1f - 0.12f * MathF.Sin(phase / 0.2f * MathF.PI) : 1f + 0.05f * air;
                f.ArmNear = 150f * air;
                f.ArmFar = 150f * air;
                f.LegNear = -12f * air;
                f.LegFar = 12f * air;
                f.Mouth = 0.6f * air;
                break;
            case FigurePose.Swing:
                // Rises to 1 at phase 0.35, then falls back to 0: the arm goes from -30 degrees up
                // to 160 and down again, so the cycle closes.
                var swing = phase < 0.35f ? phase / 0.35f : 1f - (phase - 0.35f) / 0.65f;
                f.ArmNear = 160f - 190f * (1f - swing);
                f.ArmFar = 20f;
                f.Lean = 12f * (1f - swing);
                f.LegNear = 18f;
                f.LegFar = -14f;
                f.Mouth = 1f - swing;
                break;
        }

        return f;
    }
}
