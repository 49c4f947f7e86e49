/*
 * Draws the shared interface pieces, from panels and tabs to small round icons, and registers them
 * under the names in SpritePaths. RegisterAll sends the box-shaped pieces through RoundedBox with
 * one of the style fields, and gives the others a painter of their own. Those painters work out a
 * radius from the width and height they receive, leaving a margin for strokes and shadows. They
 * then layer shapes from back to front, so the order of the draw calls matters.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The pictures of the kit's widgets: close button, title banner, currency chip, list cell, tabs, red dot.</summary>
public static class WidgetArt
{
    public static readonly BoxStyle Banner = new(Hex(0xC0532F), Hex(0x8E2F1B), Hex(0x4E1A0C), 5, 22, 8, Hex(0x5E2412), 90, Hex(0xE88A5C));
    public static readonly BoxStyle Chip = new(Hex(0x6A3A1E, 220), Hex(0x4A2612, 220), Hex(0x2E160A, 230), 4, 30, 0, default, 40, default);
    public static readonly BoxStyle Cell = new(Hex(0xFFFBF0), Hex(0xF9EBCF), Hex(0xB8875A), 4, 24, 6, Hex(0xC9A06E, 120), 0, default);
    /// <summary>
    /// TabOn and TabOff share their border, corner and shadow figures and are registered at the
    /// same size, so switching a tab changes its shading but not its outline.
    /// </summary>
    public static readonly BoxStyle TabOn = new(Hex(0xFFE9A8), Hex(0xF6B84A), Hex(0x8C4A12), 5, 26, 0, default, 140, default);
    public static readonly BoxStyle TabOff = new(Hex(0xD9A878), Hex(0xB9804F), Hex(0x6B3A1A), 5, 26, 0, default, 60, default);

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(SpritePaths.CloseButton, 96, 96, PaintClose));
        lib.Register(ArtSprite.Sliced(SpritePaths.TitleBar, 160, 120, 44, (c, w, h) => RoundedBox(c, w, h, Banner)));
        lib.Register(ArtSprite.Sliced(SpritePaths.Chip, 96, 72, 34, (c, w, h) => RoundedBox(c, w, h, Chip)));
        lib.Register(ArtSprite.Sliced(SpritePaths.ListCell, 128, 112, 40, (c, w, h) => RoundedBox(c, w, h, Cell)));
        lib.Register(ArtSprite.Sliced(SpritePaths.TabOn, 112, 88, 34, (c, w, h) => RoundedBox(c, w, h, TabOn)));
        lib.Register(ArtSprite.Sliced(SpritePaths.TabOff, 112, 88, 34, (c, w, h) => RoundedBox(c, w, h, TabOff)));
        lib.Register(ArtSprite.Centered(SpritePaths.RedDot, 40, 40, PaintRedDot));
        lib.Register(ArtSprite.Centered(SpritePaths.Bubble, 150, 160, PaintBubble));
        lib.Register(ArtSprite.Centered(SpritePaths.Ring, 120, 120, PaintRing));
        lib.Register(ArtSprite.Centered(SpritePaths.ActionPoint, 96, 96, PaintActionPoint));
    }

    // A cream disc with a tail pointing down at what it stands for, outlined in bark brown.
    private static void PaintBubble(SKCanvas c, int w, int h)
    {
        // The radius comes from the width alone, and the height must leave room for the tail. At
        // 150 by 160, r is 69, the disc ends at y 142 and the tip lies at 157. The tail shows only
        // while h is greater than w - 5.
        var r = w / 2f - 6;
        var cx = w / 2f;
        var cy = r + 4;
        using var path = new SKPath();
        path.AddCircle(cx, cy, r);
        using var tail = new SKPath();
        // The tail's upper corners lie inside the disc, at 0.8 of the radius down where the rim is
        // at about 0.94, so the union has no gap.
        tail.MoveTo(cx - r * 0.35f, cy + r * 0.8f);
        tail.LineTo(cx, h - 3);
        tail.LineTo(cx + r * 0.35f, cy + r * 0.8f);
        tail.Close();
        // Joining the shapes keeps the outline from crossing between disc and tail. Should Op
        // return null, the plain disc is drawn without a tail.
        using var shape = path.Op(tail, SKPathOp.Union) ?? path;
        using (var shadow = Fill(Hex(0x6B4220, 90)))
        {
            // Save and Restore confine the 4 pixel drop to the shadow; without them the body and
            // outline would move too.
            c.Save();
            c.Translate(0, 4);
            c.DrawPath(shape, shadow);
            c.Restore();
        }

        using (var body = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.4f), r * 1.6f, Hex(0xFFFDF4), Hex(0xF7E2BC)))
        {
            c.DrawPath(shape, body);
        }

        using var outline = Stroke(Hex(0x8A5A2B), 5);
        c.DrawPath(shape, outline);
    }

    // A white ring with a soft dark rim; tinted and filled it becomes a timer.
    private static void PaintRing(SKCanvas c, int w, int h)
    {
        var r = MathF.Min(w, h) / 2f - 6;
        // The rim is wider than the white ring drawn later on the same circle. At 120 by 120 that
        // circle has radius 50, the rim covers 42 to 58 and the white 45 to 55, leaving 3 dark
        // pixels on each side.
        using (var rim = Stroke(Hex(0x5A3216, 160), 16))
        {
            c.DrawCircle(w / 2f, h / 2f, r - 4, rim);
        }

        using (var inner = Fill(Hex(0xFFF6E2, 230)))
        {
            // The radius, r - 12, is where the rim's inner edge falls, so the cream centre meets
            // it exactly.
            c.DrawCircle(w / 2f, h / 2f, r - 12, inner);
        }

        using var ring = Stroke(SKColors.White, 10);
        c.DrawCircle(w / 2f, h / 2f, r - 4, ring);
    }

    // A lightning bolt on an amber disc: the action points.
    private static void PaintActionPoint(SKCanvas c, int w, int h)
    {
        var r = MathF.Min(w, h) / 2f - 4;
        // The disc runs from pale blue to a deeper blue; the yellow belongs to the bolt.
        using (var disc = Radial(new SKPoint(w / 2f - r * 0.3f, h / 2f - r * 0.3f), r * 1.4f, Hex(0x9FE3FF), Hex(0x2F8ED8)))
        {
            c.DrawCircle(w / 2f, h / 2f, r, disc);
        }

        using (var outline = Stroke(Hex(0x1C4F7A), 4))
        {
            c.DrawCircle(w / 2f, h / 2f, r, outline);
        }

        using var bolt = new SKPath();
        // The points go from the upper tip down the left side to the lower tip at 0.86 of the
        // height, then back up the right. The sideways steps at 0.56 and 0.42 make the zigzag.
        bolt.MoveTo(w * 0.56f, h * 0.16f);
        bolt.LineTo(w * 0.30f, h * 0.56f);
        bolt.LineTo(w * 0.48f, h * 0.56f);
        bolt.LineTo(w * 0.42f, h * 0.86f);
        bolt.LineTo(w * 0.72f, h * 0.42f);
        bolt.LineTo(w * 0.53f, h * 0.42f);
        bolt.Close();
        using var fill = Fill(Hex(0xFFE36B));
        c.DrawPath(bolt, fill);
        using var edge = Stroke(Hex(0x8C4A12), 3);
        c.DrawPath(bolt, edge);
    }

    // A red round button with a cream cross, shadowed like the other buttons.
    private static void PaintClose(SKCanvas c, int w, int h)
    {
        var r = MathF.Min(w, h) / 2f - 5;
        var cx = w / 2f;
        // Raising the centre by 2 makes room for the shadow, which lies 5 lower. At 96 by 96, r is
        // 43 and the shadow ends at y 94, inside the picture.
        var cy = h / 2f - 2;
        using (var shadow = Fill(Hex(0xA2261A)))
        {
            c.DrawCircle(cx, cy + 5, r, shadow);
        }

        using (var body = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.4f), r * 1.5f, Hex(0xFF8A6A), Hex(0xE0392B)))
        {
            c.DrawCircle(cx, cy, r, body);
        }

        // The highlight stays in the upper half and fades out downwards, so it has no hard lower
        // edge.
        using (var gloss = Vertical(new SKRect(cx - r * 0.6f, cy - r * 0.85f, cx + r * 0.6f, cy - r * 0.1f), SKColors.White.WithAlpha(130), SKColors.White.WithAlpha(0)))
        {
            c.DrawOval(new SKRect(cx - r * 0.6f, cy - r * 0.85f, cx + r * 0.6f, cy - r * 0.1f), gloss);
        }

        using (var outline = Stroke(Hex(0x7A1C12), 5))
        {
            c.DrawCircle(cx, cy, r, outline);
        }

        // Each arm reaches about 0.59 of the radius along the diagonal, and 0.7 with its round
        // cap, so the cross stays clear of the outline. Its thickness also follows r.
        var arm = r * 0.42f;
        using var cross = Stroke(Hex(0xFFF6E2), r * 0.22f);
        cross.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(cx - arm, cy - arm, cx + arm, cy + arm, cross);
        c.DrawLine(cx - arm, cy + arm, cx + arm, cy - arm, cross);
    }

    private static void PaintRedDot(SKCanvas c, int w, int h)
    {
        var r = MathF.Min(w, h) / 2f - 2;
        using (var rim = Fill(Hex(0xFFF6E2)))
        {
            c.DrawCircle(w / 2f, h / 2f, r, rim);
        }

        using (var dot = Radial(new SKPoint(w / 2f - r * 0.25f, h / 2f - r * 0.3f), r, Hex(0xFF7A5C), Hex(0xD62A1E)))
        {
            // A radius 4 smaller than the rim's leaves a cream border of that width; at 40 by 40
            // the circles are 18 and 14.
            c.DrawCircle(w / 2f, h / 2f, r - 4, dot);
        }

        // The highlight is painted last, up and left of the middle, on the side where the dot's
        // gradient is lightest.
        using var shine = Fill(SKColors.White.WithAlpha(150));
        c.DrawOval(new SKRect(w / 2f - r * 0.45f, h / 2f - r * 0.6f, w / 2f - r * 0.05f, h / 2f - r * 0.25f), shine);
    }
}
