/*
 * Draws the merge board screen's pictures and registers them with the art library under their
 * sprite names. The board and its cells go through the shared RoundedBox with fixed styles, while
 * the icons have painters of their own here. Those painters place shapes mostly by fractions of
 * the size they are given and work from back to front, in most cases closing with an outline. The
 * dial is split into two sprites, face and fill, whose radii are matched so that one fits inside
 * the other.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>
/// The pictures of the merge board screen: the wooden tray and its two cell tints, three gift boxes, the padlock,
/// the cooldown dial, the glow of a new item and the stock crate.
/// </summary>
public static class FusionScreenArt
{
    private static readonly BoxStyle BoardBox = new(Hex(0xB97A45), Hex(0x8A5A2B), Hex(0x5A3216), 6, 36, 8, Hex(0x3B2210, 120), 40, Hex(0xD9A066));
    /// <summary>
    /// The two cell styles differ in their three colours and one number, 60 against 40; keep the
    /// other values equal so both tints have the same shape.
    /// </summary>
    private static readonly BoxStyle LightCell = new(Hex(0xFFF3D6), Hex(0xF7E2B5), Hex(0xD9B27A), 3, 18, 0, default, 60, default);
    private static readonly BoxStyle DarkCell = new(Hex(0xF3DDAE), Hex(0xE9C88B), Hex(0xC99A5E), 3, 18, 0, default, 40, default);

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Sliced(FusionScreenSprites.Board, 160, 160, 60, (c, w, h) => RoundedBox(c, w, h, BoardBox)));
        lib.Register(ArtSprite.Sliced(FusionScreenSprites.CellLight, 96, 96, 30, (c, w, h) => RoundedBox(c, w, h, LightCell)));
        lib.Register(ArtSprite.Sliced(FusionScreenSprites.CellDark, 96, 96, 30, (c, w, h) => RoundedBox(c, w, h, DarkCell)));
        // The three gift boxes share one painter, and the lambdas supply the body and ribbon
        // colours.
        lib.Register(ArtSprite.Centered(FusionScreenSprites.Box0, 128, 128, (c, w, h) => PaintBox(c, w, h, Hex(0xE0392B), Hex(0xF6C342))));
        lib.Register(ArtSprite.Centered(FusionScreenSprites.Box1, 128, 128, (c, w, h) => PaintBox(c, w, h, Hex(0x3E8AC7), Hex(0xFFF6E2))));
        lib.Register(ArtSprite.Centered(FusionScreenSprites.Box2, 128, 128, (c, w, h) => PaintBox(c, w, h, Hex(0x5BA445), Hex(0xF1545A))));
        lib.Register(ArtSprite.Centered(FusionScreenSprites.Lock, 64, 64, PaintLock));
        lib.Register(ArtSprite.Centered(FusionScreenSprites.Clock, 64, 64, PaintClock));
        lib.Register(ArtSprite.Centered(FusionScreenSprites.ClockFill, 64, 64, PaintClockFill));
        lib.Register(ArtSprite.Centered(FusionScreenSprites.Glow, 128, 128, PaintGlow));
        lib.Register(ArtSprite.Centered(FusionScreenSprites.Stock, 128, 128, PaintCrate));
    }

    // A gift box seen a little from above: body, lid, a ribbon cross and a bow.
    private static void PaintBox(SKCanvas c, int w, int h, SKColor body, SKColor ribbon)
    {
        // The lid is 0.06 of the width wider than the box on each side, and it reaches down to
        // 0.44 of the height, past the box's top at 0.42, so no gap shows between them.
        var lid = new SKRect(w * 0.12f, h * 0.26f, w * 0.88f, h * 0.44f);
        var box = new SKRect(w * 0.18f, h * 0.42f, w * 0.82f, h * 0.88f);
        using (var shade = Fill(Hex(0x000000, 50)))
        {
            c.DrawOval(w * 0.5f, h * 0.9f, w * 0.34f, h * 0.05f, shade);
        }

        // The lower colour is the body at 70 percent a channel, with the fraction cut off:
        // 0xE0392B, or 224, 57, 43, becomes 156, 39, 30. Alpha is left as it was.
        using (var b = Vertical(box, body, body.WithRed((byte)(body.Red * 0.7f)).WithGreen((byte)(body.Green * 0.7f)).WithBlue((byte)(body.Blue * 0.7f))))
        {
            c.DrawRoundRect(box, 8, 8, b);
        }

        using (var l = Fill(body))
        {
            c.DrawRoundRect(lid, 8, 8, l);
        }

        using (var r = Fill(ribbon))
        {
            // One strip runs from the lid's top to the box's bottom, so it must come after both
            // fills. The bow's loops reach down to 0.27 of the height and so touch the lid at
            // 0.26.
            c.DrawRect(w * 0.45f, lid.Top, w * 0.1f, box.Bottom - lid.Top, r);
            c.DrawOval(w * 0.38f, h * 0.2f, w * 0.1f, h * 0.07f, r);
            c.DrawOval(w * 0.62f, h * 0.2f, w * 0.1f, h * 0.07f, r);
        }

        using var o = Stroke(Hex(0x5A3216), 3);
        c.DrawRoundRect(box, 8, 8, o);
        c.DrawRoundRect(lid, 8, 8, o);
    }

    private static void PaintLock(SKCanvas c, int w, int h)
    {
        using (var shackle = Stroke(Hex(0x8C8C8C), w * 0.1f))
        {
            // Skia measures angles clockwise from the right, so 180 degrees from 180 runs from the
            // left over the top: the upper half of the oval.
            c.DrawArc(new SKRect(w * 0.3f, h * 0.12f, w * 0.7f, h * 0.6f), 180, 180, false, shackle);
        }

        var body = new SKRect(w * 0.2f, h * 0.4f, w * 0.8f, h * 0.9f);
        using (var b = Vertical(body, Hex(0xF6C342), Hex(0xC98A1E)))
        {
            c.DrawRoundRect(body, 6, 6, b);
        }

        using (var hole = Fill(Hex(0x5A3216)))
        {
            // The slot starts at 0.62 of the height, inside the round hole that ends at 0.67, so
            // the two merge into one keyhole.
            c.DrawCircle(w * 0.5f, h * 0.6f, w * 0.07f, hole);
            c.DrawRect(w * 0.47f, h * 0.62f, w * 0.06f, h * 0.14f, hole);
        }

        using var o = Stroke(Hex(0x5A3216), 2.5f);
        c.DrawRoundRect(body, 6, 6, o);
    }

    private static void PaintClock(SKCanvas c, int w, int h)
    {
        using (var face = Fill(Hex(0xFFF6E2)))
        {
            c.DrawCircle(w / 2f, h / 2f, w * 0.46f, face);
        }

        // The rim is centred at 0.44 of the width and covers about 0.405 to 0.475, which hides the
        // face's edge at 0.46.
        using var rim = Stroke(Hex(0x6B3A1A), w * 0.07f);
        c.DrawCircle(w / 2f, h / 2f, w * 0.44f, rim);
    }

    // The part of the dial still to wait, filled radially by the view.
    private static void PaintClockFill(SKCanvas c, int w, int h)
    {
        using var fill = Fill(Hex(0x3E8AC7, 200));
        // A radius of 0.38 stays inside the rim's inner edge at about 0.405, so this disc, laid
        // over the dial, leaves the rim clear.
        c.DrawCircle(w / 2f, h / 2f, w * 0.38f, fill);
    }

    private static void PaintGlow(SKCanvas c, int w, int h)
    {
        // The glow is clear at half the width, so it fades out just at the sprite's sides.
        using (var glow = Radial(new SKPoint(w / 2f, h / 2f), w / 2f, Hex(0xFFF1A8, 230), Hex(0xFFF1A8, 0)))
        {
            c.DrawCircle(w / 2f, h / 2f, w / 2f, glow);
        }

        using var ray = Fill(Hex(0xFFFFFF, 150));
        using var star = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Even points lie on the outer radius and odd ones on the inner, so ten points make a
            // star with five tips.
            var r = i % 2 == 0 ? w * 0.42f : w * 0.16f;
            // Steps of 36 degrees, turned back by 90 so the first tip points up. At 128 pixels
            // point 0 is (64, 10.2) and point 1 about (76, 47.4).
            var a = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            var p = new SKPoint((w / 2f) + (r * MathF.Cos(a)), (h / 2f) + (r * MathF.Sin(a)));
            // The first point has to open the contour; a line without it would start from the
            // canvas origin.
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }

        star.Close();
        c.DrawPath(star, ray);
    }

    // A wooden crate with planks and a dark gap between them.
    private static void PaintCrate(SKCanvas c, int w, int h)
    {
        var body = new SKRect(w * 0.14f, h * 0.24f, w * 0.86f, h * 0.86f);
        using (var b = Vertical(body, Hex(0xD9A066), Hex(0xA86B3A)))
        {
            c.DrawRoundRect(body, 8, 8, b);
        }

        using (var plank = Stroke(Hex(0x7A4526), 4))
        {
            for (var k = 1; k < 3; k++)
            {
                // Two lines split the crate into three equal planks. At 128 pixels they lie at
                // about 57.2 and 83.6.
                var y = body.Top + (body.Height * k / 3f);
                c.DrawLine(body.Left + 4, y, body.Right - 4, y, plank);
            }

            // The inset of 6 keeps the brace's ends within the corners, which are rounded by 8.
            c.DrawLine(body.Left + 6, body.Top + 6, body.Right - 6, body.Bottom - 6, plank);
        }

        // Drawn last, this outline reaches 2 pixels inwards, short of the plank lines, which stop
        // 4 from the sides.
        using var o = Stroke(Hex(0x5A3216), 4);
        c.DrawRoundRect(body, 8, 8, o);
    }
}
