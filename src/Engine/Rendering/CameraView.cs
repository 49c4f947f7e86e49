using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>World-to-target mapping of one camera for one frame (target pixels, origin top left).</summary>
public readonly struct CameraView
{
    public CameraView(Vector2 center, float halfHeight, float aspect, Rect viewport)
    {
        Center = center;
        HalfHeight = halfHeight;
        HalfWidth = halfHeight * aspect;
        Viewport = viewport;
    }

    public Vector2 Center { get; }

    public float HalfHeight { get; }

    public float HalfWidth { get; }

    /// <summary>The camera's area of the target, in target pixels, origin top left.</summary>
    public Rect Viewport { get; }

    public float PixelsPerUnit => Viewport.Height / (2 * HalfHeight);

    public Rect WorldRect => new(Center.X - HalfWidth, Center.Y - HalfHeight, HalfWidth * 2, HalfHeight * 2);

    public Vector2 ToTarget(Vector2 world) => new(
        Viewport.X + (world.X - Center.X + HalfWidth) / (2 * HalfWidth) * Viewport.Width,
        Viewport.Y + (Center.Y + HalfHeight - world.Y) / (2 * HalfHeight) * Viewport.Height);

    public Vector2 FromTarget(Vector2 target) => new(
        Center.X - HalfWidth + (target.X - Viewport.X) / Viewport.Width * 2 * HalfWidth,
        Center.Y + HalfHeight - (target.Y - Viewport.Y) / Viewport.Height * 2 * HalfHeight);
}
