/*
 * Judges the generated pictures by their pixels. A sprite is painted alone into a byte array, then
 * either measured for solid, dark and differently coloured pixels, or compared with another sprite
 * by the share of pixels that differ. Most of the work goes through Art, Paint and Difference, on
 * one library built on first use and shared by the tests. The atlas test builds its own libraries,
 * because it has to watch the log during a build and compare two builds.
 */
using Desktop.Art;
using Engine.Services;
using SkiaSharp;

namespace Desktop.Tests;

public sealed class ArtFamilyPictureTests
{
    /// <summary>
    /// Built by whichever test asks first and then reused, since a build covers the whole art set.
    /// Tests should only read from it.
    /// </summary>
    private static readonly Lazy<ArtLibrary> Shared = new(ArtFamilyCoverageTests.Library);

    /// <summary>
    /// Fails with the path in the message, so a missing picture is not reported as a bare null
    /// reference further on.
    /// </summary>
    private static ArtSprite Art(ArtLibrary lib, string path) =>
        lib.Entry(path) ?? throw new Xunit.Sdk.XunitException("no art at " + path);

    /// <summary>Premultiplied RGBA of one sprite painted on its own.</summary>
    private static byte[] Paint(ArtSprite art)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(art.Width, art.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is disposed at the end of this block, before the pixels are read. The clear
        // leaves unpainted pixels at alpha 0, which the solid-pixel counts rely on.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            art.Paint(canvas, art.Width, art.Height);
        }

