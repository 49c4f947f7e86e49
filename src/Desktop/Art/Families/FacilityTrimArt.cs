using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art.Families;

/// <summary>
/// The level trims of facility models: a star plaque per level that every look wears on its front, growing richer
/// as the facility is upgraded (a wooden board, red lacquer with knotted tassels, a gold frame between lanterns,
/// then gold all over with sparkles). One small picture per level keeps the atlas small however many looks there are.
/// </summary>
internal static class FacilityTrimArt
{
    /// <summary>World size of every plaque picture; the plaque grows inside it with the level.</summary>
    internal const float Width = 1.0f;
    internal const float Height = 0.5f;
    private const float PixelsPerUnit = 180f;

    // Design units of the painter: 200 x 100 for the whole picture.
    private const float DesignW = 200f;
    private const float DesignH = 100f;

    private static readonly SKColor Lacquer = Hex(0xE8483A);
    private static readonly SKColor LacquerDark = Hex(0xA81C14);

    public static void Register(ArtRegistrar reg)
    {
        for (var level = 1; level <= SpritePaths.FacilityTrimLevels; level++)
        {
            var l = level;
            reg.World(SpritePaths.FacilityPlaque(l), Width, Height, PixelsPerUnit, (c, pw, ph) =>
            {
                c.Save();
                c.Scale(pw / DesignW, ph / DesignH);
                Plaque(c, l);
                c.Restore();
            });
        }
    }

    internal static void Plaque(SKCanvas c, int level)
    {
        const float cx = DesignW / 2, cy = DesignH / 2 + 2;
        var halfW = level switch { 1 => 34f, 2 => 40f, 3 => 44f, _ => 48f };
        var halfH = level >= 4 ? 25f : 22f;
        var board = new SKRect(cx - halfW, cy - halfH, cx + halfW, cy + halfH);

        // What hangs behind and beside the board goes first, so the board's outline sits over the cords.
        switch (level)
        {
            case 2:
                Knot(c, board.Left + 6, board.Bottom - 2);
                Knot(c, board.Right - 6, board.Bottom - 2);
                break;
            case 3:
                Line(c, board.Left - 20, board.Top + 6, board.Right + 20, board.Top + 6, Ink, 3);
                FacilityModelArt.Lantern(c, board.Left - 16, board.Top + 30, 11, Lacquer);
                FacilityModelArt.Lantern(c, board.Right + 16, board.Top + 30, 11, Lacquer);
                break;
            case >= 4:
                Halo(c, cx, cy, halfW + 34);
                Line(c, board.Left - 22, board.Top + 6, board.Right + 22, board.Top + 6, Ink, 3);
                FacilityModelArt.Lantern(c, board.Left - 18, board.Top + 30, 12, Hex(0xF6B820));
                FacilityModelArt.Lantern(c, board.Right + 18, board.Top + 30, 12, Hex(0xF6B820));
                break;
        }

        // A short shadow under the board, so it reads as fixed to the furniture and not floating over it.
        Shadow(c, cx, board.Bottom + 3, halfW * 0.9f, 4);
        switch (level)
        {
            case 1:
                Body(c, board, 8, Hex(0xD9A066), Hex(0x9A6434), 3.5f);
                using (var grain = Stroke(Hex(0x8A5A2E, 120), 1.5f))
                {
                    c.DrawLine(board.Left + 8, board.Top + 12, board.Right - 12, board.Top + 12, grain);
                    c.DrawLine(board.Left + 14, board.Bottom - 10, board.Right - 8, board.Bottom - 10, grain);
                }

                Rim(c, board, 5, Lighter(Gold, 0.1f), 2.5f);
                break;
            case 2:
                Body(c, board, 8, Lighter(Lacquer, 0.15f), LacquerDark, 3.5f);
                Rim(c, board, 5, Gold, 3f);
                break;
            case 3:
                Body(c, board, 9, Lighter(Gold, 0.35f), Darker(Gold, 0.3f), 3.5f);
                Body(c, SKRect.Inflate(board, -6, -6), 5, Lighter(Lacquer, 0.1f), LacquerDark, 2f);
                Studs(c, board);
                break;
            default:
                Body(c, board, 10, Hex(0xFFF0A8), Hex(0xD9962A), 3.5f);
                Body(c, SKRect.Inflate(board, -7, -7), 6, Hex(0xC62A1E), Hex(0x7E1410), 2f);
                Studs(c, board);
                Crest(c, cx, board.Top);
                break;
        }

        // One star per level gained, spaced over the board's face.
        var stars = level;
        var spacing = level switch { 1 => 0f, 2 => 26f, 3 => 23f, _ => 20f };
        var radius = level switch { <= 2 => 11f, 3 => 10f, _ => 9f };
        var first = cx - (stars - 1) * spacing / 2;
        for (var i = 0; i < stars; i++)
        {
            using var star = Star(first + i * spacing, cy + 1, radius, radius * 0.44f);
            Body(c, star, Hex(0xFFF3B0), Hex(0xF2A81E), 2f);
        }

        Shine(c, new SKRect(board.Left + 8, board.Top + 4, board.Left + 26, board.Top + 9), 130);
        if (level >= 4)
        {
            Sparkle(c, board.Right + 4, board.Top - 8, 7);
            Sparkle(c, board.Left - 6, board.Bottom + 2, 5);
            Sparkle(c, board.Right - 10, board.Bottom + 10, 4);
        }
    }

