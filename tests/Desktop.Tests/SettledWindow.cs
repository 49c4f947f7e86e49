using System.Reflection;
using Desktop.Host;
using XGame = Microsoft.Xna.Framework.Game;

namespace Desktop.Tests;

/// <summary>
/// Opens a test window whose GL surface has taken the window's size. Under a loaded X server a new window's surface
/// can keep its creation size for good; a fresh window is then the way out, as a player would reopen the game.
/// </summary>
internal static class SettledWindow
{
    private const int Tries = 4;

    // MonoGame fixes its UI thread once per process, on the first thread that touches it. The test runner may run
    // one collection's tests on different pool threads, one test at a time; each test's window lives and dies on
    // its test's thread, so the window's thread becomes the UI thread when it opens.
    private static readonly FieldInfo UiThread =
        typeof(XGame).Assembly.GetType("Microsoft.Xna.Framework.Threading")?.GetField("_mainThreadId", BindingFlags.Static | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("MonoGame's UI thread field is gone: the test windows need another way to claim their thread");

    /// <summary>Makes the calling thread the one MonoGame accepts graphics calls from.</summary>
    public static void TakeUiThread() => UiThread.SetValue(null, Environment.CurrentManagedThreadId);

    public static T Open<T>(Func<T> make) where T : XGame
    {
        TakeUiThread();
        for (var attempt = 1; ; attempt++)
        {
            var game = make();
            try
            {
                game.RunOneFrame();
                if (DrawingSurface.Settle(game.GraphicsDevice, Microsoft.Xna.Framework.Color.Black, TimeSpan.FromSeconds(3)))
                {
                    return game;
                }
            }
            catch
            {
                game.Dispose();
                throw;
            }

            game.Dispose();
            Assert.True(attempt < Tries, $"no window's surface took the window's size in {Tries} tries");
        }
    }
}
