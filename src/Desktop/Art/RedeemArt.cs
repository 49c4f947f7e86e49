using Desktop.Art.Families;
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art;

/// <summary>
/// The pictures of the point shops and the sign-in calendar: the two point currencies, the shops' goods, the
/// amount slider's knob and steppers, the day card and the signed stamp.
/// </summary>
public static class RedeemArt
{
    public static readonly BoxStyle DayBox = new(Hex(0xFFF8EA), Hex(0xF6E0B6), Hex(0x8A5A2B), 5, 26, 6, Hex(0x6B4220, 90), 0, Hex(0xEBCB95));

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(RedeemSprites.Clover, 96, 96, Scaled(RewardArt.Clover)));
        lib.Register(ArtSprite.Centered(RedeemSprites.ArcadeCoin, 96, 96, Scaled(ArcadeCoin)));
        lib.Register(ArtSprite.Centered(RedeemSprites.BlindBox, 160, 160, Scaled(BlindBox)));
        lib.Register(ArtSprite.Centered(RedeemSprites.Cookie, 160, 160, Scaled(Cookie)));
        lib.Register(ArtSprite.Centered(RedeemSprites.BookStack, 160, 160, Scaled(BookStack)));
        lib.Register(ArtSprite.Centered(RedeemSprites.Notes, 160, 160, Scaled(Notes)));
        lib.Register(ArtSprite.Centered(RedeemSprites.Knob, 64, 64, Scaled(c => Ball(c, 64, 64, 50, Hex(0xF6A823), 6))));
        lib.Register(ArtSprite.Centered(RedeemSprites.Plus, 80, 80, Scaled(c => Stepper(c, true))));
        lib.Register(ArtSprite.Centered(RedeemSprites.Minus, 80, 80, Scaled(c => Stepper(c, false))));
        lib.Register(ArtSprite.Sliced(RedeemSprites.DayCard, 128, 160, 56, PaintDayCard));
        lib.Register(ArtSprite.Centered(RedeemSprites.SignedStamp, 160, 160, Scaled(Stamp)));
    }

    // A gold token with a small joystick pressed into its face.
    private static void ArcadeCoin(SKCanvas c)
    {
        Shadow(c, 64, 114, 42, 8);
        Ball(c, 64, 62, 48, Hex(0xF6C453), 4);
        using (var inner = Stroke(Hex(0xC98A1C), 4))
        {
            c.DrawCircle(64, 62, 36, inner);
        }

        Body(c, new SKRect(42, 70, 86, 84), 6, Hex(0xE0392B), Hex(0x9C2218), 2.5f);
        Line(c, 64, 72, 64, 46, Ink, 5);
        Ball(c, 64, 42, 10, Hex(0xE0392B), 2.5f);
    }

    // A violet gift with a gold ribbon and a question mark: what is inside is drawn at random.
    private static void BlindBox(SKCanvas c)
    {
        ItemArt.Gift(c, Hex(0x9B6AD8), Gold);
        using var mark = Stroke(SKColors.White, 7);
        mark.StrokeCap = SKStrokeCap.Round;
        using (var q = new SKPath())
        {
            q.AddArc(new SKRect(50, 56, 78, 82), 180, 250);
            q.LineTo(64, 90);
            c.DrawPath(q, mark);
        }

        Dot(c, 64, 102, 4.5f, SKColors.White);
    }

    // A round butter cookie with chocolate chips.
    private static void Cookie(SKCanvas c)
    {
        Shadow(c, 64, 114, 44, 8);
        Oval(c, new SKRect(18, 22, 110, 108), Hex(0xF3C27A), Hex(0xC98A3C), 4);
        using (var rim = Stroke(Hex(0xB0762F, 150), 3))
        {
            c.DrawOval(new SKRect(28, 32, 100, 98), rim);
        }

        foreach (var (x, y) in new[] { (46f, 48f), (76f, 44f), (60f, 66f), (86f, 72f), (44f, 80f), (70f, 88f) })
        {
            Dot(c, x, y, 5.5f, Hex(0x5A3216));
        }

        Shine(c, new SKRect(34, 34, 58, 46), 120);
    }

    // Three training books stacked, the top one a little askew.
    private static void BookStack(SKCanvas c)
    {
        var covers = new[] { Hex(0x4F88C0), Hex(0x6FB65A), Hex(0xE0703A) };
        for (var i = 0; i < covers.Length; i++)
        {
            c.Save();
            c.Translate(0, 20 - i * 20);
            c.RotateDegrees(i == 2 ? -10 : i * 4 - 4, 64, 64);
            c.Scale(0.86f, 0.86f, 64, 64);
            RewardArt.Book(c, covers[i]);
            c.Restore();
        }
    }

    // A ruled notepad with a pencil across its corner.
    private static void Notes(SKCanvas c)
    {
        Shadow(c, 64, 114, 42, 8);
        Body(c, new SKRect(28, 18, 100, 108), 8, Hex(0xFFFBEF), Hex(0xF0E2C0));
        Body(c, new SKRect(28, 18, 100, 32), 6, Hex(0xE0392B), Hex(0xA2261A), 3);
        for (var y = 46; y <= 94; y += 12)
        {
            Line(c, 38, y, 90, y, Hex(0x9DB8D6), 2.5f);
        }

        c.Save();
        c.RotateDegrees(-40, 88, 84);
        Body(c, new SKRect(60, 78, 116, 90), 3, Hex(0xFFD45A), Hex(0xE0A020), 2.5f);
        using (var tip = new SKPath())
        {
            tip.MoveTo(60, 78);
            tip.LineTo(48, 84);
            tip.LineTo(60, 90);
            tip.Close();
            Body(c, tip, Hex(0xF7E2BC), Hex(0xD9A066), 2.5f);
        }

        c.Restore();
    }

    private static void Stepper(SKCanvas c, bool plus)
    {
        Ball(c, 64, 64, 52, plus ? Hex(0xF6A823) : Hex(0xE9A65B), 5);
        Line(c, 40, 64, 88, 64, SKColors.White, 12);
        if (plus)
        {
            Line(c, 64, 40, 64, 88, SKColors.White, 12);
        }
    }

    // A cream card with a red band along its top, where the day's number sits.
    private static void PaintDayCard(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, DayBox);
        using var band = Vertical(new SKRect(0, 0, w, 48), Hex(0xF0624A), Hex(0xC3312A));
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(5, 5, w - 5, h - 5), 22, 22);
        c.Save();
        c.ClipPath(clip, antialias: true);
        c.DrawRect(0, 0, w, 46, band);
        c.Restore();
    }

    // A red ink stamp: a double ring around a tick, set at an angle.
    private static void Stamp(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-16, 64, 64);
        var red = Hex(0xD6342A, 230);
        using (var ring = Stroke(red, 7))
        {
            c.DrawCircle(64, 64, 50, ring);
        }

        using (var thin = Stroke(red, 3))
        {
            c.DrawCircle(64, 64, 40, thin);
        }

        using var tick = Stroke(red, 11);
        tick.StrokeCap = SKStrokeCap.Round;
        tick.StrokeJoin = SKStrokeJoin.Round;
        using (var path = new SKPath())
        {
            path.MoveTo(42, 64);
            path.LineTo(58, 80);
            path.LineTo(88, 46);
            c.DrawPath(path, tick);
        }

        c.Restore();
    }
}
