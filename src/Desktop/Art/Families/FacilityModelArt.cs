/*
 * Draws the standing pictures of restaurant facilities with SkiaSharp and hands them to an art
 * registrar. Register walks the facility rows, gives each look a sprite path, and either shares an
 * earlier picture or calls Add, which fixes the picture's size and passes the registrar a
 * callback. That callback scales the canvas to design units and calls Paint, which picks one
 * painter by category number. The painters hold no state: they build a model back to front from
 * shared helpers such as Block, GoldEdge, Lantern and HotPot, so the order of calls inside them
 * decides what covers what. The style's Level drives the trim, with thresholds mostly at 2 and 3.
 */
using Olvane;
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art.Families;

/// <summary>
/// Facility models in the world, seen from the front and a little above: the shape follows the category (a table
/// with its benches and a bubbling pot, a stove, a wall...), the colours follow the suit, and each further look of a
/// facility adds trim: a gold edge, then cloth, tassels and lamps. A picture is as wide as the category's model in
/// the world; looks that would paint the same pixels (same category, suit and look index) share one picture.
/// </summary>
internal static class FacilityModelArt
{
    /// <summary>Height in world units and pixels per world unit of each category's picture; large flat ones are drawn coarser.</summary>
    internal readonly record struct Frame(float Height, float PixelsPerUnit);

    /// <summary>
    /// Keyed by the same category numbers that Paint switches on, so a new category needs an entry
    /// here and a case there. Height times PixelsPerUnit gives the pixel height: category 1 is 1.6
    /// * 80 = 128 pixels high, while the much taller category 5 is 8.0 * 36 = 288.
    /// </summary>
    private static readonly Dictionary<int, Frame> Frames = new()
    {
        [1] = new(1.6f, 80), [2] = new(2.0f, 80), [3] = new(1.3f, 80), [4] = new(0.9f, 80), [5] = new(8.0f, 36),
        [6] = new(2.4f, 72), [7] = new(1.4f, 80), [8] = new(1.3f, 80), [9] = new(2.0f, 80), [10] = new(0.6f, 100),
        [11] = new(0.6f, 100), [12] = new(2.0f, 80), [13] = new(1.3f, 80), [14] = new(1.9f, 80), [15] = new(1.2f, 80),
        [16] = new(1.2f, 80), [17] = new(1.2f, 80), [18] = new(0.5f, 90), [19] = new(1.2f, 80), [20] = new(2.2f, 72),
        [21] = new(0.9f, 64), [22] = new(4.0f, 60), [23] = new(2.4f, 44), [24] = new(0.9f, 100), [25] = new(1.9f, 80),
        [26] = new(1.6f, 72), [27] = new(2.0f, 72), [28] = new(2.6f, 50), [29] = new(1.0f, 64), [30] = new(1.7f, 80),
        [31] = new(2.0f, 60),
    };

    /// <summary>
    /// Stands in for a category with no entry in Frames, including the 0 that Register passes for
    /// its plain crates: 1.2 units at 80 gives a picture 96 pixels high.
    /// </summary>
    private static readonly Frame Plain = new(1.2f, 80);

    /// <summary>
    /// Looks up with TryGetValue rather than the indexer, because an unknown category is a normal
    /// input here and must yield a size instead of throwing.
    /// </summary>
    internal static Frame FrameOf(int category) => Frames.TryGetValue(category, out var f) ? f : Plain;

    /// <summary>World width of a category's model in an area, as the facility templates lay it out.</summary>
    internal static float WidthOf(int category, int area) => FacilityTemplates.ModelOf((FacilityType)category, (RestaurantRegion)area).Width;

    /// <summary>
    /// Works in two passes. The first goes through the facility rows and paints or shares a picture
    /// for each look; the second goes through the infos and adds crates. The first picture made for
    /// a key becomes the one that later equal looks point to, so the order of the rows decides
    /// which path owns the picture.
    /// </summary>
    public static void Register(ArtRegistrar reg, FacilityConfig[] facilities, FacilityInfoConfig[] infos)
    {
        var byId = new Dictionary<int, FacilityInfoConfig>();
        foreach (var i in infos)
        {
            // TryAdd keeps the first info when an id occurs twice; Add would throw on the
            // duplicate.
            byId.TryAdd(i.id, i);
        }

        // Maps what decides the pixels to the path that was painted first. Width is part of the
        // key because a category's model can differ in width between areas, and a picture made for
        // one width would be stretched at another. The widths come from the same lookup, so
        // comparing the floats exactly works.
        var firstOfKey = new Dictionary<(int, string, int, float), string>();
        foreach (var f in facilities)
        {
            // The index k is the look: entry 0 of resId is painted with level 1, entry 1 with
            // level 2 and so on. An empty array adds nothing, but the array itself must not be
            // null.
            for (var k = 0; k < f.resId.Length; k++)
            {
                // A look whose id has no info, or whose info has no res, has no path to register
                // under and is skipped. The index still advances, so later looks keep their level.
                if (!byId.TryGetValue(f.resId[k], out var info) || string.IsNullOrEmpty(info.res))
                {
                    continue;
                }

                var path = SpritePaths.FacilityModel(info.res);
                // A null suit tag is folded into the empty one here, so rows with either share a
                // key.
                var key = (f.categoryType, f.suitTag ?? "", k, WidthOf(f.categoryType, f.areaType));
                if (firstOfKey.TryGetValue(key, out var shared))
                {
                    reg.Share(path, shared);
                    continue;
                }

                // Record the owner before painting, so the next look with the same key takes the
                // Share branch. For example, two rows with equal category, suit and width give one
                // Add and one Share for their first look.
                firstOfKey[key] = path;
                Add(reg, path, f.categoryType, f.areaType, FacilityArt.StyleOf(f.suitTag, k + 1));
            }
        }

        // A look no facility row names still stands in the world as a plain crate.
        foreach (var i in infos)
        {
            // The pass covers all infos with a res, including those whose path was handled above,
            // so such a path reaches the registrar a second time.
            if (!string.IsNullOrEmpty(i.res))
            {
                // Category 0 is in neither Frames nor the switch in Paint, which is how this call
                // ends up with the Plain frame and the Crate painter.
                Add(reg, SpritePaths.FacilityModel(i.res), 0, 0, FacilityArt.StyleOf("", 1));
            }
        }
    }

    /// <summary>
    /// Registers one picture. The size given to the registrar is in world units, while the callback
    /// gets the real pixel size and works out its own scale, so painters needn't know the
    /// resolution. The callback captures the style and the design size, not the config row.
    /// </summary>
    private static void Add(ArtRegistrar reg, string path, int category, int area, FacilityArt.Style style)
    {
        var frame = FrameOf(category);
        var w = WidthOf(category, area);

        // A wall is painted as the region's back wall is and squeezed into its place the same way, so its beam and
        // rail meet the bare walls beside it.
        var (dw, dh) = category == WallCategory ? (SceneArt.RegionWidth, SceneArt.WallHeight) : (w, frame.Height);
        reg.World(path, w, frame.Height, frame.PixelsPerUnit, (c, pw, ph) =>
        {
            // Painters work in design units of 100 per world unit, whatever the picture's resolution.
            c.Save();
            // A design height of 160 (1.6 units) drawn into 128 pixels gives a scale of 0.8. The
            // two axes are scaled apart, which is what squeezes a wall: its design size is the
            // region's, but its pixels are those of its own smaller place.
            c.Scale(pw / (dw * 100f), ph / (dh * 100f));
            Paint(c, category, dw * 100f, dh * 100f, style);
            c.Restore();
        });
    }

    /// <summary>
    /// Must stay equal to the wall's case number in Paint; Add uses it to choose the region-sized
    /// design area that SceneArt.WallFace is given there.
    /// </summary>
    private const int WallCategory = 23;

    /// <summary>
    /// Both w and h are in design units, 100 to the world unit, and the painters mix fractions of
    /// them with fixed lengths such as a plate radius of 11. Calling this with raw pixel sizes
    /// would leave those fixed parts at the wrong size beside the rest.
    /// </summary>
    internal static void Paint(SKCanvas c, int category, float w, float h, FacilityArt.Style s)
    {
        switch (category)
        {
            case 1: Table(c, w, h, s); break;
            case 2: Parasol(c, w, h, s); break;
            // Five categories (3, 7, 8, 15 and 16) share one counter body and differ in what
            // stands on it; Shelf is shared the same way by 12, 14 and 25.
            case 3: Counter(c, w, h, s, Top.Snacks); break;
            case 4: Television(c, w, h, s); break;
            case 5: SceneArt.FloorTiles(c, w, h, s); break;
            case 6: FrontDesk(c, w, h, s); break;
            case 7: Counter(c, w, h, s, Top.Till); break;
            case 8: Counter(c, w, h, s, Top.Sauces); break;
            case 9: Door(c, w, h, s); break;
            case 10: TableVase(c, w, h, s); break;
            case 11: Computer(c, w, h, s); break;
            case 12: Shelf(c, w, h, s, Goods.Wine); break;
            case 13: Stove(c, w, h, s); break;
            case 14: Shelf(c, w, h, s, Goods.Chilled); break;
            case 15: Counter(c, w, h, s, Top.Block); break;
            case 16: Counter(c, w, h, s, Top.Greens); break;
            case 17: Sink(c, w, h, s); break;
            case 18: AirCon(c, w, h, s); break;
            case 19: PottedPlant(c, w, h, s); break;
            case 20: StairFlight(c, w, h, s); break;
            case 21: DoorMat(c, w, h, s); break;
            case 22: Archway(c, w, h, s); break;
            // The wall takes its colours one by one rather than as a style. Its trim colour turns
            // from red to gold at level 3, and the level is passed on as well.
            case 23: SceneArt.WallFace(c, w, h, Lighter(s.Main, 0.72f), s.Main, s.Level >= 3 ? Gold : Hex(0xE8402A), s.Level, WallKind.Hall); break;
            case 24: LuckyCat(c, w, h, s); break;
            case 25: Shelf(c, w, h, s, Goods.Drinks); break;
            case 26: LanternBeam(c, w, h, s); break;
            case 27: FoldingScreen(c, w, h, s); break;
            case 28: Stage(c, w, h, s); break;
            case 29: Railing(c, w, h, s); break;
            case 30: Arcade(c, w, h, s); break;
            case 31: Conveyor(c, w, h, s); break;
            // Any number without a case becomes a crate, matching the Plain fallback in FrameOf,
            // so an unknown category still gives a picture.
            default: Crate(c, w, h, s); break;
        }
    }

