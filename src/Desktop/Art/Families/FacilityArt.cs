/*
 * Draws the facility icons in code and registers each one under the icon name from the config
 * rows. Register pairs every facility level with its info row, asks StyleOf for the suit's
 * colours, and hands the registrar a callback that runs Paint. Paint lays down a ground shadow,
 * lets the category choose one painter, and adds a star from level 3. The painters keep no state
 * between calls: they write straight onto the canvas with fixed coordinates meant for a 128 by 128
 * picture, y growing downwards. Later strokes cover earlier ones, so the order of calls inside a
 * painter is part of the picture.
 */
using Olvane;
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art.Families;

/// <summary>
/// Facility icons: the shape follows the facility's category (tables, stoves, cabinets, decorations…), the
/// colours follow its suit (wood, vine, red, gold), and each level up adds trim and then a sparkle.
/// </summary>
internal static class FacilityArt
{
    /// <summary>
    /// Serves as half of the key in Register, so it relies on the value equality of a record
    /// struct: same three colours and same level means same picture. Anything new that changes the
    /// drawing has to be a component here, or two different looks would share one sprite. The
    /// painters test Level only against 2 and 3, so levels above 3 look like 3.
    /// </summary>
    internal readonly record struct Style(SKColor Main, SKColor Dark, SKColor Accent, int Level)
    {
        /// <summary>
        /// Worked out from Main on each read, so it adds nothing to the equality that sharing
        /// depends on.
        /// </summary>
        public SKColor Light => Lighter(Main, 0.35f);
    }

    public static void Register(ArtRegistrar reg, FacilityConfig[] facilities, FacilityInfoConfig[] infos)
    {
        // Index by id, so each level's row is found without a scan. TryAdd keeps the first row
        // when an id is repeated, where Add would throw.
        var byId = new Dictionary<int, FacilityInfoConfig>();
        foreach (var i in infos)
        {
            byId.TryAdd(i.id, i);
        }

        // The picture depends only on category and style, and hundreds of rows share those: one place on the
        // atlas per picture keeps a page or two of video memory free.
        var firstOfLook = new Dictionary<(int, Style), string>();
        foreach (var f in facilities)
        {
            // The position in resId is the level: entry 0 is level 1, entry 2 is level 3.
            // Reordering the array changes which icons get trim and star.
            for (var k = 0; k < f.resId.Length; k++)
            {
                // A level whose info row is missing or names no icon is skipped, and the later
                // levels still keep their own numbers because k moves on.
                if (!byId.TryGetValue(f.resId[k], out var info) || string.IsNullOrEmpty(info.icon))
                {
                    continue;
                }

                var style = StyleOf(f.suitTag, k + 1);
                var category = f.categoryType;
                // The first icon with a given category and style owns the picture, and later ones
                // point to it. For example, two category 1 facilities tagged "red" both give the
                // same key at level 2, so the second calls Share. Unknown suits share too, since
                // StyleOf gives them equal colours.
                if (firstOfLook.TryGetValue((category, style), out var shared))
                {
                    reg.Share(info.icon, shared);
                    continue;
                }

                firstOfLook[(category, style)] = info.icon;
                // The callback captures category and style, which are declared inside the loop
                // body, so each sprite keeps its own values even if the painting happens later.
                reg.Sprite(info.icon, 128, 128, Scaled(c => Paint(c, category, style)));
            }
        }

        // Pictures a row names without a facility behind it still get a neutral look.
        foreach (var i in infos)
        {
            // Goes through all info rows with no test for names handled above; how a repeated or
            // blank name is treated is up to the registrar. Category 0 has no case in Paint, so
            // the picture is a level 1 crate in the default colours.
            reg.Sprite(i.icon, 128, 128, Scaled(c => Paint(c, 0, StyleOf("", 1))));
        }
    }

    /// <summary>
    /// The match is exact and case-sensitive. Null, an empty tag and any unlisted suit fall to the
    /// last arm, the wood colours, so this returns a usable style for every input. Level is passed
    /// through unchecked.
    /// </summary>
    public static Style StyleOf(string? suit, int level) => suit switch
    {
        "vine" => new Style(Hex(0x7DBE6A), Hex(0x3F7F3A), Hex(0xE9F5C8), level),
        "red" => new Style(Hex(0xD9443A), Hex(0x8E1F1A), Gold, level),
        // gilded: bright gold leaf over dark bronze, with red lacquer where the others put their accent
        "gold" => new Style(Hex(0xF2C230), Hex(0xA8760E), Hex(0xB8232A), level),
        _ => new Style(Hex(0xC98B52), Hex(0x8A5428), Hex(0xF2D9A6), level),
    };

