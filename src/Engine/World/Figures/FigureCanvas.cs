using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.World.Figures;

/// <summary>
/// Filled shapes in figure units (feet at the origin, about one unit tall, x towards the way the figure faces),
/// mapped into target pixels and tinted. Outlined shapes get the figures' soft ink rim. Accessories draw with it.
/// </summary>
public struct FigureCanvas
{
    private const float Outline = 0.016f;
    private const int MaxPoints = 48;
    private const int MinSegments = 8;
    private const int MaxSegments = 24;
    private const int CornerPoints = 6;
    private const int MinCornerPoints = MinSegments / 4 + 1;
    private const int CapsuleHalf = 9;
    private static readonly Color Ink = new(0.27f, 0.19f, 0.18f, 1f);

    // Cosine and sine of every angle an ellipse or a rounded corner uses, worked out once with the same
    // expressions the shapes would use, so the tables give exactly the points direct calls would.
    private static readonly Vector2[][] Circles = MakeCircles();
    private static readonly Vector2[][] Corners = MakeCorners();

    [ThreadStatic]
    private static CapsuleCache? capsuleCache;

    private readonly DrawList list;
    private readonly Vector2 origin;
    private readonly Vector2 axisX;
    private readonly Vector2 axisY;
    private readonly Color tint;
    private readonly float pixelsPerUnit;

    internal FigureCanvas(DrawList list, Vector2 origin, Vector2 axisX, Vector2 axisY, Color tint)
    {
        this.list = list;
        this.origin = origin;
        this.axisX = axisX;
        this.axisY = axisY;
        this.tint = tint;
        Local = Matrix3x2.Identity;
        pixelsPerUnit = MathF.Max(axisX.Length(), axisY.Length());
    }

    /// <summary>The body part's own turn (a lean, a head tilt) applied before the mapping.</summary>
    internal Matrix3x2 Local { get; set; }

    /// <summary>A darker (k below 1) or lighter copy of a colour, alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public readonly void Ellipse(Vector2 c, float rx, float ry, Color color, bool outlined)
    {
        var n = CirclePoints(MathF.Max(rx, ry));
        var unit = Circles[n];
        Span<Vector2> p = stackalloc Vector2[MaxSegments];
        p = p[..n];
        if (outlined)
        {
            for (var i = 0; i < n; i++)
            {
                p[i] = c + new Vector2(unit[i].X * (rx + Outline), unit[i].Y * (ry + Outline));
            }

            Fill(p, Ink);
        }

        for (var i = 0; i < n; i++)
        {
            p[i] = c + new Vector2(unit[i].X * rx, unit[i].Y * ry);
        }

        Fill(p, color);
    }

    /// <summary>A stroke from a to b with round ends of radius r.</summary>
    public readonly void Capsule(Vector2 a, Vector2 b, float r, Color color, bool outlined)
    {
        var half = Math.Min(CapsuleHalf, CirclePoints(r) / 2 + 1);
        if (outlined)
        {
            CapsuleFill(a, b, r + Outline, Ink, half);
        }

        CapsuleFill(a, b, r, color, half);
    }

    /// <summary>A rectangle by centre and half sizes with corners of radius r.</summary>
    public readonly void RoundRect(Vector2 c, float hw, float hh, float r, Color color, bool outlined)
    {
        var per = Math.Min(CornerPoints, CirclePoints(MathF.Min(r, MathF.Min(hw, hh))) / 4 + 1);
        if (outlined)
        {
            RoundRectFill(c, hw + Outline, hh + Outline, r + Outline, Ink, per);
        }

        RoundRectFill(c, hw, hh, r, color, per);
    }

    /// <summary>A convex outline (at most 48 points) with an ink rim pushed out from its centre.</summary>
    public readonly void Poly(ReadOnlySpan<Vector2> points, Color color, bool outlined)
    {
        if (outlined && points.Length > 0)
        {
            var centre = Vector2.Zero;
            foreach (var q in points)
            {
                centre += q;
            }

            centre /= points.Length;
            Span<Vector2> grown = stackalloc Vector2[Math.Min(points.Length, MaxPoints)];
            for (var i = 0; i < grown.Length; i++)
            {
                var d = points[i] - centre;
                var len = d.Length();
                grown[i] = len < 1e-6f ? points[i] : points[i] + d / len * Outline;
            }

            Fill(grown, Ink);
        }

        Fill(points, color);
    }

    /// <summary>
    /// A sprite's picture centred on c, <paramref name="width"/> figure units wide with its own aspect kept, upright
    /// in the figure's frame (it mirrors with the figure). A sprite without a texture yet draws nothing.
    /// </summary>
    public readonly void Picture(Sprite sprite, Vector2 c, float width)
    {
        if (list == null || sprite?.Texture == null || sprite.Rect.Width <= 0)
        {
            return;
        }

        var hw = width * 0.5f;
        var hh = hw * sprite.Rect.Height / sprite.Rect.Width;
        list.AddQuad(sprite.Texture, Map(c + new Vector2(-hw, hh)), Map(c + new Vector2(hw, hh)), Map(c + new Vector2(hw, -hh)),
            Map(c + new Vector2(-hw, -hh)), sprite.Uv, tint);
    }

    private readonly Vector2 Map(Vector2 p)
    {
        var lp = Vector2.Transform(p, Local);
        return origin + axisX * lp.X + axisY * lp.Y;
    }

