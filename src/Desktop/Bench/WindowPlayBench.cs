using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Bench;

/// <summary>
/// The game in a window of its own, played in real time (see <see cref="WindowPlay"/>): the idle home screen's
/// processor use, and the busy hall's frame rate, frame gaps, processor use and resident memory after five
/// minutes; with <see cref="Long"/>, half an hour of the busy hall and its memory growth from minute 10 to 30.
/// An empty window (see <see cref="EmptyWindow"/>) plays before and after the game, and the game's start-up, memory,
/// processor use and frame gaps are also given as ratios to it: what this machine, its display and driver cost any
/// window is the floor, and the ratios stay comparable on a busy machine where the absolute figures do not.
/// </summary>
public static partial class WindowPlayBench
{
    public const double FpsBudget = 58;
    public const double BusyCpuBudget = 1;
    public const double IdleCpuBudget = 0.3;
    public const double BusyMemoryBudgetMiB = 250;
    public const double GrowthBudgetMiB = 5;

    /// <summary>Budgets of the game's figures as ratios to the empty window's.</summary>
    public const double StartRatioBudget = 2.5;
    public const double MemoryRatioBudget = 1.6;
    public const double BusyCpuRatioBudget = 1.2;
    public const double BusyGapRatioBudget = 1.0;

    public const double IdleSeconds = 60;
    public const double BusySeconds = 300;
    public const double LongBusySeconds = 1800;
    public const double EmptySeconds = 60;

    /// <summary>Set by --bench-long: the busy run plays half an hour for the memory growth figure.</summary>
    public static bool Long { get; set; }

    /// <summary>Set by --bench-quick: the real-time play is left out.</summary>
    public static bool Skip { get; set; }

    public static BenchResult Measure()
    {
        var result = new BenchResult();
        if (Skip)
        {
            Engine.Services.Log.Info("Benchmark window play left out (--bench-quick)");
            return result;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Engine.Services.Log.Info("Benchmark window play skipped: it needs a display (run the bench under xvfb-run for the window's figures)");
            return result;
        }

        // The empty window before and after the game, so a change in the machine's load between them shows as
        // a spread between the two and is averaged over.
        var emptyBefore = Run($"empty:{EmptySeconds.ToString(CultureInfo.InvariantCulture)}", EmptySeconds);
        var idle = Run($"idle:{IdleSeconds.ToString(CultureInfo.InvariantCulture)}", IdleSeconds);
        var busy = Run($"busy:{(Long ? LongBusySeconds : BusySeconds).ToString(CultureInfo.InvariantCulture)}", Long ? LongBusySeconds : BusySeconds);
        var emptyAfter = Run($"empty:{EmptySeconds.ToString(CultureInfo.InvariantCulture)}", EmptySeconds);
        AddFigures(result, emptyBefore, idle, busy, emptyAfter);
        return result;
    }