    public static void Paint(SKCanvas c, int category, Style s)
    {
        // Goes first so that the piece stands on top of its shadow.
        Shadow(c, 64, 114, 52, 9);
        // The numbers are the config's category values, so they can't be renumbered here alone.
        // Several categories share a painter and differ only by the last argument; anything
        // outside 1 to 31 becomes a crate.
        switch (category)
        {
            case 1: Table(c, s); break;
            case 2: Umbrella(c, s); break;
            case 3: Counter(c, s, CounterTop.Baskets); break;
            case 4: Screen(c, s, ScreenKind.Tv); break;
            case 5: Tile(c, s, false); break;
            case 6: Counter(c, s, CounterTop.Bell); break;
            case 7: Counter(c, s, CounterTop.Register); break;
            case 8: Counter(c, s, CounterTop.Bowls); break;
            case 9: Door(c, s, false); break;
            case 10: Vase(c, s); break;
            case 11: Screen(c, s, ScreenKind.Computer); break;
            case 12: Cabinet(c, s, 0); break;
            case 13: Stove(c, s); break;
            case 14: Cabinet(c, s, 1); break;
            case 15: Counter(c, s, CounterTop.Block); break;
            case 16: Counter(c, s, CounterTop.Greens); break;
            case 17: Sink(c, s); break;
            case 18: AirCon(c, s); break;
            case 19: Plant(c, s); break;
            case 20: Stairs(c, s); break;
            case 21: Tile(c, s, true); break;
            case 22: Door(c, s, true); break;
            case 23: WallPicture(c, s); break;
            case 24: LuckyCat(c, s); break;
            case 25: Cabinet(c, s, 2); break;
            case 26: Lantern(c, s); break;
            case 27: FoldingScreen(c, s); break;
            case 28: Stage(c, s); break;
            case 29: Fence(c, s); break;
            case 30: Screen(c, s, ScreenKind.Arcade); break;
            case 31: Conveyor(c, s); break;
            default: Crate(c, s); break;
        }

        // Comes after the piece so the star lies over it in the top right corner. It is the only
        // effect of level 3 and applies to every category, so painters need to handle only the
        // level 2 trim.
        if (s.Level >= 3)
        {
            using var star = Star(108, 20, 13, 5.5f);
            Body(c, star, Hex(0xFFF6B0), Hex(0xF6B820), 2.5f);
        }
    }

    // A gold band on upgraded pieces.
    private static void Trim(SKCanvas c, SKRect r, float radius, Style s)
    {
        // Below level 2 this does nothing, so painters call it without a check of their own. Call
        // it after the body is filled, or the fill would hide the band.
        if (s.Level < 2)
        {
            return;
        }

        using var p = Stroke(Gold, 3);
        // A negative inflate shrinks the rectangle by 5 on every side: the counter front (14, 62,
        // 114, 112) gives a band on (19, 67, 109, 107). Callers pass a radius smaller than the
        // body's own, to suit the tighter corner.
        c.DrawRoundRect(SKRect.Inflate(r, -5, -5), radius, radius, p);
    }

    private static void Table(SKCanvas c, Style s)
    {
        Body(c, new SKRect(56, 70, 72, 110), 4, s.Main, s.Dark);
        Oval(c, new SKRect(40, 102, 88, 114), s.Main, s.Dark, 3);
        // The same oval as the table top, 6 units lower. The top drawn next leaves only its lower
        // rim showing, which reads as the thickness of the board.
        Oval(c, new SKRect(10, 46, 118, 84), s.Main, s.Dark);
        Oval(c, new SKRect(10, 40, 118, 78), s.Light, s.Main);
        if (s.Level >= 2)
        {
            using var p = Stroke(Gold, 3);
            c.DrawOval(new SKRect(18, 44, 110, 74), p);
        }

        Oval(c, new SKRect(48, 46, 80, 64), Hex(0xE9EEF2), Hex(0x8D99A3), 2.5f);
        Oval(c, new SKRect(52, 48, 76, 58), Hex(0xFF7A4A), Hex(0xC8231A), 0);
        Shine(c, new SKRect(24, 46, 44, 52), 120);
    }

    private static void Umbrella(SKCanvas c, Style s)
    {
        // A wide dark line under a narrower pale one leaves a 1.5 unit outline on each side of the
        // pole. Other rails in this class use the same two-stroke trick.
        Line(c, 64, 30, 64, 110, Ink, 6);
        Line(c, 64, 30, 64, 110, Hex(0xE8E0D0), 3);
        using var canopy = new SKPath();
        canopy.MoveTo(10, 56);
        // The control point lies far above the picture because the curve reaches only halfway to
        // it: the peak is at 56/4 + (-24)/2 + 56/4 = 16. The middle stripe starts at that y. The
        // three curves that follow cut the lower edge into scallops 36 wide, each rising to y 52
        // in its middle.
        canopy.QuadTo(64, -24, 118, 56);
        canopy.QuadTo(100, 48, 82, 56);
        canopy.QuadTo(64, 48, 46, 56);
        canopy.QuadTo(28, 48, 10, 56);
        canopy.Close();
        Body(c, canopy, s.Light, s.Main);
        using (var stripe = Stroke(s.Accent, 5))
        {
            c.DrawLine(64, 16, 64, 52, stripe);
            c.DrawLine(56, 18, 34, 52, stripe);
            c.DrawLine(72, 18, 94, 52, stripe);
        }

        // Strokes the canopy's edge once more, since the stripes have just been drawn over it.
        using (var o = Stroke(Ink, 3))
        {
            c.DrawPath(canopy, o);
        }

        Oval(c, new SKRect(34, 92, 94, 104), s.Light, s.Main, 3);
    }

