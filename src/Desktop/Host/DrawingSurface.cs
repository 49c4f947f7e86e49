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
}
