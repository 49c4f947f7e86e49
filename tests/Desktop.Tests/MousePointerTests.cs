using System.Numerics;
using Desktop.Host;
using Engine.Core;
using Engine.Input;

namespace Desktop.Tests;

public class MousePointerTests
{
    [Fact]
    public void The_mouse_is_touch_0_through_the_letterbox_with_y_up()
    {
        using var runtime = new Runtime();
        var mouse = new MousePointer(runtime.Input, runtime.Screen);

        // 1280 x 960 window: the picture is 540 wide, starting at x = 370.
        void Frame(int x, int y, bool pressed, int wheel = 0)
        {
            mouse.Sample(x, y, pressed, wheel, 1280, 960);
            runtime.Tick(1 / 60f);
        }

        Frame(10, 480, true);
        Assert.Equal(0, runtime.Input.TouchCount);
        Frame(10, 480, false);
        Assert.Equal(0, runtime.Input.TouchCount);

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

        Frame(640, 480, false, wheel: -240);
        Assert.Equal(-2f, runtime.Input.ScrollDelta);
    }
}