    /// <summary>The figures of the four runs, the game's against the mean of the two empty windows'.</summary>
    public static void AddFigures(BenchResult result, IReadOnlyDictionary<string, double> emptyBefore, IReadOnlyDictionary<string, double> idle, IReadOnlyDictionary<string, double> busy, IReadOnlyDictionary<string, double> emptyAfter)
    {
        if (busy.TryGetValue("fps", out var fps))
        {
            result.Add("busy_fps", fps, "fps", FpsBudget);
        }

        if (busy.TryGetValue("gap_p99", out var gap))
        {
            result.Add("busy_gap_p99", gap, "ms");
        }

        if (busy.TryGetValue("cpu_cores", out var cpu))
        {
            result.Add("busy_cpu_cores", cpu, "cores", BusyCpuBudget);
        }

        if (idle.TryGetValue("cpu_cores", out var idleCpu))
        {
            result.Add("idle_cpu_cores", idleCpu, "cores", IdleCpuBudget);
        }

        if (busy.TryGetValue("rss_5min", out var rss))
        {
            result.Add("rss_busy_5min", rss, "MiB", BusyMemoryBudgetMiB);
        }

        if (busy.TryGetValue("rss_10min", out var at10) && busy.TryGetValue("rss_30min", out var at30))
        {
            result.Add("rss_growth_10_30min", at30 - at10, "MiB", GrowthBudgetMiB);
        }

        // Both game runs start the game the same way: two samples of its start-up.
        var gameStart = Mean(idle, busy, "start");
        if (gameStart is { } start)
        {
            result.Add("start", start, "ms");
        }

        Compare(result, "start", gameStart, Mean(emptyBefore, emptyAfter, "start"), "ms", StartRatioBudget);
        Compare(result, "rss", busy.TryGetValue("rss_5min", out var r) ? r : null, Mean(emptyBefore, emptyAfter, "rss_end"), "MiB", MemoryRatioBudget);
        Compare(result, "busy_cpu", busy.TryGetValue("cpu_cores", out var c) ? c : null, Mean(emptyBefore, emptyAfter, "cpu_cores"), "cores", BusyCpuRatioBudget);
        Compare(result, "busy_gap_p99", busy.TryGetValue("gap_p99", out var g) ? g : null, Mean(emptyBefore, emptyAfter, "gap_p99"), "ms", BusyGapRatioBudget);
    }

    // The empty window's absolute figure, then the game's ratio to it, which carries the budget.
    private static void Compare(BenchResult result, string name, double? game, double? empty, string unit, double budget)
    {
        if (empty is not { } e)
        {
            return;
        }

        result.Add("empty." + name, e, unit);
        if (game is { } v && e > 0)
        {
            result.Add("vs_empty." + name, v / e, "x", budget);
        }
    }

    private static double? Mean(IReadOnlyDictionary<string, double> a, IReadOnlyDictionary<string, double> b, string figure)
    {
        var hasA = a.TryGetValue(figure, out var x);
        var hasB = b.TryGetValue(figure, out var y);
        return hasA && hasB ? (x + y) / 2 : hasA ? x : hasB ? y : null;
    }

    /// <summary>One windowed run of the game with --window-bench; its figures by name.</summary>
    private static Dictionary<string, double> Run(string play, double seconds)
    {
        var data = Directory.CreateTempSubdirectory("qingteng-lane-window-play-").FullName;
        try
        {
            FirstStartAnswered.Write(data);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "qingteng-lane.dll"));
            foreach (var a in new[] { "--window-bench", play, "--data-dir", data })
            {
                start.ArgumentList.Add(a);
            }

            using var child = BenchChildren.Start(start);
            var p = child.Process;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(seconds + (2 * WindowPlay.OpenLimitSeconds) + 240)))
            {
                p.Kill(entireProcessTree: true);
                throw new InvalidOperationException($"the windowed {play} run did not end in time");
            }

            return Parse(stdout.Result + stderr.Result) ?? throw new InvalidOperationException($"the windowed {play} run (exit {p.ExitCode}) gave no figures");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The figures of a run's report line; null when the run gave none or reported a failure.</summary>
    public static Dictionary<string, double>? Parse(string output)
    {
        var m = ReportLine().Match(output);
        if (!m.Success)
        {
            return null;
        }

        if (m.Groups["rest"].Value.StartsWith("failed:", StringComparison.Ordinal))
        {
            throw new InvalidOperationException("the windowed run " + m.Groups["rest"].Value);
        }

        var figures = new Dictionary<string, double>();
        foreach (Match f in Figure().Matches(m.Groups["rest"].Value))
        {
            figures[f.Groups[1].Value] = double.Parse(f.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        return figures;
    }

    [GeneratedRegex(@"Window bench: (?:busy|idle|empty) (?<rest>[^\r\n]*)")]
    private static partial Regex ReportLine();

    [GeneratedRegex(@"([a-z0-9_]+)=([0-9.eE+-]+)")]
    private static partial Regex Figure();
}
