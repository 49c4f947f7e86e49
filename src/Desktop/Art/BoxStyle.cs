using SkiaSharp;

namespace Desktop.Art;

/// <summary>Colours and sizes of a rounded box (panels, buttons).</summary>
public sealed record BoxStyle(
    SKColor Top,
    SKColor Bottom,
    SKColor OutlineColor,
    float Outline,
    float Radius,
    float Shadow,
    SKColor ShadowColor,
    byte Gloss,
    SKColor InnerLine);
