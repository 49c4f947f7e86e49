/*
 * Draws the icons of merge-board items on a Skia canvas and registers each under its item's
 * resource name. LookOf boils a config row down to id, type, use, chain and level, and Paint reads
 * only that look to choose a painter. Piece is the shared building block: the orb, the loose
 * heaps, the jar and the basket all place it at different sizes, while other items get drawings
 * from here or from RewardArt. There is no changing state, so the same look gives the same
 * choices, and the order of the drawing calls decides what lies on top.
 */
using Olvane;
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art.Families;

/// <summary>
/// Merge-board items. Each step of a chain is told apart by its count and its holder (one piece, a pair, a heap of
/// three, a basketful, a glazed jar, and a bowl of broth at the top); producers are glowing orbs of their chain; the rest are drawn by
/// their use (money, diamonds, drinks, books, clover, fish treats, bait).
/// </summary>
internal static class ItemArt
{
    /// <summary>
    /// Values of ItemLook.Type. A type outside these three, or an ingredient that belongs to no
    /// chain, is drawn by its use instead.
    /// </summary>
    private const int Ingredient = 1, Producer = 2, BaseElement = 3;

    public static void Register(ArtRegistrar reg, ItemConfig[] items)
    {
        foreach (var it in items)
        {
            // LookOf runs inside the callback, so the config is read when the picture is painted
            // and not while registering. Each pass of the loop has its own "it", so callbacks do
            // not mix up their items.
            reg.Sprite(it.res, 128, 128, Scaled(c => Paint(c, LookOf(it))));
        }
    }

    /// <summary>
    /// Needs a non-null chainConfig; an empty one gives chain 0, which Paint takes as "no chain".
    /// The chain key comes from the first row, whichever row LevelOf finds the item in.
    /// </summary>
    internal static ItemLook LookOf(ItemConfig it)
    {
        // The chain column is read as the rows of its group; they all carry the group's key.
        var chain = it.chainConfig.Length > 0 ? it.chainConfig[0].sub_id : 0;
        return new ItemLook(it.id, it.type, it.itemType, chain, LevelOf(it));
    }

    internal readonly record struct ItemLook(int Id, int Type, int Use, int Chain, int Level);

    // The place in its chain, from 1; 0 for producers and items outside a chain.
    private static int LevelOf(ItemConfig it)
    {
        foreach (var chain in it.chainConfig)
        {
            if (chain.itemId != null)
            {
                // IndexOf returns -1 when the id is not in the row, and the search then goes on to
                // the next one. An id in third place has index 2 and becomes level 3. Rows without
                // an item list are skipped.
                var at = Array.IndexOf(chain.itemId, it.id);
                if (at >= 0)
                {
                    return at + 1;
                }
            }
        }

        return 0;
    }

    /// <summary>
    /// Chains without an entry share one amber. Piece draws those as a fish, just like chain 5, so
    /// a new chain needs a case in both methods to be told apart.
    /// </summary>
    public static SKColor ChainColour(int chain) => chain switch
    {
        1 => Hex(0xE8402A),
        2 => Hex(0xB9814A),
        3 => Hex(0xF2553A),
        4 => Hex(0xF1E6CF),
        5 => Hex(0x6FA8D8),
        _ => Hex(0xF2B84B),
    };

    public static void Paint(SKCanvas c, ItemLook it)
    {
        Shadow(c, 64, 114, 46, 8);
        // The chained cases come before the plain ones. A producer without a chain gets a basket
        // of mixed pieces, and an ingredient without a chain passes the remaining tests and is
        // drawn as a consumable.
        if (it.Type == Producer && it.Chain > 0)
        {
            Orb(c, it.Chain);
        }
        else if (it.Type == Producer)
        {
            Basket(c, new[] { 1, 3, 2 });
        }
        else if (it.Type == Ingredient && it.Chain > 0)
        {
            Ingredients(c, it.Chain, it.Level, it.Id);
        }
        else if (it.Type == BaseElement)
        {
            // The id's remainder picks one of three drawings: 300 gives the crate, 301 the spice
            // jar and 302 the gift box.
            BaseItem(c, it.Id % 3);
        }
        else
        {
            Consumable(c, it.Use, it.Id);
        }
    }

