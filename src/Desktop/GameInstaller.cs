using Desktop.Cli;
using Engine.Core;

namespace Desktop;

/// <summary>Puts the game into a fresh runtime: its compiled tables, then its own entry point.</summary>
public static class GameInstaller
{
    /// <summary>Where the build puts the compiled table blobs, next to the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    public static void Install(Runtime runtime, DesktopOptions options)
    {
        runtime.Resources.AddBlobRoot(ContentFolder);
        GameEntry.Install(runtime, new GameOptions { ServerUrl = options.Server, Debug = options.Debug, Guide = true });
    }
}
