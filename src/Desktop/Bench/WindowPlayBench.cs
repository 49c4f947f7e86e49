using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Bench;

/// <summary>
/// The game in a window of its own, played in real time (see <see cref="WindowPlay"/>): the idle home screen's
/// processor use, and the busy hall's frame rate, frame gaps, processor use and resident memory after five
/// minutes; with <see cref="Long"/>, half an hour of the busy hall and its memory growth from minute 10 to 30.
/// </summary>
public static partial class WindowPlayBench
{
    public const double FpsBudget = 58;
    public const double GapBudgetMs = 20;
    public const double BusyCpuBudget = 1;
    public const double IdleCpuBudget = 0.3;
    public const double BusyMemoryBudgetMiB = 250;
    public const double GrowthBudgetMiB = 5;

    public const double IdleSeconds = 60;
    public const double BusySeconds = 300;
    public const double LongBusySeconds = 1800;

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

        var idle = Run($"idle:{IdleSeconds.ToString(CultureInfo.InvariantCulture)}", IdleSeconds);
        var busy = Run($"busy:{(Long ? LongBusySeconds : BusySeconds).ToString(CultureInfo.InvariantCulture)}", Long ? LongBusySeconds : BusySeconds);
        if (busy.TryGetValue("fps", out var fps))
        {
            result.Add("busy_fps", fps, "fps", FpsBudget);
        }

        if (busy.TryGetValue("gap_p99", out var gap))
        {
            result.Add("busy_gap_p99", gap, "ms", GapBudgetMs);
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

        return result;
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

            using var p = Process.Start(start)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(seconds + 240)))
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

    [GeneratedRegex(@"Window bench: (?:busy|idle) (?<rest>[^\r\n]*)")]
    private static partial Regex ReportLine();

    [GeneratedRegex(@"([a-z0-9_]+)=([0-9.eE+-]+)")]
    private static partial Regex Figure();
}
