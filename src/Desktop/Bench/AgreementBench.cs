using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Desktop.Art.Families;
using Desktop.Cli;
using Desktop.Host;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Olvane;

namespace Desktop.Bench;

/// <summary>
/// Headless play against drawn play: the hour of service from one record, at drawn frames and at the headless
/// step, for 24 seeds, each run in a fresh runtime with a device clock that moves with the frames. The figures
/// are how far the headless totals of groups served and gold earned lie from the drawn ones, as a percentage.
/// The hours are played side by side, each in a child game of its own: the game clock is process-wide, so two
/// runtimes of one process would share it.
/// </summary>
public static partial class AgreementBench
{
    public const double BudgetPercent = 1;
    // One hour's gold differs from another's by one or two percent by chance alone: the sum of fewer seeds
    // would spread as wide as the budget and could not tell a drift of the headless step from luck.
    public const int Seeds = 24;

    /// <summary>The line a child's hour ends with: what it served and earned.</summary>
    public const string HourLine = "Service hour:";

    // An ordinary evening, far from any day boundary, as the tests start theirs.
    private static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    // A drawn hour takes well under a minute on a quiet machine; this is for a hung child, not a slow machine.
    private static readonly TimeSpan HourWait = TimeSpan.FromMinutes(30);

    private static readonly object ErrorGate = new();

    private const int HomeFrames = 1200;

    public static BenchResult Measure(Runtime game)
    {
        try
        {
            // The game's own pictures, from the art the running game was given, so the runs play the real thing.
            Sprite? Sprites(string path) => game.Resources.Load<Sprite>(path);
            var record = CrewRecord(Sprites);
            var (drawn, headless) = PlayHours(record);
            long drawnGroups = 0, headlessGroups = 0, drawnGold = 0, headlessGold = 0;
            for (var seed = 1; seed <= Seeds; seed++)
            {
                drawnGroups += drawn[seed].Groups;
                headlessGroups += headless[seed].Groups;
                drawnGold += drawn[seed].Gold;
                headlessGold += headless[seed].Gold;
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

    /// <summary>
    /// "--service-hour drawn:N" or "headless:N": one hour of seed N from the record on standard input, ended with
    /// its <see cref="HourLine"/>. The bench starts these itself.
    /// </summary>
    public static int PlayHourAlone(bool drawn, int seed, TextReader input, TextWriter output)
    {
        var art = ArtInBackground.Start(ArtFamilies.DefaultContentRoot);
        Sprite? Sprites(string path) => art.Provide(path, typeof(Sprite)) as Sprite;
        var record = input.ReadToEnd();
        try
        {
            var (groups, gold) = PlayHour(record, seed, drawn ? DesktopOptions.Step : DesktopOptions.HeadlessStep, Sprites);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{HourLine} groups={groups} gold={gold}"));
            return 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The {(drawn ? "drawn" : "headless")} hour of seed {seed} failed: {e.Message}");
            return Program.Failed;
        }
    }

    // Every seed's two hours, as many at once as there are cores for them; the long drawn hours first, so the
    // short headless ones fill the cores at the end.
    private static (Dictionary<int, (int Groups, long Gold)> Drawn, Dictionary<int, (int Groups, long Gold)> Headless) PlayHours(string record)
    {
        var jobs = new List<(bool Drawn, int Seed)>();
        foreach (var drawn in new[] { true, false })
        {
            for (var seed = 1; seed <= Seeds; seed++)
            {
                jobs.Add((drawn, seed));
            }
        }

        var results = new ConcurrentDictionary<(bool, int), (int Groups, long Gold)>();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount) };
        Parallel.ForEach(
            Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
            parallel,
            job => results[job] = PlayHourInChild(record, job.Drawn, job.Seed));
        return (
            jobs.Where(j => j.Drawn).ToDictionary(j => j.Seed, j => results[j]),
            jobs.Where(j => !j.Drawn).ToDictionary(j => j.Seed, j => results[j]));
    }

    private static (int Groups, long Gold) PlayHourInChild(string record, bool drawn, int seed)
    {
        var what = $"the {(drawn ? "drawn" : "headless")} hour of seed {seed}";
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "qingteng-lane.dll"));
        start.ArgumentList.Add("--service-hour");
        start.ArgumentList.Add((drawn ? "drawn:" : "headless:") + seed.ToString(CultureInfo.InvariantCulture));
        using var child = BenchChildren.Start(start);
        var p = child.Process;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            p.StandardInput.Write(record);
            p.StandardInput.Close();
        }
        catch (IOException)
        {
            // Ended before it read the record: its exit and log below say why.
        }

        if (!p.WaitForExit(HourWait))
        {
            p.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{what} did not end within {HourWait.TotalMinutes} minutes");
        }

        // Once more without a bound: its output is then read to the end.
        p.WaitForExit();

        // Its log is the bench's, as when the hours were played in this process.
        lock (ErrorGate)
        {
            Console.Error.Write(stderr.Result);
        }

        var m = HourResult().Match(stdout.Result);
        if (p.ExitCode != 0 || !m.Success)
        {
            throw new InvalidOperationException($"{what} ended with exit {p.ExitCode} and no result: {stdout.Result}");
        }

        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"Service hour: groups=(-?[0-9]+) gold=(-?[0-9]+)")]
    private static partial Regex HourResult();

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
