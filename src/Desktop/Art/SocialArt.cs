/*
 * Draws the icons, frames and button backgrounds of the social screens as vector shapes and
 * registers them under the names in SocialSprites. RegisterAll pairs each name with a size and a
 * painter, and the private painters do the drawing when they are called with a canvas. Painters
 * wrapped in Scaled use fixed coordinates on their own grid, while the two sliced pictures place
 * their edges from the width and height they receive. Within a painter, order is depth: later
 * shapes cover earlier ones. The four app badges share one plate painter and differ in the colour
 * and mark handed to it.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art;

/// <summary>
/// The pictures of the cloud save, the WeChat authorisation, the share card, the community screen and the
/// rating prompt, in the kit's outlined and shaded style.
/// </summary>
public static class SocialArt
{
    public static readonly BoxStyle GreenButton = new(Hex(0x7BE07A), Hex(0x2FAE4A), Hex(0x155F24), 5, 30, 8, Hex(0x1E7A33), 140, default);
    public static readonly BoxStyle Frame = new(Hex(0xC98A4B), Hex(0x8A5A2B), Hex(0x4A2A17), 6, 22, 6, Hex(0x4A2A17, 110), 0, Hex(0xE0B07A));

    /// <summary>
    /// Shared by the two-bubble disc and its eyes, the check mark and the article badge, so a
    /// change here recolours them together.
    /// </summary>
    private static readonly SKColor WeChatGreen = Hex(0x2DC100);

    public static void RegisterAll(ArtLibrary lib)
    {
        // The size appears twice, for the sprite and for the grid its painter draws on. Keep the
        // two equal, since Cloud's coordinates assume 260 by 190.
        lib.Register(ArtSprite.Centered(SocialSprites.Cloud, 260, 190, Scaled(Cloud, 260, 190)));
        lib.Register(ArtSprite.Centered(SocialSprites.WeChat, 128, 128, Scaled(WeChat)));
        lib.Register(ArtSprite.Sliced(SocialSprites.GreenButton, 128, 96, 40, (c, w, h) => RoundedBox(c, w, h, GreenButton)));
        lib.Register(ArtSprite.Centered(SocialSprites.CheckBox, 64, 64, Scaled(CheckBox, 64, 64)));
        lib.Register(ArtSprite.Centered(SocialSprites.CheckMark, 64, 64, Scaled(CheckMark, 64, 64)));
        lib.Register(ArtSprite.Sliced(SocialSprites.PhotoFrame, 128, 128, 48, (c, w, h) => PhotoFrame(c, w, h)));
        lib.Register(ArtSprite.Centered(SocialSprites.Camera, 128, 128, Scaled(Camera)));
        // The lambda fixes the colour and mark, leaving a painter that needs only the canvas,
        // which is the form Scaled is given.
        lib.Register(ArtSprite.Centered(SocialSprites.Weibo, 128, 128, Scaled(c => Badge(c, Hex(0xE6162D), WeiboEye))));
        lib.Register(ArtSprite.Centered(SocialSprites.RedNote, 128, 128, Scaled(c => Badge(c, Hex(0xFF2442), Notebook))));
        lib.Register(ArtSprite.Centered(SocialSprites.Article, 128, 128, Scaled(c => Badge(c, WeChatGreen, Page))));
        lib.Register(ArtSprite.Centered(SocialSprites.Group, 128, 128, Scaled(c => Badge(c, Hex(0x12B7F5), People))));
        lib.Register(ArtSprite.Centered(SocialSprites.GiftTicket, 128, 128, Scaled(GiftTicket)));
        // Both stars come from BigStar with different colours, so their outlines match exactly and
        // one can lie over the other.
        lib.Register(ArtSprite.Centered(SocialSprites.Star, 128, 128, Scaled(c => BigStar(c, Gold, Hex(0xE08A12)))));
        lib.Register(ArtSprite.Centered(SocialSprites.StarBack, 128, 128, Scaled(c => BigStar(c, Hex(0xD9C3A0), Hex(0xB9A07A)))));
    }

    // A plump cloud with an upward arrow: the game's progress goes up to it.
    private static void Cloud(SKCanvas c)
    {
        Shadow(c, 130, 176, 100, 10);
        using var path = new SKPath();
        path.AddCircle(80, 110, 48);
        path.AddCircle(135, 80, 62);
        path.AddCircle(190, 112, 46);
        // The bar fills the gaps between the three circles and gives the cloud a flat base at y
        // 160, just below the lowest circle at 158.
        path.AddRoundRect(new SKRect(40, 100, 220, 160), 30, 30);
        // Merging the overlapping pieces leaves one silhouette, so an outline does not run through
        // the inside of the cloud. Simplify returns null when it fails; the copy then keeps path
        // and simple as separate objects, each with its own disposal.
        using var simple = path.Simplify() ?? new SKPath(path);
        Body(c, simple, SKColors.White, Hex(0xCFE6F7), 5);
        Shine(c, new SKRect(90, 40, 150, 62), 150);
        using var arrow = new SKPath();
        // The points mirror around x 130, the middle of the 260 grid: the head spans 98 to 162 and
        // the shaft 116 to 144.
        arrow.MoveTo(130, 62);
        arrow.LineTo(162, 100);
        arrow.LineTo(144, 100);
        arrow.LineTo(144, 138);
        arrow.LineTo(116, 138);
        arrow.LineTo(116, 100);
        arrow.LineTo(98, 100);
        arrow.Close();
        Body(c, arrow, Hex(0x6EC3F2), Hex(0x2F8FD0), 3.5f);
    }

    // Two overlapping speech bubbles with dot eyes, white on a green disc.
    private static void WeChat(SKCanvas c)
    {
        Ball(c, 64, 64, 58, WeChatGreen, 4);
        Oval(c, new SKRect(20, 30, 82, 80), SKColors.White, Hex(0xEAF7E4), 2.5f);
        Oval(c, new SKRect(52, 56, 108, 100), SKColors.White, Hex(0xEAF7E4), 2.5f);
        // The eyes follow both bubbles, because the second white oval overlaps the first and would
        // paint over anything drawn earlier in that area.
        Dot(c, 40, 52, 4.5f, WeChatGreen);
        Dot(c, 62, 52, 4.5f, WeChatGreen);
        Dot(c, 70, 76, 4, WeChatGreen);
        Dot(c, 90, 76, 4, WeChatGreen);
    }

    private static void CheckBox(SKCanvas c) => Body(c, new SKRect(8, 8, 56, 56), 10, SKColors.White, Hex(0xF3E3C6), 3.5f);

    private static void CheckMark(SKCanvas c)
    {
        // With its round caps the tick covers about 12 to 54 across and 14 to 50 down, inside the
        // 8 to 56 square of CheckBox on the same 64 grid.
        using var tick = Stroke(WeChatGreen, 8);
        tick.StrokeCap = SKStrokeCap.Round;
        tick.StrokeJoin = SKStrokeJoin.Round;
        using var path = new SKPath();
        path.MoveTo(16, 32);
        path.LineTo(28, 46);
        path.LineTo(50, 18);
        c.DrawPath(path, tick);
    }

    // A wooden frame with an open middle; the picture shows through it.
    private static void PhotoFrame(SKCanvas c, int w, int h)
    {
        using var outer = new SKPath();
        outer.AddRoundRect(new SKRect(4, 4, w - 4, h - 4), 18, 18);
        using var inner = new SKPath();
        inner.AddRect(new SKRect(26, 26, w - 26, h - 26));
        // Cutting the inner rectangle out leaves a band 22 wide (from 4 to 26) at whatever size is
        // asked for. At 128 by 128 the opening is 76 square.
        using var ring = outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
        Body(c, ring, Hex(0xD49A5A), Hex(0x8A5A2B), 4);
        // The studs are measured from the nearest edges, so they stay in the corners of the band
        // when w and h change.
        foreach (var (x, y) in new[] { (14f, 14f), (w - 14f, 14f), (14f, h - 14f), (w - 14f, h - 14f) })
        {
            Dot(c, x, y, 4, Hex(0xF6C453));
        }
    }

    private static void Camera(SKCanvas c)
    {
        Shadow(c, 64, 112, 48, 8);
        Body(c, new SKRect(44, 26, 84, 44), 6, Hex(0x7A7F8A), Hex(0x4B505A), 3);
        // The body starts at y 36 and hides the lower 8 units of the viewfinder hump, which ends
        // at 44, so the two read as one piece.
        Body(c, new SKRect(14, 36, 114, 104), 14, Hex(0x8D939E), Hex(0x565C66), 4);
        Ball(c, 64, 70, 26, Hex(0x2F3540), 3.5f);
        Ball(c, 64, 70, 16, Hex(0x6EC3F2), 2.5f);
        Shine(c, new SKRect(54, 58, 68, 66), 180);
        Dot(c, 98, 50, 5, Hex(0xF6C453));
    }

    /// <summary>
    /// Paints the plate, then lets mark draw on the same canvas and grid. A mark has to keep within
    /// the plate, 10 to 118 across and 10 to 112 down, because nothing clips it.
    /// </summary>
    private static void Badge(SKCanvas c, SKColor color, Action<SKCanvas> mark)
    {
        Shadow(c, 64, 116, 44, 7);
        Body(c, new SKRect(10, 10, 118, 112), 28, Lighter(color, 0.25f), Darker(color, 0.15f), 4);
        Shine(c, new SKRect(26, 18, 90, 34), 110);
        mark(c);
    }

    // An eye in a round ear, white on red: the microblog's mark, drawn our own way.
    private static void WeiboEye(SKCanvas c)
    {
        Oval(c, new SKRect(26, 44, 100, 96), SKColors.White, Hex(0xF5E6E6), 3);
        Ball(c, 58, 72, 14, Hex(0x3A2A20), 2);
        Dot(c, 54, 68, 4, SKColors.White);
        using var arc = Stroke(SKColors.White, 6);
        arc.StrokeCap = SKStrokeCap.Round;
        // Angles run clockwise from the right-hand side, so the stroke starts just past the top at
        // -80 and ends at 20, a little below the right. Passing false leaves the curve open
        // instead of closing it through the centre.
        c.DrawArc(new SKRect(72, 22, 110, 60), -80, 100, false, arc);
    }

    private static void Notebook(SKCanvas c)
    {
        Body(c, new SKRect(34, 28, 94, 100), 8, SKColors.White, Hex(0xF6EDE4), 3);
        // Gives four ruled lines, at y 46, 58, 70 and 82.
        for (var y = 46; y <= 82; y += 12)
        {
            Line(c, 44, y, 84, y, Hex(0xFF2442, 180), 4);
        }
    }

    private static void Page(SKCanvas c)
    {
        Body(c, new SKRect(32, 26, 96, 102), 6, SKColors.White, Hex(0xEAF7E4), 3);
        Body(c, new SKRect(42, 36, 86, 58), 4, Hex(0x9BE38A), Hex(0x58C24A), 2);
        Line(c, 42, 70, 86, 70, Hex(0x58C24A), 4);
        Line(c, 42, 82, 86, 82, Hex(0x58C24A), 4);
        // This line stops at 72 instead of 86, like the short last line of a paragraph.
        Line(c, 42, 94, 72, 94, Hex(0x58C24A), 4);
    }

    private static void People(SKCanvas c)
    {
        Ball(c, 48, 50, 13, SKColors.White, 2.5f);
        Ball(c, 80, 50, 13, SKColors.White, 2.5f);
        Body(c, new SKRect(28, 68, 68, 96), 14, SKColors.White, Hex(0xE0F3FC), 2.5f);
        // The right figure overlaps the left between x 60 and 68 and is drawn later, so it stands
        // in front.
        Body(c, new SKRect(60, 68, 100, 96), 14, SKColors.White, Hex(0xE0F3FC), 2.5f);
    }

    private static void GiftTicket(SKCanvas c)
    {
        Shadow(c, 64, 114, 46, 8);
        using var ticket = new SKPath();
        ticket.AddRoundRect(new SKRect(14, 38, 114, 96), 10, 10);
        using var notch = new SKPath();
        // The circles are centred on the ticket's side edges at half height, (38 + 96) / 2 = 67,
        // so half of each bites into the ticket.
        notch.AddCircle(14, 67, 10);
        notch.AddCircle(114, 67, 10);
        using var shape = ticket.Op(notch, SKPathOp.Difference) ?? new SKPath(ticket);
        Body(c, shape, Hex(0xFF8A6A), Hex(0xE0392B), 4);
        using (var dash = Stroke(Hex(0xFFF6E2, 200), 3))
        {
            // Six units drawn and five skipped make the tear line, which separates the stub on the
            // left from the star on the right.
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0);
            c.DrawLine(44, 44, 44, 90, dash);
        }

        using var star = Star(80, 67, 18, 8);
        Body(c, star, Hex(0xFFE36B), Gold, 2.5f);
    }

    private static void BigStar(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var star = Star(64, 68, 56, 26);
        Body(c, star, top, bottom, 4.5f);
        Shine(c, new SKRect(46, 34, 70, 48), 120);
    }
}
