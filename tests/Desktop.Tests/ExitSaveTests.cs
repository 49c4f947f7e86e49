using System.Diagnostics;
using Desktop.Host;
using Engine.Core;
using Engine.Services;

namespace Desktop.Tests;

public sealed class ExitSaveTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-exit").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void The_settings_are_written_at_exit_even_when_a_quit_handler_throws()
    {
        var file = Path.Combine(dir, "settings.json");
        var settings = new SettingsStore(file);
        using var runtime = new Runtime(new RuntimeOptions { Settings = settings });
        runtime.Quitting += () => settings.SetInt("saved by the first handler", 1);
        runtime.Quitting += () => throw new InvalidOperationException("a broken quit handler");
        var errors = new List<string>();
        void OnLog(LogLevel level, string line) => errors.Add(line);
        var echo = Log.WriteToConsole;
        Log.WriteToConsole = false;
        var logWatch = Log.Watch(OnLog);
        try
        {
            ExitSave.QuitAndFlush(runtime, settings);
        }
        finally
        {
            logWatch.Dispose();
            Log.WriteToConsole = echo;
        }

        Assert.Equal(1, new SettingsStore(file).GetInt("saved by the first handler"));
        Assert.Contains(errors, e => e.Contains("a broken quit handler", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public async Task A_termination_signal_ends_the_game_through_its_exit_save(string signal)
    {
        // A run under nohup hands its children a hang-up that is ignored, and the game rightly keeps that choice; the
        // game started here gets the default disposition, so the test sees what a terminal's hang-up does.
        // Consent and the real-name check were answered in an earlier run, so start-up goes on by itself.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}}");
        var (game, err) = await ProgramRunner.StartUntilPlaying("env", "--default-signal=" + signal, "dotnet", ProgramRunner.GameDll, "--headless", "--debug", "--data-dir", dir);
        using var started = game;
        try
        {
            using (var kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            {
                kill.WaitForExit();
            }

            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await game.WaitForExitAsync(limit.Token);

            // 128 + the signal's number when the signal ends the process unhandled; 0 after the program's own end.
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {err}");
            Assert.Contains("saving first", err.ToString());
            Assert.True(File.Exists(Path.Combine(dir, "settings.json")), "the settings file was written");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }
}
