/*
 * Turns each food config row into pictures drawn on a Skia canvas and hands them to a sprite
 * registrar under the row's icon names. Register reduces a row to a small immutable look, and
 * Paint picks one painter from it: pot, saucer, glass, basket or plate. Inside a painter,
 * substrings of the Chinese dish name choose colours and toppings, and the id's hash settles what
 * the name leaves open, so a row gives the same choices each time. The painters share no changing
 * state, but they depend on drawing order, since later shapes cover earlier ones. Coordinates are
 * absolute units in a picture about 128 wide, with y growing downwards.
 */
using Olvane;
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art.Families;

/// <summary>
/// Dishes: soup bases in pots, plates of meat, greens and seafood, snacks in baskets, drinks in cups, dips in small
/// dishes. The vessel follows the dish's group and type; the food's colour and shape follow its name and id.
/// </summary>
internal static class FoodArt
{
    /// <summary>
    /// The group is tested before the type, and a group other than these two counts as ordinary.
    /// Type numbers are reused between groups: type 5 in group 1 is the split pot, while type 5 in
    /// an ordinary group is seafood, so a type means nothing without its group.
    /// </summary>
    private const int PotGroup = 1;
    private const int DipGroup = 3;

    // Dish types inside the ordinary group.
    private const int Meat = 1, Greens = 2, Snack = 3, Drink = 4, Seafood = 5;

    // The soup-base type whose pot holds two broths.
    private const int SplitPot = 5;

    /// <summary>
    /// Registers two sprites per dish and a third for soup bases. The drawing is passed on as
    /// callbacks, so this method paints nothing itself. An empty array registers nothing.
    /// </summary>
    public static void Register(ArtRegistrar reg, FoodConfig[] foods)
    {
        foreach (var f in foods)
        {
            // Declared inside the loop so that each callback captures its own look. One variable
            // shared by the whole loop would give callbacks that run later the last dish's
            // picture.
            var look = Look(f);
            reg.Sprite(f.icon, 128, 128, Scaled(c => Paint(c, look)));
            // On the table the dish is seen from above: the same picture, squashed.
            reg.Sprite(f.sceneIcon, 80, 64, Scaled(c => Paint(c, look with { OnTable = true })));
            if (look.Pot)
            {
                // The small pot uses the unmodified look, where OnTable is false, so it keeps its
                // steam. The drawing size passed here, 128 by 118, has nearly the proportions of
                // the 112 by 104 sprite (1.085 against 1.077), so the pot is hardly distorted.
                reg.Sprite(f.floor3pot, 112, 104, Scaled(c => PaintSmallPot(c, look), 128, 118));
            }
        }
    }

    /// <summary>
    /// The facts the painters need, held by value, so the "with" expression in Register makes a
    /// changed copy and leaves the first look alone. OnTable removes the steam from pots and the
    /// green garnish from plates; saucers, glasses and baskets ignore it.
    /// </summary>
    internal readonly record struct FoodLook(int Group, int Type, string Name, uint Hash, bool OnTable)
    {
        public bool Pot => Group == PotGroup;
    }

    /// <summary>
    /// A null name becomes an empty string because the painters call Name.Contains without a check.
    /// An empty name matches none of their substrings, so such a dish is coloured by its type or
    /// its hash alone.
    /// </summary>
    private static FoodLook Look(FoodConfig f) => new(f.sub_id, f.type_id, f.name ?? "", Kit.Hash(f.id), false);

    private static void Paint(SKCanvas c, FoodLook f)
    {
        Shadow(c, 64, 112, 50, 10);
        // Pots and dips must be taken out before the type is read, or a mushroom base (type 4)
        // would be drawn as a drink. Plates are the fallback: meat, greens, seafood and unknown
        // types in an ordinary group end there.
        if (f.Pot)
        {
            PaintPot(c, f, 64, 70, 52);
        }
        else if (f.Group == DipGroup)
        {
            PaintDip(c, f);
        }
        else if (f.Type == Drink)
        {
            PaintDrink(c, f);
        }
        else if (f.Type == Snack)
        {
            PaintSnack(c, f);
        }
        else
        {
            PaintPlate(c, f);
        }
    }

    /// <summary>
    /// Type 5 has no arm and lands on the default, but PaintPot draws the split pot's two broths
    /// itself and replaces the bits colour. The default colours are therefore seen only on types
    /// that are not listed here.
    /// </summary>
    private static (SKColor Broth, SKColor Bits) Broth(int flavour) => flavour switch
    {
        1 => (Hex(0xE8402A), Hex(0x8E1010)),  // spicy: chilli oil
        2 => (Hex(0xF6EBD2), Hex(0xE2B866)),  // bone and chicken: milky
        3 => (Hex(0xF2702F), Hex(0xFFD08A)),  // tomato
        4 => (Hex(0xC9925A), Hex(0x6E4424)),  // mushroom
        6 => (Hex(0xE9D27A), Hex(0x7FA84A)),  // pickled fish
        _ => (Hex(0xE8402A), Hex(0xF6EBD2)),
    };

    // A few bases have a broth of their own whatever their flavour group.
    private static (SKColor Broth, SKColor Bits) BrothOf(FoodLook f) =>
        f.Name.Contains("藤椒", StringComparison.Ordinal) ? (Hex(0xC9D45A), Hex(0x3E8E3A))
        : f.Name.Contains("花胶", StringComparison.Ordinal) ? (Hex(0xF3D58E), Hex(0xC98A2E))
        : f.Name.Contains("秘制", StringComparison.Ordinal) ? (Hex(0xC87A3A), Hex(0x7A3A14))
        : f.Name.Contains("牛腩", StringComparison.Ordinal) ? (Hex(0xC0401E), Hex(0x6E2A12))
        : f.Name.Contains("松茸", StringComparison.Ordinal) ? (Hex(0xE0B04A), Hex(0x9A6A2A))
        : Broth(f.Type);

