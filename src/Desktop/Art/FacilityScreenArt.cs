/*
 * Paints the small pictures of the facility screens and files them in the art library under their
 * sprite names. RegisterAll pairs a name and a pixel size with a painter, which takes the canvas
 * and that width and height. The hand-drawn painters place their main shapes by fractions of the
 * size, but shadow offsets, rims and some insets are fixed pixels. Shapes go down back to front,
 * so the order of the draw calls decides what shows. The painters share no mutable state, and
 * RegisterAll can be the only entry point because they are private.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The pictures of the facility and decoration screens: lock, owned tick, in-use ribbon, icon frame, star, badges.</summary>
public static class FacilityScreenArt
{
    public static readonly BoxStyle Frame = new(Hex(0xFFFDF6), Hex(0xF3E0BD), Hex(0xC58E55), 5, 26, 6, Hex(0xB07A45, 110), 0, Hex(0xFFFFFF));
    public static readonly BoxStyle Ribbon = new(Hex(0x6FB65A), Hex(0x3E8A37), Hex(0x24561F), 4, 22, 0, default, 80, default);

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(FacilityScreenSprites.Lock, 96, 96, PaintLock));
        lib.Register(ArtSprite.Centered(FacilityScreenSprites.Owned, 64, 64, PaintTick));
        // RoundedBox takes a style as well as the size, so a lambda binds the shared Ribbon style
        // to fit the painter signature.
        lib.Register(ArtSprite.Sliced(FacilityScreenSprites.InUse, 96, 56, 24, (c, w, h) => RoundedBox(c, w, h, Ribbon)));
        lib.Register(ArtSprite.Sliced(FacilityScreenSprites.IconFrame, 128, 128, 44, (c, w, h) => RoundedBox(c, w, h, Frame)));
        lib.Register(ArtSprite.Centered(FacilityScreenSprites.Star, 64, 64, PaintStar));
        lib.Register(ArtSprite.Centered(FacilityScreenSprites.MaxBadge, 200, 96, PaintMaxBadge));
        lib.Register(ArtSprite.Centered(FacilityScreenSprites.LevelArrow, 64, 64, PaintArrow));
        lib.Register(ArtSprite.Centered(FacilityScreenSprites.Sparkle, 128, 128, PaintSparkle));
    }

    // A brass padlock: shackle above a rounded body with a keyhole.
    private static void PaintLock(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        using (var shackle = Stroke(Hex(0x8A5A2B), w * 0.11f))
        {
            // The half circle runs from the left over the top, and its box is centred at 0.36 of
            // the height, where the two legs start. They end at 0.5, below the body's top at 0.42,
            // so the body painted next hides their ends.
            c.DrawArc(new SKRect(cx - w * 0.22f, h * 0.12f, cx + w * 0.22f, h * 0.6f), 180, 180, false, shackle);
            c.DrawLine(cx - w * 0.22f, h * 0.36f, cx - w * 0.22f, h * 0.5f, shackle);
            c.DrawLine(cx + w * 0.22f, h * 0.36f, cx + w * 0.22f, h * 0.5f, shackle);
        }

        var body = new SKRect(w * 0.16f, h * 0.42f, w * 0.84f, h * 0.92f);
        using (var shade = Fill(Hex(0x6B3A1A)))
        {
            // The same shape 4 pixels lower leaves a dark lip under the face; at height 96 it ends
            // at about 92, still inside the picture.
            c.DrawRoundRect(new SKRect(body.Left, body.Top + 4, body.Right, body.Bottom + 4), 12, 12, shade);
        }

        using (var face = Vertical(body, Hex(0xFFD75A), Hex(0xE29B1F)))
        {
            c.DrawRoundRect(body, 12, 12, face);
        }

        using var hole = Fill(Hex(0x5A3216));
        c.DrawCircle(cx, h * 0.62f, w * 0.07f, hole);
        c.DrawRect(cx - w * 0.03f, h * 0.62f, w * 0.06f, h * 0.16f, hole);
    }

    // A green disc with a cream tick: the look is the player's.
    private static void PaintTick(SKCanvas c, int w, int h)
    {
        // At 64 pixels r is 29. The 3 pixel rim is centred on 27.5 and so covers 26 to 29, flush
        // with the disc's edge.
        var r = w / 2f - 3;
        using (var disc = Radial(new SKPoint(w * 0.4f, h * 0.35f), r * 1.5f, Hex(0x8FD36F), Hex(0x3E8A37)))
        {
            c.DrawCircle(w / 2f, h / 2f, r, disc);
        }

        using (var rim = Stroke(Hex(0xFFF6E2), 3))
        {
            c.DrawCircle(w / 2f, h / 2f, r - 1.5f, rim);
        }

        using var tick = Stroke(Hex(0xFFF6E2), w * 0.12f);
        tick.StrokeCap = SKStrokeCap.Round;
        using var path = new SKPath();
        path.MoveTo(w * 0.28f, h * 0.52f);
        path.LineTo(w * 0.44f, h * 0.68f);
        path.LineTo(w * 0.72f, h * 0.34f);
        c.DrawPath(path, tick);
    }

    private static void PaintStar(SKCanvas c, int w, int h)
    {
        // The path is filled first and outlined second, so the rim lies over the edge of the face.
        // This method disposes the path it is given.
        using var path = Families.Kit.Star(w / 2f, h * 0.54f, w * 0.46f, w * 0.2f);
        using (var face = Radial(new SKPoint(w * 0.45f, h * 0.4f), w * 0.6f, Hex(0xFFF3A0), Hex(0xF2A91C)))
        {
            c.DrawPath(path, face);
        }

        using var rim = Stroke(Hex(0xB8650F), 3);
        c.DrawPath(path, rim);
    }

    // A red rosette badge for the top level.
    private static void PaintMaxBadge(SKCanvas c, int w, int h)
    {
        var r = new SKRect(6, 10, w - 6, h - 6);
        using (var shade = Fill(Hex(0x7A1C12)))
        {
            // The shade's top is 5 lower than the face and its bottom 3 lower, so at height 96
            // just the strip from 90 to 93 shows, besides slivers at the lower corners.
            c.DrawRoundRect(new SKRect(r.Left, r.Top + 5, r.Right, r.Bottom + 3), h * 0.4f, h * 0.4f, shade);
        }

        using (var face = Vertical(r, Hex(0xFF8A6A), Hex(0xD0342A)))
        {
            c.DrawRoundRect(r, h * 0.4f, h * 0.4f, face);
        }

        using var trim = Stroke(Hex(0xFFD75A), 4);
        c.DrawRoundRect(new SKRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Bottom - 8), h * 0.3f, h * 0.3f, trim);
    }

    // A green arrow pointing up; turned, it points from one level to the next.
    private static void PaintArrow(SKCanvas c, int w, int h)
    {
        using var path = new SKPath();
        // The outline spans 0.08 to 0.92 in height and 0.1 to 0.9 in width, even about the middle,
        // so turning the sprite about its centre keeps it in place.
        path.MoveTo(w / 2f, h * 0.08f);
        path.LineTo(w * 0.9f, h * 0.5f);
        path.LineTo(w * 0.64f, h * 0.5f);
        path.LineTo(w * 0.64f, h * 0.92f);
        path.LineTo(w * 0.36f, h * 0.92f);
        path.LineTo(w * 0.36f, h * 0.5f);
        path.LineTo(w * 0.1f, h * 0.5f);
        path.Close();
        using (var face = Vertical(new SKRect(0, 0, w, h), Hex(0x9BE07A), Hex(0x3E8A37)))
        {
            c.DrawPath(path, face);
        }

        using var rim = Stroke(Hex(0x24561F), 3);
        c.DrawPath(path, rim);
    }

    // A soft golden burst with four glints, flashed over a facility as it levels up.
    private static void PaintSparkle(SKCanvas c, int w, int h)
    {
        // Both stops share one colour and differ in opacity, 200 down to 0 at the circle's radius,
        // so the glow ends without a visible edge.
        using (var glow = Radial(new SKPoint(w / 2f, h / 2f), w / 2f, Hex(0xFFF3A0, 200), Hex(0xFFF3A0, 0)))
        {
            c.DrawCircle(w / 2f, h / 2f, w / 2f, glow);
        }

        using var glint = Fill(Hex(0xFFFFFF, 230));
        // Position and size are fractions: at 128 pixels the first glint sits at 38.4, 38.4 with
        // size 15.4.
        foreach (var (x, y, s) in new[] { (0.3f, 0.3f, 0.12f), (0.72f, 0.28f, 0.09f), (0.68f, 0.72f, 0.13f), (0.28f, 0.7f, 0.08f) })
        {
            using var star = Families.Kit.Star(w * x, h * y, w * s, w * s * 0.3f);
            c.DrawPath(star, glint);
        }
    }
}
