using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Host;

/// <summary>
/// A new window's GL surface can stay at the size it was created at instead of the window's (software GL under a
/// loaded X server; seen for good, whatever is swapped, viewed or resized afterwards): whatever lies outside it is
/// never drawn and reads back as transparent black. <see cref="Settle"/> swaps cleared frames until the surface's
/// corners take the clear colour, within a bound of wall time, and says whether they did.
/// </summary>
public static class DrawingSurface
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(10);

    /// <summary>True when the whole surface took the clear colour within <paramref name="limit"/> (10 s when null).</summary>
    public static bool Settle(GraphicsDevice device, Color clear, TimeSpan? limit = null)
    {
        ArgumentNullException.ThrowIfNull(device);
        var probe = new Color[1];
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var swaps = 0; ; swaps++)
        {
            device.Clear(clear);
            if (CornersAre(device, clear, probe))
            {
                return true;
            }

            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) > (limit ?? DefaultLimit))
            {
                return false;
            }

            device.Present();

            // Idle swaps give the X server its turn while the window is still being sized.
            if (swaps >= 2)
            {
                Thread.Sleep(5);
            }
        }
    }

    private static bool CornersAre(GraphicsDevice device, Color clear, Color[] probe)
    {
        var w = device.PresentationParameters.BackBufferWidth;
        var h = device.PresentationParameters.BackBufferHeight;
        Span<(int X, int Y)> corners = [(0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1)];
        foreach (var (x, y) in corners)
        {
            device.GetBackBufferData(new Rectangle(x, y, 1, 1), probe, 0, 1);
            if (probe[0] != clear)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the back buffer still holds what was drawn into it after it is shown: true where a swap copies it
    /// out (software GL), false where swaps trade buffers and hand back an older frame or none. Each probe swaps a
    /// frame of its own shade of <paramref name="clear"/> and reads it back; the back buffer is left cleared to it.
    /// </summary>
    public static bool KeepsFrames(GraphicsDevice device, Color clear)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device.PresentationParameters.RenderTargetUsage != RenderTargetUsage.PreserveContents)
        {
            return false;
        }

        // Shades of the clear colour a step of 16 apart in one channel each, told apart at any colour depth and not
        // seen as a flash while the window opens.
        var probe = new Color[1];
        var kept = true;
        Color[] colours = [Shade(clear, 16, 0, 0), Shade(clear, 0, 16, 0), Shade(clear, 0, 0, 16), clear];
        foreach (var c in colours)
        {
            device.SetRenderTarget(null);
            device.Clear(c);
            device.Present();
            var w = device.PresentationParameters.BackBufferWidth;
            var h = device.PresentationParameters.BackBufferHeight;
            device.GetBackBufferData(new Rectangle(w / 2, h / 2, 1, 1), probe, 0, 1);
            kept &= probe[0] == c;
        }

        device.Clear(clear);
        return kept;
    }

    private static Color Shade(Color c, int r, int g, int b) =>
        new(Step(c.R, r), Step(c.G, g), Step(c.B, b));

    private static int Step(byte value, int by) => value + by <= 255 ? value + by : value - by;
}