    // What floats in the pot that names it: coconut, a bone, fish maw, green peppercorns, vine leaves, beef brisket,
    // matsutake.
    private static void Toppings(SKCanvas c, FoodLook f, SKRect broth)
    {
        // At most one topping is drawn, the first whose substring matches; a name with none of
        // them adds nothing. BrothOf tests names separately and in its own order, so a name
        // holding both 骨 and 花胶 would get the bone from here and the fish maw colour from there.
        // Offsets are fixed units from the broth's centre and do not shrink with the pot.
        var cx = broth.MidX;
        var cy = broth.MidY;
        if (f.Name.Contains("椰子", StringComparison.Ordinal))
        {
            foreach (var dx in new[] { -22f, 2f, 24f })
            {
                using var chunk = new SKPath();
                // Skia measures angles clockwise from the right with y pointing down, so starting
                // at 180 and sweeping 180 gives the upper half of the oval. Closing the path adds
                // the flat cut side. The tomato wedge and the mushroom caps below are built the
                // same way.
                chunk.AddArc(new SKRect(cx + dx - 10, cy - 8, cx + dx + 10, cy + 10), 180, 180);
                chunk.Close();
                Body(c, chunk, Hex(0xFFFFFF), Hex(0xEDE6D6), 2);
                using var husk = Stroke(Hex(0x7A4A24), 2.5f);
                // Strokes the open arc over the finished chunk, so the brown husk follows the
                // curved side only and the flat cut keeps its plain edge.
                c.DrawArc(new SKRect(cx + dx - 10, cy - 8, cx + dx + 10, cy + 10), 180, 180, false, husk);
            }
        }
        else if (f.Name.Contains("骨", StringComparison.Ordinal))
        {
            // A wide dark line under a narrower pale one makes the outline: widths 9 and 5 leave 2
            // units of ink showing on each side.
            Line(c, cx - 18, cy + 2, cx + 18, cy - 4, Ink, 9);
            Line(c, cx - 18, cy + 2, cx + 18, cy - 4, Hex(0xFBF3E2), 5);
            // Two knobs for each end of the shaft. They are drawn after the lines so that they
            // cover the shaft's cut ends.
            foreach (var (x, y) in new[] { (cx - 20f, cy - 1f), (cx - 17f, cy + 6f), (cx + 17f, cy - 8f), (cx + 20f, cy - 1f) })
            {
                Ball(c, x, y, 4.5f, Hex(0xFBF3E2), 2);
            }
        }
        else if (f.Name.Contains("花胶", StringComparison.Ordinal))
        {
            foreach (var (x, y) in new[] { (cx - 20f, cy - 2f), (cx + 4f, cy + 4f), (cx + 22f, cy - 4f) })
            {
                Body(c, new SKRect(x - 9, y - 5, x + 9, y + 5), 5, Hex(0xFBE7B0, 230), Hex(0xE8B860, 230), 2);
                Line(c, x - 5, y - 1, x + 5, y - 1, Hex(0xFFF6D8), 1.5f);
            }
        }
        else if (f.Name.Contains("藤椒", StringComparison.Ordinal))
        {
            foreach (var (x, y) in new[] { (cx - 18f, cy - 2f), (cx + 16f, cy + 2f) })
            {
                Line(c, x - 6, y - 6, x + 6, y + 6, Hex(0x3E7A2A), 1.8f);
                for (var k = 0; k < 5; k++)
                {
                    // Sets five peppercorns along the slanted stem and pushes the odd ones up and
                    // to the right, so they do not sit in a straight row. For k = 1 the offset is
                    // (0.2, -4.8), and for k = 2 it is back on the stem at (0.4, 0.4).
                    Ball(c, x - 4 + k * 2.2f + (k % 2) * 2, y - 4 + k * 2.2f - (k % 2) * 3, 3, Hex(0x5FAE3A), 1.4f);
                }
            }
        }
        else if (f.Name.Contains("牛腩", StringComparison.Ordinal))
        {
            // Stewed brisket in chunks, a tomato wedge between them.
            foreach (var (x, y) in new[] { (cx - 24f, cy - 2f), (cx - 4f, cy + 4f), (cx + 18f, cy - 3f), (cx + 4f, cy - 8f) })
            {
                Body(c, new SKRect(x - 9, y - 7, x + 9, y + 7), 4, Hex(0xA0603A), Hex(0x6A3418), 2);
                Line(c, x - 5, y - 2, x + 5, y - 3, Hex(0xE9C8A0), 1.4f);
            }

            using var wedge = new SKPath();
            wedge.AddArc(new SKRect(cx + 22, cy - 4, cx + 40, cy + 12), 180, 180);
            wedge.Close();
            Body(c, wedge, Hex(0xFF6A4A), Hex(0xD23A22), 2);
        }
        else if (f.Name.Contains("松茸", StringComparison.Ordinal))
        {
            // Matsutake sliced lengthwise: a brown cap over a pale stem.
            foreach (var (x, y) in new[] { (cx - 22f, cy - 1f), (cx, cy + 3f), (cx + 22f, cy - 2f) })
            {
                // The stem comes before the cap, whose lower edge then lies over it. With the
                // order reversed the stem would cut through the cap.
                Body(c, new SKRect(x - 5, y - 4, x + 5, y + 12), 3, Hex(0xFBF4E4), Hex(0xE6D6B6), 2);
                using var cap = new SKPath();
                cap.AddArc(new SKRect(x - 11, y - 12, x + 11, y + 4), 180, 180);
                cap.Close();
                Body(c, cap, Hex(0xB07844), Hex(0x744420), 2);
            }
        }
        else if (f.Name.Contains("秘制", StringComparison.Ordinal))
        {
            foreach (var (x, a) in new[] { (cx - 16f, -20f), (cx + 14f, 30f) })
            {
                // Each leaf is turned about its own centre (x, cy). Save and Restore keep the
                // turns apart; without them the second leaf's 30 degrees would be added on top of
                // the first leaf's -20, and later drawing would be tilted too.
                c.Save();
                c.RotateDegrees(a, x, cy);
                using var leaf = new SKPath();
                leaf.MoveTo(x - 12, cy);
                leaf.QuadTo(x, cy - 12, x + 12, cy);
                leaf.QuadTo(x, cy + 12, x - 12, cy);
                leaf.Close();
                Body(c, leaf, Hex(0x8CD06A), Hex(0x3E8E3A), 2);
                Line(c, x - 9, cy, x + 9, cy, Hex(0x2F6E2A), 1.3f);
                c.Restore();
            }
        }
    }

