using Desktop.Cli;
using Engine.Core;

namespace Desktop;

/// <summary>Puts the game into a fresh runtime: its compiled tables, then its own entry point.</summary>
public static class GameInstaller
{
    public static void Install(Runtime runtime, DesktopOptions options)
    {
        runtime.Resources.AddBlobRoot(Path.Combine(AppContext.BaseDirectory, "Content"));
        GameEntry.Install(runtime, new GameOptions { ServerUrl = options.Server, Debug = options.Debug });
    }
}
