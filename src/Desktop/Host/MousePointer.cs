using System.Numerics;
using Desktop.Rendering;
using Engine.Input;

namespace Desktop.Host;

/// <summary>
/// Turns mouse samples in window pixels into touch 0 on the logical screen (origin bottom left), through the
/// letterbox. A press on the bars is not a touch; a drag that leaves the picture is held at its edge.
/// </summary>
public sealed class MousePointer
{
    private readonly InputState input;
    private readonly ScreenInfo screen;
    private bool down;
    private int lastX = int.MinValue;
    private int lastY = int.MinValue;
    private int lastWheel;
    private bool wheelKnown;

    public MousePointer(InputState input, ScreenInfo screen)
    {
        this.input = input;
        this.screen = screen;
    }

    public void Sample(int x, int y, bool pressed, int wheel, int windowWidth, int windowHeight)
    {
        var p = Letterbox.ToScreenPoint(screen.Width, screen.Height, windowWidth, windowHeight, x, y);
        if (pressed && !down)
        {
            if (Letterbox.Inside(screen.Width, screen.Height, p))
            {
                input.FeedPointerDown(0, p);
                down = true;
            }
        }
        else if (down && pressed && (x != lastX || y != lastY))
        {
            input.FeedPointerMove(0, Clamp(p));
        }
        else if (down && !pressed)
        {
            input.FeedPointerUp(0, Clamp(p));
            down = false;
        }

        // Wheel values are totals since start; one notch is 120.
        if (wheelKnown && wheel != lastWheel)
        {
            input.FeedScroll((wheel - lastWheel) / 120f);
        }

        lastWheel = wheel;
        wheelKnown = true;
        lastX = x;
        lastY = y;
    }

    private Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0, screen.Width), Math.Clamp(p.Y, 0, screen.Height));
}
