/*
 * Draws the firefly festival's pictures in code and hands them to the art library under their
 * sprite names. RegisterAll pairs names and sizes with painters, which place things mostly by
 * fractions of the width and height they are given. The icon painters build on Shape, Halo and
 * Bug, while PaintMap and PaintNight compose whole scenes from Stars, Sparks, Tree and Tent.
 * Painters work from back to front, so the order of the calls decides what hides what. Nothing is
 * kept between calls but fixed colours, and the scatter of stars and fireflies comes from fixed
 * seeds, so a repaint gives the same picture.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>
/// The pictures of the firefly festival's maps and catching game: the three night maps (camp, forest, lakeside)
/// and their game backgrounds, the firefly itself, the catch jar, the stage lantern, the signpost, and the
/// festival's action-point lantern and firefly coin.
/// </summary>
public static class FireflyMapArt
{
    private static readonly SKColor Ink = Hex(0x2A1A10);
    private static readonly SKColor Glow = Hex(0xE8FF8A);
    private static readonly SKColor Warm = Hex(0xFFE36B);

    /// <summary>
    /// The number in a map's or backdrop's sprite name must match the kind its lambda passes on, or
    /// a name would show another map's land.
    /// </summary>
    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(FireflyMapSprites.Ap, 96, 96, PaintAp));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.Coin, 96, 96, PaintCoin));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.Firefly, 96, 96, PaintFirefly));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.Bottle, 104, 128, PaintBottle));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.Stage, 120, 144, PaintStage));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.Sign, 200, 140, PaintSign));
        // The lambda fixes the kind here, because the library's painters receive just a canvas, a
        // width and a height.
        lib.Register(ArtSprite.Centered(FireflyMapSprites.Map(1), 330, 410, (c, w, h) => PaintMap(c, w, h, 1)));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.Map(2), 330, 410, (c, w, h) => PaintMap(c, w, h, 2)));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.Map(3), 330, 410, (c, w, h) => PaintMap(c, w, h, 3)));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.GameBg(1), 270, 480, (c, w, h) => PaintNight(c, w, h, 1)));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.GameBg(2), 270, 480, (c, w, h) => PaintNight(c, w, h, 2)));
        lib.Register(ArtSprite.Centered(FireflyMapSprites.GameBg(3), 270, 480, (c, w, h) => PaintNight(c, w, h, 3)));
    }

    /// <summary>
    /// Fills the path, then strokes it in Ink. The stroke is centred on the edge, so a 3 pixel
    /// outline reaches 1.5 pixels beyond the shape. The caller still owns the path and disposes it.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = 3f)
    {
        using (var f = Fill(fill))
        {
            c.DrawPath(path, f);
        }

        // Skia draws a stroke of width zero as a hairline, so an outline of 0 has to skip the
        // stroke altogether.
        if (outline > 0)
        {
            using var o = Stroke(Ink, outline);
            // Round joins keep sharp corners, such as a tent's peak, from growing a long mitred
            // spike.
            o.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(path, o);
        }
    }

    /// <summary>
    /// Fades the colour from the given alpha at the centre to clear at r. The circle has the same
    /// radius as the gradient, so the glow ends without a visible rim.
    /// </summary>
    private static void Halo(SKCanvas c, float x, float y, float r, SKColor color, byte alpha = 220)
    {
        using var g = Radial(new SKPoint(x, y), r, color.WithAlpha(alpha), color.WithAlpha(0));
        c.DrawCircle(x, y, r, g);
    }

    // A small red paper lantern with gold caps and a warm glow: one action point.
    private static void PaintAp(SKCanvas c, int w, int h)
    {
        // This wide glow goes first so the lantern covers its middle; the small pale one at the
        // end lies over the paper and makes it look lit from within.
        Halo(c, w / 2f, h / 2f + 4, w * 0.48f, Warm, 150);
        using var body = new SKPath();
        body.AddOval(new SKRect(w * 0.2f, h * 0.24f, w * 0.8f, h * 0.82f));
        Shape(c, body, Hex(0xE0392B));
        using (var rib = Stroke(Hex(0x9C1F14), 2.5f))
        {
            c.DrawOval(new SKRect(w * 0.36f, h * 0.25f, w * 0.64f, h * 0.81f), rib);
        }

        // The caps come after the body and rib to hide their ends: the body starts at 0.24 of the
        // height and the top cap reaches down to 0.28.
        using var top = new SKPath();
        top.AddRoundRect(new SKRect(w * 0.34f, h * 0.16f, w * 0.66f, h * 0.28f), 4, 4);
        Shape(c, top, Hex(0xF6A823), 2.5f);
        using var bottom = new SKPath();
        bottom.AddRoundRect(new SKRect(w * 0.34f, h * 0.78f, w * 0.66f, h * 0.9f), 4, 4);
        Shape(c, bottom, Hex(0xF6A823), 2.5f);
        Halo(c, w / 2f, h * 0.53f, w * 0.16f, Hex(0xFFF6C0), 200);
    }

    // A firefly coin: green gold, with a glowing bug in its middle.
    private static void PaintCoin(SKCanvas c, int w, int h)
    {
        // The margin of 5 leaves room for the outline and for the rim, which sits 3 lower. At 96
        // pixels r is 43, so the rim ends at 48 + 3 + 43 = 94.
        var r = MathF.Min(w, h) / 2f - 5;
        var cx = w / 2f;
        var cy = h / 2f;
        using (var rim = Fill(Hex(0x4E7A1E)))
        {
            c.DrawCircle(cx, cy + 3, r, rim);
        }

        // The gradient's centre is moved up and left for a highlight, and its radius is stretched
        // to 1.4 r so the shading runs nearly to the far edge.
        using (var face = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.4f, Hex(0xF4FFB0), Hex(0x9CC43A)))
        {
            c.DrawCircle(cx, cy, r, face);
        }

        using (var ring = Stroke(Hex(0xE4F58A), r * 0.09f))
        {
            c.DrawCircle(cx, cy, r * 0.74f, ring);
        }

        Halo(c, cx, cy + r * 0.12f, r * 0.5f, Hex(0xFFFBD0), 230);
        Bug(c, cx, cy, r * 0.42f);
        // Drawn last, so the line covers the edge where face and rim meet.
        using var outline = Stroke(Hex(0x2F4A12), 3.5f);
        c.DrawCircle(cx, cy, r, outline);
    }

    // A tiny bug seen from above: two pale wings over a dark body with a lit tail.
    private static void Bug(SKCanvas c, float cx, float cy, float s)
    {
        // Sizes are multiples of s: the bug reaches 0.95 s to each side, 0.75 s up and 0.8 s down
        // from its centre. On the 96 pixel coin s is about 18, which keeps it inside the ring.
        using (var wing = Fill(Hex(0xEAF4FF, 210)))
        {
            c.DrawOval(new SKRect(cx - s * 0.95f, cy - s * 0.75f, cx - s * 0.05f, cy + s * 0.05f), wing);
            c.DrawOval(new SKRect(cx + s * 0.05f, cy - s * 0.75f, cx + s * 0.95f, cy + s * 0.05f), wing);
        }

        // The body is 0.52 s wide and covers the narrow gap left between the wings.
        using (var body = Fill(Hex(0x3A2A18)))
        {
            c.DrawOval(new SKRect(cx - s * 0.26f, cy - s * 0.7f, cx + s * 0.26f, cy + s * 0.45f), body);
        }

        // The tail starts at 0.2 s, above the body's end at 0.45 s, and is painted over it so the
        // two join.
        using var tail = Fill(Warm);
        c.DrawOval(new SKRect(cx - s * 0.24f, cy + s * 0.2f, cx + s * 0.24f, cy + s * 0.8f), tail);
    }

    // The firefly of the game: a wide yellow-green glow around a small bug, bright enough to find at night.
    private static void PaintFirefly(SKCanvas c, int w, int h)
    {
        // The outer glow's radius is half the width, so it just touches the sprite's sides. The
        // inner glow sits a little lower, towards the lit tail.
        Halo(c, w / 2f, h / 2f, w * 0.5f, Hex(0xD4FF3A), 255);
        Halo(c, w / 2f, h * 0.54f, w * 0.32f, Hex(0xFFFF9A), 255);
        Bug(c, w / 2f, h * 0.48f, w * 0.2f);
    }

    // A glass jar with a cork and a firefly glowing inside.
    private static void PaintBottle(SKCanvas c, int w, int h)
    {
        // One path serves the fill now and the outline later; the glow and the bug are drawn
        // between the two, so they appear inside the glass.
        using var glass = new SKPath();
        glass.AddRoundRect(new SKRect(w * 0.16f, h * 0.26f, w * 0.84f, h * 0.94f), 22, 22);
        using (var f = Vertical(new SKRect(0, h * 0.26f, w, h), Hex(0xCFEFFF, 150), Hex(0x8FC6E0, 190)))
        {
            c.DrawPath(glass, f);
        }

        Halo(c, w / 2f, h * 0.62f, w * 0.34f, Glow, 240);
        Bug(c, w / 2f, h * 0.6f, w * 0.14f);
        // Stroked after the glow, which is as wide as the jar and would otherwise tint the
        // outline.
        using (var o = Stroke(Hex(0x2B5870), 3.5f))
        {
            c.DrawPath(glass, o);
        }

        // The cork reaches down to 0.28 of the height, past the glass's top at 0.26, and so hides
        // the seam.
        using var cork = new SKPath();
        cork.AddRoundRect(new SKRect(w * 0.3f, h * 0.1f, w * 0.7f, h * 0.28f), 6, 6);
        Shape(c, cork, Hex(0xB5773A));
        using var shine = Fill(SKColors.White.WithAlpha(150));
        c.DrawRoundRect(new SKRect(w * 0.24f, h * 0.36f, w * 0.32f, h * 0.78f), 4, 4, shine);
    }

    // A stage on a map: a lit lantern hanging from a wooden post, glowing into the dark.
    private static void PaintStage(SKCanvas c, int w, int h)
    {
        // The glow lies behind the post, arm and lantern; a second, smaller one is laid over the
        // lantern further down as its flame.
        Halo(c, w / 2f, h * 0.42f, w * 0.5f, Warm, 170);
        using var post = new SKPath();
        post.AddRoundRect(new SKRect(w * 0.45f, h * 0.08f, w * 0.55f, h * 0.96f), 4, 4);
        Shape(c, post, Hex(0x8A5A2B));
        using var arm = new SKPath();
        arm.AddRoundRect(new SKRect(w * 0.2f, h * 0.08f, w * 0.8f, h * 0.15f), 4, 4);
        Shape(c, arm, Hex(0x8A5A2B));
        using var lantern = new SKPath();
        lantern.AddOval(new SKRect(w * 0.24f, h * 0.22f, w * 0.76f, h * 0.64f));
        Shape(c, lantern, Hex(0xF25C3B));
        using (var rib = Stroke(Hex(0xA8281A), 2.5f))
        {
            c.DrawOval(new SKRect(w * 0.38f, h * 0.23f, w * 0.62f, h * 0.63f), rib);
        }

        Halo(c, w / 2f, h * 0.44f, w * 0.18f, Hex(0xFFF6C0), 230);
        // At 144 pixels high the arm ends at 21.6 and the cap starts at 23.04. Their outlines
        // reach 1.5 and 1.25 pixels into that gap and close it, so the lantern seems to hang from
        // the arm.
        using var cap = new SKPath();
        cap.AddRoundRect(new SKRect(w * 0.36f, h * 0.16f, w * 0.64f, h * 0.24f), 3, 3);
        Shape(c, cap, Hex(0xF6A823), 2.5f);
    }

    // A wooden signpost board pointing on, for the travel buttons.
    private static void PaintSign(SKCanvas c, int w, int h)
    {
        // The post's top at half the height is hidden by the board, which is drawn later and
        // reaches down to 0.62.
        using var post = new SKPath();
        post.AddRoundRect(new SKRect(w * 0.45f, h * 0.5f, w * 0.55f, h * 0.98f), 4, 4);
        Shape(c, post, Hex(0x7A4526));
        // The tip at 0.36 of the height is midway between the board's edges at 0.1 and 0.62, so
        // the arrow is even.
        using var board = new SKPath();
        board.MoveTo(w * 0.06f, h * 0.1f);
        board.LineTo(w * 0.82f, h * 0.1f);
        board.LineTo(w * 0.96f, h * 0.36f);
        board.LineTo(w * 0.82f, h * 0.62f);
        board.LineTo(w * 0.06f, h * 0.62f);
        board.Close();
        // Shape takes a single flat colour, so the board's gradient and its outline are painted by
        // hand.
        using (var f = Vertical(new SKRect(0, h * 0.1f, w, h * 0.62f), Hex(0xC98A4B), Hex(0x8A5A2B)))
        {
            c.DrawPath(board, f);
        }

        using (var grain = Stroke(Hex(0x6B4220, 120), 2))
        {
            c.DrawLine(w * 0.1f, h * 0.28f, w * 0.78f, h * 0.28f, grain);
            c.DrawLine(w * 0.1f, h * 0.46f, w * 0.7f, h * 0.46f, grain);
        }

        using var o = Stroke(Ink, 3.5f);
        o.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(board, o);
    }

    /// <summary>
    /// Scatters 28 dots between the top and bottom with a small number generator that depends on
    /// the seed alone. It relies on uint arithmetic wrapping round, as it does in C#'s default
    /// unchecked context.
    /// </summary>
    private static void Stars(SKCanvas c, int w, float bottom, uint seed)
    {
        var s = seed;
        using var star = Fill(Hex(0xFFF6E2, 200));
        for (var i = 0; i < 28; i++)
        {
            s = s * 1103515245 + 12345;
            // Ten bits give 0 to 1023, scaled to 0 to w inclusive. Seed 7919 steps to 2773757436,
            // whose bits give 45, so on a 330 wide map the first star is at about x 14.5.
            var x = ((s >> 8) & 0x3FF) / 1023f * w;
            s = s * 1103515245 + 12345;
            var y = ((s >> 8) & 0x3FF) / 1023f * bottom;
            // The radius cycles through 0.8, 1.3 and 1.8.
            c.DrawCircle(x, y, 0.8f + (i % 3) * 0.5f, star);
        }
    }

    // Scattered glow dots: the fireflies of a picture.
    private static void Sparks(SKCanvas c, int w, float top, float bottom, int count, uint seed)
    {
        // Same generator as in Stars, two steps a dot. Raising count adds dots after the earlier
        // ones, which keep their places.
        var s = seed;
        for (var i = 0; i < count; i++)
        {
            s = s * 1103515245 + 12345;
            var x = ((s >> 8) & 0x3FF) / 1023f * w;
            s = s * 1103515245 + 12345;
            // Maps the ten bits onto top to bottom; on a 410 high map with 0.3 and 0.95 that is
            // 123 to 389.5. This is the dot's centre, so its glow reaches 6 further.
            var y = top + ((s >> 8) & 0x3FF) / 1023f * (bottom - top);
            Halo(c, x, y, 6, Glow, 230);
        }
    }

    /// <summary>
    /// Stands on ground with its tip height above it.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float ground, float height, SKColor color)
    {
        using var t = new SKPath();
        t.MoveTo(x, ground - height);
        t.LineTo(x + height * 0.32f, ground - height * 0.18f);
        t.LineTo(x - height * 0.32f, ground - height * 0.18f);
        t.Close();
        // The trunk starts at 0.2 of the height and the crown ends at 0.18, so they overlap. Both
        // outlines run clockwise, which keeps the overlap filled under Skia's default winding
        // rule.
        t.AddRect(new SKRect(x - height * 0.05f, ground - height * 0.2f, x + height * 0.05f, ground));
        using var f = Fill(color);
        c.DrawPath(t, f);
    }

    /// <summary>
    /// Size is the height, and the base is 1.4 times as wide: 60 gives 84. The door stands on the
    /// same ground line and is drawn over the cloth.
    /// </summary>
    private static void Tent(SKCanvas c, float x, float ground, float size, SKColor color)
    {
        using var t = new SKPath();
        t.MoveTo(x, ground - size);
        t.LineTo(x + size * 0.7f, ground);
        t.LineTo(x - size * 0.7f, ground);
        t.Close();
        Shape(c, t, color, 2.5f);
        using var door = new SKPath();
        door.MoveTo(x, ground - size * 0.55f);
        door.LineTo(x + size * 0.18f, ground);
        door.LineTo(x - size * 0.18f, ground);
        door.Close();
        Shape(c, door, Hex(0x3A2410), 2f);
    }

    // A map of the festival's night: the sky, the land of the map's kind, and its own landmarks with fireflies.
    private static void PaintMap(SKCanvas c, int w, int h, int kind)
    {
        // The inset of 4 is half the frame's width of 8, so the frame's outer edge falls exactly
        // on the sprite's edge.
        var rect = new SKRect(4, 4, w - 4, h - 4);
        using (var sky = Vertical(rect, Hex(0x1B2C52), Hex(0x2E4A4A)))
        {
            c.DrawRoundRect(rect, 26, 26, sky);
        }

        // From here to Restore the drawing is cut to the rounded card, so land, trees and glows
        // can run over its edge.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(rect, 26, 26);
            c.ClipPath(clip, antialias: true);
        }

        // Stars may fall as low as 0.3 of the height, but the land painted next starts at 0.24 and
        // covers the lowest ones. Multiplying by kind gives each map its own scatter.
        Stars(c, w, h * 0.3f, (uint)(kind * 7919));
        Halo(c, w * 0.78f, h * 0.1f, 26, Hex(0xFFF6C0), 255);
        var ground = new SKRect(0, h * 0.24f, w, h);
        switch (kind)
        {
            case 1:
                using (var g = Vertical(ground, Hex(0x3F6A3A), Hex(0x25402A)))
                {
                    c.DrawRect(ground, g);
                }

                using (var path = Stroke(Hex(0xB58A55, 200), 14))
                {
                    c.DrawLine(w * 0.3f, h, w * 0.62f, h * 0.3f, path);
                }

                Tent(c, w * 0.72f, h * 0.6f, 60, Hex(0xE0533A));
                Tent(c, w * 0.28f, h * 0.44f, 48, Hex(0xF6A823));
                Halo(c, w * 0.3f, h * 0.86f, 40, Hex(0xFF8A3A), 230);
                using (var fire = Fill(Hex(0xFFE36B)))
                {
                    c.DrawOval(new SKRect(w * 0.27f, h * 0.82f, w * 0.33f, h * 0.89f), fire);
                }

                break;
            case 2:
                using (var g = Vertical(ground, Hex(0x2C5236), Hex(0x142A1C)))
                {
                    c.DrawRect(ground, g);
                }

                for (var i = 0; i < 9; i++)
                {
                    // For i = 5 on a 330 by 410 map: x is 0.69 of the width, 227.7, and y is 0.78
                    // of the height, 319.8. The tree is 94 high and has the second green.
                    var x = (i * 0.13f + 0.04f) * w;
                    var y = h * (0.34f + (i % 3) * 0.22f);
                    Tree(c, x, y, 80 + (i % 4) * 14, Hex(i % 2 == 0 ? 0x1E3B26u : 0x28492Eu));
                }

                break;
            default:
                using (var g = Vertical(ground, Hex(0x35583A), Hex(0x24402A)))
                {
                    c.DrawRect(ground, g);
                }

                var lake = new SKRect(w * 0.12f, h * 0.36f, w * 0.9f, h * 0.82f);
                using (var water = Vertical(lake, Hex(0x2E6A8E), Hex(0x1B3E5E)))
                {
                    c.DrawOval(lake, water);
                }

                using (var shore = Stroke(Hex(0xC9B27A), 4))
                {
                    c.DrawOval(lake, shore);
                }

                using (var moon = Fill(Hex(0xFFF6C0, 120)))
                {
                    c.DrawOval(new SKRect(w * 0.56f, h * 0.5f, w * 0.7f, h * 0.54f), moon);
                }

                break;
        }

        // Drawn after the land so the fireflies glow in front of it, yet before Restore so glows
        // at the border are still cut.
        Sparks(c, w, h * 0.3f, h * 0.95f, 18, (uint)(kind * 104729));
        // The clip must go before the frame is drawn, or the frame's outer half would be cut away.
        c.Restore();
        using var frame = Stroke(Hex(0x0B1324), 8);
        c.DrawRoundRect(rect, 26, 26, frame);
    }

    // The game's backdrop: a deep night over the map's land, dark enough for fireflies to shine.
    private static void PaintNight(SKCanvas c, int w, int h, int kind)
    {
        using (var sky = Vertical(new SKRect(0, 0, w, h), Hex(0x0C1530), kind == 3 ? Hex(0x183048) : Hex(0x1A2E2A)))
        {
            c.DrawRect(0, 0, w, h, sky);
        }

        Stars(c, w, h * 0.45f, (uint)(kind * 31337));
        Halo(c, w * 0.2f, h * 0.08f, 22, Hex(0xFFF6C0), 255);
        var ground = h * 0.78f;
        // The landmarks are drawn before the land, which then hides whatever reaches below the
        // ground line. An unlisted kind gets the lakeside.
        switch (kind)
        {
            case 1:
                Tent(c, w * 0.75f, ground, 50, Hex(0x5A3216));
                Tent(c, w * 0.3f, ground + 8, 40, Hex(0x4A2A14));
                break;
            case 2:
                for (var i = 0; i < 7; i++)
                {
                    // Every other tree stands 10 lower, so the land covers the foot of its trunk
                    // and the row looks uneven. Heights cycle through 110, 140 and 170.
                    Tree(c, (i * 0.16f + 0.03f) * w, ground + (i % 2) * 10, 110 + (i % 3) * 30, Hex(0x0E2016));
                }

                break;
            default:
                using (var water = Fill(Hex(0x163A56)))
                {
                    // The band is 60 high, but its lower half falls under the land, leaving a
                    // strip of 30 above the ground line.
                    c.DrawRect(0, ground - 30, w, 60, water);
                }

                break;
        }

        using (var land = Vertical(new SKRect(0, ground, w, h), Hex(0x17301E), Hex(0x0A160E)))
        {
            c.DrawRect(0, ground, w, h - ground, land);
        }

        // The dots start at half the height, below the stars' limit of 0.45, so the two never mix.
        Sparks(c, w, h * 0.5f, h * 0.95f, 10, (uint)(kind * 7));
    }
}