    private enum CounterTop
    {
        Baskets,
        Bell,
        Register,
        Bowls,
        Block,
        Greens,
    }

    private static void Counter(SKCanvas c, Style s, CounterTop top)
    {
        var front = new SKRect(14, 62, 114, 112);
        Body(c, front, 8, s.Main, s.Dark);
        using (var panel = Stroke(Darker(s.Dark, 0.1f), 2.5f))
        {
            c.DrawRoundRect(new SKRect(24, 72, 60, 104), 5, 5, panel);
            c.DrawRoundRect(new SKRect(68, 72, 104, 104), 5, 5, panel);
        }

        // Has to come before the worktop, which then overlaps the upper edge of the front.
        Trim(c, front, 6, s);
        Body(c, new SKRect(8, 52, 120, 66), 6, s.Light, s.Main);
        switch (top)
        {
            case CounterTop.Baskets:
                Body(c, new SKRect(20, 36, 56, 54), 6, Hex(0xD79A55), Hex(0x94602E), 2.5f);
                Body(c, new SKRect(70, 36, 106, 54), 6, Hex(0xD79A55), Hex(0x94602E), 2.5f);
                Ball(c, 32, 36, 7, Hex(0xF2B84B), 2);
                Ball(c, 44, 35, 7, Hex(0xE59A3A), 2);
                Ball(c, 86, 35, 7, Hex(0xF2B84B), 2);
                break;
            case CounterTop.Bell:
                Body(c, new SKRect(70, 22, 110, 52), 5, Hex(0xFFF8E6), Hex(0xE9DCC0), 2.5f);
                Line(c, 78, 32, 102, 32, s.Dark, 3);
                Line(c, 78, 41, 96, 41, s.Dark, 3);
                using (var bell = new SKPath())
                {
                    // Starts at the left and sweeps 180 degrees clockwise over the top, giving the
                    // upper half of a circle of radius 14 around (40, 44). Close adds the flat
                    // base.
                    bell.AddArc(new SKRect(26, 30, 54, 58), 180, 180);
                    bell.Close();
                    Body(c, bell, Hex(0xFFE27A), Hex(0xD99A1C), 2.5f);
                }

                Dot(c, 40, 28, 3, Ink);
                break;
            case CounterTop.Register:
                Body(c, new SKRect(36, 22, 92, 54), 6, Hex(0x6C7A86), Hex(0x3E4750), 3);
                Body(c, new SKRect(44, 28, 84, 40), 3, Hex(0x9FF0B0), Hex(0x4FBF6E), 2);
                for (var i = 0; i < 3; i++)
                {
                    Dot(c, 50 + i * 14, 47, 3, Hex(0xF2E6C8));
                }

                break;
            case CounterTop.Bowls:
                // Each tuple is a centre x and a filling colour. The bowls are 28 wide and stand
                // 34 apart, which leaves a gap of 6 between them.
                foreach (var (x, col) in new[] { (30f, 0xD2452Fu), (64f, 0xC88A3Au), (98f, 0x6FAE4Au) })
                {
                    Oval(c, new SKRect(x - 14, 40, x + 14, 56), Hex(0xFFFFFF), Hex(0xE3DCCF), 2.5f);
                    Oval(c, new SKRect(x - 9, 43, x + 9, 50), Hex(col), Hex(col), 0);
                }

                break;
            case CounterTop.Block:
                Oval(c, new SKRect(30, 30, 98, 56), Hex(0xE8C48E), Hex(0xB07C44), 3);
                using (var rings = Stroke(Hex(0x9A6A38, 150), 2))
                {
                    c.DrawOval(new SKRect(44, 36, 84, 48), rings);
                }

                Body(c, new SKRect(74, 20, 104, 34), 3, Hex(0xE9EEF2), Hex(0x9AA6AF), 2.5f);
                Line(c, 100, 27, 112, 27, Ink, 5);
                break;
            // Handles Greens, the one value without a case of its own, so a new CounterTop member
            // without a case would also show these.
            default:
                Ball(c, 36, 42, 11, Hex(0x8CC85A), 2.5f);
                Ball(c, 62, 40, 10, Hex(0xF07A4A), 2.5f);
                Ball(c, 88, 42, 11, Hex(0xF2D36B), 2.5f);
                break;
        }
    }

    private enum ScreenKind
    {
        Tv,
        Computer,
        Arcade,
    }

