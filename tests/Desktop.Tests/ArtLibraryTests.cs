/*
 * Checks how the art library registers sprites, packs them onto pages of several sizes and paints
 * those pages into RGBA bytes, without a graphics device. The order is fixed: register, then
 * Build, then read Pages, find sprites or rasterize. Tests of lookup and painting use the game's
 * common art, while the packing tests register made-up sprites whose sizes force a known layout.
 * Many of those have empty painters, since only their placement counts.
 */
using System.Numerics;
using Desktop.Art;
using Engine.Core;
using Engine.Rendering;

namespace Desktop.Tests;

public class ArtLibraryTests
{
    /// <summary>
    /// Registration has to finish before Build, which closes the library to new sprites; the result
    /// is ready for Provide, Find and Rasterize.
    /// </summary>
    private static ArtLibrary Common()
    {
        var lib = new ArtLibrary();
        CommonArt.RegisterAll(lib);
        lib.Build();
        return lib;
    }

    /// <summary>
    /// Columns are path, width, height, pivot x and y, and one border width expected on all four
    /// sides.
    /// </summary>
    [Theory]
    [InlineData("UI/Common/panel_round", 128, 128, 0.5f, 0.5f, 48)]
    [InlineData("UI/Common/btn_yellow", 128, 96, 0.5f, 0.5f, 40)]
    [InlineData("UI/Common/btn_red", 128, 96, 0.5f, 0.5f, 40)]
    [InlineData("UI/Common/icon_gold", 96, 96, 0.5f, 0.5f, 0)]
    [InlineData("UI/Common/icon_diamond", 96, 96, 0.5f, 0.5f, 0)]
    [InlineData("UI/Common/white", 4, 4, 0.5f, 0.5f, 0)]
    [InlineData("World/Table/table_round", 420, 340, 0.5f, 0.3f, 0)]
    public void Sprites_load_headless_with_their_declared_size_pivot_and_border(string path, int w, int h, float px, float py, int border)
    {
        using var runtime = new Runtime();
        var lib = Common();
        runtime.Resources.AddProvider(lib.Provide);

        var s = runtime.Resources.Load<Sprite>(path);
        Assert.NotNull(s);
        Assert.Equal(new Vector2(w, h), s!.Size);
        Assert.Equal(new Vector2(px, py), s.Pivot);
        Assert.Equal(new Vector4(border), s.Border);
        Assert.NotNull(s.Texture);
        // No native texture exists after a headless load; size, pivot, border and UV must be known
        // without one.
        Assert.Null(s.Texture!.Native);

        // The UV rectangle stays on its page.
        var uv = s.Uv;
        Assert.True(uv.XMin >= 0 && uv.YMin >= 0 && uv.XMax <= 1 && uv.YMax <= 1, $"{path} uv {uv}");
        // Backslashes lead to the same cached sprite, not to an equal copy, so callers may use
        // either separator.
        Assert.Same(s, runtime.Resources.Load<Sprite>(path.Replace('/', '\\')));
    }

    [Fact]
    public void An_unknown_path_or_another_type_answers_null()
    {
        using var runtime = new Runtime();
        runtime.Resources.AddProvider(Common().Provide);
        Assert.Null(runtime.Resources.Load<Sprite>("UI/Common/no_such_sprite"));
        Assert.Null(runtime.Resources.Load<Sprite>(""));
        // The path exists but names a sprite, so asking for a text asset must give null rather
        // than an object of the wrong type.
        Assert.Null(runtime.Resources.Load<Engine.Resources.TextAsset>("UI/Common/icon_gold"));
    }

