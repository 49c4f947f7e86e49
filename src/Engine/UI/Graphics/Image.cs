/*
 * Records one rectangular UI element into a draw list as a plain quad, a nine-slice or a partial
 * fill. Record drops images with nothing to show, stores the local-to-target matrix in current,
 * and then dispatches on Type. Horizontal and vertical fills cut the rectangle and its texture
 * coordinates by the same fraction, while radial fills build a triangle fan through RadialFan and
 * EdgePoint. Each branch converts its points through the shared map delegate, so current must be
 * set before any of them runs. The sprite also supplies the preferred size that layout reads.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>A sprite (or, without one, a plain colour rectangle) drawn simple, sliced or filled.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// Created once in the constructor and reused by each draw, so no new closure is allocated per
    /// frame. It reads current when called, not when created.
    /// </summary>
    private readonly Func<Vector2, Vector2> map;
    private Matrix3x2 current;
    private Sprite? sprite;
    private string? spritePath;
    private float fillAmount = 1f;

    public Image()
    {
        map = p => Vector2.Transform(p, current);
    }

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value)
            {
                return;
            }

            sprite = value;
            // PreferredSize is computed from the sprite, so a different sprite can change the
            // layout around this element.
            MarkLayoutChanged();
        }
    }

    /// <summary>Resource path of the sprite; setting it loads the sprite (null when nothing is there).</summary>
    public string? SpritePath
    {
        get => spritePath;
        set
        {
            spritePath = value;
            // An image not yet attached to an object falls back to the current runtime. With no
            // runtime at all the path is kept but the sprite becomes null.
            var rt = GameObject?.Runtime ?? Runtime.CurrentOrNull;
            Sprite = string.IsNullOrEmpty(value) || rt == null ? null : rt.Resources.Load<Sprite>(value);
        }
    }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>
    /// Linear fills compare this only with 1, so other values mean left or bottom. Radial fills
    /// wrap it into 0 to 3.
    /// </summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws with the backend's greyscale version of the texture.</summary>
    public bool Grey { get; set; }

    /// <summary>Sprite pixels per canvas unit for sliced borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public bool FillCenter { get; set; } = true;

    /// <summary>
    /// A sliced sprite can shrink until only its borders remain, so their sum is its preferred
    /// size: four borders of 10 with a multiplier of 2 give 20 / 2 = 10 each way. The floor of 1e-4
    /// avoids division by zero.
    /// </summary>
    public Vector2 PreferredSize => sprite == null ? Vector2.Zero
        : Type == ImageType.Sliced ? new Vector2(sprite.Border.X + sprite.Border.Z, sprite.Border.Y + sprite.Border.W) / MathF.Max(1e-4f, PixelsPerUnitMultiplier)
        : sprite.Size;

    float ILayoutElement.MinWidth => 0;

    float ILayoutElement.PreferredWidth => PreferredSize.X;

    float ILayoutElement.FlexibleWidth => -1;

    float ILayoutElement.MinHeight => 0;

    float ILayoutElement.PreferredHeight => PreferredSize.Y;

    float ILayoutElement.FlexibleHeight => -1;

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>Sizes the element to the sprite's pixel size.</summary>
    public override void SetNativeSize()
    {
        if (sprite == null)
        {
            return;
        }

        var rt = RectTransform;
        // With both anchors at the same point, the size delta is the full size instead of an
        // addition to a stretched span.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Size;
    }

    internal override void Record(UiDrawContext ctx, float alpha)
    {
        var rt = RectTransform;
        var r = rt.Rect;
        // Also protects the fill code below, which divides by the width and height.
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        // An enabled mask can hide its own graphic. This skips only the drawing of the image; the
        // mask component itself is left alone.
        var mask = GetComponent<Mask>();
        if (mask != null && mask.Enabled && !mask.ShowMaskGraphic)
        {
            return;
        }

        var col = DrawColor(alpha);
        if (col.A <= 0)
        {
            return;
        }

        // Local space goes to world first and then to the target; the multiplication order
        // matters. It must precede every use of map below.
        current = rt.LocalToWorld * ctx.WorldToTarget;
        var tex = sprite?.Texture;
        var uv = sprite?.Uv ?? new Rect(0, 0, 1, 1);
        // A sliced image without a sprite or border matches no case and ends as the plain quad
        // after the switch.
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
                NineSlice.Emit(ctx.List, sprite, r, 1f / MathF.Max(1e-4f, PixelsPerUnitMultiplier), col, map, grey: Grey);
                return;
            case ImageType.Filled:
                RecordFilled(ctx, r, uv, tex, col);
                return;
        }

        ctx.List.AddQuad(tex, map(new Vector2(r.XMin, r.YMax)), map(r.Max), map(new Vector2(r.XMax, r.YMin)), map(r.Min), uv, col, Grey);
    }

    private void RecordFilled(UiDrawContext ctx, Rect r, Rect uv, Texture? tex, Color col)
    {
        if (fillAmount <= 0)
        {
            return;
        }

        if (FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // The cut keeps the edge named by the origin: a width of 200 at amount 0.25 gives a 50
            // wide strip, at the right edge for origin 1 and otherwise at the left.
            var part = r;
            if (FillMethod == FillMethod.Horizontal)
            {
                var w = r.Width * fillAmount;
                part = FillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
            }
            else
            {
                var h = r.Height * fillAmount;
                part = FillOrigin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
            }

            // Cutting the texture by the same fractions reveals part of the picture instead of
            // squeezing all of it into the strip.
            var pUv = UvOf(part, r, uv);
            ctx.List.AddQuad(tex, map(new Vector2(part.XMin, part.YMax)), map(part.Max), map(new Vector2(part.XMax, part.YMin)), map(part.Min), pUv, col, Grey);
            return;
        }

        // These lists belong to the draw context and are reused, so they are cleared before
        // filling.
        var pts = ctx.Points;
        pts.Clear();
        RadialFan(r, pts);
        var verts = ctx.Vertices;
        var idx = ctx.Indices;
        verts.Clear();
        idx.Clear();
        foreach (var p in pts)
        {
            var fx = (p.X - r.X) / r.Width;
            var fy = (p.Y - r.Y) / r.Height;
            // Texture V runs opposite to local Y, hence 1 - fy: the top edge of the rectangle
            // samples the start of the V range.
            verts.Add(new Vertex(map(p), new Vector2(uv.X + fx * uv.Width, uv.Y + (1 - fy) * uv.Height), col));
        }

        // Every triangle shares point 0, the centre: five points give (0,1,2), (0,2,3) and
        // (0,3,4).
        for (var i = 1; i + 1 < pts.Count; i++)
        {
            idx.Add(0);
            idx.Add(i);
            idx.Add(i + 1);
        }

        if (idx.Count > 0)
        {
            ctx.List.AddMesh(tex, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(verts),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(idx), Grey);
        }
    }

    /// <summary>Triangle fan (centre first) of the filled sector, clipped to the rectangle.</summary>
    internal void RadialFan(Rect r, List<Vector2> pts)
    {
        Vector2 centre;
        float start, sweep;
        // Angles are degrees counter-clockwise from the positive X axis, so a clockwise sweep is
        // negative.
        var cw = FillClockwise ? -1f : 1f;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
            {
                // The double remainder also wraps negative origins: -1 becomes 3.
                var o = ((FillOrigin % 4) + 4) % 4;
                centre = o switch { 0 => r.Min, 1 => new Vector2(r.XMin, r.YMax), 2 => r.Max, _ => new Vector2(r.XMax, r.YMin) };
                var inward = o switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                // Steps back half the range from the inward diagonal, so a full fill runs from one
                // side to the other. Origin 0 clockwise starts at 45 + 45 = 90 degrees and ends at
                // 0.
                start = inward - cw * 45f;
                sweep = cw * 90f * fillAmount;
                break;
            }

            case FillMethod.Radial180:
            {
                var o = ((FillOrigin % 4) + 4) % 4;
                centre = o switch
                {
                    0 => new Vector2(r.Center.X, r.YMin),
                    1 => new Vector2(r.XMin, r.Center.Y),
                    2 => new Vector2(r.Center.X, r.YMax),
                    _ => new Vector2(r.XMax, r.Center.Y),
                };
                var inward = o switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                start = inward - cw * 90f;
                sweep = cw * 180f * fillAmount;
                break;
            }

            default:
            {
                var o = ((FillOrigin % 4) + 4) % 4;
                centre = r.Center;
                // Here origin 1 is the right side and 3 the left, the reverse of the 180 degree
                // case.
                start = o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = cw * 360f * fillAmount;
                break;
            }
        }

        pts.Add(centre);
        pts.Add(EdgePoint(r, centre, start));
        Span<Vector2> corners = stackalloc Vector2[] { r.Min, new(r.XMax, r.YMin), r.Max, new(r.XMin, r.YMax) };
        Span<float> rel = stackalloc float[4];
        var n = 0;
        Span<int> order = stackalloc int[4];
        var dir = MathF.Sign(sweep);
        var span = MathF.Abs(sweep);
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            // For Radial90 one corner is the centre itself and has no direction.
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Degrees from the start, measured along the sweep. A square filled half clockwise
            // from the top has start 90 and span 180: the corner at 45 gives 45 and the one at -45
            // gives 135, both kept, while the others give 225 and 315 and are dropped.
            var rr = Mathf.Repeat((a - start) * dir, 360f);
            // Corners lying on the start or end ray are left out because EdgePoint already adds
            // those points.
            if (rr > 1e-4f && rr < span - 1e-4f)
            {
                rel[n] = rr;
                order[n] = i;
                n++;
            }
        }

        // Insertion sort by distance along the sweep. Out of order, the outline would cross itself
        // and the fan triangles would overlap.
        for (var i = 1; i < n; i++)
        {
            var k = i;
            while (k > 0 && rel[k - 1] > rel[k])
            {
                (rel[k - 1], rel[k]) = (rel[k], rel[k - 1]);
                (order[k - 1], order[k]) = (order[k], order[k - 1]);
                k--;
            }
        }

        for (var i = 0; i < n; i++)
        {
            pts.Add(corners[order[i]]);
        }

        pts.Add(EdgePoint(r, centre, start + sweep));
    }

    /// <summary>
    /// Follows a ray from c to the nearer of the two sides it heads for. Near-zero components are
    /// skipped because c may lie on an edge: at 180 degrees from the bottom centre, a rounding
    /// error in the sine would otherwise give distance 0 and collapse the point onto c.
    /// </summary>
    private static Vector2 EdgePoint(Rect r, Vector2 c, float angleDeg)
    {
        var a = angleDeg * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var t = float.PositiveInfinity;
        if (MathF.Abs(d.X) > 1e-6f)
        {
            t = MathF.Min(t, ((d.X > 0 ? r.XMax : r.XMin) - c.X) / d.X);
        }

        if (MathF.Abs(d.Y) > 1e-6f)
        {
            t = MathF.Min(t, ((d.Y > 0 ? r.YMax : r.YMin) - c.Y) / d.Y);
        }

        return float.IsInfinity(t) ? c : c + d * MathF.Max(0, t);
    }

    /// <summary>
    /// Maps a sub-rectangle to its share of uv, flipping V. The top half has y0 = 0.5 and y1 = 1,
    /// so its V starts at uv.Y and covers half the height.
    /// </summary>
    private static Rect UvOf(Rect part, Rect whole, Rect uv)
    {
        var x0 = (part.XMin - whole.XMin) / whole.Width;
        var x1 = (part.XMax - whole.XMin) / whole.Width;
        var y0 = (part.YMin - whole.YMin) / whole.Height;
        var y1 = (part.YMax - whole.YMin) / whole.Height;
        return new Rect(uv.X + x0 * uv.Width, uv.Y + (1 - y1) * uv.Height, (x1 - x0) * uv.Width, (y1 - y0) * uv.Height);
    }
}
