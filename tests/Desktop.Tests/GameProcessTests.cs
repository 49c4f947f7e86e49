/*
 * Runs the game as a process of its own and judges it by exit code, printed text, screenshots and
 * the files it leaves behind. A test first writes settings.json to choose which start-up questions
 * count as answered, then runs the program on that data directory. Screenshot tests go through
 * Shoot and count the pixels of a region whose colour fits a loose predicate, so small changes in
 * drawing don't fail them. Headless and failing runs are checked by their messages and by what was
 * saved.
 */
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these don't overlap with the other
/// classes in "Window".
/// </summary>
[Collection("Window")]
public sealed class GameProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row starts with an empty
    /// directory and no row sees another's settings.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("ql-run").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The right and bottom limits are excluded: 120, 160 to 420, 215 covers 300 by 55, or 16,500
    /// pixels.
    /// </summary>
    private static int Count(SKBitmap bmp, int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += match(bmp.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>
    /// Accepts black and dark brown alike: (140, 100, 80) counts, (160, 100, 80) does not.
    /// </summary>
    private static bool Ink(SKColor c) => c.Red < 150 && c.Green < 110 && c.Blue < 90;

    /// <summary>
    /// Checks the exit code before the picture, so a crash reports the program's error output
    /// rather than a missing file. The size is asserted because the callers' regions are in pixels
    /// of a 540 by 960 frame. The caller owns the bitmap and disposes it.
    /// </summary>
    private SKBitmap Shoot(string name, params string[] args)
    {
        var png = Path.Combine(dir, "shots", name);
        var (code, _, err) = ProgramRunner.Run(true, [.. args, "--screenshot", png, "--data-dir", dir]);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.DoesNotContain("Unhandled exception", err);
        var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);
        Assert.Equal(540, bmp.Width);
        Assert.Equal(960, bmp.Height);
        return bmp;
    }

    [Fact]
    public void Start_up_shows_the_loading_screen_with_its_Chinese_title_notice_and_progress_bar()
    {
        // Consent and the real-name check were answered before; the first-run notice comes next.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}}");
        using var bmp = Shoot("loading.png", "--frames", "30");

        // Regions follow the loading screen's layout, in window pixels of the 540 x 960 frame.
        var titleInk = Count(bmp, 120, 160, 420, 215, Ink);
        Assert.True(titleInk > 400, $"title ink pixels {titleInk}");
        var titleLeft = Count(bmp, 120, 160, 260, 215, Ink);
        var titleRight = Count(bmp, 280, 160, 420, 215, Ink);
        // The halves are counted apart because a title with only some of its glyphs could still
        // pass the total.
        Assert.True(titleLeft > 100 && titleRight > 100, $"title ink left {titleLeft}, right {titleRight}");

        // The first-run notice waits with its yellow button.
        var yellow = Count(bmp, 190, 600, 350, 640, c => c.Red > 220 && c.Green > 150 && c.Blue < 110);
        // The region holds 6,400 pixels; asking for 2,500 leaves room for the button's label and
        // edges.
        Assert.True(yellow > 2500, $"notice button pixels {yellow}");

        // The progress bar's dark track near the bottom.
        var track = Count(bmp, 60, 828, 480, 842, c => c.Red < 90 && c.Green < 60);
        Assert.True(track > 2500, $"progress track pixels {track}");
    }

    [Fact]
    public void A_returning_players_first_frame_shows_the_whole_loading_screen_not_a_black_top_half()
    {
        // A returning player sees no notice, so the first frames are all there is of the screen.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"GameCloseTip\": {\"i\": 1}, \"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}}");
        using var bmp = Shoot("first.png", "--frames", "1");

        // This second game, run inside the test, only supplies the layout: where the named nodes
        // lie at the bitmap's size. The pixels checked come from the process above.
        using var game = PlayHarness.Launch();
        game.Step();
        var regions = game.Regions(bmp.Width, bmp.Height);
        foreach (var path in new[] { "LoadingPanel/Backdrop/Sky", "LoadingPanel/Sign" })
        {
            // Takes the middle 80 percent each way, so that edges and neighbouring nodes stay out
            // of the count.
            var (x0, y0, x1, y1) = regions.Of(path, 0.1f, 0.1f, 0.9f, 0.9f);
            var black = Count(bmp, x0, y0, x1, y1, c => c.Red < 30 && c.Green < 30 && c.Blue < 30);
            var all = (x1 - x0) * (y1 - y0);
            // Black must stay under a twentieth of the region: of 1,000 pixels, 49 pass and 50
            // fail. An empty region fails too, since 0 < 0 is false.
            Assert.True(black * 20 < all, $"{path}: {black} of {all} pixels are black in the first frame");
        }
    }

    [Fact]
    public void After_five_seconds_of_game_time_Main_shows_its_first_panel()
    {
        // The first-run notice was answered in an earlier run.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"GameCloseTip\": {\"i\": 1}, \"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}}");
        using var bmp = Shoot("main.png", "--seconds", "6");

        var track = Count(bmp, 60, 828, 480, 842, c => c.Red < 90 && c.Green < 60);
        // The same region and colour test must find over 2,500 pixels while the loading screen is
        // up. The dock's wood doesn't count here, as its red is above 100.
        Assert.True(track < 200, $"the loading screen is gone (track pixels {track})");

        // The home screen's wooden dock along the bottom and the cream task card over it.
        var dock = Count(bmp, 30, 870, 510, 935, c => c.Red is > 100 and < 200 && c.Green is > 50 and < 130 && c.Blue < 80);
        var taskCard = Count(bmp, 30, 780, 200, 820, c => c.Red > 240 && c.Green > 225 && c.Blue > 180);
        // The dock region has 31,200 pixels and the card's 6,800, so roughly a quarter of each
        // must match; icons and text may take the rest.
        Assert.True(dock > 8000, $"dock pixels {dock}");
        Assert.True(taskCard > 2000, $"task card pixels {taskCard}");
    }

    /// <summary>
    /// Apart from the --debug row, each row answers one more question than the row before, so the
    /// run stops one step later. Only the last row, with all three answered, reaches the home
    /// screen and exits with 0.
    /// </summary>
    [Theory]
    [InlineData("", "", 1, "at start-up step PrivacyPolicyCheck, waiting for the privacy consent", "\"PrivacyPolicy\": {\"i\": 1}")]
    [InlineData("", "--debug", 1, "at start-up step PrivacyPolicyCheck, waiting for the privacy consent", "\"AntiAddiction\": {\"i\": 1}")]
    [InlineData("\"PrivacyPolicy\": {\"i\": 1}", "", 1, "at start-up step AntiAddictionCheck, waiting for the real-name check's identity form", "\"AntiAddiction\": {\"i\": 1}")]
    [InlineData("\"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}", "", 1, "at start-up step LauncherGame, waiting for the first-run notice's button", "\"GameCloseTip\": {\"i\": 1}")]
    [InlineData("\"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}, \"GameCloseTip\": {\"i\": 1}", "", 0, "at the home screen", null)]
    public void A_headless_run_ends_with_a_line_saying_where_it_stands_and_fails_when_play_never_began(string answered, string debug, int exit, string where, string? answer)
    {
        var settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, "{" + answered + "}");
        string[] args = ["--headless", "--frames", "300", "--data-dir", dir];
        // The option is left out when empty, since an empty string would reach the program as an
        // argument of its own.
        var (code, output, err) = ProgramRunner.Run(false, debug.Length > 0 ? [.. args, debug] : args);

        Assert.True(code == exit, $"exit {code}: {err}");
        // 300 frames make 150 game seconds, so a headless frame steps half a second.
        Assert.Equal("Headless run: 150 game seconds played; " + where, output.Trim());
        // Opened after the process has ended, so it reads what the run left on disk.
        var store = new Engine.Services.SettingsStore(settings);
        if (answer != null)
        {
            Assert.Contains("which only the player answers", err);
            Assert.Contains(answer, err);
            Assert.Contains(settings, err);

            // Nobody agreed for the player, and no record was made of a game that never began.
            Assert.Equal(answered.Contains("PrivacyPolicy", StringComparison.Ordinal) ? 1 : 0, store.GetInt(PrivacyPolicy.SettingsKey));
            Assert.False(store.HasKey(GameData.key_player_data), "no record is written");
        }
        else
        {
            Assert.True(store.HasKey(GameData.key_player_data), "the record of the game played is saved");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_the_window_run_says_so_and_fails(bool namedButAbsent)
    {
        // A display named where no server answers is no display either: the window would open where nobody sees it.
        var env = namedButAbsent ? ProgramRunner.UnansweredDisplay(dir) : new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" };
        var (code, _, err) = ProgramRunner.Run(false, env, "--frames", "5", "--data-dir", dir);
        Assert.True(code == 1, $"exit {code}: {err}");
        // An empty DISPLAY is reported as "unset"; a display that doesn't answer is reported by
        // its name.
        Assert.Contains("The game window could not be opened (DISPLAY=" + (namedButAbsent ? env["DISPLAY"] : "unset") + ")", err);
        Assert.Contains("--headless", err);
    }

    [Fact]
    public void A_configured_font_that_is_missing_stops_the_program_with_a_message_and_saves_nothing()
    {
        var settings = Path.Combine(dir, "settings.json");
        // Kept as exact text: a save that rewrote the same value with other spacing would also be
        // noticed.
        const string written = "{ \"desktop.font.cjk\": { \"s\": \"/nonexistent/cjk.ttf\" } }";
        File.WriteAllText(settings, written);
        var (code, _, err) = ProgramRunner.Run(false, "--headless", "--frames", "5", "--data-dir", dir);
        Assert.Equal(1, code);
        Assert.Contains("/nonexistent/cjk.ttf", err);
        Assert.Contains("desktop.font.cjk", err);

        // The fonts load while the game is installed; the run stops before anything is played or saved.
        Assert.Equal(written, File.ReadAllText(settings));
        // Sorted because the order of GetFiles is not guaranteed. The lock file stays after the
        // run and is expected; a further file would mean something was saved.
        Assert.Equal(new[] { "game.lock", "settings.json" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
