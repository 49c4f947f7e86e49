/*
 * Draws display lists on a real graphics device and compares the pixels read back with expected
 * colours. Single-frame tests go through Draw, which opens a window, registers the art, lets a
 * callback fill the list, renders it and returns the back buffer. At then looks up a pixel by the
 * list's own coordinates. Tests that need two renderers or several frames open their own window
 * and keep it for the whole test. The engine's green reads back as Lime, because the framework's
 * own Green is only half as bright.
 */
using System.Numerics;
using Desktop.Art;
using Desktop.Rendering;
using Desktop.Text;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EColor = Engine.Core.Color;
using ERect = Engine.Core.Rect;
using GraphicsDeviceManager = Microsoft.Xna.Framework.GraphicsDeviceManager;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Tests;

/// <summary>The draw backend on a real GL device: needs a display (test.sh runs this project under Xvfb).</summary>
[Collection("Window")]
public sealed class GpuRendererTests
{
    private const int W = 540;
    private const int H = 960;

    private sealed class Harness : TestWindow
    {
        public Harness()
        {
            // The manager registers itself with the game it is given, so the reference need not be
            // kept.
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = W, PreferredBackBufferHeight = H };
        }
    }

    /// <summary>Draws one list at the window size and returns the back buffer, plus what the backend read back.</summary>
    private static XColor[] Draw(Action<DrawList, ArtLibrary> build, Action<GpuRenderer, ArtLibrary>? after = null, float renderScale = 1f, Action<GpuRenderer>? before = null, int listHeight = 1920)
    {
        using var game = SettledWindow.Open(() => new Harness());
        var art = new ArtLibrary();
        CommonArt.RegisterAll(art);
        using var renderer = new GpuRenderer(game.GraphicsDevice, FontChain.Load(null).System);
        renderer.Upload(art);
        // Runs after the upload but before the list is built, so what it produces, such as a
        // captured picture, can be drawn by the build callback.
        before?.Invoke(renderer);
        var list = new DrawList { Width = 1080, Height = listHeight, ClearColor = EColor.Blue };
        build(list, art);
        renderer.DrawFrame(list, W, H, renderScale);
        var pixels = new XColor[W * H];
        // Read before the after callback runs, so that nothing the callback does on the device can
        // alter the returned pixels.
        game.GraphicsDevice.GetBackBufferData(pixels);
        after?.Invoke(renderer, art);
        return pixels;
    }

    /// <summary>
    /// Halves the coordinates, which fits only a 1080 by 1920 list in this window: (200, 1100)
    /// becomes pixel (100, 550), at index 550 * 540 + 100.
    /// </summary>
    private static XColor At(XColor[] px, float logicalX, float logicalY) => px[(int)(logicalY / 2) * W + (int)(logicalX / 2)];

    private static ERect Unit => new(0, 0, 1, 1);

    [Fact]
    public void A_frame_drawn_at_a_reduced_render_scale_still_fills_the_window()
    {
        var px = Draw(
            (l, _) =>
            {
                l.AddRect(null, new ERect(0, 0, 540, 1920), Unit, EColor.Red);
                l.AddRect(null, new ERect(540, 0, 540, 1920), Unit, EColor.Green);
            },
            renderScale: 0.5f);

        // The points lie near opposite corners: (4, 4) is pixel (2, 2) and (1074, 1914) is pixel
        // (537, 957). A half-size picture left unscaled would cover only 270 by 480 and miss the
        // second.
        Assert.Equal(XColor.Red, At(px, 4, 4));
        Assert.Equal(XColor.Red, At(px, 270, 1900));
        Assert.Equal(XColor.Lime, At(px, 810, 960));
        Assert.Equal(XColor.Lime, At(px, 1074, 1914));

        // Drawn at half the pixels and scaled up smoothly, the edge between the halves is blended.
        var edge = Enumerable.Range(W / 2 - 3, 6).Select(x => px[(H / 2) * W + x]).ToArray();
        // The six pixels are columns 267 to 272, on both sides of the edge at 270. One colour that
        // is neither pure red nor pure green proves the smoothing.
        Assert.Contains(edge, c => c != XColor.Red && c != XColor.Lime);
    }

    /// <param name="intoBackBuffer">Drawn over the last frame in the window's own buffer, letterbox and all;
    /// otherwise in a canvas copied into the box.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_drawn_in_part_over_the_last_one_equals_the_frame_drawn_whole(bool intoBackBuffer)
    {
        const int backWidth = W;
        const int backHeight = H;
        using var game = SettledWindow.Open(() => new Harness());
        var art = new ArtLibrary();
        CommonArt.RegisterAll(art);
        using var whole = new GpuRenderer(game.GraphicsDevice, FontChain.Load(null).System);
        // Keeps its last frame and redraws only what changed; the other renderer draws the whole
        // frame and serves as the reference.
        using var inPart = new GpuRenderer(game.GraphicsDevice, FontChain.Load(null).System) { Incremental = true, BackBufferKept = intoBackBuffer };
        whole.Upload(art);
        inPart.Upload(art);
        var coin = art.Find("UI/Common/icon_gold")!;

        // A sprite and a text that move, a clip, and a still background: the second frame changes a few tiles.
        // A solid panel hides a sprite that moves under it, and a text on the panel changes: the parts there are
        // drawn from the panel on.
        DrawList Scene(float x, string text)
        {
            // Shorter than the window: the box sits between bars above and below.
            var l = new DrawList { Width = 1080, Height = 1600, ClearColor = EColor.Blue };
            l.AddRect(null, new ERect(0, 1200, 1080, 300), Unit, EColor.Green);

            // Shapes far apart in one untextured mesh, as figures are: one of them moves.
            for (var k = 0; k < 5; k++)
            {
                // Only the third shape follows x: its centre goes from 250 to 530 between the two
                // frames. The others stay at 100, 320, 760 and 980, though they share a mesh with
                // it.
                var centre = new Vector2(k == 2 ? x + 150 : 100 + 220 * k, 560 + 90 * (k % 2));
                var fan = l.AddFan(8);
                for (var p = 0; p < 8; p++)
                {
                    var angle = p * MathF.PI / 4;
                    fan[p] = new Vertex(centre + 60 * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), Vector2.Zero, new EColor(0.9f, 0.2f * k, 0.3f, 1));
                }
            }

            l.AddRect(coin.Texture, new ERect(x, 400, 300, 300), coin.Uv, EColor.White);
            // Moves from 900 to 620 while staying between 760 and 960 in height, wholly under the
            // yellow panel drawn next, which spans 720 to 1140.
            l.AddRect(coin.Texture, new ERect(1000 - x, 760, 200, 200), coin.Uv, EColor.White);
            l.AddRect(null, new ERect(0, 720, 1080, 420), Unit, EColor.Yellow);
            l.AddText(new TextRun { Text = (text + "!").AsMemory(), FontSize = 50, Position = new Vector2(300, 850), Scale = Vector2.One, Color = EColor.Black });
            l.PushClip(new ERect(0, 1000, 700, 900));
            // Being translucent, this sprite would come out too dense if it were drawn again
            // without first restoring what lies beneath. In the second frame it spans 580 to 980
            // and the clip cuts it at 700.
            l.AddRect(coin.Texture, new ERect(x + 200, 1300, 400, 400), coin.Uv, new EColor(1, 1, 1, 0.6f));
            l.PopClip();
            l.AddText(new TextRun { Text = text.AsMemory(), FontSize = 60, Position = new Vector2(100, 100), Scale = Vector2.One, Color = EColor.White, OutlineColor = EColor.Black, OutlineWidth = 2 });
            return l;
        }

        XColor[] Shot()
        {
            var px = new XColor[backWidth * backHeight];
            game.GraphicsDevice.GetBackBufferData(px);
            return px;
        }

        // The first frame has no earlier one to build on; it gives the second something to be
        // drawn over.
        inPart.DrawFrame(Scene(100, "青藤巷 12"), backWidth, backHeight);
        inPart.DrawFrame(Scene(380, "青藤巷 345"), backWidth, backHeight);
        // Both renderers draw to the same back buffer, so this copy must be taken before the
        // reference overwrites it.
        var partly = Shot();
        whole.DrawFrame(Scene(380, "青藤巷 345"), backWidth, backHeight);
        var full = Shot();
        var differ = 0;
        for (var i = 0; i < full.Length; i++)
        {
            // Compared without tolerance: a single differing pixel fails the test.
            differ += full[i] != partly[i] ? 1 : 0;
        }

        Assert.Equal(0, differ);
        // The list fits as 540 by 800, leaving bars of 80 pixels. The green band is then sampled
        // at row 705 and the clear colour at row 230, which shows that the two equal pictures are
        // not both blank.
        const int top = (backHeight - 800) / 2;
        Assert.NotEqual(full[(top + 1250 / 2) * backWidth + 20], full[(top + 300 / 2) * backWidth + 20]);
        Assert.Equal(GpuRenderer.BarColor, full[(top / 2) * backWidth + 20]);
    }

    [Fact]
    public void A_letterboxed_frame_keeps_its_clear_clips_and_drawing_inside_the_box_between_bars()
    {
        // A taller screen than the window: 1080 x 2400 fits as a 432 x 960 box, 54 pixels in from each side.
        var px = Draw(
            (l, _) =>
            {
                // At a scale of 0.4 the clip's edge at 540 falls on pixel 54 + 216 = 270; the
                // checks at 268 and 272 stand on either side of it.
                l.PushClip(new ERect(0, 0, 540, 2400));
                l.AddRect(null, new ERect(0, 0, 1080, 2400), Unit, EColor.Red);
                l.PopClip();
                l.AddRect(null, new ERect(0, 2300, 1080, 100), Unit, EColor.Green);
            },
            listHeight: 2400);

        // Takes window pixels directly, since the halving in At doesn't fit this list's scale or
        // its offset.
        XColor Px(int x, int y) => px[y * W + x];
        var bar = GpuRenderer.BarColor;
        Assert.Equal(bar, Px(20, 300));
        Assert.Equal(bar, Px(W - 20, 300));
        Assert.Equal(XColor.Red, Px(60, 300));        // the clip's left half, past the bar
        Assert.Equal(XColor.Red, Px(54 + 214, 300));
        Assert.Equal(XColor.Blue, Px(54 + 218, 300)); // the frame's own clear, right of the clip
        Assert.Equal(XColor.Blue, Px(W - 60, 300));
        Assert.Equal(XColor.Lime, Px(W - 60, 950));
        // The green strip spans the list's full width, yet must stop where the box ends, at pixel
        // 486.
        Assert.Equal(bar, Px(W - 20, 950));
    }

    [Fact]
    public void A_camera_capture_reads_what_the_camera_draws_and_the_picture_can_be_drawn()
    {
        // Declared outside the callbacks because one fills it and the other draws it.
        PixelTexture? picture = null;
        var px = Draw(
            (l, _) => l.AddRect(picture, new ERect(0, 0, 400, 400), Unit, EColor.White),
            before: renderer =>
            {
                using var runtime = new Engine.Core.Runtime();
                // Must be set before the capture, so that the camera draws through the renderer
                // under test.
                runtime.Rendering.Backend = renderer;
                var camera = new Engine.Core.GameObject("World Camera").AddComponent<Camera>();
                // The scene holds nothing but the camera, so the whole 64 by 32 capture should be
                // this colour.
                camera.BackgroundColor = new EColor(0, 1, 0, 1);
                picture = UtilTool.CaptureCamera(camera, new ERect(0, 0, 64, 32));
            });

        Assert.NotNull(picture);
        Assert.Equal(new EColor(0, 1, 0, 1), picture!.GetPixel(0, 0));
        Assert.Equal(new EColor(0, 1, 0, 1), picture.GetPixel(63, 31));
        Assert.Equal(XColor.Lime, At(px, 200, 200));
        Assert.Equal(XColor.Blue, At(px, 600, 200));
    }

    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_clip()
    {
        var px = Draw((l, _) =>
        {
            l.PushClip(new ERect(0, 0, 540, 960));
            // Together the two clips leave 200 to 540 across and 200 to 400 down. The point (700,
            // 300) is inside this clip but outside the outer one, so it tells an intersection from
            // a replacement.
            l.PushClip(new ERect(200, 200, 800, 200));
            l.AddRect(null, new ERect(0, 0, 1080, 1920), Unit, EColor.Red);
            l.PopClip();
            // Only the outer clip is left here: the strip shows at x = 100, which the inner clip
            // would have cut, and not at 700.
            l.AddRect(null, new ERect(0, 600, 1080, 100), Unit, EColor.Green);
            l.PopClip();
            l.AddRect(null, new ERect(0, 1800, 1080, 120), Unit, EColor.White);
        });

        Assert.Equal(XColor.Red, At(px, 300, 300));
        Assert.Equal(XColor.Blue, At(px, 700, 300));   // outside the outer clip
        Assert.Equal(XColor.Blue, At(px, 100, 100));   // outside the inner clip
        Assert.Equal(XColor.Lime, At(px, 100, 650));
        Assert.Equal(XColor.Blue, At(px, 700, 650));
        Assert.Equal(XColor.White, At(px, 900, 1850)); // no clip left
    }

    [Fact]
    public void Translucent_colours_blend_as_straight_alpha_and_grey_uses_the_grey_copy()
    {
        var px = Draw((l, art) =>
        {
            // Half red over the blue clear gives about 128 of each. If the colour were taken as
            // already multiplied by its alpha, red would stay at 255.
            l.AddRect(null, new ERect(0, 0, 400, 400), Unit, new EColor(1, 0, 0, 0.5f));
            var coin = art.Find("UI/Common/icon_gold")!;
            l.AddRect(coin.Texture, new ERect(500, 0, 400, 400), coin.Uv, EColor.White, grey: true);
            l.AddRect(coin.Texture, new ERect(500, 500, 400, 400), coin.Uv, EColor.White);
        });

        var half = At(px, 200, 200);
        Assert.InRange(half.R, 120, 135);
        Assert.Equal(0, half.G);
        Assert.InRange(half.B, 120, 135);

        var grey = At(px, 650, 200);
        // Equal channels alone would also fit black, so the brightness is checked as well.
        Assert.True(grey.R == grey.G && grey.G == grey.B && grey.R > 100, $"grey coin {grey}");
        // The same spot of the coin as the grey sample, 150 across and 200 down from its corner,
        // now in colour.
        var gold = At(px, 650, 700);
        Assert.True(gold.R > 200 && gold.B < 150, $"coin {gold}");
    }

    [Fact]
    public void A_page_is_uploaded_and_gets_its_grey_copy_on_first_use_from_its_own_pixels_and_colour_draws_around_it_hold()
    {
        Sprite? coin = null;
        byte[]? grey = null;
        var px = Draw(
            (l, art) =>
            {
                // The art has been handed to the renderer by now, yet no page has a texture:
                // painting and uploading wait for the first draw.
                Assert.All(art.Pages, p => Assert.Null(p.Texture.GreyNative));
                Assert.All(art.Pages, p => Assert.Null(p.Texture.Native));
                coin = art.Find("UI/Common/icon_gold")!;
                l.AddRect(coin.Texture, new ERect(0, 0, 400, 400), coin.Uv, EColor.White);
                // The grey draw sits between two colour draws of the same page, so the renderer
                // has to switch to the grey copy and back within one frame.
                l.AddRect(coin.Texture, new ERect(500, 0, 400, 400), coin.Uv, EColor.White, grey: true);
                l.AddRect(coin.Texture, new ERect(0, 500, 400, 400), coin.Uv, EColor.White);
            },
            (_, art) =>
            {
                foreach (var page in art.Pages)
                {
                    if (page.Texture != coin!.Texture)
                    {
                        // A page nothing was drawn from is neither painted nor uploaded.
                        Assert.Null(page.Texture.Native);
                        Assert.Null(page.Texture.GreyNative);
                        continue;
                    }

                    var colour = Assert.IsType<Texture2D>(page.Texture.Native);
                    var uploaded = new byte[colour.Width * colour.Height * 4];
                    colour.GetData(uploaded);
                    // Painting the page again must give the same bytes as the upload, so this also
                    // relies on Rasterize being repeatable.
                    Assert.Equal(ArtLibrary.Rasterize(page), uploaded);

                    var tex = Assert.IsType<Texture2D>(page.Texture.GreyNative);
                    grey = new byte[tex.Width * tex.Height * 4];
                    tex.GetData(grey);
                    var expected = ArtLibrary.Rasterize(page);
                    // Changes the array in place, which is why the page is painted afresh for it.
                    ArtLibrary.Greyscale(expected);
                    Assert.Equal(expected, grey);
                }
            });

        Assert.NotNull(grey);
        var before = At(px, 150, 200);
        var after = At(px, 150, 700);
        Assert.True(before.R > 200 && before.B < 150, $"coin before the grey one {before}");
        // Both samples are the same spot of the coin, so they must match exactly, whatever the
        // grey draw changed in between.
        Assert.Equal(before, after);
        var g = At(px, 650, 200);
        Assert.True(g.R == g.G && g.G == g.B && g.R > 100, $"grey coin {g}");
    }

    [Fact]
    public void Painting_buffers_are_handed_back_by_one_collection_once_new_pages_have_stopped_coming()
    {
        using var game = SettledWindow.Open(() => new Harness());
        var art = new ArtLibrary();
        CommonArt.RegisterAll(art);
        using var renderer = new GpuRenderer(game.GraphicsDevice, FontChain.Load(null).System);
        renderer.Upload(art);
        var now = TimeSpan.Zero;
        // Replaces the renderer's clock with a variable that FrameAt sets, so the waiting times
        // are exact and take no real time.
        renderer.Clock = () => now;
        var pages = art.Pages.Select(p => p.Texture).ToArray();
        Assert.True(pages.Length >= 4, $"the common art has {pages.Length} pages");

        // Draws one frame at the given time and returns the renderer's running total of
        // collections, not the number made in that frame.
        int FrameAt(double seconds, params Engine.Rendering.Texture[] from)
        {
            now = TimeSpan.FromSeconds(seconds);
            var list = new DrawList { Width = 1080, Height = 1920, ClearColor = EColor.Blue };
            for (var i = 0; i < from.Length; i++)
            {
                list.AddRect(from[i], new ERect(100 * i, 0, 100, 100), Unit, EColor.White);
            }

            renderer.DrawFrame(list, W, H);
            return renderer.BufferCollections;
        }

        // A screen opening over two frames of new pages, then frames that paint none.
        Assert.Equal(0, FrameAt(0, pages[0], pages[1]));
        Assert.Equal(0, FrameAt(0.2, pages[2], pages[3]));
        // Only 0.2 seconds after the last new pages, so the buffers are still held. The next
        // frame, 0.6 seconds after them, makes the one collection.
        Assert.Equal(0, FrameAt(0.4, pages[0]));
        Assert.Equal(1, FrameAt(0.8, pages[0]));
        // This page was painted in the first frame, so drawing it needs no new buffers and the
        // total stays at one.
        Assert.Equal(1, FrameAt(2, pages[1]));
        // Giving the buffers back must not cost the pages their textures.
        Assert.All(pages.Take(4), p => Assert.NotNull(p.Native));
    }

    [Fact]
    public void A_render_texture_is_drawn_into_read_back_and_used_as_a_texture()
    {
        var target = new RenderTexture(64, 32);
        byte[]? read = null;
        var px = Draw(
            (l, _) =>
            {
                l.BeginTarget(target);
                l.AddClear(EColor.Green);
                // Inside the target, coordinates are its own 64 by 32 pixels, so this covers the
                // top left quarter.
                l.AddRect(null, new ERect(0, 0, 32, 16), Unit, EColor.Red);
                l.EndTarget();
                // Stretches the texture to 1080 by 540, so its red quarter covers 0 to 540 across
                // and 1000 to 1270 down in the frame.
                l.AddRect(target, new ERect(0, 1000, 1080, 540), Unit, EColor.White);
                l.AddText(new TextRun { Text = "青藤".AsMemory(), FontSize = 200, Position = new Vector2(100, 100), Scale = Vector2.One, Color = EColor.Black });
            },
            (r, _) => read = r.ReadPixels(target, new ERect(0, 0, 64, 32)));

        Assert.NotNull(read);
        Assert.Equal(64 * 32 * 4, read!.Length);
        Assert.Equal((255, 0, 0), (read[0], read[1], read[2]));
        // Four bytes a pixel, top row first: 63 * 4 is the top right pixel and 31 * 64 * 4 the
        // bottom left. Read back upside down, the bottom left would be red.
        Assert.Equal((0, 255, 0), (read[63 * 4], read[63 * 4 + 1], read[63 * 4 + 2]));
        var lastRow = 31 * 64 * 4;
        Assert.Equal((0, 255, 0), (read[lastRow], read[lastRow + 1], read[lastRow + 2]));

        // Top left quarter red, the rest green, the right way up.
        Assert.Equal(XColor.Red, At(px, 200, 1100));
        Assert.Equal(XColor.Lime, At(px, 200, 1450));
        Assert.Equal(XColor.Lime, At(px, 900, 1100));

        // Drawing into the texture did not leave the frame's own target or clip behind.
        Assert.Equal(XColor.Blue, At(px, 1000, 1800));
        // Steps of 2 in list coordinates visit each window pixel of the text's area once, 24,150
        // in all. Only pure black counts, so smoothed glyph edges are left out and the threshold
        // is low.
        var ink = 0;
        for (var y = 100; y < 330; y += 2)
        {
            for (var x = 100; x < 520; x += 2)
            {
                ink += At(px, x, y) == XColor.Black ? 1 : 0;
            }
        }

        Assert.True(ink > 500, $"text pixels {ink}");
    }
}
