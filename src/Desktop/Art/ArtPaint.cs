/*
 * Builds SkiaSharp colours and paints for the art painters, and draws the layered rounded box used
 * by panels and buttons. The paint helpers each return a new SKPaint that the caller owns and must
 * dispose. RoundedBox stacks its layers from back to front, so their order decides what stays
 * visible.
 */
using SkiaSharp;

namespace Desktop.Art;

/// <summary>Small drawing helpers shared by painters: soft gradients, outlines, highlights.</summary>
public static class ArtPaint
{
    /// <summary>
    /// Takes 0xRRGGBB and keeps one byte per channel: 0xF6A823 becomes red 246, green 168, blue 35.
    /// Alpha comes separately, and bits above the lowest 24 are dropped.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, new[] { inner, outer }, SKShaderTileMode.Clamp),
    };

    /// <summary>A rounded box with a drop shadow, gradient body, dark outline and a glossy upper band.</summary>
    public static void RoundedBox(SKCanvas c, int w, int h, BoxStyle s)
    {
        var o = s.Outline;
        // In a 128 x 128 box with outline 6 and shadow 8, the body spans y 6 to 114 and the shadow
        // 14 to 122.
        var body = new SKRect(o, o, w - o, h - o - s.Shadow);
        var shadow = new SKRect(o, o + s.Shadow, w - o, h - o);
        if (s.Shadow > 0)
        {
            using var sp = Fill(s.ShadowColor);
            c.DrawRoundRect(shadow, s.Radius, s.Radius, sp);
        }

        using (var bp = Vertical(body, s.Top, s.Bottom))
        {
            c.DrawRoundRect(body, s.Radius, s.Radius, bp);
        }

        if (s.Gloss > 0)
        {
            var inset = o + s.Radius * 0.35f;
            var gloss = new SKRect(body.Left + inset, body.Top + o * 0.6f, body.Right - inset, body.Top + body.Height * 0.45f);
            using var gp = Vertical(gloss, SKColors.White.WithAlpha(s.Gloss), SKColors.White.WithAlpha(0));
            c.DrawRoundRect(gloss, s.Radius * 0.7f, s.Radius * 0.7f, gp);
        }

        if (s.InnerLine.Alpha > 0)
        {
            var inner = SKRect.Inflate(body, -o * 1.6f, -o * 1.6f);
            using var ip = Stroke(s.InnerLine, MathF.Max(1.5f, o * 0.5f));
            c.DrawRoundRect(inner, s.Radius * 0.8f, s.Radius * 0.8f, ip);
        }

        using var op = Stroke(s.OutlineColor, o);
        // A stroke straddles its path, so the rectangle shrinks by half the width to keep the
        // outer edge at o.
        c.DrawRoundRect(SKRect.Inflate(new SKRect(body.Left, body.Top, body.Right, shadow.Bottom), -o / 2, -o / 2), s.Radius, s.Radius, op);
    }
}
