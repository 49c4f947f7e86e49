/*
 * Turns task, puzzle, wheel, sign-in and star config rows into sprites by handing the registrar a
 * size and a painter lambda per picture. The Register methods settle what depends on the row
 * (kind, hue, tier, borrowed painter) in locals that the lambda captures, and Scaled fits the
 * design to the sprite. The painters then layer small motifs such as Coin, Shard and Hanger, built
 * on the Kit helpers. Item and dish painters come from reg.Painter and may be null, which
 * RewardIcon and Puzzle handle. Drawing order is layering order: later calls cover earlier ones.
 */
using Olvane;
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art.Families;

/// <summary>
/// Task badges (an emblem per task kind), puzzle pictures and their four pieces, wheel and sign-in rewards (drawn
/// from the item or dish they give where there is one), and the star-rank badges.
/// </summary>
internal static class RewardArt
{
    /// <summary>
    /// Side of the square design space Puzzle draws in. Piece cuts it into a two by two grid of
    /// 128-unit tiles and Puzzle has its coordinates written for 256, so the three must change
    /// together.
    /// </summary>
    public const int PuzzleSize = 256;

    public static void RegisterTasks(ArtRegistrar reg, TaskConfig[] tasks, FacilityConfig[] facilities)
    {
        foreach (var t in tasks)
        {
            var type = t.type;
            // A purchase shows what it buys: the facility's category, a table when the row is unknown.
            var category = 1;
            // For type 7 param is read as a facility id; other types, and text that does not parse
            // as an integer, keep category 1.
            if (type == 7 && int.TryParse(t.param, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
            {
                category = Array.Find(facilities, f => f.id == id)?.categoryType ?? 1;
            }

            // The lambda captures type and category, which are declared inside the loop body, so
            // one task's picture cannot take the values of the next.
            reg.Sprite(t.icon, 128, 128, Scaled(c => Task(c, type, category)));
        }
    }

    public static void RegisterPuzzles(ArtRegistrar reg, PuzzleConfig[] puzzles)
    {
        foreach (var p in puzzles)
        {
            // Reuses the painter of the awarded dish, found by its sprite path. It may be null,
            // and Puzzle then leaves the dish out.
            var dish = reg.Painter("Icon/Food/food_" + p.award.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Gives a hue of 0 to 359 from the id, so a puzzle keeps its ground colour from run to
            // run.
            var hue = Hash(p.id) % 360;
            // The full picture and its pieces share this one painter, so the pieces match the
            // picture they make up.
            Action<SKCanvas> whole = c => Puzzle(c, dish, hue);
            reg.Sprite(p.icon, PuzzleSize, PuzzleSize, Scaled(whole, PuzzleSize, PuzzleSize));
            for (var k = 0; k < p.debris.Length; k++)
            {
                // Copied to a local because a for loop has one k for its whole run: a lambda
                // capturing k itself would see its final value. The remainder keeps the tile
                // within 0 to 3, so a fifth piece would show quarter 0 again.
                var quarter = k % 4;
                reg.Sprite(p.debris[k], 128, 128, Scaled(c => Piece(c, whole, quarter)));
            }
        }
    }

    // Reward kinds shared by the wheel and the sign-in rows.
    private enum Reward
    {
        Item,
        Gold,
        Skin,
        Dish,
        SkinShard,
        DishShard,
        Book,
        DriedFish,
        Diamond,
        Clover,
    }

    public static void RegisterWheel(ArtRegistrar reg, TurnTableConfig[] rows)
    {
        foreach (var r in rows)
        {
            var id = r.itemID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Wheel type numbers are not the sign-in ones: 1 is an item here and a book in
            // RegisterSign. A number outside 1 to 5 becomes a dish shard.
            var kind = r.itemType switch
            {
                1 => Reward.Item,
                2 => Reward.Gold,
                3 => Reward.Skin,
                4 => Reward.Dish,
                5 => Reward.SkinShard,
                _ => Reward.DishShard,
            };
            // Only items and dishes borrow a painter; the other kinds have drawings of their own
            // in RewardIcon.
            var inner = kind switch
            {
                Reward.Item => reg.Painter("Icon/Item/item_" + id),
                Reward.Dish => reg.Painter("Icon/Food/food_" + id),
                _ => null,
            };
            // Only the gold picture looks at this: 1000 adds a fourth coin on top, 999 does not.
            var big = r.itemNum >= 1000;
            reg.Sprite(r.icon, 128, 128, Scaled(c => RewardIcon(c, kind, inner, big)));
        }
    }

    public static void RegisterSign(ArtRegistrar reg, SignConfig[] rows)
    {
        foreach (var r in rows)
        {
            // No number here maps to Item or Dish, so RewardIcon can be given a null painter, and
            // false for big keeps gold at three coins. Numbers outside 1 to 5 become a clover.
            var kind = r.itemType switch
            {
                1 => Reward.Book,
                2 => Reward.DriedFish,
                3 => Reward.Skin,
                4 => Reward.Gold,
                5 => Reward.Diamond,
                _ => Reward.Clover,
            };
            reg.Sprite(r.icon, 128, 128, Scaled(c => RewardIcon(c, kind, null, false)));
        }
    }

    public static void RegisterStars(ArtRegistrar reg, StarConfig[] rows)
    {
        foreach (var r in rows)
        {
            // The tier is read from the icon path alone and then shared with the background and
            // the small star, so the three pictures of a row agree in colour.
            var tier = TierOf(r.icon);
            reg.Sprite(r.icon, 128, 128, Scaled(c => StarBadge(c, tier)));
            reg.Sprite(r.di, 128, 128, Scaled(c => StarBackground(c, tier)));
            reg.Sprite(r.star_icon, 40, 40, Scaled(c => StarDot(c, tier)));
        }
    }

    // The tier is the number the picture's name ends in (star_3 is the third tier).
    private static int TierOf(string path)
    {
        // Reads the text after the last underscore: star_3 gives 3, while a path with no
        // underscore, or with anything but digits after it, such as star_3b or a bare star_, gives
        // 1. NumberStyles.None refuses signs and spaces.
        var cut = path.LastIndexOf('_');
        return cut >= 0 && int.TryParse(path.AsSpan(cut + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 1;
    }

    /// <summary>
    /// Indexed by tier minus one, so the order of entries is the order of ranks. Adding an entry
    /// raises the top tier, as Tier clamps to the length.
    /// </summary>
    private static readonly (uint Light, uint Dark)[] Tiers =
    {
        (0xF3C08A, 0xB06A32), // bronze
        (0xF2F5F7, 0x9AA6AF), // silver
        (0xFFE27A, 0xE0A020), // gold
        (0xBFF3FF, 0x3D8FE0), // diamond
    };

    private static (SKColor Light, SKColor Dark) Tier(int tier)
    {
        // Clamping keeps the index inside the table: tier 0 takes the first entry and tier 9 the
        // last.
        var t = Tiers[Math.Clamp(tier, 1, Tiers.Length) - 1];
        return (Hex(t.Light), Hex(t.Dark));
    }

    private static void StarBadge(SKCanvas c, int tier)
    {
        var (light, dark) = Tier(tier);
        Shadow(c, 64, 116, 44, 7);
        using (var ribbon = new SKPath())
        {
            ribbon.MoveTo(40, 70);
            ribbon.LineTo(28, 116);
            ribbon.LineTo(46, 106);
            ribbon.LineTo(58, 118);
            ribbon.LineTo(64, 76);
            ribbon.LineTo(70, 118);
            ribbon.LineTo(82, 106);
            ribbon.LineTo(100, 116);
            ribbon.LineTo(88, 70);
            ribbon.Close();
            Body(c, ribbon, Hex(0xE8402A), Hex(0xA8261C), 3);
        }

        // Drawn over the ribbon so that the medal, which spans y 12 to 100, hides the ribbon's top
        // edge at 70.
        Ball(c, 64, 56, 44, dark);
        using var star = Star(64, 58, 32, 14);
        Body(c, star, Lighter(light, 0.3f), light, 3);
        // Draws one sparkle fewer than the tier, 14 units apart from x 50: tier 1 has none, tier 4
        // has them at 50, 64 and 78.
        for (var i = 1; i < tier; i++)
        {
            using var sparkle = Star(64 + (i - 2) * 14, 16, 6, 2.5f, 4);
            Body(c, sparkle, SKColors.White, Hex(0xFFF1A0), 0);
        }
    }

    private static void StarBackground(SKCanvas c, int tier)
    {
        var (light, dark) = Tier(tier);
        using (var rays = Fill(light.WithAlpha(110)))
        {
            for (var i = 0; i < 12; i++)
            {
                // Save and Restore sit inside the loop so a ray turns i * 30 degrees from upright
                // instead of adding to the turn before. The disc drawn afterwards hides the rays
                // within 48 units of the centre and leaves their outer ends showing.
                c.Save();
                c.RotateDegrees(i * 30, 64, 64);
                using var ray = new SKPath();
                ray.MoveTo(64, 64);
                ray.LineTo(58, 4);
                ray.LineTo(70, 4);
                ray.Close();
                c.DrawPath(ray, rays);
                c.Restore();
            }
        }

        using (var disc = Radial(new SKPoint(54, 50), 60, Lighter(light, 0.5f), dark))
        {
            c.DrawCircle(64, 64, 48, disc);
        }

        using (var ring = Stroke(Ink, 3.5f))
        {
            c.DrawCircle(64, 64, 48, ring);
        }

        using var inner = Stroke(Lighter(light, 0.6f), 3);
        c.DrawCircle(64, 64, 40, inner);
    }

    private static void StarDot(SKCanvas c, int tier)
    {
        var (light, dark) = Tier(tier);
        // The centre sits below 64 because a five-pointed star reaches 58 up but only about 47
        // down; the shape then spans roughly y 10 to 115.
        using var star = Star(64, 68, 58, 26);
        // The outline is heavy for the small sprite it ends up on: 8 units at 40 / 128 become 2.5
        // pixels.
        Body(c, star, Lighter(light, 0.3f), dark, 8);
    }

    private static void Badge(SKCanvas c, SKColor colour)
    {
        Shadow(c, 64, 118, 46, 7);
        using (var bg = Radial(new SKPoint(52, 46), 70, Lighter(colour, 0.7f), colour))
        {
            c.DrawCircle(64, 62, 54, bg);
        }

        using var ring = Stroke(Ink, 3.5f);
        c.DrawCircle(64, 62, 54, ring);
        using var inner = Stroke(SKColors.White.WithAlpha(150), 3);
        c.DrawCircle(64, 62, 47, inner);
    }

    private static void Task(SKCanvas c, int type, int category)
    {
        // Only the hue comes from the hash of the type, so tasks of one type share a ground colour
        // while saturation and brightness stay fixed.
        Badge(c, Hsv(Hash(type) % 360, 0.45f, 0.92f));
        switch (type)
        {
            case 1:
                Body(c, new SKRect(42, 30, 86, 94), 6, Hex(0xC98B52), Hex(0x8A5428));
                Dot(c, 78, 64, 4, Gold);
                break;
            case 2:
                // The flame's lower end is at 26 + 34 * 1.4 = 73.6, just above the bar that starts
                // at 82.
                Flame(c, 64, 26, 34);
                Body(c, new SKRect(34, 82, 94, 96), 4, Hex(0x8D99A3), Hex(0x5C6670), 3);
                break;
            case 4:
            case 7:
                c.Save();
                // Translate comes before Scale so the offset stays in badge units: a facility
                // point (128, 128) lands on (109.6, 105.6). Type 4 draws category 1 whatever was
                // passed in.
                c.Translate(20, 16);
                c.Scale(0.7f);
                FacilityArt.Paint(c, type == 7 ? category : 1, FacilityArt.StyleOf("wood", 1));
                c.Restore();
                if (type == 7)
                {
                    // Drawn after Restore, so the coin is placed and sized in badge units, not at
                    // 0.7 scale.
                    Coin(c, 88, 86, 14);
                }

                break;
            case 6:
            case 13:
                Ball(c, 64, 46, 18, Hex(0xFFE0C4));
                Body(c, new SKRect(38, 66, 90, 96), 14, Hex(0x7DBE6A), Hex(0x3F7F3A));
                if (type == 13)
                {
                    Plus(c, 92, 36);
                }

                break;
            case 9:
                Coin(c, 50, 74, 18);
                Coin(c, 78, 70, 18);
                Coin(c, 64, 48, 18);
                break;
            case 14:
            case 15:
            case 25:
                // Three types share this plate: 25 puts one oval of food on it, 14 and 15 put two
                // balls, and 15 and 25 add the bulb.
                Oval(c, new SKRect(26, 58, 102, 94), Hex(0xFFFFFF), Hex(0xE6E0D6));
                if (type == 25)
                {
                    Oval(c, new SKRect(40, 50, 88, 78), Hex(0xFF7A4A), Hex(0xC8231A));
                }
                else
                {
                    Ball(c, 52, 66, 11, Hex(0xE8707A), 2.5f);
                    Ball(c, 74, 64, 11, Hex(0x8CC85A), 2.5f);
                }

                if (type != 14)
                {
                    Bulb(c, 90, 34);
                }

                break;
            case 16:
                Arrow(c);
                break;
            case 17:
                Body(c, new SKRect(40, 28, 88, 96), 4, Hex(0xFFFFFF), Hex(0xEDE6DA));
                for (var i = 0; i < 4; i++)
                {
                    // Lines are 12 units apart from y 42, and the odd ones stop at x 70 instead of
                    // 80, like uneven writing.
                    Line(c, 48, 42 + i * 12, 80 - (i % 2) * 10, 42 + i * 12, Hex(0xB8AFA2), 3);
                }

                Coin(c, 84, 84, 12);
                break;
            case 18:
                using (var bubble = new SKPath())
                {
                    bubble.AddRoundRect(new SKRect(28, 32, 100, 80), 20, 20);
                    bubble.MoveTo(48, 78);
                    bubble.LineTo(40, 96);
                    bubble.LineTo(62, 79);
                    // Merges the rounded box and the tail into one contour; stroked unmerged, they
                    // would show a line across the bubble where they overlap. Simplify can return
                    // null, and a copy is then used, so that bubble and joined stay separate
                    // objects to dispose.
                    using var joined = bubble.Simplify() ?? new SKPath(bubble);
                    Body(c, joined, SKColors.White, Hex(0xEDE6DA));
                }

                for (var i = 0; i < 3; i++)
                {
                    Dot(c, 46 + i * 18, 56, 5, Hex(0xE8402A));
                }

                break;
            case 21:
                c.Save();
                c.Translate(24, 22);
                c.Scale(0.62f);
                ItemArt.Gift(c, Hex(0xE8402A), Gold);
                c.Restore();
                break;
            case 23:
                Ball(c, 64, 62, 28, Hex(0xF2553A));
                using (var s = Star(92, 34, 10, 4, 4))
                {
                    Body(c, s, SKColors.White, Hex(0xFFF1A0), 0);
                }

                break;
            case 24:
                Ball(c, 42, 56, 14, Hex(0xE8402A));
                Ball(c, 86, 56, 14, Hex(0xE8402A));
                Line(c, 56, 56, 72, 56, Ink, 4);
                Ball(c, 64, 86, 16, Gold);
                break;
            case 26:
                Body(c, new SKRect(28, 46, 100, 86), 20, Hex(0x6C7A86), Hex(0x3E4750));
                Line(c, 40, 66, 56, 66, SKColors.White, 5);
                Line(c, 48, 58, 48, 74, SKColors.White, 5);
                Dot(c, 78, 62, 5, Hex(0xE8402A));
                Dot(c, 88, 70, 5, Gold);
                break;
            default:
                // Types with no case of their own, such as 3 or 5, get a plain star.
                using (var star = Star(64, 62, 30, 13))
                {
                    Body(c, star, Hex(0xFFF1A0), Hex(0xF6B820));
                }

                break;
        }
    }

    private static void RewardIcon(SKCanvas c, Reward kind, Action<SKCanvas, int, int>? inner, bool big)
    {
        switch (kind)
        {
            // The guard covers both kinds, so an item or a dish without a painter ends in the
            // default case as a gift box.
            case Reward.Item or Reward.Dish when inner != null:
                c.Save();
                c.Translate(8, 8);
                // The borrowed painter takes a target size, so it is asked for 112 x 112 after a
                // shift of 8, which leaves a margin of 8 on the four sides.
                inner(c, 112, 112);
                c.Restore();
                break;
            case Reward.Gold:
                Shadow(c, 64, 114, 46, 8);
                Coin(c, 44, 84, 22);
                Coin(c, 84, 84, 22);
                Coin(c, 64, 56, 24);
                if (big)
                {
                    Coin(c, 64, 26, 16);
                }

                break;
            case Reward.Skin:
                Hanger(c, Hex(0xE8707A), false);
                break;
            case Reward.SkinShard:
                Hanger(c, Hex(0xB48CE0), true);
                break;
            case Reward.DishShard:
                Shard(c, Hex(0xF2B84B));
                break;
            case Reward.Book:
                Book(c, Hex(0x4F88C0));
                break;
            case Reward.DriedFish:
                DriedFish(c, true);
                break;
            case Reward.Diamond:
                Diamond(c, true);
                break;
            case Reward.Clover:
                Clover(c);
                break;
            default:
                ItemArt.Gift(c, Hex(0x7DBE6A), Gold);
                break;
        }
    }

    private static void Puzzle(SKCanvas c, Action<SKCanvas, int, int>? dish, uint hue)
    {
        // A framed picture: a soft coloured ground, the dish the puzzle awards, a gold frame.
        Body(c, new SKRect(6, 6, 250, 250), 22, Gold, Hex(0xC98A1C), 5);
        // Inset 16 units from the gold body, which leaves that much of it showing as the frame.
        var art = new SKRect(22, 22, 234, 234);
        using (var bg = Radial(new SKPoint(110, 100), 180, Hsv(hue, 0.18f, 1f), Hsv(hue, 0.5f, 0.85f)))
        {
            c.DrawRoundRect(art, 14, 14, bg);
        }

        using (var rays = Fill(SKColors.White.WithAlpha(60)))
        {
            for (var i = 0; i < 8; i++)
            {
                c.Save();
                c.RotateDegrees(i * 45 + 10, 128, 128);
                using var ray = new SKPath();
                ray.MoveTo(128, 128);
                // The far corners lie about 105 units from the centre and the art's edge is 106
                // away, so a ray stays off the frame at any angle. Longer rays would need a clip.
                ray.LineTo(112, 24);
                ray.LineTo(144, 24);
                ray.Close();
                c.DrawPath(ray, rays);
                c.Restore();
            }
        }

        // Without a dish the ground and rays stand alone; otherwise it takes 176 units, from 40 to
        // 216, centred in the 256.
        if (dish != null)
        {
            c.Save();
            c.Translate(40, 40);
            dish(c, 176, 176);
            c.Restore();
        }

        using var o = Stroke(Ink, 4);
        c.DrawRoundRect(art, 14, 14, o);
    }

    private static void Piece(SKCanvas c, Action<SKCanvas> whole, int quarter)
    {
        // One quarter of the picture on a rounded tile, with a knob on its inner side so it reads as a jigsaw piece.
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(4, 4, 124, 124), 12, 12);
        c.Save();
        // The clip is set before the translation, so it stays on the tile while the picture slides
        // beneath it. Quarter 1 shifts by (-128, 0) to show the upper right, quarter 2 by (0,
        // -128) to show the lower left.
        c.ClipPath(clip, antialias: true);
        c.Translate(-(quarter % 2) * 128, -(quarter / 2) * 128);
        whole(c);
        c.Restore();
        // Restore has dropped the clip and the shift, so outline and knob are drawn in tile units
        // and the knob can stick out past the tile's edge.
        using var o = Stroke(Ink, 3.5f);
        c.DrawRoundRect(new SKRect(4, 4, 124, 124), 12, 12, o);
        Dot(c, quarter % 2 == 0 ? 124 : 4, 64, 12, Gold);
        using var knob = Stroke(Ink, 3);
        c.DrawCircle(quarter % 2 == 0 ? 124 : 4, 64, 12, knob);
    }

    private static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        // A darker disc set 0.12 r lower shows beneath the face as the coin's thickness.
        Dot(c, cx, cy + r * 0.12f, r, Hex(0xC77A0E));
        using (var face = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.4f, Hex(0xFFF3A0), Hex(0xF2A91C)))
        {
            c.DrawCircle(cx, cy, r, face);
        }

        // The ring's width grows with r, while the ink outline below stays at 3 for any coin size.
        using (var ring = Stroke(Hex(0xC77A0E), r * 0.12f))
        {
            c.DrawCircle(cx, cy, r * 0.68f, ring);
        }

        using (var o = Stroke(Ink, 3))
        {
            c.DrawCircle(cx, cy, r, o);
        }

        Shine(c, new SKRect(cx - r * 0.6f, cy - r * 0.7f, cx - r * 0.2f, cy - r * 0.4f));
    }

    private static void Flame(SKCanvas c, float cx, float top, float h)
    {
        using var flame = new SKPath();
        flame.MoveTo(cx, top);
        // The two curves mirror each other about cx and meet 1.4 h below top, so h is less than
        // the full height.
        flame.CubicTo(cx + h * 0.6f, top + h * 0.5f, cx + h * 0.5f, top + h * 1.3f, cx, top + h * 1.4f);
        flame.CubicTo(cx - h * 0.5f, top + h * 1.3f, cx - h * 0.6f, top + h * 0.5f, cx, top);
        flame.Close();
        Body(c, flame, Hex(0xFFE27A), Hex(0xFF6A2A));
    }

    private static void Plus(SKCanvas c, float cx, float cy)
    {
        Dot(c, cx, cy, 13, Hex(0x4FBF6E));
        Line(c, cx - 7, cy, cx + 7, cy, SKColors.White, 4);
        Line(c, cx, cy - 7, cx, cy + 7, SKColors.White, 4);
    }

    private static void Bulb(SKCanvas c, float cx, float cy)
    {
        Ball(c, cx, cy, 12, Hex(0xFFE27A), 2.5f);
        // The base starts at cy + 10, inside the ball's radius of 12, so it covers the bottom of
        // the ball and leaves no gap.
        Body(c, new SKRect(cx - 6, cy + 10, cx + 6, cy + 18), 2, Hex(0xB8C2CA), Hex(0x6C7A86), 2);
    }

    private static void Arrow(SKCanvas c)
    {
        using var a = new SKPath();
        a.MoveTo(64, 22);
        a.LineTo(96, 58);
        a.LineTo(76, 58);
        a.LineTo(76, 98);
        a.LineTo(52, 98);
        a.LineTo(52, 58);
        a.LineTo(32, 58);
        a.Close();
        Body(c, a, Hex(0x9FF0B0), Hex(0x2FA864));
    }

    private static void Hanger(SKCanvas c, SKColor cloth, bool shard)
    {
        Shadow(c, 64, 116, 44, 7);
        using (var hook = Stroke(Ink, 4))
        {
            // Starts at the left and sweeps 250 degrees clockwise, over the top and down the
            // right, so the hook stays open at the lower left.
            c.DrawArc(new SKRect(56, 10, 72, 26), 180, 250, false, hook);
        }

        using var shirt = new SKPath();
        shirt.MoveTo(44, 30);
        shirt.LineTo(84, 30);
        shirt.LineTo(112, 52);
        shirt.LineTo(98, 66);
        shirt.LineTo(90, 60);
        shirt.LineTo(90, 110);
        shirt.LineTo(38, 110);
        shirt.LineTo(38, 60);
        shirt.LineTo(30, 66);
        shirt.LineTo(16, 52);
        shirt.Close();
        Body(c, shirt, Lighter(cloth, 0.2f), Darker(cloth, 0.15f));
        Line(c, 64, 36, 64, 106, Darker(cloth, 0.25f), 2.5f);
        // A skin shard is the same garment with a half-size gold shard laid over its lower right.
        if (shard)
        {
            Shard(c, Gold, 0.5f, 76, 70);
        }
    }

    /// <summary>
    /// Corner offsets are multiplied by scale around (cx, cy), so one outline serves both the full
    /// icon and the small mark on the hanger. The ink outline does not scale: it keeps Body's
    /// default of 3.5.
    /// </summary>
    private static void Shard(SKCanvas c, SKColor colour, float scale = 1f, float cx = 64, float cy = 64)
    {
        using var p = new SKPath();
        p.MoveTo(cx - 30 * scale, cy - 26 * scale);
        p.LineTo(cx + 20 * scale, cy - 34 * scale);
        p.LineTo(cx + 34 * scale, cy + 14 * scale);
        p.LineTo(cx - 4 * scale, cy + 36 * scale);
        p.LineTo(cx - 34 * scale, cy + 10 * scale);
        p.Close();
        Body(c, p, Lighter(colour, 0.4f), colour);
        Line(c, cx - 10 * scale, cy - 18 * scale, cx + 18 * scale, cy + 10 * scale, SKColors.White.WithAlpha(170), 3 * scale);
    }

    /// <summary>
    /// A zigzag around (cx, cy) where s is half the height: it runs from cy - s to cy + s and
    /// reaches 0.6 s to either side.
    /// </summary>
    internal static void Bolt(SKCanvas c, float cx, float cy, float s)
    {
        using var b = new SKPath();
        b.MoveTo(cx + s * 0.2f, cy - s);
        b.LineTo(cx - s * 0.6f, cy + s * 0.15f);
        b.LineTo(cx - s * 0.05f, cy + s * 0.15f);
        b.LineTo(cx - s * 0.25f, cy + s);
        b.LineTo(cx + s * 0.6f, cy - s * 0.2f);
        b.LineTo(cx + s * 0.05f, cy - s * 0.2f);
        b.Close();
        Body(c, b, Hex(0xFFF1A0), Hex(0xF6B820), 2.5f);
    }

    internal static void Diamond(SKCanvas c, bool big)
    {
        Shadow(c, 64, 114, 44, 8);
        // Sizes the gem about the centre 64: its widest corners lie at x 18 and 110 when big, and
        // at 27.2 and 100.8 otherwise. The facet lines repeat the outline's offsets, so change
        // both together.
        var s = big ? 1f : 0.8f;
        using var gem = new SKPath();
        gem.MoveTo(64 - 30 * s, 64 - 30 * s);
        gem.LineTo(64 + 30 * s, 64 - 30 * s);
        gem.LineTo(64 + 46 * s, 64 - 8 * s);
        gem.LineTo(64, 64 + 44 * s);
        gem.LineTo(64 - 46 * s, 64 - 8 * s);
        gem.Close();
        Body(c, gem, Hex(0x9FF3FF), Hex(0x2F86E8));
        using (var facet = Stroke(SKColors.White.WithAlpha(170), 2.5f))
        {
            c.DrawLine(64 - 46 * s, 64 - 8 * s, 64 + 46 * s, 64 - 8 * s, facet);
            c.DrawLine(64 - 12 * s, 64 - 30 * s, 64, 64 - 8 * s, facet);
            c.DrawLine(64 + 12 * s, 64 - 30 * s, 64, 64 - 8 * s, facet);
            c.DrawLine(64, 64 - 8 * s, 64, 64 + 44 * s, facet);
        }

        if (big)
        {
            using var sparkle = Star(102, 28, 10, 4, 4);
            Body(c, sparkle, SKColors.White, Hex(0xE6FAFF), 0);
        }
    }

    internal static void Scroll(SKCanvas c)
    {
        Shadow(c, 64, 114, 44, 8);
        Body(c, new SKRect(28, 30, 100, 98), 4, Hex(0xFFF6DC), Hex(0xEBD9AE));
        // The rollers go on after the sheet, which spans y 30 to 98, and cover its top and bottom
        // edges.
        Body(c, new SKRect(20, 20, 108, 34), 7, Hex(0xC98B52), Hex(0x8A5428));
        Body(c, new SKRect(20, 94, 108, 108), 7, Hex(0xC98B52), Hex(0x8A5428));
        for (var i = 0; i < 3; i++)
        {
            // The right ends step back by 8, at x 88, 80 and 72, which leaves the lower right free
            // for the star.
            Line(c, 40, 50 + i * 14, 88 - i * 8, 50 + i * 14, Hex(0xB8946A), 3);
        }

        using var star = Star(80, 78, 9, 4);
        Body(c, star, Hex(0xFFF1A0), Hex(0xF6B820), 2);
    }

    internal static void Book(SKCanvas c, SKColor cover)
    {
        Shadow(c, 64, 114, 44, 8);
        Body(c, new SKRect(28, 22, 100, 108), 6, Lighter(cover, 0.2f), Darker(cover, 0.2f));
        // Laid over the cover's right edge at x 100 and reaching 104, so the pages show past the
        // cover.
        Body(c, new SKRect(92, 28, 104, 104), 3, Hex(0xFFF8E6), Hex(0xE9DCC0), 2.5f);
        Line(c, 36, 24, 36, 106, Darker(cover, 0.35f), 4);
        Body(c, new SKRect(46, 40, 86, 62), 4, Hex(0xFFF8E6), Hex(0xF1E2C2), 2.5f);
        Line(c, 52, 51, 80, 51, Darker(cover, 0.2f), 3);
        Shine(c, new SKRect(42, 70, 50, 94), 110);
    }

    internal static void Clover(SKCanvas c)
    {
        Shadow(c, 64, 114, 40, 7);
        Line(c, 64, 66, 76, 110, Hex(0x3F7F3A), 6);
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            c.Save();
            // The extra 45 degrees puts the four leaves on the diagonals. The heart is built
            // upright above the pivot, its tip at 40 + 15 * 0.9 = 53.5, so after turning the tips
            // point at the centre.
            c.RotateDegrees(a + 45, 64, 62);
            using var leaf = Heart(64, 40, 15);
            Body(c, leaf, Hex(0x9FDC7A), Hex(0x4F9E3E), 3);
            c.Restore();
        }

        Dot(c, 64, 62, 5, Hex(0xE9F5C8));
    }

    internal static void DriedFish(SKCanvas c, bool pack)
    {
        Shadow(c, 64, 114, 44, 8);
        if (pack)
        {
            Body(c, new SKRect(26, 34, 102, 110), 10, Hex(0xFFF6DC), Hex(0xE9D6A8));
            Line(c, 26, 48, 102, 48, Hex(0xE8402A), 6);
        }

        // The packet shows two fish, at y 70 and 92; without it there are three, at 44, 66 and 88.
        for (var i = 0; i < (pack ? 2 : 3); i++)
        {
            var cy = (pack ? 70 : 44) + i * 22;
            using var fish = new SKPath();
            fish.MoveTo(26, cy);
            // One path holds body and tail, so they share an outline: along the back to the tail
            // root at x 92, out to the two tail tips, back to the root, then home along a mirrored
            // belly curve.
            fish.CubicTo(40, cy - 14, 80, cy - 12, 92, cy);
            fish.LineTo(106, cy - 10);
            fish.LineTo(104, cy + 10);
            fish.LineTo(92, cy);
            fish.CubicTo(80, cy + 12, 40, cy + 14, 26, cy);
            fish.Close();
            Body(c, fish, Hex(0xE8B46A), Hex(0xB07C3A), 3);
            Dot(c, 36, cy - 2, 2.5f, Ink);
        }
    }
}