    private static void PaintPot(SKCanvas c, FoodLook f, float cx, float cy, float r)
    {
        // Handles, the steel body, then the broth seen over the rim.
        using (var handle = Stroke(Ink, 9))
        {
            handle.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(cx - r - 8, cy - 2, cx - r + 6, cy - 2, handle);
            c.DrawLine(cx + r - 6, cy - 2, cx + r + 8, cy - 2, handle);
        }

        Body(c, new SKRect(cx - r, cy - 14, cx + r, cy + 30), 18, Hex(0xDCE3E8), Hex(0x7D8A94));
        Oval(c, new SKRect(cx - r, cy - 34, cx + r, cy + 6), Hex(0xF2F5F7), Hex(0xA7B2BA));
        // Only the width follows r; heights are fixed offsets from cy. The large pot (r = 52, cy =
        // 70) gives a broth of 19 to 109 by 41 to 71, and the small one (r = 44, cy = 58) gives 27
        // to 101 by 29 to 59, both 30 high. What is drawn below is placed from this rectangle.
        var broth = new SKRect(cx - r + 7, cy - 29, cx + r - 7, cy + 1);
        // BrothOf lets a substring of the name override the flavour colour and falls back to the
        // type's broth. The first match wins, so the order of its tests decides for a name that
        // holds two of them.
        var (main, bits) = BrothOf(f);
        if (f.Type == SplitPot)
        {
            // Two broths split by a curved wall.
            using var red = Radial(new SKPoint(broth.Left + 20, broth.MidY - 4), broth.Width * 0.7f, Hex(0xFF7A4A), Hex(0xC8231A));
            using var white = Radial(new SKPoint(broth.Right - 20, broth.MidY - 4), broth.Width * 0.7f, Hex(0xFFF8E6), Hex(0xE6CF9E));
            // The white broth fills the whole oval and the red one then goes over its left part,
            // so no steel can show through along the seam.
            c.DrawOval(broth, white);
            c.Save();
            using var half = new SKPath();
            // The clip shape follows the curved wall from top to bottom and returns round the left
            // side. It reaches 2 units beyond the broth on the outer sides, so only the curve
            // trims the red oval there.
            half.MoveTo(broth.MidX, broth.Top - 2);
            half.CubicTo(broth.MidX - 18, broth.MidY - 6, broth.MidX + 18, broth.MidY + 6, broth.MidX, broth.Bottom + 2);
            half.LineTo(broth.Left - 2, broth.Bottom + 2);
            half.LineTo(broth.Left - 2, broth.Top - 2);
            half.Close();
            c.ClipPath(half, antialias: true);
            c.DrawOval(broth, red);
            c.Restore();
            // Only the curved wall is drawn; the rest of the clip shape lies outside the pot.
            using var curve = new SKPath();
            // Drawn after Restore, because under the clip half of the wall's thickness would be
            // cut away. The control points match those of the clip shape, so change both curves
            // together to keep the wall on the seam.
            curve.MoveTo(broth.MidX, broth.Top);
            curve.CubicTo(broth.MidX - 18, broth.MidY - 6, broth.MidX + 18, broth.MidY + 6, broth.MidX, broth.Bottom);
            using var wall = Stroke(Hex(0x9AA6AF), 3);
            c.DrawPath(curve, wall);
            // Replaces the colour from BrothOf, so the bits on both sides of a split pot are dark
            // red, apart from the green ones.
            bits = Hex(0x8E1010);
        }
        else
        {
            // The gradient's centre sits up and left of the middle, which makes the broth look lit
            // from that side and deepens it to the plain colour towards the edge.
            using var b = Radial(new SKPoint(broth.MidX - 12, broth.MidY - 6), broth.Width * 0.7f, Lighter(main, 0.35f), main);
            c.DrawOval(broth, b);
        }

        if (f.Name.Contains("九宫格", StringComparison.Ordinal))
        {
            using var grid = Stroke(Hex(0x9AA6AF), 2.5f);
            c.Save();
            using var clip = new SKPath();
            clip.AddOval(broth);
            // The grid lines run the full width and height of the broth's bounding box, so without
            // this oval clip their ends would cross the steel rim.
            c.ClipPath(clip, antialias: true);
            for (var i = 1; i < 3; i++)
            {
                // Lines at one and two thirds make nine cells. In the large pot x is 49 and 79,
                // and y is 51 and 61.
                var x = broth.Left + broth.Width * i / 3;
                var y = broth.Top + broth.Height * i / 3;
                c.DrawLine(x, broth.Top, x, broth.Bottom, grid);
                c.DrawLine(broth.Left, y, broth.Right, y, grid);
            }

            c.Restore();
        }

        // Floating bits placed from the id, so every pot reads a little differently.
        for (var i = 0; i < 7; i++)
        {
            // The shift binds tighter than the mask, so this reads five bits of the hash, 0 to 31,
            // and maps them to a full turn. Each pass reads three bits further on; the last one
            // starts at bit 18, well within the 32 bits.
            var a = (f.Hash >> (i * 3) & 31) / 31f * MathF.PI * 2;
            // Three more bits give a distance between 0.25 and 0.80 of the oval's half axes, so
            // the centre of a bit falls neither in the very middle nor outside the broth.
            var d = 0.25f + ((f.Hash >> (i * 4 + 2)) & 7) / 7f * 0.55f;
            // Scaling the cosine by half the width and the sine by half the height fits the circle
            // to the flat oval. Radii cycle through 2.6, 3.6 and 4.6, and bits 0, 3 and 6 are
            // green while the other four take the broth's own bits colour.
            Dot(c, broth.MidX + MathF.Cos(a) * broth.Width / 2 * d, broth.MidY + MathF.Sin(a) * broth.Height / 2 * d, 2.6f + (i % 3), i % 3 == 0 ? Hex(0x3E8E3A) : bits);
        }

        // Toppings come after the bits so that the piece which identifies the pot is not speckled
        // over, and the highlight then lies across both.
        Toppings(c, f, broth);
        Shine(c, new SKRect(broth.Left + 8, broth.Top + 3, broth.Left + 30, broth.Top + 9), 140);
        if (!f.OnTable)
        {
            Steam(c, cx, cy - 38);
        }
    }

