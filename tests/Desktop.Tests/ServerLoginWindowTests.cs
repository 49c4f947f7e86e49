using System.Diagnostics;
using System.Text;
using Engine.Core;
using GameServer;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The built game in its window, started with a real local game server as the README's server section says and
/// no answer setting for WeChat: the login is asked in its dialog over the loading screen and answered by clicks.
/// </summary>
[Collection("Window")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ServerLoginWindowTests : IDisposable
{
    private const string AskedLine = "WXLoginPanel: asking the player to allow the WeChat login";
    private const string FailedLine = "WXLoginCheck: the WeChat login failed";
    private const string MainLoadedLine = "game_init initload=2";
    private const string Dialog = nameof(WXLoginPanel) + "/Box/";

    private readonly string dir = Directory.CreateTempSubdirectory("ql-login").FullName;
    private readonly StringBuilder err = new();

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Where the dialog's buttons and the notice's retry button are in a window of that size, as the templates place them.</summary>
    private static (Dictionary<string, (int X, int Y)> Points, (int X0, int Y0, int X1, int Y1) Agree) Buttons(int width, int height)
    {
        using var runtime = new Runtime();
        runtime.MakeCurrent();
        runtime.Screen.SetWindowSize(width, height);
        runtime.Resources.RegisterTemplate(LoadingScreen.Path, LoadingScreen.Build);
        runtime.Resources.RegisterTemplate(WXLoginPanelTemplate.Path, WXLoginPanelTemplate.Build);
        var loading = LoadingScreen.Instantiate(runtime);
        ComplianceDialogs.Open<WXLoginPanel>(WXLoginPanelTemplate.Path, nameof(WXLoginPanel), WXLoginPanel.StartUpOrder);
        runtime.Tick(1f / 60f);
        loading.Tip(WXLoginCheck.WXFailed, VersionCheck.Reconnect, "");
        runtime.Tick(1f / 60f);
        var r = new ScreenRegions(runtime, width, height);
        var places = new Dictionary<string, (int X, int Y)>();
        foreach (var path in new[] { Dialog + "AgreeBtn", Dialog + "RefuseBtn", PlayScripts.RetryButton })
        {
            places[path] = r.At(r.Find(path), 0.5f, 0.5f);
        }

        return (places, r.Of(Dialog + "AgreeBtn", 0.2f, 0.2f, 0.8f, 0.8f));
    }

    /// <summary>The home screen's task card in a window of that size, from a new player's home screen.</summary>
    private static (int X0, int Y0, int X1, int Y1) TaskCard(int width, int height)
    {
        using var home = PlayHarness.NewPlayer();
        return home.Regions(width, height).Of("HomePanel/TaskBtn", 0.35f, 0.1f, 0.95f, 0.9f);
    }

    private static bool Green(SkiaSharp.SKColor c) => c.Green > 150 && c.Red < 140 && c.Blue < 140;

    /// <summary>How much of a region the window now fills with pixels that match.</summary>
    private static float Shown(X11Pointer x, X11Pointer.Place window, (int X0, int Y0, int X1, int Y1) region, Func<SkiaSharp.SKColor, bool> match)
    {
        using var shot = x.Grab(window);
        if (shot == null)
        {
            return 0;
        }

        return SceneShot.Count(shot, region, match) / (float)((region.X1 - region.X0) * (region.Y1 - region.Y0));
    }

    private int Count(string line)
    {
        lock (err)
        {
            var n = 0;
            for (var at = err.ToString().IndexOf(line, StringComparison.Ordinal); at >= 0; at = err.ToString().IndexOf(line, at + 1, StringComparison.Ordinal))
            {
                n++;
            }

            return n;
        }
    }

    private string Err()
    {
        lock (err)
        {
            return err.ToString();
        }
    }

    /// <summary>Waits, bounded in wall time, until <paramref name="done"/> holds; the game must still be running.</summary>
    private void Until(Process game, Func<bool> done, string what)
    {
        var wait = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(game.HasExited, what + ": the game ended first: " + Err());
            Assert.True(wait.Elapsed < TimeSpan.FromMinutes(5), what + ": not within five minutes: " + Err());
            Thread.Sleep(100);
        }
    }

    // Synchronous on purpose: the window collection's later tests make MonoGame windows, which must be made on the
    // thread the first one was, and an awaited continuation would move the collection to another.
    [Fact]
    public void A_refused_login_is_asked_again_at_once_and_an_allowed_one_reaches_home_logged_in()
    {
        var server = StartServer(Path.Combine(dir, "server.db"));
        try
        {
            PlayAgainst(server);
        }
        finally
        {
            Stop(server);
        }
    }

    private static GameServerApp StartServer(string database) =>
        GameServerApp.StartAsync(new GameServerOptions { Urls = "http://127.0.0.1:0", Database = database }).GetAwaiter().GetResult();

    private static void Stop(GameServerApp server) => server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    private void PlayAgainst(GameServerApp server)
    {
        var url = server.Address.GetLeftPart(UriPartial.Authority);

        // A returning player's answers to the first-run notice, the privacy terms and the real-name check; none for WeChat.
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var record = Path.Combine(data, "settings.json");
        File.WriteAllText(record, "{" + string.Join(", ",
            Array.ConvertAll(new[] { LauncherGame.CloseTipKey, PrivacyPolicy.SettingsKey, GDT.GDT_SDK.AntiAddictionKey }, k => "\"" + k + "\": {\"i\": 1}")) + "}");

        // A display of its own, so no other test's window lies over the dialog; it outlives the game.
        using var xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -ac -nolisten tcp")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        })!;
        _ = xvfb.StandardError.ReadToEndAsync();
        try
        {
            var read = xvfb.StandardOutput.ReadLineAsync();
            Assert.True(read.Wait(TimeSpan.FromMinutes(1)), "Xvfb names its display within a minute");
            var number = read.Result;
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb names its display");
            var display = ":" + number!.Trim();

            // --debug: the line that says the main scene loaded is an analytics trace.
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            start.Environment["DISPLAY"] = display;
            foreach (var a in new[] { ProgramRunner.GameDll, "--debug", "--server", url, "--data-dir", data })
            {
                start.ArgumentList.Add(a);
            }

            using var game = Process.Start(start)!;
            game.ErrorDataReceived += (_, e) =>
            {
                lock (err)
                {
                    err.AppendLine(e.Data);
                }
            };
            game.BeginErrorReadLine();
            var stdout = game.StandardOutput.ReadToEndAsync();
            try
            {
                using var x = X11Pointer.Open(display);
                X11Pointer.Place? window = null;
                Until(game, () => (window = x.WindowOf(game.Id)) != null, "the window opens");
                var place = window!.Value;
                var (buttons, agree) = Buttons(place.Width, place.Height);
                var card = TaskCard(place.Width, place.Height);
                void Click(string path) => x.Click(place, buttons[path].X, buttons[path].Y);

                Until(game, () => Count(AskedLine) == 1, "the WeChat dialog asks at start-up");
                Until(game, () => Shown(x, place, agree, Green) > 0.5f, "the dialog is drawn over the loading screen");
                Click(Dialog + "RefuseBtn");
                Until(game, () => Count(AskedLine) == 2, "the refusal asks again at once");
                Assert.Equal(0, Count(FailedLine));
                Assert.Equal(0, server.Served("/wxlogin"));

                Until(game, () => Shown(x, place, agree, Green) > 0.5f, "the dialog is drawn again");
                Click(Dialog + "AgreeBtn");
                Until(game, () => Count(MainLoadedLine) == 1, "the game goes on to its main scene");
                Until(game, () => Shown(x, place, card, SceneShot.Cream) > 0.5f, "the home screen shows");

                Assert.Equal((1, 1, 1), (server.Served("/check"), server.Served("/remoteCfg"), server.Served("/wxlogin")));
                Assert.Equal(0, Count(FailedLine));

                // Closed as a window manager would: the exit save writes the record that play made.
                x.Close(place);
                Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the window closes");
            }
            finally
            {
                if (!game.HasExited)
                {
                    game.Kill(entireProcessTree: true);
                }
            }

            stdout.GetAwaiter().GetResult();
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {Err()}");
            Assert.DoesNotContain("Unhandled exception", Err());
            using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(record));
            Assert.Equal(WXLoginCheck.stateFlag, settings.RootElement.GetProperty(WXLoginCheck.LoginStateKey).GetProperty("i").GetInt32());
            Assert.True(settings.RootElement.TryGetProperty(GameData.key_player_data, out _), "the game played and saved its record");
        }
        finally
        {
            if (!xvfb.HasExited)
            {
                xvfb.Kill();
            }
        }
    }
}
