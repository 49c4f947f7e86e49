/*
 * Pins down the command line: which options are read, which values follow from them, and which
 * input is refused. Most tests call OptionsParser.Parse directly and look at its result, which
 * holds either options or a message with an exit code. The last two go through Program.Main in
 * this process and catch its error output, so they have to put Console.Error back. Another test
 * compares the usage text with the README table, which means an option must be added to or removed
 * from both together.
 */
using Desktop.Cli;

namespace Desktop.Tests;

public class OptionsParserTests
{
    [Fact]
    public void No_arguments_open_the_window_and_run_in_real_time()
    {
        // Ok means that the game should go on to run, and only then are the options used here. A
        // null FrameLimit means no limit.
        var r = OptionsParser.Parse(Array.Empty<string>());
        Assert.True(r.Ok);
        var o = r.Options!;
        Assert.False(o.Headless);
        Assert.False(o.FixedStep);
        Assert.Null(o.FrameLimit);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Values come either as the next argument or after an equals sign, and both forms are
        // mixed in one line. A negative seed is given in the second form.
        var o = OptionsParser.Parse(new[]
        {
            "--headless", "--frames", "12", "--seed=-7", "--data-dir", "/tmp/d", "--bench", "--server=https://example.test:8080/api", "--debug",
        }).Options!;
        Assert.True(o.Headless);
        Assert.Equal(12, o.Frames);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.True(o.Bench);
        Assert.Equal("https://example.test:8080/api", o.Server);
        Assert.True(o.Debug);
        // FixedStep and FrameLimit are not options of their own but follow from the others. Here
        // the limit is simply the number given to --frames.
        Assert.True(o.FixedStep);
        Assert.Equal(12, o.FrameLimit);

        var w = OptionsParser.Parse(new[] { "--seconds", "2.5", "--screenshot", "shots/a.png" }).Options!;
        Assert.Equal(2.5, w.Seconds);
        Assert.Equal("shots/a.png", w.Screenshot);

        // --bench-long is accepted only together with --bench; alone it is among the refused lines
        // below.
        Assert.True(OptionsParser.Parse(new[] { "--bench", "--bench-long" }).Options!.BenchLong);
        var play = OptionsParser.Parse(new[] { "--window-bench=busy:300", "--data-dir", "/tmp/d" }).Options!;
        Assert.Equal((Desktop.Bench.WindowPlayKind.Busy, 300.0), play.WindowBench);
        // A window bench measures real time, so it must not switch to fixed steps.
        Assert.False(play.FixedStep);
        Assert.Equal((Desktop.Bench.WindowPlayKind.Idle, 1.5), OptionsParser.Parse(new[] { "--window-bench", "idle:1.5" }).Options!.WindowBench);
        Assert.Equal((Desktop.Bench.WindowPlayKind.Empty, 60.0), OptionsParser.Parse(new[] { "--window-bench", "empty:60" }).Options!.WindowBench);
        // The first part of the pair is true for drawn and false for headless, the second is the
        // number after the colon.
        Assert.Equal((true, 7), OptionsParser.Parse(new[] { "--service-hour", "drawn:7" }).Options!.ServiceHour);
        Assert.Equal((false, 24), OptionsParser.Parse(new[] { "--service-hour=headless:24" }).Options!.ServiceHour);
    }

    /// <summary>
    /// A window run takes 60 steps a second and a headless one 2, and a part of a step is rounded
    /// up: 1.01 s gives 60.6, so 61 steps, or 2.02, so 3 headless. Even 0.001 s gives one step.
    /// </summary>
    [Theory]
    [InlineData("1", 60)]
    [InlineData("0.5", 30)]
    [InlineData("0.001", 1)]
    [InlineData("1.01", 61)]
    [InlineData("3600", 7200, "--headless")]
    [InlineData("1.01", 3, "--headless")]
    public void Seconds_become_whole_fixed_steps(string seconds, int frames, string? mode = null)
    {
        var args = mode == null ? new[] { "--seconds", seconds } : new[] { mode, "--seconds", seconds };
        Assert.Equal(frames, OptionsParser.Parse(args).Options!.FrameLimit);
    }

