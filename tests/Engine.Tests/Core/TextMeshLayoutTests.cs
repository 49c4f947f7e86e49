/*
 * Checks how TextMesh lays out its text: when the text is measured again, and where the resulting
 * lines and bounds end up. The tests open a Runtime before creating objects, place a camera tagged
 * MainCamera at z -10, and tick once before the first Render. From there they compare the drawn
 * runs in Render().Texts with the mesh's Bounds. CountingMeasurer goes in through RuntimeOptions,
 * so reuse shows as an unchanged call count, while the last test looks at allocated bytes instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Core;

public sealed class TextMeshLayoutTests
{
    /// <summary>Counts measurements, so a test can tell a cached layout from a fresh one.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer inner = new();

        public int Calls { get; private set; }

        public Vector2 Measure(string text, float fontSize)
        {
            Calls++;
            return inner.Measure(text, fontSize);
        }

        /// <summary>
        /// Line heights are passed on uncounted, so the assertions on Calls speak of Measure alone.
        /// </summary>
        public float LineHeight(float fontSize) => inner.LineHeight(fontSize);
    }

    [Fact]
    public void Text_is_measured_once_until_its_text_or_size_changes_and_draws_the_same_each_frame()
    {
        var measurer = new CountingMeasurer();
        using var runtime = new Runtime(new RuntimeOptions { TextMeasurer = measurer });
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var text = new GameObject("Sign").AddComponent<TextMesh>();
        text.Text = "火锅\nHot pot";
        text.FontSize = 40;
        runtime.Tick(1 / 60f);

        TextRun[] Frame()
        {
            var list = runtime.Render();
            // The runs are copied out, so comparing two frames doesn't depend on what the list
            // holds after the next Render.
            return list.Texts.ToArray();
        }

        var first = Frame();
        var afterFirst = measurer.Calls;
        var again = Frame();
        // Reading Bounds between frames has to be served by the existing layout too, so it comes
        // before the count is compared.
        _ = text.Bounds;
        Assert.Equal(afterFirst, measurer.Calls);
        Assert.Equal(new[] { "火锅", "Hot pot" }, again.Select(t => t.Text.ToString()));
        Assert.Equal(first.Select(t => t.Position), again.Select(t => t.Position));

        // Centred lines: the narrower one starts further right.
        Assert.True(again[0].Position.X > again[1].Position.X, "the shorter line is centred");

        var wide = text.Bounds.Width;
        text.Text = "火锅\nHot pot, spicy";
        Assert.True(text.Bounds.Width > wide, "a longer line widens the bounds");
        Assert.True(measurer.Calls > afterFirst, "new text is measured");
        Assert.Equal("Hot pot, spicy", Frame()[1].Text.ToString());

        var counted = measurer.Calls;
        var narrow = text.Bounds.Width;
        text.FontSize = 80;
        // Going from 40 to 80 doubles the width of the same text; the tolerance is two decimals.
        Assert.Equal(2 * narrow, text.Bounds.Width, 2);
        Assert.True(measurer.Calls > counted, "a new size is measured");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Scaled_text_grows_its_bounds_and_is_drawn_inside_them(float scale)
    {
        using var runtime = new Runtime();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var text = new GameObject("Sign").AddComponent<TextMesh>();
        text.Text = "火锅";
        text.Transform.Position = new Vector3(1, 2, 0);
        // Bounds are read before the scale is set, so a result kept from this read would fail
        // below for scales 2 and 0.5. Scaling must change the width but leave the centre where it
        // was.
        var unscaled = text.Bounds;
        text.Transform.LocalScale = new Vector3(scale, scale, 1);
        runtime.Tick(1 / 60f);

        var bounds = text.Bounds;
        var run = runtime.Render().Texts[0];
        Assert.Equal(unscaled.Width * scale, bounds.Width, 3);
        Assert.Equal(unscaled.Center.X, bounds.Center.X, 3);
        Assert.Equal(unscaled.Center.Y, bounds.Center.Y, 3);
        // World Y points up, so the top left corner is XMin with YMax. With one line of text, that
        // corner in target coordinates is also where its run is drawn.
        var topLeft = cam.View.ToTarget(new Vector2(bounds.XMin, bounds.YMax));
        Assert.Equal(topLeft.X, run.Position.X, 2);
        Assert.Equal(topLeft.Y, run.Position.Y, 2);
    }

    [Fact]
    public void Fewer_lines_after_more_draw_only_the_new_text_and_a_copy_keeps_its_own()
    {
        using var runtime = new Runtime();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var text = new GameObject("Sign").AddComponent<TextMesh>();
        string[] Runs() => runtime.Render().Texts.Select(t => t.Text.ToString()).ToArray();

        text.Text = "一\n二\n三";
        runtime.Tick(1 / 60f);
        Assert.Equal(new[] { "一", "二", "三" }, Runs());
        var copy = GameObject.Instantiate(text.GameObject).GetComponent<TextMesh>()!;
        // Moved far below the camera, the copy adds no "x" run, so Runs() still lists the first
        // sign's lines and nothing else.
        copy.Transform.Position = new Vector3(0, -100, 0);
        copy.Text = "x\n";
        Assert.Equal(new[] { "一", "二", "三" }, Runs());
        text.Text = "火锅";
        Assert.Equal(new[] { "火锅" }, Runs());

        // Texts seen before are laid out again without allocating.
        _ = text.Bounds;
        // Both texts have been laid out by now. Returning to the three lines makes the measured
        // assignment a real change, and reading Bounds forces the layout.
        text.Text = "一\n二\n三";
        _ = text.Bounds;
        var before = GC.GetAllocatedBytesForCurrentThread();
        text.Text = "火锅";
        _ = text.Bounds;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
