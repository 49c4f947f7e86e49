using Desktop.Bench;
using Desktop.Host;

namespace Desktop.Tests;

public sealed class WindowPlayBenchTests
{
    [Theory]
    // A hundred gaps of 1/60 s, some of them 100 ms instead: one in a hundred is below the 99th percentile, two are not.
    [InlineData(0, 1000.0 / 60)]
    [InlineData(1, 1000.0 / 60)]
    [InlineData(2, 100)]
    public void Frame_rate_and_99th_percentile_gap_come_from_the_frame_starts(int longGaps, double p99Ms)
    {
        var starts = new List<double> { 0 };
        for (var i = 0; i < 100; i++)
        {
            starts.Add(starts[^1] + (i % 40 == 5 && i / 40 < longGaps ? 0.1 : 1.0 / 60));
        }

        var stats = FrameStats.Of(starts);
        Assert.Equal(100 / starts[^1], stats.Fps, 6);
        Assert.Equal(p99Ms, stats.GapP99Ms, 6);
    }

    [Fact]
    public void The_report_line_gives_its_figures_and_a_failed_run_is_an_error()
    {
        var figures = WindowPlayBench.Parse("[Info] noise\n[Info] Window bench: busy fps=59.5 gap_p99=17.25 cpu_cores=0.9 rss_5min=241.5\n");
        Assert.Equal(new Dictionary<string, double> { ["fps"] = 59.5, ["gap_p99"] = 17.25, ["cpu_cores"] = 0.9, ["rss_5min"] = 241.5 }, figures);
        Assert.Null(WindowPlayBench.Parse("[Info] Window run: first frame of play after 900 ms"));
        var e = Assert.Throws<InvalidOperationException>(() => WindowPlayBench.Parse("[Info] Window bench: busy failed: the hall never got busy"));
        Assert.Contains("never got busy", e.Message);
    }

    [Fact]
    public void The_game_is_given_against_the_mean_of_the_empty_windows_before_and_after_it()
    {
        var emptyBefore = new Dictionary<string, double> { ["start"] = 150, ["fps"] = 60, ["gap_p99"] = 18, ["cpu_cores"] = 0.10, ["rss_end"] = 100 };
        var emptyAfter = new Dictionary<string, double> { ["start"] = 250, ["fps"] = 60, ["gap_p99"] = 22, ["cpu_cores"] = 0.14, ["rss_end"] = 110 };
        var idle = new Dictionary<string, double> { ["start"] = 400, ["fps"] = 30, ["cpu_cores"] = 0.1 };
        var busy = new Dictionary<string, double> { ["start"] = 600, ["fps"] = 59, ["gap_p99"] = 21, ["cpu_cores"] = 0.18, ["rss_5min"] = 147 };
        var result = new BenchResult();
        WindowPlayBench.AddFigures(result, emptyBefore, idle, busy, emptyAfter);
        var figures = result.Figures.ToDictionary(f => f.Name);

        // The game's start-up is the mean of its two launches; every ratio is to the empty windows' mean.
        Assert.Equal(500, figures["start"].Value, 6);
        Assert.Equal(200, figures["empty.start"].Value, 6);
        Assert.Equal(2.5, figures["vs_empty.start"].Value, 6);
        Assert.Equal(147 / 105.0, figures["vs_empty.rss"].Value, 6);
        Assert.Equal(0.18 / 0.12, figures["vs_empty.busy_cpu"].Value, 6);
        Assert.Equal(21 / 20.0, figures["vs_empty.busy_gap_p99"].Value, 6);
        Assert.Equal(
            new double?[] { WindowPlayBench.StartRatioBudget, WindowPlayBench.MemoryRatioBudget, WindowPlayBench.BusyCpuRatioBudget, WindowPlayBench.BusyGapRatioBudget },
            new[] { "start", "rss", "busy_cpu", "busy_gap_p99" }.Select(n => figures["vs_empty." + n].Budget));

        // The busy hall's own gap is shown for reference; its budget is the ratio's.
        Assert.Null(figures["busy_gap_p99"].Budget);
        Assert.Equal("x", figures["vs_empty.rss"].Unit);
    }