    private static void Rim(SKCanvas c, SKRect board, float inset, SKColor colour, float width)
    {
        using var p = Stroke(colour, width);
        c.DrawRoundRect(SKRect.Inflate(board, -inset, -inset), 5, 5, p);
    }

    // Gold nail heads at the frame's corners.
    private static void Studs(SKCanvas c, SKRect board)
    {
        foreach (var (x, y) in new[] { (board.Left + 4, board.Top + 4), (board.Right - 4, board.Top + 4), (board.Left + 4, board.Bottom - 4), (board.Right - 4, board.Bottom - 4) })
        {
            Ball(c, x, y, 3.2f, Lighter(Gold, 0.2f), 1.2f);
        }
    }

    // A little cloud-scroll crest on top of the board.
    private static void Crest(SKCanvas c, float cx, float top)
    {
        using var p = new SKPath();
        p.MoveTo(cx - 20, top + 2);
        p.QuadTo(cx - 18, top - 10, cx - 8, top - 8);
        p.QuadTo(cx, top - 18, cx + 8, top - 8);
        p.QuadTo(cx + 18, top - 10, cx + 20, top + 2);
        p.Close();
        Body(c, p, Hex(0xFFF0A8), Hex(0xE0A42A), 2.5f);
        Ball(c, cx, top - 9, 3.5f, Lacquer, 1.2f);
    }

    // A red Chinese knot with its tassel, hanging from a board's lower corner.
    private static void Knot(SKCanvas c, float x, float y)
    {
        Line(c, x, y, x, y + 7, Gold, 2f);
        using (var diamond = new SKPath())
        {
            diamond.MoveTo(x, y + 5);
            diamond.LineTo(x + 7, y + 12);
            diamond.LineTo(x, y + 19);
            diamond.LineTo(x - 7, y + 12);
            diamond.Close();
            Body(c, diamond, Lighter(Lacquer, 0.2f), LacquerDark, 1.8f);
        }

        Line(c, x - 3, y + 12, x + 3, y + 12, Gold, 1.5f);
        Body(c, new SKRect(x - 2.5f, y + 18, x + 2.5f, y + 22), 1.5f, Gold, Darker(Gold, 0.3f), 1.2f);
        foreach (var dx in new[] { -2f, 0f, 2f })
        {
            Line(c, x + dx * 0.6f, y + 22, x + dx, y + 32, Lacquer, 1.8f);
        }
    }

    // The soft warm glow behind the top level's plaque.
    private static void Halo(SKCanvas c, float cx, float cy, float r)
    {
        using var glow = Radial(new SKPoint(cx, cy), r, Hex(0xFFE9A0, 150), Hex(0xFFE9A0, 0));
        c.Save();
        c.Scale(1, 0.62f, cx, cy);
        c.DrawCircle(cx, cy, r, glow);
        c.Restore();
    }

    private static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var p = Star(x, y, r, r * 0.28f, 4);
        using (var fill = Fill(Hex(0xFFFBE0)))
        {
            c.DrawPath(p, fill);
        }

        using var edge = Stroke(Hex(0xF2A81E), 1.2f);
        c.DrawPath(p, edge);
    }
}
