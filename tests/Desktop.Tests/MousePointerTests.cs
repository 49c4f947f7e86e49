/*
 * Checks how window mouse input becomes touch 0, at two levels. The first two tests hand
 * positions, button state and wheel to a MousePointer and tick a Runtime, since a sample shows up
 * as a touch phase only after the tick that follows it. The last test goes below that, pushing raw
 * events into SDL's queue and draining them through SdlMouseButtons. The nested Sdl class holds
 * the native calls for it.
 */
using System.Numerics;
using Desktop.Host;
using Engine.Core;
using Engine.Input;

namespace Desktop.Tests;

// One test feeds events into SDL's queue, which a window open in this process would also read.
[Collection("Window")]
public class MousePointerTests
{
    [Fact]
    public void The_mouse_is_touch_0_through_the_letterbox_with_y_up()
    {
        // The expected positions show a 1080 x 1920 screen with y up. At 960 pixels high the
        // picture is drawn at half size, so window offsets are doubled.
        using var runtime = new Runtime();
        var mouse = new MousePointer(runtime.Input, runtime.Screen);

        // 1280 x 960 window: the picture is 540 wide, starting at x = 370.
        void Frame(int x, int y, bool pressed, int wheel = 0)
        {
            mouse.Sample(x, y, pressed, wheel, 1280, 960);
            runtime.Tick(1 / 60f);
        }

        // x = 10 lies in the left bar, before the picture starts at 370, so a press there begins
        // no touch.
        Frame(10, 480, true);
        Assert.Equal(0, runtime.Input.TouchCount);
        Frame(10, 480, false);
        Assert.Equal(0, runtime.Input.TouchCount);

        // x is (640 - 370) * 2 = 540, and y is 1920 - 240 * 2 = 1440 because the window counts
        // downwards.
        Frame(640, 240, true);
        var t = runtime.Input.GetTouch(0);
        Assert.Equal((0, TouchPhase.Began, new Vector2(540, 1440)), (t.FingerId, t.Phase, t.Position));

        Frame(700, 240, true);
        t = runtime.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Moved, new Vector2(660, 1440)), (t.Phase, t.Position));

        // Released far outside the picture: the touch ends at the nearest edge.
        Frame(2000, 2000, false);
        t = runtime.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Ended, new Vector2(1080, 0)), (t.Phase, t.Position));

        // A wheel value of 120 is one scroll unit, so -240 reads as -2.
        Frame(640, 480, false, wheel: -240);
        Assert.Equal(-2f, runtime.Input.ScrollDelta);
    }

    [Fact]
    public void A_click_whose_press_and_release_both_came_between_two_frames_is_still_a_click()
    {
        using var runtime = new Runtime();
        var mouse = new MousePointer(runtime.Input, runtime.Screen);
        var phases = new List<TouchPhase>();

        // The poll after the click sees the button up; only the window's events saw it go down.
        mouse.Sample(270, 480, false, 0, 540, 960, new[] { new MouseButtonEdge(true, 270, 480), new MouseButtonEdge(false, 271, 480) });
        // One sample carried both edges, yet the press and the release must come out as separate
        // phases. The third frame shows that nothing follows the end.
        for (var frame = 0; frame < 3; frame++)
        {
            runtime.Tick(1 / 60f);
            foreach (var t in runtime.Input.Touches)
            {
                phases.Add(t.Phase);
            }

            // Later samples bring no edges and a raised button, so the phases can only come from
            // the two edges given before the loop.
            mouse.Sample(271, 480, false, 0, 540, 960, ReadOnlySpan<MouseButtonEdge>.Empty);
        }

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void The_window_systems_button_events_are_collected_in_order_with_their_positions()
    {
        Assert.Equal(0, Sdl.Init(0x4000)); // events only: no display needed
        using var buttons = SdlMouseButtons.TryOpen();
        Assert.NotNull(buttons);

        Sdl.PushButton(0x401, 1, 120, 340);
        Sdl.PushButton(0x401, 3, 5, 5); // the right button is not a touch
        Sdl.PushButton(0x402, 1, 121, 341);
        var edges = new List<MouseButtonEdge>();
        buttons!.Drain(edges);
        // Drops what is left in the queue, so that no pushed mouse event reaches a later reader in
        // this process.
        Sdl.FlushMouseEvents();

        Assert.Equal(new[] { new MouseButtonEdge(true, 120, 340), new MouseButtonEdge(false, 121, 341) }, edges);
    }

    private static class Sdl
    {
        /// <summary>
        /// Loaded on first use of the class, from the Linux x64 build beside the tests. A missing
        /// file therefore fails the test at its first SDL call.
        /// </summary>
        private static readonly IntPtr Lib = System.Runtime.InteropServices.NativeLibrary.Load(
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"));

        [System.Runtime.InteropServices.UnmanagedFunctionPointer(System.Runtime.InteropServices.CallingConvention.Cdecl)]
        private delegate int InitFn(uint flags);

        [System.Runtime.InteropServices.UnmanagedFunctionPointer(System.Runtime.InteropServices.CallingConvention.Cdecl)]
        private delegate int PushFn(byte[] sdlEvent);

        [System.Runtime.InteropServices.UnmanagedFunctionPointer(System.Runtime.InteropServices.CallingConvention.Cdecl)]
        private delegate void FlushFn(uint min, uint max);

        /// <summary>
        /// The range covers SDL's mouse events, including the 0x401 press and 0x402 release pushed
        /// here.
        /// </summary>
        public static void FlushMouseEvents() => Fn<FlushFn>("SDL_FlushEvents")(0x400, 0x4FF);

        public static int Init(uint flags) => Fn<InitFn>("SDL_InitSubSystem")(flags);

        public static void PushButton(uint type, byte button, int x, int y)
        {
            // Laid out by hand as SDL2's 56-byte event union: type at 0, button at 16, state at
            // 17, clicks at 18, x at 20 and y at 24. Fields left at zero include the timestamp and
            // window id.
            var e = new byte[56];
            BitConverter.GetBytes(type).CopyTo(e, 0);
            e[16] = button;
            e[17] = (byte)(type == 0x401 ? 1 : 0);
            e[18] = 1;
            BitConverter.GetBytes(x).CopyTo(e, 20);
            BitConverter.GetBytes(y).CopyTo(e, 24);
            // SDL_PushEvent returns 1 when the event was queued, 0 when a filter dropped it and a
            // negative number on error.
            Assert.Equal(1, Fn<PushFn>("SDL_PushEvent")(e));
        }

        private static T Fn<T>(string name) where T : Delegate =>
            System.Runtime.InteropServices.Marshal.GetDelegateForFunctionPointer<T>(System.Runtime.InteropServices.NativeLibrary.GetExport(Lib, name));
    }
}
