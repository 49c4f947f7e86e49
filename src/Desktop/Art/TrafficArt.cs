/*
 * Paints the street's cars and registers one sprite for each entry in CarTemplates.Sprites.
 * RegisterAll picks a colour set for each car and hands the registrar a painter that calls
 * PaintCar with it. PaintCar builds the same car from back to front: shadow, cabin, windows, body,
 * fittings and wheels, with sizes mostly in parts of the picture. CarTemplates.PivotY goes both to
 * the registrar and into PaintCar's ground line, which keeps the tyres standing on the pivot.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;

namespace Desktop.Art;

/// <summary>The street's cars: small side-view saloons facing right, one paint job per car template.</summary>
public static class TrafficArt
{
    /// <summary>
    /// PaintCar's outline widths and small insets are fixed pixel counts, so they look heavier or
    /// lighter against the car if the picture's pixel size changes.
    /// </summary>
    private const float PixelsPerUnit = 100f;

    /// <summary>
    /// Top and Bottom shade the cabin and body; Trim colours the outlines, door line and handles.
    /// </summary>
    private static readonly (uint Top, uint Bottom, uint Trim)[] Paints =
    {
        (0xE8543C, 0xB8321F, 0x7A1C12), // red
        (0x4FB3A9, 0x2E7F78, 0x1D4F4A), // teal
        (0xF3D98A, 0xD9AE4E, 0x8A6420), // cream
    };

    public static void RegisterAll(ArtLibrary lib)
    {
        var reg = new Families.ArtRegistrar(lib);
        for (var i = 0; i < CarTemplates.Sprites.Length; i++)
        {
            // Colours repeat when there are more cars than rows: with three rows, car 3 takes row
            // 0 again. The local is new on each pass, so each painter keeps its own colours
            // however late it runs; reading i inside the lambda would not.
            var paint = Paints[i % Paints.Length];
            reg.World(CarTemplates.Sprites[i], CarTemplates.Width, CarTemplates.Height, PixelsPerUnit,
                (c, w, h) => PaintCar(c, w, h, Hex(paint.Top), Hex(paint.Bottom), Hex(paint.Trim)), CarTemplates.PivotY);
        }
    }

    private static void PaintCar(SKCanvas c, int w, int h, SKColor top, SKColor bottom, SKColor trim)
    {
        // Proportions in parts of the picture, the ground line just above the bottom edge (the sprite's pivot).
        var ground = h * (1f - CarTemplates.PivotY);
        var wheelR = h * 0.17f;
        // One radius above the ground, so the tyres just touch it.
        var axleY = ground - wheelR;
        var bodyTop = h * 0.42f;
        // The sill hangs a little below the axle. With h 100 and a pivot of 0.1, say, ground is
        // 90, the axle 73 and the body runs from 42 to about 79. PivotY has to stay under about
        // 0.47 or the body has no height left.
        var bodyBottom = axleY + wheelR * 0.35f;

        using (var shadow = Fill(new SKColor(0, 0, 0, 70)))
        {
            c.DrawOval(new SKRect(w * 0.06f, ground - h * 0.04f, w * 0.94f, ground + h * 0.05f), shadow);
        }

        // The cabin: a rounded roof set back from the bonnet, with two windows and a pillar between them.
        using var cabin = new SKPath();
        // The cabin reaches 2 pixels below the top of the body, which is painted later and hides
        // the cabin's lower outline.
        cabin.MoveTo(w * 0.22f, bodyTop + 2);
        cabin.LineTo(w * 0.32f, h * 0.12f);
        cabin.LineTo(w * 0.62f, h * 0.12f);
        cabin.LineTo(w * 0.76f, bodyTop + 2);
        cabin.Close();
        using (var cp = Vertical(new SKRect(0, h * 0.1f, w, bodyTop), top, bottom))
        {
            c.DrawPath(cabin, cp);
        }

        using (var outline = Stroke(trim, 3))
        {
            c.DrawPath(cabin, outline);
        }

        // One gradient spans both windows so their shading matches. The gap from 0.46 to 0.49 of
        // the width leaves cabin paint showing as the pillar.
        using (var glass = Vertical(new SKRect(0, h * 0.16f, w, bodyTop), Hex(0xDFF3FA), Hex(0x8EC3D6)))
        {
            using var back = new SKPath();
            back.MoveTo(w * 0.27f, bodyTop - 2);
            back.LineTo(w * 0.345f, h * 0.17f);
            back.LineTo(w * 0.46f, h * 0.17f);
            back.LineTo(w * 0.46f, bodyTop - 2);
            back.Close();
            c.DrawPath(back, glass);
            using var front = new SKPath();
            front.MoveTo(w * 0.49f, bodyTop - 2);
            front.LineTo(w * 0.49f, h * 0.17f);
            front.LineTo(w * 0.605f, h * 0.17f);
            front.LineTo(w * 0.71f, bodyTop - 2);
            front.Close();
            c.DrawPath(front, glass);
        }

        // The body: long and low, rounded at both ends, with a gloss band along its shoulder.
        var body = new SKRect(w * 0.03f, bodyTop, w * 0.97f, bodyBottom);
        using (var bp = Vertical(body, top, bottom))
        {
            c.DrawRoundRect(body, h * 0.1f, h * 0.1f, bp);
        }

        // The white fades to nothing at the band's lower edge, so the gloss ends without a visible
        // line.
        using (var gloss = Vertical(new SKRect(body.Left, body.Top, body.Right, body.Top + body.Height * 0.4f), SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)))
        {
            c.DrawRoundRect(new SKRect(body.Left + 10, body.Top + 3, body.Right - 10, body.Top + body.Height * 0.4f), h * 0.06f, h * 0.06f, gloss);
        }

        using (var outline = Stroke(trim, 3))
        {
            c.DrawRoundRect(body, h * 0.1f, h * 0.1f, outline);
            // The door line sits at 0.48 of the width, between the two handles painted next.
            c.DrawLine(w * 0.48f, bodyTop + 4, w * 0.48f, bodyBottom - 6, outline);
        }

        using (var handle = Fill(trim))
        {
            c.DrawRoundRect(new SKRect(w * 0.38f, bodyTop + body.Height * 0.25f, w * 0.43f, bodyTop + body.Height * 0.25f + 4), 2, 2, handle);
            c.DrawRoundRect(new SKRect(w * 0.55f, bodyTop + body.Height * 0.25f, w * 0.6f, bodyTop + body.Height * 0.25f + 4), 2, 2, handle);
        }

        using (var head = Fill(Hex(0xFFF4B8)))
        {
            // The lamp reaches slightly past the body's right end at 0.97, marking the front; the
            // red one does the same at the left.
            c.DrawOval(new SKRect(w * 0.92f, bodyTop + body.Height * 0.2f, w * 0.975f, bodyTop + body.Height * 0.48f), head);
        }

        using (var tail = Fill(Hex(0xD8281E)))
        {
            c.DrawRoundRect(new SKRect(w * 0.025f, bodyTop + body.Height * 0.2f, w * 0.06f, bodyTop + body.Height * 0.5f), 3, 3, tail);
        }

        using (var bumper = Fill(Hex(0x5A5D63)))
        {
            c.DrawRoundRect(new SKRect(w * 0.02f, bodyBottom - body.Height * 0.22f, w * 0.12f, bodyBottom - 2), 4, 4, bumper);
            c.DrawRoundRect(new SKRect(w * 0.88f, bodyBottom - body.Height * 0.22f, w * 0.98f, bodyBottom - 2), 4, 4, bumper);
        }

        // Wheels come last so that they cover the lower body and need no wheel arches cut out.
        // Their centres are equally far from the two ends.
        foreach (var x in new[] { w * 0.23f, w * 0.77f })
        {
            using (var tyre = Fill(Hex(0x2B2C30)))
            {
                c.DrawCircle(x, axleY, wheelR, tyre);
            }

            // The gradient's centre is moved up and left, so the hub looks lit from that side.
            using (var hub = Radial(new SKPoint(x - wheelR * 0.2f, axleY - wheelR * 0.2f), wheelR * 0.6f, Hex(0xF2F2F2), Hex(0x9A9EA6)))
            {
                c.DrawCircle(x, axleY, wheelR * 0.5f, hub);
            }
        }
    }
}