    /// <summary>
    /// The rows cover missing values, zero and negative numbers, NaN and infinity, a decimal comma,
    /// overflow (3000000000 is above the int maximum of 2147483647), unknown names and options that
    /// exclude each other. In "--screenshot --headless" the second option must not be taken as the
    /// file name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds Infinity", "--seconds")]
    [InlineData("--seconds 1,5", "--seconds")]
    [InlineData("--seconds 10000001", "up to 10000000")]
    [InlineData("--seconds 1e8", "up to 10000000")]
    [InlineData("--seed 3000000000", "--seed")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--server ftp://host/", "--server")]
    [InlineData("--server not-a-url", "--server")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot --headless", "--screenshot")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("frames", "frames")]
    [InlineData("--frames 5 --seconds 1", "either")]
    [InlineData("--headless --screenshot a.png", "--headless")]
    [InlineData("--bench --screenshot a.png", "--bench")]
    [InlineData("--sound-check NaN", "--sound-check")]
    [InlineData("--sound-check Infinity", "--sound-check")]
    [InlineData("--sound-check 0", "--sound-check")]
    [InlineData("--sound-check 601", "--sound-check")]
    [InlineData("--sound-check=x", "--sound-check")]
    [InlineData("--sound-check 2 --headless", "on its own")]
    [InlineData("--bench-long", "--bench-long")]
    [InlineData("--bench-quick", "--bench-quick")]
    [InlineData("--bench --bench-long --bench-quick", "one of them")]
    [InlineData("--window-bench busy", "--window-bench")]
    [InlineData("--window-bench walk:10", "--window-bench")]
    [InlineData("--window-bench idle:0", "--window-bench")]
    [InlineData("--window-bench idle:NaN", "--window-bench")]
    [InlineData("--window-bench busy:10 --frames 5", "real time")]
    [InlineData("--window-bench busy:10 --bench", "real time")]
    [InlineData("--service-hour drawn", "--service-hour")]
    [InlineData("--service-hour walked:1", "--service-hour")]
    [InlineData("--service-hour headless:x", "--service-hour")]
    [InlineData("--service-hour drawn:1 --headless", "on its own")]
    public void Bad_input_gives_a_message_naming_the_problem_and_exit_code_2(string line, string mentioned)
    {
        // The line is cut at each space, so a row cannot hold a value that contains one.
        var r = OptionsParser.Parse(line.Split(' '));
        Assert.False(r.Ok);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(mentioned, r.Message);
        Assert.Contains("usage:", r.Message);
    }

    [Fact]
    public void Help_prints_usage_and_succeeds()
    {
        // Help is not Ok, because no game should start, yet its exit code is 0: a caller must look
        // at ExitCode to tell it from an error.
        var r = OptionsParser.Parse(new[] { "--help" });
        Assert.False(r.Ok);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot FILE", r.Message);
        Assert.Contains("--sound-check [S]", r.Message);
    }

    /// <summary>
    /// Without a length the check lasts 2 seconds. 600 is still accepted, while 601 is refused
    /// above.
    /// </summary>
    [Theory]
    [InlineData("--sound-check", 2.0)]
    [InlineData("--sound-check 0.5", 0.5)]
    [InlineData("--sound-check=600", 600.0)]
    public void The_sound_check_takes_an_optional_length_in_seconds(string line, double seconds)
    {
        Assert.Equal(seconds, OptionsParser.Parse(line.Split(' ')).Options!.SoundCheckSeconds);
    }

    [Fact]
    public void Every_option_in_the_usage_is_in_the_README_table_and_the_other_way_round()
    {
        var readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));
        // Only table rows that open with a backquoted option match. The usage pattern wants
        // exactly two spaces of indent, so options named in running text or on deeper lines are
        // not counted.
        var inTable = System.Text.RegularExpressions.Regex.Matches(readme, @"(?m)^\| `(--[a-z-]+)").Select(m => m.Groups[1].Value).ToHashSet();
        var inUsage = System.Text.RegularExpressions.Regex.Matches(OptionsParser.Usage, @"(?m)^  (--[a-z-]+)").Select(m => m.Groups[1].Value).ToHashSet();
        // Hash sets promise no order, so both are sorted before they are compared as sequences.
        Assert.Equal(inTable.Order(), inUsage.Order());
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. Run outside the
    /// repository it reaches the root, d becomes null and the last line throws.
    /// </summary>
    private static string RepoRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "QingtengLane.slnx")))
        {
            d = d.Parent;
        }

        return d!.FullName;
    }

    [Fact]
    public void The_program_exits_with_2_on_a_bad_option()
    {
        // Console.Error belongs to the whole process, so it is restored in the finally block even
        // when an assertion fails.
        var err = Console.Error;
        try
        {
            var captured = new StringWriter();
            Console.SetError(captured);
            Assert.Equal(2, Program.Main(new[] { "--frames", "zero" }));
            Assert.Contains("--frames", captured.ToString());
        }
        finally
        {
            Console.SetError(err);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_bad_input_and_exits_with_2()
    {
        // GetTempFileName creates the file, and no folder can be made beneath a file, so creation
        // fails whatever rights the user has.
        var file = Path.GetTempFileName();
        var err = Console.Error;
        try
        {
            var captured = new StringWriter();
            Console.SetError(captured);
            // --headless and --frames 1 are valid, which leaves the data folder as the only reason
            // for exit code 2.
            Assert.Equal(2, Program.Main(new[] { "--headless", "--frames", "1", "--data-dir", Path.Combine(file, "inside-a-file") }));
            Assert.Contains("cannot be created", captured.ToString());
        }
        finally
        {
            Console.SetError(err);
            File.Delete(file);
        }
    }
}
