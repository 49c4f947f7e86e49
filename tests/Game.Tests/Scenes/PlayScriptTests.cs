/*
 * Runs the real launcher from a fresh runtime to check that the home-screen script gets through to
 * started play, and that it returns false when its frame budget runs out.
 */
using Engine.Core;
using Engine.Services;
using TestSupport.Harness;

namespace Game.Tests.Scenes;

[Collection(ProcessState.Collection)]
public class PlayScriptTests
{
    /// <summary>
    /// The caller owns the runtime and must dispose it.
    /// </summary>
    private static Runtime StartGame()
    {
        Log.WriteToConsole = false;
        var runtime = new Runtime();
        // Play starts on the design tables, which sit next to the tests as they sit next to the program.
        runtime.Resources.AddBlobRoot(Path.Combine(AppContext.BaseDirectory, "Content"));
        GameEntry.Install(runtime, new GameOptions());
        return runtime;
    }

    /// <summary>
    /// The notice key is set beforehand in one case and left for the script in the other; both must
    /// end with it at 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reaching_the_home_screen_closes_the_first_run_notice_and_waits_for_play_to_start(bool noticeSeen)
    {
        using var runtime = StartGame();
        if (noticeSeen)
        {
            runtime.Settings.SetInt(LauncherGame.CloseTipKey, 1);
        }

        Assert.False(PlayScripts.IsAtHomeScreen(runtime), "not home before the launcher ran");
        Assert.True(PlayScripts.ReachHomeScreen(runtime, 1200), "the home screen opened");
        Assert.True(GameWorld.Instance.IsInitialized, "play has started");
        Assert.Equal("Main", runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, runtime.Settings.GetInt(LauncherGame.CloseTipKey));
    }

    /// <summary>
    /// The failure comes back as a return value, so a caller has to check it.
    /// </summary>
    [Fact]
    public void A_frame_budget_too_short_for_the_launcher_reports_failure()
    {
        using var runtime = StartGame();
        Assert.False(PlayScripts.ReachHomeScreen(runtime, 3), "three frames cannot open the home screen");
    }
}
