/*
 * Checks what survives when the game moves from the launcher scene to the main scene, and when it
 * restarts inside the same process. Two tests play the real start-up through PlayHarness, stepping
 * until a condition holds; the other two use a bare Runtime and call RestartGameController or load
 * the main scene directly. The controllers, buses and managers are reached through static Instance
 * properties, so a test creates its runtime or harness first and reads them afterwards. The thread
 * through the tests is the root object named "SDK": the first one registered is kept, and later
 * ones stay where they are.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Framework;

[Collection(ProcessState.Collection)]
public class SceneSwitchTests
{
    /// <summary>
    /// Built by the first read of Instance, so HasInstance can later tell whether a destroy hook
    /// left one behind.
    /// </summary>
    private sealed class Probe : Singleton<Probe>
    {
        public int Touches;
    }

    // Stands for any main-scene component whose destroy hook reaches a plain singleton.
    private sealed class TouchesProbeOnDestroy : Component
    {
        /// <summary>
        /// The increment has to read Instance first, which builds the Probe if there is none, even
        /// in the middle of a teardown.
        /// </summary>
        protected override void OnDestroy() => Probe.Instance.Touches++;
    }

    /// <summary>
    /// A scene that is not loaded gives an empty array, so callers can search the result without a
    /// null check.
    /// </summary>
    private static GameObject[] Roots(Runtime runtime, string scene) =>
        runtime.Scenes.GetSceneByName(scene)?.GetRootGameObjects() ?? Array.Empty<GameObject>();

    [Fact]
    public void First_run_waits_for_the_close_notice_then_hands_over_to_main_with_the_service_object()
    {
        // CloseTipKey is not set here, unlike in the restart test, so the launcher stops at the
        // close notice.
        using var play = PlayHarness.Launch(new PlayOptions { Settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null)) });
        var runtime = play.Runtime;
        play.StepUntil(() => runtime.FindFirstObjectOfType<LoadingPanel>() != null, "the loading screen is up");
        // Fetched while the launcher scene still holds it, because its identity is compared after
        // that scene is gone.
        var loginSdk = Array.Find(Roots(runtime, "Login"), r => r.Name == "SDK");
        Assert.NotNull(loginSdk);

        play.StepUntil(() => runtime.Settings.GetInt(LauncherGame.CloseTipKey) == 1, "the notice is stored as shown");
        // The key turns 1 when the notice appears, not when it is answered. Thirty more frames
        // give the launcher time to move on too early, which the next two asserts would catch.
        play.Step(30);

        Assert.Null(runtime.Scenes.GetSceneByName("Main"));
        Assert.True(play.IsShown(PlayHarness.CloseNoticeButton), "the notice waits for its answer");
        play.Tap(PlayHarness.CloseNoticeButton);

        play.StepUntil(() => runtime.Scenes.GetSceneByName("Login") == null, "the launcher scene is unloaded");
        Assert.Equal("Main", runtime.Scenes.ActiveScene.Name);
        // The launcher's service object is kept by the restart controller; main's own one was thrown away.
        Assert.Empty(Array.FindAll(Roots(runtime, "Main"), r => r.Name == "SDK"));
        Assert.Same(loginSdk, RestartGameController.Instance.SDKObj);
        // Moving to the scene that outlives loads is what keeps the object when Login is unloaded.
        Assert.Equal(SceneManager.DontDestroyOnLoadName, loginSdk!.Scene!.Name);
        // True because the launcher led here; the last test expects false when main is opened
        // directly.
        Assert.True(Main.isLoading);
        Assert.True(GameTime.isValid, "the offline clock came along with the service object");
        play.StepUntil(() => Olvane.UIManager.Instance.FindUI<HomePanel>() != null, "the home screen is open");
        Assert.True(GameWorld.Instance.IsInitialized, "play started before the first screens");
        var shown = new List<string>();
        Olvane.UIManager.Instance.GetCurrentShowPanel(shown);
        Assert.Equal(new[] { "HudPanel", "GuiPanel", "HomePanel", "TopPanel" }, shown);

        // Play has started the save scheduler: quitting keeps a change.
        GameData.Instance.AddGold(5);
        runtime.Quit();
        Assert.True(runtime.Settings.HasKey(GameData.key_player_data), "quitting wrote the player record");
    }

    [Fact]
    public void Restart_twice_in_a_row_runs_the_whole_start_up_again_with_fresh_singletons()
    {
        using var play = PlayHarness.Launch(new PlayOptions { Settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null)) });
        var runtime = play.Runtime;
        // Set before the first step, so the notice is skipped and no tap is needed.
        runtime.Settings.SetInt(LauncherGame.CloseTipKey, 1);
        // Both conditions are needed: an active main scene does not by itself show that the
        // launcher has been unloaded.
        play.StepUntil(() => runtime.Scenes.ActiveScene.Name == "Main" && runtime.Scenes.GetSceneByName("Login") == null, "main is entered");

        // The second round restarts a game that itself came out of a restart, so anything the
        // first round left over would show.
        for (var round = 0; round < 2; round++)
        {
            // Kept by reference because the reloaded scene has the same name and a lookup could
            // not tell them apart.
            var main = runtime.Scenes.ActiveScene;
            // The object lands in the active main scene, so its destroy hook runs while the
            // restart tears that scene down.
            new GameObject("Probe").AddComponent<TouchesProbeOnDestroy>();
            var bus = MsgCenter<MsgType>.Instance;
            var heardOld = 0;
            // The handler is not removed on purpose of the check: it stays silent later if the
            // restart replaced the whole bus.
            bus.On(MsgType.GoldChange, () => heardOld++);

            var controller = RestartGameController.Instance;
            controller.RestartGame();
            // The second call comes while the first restart is pending, and the rest of the round
            // still expects one ordinary restart.
            controller.RestartGame();
            Assert.True(controller.IsRestarting);

            // The reloaded launcher holds its tasks until the restart is over.
            var launcherSeen = false;
            // The limit of 600 frames turns a restart that hangs into a failed assert below
            // instead of an endless loop.
            for (var i = 0; i < 600 && controller.IsRestarting; i++)
            {
                play.Step();
                // The restart may end inside this very step. From then on the launcher may finish
                // tasks and load main, so the checks below apply just while the flag is set.
                if (!controller.IsRestarting)
                {
                    break;
                }

                foreach (var scene in runtime.Scenes.LoadedScenes)
                {
                    Assert.False(scene.Name == "Main" && scene != main, "a new main scene was loaded during the restart");
                }

                var launcher = runtime.FindFirstObjectOfType<Launcher>();
                if (launcher != null)
                {
                    launcherSeen = true;
                    Assert.All(launcher.m_tasks, t => Assert.False(t.IsDone));
                }
            }

            Assert.False(controller.IsRestarting);
            Assert.True(launcherSeen);
            Assert.False(main.IsLoaded);
            Assert.DoesNotContain(main, runtime.Scenes.LoadedScenes);
            // HasInstance asks without building; reading Instance here would create the Probe
            // being looked for.
            Assert.False(Probe.HasInstance, "a destroy hook of the old main scene left a singleton behind");

            play.StepUntil(() => runtime.Scenes.ActiveScene.Name == "Main" && runtime.Scenes.GetSceneByName("Login") == null, "main is entered again");
            Assert.NotSame(main, runtime.Scenes.ActiveScene);
            Assert.NotSame(bus, MsgCenter<MsgType>.Instance);
            // Sent on the new bus: the old handler's count stays 0 because its subscription did
            // not carry over.
            MsgCenter<MsgType>.Instance.Send(MsgType.GoldChange, default(CurrencyChangeMsg));
            Assert.Equal(0, heardOld);
            // After the first launch main had no such root. Now the controller already holds the
            // first launcher's object, so the new launcher's own one ends up in main, giving
            // exactly one.
            Assert.Single(Array.FindAll(Roots(runtime, "Main"), r => r.Name == "SDK"));
        }
    }

    [Fact]
    public void Restart_outside_main_changes_nothing_and_a_second_service_object_is_not_registered()
    {
        using var runtime = new Runtime();
        runtime.Scenes.CreateScene("Login");
        var controller = RestartGameController.Instance;
        // The active scene is Login, so the request is dropped and the flag stays false.
        controller.RestartGame();
        Assert.False(controller.IsRestarting);

        var first = new GameObject("SDK");
        var second = new GameObject("SDK");
        controller.RegisterSDK(first);
        // The first registration wins: the second call neither replaces SDKObj nor moves its
        // object out of Login.
        controller.RegisterSDK(second);
        Assert.Same(first, controller.SDKObj);
        Assert.Equal(SceneManager.DontDestroyOnLoadName, first.Scene!.Name);
        Assert.Equal("Login", second.Scene!.Name);
    }

    [Fact]
    public void Main_opened_without_the_launcher_registers_its_own_service_object()
    {
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        runtime.Scenes.Register("Main", MainScene.Build);
        runtime.Scenes.LoadSceneAsync("Main");
        // The load is asynchronous, so frames have to pass before the scene's objects can be
        // checked.
        runtime.Tick(1 / 60f);
        runtime.Tick(1 / 60f);
        Assert.False(Main.isLoading);
        var sdk = RestartGameController.Instance.SDKObj;
        Assert.NotNull(sdk);
        Assert.Equal(SceneManager.DontDestroyOnLoadName, sdk!.Scene!.Name);
    }
}