    private static void Orb(SKCanvas c, int chain)
    {
        var col = ChainColour(chain);
        // The glow fades to fully transparent at its own radius of 60, so it has no visible edge.
        // The ball, radius 44, covers its middle and leaves a halo 16 units wide.
        using (var glow = Radial(new SKPoint(64, 62), 60, Lighter(col, 0.6f).WithAlpha(150), col.WithAlpha(0)))
        {
            c.DrawCircle(64, 62, 60, glow);
        }

        // The gradient is centred up and left of the ball's own centre, which makes the flat disc
        // look round and lit from that side.
        using (var ball = Radial(new SKPoint(50, 44), 70, Hex(0xFFFFFF), Lighter(col, 0.35f)))
        {
            c.DrawCircle(64, 62, 44, ball);
        }

        Piece(c, chain, 64, 64, 48, 0);
        // The rim is drawn after the piece, so the piece seems to be inside the orb.
        using (var rim = Stroke(Ink, 3.5f))
        {
            c.DrawCircle(64, 62, 44, rim);
        }

        Shine(c, new SKRect(38, 30, 62, 42), 200);
        using var sparkle = Star(98, 28, 10, 4, 4);
        Body(c, sparkle, SKColors.White, Hex(0xFFF1A0), 0);
    }

    private static void Ingredients(SKCanvas c, int chain, int level, int id)
    {
        // Levels above 6 also get the finished bowl, so a longer chain would show the same picture
        // from here on.
        if (level >= 6)
        {
            // The finished soup base: a bowl of broth in the chain's colour.
            var col = ChainColour(chain);
            Body(c, new SKRect(16, 60, 112, 108), 22, Hex(0xFFFFFF), Hex(0xDCD3C4));
            Oval(c, new SKRect(16, 48, 112, 76), Hex(0xFFFFFF), Hex(0xE9E2D6));
            Oval(c, new SKRect(24, 52, 104, 72), Lighter(col, 0.3f), col, 2);
            Line(c, 40, 76, 88, 76, Hex(0x6FA8C9), 3);
            using var steam = Stroke(SKColors.White.WithAlpha(210), 5);
            steam.StrokeCap = SKStrokeCap.Round;
            // Three wisps at x = 44, 64 and 84 rise from y = 44, just above the bowl, to y = 18.
            for (var i = 0; i < 3; i++)
            {
                using var p = new SKPath();
                var x = 44 + i * 20;
                p.MoveTo(x, 44);
                p.CubicTo(x - 8, 34, x + 8, 28, x, 18);
                c.DrawPath(p, steam);
            }

            return;
        }

        if (level == 5)
        {
            Jar(c, chain);
            return;
        }

        if (level == 4)
        {
            Basket(c, new[] { chain, chain, chain });
            return;
        }

        // Steps 1 to 3 are told apart by how many pieces lie there: one, a pair, a heap of three.
        var v = (int)Hash(id) & 3;
        // The variant v is 0 to 3, because the mask also clears the sign after the cast.
        // Neighbouring pieces get v, v + 1 and v + 2, and Piece looks at odd or even, so mushrooms
        // and tomatoes lying side by side differ in shade.
        switch (level)
        {
            case 1:
                Piece(c, chain, 64, 66, 76, v);
                break;
            case 2:
                Piece(c, chain, 40, 74, 60, v);
                Piece(c, chain, 88, 56, 60, v + 1);
                break;
            default:
                // The default also catches level 0, an ingredient whose id is missing from its
                // chain's lists. The third piece is slightly larger and is drawn last, so it sits
                // on top of the other two.
                Piece(c, chain, 36, 76, 50, v);
                Piece(c, chain, 92, 76, 50, v + 1);
                Piece(c, chain, 64, 46, 54, v + 2);
                break;
        }
    }

    // The step before the soup base: a glazed jar in the chain's colour, its piece on the front and a star.
    private static void Jar(SKCanvas c, int chain)
    {
        var col = ChainColour(chain);
        Body(c, new SKRect(22, 34, 106, 112), 30, Lighter(col, 0.25f), Darker(col, 0.35f));
        Body(c, new SKRect(34, 18, 94, 38), 8, Hex(0x8C5A32), Hex(0x5E3A1E));
        Oval(c, new SKRect(38, 56, 90, 100), Hex(0xFFF8EA), Hex(0xEADCC2), 2.5f);
        // The piece is drawn small on the pale label, which has to be there first. It tells apart
        // chains whose jars have similar colours.
        Piece(c, chain, 64, 78, 36, 0);
        Shine(c, new SKRect(30, 44, 48, 70), 150);
        using var s = Star(104, 24, 12, 5, 4);
        Body(c, s, SKColors.White, Hex(0xFFE27A), 0);
    }

