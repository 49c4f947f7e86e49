using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The pictures of the staff screens: the training book, the tag label, the skin stage and the chosen-skin frame.</summary>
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
