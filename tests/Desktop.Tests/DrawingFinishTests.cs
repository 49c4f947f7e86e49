/*
 * Clears a small real window to one colour, finishes the drawing and reads the back buffer again,
 * to show that the native finish call was found and left the picture untouched.
 */
using Desktop.Host;
using Microsoft.Xna.Framework;

namespace Desktop.Tests;

[Collection("Window")]
public sealed class DrawingFinishTests
{
    private sealed class Harness : TestWindow
    {
        public Harness() => _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
    }

    [Fact]
    public void A_window_finishes_its_drawing_through_the_library_that_made_it_and_keeps_the_picture()
    {
        // Not found, the window would still run, but its frames would be drawn inside the present again.
        using var game = SettledWindow.Open(() => new Harness());
        game.GraphicsDevice.Clear(Color.Orange);
        DrawingFinish.Run();
        Assert.True(DrawingFinish.Found, "glFinish was not found through the window's SDL library");
        var px = new Color[64 * 64];
        game.GraphicsDevice.GetBackBufferData(px);
        // Index 32 * 64 + 32 = 2080 is row 32, column 32 of the 64-wide buffer, a pixel in the
        // middle.
        Assert.Equal(Color.Orange, px[32 * 64 + 32]);
    }
}