    // The cushion colour changes with the look, so the looks of one facility tell apart at a glance.
    private static SKColor Cushion(FacilityArt.Style s) => s.Level switch
    {
        1 => Lighter(s.Main, 0.55f),
        2 => s.Accent,
        _ => Hex(0xE8483A),
    };

    /// <summary>A box seen from a little above: a lighter top of <paramref name="depth"/>, the front face below it.</summary>
    private static void Block(SKCanvas c, SKRect r, float depth, SKColor top, SKColor front, float radius = 8)
    {
        // The front goes down first and starts half a depth below the top edge, so the top painted
        // next overlaps it and hides its rounded upper corners. With a height of 100 and a depth
        // of 36, the front runs from 18 to 100, the top covers 0 to 36, and 36 to 100 stays
        // visible. Callers that decorate the front work out the same split themselves, so their
        // fraction must match the depth they pass.
        Body(c, new SKRect(r.Left, r.Top + depth * 0.5f, r.Right, r.Bottom), radius, front, Darker(front, 0.25f));
        Body(c, new SKRect(r.Left, r.Top, r.Right, r.Top + depth), radius, Lighter(top, 0.2f), top);
    }

    /// <summary>
    /// Draws a gold outline 5 units inside the given box, from level 2 up. Call it after the
    /// surface it trims, or the surface will cover it; painters call it for every style and leave
    /// the level check to this method.
    /// </summary>
    private static void GoldEdge(SKCanvas c, SKRect r, float radius, FacilityArt.Style s)
    {
        if (s.Level < 2)
        {
            return;
        }

        using var p = Stroke(Gold, 3);
        // Inflate with negative amounts shrinks the box, which keeps the 3-unit stroke off the
        // box's own outline.
        c.DrawRoundRect(SKRect.Inflate(r, -5, -5), radius, radius, p);
    }

    /// <summary>
    /// Hangs from (x, y) and reaches exactly len below it. With len 24 the cord ends at 10.8, the
    /// knot is centred at 12, and the two strands run from 14.4 to 24, spreading a little.
    /// </summary>
    private static void Tassel(SKCanvas c, float x, float y, float len)
    {
        Line(c, x, y, x, y + len * 0.45f, Gold, 2.5f);
        Ball(c, x, y + len * 0.5f, len * 0.12f, Hex(0xE8402A), 1.5f);
        Line(c, x - 2, y + len * 0.6f, x - 3, y + len, Hex(0xE8402A), 2.5f);
        Line(c, x + 2, y + len * 0.6f, x + 3, y + len, Hex(0xE8402A), 2.5f);
    }

    /// <summary>
    /// Centred on (cx, cy), but it reaches further than r: the cord starts 1.6r above and the tail
    /// ends 1.7r below. A radius of 22 therefore needs about 35 units above the centre and 37
    /// below.
    /// </summary>
    internal static void Lantern(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        Line(c, cx, cy - r * 1.6f, cx, cy - r, Ink, 2);
        Body(c, new SKRect(cx - r * 0.5f, cy - r * 1.15f, cx + r * 0.5f, cy - r * 0.85f), 2, Gold, Darker(Gold, 0.3f), 1.5f);
        Oval(c, new SKRect(cx - r, cy - r * 0.95f, cx + r, cy + r * 0.95f), Lighter(colour, 0.25f), Darker(colour, 0.3f), 2);
        // The glow fades to zero alpha at the radius, so it leaves no hard edge on the paper. It
        // lies over the body and under the ribs, which therefore stay dark.
        using (var glow = Radial(new SKPoint(cx, cy), r, Hex(0xFFF1A0, 140), Hex(0xFFF1A0, 0)))
        {
            c.DrawCircle(cx, cy, r, glow);
        }

        using (var ribs = Stroke(Darker(colour, 0.35f), 1.5f))
        {
            c.DrawOval(new SKRect(cx - r * 0.45f, cy - r * 0.95f, cx + r * 0.45f, cy + r * 0.95f), ribs);
        }

        Body(c, new SKRect(cx - r * 0.5f, cy + r * 0.85f, cx + r * 0.5f, cy + r * 1.15f), 2, Gold, Darker(Gold, 0.3f), 1.5f);
        Line(c, cx, cy + r * 1.15f, cx, cy + r * 1.7f, Hex(0xE8402A), 2.5f);
    }

    /// <summary>The double pot: red chilli broth and pale bone broth split by an S, steaming.</summary>
    internal static void HotPot(SKCanvas c, float cx, float cy, float r)
    {
        Oval(c, new SKRect(cx - r * 1.12f, cy - r * 0.55f, cx + r * 1.12f, cy + r * 0.8f), Hex(0xC9D2D8), Hex(0x6C7A86), 3);
        var broth = new SKRect(cx - r, cy - r * 0.5f, cx + r, cy + r * 0.5f);
        // Save and Restore bracket the clip to the broth oval. Without the Restore further down,
        // the rim, the steam and whatever the caller paints next would be cut to this oval as
        // well.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddOval(broth);
            c.ClipPath(clip, antialias: true);
        }

        using (var white = Vertical(broth, Hex(0xFFF4DC), Hex(0xEAD7B0)))
        {
            c.DrawRect(broth, white);
        }

        using (var red = new SKPath())
        {
            red.MoveTo(cx, broth.Top - 2);
            // The first control point pulls left and the second right, which bends the dividing
            // line into an S. The path then closes round the left half, 2 units outside the broth
            // box, and the clip trims it to the oval, so no white shows along the edge.
            red.CubicTo(cx - r * 0.6f, broth.MidY - r * 0.2f, cx + r * 0.6f, broth.MidY + r * 0.2f, cx, broth.Bottom + 2);
            red.LineTo(broth.Left - 2, broth.Bottom + 2);
            red.LineTo(broth.Left - 2, broth.Top - 2);
            red.Close();
            using var rp = Vertical(broth, Hex(0xF0582E), Hex(0xB8231A));
            c.DrawPath(red, rp);
        }

        // Chillies and peppercorns in the red, goji and a spring onion in the white.
        Dot(c, cx - r * 0.55f, cy - r * 0.05f, r * 0.09f, Hex(0x8E140F));
        Dot(c, cx - r * 0.3f, cy + r * 0.2f, r * 0.07f, Hex(0x5A1A0E));
        Dot(c, cx + r * 0.45f, cy - r * 0.1f, r * 0.08f, Hex(0xE8402A));
        Dot(c, cx + r * 0.6f, cy + r * 0.15f, r * 0.07f, Hex(0x6FAE4A));
        // The clip ends before the rim is stroked; otherwise the outer half of the rim's width
        // would be lost.
        c.Restore();
        using (var rim = Stroke(Hex(0x4A4F57), 2.5f))
        {
            c.DrawOval(broth, rim);
        }

