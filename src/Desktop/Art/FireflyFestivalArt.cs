/*
 * Paints the festival screen's pictures with vector drawing calls and hands each painter to the
 * art library under its sprite name. RegisterAll is the entry point; the painters run only through
 * the delegates it registers. Sliced sprites receive their pixel size and measure edges from it,
 * while centred ones go through Scaled and draw at fixed coordinates. Small builders are shared
 * between pictures: Glow makes specks, Bug an insect and JarShape the glass. Painters keep no
 * state between calls beyond the read-only colours, and within each one later strokes cover
 * earlier ones, so statement order is layer order.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art;

/// <summary>
/// The firefly festival's screen: a dusk-blue meadow frame with glowing specks, the leafy banner, the jar and
/// coin of the two festival currencies, the firefly jar, the piece box and its burst of light, the puzzle frame,
/// the strip's glow, the arrow and the deep-green offer card.
/// </summary>
public static class FireflyFestivalArt
{
    private static readonly SKColor Night = Hex(0x173A4A);
    private static readonly SKColor DeepNight = Hex(0x0C2230);
    private static readonly SKColor Leaf = Hex(0x3E8A4A);
    private static readonly SKColor DarkLeaf = Hex(0x1E4A2A);
    /// <summary>
    /// Halos fade from this colour to the same colour at alpha 0, so only the opacity changes
    /// across the gradient and the tint holds to the rim.
    /// </summary>
    private static readonly SKColor Spark = Hex(0xF4F79A);

    public static readonly BoxStyle Card = new(Hex(0x2E6A52), Hex(0x1D4A3C), Hex(0x0E2A2A), 4, 26, 6, Hex(0x081C1C, 120), 40, Hex(0x6FB08A));

    public static void RegisterAll(ArtLibrary lib)
    {
        // The three Sliced entries pass a margin after the size, and whatever has a shape of its
        // own, such as corners or specks, belongs inside that margin because the middle is
        // stretched.
        lib.Register(ArtSprite.Sliced(FireflyFestivalSprites.Frame, 256, 256, 90, PaintFrame));
        // The size given to Scaled matches the painter's own coordinates: the banner is laid out
        // on 390 by 90 and the puzzle frame on 256 by 256. Painters passed without a size are laid
        // out round a centre of 64, 64.
        lib.Register(ArtSprite.Centered(FireflyFestivalSprites.Banner, 390, 90, Scaled(Banner, 390, 90)));
        lib.Register(ArtSprite.Centered(FireflyFestivalSprites.Ap, 96, 96, Scaled(SmallJar)));
        lib.Register(ArtSprite.Centered(FireflyFestivalSprites.Coin, 96, 96, Scaled(Coin)));
        lib.Register(ArtSprite.Centered(FireflyFestivalSprites.Jar, 192, 192, Scaled(BigJar)));
        lib.Register(ArtSprite.Centered(FireflyFestivalSprites.Box, 192, 192, Scaled(Box)));
        lib.Register(ArtSprite.Centered(FireflyFestivalSprites.Burst, 256, 256, Scaled(Burst)));
        lib.Register(ArtSprite.Centered(FireflyFestivalSprites.PuzzleFrame, 256, 256, Scaled(PuzzleFrame, 256, 256)));
        lib.Register(ArtSprite.Sliced(FireflyFestivalSprites.Selected, 96, 96, 36, PaintSelected));
        lib.Register(ArtSprite.Centered(FireflyFestivalSprites.Arrow, 96, 96, Scaled(Arrow)));
        lib.Register(ArtSprite.Sliced(FireflyFestivalSprites.Card, 128, 128, 44, (c, w, h) => RoundedBox(c, w, h, Card)));
    }

    // A night panel: a blue gradient, a leafy rim at the bottom and glowing specks that stay clear of the slices' stretch.
    private static void PaintFrame(SKCanvas c, int w, int h)
    {
        // The bottom inset is 12 against 6 elsewhere, leaving room for the shadow, which is the
        // same shape moved down by 8. At 256 high the body ends at 244 and the shadow at 252.
        var body = new SKRect(6, 6, w - 6, h - 12);
        using (var shade = Fill(Hex(0x061414, 120)))
        {
            c.DrawRoundRect(new SKRect(6, 14, w - 6, h - 4), 44, 44, shade);
        }

        using (var sky = Vertical(body, Night, DeepNight))
        {
            c.DrawRoundRect(body, 44, 44, sky);
        }

        using (var rim = Stroke(Hex(0x7FC29A), 6))
        {
            c.DrawRoundRect(body, 44, 44, rim);
        }

        using (var inner = Stroke(Hex(0x7FC29A, 90), 3))
        {
            c.DrawRoundRect(SKRect.Inflate(body, -14, -14), 34, 34, inner);
        }

        // Right and bottom specks are measured from w and h so they stay with their corners. A
        // radius of 9 gives a halo of 21.6, so the speck at x 64 ends at 85.6, inside the 90
        // margin; moved further in, it would be smeared by stretching.
        foreach (var (x, y) in new[] { (30f, 40f), (64f, 22f), (w - 40f, 34f), (w - 24f, 70f), (26f, h - 60f), (w - 36f, h - 50f) })
        {
            Glow(c, x, y, 9);
        }
    }

    /// <summary>
    /// The r given is a nominal size: the halo reaches 2.4 times r and the white core 0.45 times r.
    /// Leave room for the halo when placing a speck; r 4 needs 9.6 units on each side.
    /// </summary>
    private static void Glow(SKCanvas c, float x, float y, float r)
    {
        using var halo = Radial(new SKPoint(x, y), r * 2.4f, Spark.WithAlpha(200), Spark.WithAlpha(0));
        c.DrawCircle(x, y, r * 2.4f, halo);
        Dot(c, x, y, r * 0.45f, SKColors.White);
    }

    // A wooden board hung with leaves at both ends.
    private static void Banner(SKCanvas c)
    {
        Body(c, new SKRect(40, 14, 350, 76), 24, Hex(0x4FA060), DarkLeaf, 4);
        Shine(c, new SKRect(60, 18, 330, 36), 90);
        // flip mirrors one leaf outline: from x 30 the tip lands at 90, from x 360 at 300, both
        // 105 from the board's middle at 195.
        foreach (var (x, flip) in new[] { (30f, 1f), (360f, -1f) })
        {
            using var leaf = new SKPath();
            leaf.MoveTo(x, 46);
            leaf.QuadTo(x + 26 * flip, 4, x + 60 * flip, 26);
            // This curve returns to the starting point, so the outline is closed without a Close
            // call.
            leaf.QuadTo(x + 30 * flip, 58, x, 46);
            Body(c, leaf, Leaf, DarkLeaf, 3);
            Line(c, x, 46, x + 50 * flip, 28, DarkLeaf, 2);
        }

        Glow(c, 70, 70, 7);
        Glow(c, 322, 66, 6);
    }

    /// <summary>
    /// Every offset and radius is multiplied by s, so the insect keeps its proportions at any size.
    /// The halo goes first and the body after the wings, hiding their inner edges; the halo's
    /// centre lies 4 * s below y, towards the lit tail.
    /// </summary>
    private static void Bug(SKCanvas c, float x, float y, float s)
    {
        using (var halo = Radial(new SKPoint(x, y + 4 * s), 22 * s, Spark.WithAlpha(230), Spark.WithAlpha(0)))
        {
            c.DrawCircle(x, y + 4 * s, 22 * s, halo);
        }

        Oval(c, new SKRect(x - 12 * s, y - 10 * s, x - 1 * s, y + 2 * s), Hex(0xEAF4FF), Hex(0xBFD6EA), 1.5f * s);
        Oval(c, new SKRect(x + 1 * s, y - 10 * s, x + 12 * s, y + 2 * s), Hex(0xEAF4FF), Hex(0xBFD6EA), 1.5f * s);
        Oval(c, new SKRect(x - 5 * s, y - 8 * s, x + 5 * s, y + 10 * s), Hex(0x5A3216), Hex(0x3A2010), 1.5f * s);
        Dot(c, x, y + 7 * s, 4.5f * s, Hex(0xFFE36B));
    }

    /// <summary>
    /// r is the glass alone. The lid rises 14 above r.Top and the shadow falls below r.Bottom, so
    /// callers must leave space at both ends; the small jar's top of 36 puts its lid at 22.
    /// </summary>
    private static void JarShape(SKCanvas c, SKRect r)
    {
        Shadow(c, r.MidX, r.Bottom + 4, r.Width * 0.42f, 6);
        using var glass = new SKPath();
        glass.AddRoundRect(r, r.Width * 0.22f, r.Width * 0.22f);
        using (var fill = Vertical(r, Hex(0xCFEFF2, 120), Hex(0x8FC8D2, 150)))
        {
            c.DrawPath(glass, fill);
        }

        using (var o = Stroke(Hex(0x2A5A66), 3.5f))
        {
            c.DrawPath(glass, o);
        }

        Body(c, new SKRect(r.Left + r.Width * 0.08f, r.Top - 14, r.Right - r.Width * 0.08f, r.Top + 6), 6, Hex(0xC98A3C), Hex(0x8A5A2B), 3);
        // The highlight uses fixed insets, not shares of the width, so r must be more than 28 high
        // for the strip to have any height.
        Shine(c, new SKRect(r.Left + 8, r.Top + 12, r.Left + 20, r.Bottom - 16), 110);
    }

    private static void SmallJar(SKCanvas c)
    {
        JarShape(c, new SKRect(30, 36, 98, 112));
        // The insect is painted after the glass, so its glow isn't dimmed by the tint. At 1.3 the
        // halo radius is 28.6, which spans x 35.4 to 92.6 and stays within the glass from 30 to
        // 98.
        Bug(c, 64, 72, 1.3f);
    }

    private static void BigJar(SKCanvas c)
    {
        JarShape(c, new SKRect(22, 28, 106, 116));
        Bug(c, 50, 62, 0.9f);
        Bug(c, 78, 80, 1f);
        Bug(c, 56, 96, 0.8f);
        Glow(c, 104, 20, 4);
        Glow(c, 16, 40, 3);
    }

    private static void Coin(SKCanvas c)
    {
        Shadow(c, 64, 114, 42, 8);
        Ball(c, 64, 62, 48, Hex(0xB8D65A), 4);
        using (var ring = Stroke(Hex(0x5E8A2A), 4))
        {
            c.DrawCircle(64, 62, 37, ring);
        }

        Bug(c, 64, 58, 1.35f);
    }

    // A lidded wooden box tied with a green ribbon, light leaking from under the lid.
    private static void Box(SKCanvas c)
    {
        Shadow(c, 64, 114, 46, 8);
        // Painted before the box, so only the light that extends past the lid and sides remains
        // visible.
        using (var leak = Radial(new SKPoint(64, 50), 60, Spark.WithAlpha(200), Spark.WithAlpha(0)))
        {
            c.DrawCircle(64, 50, 60, leak);
        }

        Body(c, new SKRect(20, 52, 108, 110), 10, Hex(0xC98A3C), Hex(0x8A5A2B), 3.5f);
        Body(c, new SKRect(14, 36, 114, 58), 8, Hex(0xE0A858), Hex(0xA86A2E), 3.5f);
        // The ribbon runs from the lid's top at 36 to the box's bottom at 110 and must follow
        // both, or the lid would cut it.
        Body(c, new SKRect(56, 36, 72, 110), 2, Leaf, DarkLeaf, 2.5f);
        using var bow = new SKPath();
        bow.AddOval(new SKRect(40, 20, 62, 38));
        bow.AddOval(new SKRect(66, 20, 88, 38));
        Body(c, bow, Leaf, DarkLeaf, 2.5f);
        // The knot covers the gap between the two loops, which end at 62 and start at 66.
        Dot(c, 64, 32, 6, DarkLeaf);
        Glow(c, 100, 28, 4);
    }

    private static void Burst(SKCanvas c)
    {
        using (var glow = Radial(new SKPoint(64, 64), 64, Spark.WithAlpha(235), Spark.WithAlpha(0)))
        {
            c.DrawCircle(64, 64, 64, glow);
        }

        using var ray = Fill(SKColors.White.WithAlpha(90));
        // Twelve turns of 30 degrees complete the circle. Each ray is 12 wide at 60 from the
        // centre, about 11 degrees, so clear gaps remain between rays.
        for (var i = 0; i < 12; i++)
        {
            // Save and Restore make each angle count from upright; without them the turns would
            // add up, giving 0, 30, 90, 180 and so on.
            c.Save();
            c.RotateDegrees(i * 30, 64, 64);
            using var p = new SKPath();
            p.MoveTo(64, 64);
            p.LineTo(58, 4);
            p.LineTo(70, 4);
            p.Close();
            c.DrawPath(p, ray);
            c.Restore();
        }

        foreach (var (x, y) in new[] { (24f, 30f), (100f, 26f), (110f, 90f), (20f, 96f), (64f, 14f) })
        {
            Glow(c, x, y, 4);
        }
    }

    // The empty frame: a wooden border round a dark inlay, cut by dashed lines into the four places.
    private static void PuzzleFrame(SKCanvas c)
    {
        Body(c, new SKRect(4, 4, 252, 252), 20, Hex(0xC98A3C), Hex(0x8A5A2B), 4);
        var inlay = new SKRect(16, 16, 240, 240);
        using (var dark = Vertical(inlay, Hex(0x204A52), Hex(0x102A32)))
        {
            c.DrawRoundRect(inlay, 12, 12, dark);
        }

        using var dash = Stroke(Hex(0x7FC29A, 150), 3);
        // The pattern repeats every 18 units, so a 216 long line holds exactly 12 dashes with
        // their gaps.
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
        c.DrawLine(128, 20, 128, 236, dash);
        c.DrawLine(20, 128, 236, 128, dash);
        using var mark = Stroke(Hex(0x7FC29A, 110), 5);
        mark.StrokeCap = SKStrokeCap.Round;
        // These are the middles of the four places: 72 lies halfway between the inlay's edge at 16
        // and the divider at 128, and 184 halfway between 128 and 240.
        foreach (var (x, y) in new[] { (72f, 72f), (184f, 72f), (72f, 184f), (184f, 184f) })
        {
            using var q = new SKPath();
            // The arc starts at the left and sweeps 250 degrees clockwise over the top to the
            // lower right; the line then runs to the stem's foot, and with the dot below it forms
            // a question mark.
            q.AddArc(new SKRect(x - 14, y - 22, x + 14, y + 4), 180, 250);
            q.LineTo(x, y + 12);
            c.DrawPath(q, mark);
            Dot(c, x, y + 24, 3.5f, Hex(0x7FC29A, 110));
        }
    }

    private static void PaintSelected(SKCanvas c, int w, int h)
    {
        // A stroke straddles its path, so an inset of 4 with a width of 8 reaches exactly to the
        // sprite's edge. Nothing is filled, which leaves the middle clear for what it surrounds.
        var r = new SKRect(4, 4, w - 4, h - 4);
        using (var glow = Stroke(Spark.WithAlpha(120), 8))
        {
            c.DrawRoundRect(r, 26, 26, glow);
        }

        using var line = Stroke(Spark, 4);
        // The sharp line sits 3 further in, covering 5 to 9 from the edge, so the softer band
        // shows mainly outside it.
        c.DrawRoundRect(SKRect.Inflate(r, -3, -3), 24, 24, line);
    }

    private static void Arrow(SKCanvas c)
    {
        Shadow(c, 64, 112, 40, 7);
        Ball(c, 64, 62, 46, Leaf, 4);
        Shine(c, new SKRect(36, 26, 92, 46), 90);
        using var head = new SKPath();
        // The triangle points right, with its tip at y 62 level with the ball's centre and its
        // balance point at x 62, close to the ball's 64.
        head.MoveTo(50, 38);
        head.LineTo(86, 62);
        head.LineTo(50, 86);
        head.Close();
        using var fill = Fill(Hex(0xFFF6E2));
        c.DrawPath(head, fill);
        using var o = Stroke(DarkLeaf, 3);
        c.DrawPath(head, o);
    }
}
