using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art;

/// <summary>
/// The pictures of the guide book's pages, one small scene each: a guest seated and an order taken, a hot pot
/// served and the bill paid, a table upgraded, the task list ticked off, two items merged on the board. Drawn on a 560 x 400 stage and kept at
/// 504 x 360, so that they share one shelf of the atlas.
/// </summary>
public static class GuideBookArt
{
    private const int W = 560, H = 400;
    private const int KeptW = 504, KeptH = 360;

    public static void RegisterAll(ArtLibrary lib)
    {
        lib.Register(ArtSprite.Centered(GuideSprites.BookWelcome, KeptW, KeptH, Stage(PaintWelcome)));
        lib.Register(ArtSprite.Centered(GuideSprites.BookServe, KeptW, KeptH, Stage(PaintServe)));
        lib.Register(ArtSprite.Centered(GuideSprites.BookUpgrade, KeptW, KeptH, Stage(PaintUpgrade)));
        lib.Register(ArtSprite.Centered(GuideSprites.BookTasks, KeptW, KeptH, Stage(PaintTasks)));
        lib.Register(ArtSprite.Centered(GuideSprites.BookFusion, KeptW, KeptH, Stage(PaintFusion)));
    }

    private static Action<SKCanvas, int, int> Stage(Action<SKCanvas> paint) => Families.Kit.Scaled(paint, W, H);

    // A round wooden table seen a little from above, with its shadow; the top's centre at (cx, cy).
    private static void Table(SKCanvas c, float cx, float cy, float rx)
    {
        Shadow(c, cx, cy + rx * 0.62f, rx * 1.05f, rx * 0.22f);
        Body(c, new SKRect(cx - 10, cy + 4, cx + 10, cy + rx * 0.6f), 4, Hex(0x8A5428), Hex(0x5E3518));
        Oval(c, new SKRect(cx - rx, cy - rx * 0.42f, cx + rx, cy + rx * 0.42f), Hex(0xD9A066), Hex(0xB07038));
        using var grain = Stroke(Hex(0x9A5E2C, 120), 2);
        c.DrawArc(new SKRect(cx - rx * 0.7f, cy - rx * 0.26f, cx + rx * 0.7f, cy + rx * 0.26f), 200, 140, false, grain);
    }

    // A seated guest: stool, body in its colour, head with hair.
    private static void Guest(SKCanvas c, float x, float y, SKColor shirt, SKColor hair)
    {
        Body(c, new SKRect(x - 22, y + 30, x + 22, y + 44), 6, Hex(0xC98A4B), Hex(0x8A5428), 3);
        Body(c, new SKRect(x - 24, y - 8, x + 24, y + 36), 14, Lighter(shirt, 0.2f), shirt, 3);
        Ball(c, x, y - 26, 22, Hex(0xF7CFA0), 3);
        using var cap = new SKPath();
        cap.AddArc(new SKRect(x - 23, y - 50, x + 23, y - 4), 180, 180);
        cap.Close();
        Body(c, cap, Lighter(hair, 0.2f), hair, 3);
        Dot(c, x - 7, y - 22, 2.6f, Ink);
        Dot(c, x + 7, y - 22, 2.6f, Ink);
        using var smile = Stroke(Ink, 2.5f);
        c.DrawArc(new SKRect(x - 7, y - 20, x + 7, y - 10), 20, 140, false, smile);
    }

    // A speech bubble with its tail pointing down-left at (tx, ty).
    private static void Bubble(SKCanvas c, SKRect r, float tx, float ty)
    {
        using var path = new SKPath();
        path.AddRoundRect(r, 22, 22);
        using var tail = new SKPath();
        tail.MoveTo(r.Left + r.Width * 0.3f, r.Bottom - 4);
        tail.LineTo(tx, ty);
        tail.LineTo(r.Left + r.Width * 0.5f, r.Bottom - 4);
        tail.Close();
        using var shape = path.Op(tail, SKPathOp.Union) ?? path;
        Body(c, shape, Hex(0xFFFFFF), Hex(0xF3EBDD), 4);
    }

    // The guide's pointing hand, its fingertip at (x, y).
    private static void Hand(SKCanvas c, float x, float y)
    {
        using var palm = new SKPath();
        palm.AddRoundRect(new SKRect(x - 9, y, x + 9, y + 52), 9, 9);
        palm.AddRoundRect(new SKRect(x - 28, y + 34, x + 30, y + 84), 18, 18);
        using var hand = palm.Simplify() ?? palm;
        Body(c, hand, Hex(0xFFF3DC), Hex(0xF7CFA0), 4);
        using var knuckle = Stroke(Hex(0xC98A5A), 2.5f);
        c.DrawLine(x + 10, y + 52, x + 10, y + 66, knuckle);
        c.DrawLine(x - 10, y + 52, x - 10, y + 66, knuckle);
        // Rings of the tap.
        using var ring = Stroke(Hex(0xF6A823), 4);
        c.DrawArc(new SKRect(x - 22, y - 22, x + 22, y + 8), 200, 140, false, ring);
    }

