/*
 * Paints three pictures for the ads in code and registers them under the AdSprites paths.
 * RegisterAll stores each painter with its size in the ArtLibrary; nothing is drawn until the
 * library rasterizes an atlas page and calls the painter with that size. Registration must come
 * before the library's Build, and a second registration of the same paths throws. The library
 * paints sprites in parallel, each on a cleared canvas clipped to its place, so the painters share
 * no state and dispose of the paints and paths they create.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The stand-in ads: the video's stage with a steaming hot pot, the native ad's card and the film mark.</summary>
public static class AdArt
{
    public static void RegisterAll(ArtLibrary lib)
    {
        // The size decides the atlas page: with 2 pixels of padding per side, 720 needs 724 and
        // lands on a 1024 page, while the 480 wide card needs 484 and fits a 512 one.
        lib.Register(ArtSprite.Centered(AdSprites.VideoScene, 720, 720, PaintVideoScene));
        lib.Register(ArtSprite.Centered(AdSprites.NativeCard, 480, 240, PaintNativeCard));
        lib.Register(ArtSprite.Centered(AdSprites.Video, 96, 96, PaintFilm));
    }

    // A lit stage: spotlight rays over a red curtain, a copper pot with two broths and rising steam.
    private static void PaintVideoScene(SKCanvas c, int w, int h)
    {
        var all = new SKRect(0, 0, w, h);
        using (var back = Vertical(all, Hex(0x3A0E12), Hex(0x120406)))
        {
            c.DrawRect(all, back);
        }

        using (var light = Radial(new SKPoint(w / 2f, h * 0.45f), w * 0.55f, Hex(0xFFD27A, 150), Hex(0xFFD27A, 0)))
        {
            c.DrawRect(all, light);
        }

        using (var fold = Fill(Hex(0x8E1B22)))
        {
            // Strips start every w/12 from the left and are mirrored from the right. At 720 wide,
            // i = 5 gives 300 to 325.7 and 394.3 to 420, leaving the middle open for the light.
            for (var i = 0; i < 6; i++)
            {
                var x = i * w / 12f;
                c.DrawRect(new SKRect(x, 0, x + w / 28f, h * 0.62f), fold);
                c.DrawRect(new SKRect(w - x - w / 28f, 0, w - x, h * 0.62f), fold);
            }
        }

        var cx = w / 2f;
        var cy = h * 0.62f;
        var r = w * 0.3f;
        using (var rim = Fill(Hex(0x9C5A1E)))
        {
            // Goes down before the broth, which then hides all but a ring. It reaches 10 above the
            // broth and 22 below, so the near side of the pot looks thicker.
            c.DrawOval(new SKRect(cx - r - 14, cy - r * 0.42f - 10, cx + r + 14, cy + r * 0.42f + 22), rim);
        }

        using (var red = Fill(Hex(0xD9361E)))
        {
            c.DrawOval(new SKRect(cx - r, cy - r * 0.42f, cx + r, cy + r * 0.42f), red);
        }

        using (var clear = Fill(Hex(0xF3D9A0)))
        {
            c.DrawOval(new SKRect(cx - r * 0.45f, cy - r * 0.2f, cx + r * 0.45f, cy + r * 0.2f), clear);
        }

        using (var chili = Fill(Hex(0x7A0F0A)))
        {
            for (var i = 0; i < 7; i++)
            {
                // Sevenths of a full turn, so the last chilli stops short of the first. At 0.72 r
                // they float between the clear broth's edge (0.45 r) and the red one's (r).
                var a = i * MathF.Tau / 7;
                c.DrawOval(new SKRect(cx + MathF.Cos(a) * r * 0.72f - 12, cy + MathF.Sin(a) * r * 0.3f - 5, cx + MathF.Cos(a) * r * 0.72f + 12, cy + MathF.Sin(a) * r * 0.3f + 5), chili);
            }
        }

        using var steam = Stroke(Hex(0xFFFFFF, 150), 10);
        steam.StrokeCap = SKStrokeCap.Round;
        for (var i = -1; i <= 1; i++)
        {
            using var path = new SKPath();
            var x = cx + i * r * 0.45f;
            path.MoveTo(x, cy - r * 0.5f);
            // The two control points pull 30 left, then 30 right, which bends each strand into an
            // S that ends straight above its start.
            path.CubicTo(x - 30, cy - r * 0.9f, x + 30, cy - r * 1.2f, x, cy - r * 1.6f);
            c.DrawPath(path, steam);
        }
    }

    // A cream card with a small plate on the left and bars of "copy" beside it, and the ad mark in its corner.
    private static void PaintNativeCard(SKCanvas c, int w, int h)
    {
        var card = new SKRect(4, 4, w - 4, h - 4);
        using (var body = Vertical(card, Hex(0xFFF9EC), Hex(0xF4E2BC)))
        {
            c.DrawRoundRect(card, 24, 24, body);
        }

        using (var edge = Stroke(Hex(0x8A5A2B), 5))
        {
            // The card is inset by 4, so the outer half of this 5 wide line still fits on the
            // canvas.
            c.DrawRoundRect(card, 24, 24, edge);
        }

        using (var plate = Radial(new SKPoint(h * 0.55f, h / 2f), h * 0.36f, Hex(0xFFFFFF), Hex(0xD8C6A4)))
        {
            // Plate and dish take their measures from the height alone, which keeps them round and
            // clear of the bars: at 240 high the plate ends at x = 213.6 and the bars start at
            // 252.
            c.DrawCircle(h * 0.55f, h / 2f, h * 0.34f, plate);
        }

        using (var dish = Fill(Hex(0xD9361E)))
        {
            c.DrawCircle(h * 0.55f, h / 2f, h * 0.2f, dish);
        }

        using (var bar = Fill(Hex(0xC9A878)))
        {
            c.DrawRoundRect(new SKRect(h * 1.05f, h * 0.3f, w - 40, h * 0.42f), 8, 8, bar);
            c.DrawRoundRect(new SKRect(h * 1.05f, h * 0.55f, w - 90, h * 0.66f), 8, 8, bar);
        }

        using var mark = Fill(Hex(0x7A1C12, 200));
        c.DrawRoundRect(new SKRect(w - 86, 14, w - 14, 50), 10, 10, mark);
    }

    private static void PaintFilm(SKCanvas c, int w, int h)
    {
        var r = new SKRect(w * 0.08f, h * 0.2f, w * 0.92f, h * 0.8f);
        using (var body = Fill(Hex(0xFFF6E2)))
        {
            c.DrawRoundRect(r, 14, 14, body);
        }

        using (var holes = Fill(Hex(0x8A5A2B)))
        {
            for (var i = 0; i < 4; i++)
            {
                // The first hole starts 10 inside the left edge; 26 is that 10 plus the hole's
                // width of 8 and a right margin of 8, so the fourth ends 8 inside the right edge.
                var x = r.Left + 10 + i * (r.Width - 26) / 3f;
                c.DrawRect(new SKRect(x, r.Top + 5, x + 8, r.Top + 12), holes);
                c.DrawRect(new SKRect(x, r.Bottom - 12, x + 8, r.Bottom - 5), holes);
            }
        }

        using var tri = new SKPath();
        // The corners' x values average 0.5 w, so the triangle's centre of mass sits in the middle
        // although its box lies to the right.
        tri.MoveTo(w * 0.42f, h * 0.36f);
        tri.LineTo(w * 0.66f, h * 0.5f);
        tri.LineTo(w * 0.42f, h * 0.64f);
        tri.Close();
        using var play = Fill(Hex(0xE0392B));
        c.DrawPath(tri, play);
    }
}