    private static void Basket(SKCanvas c, int[] chains)
    {
        for (var i = 0; i < chains.Length; i++)
        {
            // Spreads the pieces from x = 34 to 94: three of them stand at 34, 64 and 94. Math.Max
            // keeps the divisor at 1 for a single piece, which would otherwise divide by zero.
            var x = 34 + i * (60f / Math.Max(1, chains.Length - 1));
            // Pieces at odd indexes sit 8 units higher. Passing the index as variant makes
            // neighbours differ in shade where the chain has two.
            Piece(c, chains[i], x, 54 - (i % 2) * 8, 38, i);
        }

        // The basket is drawn over the pieces. They reach down to about y = 73 and its rim is at
        // 62, so they look sunk into it.
        Body(c, new SKRect(14, 62, 114, 110), 14, Hex(0xD79A55), Hex(0x94602E));
        using var weave = Stroke(Hex(0x6E4020, 140), 2.5f);
        for (var x = 26; x < 112; x += 12)
        {
            c.DrawLine(x, 66, x - 4, 106, weave);
        }

        Line(c, 20, 70, 108, 70, Hex(0xF2C98A), 3);
    }

    /// <summary>One ingredient of a chain, centred at (cx, cy), about <paramref name="size"/> across.</summary>
    private static void Piece(SKCanvas c, int chain, float cx, float cy, float size, int variant)
    {
        // Shapes are laid out in multiples of this half size around (cx, cy), so one drawing
        // serves from 36 units on the jar to 76 for a single piece. The outline widths are fixed,
        // so small pieces look bolder.
        var h = size / 2;
        switch (chain)
        {
            case 1:
            {
                using var chili = new SKPath();
                // One closed outline: the first curve runs from the stalk down the outer side to
                // the tip, the second returns along the inner side.
                chili.MoveTo(cx - h * 0.5f, cy - h * 0.75f);
                chili.CubicTo(cx + h * 1.2f, cy - h * 0.95f, cx + h * 0.9f, cy + h * 0.7f, cx - h * 0.3f, cy + h);
                chili.CubicTo(cx - h * 0.1f, cy + h * 0.3f, cx - h * 1.2f, cy - h * 0.1f, cx - h * 0.5f, cy - h * 0.75f);
                chili.Close();
                Body(c, chili, Hex(0xFF6A4A), Hex(0xC8231A), 3);
                Line(c, cx - h * 0.5f, cy - h * 0.7f, cx - h * 0.75f, cy - h * 1.05f, Hex(0x3E8E3A), h * 0.22f);
                Shine(c, new SKRect(cx - h * 0.1f, cy - h * 0.55f, cx + h * 0.3f, cy - h * 0.3f), 150);
                break;
            }

            case 2:
                Body(c, new SKRect(cx - h * 0.3f, cy - h * 0.1f, cx + h * 0.3f, cy + h), h * 0.25f, Hex(0xFFF6E4), Hex(0xE6D6B8), 3);
                using (var cap = new SKPath())
                {
                    // The upper half of an oval, closed along its flat base, forms the cap. It is
                    // drawn after the stem and only its lighter colour depends on the variant.
                    cap.AddArc(new SKRect(cx - h, cy - h, cx + h, cy + h * 0.6f), 180, 180);
                    cap.Close();
                    Body(c, cap, variant % 2 == 0 ? Hex(0xC98A52) : Hex(0xA8683A), Hex(0x7A4624), 3);
                }

                Dot(c, cx - h * 0.35f, cy - h * 0.45f, h * 0.12f, Hex(0xFFF1D8));
                Dot(c, cx + h * 0.3f, cy - h * 0.55f, h * 0.1f, Hex(0xFFF1D8));
                break;
            case 3:
                Ball(c, cx, cy, h * 0.9f, variant % 2 == 0 ? Hex(0xF2553A) : Hex(0xE8402A));
                using (var leaf = Star(cx, cy - h * 0.8f, h * 0.4f, h * 0.15f))
                {
                    Body(c, leaf, Hex(0x7DBE6A), Hex(0x3F7F3A), 2);
                }

                break;
            case 4:
            {
                using var bone = new SKPath();
                bone.AddRoundRect(new SKRect(cx - h * 0.7f, cy - h * 0.2f, cx + h * 0.7f, cy + h * 0.2f), h * 0.15f, h * 0.15f);
                // Two overlapping circles at each end of the shaft make the knobs.
                foreach (var (x, y) in new[] { (-0.75f, -0.25f), (-0.75f, 0.25f), (0.75f, -0.25f), (0.75f, 0.25f) })
                {
                    bone.AddCircle(cx + x * h, cy + y * h, h * 0.3f);
                }

                // Merges the shaft and circles into one contour; without that, the outline would
                // also be stroked along the edges inside the bone. If Simplify gives null, a copy
                // of the raw path is used, so that "joined" and "bone" are separate objects and
                // each is disposed once.
                using var joined = bone.Simplify() ?? new SKPath(bone);
                Body(c, joined, Hex(0xFFFBF2), Hex(0xE6D9C0), 3);
                break;
            }

            default:
            {
                using var fish = new SKPath();
                fish.MoveTo(cx - h, cy);
                // The fish faces left. The outline runs along its back, out to both tips of the
                // tail and home along the belly, meeting the body at the same point before and
                // after the tail.
                fish.CubicTo(cx - h * 0.5f, cy - h * 0.7f, cx + h * 0.4f, cy - h * 0.6f, cx + h * 0.55f, cy);
                fish.LineTo(cx + h, cy - h * 0.45f);
                fish.LineTo(cx + h, cy + h * 0.45f);
                fish.LineTo(cx + h * 0.55f, cy);
                fish.CubicTo(cx + h * 0.4f, cy + h * 0.6f, cx - h * 0.5f, cy + h * 0.7f, cx - h, cy);
                fish.Close();
                Body(c, fish, Hex(0x9CCBEE), Hex(0x4F88C0), 3);
                Dot(c, cx - h * 0.55f, cy - h * 0.1f, h * 0.1f, Ink);
                Shine(c, new SKRect(cx - h * 0.3f, cy - h * 0.35f, cx + h * 0.2f, cy - h * 0.15f), 140);
                break;
            }
        }
    }

