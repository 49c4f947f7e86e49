/*
 * Checks how pointer, key and text events turn into per-frame input state. Events are fed between
 * ticks, and the next Tick makes them visible to the getters, so each test feeds, ticks and then
 * reads. Touch phases and mouse buttons are read from the same fed pointer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Core;

public sealed class InputStateTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Gives null when there is no touch, so a vanished touch can stand in the list of phases like
    /// any other.
    /// </summary>
    private TouchPhase? Phase0() => runtime.Input.TouchCount > 0 ? runtime.Input.GetTouch(0).Phase : null;

    [Fact]
    public void A_drag_goes_through_began_moved_stationary_ended_then_disappears()
    {
        var input = runtime.Input;
        var phases = new List<TouchPhase?>();
        input.FeedPointerDown(0, new Vector2(10, 10));
        runtime.Tick(0.1f);
        phases.Add(Phase0());
        input.FeedPointerMove(0, new Vector2(30, 10));
        runtime.Tick(0.1f);
        phases.Add(Phase0());
        // From x 10 to x 30 is 20; it is read before the next tick, which brings no movement.
        Assert.Equal(new Vector2(20, 0), input.GetTouch(0).DeltaPosition);
        runtime.Tick(0.1f);
        phases.Add(Phase0());
        input.FeedPointerUp(0, new Vector2(30, 10));
        runtime.Tick(0.1f);
        phases.Add(Phase0());
        runtime.Tick(0.1f);
        phases.Add(Phase0());
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null }, phases);
    }

    [Fact]
    public void A_click_inside_one_frame_is_seen_as_a_press_then_a_release()
    {
        var input = runtime.Input;
        input.FeedPointerDown(0, new Vector2(5, 5));
        // Both events arrive before a tick, yet the release shows one tick later, so code that
        // polls once per frame misses neither.
        input.FeedPointerUp(0, new Vector2(5, 5));
        runtime.Tick(0.1f);
        Assert.True(input.GetMouseButtonDown(0));
        runtime.Tick(0.1f);
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
    }

    [Fact]
    public void Keys_and_text_are_reported_for_one_frame()
    {
        var input = runtime.Input;
        input.FeedKey(KeyCode.Escape, true);
        input.FeedText("火锅");
        runtime.Tick(0.1f);
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Assert.Equal("火锅", input.InputString);
        runtime.Tick(0.1f);
        Assert.False(input.GetKeyDown(KeyCode.Escape));
        // No release was fed, so the key still counts as held after its one frame as newly
        // pressed.
        Assert.True(input.GetKey(KeyCode.Escape));
        Assert.Equal("", input.InputString);
    }
}
