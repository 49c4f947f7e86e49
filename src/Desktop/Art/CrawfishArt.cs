/*
 * Registers the crawfish festival's pictures and paints them from vector shapes. RegisterAll
 * passes larger pictures with painters that receive their pixel size, while icons go through Icon,
 * whose painters use a fixed 100 x 100 grid. Shape, Oval and Crawfish are the shared drawing
 * steps, so a change to one shows in several pictures. The palette is read-only, and a painter
 * that clips or scales the canvas restores it before returning, so nothing carries over to the
 * next picture.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>
/// The pictures of the crawfish festival: its banner, the crawfish coin, the bait tin and the dried fish, and the
/// fishing game's pond, angler, line, float, bite burst and ripples.
/// </summary>
public static class CrawfishArt
{
    private static readonly SKColor Shell = Hex(0xD9342B);
    private static readonly SKColor DarkShell = Hex(0x8E1F1A);
    /// <summary>
    /// Shape strokes its outlines in this colour, and the eyes use it too, so changing it recolours
    /// far more than one picture.
    /// </summary>
    private static readonly SKColor Ink = Hex(0x5A3216);
    private static readonly SKColor Gold = Hex(0xF6C453);
    private static readonly SKColor Cream = Hex(0xFFF6E2);

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(CrawfishSprites.Banner, 900, 260, PaintBanner));
        Icon(lib, CrawfishSprites.Coin, PaintCoin);
        Icon(lib, CrawfishSprites.Bait, PaintBait);
        Icon(lib, CrawfishSprites.DriedFish, PaintDriedFish);
        lib.Register(ArtSprite.Centered(CrawfishSprites.Pond, 270, 480, PaintPond));
        lib.Register(ArtSprite.Centered(CrawfishSprites.Angler, 460, 560, PaintAngler));
        lib.Register(ArtSprite.Centered(CrawfishSprites.Line, 300, 380, PaintLine));
        lib.Register(ArtSprite.Centered(CrawfishSprites.Float, 60, 90, PaintFloat));
        Icon(lib, CrawfishSprites.Bite, PaintBite);
        lib.Register(ArtSprite.Centered(CrawfishSprites.Ripple, 300, 120, PaintRipple));
    }

    // Icons are drawn on a 100 x 100 grid and scaled to their sprite.
    private static void Icon(ArtLibrary lib, string path, Action<SKCanvas> paint) =>
        lib.Register(ArtSprite.Centered(path, 112, 112, (c, w, h) =>
        {
            // At 112 x 112 the scale is 1.12, so grid point (50, 50) lands on (56, 56) and a
            // stroke of 4 becomes 4.48 wide. Restore takes the scale off again, since it would
            // otherwise multiply into whatever is drawn next on this canvas.
            c.Save();
            c.Scale(w / 100f, h / 100f);
            paint(c);
            c.Restore();
        }));

    /// <summary>
    /// Fills first and strokes second, so the inner half of the outline lies over the fill. The
    /// path stays the caller's to dispose.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = 4f)
    {
        using (var f = Fill(fill))
        {
            c.DrawPath(path, f);
        }

        // Zero has to skip the stroke, because Skia draws a stroke of width 0 as a thin hairline
        // and not as nothing.
        if (outline > 0)
        {
            using var o = Stroke(Ink, outline);
            c.DrawPath(path, o);
        }
    }

    private static void Oval(SKCanvas c, SKRect r, SKColor fill, float outline = 4f)
    {
        using var p = new SKPath();
        p.AddOval(r);
        Shape(c, p, fill, outline);
    }

    /// <summary>A crawfish seen from above, head up, centred at (x, y), about 2.4 × size tall.</summary>
    private static void Crawfish(SKCanvas c, float x, float y, float size, float outline)
    {
        // The measures are multiples of size around (x, y). Feelers reach 1.6 up, the tail 1.25
        // down and the claws 1.0 to each side, so size 62 takes about 177 pixels in height and 124
        // in width, before outlines.
        using (var feelers = Stroke(DarkShell, size * 0.06f))
        {
            c.DrawLine(x - size * 0.1f, y - size * 0.85f, x - size * 0.7f, y - size * 1.6f, feelers);
            c.DrawLine(x + size * 0.1f, y - size * 0.85f, x + size * 0.7f, y - size * 1.6f, feelers);
        }

        // The side factor mirrors one set of offsets. The arm's ends lie inside the claw and the
        // later body oval, which hide its joints.
        foreach (var side in new[] { -1f, 1f })
        {
            using var arm = Stroke(Shell, size * 0.16f);
            arm.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(x + side * size * 0.25f, y - size * 0.45f, x + side * size * 0.7f, y - size * 0.9f, arm);
            Oval(c, new SKRect(x + side * size * 0.7f - size * 0.3f, y - size * 1.45f, x + side * size * 0.7f + size * 0.3f, y - size * 0.8f), Shell, outline);
        }

        Oval(c, new SKRect(x - size * 0.38f, y - size * 0.95f, x + size * 0.38f, y + size * 0.1f), Shell, outline);
        for (var i = 0; i < 4; i++)
        {
            // Segments start 0.22 apart but are 0.28 tall, so each covers the end of the one
            // before by 0.06 and no gap opens. Their half-widths shrink from 0.32 to 0.17 towards
            // the tail, whose tip at 0.9 overlaps the last segment's end at 0.99.
            var top = y + size * (0.05f + i * 0.22f);
            var half = size * (0.32f - i * 0.05f);
            Oval(c, new SKRect(x - half, top, x + half, top + size * 0.28f), i % 2 == 0 ? Shell : Hex(0xE9553F), outline);
        }

        using var tail = new SKPath();
        tail.MoveTo(x, y + size * 0.9f);
        tail.LineTo(x - size * 0.35f, y + size * 1.25f);
        tail.LineTo(x + size * 0.35f, y + size * 1.25f);
        tail.Close();
        Shape(c, tail, DarkShell, outline);
        using var eye = Fill(Ink);
        c.DrawCircle(x - size * 0.14f, y - size * 0.8f, size * 0.06f, eye);
        c.DrawCircle(x + size * 0.14f, y - size * 0.8f, size * 0.06f, eye);
    }

    // A lantern-red board with a gold rim, a wave band along its foot and a crawfish at each end.
    private static void PaintBanner(SKCanvas c, int w, int h)
    {
        var board = new SKRect(8, 8, w - 8, h - 8);
        using (var fill = Vertical(board, Hex(0xF0584A), Hex(0xA3221B)))
        {
            c.DrawRoundRect(board, 44, 44, fill);
        }

        // The wave runs across the full width, so the clip to the rounded board keeps it out of
        // the corners. It must be lifted before the dark edge is stroked, or the outer half of
        // that stroke would be cut away.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(board, 44, 44);
            c.ClipPath(clip, antialias: true);
        }

        using (var water = Vertical(new SKRect(0, h - 80, w, h), Hex(0x4FA3C7), Hex(0x2C6E94)))
        {
            using var wave = new SKPath();
            wave.MoveTo(0, h - 60);
            // Each pass adds one crest and one trough, 60 pixels long. A curve reaches only
            // halfway to its control point, so at height 260 the crest peaks at y 190 and the
            // trough dips to 210 around a base of 200. The last pass runs past w, which the clip
            // hides.
            for (var x = 0f; x <= w; x += 60)
            {
                wave.QuadTo(x + 15, h - 80, x + 30, h - 60);
                wave.QuadTo(x + 45, h - 40, x + 60, h - 60);
            }

            wave.LineTo(w, h);
            wave.LineTo(0, h);
            wave.Close();
            c.DrawPath(wave, water);
        }

        using (var dot = Fill(Gold.WithAlpha(150)))
        {
            for (var x = 140f; x < w - 140; x += 70)
            {
                c.DrawCircle(x, 40, 6, dot);
            }
        }

        c.Restore();
        using (var rim = Stroke(Gold, 8))
        {
            c.DrawRoundRect(SKRect.Inflate(board, -12, -12), 36, 36, rim);
        }

        using (var edge = Stroke(Hex(0x6E140E), 6))
        {
            c.DrawRoundRect(board, 44, 44, edge);
        }

        Crawfish(c, 120, h * 0.5f, 62, 4);
        Crawfish(c, w - 120, h * 0.5f, 62, 4);
    }

    // An orange-red coin with a gold ring and a small crawfish stamped in its face.
    private static void PaintCoin(SKCanvas c)
    {
        using (var rim = Fill(DarkShell))
        {
            c.DrawCircle(50, 53, 42, rim);
        }

        using (var face = Radial(new SKPoint(38, 36), 60, Hex(0xFFB36B), Hex(0xE0532B)))
        {
            c.DrawCircle(50, 50, 42, face);
        }

        using (var ring = Stroke(Gold, 4))
        {
            c.DrawCircle(50, 50, 33, ring);
        }

        // At size 15 the feelers end about 26 from the centre, inside the ring's inner edge at 31,
        // so the stamp does not touch the gold.
        Crawfish(c, 50, 50, 15, 2);
        using var outline = Stroke(Ink, 3.5f);
        c.DrawCircle(50, 50, 42, outline);
    }

    // A round tin of bait with its lid tipped back and a worm curling over the edge.
    private static void PaintBait(SKCanvas c)
    {
        using (var body = new SKPath())
        {
            body.MoveTo(18, 44);
            body.LineTo(22, 86);
            body.QuadTo(50, 96, 78, 86);
            body.LineTo(82, 44);
            body.Close();
            Shape(c, body, Hex(0x4E8A55));
        }

        // The opening is drawn over the straight top edge of the body and hides it. The worm comes
        // after both ovals because it starts inside the dark one and has to lie over the rim.
        Oval(c, new SKRect(16, 34, 84, 54), Hex(0x8C5A2B));
        Oval(c, new SKRect(24, 38, 76, 50), Hex(0x5A3520), 0);
        using (var worm = Stroke(Hex(0xE88A8A), 7))
        {
            worm.StrokeCap = SKStrokeCap.Round;
            using var path = new SKPath();
            path.MoveTo(40, 44);
            path.CubicTo(36, 24, 58, 20, 60, 32);
            path.CubicTo(62, 42, 72, 40, 74, 30);
            c.DrawPath(path, worm);
        }

        using var band = Stroke(Gold, 4);
        // The sides taper, and at y 64 the tin spans about x 20 to 80, so a band from 21 to 79
        // stays within them.
        c.DrawLine(21, 64, 79, 64, band);
    }

    // A flat dried fish with its bones drawn across it.
    private static void PaintDriedFish(SKCanvas c)
    {
        using (var fish = new SKPath())
        {
            // The points mirror each other about y 50, for example 26 with 74 and 46 with 54, so
            // an edit to the upper side needs its twin below.
            fish.MoveTo(10, 50);
            fish.CubicTo(26, 26, 58, 26, 74, 46);
            fish.LineTo(92, 30);
            fish.LineTo(88, 50);
            fish.LineTo(92, 70);
            fish.LineTo(74, 54);
            fish.CubicTo(58, 74, 26, 74, 10, 50);
            fish.Close();
            Shape(c, fish, Hex(0xE0B070));
        }

        using (var bones = Stroke(Hex(0xA8743A), 3))
        {
            c.DrawLine(30, 50, 70, 50, bones);
            // Gives four pairs of ribs, at x 36, 45, 54 and 63. Each pair meets the spine 4
            // further right, the last at 67, before the spine ends at 70.
            for (var x = 36f; x <= 64; x += 9)
            {
                c.DrawLine(x, 40, x + 4, 50, bones);
                c.DrawLine(x, 60, x + 4, 50, bones);
            }
        }

        using var eye = Fill(Ink);
        c.DrawCircle(22, 47, 3.5f, eye);
    }

    // Evening over a pond: a warm sky, the far bank with reeds, the water with its light ripples, the near bank.
    private static void PaintPond(SKCanvas c, int w, int h)
    {
        // At 270 x 480 the sky ends at y 144 and the water at about 355. The bands overlap on
        // purpose: the far bank runs to 158 while the water starts at 154 and covers its foot.
        var skyEnd = h * 0.3f;
        using (var sky = Vertical(new SKRect(0, 0, w, skyEnd), Hex(0xF6C77E), Hex(0xFBDDA0)))
        {
            c.DrawRect(0, 0, w, skyEnd, sky);
        }

        using (var sun = Fill(Hex(0xFFF1C4)))
        {
            c.DrawCircle(w * 0.75f, skyEnd * 0.55f, 22, sun);
        }

        using (var far = Fill(Hex(0x6E9A4E)))
        {
            using var bank = new SKPath();
            bank.MoveTo(0, skyEnd - 10);
            bank.QuadTo(w * 0.3f, skyEnd - 26, w * 0.6f, skyEnd - 12);
            bank.QuadTo(w * 0.8f, skyEnd - 4, w, skyEnd - 16);
            bank.LineTo(w, skyEnd + 14);
            bank.LineTo(0, skyEnd + 14);
            bank.Close();
            c.DrawPath(bank, far);
        }

        var waterEnd = h * 0.74f;
        using (var water = Vertical(new SKRect(0, skyEnd + 10, w, waterEnd), Hex(0x6FB7D0), Hex(0x2F7396)))
        {
            c.DrawRect(0, skyEnd + 10, w, waterEnd - skyEnd - 10, water);
        }

        using (var glint = Stroke(Hex(0xFFFFFF, 90), 2))
        {
            for (var i = 0; i < 9; i++)
            {
                var y = skyEnd + 30 + i * (waterEnd - skyEnd - 50) / 9f;
                // The remainder scatters the glints without random numbers, so the picture comes
                // out the same each time. With w 270, i = 5 gives 335 % 270 = 65, so that line
                // starts at x 75.
                var x = (i * 67 % w) + 10;
                c.DrawLine(x, y, x + 40, y, glint);
            }
        }

        using (var reed = Stroke(Hex(0x4E7A3A), 3))
        {
            for (var x = 6f; x < w; x += 17)
            {
                // The remainder varies the heights in a repeatable way: x 6, 23 and 40 give 6, 1
                // and 7, so the tips lie at y 120, 125 and 119. The roots at 156 stand just in the
                // water, which is why reeds follow it.
                c.DrawLine(x, skyEnd + 12, x + 4, skyEnd - 18 - x % 11, reed);
            }
        }

        using (var near = Vertical(new SKRect(0, waterEnd - 20, w, h), Hex(0x8DB55A), Hex(0x5E7F3A)))
        {
            using var bank = new SKPath();
            bank.MoveTo(0, waterEnd - 14);
            bank.QuadTo(w * 0.4f, waterEnd + 8, w, waterEnd - 4);
            bank.LineTo(w, h);
            bank.LineTo(0, h);
            bank.Close();
            c.DrawPath(bank, near);
        }

        using var lily = Fill(Hex(0x5E9A4A));
        c.DrawOval(new SKRect(w * 0.1f, h * 0.56f, w * 0.1f + 34, h * 0.56f + 12), lily);
        c.DrawOval(new SKRect(w * 0.62f, h * 0.44f, w * 0.62f + 28, h * 0.44f + 10), lily);
    }

    // The angler on a stool, seen from the side, straw hat on, the rod rising to the picture's top right.
    private static void PaintAngler(SKCanvas c, int w, int h)
    {
        // The figures below belong to a 460 x 560 grid. At the registered size both scales are 1;
        // with other proportions x and y would stretch separately.
        var s = w / 460f;
        c.Save();
        c.Scale(s, h / 560f);
        // The rod goes first so that the hand, drawn later around (253, 337), covers its lower end
        // and seems to hold it.
        using (var rod = Stroke(Hex(0x7A4A26), 9))
        {
            rod.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(250, 330, 452, 20, rod);
        }

        using (var stool = Fill(Hex(0x8C5A2B)))
        {
            c.DrawRect(120, 440, 130, 20, stool);
            c.DrawRect(130, 460, 14, 90, stool);
            c.DrawRect(226, 460, 14, 90, stool);
        }

        using (var legs = new SKPath())
        {
            legs.MoveTo(150, 440);
            legs.LineTo(290, 430);
            legs.LineTo(300, 540);
            legs.LineTo(270, 540);
            legs.LineTo(262, 470);
            legs.LineTo(160, 470);
            legs.Close();
            Shape(c, legs, Hex(0x3F5E8A), 5);
        }

        using (var body = new SKPath())
        {
            body.MoveTo(140, 445);
            body.CubicTo(120, 330, 150, 250, 205, 245);
            body.CubicTo(255, 245, 265, 330, 255, 445);
            body.Close();
            Shape(c, body, Hex(0x4E8A55), 5);
        }

        // The arm has the jacket's colour and no outline, so it blends into the body where it
        // starts.
        using (var arm = Stroke(Hex(0x4E8A55), 30))
        {
            arm.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(215, 300, 252, 340, arm);
        }

        Oval(c, new SKRect(238, 322, 268, 352), Hex(0xF9D2AE), 4);
        Oval(c, new SKRect(160, 160, 250, 255), Hex(0xF9D2AE), 5);
        using (var eye = Fill(Ink))
        {
            c.DrawCircle(232, 205, 6, eye);
        }

        using (var hat = new SKPath())
        {
            hat.AddOval(new SKRect(130, 150, 290, 190));
            Shape(c, hat, Hex(0xF2D27A), 5);
        }

        using (var crown = new SKPath())
        {
            crown.MoveTo(168, 170);
            // The control point at y 100 lifts the crown only to y 135. At y 162 its sides are at
            // about x 172 and 240, where the hat band's ends are set, so reshaping the crown means
            // moving the band too.
            crown.QuadTo(205, 100, 245, 170);
            crown.Close();
            Shape(c, crown, Hex(0xE8C060), 5);
        }

        using var band = Stroke(Shell, 8);
        c.DrawLine(172, 162, 240, 162, band);
        c.Restore();
    }

    // The line sags from the top left (the rod's tip) to the bottom right (the float).
    private static void PaintLine(SKCanvas c, int w, int h)
    {
        using var line = Stroke(Hex(0xF4F4F0, 220), 3);
        using var path = new SKPath();
        path.MoveTo(4, 4);
        // At 300 x 380 the control point is (165, 133). That takes the curve's middle to about
        // (157, 162), above the middle of a straight line at (149, 190). The ends stay a few
        // pixels inside the box so the stroke is not cut.
        path.QuadTo(w * 0.55f, h * 0.35f, w - 6, h - 4);
        c.DrawPath(path, line);
    }

    private static void PaintFloat(SKCanvas c, int w, int h)
    {
        using (var stick = Stroke(Ink, 3))
        {
            c.DrawLine(w / 2f, 2, w / 2f, h - 2, stick);
        }

        var body = new SKRect(w * 0.2f, h * 0.2f, w * 0.8f, h * 0.8f);
        // Each half is the same oval seen through its own clip, split at h / 2. Restoring between
        // them resets the clip, and the outline waits until both are lifted so that it runs all
        // the way round.
        c.Save();
        c.ClipRect(new SKRect(0, 0, w, h / 2f));
        using (var top = Fill(Shell))
        {
            c.DrawOval(body, top);
        }

        c.Restore();
        c.Save();
        c.ClipRect(new SKRect(0, h / 2f, w, h));
        using (var bottom = Fill(Cream))
        {
            c.DrawOval(body, bottom);
        }

        c.Restore();
        using var edge = Stroke(Ink, 3);
        c.DrawOval(body, edge);
    }

    // A yellow burst with a red exclamation mark.
    private static void PaintBite(SKCanvas c)
    {
        using (var burst = new SKPath())
        {
            for (var i = 0; i < 24; i++)
            {
                // Points come every 15 degrees, alternately 46 and 32 from the centre, which makes
                // 12 spikes. Point 0 is (96, 50) and point 1 about (81, 58). The number of points
                // must stay even, or two long ones would meet where the path closes.
                var r = i % 2 == 0 ? 46f : 32f;
                var a = i * MathF.PI / 12f;
                var x = 50 + MathF.Cos(a) * r;
                var y = 50 + MathF.Sin(a) * r;
                if (i == 0)
                {
                    burst.MoveTo(x, y);
                }
                else
                {
                    burst.LineTo(x, y);
                }
            }

            burst.Close();
            Shape(c, burst, Hex(0xFFE36B), 3);
        }

        using var mark = Fill(Shell);
        c.DrawRoundRect(new SKRect(43, 22, 57, 62), 6, 6, mark);
        c.DrawCircle(50, 74, 7, mark);
    }

    private static void PaintRipple(SKCanvas c, int w, int h)
    {
        for (var i = 0; i < 3; i++)
        {
            // Insets of 0, 40 and 80 shrink the ovals from 280 to 200 to 120 wide. The factor 0.4
            // matches 120 / 300, the sprite's own proportions.
            var inset = i * 40f;
            // Inner rings are fainter and thinner: alpha 220, 160, 100 and width 5, 4, 3. A fifth
            // ring would take the alpha below zero, outside what a byte holds, so adding rings
            // needs a smaller step.
            using var ring = Stroke(Hex(0xE6F4FA, (byte)(220 - i * 60)), 5 - i);
            c.DrawOval(new SKRect(10 + inset, 10 + inset * 0.4f, w - 10 - inset, h - 10 - inset * 0.4f), ring);
        }
    }
}