    // Fewer points for round parts that are small on screen: a circle's count for its radius. Round ends and
    // corners take their share of it, up to their own most, so the outline and the fill keep the same count.
    private readonly int CirclePoints(float r) => Math.Clamp((int)(r * pixelsPerUnit * 0.7f), MinSegments, MaxSegments);

    private readonly void CapsuleFill(Vector2 a, Vector2 b, float r, Color color, int half)
    {
        Span<Vector2> p = stackalloc Vector2[half * 2];
        var d = b - a;
        var baseAngle = d.LengthSquared() < 1e-10f ? 0f : MathF.Atan2(d.Y, d.X);
        var dirs = CapsuleDirections(baseAngle, half);
        for (var i = 0; i < half; i++)
        {
            p[i] = b + dirs[i] * r;
            p[half + i] = a + dirs[half + i] * r;
        }

        Fill(p, color);
    }

    /// <summary>
    /// The unit directions of a capsule's two round ends at this heading, <paramref name="half"/> points each. Many
    /// limbs keep their heading from frame to frame (legs seen from the front, seated arms), so the last few
    /// headings' directions are kept per thread and reused when the heading is bit for bit the same.
    /// </summary>
    private static ReadOnlySpan<Vector2> CapsuleDirections(float baseAngle, int half)
    {
        var cache = capsuleCache ??= new CapsuleCache();
        var bits = BitConverter.SingleToInt32Bits(baseAngle);
        var slot = (int)((((uint)bits ^ (uint)half) * 2654435761u) >> (32 - CapsuleCache.SlotBits));
        var dirs = cache.Directions.AsSpan(slot * CapsuleHalf * 2, half * 2);
        if (cache.Halves[slot] == half && cache.Keys[slot] == bits)
        {
            return dirs;
        }

        for (var i = 0; i < half; i++)
        {
            var t = -MathF.PI / 2 + MathF.PI * i / (half - 1);
            var (sinB, cosB) = MathF.SinCos(baseAngle + t);
            var (sinA, cosA) = MathF.SinCos(baseAngle + MathF.PI + t);
            dirs[i] = new Vector2(cosB, sinB);
            dirs[half + i] = new Vector2(cosA, sinA);
        }

        cache.Keys[slot] = bits;
        cache.Halves[slot] = half;
        return dirs;
    }

    private readonly void RoundRectFill(Vector2 c, float hw, float hh, float r, Color color, int per)
    {
        var corners = Corners[per];
        r = MathF.Min(r, MathF.Min(hw, hh));
        Span<Vector2> p = stackalloc Vector2[per * 4];
        Span<Vector2> centres = stackalloc Vector2[4];
        centres[0] = c + new Vector2(hw - r, hh - r);
        centres[1] = c + new Vector2(-hw + r, hh - r);
        centres[2] = c + new Vector2(-hw + r, -hh + r);
        centres[3] = c + new Vector2(hw - r, -hh + r);
        for (var k = 0; k < 4; k++)
        {
            for (var i = 0; i < per; i++)
            {
                p[k * per + i] = centres[k] + corners[k * per + i] * r;
            }
        }

        Fill(p, color);
    }

    private static Vector2[][] MakeCircles()
    {
        var tables = new Vector2[MaxSegments + 1][];
        for (var n = MinSegments; n <= MaxSegments; n++)
        {
            tables[n] = new Vector2[n];
            for (var i = 0; i < n; i++)
            {
                var a = MathF.Tau * i / n;
                tables[n][i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }

        return tables;
    }

    private static Vector2[][] MakeCorners()
    {
        var tables = new Vector2[CornerPoints + 1][];
        for (var per = MinCornerPoints; per <= CornerPoints; per++)
        {
            var t = tables[per] = new Vector2[per * 4];
            for (var k = 0; k < 4; k++)
            {
                for (var i = 0; i < per; i++)
                {
                    var a = MathF.PI / 2 * (k + i / (float)(per - 1));
                    t[k * per + i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
                }
            }
        }

        return tables;
    }

    private readonly void Fill(ReadOnlySpan<Vector2> points, Color color)
    {
        var n = Math.Min(points.Length, MaxPoints);
        if (n < 3 || list == null)
        {
            return;
        }

        // Locals, not fields: the writes into the list could alias this struct as far as the compiler knows,
        // which would reload every field for every vertex.
        var col = color * tint;
        var local = Local;
        var o = origin;
        var ax = axisX;
        var ay = axisY;
        var v = list.AddFan(n);
        if (local.IsIdentity)
        {
            for (var i = 0; i < n; i++)
            {
                var lp = points[i];
                ref var dst = ref v[i];
                dst.Position = o + ax * lp.X + ay * lp.Y;
                dst.Uv = default;
                dst.Color = col;
            }

            return;
        }

        for (var i = 0; i < n; i++)
        {
            var lp = Vector2.Transform(points[i], local);
            ref var dst = ref v[i];
            dst.Position = o + ax * lp.X + ay * lp.Y;
            dst.Uv = default;
            dst.Color = col;
        }
    }

    private sealed class CapsuleCache
    {
        public const int SlotBits = 7;
        public const int Slots = 1 << SlotBits;
        public readonly int[] Keys = new int[Slots];
        public readonly int[] Halves = new int[Slots];
        public readonly Vector2[] Directions = new Vector2[Slots * CapsuleHalf * 2];
    }
}
