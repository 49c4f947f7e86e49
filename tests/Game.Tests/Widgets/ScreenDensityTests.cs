/*
 * Checks that ScreenManager lowers the rendering resolution on screens denser than 326 ppi, leaves
 * others alone, and maps rendering coordinates back to device pixels. The manager works out its
 * resolution when the component is added, so each test sets the density and window size on the
 * runtime beforehand. The last test runs the real game through start-up and a restart to show that
 * one manager, and one choice of resolution, lasts the whole run.
 */
using Engine.Core;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Widgets;

[Collection(ProcessState.Collection)]
public sealed class ScreenDensityTests
{
    /// <summary>
    /// Sizes shrink by 326 over the density. At 440 that gives 1080 * 326 / 440 = 800.2, so 800,
    /// and 2400 becomes 1778. At 652 the factor is one half, and 1921 gives 960.5, which ends as
    /// 960. Densities of 326 or less keep the window's own size.
    /// </summary>
    [Theory]
    [InlineData(440f, 1080, 2400, 800, 1778)]
    [InlineData(326f, 1080, 1920, 1080, 1920)]
    [InlineData(96f, 540, 960, 540, 960)]
    [InlineData(652f, 1080, 1921, 540, 960)]
    public void Dense_screens_render_at_the_resolution_of_326_ppi(float dpi, int width, int height, int expectedW, int expectedH)
    {
        using var runtime = new Runtime();
        runtime.Screen.Dpi = dpi;
        runtime.Screen.SetWindowSize(width, height);
        var manager = new GameObject("ScreenManager").AddComponent<ScreenManager>();

        Assert.Equal(new ScreenManager.Resolution(width, height, 60), manager.m_original);
        Assert.Equal((expectedW, expectedH), (manager.m_current.width, manager.m_current.height));
        // The window itself keeps its size; only the render scale changes.
        Assert.Equal((width, height), (runtime.Screen.WindowWidth, runtime.Screen.WindowHeight));
        Assert.Equal(expectedW / (float)width, runtime.Screen.RenderScale, 5);
        Assert.Equal(width, manager.RealX(expectedW));
        Assert.Equal(height, manager.RealY((float)expectedH));
        Assert.Equal(60, runtime.Clock.TargetFrameRate);
    }

    [Fact]
    public void Rendering_coordinates_map_back_to_device_pixels_and_disabling_restores_the_full_resolution()
    {
        using var runtime = new Runtime();
        runtime.Screen.Dpi = 440f;
        runtime.Screen.SetWindowSize(1080, 2400);
        var manager = new GameObject("ScreenManager").AddComponent<ScreenManager>();

        // The factor back to device pixels is original over current: 400 * 1080 / 800 = 540, and
        // 1000.2 * 2400 / 1778 = 1350.1, which is returned as 1350.
        Assert.Equal(540, manager.RealWidth(400));
        Assert.Equal(1350, manager.RealHeight(1000.2f));
        Assert.Equal(0, manager.RealX(0));

        // Once disabled, the manager maps coordinates one to one, so 333 stays 333.
        manager.Enabled = false;
        Assert.Equal(1f, runtime.Screen.RenderScale);
        Assert.Equal(333, manager.RealX(333));
    }

    /// <summary>
    /// Both inputs lie halfway between two whole numbers and go to the even neighbour: 326.5 down
    /// to 326 and 327.5 up to 328.
    /// </summary>
    [Fact]
    public void The_density_is_the_geometric_mean_rounded_half_to_even()
    {
        using var runtime = new Runtime();
        runtime.Screen.Dpi = 326.5f;
        Assert.Equal(326, PPI.GetPPI("any"));
        runtime.Screen.Dpi = 327.5f;
        Assert.Equal(328, PPI.GetPPI("any"));
    }

    [Fact]
    public void A_host_that_reports_no_density_keeps_the_native_resolution()
    {
        using var runtime = new Runtime();
        // A new runtime has a null density until one is set. GetPPI then answers its default, and
        // the manager must not scale the window down.
        Assert.Null(runtime.Screen.Dpi);
        Assert.Equal(PPI.DefaultPPI, PPI.GetPPI("any"));
        runtime.Screen.SetWindowSize(1080, 2400);
        var manager = new GameObject("ScreenManager").AddComponent<ScreenManager>();
        Assert.Equal(manager.m_original, manager.m_current);
        Assert.Equal(1f, runtime.Screen.RenderScale);
    }

    [Fact]
    public void One_screen_manager_chooses_the_resolution_once_for_the_whole_run_through_start_up_and_restart()
    {
        Engine.Services.Log.WriteToConsole = false;
        using var runtime = new Runtime();
        runtime.Screen.Dpi = 440f;
        runtime.Screen.SetWindowSize(1080, 2400);
        // These settings are stored before the game is installed, so that they are there when
        // start-up reads them.
        runtime.Settings.SetInt(LauncherGame.CloseTipKey, 1);
        TestSupport.Harness.PlayHarness.AnswerStartUpQuestions(runtime.Settings);

        // The start-up reads the player record, which reads the design tables.
        runtime.Resources.AddBlobRoot(Path.Combine(AppContext.BaseDirectory, "Content"));
        GameEntry.Install(runtime, new GameOptions());

        // Main counts as entered only when the launcher scene is gone as well, not just when Main
        // is the active scene.
        bool InMain() => runtime.Scenes.ActiveScene.Name == Main.SceneName && runtime.Scenes.GetSceneByName(Launcher.SceneName) == null;
        void Until(Func<bool> condition, string what)
        {
            // The launcher reads the content on a thread of its own: on a loaded machine that takes more than the
            // frames alone.
            var wall = System.Diagnostics.Stopwatch.StartNew();
            // The loop gives up only after both 600 frames and 20 seconds have passed. The
            // condition is tested before each tick, so one that already holds costs no frame.
            for (var i = 0; (i < 600 || wall.Elapsed < TimeSpan.FromSeconds(20)) && !condition(); i++)
            {
                runtime.Tick(1 / 60f);
            }

            Assert.True(condition(), "timed out waiting until " + what);
        }

        Until(() => ScreenManager.HasInstance, "the launcher's screen manager runs");
        var manager = ScreenManager.Instance;
        Assert.Equal(LauncherGame.SdkName, manager.GameObject.Name);
        Until(InMain, "main is entered");
        RestartGameController.Instance.RestartGame();
        // Main is still the active scene right after the call, so one tick lets the restart get
        // going before the wait begins.
        runtime.Tick(1 / 60f);
        Until(() => !RestartGameController.Instance.IsRestarting && InMain(), "main is entered again");

        // Inactive managers count too, while those destroyed or about to be are left out, so a
        // second one hiding in a scene would fail the Single check.
        var live = runtime.FindObjectsOfType<ScreenManager>(includeInactive: true).FindAll(m => !m.IsDestroyed && !m.IsDestroyPending);
        Assert.Same(manager, Assert.Single(live));
        // The original size must still be the window's. Had the restart measured the reduced
        // picture, 800 by 1778 would stand here.
        Assert.Equal(new ScreenManager.Resolution(1080, 2400, 60), manager.m_original);
        Assert.Equal((800, 1778), (manager.m_current.width, manager.m_current.height));
        Assert.Equal(800 / 1080f, runtime.Screen.RenderScale, 5);
    }
}
