using System.Numerics;
using Desktop.Rendering;
using Engine.Rendering;
using EColor = Engine.Core.Color;
using ERect = Engine.Core.Rect;

namespace Desktop.Tests;

/// <summary>How a window tells an unchanged frame and how much of a frame moved.</summary>
public sealed class FrameChangeTests
{
    private static readonly ERect Unit = new(0, 0, 1, 1);
    private static readonly Texture Page = new("page", 64, 64);

    // A floor over the whole screen, a still sign, a few walkers as one mesh, and a line of text.
    private static DrawList Scene(float walk, string text = "青藤巷", float textX = 100)
    {
        var l = new DrawList { Width = 1080, Height = 1920 };
        l.AddRect(Page, new ERect(0, 0, 1080, 1920), Unit, EColor.White);
        l.AddRect(Page, new ERect(400, 100, 200, 100), Unit, EColor.Red);
        var walkers = new List<Vertex>();
        var idx = new List<int>();
        foreach (var (x, y) in new[] { (100f + walk, 900f), (800f, 1500f) })
        {
            var b = walkers.Count;
            walkers.Add(new Vertex(new Vector2(x, y), Vector2.Zero, EColor.Green));
            walkers.Add(new Vertex(new Vector2(x + 40, y), Vector2.Zero, EColor.Green));
            walkers.Add(new Vertex(new Vector2(x + 40, y + 80), Vector2.Zero, EColor.Green));
            walkers.Add(new Vertex(new Vector2(x, y + 80), Vector2.Zero, EColor.Green));
            idx.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }

        l.AddMesh(Page, walkers.ToArray(), idx.ToArray());
        l.AddText(new TextRun { Text = text.AsMemory(), FontSize = 40, Position = new Vector2(textX, 1800), Scale = Vector2.One, Color = EColor.Black });
        return l;
    }

    [Fact]
    public void Only_the_very_same_frame_in_the_same_window_counts_as_unchanged()
    {
        var memo = new FrameMemo();
        Assert.False(memo.SameAs(Scene(0), 540, 960, 1f), "nothing remembered yet");
        memo.Remember(Scene(0), 540, 960, 1f);
        Assert.True(memo.SameAs(Scene(0), 540, 960, 1f));
        Assert.False(memo.SameAs(Scene(0.01f), 540, 960, 1f), "a walker moved a hundredth");
        Assert.False(memo.SameAs(Scene(0, "青藤"), 540, 960, 1f), "other text");
        Assert.False(memo.SameAs(Scene(0), 600, 960, 1f), "the window was resized");
        Assert.False(memo.SameAs(Scene(0), 540, 960, 0.5f), "another render scale");

        // A picture applied since it was last drawn, or a render texture whose contents may differ, is drawn again.
        var picture = new PixelTexture(2, 2);
        var withPicture = Scene(0);
        withPicture.AddRect(picture, new ERect(0, 0, 10, 10), Unit, EColor.White);
        memo.Remember(withPicture, 540, 960, 1f);
        picture.NativeVersion = picture.Version;
        Assert.True(memo.SameAs(withPicture, 540, 960, 1f));
        picture.Apply();
        Assert.False(memo.SameAs(withPicture, 540, 960, 1f));

        var withTarget = Scene(0);
        withTarget.AddRect(new RenderTexture(4, 4), new ERect(0, 0, 10, 10), Unit, EColor.White);
        memo.Remember(withTarget, 540, 960, 1f);
        Assert.False(memo.SameAs(withTarget, 540, 960, 1f));
    }

    [Fact]
    public void A_text_of_characters_the_list_reuses_is_remembered_as_it_was_drawn()
    {
        var memo = new FrameMemo();
        var chars = "123".ToCharArray();
        var list = new DrawList { Width = 1080, Height = 1920 };
        void Record()
        {
            list.Clear();
            list.AddText(new TextRun { Text = chars, FontSize = 40, Position = new Vector2(100, 1800), Scale = Vector2.One, Color = EColor.Black });
        }

        Record();
        memo.Remember(list, 540, 960, 1f);
        Record();
        Assert.True(memo.SameAs(list, 540, 960, 1f));

        // The label's buffer and the list's own store are both written again for the next frame.
        chars[2] = '4';
        Record();
        Assert.False(memo.SameAs(list, 540, 960, 1f), "a changed digit is a changed frame");
    }

