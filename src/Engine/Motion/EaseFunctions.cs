/*
 * Maps linear progress to eased progress with a closed formula per curve. Evaluate settles values
 * at or beyond both ends first, then picks the formula; the bounce cases share OutBounce. Out
 * curves are the In curves turned around, 1 - In(1 - t), and InOut curves join two half-size
 * pieces at t = 0.5.
 */
namespace Engine.Motion;

/// <summary>The easing curves: progress 0..1 in, eased progress out (Back and Elastic overshoot).</summary>
public static class EaseFunctions
{
    /// <summary>
    /// Makes InBack dip about 0.1 below 0 near t = 0.42, and OutBack rise as far above 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Besides limiting the input, this makes the ends exact: the InExpo formula alone would
        // give about 0.001 at 0.
        if (t <= 0)
        {
            return 0;
        }

        if (t >= 1)
        {
            return 1;
        }

        const float pi = MathF.PI;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * pi / 2);
            case Ease.OutSine: return MathF.Sin(t * pi / 2);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(pi * t) - 1);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1; return u * u * u + 1; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 + 4 * (t - 1) * (t - 1) * (t - 1);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1; return 1 - u * u * u * u; }
            case Ease.InOutQuart: return t < 0.5f ? 8 * t * t * t * t : 1 - 8 * MathF.Pow(t - 1, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1 + MathF.Pow(t - 1, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * MathF.Pow(t, 5) : 1 + 16 * MathF.Pow(t - 1, 5);
            case Ease.InExpo: return MathF.Pow(2, 10 * (t - 1));
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2, 20 * t - 10) : 1 - 0.5f * MathF.Pow(2, -20 * t + 10);
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5f ? 0.5f * (1 - MathF.Sqrt(1 - 4 * t * t)) : 0.5f * (MathF.Sqrt(1 - (2 * t - 2) * (2 * t - 2)) + 1);
            case Ease.InElastic: return -MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1.075f) * 2 * pi / 0.3f);
            case Ease.OutElastic: return MathF.Pow(2, -10 * t) * MathF.Sin((t - 0.075f) * 2 * pi / 0.3f) + 1;
            case Ease.InOutElastic:
                // Both halves meet at 0.5: the sine there is -1, giving 0.5 from the first formula
                // and 1 - 0.5 from the second.
                return t < 0.5f
                    ? -0.5f * MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * 2 * pi / 4.5f)
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * 2 * pi / 4.5f) * 0.5f + 1;
            case Ease.InBack: return t * t * ((BackOvershoot + 1) * t - BackOvershoot);
            case Ease.OutBack: { var u = t - 1; return u * u * ((BackOvershoot + 1) * u + BackOvershoot) + 1; }
            case Ease.InOutBack:
            {
                // Each half is scaled by 0.5, so a larger factor is needed to keep the dip at
                // about 0.1.
                const float s = BackOvershoot * 1.525f;
                var u = t * 2;
                if (u < 1)
                {
                    return 0.5f * (u * u * ((s + 1) * u - s));
                }

                u -= 2;
                return 0.5f * (u * u * ((s + 1) * u + s) + 2);
            }

            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            // At t = 0.25 the first half gives (1 - OutBounce(0.5)) * 0.5 = 0.1171875.
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) * 0.5f : OutBounce(2 * t - 1) * 0.5f + 0.5f;
            default: return -t * (t - 2); // Unset: the engine's default, OutQuad
        }
    }

    private static float OutBounce(float t)
    {
        // Four parabolas that reach 1 where they join, since n equals d * d. Their lowest points
        // are 0, 0.75, 0.9375 and 0.984375. For t = 0.5 the second applies: 0.5 - 1.5 / 2.75 is
        // about -0.0455, and 7.5625 times its square plus 0.75 gives 0.765625.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
