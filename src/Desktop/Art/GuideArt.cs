using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The guide's pictures: the pointing hand, the bright frame of a mask's hole and the dialogue's go-on mark.</summary>
public static class GuideArt
{
    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(GuideSprites.Hand, 120, 140, PaintHand));
        lib.Register(ArtSprite.Sliced(GuideSprites.HoleFrame, 96, 96, 40, PaintFrame));
        lib.Register(ArtSprite.Centered(GuideSprites.NextMark, 48, 40, PaintNextMark));
    }

    // A cream hand with its forefinger up, outlined in bark brown; the fingertip touches the top edge.
    private static void PaintHand(SKCanvas c, int w, int h)
    {
        using var shape = new SKPath();
        shape.AddRoundRect(new SKRect(w * 0.40f, 4, w * 0.60f, h * 0.62f), w * 0.10f, w * 0.10f);
        shape.AddRoundRect(new SKRect(w * 0.18f, h * 0.42f, w * 0.86f, h - 6), w * 0.2f, w * 0.2f);
        using var palm = shape.Simplify() ?? shape;
        using (var shadow = Fill(Hex(0x5A3216, 90)))
        {
            c.Save();
            c.Translate(4, 5);
            c.DrawPath(palm, shadow);
            c.Restore();
        }

        using (var skin = Vertical(new SKRect(0, 0, w, h), Hex(0xFFF3DC), Hex(0xF7CFA0)))
        {
            c.DrawPath(palm, skin);
        }

        using var line = Stroke(Hex(0x6B3A1A), 5);
        c.DrawPath(palm, line);
        using var knuckle = Stroke(Hex(0xC98A5A), 3);
        for (var i = 1; i <= 2; i++)
        {
            var x = w * (0.18f + 0.68f * i / 3f);
            c.DrawLine(x, h * 0.62f, x, h * 0.78f, knuckle);
        }
    }

    // A glowing amber rounded frame with a clear middle, so the control under it shows through.
    private static void PaintFrame(SKCanvas c, int w, int h)
    {
        using (var glow = Stroke(Hex(0xFFE7A8, 150), 14))
        {
            c.DrawRoundRect(new SKRect(10, 10, w - 10, h - 10), 26, 26, glow);
        }

        using var rim = Stroke(Hex(0xF6A823), 6);
        c.DrawRoundRect(new SKRect(10, 10, w - 10, h - 10), 26, 26, rim);
    }

    private static void PaintNextMark(SKCanvas c, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(4, 6);
        path.LineTo(w - 4, 6);
        path.LineTo(w / 2f, h - 4);
        path.Close();
        using var fill = Fill(Hex(0xE0392B));
        c.DrawPath(path, fill);
    }
}
