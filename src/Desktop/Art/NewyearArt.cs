using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art;

/// <summary>
/// The new-year festival's pictures: the tiger coin, the red banner with its lanterns, the red day card, the gold
/// claimed seal, the paper-cut offer card and the link badge, in the kit's outlined, softly shaded style.
/// </summary>
public static class NewyearArt
{
    private static readonly SKColor Red = Hex(0xD9342B);
    private static readonly SKColor DeepRed = Hex(0x9C2218);
    private static readonly SKColor Fur = Hex(0xF5A03A);
    private static readonly SKColor Stripe = Hex(0x4A2A17);

    public static readonly BoxStyle DayBox = new(Hex(0xF0624A), Hex(0xB82A22), Hex(0x7A1C12), 5, 26, 6, Hex(0x5A140C, 90), 0, Hex(0xF6C453));
    public static readonly BoxStyle OfferBox = new(Hex(0xFFF8EA), Hex(0xF8E4C2), Hex(0xB82A22), 5, 30, 6, Hex(0x6B4220, 90), 0, Hex(0xF0B8A0));

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(NewyearSprites.TigerCoin, 96, 96, Scaled(TigerCoin)));
        lib.Register(ArtSprite.Centered(NewyearSprites.Banner, 480, 96, PaintBanner));
        lib.Register(ArtSprite.Sliced(NewyearSprites.DayCard, 128, 160, 56, PaintDayCard));
        lib.Register(ArtSprite.Centered(NewyearSprites.ClaimedSeal, 128, 128, Scaled(Seal)));
        lib.Register(ArtSprite.Sliced(NewyearSprites.OfferCard, 160, 160, 60, PaintOfferCard));
        lib.Register(ArtSprite.Centered(NewyearSprites.Microblog, 96, 96, Scaled(Microblog)));
    }

    // A gold coin whose face is a tiger's: round ears, black stripes on the brow and the character's three bars.
    private static void TigerCoin(SKCanvas c)
    {
        Shadow(c, 64, 116, 44, 8);
        Ball(c, 64, 64, 52, Gold, 4);
        using (var rim = Stroke(Hex(0xC98A1C), 4))
        {
            c.DrawCircle(64, 64, 42, rim);
        }

        Ball(c, 42, 36, 10, Fur, 3);
        Ball(c, 86, 36, 10, Fur, 3);
        Ball(c, 64, 68, 30, Fur, 3);
        foreach (var y in new[] { 50f, 57f, 64f })
        {
            Line(c, 56, y, 72, y, Stripe, 4);
        }

        Line(c, 38, 66, 46, 68, Stripe, 3.5f);
        Line(c, 90, 66, 82, 68, Stripe, 3.5f);
        Dot(c, 54, 72, 3.5f, Stripe);
        Dot(c, 74, 72, 3.5f, Stripe);
        Oval(c, new SKRect(58, 78, 70, 86), Hex(0xFFF3E0), Hex(0xF2DCC0), 2);
        Shine(c, new SKRect(30, 22, 56, 36), 140);
    }

    // A red ribbon across the top with folded gold ends and a lantern hanging at each end.
    private static void PaintBanner(SKCanvas c, int w, int h)
    {
        var body = new SKRect(w * 0.08f, h * 0.12f, w * 0.92f, h * 0.82f);
        using (var tails = new SKPath())
        {
            tails.MoveTo(0, h * 0.28f);
            tails.LineTo(w * 0.12f, h * 0.28f);
            tails.LineTo(w * 0.12f, h * 0.86f);
            tails.LineTo(0, h * 0.86f);
            tails.LineTo(w * 0.04f, h * 0.57f);
            tails.Close();
            tails.MoveTo(w, h * 0.28f);
            tails.LineTo(w * 0.88f, h * 0.28f);
            tails.LineTo(w * 0.88f, h * 0.86f);
            tails.LineTo(w, h * 0.86f);
            tails.LineTo(w * 0.96f, h * 0.57f);
            tails.Close();
            Body(c, tails, Hex(0xB82A22), DeepRed, 3);
        }

        Body(c, body, 18, Hex(0xF0624A), Red, 3.5f);
        using (var trim = Stroke(Gold, 3))
        {
            c.DrawRoundRect(new SKRect(body.Left + 8, body.Top + 7, body.Right - 8, body.Bottom - 7), 12, 12, trim);
        }

        foreach (var x in new[] { w * 0.17f, w * 0.83f })
        {
            Lantern(c, x, h * 0.5f, h * 0.3f);
        }
    }

    private static void Lantern(SKCanvas c, float cx, float cy, float r)
    {
        Line(c, cx, cy - r * 1.5f, cx, cy - r, Gold, 2.5f);
        Oval(c, new SKRect(cx - r * 1.15f, cy - r, cx + r * 1.15f, cy + r), Hex(0xFF6A4A), Hex(0xC3312A), 2.5f);
        Body(c, new SKRect(cx - r * 0.5f, cy - r * 1.12f, cx + r * 0.5f, cy - r * 0.85f), 2, Gold, Hex(0xC98A1C), 2);
        Body(c, new SKRect(cx - r * 0.5f, cy + r * 0.85f, cx + r * 0.5f, cy + r * 1.12f), 2, Gold, Hex(0xC98A1C), 2);
        Line(c, cx, cy + r * 1.12f, cx, cy + r * 1.5f, Gold, 3);
    }

    // A red card edged in gold, with a darker band where the day's number sits.
    private static void PaintDayCard(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, DayBox);
        using var band = Vertical(new SKRect(0, 0, w, 48), Hex(0xA2261A), Hex(0x7A1C12));
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(5, 5, w - 5, h - 5), 22, 22);
        c.Save();
        c.ClipPath(clip, antialias: true);
        c.DrawRect(0, 0, w, 46, band);
        c.Restore();
        using var gold = Stroke(Gold, 2.5f);
        c.DrawLine(10, 47, w - 10, 47, gold);
    }

    // A round gold seal with a red tick, set at an angle.
    private static void Seal(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-14, 64, 64);
        Ball(c, 64, 64, 46, Gold, 4);
        using (var ring = Stroke(Hex(0xC98A1C), 4))
        {
            c.DrawCircle(64, 64, 36, ring);
        }

        using var tick = Stroke(Red, 10);
        tick.StrokeCap = SKStrokeCap.Round;
        tick.StrokeJoin = SKStrokeJoin.Round;
        using (var path = new SKPath())
        {
            path.MoveTo(44, 64);
            path.LineTo(58, 78);
            path.LineTo(86, 48);
            c.DrawPath(path, tick);
        }

        c.Restore();
    }

    // A cream card with a red border and little paper-cut clouds in its corners.
    private static void PaintOfferCard(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, OfferBox);
        using var cloud = Fill(Hex(0xE0392B, 150));
        foreach (var (x, y, sx) in new[] { (18f, 18f, 1f), (w - 18f, 18f, -1f), (18f, h - 18f, 1f), (w - 18f, h - 18f, -1f) })
        {
            c.DrawCircle(x + sx * 10, y, 7, cloud);
            c.DrawCircle(x + sx * 20, y, 5, cloud);
            c.DrawCircle(x, y + (y < h / 2 ? 10 : -10), 5, cloud);
        }
    }

    // A red round badge with a small round eye: the festival's page.
    private static void Microblog(SKCanvas c)
    {
        Ball(c, 64, 64, 48, Hex(0xFFF6E2), 4);
        Oval(c, new SKRect(30, 44, 92, 96), Red, DeepRed, 3);
        Dot(c, 56, 72, 9, Hex(0xFFF6E2));
        Dot(c, 58, 73, 4.5f, Stripe);
        using var wave = Stroke(Gold, 5);
        wave.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(78, 22, 106, 50), -90, 90, false, wave);
        c.DrawArc(new SKRect(84, 12, 116, 44), -90, 90, false, wave);
    }
}