    private static void Coin(SKCanvas c, float x, float y, float r)
    {
        Oval(c, new SKRect(x - r, y - r, x + r, y + r), Hex(0xFFE27A), Hex(0xE9A521), 3);
        using var inner = Stroke(Hex(0xC7861A), 2.5f);
        c.DrawCircle(x, y, r * 0.62f, inner);
        Line(c, x, y - r * 0.36f, x, y + r * 0.36f, Hex(0xC7861A), 3);
    }

    private static void Pot(SKCanvas c, float cx, float cy, float r)
    {
        Line(c, cx - r - 10, cy, cx - r + 6, cy, Ink, 9);
        Line(c, cx + r - 6, cy, cx + r + 10, cy, Ink, 9);
        Body(c, new SKRect(cx - r, cy - 10, cx + r, cy + r * 0.55f), 16, Hex(0xDCE3E8), Hex(0x7D8A94));
        Oval(c, new SKRect(cx - r, cy - r * 0.45f, cx + r, cy + r * 0.15f), Hex(0xF2F5F7), Hex(0xA7B2BA));
        var broth = new SKRect(cx - r + 8, cy - r * 0.38f, cx + r - 8, cy + r * 0.08f);
        using (var red = Radial(new SKPoint(broth.MidX - 10, broth.MidY - 4), broth.Width * 0.7f, Hex(0xFF7A4A), Hex(0xC8231A)))
        {
            c.DrawOval(broth, red);
        }

        for (var i = 0; i < 6; i++)
        {
            Dot(c, broth.Left + 14 + i * (broth.Width - 28) / 5, broth.MidY + (i % 2 == 0 ? -4 : 4), 3.5f, i % 3 == 0 ? Hex(0x3E8E3A) : Hex(0x8E1010));
        }

        using var steam = Stroke(SKColors.White.WithAlpha(220), 6);
        steam.StrokeCap = SKStrokeCap.Round;
        foreach (var dx in new[] { -24f, 0f, 24f })
        {
            using var p = new SKPath();
            p.MoveTo(cx + dx, broth.Top - 6);
            p.CubicTo(cx + dx - 10, broth.Top - 18, cx + dx + 10, broth.Top - 28, cx + dx, broth.Top - 40);
            c.DrawPath(p, steam);
        }
    }

    private static void Check(SKCanvas c, float x, float y, float s, bool done)
    {
        Body(c, new SKRect(x - s, y - s, x + s, y + s), 6, done ? Hex(0x8FD46A) : Hex(0xFFFFFF), done ? Hex(0x4E9A3C) : Hex(0xEDE3CF), 3);
        if (done)
        {
            using var tick = Stroke(SKColors.White, 5);
            tick.StrokeCap = SKStrokeCap.Round;
            tick.StrokeJoin = SKStrokeJoin.Round;
            using var p = new SKPath();
            p.MoveTo(x - s * 0.5f, y);
            p.LineTo(x - s * 0.1f, y + s * 0.45f);
            p.LineTo(x + s * 0.55f, y - s * 0.45f);
            c.DrawPath(p, tick);
        }
    }

    private static void StarMark(SKCanvas c, float x, float y, float r, bool lit)
    {
        using var star = Star(x, y, r, r * 0.48f);
        Body(c, star, lit ? Hex(0xFFE27A) : Hex(0xE9E1D2), lit ? Hex(0xF2A81E) : Hex(0xC9BEA8), 3);
    }

