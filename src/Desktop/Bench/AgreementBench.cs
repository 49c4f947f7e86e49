using Desktop.Cli;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Olvane;

namespace Desktop.Bench;

/// <summary>
/// Headless play against drawn play: the hour of service from one record, at drawn frames and at the headless
/// step, for 24 seeds, each run in a fresh runtime with a device clock that moves with the frames. The figures
/// are how far the headless totals of groups served and gold earned lie from the drawn ones, as a percentage.
/// </summary>
public static class AgreementBench
{
    public const double BudgetPercent = 1;
    // One hour's gold differs from another's by one or two percent by chance alone: the sum of fewer seeds
    // would spread as wide as the budget and could not tell a drift of the headless step from luck.
    public const int Seeds = 24;

    // An ordinary evening, far from any day boundary, as the tests start theirs.
    private static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private const int HomeFrames = 1200;

    public static BenchResult Measure(Runtime game)
    {
        try
        {
            // The game's own pictures, from the art the running game was given, so the runs play the real thing.
            Sprite? Sprites(string path) => game.Resources.Load<Sprite>(path);
            var record = CrewRecord(Sprites);
            long drawnGroups = 0, headlessGroups = 0, drawnGold = 0, headlessGold = 0;
            for (var seed = 1; seed <= Seeds; seed++)
            {
                var drawn = PlayHour(record, seed, DesktopOptions.Step, Sprites);
                var headless = PlayHour(record, seed, DesktopOptions.HeadlessStep, Sprites);
                drawnGroups += drawn.Groups;
                headlessGroups += headless.Groups;
                drawnGold += drawn.Gold;
                headlessGold += headless.Gold;
            }

            if (drawnGroups == 0 || drawnGold == 0)
            {
                throw new InvalidOperationException("the drawn hours served no group or earned no gold");
            }

            return new BenchResult()
                .Add("agreement_groups", Percent(headlessGroups, drawnGroups), "%", BudgetPercent)
                .Add("agreement_gold", Percent(headlessGold, drawnGold), "%", BudgetPercent)
                .Add("groups_drawn", drawnGroups, "count")
                .Add("groups_headless", headlessGroups, "count")
                .Add("gold_drawn", drawnGold, "gold")
                .Add("gold_headless", headlessGold, "gold");
        }
        finally
        {
            game.MakeCurrent();
        }
    }

    private static double Percent(long headless, long drawn) => Math.Abs(headless - drawn) * 100.0 / drawn;

    /// <summary>A new player's game, furnished for the hour and saved: the record every run starts from.</summary>
    private static string CrewRecord(Func<string, Sprite?> sprites)
    {
        var settings = new SettingsStore(null);
        Run(settings, 1, DesktopOptions.Step, sprites, runtime =>
        {
            ServiceHour.Furnish();
            runtime.Tick(DesktopOptions.Step);
            runtime.Tick(DesktopOptions.Step);
            GameData.Instance.SaveGameData();
        });
        return settings.GetString(GameData.key_player_data, "");
    }

    private static (int Groups, long Gold) PlayHour(string record, int seed, float step, Func<string, Sprite?> sprites)
    {
        var settings = new SettingsStore(null);
        settings.SetString(GameData.key_player_data, record);
        settings.SetInt(LauncherGame.CloseTipKey, 1);
        var result = (0, 0L);
        Run(settings, seed, step, sprites, runtime =>
        {
            var served = GameWorld.ServerCount;
            var gold = GameData.Instance.GetGold();
            var frames = ServiceHour.Frames(step);
            for (var i = 0; i < frames; i++)
            {
                runtime.Tick(step);
            }

            result = (GameWorld.ServerCount - served, (long)GameData.Instance.GetGold() - gold);
        });
        return result;
    }

    // The game installed in a runtime of its own and played to its home screen, then handed to the body.
    private static void Run(SettingsStore settings, int seed, float step, Func<string, Sprite?> sprites, Action<Runtime> body)
    {
        ServiceHour.ForgetClockTrust();
        var clock = new ManualClock(Start);
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed, DeviceClock = clock, Settings = settings });
        runtime.AddSystem(FramePhase.Input, new DeviceTime(clock), int.MinValue);
        try
        {
            runtime.Resources.AddBlobRoot(GameInstaller.ContentFolder);
            runtime.Resources.AddProvider((path, type) => type == typeof(Sprite) ? sprites(path) : null);
            GameEntry.Install(runtime, new GameOptions());
            if (!PlayScripts.ReachHomeScreen(runtime, HomeFrames, step))
            {
                throw new InvalidOperationException($"the home screen did not open within {HomeFrames} frames");
            }

            body(runtime);
        }
        finally
        {
            runtime.MakeCurrent();
            SingletonHub.Instance.DestroyAll();
            ServiceHour.ForgetClockTrust();
        }
    }

    /// <summary>Moves the device clock on by each frame's delta before anything of the frame reads it.</summary>
    private sealed class DeviceTime : IFrameSystem
    {
        private readonly ManualClock clock;

        public DeviceTime(ManualClock clock) => this.clock = clock;

        public void Tick(Runtime runtime) => clock.Advance(TimeSpan.FromSeconds(runtime.Clock.UnscaledDeltaTime));
    }
}
