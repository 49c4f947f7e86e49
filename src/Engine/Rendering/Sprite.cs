using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and nine-slice borders. Rect is in texture pixels, origin top left.
/// Pivot is normalised from the bottom left; borders are pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture, Rect rect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture? Texture { get; set; }

    public Rect Rect { get; set; }

    public Vector2 Pivot { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    /// <summary>UV rectangle in 0..1 (top-left origin), or the unit rectangle when there is no texture.</summary>
    public Rect Uv => Texture == null
        ? new Rect(0, 0, 1, 1)
        : new Rect(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => Name;
}
