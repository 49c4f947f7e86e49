/*
 * Covers several small widgets and helpers: the star rating row, the button that tints its label,
 * the click and drag forwarder, and the tweens whose length is set by speed. Each test builds its
 * objects in the fixture's runtime, which is disposed after the test. The star and button tests
 * read results straight after a call, whereas the pointer tests step a UI driver and the tween
 * tests tick the runtime past the expected end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

namespace Game.Tests.Widgets;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// The tint a white label takes when its button is disabled: 200/255 for each colour channel
    /// and 128/255 for alpha.
    /// </summary>
    private static readonly Color Disabled = new(0.7843137f, 0.7843137f, 0.7843137f, 0.5019608f);
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Compares each channel to five decimals, because tinted colours are floats that need not
    /// match exactly.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 5);
        Assert.Equal(expected.G, actual.G, 5);
        Assert.Equal(expected.B, actual.B, 5);
        Assert.Equal(expected.A, actual.A, 5);
    }

    /// <summary>
    /// Builds a row with a background and a star image per position and binds each image into the
    /// slider's arrays by index. The arrays are created when the slider is configured, which has to
    /// happen before the bindings write into them.
    /// </summary>
    private static StarLevelSlider Stars(int count, StarLevelSlider.FillOrigin origin)
    {
        var stars = new List<Node>();
        for (var i = 0; i < count; i++)
        {
            // A lambda captures the loop variable itself, not its value at that moment. Without
            // this copy, bindings run after the loop would use an index equal to count, past the
            // end of the arrays.
            var k = i;
            stars.Add(new UiNode("Bg" + i).With<Image>().Bind<StarLevelSlider, Image>((s, img) => s.m_bg_stars[k] = img));
            stars.Add(new UiNode("Star" + i).With<Image>().Bind<StarLevelSlider, Image>((s, img) => s.m_stars[k] = img));
        }

        return new UiNode("Stars") { Children = { stars } }
            .With<StarLevelSlider>(s =>
            {
                s.m_fillOrigin = origin;
                s.m_stars = new Image[count];
                s.m_bg_stars = new Image[count];
            })
            .Build()
            .GetComponent<StarLevelSlider>()!;
    }

    /// <summary>
    /// With Left, star i shows value * count - i, held between 0 and 1: four stars at 0.9 make 3.6,
    /// so three are full and the last is at 0.6. With Right, each star shows one minus that, so
    /// three stars at 0.5 give 0, 0.5, 1 and a value of 1 gives all zeros.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, StarLevelSlider.FillOrigin.Left, new[] { 1f, 0.5f, 0f })]
    [InlineData(3, 0.5f, StarLevelSlider.FillOrigin.Right, new[] { 0f, 0.5f, 1f })]
    [InlineData(5, 0.5f, StarLevelSlider.FillOrigin.Left, new[] { 1f, 1f, 0.5f, 0f, 0f })]
    [InlineData(4, 0.9f, StarLevelSlider.FillOrigin.Left, new[] { 1f, 1f, 1f, 0.6f })]
    [InlineData(3, 1f, StarLevelSlider.FillOrigin.Right, new[] { 0f, 0f, 0f })]
    [InlineData(3, 1.7f, StarLevelSlider.FillOrigin.Left, new[] { 1f, 1f, 1f })]
    [InlineData(5, 0.07f, StarLevelSlider.FillOrigin.Left, new[] { 0.35f, 0f, 0f, 0f, 0f })]
    public void Star_rows_show_fractional_values(int count, float value, StarLevelSlider.FillOrigin origin, float[] fills)
    {
        var slider = Stars(count, origin);
        slider.SetValue(value);

        Assert.Equal(count, slider.num);
        // The value is kept as given, so 1.7 is read back as 1.7 even though the stars stop at
        // full.
        Assert.Equal(value, slider.GetValue);
        for (var i = 0; i < count; i++)
        {
            var star = slider.m_stars[i];
            Assert.Equal(fills[i], star.FillAmount, 4);
            Assert.Equal(ImageType.Filled, star.Type);
            Assert.Equal(FillMethod.Horizontal, star.FillMethod);
            Assert.Equal((int)origin, star.FillOrigin);
        }
    }

    [Fact]
    public void A_right_filled_row_at_zero_shows_every_star_and_the_same_value_again_is_not_redrawn()
    {
        var slider = Stars(3, StarLevelSlider.FillOrigin.Right);
        // No value has been set yet. At zero a Right row shows one minus nothing, so each star is
        // full.
        Assert.All(slider.m_stars, s => Assert.Equal(1f, s.FillAmount));

        slider.SetValue(0.5f);
        // Marks the first star by hand. A redraw at 0.5 would put it back to 0, so finding 0.25
        // shows that setting an equal value returns early.
        slider.m_stars[0].FillAmount = 0.25f;
        slider.SetValue(0.5f);
        Assert.Equal(0.25f, slider.m_stars[0].FillAmount);

        // This slider has no stars assigned, and it must still take and report a value.
        var empty = new UiNode("Empty").With<StarLevelSlider>().Build().GetComponent<StarLevelSlider>()!;
        empty.SetValue(0.4f);
        Assert.Equal(0.4f, empty.GetValue);
    }

    [Fact]
    public void Set_icon_gives_every_star_and_background_its_sprite()
    {
        var slider = Stars(2, StarLevelSlider.FillOrigin.Left);
        var star = new Engine.Rendering.Sprite("star", null, new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f));
        var bg = new Engine.Rendering.Sprite("bg", null, new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f));
        slider.SetIcon(star, bg);
        Assert.All(slider.m_stars, s => Assert.Same(star, s.Sprite));
        Assert.All(slider.m_bg_stars, s => Assert.Same(bg, s.Sprite));
    }

    [Fact]
    public void A_disabled_button_greys_its_label_and_enabling_it_restores_the_label()
    {
        var button = new UiNode("Buy") { Children = { new UiNode("Label").With<Text>().Bind<ButtonEx, Text>((b, t) => b.Text = t) } }
            .With<ButtonEx>()
            .Build()
            .GetComponent<ButtonEx>()!;

        // The label is read with no tick in between, so the tint has to be applied at once rather
        // than faded in.
        button.Interactable = false;
        AssertColor(Disabled, button.Text!.Color);

        button.Interactable = true;
        Assert.Equal(Color.White, button.Text.Color);
    }

    /// <summary>
    /// The label starts red so that either the disabled tint or a reset to white would show up.
    /// </summary>
    [Fact]
    public void A_button_without_colour_transition_never_touches_its_label()
    {
        var button = new UiNode("Buy")
        {
            Children = { new UiNode("Label").With<Text>(t => t.Color = Color.Red).Bind<ButtonEx, Text>((b, t) => b.Text = t) },
        }
            .With<ButtonEx>(b => b.Transition = Transition.None)
            .Build()
            .GetComponent<ButtonEx>()!;
        var label = button.Text!;

        button.Interactable = false;
        Assert.Equal(Color.Red, label.Color);
    }

    [Fact]
    public void Event_listen_forwards_clicks_and_drags_until_removed()
    {
        var canvas = new UiNode("Canvas").With<Canvas>().With<CanvasScaler>().Build();
        var pad = new UiNode("Pad") { Size = new(400, 400) }.With<Image>().With<EventListen>().BuildRect(canvas.Transform);
        var listen = pad.GameObject.GetComponent<EventListen>()!;
        var clicks = 0;
        var drags = 0;
        // The callbacks take no arguments, so the test can only count calls, not inspect the
        // pointer events behind them.
        listen.SetButtonClick(() => clicks++);
        listen.SetDrag(() => drags++);
        var ui = new UiDriver(runtime);
        ui.Step();

        ui.Tap(pad.GameObject);
        Assert.Equal(1, clicks);
        Assert.Equal(0, drags);

        var from = ui.ScreenPointOf(pad.GameObject);
        // Moves 150 pixels sideways over six frames. That must count as a drag only, so the click
        // count stays at 1 after the release.
        ui.DragAt(from, from + new Vector2(150, 0), frames: 6);
        Assert.True(drags > 0, "drag events reach the callback");
        Assert.Equal(1, clicks);

        listen.RemoveButtonClick();
        listen.RemoveDrag();
        // How many drag calls a gesture produces is not fixed, so the count so far is kept and
        // compared after repeating the same gestures with the callbacks removed.
        var before = drags;
        ui.Tap(pad.GameObject);
        ui.DragAt(from, from + new Vector2(150, 0), frames: 6);
        Assert.Equal(1, clicks);
        Assert.Equal(before, drags);
    }

    /// <summary>
    /// The duration is the distance without its sign over the speed: from 4 to -2 at speed 3 is 6 /
    /// 3 = 2 seconds. No distance gives 0, and a speed of 0 also gives 0 instead of a division by
    /// zero, yet the object must still arrive.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 2f)]
    [InlineData(4f, -2f, 3f, 2f)]
    [InlineData(1f, 1f, 3f, 0f)]
    [InlineData(0f, 6f, 0f, 0f)]
    public void Speed_tweens_take_the_distance_over_the_speed_and_arrive(float from, float to, float speed, float duration)
    {
        var t = new GameObject("Mover").Transform;
        t.Position = new Vector3(from, from, 0);
        var x = t.DOMoveXE(to, speed);
        // Snapping rounds to whole numbers on the way. The targets here are whole, so the end
        // point is the same as without it.
        var y = t.DOMoveYE(to, speed, snapping: true);
        Assert.Equal(duration, x.Duration, 4);
        Assert.Equal(duration, y.Duration, 4);
        Assert.Same(t, x.Target);

        // 200 frames are about 3.3 seconds, longer than the longest case of 2 seconds.
        for (var i = 0; i < 200; i++)
        {
            runtime.Tick(1 / 60f);
        }

        Assert.Equal(to, t.Position.X, 3);
        Assert.Equal(to, t.Position.Y, 3);
    }

    [Fact]
    public void A_speed_fade_on_a_sprite_renderer_runs_for_the_alpha_distance_over_the_speed()
    {
        var r = new GameObject("Smoke").AddComponent<SpriteRenderer>();
        r.Color = new Color(1, 1, 1, 1);
        var fade = r.DOFadeE(0.25f, 0.5f);
        // Alpha goes from 1 to 0.25, and 0.75 at 0.5 per second takes 1.5 seconds. The 120 frames
        // below last 2 seconds, and the red channel must come through unchanged.
        Assert.Equal(1.5f, fade.Duration, 4);
        Assert.Same(r, fade.Target);
        for (var i = 0; i < 120; i++)
        {
            runtime.Tick(1 / 60f);
        }

        Assert.Equal(0.25f, r.Color.A, 3);
        Assert.Equal(1f, r.Color.R);
    }
}
