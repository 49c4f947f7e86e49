using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Host;

/// <summary>
/// The window's drawing surface can lag behind the window's size for the first buffer swaps (software GL under
/// X keeps the creation size until then, longer on a busy machine), and whatever is drawn above the old height is
/// lost. <see cref="Settle"/> swaps cleared frames until the surface's top row takes the clear colour.
/// </summary>
public static class DrawingSurface
{
    // Seen: two swaps under Xvfb with Mesa's software GL on an idle machine.
    private const int MaxSwaps = 30;

    public static void Settle(GraphicsDevice device, Color clear)
    {
        ArgumentNullException.ThrowIfNull(device);
        var probe = new Color[1];
        for (var i = 0; i < MaxSwaps; i++)
        {
            device.Clear(clear);
            device.GetBackBufferData(new Rectangle(0, 0, 1, 1), probe, 0, 1);
            if (probe[0] == clear)
            {
                return;
            }

            device.Present();
        }
    }

    /// <summary>
    /// Whether the back buffer still holds what was drawn into it after it is shown: true where a swap copies it
    /// out (software GL), false where swaps trade buffers and hand back an older frame or none. Each probe swaps a
    /// frame of its own colour and reads it back; the back buffer is left cleared to <paramref name="clear"/>.
    /// </summary>
    public static bool KeepsFrames(GraphicsDevice device, Color clear)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device.PresentationParameters.RenderTargetUsage != RenderTargetUsage.PreserveContents)
        {
            return false;
        }

        var probe = new Color[1];
        var kept = true;
        Color[] colours = [new(200, 40, 60), new(30, 180, 90), new(50, 70, 210), clear];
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
}
