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

    public void Sample(int x, int y, bool pressed, int wheel, int windowWidth, int windowHeight) =>
        Sample(x, y, pressed, wheel, windowWidth, windowHeight, ReadOnlySpan<MouseButtonEdge>.Empty);

    /// <summary>
    /// One frame's mouse: the presses and releases the window reported since the last frame, in order, then the
    /// polled state. A press and release that both came between two frames is still a click.
    /// </summary>
    public void Sample(int x, int y, bool pressed, int wheel, int windowWidth, int windowHeight, ReadOnlySpan<MouseButtonEdge> edges)
    {
        foreach (var edge in edges)
        {
            Button(edge.Pressed, Letterbox.ToScreenPoint(screen.Width, screen.Height, windowWidth, windowHeight, edge.X, edge.Y));
        }

        var p = Letterbox.ToScreenPoint(screen.Width, screen.Height, windowWidth, windowHeight, x, y);
        if (down && pressed && (x != lastX || y != lastY))
        {
            input.FeedPointerMove(0, Clamp(p));
        }
        else if (edges.IsEmpty || pressed != down)
        {
            // Polling alone, or the events missed a change (a release outside the window, no event watch).
            Button(pressed, p);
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

    private void Button(bool pressed, Vector2 p)
    {
        if (pressed && !down)
        {
            if (Letterbox.Inside(screen.Width, screen.Height, p))
            {
                input.FeedPointerDown(0, p);
                down = true;
            }
        }
        else if (down && !pressed)
        {
            input.FeedPointerUp(0, Clamp(p));
            down = false;
        }
    }

    private Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0, screen.Width), Math.Clamp(p.Y, 0, screen.Height));
}