    [Fact]
    public void Without_an_empty_window_figure_its_ratio_is_left_out()
    {
        var none = new Dictionary<string, double>();
        var busy = new Dictionary<string, double> { ["start"] = 600, ["gap_p99"] = 21 };
        var result = new BenchResult();
        WindowPlayBench.AddFigures(result, none, none, busy, new Dictionary<string, double> { ["start"] = 300 });
        var names = result.Figures.Select(f => f.Name).ToList();
        Assert.Equal(new[] { "busy_gap_p99", "start", "empty.start", "vs_empty.start" }, names);
    }

    [Fact]
    public void The_empty_window_plays_from_its_first_frame_and_reports_what_the_game_reports()
    {
        // No data folder, fonts or content are read: a folder named for it is not even created.
        var home = Directory.CreateTempSubdirectory("ql-empty-home").FullName;
        try
        {
            var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = home, ["HOME"] = home };
            var (code, output, err) = ProgramRunner.Run(true, env, "--window-bench", $"empty:{WindowPlay.EmptyWarmSeconds + 3}");
            Assert.True(code == 0, $"exit {code}: {err}");
            Assert.Contains("Window bench: empty ", output + err);
            var figures = WindowPlayBench.Parse(output + err);
            Assert.NotNull(figures);
            foreach (var name in new[] { "start", "fps", "gap_p99", "cpu_cores", "rss_end" })
            {
                Assert.True(figures!.ContainsKey(name), $"{name} in {string.Join(", ", figures.Keys)}");
            }

            Assert.InRange(figures!["fps"], 1, 62);
            Assert.False(Directory.Exists(Path.Combine(home, "qingteng-lane")), "the empty window touches no data folder");
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    [Fact]
    public void The_idle_home_screen_left_alone_in_a_real_window_is_drawn_at_the_idle_rate()
    {
        var dir = Directory.CreateTempSubdirectory("ql-idle").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"" + LauncherGame.CloseTipKey + "\": {\"i\": 1}, \"" + PrivacyPolicy.SettingsKey + "\": {\"i\": 1}, \"" + GDT.GDT_SDK.AntiAddictionKey + "\": {\"i\": 1}}");
            var seconds = WindowPlay.IdleWarmSeconds + 4;
            var (code, output, err) = ProgramRunner.Run(true, "--window-bench", $"idle:{seconds}", "--data-dir", dir);
            Assert.True(code == 0, $"exit {code}: {err}");
            var figures = WindowPlayBench.Parse(output + err);
            Assert.NotNull(figures);

            // Left alone past the idle wait, every frame of the measured stretch keeps to the idle rate: what the
            // window decided, not how many frames this machine managed. Game steps go on every frame (input is read
            // every frame); only the drawing slows down, and never shows more than the idle rate.
            Assert.True(figures!.GetValueOrDefault("idle_rate_frames") >= 1 && figures.GetValueOrDefault("full_rate_frames", -1) == 0, "every measured frame at the idle rate: " + output + err);
            if (figures.TryGetValue("fps", out var fps))
            {
                Assert.InRange(fps, 0, DrawGate.IdleFrameRate + 2);
            }
            Assert.True(figures.ContainsKey("cpu_cores"), string.Join(", ", figures.Keys));

            // Its start-up counts from the process's start to the first frame of play shown.
            Assert.InRange(figures["start"], 1, WindowPlay.OpenLimitSeconds * 1000);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("idle:1", 0, "Window bench: idle")]
    // A second of busy play is too short for the hall to fill: the run fails, and says so in its exit code too.
    [InlineData("busy:1", 1, "Window bench: busy failed: the hall never got busy")]
    public void A_window_bench_without_a_data_folder_plays_a_scratch_first_start_and_exits_1_when_it_failed(string play, int exit, string line)
    {
        var home = Directory.CreateTempSubdirectory("ql-wb-home").FullName;
        try
        {
            var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = home, ["HOME"] = home };
            var (code, output, err) = ProgramRunner.Run(true, env, "--window-bench", play);
            Assert.True(code == exit, $"exit {code}: {err}");
            Assert.Contains(line, output + err);
            Assert.False(Directory.Exists(Path.Combine(home, "qingteng-lane")), "the player's data folder is not created or written");
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }
}
