/*
 * Checks the in-game log console LogHelp: which lines it collects, how it filters, saves and
 * clears them, and how taps open and operate it. Each test has its own runtime with a fixed clock
 * and a temporary folder as platform storage, and lines are fed directly through DrawLog or
 * through the process-wide Log. Line positions exist only after a render, so tests that tap on the
 * drawn console render first. Filters are bit masks with one bit per log type, and -1 selects all
 * of them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Widgets;

// The console hears every line of the process.
[Collection(ProcessState.Collection)]
public sealed class LogConsoleTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps saved files apart. The folder is not created here,
    /// so it may still be missing when a test ends.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "qt-log-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly LogHelp console;

    public LogConsoleTests()
    {
        Log.WriteToConsole = false;
        runtime = new Runtime(new RuntimeOptions
        {
            Platform = new NullPlatform(folder),
            DeviceClock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc)),
        });
        console = new GameObject("LogHelp").AddComponent<LogHelp>();
    }

    /// <summary>
    /// The runtime goes first so that it is finished before its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        runtime.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(LogType.Log, true)]
    [InlineData(LogType.Error, true)]
    [InlineData(LogType.Warning, false)]
    [InlineData(LogType.Assert, false)]
    [InlineData(LogType.Exception, false)]
    public void Only_log_and_error_lines_are_collected(LogType type, bool kept)
    {
        console.DrawLog("line", "line\nat somewhere", type);
        Assert.Equal(kept ? 1 : 0, console.logShowMsg.Count);
    }

    /// <summary>
    /// The mask 16 selects exceptions, a type the console does not collect, so neither of the two
    /// lines matches. Lines that are filtered out keep a rectangle of zero width, and Save answers
    /// null when it has nothing to write.
    /// </summary>
    [Fact]
    public void The_exception_filter_lists_nothing_and_saving_with_it_writes_no_file()
    {
        console.DrawLog("a", "a\n", LogType.Log);
        console.DrawLog("b", "b\n", LogType.Error);
        console.isDrawGUI = true;
        console.showType = 16;
        runtime.Render();
        Assert.All(console.logShowMsg, m => Assert.Equal(0f, m.rect.Width));

        Assert.Null(console.Save(16));
        // The existence check comes first because listing the files of a missing folder throws.
        Assert.False(Directory.Exists(folder) && Directory.EnumerateFiles(folder).Any(), "no file for an empty selection");

        console.ClearLogMsgList(-1);
        Assert.Null(console.Save(-1));
    }

    /// <summary>
    /// Mask 8 is the bit for Log, so the error line in the middle is skipped. The traces are joined
    /// with nothing between them, newest first.
    /// </summary>
    [Fact]
    public void Saving_writes_the_stack_traces_newest_first_under_a_time_stamped_name()
    {
        console.DrawLog("first", "first\nA;", LogType.Log);
        console.DrawLog("second", "second\nB;", LogType.Error);
        console.DrawLog("third", "third\nC;", LogType.Log);

        var path = console.Save(8);
        // The clock is given in UTC but the name uses local time, so the expected name is
        // converted in the same way and holds in any time zone.
        var expectedName = "log_" + new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc).ToLocalTime()
            .ToString("MMddHHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".txt";
        Assert.Equal(Path.Combine(folder, expectedName), path);
        Assert.Equal("third\nC;first\nA;", File.ReadAllText(path!));
    }

    [Fact]
    public void Clearing_errors_keeps_the_log_lines_and_drops_the_selection()
    {
        console.DrawLog("keep", "keep\n", LogType.Log);
        console.DrawLog("drop", "drop\n", LogType.Error);
        // The selected line is the one that survives. The selection still has to go, since
        // clearing resets it whatever was removed.
        console.select = console.logShowMsg[0];

        console.ClearLogMsgList(1);
        Assert.Null(console.select);
        Assert.Equal(new[] { "keep" }, console.logShowMsg.Select(m => m.condition));
    }

    [Fact]
    public void A_double_tap_shows_the_console_a_tap_on_a_line_selects_it_and_another_double_tap_hides_it()
    {
        console.DrawLog("older", "older\ntrace 1", LogType.Log);
        console.DrawLog("newer", "newer\ntrace 2", LogType.Error);
        var far = new Vector2(900, 100);
        DoubleTap(far);
        Assert.True(console.isDrawGUI);
        runtime.Render();

        var older = console.logShowMsg[0];
        Assert.True(older.rect.Width > 0.01f, "drawn lines record where they are");
        // Rectangles measure y downwards from the top, so the older line, drawn lower, has the
        // larger y.
        Assert.True(older.rect.Y > console.logShowMsg[1].rect.Y, "newest line on top");
        // Pointer positions measure y upwards from the bottom of the 1920-high screen, so the
        // rectangle's y is flipped before tapping.
        Tap(new Vector2(older.rect.Center.X, 1920 - older.rect.Center.Y));
        Assert.Same(older, console.select);

        // Thirty frames are half a second, enough that the next tap is not paired with the
        // previous one as a double tap.
        Wait(30);
        Tap(far);
        Assert.Null(console.select);

        Wait(30);
        DoubleTap(far);
        Assert.False(console.isDrawGUI);
    }

    [Fact]
    public void The_filter_buttons_switch_the_listed_kind_and_the_clear_button_empties_what_is_listed()
    {
        console.DrawLog("info", "info\n", LogType.Log);
        console.DrawLog("oops", "oops\n", LogType.Error);
        var far = new Vector2(900, 100);
        DoubleTap(far);
        runtime.Render();

        // Buttons run along the top from x = 16: clear (160 wide), a gap, then the filters, the selected one as wide as its label.
        var allWidth = runtime.TextMeasurer.Measure("全部", 32f).X + 32f;
        // Adds up to the middle of the error button: 220 is where the filters start, then the
        // selected button, a gap of 4, a button of 160, another gap of 4, and half of the next
        // 160. With a label 64 wide, allWidth is 96 and the tap lands at x = 564.
        var errorX = 220f + allWidth + 4f + 160f + 4f + 80f;
        Wait(30);
        Tap(new Vector2(errorX, 1920 - 56));
        Assert.Equal(1 << (int)LogType.Error, console.showType);

        runtime.Render();
        Wait(30);
        // The clear button starts at 16 and is 160 wide, so its middle is at 96. With the error
        // filter on, it removes only the error line.
        Tap(new Vector2(96, 1920 - 56));
        Assert.Equal(new[] { "info" }, console.logShowMsg.Select(m => m.condition));
    }

    [Fact]
    public void Logged_lines_reach_the_console_with_secrets_masked_and_warnings_left_out()
    {
        // The value after errcode must stay readable even though the word ends in code, which is
        // masked when it stands alone.
        Log.Info("登录 code=081xYz token: \"abc.def\" errcode=40029");
        Log.Warning("just a warning");
        var t = new Thread(() => Log.Error("from worker password=hunter2"));
        t.Start();
        // Joining the worker makes sure its line has been logged before the tick and the checks
        // that follow.
        t.Join();
        runtime.Tick(1 / 60f);

        // Other lines logged in the process can reach the console too, so the test picks out its
        // own by their text.
        var mine = console.logShowMsg.Where(m => m.condition.Contains("登录") || m.condition.Contains("from worker")).ToList();
        Assert.Equal(2, mine.Count);
        Assert.DoesNotContain(console.logShowMsg, m => m.condition == "just a warning");
        Assert.Equal("登录 code=*** token: \"***\" errcode=40029", mine[0].condition);
        Assert.Equal("from worker password=***", mine[1].condition);
        Assert.DoesNotContain("hunter2", mine[1].stackTrace);
        Assert.Equal(LogType.Error, mine[1].type);
    }

    [Fact]
    public void The_console_is_off_unless_a_setting_or_the_debug_flag_asks_for_it()
    {
        var settings = new SettingsStore(null);
        Assert.False(LogHelp.IsWanted(settings, false));
        Assert.True(LogHelp.IsWanted(settings, true));
        settings.SetInt(LogHelp.SettingKey, 1);
        Assert.True(LogHelp.IsWanted(settings, false));
    }

    /// <summary>
    /// Press and release fall in separate frames, so one tap takes two ticks. The position is in
    /// pointer coordinates, with y counted from the bottom.
    /// </summary>
    private void Tap(Vector2 p)
    {
        runtime.Input.FeedPointerDown(0, p);
        runtime.Tick(1 / 60f);
        runtime.Input.FeedPointerUp(0, p);
        runtime.Tick(1 / 60f);
    }

    private void DoubleTap(Vector2 p)
    {
        Tap(p);
        Tap(p);
    }

    private void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(1 / 60f);
        }
    }
}
