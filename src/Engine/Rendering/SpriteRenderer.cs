/*
 * Records a sprite as one textured quad or as nine-slice pieces. Bounds and Record both start from
 * LocalSize and the pivot, so the culling box matches what is drawn. Record takes local points
 * through the transform and then the camera view; the sliced path does so in SliceToTarget, whose
 * two fields must be set before NineSlice.Emit runs.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform; sliced mode stretches the middle to <see cref="Size"/> (world units).</summary>
public sealed class SpriteRenderer : Renderer
{
    // The nine-slice point map is made once and reads the frame's transform and view from these fields, so a
    // sliced sprite allocates no closure per frame.
    private Matrix3x2 sliceWorld;
    private CameraView sliceView;
    private Func<Vector2, Vector2>? sliceMap;

    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    private Vector2 LocalSize => Sprite == null ? Vector2.Zero : DrawMode == SpriteDrawMode.Sliced ? Size : Sprite.WorldSize;

    public override Rect Bounds
    {
        get
        {
            if (Sprite == null)
            {
                var p = Transform.Position;
                // With no width the box skips the camera's overlap test, and Record then draws
                // nothing.
                return new Rect(p.X, p.Y, 0, 0);
            }

            var size = LocalSize;
            // Puts the pivot on the transform's origin: pivot (0.5, 0.5) and size (2, 1) give a
            // corner at (-1, -0.5).
            var min = -Sprite.Pivot * size;
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(min + new Vector2(size.X, 0), m);
            var c = Vector2.Transform(min + size, m);
            var d = Vector2.Transform(min + new Vector2(0, size.Y), m);
            // Rotation or negative scale can make any corner the extreme, so all four are
            // compared.
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(lo, hi);
        }
    }

    internal override void Record(DrawList list, CameraView view)
    {
        var s = Sprite;
        if (s == null)
        {
            return;
        }

        var size = LocalSize;
        var min = -s.Pivot * size;
        var m = Transform.LocalToWorld;
        var uv = s.Uv;
        if (FlipX)
        {
            // Mirrors by walking the same region backwards: x 0.25 with width 0.5 becomes x 0.75
            // with width -0.5.
            uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        }

        if (FlipY)
        {
            uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        }

        // A sliced sprite without borders falls through to the plain quad, still stretched to
        // Size.
        if (DrawMode == SpriteDrawMode.Sliced && s.HasBorder)
        {
            sliceWorld = m;
            sliceView = view;
            sliceMap ??= SliceToTarget;
            NineSlice.Emit(list, s, new Rect(min.X, min.Y, size.X, size.Y), 1f / s.PixelsPerUnit, Color, sliceMap, FlipX, FlipY);
            return;
        }

        // Corners run top left, top right, bottom right, bottom left; local y points up, so the
        // top is min.Y + size.Y.
        Vector2 W(float x, float y) => view.ToTarget(Vector2.Transform(new Vector2(x, y), m));
        list.AddQuad(s.Texture, W(min.X, min.Y + size.Y), W(min.X + size.X, min.Y + size.Y), W(min.X + size.X, min.Y), W(min.X, min.Y), uv, Color);
    }

    private Vector2 SliceToTarget(Vector2 local) => sliceView.ToTarget(Vector2.Transform(local, sliceWorld));
}