    // 迎客: a guest at a table by the door asks to order; the hand taps the order bubble.
    private static void PaintWelcome(SKCanvas c)
    {
        // The restaurant's door on the left, a lantern over it.
        Body(c, new SKRect(24, 90, 150, 330), 10, Hex(0xB8452E), Hex(0x7E2A1C));
        Body(c, new SKRect(44, 120, 130, 320), 6, Hex(0xF6D9A0), Hex(0xE3B870), 3);
        Line(c, 87, 120, 87, 320, Hex(0xB07038), 3);
        Dot(c, 78, 230, 4, Ink);
        Dot(c, 96, 230, 4, Ink);
        Line(c, 87, 40, 87, 62, Ink, 3);
        Oval(c, new SKRect(66, 58, 108, 96), Hex(0xFF6A4A), Hex(0xD02A1A));
        Body(c, new SKRect(78, 92, 96, 100), 2, Hex(0xF6C453), Hex(0xD99A22), 2);

        // Footprints from the door to the table: guests find a free table on their own.
        for (var i = 0; i < 3; i++)
        {
            Oval(c, new SKRect(170 + i * 34, 318 - i * 8, 186 + i * 34, 330 - i * 8), Hex(0xD9C4A0), Hex(0xC9B08A), 0);
        }

        Guest(c, 300, 212, Hex(0x4F8FD9), Hex(0x3A2416));
        Guest(c, 430, 212, Hex(0xE9708A), Hex(0x7A3A1C));
        Table(c, 365, 270, 110);

        // The order bubble: a notepad and pencil.
        Bubble(c, new SKRect(236, 24, 356, 118), 280, 150);
        Body(c, new SKRect(268, 38, 316, 104), 5, Hex(0xFFFDF5), Hex(0xEFE5CF), 3);
        for (var i = 0; i < 3; i++)
        {
            Line(c, 276, 56 + i * 14, 308, 56 + i * 14, Hex(0x9AA6AF), 3);
        }

        Line(c, 314, 98, 338, 48, Ink, 10);
        Line(c, 314, 98, 338, 48, Hex(0xF6C453), 6);
        Hand(c, 352, 100);
    }

