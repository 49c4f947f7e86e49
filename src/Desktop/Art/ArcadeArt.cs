/*
 * Draws the arcade's pictures with vector shapes, gradients and rounded boxes. RegisterAll ties
 * each ArcadeSprites path to a size and a painter; the ArtLibrary calls the painter later, when it
 * rasterizes the atlas page the sprite was packed on. It must run before the library is built, and
 * once per library, since a repeated path throws. Sprites are painted in parallel, so the painters
 * keep nothing between calls: they share just the read-only box styles and Blob, whose
 * pseudo-random outline depends on its arguments alone. Within a painter the drawing order is the
 * layering, later shapes covering earlier ones.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>
/// The pictures of the arcade: the cabinet and its lit sign, tokens, the two games' icons, the mine (sky, earth,
/// winch, rope, claws, the buried kinds), the card table with the cards' faces, and the machine in the restaurant.
/// </summary>
public static class ArcadeArt
{
    /// <summary>
    /// Used by PaintCabinet as it stands and by PaintMachine with smaller measures, so a new colour
    /// here changes both the big cabinet and the one in the restaurant.
    /// </summary>
    public static readonly BoxStyle Cabinet = new(Hex(0x7A3FB0), Hex(0x3E1C66), Hex(0x1E0B33), 8, 56, 12, Hex(0x14061F, 150), 70, Hex(0xC58BFF));
    /// <summary>
    /// The two card styles serve the full cards and the small fanned ones of PaintCardIcon, which
    /// keeps the icon in step with the game.
    /// </summary>
    public static readonly BoxStyle CardBack = new(Hex(0xE0533A), Hex(0xA8281A), Hex(0x5E140B), 5, 22, 6, Hex(0x3A0A05, 120), 80, Hex(0xFFD27A));
    public static readonly BoxStyle CardFront = new(Hex(0xFFF9EC), Hex(0xF4E2BC), Hex(0x8A5A2B), 5, 22, 6, Hex(0x6B4220, 110), 0, Hex(0xE8C992));
    public static readonly BoxStyle Felt = new(Hex(0x2F7A4A), Hex(0x1E5434), Hex(0x5A3216), 12, 44, 0, default, 0, Hex(0xD9A066));

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Sliced(ArcadeSprites.Cabinet, 192, 256, 72, PaintCabinet));
        lib.Register(ArtSprite.Centered(ArcadeSprites.Marquee, 820, 220, PaintMarquee));
        lib.Register(ArtSprite.Centered(ArcadeSprites.Point, 96, 96, PaintToken));
        lib.Register(ArtSprite.Centered(ArcadeSprites.Video, 96, 96, PaintVideo));
        lib.Register(ArtSprite.Centered(ArcadeSprites.GameMining, 240, 240, PaintMiningIcon));
        lib.Register(ArtSprite.Centered(ArcadeSprites.GameCard, 240, 240, PaintCardIcon));
        lib.Register(ArtSprite.Centered(ArcadeSprites.MineSky, 270, 480, PaintSky));
        lib.Register(ArtSprite.Centered(ArcadeSprites.MineSoil, 250, 288, PaintSoil));
        lib.Register(ArtSprite.Centered(ArcadeSprites.Winch, 300, 180, PaintWinch));
        lib.Register(ArtSprite.Centered(ArcadeSprites.Rope, 14, 64, PaintRope));
        // Open and closed claws share a painter and a canvas size, so hub and ring stay put when
        // one picture replaces the other and just the prongs move.
        lib.Register(ArtSprite.Centered(ArcadeSprites.HookOpen, 120, 96, (c, w, h) => PaintClaw(c, w, h, 34)));
        lib.Register(ArtSprite.Centered(ArcadeSprites.HookClosed, 120, 96, (c, w, h) => PaintClaw(c, w, h, 12)));
        lib.Register(ArtSprite.Sliced(ArcadeSprites.CardTable, 192, 192, 64, (c, w, h) => RoundedBox(c, w, h, Felt)));
        lib.Register(ArtSprite.Sliced(ArcadeSprites.CardBack, 128, 160, 40, PaintCardBack));
        lib.Register(ArtSprite.Sliced(ArcadeSprites.CardFront, 128, 160, 40, (c, w, h) => RoundedBox(c, w, h, CardFront)));
        lib.Register(ArtSprite.Centered(ArcadeSprites.Machine, 120, 160, PaintMachine));
        // The three nuggets grow twice over, by canvas and by share of it: radii of 80 × 0.32 =
        // 25.6, 120 × 0.38 = 45.6 and 170 × 0.44 = 74.8.
        lib.Register(ArtSprite.Centered(ArcadeSprites.MineItem(1), 80, 80, (c, w, h) => PaintNugget(c, w, h, 0.32f)));
        lib.Register(ArtSprite.Centered(ArcadeSprites.MineItem(2), 120, 120, (c, w, h) => PaintNugget(c, w, h, 0.38f)));
        lib.Register(ArtSprite.Centered(ArcadeSprites.MineItem(3), 170, 170, (c, w, h) => PaintNugget(c, w, h, 0.44f)));
        lib.Register(ArtSprite.Centered(ArcadeSprites.MineItem(4), 100, 100, PaintJade));
        lib.Register(ArtSprite.Centered(ArcadeSprites.MineItem(5), 150, 150, PaintChest));
        lib.Register(ArtSprite.Centered(ArcadeSprites.MineItem(6), 150, 150, PaintStone));
    }

    /// <summary>
    /// Builds a closed, uneven polygon around a centre; the caller owns the path and must dispose
    /// of it. The same seed gives the same outline every time, so a repainted page comes out alike.
    /// Corners lie between 0.78 r and 1.08 r from the centre, so leave room for a little more than
    /// r.
    /// </summary>
    private static SKPath Blob(float cx, float cy, float r, int points, uint seed)
    {
        var path = new SKPath();
        var s = seed;
        for (var i = 0; i < points; i++)
        {
            // A linear congruential step that relies on unsigned overflow wrapping around; in a
            // checked context it would throw.
            s = s * 1103515245 + 12345;
            // Takes bits 16 to 23, as the low bits of such a generator repeat quickly. Seed 91
            // gives 126 on the first step, so k = 0.78 + 126 / 255 × 0.3, about 0.93.
            var k = 0.78f + ((s >> 16) & 0xFF) / 255f * 0.3f;
            var a = i * MathF.Tau / points;
            var p = new SKPoint(cx + MathF.Cos(a) * r * k, cy + MathF.Sin(a) * r * k);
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

    // A tall purple cabinet with a dark screen bezel along its middle and chrome studs at its corners.
    private static void PaintCabinet(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, Cabinet);
        using var stud = Fill(Hex(0xFFD27A));
        // The studs go on after the box, which would cover them. They stay within the 72 pixels
        // handed to Sliced at registration; move them further in and they leave the corners.
        foreach (var (x, y) in new[] { (26f, 26f), (w - 26f, 26f), (26f, h - 34f), (w - 26f, h - 34f) })
        {
            c.DrawCircle(x, y, 7, stud);
        }
    }

    // A lit sign: a rounded board with a glowing rim and a row of bulbs along its edge.
    private static void PaintMarquee(SKCanvas c, int w, int h)
    {
        var r = new SKRect(10, 10, w - 10, h - 10);
        // Half of the 18 wide line falls outside the board, reaching 1 pixel from the canvas edge;
        // the board then covers the inner half, leaving a halo.
        using (var glow = Stroke(Hex(0xFF6AD5, 120), 18))
        {
            c.DrawRoundRect(r, 60, 60, glow);
        }

        using (var board = Vertical(r, Hex(0xE0533A), Hex(0x8E1F3A)))
        {
            c.DrawRoundRect(r, 60, 60, board);
        }

        using (var rim = Stroke(Hex(0xFFD27A), 6))
        {
            // The negative amounts shrink a copy of the rectangle, and r itself is unchanged. The
            // rim's line runs 10 + 14 = 24 from the top and bottom, the same 24 the bulbs below
            // use, so change them together.
            c.DrawRoundRect(SKRect.Inflate(r, -14, -14), 48, 48, rim);
        }

        using var bulb = Fill(Hex(0xFFF3B0));
        // At 820 wide the bulbs run from x = 60 to 750 in steps of 46, sixteen to a row.
        for (var x = 60f; x < w - 50; x += 46)
        {
            c.DrawCircle(x, 24, 6, bulb);
            c.DrawCircle(x, h - 24, 6, bulb);
        }
    }

    // An arcade token: a gold coin with a star punched in its face.
    private static void PaintToken(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using (var edge = Fill(Hex(0xB8650F)))
        {
            // Sits 3 lower than the face, so a thin crescent stays visible under it as the coin's
            // thickness.
            c.DrawCircle(cx, cy + 3, w * 0.42f, edge);
        }

        using (var face = Radial(new SKPoint(cx - 8, cy - 10), w * 0.5f, Hex(0xFFF1A0), Hex(0xF6A823)))
        {
            c.DrawCircle(cx, cy, w * 0.42f, face);
        }

        using var star = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Even steps are the star's tips and odd ones its notches. Steps of 36 degrees from
            // -90 put the first tip straight up, as y grows downwards.
            var rad = i % 2 == 0 ? w * 0.25f : w * 0.11f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(cx + MathF.Cos(a) * rad, cy + MathF.Sin(a) * rad);
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }

        star.Close();
        using (var fill = Fill(Hex(0xE0392B)))
        {
            c.DrawPath(star, fill);
        }

        using var ring = Stroke(Hex(0x8C4A12), 3);
        c.DrawCircle(cx, cy, w * 0.42f, ring);
    }

    // A film screen with a play triangle.
    private static void PaintVideo(SKCanvas c, int w, int h)
    {
        var r = new SKRect(w * 0.1f, h * 0.22f, w * 0.9f, h * 0.78f);
        using (var body = Fill(Hex(0xFFF6E2)))
        {
            c.DrawRoundRect(r, 12, 12, body);
        }

        using var tri = new SKPath();
        // As the corners' x values average 0.5 w, the triangle looks centred on the screen.
        tri.MoveTo(w * 0.42f, h * 0.36f);
        tri.LineTo(w * 0.66f, h * 0.5f);
        tri.LineTo(w * 0.42f, h * 0.64f);
        tri.Close();
        using var play = Fill(Hex(0xE0392B));
        c.DrawPath(tri, play);
    }

    // A pickaxe over a heap of gold.
    private static void PaintMiningIcon(SKCanvas c, int w, int h)
    {
        using (var back = Radial(new SKPoint(w / 2f, h / 2f), w * 0.5f, Hex(0x4A2C6E), Hex(0x24123A)))
        {
            c.DrawCircle(w / 2f, h / 2f, w * 0.47f, back);
        }

        // Drawn before the pickaxe so the tool lies over the gold, and with its own centre, lower
        // than the canvas's middle.
        PaintNugget(c, w, h, 0.26f, w * 0.5f, h * 0.66f);
        using (var handle = Stroke(Hex(0x9C5B32), 16))
        {
            handle.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(w * 0.3f, h * 0.78f, w * 0.7f, h * 0.3f, handle);
        }

        using var head = new SKPath();
        head.MoveTo(w * 0.45f, h * 0.18f);
        head.QuadTo(w * 0.75f, h * 0.16f, w * 0.86f, h * 0.42f);
        // Returns to the starting point along a flatter curve than the one out, which leaves a
        // crescent that needs no Close.
        head.QuadTo(w * 0.72f, h * 0.3f, w * 0.45f, h * 0.18f);
        using var steel = Fill(Hex(0xC9D3DC));
        c.DrawPath(head, steel);
    }

    // Two cards fanned, the front one showing a heart of chilli red.
    private static void PaintCardIcon(SKCanvas c, int w, int h)
    {
        using (var back = Radial(new SKPoint(w / 2f, h / 2f), w * 0.5f, Hex(0x2F7A4A), Hex(0x174028)))
        {
            c.DrawCircle(w / 2f, h / 2f, w * 0.47f, back);
        }

        // Turns the canvas about a point in the card's lower half, then moves the origin to the
        // card's corner, since RoundedBox is given just a size. Save and Restore keep one card's
        // turn from adding to the next. At 240 the box is 96 by 134, the fraction cut off.
        void Card(float angle, BoxStyle style)
        {
            c.Save();
            c.RotateDegrees(angle, w / 2f, h * 0.6f);
            c.Translate(w * 0.3f, h * 0.2f);
            RoundedBox(c, (int)(w * 0.4f), (int)(h * 0.56f), style);
            c.Restore();
        }

        Card(-14, CardBack);
        Card(10, CardFront);
        using var dot = Fill(Hex(0xE0392B));
        // Painted after the canvas is restored, so it doesn't turn with the front card: a new
        // angle or place for that card means moving this too.
        c.DrawCircle(w * 0.54f, h * 0.5f, w * 0.08f, dot);
    }

    // A dusk sky over a far ridge: the mine's open air above the earth.
    private static void PaintSky(SKCanvas c, int w, int h)
    {
        using (var sky = Vertical(new SKRect(0, 0, w, h), Hex(0x7EC8E8), Hex(0xF6C77E)))
        {
            c.DrawRect(0, 0, w, h, sky);
        }

        using var ridge = new SKPath();
        ridge.MoveTo(0, h * 0.3f);
        ridge.QuadTo(w * 0.3f, h * 0.2f, w * 0.55f, h * 0.28f);
        ridge.QuadTo(w * 0.8f, h * 0.34f, w, h * 0.24f);
        // The ridge is filled down to the bottom edge, so the hill hides the sky's lower part and
        // the gradient shows little more than its upper third.
        ridge.LineTo(w, h);
        ridge.LineTo(0, h);
        ridge.Close();
        using var hill = Fill(Hex(0x6F9E4A));
        c.DrawPath(ridge, hill);
    }

    // Bands of earth getting darker with depth, with pebbles scattered through them.
    private static void PaintSoil(SKCanvas c, int w, int h)
    {
        var bands = new uint[] { 0xB97A45, 0xA0653A, 0x8A5430, 0x714326, 0x5A341D };
        for (var i = 0; i < bands.Length; i++)
        {
            using var band = Fill(Hex(bands[i]));
            // The top is rounded down by integer division while the height is fractional and 1
            // taller, so no gap opens between bands: at 288 high the second starts at 57 and
            // reaches 115.6, past the third's start at 115. The next band covers the overlap.
            c.DrawRect(0, h * i / bands.Length, w, h / (float)bands.Length + 1, band);
        }

        using (var grass = Fill(Hex(0x5E8C3A)))
        {
            c.DrawRect(0, 0, w, 8, grass);
        }

        using var pebble = Fill(Hex(0x3E2412, 90));
        // A fixed seed scatters the pebbles the same way on every paint.
        var s = 7u;
        for (var i = 0; i < 60; i++)
        {
            s = s * 1103515245 + 12345;
            // The shift drops the generator's weak low bits before the remainder. The first step
            // from seed 7 gives 13397077, and modulo 250 that is x = 77.
            var x = (s >> 8) % (uint)w;
            s = s * 1103515245 + 12345;
            // Needs h above 16. At 288 the centres fall between 12 and 283, so with a half height
            // of 2.5 the pebbles clear the 8 pixels of grass and the bottom edge.
            var y = 12 + (s >> 8) % (uint)(h - 16);
            c.DrawOval(x, y, 4, 2.5f, pebble);
        }
    }

    // The winch: a wooden frame with a drum wound with rope and the pulley at its foot.
    private static void PaintWinch(SKCanvas c, int w, int h)
    {
        using (var beam = Fill(Hex(0x8A5A2B)))
        {
            c.DrawRoundRect(new SKRect(w * 0.08f, h * 0.18f, w * 0.92f, h * 0.34f), 8, 8, beam);
            c.DrawRect(w * 0.14f, h * 0.2f, w * 0.07f, h * 0.7f, beam);
            // The right post mirrors the left: 1 - 0.14 - 0.07 = 0.79.
            c.DrawRect(w * 0.79f, h * 0.2f, w * 0.07f, h * 0.7f, beam);
        }

        var drum = new SKRect(w * 0.3f, h * 0.36f, w * 0.7f, h * 0.66f);
        using (var wood = Vertical(drum, Hex(0xD9A066), Hex(0x9C5B32)))
        {
            c.DrawRoundRect(drum, 18, 18, wood);
        }

        using (var coil = Stroke(Hex(0xE8C992), 4))
        {
            // Each turn leans 4 to the left at its foot. Starting 10 inside the drum and stopping
            // 6 short of its right edge keeps the turns on the wood, eleven of them at 300 wide.
            for (var x = drum.Left + 10; x < drum.Right - 6; x += 10)
            {
                c.DrawLine(x, drum.Top + 4, x - 4, drum.Bottom - 4, coil);
            }
        }

        using var pulley = Fill(Hex(0x5A3216));
        c.DrawCircle(w / 2f, h * 0.88f, 16, pulley);
    }

    private static void PaintRope(SKCanvas c, int w, int h)
    {
        using (var rope = Fill(Hex(0xC9A36A)))
        {
            c.DrawRect(2, 0, w - 4, h, rope);
        }

        using var twist = Stroke(Hex(0x8A6A3A), 2);
        // The height of 64 is a multiple of the 8 pixel step, so the twist keeps its spacing where
        // one piece of rope is set below another.
        for (var y = 0f; y < h; y += 8)
        {
            c.DrawLine(2, y, w - 2, y + 6, twist);
        }
    }

    // A steel claw hanging from its ring; <paramref name="spread"/> opens its two prongs.
    private static void PaintClaw(SKCanvas c, int w, int h, float spread)
    {
        var cx = w / 2f;
        using var steel = Stroke(Hex(0x6C7A86), 12);
        steel.StrokeCap = SKStrokeCap.Round;
        using var shine = Stroke(Hex(0xD6E0E8), 4);
        shine.StrokeCap = SKStrokeCap.Round;
        foreach (var side in new[] { -1f, 1f })
        {
            using var prong = new SKPath();
            prong.MoveTo(cx, h * 0.3f);
            // The control point lies 20 further out than the tip, so a prong bows outwards before
            // it turns in. A spread of 34 puts the tips at x = 26 and 94, one of 12 at 48 and 72.
            prong.QuadTo(cx + side * (spread + 20), h * 0.55f, cx + side * spread, h * 0.9f);
            c.DrawPath(prong, steel);
            c.DrawPath(prong, shine);
        }

        using var hub = Fill(Hex(0x4A5560));
        // Comes after the prongs to cover the point where their round ends meet.
        c.DrawCircle(cx, h * 0.26f, 14, hub);
        using var ring = Stroke(Hex(0x4A5560), 5);
        c.DrawCircle(cx, h * 0.1f, 8, ring);
    }

    /// <summary>
    /// Centres the nugget on its canvas; the mining icon calls the longer overload to place its
    /// own.
    /// </summary>
    private static void PaintNugget(SKCanvas c, int w, int h, float size) => PaintNugget(c, w, h, size, w / 2f, h / 2f);

    // A lump of gold: an uneven blob with a bright face and a glint.
    private static void PaintNugget(SKCanvas c, int w, int h, float size, float cx, float cy)
    {
        var r = w * size;
        // Seeding from the width gives each nugget size its own outline. One path serves the
        // shade, the face and the line, so their edges match.
        using var path = Blob(cx, cy, r, 9, (uint)(w * 31));
        using (var shade = Fill(Hex(0x9A5A0A)))
        {
            c.Save();
            // The shade is the same outline moved down by 0.12 r, visible as a lower edge once the
            // face covers the rest. Restore undoes the move before the face is drawn.
            c.Translate(0, r * 0.12f);
            c.DrawPath(path, shade);
            c.Restore();
        }

        using (var gold = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.4f, Hex(0xFFF1A0), Hex(0xE39A12)))
        {
            c.DrawPath(path, gold);
        }

        using (var line = Stroke(Hex(0x8C4A12), 3))
        {
            c.DrawPath(path, line);
        }

        using var glint = Fill(SKColors.White.WithAlpha(200));
        c.DrawCircle(cx - r * 0.35f, cy - r * 0.35f, r * 0.14f, glint);
    }

    // A green jade stone cut to facets.
    private static void PaintJade(SKCanvas c, int w, int h)
    {
        using var gem = new SKPath();
        gem.MoveTo(w * 0.5f, h * 0.1f);
        gem.LineTo(w * 0.88f, h * 0.4f);
        gem.LineTo(w * 0.5f, h * 0.92f);
        gem.LineTo(w * 0.12f, h * 0.4f);
        gem.Close();
        using (var jade = Vertical(new SKRect(0, 0, w, h), Hex(0x9CF0C0), Hex(0x1E8A58)))
        {
            c.DrawPath(gem, jade);
        }

        using var facet = Stroke(Hex(0xE6FFF2, 180), 3);
        // Both facet lines join opposite corners of the gem and repeat their coordinates, so a
        // moved corner needs its line moved too. The rim comes last and covers the line ends.
        c.DrawLine(w * 0.12f, h * 0.4f, w * 0.88f, h * 0.4f, facet);
        c.DrawLine(w * 0.5f, h * 0.1f, w * 0.5f, h * 0.92f, facet);
        using var rim = Stroke(Hex(0x0E5A38), 4);
        c.DrawPath(gem, rim);
    }

    // A small treasure chest banded in gold.
    private static void PaintChest(SKCanvas c, int w, int h)
    {
        var body = new SKRect(w * 0.14f, h * 0.38f, w * 0.86f, h * 0.84f);
        var lid = new SKRect(w * 0.14f, h * 0.2f, w * 0.86f, h * 0.44f);
        using (var wood = Vertical(body, Hex(0xB06A3A), Hex(0x6B3A1A)))
        {
            c.DrawRoundRect(body, 8, 8, wood);
            // Lid and body overlap between 0.38 h and 0.44 h, so no gap shows at the seam. Both
            // use one paint, whose gradient is laid out for the body.
            c.DrawRoundRect(lid, 20, 20, wood);
        }

        using (var band = Fill(Hex(0xF6C342)))
        {
            // The band runs from 0.4 h to 0.46 h, over the lid's lower edge, and the clasp is
            // centred across it. The outlines follow and cross the gold.
            c.DrawRect(w * 0.14f, h * 0.4f, w * 0.72f, h * 0.06f, band);
            c.DrawRect(w * 0.44f, h * 0.36f, w * 0.12f, h * 0.2f, band);
        }

        using var edge = Stroke(Hex(0x4A2410), 4);
        c.DrawRoundRect(body, 8, 8, edge);
        c.DrawRoundRect(lid, 20, 20, edge);
    }

    // A grey boulder: heavy and worth nothing.
    private static void PaintStone(SKCanvas c, int w, int h)
    {
        using var path = Blob(w / 2f, h / 2f, w * 0.42f, 11, 91);
        using (var stone = Radial(new SKPoint(w * 0.38f, h * 0.34f), w * 0.6f, Hex(0xB8B0A4), Hex(0x6E665C)))
        {
            c.DrawPath(path, stone);
        }

        using (var crack = Stroke(Hex(0x4E473F), 3))
        {
            c.DrawLine(w * 0.4f, h * 0.3f, w * 0.52f, h * 0.5f, crack);
            // Starts where the first stroke ended, so the two read as one bent crack.
            c.DrawLine(w * 0.52f, h * 0.5f, w * 0.46f, h * 0.66f, crack);
        }

        using var rim = Stroke(Hex(0x4E473F), 4);
        c.DrawPath(path, rim);
    }

    // The card's back: red with a gold frame and a lattice of small diamonds.
    private static void PaintCardBack(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, CardBack);
        using var mark = Stroke(Hex(0xFFD27A, 170), 3);
        // Centres lie 24 apart and the diamonds reach 7 each way, leaving gaps of 10. At 128 by
        // 160 the loops give five rows of four, between 23 and 109 across and 23 and 133 down.
        for (var y = 30f; y < h - 30; y += 24)
        {
            for (var x = 30f; x < w - 24; x += 24)
            {
                using var d = new SKPath();
                d.MoveTo(x, y - 7);
                d.LineTo(x + 7, y);
                d.LineTo(x, y + 7);
                d.LineTo(x - 7, y);
                d.Close();
                c.DrawPath(d, mark);
            }
        }
    }

    // The machine in the restaurant: a small purple cabinet with a glowing screen and a joystick.
    private static void PaintMachine(SKCanvas c, int w, int h)
    {
        // The with expression makes a changed copy, so the shared Cabinet style stays as it is.
        // The smaller measures suit a picture of 120 by 160.
        RoundedBox(c, w, h, Cabinet with { Radius = 18, Outline = 4, Shadow = 6 });
        var screen = new SKRect(w * 0.16f, h * 0.16f, w * 0.84f, h * 0.5f);
        using (var glow = Vertical(screen, Hex(0x7EF0FF), Hex(0x2A6AD0)))
        {
            c.DrawRoundRect(screen, 8, 8, glow);
        }

        using (var sign = Fill(Hex(0xFFD27A)))
        {
            c.DrawRoundRect(new SKRect(w * 0.2f, h * 0.04f, w * 0.8f, h * 0.12f), 6, 6, sign);
        }

        using (var stick = Stroke(Hex(0x1E0B33), 5))
        {
            c.DrawLine(w * 0.35f, h * 0.66f, w * 0.35f, h * 0.58f, stick);
        }

        using var knob = Fill(Hex(0xE0392B));
        // Covers the stick's upper end, so the knob has to be drawn after it.
        c.DrawCircle(w * 0.35f, h * 0.57f, 7, knob);
        c.DrawCircle(w * 0.6f, h * 0.64f, 6, knob);
        using var blue = Fill(Hex(0x4FB6FF));
        c.DrawCircle(w * 0.72f, h * 0.64f, 6, blue);
    }
}