    private static void Steam(SKCanvas c, float cx, float top)
    {
        using var steam = Stroke(SKColors.White.WithAlpha(200), 5);
        steam.StrokeCap = SKStrokeCap.Round;
        foreach (var dx in new[] { -18f, 0f, 18f })
        {
            using var path = new SKPath();
            path.MoveTo(cx + dx, top);
            // Ends straight above its start while the two control points pull left and then right,
            // which gives the wisp its S shape. For the large pot a wisp rises from y = 32 to y =
            // 10.
            path.CubicTo(cx + dx - 8, top - 8, cx + dx + 8, top - 14, cx + dx, top - 22);
            c.DrawPath(path, steam);
        }
    }

    private static void PaintSmallPot(SKCanvas c, FoodLook f)
    {
        // A one-person pot on its burner.
        Shadow(c, 64, 108, 50, 9);
        // The burner has to be drawn before the pot. The pot's body reaches down to y = 88 and
        // covers the burner's top edge at 78, so the pot appears to stand in it, while most of the
        // flame at y = 92 stays visible.
        Body(c, new SKRect(28, 78, 100, 108), 8, Hex(0x5C6670), Hex(0x2F363C));
        Dot(c, 64, 92, 6, Hex(0xFF9A3C));
        Dot(c, 64, 92, 3, Hex(0xFFE28A));
        PaintPot(c, f, 64, 58, 44);
    }

    /// <summary>
    /// Pick chooses from these palettes by hash, so adding, removing or reordering a colour can
    /// change how existing dishes look.
    /// </summary>
    private static readonly SKColor[] MeatColours = { Hex(0xE8707A), Hex(0xD9545E), Hex(0xF08C8C), Hex(0xC9565A) };
    private static readonly SKColor[] GreenColours = { Hex(0x8CC85A), Hex(0xF2D36B), Hex(0xEFE3C2), Hex(0xB7D77A), Hex(0xE9C98C) };
    private static readonly SKColor[] SeaColours = { Hex(0xFF9B6A), Hex(0xFBE6D4), Hex(0xF7B8A0), Hex(0xE9DCC9) };

    private static void PaintPlate(SKCanvas c, FoodLook f)
    {
        // A round plate with a blue rim line, food heaped in the middle.
        Oval(c, new SKRect(10, 56, 118, 112), Hex(0xFFFFFF), Hex(0xE6E0D6));
        using (var rim = Stroke(Hex(0x6FA8C9), 2.5f))
        {
            c.DrawOval(new SKRect(20, 62, 108, 106), rim);
        }

        // DishArt gets the first try with the name and hash. A false result means it has no
        // drawing for this dish, and the generic heap is used instead. The plate is already on the
        // canvas in both cases, so the food lies on it.
        if (!DishArt.TryPaint(c, f.Name, f.Hash))
        {
            PaintHeap(c, f);
        }

        if (!f.OnTable)
        {
            Dot(c, 96, 56, 6, Hex(0x5FAE4A));
            Dot(c, 103, 61, 4, Hex(0x7CC45D));
        }
    }

    // A heap of pieces for a dish without its own drawing.
    private static void PaintHeap(SKCanvas c, FoodLook f)
    {
        // Types without a palette use the greens. That includes a plated snack sent here by
        // PaintSnack when DishArt has no drawing for it.
        var palette = f.Type switch { Meat => MeatColours, Greens => GreenColours, Seafood => SeaColours, _ => GreenColours };
        var col = Pick(palette, f.Hash);
        // The cast applies before the remainder, but after the shift only 23 bits are left, so the
        // number cannot be negative and the result is 0 to 3. A hash of 4608 shifts to 9 and gives
        // shape 1, the overlapping slices.
        var shape = (int)(f.Hash >> 9) % 4;
        // A name can overrule the hashed shape: 丸 forces balls and 卷 forces rolls. A name with
        // both counts as balls, since that test comes first.
        if (f.Name.Contains('丸', StringComparison.Ordinal))
        {
            shape = 2;
        }
        else if (f.Name.Contains('卷', StringComparison.Ordinal))
        {
            shape = 0;
        }

        for (var i = 0; i < 5; i++)
        {
            // Three pieces lie in front at x = 36, 64 and 92, y = 76. Two more lie between them at
            // x = 50 and 78, y = 62. These two are drawn last, so they rest on top of the front
            // row.
            var x = 36 + i % 3 * 28 + (i >= 3 ? 14 : 0);
            var y = i >= 3 ? 62f : 76f;
            switch (shape)
            {
                case 0:
                    // Rolled slices with a pale marbled spiral.
                    Oval(c, new SKRect(x - 14, y - 10, x + 14, y + 12), Lighter(col, 0.1f), col, 2.5f);
                    using (var fat = Stroke(Hex(0xFFF1EA), 2.5f))
                    {
                        c.DrawArc(new SKRect(x - 8, y - 5, x + 8, y + 7), 200, 250, false, fat);
                    }

                    break;
                case 1:
                    // Overlapping slices.
                    Body(c, new SKRect(x - 15, y - 8, x + 15, y + 12), 8, Lighter(col, 0.25f), col, 2.5f);
                    Line(c, x - 8, y, x + 8, y - 2, Lighter(col, 0.6f), 2);
                    break;
                case 2:
                    Ball(c, x, y + 2, 12, col, 2.5f);
                    break;
                default:
                    // Leaves or strips.
                    using (var leaf = new SKPath())
                    {
                        leaf.MoveTo(x - 16, y + 8);
                        leaf.QuadTo(x - 6, y - 16, x + 16, y - 6);
                        leaf.QuadTo(x + 4, y + 14, x - 16, y + 8);
                        leaf.Close();
                        Body(c, leaf, Lighter(col, 0.3f), col, 2.5f);
                    }

                    Line(c, x - 10, y + 5, x + 10, y - 4, Darker(col, 0.25f), 1.5f);
                    break;
            }
        }

        // The curled tail needs both the seafood type and the character 虾, so another type with a
        // prawn in its name goes without it. It is drawn after the heap and lies over it.
        if (f.Type == Seafood && f.Name.Contains('虾', StringComparison.Ordinal))
        {
            using var tail = Stroke(Hex(0xE0502E), 5);
            tail.StrokeCap = SKStrokeCap.Round;
            c.DrawArc(new SKRect(44, 40, 84, 80), 200, 200, false, tail);
        }
    }

