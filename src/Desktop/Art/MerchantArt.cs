/*
 * Paints the merchant offer screen's pictures with Skia and hands them to an ArtLibrary under the
 * MerchantSprites names. RegisterAll is the way in: it pairs each name with a size and a private
 * painter, and a painter works only from the canvas, width and height it is given. Painters layer
 * from back to front, so the order of draw calls decides what covers what. They keep no state
 * between calls and share only the fixed colours and the crate style.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>
/// The travelling merchant's offer screen: a striped stall awning, the wooden portrait frame, the speech bubble of
/// its words, the crate lids the goods sit on and the trade arrow between them, in the kit's warm outlined style.
/// </summary>
public static class MerchantArt
{
    /// <summary>
    /// Shared by the portrait's inner ring and the speech bubble's outline, so a change here
    /// recolours both.
    /// </summary>
    private static readonly SKColor Bark = Hex(0x8A5A2B);
    private static readonly SKColor Cream = Hex(0xFFF6E2);

    public static readonly BoxStyle Crate = new(Hex(0xE9B873), Hex(0xC98A4B), Hex(0x6B3E1A), 5, 22, 8, Hex(0x5A3216, 120), 90, Hex(0xF6D29A));

    /// <summary>
    /// Painters are passed as delegates, not called here. They mix fractions of the size with fixed
    /// pixel margins, so changing a size shifts proportions instead of simply scaling the picture.
    /// </summary>
    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(MerchantSprites.Awning, 980, 130, PaintAwning));
        lib.Register(ArtSprite.Centered(MerchantSprites.Frame, 250, 250, PaintFrame));
        lib.Register(ArtSprite.Centered(MerchantSprites.Speech, 560, 300, PaintSpeech));
        lib.Register(ArtSprite.Sliced(MerchantSprites.Goods, 128, 128, 44, PaintCrate));
        lib.Register(ArtSprite.Centered(MerchantSprites.Trade, 130, 100, PaintTrade));
    }

    // Red and cream stripes under a wooden rail, their lower edge scalloped, each scallop shaded at its foot.
    private static void PaintAwning(SKCanvas c, int w, int h)
    {
        const int stripes = 14;
        var rail = 22f;
        var bottom = h - 30f;
        // Four pixels stay free at each side: at width 980 a stripe is 972 / 14, about 69.4 wide,
        // and the last one ends at 976.
        var sw = (w - 8f) / stripes;
        using (var shadow = Fill(Hex(0x5A3216, 90)))
        {
            c.DrawRect(10, rail, w - 20, bottom - rail + 10, shadow);
        }

        for (var i = 0; i < stripes; i++)
        {
            var x = 4 + i * sw;
            var red = i % 2 == 0;
            using var path = new SKPath();
            path.MoveTo(x, rail);
            path.LineTo(x + sw, rail);
            path.LineTo(x + sw, bottom);
            // The arc starts at the stripe's right edge and sweeps clockwise, which on a y-down
            // canvas bulges downwards, and ends at the left edge, where Close draws the side back
            // up.
            path.ArcTo(new SKRect(x, bottom - sw / 2f, x + sw, bottom + sw / 2f), 0, 180, false);
            path.Close();
            // The gradient box reaches the scallop's lowest point, not just the straight edge, so
            // the darkest tone lands at the foot.
            var r = new SKRect(x, rail, x + sw, bottom + sw / 2f);
            using (var fill = Vertical(r, red ? Hex(0xF0584A) : Hex(0xFFF9EC), red ? Hex(0xB8281C) : Hex(0xF1D9AE)))
            {
                c.DrawPath(path, fill);
            }

            using var edge = Stroke(Hex(0x7A1C12, 200), 3);
            c.DrawPath(path, edge);
        }

        // Drawn after the stripes and reaching 4 below their top edge, so it hides the outlines
        // there.
        var beam = new SKRect(0, 2, w, rail + 4);
        using (var wood = Vertical(beam, Hex(0xB97A3C), Hex(0x7A4A22)))
        {
            c.DrawRoundRect(beam, 8, 8, wood);
        }

        using var line = Stroke(Hex(0x4A2810), 3);
        // Pulled in by half the stroke's width, which keeps the whole line on the beam.
        c.DrawRoundRect(SKRect.Inflate(beam, -1.5f, -1.5f), 8, 8, line);
    }

    // A round wooden frame: a dark rim, a grained wooden ring and a warm cream face for the portrait.
    private static void PaintFrame(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        // The margin of 6 leaves room for the rim's outer half and the lowered shadow: at 250 the
        // radius is 119, and the shadow ends at 125 + 5 + 119 = 249.
        var r = MathF.Min(w, h) / 2f - 6;
        using (var shadow = Fill(Hex(0x5A3216, 100)))
        {
            c.DrawCircle(cx, cy + 5, r, shadow);
        }

        using (var ring = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.4f), r * 1.5f, Hex(0xD9A066), Hex(0x8C5A2B)))
        {
            c.DrawCircle(cx, cy, r, ring);
        }

        using (var grain = Stroke(Hex(0x6B3E1A, 90), 2))
        {
            for (var k = 0; k < 3; k++)
            {
                // Radii of 113, 108 and 103 at size 250 all stay outside the face's 95, so the
                // face covers none of the grain.
                c.DrawCircle(cx, cy, r - 6 - k * 5, grain);
            }
        }

        using (var face = Radial(new SKPoint(cx, cy - r * 0.3f), r, Hex(0xFFFDF4), Hex(0xF6DFB4)))
        {
            c.DrawCircle(cx, cy, r - 24, face);
        }

        using var rim = Stroke(Hex(0x4A2810), 5);
        c.DrawCircle(cx, cy, r, rim);
        using var inner = Stroke(Bark, 3);
        c.DrawCircle(cx, cy, r - 24, inner);
    }

    // A cream rounded bubble with its tail on the left, towards the portrait.
    private static void PaintSpeech(SKCanvas c, int w, int h)
    {
        const float tail = 44;
        var body = new SKRect(tail, 6, w - 6, h - 14);
        using var shape = new SKPath();
        shape.AddRoundRect(body, 40, 40);
        using var point = new SKPath();
        // The tail's root lies 4 inside the body, so the two shapes overlap and merge into one.
        point.MoveTo(tail + 4, h * 0.38f);
        point.LineTo(4, h * 0.5f);
        point.LineTo(tail + 4, h * 0.58f);
        point.Close();
        // The union removes the edge between body and tail, which the outline would otherwise draw
        // across the root. If the path operation fails and gives null, the bubble is drawn without
        // its tail.
        using var whole = shape.Op(point, SKPathOp.Union) ?? shape;
        using (var shadow = Fill(Hex(0x6B4220, 90)))
        {
            c.Save();
            c.Translate(0, 6);
            c.DrawPath(whole, shadow);
            c.Restore();
        }

        using (var fill = Radial(new SKPoint(body.MidX * 0.8f, body.Top), body.Width, Hex(0xFFFFFA), Hex(0xF7E6C4)))
        {
            c.DrawPath(whole, fill);
        }

        using var outline = Stroke(Bark, 5);
        c.DrawPath(whole, outline);
    }

    // A wooden crate lid: the kit's box in pine with two plank seams across it.
    private static void PaintCrate(SKCanvas c, int w, int h)
    {
        RoundedBox(c, w, h, Crate);
        using var seam = Stroke(Hex(0x8C5A2B, 150), 3);
        var top = 8f;
        var bottom = h - 16f;
        for (var k = 1; k <= 2; k++)
        {
            // Seams fall at one and two thirds of the span: at height 128 it runs from 8 to 112,
            // giving about 42.7 and 77.3.
            var y = top + (bottom - top) * k / 3f;
            c.DrawLine(14, y, w - 14, y, seam);
        }

        using var nail = Fill(Hex(0x5A3216));
        foreach (var (x, y) in new[] { (16f, 16f), (w - 16f, 16f), (16f, h - 24f), (w - 16f, h - 24f) })
        {
            c.DrawCircle(x, y, 4, nail);
        }
    }

    // Two golden arrows passing each other: what is paid goes one way, what is got comes the other.
    private static void PaintTrade(SKCanvas c, int w, int h)
    {
        // Builds one arrow centred on y, with the same outline mirrored for the other direction.
        // The gradient covers the head's full height, 26 either side of y.
        void Arrow(float y, bool right, SKColor top, SKColor bottom)
        {
            var head = 34f;
            var half = 14f;
            var l = 10f;
            var r = w - 10f;
            using var path = new SKPath();
            if (right)
            {
                path.MoveTo(l, y - half);
                path.LineTo(r - head, y - half);
                path.LineTo(r - head, y - half - 12);
                path.LineTo(r, y);
                path.LineTo(r - head, y + half + 12);
                path.LineTo(r - head, y + half);
                path.LineTo(l, y + half);
            }
            else
            {
                path.MoveTo(r, y - half);
                path.LineTo(l + head, y - half);
                path.LineTo(l + head, y - half - 12);
                path.LineTo(l, y);
                path.LineTo(l + head, y + half + 12);
                path.LineTo(l + head, y + half);
                path.LineTo(r, y + half);
            }

            path.Close();
            using (var fill = Vertical(new SKRect(0, y - half - 12, w, y + half + 12), top, bottom))
            {
                c.DrawPath(path, fill);
            }

            using var edge = Stroke(Hex(0x8C4A12), 4);
            c.DrawPath(path, edge);
        }

        // At height 100 the centres are 30 and 70. Each head reaches 26 from its centre and each
        // shaft 14, so the upper head ends at 56, just where the lower shaft begins. Moving the
        // centres closer makes the arrows overlap.
        Arrow(h * 0.3f, true, Hex(0xFFE36B), Hex(0xF6A823));
        Arrow(h * 0.7f, false, Cream, Hex(0xE8C992));
    }
}
