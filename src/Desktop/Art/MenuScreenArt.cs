/*
 * Registers the pictures of the menu, collection, shop and settings screens with an ArtLibrary, as
 * paint callbacks keyed by MenuScreenSprites names. RegisterAll is the way in; the painters get
 * the canvas with the sprite's width and height and work in those units, mixing fractions of the
 * size with fixed insets and stroke widths. Plain boxes come from RoundedBox with one of the
 * shared styles. Each painter layers from back to front, so its draw order matters, and it
 * disposes the paints and paths it makes.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The pictures of the menu, collection, shop and settings screens: stars, badges, switches, the book's paper.</summary>
public static class MenuScreenArt
{
    public static readonly BoxStyle Field = new(Hex(0xF1DDB6), Hex(0xF8EAD0), Hex(0xB8875A), 3, 20, 0, default, 0, default);
    /// <summary>
    /// Used by both the Sheet sprite and PaintPage, so a change here alters the two together.
    /// </summary>
    public static readonly BoxStyle Page = new(Hex(0xFFF8E6), Hex(0xF6E6C4), Hex(0xA8774A), 4, 26, 6, Hex(0x8A5A2B, 90), 0, Hex(0xE2C595));
    public static readonly BoxStyle Frame = new(Hex(0xFFFDF6), Hex(0xF3E2C2), Hex(0xC9975E), 4, 22, 0, default, 60, default);

    public static void RegisterAll(ArtLibrary lib)
    {
        // The lambda fixes the three colours, since the callback receives only the canvas and the
        // size. Both star states share one painter and so keep the same outline.
        lib.Register(ArtSprite.Centered(MenuScreenSprites.StarOn, 64, 64, (c, w, h) => PaintStar(c, w, h, Hex(0xFFE36B), Hex(0xF6A823), Hex(0x9A5A10))));
        lib.Register(ArtSprite.Centered(MenuScreenSprites.StarOff, 64, 64, (c, w, h) => PaintStar(c, w, h, Hex(0xD8C4A4), Hex(0xBFA27E), Hex(0x8A6A48))));
        lib.Register(ArtSprite.Centered(MenuScreenSprites.Lock, 96, 96, PaintLock));
        lib.Register(ArtSprite.Centered(MenuScreenSprites.Cookie, 96, 96, PaintCookie));
        lib.Register(ArtSprite.Sliced(MenuScreenSprites.Ribbon, 96, 48, 20, PaintRibbon));
        lib.Register(ArtSprite.Sliced(MenuScreenSprites.SwitchTrack, 120, 64, 30, PaintTrack));
        lib.Register(ArtSprite.Centered(MenuScreenSprites.SwitchKnob, 64, 64, PaintKnob));
        lib.Register(ArtSprite.Centered(MenuScreenSprites.Dot, 32, 32, (c, w, h) =>
        {
            using var dot = Fill(SKColors.White);
            c.DrawCircle(w / 2f, h / 2f, w / 2f - 2, dot);
        }));
        lib.Register(ArtSprite.Sliced(MenuScreenSprites.BookPage, 128, 128, 44, PaintPage));
        lib.Register(ArtSprite.Sliced(MenuScreenSprites.Sheet, 128, 128, 44, (c, w, h) => RoundedBox(c, w, h, Page)));
        lib.Register(ArtSprite.Sliced(MenuScreenSprites.Field, 96, 72, 26, (c, w, h) => RoundedBox(c, w, h, Field)));
        lib.Register(ArtSprite.Centered(MenuScreenSprites.Refresh, 80, 80, PaintRefresh));
        lib.Register(ArtSprite.Sliced(MenuScreenSprites.IconFrame, 112, 112, 40, (c, w, h) => RoundedBox(c, w, h, Frame)));
    }

    // A five-pointed star with a darker rim and a lighter upper half.
    private static void PaintStar(SKCanvas c, int w, int h, SKColor light, SKColor dark, SKColor rim)
    {
        // At 64 pixels the outer radius is 28 and the inner 12.6. The centre sits 2 pixels low
        // because a star with a point at the top reaches less far below its centre than above.
        var outer = w / 2f - 4;
        using var star = Families.Kit.Star(w / 2f, h / 2f + 2, outer, outer * 0.45f);
        using (var body = Vertical(new SKRect(0, 0, w, h), light, dark))
        {
            c.DrawPath(star, body);
        }

        using var edge = Stroke(rim, 3);
        edge.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(star, edge);
    }

    private static void PaintLock(SKCanvas c, int w, int h)
    {
        // The shackle comes first so that the body, which starts at 0.44 of the height, hides the
        // legs' ends at 0.5.
        using (var shackle = Stroke(Hex(0x6B4A2E), w * 0.1f))
        {
            // The oval runs from 0.12 to 0.62 of the height, so its upper half ends at 0.37,
            // exactly where the two straight legs begin.
            c.DrawArc(new SKRect(w * 0.28f, h * 0.12f, w * 0.72f, h * 0.62f), 180, 180, false, shackle);
            c.DrawLine(w * 0.28f, h * 0.37f, w * 0.28f, h * 0.5f, shackle);
            c.DrawLine(w * 0.72f, h * 0.37f, w * 0.72f, h * 0.5f, shackle);
        }

        var body = new SKRect(w * 0.16f, h * 0.44f, w * 0.84f, h * 0.92f);
        using (var fill = Vertical(body, Hex(0xF6C95A), Hex(0xC9861E)))
        {
            c.DrawRoundRect(body, 10, 10, fill);
        }

        using (var edge = Stroke(Hex(0x7A4A12), 4))
        {
            c.DrawRoundRect(body, 10, 10, edge);
        }

        using var hole = Fill(Hex(0x5A3216));
        c.DrawCircle(w / 2f, h * 0.62f, w * 0.07f, hole);
        // The slot starts at the centre of the circle, so the two overlap and read as one keyhole.
        c.DrawRect(new SKRect(w * 0.47f, h * 0.62f, w * 0.53f, h * 0.78f), hole);
    }

    // A round biscuit with a crimped edge and a few chocolate drops.
    private static void PaintCookie(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        var r = w / 2f - 5;
        using var edge = new SKPath();
        // The last step, i = 48, comes back to the angle of the first. As 48 is even it also gets
        // the same radius, so the outline meets itself cleanly; an odd step count would break the
        // alternation at the join.
        for (var i = 0; i <= 48; i++)
        {
            var a = i * MathF.PI * 2 / 48;
            // Odd points are pulled in by 3 pixels. At 96 pixels the radius alternates between 43
            // and 40, giving 24 crimps.
            var rr = r - (i % 2 == 0 ? 0 : 3);
            var p = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            if (i == 0)
            {
                edge.MoveTo(p);
            }
            else
            {
                edge.LineTo(p);
            }
        }

        edge.Close();
        using (var body = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.5f, Hex(0xFFD98A), Hex(0xD9922E)))
        {
            c.DrawPath(edge, body);
        }

        using (var rim = Stroke(Hex(0x8C5A1A), 3))
        {
            c.DrawPath(edge, rim);
        }

        using var chip = Fill(Hex(0x6B3A1A));
        // Positions are fractions of the radius from the centre. The farthest drop lies at about
        // 0.54, and its own 0.11 keeps it well inside the crimped edge.
        foreach (var (x, y) in new[] { (-0.35f, -0.2f), (0.25f, -0.4f), (0.1f, 0.15f), (-0.2f, 0.4f), (0.45f, 0.3f) })
        {
            c.DrawCircle(cx + x * r, cy + y * r, r * 0.11f, chip);
        }
    }

    private static void PaintRibbon(SKCanvas c, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(0, 2);
        path.LineTo(w, 2);
        // Both ends are notched inward by 0.35 of the height, not of the width. At 96 by 48 that
        // is 16.8 pixels, so the notch tips lie at x 79.2 and 16.8.
        path.LineTo(w - h * 0.35f, h / 2f);
        path.LineTo(w, h - 2);
        path.LineTo(0, h - 2);
        path.LineTo(h * 0.35f, h / 2f);
        path.Close();
        using (var fill = Vertical(new SKRect(0, 0, w, h), SKColors.White, Hex(0xE6E6E6)))
        {
            c.DrawPath(path, fill);
        }

        using var edge = Stroke(Hex(0x000000, 60), 2);
        c.DrawPath(path, edge);
    }

    private static void PaintTrack(SKCanvas c, int w, int h)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        using (var fill = Vertical(r, SKColors.White, Hex(0xDDDDDD)))
        {
            // The radius equals half the height of the inset rectangle, 30 for a 64-pixel sprite,
            // so the ends are full half circles.
            c.DrawRoundRect(r, h / 2f - 2, h / 2f - 2, fill);
        }

        using var edge = Stroke(Hex(0x000000, 70), 3);
        c.DrawRoundRect(r, h / 2f - 2, h / 2f - 2, edge);
    }

    private static void PaintKnob(SKCanvas c, int w, int h)
    {
        using (var shadow = Fill(Hex(0x000000, 60)))
        {
            // Same size as the knob but 3 pixels lower, so only a crescent shows beneath it. At 64
            // pixels it ends at 32 + 3 + 27 = 62, still inside the sprite.
            c.DrawCircle(w / 2f, h / 2f + 3, w / 2f - 5, shadow);
        }

        using (var body = Radial(new SKPoint(w * 0.4f, h * 0.35f), w * 0.6f, SKColors.White, Hex(0xEADCC4)))
        {
            c.DrawCircle(w / 2f, h / 2f, w / 2f - 5, body);
        }

        using var edge = Stroke(Hex(0x8A5A2B), 3);
        c.DrawCircle(w / 2f, h / 2f, w / 2f - 5, edge);
    }

    // Paper with a faint fold down the middle and ruled lines.
    private static void PaintPage(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, Page);
        using var fold = Stroke(Hex(0xC9A06E, 90), 2);
        // Drawn over the box, and kept 14 pixels from the top and 20 from the bottom.
        c.DrawLine(w / 2f, 14, w / 2f, h - 20, fold);
    }

    private static void PaintRefresh(SKCanvas c, int w, int h)
    {
        using var arc = Stroke(Hex(0xFFF6E2), w * 0.12f);
        arc.StrokeCap = SKStrokeCap.Round;
        var r = new SKRect(w * 0.2f, h * 0.2f, w * 0.8f, h * 0.8f);
        // Angles run clockwise from the right, so the arc starts at the upper right and sweeps 290
        // degrees, leaving a 70-degree gap at the top.
        c.DrawArc(r, -60, 290, false, arc);
        using var head = new SKPath();
        // The triangle encloses the arc's starting point, near (0.65, 0.24) of the size, and has
        // the same colour, so head and arc merge into one arrow.
        head.MoveTo(w * 0.62f, h * 0.08f);
        head.LineTo(w * 0.9f, h * 0.3f);
        head.LineTo(w * 0.58f, h * 0.4f);
        head.Close();
        using var fill = Fill(Hex(0xFFF6E2));
        c.DrawPath(head, fill);
    }
}
