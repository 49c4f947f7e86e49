/*
 * Draws gradient-filled, outlined shapes on a Skia canvas and derives the colours they use. The
 * rounded box and oval helpers build a path and pass it to the path overload of Body, which lays
 * the gradient and then the ink stroke; Ball does the same with a radial gradient and ends with
 * Shine. Star and Heart only build a path, which the caller must fill and dispose. The only shared
 * state is two fixed colours.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art.Families;

/// <summary>Drawing pieces the families share: the warm outline, soft bodies, highlights, and stable colour picks.</summary>
internal static class Kit
{
    public static readonly SKColor Ink = Hex(0x4A2A17);

    /// <summary>The gold of trims, ribbons, bells and upgrade bands.</summary>
    public static readonly SKColor Gold = Hex(0xF6C453);

    /// <summary>The game's stable hash, so a row's colours stay the same from run to run.</summary>
    public static uint Hash(string text) => StableHash.Of(text);

    public static uint Hash(int id) => Hash(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The salt chooses which bits of the hash are used, so one hash can serve several picks: salt
    /// 1 shifts by 5, salt 4 by 20, salt 5 by 25 % 24 = 1. The array must not be empty, as a
    /// remainder by zero throws.
    /// </summary>
    public static T Pick<T>(T[] choices, uint hash, int salt = 0) => choices[(int)((hash >> (salt * 5 % 24)) % (uint)choices.Length)];

    /// <summary>
    /// Wraps the hue, so -30 becomes 330, and takes s and v as 0 to 1 where Skia wants 0 to 100.
    /// </summary>
    public static SKColor Hsv(float h, float s, float v) => SKColor.FromHsv(((h % 360) + 360) % 360, s * 100, v * 100);

    /// <summary>
    /// Moves the channels the fraction k of their way to 255 and keeps alpha: 100 with k 0.5 gives
    /// 177. Keep k within 0 to 1 so the byte casts stay in range.
    /// </summary>
    public static SKColor Lighter(SKColor c, float k) =>
        new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);

    public static SKColor Darker(SKColor c, float k) =>
        new((byte)(c.Red * (1 - k)), (byte)(c.Green * (1 - k)), (byte)(c.Blue * (1 - k)), c.Alpha);

    /// <summary>A soft ellipse under an object.</summary>
    public static void Shadow(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var p = Radial(new SKPoint(cx, cy), rx, Hex(0x5A3216, 90), Hex(0x5A3216, 0));
        c.Save();
        // Squashes the circle about its own centre, so the gradient flattens with it; rx must not
        // be zero.
        c.Scale(1, ry / rx, cx, cy);
        c.DrawCircle(cx, cy, rx, p);
        c.Restore();
    }

    /// <summary>Fills a path with a top-to-bottom gradient and strokes the warm outline.</summary>
    public static void Body(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float outline = 3.5f)
    {
        var b = path.Bounds;
        using (var f = Vertical(b, top, bottom))
        {
            c.DrawPath(path, f);
        }

        // The stroke follows the fill and straddles the edge, so half its width covers the fill.
        // Zero leaves the shape without an outline.
        if (outline > 0)
        {
            using var s = Stroke(Ink, outline);
            s.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(path, s);
        }
    }

    public static void Body(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, float outline = 3.5f)
    {
        using var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        Body(c, path, top, bottom, outline);
    }

    public static void Oval(SKCanvas c, SKRect r, SKColor top, SKColor bottom, float outline = 3.5f)
    {
        using var path = new SKPath();
        path.AddOval(r);
        Body(c, path, top, bottom, outline);
    }

    public static void Ball(SKCanvas c, float cx, float cy, float r, SKColor color, float outline = 3f)
    {
        using (var f = Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, Lighter(color, 0.45f), Darker(color, 0.2f)))
        {
            c.DrawCircle(cx, cy, r, f);
        }

        if (outline > 0)
        {
            using var s = Stroke(Ink, outline);
            c.DrawCircle(cx, cy, r, s);
        }

        Shine(c, new SKRect(cx - r * 0.6f, cy - r * 0.68f, cx - r * 0.1f, cy - r * 0.35f));
    }

    /// <summary>The small white highlight on the upper left of a shape.</summary>
    public static void Shine(SKCanvas c, SKRect r, byte alpha = 170)
    {
        using var p = Fill(SKColors.White.WithAlpha(alpha));
        c.DrawOval(r, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        p.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Dot(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = Fill(color);
        c.DrawCircle(cx, cy, r, p);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        // Alternates outer and inner radius over points * 2 corners, starting straight up: five
        // points give ten corners 36 degrees apart.
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    public static SKPath Heart(float cx, float cy, float s)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy + s * 0.9f);
        path.CubicTo(cx - s * 1.4f, cy - s * 0.1f, cx - s * 0.7f, cy - s * 1.1f, cx, cy - s * 0.4f);
        path.CubicTo(cx + s * 0.7f, cy - s * 1.1f, cx + s * 1.4f, cy - s * 0.1f, cx, cy + s * 0.9f);
        path.Close();
        return path;
    }

    /// <summary>Paints a 128 x 128 design into any box, so one painter serves every size.</summary>
    public static Action<SKCanvas, int, int> Scaled(Action<SKCanvas> paint128, float designW = 128, float designH = 128) => (c, w, h) =>
    {
        // Maps design units to the target box: at 40 x 40 a centre of 64 lands on 20. Restore
        // keeps the scale from affecting later drawing.
        c.Save();
        c.Scale(w / designW, h / designH);
        paint128(c);
        c.Restore();
    };
}
