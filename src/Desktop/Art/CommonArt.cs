/*
 * Hands the library the shared pictures, then lets the other art classes add theirs to the same
 * library, so one RegisterAll call covers them together. A registration carries a path, a size and
 * a painter delegate, and drawing happens only when that delegate is called with a canvas, a width
 * and a height. The painters work in pixels with y growing downwards and lay their shapes from
 * back to front. They keep no state between calls and dispose the paints and paths they create.
 */
using System.Numerics;
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The shared interface pieces and the first world pieces. Add a sprite with one Register line.</summary>
public static class CommonArt
{
    /// <summary>
    /// The outline's path starts 9 pixels in (6 plus half the stroke) and its corner bends over 36
    /// more, ending at 45, which the 48-pixel slice border still holds. Raise the border along with
    /// the outline or radius, or slicing will stretch the curve. Gloss 0 turns the glossy band off,
    /// and the inner line is drawn instead.
    /// </summary>
    public static readonly BoxStyle Panel = new(Hex(0xFFF6E2), Hex(0xF7E2BC), Hex(0x8A5A2B), 6, 36, 8, Hex(0x6B4220, 110), 0, Hex(0xE8C992));
    /// <summary>
    /// The default inner line has alpha 0, so RoundedBox skips it, and the gloss band fading from
    /// alpha 150 gives the shine. The shadow colour is opaque and reads as a solid lip under the
    /// button.
    /// </summary>
    public static readonly BoxStyle YellowButton = new(Hex(0xFFE36B), Hex(0xF6A823), Hex(0x8C4A12), 5, 30, 8, Hex(0xB8650F), 150, default);
    public static readonly BoxStyle RedButton = new(Hex(0xFF8A6A), Hex(0xE0392B), Hex(0x7A1C12), 5, 30, 8, Hex(0xA2261A), 130, default);

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Sliced(SpritePaths.Panel, 128, 128, 48, (c, w, h) => RoundedBox(c, w, h, Panel)));
        lib.Register(ArtSprite.Sliced(SpritePaths.ButtonYellow, 128, 96, 40, (c, w, h) => RoundedBox(c, w, h, YellowButton)));
        lib.Register(ArtSprite.Sliced(SpritePaths.ButtonRed, 128, 96, 40, (c, w, h) => RoundedBox(c, w, h, RedButton)));
        lib.Register(ArtSprite.Centered(SpritePaths.Gold, 96, 96, PaintCoin));
        lib.Register(ArtSprite.Centered(SpritePaths.Diamond, 96, 96, PaintDiamond));
        // Clear fills the whole current clip and takes no account of w and h, so this painter
        // relies on the canvas being clipped to the sprite's box.
        lib.Register(ArtSprite.Centered(SpritePaths.White, 4, 4, (c, w, h) => c.Clear(SKColors.White)));
        lib.Register(ArtSprite.Centered(SpritePaths.SoftDot, 64, 64, PaintSoftDot));
        // Pivot y counts up from the bottom: 0.3 x 340 is 102 pixels, which is y 238 in the
        // painter's downward coordinates, on the lower part of the table top.
        lib.Register(new ArtSprite(SpritePaths.RoundTable, 420, 340, new Vector2(0.5f, 0.3f), Vector4.Zero, PaintTable));
        WidgetArt.RegisterAll(lib);
        MenuScreenArt.RegisterAll(lib);
        HomeArt.RegisterAll(lib);
        TrafficArt.RegisterAll(lib);
        FacilityScreenArt.RegisterAll(lib);
        GuideArt.RegisterAll(lib);
        GuideBookArt.RegisterAll(lib);
        StaffScreenArt.RegisterAll(lib);
        ResearchArt.RegisterAll(lib);
        RedeemArt.RegisterAll(lib);
        FusionScreenArt.RegisterAll(lib);
        SlotsArt.RegisterAll(lib);
        ArcadeArt.RegisterAll(lib);
        MerchantArt.RegisterAll(lib);
        FireflyMapArt.RegisterAll(lib);
        FireflyFestivalArt.RegisterAll(lib);
        CrawfishArt.RegisterAll(lib);
        AdArt.RegisterAll(lib);
        NewyearArt.RegisterAll(lib);
        SocialArt.RegisterAll(lib);
        Families.SceneArt.Register(new Families.ArtRegistrar(lib));
        Families.FacilityTrimArt.Register(new Families.ArtRegistrar(lib));
    }

    // A round particle that fades to nothing at its edge, so overlapping particles read as smoke or glints.
    private static void PaintSoftDot(SKCanvas c, int w, int h)
    {
        // The outer colour is white with alpha 0 rather than transparent black, so the fade
        // changes only the opacity and does not turn grey on the way.
        using var glow = Radial(new SKPoint(w / 2f, h / 2f), w / 2f, SKColors.White, SKColors.White.WithAlpha(0));
        c.DrawCircle(w / 2f, h / 2f, w / 2f, glow);
    }

    private static void PaintCoin(SKCanvas c, int w, int h)
    {
        // At 96 x 96 the radius is 44. The margin of 4 leaves room for the rim, which sits 3
        // pixels lower and reaches y 95, just inside the box.
        var r = MathF.Min(w, h) / 2f - 4;
        var center = new SKPoint(w / 2f, h / 2f);
        using (var rim = Fill(Hex(0xC77A0E)))
        {
            c.DrawCircle(center.X, center.Y + 3, r, rim);
        }

        // The gradient starts up and to the left of the centre, as if lit from there, and its
        // radius of 1.4 r carries the colour change across to the far edge.
        using (var face = Radial(new SKPoint(center.X - r * 0.3f, center.Y - r * 0.35f), r * 1.4f, Hex(0xFFF3A0), Hex(0xF2A91C)))
        {
            c.DrawCircle(center.X, center.Y, r, face);
        }

        using (var ring = Stroke(Hex(0xFFD75A), r * 0.1f))
        {
            c.DrawCircle(center.X, center.Y, r * 0.72f, ring);
        }

        // A square hole, like an old copper coin.
        var hole = r * 0.26f;
        using (var holeP = Fill(Hex(0xC77A0E)))
        {
            c.DrawRoundRect(new SKRect(center.X - hole, center.Y - hole, center.X + hole, center.Y + hole), 3, 3, holeP);
        }

        using (var shine = Fill(SKColors.White.WithAlpha(170)))
        {
            c.DrawOval(new SKRect(center.X - r * 0.62f, center.Y - r * 0.7f, center.X - r * 0.22f, center.Y - r * 0.42f), shine);
        }

        using var outline = Stroke(Hex(0x8C4A0B), 3.5f);
        c.DrawCircle(center.X, center.Y, r, outline);
    }

    private static void PaintDiamond(SKCanvas c, int w, int h)
    {
        // At 96 x 96 the top edge is at y 17.3, the widest line at 40.3 and the point at 90. The
        // 6-pixel margin keeps the 3.5-pixel outline, half of which falls outside the path, within
        // the box.
        float l = 6, t = h * 0.18f, rgt = w - 6, b = h - 6, mid = h * 0.42f;
        var cx = w / 2f;
        // This path is filled first and stroked last, so it has to live until the end of the
        // method, while the facets drawn in between are covered at their edges by the final
        // stroke.
        using var outline = new SKPath();
        outline.MoveTo(l + w * 0.18f, t);
        outline.LineTo(rgt - w * 0.18f, t);
        outline.LineTo(rgt, mid);
        outline.LineTo(cx, b);
        outline.LineTo(l, mid);
        outline.Close();
        using (var body = Vertical(new SKRect(0, t, w, b), Hex(0x9FF3FF), Hex(0x2F86E8)))
        {
            c.DrawPath(outline, body);
        }

        // Facets: a lighter crown and a darker right side.
        using (var crown = new SKPath())
        {
            crown.MoveTo(l + w * 0.18f, t);
            crown.LineTo(rgt - w * 0.18f, t);
            crown.LineTo(rgt, mid);
            crown.LineTo(l, mid);
            crown.Close();
            using var p = Fill(SKColors.White.WithAlpha(90));
            c.DrawPath(crown, p);
        }

        using (var side = new SKPath())
        {
            side.MoveTo(cx, mid);
            side.LineTo(rgt, mid);
            side.LineTo(cx, b);
            side.Close();
            using var p = Fill(Hex(0x1A5FC0, 120));
            c.DrawPath(side, p);
        }

        using (var facet = Stroke(SKColors.White.WithAlpha(160), 2))
        {
            c.DrawLine(l, mid, rgt, mid, facet);
            c.DrawLine(cx - w * 0.12f, t, cx, mid, facet);
            c.DrawLine(cx + w * 0.12f, t, cx, mid, facet);
            c.DrawLine(cx, mid, cx, b, facet);
        }

        using var stroke = Stroke(Hex(0x164C8F), 3.5f);
        stroke.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(outline, stroke);
    }

    private static void PaintTable(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        // At 420 x 340 the top spans x 14 to 406 and y 40 to 270, with its middle at y 155. The
        // pot, dishes and chopsticks hang off cx, w and top.MidY by fixed pixel offsets, so
        // another registered size would move them without scaling them.
        var top = new SKRect(14, 40, w - 14, h - 70);
        var ry = top.Height / 2;

        // Shadow on the floor, the legs, then the table's edge and top.
        using (var shadow = Fill(Hex(0x5A3216, 70)))
        {
            c.DrawOval(new SKRect(40, h - 60, w - 40, h - 8), shadow);
        }

        // The leg starts at the middle of the top, and the top drawn later hides its upper end, so
        // no gap shows where they meet.
        using (var leg = Vertical(new SKRect(0, top.MidY, w, h - 24), Hex(0x8A4E24), Hex(0x5E3316)))
        {
            c.DrawRoundRect(new SKRect(cx - 26, top.MidY, cx + 26, h - 28), 10, 10, leg);
        }

        using (var edge = Fill(Hex(0x7A4120)))
        {
            c.DrawOval(new SKRect(top.Left, top.Top + 16, top.Right, top.Bottom + 16), edge);
        }

        using (var wood = Radial(new SKPoint(cx - 40, top.MidY - 30), top.Width * 0.65f, Hex(0xE0A063), Hex(0xA9642F)))
        {
            c.DrawOval(top, wood);
        }

        using (var grain = Stroke(Hex(0x8C4F25, 70), 3))
        {
            for (var i = 1; i <= 3; i++)
            {
                // The rings grow to 0.22, 0.44 and 0.66 of the table top, about 43, 86 and 129
                // pixels in half-width, keeping the top's proportions.
                var k = i * 0.22f;
                c.DrawOval(new SKRect(cx - top.Width / 2 * k, top.MidY - ry * k, cx + top.Width / 2 * k, top.MidY + ry * k), grain);
            }
        }

        using (var rim = Stroke(Hex(0x5C2E12), 5))
        {
            c.DrawOval(new SKRect(top.Left, top.Top, top.Right, top.Bottom + 16), rim);
        }

        // Side dishes around the pot.
        foreach (var (dx, dy, food) in new (float, float, uint)[] { (-120f, -10f, 0x6DBE45u), (118f, -6f, 0xE86A5AU), (-70f, 52f, 0xF2D36BU), (78f, 54f, 0xD98C5FU) })
        {
            var p = new SKPoint(cx + dx, top.MidY + dy);
            using var plate = Fill(Hex(0xFFFDF6));
            using var plateEdge = Stroke(Hex(0x9B8B78), 2.5f);
            using var f = Fill(Hex(food));
            c.DrawOval(new SKRect(p.X - 32, p.Y - 18, p.X + 32, p.Y + 18), plate);
            c.DrawOval(new SKRect(p.X - 32, p.Y - 18, p.X + 32, p.Y + 18), plateEdge);
            c.DrawOval(new SKRect(p.X - 20, p.Y - 10, p.X + 20, p.Y + 8), f);
        }

        // The hot pot: a steel bowl split into spicy red and mild broth.
        var pot = new SKRect(cx - 84, top.MidY - 70, cx + 84, top.MidY + 22);
        using (var steel = Vertical(pot, Hex(0xE9EEF2), Hex(0x8D99A3)))
        {
            c.DrawOval(new SKRect(pot.Left - 6, pot.Top + 10, pot.Right + 6, pot.Bottom + 18), steel);
        }

        // The pot spans x 126 to 294 and y 85 to 177, so the broth spans 138 to 282 and 95 to 167,
        // and its halves meet at x 210.
        var broth = SKRect.Inflate(pot, -12, -10);
        using (var red = Radial(new SKPoint(broth.Left + 40, broth.MidY - 8), broth.Width * 0.6f, Hex(0xFF6A3D), Hex(0xC4201A)))
        using (var mild = Radial(new SKPoint(broth.Right - 40, broth.MidY - 8), broth.Width * 0.6f, Hex(0xFFF1C9), Hex(0xE9C98C)))
        {
            // Both halves draw the same full oval, each through its own clip. A clip can only
            // shrink until Restore, so without the pair of calls the second half would be cut to
            // nothing by the first.
            c.Save();
            c.ClipRect(new SKRect(broth.Left, broth.Top, broth.MidX, broth.Bottom));
            c.DrawOval(broth, red);
            c.Restore();
            c.Save();
            c.ClipRect(new SKRect(broth.MidX, broth.Top, broth.Right, broth.Bottom));
            c.DrawOval(broth, mild);
            c.Restore();
        }

        using (var divider = Stroke(Hex(0xB8C2CA), 5))
        {
            c.DrawLine(broth.MidX, broth.Top + 2, broth.MidX, broth.Bottom - 2, divider);
        }

        using (var chili = Fill(Hex(0x8E0F0F)))
        using (var herb = Fill(Hex(0x3E8E3A)))
        {
            c.DrawCircle(broth.Left + 30, broth.MidY - 6, 6, chili);
            c.DrawCircle(broth.Left + 52, broth.MidY + 10, 5, chili);
            c.DrawCircle(broth.Right - 34, broth.MidY + 4, 5, herb);
            c.DrawCircle(broth.Right - 56, broth.MidY - 10, 4, herb);
        }

        using (var potRim = Stroke(Hex(0x55606A), 4))
        {
            c.DrawOval(pot, potRim);
        }

        // Steam rising from the pot.
        using var steam = Stroke(SKColors.White.WithAlpha(170), 7);
        steam.StrokeCap = SKStrokeCap.Round;
        foreach (var dx in new[] { -34f, 0f, 34f })
        {
            using var path = new SKPath();
            var x = cx + dx;
            path.MoveTo(x, pot.Top - 2);
            // The two control points pull to opposite sides, which bends each wisp into an S while
            // its ends stay on the same x. The wisps rise 34 pixels, from y 83 to 49.
            path.CubicTo(x - 14, pot.Top - 14, x + 14, pot.Top - 24, x, pot.Top - 36);
            c.DrawPath(path, steam);
        }

        // Chopsticks resting on the right.
        using var stick = Stroke(Hex(0x4A2A14), 5);
        stick.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(w - 96, top.MidY + 76, w - 36, top.MidY + 20, stick);
        c.DrawLine(w - 84, top.MidY + 82, w - 28, top.MidY + 30, stick);
    }
}