    private static readonly SKColor[] SnackColours = { Hex(0xE7A548), Hex(0xD98C3F), Hex(0xF2C166), Hex(0xC97B3A) };

    private static void PaintSnack(SKCanvas c, FoodLook f)
    {
        // Plated snacks: the rice cakes and the festival's dumplings and sweet rice balls.
        if (f.Name.Contains("糍粑", StringComparison.Ordinal) || f.Name.Contains("年糕", StringComparison.Ordinal)
            || f.Name.Contains("饺子", StringComparison.Ordinal) || f.Name.Contains("汤圆", StringComparison.Ordinal))
        {
            PaintPlate(c, f);
            return;
        }

        var col = Pick(SnackColours, f.Hash);
        // Jelly returns early as well, because it has a glass bowl of its own and needs neither
        // basket nor paper.
        if (f.Name.Contains("冰", StringComparison.Ordinal))
        {
            // A glass bowl of jelly with syrup.
            Oval(c, new SKRect(18, 52, 110, 110), Hex(0xDDF3F7), Hex(0x9FCFDA));
            Oval(c, new SKRect(26, 54, 102, 80), Hex(0xFDF7E3), Hex(0xE9D9A8), 2.5f);
            Dot(c, 52, 66, 5, Hex(0x9C4A1A));
            Dot(c, 72, 70, 4, Hex(0xD63A3A));
            Dot(c, 82, 62, 4, Hex(0x9C4A1A));
            Shine(c, new SKRect(28, 84, 44, 96));
            return;
        }

        // A woven basket with paper and golden pieces.
        Body(c, new SKRect(16, 64, 112, 110), 16, Hex(0xC98A4B), Hex(0x8A5428));
        using (var weave = Stroke(Hex(0x6E4020, 140), 2))
        {
            // Seven slanted strands, at x = 28 to 100 in steps of 12. Each one leans 6 units to
            // the left on its way down.
            for (var x = 28; x < 112; x += 12)
            {
                c.DrawLine(x, 68, x - 6, 106, weave);
            }
        }

        using (var paper = new SKPath())
        {
            // The paper's lower edge, at y = 68, falls below the basket's top at 64, so the sheet
            // overlaps the basket without a gap. The food is drawn after it and appears to lie on
            // the paper.
            paper.MoveTo(22, 68);
            paper.LineTo(40, 44);
            paper.LineTo(64, 60);
            paper.LineTo(90, 42);
            paper.LineTo(106, 68);
            paper.Close();
            Body(c, paper, Hex(0xFFFDF5), Hex(0xEFE5CF), 2.5f);
        }

        if (f.Name.Contains("春卷", StringComparison.Ordinal))
        {
            // Golden rolls laid across the basket, the wrapper's fold showing.
            for (var i = 0; i < 3; i++)
            {
                // Each roll starts 8 units lower and 6 further right than the one before. A roll
                // is 16 high, so the next one covers about half of it and the three read as a
                // stack.
                var y = 50 + i * 8f;
                var x = 26 + i * 6f;
                Body(c, new SKRect(x, y, x + 70, y + 16), 8, Hex(0xF7CF78), Hex(0xD9932F), 2.5f);
                Line(c, x + 20, y + 3, x + 16, y + 13, Hex(0xB8741E), 1.5f);
                Line(c, x + 46, y + 3, x + 42, y + 13, Hex(0xB8741E), 1.5f);
            }

            return;
        }

        if (f.Name.Contains("酥肉", StringComparison.Ordinal))
        {
            // Knobbly fried strips of pork, crumbs of batter and a pinch of pepper.
            foreach (var (x, y, a) in new[] { (40f, 58f, -30f), (58f, 52f, 10f), (76f, 58f, -10f), (92f, 54f, 30f), (66f, 64f, 80f) })
            {
                c.Save();
                // Turns the strip about its own centre. The pepper dot is drawn after Restore, so
                // its offset from that centre stays the same whatever the strip's angle.
                c.RotateDegrees(a, x, y);
                using var strip = new SKPath();
                strip.MoveTo(x - 14, y - 5);
                strip.QuadTo(x - 6, y - 10, x, y - 6);
                strip.QuadTo(x + 8, y - 10, x + 14, y - 4);
                strip.QuadTo(x + 17, y + 4, x + 10, y + 7);
                strip.QuadTo(x, y + 10, x - 10, y + 6);
                strip.QuadTo(x - 18, y + 2, x - 14, y - 5);
                strip.Close();
                Body(c, strip, Hex(0xF2C467), Hex(0xC98A2E), 2.5f);
                c.Restore();
                Dot(c, x - 3, y - 1, 1.2f, Hex(0x6E3A12));
            }

            return;
        }

        // The lowest bit of the hash decides between round balls and upright blocks for a snack
        // with no drawing of its own. The four pieces stand at x = 38, 55, 72 and 89, in turn at y
        // = 58 and 64.
        var round = (f.Hash & 1) == 0;
        for (var i = 0; i < 4; i++)
        {
            var x = 38 + i * 17;
            var y = 58 + (i % 2) * 6;
            if (round)
            {
                Ball(c, x, y, 11, col, 2.5f);
            }
            else
            {
                Body(c, new SKRect(x - 10, y - 14, x + 10, y + 10), 7, Lighter(col, 0.3f), col, 2.5f);
            }
        }
    }