    private static void Screen(SKCanvas c, Style s, ScreenKind kind)
    {
        // The arcade cabinet has nothing in common with the framed screens below, so it is
        // finished here and returns.
        if (kind == ScreenKind.Arcade)
        {
            Body(c, new SKRect(28, 14, 100, 112), 12, s.Light, s.Dark);
            Body(c, new SKRect(38, 26, 90, 64), 6, Hex(0x3B3F7A), Hex(0x1E2046), 3);
            using (var heart = Heart(64, 44, 10))
            {
                Body(c, heart, Hex(0xFF8A9A), Hex(0xE84A5F), 0);
            }

            Body(c, new SKRect(34, 72, 94, 86), 4, s.Main, s.Dark, 2.5f);
            Line(c, 50, 78, 50, 66, Ink, 4);
            Dot(c, 50, 64, 5, Hex(0xE84A5F));
            Dot(c, 74, 79, 4, Gold);
            Dot(c, 84, 79, 4, Hex(0x4FA0E8));
            Trim(c, new SKRect(28, 14, 100, 112), 10, s);
            return;
        }

        // Tv and Computer differ in frame and stand only. Each stand starts at the bottom edge of
        // its frame, y 90 or 80, so the two must be changed together. Only the Tv's stand takes
        // the gold band; a computer shows no change until the star at level 3.
        var frame = kind == ScreenKind.Tv ? new SKRect(10, 22, 118, 90) : new SKRect(24, 22, 104, 80);
        if (kind == ScreenKind.Tv)
        {
            Body(c, new SKRect(26, 90, 102, 110), 6, s.Main, s.Dark);
            Trim(c, new SKRect(26, 90, 102, 110), 4, s);
        }
        else
        {
            Body(c, new SKRect(56, 80, 72, 100), 2, Hex(0x8D99A3), Hex(0x5C6670), 2.5f);
            Body(c, new SKRect(20, 98, 108, 110), 4, s.Light, s.Main, 3);
        }

        Body(c, frame, 8, Hex(0x4A4F57), Hex(0x24272C));
        // Everything on the picture is placed from the edges of this rectangle, which lets one set
        // of calls serve both frame sizes. For the Tv it is (17, 29, 111, 83).
        var glass = SKRect.Inflate(frame, -7, -7);
        using (var g = Vertical(glass, Hex(0x8FD3FF), Hex(0x3D7FD6)))
        {
            c.DrawRoundRect(glass, 4, 4, g);
        }

        using (var hill = Fill(s.Main))
        {
            c.DrawOval(new SKRect(glass.Left - 10, glass.Bottom - 16, glass.MidX + 20, glass.Bottom + 14), hill);
        }

        Dot(c, glass.Right - 14, glass.Top + 12, 6, Hex(0xFFE27A));
        Shine(c, new SKRect(glass.Left + 4, glass.Top + 3, glass.Left + 24, glass.Top + 9), 130);
    }

    private static void Tile(SKCanvas c, Style s, bool mat)
    {
        using var d = new SKPath();
        d.MoveTo(64, 34);
        d.LineTo(120, 70);
        d.LineTo(64, 106);
        d.LineTo(8, 70);
        d.Close();
        // The mat uses the pair of colours one step darker than the tile, which tells the two
        // apart even at small size.
        Body(c, d, mat ? s.Main : s.Light, mat ? s.Dark : s.Main);
        using var inner = Stroke(s.Accent, 3);
        if (mat)
        {
            using var i = new SKPath();
            i.MoveTo(64, 46);
            i.LineTo(102, 70);
            i.LineTo(64, 94);
            i.LineTo(26, 70);
            i.Close();
            c.DrawPath(i, inner);
            using var flower = Star(64, 70, 10, 5, 4);
            Body(c, flower, s.Accent, s.Accent, 0);
        }
        else
        {
            // The lines join the midpoints of opposite edges: (36, 52) is halfway between (64, 34)
            // and (8, 70). They split the diamond into four smaller ones, so they must be
            // recomputed if the corners move.
            c.DrawLine(36, 52, 92, 88, inner);
            c.DrawLine(92, 52, 36, 88, inner);
        }

        if (s.Level >= 2)
        {
            using var gold = Stroke(Gold, 2.5f);
            c.DrawPath(d, gold);
        }
    }

    private static void Door(SKCanvas c, Style s, bool gate)
    {
        if (gate)
        {
            // An archway: two posts and a roof beam with upturned ends.
            Body(c, new SKRect(18, 40, 34, 112), 4, s.Main, s.Dark);
            Body(c, new SKRect(94, 40, 110, 112), 4, s.Main, s.Dark);
            using var roof = new SKPath();
            roof.MoveTo(4, 30);
            // Both roof curves sag in the middle, which makes the ends look turned up: the top
            // edge runs from y 30 down to 37 at the centre. The roof is drawn after the posts and
            // covers their tops.
            roof.QuadTo(64, 44, 124, 30);
            roof.LineTo(116, 46);
            roof.QuadTo(64, 56, 12, 46);
            roof.Close();
            Body(c, roof, s.Light, s.Dark);
            Body(c, new SKRect(44, 44, 84, 60), 3, s.Accent, Lighter(s.Accent, 0.2f), 2.5f);
            Line(c, 52, 52, 76, 52, s.Dark, 3);
            if (s.Level >= 2)
            {
                // The gate has no single panel for Trim to follow, so lamps mark level 2 instead.
                // They hang at x 26 and 102, the centre lines of the two posts.
                Lamp(c, 26, 68, 8);
                Lamp(c, 102, 68, 8);
            }

            return;
        }

        var door = new SKRect(26, 18, 102, 112);
        Body(c, door, 10, s.Main, s.Dark);
        Body(c, new SKRect(34, 26, 62, 108), 6, s.Light, s.Main, 2.5f);
        Body(c, new SKRect(66, 26, 94, 108), 6, s.Light, s.Main, 2.5f);
        Dot(c, 58, 68, 4, Gold);
        Dot(c, 70, 68, 4, Gold);
        Trim(c, door, 8, s);
    }

