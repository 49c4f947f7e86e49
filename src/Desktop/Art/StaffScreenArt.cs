using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The pictures of the staff screens: the training book, the tag label, the skin stage, the chosen-skin frame and the programme schedule's slot, curtain, spotlight and empty slot.</summary>
public static class StaffScreenArt
{
    // White so the templates tint each label (tags, statuses) with its own colour.
    public static readonly BoxStyle TagBox = new(Hex(0xFFFFFF), Hex(0xE6E6E6), Hex(0x000000, 60), 3, 20, 0, default, 90, default);
    public static readonly BoxStyle StageBox = new(Hex(0xFBE3B8), Hex(0xD9A066), Hex(0x8A5A2B), 6, 40, 8, Hex(0x6B4220, 110), 0, Hex(0xFFF1D2));

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(StaffScreenSprites.Book, 96, 96, PaintBook));
        lib.Register(ArtSprite.Sliced(StaffScreenSprites.Tag, 64, 48, 20, (c, w, h) => RoundedBox(c, w, h, TagBox)));
        lib.Register(ArtSprite.Sliced(StaffScreenSprites.Stage, 192, 192, 64, PaintStage));
        lib.Register(ArtSprite.Sliced(StaffScreenSprites.SelectFrame, 128, 128, 44, PaintSelectFrame));
        lib.Register(ArtSprite.Sliced(StaffScreenSprites.ProgramSlot, 192, 160, 60, PaintProgramSlot));
        lib.Register(ArtSprite.Sliced(StaffScreenSprites.Curtain, 256, 128, 56, PaintCurtain));
        lib.Register(ArtSprite.Centered(StaffScreenSprites.Spotlight, 96, 96, PaintSpotlight));
        lib.Register(ArtSprite.Sliced(StaffScreenSprites.AddSlot, 160, 128, 48, PaintAddSlot));
        lib.Register(ArtSprite.Centered(StaffScreenSprites.AddPlus, 64, 64, PaintAddPlus));
    }

    // A cream playbill with a red curtain fold down its left edge and a gold rule inside the border.
    private static void PaintProgramSlot(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, StageBox);
        var fold = new SKRect(8, 8, 36, h - 14);
        using (var red = Vertical(fold, Hex(0xD9483A), Hex(0x8E2219)))
        {
            c.DrawRoundRect(fold, 10, 10, red);
        }

        using (var pleat = Stroke(Hex(0x6E1A13, 140), 2))
        {
            c.DrawLine(18, 14, 18, h - 20, pleat);
            c.DrawLine(27, 14, 27, h - 20, pleat);
        }

        using var rule = Stroke(Hex(0xE7B24C), 2);
        c.DrawRoundRect(new SKRect(44, 12, w - 12, h - 18), 14, 14, rule);
    }

    // Two red curtains drawn aside under a gold pelmet with scallops.
    private static void PaintCurtain(SKCanvas c, int w, int h)
    {
        var r = new SKRect(0, 0, w, h);
        using (var back = Vertical(r, Hex(0x5A1410), Hex(0x3A0C09)))
        {
            c.DrawRoundRect(r, 18, 18, back);
        }

        using (var red = Vertical(r, Hex(0xE0392B), Hex(0x9C2117)))
        {
            foreach (var left in new[] { true, false })
            {
                using var path = new SKPath();
                var x0 = left ? 0f : w;
                var x1 = left ? w * 0.3f : w * 0.7f;
                path.MoveTo(x0, 0);
                path.LineTo(x1, 0);
                path.QuadTo(left ? w * 0.16f : w * 0.84f, h * 0.55f, left ? w * 0.1f : w * 0.9f, h);
                path.LineTo(x0, h);
                path.Close();
                c.DrawPath(path, red);
            }
        }

        using (var gold = Vertical(new SKRect(0, 0, w, h * 0.28f), Hex(0xF6D36B), Hex(0xD49A2A)))
        {
            c.DrawRect(0, 0, w, h * 0.2f, gold);
            for (var x = 0f; x < w; x += 32)
            {
                c.DrawCircle(x + 16, h * 0.2f, 14, gold);
            }
        }
    }

    // A warm beam falling from a small lamp onto a bright pool of light.
    private static void PaintSpotlight(SKCanvas c, int w, int h)
    {
        using (var beam = Vertical(new SKRect(0, 0, w, h), Hex(0xFFF1B0, 230), Hex(0xFFD45A, 90)))
        {
            using var cone = new SKPath();
            cone.MoveTo(w * 0.42f, h * 0.2f);
            cone.LineTo(w * 0.58f, h * 0.2f);
            cone.LineTo(w * 0.9f, h * 0.82f);
            cone.LineTo(w * 0.1f, h * 0.82f);
            cone.Close();
            c.DrawPath(cone, beam);
        }

        using (var pool = Radial(new SKPoint(w / 2f, h * 0.82f), w * 0.42f, Hex(0xFFF6D0), Hex(0xFFD45A, 0)))
        {
            c.DrawOval(new SKRect(w * 0.08f, h * 0.72f, w * 0.92f, h * 0.92f), pool);
        }

        using var lamp = Fill(Hex(0x5A3216));
        c.DrawRoundRect(new SKRect(w * 0.34f, h * 0.06f, w * 0.66f, h * 0.22f), 5, 5, lamp);
    }

    // A pale card with a dashed border; its plus is a sprite of its own, since the card's middle stretches.
    private static void PaintAddSlot(SKCanvas c, int w, int h)
    {
        var r = new SKRect(6, 6, w - 6, h - 6);
        using (var fill = Fill(Hex(0xFFF6E2, 200)))
        {
            c.DrawRoundRect(r, 28, 28, fill);
        }

        using (var dash = Stroke(Hex(0xD9A066), 4))
        {
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 9f }, 0);
            c.DrawRoundRect(r, 28, 28, dash);
        }
    }

    // A round orange disc with a cream plus.
    private static void PaintAddPlus(SKCanvas c, int w, int h)
    {
        using (var disc = Fill(Hex(0xF6A823)))
        {
            c.DrawCircle(w / 2f, h / 2f, w / 2f - 4, disc);
        }

        using var plus = Stroke(Hex(0xFFF6E2), 6);
        plus.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(w / 2f - 13, h / 2f, w / 2f + 13, h / 2f, plus);
        c.DrawLine(w / 2f, h / 2f - 13, w / 2f, h / 2f + 13, plus);
    }

    // A closed book: a green cover with a cream page edge and a gold band, tilted a little.
    private static void PaintBook(SKCanvas c, int w, int h)
    {
        c.Save();
        c.RotateDegrees(-8, w / 2f, h / 2f);
        var cover = new SKRect(w * 0.2f, h * 0.12f, w * 0.8f, h * 0.88f);
        using (var shade = Fill(Hex(0x24561F)))
        {
            c.DrawRoundRect(new SKRect(cover.Left + 4, cover.Top + 4, cover.Right + 4, cover.Bottom + 4), 8, 8, shade);
        }

        using (var pages = Fill(Hex(0xFFF6E2)))
        {
            c.DrawRoundRect(new SKRect(cover.Left + 6, cover.Top + 6, cover.Right + 3, cover.Bottom + 3), 6, 6, pages);
        }

        using (var face = Vertical(cover, Hex(0x6FB65A), Hex(0x3E8A37)))
        {
            c.DrawRoundRect(cover, 8, 8, face);
        }

        using (var spine = Fill(Hex(0x2F6E2A)))
        {
            c.DrawRect(cover.Left, cover.Top, w * 0.09f, cover.Height, spine);
        }

        using (var band = Fill(Hex(0xF6C342)))
        {
            c.DrawRect(cover.Left + w * 0.16f, cover.Top + cover.Height * 0.3f, cover.Width * 0.6f, cover.Height * 0.12f, band);
        }

        c.Restore();
    }

    // A warm box with boards along its bottom, the floor a skin's figure stands on.
    private static void PaintStage(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, StageBox);
        using var board = Stroke(Hex(0xB97A45), 3);
        for (var y = h * 0.72f; y < h - 12; y += 14)
        {
            c.DrawLine(14, y, w - 14, y, board);
        }
    }

    // A bright amber ring with a soft glow inside; the middle stays clear so the skin shows through.
    private static void PaintSelectFrame(SKCanvas c, int w, int h)
    {
        var r = new SKRect(5, 5, w - 5, h - 5);
        using (var glow = Stroke(Hex(0xFFE36B, 140), 12))
        {
            c.DrawRoundRect(r, 26, 26, glow);
        }

        using var ring = Stroke(Hex(0xF6A823), 6);
        c.DrawRoundRect(r, 26, 26, ring);
    }
}
