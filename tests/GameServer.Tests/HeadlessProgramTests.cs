using System.Diagnostics;
using System.Text;

namespace GameServer.Tests;

/// <summary>The built game, headless, pointed at the test server with --server as a player would start it.</summary>
public sealed class HeadlessProgramTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "qingteng-headless-" + Guid.NewGuid().ToString("N"));

    public HeadlessProgramTests() => Directory.CreateDirectory(data);

    public void Dispose() => Directory.Delete(data, true);

    [Fact]
    public async Task A_headless_start_with_server_runs_every_server_step_and_reaches_the_game()
    {
        await using var server = await TestServer.StartAsync(o => o.Latest = "2.6.1");

        // A returning player: the first-run notice, the privacy terms and the real-name check, which wait for a
        // player, were answered before; WeChat answers without its dialog, as in any headless run.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{" + string.Join(", ",
            Array.ConvertAll(new[] { LauncherGame.CloseTipKey, PrivacyPolicy.SettingsKey, GDT.GDT_SDK.AntiAddictionKey }, k => "\"" + k + "\": {\"i\": 1}"))
            + ", \"" + WXSDK.WX_SDK.AnswerKey + "\": {\"s\": \"" + WXSDK.WX_SDK.AnswerAccept + "\"}}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The analytics trace the test waits for is a debug line.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "qingteng-lane.dll"), "--headless", "--debug", "--server", server.Url, "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }

        using var game = Process.Start(start)!;
        var err = new StringBuilder();
        var inMain = new TaskCompletionSource();
        game.ErrorDataReceived += (_, e) =>
        {
            lock (err)
            {
                err.AppendLine(e.Data);
            }

            if (e.Data?.Contains("game_init initload=2", StringComparison.Ordinal) == true)
            {
                inMain.TrySetResult();
            }
        };
        game.BeginErrorReadLine();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var reached = await Task.WhenAny(inMain.Task, Task.Delay(TimeSpan.FromSeconds(90))) == inMain.Task;
            string log;
            lock (err)
            {
                log = err.ToString();
            }

            Assert.True(reached, "the game loaded its main scene: " + log);
            Assert.Equal(new[] { 1, 1, 1 }, new[] { server.App.Served("/check"), server.App.Served("/remoteCfg"), server.App.Served("/wxlogin") });
            Assert.DoesNotContain("Unhandled exception", log);
            Assert.DoesNotContain("Net /", log);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
    }
}
