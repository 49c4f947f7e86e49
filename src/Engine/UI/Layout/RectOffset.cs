/*
 * Stores four edge distances and sums them per axis; it is mutable, and layout groups notice edits
 * by hashing the edge values.
 */
namespace Engine.UI.Layout;

/// <summary>Padding inside a layout group, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    /// <summary>
    /// Mind the order: both horizontal edges come before the vertical ones.
    /// </summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public float Left { get; set; }

    public float Right { get; set; }

    public float Top { get; set; }

    public float Bottom { get; set; }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