    [Fact]
    public void Packing_spreads_over_pages_without_overlaps()
    {
        var lib = new ArtLibrary();
        for (var i = 0; i < 40; i++)
        {
            // Sizes run from 300 x 200 to 573 x 707, so shelves get sprites of uneven width and
            // height.
            lib.Register(ArtSprite.Centered($"Test/box{i}", 300 + i * 7, 200 + i * 13, (_, _, _) => { }));
        }

        // Too wide for a middle page: it goes on a big one; the others go on the smallest page they fit.
        lib.Register(ArtSprite.Centered("Test/banner", 1500, 120, (_, _, _) => { }));
        // Widths run from 90 to 240 at a height of 80, small enough to bring the lesser page sizes
        // into use.
        for (var i = 0; i < 6; i++)
        {
            lib.Register(ArtSprite.Centered($"Test/icon{i}", 90 + i * 30, 80, (_, _, _) => { }));
        }

        lib.Build();
        Assert.True(lib.Pages.Count > 3);
        Assert.Contains(lib.Pages, p => p.Texture.Width == ArtLibrary.TinyPageSize);
        Assert.Contains(lib.Pages, p => p.Texture.Width == ArtLibrary.SmallPageSize);
        Assert.Contains(lib.Pages, p => p.Texture.Width == ArtLibrary.MiddlePageSize);
        foreach (var page in lib.Pages)
        {
            // A page's width tells its size class; its height may have been cut down, so it can't
            // be used for this.
            Assert.All(page.Placements, p => Assert.Equal(SmallestPageFor(p.Art), page.Texture.Width));
            var rects = page.Placements.ConvertAll(p => new Rect(p.X, p.Y, p.Art.Width, p.Art.Height));
            for (var a = 0; a < rects.Count; a++)
            {
                Assert.True(rects[a].XMin >= 0 && rects[a].YMin >= 0 && rects[a].XMax <= page.Texture.Width && rects[a].YMax <= page.Texture.Height);
                // Starting at a + 1 compares each pair once and keeps a rectangle from being
                // tested against itself.
                for (var b = a + 1; b < rects.Count; b++)
                {
                    Assert.False(rects[a].Overlaps(rects[b]), $"{page.Placements[a].Art.Path} overlaps {page.Placements[b].Art.Path}");
                }
            }
        }
    }

    [Fact]
    public void The_last_page_is_only_as_tall_as_its_shelves_and_a_reused_buffer_paints_it_as_a_fresh_one()
    {
        var lib = new ArtLibrary();
        // Middle pages: one to a shelf, three shelves to a page; the fifth page holds one shelf.
        for (var i = 0; i < 13; i++)
        {
            var shade = (byte)(40 + i * 9);
            // Only the upper half is painted, in a shade that differs per box. The lower half
            // stays empty, so pixels left over from another page would be seen there.
            lib.Register(ArtSprite.Centered($"Test/box{i}", 900, 300, (c, w, h) => c.DrawRect(0, 0, w, h / 2, new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor(shade, 0, 0) })));
        }

        lib.Build();
        var last = lib.Pages[^1];
        var usedHeight = 0;
        // The lowest occupied row is the greatest y plus height, as sprites on a shelf need not be
        // equally tall.
        foreach (var (art, _, y) in last.Placements)
        {
            usedHeight = Math.Max(usedHeight, y + art.Height);
        }

        // Thirteen boxes at three to a page fill four pages and leave one box for the fifth.
        Assert.Equal(5, lib.Pages.Count);
        Assert.All(lib.Pages, p => Assert.Equal(ArtLibrary.MiddlePageSize, p.Texture.Width));
        Assert.All(lib.Pages.Take(lib.Pages.Count - 1), p => Assert.Equal(ArtLibrary.MiddlePageSize, p.Texture.Height));
        // The one box is 300 high, so the least power of two that can hold it is 512.
        Assert.True(last.Texture.Height < ArtLibrary.MiddlePageSize && last.Texture.Height >= usedHeight, $"last page {last.Texture.Height} high for {usedHeight} rows");
        Assert.True(System.Numerics.BitOperations.IsPow2(last.Texture.Height), $"last page height {last.Texture.Height}");

