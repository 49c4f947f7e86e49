using System.Globalization;
using Engine.Core;
using Engine.Services;
using Engine.UI.Events;
using Olvane;

namespace TestSupport.Harness;

/// <summary>
/// The game run headless the way a player meets it: installed into a fresh runtime by its own entry point, with
/// a hand-moved device clock that keeps pace with the frames, an in-memory settings store and a watched log.
/// Steps frames with a fixed delta, waits for conditions within a frame limit, taps UI objects by name path, and
/// fails on an error line the test did not declare expected. Scenario tests start the game only through here.
/// </summary>
public sealed class PlayHarness : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>Frames a wait may take unless the test says otherwise: 20 seconds of game time.</summary>
    public const int DefaultFrameLimit = 1200;

    public const string CloseNoticeButton = "LoadingPanel/CloseTip/Box/OkBtn";
    public const string StartButton = "LoadingPanel/GameBtn";

    private bool disposed;

    private PlayHarness(PlayOptions options, Action<SettingsStore>? seed)
    {
        ProcessState.Demand("the game, whose clock and start-up are process-wide");
        Log = new LogWatch();
        foreach (var fragment in options.ExpectedErrors)
        {
            Log.ExpectError(fragment);
        }

        try
        {
            // Design singletons and the game clock are process-wide; a run must not inherit the last one's.
            SingletonHub.Instance.DestroyAll();
            GameTime.ResetForTests();
            Clock = new ManualClock(options.Start);
            Settings = options.Settings ?? new SettingsStore(null);
            seed?.Invoke(Settings);
            Runtime = new Runtime(new RuntimeOptions
            {
                Seed = options.Seed,
                DeviceClock = Clock,
                Settings = Settings,
                Platform = options.Platform,
                HttpHandler = options.Http ?? new CannedHttp(),
            });
            FrameDeviceClock.Attach(Runtime, Clock);
            if (!(options.FrameDelta > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(options), "A frame must step a positive time.");
            }

            Delta = options.FrameDelta;
            Ui = new UiDriver(Runtime, Delta);
            if (options.LoadContent)
            {
                var content = Path.Combine(AppContext.BaseDirectory, "Content");
                if (!Directory.Exists(content))
                {
                    throw new InvalidOperationException("No compiled tables next to the tests at " + content + ": the test project imports tools/TableCompiler/Content.targets to get them.");
                }

                Runtime.Resources.AddBlobRoot(content);
            }

            GameEntry.Install(Runtime, options.Game);
            Log.ThrowOnUnexpectedErrors();
        }
        catch
        {
            Release();
            throw;
        }
    }

    public Runtime Runtime { get; }

    /// <summary>Game seconds each frame steps.</summary>
    public float Delta { get; }

    public UiDriver Ui { get; }

    /// <summary>The device's wall clock; it advances by each frame's delta, and a test may jump it.</summary>
    public ManualClock Clock { get; }

    public SettingsStore Settings { get; }

    public LogWatch Log { get; }

    /// <summary>Frames stepped since the start.</summary>
    public int Frames => Runtime.Clock.FrameCount;

    /// <summary>Whether the home screen is up in the main scene, with the launcher gone and play started.</summary>
    public bool AtHome =>
        Runtime.Scenes.ActiveScene.Name == Main.SceneName
        && Runtime.Scenes.GetSceneByName(Launcher.SceneName) == null
        && GameWorld.HasInstance && GameWorld.Instance.IsInitialized
        && Ui.IsShown(nameof(HomePanel));

    /// <summary>The game installed, its launcher not yet run a frame: for tests of the start-up itself.</summary>
    public static PlayHarness Launch(PlayOptions? options = null) => new(options ?? new PlayOptions(), null);

    /// <summary>A first start on an empty store, played through the first-run notice to the home screen.</summary>
    public static PlayHarness NewPlayer(PlayOptions? options = null) => StartAtHome(options, null, firstRun: true);

    /// <summary>
    /// A returning player: <paramref name="recordJson"/> is stored as the player record (with the first-run notice
    /// seen and the real-name check passed) before the game starts, which is then played to the home screen.
    /// </summary>
    public static PlayHarness FromRecord(string recordJson, PlayOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(recordJson);
        return StartAtHome(options, s =>
        {
            s.SetString(GameData.key_player_data, recordJson);
            s.SetInt(LauncherGame.CloseTipKey, 1);

            // A returning player passed the real-name check before; the service is only asked for the status.
            s.SetInt(GDT.GDT_SDK.AntiAddictionKey, 1);
        }, firstRun: false);
    }

    /// <summary>
    /// Marks the start-up's one-time questions as answered in <paramref name="settings"/>: the privacy terms agreed
    /// to and the real-name check passed, for tests about other parts of the start-up that step it by hand.
    /// </summary>
    public static SettingsStore AnswerStartUpQuestions(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(PrivacyPolicy.SettingsKey, 1);
        settings.SetInt(GDT.GDT_SDK.AntiAddictionKey, 1);
        return settings;
    }

    /// <summary>Error lines containing <paramref name="fragment"/> do not fail the test.</summary>
    public PlayHarness ExpectError(string fragment)
    {
        Log.ExpectError(fragment);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Ui.Step();
            Log.ThrowOnUnexpectedErrors();
        }
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds and returns the frames it took; throws, naming
    /// <paramref name="what"/> was awaited, when it did not hold within <paramref name="maxFrames"/>.
    /// </summary>
    public int StepUntil(Func<bool> condition, string what, int maxFrames = DefaultFrameLimit)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; ; i++)
        {
            if (condition())
            {
                return i;
            }

            if (i >= maxFrames)
            {
                throw new TimeoutException(string.Create(
                    CultureInfo.InvariantCulture,
                    $"Waited {maxFrames} frames ({maxFrames * Delta:0.##} s of game time) until {what}, and it did not happen."));
            }

            Step();
        }
    }

    /// <summary>
    /// Repeats <paramref name="act"/> (a tap, a step) until <paramref name="condition"/> holds and returns the frames
    /// it took; throws, naming <paramref name="what"/> was awaited, after <paramref name="maxFrames"/> frames or as
    /// many acts, so a loop of taps that never gets there fails instead of running on.
    /// </summary>
    public int ActUntil(Func<bool> condition, Action act, string what, int maxFrames = DefaultFrameLimit)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(act);
        var start = Frames;
        for (var acts = 0; !condition(); acts++)
        {
            if (Frames - start >= maxFrames || acts >= maxFrames)
            {
                throw new TimeoutException(string.Create(
                    CultureInfo.InvariantCulture,
                    $"Acted {acts} times over {Frames - start} frames ({(Frames - start) * Delta:0.##} s of game time) until {what}, and it did not happen."));
            }

            act();
        }

        return Frames - start;
    }

    /// <summary>Taps the centre of the shown UI object at a name path ("LoadingPanel/CloseTip/Box/OkBtn"), over two frames.</summary>
    public void Tap(string path)
    {
        Ui.Tap(path);
        Log.ThrowOnUnexpectedErrors();
    }

    public bool IsShown(string path) => Ui.IsShown(path);

    /// <summary>Where UI objects are on a screenshot of <paramref name="shotWidth"/> by <paramref name="shotHeight"/> pixels.</summary>
    public ScreenRegions Regions(int shotWidth, int shotHeight) => new(Runtime, shotWidth, shotHeight);

    /// <summary>
    /// Plays the loading screen as a player would, answering the first-run notice and the start button when they
    /// show, until the home screen is up. On a first run the notice must have shown.
    /// </summary>
    public void PlayToHome(bool firstRun, int maxFrames = DefaultFrameLimit)
    {
        var noticeAnswered = false;
        var start = Frames;
        while (!AtHome)
        {
            if (Frames - start >= maxFrames)
            {
                var waitingOn = Ui.IsShown("LoadingPanel") ? "the loading screen is still up" : "the loading screen is gone";
                throw new TimeoutException(string.Create(
                    CultureInfo.InvariantCulture,
                    $"Waited {Frames - start} frames until the home screen was up, and it was not ({waitingOn}; active scene \"{Runtime.Scenes.ActiveScene.Name}\")."));
            }

            if (PlayScripts.AnswerComplianceDialogs(Ui))
            {
                continue;
            }

            if (IsShown(CloseNoticeButton))
            {
                Tap(CloseNoticeButton);
                noticeAnswered = true;
            }
            else if (IsShown(StartButton))
            {
                Tap(StartButton);
            }
            else
            {
                Step();
            }
        }

        if (firstRun && !noticeAnswered)
        {
            throw new InvalidOperationException("A first run reached the home screen without showing the first-run notice.");
        }
    }

    /// <summary>Ends the run and fails when an error line the test did not expect was logged since the last check.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Release();
        Log.ThrowOnUnexpectedErrors();
    }

    private static PlayHarness StartAtHome(PlayOptions? options, Action<SettingsStore>? seed, bool firstRun)
    {
        var harness = new PlayHarness(options ?? new PlayOptions(), seed);
        try
        {
            harness.PlayToHome(firstRun);
            return harness;
        }
        catch
        {
            harness.Release();
            throw;
        }
    }

    private void Release()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Runtime?.Dispose();
            SingletonHub.Instance.DestroyAll();
            GameTime.ResetForTests();
        }
        finally
        {
            Log.Dispose();
        }
    }
}
