using SkiaSharp;
using static Desktop.Art.ArtPaint;
using K = Desktop.Art.Families.Kit;

namespace Desktop.Art;

/// <summary>
/// The pictures of the fruit machine, the score exchange and the lucky wheel: the lacquered cabinet, the slot
/// tiles and their light, the score coin and the exchange's icons, and the wheel with its pointer and hub.
/// </summary>
public static class SlotsArt
{
    public static readonly BoxStyle CabinetBox = new(Hex(0xD8432F), Hex(0x9E2418), Hex(0x5A1A10), 6, 40, 10, Hex(0x4A140C, 150), 60, Hex(0xF6C453));
    public static readonly BoxStyle TileBox = new(Hex(0xFFFBEF), Hex(0xF3DDB0), Hex(0xA8774A), 4, 24, 6, Hex(0x8A5A2B, 120), 110, default);

    // Sector colours of the wheel, alternating warm and light.
    private static readonly SKColor[] Sectors = { Hex(0xF6C453), Hex(0xFFF3D6), Hex(0xE9734F), Hex(0xFFF3D6) };

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Sliced(SlotsSprites.Cabinet, 192, 192, 64, PaintCabinet));
        lib.Register(ArtSprite.Sliced(SlotsSprites.Tile, 128, 128, 40, (c, w, h) => RoundedBox(c, w, h, TileBox)));
        lib.Register(ArtSprite.Sliced(SlotsSprites.TileLit, 128, 128, 44, PaintLit));
        lib.Register(ArtSprite.Sliced(SlotsSprites.Glow, 192, 192, 72, PaintGlow));
        lib.Register(ArtSprite.Centered(SlotsSprites.Score, 96, 96, PaintScore));
        lib.Register(ArtSprite.Centered(SlotsSprites.DriedFish, 96, 96, PaintFish));
        lib.Register(ArtSprite.Centered(SlotsSprites.Uniform, 96, 96, PaintUniform));
        lib.Register(ArtSprite.Centered(SlotsSprites.Cloche, 96, 96, PaintCloche));
        lib.Register(ArtSprite.Centered(SlotsSprites.Badge, 96, 96, PaintBadge));
        lib.Register(ArtSprite.Centered(SlotsSprites.WheelDisc, 512, 512, PaintWheel));
        lib.Register(ArtSprite.Centered(SlotsSprites.WheelPointer, 96, 128, PaintPointer));
        lib.Register(ArtSprite.Centered(SlotsSprites.WheelHub, 128, 128, PaintHub));
        lib.Register(ArtSprite.Centered(SlotsSprites.Rays, 256, 256, PaintRays));
    }

    // Red lacquer with a gold inner line and gold studs down the sides and across the ends.
    private static void PaintCabinet(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, CabinetBox);
        for (var i = 0; i < 5; i++)
        {
            var t = 40 + i * (w - 80) / 4f;
            foreach (var (x, y) in new[] { (t, 16f), (t, h - 26f), (16f, t), (w - 16f, t) })
            {
                K.Ball(c, x, y, 6, K.Gold, 1.5f);
            }
        }
    }

    // A bright gold border with a soft glow inside and out; the middle stays clear so the slot shows through.
    private static void PaintLit(SKCanvas c, int w, int h)
    {
        var r = new SKRect(6, 6, w - 6, h - 6);
        using (var halo = Stroke(Hex(0xFFE36B, 120), 12))
        {
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawRoundRect(r, 26, 26, halo);
        }

        using (var band = Stroke(Hex(0xFFC928), 7))
        {
            c.DrawRoundRect(r, 26, 26, band);
        }

        using var shine = Stroke(Hex(0xFFFBE0), 2.5f);
        c.DrawRoundRect(SKRect.Inflate(r, -4, -4), 22, 22, shine);
    }

    private static void PaintGlow(SKCanvas c, int w, int h)
    {
        var r = new SKRect(14, 14, w - 14, h - 14);
        using var glow = Stroke(Hex(0xFFE36B, 170), 18);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        c.DrawRoundRect(r, 48, 48, glow);
        using var line = Stroke(Hex(0xFFF6C8, 220), 4);
        c.DrawRoundRect(r, 48, 48, line);
    }

    // A gold coin with a pair of cherries on its face.
    private static void PaintScore(SKCanvas c, int w, int h)
    {
        var r = w / 2f - 6;
        K.Ball(c, w / 2f, h / 2f, r, Hex(0xF6B72A));
        using (var ring = Stroke(Hex(0xFFE18A), 3))
        {
            c.DrawCircle(w / 2f, h / 2f, r * 0.74f, ring);
        }

        K.Line(c, w * 0.52f, h * 0.3f, w * 0.4f, h * 0.56f, Hex(0x3E8A37), 3.5f);
        K.Line(c, w * 0.52f, h * 0.3f, w * 0.62f, h * 0.58f, Hex(0x3E8A37), 3.5f);
        K.Ball(c, w * 0.38f, h * 0.62f, w * 0.11f, Hex(0xD6302A), 2f);
        K.Ball(c, w * 0.63f, h * 0.64f, w * 0.11f, Hex(0xD6302A), 2f);
    }

    // A dried fish lying across, tail up to the right.
    private static void PaintFish(SKCanvas c, int w, int h)
    {
        c.Save();
        c.RotateDegrees(-18, w / 2f, h / 2f);
        using var body = new SKPath();
        body.MoveTo(w * 0.12f, h * 0.5f);
        body.CubicTo(w * 0.3f, h * 0.22f, w * 0.62f, h * 0.26f, w * 0.74f, h * 0.48f);
        body.LineTo(w * 0.92f, h * 0.3f);
        body.LineTo(w * 0.88f, h * 0.7f);
        body.LineTo(w * 0.74f, h * 0.54f);
        body.CubicTo(w * 0.6f, h * 0.76f, w * 0.3f, h * 0.78f, w * 0.12f, h * 0.5f);
        body.Close();
        K.Body(c, body, Hex(0xE8B070), Hex(0xA8642E), 3f);
        for (var i = 0; i < 3; i++)
        {
            var x = w * (0.36f + i * 0.1f);
            K.Line(c, x, h * 0.38f, x + w * 0.04f, h * 0.62f, Hex(0x7A4A22, 160), 2f);
        }

        K.Dot(c, w * 0.22f, h * 0.46f, 3.5f, K.Ink);
        c.Restore();
    }

    // A chef's jacket on a hanger, with a red neckerchief.
    private static void PaintUniform(SKCanvas c, int w, int h)
    {
        K.Line(c, w * 0.5f, h * 0.1f, w * 0.5f, h * 0.2f, Hex(0x8A6A48), 3);
        K.Line(c, w * 0.22f, h * 0.3f, w * 0.5f, h * 0.2f, Hex(0x8A6A48), 3);
        K.Line(c, w * 0.78f, h * 0.3f, w * 0.5f, h * 0.2f, Hex(0x8A6A48), 3);
        using var coat = new SKPath();
        coat.MoveTo(w * 0.36f, h * 0.24f);
        coat.LineTo(w * 0.12f, h * 0.36f);
        coat.LineTo(w * 0.18f, h * 0.54f);
        coat.LineTo(w * 0.28f, h * 0.5f);
        coat.LineTo(w * 0.28f, h * 0.9f);
        coat.LineTo(w * 0.72f, h * 0.9f);
        coat.LineTo(w * 0.72f, h * 0.5f);
        coat.LineTo(w * 0.82f, h * 0.54f);
        coat.LineTo(w * 0.88f, h * 0.36f);
        coat.LineTo(w * 0.64f, h * 0.24f);
        coat.Close();
        K.Body(c, coat, Hex(0xFFFFFF), Hex(0xDCD6CC));
        using var scarf = new SKPath();
        scarf.MoveTo(w * 0.38f, h * 0.25f);
        scarf.LineTo(w * 0.62f, h * 0.25f);
        scarf.LineTo(w * 0.5f, h * 0.42f);
        scarf.Close();
        K.Body(c, scarf, Hex(0xF06A4A), Hex(0xC3312A), 2.5f);
        for (var i = 0; i < 3; i++)
        {
            K.Dot(c, w * 0.44f, h * (0.55f + i * 0.1f), 3, Hex(0xB8875A));
            K.Dot(c, w * 0.56f, h * (0.55f + i * 0.1f), 3, Hex(0xB8875A));
        }
    }

    // A silver cover over a plate, with its knob.
    private static void PaintCloche(SKCanvas c, int w, int h)
    {
        K.Oval(c, new SKRect(w * 0.08f, h * 0.7f, w * 0.92f, h * 0.86f), Hex(0xFFFFFF), Hex(0xD6CFC2));
        using var dome = new SKPath();
        dome.AddArc(new SKRect(w * 0.16f, h * 0.26f, w * 0.84f, h * 1.1f), 180, 180);
        dome.Close();
        K.Body(c, dome, Hex(0xF2F4F6), Hex(0xA8B0B8));
        K.Ball(c, w * 0.5f, h * 0.24f, w * 0.07f, Hex(0xC9D0D6), 2.5f);
        K.Shine(c, new SKRect(w * 0.28f, h * 0.36f, w * 0.44f, h * 0.6f));
    }

    // A round gold badge with a white chef's hat on it.
    private static void PaintBadge(SKCanvas c, int w, int h)
    {
        K.Ball(c, w / 2f, h / 2f, w / 2f - 6, Hex(0x6FB65A));
        K.Ball(c, w * 0.36f, h * 0.42f, w * 0.13f, SKColors.White, 2f);
        K.Ball(c, w * 0.64f, h * 0.42f, w * 0.13f, SKColors.White, 2f);
        K.Ball(c, w * 0.5f, h * 0.34f, w * 0.16f, SKColors.White, 2f);
        K.Body(c, new SKRect(w * 0.34f, h * 0.46f, w * 0.66f, h * 0.7f), 4, SKColors.White, Hex(0xE6E1D8), 2f);
    }

    // The wheel: sectors of equal angle, the first centred at the top and the rest clockwise, a gold rim with
    // lamps, and thin dividers. The templates lay segment i at i sectors clockwise from the top, the same way.
    private static void PaintWheel(SKCanvas c, int w, int h)
    {
        var n = SlotsContent.WheelSegments;
        var cx = w / 2f;
        var cy = h / 2f;
        var rim = w / 2f - 6;
        var face = rim - 26;
        K.Ball(c, cx, cy, rim, Hex(0xC9861E), 4f);
        var sweep = 360f / n;
        var box = new SKRect(cx - face, cy - face, cx + face, cy + face);
        for (var i = 0; i < n; i++)
        {
            // Skia counts degrees clockwise from three o'clock; the top is -90.
            var start = -90 - sweep / 2 + i * sweep;
            using var sector = new SKPath();
            sector.MoveTo(cx, cy);
            sector.ArcTo(box, start, sweep, false);
            sector.Close();
            using var fill = Radial(new SKPoint(cx, cy), face, SKColors.White, Sectors[i % Sectors.Length]);
            c.DrawPath(sector, fill);
        }

        for (var i = 0; i < n; i++)
        {
            var a = (-90 - sweep / 2 + i * sweep) * MathF.PI / 180f;
            K.Line(c, cx, cy, cx + face * MathF.Cos(a), cy + face * MathF.Sin(a), Hex(0xB8652A), 3);
        }

        using (var edge = Stroke(Hex(0x8C4A12), 5))
        {
            c.DrawCircle(cx, cy, face, edge);
        }

        for (var i = 0; i < n * 2; i++)
        {
            var a = (-90 + i * sweep / 2) * MathF.PI / 180f;
            K.Ball(c, cx + (rim - 13) * MathF.Cos(a), cy + (rim - 13) * MathF.Sin(a), 6, i % 2 == 0 ? Hex(0xFFF6C8) : Hex(0xFF8A6A), 1.5f);
        }
    }

    // A red drop pointing down with a gold ring at its top.
    private static void PaintPointer(SKCanvas c, int w, int h)
    {
        using var drop = new SKPath();
        drop.MoveTo(w * 0.5f, h * 0.96f);
        drop.CubicTo(w * 0.2f, h * 0.6f, w * 0.08f, h * 0.42f, w * 0.12f, h * 0.3f);
        drop.ArcTo(new SKRect(w * 0.12f, h * 0.06f, w * 0.88f, h * 0.54f), 180, 180, false);
        drop.CubicTo(w * 0.92f, h * 0.42f, w * 0.8f, h * 0.6f, w * 0.5f, h * 0.96f);
        drop.Close();
        K.Body(c, drop, Hex(0xFF6A4A), Hex(0xC3312A), 4f);
        K.Ball(c, w * 0.5f, h * 0.3f, w * 0.14f, K.Gold, 2.5f);
    }

    private static void PaintHub(SKCanvas c, int w, int h)
    {
        K.Ball(c, w / 2f, h / 2f, w / 2f - 6, Hex(0xF6B72A), 4f);
        using var star = K.Star(w / 2f, h / 2f + 2, w * 0.28f, w * 0.12f);
        using var fill = Fill(Hex(0xFFF6C8));
        c.DrawPath(star, fill);
    }

    // Soft gold rays fading out from the middle.
    private static void PaintRays(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using var glow = Radial(new SKPoint(cx, cy), w / 2f, Hex(0xFFF1B8, 230), Hex(0xFFF1B8, 0));
        c.DrawCircle(cx, cy, w / 2f, glow);
        using var ray = Radial(new SKPoint(cx, cy), w / 2f, Hex(0xFFD75A, 200), Hex(0xFFD75A, 0));
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f * MathF.PI / 180f;
            var b = a + 12f * MathF.PI / 180f;
            using var p = new SKPath();
            p.MoveTo(cx, cy);
            p.LineTo(cx + w * MathF.Cos(a), cy + w * MathF.Sin(a));
            p.LineTo(cx + w * MathF.Cos(b), cy + w * MathF.Sin(b));
            p.Close();
            c.DrawPath(p, ray);
        }
    }
}
