/*
 * Draws in a small window on the test's thread, then on a new thread, then on the test's thread
 * again, reading the back buffer each time to see that the clear colour arrived.
 * SettledWindow.Open makes its caller MonoGame's UI thread before each window is made, and the
 * sequence depends on that.
 */
using Microsoft.Xna.Framework;

namespace Desktop.Tests;

/// <summary>The runner may move this collection to another pool thread between tests; each window must still draw.</summary>
[Collection("Window")]
public sealed class SettledWindowTests
{
    private sealed class Harness : TestWindow
    {
        public Harness() => _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
    }

    private static Color DrawOnce()
    {
        using var game = SettledWindow.Open(() => new Harness());
        game.GraphicsDevice.Clear(Color.Orange);
        var px = new Color[64 * 64];
        game.GraphicsDevice.GetBackBufferData(px);
        // Pixels come row by row, so this is row 32, column 32: index 2080, near the centre.
        return px[32 * 64 + 32];
    }

    [Fact]
    public void A_window_opened_on_another_thread_than_the_last_one_draws()
    {
        Assert.Equal(Color.Orange, DrawOnce());
        Exception? failure = null;
        var colour = Color.Transparent;
        var other = new Thread(() =>
        {
            // An exception left unhandled on a raw thread would end the whole test process, so it
            // is carried back and asserted after the join.
            try
            {
                colour = DrawOnce();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        other.Start();
        Assert.True(other.Join(TimeSpan.FromMinutes(2)), "the window on the other thread did not finish");
        Assert.Null(failure);
        Assert.Equal(Color.Orange, colour);
        Assert.Equal(Color.Orange, DrawOnce());
    }
}