    [Fact]
    public void Motion_counts_the_tiles_a_change_touches_not_the_whole_mesh_or_screen()
    {
        var motion = new FrameMotion();
        const float Tile = 1f / (FrameMotion.Columns * FrameMotion.Rows);
        Assert.Equal(1f, motion.Measure(Scene(0)));
        Assert.Equal(0f, motion.Measure(Scene(0)));

        // One walker of the mesh steps: the tiles under its old and new place (70 by 80 of the list's 1080 by 1920, at
        // most 3 by 3 tiles), not the other walker's or the floor's.
        var walked = motion.Measure(Scene(30));
        Assert.InRange(walked, Tile, 9 * Tile);

        // Text that changes marks the tiles around it (five characters of 40 and the box's slack: a few rows of
        // tiles, some eight wide).
        motion.Measure(Scene(30));
        Assert.InRange(motion.Measure(Scene(30, "青藤巷火锅")), Tile, 8 * 3 * Tile);

        // The whole floor changing colour moves everything.
        var red = Scene(30, "青藤巷火锅");
        var v = red.Vertices[0];
        for (var i = 0; i < 4; i++)
        {
            red.Vertices[i] = new Vertex(red.Vertices[i].Position, red.Vertices[i].Uv, EColor.Red);
        }

        Assert.Equal(1f, motion.Measure(red));
        Assert.NotEqual(EColor.Red, v.Color);
    }

    public enum Panel
    {
        Solid,
        SeeThrough,
        OpaquePicture,
        PictureWithHole,
        PictureNotPainted,
        InTexture,
        ClippedAway,
    }

    // A walker steps under a panel: where the panel hides it wholly, no tile changes; wherever it might show, its
    // tiles change. The walker sits under the hole of the holed picture.
    [Theory]
    [InlineData(Panel.Solid, false)]
    [InlineData(Panel.SeeThrough, true)]
    [InlineData(Panel.OpaquePicture, false)]
    [InlineData(Panel.PictureWithHole, true)]
    [InlineData(Panel.PictureNotPainted, true)]
    [InlineData(Panel.InTexture, true)]
    [InlineData(Panel.ClippedAway, true)]
    public void A_change_under_an_opaque_panel_moves_no_tile(Panel panel, bool shows)
    {
        var picture = new Texture("panel", 64, 64);
        var rgba = new byte[64 * 64 * 4];
        for (var i = 0; i < 64 * 64; i++)
        {
            var (x, y) = (i % 64, i / 64);
            rgba[4 * i + 3] = panel == Panel.PictureWithHole && x is >= 28 and < 36 && y is >= 28 and < 36 ? (byte)0 : (byte)255;
        }

        var cells = new Dictionary<Texture, OpaqueCells>();
        if (panel != Panel.PictureNotPainted)
        {
            cells[picture] = OpaqueCells.Of(rgba, 64, 64);
        }

        var motion = new FrameMotion { Opaque = cells };
        var before = new ulong[FrameMotion.Columns * FrameMotion.Rows];
        var after = new ulong[before.Length];
        motion.HashTiles(Frame(0), before);
        motion.HashTiles(Frame(6), after);
        var changed = 0;
        for (var i = 0; i < before.Length; i++)
        {
            changed += before[i] != after[i] ? 1 : 0;
        }

        Assert.Equal(shows, changed > 0);

        DrawList Frame(float walk)
        {
            var l = new DrawList { Width = 1080, Height = 1920 };
            l.AddRect(Page, new ERect(0, 0, 1080, 1920), Unit, EColor.White);
            l.AddRect(Page, new ERect(485 + walk, 885, 20, 20), Unit, EColor.Green);
            var target = panel == Panel.InTexture ? new RenderTexture(64, 64) : null;
            if (target != null)
            {
                l.BeginTarget(target);
            }

            if (panel == Panel.ClippedAway)
            {
                l.PushClip(new ERect(0, 0, 400, 1920));
            }

            var texture = panel is Panel.Solid or Panel.SeeThrough ? null : picture;
            l.AddRect(texture, new ERect(200, 600, 600, 600), Unit, panel == Panel.SeeThrough ? new EColor(1, 1, 1, 0.99f) : EColor.White);
            if (panel == Panel.ClippedAway)
            {
                l.PopClip();
            }

            if (target != null)
            {
                l.EndTarget();
            }

            return l;
        }
    }

    [Theory]
    [InlineData(0, 0, 8, 8, true)]
    [InlineData(0, 0, 64, 64, false)]
    [InlineData(0, 0, 16, 16, true)]
    [InlineData(15, 15, 17, 17, false)]
    [InlineData(17, 17, 24, 24, false)]
    [InlineData(24, 0, 64, 64, true)]
    [InlineData(-1, 0, 8, 8, false)]
    [InlineData(0, 0, 65, 8, false)]
    [InlineData(5, 5, 5, 9, false)]
    public void Opaque_cells_answer_for_every_texel_of_a_box(int x0, int y0, int x1, int y1, bool covered)
    {
        // One texel short of full alpha at (16, 16), in the cell from 16 to 24.
        var rgba = new byte[64 * 64 * 4];
        for (var i = 0; i < 64 * 64; i++)
        {
            rgba[4 * i + 3] = 255;
        }

        rgba[4 * (16 * 64 + 16) + 3] = 254;
        Assert.Equal(covered, OpaqueCells.Of(rgba, 64, 64).Covers(x0, y0, x1, y1));
    }
}
