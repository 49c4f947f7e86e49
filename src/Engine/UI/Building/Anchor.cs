using System.Numerics;

namespace Engine.UI.Building;

/// <summary>
/// Where a rect sits in its parent: its anchor corners as fractions of the parent's rectangle (0,0 bottom left,
/// 1,1 top right). A point anchor keeps the node's size; an anchor that spans an axis stretches the node along it.
/// </summary>
public readonly record struct Anchor(Vector2 Min, Vector2 Max)
{
    public static readonly Anchor Centre = At(0.5f, 0.5f);
    public static readonly Anchor Top = At(0.5f, 1f);
    public static readonly Anchor Bottom = At(0.5f, 0f);
    public static readonly Anchor Left = At(0f, 0.5f);
    public static readonly Anchor Right = At(1f, 0.5f);
    public static readonly Anchor TopLeft = At(0f, 1f);
    public static readonly Anchor TopRight = At(1f, 1f);
    public static readonly Anchor BottomLeft = At(0f, 0f);
    public static readonly Anchor BottomRight = At(1f, 0f);

    /// <summary>Stretched over the whole parent.</summary>
    public static readonly Anchor Fill = Span(0f, 0f, 1f, 1f);

    /// <summary>Stretched along the parent's top edge (full width, own height).</summary>
    public static readonly Anchor TopEdge = Span(0f, 1f, 1f, 1f);

    public static readonly Anchor BottomEdge = Span(0f, 0f, 1f, 0f);

    /// <summary>Stretched along the parent's left edge (full height, own width).</summary>
    public static readonly Anchor LeftEdge = Span(0f, 0f, 0f, 1f);

    public static readonly Anchor RightEdge = Span(1f, 0f, 1f, 1f);

    /// <summary>Full width through the parent's middle.</summary>
    public static readonly Anchor MiddleRow = Span(0f, 0.5f, 1f, 0.5f);

    /// <summary>Full height through the parent's middle.</summary>
    public static readonly Anchor MiddleColumn = Span(0.5f, 0f, 0.5f, 1f);

    /// <summary>A point of the parent, as fractions of its width and height.</summary>
    public static Anchor At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y));

    public static Anchor Span(float minX, float minY, float maxX, float maxY) =>
        new(new Vector2(minX, minY), new Vector2(maxX, maxY));

    public bool StretchesX => Min.X != Max.X;

    public bool StretchesY => Min.Y != Max.Y;
}