        // One buffer serves every page of an upload: what the first page left in it must not show on the next.
        var buffer = ArtLibrary.Rasterize(lib.Pages[0]);
        // The last page is shorter than the first but equally wide, so it fills only the front of
        // the buffer; the comparison below stops at fresh.Length for that reason.
        ArtLibrary.Rasterize(last, buffer);
        var fresh = ArtLibrary.Rasterize(last);
        Assert.True(buffer.AsSpan(0, fresh.Length).SequenceEqual(fresh), "a reused buffer paints the page like a fresh one");
        // Sixteen bytes hold four RGBA pixels, so the buffer is refused instead of being partly
        // painted.
        Assert.Throws<ArgumentException>(() => ArtLibrary.Rasterize(lib.Pages[0], new byte[16]));
    }

    [Fact]
    public void A_familys_sprites_share_pages_whatever_their_heights()
    {
        // Four to a page; by height alone the two families would alternate on every page.
        var lib = new ArtLibrary();
        for (var i = 0; i < 8; i++)
        {
            // Heights interleave as 124 (wall), 123 (food), 122 (wall), 121 (food), so sorting by
            // height alone would mix the folders.
            lib.Register(ArtSprite.Centered($"Scene/Wall/w{i}", 124, 124 - 2 * i, (_, _, _) => { }));
            lib.Register(ArtSprite.Centered($"Icon/Food/f{i}", 124, 123 - 2 * i, (_, _, _) => { }));
        }

        lib.Build();
        Assert.Equal(4, lib.Pages.Count);
        // The family is the path up to its last slash, such as Scene/Wall; one distinct value per
        // page means no mixing.
        Assert.All(lib.Pages, p => Assert.Single(p.Placements.Select(x => x.Art.Path[..x.Art.Path.LastIndexOf('/')]).Distinct()));
    }

    /// <summary>
    /// Works out the expected page size independently of the packer. The sizes must be listed in
    /// ascending order, because the first that fits is returned.
    /// </summary>
    private static int SmallestPageFor(ArtSprite art)
    {
        foreach (var size in new[] { ArtLibrary.TinyPageSize, ArtLibrary.SmallPageSize, ArtLibrary.MiddlePageSize })
        {
            // Four extra pixels in each direction are reserved for padding: a 124-pixel sprite
            // needs 128, and the 1500-wide banner needs 1504.
            if (art.Width + 4 <= size && art.Height + 4 <= size)
            {
                return size;
            }
        }

        return ArtLibrary.PageSize;
    }

    [Fact]
    public void Bad_registrations_are_refused()
    {
        var lib = new ArtLibrary();
        lib.Register(ArtSprite.Centered("A/b", 8, 8, (_, _, _) => { }));
        // The backslash spelling of a path already registered is refused too.
        Assert.Throws<ArgumentException>(() => lib.Register(ArtSprite.Centered("A\\b", 8, 8, (_, _, _) => { })));
        Assert.Throws<ArgumentException>(() => lib.Register(ArtSprite.Centered("A/zero", 0, 8, (_, _, _) => { })));
        // A sprite as wide as the largest page leaves no room for its padding.
        Assert.Throws<ArgumentException>(() => lib.Register(ArtSprite.Centered("A/huge", ArtLibrary.PageSize, 8, (_, _, _) => { })));
        lib.Build();
        // The arguments are valid here; the library's state is what forbids the call, hence the
        // other exception type.
        Assert.Throws<InvalidOperationException>(() => lib.Register(ArtSprite.Centered("A/late", 8, 8, (_, _, _) => { })));
    }

    [Fact]
    public void Painted_pages_show_the_pictures_and_extend_edges_into_the_padding()
    {
        var lib = Common();
        var white = lib.Find("UI/Common/white")!;
        var coin = lib.Find("UI/Common/icon_gold")!;
        // Each is read from the page it was placed on.
        AtlasPage PageOf(Sprite s) => lib.Pages.First(p => ReferenceEquals(p.Texture, s.Texture));
        var page = PageOf(white);
        var px = ArtLibrary.Rasterize(page);

        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            // Rows are packed without gaps, four bytes to a pixel: on a page 256 wide, pixel (3,
            // 2) starts at byte (2 * 256 + 3) * 4 = 2060.
            var i = (y * page.Texture.Width + x) * 4;
            return (px[i], px[i + 1], px[i + 2], px[i + 3]);
        }

        // The white square and the pixel just outside it, which filtering reads when it is stretched.
        var wx = (int)white.Rect.X;
        var wy = (int)white.Rect.Y;
        Assert.Equal((255, 255, 255, 255), At(wx + 1, wy + 1));
        Assert.Equal((255, 255, 255, 255), At(wx - 1, wy - 1));
        // The square is 4 pixels wide, so offset 4 is the first column and row past it, diagonally
        // opposite the check above.
        Assert.Equal((255, 255, 255, 255), At(wx + 4, wy + 4));

        // The coin's face is opaque gold; its corner is empty.
        page = PageOf(coin);
        // At reads the captured page and px, so both must be replaced together; a new width with
        // old pixels would index the wrong place.
        px = ArtLibrary.Rasterize(page);
        var c = At((int)(coin.Rect.X + 30), (int)(coin.Rect.Y + 50));
        Assert.Equal(255, c.A);
        Assert.True(c.R > 200 && c.R >= c.G && c.G > c.B + 60, $"coin face {c}");
        Assert.Equal(0, At((int)coin.Rect.X + 1, (int)coin.Rect.Y + 1).A);

        var grey = px.ToArray();
        ArtLibrary.Greyscale(grey);
        // The same pixel as c above: its colour channels must become equal while its alpha stays
        // 255.
        var gi = ((int)(coin.Rect.Y + 50) * page.Texture.Width + (int)(coin.Rect.X + 30)) * 4;
        Assert.True(grey[gi] == grey[gi + 1] && grey[gi + 1] == grey[gi + 2] && grey[gi + 3] == 255);
    }
}
