using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Scales a root canvas so a layout made for the reference resolution fits the logical screen.</summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, in between a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Scale used in constant pixel size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return MathF.Max(1e-4f, ScaleFactor);
        }

        var lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        var lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2, Mathf.LerpUnclamped(lw, lh, Mathf.Clamp01(MatchWidthOrHeight)));
    }
}
