/*
 * Follows the launcher's start-up tasks through the game_init lines they log, and checks when each
 * one happens relative to the close notice and the main scene. StartGame installs the whole game
 * on a fresh runtime without ticking it; a Reports object then listens to the log and snapshots
 * the state at each report, while Until ticks the frames. The later tests leave the full game out:
 * one advances the RegisterSDK step by hand during a restart, and two run UnloadMain in a small
 * launcher, followed by a step that records when it started. Runtimes come back from the helpers
 * undisposed, so the test that asked for one must dispose it.
 */
using System.Collections;
using Engine.Core;
using Engine.Scenes;
using Engine.Services;
using TestSupport.Harness;

namespace Game.Tests.Framework;

[Collection(ProcessState.Collection)]
public class StartUpTaskTests
{
    /// <summary>
    /// Reports keep what follows this prefix, for example "initload=0".
    /// </summary>
    private const string InitPrefix = "Analytics game_init ";

    /// <summary>One report as the test saw it: the number, and the state of the start-up when it was made.</summary>
    private readonly record struct Report(string Load, int Frame, bool MainLoaded, int CloseTip, bool NoticeShown);

    /// <summary>
    /// No frame runs in here, so a Reports created straight afterwards still catches the first
    /// report. The caller owns the returned runtime.
    /// </summary>
    private static Runtime StartGame(bool tipShownBefore)
    {
        Log.WriteToConsole = false;
        var runtime = new Runtime();
        TestSupport.Harness.PlayHarness.AnswerStartUpQuestions(runtime.Settings);

        // The start-up reads the player record, which reads the design tables.
        runtime.Resources.AddBlobRoot(Path.Combine(AppContext.BaseDirectory, "Content"));
        if (tipShownBefore)
        {
            // Set before the install, so the start-up finds the notice already shown and goes on
            // without a tap.
            runtime.Settings.SetInt(LauncherGame.CloseTipKey, 1);
        }

        // Comes last, once the settings and content the start-up reads are in place.
        GameEntry.Install(runtime, new GameOptions());
        return runtime;
    }

    /// <summary>The game_init reports of one runtime, in the order they were made.</summary>
    private sealed class Reports : List<Report>, IDisposable
    {
        private readonly Runtime runtime;

        public Reports(Runtime runtime)
        {
            this.runtime = runtime;
            // Log.Logged is static and outlives the test, so Dispose has to unsubscribe. Declared
            // after the runtime with "using var", a Reports is disposed before it.
            Log.Logged += OnLog;
        }

        public void Dispose() => Log.Logged -= OnLog;

        private void OnLog(LogLevel level, string line)
        {
            // The static event can bring lines from elsewhere, so a line counts just when it has
            // the prefix and this object's runtime is the current one.
            if (!line.StartsWith(InitPrefix, StringComparison.Ordinal) || Runtime.CurrentOrNull != runtime)
            {
                return;
            }

            // The state is read inside the log handler because, by the end of the frame, the
            // scenes, the key and the notice may have changed. The panel check comes first so that
            // the button is looked up just while the loading panel exists.
            Add(new Report(
                line.Substring(InitPrefix.Length),
                runtime.Clock.FrameCount,
                runtime.Scenes.GetSceneByName(Main.SceneName) != null,
                runtime.Settings.GetInt(LauncherGame.CloseTipKey),
                runtime.FindFirstObjectOfType<LoadingPanel>() != null && new Engine.UI.Events.UiDriver(runtime).IsShown("LoadingPanel/CloseTip/Box/OkBtn")));
        }
    }

    /// <summary>
    /// Tests the condition before each tick, so one that already holds costs no frame. The default
    /// of 600 ticks at 1/60 s is ten seconds of game time. The condition is evaluated once more in
    /// the assert, so it must have no side effects.
    /// </summary>
    private static void Until(Runtime runtime, Func<bool> condition, string what, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            runtime.Tick(1 / 60f);
        }

