using Desktop.Host;
using Engine.Core;
using Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Desktop.Tests;

public sealed class KeyEdgesTests
{
    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_still_a_press_and_text_comes_with_it()
    {
        using var runtime = new Runtime();
        var keys = new KeyEdges();
        keys.Typed('a');
        keys.Pressed(Keys.Escape);
        keys.Released(Keys.Escape);
        keys.Typed('\b');
        keys.Typed('b');

        // The poll after the tap sees the key up; only the window's events saw it go down.
        Assert.True(keys.Feed(runtime.Input, new KeyboardState()));
        runtime.Tick(1 / 60f);
        Assert.Equal((true, true, "ab"), (runtime.Input.GetKeyDown(KeyCode.Escape), runtime.Input.GetKeyUp(KeyCode.Escape), runtime.Input.InputString));

        Assert.False(keys.Feed(runtime.Input, new KeyboardState()));
        runtime.Tick(1 / 60f);
        Assert.Equal((false, false, false, ""), (runtime.Input.GetKey(KeyCode.Escape), runtime.Input.GetKeyDown(KeyCode.Escape), runtime.Input.GetKeyUp(KeyCode.Escape), runtime.Input.InputString));
    }

    [Fact]
    public void The_polled_state_settles_what_the_events_missed_and_a_repeat_is_no_new_press()
    {
        using var runtime = new Runtime();
        var keys = new KeyEdges();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame(params Keys[] polled)
        {
            keys.Feed(runtime.Input, new KeyboardState(polled));
            runtime.Tick(1 / 60f);
            seen.Add((runtime.Input.GetKeyDown(KeyCode.Return), runtime.Input.GetKey(KeyCode.Return), runtime.Input.GetKeyUp(KeyCode.Return)));
        }

        keys.Pressed(Keys.Enter);
        Frame(Keys.Enter);
        keys.Pressed(Keys.Enter); // held down: the window repeats it
        Frame(Keys.Enter);

        // Released while the window was not taking input: its events were dropped, the poll tells.
        keys.Released(Keys.Enter);
        keys.Drop();
        Frame();

        // Held when the window came back: no event, the poll tells again.
        Frame(Keys.Enter);
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (true, true, false) }, seen);
    }
}