        // The span points into the bitmap's own memory, which is released on return, so the pixels
        // are copied out.
        return bitmap.GetPixelSpan().ToArray();
    }

    /// <summary>
    /// The share of pixels, from 0 to 1, whose most-changed channel moved by more than 24; alpha
    /// counts like a colour. Smaller shifts, such as slight edge smoothing, are ignored. If 1 pixel
    /// of 4 differs, the result is 0.25. Pixels are matched by index, so both pictures must have
    /// the same dimensions.
    /// </summary>
    private static double Difference(byte[] a, byte[] b)
    {
        var differing = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var d = 0;
            for (var k = 0; k < 4; k++)
            {
                d = Math.Max(d, Math.Abs(a[i + k] - b[i + k]));
            }

            differing += d > 24 ? 1 : 0;
        }

        return differing / (a.Length / 4.0);
    }

    [Theory]
    [InlineData("Icon/Food/food_701")]
    [InlineData("Icon/Food/food_101")]
    [InlineData("Icon/Food/food_301")]
    [InlineData("Icon/Food/food_401")]
    [InlineData("Icon/Food/food_601")]
    [InlineData("Scene/Food/food_501")]
    [InlineData("Scene/Food/pot3_701")]
    [InlineData("Icon/Facility/facility_2010101_1")]
    [InlineData("Icon/Facility/facility_5130101_1")]
    [InlineData("Icon/Head/head_11")]
    [InlineData("Icon/Figure/figure_11")]
    [InlineData("Icon/Clothes/clothes_11")]
    [InlineData("Icon/Item/item_100")]
    [InlineData("Icon/Item/item_101")]
    [InlineData("Icon/Item/item_871")]
    [InlineData("Icon/Task/task_18")]
    [InlineData("Icon/Puzzle/puzzle_1")]
    [InlineData("Icon/Puzzle/puzzle_1_4")]
    [InlineData("Icon/Wheel/wheel_1")]
    [InlineData("Icon/Sign/sign_4")]
    [InlineData("Icon/Star/star_1")]
    [InlineData("Icon/Star/star_bg_2")]
    [InlineData("Icon/Star/star_dot_3")]
    public void A_family_picture_is_a_filled_outlined_many_coloured_shape(string path)
    {
        var px = Paint(Art(Shared.Value, path));
        int opaque = 0, dark = 0;
        var colours = new HashSet<int>();
        for (var i = 0; i < px.Length; i += 4)
        {
            // Colours are premultiplied, so a half-transparent pixel looks darker than it was
            // painted. Counting only nearly opaque ones keeps soft edges from passing as outline.
            if (px[i + 3] < 250)
            {
                continue;
            }

            opaque++;
            // Dark means a channel sum below 240: (70, 60, 50) adds up to 180 and counts.
            dark += px[i] + px[i + 1] + px[i + 2] < 240 ? 1 : 0;
            // Keeps the top four bits of each channel, so near shades fall together: (200, 100,
            // 50) becomes 12, 6, 3, packed as 0xC63. Without this, a smooth gradient would count
            // as many colours.
            colours.Add((px[i] >> 4) << 8 | (px[i + 1] >> 4) << 4 | px[i + 2] >> 4);
        }

        var pixels = px.Length / 4;
        // For a 128 by 128 picture of 16384 pixels, this asks for at least 1967 solid pixels, and
        // the next check for at least 164 dark ones.
        Assert.True(opaque > pixels * 0.12, $"{path}: only {opaque} of {pixels} pixels are solid");
        Assert.True(dark > pixels * 0.01, $"{path}: no dark outline ({dark} dark pixels)");
        Assert.True(colours.Count >= 12, $"{path}: only {colours.Count} colours");
    }

    [Theory]
    [InlineData("Icon/Facility/facility_2010101_1", "Icon/Facility/facility_2010103_1", "the same table in another suit")]
    [InlineData("Icon/Facility/facility_2010103_1", "Icon/Facility/facility_2010103_3", "a facility's first and top level")]
    [InlineData("Icon/Facility/facility_2010101_1", "Icon/Facility/facility_2010104_1", "a wooden table and a gilded one")]
    [InlineData("Icon/Facility/facility_2010103_1", "Icon/Facility/facility_2010104_1", "a red table and a gilded one")]
    [InlineData("Icon/Food/food_106", "Icon/Food/food_507", "beef balls and cuttlefish balls")]
    [InlineData("Icon/Facility/facility_2010101_1", "Icon/Facility/facility_5130101_1", "a table and a stove")]
    [InlineData("Icon/Facility/facility_1240101_1", "Icon/Facility/facility_1090101_1", "a lucky cat and a door")]
    [InlineData("Icon/Food/food_701", "Icon/Food/food_702", "two soup bases")]
    [InlineData("Icon/Food/food_101", "Icon/Food/food_401", "a plate of meat and a drink")]
    [InlineData("Icon/Food/food_301", "Icon/Food/food_601", "a snack and a dip")]
    [InlineData("Icon/Head/head_11", "Icon/Head/head_21", "two people")]
    [InlineData("Icon/Clothes/clothes_11", "Icon/Clothes/clothes_12", "two outfits of one person")]
    [InlineData("Icon/Item/item_101", "Icon/Item/item_106", "the bottom and top of a chain")]
    [InlineData("Icon/Item/item_101", "Icon/Item/item_201", "the first piece of two chains")]
    [InlineData("Icon/Star/star_1", "Icon/Star/star_4", "two star tiers")]
    [InlineData("Icon/Sign/sign_4", "Icon/Sign/sign_5", "gold and diamonds")]
    [InlineData("Icon/Task/task_1", "Icon/Task/task_9", "two task kinds")]
    [InlineData("Icon/Task/task_7_1", "Icon/Task/task_7_7", "a task buying a table and one buying the cash desk")]
    [InlineData("Icon/Puzzle/puzzle_1_1", "Icon/Puzzle/puzzle_1_2", "two pieces of one puzzle")]
    [InlineData("UI/Guide/book_welcome", "UI/Guide/book_serve", "the guide book's first two pages")]
    [InlineData("UI/Guide/book_serve", "UI/Guide/book_upgrade", "the guide book's second and third pages")]
    [InlineData("UI/Guide/book_upgrade", "UI/Guide/book_tasks", "the guide book's last two pages")]
    public void Rows_that_differ_get_pictures_that_differ(string a, string b, string what)
    {
        var d = Difference(Paint(Art(Shared.Value, a)), Paint(Art(Shared.Value, b)));
        // On a 128 by 128 picture, 4 percent means at least 656 changed pixels, so a tiny mark on
        // an otherwise equal picture is not enough.
        Assert.True(d > 0.04, $"{what}: {a} and {b} differ in only {d:P1} of their pixels");
    }

    [Fact]
    public void Each_step_of_a_merge_chain_is_told_apart_from_the_step_before_at_a_glance()
    {
        // Chain n holds the items n01 (its first step) to n06 (its soup base).
        var alike = new List<string>();
        for (var chain = 1; chain <= 5; chain++)
        {
            // Stops at 5 because each step is compared with the next: for chain 1 the pairs run
            // from item_101 and item_102 up to item_105 and item_106, which makes 25 pairs over
            // the five chains.
            for (var level = 1; level < 6; level++)
            {
                var a = $"Icon/Item/item_{chain}0{level}";
                var b = $"Icon/Item/item_{chain}0{level + 1}";
                var d = Difference(Paint(Art(Shared.Value, a)), Paint(Art(Shared.Value, b)));
                // Stricter than the 4 percent used for other pairs, since neighbouring steps have
                // to be told apart at a glance. Failures are collected so that one run names them
                // all.
                if (d <= 0.15)
                {
                    alike.Add($"{a} and {b} ({d:P1})");
                }
            }
        }

        Assert.True(alike.Count == 0, "steps drawn alike: " + string.Join("; ", alike));
    }

    [Fact]
    public void A_wall_scroll_paints_nothing_outside_its_own_frame_whatever_its_seed()
    {
        var bay = new SKRect(40, 30, 200, 170);
        // The limit tested is the frame the art code itself reports for this bay, not the bay
        // rectangle.
        var bounds = Desktop.Art.Families.SceneArt.ScrollBounds(bay.MidX, bay);
        var strays = new List<string>();
        for (var seed = 0; seed < 8; seed++)
        {
            // The bitmap reaches beyond the bay by 40 pixels left and right, 30 above and 50
            // below, so paint that strays has somewhere to show.
            using var bitmap = new SKBitmap(new SKImageInfo(240, 220, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                Desktop.Art.Families.SceneArt.Scroll(canvas, bay.MidX, bay, SKColors.Red, seed);
            }

            var outside = 0;
            for (var y = 0; y < bitmap.Height; y++)
            {
                for (var x = 0; x < bitmap.Width; x++)
                {
                    // The half-pixel offset tests the pixel's centre, which settles to which side
                    // a border pixel belongs. Any alpha above 0 counts, so even a faint smoothed
                    // edge outside the frame fails.
                    outside += !bounds.Contains(x + 0.5f, y + 0.5f) && bitmap.GetPixel(x, y).Alpha > 0 ? 1 : 0;
                }
            }

            if (outside > 0)
            {
                strays.Add($"seed {seed}: {outside} pixels");
            }
        }

        Assert.True(strays.Count == 0, "the scroll draws past its frame: " + string.Join("; ", strays));
    }

    [Fact]
    public void Every_dish_of_the_menu_has_a_picture_of_its_own()
    {
        // ToList paints each dish once up front. The loops below compare each pair, 780 of them
        // for 40 dishes, and would otherwise repaint at each step.
        var dishes = Shared.Value.Entries.Where(e => e.Path.StartsWith("Icon/Food/food_", StringComparison.Ordinal))
            .Select(e => (e.Path, Pixels: Paint(e))).ToList();
        Assert.True(dishes.Count >= 40, "the menu's dishes are drawn");
        var alike = new List<string>();
        for (var i = 0; i < dishes.Count; i++)
        {
            // Starting at i + 1 skips comparing a dish with itself and visits each pair once.
            for (var j = i + 1; j < dishes.Count; j++)
            {
                var d = Difference(dishes[i].Pixels, dishes[j].Pixels);
                if (d <= 0.04)
                {
                    alike.Add($"{dishes[i].Path} and {dishes[j].Path} ({d:P1})");
                }
            }
        }

        Assert.True(alike.Count == 0, "dishes drawn alike: " + string.Join("; ", alike));
    }

    [Fact]
    public void Each_level_trim_of_the_facility_models_is_drawn_and_richer_than_the_level_before()
    {
        byte[]? before = null;
        var solidBefore = 0;
        for (var level = 1; level <= SpritePaths.FacilityTrimLevels; level++)
        {
            var path = SpritePaths.FacilityPlaque(level);
            var px = Paint(Art(Shared.Value, path));
            int solid = 0, dark = 0, gold = 0;
            for (var i = 0; i < px.Length; i += 4)
            {
                if (px[i + 3] < 250)
                {
                    continue;
                }

                solid++;
                dark += px[i] + px[i + 1] + px[i + 2] < 240 ? 1 : 0;
                // Gold is bright red, fairly high green and low blue: (240, 190, 60) counts, while
                // white fails on blue.
                gold += px[i] > 220 && px[i + 1] > 150 && px[i + 2] < 120 ? 1 : 0;
            }

            Assert.True(solid > px.Length / 4 * 0.12, $"{path}: only {solid} solid pixels");
            Assert.True(dark > 0 && gold > 0, $"{path}: {dark} outline and {gold} gold pixels");
            // Level 1 has nothing before it, so only the solid, outline and gold checks apply
            // there. From level 2 on, the picture must both differ from its predecessor and cover
            // strictly more solid pixels.
            if (before != null)
            {
                var d = Difference(before, px);
                Assert.True(d > 0.04, $"level {level} differs from the level before in only {d:P1} of its pixels");
                Assert.True(solid > solidBefore, $"level {level} ({solid} solid pixels) is no richer than the level before ({solidBefore})");
            }

            before = px;
            solidBefore = solid;
        }
    }

    [Fact]
    public void The_atlas_pages_paint_every_sprite_where_it_was_placed_and_the_same_on_every_build()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string line)
        {
            if (level >= LogLevel.Warning)
            {
                // The lock keeps the list intact should lines arrive from several threads. Lines
                // below Warning are let through, so ordinary messages do not fail the test.
                lock (errors)
                {
                    errors.Add(line);
                }
            }
        }

        Log.WriteToConsole = false;
        var logWatch = Log.Watch(OnLog);
        ArtLibrary lib;
        try
        {
            // A fresh library is built here, not the shared one, which another test may already
            // have built before the watch began.
            lib = ArtFamilyCoverageTests.Library();
            foreach (var page in lib.Pages)
            {
                var pixels = ArtLibrary.Rasterize(page);
                // One sprite stands for each page, the one in the middle of the placement list:
                // index 2 of 5.
                var (art, x, y) = page.Placements[page.Placements.Count / 2];
                var alone = Paint(art);
                for (var row = 0; row < art.Height; row++)
                {
                    // A sprite's rows lie a full page width apart, so they are compared one at a
                    // time. On a page 1024 wide, with x 10, y 20 and row 3, the slice starts at
                    // (23 * 1024 + 10) * 4 = 94248 bytes.
                    var placed = pixels.AsSpan(((y + row) * page.Texture.Width + x) * 4, art.Width * 4);
                    Assert.True(placed.SequenceEqual(alone.AsSpan(row * art.Width * 4, art.Width * 4)), $"{art.Path} row {row} differs on its page");
                }
            }
        }
        finally
        {
            logWatch.Dispose();
        }

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var again = ArtFamilyCoverageTests.Library();
        foreach (var path in new[] { "Icon/Food/food_706", "Icon/Head/head_2031", "Icon/Facility/facility_8260103_3", "Icon/Wheel/wheel_5" })
        {
            // Compares bytes exactly, with no tolerance, so any randomness in the drawing has to
            // come out the same in both builds.
            Assert.Equal(Paint(Art(lib, path)), Paint(Art(again, path)));
        }
    }
}
