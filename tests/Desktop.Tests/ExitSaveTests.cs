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
    [InlineData("TERM", true)]
    [InlineData("HUP", true)]
    [InlineData("INT", true)]
    [InlineData("INT", false)]
    public async Task A_termination_signal_ends_the_game_through_its_exit_save(string signal, bool headless)
    {
        // A run under nohup hands its children a hang-up that is ignored, and the game rightly keeps that choice; the
        // game started here gets the default disposition, so the test sees what a terminal's hang-up (or Ctrl+C) does.
        // Consent and the real-name check were answered in an earlier run, so start-up goes on by itself.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}}");
        string[] command = ["env", "--default-signal=" + signal, "dotnet", ProgramRunner.GameDll, "--debug", "--data-dir", dir];
        var (game, err) = await ProgramRunner.StartUntilPlaying(headless ? [.. command, "--headless"] : command);
        using var started = game;
        try
        {
            using (var kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            {
                kill.WaitForExit();
            }

            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await game.WaitForExitAsync(limit.Token);

            // 128 + the signal's number when the signal ends the process unhandled; the program's own end otherwise:
            // 0 from the window, 1 from a headless run, which never got past the first-run notice to play.
            var own = headless ? 1 : 0;
            Assert.True(game.ExitCode == own, $"exit {game.ExitCode}: {err}");
            Assert.Contains("saving first", err.ToString());

            // The close notice is remembered as it shows: the exit flushed what the game had set.
            Assert.Equal(1, new SettingsStore(Path.Combine(dir, "settings.json")).GetInt(LauncherGame.CloseTipKey));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    [Fact]
    public async Task A_signal_ends_a_game_whose_thread_never_comes_to_its_save_without_writing_anything()
    {
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, "{\"as last saved\": {\"i\": 1}}");
        var before = File.ReadAllBytes(file);
        var settings = new SettingsStore(file);
        using var runtime = new Runtime(new RuntimeOptions { Settings = settings });
        runtime.Quitting += () => settings.SetInt("saved at the quit", 1);
        settings.SetInt("changed in play", 1);
        var ended = new TaskCompletionSource<int>();
        using var exit = new ExitSave(runtime, TimeSpan.FromMilliseconds(200), code => ended.TrySetResult(code));

        // The game's thread is stuck in a frame: nothing steps the runtime, so its queue is never drained.
        exit.OnSignal(new System.Runtime.InteropServices.PosixSignalContext(System.Runtime.InteropServices.PosixSignal.SIGTERM));

        var code = await ended.Task.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal(128 + 15, code);
        Assert.False(runtime.QuitRequested, "no quit handler ran off the game's thread");
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(new[] { file }, Directory.GetFiles(dir));
    }

    [Fact]
    public void A_signal_saves_on_the_games_thread_at_its_next_frame()
    {
        var file = Path.Combine(dir, "settings.json");
        var settings = new SettingsStore(file);
        using var runtime = new Runtime(new RuntimeOptions { Settings = settings });
        runtime.Quitting += () => settings.SetInt("saved at the quit", 1);
        var ended = new TaskCompletionSource<int>();
        using (var exit = new ExitSave(runtime, TimeSpan.FromMinutes(5), code => ended.TrySetResult(code)))
        {
            exit.OnSignal(new System.Runtime.InteropServices.PosixSignalContext(System.Runtime.InteropServices.PosixSignal.SIGINT));
            runtime.Tick(0.5f);
        }

        Assert.True(runtime.QuitRequested);
        Assert.Equal(1, new SettingsStore(file).GetInt("saved at the quit"));
        Assert.False(ended.Task.IsCompleted, "the process ends on its own after the save");
    }
}
