/*
 * Steps three animated widgets frame by frame and checks their state at chosen frames. The
 * currency tests share Counter, which builds a RollAndFly with its label, icon and fly template,
 * and Land, which runs a flight to its end and collects the values shown. The trail test needs no
 * canvas, only a main camera, a line renderer and raw pointer input. The page test logs each
 * callback with its frame, code and ratio, so both timing and final state can be compared. Frame
 * counts in the tests assume sixty steps to a second.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Game.Tests.Templates;

namespace Game.Tests.Screens.Widgets;

/// <summary>The flying currency counter, the touch trail and the page turn, stepped frame by frame.</summary>
public sealed class CounterAndEffectTests
{
    private static readonly Vector3 Earned = new(-300, -700, 0);

    /// <summary>
    /// Builds the counter with a fixed seed, so each run starts from the same random state.
    /// </summary>
    private static (Runtime Runtime, UiDriver Ui, RollAndFly Counter) Counter()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 3 });
        TemplateCheckTests.ProvideKnownSprites(runtime);
        var canvas = UiCanvas.Build("Canvas", 0);
        // The FlyIcon binding writes into c.fly, which the With callback on the root assigns, so
        // that callback has to run before the children are bound. The fly icon starts inactive
        // because it serves as the template for the flight.
        new UiNode("Gold")
        {
            Anchor = Anchor.TopRight, Position = new(-200, -80), Size = new(220, 72),
            Children =
            {
                new UiNode("Amount") { Anchor = Anchor.Fill }.Text("", TextStyles.Caption).Bind<RollAndFly, Engine.UI.Typography.Text>((c, t) => c.text = t),
                new UiNode("Icon") { Size = new(80, 80) }.Picture(SpritePaths.Gold).Bind<RollAndFly, RectTransform>((c, r) => { c.icon = r; c.targetNode = r; }),
                new UiNode("FlyIcon") { Size = new(64, 64), Active = false }.Picture(SpritePaths.Gold).Bind<RollAndFly, GameObject>((c, go) => c.fly!.template = go),
            },
        }.With<RollAndFly>(c => c.fly = WidgetTemplates.CoinFlight()).Build(canvas.Transform);
        var ui = new UiDriver(runtime);
        ui.Step();
        return (runtime, ui, ui.Find("Canvas/Gold").GetComponent<RollAndFly>()!);
    }

    // Steps until the flight is over, noting each value the label took on the way.
    private static List<int> Land(UiDriver ui, RollAndFly counter)
    {
        var seen = new List<int>();
        var last = counter.Shown;
        // The limit of 600 steps is ten seconds, so a flight that never ends fails the assertion
        // below instead of hanging the test. One value at most is noted per step: two landings in
        // the same step would leave a gap in the list.
        for (var i = 0; i < 600 && counter.IsFlying; i++)
        {
            ui.Step();
            if (counter.Shown != last)
            {
                last = counter.Shown;
                seen.Add(last);
            }
        }

        Assert.False(counter.IsFlying, "the icons landed within ten seconds");
        return seen;
    }

    /// <summary>
    /// The number of icons is the gain, capped at ten, and the gain is shared between them. From
    /// 100 to 103 three icons add 1 each; from 0 to 5000 ten icons add 500 each, and the last
    /// landing shows exactly the target.
    /// </summary>
    [Theory]
    [InlineData(100, 103, 3, new[] { 101, 102, 103 })]
    [InlineData(0, 5000, 10, new[] { 500, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 4500, 5000 })]
    public void A_gain_flies_one_icon_per_unit_up_to_ten_and_each_landing_steps_the_counter(int from, int to, int icons, int[] steps)
    {
        var (runtime, ui, counter) = Counter();
        using var _ = runtime;
        counter.Set(from);

        counter.Fly(to, Earned);
        // The count is read before any step, so the whole flight is already registered when Fly
        // returns.
        Assert.Equal(icons, counter.fly!.count);

        Assert.Equal(steps, Land(ui, counter));
        Assert.Equal(0, counter.fly.count);

        // The counter's icon pops on the last landing and settles at its own size.
        ui.Step(12);
        Assert.Equal(counter.origSize, counter.icon!.SizeDelta);
    }

    [Fact]
    public void A_loss_shows_at_once_and_a_flight_cut_short_by_a_disable_does_not_freeze_the_counter()
    {
        var (runtime, ui, counter) = Counter();
        using var _ = runtime;
        counter.Set(500);
        // The target is below the 500 shown, so nothing flies and the new value is there without a
        // step.
        counter.Fly(200, Earned);
        Assert.False(counter.IsFlying);
        Assert.Equal(200, counter.Shown);

        counter.Fly(260, Earned);
        ui.Step(3);
        // Three frames into a gain of 60 the counter is disabled. The icons are dropped at once,
        // yet the target of 260 is kept and shown after the counter is enabled again.
        counter.GameObject.SetActive(false);
        Assert.Equal(0, counter.fly!.count);
        counter.GameObject.SetActive(true);
        ui.Step();

        Assert.False(counter.IsFlying);
        Assert.Equal(260, counter.Shown);
        // A further gain of 10 gives exactly ten icons, which shows that none were left over from
        // the flight that was cut short.
        counter.Fly(270, Earned);
        Assert.Equal(10, counter.fly.count);
    }

    [Fact]
    public void A_roll_counts_up_over_its_frames_and_a_roll_down_ends_on_the_next_frame()
    {
        var (runtime, ui, counter) = Counter();
        using var _ = runtime;
        counter.Set(0);
        // The roll spreads 120 over 60 frames, so the first step shows 2 and the 59 after it reach
        // 120. Going down there is no such spread: one step goes from 120 straight to 40.
        counter.Roll(120);
        ui.Step();
        Assert.Equal(2, counter.Shown);
        ui.Step(59);
        Assert.Equal(120, counter.Shown);
        Assert.False(counter.isRolling);

        counter.Roll(40);
        ui.Step();
        Assert.Equal(40, counter.Shown);
    }

    [Fact]
    public void A_swipe_of_three_points_draws_eleven_positions_a_still_finger_adds_none_and_the_trail_fades()
    {
        using var runtime = new Runtime();
        // The camera carries the main camera tag and is created before the trail and before the
        // first step.
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        var go = new GameObject("Trail");
        go.AddComponent<LineRenderer>();
        var trail = go.AddComponent<MouseTrail>();
        var ui = new UiDriver(runtime);
        ui.Step();

        runtime.Input.FeedPointerDown(0, new Vector2(100, 100));
        ui.Step();
        runtime.Input.FeedPointerMove(0, new Vector2(200, 120));
        ui.Step();
        runtime.Input.FeedPointerMove(0, new Vector2(300, 180));
        ui.Step();
        Assert.Equal(3, trail.points.Count);
        Assert.Equal(11, trail.PositionCount);

        // This move is only about 6 pixels, against more than 100 for each earlier one, and is too
        // short to be recorded as a point.
        runtime.Input.FeedPointerMove(0, new Vector2(305, 183));
        ui.Step();
        Assert.Equal(3, trail.points.Count);

        // With no new points for 24 frames the line runs out of positions, although the pointer
        // was never released.
        ui.Step(24);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_backward_turn_reports_at_once_a_forward_one_a_frame_later_and_each_runs_its_ratio_over_a_second()
    {
        using var runtime = new Runtime();
        TemplateCheckTests.ProvideKnownSprites(runtime);
        var canvas = UiCanvas.Build("Canvas", 0);
        new UiNode("Book")
        {
            Size = new(800, 1000),
            Children = { new UiNode("Page") { Anchor = Anchor.Fill, Active = false }.Image(Color.Clear).Bind<PageCurl, Image>((p, i) => p.m_rawImage = i) },
        }.With<PageCurl>().Build(canvas.Transform);
        var ui = new UiDriver(runtime);
        ui.Step();
        var curl = ui.Find("Canvas/Book").GetComponent<PageCurl>()!;
        // The ratio is captured inside the callback, so each entry holds the value at the moment
        // of the report and not the one at the end of the turn.
        var calls = new List<(int Frame, int Code, float Ratio)>();

        curl.ReturnTurnPage(c => calls.Add((runtime.Clock.FrameCount, c, curl.PageTurnRatio)));
        // Code 0 marks the start of a turn and code 1 its end. A backward turn starts at ratio 1
        // and ends at 0, and its first report arrives inside the call itself, before any step.
        Assert.Equal((0, 1f), (calls[0].Code, calls[0].Ratio));
        ui.Step(62);
        Assert.Equal((1, 0f), (calls[^1].Code, calls[^1].Ratio));

        calls.Clear();
        var start = runtime.Clock.FrameCount;
        curl.TurnPage(c => calls.Add((runtime.Clock.FrameCount, c, curl.PageTurnRatio)));
        Assert.Empty(calls);
        ui.Step();
        Assert.Equal((start + 1, 0), (calls[0].Frame, calls[0].Code));
        // About half of the second has passed, so the ratio is near 0.5; the range leaves room for
        // a few frames either way. The 32 steps that follow carry it past the end.
        ui.Step(30);
        Assert.InRange(curl.PageTurnRatio, 0.4f, 0.6f);
        Assert.True(ui.IsShown("Canvas/Book/Page"), "the captured page shows while it turns");
        ui.Step(32);
        Assert.Equal((1, 1f), (calls[^1].Code, calls[^1].Ratio));
        Assert.False(ui.IsShown("Canvas/Book/Page"), "and is hidden when the turn is over");
    }
}
