/*
 * Pointer events are fed into a Runtime's input and turned into gestures when it ticks, so each
 * test feeds a down, move or up and then ticks. Setup installs the recognizer with known limits
 * and attaches a Recorder, whose list of event names gives the exact order to compare. Positions
 * have y growing upwards, so a move to larger y is a swipe up.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Gestures;

namespace Engine.Tests.World;

public class GestureTests
{
    /// <summary>
    /// Both lists grow together in Note, so the gesture at an index belongs to the event name at
    /// the same index.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Events = new();
        public readonly List<Gesture> Gestures = new();

        public Recorder(GestureRecognizer g)
        {
            g.TouchUp += x => Note("up", x);
            g.UIElementTouchUp += x => Note("uiup", x);
            g.SwipeStart += x => Note("swipestart", x);
            g.Swipe += x => Note("swipe", x);
            g.SwipeEnd += x => Note("swipeend", x);
            g.DragStart += x => Note("dragstart", x);
            g.Drag += x => Note("drag", x);
            g.DragEnd += x => Note("dragend", x);
        }

        private void Note(string name, Gesture g)
        {
            Events.Add(name);
            Gestures.Add(g);
        }
    }

    /// <summary>
    /// A swipe needs 20 units of travel and a drag 0.5 s of rest. Without an overUI function no
    /// touch counts as over the UI. The caller owns the Runtime and disposes it through a using
    /// alias, since a deconstructed variable cannot be declared with using.
    /// </summary>
    private static (Runtime, GestureRecognizer, Recorder) Setup(Func<int, bool>? overUI = null)
    {
        var rt = new Runtime();
        var g = GestureRecognizer.Install(rt, new GestureOptions { SwipeThreshold = 20, DragHoldTime = 0.5f });
        g.IsPointerOverUI = overUI;
        return (rt, g, new Recorder(g));
    }

    [Theory]
    [InlineData(19.9f, "up")]
    [InlineData(20f, "swipestart,swipe,swipeend")]
    public void A_finger_is_a_tap_below_the_swipe_threshold_and_a_swipe_at_it(float travel, string expected)
    {
        var (rt, _, rec) = Setup();
        using var _rt = rt;
        rt.Input.FeedPointerDown(0, new Vector2(100, 100));
        rt.Tick(1 / 60f);
        rt.Input.FeedPointerMove(0, new Vector2(100 + travel, 100));
        rt.Tick(1 / 60f);
        rt.Input.FeedPointerUp(0, new Vector2(100 + travel, 100));
        rt.Tick(1 / 60f);
        // The threshold is inclusive: 20 swipes and 19.9 does not. A swipe's first frame raises
        // both its start and a swipe, and lifting the finger then ends the swipe without a
        // touch-up.
        Assert.Equal(expected, string.Join(",", rec.Events));
    }

    [Fact]
    public void A_swipe_reports_start_and_current_positions_and_its_direction_every_frame_it_moves()
    {
        var (rt, _, rec) = Setup();
        using var _rt = rt;
        rt.Input.FeedPointerDown(0, new Vector2(500, 500));
        rt.Tick(1 / 60f);
        rt.Input.FeedPointerMove(0, new Vector2(500, 560));
        rt.Tick(1 / 60f);
        rt.Tick(1 / 60f); // resting: no swipe event
        rt.Input.FeedPointerMove(0, new Vector2(500, 620));
        rt.Tick(1 / 60f);
        rt.Input.FeedPointerUp(0, new Vector2(500, 620));
        rt.Tick(1 / 60f);

        Assert.Equal("swipestart,swipe,swipe,swipeend", string.Join(",", rec.Events));
        Assert.All(rec.Gestures, g => Assert.Equal(SwipeDirection.Up, g.Direction));
        // Index 2 is the second moving frame. Its start is still where the finger came down, not
        // the previous position, so the final length is 620 - 500 = 120.
        Assert.Equal(new Vector2(500, 500), rec.Gestures[2].StartPosition);
        Assert.Equal(new Vector2(500, 620), rec.Gestures[2].Position);
        Assert.Equal(120f, rec.Gestures[^1].SwipeLength);
    }

    /// <summary>
    /// Sectors are centred on the axes and diagonals, so their borders lie 22.5 degrees to either
    /// side. The tangent of 22.5 degrees is about 0.4142, which is why 0.41 and 0.42 fall in
    /// different sectors.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, SwipeDirection.Right)]
    [InlineData(1f, 1f, SwipeDirection.UpRight)]
    [InlineData(0f, 1f, SwipeDirection.Up)]
    [InlineData(-1f, 1f, SwipeDirection.UpLeft)]
    [InlineData(-1f, 0f, SwipeDirection.Left)]
    [InlineData(-1f, -1f, SwipeDirection.DownLeft)]
    [InlineData(0f, -1f, SwipeDirection.Down)]
    [InlineData(1f, -1f, SwipeDirection.DownRight)]
    [InlineData(1f, 0.41f, SwipeDirection.Right)] // just under 22.5 degrees
    [InlineData(1f, 0.42f, SwipeDirection.UpRight)] // just over
    [InlineData(0f, 0f, SwipeDirection.None)]
    public void Directions_fall_in_eight_sectors_of_45_degrees(float x, float y, SwipeDirection expected) =>
        Assert.Equal(expected, GestureRecognizer.DirectionOf(new Vector2(x, y)));

    [Fact]
    public void Moving_after_resting_for_the_hold_time_drags_instead_of_swiping()
    {
        var (rt, _, rec) = Setup();
        using var _rt = rt;
        rt.Input.FeedPointerDown(0, new Vector2(100, 100));
        // 31 ticks make about 0.517 s, just over the hold time of 0.5 s without resting on
        // rounding at exactly 30.
        for (var i = 0; i < 31; i++)
        {
            rt.Tick(1 / 60f);
        }

        rt.Input.FeedPointerMove(0, new Vector2(100, 40));
        rt.Tick(1 / 60f);
        rt.Input.FeedPointerUp(0, new Vector2(100, 40));
        rt.Tick(1 / 60f);
        Assert.Equal("dragstart,drag,dragend", string.Join(",", rec.Events));
        Assert.Equal(SwipeDirection.Down, rec.Gestures[1].Direction);
    }

    [Fact]
    public void A_touch_over_the_UI_is_reported_as_a_UI_touch_up_and_never_swipes_the_scene()
    {
        var overUi = true;
        var (rt, _, rec) = Setup(_ => overUi);
        using var _rt = rt;
        rt.Input.FeedPointerDown(0, new Vector2(100, 100));
        rt.Tick(1 / 60f);
        overUi = false; // scrolling a list out onto the scene
        // The finger travels 300, far past the threshold of 20, and is off the UI by now. What
        // counts is where the touch began.
        rt.Input.FeedPointerMove(0, new Vector2(400, 100));
        rt.Tick(1 / 60f);
        rt.Input.FeedPointerUp(0, new Vector2(400, 100));
        rt.Tick(1 / 60f);

        // A quick tap over a button lifted within the same frame.
        overUi = true;
        rt.Input.FeedPointerDown(1, new Vector2(10, 10));
        rt.Input.FeedPointerUp(1, new Vector2(10, 10));
        rt.Tick(1 / 60f);
        // One more tick would bring out a late or repeated touch-up, which the exact list below
        // would show.
        rt.Tick(1 / 60f);

        Assert.Equal("uiup,uiup", string.Join(",", rec.Events));
        Assert.Equal(1, rec.Gestures[1].FingerIndex);
        Assert.True(rec.Gestures[1].IsOverUI);
    }
}
