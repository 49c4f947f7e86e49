using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The pictures of the research screens: the clover points and the rays behind a new dish.</summary>
public static class ResearchArt
{
    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(ResearchSprites.Clover, 128, 128, (c, _, _) => Families.RewardArt.Clover(c)));
        lib.Register(ArtSprite.Centered(ResearchSprites.Rays, 256, 256, PaintRays));
    }

    // Twelve soft golden wedges around a warm centre.
    private static void PaintRays(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using (var glow = Radial(new SKPoint(cx, cy), w / 2f, Hex(0xFFF1B0), Hex(0xFFD35A, 0)))
        {
            c.DrawCircle(cx, cy, w / 2f, glow);
        }

        using var ray = Fill(Hex(0xFFE07A, 150));
        for (var i = 0; i < 12; i++)
        {
            c.Save();
            c.RotateDegrees(i * 30f, cx, cy);
            using var wedge = new SKPath();
            wedge.MoveTo(cx, cy);
            wedge.LineTo(cx - w * 0.07f, 6);
            wedge.LineTo(cx + w * 0.07f, 6);
            wedge.Close();
            c.DrawPath(wedge, ray);
            c.Restore();
        }
    }
}