    private static void Lamp(SKCanvas c, float cx, float cy, float r)
    {
        // The body is 1.2 times as tall as it is wide, and the tassel ends at twice the radius
        // below the centre. With cy 68 and r 8 the body spans 58.4 to 77.6 and the tassel reaches
        // 84.
        Oval(c, new SKRect(cx - r, cy - r * 1.2f, cx + r, cy + r * 1.2f), Hex(0xFF6A4A), Hex(0xC8231A), 2);
        Line(c, cx, cy + r * 1.2f, cx, cy + r * 2f, Gold, 2);
    }

    private static void Vase(SKCanvas c, Style s)
    {
        // Stems and blooms come before the vase, whose body then hides the stem ends at y 62,
        // below the rim at 56.
        Line(c, 64, 62, 52, 28, Hex(0x4F8E3A), 3);
        Line(c, 64, 62, 80, 32, Hex(0x4F8E3A), 3);
        Ball(c, 52, 26, 9, Hex(0xFF8AA0), 2.5f);
        Ball(c, 80, 30, 8, Hex(0xFFD36B), 2.5f);
        using var vase = new SKPath();
        vase.MoveTo(54, 56);
        vase.LineTo(74, 56);
        vase.CubicTo(74, 68, 98, 74, 94, 96);
        vase.CubicTo(92, 110, 36, 110, 34, 96);
        vase.CubicTo(30, 74, 54, 68, 54, 56);
        vase.Close();
        Body(c, vase, s.Light, s.Main);
        using var band = Stroke(s.Level >= 2 ? Gold : s.Accent, 4);
        c.DrawLine(40, 88, 88, 88, band);
        Shine(c, new SKRect(42, 74, 50, 86));
    }

    private static void Cabinet(SKCanvas c, Style s, int kind)
    {
        var box = new SKRect(24, 12, 104, 112);
        Body(c, box, 8, s.Main, s.Dark);
        var glass = new SKRect(32, 20, 96, 96);
        using (var g = Vertical(glass, kind == 1 ? Hex(0xE6F7FF) : Hex(0xCFEFF7), kind == 1 ? Hex(0xA6D8F0) : Hex(0x8CC4D8)))
        {
            c.DrawRoundRect(glass, 4, 4, g);
        }

        using (var o = Stroke(Ink, 2.5f))
        {
            c.DrawRoundRect(glass, 4, 4, o);
            c.DrawLine(32, 58, 96, 58, o);
        }

        // Kind picks both the colours and the shape of the goods: 0 is tall and narrow, 1 is
        // round, and any other value gives wide boxes. Each array needs three entries because the
        // index below is taken modulo 3.
        var colours = kind switch
        {
            0 => new[] { 0x7A2E2Au, 0x3E7F3Au, 0xC88A3Au },
            1 => new[] { 0xF07A4Au, 0x8CC85Au, 0xF2D36Bu },
            _ => new[] { 0xE84A5Fu, 0x4FA0E8u, 0xF3B531u },
        };
        for (var shelf = 0; shelf < 2; shelf++)
        {
            for (var i = 0; i < 3; i++)
            {
                var x = 44 + i * 20;
                // Gives 56 and 94, so goods rest 2 units above the divider at 58 and above the
                // glass edge at 96.
                var bottom = 56 + shelf * 38;
                // Adding the shelf number shifts the colours by one: the upper row uses entries 0,
                // 1, 2 and the lower row 1, 2, 0, so no colour stands above itself.
                var col = Hex(colours[(i + shelf) % 3]);
                if (kind == 0)
                {
                    Body(c, new SKRect(x - 5, bottom - 28, x + 5, bottom), 4, Lighter(col, 0.3f), col, 2);
                }
                else if (kind == 1)
                {
                    Ball(c, x, bottom - 9, 8, col, 2);
                }
                else
                {
                    Body(c, new SKRect(x - 7, bottom - 22, x + 7, bottom), 3, Lighter(col, 0.3f), col, 2);
                }
            }
        }

        Line(c, 88, 100, 96, 100, Hex(0xE8E0D0), 4);
        Shine(c, new SKRect(36, 24, 44, 52), 110);
        Trim(c, box, 6, s);
    }

