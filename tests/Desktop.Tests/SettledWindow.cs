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

    public static T Open<T>(Func<T> make) where T : XGame
    {
        for (var attempt = 1; ; attempt++)
        {
            var game = make();
            game.RunOneFrame();
            if (DrawingSurface.Settle(game.GraphicsDevice, Microsoft.Xna.Framework.Color.Black, TimeSpan.FromSeconds(3)))
            {
                return game;
            }

            game.Dispose();
            Assert.True(attempt < Tries, $"no window's surface took the window's size in {Tries} tries");
        }
    }
}