    private static readonly SKColor[] DrinkColours = { Hex(0xF5EBD8), Hex(0x7A2E2A), Hex(0xFF5E62), Hex(0xF3C34A), Hex(0xFCF7EA) };

    private static void PaintDrink(SKCanvas c, FoodLook f)
    {
        // Rice wine is served in a bowl, so it leaves before the glass is built. Its painter takes
        // no look, which means that each rice wine gets the same picture.
        if (f.Name.Contains("米酒", StringComparison.Ordinal))
        {
            PaintRiceWine(c);
            return;
        }

        var beer = f.Name.Contains('啤', StringComparison.Ordinal);
        // Beer has a fixed amber. Other drinks go through DrinkColour, where soy milk, sour plum
        // and watermelon have set colours and the rest take one from the palette by hash.
        var liquid = beer ? Hex(0xF3B531) : DrinkColour(f);
        // A tall glass with a straw, liquid to two thirds, a bubble of foam on beer.
        using (var glass = new SKPath())
        {
            glass.MoveTo(34, 24);
            glass.LineTo(94, 24);
            glass.LineTo(86, 110);
            glass.LineTo(42, 110);
            glass.Close();
            using (var fill = Fill(Hex(0xE6F4F8, 200)))
            {
                c.DrawPath(glass, fill);
            }

            c.Save();
            // The liquid is a plain rectangle, and this clip gives it the glass's tapering sides.
            // It starts at y = 46 in a glass running from 24 to 110, so it fills 64 of 86 units of
            // height.
            c.ClipPath(glass, antialias: true);
            using (var drink = Vertical(new SKRect(0, 46, 128, 110), Lighter(liquid, 0.2f), Darker(liquid, 0.1f)))
            {
                c.DrawRect(new SKRect(0, 46, 128, 110), drink);
            }

            c.Restore();
            // The clip must be lifted by now, because the foam bulges past the rim on both sides
            // and the straw sticks out above it, up to y = 8.
            if (beer)
            {
                Oval(c, new SKRect(30, 16, 98, 50), Hex(0xFFFFFF), Hex(0xF3EBDD), 3);
            }
            else
            {
                Line(c, 76, 8, 68, 70, Hex(0xE84A5F), 6);
            }

            using var outline = Stroke(Ink, 3.5f);
            outline.StrokeJoin = SKStrokeJoin.Round;
            // The outline comes after the liquid, foam and straw, so the edge of the glass stays
            // unbroken in front of them.
            c.DrawPath(glass, outline);
        }

        Shine(c, new SKRect(42, 52, 50, 96), 130);
        Dot(c, 58, 86, 3, SKColors.White.WithAlpha(160));
        Dot(c, 70, 74, 2.5f, SKColors.White.WithAlpha(160));
    }

    private static SKColor DrinkColour(FoodLook f) =>
        f.Name.Contains("豆奶", StringComparison.Ordinal) ? Hex(0xF5EBD8)
        : f.Name.Contains("酸梅", StringComparison.Ordinal) ? Hex(0x7A2E2A)
        : f.Name.Contains("西瓜", StringComparison.Ordinal) ? Hex(0xFF5E62)
        : Pick(DrinkColours, f.Hash);

    private static void PaintRiceWine(SKCanvas c)
    {
        // Sweet rice wine in a low blue-rimmed bowl: milky, grains of rice and osmanthus floating.
        Body(c, new SKRect(22, 60, 106, 108), 26, Hex(0xFFFFFF), Hex(0xD9D3C8));
        Oval(c, new SKRect(20, 50, 108, 76), Hex(0xFBF7EC), Hex(0xEDE3CF));
        using (var rim = Stroke(Hex(0x6FA8C9), 2.5f))
        {
            // From 20 degrees through 140 is the lower part of the oval, which puts the blue line
            // on the front of the bowl, below the surface of the wine.
            c.DrawArc(new SKRect(24, 62, 104, 104), 20, 140, false, rim);
        }

        for (var i = 0; i < 7; i++)
        {
            // Seven grains, each 6 by 4 units, step 9 to the right from x = 34 and repeat the
            // heights 58, 61 and 64. They stay inside the wine's surface, which spans 50 to 76.
            Oval(c, new SKRect(34 + i * 9, 58 + (i % 3) * 3, 40 + i * 9, 62 + (i % 3) * 3), Hex(0xFFFFFF), Hex(0xEDE6D6), 1);
        }

        Dot(c, 48, 62, 2, Hex(0xF2B33D));
        Dot(c, 70, 66, 2, Hex(0xF2B33D));
        Dot(c, 84, 60, 2, Hex(0xF2B33D));
        Shine(c, new SKRect(30, 80, 44, 92), 130);
    }

    private static readonly SKColor[] SauceColours = { Hex(0xC88A3A), Hex(0x7A3A1C), Hex(0xD2452F), Hex(0xB88C52) };

