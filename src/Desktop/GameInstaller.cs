using Desktop.Cli;
using Desktop.Showcase;
using Engine.Core;

namespace Desktop;

/// <summary>Puts the game into a fresh runtime; the one place to switch to the game's own entry point.</summary>
public static class GameInstaller
{
    public static void Install(Runtime runtime, DesktopOptions options)
    {
        Olvane.SoundLibrary.Install(runtime);
        Olvane.LogHelp.Install(runtime, options.Debug);
        EffectTemplates.Register(runtime.Resources);
        ShowcaseScene.Register(runtime);
        runtime.Scenes.LoadSceneAsync(ShowcaseScene.Name);
    }
}