        Assert.True(condition(), "timed out waiting until " + what);
    }

    /// <summary>
    /// Requires the launcher scene to be gone as well, since main being active does not prove that
    /// the hand-over has finished.
    /// </summary>
    private static bool InMain(Runtime runtime) =>
        runtime.Scenes.ActiveScene.Name == Main.SceneName && runtime.Scenes.GetSceneByName(Launcher.SceneName) == null;

    [Fact]
    public void On_the_first_run_init_0_and_1_come_before_the_notice_is_answered_and_2_only_after_it()
    {
        using var runtime = StartGame(tipShownBefore: false);
        using var reports = new Reports(runtime);
        Until(runtime, () => reports.Count >= 2, "two reports are made");
        // Half a second of extra frames in which a third report would show up if it did not wait
        // for the answer.
        for (var i = 0; i < 30; i++)
        {
            runtime.Tick(1 / 60f);
        }

        Assert.Equal(new[] { "initload=0", "initload=1" }, reports.Select(r => r.Load));
        // Queued as the game task starts, it leaves in that frame's late drain, after the task stored the notice as shown.
        Assert.Equal(1, reports[1].CloseTip);
        Assert.Equal(1, runtime.Settings.GetInt(LauncherGame.CloseTipKey));
        Assert.True(new Engine.UI.Events.UiDriver(runtime).IsShown("LoadingPanel/CloseTip/Box/OkBtn"), "the notice waits for the player");

        new Engine.UI.Events.UiDriver(runtime).Tap("LoadingPanel/CloseTip/Box/OkBtn");
        Until(runtime, () => InMain(runtime), "main is entered");
        Assert.Equal(new[] { "initload=0", "initload=1", "initload=2" }, reports.Select(r => r.Load));
        Assert.False(reports[2].NoticeShown, "2 is reported once the notice is answered");
        Assert.False(reports[2].MainLoaded, "2 is reported before the main scene loads");
    }

    [Fact]
    public void On_later_runs_init_1_is_followed_directly_by_2_before_the_main_scene_loads()
    {
        using var runtime = StartGame(tipShownBefore: true);
        using var reports = new Reports(runtime);
        Until(runtime, () => InMain(runtime), "main is entered");

        Assert.Equal(new[] { "initload=0", "initload=1", "initload=2" }, reports.Select(r => r.Load));
        Assert.True(reports[0].Frame < reports[1].Frame, "the service step runs before the game task");
        // The same frame number means no wait lies between reports 1 and 2 when the notice is
        // skipped.
        Assert.Equal(reports[1].Frame, reports[2].Frame);
        Assert.False(reports[2].MainLoaded);
        Assert.All(reports, r => Assert.False(r.NoticeShown));
    }

    [Fact]
    public void The_service_step_keeps_the_launchers_service_object_for_the_whole_run_and_shows_version_and_channel()
    {
        using var runtime = StartGame(tipShownBefore: true);
        using var reports = new Reports(runtime);
        // Stops at the first report, while the launcher scene and its loading panel are still
        // there. The lookups below depend on that.
        Until(runtime, () => reports.Count >= 1, "the service step reports");
        var panel = runtime.FindFirstObjectOfType<LoadingPanel>()!;
        Assert.Equal("2.6.1  tpwm", panel.VersionText);

        var controller = RestartGameController.Instance;
        var sdk = controller.SDKObj;
        Assert.NotNull(sdk);
        Assert.Equal("SDK", sdk!.Name);
        Assert.Equal(SceneManager.DontDestroyOnLoadName, sdk.Scene!.Name);
        // The object was moved, not copied: it is no longer a root of the launcher scene.
        Assert.DoesNotContain(sdk, runtime.Scenes.GetSceneByName(Launcher.SceneName)!.GetRootGameObjects());

        Until(runtime, () => InMain(runtime), "main is entered");
        Assert.False(sdk.IsDestroyed);
        Assert.True(sdk.ActiveSelf);

        // After a restart the new launcher's own service object is handed to the main scene; the first one stays.
        controller.RestartGame();
        // The old main scene is still active right after RestartGame, so InMain alone could hold
        // at once. The flag makes the wait cover the restart itself.
        Until(runtime, () => !controller.IsRestarting && InMain(runtime), "main is entered again");
        Assert.Same(sdk, controller.SDKObj);
        Assert.False(sdk.IsDestroyed);
        Assert.Equal(SceneManager.DontDestroyOnLoadName, sdk.Scene!.Name);
        var mainSdks = Array.FindAll(runtime.Scenes.ActiveScene.GetRootGameObjects(), r => r.Name == "SDK");
        // Assert.Single returns the one element, so this checks both that main has exactly one
        // such root and that it is another object.
        Assert.NotSame(sdk, Assert.Single(mainSdks));
    }

    [Fact]
    public void The_service_step_waits_while_a_restart_runs()
    {
        using var runtime = new Runtime();
        // An empty launcher scene: the restart can load it, but no launcher tasks run beside the
        // step under test.
        runtime.Scenes.Register(Launcher.SceneName, _ => { });
        // A restart requested outside the main scene is ignored, so one must exist first.
        runtime.Scenes.CreateScene(Main.SceneName);
        var sdk = new GameObject("SDK");
        var controller = RestartGameController.Instance;
        controller.RestartGame();
        Assert.True(controller.IsRestarting);

        // Calling Execute on its own runs no launcher; the loop below resumes the step once per
        // frame.
        var step = new RegisterSDK().Execute();
        var frames = 0;
        while (step.MoveNext())
        {
            // The old value is compared and then raised, so frames is 1 by the time the next line
            // runs in the first round.
            Assert.True(frames++ < 600, "the step never ended");
            // The first wait is accepted whatever the restart is doing; each later one is allowed
            // just while the restart still runs.
            Assert.True(frames == 1 || controller.IsRestarting, "the step went on waiting after the restart ended");
            runtime.Tick(1 / 60f);
        }

        Assert.False(controller.IsRestarting);
        Assert.True(frames > 2, "the step ended while the restart still ran");
        // The registration happened after the waiting, and it took the object made above.
        Assert.Same(sdk, controller.SDKObj);
    }

    private sealed class SeesMain : Launcher.Task
    {
        /// <summary>
        /// Stays null until the step runs, so a step that was skipped fails the tests instead of
        /// passing as "not loaded".
        /// </summary>
        public bool? MainLoadedAtStart;
        public int StartFrame = -1;

        /// <summary>
        /// An iterator body runs at the first MoveNext, so the values belong to the moment the
        /// launcher starts the step, not to the call of Execute.
        /// </summary>
        public override IEnumerator Execute()
        {
            MainLoadedAtStart = Runtime.Current.Scenes.GetSceneByName(Main.SceneName) != null;
            StartFrame = Runtime.Current.Clock.FrameCount;
            yield break;
        }
    }

    /// <summary>
    /// Builds a launcher with two steps, UnloadMain and then the recorder. It is not ticked after
    /// the steps are assigned, so the caller controls each frame and must dispose the runtime.
    /// </summary>
    private static (Runtime Runtime, SeesMain Next) StartUnloadMain(bool withMain)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register(Main.SceneName, _ => new GameObject("Leftover"));
        runtime.Scenes.CreateScene(Launcher.SceneName);
        if (withMain)
        {
            // Additive, so the launcher scene stays loaded beside the leftover main scene.
            runtime.Scenes.LoadSceneAsync(Main.SceneName, LoadSceneMode.Additive);
            runtime.Tick(1 / 60f);
            Assert.NotNull(runtime.Scenes.GetSceneByName(Main.SceneName));
        }

        var next = new SeesMain { m_priority = 1 };
        var launcher = new GameObject("Launcher").AddComponent<Launcher>();
        launcher.m_tasks = new Launcher.Task[] { new UnloadMain { m_priority = 0 }, next };
        return (runtime, next);
    }

    [Fact]
    public void UnloadMain_unloads_a_leftover_main_scene_and_the_next_step_starts_only_when_it_is_gone()
    {
        var (runtime, next) = StartUnloadMain(withMain: true);
        using (runtime)
        {
            var login = runtime.Scenes.GetSceneByName(Launcher.SceneName);
            for (var i = 0; i < 10; i++)
            {
                runtime.Tick(1 / 60f);
            }

            // A null value fails here too, which covers the step that never ran.
            Assert.False(next.MainLoadedAtStart, "the next step saw the main scene still loaded, or never ran");
            Assert.Null(runtime.Scenes.GetSceneByName(Main.SceneName));
            // The same object as before, so the launcher scene was left alone and not reloaded.
            Assert.Same(login, runtime.Scenes.GetSceneByName(Launcher.SceneName));
            Assert.Equal(Launcher.SceneName, runtime.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void UnloadMain_without_a_main_scene_finishes_at_once_and_unloads_nothing()
    {
        var (runtime, next) = StartUnloadMain(withMain: false);
        using (runtime)
        {
            runtime.Tick(1 / 60f);
            Assert.Equal(false, next.MainLoadedAtStart);
            // The recorder started in the single frame ticked so far, so UnloadMain cost no frame
            // of its own.
            Assert.Equal(runtime.Clock.FrameCount, next.StartFrame);
            Assert.Single(runtime.Scenes.LoadedScenes);
        }
    }
}
