/*
 * Paints the food that lies on a dish's plate, chosen by the dish's name. TryPaint walks the
 * Dishes table in order, runs the first painter whose key occurs in the name, and tells the caller
 * whether anything was drawn. The painters use absolute coordinates of the 128-unit box, so the
 * caller must have the canvas set to those units with the plate already drawn. Pieces are laid
 * down back to front, which makes the order of the position lists the order of overlap. Tilted,
 * and Prawns by itself, change the canvas transform and put it back before the next piece.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art.Families;

/// <summary>
/// What lies on the plate of each dish the menu serves, told by its name: rolled beef, fanned lamb, ruffled tripe,
/// grey meatballs, lotus slices with their holes, a bundle of enoki and so on, so that no two dishes look alike.
/// Drawn over the plate in the 128-unit icon box; a dish not named here gets the plain heap.
/// </summary>
internal static class DishArt
{
    private delegate void Painter(SKCanvas c, uint hash);

    // Looked up in order, so the longer name of two that share a character comes first.
    private static readonly (string Key, Painter Paint)[] Dishes =
    {
        ("肥牛", BeefRolls),
        ("羊肉", LambSlices),
        ("午餐肉", LuncheonMeat),
        ("毛肚", Tripe),
        ("鸭肠", DuckIntestine),
        ("墨鱼丸", CuttlefishBalls),
        ("丸", Meatballs),
        ("黄喉", Aorta),
        ("雪花", MarbledBeef),
        ("土豆", PotatoSlices),
        ("娃娃菜", BabyCabbage),
        ("豆腐", FrozenTofu),
        ("金针菇", Enoki),
        ("藕", LotusSlices),
        ("粉", WideNoodles),
        ("笋", BambooShoots),
        ("虾滑", ShrimpPaste),
        ("鱿鱼", SquidTentacles),
        ("鱼片", FishSlices),
        ("扇贝", Scallops),
        ("蚝", Oysters),
        ("虾", Prawns),
        ("糍粑", RiceCakes),
        ("年糕", FriedRiceCakes),
        ("饺子", Dumplings),
        ("汤圆", SweetDumplings),
    };

    /// <summary>Paints the dish of that name over its plate; false for a name it does not know.</summary>
    public static bool TryPaint(SKCanvas c, string name, uint hash)
    {
        // The first match wins and the rest are not tried. A name with 墨鱼丸 reaches CuttlefishBalls
        // before the bare 丸 can claim it, and one holding both 雪花 and 肥牛 gets BeefRolls, since 肥牛
        // stands earlier. A new key belongs above any shorter key it contains.
        foreach (var (key, paint) in Dishes)
        {
            // The key may stand anywhere in the name, and the ordinal comparison keeps the match
            // independent of the machine's culture.
            if (name.Contains(key, StringComparison.Ordinal))
            {
                paint(c, hash);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs draw with the canvas turned about (cx, cy), clockwise for positive degrees because y
    /// grows downward. The callback keeps using untilted coordinates. It runs before this method
    /// returns, so it may use the caller's loop variables and disposable objects freely.
    /// </summary>
    private static void Tilted(SKCanvas c, float cx, float cy, float degrees, Action draw)
    {
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        draw();
        c.Restore();
    }

    private static void BeefRolls(SKCanvas c, uint hash)
    {
        // Rolled slices of fat beef, the white spiral of fat showing at each end.
        var col = Hex(0xD9545E);
        // The three front rolls come first and the two upper ones after, so the upper row rests on
        // the lower.
        foreach (var (x, y) in new[] { (38f, 78f), (64f, 80f), (90f, 78f), (51f, 62f), (77f, 62f) })
        {
            Oval(c, new SKRect(x - 14, y - 11, x + 14, y + 12), Lighter(col, 0.1f), col, 2.5f);
            using var fat = Stroke(Hex(0xFFF1EA), 2.5f);
            // The arc starts at 200 degrees and sweeps 250, ending at the very bottom. The 110
            // degree gap at the lower left, with the dot in the middle, is what makes it read as a
            // spiral and not a ring.
            c.DrawArc(new SKRect(x - 9, y - 6, x + 9, y + 7), 200, 250, false, fat);
            Dot(c, x, y + 0.5f, 2.2f, Hex(0xFFF1EA));
        }
    }

    private static void LambSlices(SKCanvas c, uint hash)
    {
        // Thin lamb slices fanned out from the plate's front, pale pink with long streaks of fat.
        foreach (var angle in new[] { -48f, -24f, 0f, 24f, 48f })
        {
            // One upright slice, centred on x 64, is turned about a point 4 units below its lower
            // edge, so the slices share a fan centre. At 48 degrees the middle of its top edge
            // moves from (64, 40) to about (109, 60). Later angles lie on top, so the overlap runs
            // left to right.
            Tilted(c, 64, 100, angle, () =>
            {
                Body(c, new SKRect(56, 40, 72, 96), 8, Hex(0xF2A7A9), Hex(0xDB6F76), 2.5f);
                Line(c, 60.5f, 46, 60.5f, 90, Hex(0xFFF3EE), 2.2f);
                Line(c, 66, 50, 67, 86, Hex(0xFFE4DC), 1.6f);
            });
        }
    }

    private static void LuncheonMeat(SKCanvas c, uint hash)
    {
        // Square slices cut from the tin, laid in an overlapping row, speckled.
        for (var i = 0; i < 4; i++)
        {
            // Slices are 28 wide but start 20 apart, so each covers 8 units of the one before,
            // prior to tilting. The heights alternate between 58 and 66 and the tilts run -8, -3,
            // 2 and 7 degrees.
            var x = 30 + i * 20;
            var y = 58 + (i % 2) * 8;
            Tilted(c, x + 14, y + 14, -8 + i * 5, () =>
            {
                Body(c, new SKRect(x, y, x + 28, y + 30), 4, Hex(0xF7B9B3), Hex(0xE68C8A), 2.5f);
                Dot(c, x + 8, y + 10, 1.8f, Hex(0xFFE2DC));
                Dot(c, x + 19, y + 18, 1.8f, Hex(0xFFE2DC));
                Dot(c, x + 12, y + 23, 1.5f, Hex(0xC96A6A));
            });
        }
    }

    /// <summary>
    /// Builds a closed zigzag around an ellipse: even points sit on the full radius, odd ones at
    /// 0.82 of it. With 9 bumps the points are 20 degrees apart. It takes at least 2 bumps to
    /// enclose an area, and zero would give a NaN angle. The caller owns the returned path and must
    /// dispose it.
    /// </summary>
    private static SKPath Ruffle(float cx, float cy, float rx, float ry, int bumps)
    {
        // A sheet whose edge waves in and out.
        var p = new SKPath();
        // The last step, at twice the bump count, is a full turn and an even index, so it lands
        // back on the first point.
        for (var i = 0; i <= bumps * 2; i++)
        {
            var a = i * MathF.PI / bumps;
            var k = i % 2 == 0 ? 1f : 0.82f;
            var x = cx + MathF.Cos(a) * rx * k;
            var y = cy + MathF.Sin(a) * ry * k;
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }

        p.Close();
        return p;
    }

    private static void Tripe(SKCanvas c, uint hash)
    {
        // Dark ruffled sheets of tripe, their surface rough with little pale bumps.
        foreach (var (x, y, rx) in new[] { (44f, 74f, 24f), (84f, 74f, 24f), (64f, 62f, 26f) })
        {
            using var sheet = Ruffle(x, y, rx, rx * 0.62f, 9);
            Body(c, sheet, Hex(0x77736A), Hex(0x4A463F), 2.5f);
            for (var i = 0; i < 9; i++)
            {
                // Steps of 2.4 radians, about 137.5 degrees, scatter the bumps without lining them
                // up in spokes.
                var a = i * 2.4f;
                // The remainder is taken before the multiplication, so the distance cycles through
                // 0.25, 0.45 and 0.65 of the radius. The largest stays inside the sheet's notches
                // at 0.82, so no bump hangs over the edge.
                var d = 0.25f + i % 3 * 0.2f;
                Dot(c, x + MathF.Cos(a) * rx * d, y + MathF.Sin(a) * rx * 0.5f * d, 1.6f, Hex(0xA8A398));
            }
        }
    }

    private static void DuckIntestine(SKCanvas c, uint hash)
    {
        // Long pale pink loops, heaped, on crushed ice.
        for (var i = 0; i < 5; i++)
        {
            // The ice is drawn before the loops so that they lie on it; its five lumps alternate
            // between y 92 and 88.
            Dot(c, 30 + i * 17, 92 - (i % 2) * 4, 5, Hex(0xE3F4FA));
        }

        using var outline = Stroke(Ink, 9);
        outline.StrokeCap = SKStrokeCap.Round;
        using var tube = Stroke(Hex(0xF6BDB3), 5.5f);
        tube.StrokeCap = SKStrokeCap.Round;
        using var light = Stroke(Hex(0xFFE2DA), 1.6f);
        light.StrokeCap = SKStrokeCap.Round;
        // The lower loop is finished with all three strokes before the upper one starts, so the
        // upper loop's outline cuts across it and the two read as separate strands.
        foreach (var dy in new[] { 0f, -14f })
        {
            using var loop = new SKPath();
            loop.MoveTo(28, 80 + dy);
            loop.CubicTo(40, 54 + dy, 52, 98 + dy, 64, 74 + dy);
            // The first control point continues the direction in which the curve above ended, 12
            // right and 24 up, so the tube passes x 64 without a kink. Moving one of these points
            // means moving its partner.
            loop.CubicTo(76, 50 + dy, 88, 96 + dy, 100, 72 + dy);
            // The same path is stroked at widths 9, 5.5 and 1.6, widest first. That leaves 1.75
            // units of ink on either side of the pink tube; in another order the wide stroke would
            // bury the narrow ones.
            c.DrawPath(loop, outline);
            c.DrawPath(loop, tube);
            c.DrawPath(loop, light);
        }
    }

    private static void Meatballs(SKCanvas c, uint hash)
    {
        // Grey-brown beef balls in a pyramid, flecked, with a sprig of coriander.
        var col = Hex(0xA88466);
        // Rows of three, two and one, listed from the bottom up so that higher balls overlap lower
        // ones. Neighbours in a row are about 24 apart with a radius of 12.5, so they just
        // overlap.
        foreach (var (x, y) in new[] { (40f, 82f), (64f, 84f), (88f, 82f), (52f, 64f), (76f, 64f), (64f, 46f) })
        {
            Ball(c, x, y, 12.5f, col, 2.5f);
            Dot(c, x - 3, y + 4, 1.4f, Hex(0x6B4A33));
            Dot(c, x + 4, y + 1, 1.2f, Hex(0x6B4A33));
        }

        Line(c, 86, 50, 98, 42, Hex(0x4E9A3C), 2.5f);
        Dot(c, 99, 41, 4, Hex(0x5FAE4A));
    }

    private static void CuttlefishBalls(SKCanvas c, uint hash)
    {
        // Pearl-white cuttlefish balls in a ring, specked with ink, a slice of red chilli on the side.
        foreach (var (x, y) in new[] { (38f, 76f), (56f, 86f), (78f, 86f), (92f, 72f), (66f, 64f), (44f, 58f) })
        {
            Ball(c, x, y, 11, Hex(0xF4F1EA), 2.5f);
            Dot(c, x - 4, y + 2, 1.3f, Hex(0x2E2A30));
            Dot(c, x + 3, y - 3, 1.1f, Hex(0x2E2A30));
            Dot(c, x + 4, y + 4, 1.2f, Hex(0x2E2A30));
        }

        using var chilli = Stroke(Hex(0xD8141E), 3f);
        // Stroked and not filled, so the chilli is a ring from radius 3.5 to 6.5 with the food
        // showing through its middle.
        c.DrawCircle(70, 74, 5, chilli);
    }

    private static void Dumplings(SKCanvas c, uint hash)
    {
        // Pleated white dumplings, crescents with their frilled edge up.
        foreach (var (x, y, a) in new[] { (42f, 80f, -12f), (86f, 80f, 12f), (64f, 62f, 0f) })
        {
            Tilted(c, x, y, a, () =>
            {
                using var body = new SKPath();
                body.MoveTo(x - 20, y + 6);
                // A quadratic curve reaches halfway to its control point: the top peaks at y - 9,
                // not y - 24, and the lower edge sags to y + 10.
                body.QuadTo(x, y - 24, x + 20, y + 6);
                body.QuadTo(x, y + 14, x - 20, y + 6);
                body.Close();
                Body(c, body, Hex(0xFFFBF0), Hex(0xEADBC2), 2.5f);
                for (var k = -2; k <= 2; k++)
                {
                    // The absolute value lowers the pleats away from the middle, starting at y - 7
                    // in the centre and y - 3 at the ends, which keeps them just inside the curved
                    // upper edge.
                    Line(c, x + k * 6, y - 7 + Math.Abs(k) * 2, x + k * 6 + 1.5f, y - 2 + Math.Abs(k) * 2, Hex(0xCDB898), 1.6f);
                }
            });
        }
    }

    private static void FriedRiceCakes(SKCanvas c, uint hash)
    {
        // Thick oval slices of rice cake fried golden, fanned out, with a dab of brown sugar.
        foreach (var (x, y, a) in new[] { (40f, 78f, -25f), (64f, 70f, 0f), (88f, 78f, 25f) })
        {
            Tilted(c, x, y, a, () =>
            {
                Oval(c, new SKRect(x - 12, y - 20, x + 12, y + 20), Hex(0xF7D36A), Hex(0xD99A2E), 2.5f);
                Oval(c, new SKRect(x - 6, y - 12, x + 6, y + 12), Hex(0xFFF3C4), Hex(0xF2D48A), 0f);
            });
        }

        // Drawn outside the tilted blocks and after them, so the sugar stays upright on top of the
        // middle slice's front edge, which ends at y 90.
        Dot(c, 64, 92, 6, Hex(0x7A3A14));
    }

    private static void SweetDumplings(SKCanvas c, uint hash)
    {
        // Round white glutinous balls in a little syrup, one bitten to show its black sesame.
        using (var syrup = Fill(Hex(0xF3D9A8, 200)))
        {
            // The syrup goes down first as a partly transparent pool, so the plate shows through
            // it and the balls sit in it.
            c.DrawOval(new SKRect(26, 56, 102, 98), syrup);
        }

        foreach (var (x, y) in new[] { (46f, 78f), (70f, 82f), (88f, 70f), (58f, 60f) })
        {
            Ball(c, x, y, 12f, Hex(0xFFFDF6), 2.2f);
            Shine(c, new SKRect(x - 7, y - 9, x - 1, y - 5), 150);
        }

        // The filling repeats the centre of the third ball, (88, 70), and must move with it. It
        // waits until all balls are painted so that none can cover it.
        Dot(c, 88, 70, 5, Hex(0x2B2320));
    }

    private static void Aorta(SKCanvas c, uint hash)
    {
        // Cream-yellow curls, scored with a fine criss-cross.
        foreach (var (x, y, a) in new[] { (42f, 76f, -20f), (86f, 76f, 20f), (64f, 62f, 0f) })
        {
            Tilted(c, x, y, a, () =>
            {
                using var curl = new SKPath();
                curl.MoveTo(x - 20, y + 6);
                // The outer curve peaks at y - 8 and the inner one, drawn back from right to left,
                // at y + 2, so the curl is 10 units thick in the middle.
                curl.QuadTo(x, y - 22, x + 20, y + 6);
                curl.LineTo(x + 12, y + 12);
                curl.QuadTo(x, y - 8, x - 12, y + 12);
                curl.Close();
                Body(c, curl, Hex(0xF8EBC0), Hex(0xE3C77E), 2.5f);
                using var score = Stroke(Hex(0xC9A65A), 1.3f);
                for (var k = -2; k <= 2; k++)
                {
                    c.DrawLine(x + k * 6 - 3, y - 4, x + k * 6 + 3, y + 6, score);
                    c.DrawLine(x + k * 6 + 3, y - 4, x + k * 6 - 3, y + 6, score);
                }
            });
        }
    }

    private static void MarbledBeef(SKCanvas c, uint hash)
    {
        // Two deep red slabs laced with a web of white fat.
        foreach (var (x, y, a) in new[] { (50f, 72f, -10f), (78f, 66f, 12f) })
        {
            Tilted(c, x, y, a, () =>
            {
                // The strands of fat are placed from this rectangle's edges and middle, so they
                // follow if the slab is resized.
                var r = new SKRect(x - 24, y - 17, x + 24, y + 17);
                Body(c, r, 12, Hex(0xD8434B), Hex(0xA9262F), 2.5f);
                using var fat = Stroke(Hex(0xFFF4EF), 1.6f);
                fat.StrokeCap = SKStrokeCap.Round;
                using var web = new SKPath();
                web.MoveTo(r.Left + 6, r.Top + 10);
                web.CubicTo(r.Left + 16, r.Top + 2, r.MidX, r.MidY + 6, r.Right - 8, r.Top + 8);
                // MoveTo starts a new strand inside the same path, so three unconnected veins are
                // stroked in one call.
                web.MoveTo(r.Left + 8, r.Bottom - 9);
                web.CubicTo(r.MidX - 6, r.MidY - 4, r.MidX + 8, r.Bottom - 4, r.Right - 6, r.Bottom - 12);
                web.MoveTo(r.MidX - 4, r.Top + 4);
                web.LineTo(r.MidX + 2, r.Bottom - 5);
                c.DrawPath(web, fat);
            });
        }
    }

    private static void PotatoSlices(SKCanvas c, uint hash)
    {
        // Round pale-yellow slices overlapping in a row.
        for (var i = 0; i < 5; i++)
        {
            // Centres are 16 apart and slices 28 wide, so each later slice hides 12 units of the
            // one before.
            var x = 32 + i * 16;
            var y = 70 + (i % 2) * 6;
            Oval(c, new SKRect(x - 14, y - 14, x + 14, y + 12), Hex(0xFBEAA6), Hex(0xE9C769), 2.5f);
            Dot(c, x - 3, y - 2, 1.4f, Hex(0xCFA54A));
            Dot(c, x + 4, y + 3, 1.2f, Hex(0xCFA54A));
        }
    }

    private static void BabyCabbage(SKCanvas c, uint hash)
    {
        // Halved heads of baby cabbage: white stems fading into light green leaf tops.
        foreach (var (x, a) in new[] { (44f, -14f), (84f, 14f), (64f, 0f) })
        {
            Tilted(c, x, 74, a, () =>
            {
                using var head = new SKPath();
                head.MoveTo(x - 8, 98);
                head.QuadTo(x - 22, 64, x - 10, 42);
                head.QuadTo(x, 34, x + 10, 42);
                head.QuadTo(x + 22, 64, x + 8, 98);
                head.Close();
                Body(c, head, Hex(0xB7DC7C), Hex(0xF6F4E2), 2.5f);
                using var vein = Stroke(Hex(0xD8E6B8), 2);
                c.DrawLine(x, 46, x, 94, vein);
                c.DrawLine(x - 6, 56, x - 9, 86, vein);
                c.DrawLine(x + 6, 56, x + 9, 86, vein);
            });
        }
    }

    private static void FrozenTofu(SKCanvas c, uint hash)
    {
        // Cubes of frozen tofu, their faces full of holes from the ice.
        foreach (var (x, y) in new[] { (40f, 74f), (66f, 78f), (90f, 72f), (54f, 54f), (80f, 54f) })
        {
            using var top = new SKPath();
            // The cube is three faces built from one 18-unit front square and a depth step of 8
            // right and 6 up. Top, side and front share corners such as (x + 6, y - 6), so a
            // changed size or depth has to be carried through all three.
            top.MoveTo(x - 12, y - 6);
            top.LineTo(x - 4, y - 12);
            top.LineTo(x + 14, y - 12);
            top.LineTo(x + 6, y - 6);
            top.Close();
            Body(c, top, Hex(0xFFFBEF), Hex(0xF1E9D4), 2);
            using var side = new SKPath();
            side.MoveTo(x + 6, y - 6);
            side.LineTo(x + 14, y - 12);
            side.LineTo(x + 14, y + 6);
            side.LineTo(x + 6, y + 12);
            side.Close();
            Body(c, side, Hex(0xE2D6B8), Hex(0xCDBE9A), 2);
            // The front comes last so its outline lies over the edges it shares with the top and
            // the side.
            Body(c, new SKRect(x - 12, y - 6, x + 6, y + 12), 1, Hex(0xF4ECD8), Hex(0xE4D8BC), 2);
            Dot(c, x - 6, y, 1.6f, Hex(0xB5A47E));
            Dot(c, x + 1, y + 5, 1.8f, Hex(0xB5A47E));
            Dot(c, x - 4, y + 8, 1.2f, Hex(0xB5A47E));
        }
    }

    private static void Enoki(SKCanvas c, uint hash)
    {
        // Two bundles of thin cream stems with tiny caps, tied at the root.
        foreach (var (x, a) in new[] { (48f, -16f), (80f, 16f) })
        {
            Tilted(c, x, 92, a, () =>
            {
                using var stem = Stroke(Hex(0xF6EFD6), 2.6f);
                stem.StrokeCap = SKStrokeCap.Round;
                using var edge = Stroke(Ink, 4.6f);
                edge.StrokeCap = SKStrokeCap.Round;
                // The first pass draws the whole bundle in ink and the second lays the cream stems
                // over it. Outlining stem by stem would run ink across the neighbours, since the
                // roots are only 1.2 units apart.
                for (var pass = 0; pass < 2; pass++)
                {
                    for (var k = -3; k <= 3; k++)
                    {
                        // Stems fan from 1.2 units apart at the root to 4.5 at the tip, and the
                        // tips drop by 3 per step from the middle, giving a domed head from y 40
                        // to 49.
                        var tipX = x + k * 4.5f;
                        var tipY = 40 + Math.Abs(k) * 3;
                        c.DrawLine(x + k * 1.2f, 92, tipX, tipY, pass == 0 ? edge : stem);
                    }
                }

                for (var k = -3; k <= 3; k++)
                {
                    // The caps repeat the tip formula used for the stems; the two must change
                    // together or the caps come off.
                    Ball(c, x + k * 4.5f, 40 + Math.Abs(k) * 3, 3.4f, Hex(0xF1E2B2), 1.6f);
                }

                // Painted last to cover the stems' rounded root ends at y 92.
                Body(c, new SKRect(x - 9, 84, x + 9, 98), 4, Hex(0xC9A36A), Hex(0x9C7440), 2.2f);
            });
        }
    }

    private static void LotusSlices(SKCanvas c, uint hash)
    {
        // Round lotus-root slices, each with its ring of holes.
        foreach (var (x, y) in new[] { (42f, 76f), (86f, 76f), (64f, 60f) })
        {
            Oval(c, new SKRect(x - 20, y - 17, x + 20, y + 17), Hex(0xFBF3E0), Hex(0xEADBB8), 2.5f);
            Oval(c, new SKRect(x - 3.5f, y - 3, x + 3.5f, y + 3), Hex(0xD9C49A), Hex(0xC2AA7C), 1.4f);
            for (var i = 0; i < 7; i++)
            {
                // Seven holes about 51.4 degrees apart. The product is already a float when it is
                // divided by 7, so no fraction is lost.
                var a = i * MathF.PI * 2 / 7;
                // The ring is flatter than it is wide, 11 by 9.5, to match the oval slice. The
                // first hole spans x + 7.4 to x + 14.6, clear of both the centre hole at 3.5 and
                // the rim at 20.
                var hx = x + MathF.Cos(a) * 11;
                var hy = y + MathF.Sin(a) * 9.5f;
                Oval(c, new SKRect(hx - 3.6f, hy - 3f, hx + 3.6f, hy + 3f), Hex(0xD9C49A), Hex(0xC2AA7C), 1.4f);
            }
        }
    }

    private static void WideNoodles(SKCanvas c, uint hash)
    {
        // Wide sweet-potato noodles: translucent brown-grey ribbons folded over each other.
        using var edge = Stroke(Ink, 11);
        edge.StrokeCap = SKStrokeCap.Round;
        using var ribbon = Stroke(Hex(0xB9A993), 7.5f);
        ribbon.StrokeCap = SKStrokeCap.Round;
        using var gloss = Stroke(Hex(0xE4DACB), 2);
        gloss.StrokeCap = SKStrokeCap.Round;
        for (var i = 0; i < 3; i++)
        {
            // Each ribbon lies 11 units below the last, the full width of its ink stroke, and is
            // finished before the next begins, so lower ribbons fold over upper ones where the
            // curves meet.
            var dy = i * 11f;
            using var p = new SKPath();
            p.MoveTo(26, 62 + dy);
            p.CubicTo(46, 44 + dy, 62, 84 + dy, 80, 60 + dy);
            p.QuadTo(92, 48 + dy, 102, 62 + dy);
            c.DrawPath(p, edge);
            c.DrawPath(p, ribbon);
            c.DrawPath(p, gloss);
        }
    }

    private static void BambooShoots(SKCanvas c, uint hash)
    {
        // Pointed shoots split lengthwise, ridged across.
        foreach (var (x, a) in new[] { (42f, -24f), (64f, 0f), (86f, 24f) })
        {
            // The pivot is near the base, so the tips spread apart while the roots stay close to
            // their places.
            Tilted(c, x, 90, a, () =>
            {
                using var shoot = new SKPath();
                shoot.MoveTo(x - 12, 96);
                shoot.QuadTo(x - 12, 58, x, 36);
                shoot.QuadTo(x + 12, 58, x + 12, 96);
                shoot.Close();
                Body(c, shoot, Hex(0xF4E3A0), Hex(0xD9B75E), 2.5f);
                using var ridge = Stroke(Hex(0xB8953E), 1.5f);
                // Gives five ridges, at 52, 61, 70, 79 and 88; the next would be 97, below the
                // shoot's base at 96.
                for (var y = 52f; y < 94; y += 9)
                {
                    c.DrawLine(x - 9, y + 2, x + 9, y - 1, ridge);
                }
            });
        }
    }

    private static void ShrimpPaste(SKCanvas c, uint hash)
    {
        // Shrimp paste shaped into three smooth quenelles, flecked with orange, a spoon beside them.
        Body(c, new SKRect(90, 40, 98, 80), 4, Hex(0xF2F5F7), Hex(0xBFC8CF), 2);
        // The spoon's bowl covers the top 8 units of the handle. Both stay right of x 84, while
        // the paste reaches no further than 78 before its outline.
        Oval(c, new SKRect(84, 30, 104, 48), Hex(0xF2F5F7), Hex(0xBFC8CF), 2);
        foreach (var (x, y) in new[] { (40f, 78f), (62f, 82f), (52f, 60f) })
        {
            Oval(c, new SKRect(x - 16, y - 10, x + 16, y + 10), Hex(0xFCD3C8), Hex(0xF0A090), 2.5f);
            Dot(c, x - 5, y - 2, 1.6f, Hex(0xF07A4A));
            Dot(c, x + 6, y + 2, 1.6f, Hex(0xF07A4A));
            Shine(c, new SKRect(x - 10, y - 8, x + 2, y - 5), 150);
        }
    }

    private static void SquidTentacles(SKCanvas c, uint hash)
    {
        // Curling purple-pink tentacles dotted with suckers.
        using var edge = Stroke(Ink, 9);
        edge.StrokeCap = SKStrokeCap.Round;
        using var arm = Stroke(Hex(0xE7A1BE), 5.5f);
        arm.StrokeCap = SKStrokeCap.Round;
        var curls = new[] { (34f, 88f, 1f), (52f, 92f, -1f), (70f, 92f, 1f), (88f, 88f, -1f), (60f, 76f, 1f) };
        foreach (var (x, y, turn) in curls)
        {
            using var p = new SKPath();
            p.MoveTo(x, y);
            // Sideways offsets are multiplied by turn, so -1 gives the mirror image of the same
            // curl and neighbouring arms bend opposite ways.
            p.CubicTo(x + 10 * turn, y - 18, x - 14 * turn, y - 30, x + 4 * turn, y - 42);
            p.QuadTo(x + 14 * turn, y - 46, x + 10 * turn, y - 36);
            c.DrawPath(p, edge);
            c.DrawPath(p, arm);
            for (var k = 1; k < 4; k++)
            {
                var at = y - k * 10;
                // Suckers swap sides on the way up. For the first arm, at (34, 88) with turn 1,
                // they land at (37, 78), (31, 68) and (37, 58).
                Dot(c, x + (k % 2 == 0 ? -3 : 3) * turn, at, 1.4f, Hex(0xFFF0F5));
            }
        }
    }

    private static void FishSlices(SKCanvas c, uint hash)
    {
        // Thin white fish slices, fanned, each with its pink seam.
        foreach (var (x, y, a) in new[] { (38f, 78f, -30f), (52f, 68f, -12f), (68f, 66f, 8f), (84f, 72f, 26f), (62f, 84f, 0f) })
        {
            Tilted(c, x, y, a, () =>
            {
                using var slice = new SKPath();
                slice.MoveTo(x - 18, y + 4);
                slice.QuadTo(x - 4, y - 16, x + 18, y - 4);
                slice.QuadTo(x + 4, y + 14, x - 18, y + 4);
                slice.Close();
                Body(c, slice, Hex(0xFFFDF8), Hex(0xF0E6DA), 2.2f);
                using var seam = Stroke(Hex(0xF2B2A6), 1.6f);
                using var seamPath = new SKPath();
                seamPath.MoveTo(x - 12, y + 3);
                seamPath.QuadTo(x, y - 6, x + 12, y - 2);
                c.DrawPath(seamPath, seam);
            });
        }
    }

    private static void Scallops(SKCanvas c, uint hash)
    {
        // Three fan shells, ribbed, each holding its cream scallop and a dab of garlic.
        foreach (var (x, y) in new[] { (40f, 80f), (88f, 80f), (64f, 64f) })
        {
            using var shell = new SKPath();
            shell.MoveTo(x - 6, y + 12);
            shell.LineTo(x - 21, y - 4);
            // The arc's box is centred on y - 4, so it begins at (x - 22, y - 4) and passes over
            // the top to the right side. The false argument joins it to the line before; true
            // would start a new contour and break the shell's outline.
            shell.ArcTo(new SKRect(x - 22, y - 20, x + 22, y + 12), 180, 180, false);
            shell.LineTo(x + 6, y + 12);
            shell.Close();
            Body(c, shell, Hex(0xFAC28E), Hex(0xE08A56), 2.5f);
            using var rib = Stroke(Hex(0xC46A3C), 1.4f);
            for (var k = -3; k <= 3; k++)
            {
                // The ribs spread from one hinge point at y + 10 to tips 6.5 apart, the outer ones
                // ending lower to follow the round rim. The scallop painted next hides their
                // middles.
                c.DrawLine(x, y + 10, x + k * 6.5f, y - 14 + Math.Abs(k) * 2, rib);
            }

            Oval(c, new SKRect(x - 9, y - 8, x + 9, y + 6), Hex(0xFFF6E4), Hex(0xF0DDB8), 2);
            Dot(c, x - 2, y - 3, 2.2f, Hex(0xF5E7A0));
            Dot(c, x + 3, y - 1, 1.4f, Hex(0x5FAE4A));
        }
    }

    private static void Oysters(SKCanvas c, uint hash)
    {
        // Rough grey shells, each with the pale oyster lying in it.
        foreach (var (x, y) in new[] { (42f, 76f), (86f, 76f), (64f, 60f) })
        {
            // With 7 bumps the notches come in to about 18 by 12.3, which still leaves a rim of
            // shell around the 14-unit half width of the oyster.
            using var shell = Ruffle(x, y, 22, 15, 7);
            Body(c, shell, Hex(0xB7B8AE), Hex(0x7E8178), 2.5f);
            Oval(c, new SKRect(x - 14, y - 9, x + 14, y + 8), Hex(0xFBF6EA), Hex(0xE4DAC4), 2);
            Oval(c, new SKRect(x - 7, y - 5, x + 9, y + 5), Hex(0xEFE3CC), Hex(0xD9C7A6), 1.3f);
            Dot(c, x + 6, y - 4, 1.5f, Hex(0xD2452F));
        }
    }

    private static void Prawns(SKCanvas c, uint hash)
    {
        // Big curled prawns, orange-red, segmented, with a fanned tail.
        foreach (var (x, y, flip) in new[] { (44f, 70f, 1f), (84f, 70f, -1f) })
        {
            c.Save();
            // Scaling by -1 about (x, y) mirrors the second prawn in place, so one set of
            // coordinates serves both and they face away from each other. The feeler that ends at
            // x - 28 comes out at x + 28 there. Without the Save and Restore around it, the
            // mirroring would carry on into the leaf.
            c.Scale(flip, 1, x, y);
            using var body = new SKPath();
            body.MoveTo(x - 18, y - 8);
            // The outline runs from the head along the back to the tail, then returns along the
            // belly, which leaves the open middle of the curl.
            body.CubicTo(x - 14, y - 28, x + 22, y - 26, x + 20, y + 2);
            body.CubicTo(x + 18, y + 18, x + 2, y + 22, x - 6, y + 14);
            body.LineTo(x - 2, y + 6);
            body.CubicTo(x + 6, y + 10, x + 10, y + 2, x + 8, y - 6);
            body.CubicTo(x + 4, y - 14, x - 8, y - 10, x - 8, y - 2);
            body.Close();
            Body(c, body, Hex(0xFF8A5B), Hex(0xDB4A2A), 2.5f);
            using var seg = Stroke(Hex(0xB8381E), 1.4f);
            c.DrawLine(x + 2, y - 20, x + 2, y - 10, seg);
            c.DrawLine(x + 12, y - 16, x + 6, y - 8, seg);
            c.DrawLine(x + 18, y - 4, x + 8, y - 2, seg);
            using var tail = new SKPath();
            tail.MoveTo(x - 4, y + 12);
            tail.LineTo(x - 16, y + 20);
            tail.LineTo(x - 10, y + 24);
            tail.LineTo(x - 2, y + 22);
            tail.Close();
            // Drawn after the body so the tail fan covers the blunt end where the back and belly
            // curves meet.
            Body(c, tail, Hex(0xFF9A6A), Hex(0xE05A32), 2);
            Dot(c, x - 12, y - 10, 2, Ink);
            Line(c, x - 16, y - 10, x - 28, y - 22, Hex(0xD9452A), 1.5f);
            c.Restore();
        }

        // A green leaf between them: the house's own prawns.
        using var leaf = new SKPath();
        leaf.MoveTo(58, 94);
        leaf.QuadTo(62, 78, 74, 80);
        leaf.QuadTo(70, 94, 58, 94);
        leaf.Close();
        Body(c, leaf, Hex(0x8CD06A), Hex(0x4E9A3C), 2);
    }

    private static void RiceCakes(SKCanvas c, uint hash)
    {
        // Fried rice-cake bars under a trickle of brown sugar syrup and a dusting of soybean flour.
        for (var i = 0; i < 4; i++)
        {
            // Bars are 22 wide and 18 apart, so each overlaps the one before by 4, and their tops
            // alternate between 64 and 70.
            var x = 30 + i * 18;
            var y = 64 + (i % 2) * 6;
            Body(c, new SKRect(x, y, x + 22, y + 26), 5, Hex(0xFFF3D6), Hex(0xE8C27E), 2.5f);
        }

        using var syrup = Stroke(Hex(0x7A3E16), 4);
        syrup.StrokeCap = SKStrokeCap.Round;
        using var drip = new SKPath();
        // The syrup is a single open line across all four bars, so it has to wait until the last
        // bar is down.
        drip.MoveTo(30, 70);
        drip.CubicTo(46, 58, 58, 84, 74, 66);
        drip.CubicTo(84, 56, 94, 74, 100, 68);
        c.DrawPath(drip, syrup);
        for (var i = 0; i < 8; i++)
        {
            // The flour runs from x 34 to 97 in steps of 9, with heights cycling through 86, 89
            // and 92 so the grains do not form a straight row.
            Dot(c, 34 + i * 9, 86 + (i % 3) * 3, 1.5f, Hex(0xD9A441));
        }
    }
}
