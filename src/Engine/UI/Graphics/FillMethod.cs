namespace Engine.UI.Graphics;

/// <summary>
/// Fill shapes. Origins: horizontal Left 0, Right 1; vertical Bottom 0, Top 1; radial 90 BottomLeft 0,
/// TopLeft 1, TopRight 2, BottomRight 3; radial 180 and 360 Bottom 0, Left 1 (360: Right 1), Top 2, Right 3 (360: Left 3).
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
