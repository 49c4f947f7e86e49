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
}
