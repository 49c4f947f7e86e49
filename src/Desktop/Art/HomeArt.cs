/*
 * Registers the home screen's pictures with an ArtLibrary as SkiaSharp paint callbacks keyed by
 * HomeSprites names; RegisterAll is the way in. Icons go through Icon, which scales the canvas so
 * their painters can use fixed coordinates on a 100-unit square, while the badge and portrait
 * painters work from the sprite's own width and height, and the ribbon and dock are RoundedBox
 * calls. Rect and Circle both end in Shape, which gives a glyph its fill and ink outline. Within a
 * painter the order of the calls is the layering: what is drawn later covers what came before. The
 * colours and box styles are shared and read-only, and paints and paths last for a single call.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>
/// The home screen's badges, ribbon, dock and icons, and the story portrait frame. Every icon is a brown-outlined
/// glyph in the palette's reds, ambers and creams on a transparent square, so it sits on the cream badge.
/// </summary>
public static class HomeArt
{
    /// <summary>
    /// Shape outlines with this colour, and the share links, question mark, calendar rings and
    /// crawfish arms stroke with it directly, so changing it recolours them together.
    /// </summary>
    private static readonly SKColor Ink = Hex(0x6B3A1A);
    private static readonly SKColor Red = Hex(0xD8432E);
    private static readonly SKColor DarkRed = Hex(0x9E2A1B);
    private static readonly SKColor Amber = Hex(0xF6A823);
    private static readonly SKColor Cream = Hex(0xFFF6E2);
    private static readonly SKColor Wood = Hex(0xA9642F);
    private static readonly SKColor Green = Hex(0x5E8F3A);

    public static readonly BoxStyle Ribbon = new(Hex(0xE0533A), Hex(0xB8321F), Hex(0x6E1A0E), 3, 16, 4, Hex(0x7A2012, 140), 90, default);
    public static readonly BoxStyle Dock = new(Hex(0xB8743E), Hex(0x7E4522), Hex(0x4A2410), 6, 30, 0, default, 60, Hex(0xD9A26A));

    /// <summary>
    /// Painters are handed over as callbacks, so this method draws nothing itself. A new icon needs
    /// a painter that takes only the canvas and draws within 0 to 100, plus an Icon line here; a
    /// painter that needs the sprite's size is registered with Centered directly.
    /// </summary>
    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(HomeSprites.Badge, 128, 128, PaintBadge));
        lib.Register(ArtSprite.Sliced(HomeSprites.Ribbon, 96, 48, 20, (c, w, h) => RoundedBox(c, w, h, Ribbon)));
        lib.Register(ArtSprite.Sliced(HomeSprites.Dock, 160, 128, 48, (c, w, h) => RoundedBox(c, w, h, Dock)));
        lib.Register(ArtSprite.Centered(HomeSprites.Portrait, 160, 160, PaintPortrait));
        Icon(lib, HomeSprites.Facility, PaintHouse);
        Icon(lib, HomeSprites.Staff, PaintChef);
        Icon(lib, HomeSprites.Menu, PaintBowl);
        Icon(lib, HomeSprites.Develop, PaintPot);
        Icon(lib, HomeSprites.Fusion, PaintGrid);
        Icon(lib, HomeSprites.Shop, PaintStall);
        Icon(lib, HomeSprites.Task, PaintScroll);
        Icon(lib, HomeSprites.Star, PaintStar);
        Icon(lib, HomeSprites.Setting, PaintGear);
        Icon(lib, HomeSprites.Atlas, PaintBook);
        Icon(lib, HomeSprites.Share, PaintShare);
        Icon(lib, HomeSprites.Social, PaintSpeech);
        Icon(lib, HomeSprites.Hide, PaintEye);
        Icon(lib, HomeSprites.Guide, PaintQuestion);
        Icon(lib, HomeSprites.Sign, PaintCalendar);
        Icon(lib, HomeSprites.Gift, PaintGift);
        Icon(lib, HomeSprites.Lantern, PaintLantern);
        Icon(lib, HomeSprites.Firefly, PaintFirefly);
        Icon(lib, HomeSprites.Crawfish, PaintCrawfish);
        Icon(lib, HomeSprites.Map, PaintPin);
        Icon(lib, HomeSprites.More, PaintBars);
        Icon(lib, HomeSprites.Video, PaintVideo);
    }

    // Icons are drawn on a 100-unit square and scaled to the sprite.
    private static void Icon(ArtLibrary lib, string path, Action<SKCanvas> paint) =>
        lib.Register(ArtSprite.Centered(path, 112, 112, (c, w, h) =>
        {
            // Save and Restore keep the scale from leaking into anything drawn on the same canvas
            // afterwards. At 112 pixels the factor is 1.12, so stroke widths grow too: a 4-unit
            // outline comes out about 4.5 pixels wide.
            c.Save();
            c.Scale(w / 100f, h / 100f);
            paint(c);
            c.Restore();
        }));

    /// <summary>
    /// Fills first and strokes second, so the outline stays whole on top of the fill. The stroke is
    /// centred on the path, so a 4-unit outline reaches 2 units beyond the given shape. The path
    /// still belongs to the caller, which must dispose it.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = 4f)
    {
        using (var f = Fill(fill))
        {
            c.DrawPath(path, f);
        }

        using var o = Stroke(Ink, outline);
        // Round joins stop sharp corners, such as the eaves of the house roof, from growing long
        // mitred spikes.
        o.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, o);
    }

    /// <summary>
    /// The four numbers are edges, not a position and size: 24, 44, 76, 86 gives a box 52 wide and
    /// 42 high.
    /// </summary>
    private static void Rect(SKCanvas c, float l, float t, float r, float b, float radius, SKColor fill)
    {
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        Shape(c, p, fill);
    }

    private static void Circle(SKCanvas c, float x, float y, float r, SKColor fill)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, r);
        Shape(c, p, fill);
    }

    /// <summary>
    /// Takes x, y pairs and joins them in order, closing back to the first. At least one full pair
    /// is required, and an odd count runs past the end of the array. The caller owns the returned
    /// path and disposes it.
    /// </summary>
    private static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }

        p.Close();
        return p;
    }

    // A cream disc with a red rim and a soft highlight: the face of every home button.
    private static void PaintBadge(SKCanvas c, int w, int h)
    {
        // The one centre value serves for both x and y, so the sprite must be square. At 128
        // pixels the radius is 58, and the shadow, 4 pixels lower, ends at 64 + 4 + 58 = 126, just
        // inside the sprite.
        var cx = w / 2f;
        var r = w / 2f - 6;
        using (var shadow = Fill(Hex(0x5A3216, 90)))
        {
            c.DrawCircle(cx, cx + 4, r, shadow);
        }

        using (var rim = Radial(new SKPoint(cx - r * 0.3f, cx - r * 0.4f), r * 1.5f, Hex(0xF0664A), DarkRed))
        {
            c.DrawCircle(cx, cx, r, rim);
        }

        using (var face = Radial(new SKPoint(cx - r * 0.25f, cx - r * 0.35f), r * 1.3f, Hex(0xFFFDF4), Hex(0xF7E2BC)))
        {
            // Covering only 84% of the radius leaves the red disc beneath showing as a rim about 9
            // pixels wide.
            c.DrawCircle(cx, cx, r * 0.84f, face);
        }

        using var outline = Stroke(Hex(0x5A1A0E), 3.5f);
        c.DrawCircle(cx, cx, r, outline);
    }

    // A round wooden frame with a cream ground, for the speakers' heads.
    private static void PaintPortrait(SKCanvas c, int w, int h)
    {
        // As in PaintBadge, the centre comes from the width alone, so the sprite must be square.
        // At 160 pixels the radius is 74 and the cream ground about 64, which leaves a wooden ring
        // some 10 pixels wide, outlined on both its edges.
        var cx = w / 2f;
        var r = w / 2f - 6;
        using (var ring = Radial(new SKPoint(cx - 20, cx - 20), r * 1.4f, Hex(0xD9A26A), Wood))
        {
            c.DrawCircle(cx, cx, r, ring);
        }

        using (var ground = Vertical(new SKRect(0, 0, w, h), Hex(0xFFF6E2), Hex(0xF2D9A8)))
        {
            c.DrawCircle(cx, cx, r * 0.86f, ground);
        }

        using var outline = Stroke(Hex(0x4A2410), 4);
        c.DrawCircle(cx, cx, r, outline);
        c.DrawCircle(cx, cx, r * 0.86f, outline);
    }

    private static void PaintHouse(SKCanvas c)
    {
        Rect(c, 24, 44, 76, 86, 4, Cream);
        Rect(c, 42, 60, 58, 86, 3, Wood);
        // The roof is a chevron drawn over the wall so that it hides the wall's upper corners. Its
        // underside peaks at y 28 while the wall starts at 44, and the amber circle sits in the
        // triangle between them.
        using var roof = Poly(10, 48, 50, 14, 90, 48, 80, 52, 50, 28, 20, 52);
        Shape(c, roof, Red);
        Circle(c, 50, 38, 5, Amber);
    }

    private static void PaintChef(SKCanvas c)
    {
        // The head goes first because the hat band covers its top (42 to 46) and the collar's
        // point covers the chin (80 to 82). The three hat puffs come after the band and overlap
        // it.
        Circle(c, 50, 62, 20, Hex(0xF6CFA4));
        using var hat = new SKPath();
        hat.AddRoundRect(new SKRect(32, 30, 68, 46), 3, 3);
        Shape(c, hat, Cream);
        Circle(c, 38, 26, 11, Cream);
        Circle(c, 50, 20, 12, Cream);
        Circle(c, 62, 26, 11, Cream);
        using var collar = Poly(30, 90, 50, 80, 70, 90, 70, 96, 30, 96);
        Shape(c, collar, Red);
    }

    private static void PaintBowl(SKCanvas c)
    {
        using var bowl = new SKPath();
        bowl.MoveTo(14, 48);
        bowl.LineTo(86, 48);
        // The arc runs clockwise from the oval's right end, through the bottom at y 86, to its
        // left end. Those ends lie at y 53, so the path gains a straight 5-unit side below the rim
        // at 48 on the right, and Close adds the same on the left.
        bowl.ArcTo(new SKRect(14, 20, 86, 86), 0, 180, false);
        bowl.Close();
        Shape(c, bowl, Red);
        using (var band = Stroke(Amber, 5))
        {
            c.DrawLine(24, 60, 76, 60, band);
        }

        using var chop = Stroke(Wood, 5);
        c.DrawLine(56, 44, 86, 12, chop);
        c.DrawLine(64, 46, 92, 18, chop);
    }

    private static void PaintPot(SKCanvas c)
    {
        Rect(c, 18, 46, 82, 84, 10, Hex(0x8A5A2B));
        // The lid strip is drawn second because it overlaps the top 4 units of the pot and hides
        // that edge.
        Rect(c, 12, 40, 88, 50, 4, DarkRed);
        using var steam = Stroke(Hex(0xF6A823), 5);
        steam.StrokeCap = SKStrokeCap.Round;
        foreach (var x in new[] { 34f, 50f, 66f })
        {
            using var s = new SKPath();
            s.MoveTo(x, 34);
            // The control points pull 8 units left and then 8 right, which makes an S-shaped wisp
            // that starts and ends at the same x.
            s.CubicTo(x - 8, 26, x + 8, 20, x, 10);
            c.DrawPath(s, steam);
        }
    }

    private static void PaintGrid(SKCanvas c)
    {
        // The cells are 34 units wide with a gap of 4 between them. Each outline reaches 2 units
        // outward, so neighbouring outlines just meet in the middle of the gap.
        Rect(c, 14, 14, 48, 48, 8, Amber);
        Rect(c, 52, 14, 86, 48, 8, Red);
        Rect(c, 14, 52, 48, 86, 8, Green);
        Rect(c, 52, 52, 86, 86, 8, Cream);
    }

    private static void PaintStall(SKCanvas c)
    {
        Rect(c, 20, 50, 80, 88, 4, Cream);
        Rect(c, 40, 62, 60, 88, 3, Wood);
        for (var i = 0; i < 4; i++)
        {
            // Each stripe starts where the last one ended: 12, 31, 50 and 69, ending at 88. The
            // awning therefore overhangs the 20 to 80 wall by 8 units on both sides.
            using var stripe = Poly(12 + i * 19, 22, 31 + i * 19, 22, 31 + i * 19, 48, 12 + i * 19, 48);
            Shape(c, stripe, i % 2 == 0 ? Red : Cream, 3);
        }
    }

    private static void PaintScroll(SKCanvas c)
    {
        Rect(c, 24, 16, 76, 84, 6, Cream);
        // The rods follow the sheet so that they cover its top and bottom ends.
        Rect(c, 16, 10, 84, 22, 6, Wood);
        Rect(c, 16, 78, 84, 90, 6, Wood);
        using var lines = Stroke(Hex(0x8A5A2B), 4);
        lines.StrokeCap = SKStrokeCap.Round;
        foreach (var y in new[] { 36f, 50f, 64f })
        {
            c.DrawLine(34, y, 66, y, lines);
        }
    }

    private static void PaintStar(SKCanvas c)
    {
        // With one point straight up, a five-pointed star of radius 42 reaches 42 above its centre
        // but only about 34 below (42 × cos 36°). Centring it at y 54 therefore spans roughly 12
        // to 88, which is level in the square.
        using var star = Families.Kit.Star(50, 54, 42, 18);
        Shape(c, star, Amber);
    }

    private static void PaintGear(SKCanvas c)
    {
        // Eight teeth: the star's quarter-turn start lands on a tooth as well.
        using var gear = Families.Kit.Star(50, 50, 40, 30, 8);
        Shape(c, gear, Hex(0xB9804F));
        Circle(c, 50, 50, 12, Cream);
    }

    private static void PaintBook(SKCanvas c)
    {
        using var left = Poly(50, 24, 12, 16, 12, 80, 50, 88);
        Shape(c, left, Cream);
        using var right = Poly(50, 24, 88, 16, 88, 80, 50, 88);
        Shape(c, right, Cream);
        // The spine comes last to hide the seam at x 50, where the two pages share an edge.
        Rect(c, 46, 20, 54, 90, 2, Red);
    }

    private static void PaintShare(SKCanvas c)
    {
        Circle(c, 28, 50, 12, Amber);
        Circle(c, 72, 24, 12, Red);
        Circle(c, 72, 76, 12, Green);
        using var link = Stroke(Ink, 5);
        // The link ends lie about 11.7 units from the circle centres, just within the radius of
        // 12, so the lines run into the outlines without a gap.
        c.DrawLine(38, 44, 62, 30, link);
        c.DrawLine(38, 56, 62, 70, link);
    }

    private static void PaintSpeech(SKCanvas c)
    {
        using var bubble = new SKPath();
        bubble.AddRoundRect(new SKRect(10, 16, 90, 70), 18, 18);
        using var tail = Poly(28, 64, 24, 88, 48, 66);
        // Merging the tail into the bubble gives one outline with no line across the join; the
        // tail's top lies above the bubble's lower edge at 70, so the two overlap. Op returns null
        // when it fails, and then the bubble is drawn without its tail.
        using var shape = bubble.Op(tail, SKPathOp.Union) ?? bubble;
        Shape(c, shape, Cream);
        foreach (var x in new[] { 32f, 50f, 68f })
        {
            using var dot = Fill(Red);
            c.DrawCircle(x, 43, 6, dot);
        }
    }

    private static void PaintEye(SKCanvas c)
    {
        using var eye = new SKPath();
        eye.MoveTo(8, 50);
        // A quadratic curve reaches only halfway to its control point, so the lid peaks at y 29,
        // not 8, and the lower one mirrors it at 71. The iris, from 34 to 66, fits between them.
        eye.QuadTo(50, 8, 92, 50);
        eye.QuadTo(50, 92, 8, 50);
        eye.Close();
        Shape(c, eye, Cream);
        Circle(c, 50, 50, 16, Hex(0x8A5A2B));
        using var slash = Stroke(Red, 7);
        slash.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(18, 84, 82, 16, slash);
    }

    private static void PaintQuestion(SKCanvas c)
    {
        Circle(c, 50, 50, 40, Amber);
        using var mark = Stroke(Ink, 9);
        mark.StrokeCap = SKStrokeCap.Round;
        using var q = new SKPath();
        q.MoveTo(36, 38);
        q.CubicTo(36, 20, 66, 20, 64, 38);
        // The hook ends at y 60 and its round cap adds 4.5, so about 6 units stay clear above the
        // dot, which starts at 70.5.
        q.CubicTo(62, 50, 50, 50, 50, 60);
        c.DrawPath(q, mark);
        using var dot = Fill(Ink);
        c.DrawCircle(50, 76, 5.5f, dot);
    }

    private static void PaintCalendar(SKCanvas c)
    {
        Rect(c, 14, 22, 86, 88, 8, Cream);
        // The red header shares the page's top and side edges and must follow it to cover the
        // upper part.
        Rect(c, 14, 22, 86, 40, 6, Red);
        using var rings = Stroke(Ink, 5);
        c.DrawLine(32, 12, 32, 30, rings);
        c.DrawLine(68, 12, 68, 30, rings);
        using var tick = Stroke(Green, 7);
        tick.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(34, 62, 46, 74, tick);
        // Starts at the point where the short stroke ended; the round caps fill the corner between
        // the two lines.
        c.DrawLine(46, 74, 68, 50, tick);
    }

    private static void PaintGift(SKCanvas c)
    {
        Rect(c, 16, 44, 84, 88, 4, Red);
        Rect(c, 12, 32, 88, 46, 4, DarkRed);
        // The ribbon spans both lid and box, from 32 to 88, so it has to come after them.
        Rect(c, 44, 32, 56, 88, 2, Amber);
        Circle(c, 40, 24, 9, Amber);
        Circle(c, 60, 24, 9, Amber);
    }

    private static void PaintLantern(SKCanvas c)
    {
        using var body = new SKPath();
        body.AddOval(new SKRect(16, 22, 84, 80));
        Shape(c, body, Red);
        // The caps overlap the ends of the oval body by 2 units and hide them, and the rib below
        // runs from 24 to 78, exactly between the two caps.
        Rect(c, 34, 14, 66, 24, 3, Amber);
        Rect(c, 34, 78, 66, 88, 3, Amber);
        using var rib = Stroke(DarkRed, 3);
        c.DrawOval(new SKRect(36, 24, 64, 78), rib);
        using var tassel = Stroke(Amber, 4);
        c.DrawLine(50, 88, 50, 98, tassel);
    }

    private static void PaintFirefly(SKCanvas c)
    {
        // The glow lies under everything else and fades to zero alpha at its own radius, so it
        // shows no rim. Its lowest point, 66 + 34, just touches the edge of the square.
        using (var glow = Radial(new SKPoint(50, 66), 34, Hex(0xFFF3A0, 230), Hex(0xFFF3A0, 0)))
        {
            c.DrawCircle(50, 66, 34, glow);
        }

        using var wingL = new SKPath();
        wingL.AddOval(new SKRect(16, 20, 50, 48));
        Shape(c, wingL, Hex(0xEAF4FF), 3);
        using var wingR = new SKPath();
        wingR.AddOval(new SKRect(50, 20, 84, 48));
        Shape(c, wingR, Hex(0xEAF4FF), 3);
        using var body = new SKPath();
        body.AddOval(new SKRect(40, 30, 60, 84));
        // Drawn after the wings to cover the line at x 50 where they meet.
        Shape(c, body, Hex(0x5A3216));
        Circle(c, 50, 72, 9, Hex(0xFFE36B));
    }

    private static void PaintCrawfish(SKCanvas c)
    {
        using var body = new SKPath();
        body.AddOval(new SKRect(34, 30, 66, 90));
        Shape(c, body, Red);
        Circle(c, 24, 22, 13, Red);
        Circle(c, 76, 22, 13, Red);
        using var arm = Stroke(Ink, 4);
        // Each arm starts inside a claw and ends inside the body, so no gap shows at either end.
        c.DrawLine(30, 32, 40, 44, arm);
        c.DrawLine(70, 32, 60, 44, arm);
        using var shell = Stroke(DarkRed, 3);
        c.DrawLine(38, 56, 62, 56, shell);
        c.DrawLine(38, 68, 62, 68, shell);
    }

    private static void PaintPin(SKCanvas c)
    {
        using var pin = new SKPath();
        pin.MoveTo(50, 94);
        pin.CubicTo(20, 60, 16, 48, 16, 40);
        // The arc is the upper half of a circle of radius 34 centred on (50, 40), the same centre
        // as the cream hole. It starts at (16, 40), where the first curve ends, and stops at (84,
        // 40), where the mirrored curve back to the tip begins.
        pin.ArcTo(new SKRect(16, 6, 84, 74), 180, 180, false);
        pin.CubicTo(84, 48, 80, 60, 50, 94);
        pin.Close();
        Shape(c, pin, Red);
        Circle(c, 50, 40, 13, Cream);
    }

    private static void PaintBars(SKCanvas c)
    {
        foreach (var y in new[] { 24f, 50f, 76f })
        {
            // The corner radius of 7 is half the bar's height of 14, which makes the ends fully
            // round.
            Rect(c, 14, y - 7, 86, y + 7, 7, Hex(0x8A5A2B));
        }
    }

    private static void PaintVideo(SKCanvas c)
    {
        Rect(c, 8, 22, 92, 78, 12, Cream);
        // The triangle points right, its tip at y 50 level with the middle of the screen.
        using var play = Poly(40, 34, 66, 50, 40, 66);
        Shape(c, play, Red);
    }
}