        Shine(c, new SKRect(cx - r * 0.8f, cy - r * 0.48f, cx - r * 0.35f, cy - r * 0.32f), 120);
        using var steam = Stroke(SKColors.White.WithAlpha(150), 3);
        steam.StrokeCap = SKStrokeCap.Round;
        // The offsets are fractions of r, unevenly spaced so that the three wisps don't look like
        // a grid. Each wisp starts just above the broth at 0.55r and sways left, then right.
        foreach (var dx in new[] { -0.45f, 0.05f, 0.5f })
        {
            using var p = new SKPath();
            var x = cx + dx * r;
            p.MoveTo(x, cy - r * 0.55f);
            p.CubicTo(x - r * 0.25f, cy - r * 0.8f, x + r * 0.25f, cy - r * 1.0f, x, cy - r * 1.3f);
            c.DrawPath(p, steam);
        }
    }

    private static void Plate(SKCanvas c, float cx, float cy, float r, uint food)
    {
        Oval(c, new SKRect(cx - r, cy - r * 0.6f, cx + r, cy + r * 0.6f), SKColors.White, Hex(0xE3DCCF), 2);
        // The food oval reaches 0.36r up but only 0.3r down inside a plate of 0.6r, so more of the
        // white rim shows at the front, as seen from above.
        Oval(c, new SKRect(cx - r * 0.6f, cy - r * 0.36f, cx + r * 0.6f, cy + r * 0.3f), Lighter(Hex(food), 0.2f), Hex(food), 0);
    }

    private static void Bench(SKCanvas c, SKRect r, FacilityArt.Style s)
    {
        // The wooden top takes 70% of the height and the cushion stops at 62%, so a strip of wood
        // stays visible in front of the cushion. At a height of 112 that is 78.4 against 69.4.
        Block(c, r, r.Height * 0.7f, s.Main, s.Dark, 6);
        var seat = new SKRect(r.Left + 4, r.Top + 4, r.Right - 4, r.Top + r.Height * 0.62f);
        Body(c, seat, 6, Lighter(Cushion(s), 0.25f), Cushion(s), 2.5f);
        using var seam = Stroke(Darker(Cushion(s), 0.2f), 2);
        c.DrawLine(seat.Left + 4, seat.MidY, seat.Right - 4, seat.MidY, seam);
    }

    private static void Table(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var cx = w / 2;
        Shadow(c, cx, h * 0.86f, w * 0.46f, h * 0.1f);
        // Benches on both long sides, as the seats sit there.
        Bench(c, new SKRect(6, h * 0.22f, w * 0.24f, h * 0.92f), s);
        Bench(c, new SKRect(w * 0.76f, h * 0.22f, w - 6, h * 0.92f), s);
        // The table top spans 0.26 to 0.74 of the width, between benches that end at 0.24 and
        // start at 0.76, which leaves a gap of 2% of the width on either side.
        var top = new SKRect(w * 0.26f, h * 0.16f, w * 0.74f, h * 0.84f);
        Block(c, top, top.Height * 0.86f, Lighter(s.Main, 0.1f), s.Dark, 10);
        // This is the part of the block seen from above, so its 0.86 must stay the same as the
        // depth passed to Block. The runner, gold edge, pot and plates are placed by it, in that
        // order, so the pot stands on the runner.
        var surface = new SKRect(top.Left, top.Top, top.Right, top.Top + top.Height * 0.86f);
        if (s.Level >= 3)
        {
            // A table runner in red with gold ends.
            Body(c, new SKRect(cx - w * 0.08f, surface.Top + 3, cx + w * 0.08f, surface.Bottom - 3), 3, Hex(0xE8483A), Hex(0xB8231A), 0);
            Line(c, cx - w * 0.08f, surface.Top + 8, cx + w * 0.08f, surface.Top + 8, Gold, 3);
            Line(c, cx - w * 0.08f, surface.Bottom - 8, cx + w * 0.08f, surface.Bottom - 8, Gold, 3);
        }

        GoldEdge(c, surface, 8, s);
        HotPot(c, cx, surface.MidY + 4, surface.Width * 0.3f);
        Plate(c, surface.Left + 15, surface.Top + 16, 11, 0xE8707A);
        Plate(c, surface.Right - 15, surface.Top + 16, 11, 0x8CC85A);
        Plate(c, surface.Left + 15, surface.Bottom - 14, 11, 0xF2B84B);
        Plate(c, surface.Right - 15, surface.Bottom - 14, 11, 0xD2452F);
    }

    private static void Parasol(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var cx = w / 2;
        Shadow(c, cx, h * 0.9f, w * 0.42f, h * 0.07f);
        // The pole is an ink line of 7 with a light line of 3.5 over it, which leaves a dark
        // outline of 1.75 on each side. Its top end at 0.2h disappears under the canopy, which is
        // painted later.
        Line(c, cx, h * 0.2f, cx, h * 0.86f, Ink, 7);
        Line(c, cx, h * 0.2f, cx, h * 0.86f, Hex(0xE8E0D0), 3.5f);
        // A round tea table at the foot of the pole.
        Oval(c, new SKRect(cx - w * 0.28f, h * 0.72f, cx + w * 0.28f, h * 0.86f), Lighter(s.Main, 0.2f), s.Dark, 3);
        Dot(c, cx - 12, h * 0.77f, 6, SKColors.White);
        Dot(c, cx + 14, h * 0.78f, 6, SKColors.White);
        using var canopy = new SKPath();
        var y = h * 0.36f;
        canopy.MoveTo(6, y);
        // The control point lies above the picture, but a quadratic curve reaches only halfway to
        // it: the crown is at half of 0.36h plus half of -0.12h, which is 0.12h.
        canopy.QuadTo(cx, -h * 0.12f, w - 6, y);
        // The arc above ended at the right edge, so the scallops run from right to left to bring
        // the path back to its start. With w = 132 the joints fall at 126, 106, 86, 66, 46, 26 and
        // 6. Counting upwards would make the outline cross itself.
        for (var i = 5; i >= 0; i--)
        {
            var x0 = 6 + (w - 12) * (i + 1) / 6f;
            var x1 = 6 + (w - 12) * i / 6f;
            canopy.LineTo(x0, y);
            canopy.QuadTo((x0 + x1) / 2, y - 9, x1, y);
        }

        canopy.Close();
        Body(c, canopy, s.Light, s.Main);
        c.Save();
        // The wedges run from a tip above the crown to 2 units below the hem, so the clip is what
        // gives them the canopy's curved edges.
        c.ClipPath(canopy, antialias: true);
        using (var stripe = Fill(s.Level >= 2 ? Lighter(Gold, 0.3f) : s.Accent))
        {
            // Stepping by 2 paints segments 0, 2 and 4 of the six scallops, and the suit's main
            // colour shows in between.
            for (var i = 0; i < 6; i += 2)
            {
                using var wedge = new SKPath();
                wedge.MoveTo(cx, h * 0.02f);
                wedge.LineTo(6 + (w - 12) * i / 6f, y + 2);
                wedge.LineTo(6 + (w - 12) * (i + 1) / 6f, y + 2);
                wedge.Close();
                c.DrawPath(wedge, stripe);
            }
        }

        c.Restore();
        using (var o = Stroke(Ink, 3))
        {
            o.StrokeJoin = SKStrokeJoin.Round;
            // The outline is stroked after the stripes because they are painted right up to the
            // edge of the canopy. The path must still be alive here, hence its method-wide using.
            c.DrawPath(canopy, o);
        }

        Ball(c, cx, h * 0.05f, 6, Gold, 2);
        if (s.Level >= 3)
        {
            Tassel(c, 12, y, 22);
            Tassel(c, w - 12, y, 22);
        }
    }

    private enum Top
    {
        Snacks,
        Till,
        Sauces,
        Block,
        Greens,
    }

    private static void Counter(SKCanvas c, float w, float h, FacilityArt.Style s, Top top)
    {
        // The counter starts at 0.34h; the room above it is for the goods. The tallest, the till,
        // rises 40 units: at h = 140 the goods line is at about 61, so the till's top is near 21
        // and still inside the picture.
        var body = new SKRect(6, h * 0.34f, w - 6, h * 0.94f);
        Shadow(c, w / 2, h * 0.93f, w * 0.46f, h * 0.06f);
        Block(c, body, body.Height * 0.36f, Hex(0xEFE6D6), s.Main, 8);
        var front = new SKRect(body.Left, body.Top + body.Height * 0.36f, body.Right, body.Bottom);
        using (var panel = Stroke(Darker(s.Dark, 0.1f), 2.5f))
        {
            // Wider counters get a third panel so that the panels don't look stretched. At w = 200
            // the front is 188 wide and each of the three slots is (188 - 16) / 3, about 57.3,
            // less 4 on each side.
            var n = w > 150 ? 3 : 2;
            var pw = (front.Width - 16) / n;
            for (var i = 0; i < n; i++)
            {
                c.DrawRoundRect(new SKRect(front.Left + 8 + i * pw + 4, front.Top + 8, front.Left + 8 + (i + 1) * pw - 4, front.Bottom - 10), 5, 5, panel);
            }
        }

        GoldEdge(c, front, 6, s);
        if (s.Level >= 3)
        {
            Tassel(c, front.Left + 14, front.Top + 2, 24);
            Tassel(c, front.Right - 14, front.Top + 2, 24);
        }

        // The goods stand at 16% of the body's height, inside the 36% that forms the counter's
        // top, so they seem to rest in the middle of the surface and not on its front edge.
        var surfaceY = body.Top + body.Height * 0.16f;
        switch (top)
        {
            case Top.Snacks:
                // Bamboo steamers and a bowl of skewers.
                for (var i = 0; i < 3; i++)
                {
                    // Gives 0.22, 0.5 and 0.78 of the width, evenly spread about the middle; the
                    // crates in the default case use the same places.
                    var x = w * (0.22f + i * 0.28f);
                    Body(c, new SKRect(x - 20, surfaceY - 24, x + 20, surfaceY + 4), 6, Hex(0xE6C27A), Hex(0xB88A44), 2.5f);
                    Body(c, new SKRect(x - 22, surfaceY - 30, x + 22, surfaceY - 20), 5, Hex(0xF0D496), Hex(0xC89A54), 2.5f);
                    Line(c, x - 14, surfaceY - 10, x + 14, surfaceY - 10, Hex(0x9A6A38), 2);
                }

                break;
            case Top.Till:
                Body(c, new SKRect(w * 0.3f, surfaceY - 40, w * 0.66f, surfaceY + 2), 6, Hex(0x6C7A86), Hex(0x3E4750), 3);
                Body(c, new SKRect(w * 0.34f, surfaceY - 36, w * 0.62f, surfaceY - 22), 3, Hex(0x9FF0B0), Hex(0x4FBF6E), 2);
                for (var i = 0; i < 3; i++)
                {
                    Dot(c, w * 0.38f + i * 12, surfaceY - 10, 3, Hex(0xF2E6C8));
                }

                // A lucky coin dish and the menu stand.
                Oval(c, new SKRect(w * 0.72f, surfaceY - 12, w * 0.9f, surfaceY + 2), Gold, Darker(Gold, 0.3f), 2);
                Body(c, new SKRect(w * 0.12f, surfaceY - 30, w * 0.24f, surfaceY), 3, Hex(0xFFF8E6), Hex(0xE9DCC0), 2);
                break;
            case Top.Sauces:
                foreach (var (x, col) in new[] { (0.16f, 0xD2452Fu), (0.32f, 0xC88A3Au), (0.48f, 0x6FAE4Au), (0.64f, 0xF2D36Bu), (0.8f, 0x8E5A2Eu) })
                {
                    Oval(c, new SKRect(w * x - 14, surfaceY - 14, w * x + 14, surfaceY + 4), SKColors.White, Hex(0xE3DCCF), 2.5f);
                    Oval(c, new SKRect(w * x - 9, surfaceY - 10, w * x + 9, surfaceY - 2), Hex(col), Darker(Hex(col), 0.2f), 0);
                }

                break;
            case Top.Block:
                Oval(c, new SKRect(w * 0.2f, surfaceY - 26, w * 0.62f, surfaceY + 6), Hex(0xE8C48E), Hex(0xB07C44), 3);
                // The ring is stroked inside the oval of the chopping block to suggest wood grain.
                // The cleaver comes after it, so the blade and its handle lie on top.
                using (var rings = Stroke(Hex(0x9A6A38, 150), 2))
                {
                    c.DrawOval(new SKRect(w * 0.28f, surfaceY - 20, w * 0.54f, surfaceY - 2), rings);
                }

                Body(c, new SKRect(w * 0.62f, surfaceY - 34, w * 0.82f, surfaceY - 18), 3, Hex(0xE9EEF2), Hex(0x9AA6AF), 2.5f);
                Line(c, w * 0.8f, surfaceY - 26, w * 0.9f, surfaceY - 26, Ink, 5);
                Ball(c, w * 0.74f, surfaceY - 4, 8, Hex(0xF07A4A), 2);
                break;
            // Greens has no case of its own and lands here, so a new member of Top would show
            // vegetable crates until it is given a case.
            default:
                for (var i = 0; i < 3; i++)
                {
                    var x = w * (0.22f + i * 0.28f);
                    Body(c, new SKRect(x - 22, surfaceY - 16, x + 22, surfaceY + 4), 6, Hex(0xD79A55), Hex(0x94602E), 2.5f);
                }

                Ball(c, w * 0.18f, surfaceY - 18, 9, Hex(0x8CC85A), 2);
                Ball(c, w * 0.28f, surfaceY - 20, 8, Hex(0x6FAE4A), 2);
                Ball(c, w * 0.48f, surfaceY - 18, 9, Hex(0xF07A4A), 2);
                Ball(c, w * 0.78f, surfaceY - 18, 9, Hex(0xF2D36B), 2);
                break;
        }
    }

    private static void Television(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var frame = new SKRect(4, 4, w - 4, h - 8);
        Body(c, frame, 8, s.Level >= 2 ? Gold : s.Main, s.Dark);
        Body(c, SKRect.Inflate(frame, -6, -6), 5, Hex(0x4A4F57), Hex(0x24272C), 2.5f);
        // Each nested box is shrunk from the outer frame, by 6 for the bezel and 11 for the glass,
        // so the borders keep their thickness whatever the width.
        var glass = SKRect.Inflate(frame, -11, -11);
        using (var g = Vertical(glass, Hex(0xFFE9B0), Hex(0xF39A4A)))
        {
            c.DrawRoundRect(glass, 3, 3, g);
        }

        // A pot on screen, the cooking channel.
        HotPot(c, glass.MidX, glass.MidY + 6, glass.Height * 0.32f);
        Shine(c, new SKRect(glass.Left + 4, glass.Top + 3, glass.Left + 30, glass.Top + 9), 120);
    }

    private static void FrontDesk(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        // A reception desk with a signboard on the wall behind it.
        var board = new SKRect(w * 0.2f, 8, w * 0.8f, h * 0.3f);
        Body(c, board, 8, s.Dark, Darker(s.Dark, 0.2f));
        Body(c, SKRect.Inflate(board, -8, -8), 4, Hex(0xE8402A), Hex(0xB8231A), 2.5f);
        using (var lettering = Stroke(Gold, 5))
        {
            lettering.StrokeCap = SKStrokeCap.Round;
            var y = board.MidY;
            for (var i = 0; i < 4; i++)
            {
                var x = board.Left + board.Width * (0.2f + i * 0.2f);
                c.DrawLine(x - 10, y - 8, x + 10, y - 8, lettering);
                c.DrawLine(x, y - 14, x, y + 12, lettering);
                c.DrawLine(x - 9, y + 4, x + 9, y + 4, lettering);
            }
        }

        if (s.Level >= 2)
        {
            // The lanterns have radius 14 and are centred 16 outside the board, so a gap of 2
            // units is left between the board and the lantern's body.
            Lantern(c, board.Left - 16, board.MidY + 10, 14, Hex(0xE8402A));
            Lantern(c, board.Right + 16, board.MidY + 10, 14, Hex(0xE8402A));
        }

        var desk = new SKRect(10, h * 0.5f, w - 10, h * 0.96f);
        Shadow(c, w / 2, h * 0.95f, w * 0.46f, h * 0.05f);
        Block(c, desk, desk.Height * 0.3f, Hex(0xEFE6D6), s.Main, 10);
        var front = new SKRect(desk.Left, desk.Top + desk.Height * 0.3f, desk.Right, desk.Bottom);
        using (var p = Stroke(Darker(s.Dark, 0.1f), 2.5f))
        {
            for (var i = 0; i < 4; i++)
            {
                var x0 = front.Left + 10 + i * (front.Width - 20) / 4;
                c.DrawRoundRect(new SKRect(x0 + 4, front.Top + 8, x0 + (front.Width - 20) / 4 - 4, front.Bottom - 10), 6, 6, p);
            }
        }

        GoldEdge(c, front, 8, s);
        // A bell, a vase and the guest book on top.
        var topY = desk.Top + desk.Height * 0.15f;
        using (var bell = new SKPath())
        {
            // Skia measures angles clockwise from the right with y pointing down, so a sweep from
            // 180 by 180 goes over the top and gives the dome; Close adds its flat base.
            bell.AddArc(new SKRect(w * 0.7f, topY - 14, w * 0.78f, topY + 2), 180, 180);
            bell.Close();
            Body(c, bell, Hex(0xFFE27A), Hex(0xD99A1C), 2.5f);
        }

        Body(c, new SKRect(w * 0.3f, topY - 10, w * 0.44f, topY + 4), 3, Hex(0xFFF8E6), Hex(0xE9DCC0), 2);
        Ball(c, w * 0.16f, topY - 18, 9, Hex(0xFF8AA0), 2);
        Body(c, new SKRect(w * 0.14f, topY - 12, w * 0.18f, topY + 4), 3, s.Light, s.Main, 2);
    }

    private static void Door(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var frame = new SKRect(6, 6, w - 6, h - 2);
        Body(c, frame, 10, s.Dark, Darker(s.Dark, 0.2f));
        // The 22 is what isn't leaf: 8 at the left, 6 between the leaves and 8 at the right. At w
        // = 120 the frame is 108 wide and each leaf 43.
        var leafW = (frame.Width - 22) / 2;
        for (var i = 0; i < 2; i++)
        {
            var leaf = new SKRect(frame.Left + 8 + i * (leafW + 6), frame.Top + 10, frame.Left + 8 + i * (leafW + 6) + leafW, frame.Bottom - 2);
            Body(c, leaf, 6, s.Light, s.Main, 2.5f);
            // Lattice window in the upper half of each leaf.
            var lattice = new SKRect(leaf.Left + 8, leaf.Top + 10, leaf.Right - 8, leaf.MidY);
            using (var paper = Vertical(lattice, Hex(0xFFF3D6), Hex(0xF6DDA8)))
            {
                c.DrawRect(lattice, paper);
            }

            using (var bars = Stroke(s.Dark, 2.5f))
            {
                c.DrawRect(lattice, bars);
                c.DrawLine(lattice.MidX, lattice.Top, lattice.MidX, lattice.Bottom, bars);
                c.DrawLine(lattice.Left, lattice.MidY, lattice.Right, lattice.MidY, bars);
                c.DrawLine(lattice.Left, lattice.Top + lattice.Height * 0.25f, lattice.Right, lattice.Top + lattice.Height * 0.25f, bars);
                c.DrawLine(lattice.Left, lattice.Top + lattice.Height * 0.75f, lattice.Right, lattice.Top + lattice.Height * 0.75f, bars);
            }

            using (var panel = Stroke(Darker(s.Main, 0.25f), 2))
            {
                c.DrawRoundRect(new SKRect(leaf.Left + 8, leaf.MidY + 10, leaf.Right - 8, leaf.Bottom - 10), 4, 4, panel);
            }
        }

        Dot(c, w / 2 - 8, h * 0.58f, 4.5f, Gold);
        Dot(c, w / 2 + 8, h * 0.58f, 4.5f, Gold);
        // The edge sits 5 inside the frame, in the 8-unit border beside the leaves, so it trims
        // the frame and not the leaves.
        GoldEdge(c, frame, 8, s);
        if (s.Level >= 3)
        {
            // A fu diamond on each leaf.
            foreach (var x in new[] { w / 2 - leafW / 2 - 3, w / 2 + leafW / 2 + 3 })
            {
                using var d = new SKPath();
                d.MoveTo(x, h * 0.62f);
                d.LineTo(x + 12, h * 0.7f);
                d.LineTo(x, h * 0.78f);
                d.LineTo(x - 12, h * 0.7f);
                d.Close();
                Body(c, d, Hex(0xE8402A), Hex(0xB8231A), 2);
            }
        }
    }

    private static void TableVase(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var cx = w / 2;
        Shadow(c, cx, h * 0.92f, w * 0.3f, h * 0.05f);
        // The stems start at 0.5h, below the vase's mouth at 0.45h. The vase is painted after them
        // and hides their lower ends.
        Line(c, cx, h * 0.5f, cx - 10, h * 0.2f, Hex(0x4F8E3A), 2.5f);
        Line(c, cx, h * 0.5f, cx + 10, h * 0.24f, Hex(0x4F8E3A), 2.5f);
        Ball(c, cx - 10, h * 0.17f, 7, s.Level >= 3 ? Hex(0xE8402A) : Hex(0xFF8AA0), 2);
        Ball(c, cx + 10, h * 0.22f, 6, Hex(0xFFD36B), 2);
        using var vase = new SKPath();
        vase.MoveTo(cx - 6, h * 0.45f);
        vase.LineTo(cx + 6, h * 0.45f);
        vase.CubicTo(cx + 6, h * 0.55f, cx + 17, h * 0.6f, cx + 15, h * 0.78f);
        vase.CubicTo(cx + 14, h * 0.92f, cx - 14, h * 0.92f, cx - 15, h * 0.78f);
        vase.CubicTo(cx - 17, h * 0.6f, cx - 6, h * 0.55f, cx - 6, h * 0.45f);
        vase.Close();
        Body(c, vase, s.Light, s.Main, 2.5f);
        Line(c, cx - 13, h * 0.74f, cx + 13, h * 0.74f, s.Level >= 2 ? Gold : s.Accent, 3);
    }

    private static void Computer(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var screen = new SKRect(8, 4, w - 8, h * 0.62f);
        // The stand comes before the screen, which overlaps its top by 0.02h so that no gap shows
        // between them.
        Body(c, new SKRect(w / 2 - 6, h * 0.6f, w / 2 + 6, h * 0.78f), 2, Hex(0x8D99A3), Hex(0x5C6670), 2);
        Body(c, new SKRect(w * 0.18f, h * 0.76f, w * 0.82f, h * 0.9f), 4, s.Light, s.Main, 2.5f);
        Body(c, screen, 5, Hex(0x4A4F57), Hex(0x24272C), 2.5f);
        var glass = SKRect.Inflate(screen, -5, -5);
        using (var g = Vertical(glass, Hex(0x8FD3FF), Hex(0x3D7FD6)))
        {
            c.DrawRoundRect(glass, 2, 2, g);
        }

        for (var i = 0; i < 3; i++)
        {
            Line(c, glass.Left + 6, glass.Top + 8 + i * 8, glass.Left + glass.Width * (0.8f - i * 0.2f), glass.Top + 8 + i * 8, SKColors.White.WithAlpha(200), 2.5f);
        }

        if (s.Level >= 2)
        {
            Dot(c, glass.Right - 8, glass.Bottom - 7, 4, Gold);
        }
    }

    private enum Goods
    {
        Wine,
        Chilled,
        Drinks,
    }

    private static void Shelf(SKCanvas c, float w, float h, FacilityArt.Style s, Goods goods)
    {
        var box = new SKRect(6, 6, w - 6, h - 4);
        Shadow(c, w / 2, h - 6, w * 0.44f, 6);
        // Drinks count as chilled too: both kinds get the pale cabinet, the icy glass, the shine
        // and the door handle, and wine alone gets dark wood.
        var chilled = goods != Goods.Wine;
        Body(c, box, 10, chilled ? Lighter(s.Main, 0.45f) : s.Main, chilled ? s.Main : s.Dark);
        var glass = new SKRect(box.Left + 10, box.Top + 12, box.Right - 10, box.Bottom - 22);
        using (var g = Vertical(glass, chilled ? Hex(0xE6F7FF) : Hex(0x6B3A22), chilled ? Hex(0xA6D8F0) : Hex(0x3E2014)))
        {
            c.DrawRoundRect(glass, 4, 4, g);
        }

        var shelves = goods == Goods.Wine ? 4 : 3;
        var rowH = glass.Height / shelves;
        // One bare RGB value for each of four goods colours; the row loop picks from them by index
        // modulo the array's length, so a list may be longer or shorter.
        var colours = goods switch
        {
            Goods.Wine => new[] { 0x7A2E2Au, 0x3E7F3Au, 0xC88A3Au, 0xE8E0D0u },
            Goods.Chilled => new[] { 0xF07A4Au, 0x8CC85Au, 0xF2D36Bu, 0xE8707Au },
            _ => new[] { 0xE84A5Fu, 0x4FA0E8u, 0xF3B531u, 0x6FD36Bu },
        };
        for (var r = 0; r < shelves; r++)
        {
            var bottom = glass.Top + (r + 1) * rowH;
            // About one item for every 18 units of glass. At w = 132 the glass is 100 wide and n
            // is 5, which puts the items at x = 26, 46, 66, 86 and 106. Glass narrower than 18
            // gives empty shelves.
            var n = (int)(glass.Width / 18);
            for (var i = 0; i < n; i++)
            {
                // Items are spread from end to end, so there are n - 1 gaps. Math.Max keeps the
                // divisor at 1 for a single item, where 0 / 0 in floats would make x NaN.
                var x = glass.Left + 10 + i * (glass.Width - 20) / Math.Max(1, n - 1);
                // Adding the row shifts the colours by one place per shelf, so the same colour
                // doesn't line up in columns.
                var col = Hex(colours[(i + r) % colours.Length]);
                switch (goods)
                {
                    case Goods.Wine:
                        Body(c, new SKRect(x - 4, bottom - rowH * 0.8f, x + 4, bottom - 2), 3, Lighter(col, 0.3f), col, 1.5f);
                        break;
                    case Goods.Chilled:
                        Ball(c, x, bottom - rowH * 0.3f, Math.Min(7, rowH * 0.28f), col, 1.5f);
                        break;
                    default:
                        Body(c, new SKRect(x - 5, bottom - rowH * 0.7f, x + 5, bottom - 2), 2, Lighter(col, 0.3f), col, 1.5f);
                        break;
                }
            }

            // Drawn after the row's goods and exactly at its bottom, so the items look as if they
            // stand on the board. The paint is disposed at the end of each pass.
            using var board = Stroke(chilled ? Hex(0xFFFFFF, 200) : Darker(s.Dark, 0.1f), 3);
            c.DrawLine(glass.Left, bottom, glass.Right, bottom, board);
        }

        using (var o = Stroke(Ink, 2.5f))
        {
            // Stroked again here because the goods and the shelf boards were painted over the
            // cabinet's glass up to its edges.
            c.DrawRoundRect(glass, 4, 4, o);
        }

        if (chilled)
        {
            Shine(c, new SKRect(glass.Left + 4, glass.Top + 6, glass.Left + 14, glass.Top + glass.Height * 0.5f), 110);
            Line(c, glass.Right - 8, glass.MidY - 14, glass.Right - 8, glass.MidY + 14, Hex(0xE8E0D0), 4);
        }

        // The base drawer.
        Body(c, new SKRect(box.Left + 8, box.Bottom - 18, box.Right - 8, box.Bottom - 6), 3, Darker(s.Main, 0.1f), s.Dark, 2);
        GoldEdge(c, box, 8, s);
        if (s.Level >= 3)
        {
            Body(c, new SKRect(w / 2 - 16, 0, w / 2 + 16, 14), 4, Gold, Darker(Gold, 0.3f), 2);
        }
    }

    private static void Stove(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var body = new SKRect(6, h * 0.36f, w - 6, h * 0.95f);
        Shadow(c, w / 2, h * 0.94f, w * 0.46f, h * 0.05f);
        Block(c, body, body.Height * 0.4f, Hex(0x9AA6AF), s.Main, 8);
        var front = new SKRect(body.Left, body.Top + body.Height * 0.4f, body.Right, body.Bottom);
        GoldEdge(c, front, 6, s);
        // The middle of the stove's top, half of the 0.4 depth used for the block. Flames, wok and
        // pot are all placed from this line.
        var topY = body.Top + body.Height * 0.2f;
        // Each ring gets its flame first and then its vessel, so the vessel covers the middle of
        // the fire.
        foreach (var x in new[] { w * 0.28f, w * 0.72f })
        {
            using (var flame = new SKPath())
            {
                flame.MoveTo(x - 22, topY);
                flame.CubicTo(x - 20, topY - 22, x - 6, topY - 18, x, topY - 34);
                flame.CubicTo(x + 6, topY - 18, x + 20, topY - 22, x + 22, topY);
                flame.Close();
                Body(c, flame, Hex(0xFFE27A), Hex(0xFF6A2A), 2);
            }

            // A wok on the left ring, a clay pot on the right.
            if (x < w / 2)
            {
                using var wok = new SKPath();
                // A sweep from 0 by 180 follows the lower half of the oval, the opposite of the
                // bell on the front desk, and gives a bowl whose flat side is at topY - 14. The
                // food oval is painted across that line and hides it.
                wok.AddArc(new SKRect(x - 30, topY - 34, x + 30, topY + 6), 0, 180);
                wok.Close();
                Body(c, wok, Hex(0x5C6670), Hex(0x2F363C), 2.5f);
                Line(c, x + 28, topY - 14, x + 46, topY - 22, Ink, 5);
                Oval(c, new SKRect(x - 24, topY - 20, x + 24, topY - 8), Hex(0xF07A4A), Hex(0xC8231A), 0);
            }
            else
            {
                Body(c, new SKRect(x - 22, topY - 36, x + 22, topY - 2), 10, Hex(0xC97A4A), Hex(0x8A4A28), 2.5f);
                Oval(c, new SKRect(x - 24, topY - 42, x + 24, topY - 30), Hex(0xD98A5A), Hex(0x9A5A34), 2.5f);
                Dot(c, x, topY - 44, 4, Hex(0x8A4A28));
            }
        }

        Dot(c, w * 0.28f, front.MidY, 6, Hex(0xE8E0D0));
        Dot(c, w * 0.72f, front.MidY, 6, Hex(0xE8E0D0));
        using var oven = Stroke(Darker(s.Dark, 0.1f), 2.5f);
        c.DrawRoundRect(new SKRect(w * 0.4f, front.Top + 8, w * 0.6f, front.Bottom - 8), 4, 4, oven);
    }

    private static void Sink(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var body = new SKRect(6, h * 0.34f, w - 6, h * 0.95f);
        Shadow(c, w / 2, h * 0.94f, w * 0.46f, h * 0.05f);
        Block(c, body, body.Height * 0.4f, Hex(0xE9EEF2), s.Main, 8);
        var topY = body.Top + body.Height * 0.2f;
        Oval(c, new SKRect(w * 0.14f, topY - 12, w * 0.62f, topY + 10), Hex(0x9FD7EE), Hex(0x5FB0D8), 2.5f);
        // One path is stroked twice with the same paint: 8 wide in ink, then 4 wide in light
        // metal, which leaves an outline of 2 on each side. The colour and width must change
        // between the two draws.
        using (var tap = Stroke(Ink, 8))
        {
            tap.StrokeCap = SKStrokeCap.Round;
            using var path = new SKPath();
            path.MoveTo(w * 0.38f, topY - 10);
            path.LineTo(w * 0.38f, topY - 40);
            path.QuadTo(w * 0.38f, topY - 50, w * 0.3f, topY - 46);
            c.DrawPath(path, tap);
            tap.Color = Hex(0xD5DDE3);
            tap.StrokeWidth = 4;
            c.DrawPath(path, tap);
        }

        // A stack of clean plates beside the basin.
        for (var i = 0; i < 4; i++)
        {
            // Drawn from the bottom plate up, each 6 units higher, so every plate covers the back
            // of the one beneath it.
            Oval(c, new SKRect(w * 0.68f, topY - 4 - i * 6, w * 0.9f, topY + 6 - i * 6), SKColors.White, Hex(0xE3DCCF), 2);
        }

        var front = new SKRect(body.Left, body.Top + body.Height * 0.4f, body.Right, body.Bottom);
        using (var p = Stroke(Darker(s.Dark, 0.1f), 2.5f))
        {
            c.DrawRoundRect(new SKRect(front.Left + 10, front.Top + 8, front.MidX - 4, front.Bottom - 8), 4, 4, p);
            c.DrawRoundRect(new SKRect(front.MidX + 4, front.Top + 8, front.Right - 10, front.Bottom - 8), 4, 4, p);
        }

        GoldEdge(c, front, 6, s);
    }

    private static void AirCon(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var box = new SKRect(4, 4, w - 4, h - 6);
        Body(c, box, 12, Hex(0xFFFFFF), Hex(0xDCD6CC), 2.5f);
        Body(c, new SKRect(box.Left + 8, box.Bottom - 16, box.Right - 8, box.Bottom - 6), 4, Lighter(s.Main, 0.2f), s.Main, 2);
        Dot(c, box.Right - 12, box.Top + 10, 3, Hex(0x6FD36B));
        if (s.Level >= 2)
        {
            Line(c, box.Left + 12, box.Top + 10, box.Left + 40, box.Top + 10, Gold, 3);
        }
    }

    private static void PottedPlant(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var cx = w / 2;
        Shadow(c, cx, h * 0.95f, w * 0.34f, h * 0.04f);
        var leaf = s.Level >= 3 ? Hex(0x4F9E3A) : Hex(0x5FAE4A);
        var baseY = h * 0.6f;
        // Pairs of lean in degrees and length as a share of h. The upright leaves are the longest:
        // at h = 120 the leaf at -12 degrees is 72 long and its tip rises about 70.4 above a base
        // at 72, so it just fits under the picture's top edge.
        foreach (var (a, l) in new[] { (-70f, 0.45f), (-40f, 0.55f), (-12f, 0.6f), (15f, 0.58f), (42f, 0.52f), (70f, 0.42f) })
        {
            c.Save();
            // Each leaf is drawn straight up and turned about the foot of the plant, with negative
            // angles leaning left. Save and Restore keep the turns from adding up from leaf to
            // leaf.
            c.RotateDegrees(a, cx, baseY);
            using var p = new SKPath();
            var len = h * l;
            p.MoveTo(cx, baseY);
            p.QuadTo(cx - 16, baseY - len * 0.6f, cx, baseY - len);
            p.QuadTo(cx + 16, baseY - len * 0.6f, cx, baseY);
            p.Close();
            Body(c, p, Lighter(leaf, 0.3f), Darker(leaf, 0.15f), 2.5f);
            c.Restore();
        }

        if (s.Level >= 2)
        {
            // Kumquats for luck.
            Ball(c, cx - 16, baseY - h * 0.25f, 6, Hex(0xF6A623), 1.5f);
            Ball(c, cx + 14, baseY - h * 0.3f, 6, Hex(0xF6A623), 1.5f);
            Ball(c, cx + 2, baseY - h * 0.4f, 6, Hex(0xF6A623), 1.5f);
        }

        // Painted after the leaves, so the pot and its rim hide the point where they meet.
        using var pot = new SKPath();
        pot.MoveTo(cx - w * 0.32f, baseY);
        pot.LineTo(cx + w * 0.32f, baseY);
        pot.LineTo(cx + w * 0.24f, h * 0.95f);
        pot.LineTo(cx - w * 0.24f, h * 0.95f);
        pot.Close();
        Body(c, pot, s.Light, s.Main);
        Body(c, new SKRect(cx - w * 0.36f, baseY - 6, cx + w * 0.36f, baseY + 8), 4, s.Light, s.Main, 2.5f);
        Line(c, cx - w * 0.26f, h * 0.78f, cx + w * 0.26f, h * 0.78f, s.Level >= 2 ? Gold : s.Accent, 3);
    }

    /// <summary>
    /// The stairs are painted by SceneArt; the level shows here just in the trim, which turns from
    /// the accent to gold at level 2.
    /// </summary>
    private static void StairFlight(SKCanvas c, float w, float h, FacilityArt.Style s) => SceneArt.StairFlight(c, w, h, s.Main, s.Dark, s.Level >= 2 ? Gold : s.Accent);

    private static void DoorMat(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var mat = new SKRect(6, h * 0.1f, w - 6, h * 0.9f);
        Body(c, mat, 14, s.Main, s.Dark, 3);
        var inner = SKRect.Inflate(mat, -10, -8);
        using (var border = Stroke(s.Level >= 2 ? Gold : s.Accent, 3))
        {
            c.DrawRoundRect(inner, 8, 8, border);
        }

        // A round longevity medallion in the middle.
        Ball(c, w / 2, h / 2, h * 0.2f, s.Level >= 3 ? Hex(0xE8402A) : s.Accent, 2);
        using var knot = Star(w / 2, h / 2, h * 0.12f, h * 0.06f, 4);
        Body(c, knot, Lighter(Gold, 0.2f), Gold, 0);
    }

    private static void Archway(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        // Two pillars, a carved beam with upturned eaves, a signboard, red lanterns.
        var pillarW = w * 0.08f;
        foreach (var x in new[] { w * 0.1f, w * 0.9f - pillarW })
        {
            Body(c, new SKRect(x, h * 0.3f, x + pillarW, h * 0.98f), 4, Lighter(s.Main, 0.1f), s.Dark);
            Body(c, new SKRect(x - 8, h * 0.92f, x + pillarW + 8, h * 0.99f), 3, Hex(0xB8AFA2), Hex(0x7A736A), 2.5f);
        }

        using (var roof = new SKPath())
        {
            roof.MoveTo(2, h * 0.14f);
            // The ends of the roof lie at 0.14h while the curve sags to 0.19h in the middle, which
            // gives the upturned eaves.
            roof.QuadTo(w / 2, h * 0.24f, w - 2, h * 0.14f);
            roof.LineTo(w * 0.94f, h * 0.26f);
            roof.QuadTo(w / 2, h * 0.32f, w * 0.06f, h * 0.26f);
            roof.Close();
            Body(c, roof, Hex(0x5C6670), Hex(0x2F363C), 3);
        }

        // Roof tiles.
        using (var tiles = Stroke(Hex(0x8D99A3), 2))
        {
            for (var i = 1; i < 16; i++)
            {
                var x = w * i / 16f;
                // The tile lines start higher towards the ends to follow that sag: 0.2h at the
                // centre and about 0.174h at the outermost lines, just under the roof's edge.
                // Their lower ends at 0.27h meet the beam painted next.
                c.DrawLine(x, h * 0.17f + MathF.Abs(x - w / 2) / w * -0.06f * h + h * 0.03f, x, h * 0.27f, tiles);
            }
        }

        Body(c, new SKRect(w * 0.07f, h * 0.27f, w * 0.93f, h * 0.34f), 4, s.Main, s.Dark);
        var board = new SKRect(w * 0.32f, h * 0.3f, w * 0.68f, h * 0.46f);
        Body(c, board, 6, s.Dark, Darker(s.Dark, 0.25f), 3);
        Body(c, SKRect.Inflate(board, -7, -7), 4, Hex(0xE8402A), Hex(0xA81C14), 2);
        // A gold cloud scroll across the board: strokes shaped like letters read as stray marks.
        using (var scroll = Stroke(Gold, 4))
        using (var wave = new SKPath())
        {
            scroll.StrokeCap = SKStrokeCap.Round;
            var left = board.Left + board.Width * 0.2f;
            var right = board.Right - board.Width * 0.2f;
            var step = (right - left) / 4f;
            var y = board.MidY;
            wave.MoveTo(left, y);
            for (var i = 0; i < 4; i++)
            {
                var x = left + step * i;
                // Four arcs bend up and down in turn. A control point 12 away lifts the curve by
                // 6, and since each arc ends on y, the next one continues without a break.
                wave.QuadTo(x + step / 2f, y + (i % 2 == 0 ? -12f : 12f), x + step, y);
            }

            c.DrawPath(wave, scroll);
            Dot(c, left - 7, y, 5, Gold);
            Dot(c, right + 7, y, 5, Gold);
        }

        GoldEdge(c, board, 5, s);
        var lanterns = s.Level >= 2 ? 4 : 2;
        for (var i = 0; i < lanterns; i++)
        {
            var x = lanterns == 2 ? (i == 0 ? w * 0.22f : w * 0.78f) : w * (0.17f + i * 0.22f + (i >= 2 ? 0.0f : 0f));
            if (lanterns == 4)
            {
                // Settles the places when there are four lanterns, two on either side of the
                // signboard, which spans 0.32 to 0.68 of the width. With two lanterns the values
                // from the line above stand.
                x = new[] { w * 0.17f, w * 0.26f, w * 0.74f, w * 0.83f }[i];
            }

            Lantern(c, x, h * 0.45f, 16, Hex(0xE8402A));
        }

        // Vines over the beam for the vine suit.
        if (s.Main.Green > s.Main.Red)
        {
            for (var i = 0; i < 12; i++)
            {
                var x = w * (0.08f + i * 0.075f);
                // The remainder staggers the leaves by 0, 4 and 8 units so that they don't form a
                // straight line.
                Ball(c, x, h * 0.3f + (i % 3) * 4, 7, Hex(0x5FAE4A), 1.5f);
            }
        }

        if (s.Level >= 3)
        {
            Body(c, new SKRect(w / 2 - 18, h * 0.04f, w / 2 + 18, h * 0.16f), 6, Gold, Darker(Gold, 0.3f), 2);
        }
    }

    private static void LuckyCat(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        c.Save();
        // The plinth and the cat are laid out on a 128 by 144 grid, so the canvas is scaled to it
        // first. At h = 90 one grid unit is 0.625 design units high.
        c.Scale(w / 128f, h / 144f);
        Shadow(c, 64, 136, 44, 6);
        // A little plinth in the suit's colour, then the cat from the icon painter.
        Body(c, new SKRect(22, 112, 106, 138), 6, s.Light, s.Dark, 3);
        if (s.Level >= 2)
        {
            Line(c, 28, 124, 100, 124, Gold, 3);
        }

        c.Translate(0, 6);
        // The cat is painted at level 2 at most, whatever the facility's level. The with
        // expression makes a changed copy, so the caller's style is left as it was.
        FacilityArt.Paint(c, 24, s with { Level = Math.Min(2, s.Level) });
        c.Restore();
    }

    private static void LanternBeam(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        // A carved beam with a row of lanterns hanging under it.
        Body(c, new SKRect(4, 6, w - 4, 26), 6, s.Main, s.Dark);
        GoldEdge(c, new SKRect(4, 6, w - 4, 26), 4, s);
        var n = s.Level >= 3 ? 5 : 4;
        for (var i = 0; i < n; i++)
        {
            // Centres each lantern in its own share of the beam: with w = 400 and four lanterns
            // they hang at 50, 150, 250 and 350.
            var x = w * (i + 0.5f) / n;
            // Neighbours hang at 70 and 88 in turn; from level 2 up, the lower ones at odd places
            // are gold.
            var drop = 70 + (i % 2) * 18;
            Lantern(c, x, drop, 22, s.Level >= 2 && i % 2 == 1 ? Hex(0xF6B820) : Hex(0xE8402A));
            // Joins the beam's lower edge at 26 to the lantern's own cord, which starts 1.6 * 22 =
            // 35.2 above its centre. The 36 gives a slight overlap, so it has to change together
            // with the radius of 22.
            Line(c, x, 26, x, drop - 36, Ink, 2);
        }
    }

    private static void FoldingScreen(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var n = 4;
        var pw = (w - 12) / n;
        Shadow(c, w / 2, h - 6, w * 0.46f, 6);
        for (var i = 0; i < n; i++)
        {
            var x = 6 + i * pw;
            // Odd panels start 8 lower and end 4 higher than even ones, which makes the screen
            // look folded. At h = 200 an even panel runs from 8 to 192 and an odd one from 16 to
            // 188.
            var skew = i % 2 == 0 ? 0 : 8;
            var panel = new SKRect(x + 1, 8 + skew, x + pw - 1, h - 8 - skew * 0.5f);
            Body(c, panel, 4, s.Light, s.Dark);
            var paper = SKRect.Inflate(panel, -7, -9);
            using (var pp = Vertical(paper, Hex(0xFFF8E6), Hex(0xF1E2C2)))
            {
                c.DrawRect(paper, pp);
            }

            // One continuous landscape over the panels: hills, a plum branch, a red sun.
            c.Save();
            // The whole landscape is drawn again for each panel in the coordinates of the full
            // picture, and the clip lets through the panel's own part. That is why the hills and
            // the branch run on from one panel to the next.
            c.ClipRect(paper);
            using (var hill = Fill(Hex(0x9CC08A, 200)))
            {
                c.DrawOval(new SKRect(-w * 0.1f, h * 0.55f, w * 0.6f, h * 1.1f), hill);
            }

            using (var hill2 = Fill(Hex(0x6E9A62, 200)))
            {
                c.DrawOval(new SKRect(w * 0.4f, h * 0.6f, w * 1.1f, h * 1.1f), hill2);
            }

            Dot(c, w * 0.75f, h * 0.25f, 14, Hex(0xE8402A, 220));
            using (var branch = Stroke(Hex(0x5A3520), 3))
            {
                branch.StrokeCap = SKStrokeCap.Round;
                c.DrawLine(0, h * 0.2f, w * 0.35f, h * 0.35f, branch);
                c.DrawLine(w * 0.18f, h * 0.27f, w * 0.26f, h * 0.15f, branch);
            }

            foreach (var (bx, by) in new[] { (0.1f, 0.22f), (0.24f, 0.15f), (0.3f, 0.33f), (0.16f, 0.3f) })
            {
                Dot(c, w * bx, h * by, 5, Hex(0xFF8AA0));
            }

            c.Restore();
            using (var o = Stroke(Ink, 2))
            {
                c.DrawRect(paper, o);
            }

            if (s.Level >= 2)
            {
                Line(c, panel.Left + 4, panel.Top + 4, panel.Right - 4, panel.Top + 4, Gold, 3);
            }
        }
    }

    private static void Stage(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        // Back curtain and valance, then the deck seen from the front with its steps.
        using (var curtain = Vertical(new SKRect(0, 0, w, h * 0.6f), Hex(0xE8402A), Hex(0x8E1F1A)))
        {
            // The curtain reaches 0.56h, past the deck's top edge at 0.52h, so the deck painted
            // later covers its hem.
            c.DrawRect(new SKRect(8, 10, w - 8, h * 0.56f), curtain);
        }

        using (var folds = Stroke(Hex(0x7A1812, 160), 3))
        {
            for (var x = 24f; x < w - 16; x += 22)
            {
                c.DrawLine(x, 14, x, h * 0.55f, folds);
            }
        }

        // The valance comes after the folds, which start at 14, and hides their upper ends behind
        // its lower edge at 26.
        Body(c, new SKRect(0, 2, w, 26), 6, s.Light, s.Main, 3);
        for (var x = 16f; x < w - 8; x += 30)
        {
            Dot(c, x, 26, 6, Gold);
        }

        var deck = new SKRect(4, h * 0.52f, w - 4, h * 0.96f);
        Block(c, deck, deck.Height * 0.55f, Lighter(s.Main, 0.2f), s.Dark, 8);
        using (var boards = Stroke(Darker(s.Main, 0.15f), 1.5f))
        {
            // The boards stop at half the deck's height, short of the 0.55 that Block gives to the
            // top, so no line runs onto the front.
            for (var y = deck.Top + 12; y < deck.Top + deck.Height * 0.5f; y += 12)
            {
                c.DrawLine(deck.Left + 6, y, deck.Right - 6, y, boards);
            }
        }

        GoldEdge(c, new SKRect(deck.Left, deck.Top + deck.Height * 0.5f, deck.Right, deck.Bottom), 6, s);
        // A microphone stand and footlights.
        Line(c, w / 2, deck.Top - 50, w / 2, deck.Top + 20, Ink, 3);
        Oval(c, new SKRect(w / 2 - 7, deck.Top - 62, w / 2 + 7, deck.Top - 46), Hex(0x6C7A86), Hex(0x3E4750), 2);
        for (var x = deck.Left + 30; x < deck.Right - 20; x += 50)
        {
            Dot(c, x, deck.Top + deck.Height * 0.5f + 8, 4, s.Level >= 2 ? Hex(0xFFF1A0) : Hex(0xF2E6C8));
        }

        if (s.Level >= 3)
        {
            Lantern(c, 30, h * 0.25f, 16, Hex(0xF6B820));
            Lantern(c, w - 30, h * 0.25f, 16, Hex(0xF6B820));
        }
    }

    private static void Railing(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        Body(c, new SKRect(4, h * 0.3f, w - 4, h * 0.42f), 4, s.Light, s.Main, 2.5f);
        Body(c, new SKRect(4, h * 0.74f, w - 4, h * 0.84f), 4, s.Light, s.Main, 2.5f);
        // Roughly one bar every 28 units. The loop divides by n, so w must be at least 28.
        var n = (int)(w / 28);
        for (var i = 0; i <= n; i++)
        {
            var x = 8 + i * (w - 16) / n;
            // The ends and every fourth bar are thick posts with a knob. At w = 300, n is 10 and
            // the posts are at 0, 4, 8 and 10, so the last gap can be shorter than the others.
            var post = i == 0 || i == n || i % 4 == 0;
            // Posts rise above the rail to 0.12h, while thin bars start at 0.36h, inside the upper
            // rail, so they seem to hang from it.
            Body(c, new SKRect(x - (post ? 6 : 3), h * (post ? 0.12f : 0.36f), x + (post ? 6 : 3), h * 0.94f), 3, s.Light, s.Dark, 2);
            if (post)
            {
                Ball(c, x, h * 0.12f, 7, s.Level >= 2 ? Gold : s.Accent, 2);
            }
        }
    }

    private static void Arcade(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        Shadow(c, w / 2, h - 5, w * 0.42f, 5);
        var cab = new SKRect(w * 0.12f, 6, w * 0.88f, h - 6);
        Body(c, cab, 12, s.Light, s.Dark);
        Body(c, new SKRect(cab.Left + 6, cab.Top + 6, cab.Right - 6, cab.Top + 24), 5, Hex(0xFF8AA0), Hex(0xE84A5F), 2);
        var screen = new SKRect(cab.Left + 12, cab.Top + 32, cab.Right - 12, cab.Top + h * 0.45f);
        Body(c, screen, 6, Hex(0x3B3F7A), Hex(0x1E2046), 3);
        for (var i = 0; i < 4; i++)
        {
            // The stars are spread across the screen with 14 units of margin at each end and sit 5
            // above or 5 below the middle in turn.
            using var star = Star(screen.Left + 14 + i * (screen.Width - 28) / 3, screen.MidY + (i % 2) * 10 - 5, 6, 2.5f);
            Body(c, star, Hex(0xFFF1A0), Gold, 0);
        }

        // From here down the cabinet uses fixed steps from the bottom of the screen: gap 10, panel
        // 24, gap 14, coin slot 16, 64 in all. At h = 170 the screen ends at 82.5 and the slot at
        // 146.5, inside a cabinet that ends at 164.
        var panel = new SKRect(cab.Left + 4, screen.Bottom + 10, cab.Right - 4, screen.Bottom + 34);
        Body(c, panel, 4, s.Main, s.Dark, 2.5f);
        Line(c, panel.Left + 20, panel.MidY, panel.Left + 20, panel.MidY - 16, Ink, 4);
        Dot(c, panel.Left + 20, panel.MidY - 18, 5, Hex(0xE84A5F));
        Dot(c, panel.Right - 30, panel.MidY, 5, Gold);
        Dot(c, panel.Right - 16, panel.MidY, 5, Hex(0x4FA0E8));
        Body(c, new SKRect(w / 2 - 10, panel.Bottom + 14, w / 2 + 10, panel.Bottom + 30), 3, Hex(0x3E4750), Hex(0x24272C), 2);
        GoldEdge(c, cab, 10, s);
    }

    private static void Conveyor(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        // An oval counter with a belt round it and little plates riding on it.
        var outer = new SKRect(6, h * 0.08f, w - 6, h * 0.94f);
        Shadow(c, w / 2, h * 0.9f, w * 0.48f, h * 0.08f);
        using (var ring = new SKPath())
        {
            // A corner radius of half the height turns the box into a stadium. The belt and the
            // inner counter do the same with their own heights, so the rings stay parallel.
            ring.AddRoundRect(outer, outer.Height / 2, outer.Height / 2);
            Body(c, ring, s.Light, s.Dark);
        }

        var belt = SKRect.Inflate(outer, -10, -10);
        using (var bp = new SKPath())
        {
            bp.AddRoundRect(belt, belt.Height / 2, belt.Height / 2);
            Body(c, bp, Hex(0xB8C2CA), Hex(0x8D99A3), 2.5f);
        }

        var inner = SKRect.Inflate(belt, -26, -26);
        using (var ip = new SKPath())
        {
            ip.AddRoundRect(inner, inner.Height / 2, inner.Height / 2);
            Body(c, ip, Lighter(s.Main, 0.2f), s.Main, 2.5f);
        }

        GoldEdge(c, outer, outer.Height / 2, s);
        var colours = new[] { 0xE8707Au, 0x8CC85Au, 0xF2B84Bu, 0xFF9B6Au, 0xD2452Fu, 0x6FAE4Au };
        var n = 12;
        for (var i = 0; i < n; i++)
        {
            // Plates spaced along the belt's middle line.
            var t = i / (float)n;
            // The belt is 26 wide, as the inner counter is shrunk by that much, so shrinking by 13
            // gives its middle line. Twelve plates at steps of 1/12 of the outline are evenly
            // spaced, and the six colours go round twice.
            var (px, py) = OnStadium(SKRect.Inflate(belt, -13, -13), t);
            Plate(c, px, py, 10, colours[i % colours.Length]);
        }

        // Pots of the diners along the inner counter.
        HotPot(c, inner.Left + inner.Width * 0.25f, inner.MidY, 16);
        HotPot(c, inner.Left + inner.Width * 0.75f, inner.MidY, 16);
    }

    // A point at fraction t along the outline of a stadium (a rectangle with round ends).
    private static (float X, float Y) OnStadium(SKRect r, float t)
    {
        var rad = r.Height / 2;
        var straight = r.Width - 2 * rad;
        var total = 2 * straight + 2 * MathF.PI * rad;
        // The fraction becomes a distance, and each stretch that has been passed is taken off it.
        // For a 200 by 100 box at the origin, rad is 50, straight is 100 and total about 514.2. At
        // t = 0.25, d is 128.5, so 28.5 is left on the right end, which gives the point (177,
        // 7.9).
        var d = t * total;
        if (d < straight)
        {
            return (r.Left + rad + d, r.Top);
        }

        d -= straight;
        if (d < MathF.PI * rad)
        {
            // The angle starts at the top of the round end and grows by arc length over radius. As
            // y points down, a growing angle moves clockwise, down to the bottom edge.
            var a = -MathF.PI / 2 + d / rad;
            return (r.Right - rad + MathF.Cos(a) * rad, r.MidY + MathF.Sin(a) * rad);
        }

        d -= MathF.PI * rad;
        if (d < straight)
        {
            return (r.Right - rad - d, r.Bottom);
        }

        d -= straight;
        // The left end starts at the bottom and climbs back to the start, so t = 1 would give the
        // same point as t = 0. That is why the caller divides by n and not by n - 1.
        var b = MathF.PI / 2 + d / rad;
        return (r.Left + rad + MathF.Cos(b) * rad, r.MidY + MathF.Sin(b) * rad);
    }

    /// <summary>
    /// The fallback model for categories without a painter. It takes its colours from the suit but
    /// ignores the level, so it looks the same at every look.
    /// </summary>
    private static void Crate(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        var box = new SKRect(w * 0.15f, h * 0.2f, w * 0.85f, h * 0.92f);
        Body(c, box, 8, s.Light, s.Dark);
        Line(c, box.Left + 8, box.Top + 8, box.Right - 8, box.Bottom - 8, s.Dark, 4);
        Line(c, box.Right - 8, box.Top + 8, box.Left + 8, box.Bottom - 8, s.Dark, 4);
    }
}