    private static void BaseItem(SKCanvas c, int which)
    {
        // Receives the id's remainder by 3, so 0 and 1 are the named cases and 2 lands on the
        // default.
        switch (which)
        {
            case 0:
                // A crate of fresh greens.
                Basket(c, new[] { 3, 2, 3 });
                Ball(c, 64, 50, 14, Hex(0x8CC85A), 3);
                break;
            case 1:
                // A jar of the house spice mix.
                Body(c, new SKRect(34, 36, 94, 110), 14, Hex(0xF5E6D0), Hex(0xD9C4A4));
                Body(c, new SKRect(38, 60, 90, 104), 10, Hex(0xE8402A), Hex(0xA8261C), 2.5f);
                Body(c, new SKRect(30, 22, 98, 40), 6, Hex(0xC98B52), Hex(0x8A5428));
                Body(c, new SKRect(46, 72, 82, 90), 4, Hex(0xFFF8E6), Hex(0xF1E2C2), 2);
                Shine(c, new SKRect(40, 42, 50, 58));
                break;
            default:
                Gift(c, Hex(0xE8402A), Gold);
                break;
        }
    }

    internal static void Gift(SKCanvas c, SKColor box, SKColor ribbon)
    {
        // Box, lid and ribbon overlap in this order: the lid is wider than the box and hides its
        // top edge, and the ribbon runs down over both. The loops of the bow come last.
        Body(c, new SKRect(22, 52, 106, 110), 8, Lighter(box, 0.15f), Darker(box, 0.15f));
        Body(c, new SKRect(16, 40, 112, 58), 6, Lighter(box, 0.3f), box);
        Body(c, new SKRect(56, 40, 72, 110), 2, ribbon, Darker(ribbon, 0.15f), 2.5f);
        Oval(c, new SKRect(36, 20, 62, 42), ribbon, Darker(ribbon, 0.2f), 3);
        Oval(c, new SKRect(66, 20, 92, 42), ribbon, Darker(ribbon, 0.2f), 3);
    }

