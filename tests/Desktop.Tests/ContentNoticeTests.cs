/*
 * Runs the built game as a child process against a copied content folder whose layout file has
 * been emptied, and checks how it stops. The constructor prepares the folder, the expected file
 * path and a snapshot of the settings record; every test ends in AssertStoppedOnTheDamage, which
 * compares against them. The tests do not hard-code pixel positions: WithNotice builds the same
 * notice template inside the test process at the real window's size and measures there where to
 * look or click. The quitting test also starts an X server of its own and hands the running game
 * to Quit.
 */
using System.Diagnostics;
using Desktop.Host;
using Engine.Core;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The built game on damaged content with a display: it shows its own notice in the window, quits from its
/// button or Escape with exit 1 and the line on stderr, and leaves the record alone.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ContentNoticeTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists when the
    /// constructor fills it. xUnit builds a new instance for each test case, so no two cases share
    /// it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("ql-notice").FullName;
    private readonly string content;
    private readonly string damaged;
    private readonly string data;
    private readonly string record;
    private readonly byte[] recordBefore;
    private readonly DateTime recordWritten;

    public ContentNoticeTests()
    {
        content = Path.Combine(dir, "content");
        var from = Path.Combine(AppContext.BaseDirectory, "Content");
        foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }

        damaged = Path.Combine(content, "Layout", "Restaurant.bytes");
        // The file stays in place with zero bytes, so it is found by name and must be refused for
        // what it holds.
        File.WriteAllBytes(damaged, []);

        data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        record = Path.Combine(data, "settings.json");
        File.WriteAllText(record, "{\"GameCloseTip\": {\"i\": 1}, \"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}}");
        // The time is set well into the past so that a rewrite with identical bytes would still
        // show as a newer time. It is read back below instead of reused, because a file system may
        // store it with less precision.
        File.SetLastWriteTimeUtc(record, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        recordBefore = File.ReadAllBytes(record);
        recordWritten = File.GetLastWriteTimeUtc(record);
    }

    public void Dispose() => Directory.Delete(dir, true);

    private Dictionary<string, string> Env => new() { [GameInstaller.ContentFolderVariable] = content };

    /// <summary>
    /// Expects the damaged file's full path in the first non-empty stderr line; later lines are
    /// allowed here, and a caller that wants a single line checks that itself. The record must
    /// match in bytes and in write time, and it must be the only entry in the data folder, so a
    /// leftover lock, log or temporary file fails too.
    /// </summary>
    private void AssertStoppedOnTheDamage(int code, string err)
    {
        Assert.True(code == 1, $"exit {code}: {err}");
        var first = err.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Assert.Contains(damaged, first, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", err);
        Assert.True(recordBefore.AsSpan().SequenceEqual(File.ReadAllBytes(record)) && File.GetLastWriteTimeUtc(record) == recordWritten, "the record is untouched");
        Assert.Equal(new[] { record }, Directory.GetFileSystemEntries(data));
    }

    /// <summary>The notice's layout in a window of that size, as the template places it.</summary>
    private static T WithNotice<T>(int width, int height, Func<ScreenRegions, T> measure)
    {
        // This runtime lives only for the call, so the measure must return finished values such as
        // pixel regions, not anything that still reads from the runtime.
        using var runtime = new Runtime();
        runtime.Screen.SetWindowSize(width, height);
        ContentNoticeTemplate.Build(runtime, "x");
        runtime.Tick(1f / 60f);
        return measure(new ScreenRegions(runtime, width, height));
    }

    [Fact]
    public void The_window_shows_the_notice_with_its_title_the_line_and_the_quit_button()
    {
        var png = Path.Combine(dir, "notice.png");
        var (code, _, err) = ProgramRunner.Run(true, Env, "--frames", "20", "--screenshot", png, "--data-dir", data);
        AssertStoppedOnTheDamage(code, err);

        using var shot = SKBitmap.Decode(png);
        Assert.NotNull(shot);
        // The numbers are fractions of an element's own size. The button is measured from 10% to
        // 90% across and 20% to 80% up, which keeps its edges out. The last region is a band from
        // 2% to 10% of the box's height above its top edge, where nothing of the box may show.
        var (title, line, button, outside) = WithNotice(shot.Width, shot.Height, r => (
            r.Of(ContentNoticeTemplate.Root + "/Box/Title"),
            r.Of(ContentNoticeTemplate.LinePath),
            r.Of(ContentNoticeTemplate.QuitButtonPath, 0.1f, 0.2f, 0.9f, 0.8f),
            r.Of(ContentNoticeTemplate.Root + "/Box", 0, 1.02f, 1, 1.1f)));

        // Dark brown text passes, while the cream of the box and the red of the button are too
        // bright in the red channel.
        static bool Ink(SKColor c) => c.Red < 170 && c.Green < 120 && c.Blue < 90;
        var titleInk = SceneShot.Count(shot, title, Ink);
        Assert.True(titleInk > 300, $"title ink pixels {titleInk}");

        // The line is a long path and its reason: it wraps to several rows inside the box, none cut at its sides.
        var rows = 0;
        var inRow = false;
        for (var y = line.Y0; y < line.Y1; y++)
        {
            var ink = SceneShot.Count(shot, line.X0, y, line.X1, y + 1, Ink) > 0;
            // A text row is counted where a pixel row with ink follows one without. Pixel rows
            // reading blank, ink, ink, blank, ink give 2.
            rows += ink && !inRow ? 1 : 0;
            inRow = ink;
        }

        Assert.True(rows >= 3, $"the line shows in {rows} rows");
        var red = SceneShot.Count(shot, button, c => c.Red > 200 && c.Green < 130 && c.Blue < 110);
        var buttonArea = (button.X1 - button.X0) * (button.Y1 - button.Y0);
        // More than half of the measured area must be red, which leaves room for the label: an
        // area of 8000 pixels needs at least 4001.
        Assert.True(red * 2 > buttonArea, $"quit button red pixels {red} of {buttonArea}");
        var cream = SceneShot.Count(shot, outside, SceneShot.Cream);
        Assert.True(cream == 0, $"the box ends where it is placed: {cream} cream pixels above it");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_the_run_ends_with_the_line_alone(bool namedButAbsent)
    {
        // A display named where no server answers would hold the notice in a window nobody sees, for good.
        var env = new Dictionary<string, string>(Env);
        // In the other case both variables are set to blank instead of being left out, so that the
        // dictionary itself says there is no display.
        foreach (var (k, v) in namedButAbsent ? ProgramRunner.UnansweredDisplay(dir) : new() { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" })
        {
            env[k] = v;
        }

        var (code, _, err) = ProgramRunner.Run(false, env, "--frames", "20", "--data-dir", data);
        AssertStoppedOnTheDamage(code, err);
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// Quit compares these words exactly and treats any word other than the first two as closing
    /// the window.
    /// </summary>
    public static TheoryData<string> Ways => new() { "button", "Escape", "close" };

    [Theory]
    [MemberData(nameof(Ways))]
    public async Task Quitting_the_notice_ends_the_run_with_exit_1(string way)
    {
        // A display of its own: no other test's window lies over the notice or takes the keyboard from it. It
        // outlives the game, so this side's connection to it never breaks under it.
        using var xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -ac -nolisten tcp")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        })!;
        // Drained in the background, since a full pipe would block the server.
        _ = xvfb.StandardError.ReadToEndAsync();
        try
        {
            // The number arrives once the server is ready, so this also waits for its start. If
            // the server ends early the line is null and the assertion below fails. A line of "7"
            // becomes display ":7".
            var number = await xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(5));
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb names its display");
            var display = ":" + number!.Trim();
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            start.Environment["DISPLAY"] = display;
            foreach (var (k, v) in Env)
            {
                start.Environment[k] = v;
            }

            foreach (var a in new[] { ProgramRunner.GameDll, "--data-dir", data })
            {
                start.ArgumentList.Add(a);
            }

            await Quit(start, display, way);
        }
        finally
        {
            if (!xvfb.HasExited)
            {
                xvfb.Kill();
            }
        }
    }

    private async Task Quit(ProcessStartInfo start, string display, string way)
    {
        using var game = Process.Start(start)!;
        // Both streams are read from the start; a game blocked on a full pipe would never reach
        // its exit.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            using var x = X11Pointer.Open(display);
            var wait = Stopwatch.StartNew();
            X11Pointer.Place? window;
            // Polls until the window exists, but gives up as soon as the game has exited, so that
            // an early stop is reported with its stderr instead of waiting out the limit.
            while ((window = x.WindowOf(game.Id)) == null && !game.HasExited && wait.Elapsed < TimeSpan.FromMinutes(5))
            {
                await Task.Delay(100);
            }

            Assert.True(window != null, "the notice window opened: " + (game.HasExited ? await stderr : "none within a minute"));

            // Its first frames are drawn before it takes a click; a hand would not be quicker either.
            await Task.Delay(1500);
            Assert.False(game.HasExited, "the notice waits for the player: " + (game.HasExited ? await stderr : ""));
            var place = window.Value;
            if (way == "button")
            {
                // The layout is built at the size the window really has, so the centre of the
                // button is right even if the window is not the size asked for.
                var (cx, cy) = WithNotice(place.Width, place.Height, r => r.At(r.Find(ContentNoticeTemplate.QuitButtonPath), 0.5f, 0.5f));
                x.Click(place, cx, cy);
            }
            else if (way == "Escape")
            {
                x.Escape(place);
            }
            else
            {
                x.Close(place);
            }

            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), $"the notice closed on its {way}");
        }
        finally
        {
            // Reached with the game still running only when something above failed; the whole
            // process tree is killed so that no game outlives the test.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        await stdout;
        AssertStoppedOnTheDamage(game.ExitCode, await stderr);
    }
}