    private static void Stove(SKCanvas c, Style s)
    {
        var box = new SKRect(12, 58, 116, 112);
        Body(c, box, 8, s.Main, s.Dark);
        Trim(c, box, 6, s);
        Body(c, new SKRect(8, 48, 120, 62), 5, Hex(0xB8C2CA), Hex(0x6C7A86), 3);
        foreach (var x in new[] { 38f, 90f })
        {
            using var flame = new SKPath();
            flame.MoveTo(x, 20);
            flame.CubicTo(x + 14, 32, x + 12, 48, x, 50);
            flame.CubicTo(x - 12, 48, x - 14, 32, x, 20);
            flame.Close();
            Body(c, flame, Hex(0xFFE27A), Hex(0xFF6A2A), 2.5f);
            // Drawn after the flame, so the burner ring covers its lower end and the fire seems to
            // rise from it.
            Oval(c, new SKRect(x - 18, 44, x + 18, 54), Hex(0x5C6670), Hex(0x2F363C), 2.5f);
        }

        Dot(c, 40, 86, 6, Hex(0xE8E0D0));
        Dot(c, 88, 86, 6, Hex(0xE8E0D0));
    }

    private static void Sink(SKCanvas c, Style s)
    {
        var box = new SKRect(14, 62, 114, 112);
        Body(c, box, 8, s.Main, s.Dark);
        Trim(c, box, 6, s);
        Body(c, new SKRect(8, 52, 120, 68), 6, Hex(0xE9EEF2), Hex(0xA7B2BA), 3);
        Oval(c, new SKRect(30, 54, 98, 66), Hex(0x9FD7EE), Hex(0x5FB0D8), 2);
        using var tap = Stroke(Ink, 8);
        tap.StrokeCap = SKStrokeCap.Round;
        using var path = new SKPath();
        path.MoveTo(64, 56);
        path.LineTo(64, 28);
        path.QuadTo(64, 20, 78, 22);
        path.LineTo(84, 30);
        c.DrawPath(path, tap);
        // The same paint is changed and used again on the same path. The first pass, 8 wide in
        // ink, must come first; this one, 4 wide, leaves 2 units of outline on each side.
        tap.Color = Hex(0xD5DDE3);
        tap.StrokeWidth = 4;
        c.DrawPath(path, tap);
        Dot(c, 85, 40, 3.5f, Hex(0x5FB0D8));
    }

    private static void AirCon(SKCanvas c, Style s)
    {
        var box = new SKRect(8, 30, 120, 82);
        // The case stays white for every suit, so only the flap below carries the suit's colour.
        Body(c, box, 14, Hex(0xFFFFFF), Hex(0xDCD6CC));
        Body(c, new SKRect(16, 62, 112, 74), 5, Lighter(s.Main, 0.2f), s.Main, 2.5f);
        using (var vent = Stroke(Hex(0xB8AFA2), 2))
        {
            c.DrawLine(22, 68, 106, 68, vent);
        }

        Dot(c, 104, 42, 3.5f, Hex(0x6FD36B));
        using var breeze = Stroke(Hex(0x8FD3FF), 4);
        breeze.StrokeCap = SKStrokeCap.Round;
        foreach (var x in new[] { 38f, 64f, 90f })
        {
            using var p = new SKPath();
            p.MoveTo(x, 86);
            p.CubicTo(x - 8, 94, x + 8, 100, x, 108);
            c.DrawPath(p, breeze);
        }

        Trim(c, box, 10, s);
    }

    private static void Plant(SKCanvas c, Style s)
    {
        var leaf = Hex(0x5FAE4A);
        // Each pair is an angle and a leaf length. Ten degrees are taken off below, so the leaves
        // end up at -70, -35, 0, 35 and 70, an even fan around the upright one.
        foreach (var (a, l) in new[] { (-60f, 40f), (-25f, 48f), (10f, 50f), (45f, 44f), (80f, 38f) })
        {
            // Each leaf is built pointing straight up and the canvas is turned around its root at
            // (64, 70). Without the Save and Restore pair the turns would add up from leaf to leaf
            // and tilt the pot as well.
            c.Save();
            c.RotateDegrees(a - 10, 64, 70);
            using var p = new SKPath();
            p.MoveTo(64, 70);
            p.QuadTo(50, 70 - l * 0.6f, 64, 70 - l);
            p.QuadTo(78, 70 - l * 0.6f, 64, 70);
            p.Close();
            Body(c, p, Lighter(leaf, 0.3f), Darker(leaf, 0.15f), 2.5f);
            c.Restore();
        }

        using var pot = new SKPath();
        pot.MoveTo(34, 70);
        pot.LineTo(94, 70);
        pot.LineTo(86, 112);
        pot.LineTo(42, 112);
        pot.Close();
        Body(c, pot, s.Light, s.Main);
        // The rim spans y 64 to 76 and so hides the point at y 70 where all the leaves meet.
        Body(c, new SKRect(30, 64, 98, 76), 4, s.Light, s.Main, 3);
        if (s.Level >= 2)
        {
            Line(c, 40, 90, 88, 90, Gold, 3);
        }
    }