    // 上菜与结账: the pot on the table, the guest pays: a bill bubble with coins, coins flying to the purse.
    private static void PaintServe(SKCanvas c)
    {
        Guest(c, 150, 200, Hex(0x6FBF73), Hex(0x3A2416));
        Table(c, 220, 280, 130);
        Pot(c, 220, 250, 62);
        Oval(c, new SKRect(118, 282, 168, 302), Hex(0xFFFFFF), Hex(0xE6E0D6), 3);
        Oval(c, new SKRect(272, 282, 322, 302), Hex(0xFFFFFF), Hex(0xE6E0D6), 3);
        Dot(c, 143, 290, 8, Hex(0xD9545E));
        Dot(c, 297, 290, 8, Hex(0x8CC85A));

        // The bill bubble with a stack of coins.
        Bubble(c, new SKRect(340, 40, 470, 140), 330, 190);
        Coin(c, 386, 100, 20);
        Coin(c, 412, 86, 20);
        Coin(c, 438, 104, 18);

        // Coins flying up to the purse in the corner.
        using var trail = Stroke(Hex(0xF6C453, 180), 5);
        trail.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 10f }, 0);
        trail.StrokeCap = SKStrokeCap.Round;
        using var arc = new SKPath();
        arc.MoveTo(410, 150);
        arc.QuadTo(470, 260, 500, 300);
        c.DrawPath(arc, trail);
        Coin(c, 452, 214, 14);
        Coin(c, 482, 262, 14);
        Body(c, new SKRect(470, 300, 540, 366), 20, Hex(0xE9A066), Hex(0xB8652E));
        Line(c, 486, 302, 524, 302, Hex(0x7A3A14), 6);
        Coin(c, 505, 338, 14);
    }

    // 升级火锅店: gold spent on a table: it grows a level (up arrow, stars), the rating rises.
    private static void PaintUpgrade(SKCanvas c)
    {
        // A stack of coins, the price.
        for (var i = 0; i < 5; i++)
        {
            Oval(c, new SKRect(40, 300 - i * 16, 130, 330 - i * 16), Hex(0xFFE27A), Hex(0xE9A521), 3);
        }

        Coin(c, 85, 220, 26);

        // An arrow from the coins to the table.
        using (var arrow = new SKPath())
        {
            arrow.MoveTo(150, 250);
            arrow.LineTo(196, 250);
            arrow.LineTo(196, 232);
            arrow.LineTo(228, 262);
            arrow.LineTo(196, 292);
            arrow.LineTo(196, 274);
            arrow.LineTo(150, 274);
            arrow.Close();
            Body(c, arrow, Hex(0xFFE9B0), Hex(0xF6A823), 3);
        }

        // The table, finer now: a cloth and a vase.
        Table(c, 360, 290, 110);
        using (var cloth = new SKPath())
        {
            cloth.AddOval(new SKRect(280, 262, 440, 318));
            Body(c, cloth, Hex(0xF7F1E4), Hex(0xE6D8BE), 2.5f);
        }

        Body(c, new SKRect(348, 236, 372, 284), 10, Hex(0x8FC9E6), Hex(0x4F8FBF), 3);
        Ball(c, 352, 226, 10, Hex(0xFF7A8A), 2.5f);
        Ball(c, 368, 222, 10, Hex(0xFFC24A), 2.5f);

        // Level up: a big green arrow and three stars, sparkles round them.
        using (var up = new SKPath())
        {
            up.MoveTo(470, 90);
            up.LineTo(520, 150);
            up.LineTo(492, 150);
            up.LineTo(492, 220);
            up.LineTo(448, 220);
            up.LineTo(448, 150);
            up.LineTo(420, 150);
            up.Close();
            Body(c, up, Hex(0x9EE07A), Hex(0x3E9A3A), 4);
        }

        StarMark(c, 290, 90, 28, true);
        StarMark(c, 360, 70, 34, true);
        StarMark(c, 430, 40, 24, false);
        foreach (var (x, y) in new[] { (250f, 160f), (470f, 260f), (300f, 190f) })
        {
            using var sparkle = Star(x, y, 12, 4, 4);
            using var fill = Fill(Hex(0xFFF3B0));
            c.DrawPath(sparkle, fill);
        }
    }

    // 完成任务: the task list, two tasks ticked, the reward gift opening and a star earned.
    private static void PaintTasks(SKCanvas c)
    {
        // A scroll of tasks.
        Body(c, new SKRect(40, 50, 320, 360), 16, Hex(0xFFFBEE), Hex(0xF2E3C2), 4);
        Body(c, new SKRect(28, 36, 332, 66), 12, Hex(0xC98A4B), Hex(0x8A5428), 4);
        Body(c, new SKRect(28, 346, 332, 376), 12, Hex(0xC98A4B), Hex(0x8A5428), 4);
        for (var i = 0; i < 3; i++)
        {
            var y = 120 + i * 80;
            Check(c, 90, y, 20, i < 2);
            Body(c, new SKRect(126, y - 10, 290 - i * 30, y + 10), 8, Hex(0xE3D3B2), Hex(0xD4C09A), 0);
        }

        // The reward: a gift box with its lid lifting, a star flying out.
        Shadow(c, 440, 350, 80, 14);
        Body(c, new SKRect(370, 230, 510, 346), 10, Hex(0xFF6A5A), Hex(0xC8302A), 4);
        Body(c, new SKRect(428, 230, 452, 346), 2, Hex(0xFFE27A), Hex(0xE9A521), 3);
        c.Save();
        c.RotateDegrees(-14, 380, 210);
        Body(c, new SKRect(360, 186, 520, 222), 8, Hex(0xFF7A6A), Hex(0xD8403A), 4);
        Body(c, new SKRect(428, 186, 452, 222), 2, Hex(0xFFE27A), Hex(0xE9A521), 3);
        c.Restore();
        using (var glow = Radial(new SKPoint(450, 140), 90, Hex(0xFFF3B0, 200), Hex(0xFFF3B0, 0)))
        {
            c.DrawCircle(450, 140, 90, glow);
        }

        StarMark(c, 452, 120, 40, true);
        Coin(c, 388, 150, 16);
        Coin(c, 516, 160, 16);
    }

    // A corner of the merge board: two chillies side by side, an arrow, and the bigger chilly they make.
    private static void PaintFusion(SKCanvas c)
    {
        Body(c, new SKRect(30, 60, 530, 360), 24, Hex(0xB97A45), Hex(0x8A5A2B), 5);
        for (var i = 0; i < 3; i++)
        {
            var x = 60 + i * 160;
            Body(c, new SKRect(x, 110, x + 130, 240), 16, Hex(0xFFF3D6), Hex(0xF2DDAE), 3);
        }

        Chili(c, 125, 175, 1f);
        Chili(c, 285, 175, 1f);
        using (var arrow = Fill(Hex(0xF6A823)))
        using (var path = new SKPath())
        {
            path.MoveTo(350, 290);
            path.LineTo(420, 290);
            path.LineTo(420, 270);
            path.LineTo(460, 305);
            path.LineTo(420, 340);
            path.LineTo(420, 320);
            path.LineTo(350, 320);
            path.Close();
            c.DrawPath(path, arrow);
        }

        Chili(c, 445, 175, 1.35f);
        using var glow = Radial(new SKPoint(445, 175), 80, Hex(0xFFF3B0, 170), Hex(0xFFF3B0, 0));
        c.DrawCircle(445, 175, 80, glow);
    }

    private static void Chili(SKCanvas c, float x, float y, float s)
    {
        using var body = new SKPath();
        body.MoveTo(x - 30 * s, y - 24 * s);
        body.CubicTo(x + 10 * s, y - 34 * s, x + 40 * s, y, x + 20 * s, y + 40 * s);
        body.CubicTo(x + 10 * s, y + 10 * s, x - 20 * s, y - 4 * s, x - 30 * s, y - 24 * s);
        body.Close();
        Body(c, body, Hex(0xFF5A3C), Hex(0xC8281E), 3);
        using var stem = Stroke(Hex(0x4E9A3A), 6 * s);
        c.DrawLine(x - 30 * s, y - 24 * s, x - 40 * s, y - 36 * s, stem);
    }
}