    private static void Consumable(SKCanvas c, int use, int id)
    {
        // The last digit of the id sets the size: 0 and 1 are small, 2 to 9 are large, so 11 is
        // small and 12 is large. Only the uses with two drawings or colours look at it.
        var big = id % 10 >= 2;
        switch (use)
        {
            case 1:
                MoneyBag(c, big);
                break;
            case 2:
                RewardArt.Diamond(c, big);
                break;
            case 3:
                if (big)
                {
                    // A hearty meal box.
                    Body(c, new SKRect(18, 56, 110, 108), 12, Hex(0xFFFFFF), Hex(0xDCD3C4));
                    Ball(c, 42, 56, 14, Hex(0xF2B84B), 3);
                    Ball(c, 66, 52, 14, Hex(0xE8707A), 3);
                    Ball(c, 88, 58, 12, Hex(0x8CC85A), 3);
                    RewardArt.Bolt(c, 64, 84, 14);
                }
                else
                {
                    Body(c, new SKRect(44, 30, 84, 110), 12, Hex(0x7EE0A0), Hex(0x2FA864));
                    Body(c, new SKRect(52, 14, 76, 32), 5, Hex(0xFFFFFF), Hex(0xDCD6CC), 3);
                    RewardArt.Bolt(c, 64, 72, 14);
                    Shine(c, new SKRect(48, 38, 56, 62));
                }

                break;
            case 5:
                RewardArt.Scroll(c);
                break;
            case 7:
                RewardArt.Book(c, big ? Hex(0x4F88C0) : Hex(0x7DBE6A));
                break;
            case 8:
                RewardArt.Clover(c);
                break;
            case 9:
                RewardArt.DriedFish(c, big);
                break;
            case 10:
                // A tin of bait with a worm peeking out.
                Body(c, new SKRect(28, 54, 100, 110), 10, Hex(0xB8C2CA), Hex(0x6C7A86));
                Oval(c, new SKRect(28, 46, 100, 64), Hex(0x8A5A3A), Hex(0x5E3A22), 3);
                // The worm starts at y = 56, inside the dark opening drawn just before it, and
                // ends at y = 22, so it appears to climb out of the tin.
                using (var worm = Stroke(Hex(0xF28AA0), 9))
                {
                    worm.StrokeCap = SKStrokeCap.Round;
                    using var p = new SKPath();
                    p.MoveTo(54, 56);
                    p.CubicTo(50, 30, 80, 36, 76, 22);
                    c.DrawPath(p, worm);
                }

                Line(c, 40, 80, 88, 80, Gold, 4);
                break;
            default:
                // Uses without a drawing become a gift box whose hue, 0 to 359 degrees, is taken
                // from the id's hash. Saturation and brightness are fixed, so only the hue varies
                // between such items.
                Gift(c, Hsv(Hash(id) % 360, 0.55f, 0.85f), Gold);
                break;
        }
    }

    internal static void MoneyBag(SKCanvas c, bool big)
    {
        if (big)
        {
            // A chest spilling coins.
            Body(c, new SKRect(16, 54, 112, 110), 8, Hex(0xC98B52), Hex(0x8A5428));
            Ball(c, 40, 50, 13, Gold, 3);
            Ball(c, 64, 44, 14, Gold, 3);
            Ball(c, 88, 50, 13, Gold, 3);
            // The gold band is drawn after the coins and covers their lowest part, so they seem to
            // rise from inside the chest. The clasp then goes over the band.
            Body(c, new SKRect(16, 60, 112, 72), 3, Gold, Hex(0xC98A1C), 3);
            Body(c, new SKRect(54, 66, 74, 84), 4, Hex(0xFFE27A), Hex(0xD99A1C), 2.5f);
            return;
        }

        using var bag = new SKPath();
        bag.MoveTo(48, 40);
        bag.CubicTo(10, 60, 14, 112, 64, 112);
        bag.CubicTo(114, 112, 118, 60, 80, 40);
        bag.Close();
        Body(c, bag, Hex(0xF2D07A), Hex(0xC8912E));
        Body(c, new SKRect(46, 24, 82, 42), 8, Hex(0xF2D07A), Hex(0xC8912E), 3);
        // The red tie lies along y = 42, where the neck ends and the bag begins, and hides the
        // join between the two shapes.
        Line(c, 46, 42, 82, 42, Hex(0xD9342B), 5);
        using var coin = Fill(Hex(0xB8650F));
        Dot(c, 64, 80, 13, Hex(0xFFE27A));
        using var ring = Stroke(Hex(0xB8650F), 3);
        c.DrawCircle(64, 80, 13, ring);
        // Puts a dark square of 8 by 8 units in the exact middle of the coin, in the same colour
        // as its ring. It has to follow the coin's disc, which would otherwise cover it.
        c.DrawRect(new SKRect(60, 76, 68, 84), coin);
        Shine(c, new SKRect(34, 60, 46, 76));
    }
}