    private static void Stairs(SKCanvas c, Style s)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = 14 + i * 22;
            var top = 92 - i * 22;
            // Every block runs to the same right and bottom edge, and the next one covers all but
            // its left 22 units, which become the step. Tops rise from 92 to 26, while the
            // lightening falls from 0.4 to 0.1, so the lowest step is the brightest.
            Body(c, new SKRect(x, top, 114, 112), 3, Lighter(s.Main, 0.1f * (4 - i)), s.Dark, 3);
        }

        Line(c, 20, 78, 104, 14, Ink, 6);
        Line(c, 20, 78, 104, 14, s.Level >= 2 ? Gold : s.Accent, 3);
    }

    private static void WallPicture(SKCanvas c, Style s)
    {
        var frame = new SKRect(14, 20, 114, 100);
        Body(c, frame, 6, s.Light, s.Dark);
        var art = SKRect.Inflate(frame, -10, -10);
        using (var paper = Vertical(art, Hex(0xFFF8E6), Hex(0xF1E2C2)))
        {
            c.DrawRect(art, paper);
        }

        using (var hill = Fill(Hex(0x7DBE6A)))
        {
            c.DrawOval(new SKRect(art.Left - 6, art.Bottom - 22, art.MidX + 10, art.Bottom + 18), hill);
        }

        using (var hill2 = Fill(Hex(0x4F8E3A)))
        {
            c.DrawOval(new SKRect(art.MidX - 16, art.Bottom - 30, art.Right + 8, art.Bottom + 18), hill2);
        }

        Dot(c, art.Right - 16, art.Top + 14, 8, Hex(0xE8402A));
        using (var o = Stroke(Ink, 2.5f))
        {
            // Stroked after the hills so that the line lies over the edge of the painted area.
            c.DrawRect(art, o);
        }

        Trim(c, frame, 4, s);
    }

    private static void LuckyCat(SKCanvas c, Style s)
    {
        // Apart from the collar the colours are fixed, and level changes nothing here; an upgraded
        // cat differs only by the star from Paint.
        var fur = Hex(0xFFF8EE);
        Oval(c, new SKRect(30, 62, 98, 112), fur, Hex(0xE9DFD0));
        using (var ear = new SKPath())
        {
            ear.MoveTo(36, 38);
            ear.LineTo(40, 12);
            ear.LineTo(58, 28);
            // A second MoveTo starts the other ear in the same path, so one call paints both. The
            // contours are left open at the base, which is hidden because both base corners lie
            // inside the head oval drawn next.
            ear.MoveTo(92, 38);
            ear.LineTo(88, 12);
            ear.LineTo(70, 28);
            Body(c, ear, fur, Hex(0xE9DFD0), 3);
        }

        Oval(c, new SKRect(28, 20, 100, 74), fur, Hex(0xEDE4D6));
        Dot(c, 50, 46, 4, Ink);
        Dot(c, 78, 46, 4, Ink);
        using (var mouth = Stroke(Ink, 2.5f))
        {
            // From 0, a sweep of 180 degrees follows the lower half of each small circle. The two
            // arcs meet at (64, 54) and form the mouth.
            c.DrawArc(new SKRect(56, 50, 64, 58), 0, 180, false, mouth);
            c.DrawArc(new SKRect(64, 50, 72, 58), 0, 180, false, mouth);
        }

        Dot(c, 42, 56, 4, Hex(0xFF9AA8, 170));
        Dot(c, 86, 56, 4, Hex(0xFF9AA8, 170));
        // Raised paw and a collar in the suit's colour with a gold bell.
        Oval(c, new SKRect(90, 28, 112, 56), fur, Hex(0xE9DFD0), 3);
        Line(c, 40, 74, 88, 74, s.Main, 6);
        Dot(c, 64, 80, 6, Gold);
        Body(c, new SKRect(46, 86, 82, 104), 6, Hex(0xFFE27A), Hex(0xE0A020), 2.5f);
    }

    private static void Lantern(SKCanvas c, Style s)
    {
        Line(c, 64, 6, 64, 22, Ink, 3);
        Body(c, new SKRect(48, 18, 80, 28), 3, Gold, Hex(0xC98A1C), 2.5f);
        var body = new SKRect(22, 24, 106, 96);
        Oval(c, body, Lighter(s.Main, 0.3f), s.Dark);
        using (var ribs = Stroke(Darker(s.Main, 0.3f), 2))
        {
            c.DrawOval(new SKRect(44, 24, 84, 96), ribs);
            c.DrawLine(64, 26, 64, 94, ribs);
        }

        // Centred on the lantern body, with a radius equal to half its height, so the glow fades
        // to nothing at the top and bottom edges.
        using (var glow = Radial(new SKPoint(64, 60), 36, Hex(0xFFF1A0, 120), Hex(0xFFF1A0, 0)))
        {
            c.DrawOval(body, glow);
        }

        Body(c, new SKRect(48, 92, 80, 102), 3, Gold, Hex(0xC98A1C), 2.5f);
        Line(c, 58, 104, 56, 118, s.Level >= 2 ? Gold : s.Dark, 3);
        Line(c, 64, 104, 64, 120, s.Level >= 2 ? Gold : s.Dark, 3);
        Line(c, 70, 104, 72, 118, s.Level >= 2 ? Gold : s.Dark, 3);
    }

    private static void FoldingScreen(SKCanvas c, Style s)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = 12 + i * 36;
            // The outer panels are 6 units shorter at each end than the middle one, 24 to 100
            // against 18 to 106, which suggests the folds.
            var skew = i == 1 ? 0 : 6;
            var panel = new SKRect(x, 18 + skew, x + 34, 106 - skew);
            Body(c, panel, 4, s.Light, s.Dark);
            // The gradient is built on the same inset rectangle that is filled next, so its two
            // colours fall exactly on the paper's top and bottom. Change both insets together.
            using var paper = Vertical(SKRect.Inflate(panel, -5, -6), Hex(0xFFF8E6), Hex(0xF1E2C2));
            c.DrawRect(SKRect.Inflate(panel, -5, -6), paper);
            Dot(c, panel.MidX, panel.MidY - 10, 5, s.Main);
            Line(c, panel.MidX - 6, panel.MidY + 8, panel.MidX + 6, panel.MidY + 18, Hex(0x4F8E3A), 2.5f);
        }

        if (s.Level >= 2)
        {
            Line(c, 14, 22, 114, 22, Gold, 3);
        }
    }

    private static void Stage(SKCanvas c, Style s)
    {
        // One gradient rectangle spans the whole width, so a single paint shades both curtains
        // alike. They go first because the beam and the stage edge cover their ends.
        using (var curtain = Vertical(new SKRect(0, 10, 128, 80), Hex(0xE8402A), Hex(0x9A1C16)))
        {
            c.DrawRect(new SKRect(10, 12, 32, 80), curtain);
            c.DrawRect(new SKRect(96, 12, 118, 80), curtain);
        }

        Body(c, new SKRect(6, 8, 122, 22), 4, s.Light, s.Main, 3);
        var deck = new SKRect(6, 78, 122, 110);
        Body(c, deck, 6, s.Main, s.Dark);
        Body(c, new SKRect(6, 72, 122, 84), 4, s.Light, s.Main, 3);
        Line(c, 64, 40, 64, 74, Ink, 3);
        Oval(c, new SKRect(58, 30, 70, 44), Hex(0x6C7A86), Hex(0x3E4750), 2);
        // Has to follow the stage edge, which reaches down to y 84 and would otherwise cover the
        // top of the band at y 83.
        Trim(c, deck, 4, s);
    }

    private static void Fence(SKCanvas c, Style s)
    {
        Body(c, new SKRect(8, 56, 120, 66), 3, s.Light, s.Main, 3);
        Body(c, new SKRect(8, 86, 120, 96), 3, s.Light, s.Main, 3);
        for (var i = 0; i < 5; i++)
        {
            // Posts are 16 wide and 22 apart, so 6 units of rail show between them. The studs
            // below start at 22, which is 14 plus half a post, and must move with this spacing.
            var x = 14 + i * 22;
            using var post = new SKPath();
            post.MoveTo(x, 40);
            post.LineTo(x + 8, 30);
            post.LineTo(x + 16, 40);
            post.LineTo(x + 16, 110);
            post.LineTo(x, 110);
            post.Close();
            Body(c, post, s.Light, s.Dark, 3);
        }

        if (s.Level >= 2)
        {
            for (var i = 0; i < 5; i++)
            {
                Dot(c, 22 + i * 22, 48, 3, Gold);
            }
        }
    }

    private static void Conveyor(SKCanvas c, Style s)
    {
        Oval(c, new SKRect(8, 44, 120, 104), s.Main, s.Dark);
        Oval(c, new SKRect(8, 38, 120, 96), Hex(0xB8C2CA), Hex(0x6C7A86));
        Oval(c, new SKRect(32, 52, 96, 82), s.Light, s.Main, 3);
        // Each tuple is a plate's centre and the colour of its food. The centres sit about midway
        // between the outer and inner ovals, so they depend on both belt sizes above.
        foreach (var (x, y, col) in new[] { (22f, 64f, 0xE8707Au), (64f, 44f, 0x8CC85Au), (106f, 64f, 0xF2B84Bu), (64f, 88f, 0xFF9B6Au) })
        {
            Oval(c, new SKRect(x - 11, y - 6, x + 11, y + 6), Hex(0xFFFFFF), Hex(0xE3DCCF), 2);
            Dot(c, x, y - 1, 4, Hex(col));
        }
    }

    private static void Crate(SKCanvas c, Style s)
    {
        // Stands in for any category Paint doesn't know, including the 0 that Register passes for
        // rows without a facility.
        var box = new SKRect(22, 30, 106, 110);
        Body(c, box, 8, s.Light, s.Dark);
        Line(c, 30, 38, 98, 102, s.Dark, 4);
        Line(c, 98, 38, 30, 102, s.Dark, 4);
    }
}