    // The sauce and the two kinds of bits in it.
    private static (SKColor Sauce, SKColor First, SKColor Second) Sauce(FoodLook f) =>
        f.Name.Contains("蚝油", StringComparison.Ordinal) ? (Hex(0x7A4A22), Hex(0x4FA046), Hex(0x9BD16A))
        : f.Name.Contains("沙茶", StringComparison.Ordinal) ? (Hex(0xC0682C), Hex(0x6E3414), Hex(0xE9C27A))
        : f.Name.Contains("腐乳", StringComparison.Ordinal) ? (Hex(0xD96A6E), Hex(0xF5D0C8), Hex(0xA8323A))
        : f.Name.Contains("花椒", StringComparison.Ordinal) ? (Hex(0xE2C447), Hex(0x3E7A2A), Hex(0x5E9A34))
        : f.Name.Contains("香菜", StringComparison.Ordinal) ? (Hex(0xA7753E), Hex(0x4FA046), Hex(0x2E7A2E))
        : f.Name.Contains("酸辣", StringComparison.Ordinal) ? (Hex(0x3A2418), Hex(0xE0402A), Hex(0xF2B33D))
        : f.Name.Contains("蒜", StringComparison.Ordinal) ? (Hex(0xE9B949), Hex(0x4FA046), Hex(0xFBF6E6))
        : f.Name.Contains("麻酱", StringComparison.Ordinal) ? (Hex(0xB8865A), Hex(0x4FA046), Hex(0xF5F0DC))
        : f.Name.Contains("干碟", StringComparison.Ordinal) ? (Hex(0xD2452F), Hex(0x8E1E10), Hex(0xF5E8C8))
        : f.Name.Contains("海鲜", StringComparison.Ordinal) ? (Hex(0x5A2E18), Hex(0x4FA046), Hex(0xF5F0DC))
        : f.Name.Contains("小米辣", StringComparison.Ordinal) ? (Hex(0xFF6E14), Hex(0xE0202A), Hex(0x4FA046))
        : f.Name.Contains("芝麻花生", StringComparison.Ordinal) ? (Hex(0xEFD9A6), Hex(0xFFFBEE), Hex(0xA8642E))
        : f.Name.Contains("牛肉酱", StringComparison.Ordinal) ? (Hex(0x8C1E14), Hex(0x4A1408), Hex(0x4FA046))
        : f.Name.Contains("柠檬", StringComparison.Ordinal) ? (Hex(0xFAF078), Hex(0x7A4A22), Hex(0x4FA046))
        : f.Name.Contains("椒麻", StringComparison.Ordinal) ? (Hex(0x6EAA3C), Hex(0x2E6A22), Hex(0xD8E8A8))
        : f.Name.Contains("沙姜", StringComparison.Ordinal) ? (Hex(0xEBEBD7), Hex(0xF3C84A), Hex(0x4FA046))
        : (Pick(SauceColours, f.Hash), Hex(0x4FA046), Hex(0xF5F0DC));

    private static void PaintDip(SKCanvas c, FoodLook f)
    {
        // A small round saucer of sauce with what is stirred into it.
        Oval(c, new SKRect(20, 60, 108, 110), Hex(0xFFFFFF), Hex(0xE3DCCF));
        // The first matching substring wins, so a garlic oyster sauce is coloured as oyster sauce,
        // because 蚝油 is tested before 蒜. PaintDipTop and DipBits make their own name tests, so
        // adding a dip means checking all three lists as well as the special cases in this method.
        var (sauce, first, second) = Sauce(f);
        Oval(c, new SKRect(32, 66, 96, 100), Lighter(sauce, 0.25f), sauce, 2);
        if (f.Name.Contains("麻酱", StringComparison.Ordinal))
        {
            // Sesame paste is smooth: a swirl on top instead of bits.
            using var swirl = Stroke(Lighter(sauce, 0.45f), 2.5f);
            swirl.StrokeCap = SKStrokeCap.Round;
            c.DrawArc(new SKRect(46, 72, 82, 94), 160, 260, false, swirl);
            c.DrawArc(new SKRect(56, 77, 72, 89), 200, 220, false, swirl);
        }

        // The topping goes on before the loose bits, which then scatter over it as if stirred in.
        PaintDipTop(c, f, sauce);
        // A name without an entry in DipBits gets six bits. That includes 麻酱, so a sesame dip
        // shows a few of them over its swirl.
        var bits = DipBits(f);
        for (var i = 0; i < bits; i++)
        {
            // Multiplying by a large odd constant spreads ids whose hashes are close, and the step
            // per index moves each bit elsewhere. Unsigned overflow simply wraps in C#'s default
            // unchecked arithmetic, and only a few middle bits are used.
            var h = f.Hash * 2654435761u + (uint)i * 40503u;
            // Four bits of h give x from 42 to 84, and three others give y from 72 to 91.6. Even
            // the corners of that area lie inside the sauce oval, so no bit is centred on the
            // saucer.
            var x = 42 + ((h >> 4) & 15) * 2.8f;
            var y = 72 + ((h >> 9) & 7) * 2.8f;
            // Colours alternate between the two kinds. When the name contains 蒜 the odd ones are
            // larger, 3.4 against 2.3, so the garlic reads as coarser than the herbs.
            Dot(c, x, y, f.Name.Contains("蒜", StringComparison.Ordinal) && i % 2 == 1 ? 3.4f : 2.3f, i % 2 == 0 ? first : second);
        }

        if (f.Name.Contains("海鲜", StringComparison.Ordinal))
        {
            // Rings of red chilli in the soy.
            using var ring = Stroke(Hex(0xE0402A), 2.2f);
            c.DrawCircle(52, 82, 4.5f, ring);
            c.DrawCircle(76, 86, 4.5f, ring);
        }

        Shine(c, new SKRect(38, 70, 54, 76), 130);
    }

    // How many bits are stirred in: a dry dip and a heap of herbs are thick with them, a smooth sauce has few.
    private static int DipBits(FoodLook f) =>
        f.Name.Contains("干碟", StringComparison.Ordinal) ? 14
        : f.Name.Contains("香菜", StringComparison.Ordinal) ? 22
        : f.Name.Contains("沙茶", StringComparison.Ordinal) ? 18
        : f.Name.Contains("花椒", StringComparison.Ordinal) ? 12
        : f.Name.Contains("腐乳", StringComparison.Ordinal) ? 4
        : f.Name.Contains("芝麻花生", StringComparison.Ordinal) ? 26
        : f.Name.Contains("椒麻", StringComparison.Ordinal) ? 16
        : f.Name.Contains("沙姜", StringComparison.Ordinal) ? 10
        : 6;

    // What sits on the sauce before the bits: the look that tells one dip from another at a glance.
    private static void PaintDipTop(SKCanvas c, FoodLook f, SKColor sauce)
    {
        // At most one topping is drawn, and a dip without a branch here, such as 干碟, relies on its
        // sauce colour and bits. The sauce argument matters only to the oyster and satay branches;
        // the others use fixed colours.
        if (f.Name.Contains("蚝油", StringComparison.Ordinal))
        {
            // Oyster sauce is thick and glossy: a dark pool with a bright sheen across it.
            Oval(c, new SKRect(40, 72, 88, 94), Darker(sauce, 0.35f), Darker(sauce, 0.15f), 0);
            using var sheen = Stroke(Lighter(sauce, 0.6f), 3f);
            sheen.StrokeCap = SKStrokeCap.Round;
            c.DrawArc(new SKRect(42, 70, 86, 92), 200, 110, false, sheen);
        }
        else if (f.Name.Contains("沙茶", StringComparison.Ordinal))
        {
            // Satay paste is coarse: a mound in the middle.
            Oval(c, new SKRect(46, 70, 82, 92), Lighter(sauce, 0.2f), Darker(sauce, 0.2f), 1.5f);
        }
        else if (f.Name.Contains("腐乳", StringComparison.Ordinal))
        {
            // A cube of red fermented tofu sits in the pink sauce.
            Body(c, new SKRect(52, 70, 76, 90), 4, Hex(0xC8404A), Hex(0x9A2430), 2);
            Shine(c, new SKRect(55, 72, 63, 76), 150);
        }
        else if (f.Name.Contains("花椒", StringComparison.Ordinal))
        {
            // Green pepper oil: a clear ring of oil round the sauce.
            using var oil = Stroke(Hex(0x8FBF3A).WithAlpha(200), 4f);
            c.DrawOval(new SKRect(36, 69, 92, 97), oil);
        }
        else if (f.Name.Contains("香菜", StringComparison.Ordinal))
        {
            // Herbs heaped into a little green hill.
            using var hill = new SKPath();
            hill.MoveTo(42, 92);
            // The control point at y = 56 only pulls the curve. The hill's top comes out halfway
            // between it and the base at 92, which is y = 74.
            hill.QuadTo(64, 56, 86, 92);
            hill.Close();
            Body(c, hill, Hex(0x6CC25A), Hex(0x2E7A2E), 1.5f);
        }
        else if (f.Name.Contains("酸辣", StringComparison.Ordinal))
        {
            // Red chilli oil floats on the black vinegar in a half-moon.
            using var oil = Fill(Hex(0xD8361E).WithAlpha(220));
            // Sweeping from 0 through 180 fills the lower half of the oval, so the dark vinegar
            // stays visible above the oil.
            c.DrawArc(new SKRect(36, 68, 92, 98), 0, 180, true, oil);
        }
        else if (f.Name.Contains("小米辣", StringComparison.Ordinal))
        {
            // Fresh bird's-eye chillies cut into rings, red and green, thick over the sauce.
            foreach (var (x, y, red) in new[] { (46f, 76f, true), (60f, 72f, false), (74f, 76f, true), (86f, 84f, false), (52f, 88f, false), (68f, 90f, true), (80f, 94f, true) })
            {
                using var ring = Stroke(red ? Hex(0xD8141E) : Hex(0x3E9A2E), 3f);
                c.DrawCircle(x, y, 5, ring);
                Dot(c, x, y, 1.4f, Hex(0xFFF2B0));
            }
        }
        else if (f.Name.Contains("芝麻花生", StringComparison.Ordinal))
        {
            // A heap of crushed peanuts in the middle of the sesame.
            Oval(c, new SKRect(44, 70, 84, 94), Hex(0xD9A066), Hex(0xA8642E), 1.5f);
        }
        else if (f.Name.Contains("牛肉酱", StringComparison.Ordinal))
        {
            // Beef sauce is chunky: dark lumps of meat and a coriander leaf on top.
            foreach (var (x, y) in new[] { (50f, 78f), (64f, 74f), (78f, 80f), (58f, 88f), (72f, 90f) })
            {
                Body(c, new SKRect(x - 6, y - 5, x + 6, y + 5), 3, Hex(0x7A2A16), Hex(0x4A1408), 1.5f);
            }

            Dot(c, 84, 72, 4, Hex(0x4FA046));
        }
        else if (f.Name.Contains("柠檬", StringComparison.Ordinal))
        {
            // A slice of lime floats on the soy.
            Oval(c, new SKRect(48, 70, 80, 96), Hex(0xD8F08A), Hex(0x6EAA2E), 2);
            using var segment = Stroke(Hex(0xF6FBE0), 1.5f);
            for (var k = 0; k < 6; k++)
            {
                // Six spokes, 60 degrees apart, start at the slice's centre (64, 83). Reaches of
                // 12 across and 9 down follow the oval and stop short of its rind: for k = 1 the
                // spoke ends near (70, 91).
                var a = k * MathF.PI / 3;
                c.DrawLine(64, 83, 64 + MathF.Cos(a) * 12, 83 + MathF.Sin(a) * 9, segment);
            }
        }
        else if (f.Name.Contains("椒麻", StringComparison.Ordinal))
        {
            // Chopped green chilli in pieces over the green pepper paste.
            foreach (var (x, y) in new[] { (48f, 80f), (62f, 74f), (76f, 82f), (60f, 90f) })
            {
                Body(c, new SKRect(x - 6, y - 4, x + 6, y + 4), 3, Hex(0x9AD05A), Hex(0x3E8A2A), 1.5f);
            }
        }
        else if (f.Name.Contains("沙姜", StringComparison.Ordinal))
        {
            // Minced sand ginger in a pale mound, the hot oil pooled round it.
            using var oil = Stroke(Hex(0xE8A93A).WithAlpha(220), 5f);
            // The oil ring goes first and the ginger mound is then set in the middle, leaving a
            // band of sauce between the two.
            c.DrawOval(new SKRect(36, 69, 92, 97), oil);
            Oval(c, new SKRect(48, 72, 80, 92), Hex(0xFBEDB8), Hex(0xE2C47A), 1.5f);
        }
    }
}
