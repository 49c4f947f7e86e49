using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built game as its own process, under the test's display (or a private Xvfb when there is none).</summary>
internal static class ProgramRunner
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "qingteng-lane.dll");

    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(5);

    public static (int Code, string Out, string Err) Run(bool needsDisplay, params string[] args) => Run(needsDisplay, null, args);

    /// <summary>
    /// Starts <paramref name="command"/> (a headless game, or a wrapper that execs one) and returns it with its error
    /// output so far once its game task has started: by then start-up has written its first settings. The first
    /// game_init comes before any, so a signal at that line would find nothing to save. The analytics trace is a
    /// debug line: the command runs the game with --debug. Fails when the game ends first, or after five minutes.
    /// </summary>
    public static Task<(Process Game, System.Text.StringBuilder Err)> StartUntilPlaying(params string[] command) =>
        StartUntil("game_init initload=1", command);

    /// <summary>
    /// Starts <paramref name="command"/> as <see cref="StartUntilPlaying"/> does, returning once its error output has
    /// a line containing <paramref name="line"/> ("Analytics login": play has begun on the record).
    /// </summary>
    public static async Task<(Process Game, System.Text.StringBuilder Err)> StartUntil(string line, params string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }

        var game = Process.Start(start)!;
        _ = game.StandardOutput.ReadToEndAsync();
        var err = new System.Text.StringBuilder();
        var running = new TaskCompletionSource();
        game.ErrorDataReceived += (_, e) =>
        {
            lock (err)
            {
                err.AppendLine(e.Data);
            }

            if (e.Data?.Contains(line, StringComparison.Ordinal) == true)
            {
                running.TrySetResult();
            }
        };
        game.BeginErrorReadLine();

        // A start takes seconds; the bound is for a hung game, not a slow machine.
        await Task.WhenAny(running.Task, game.WaitForExitAsync(), Task.Delay(StartLimit));
        if (!running.Task.IsCompleted)
        {
            var ended = game.HasExited ? $"the game ended (exit {game.ExitCode}) before" : $"within {StartLimit.TotalMinutes} minutes,";
            game.Kill(entireProcessTree: true);
            game.Dispose();
            Assert.Fail($"{ended} its error output said \"{line}\": {err}");
        }

        return (game, err);
    }

    /// <summary>
    /// The environment of a display that is named but not there: an X display number no server holds, and no
    /// Wayland one. Its runtime folder is <paramref name="runtimeDir"/>, so the Wayland probe finds it empty.
    /// </summary>
    public static Dictionary<string, string> UnansweredDisplay(string runtimeDir)
    {
        var n = Enumerable.Range(900, 99).First(i => !File.Exists($"/tmp/.X11-unix/X{i}") && !File.Exists($"/tmp/.X{i}-lock"));
        return new Dictionary<string, string> { ["DISPLAY"] = ":" + n, ["WAYLAND_DISPLAY"] = "", ["XDG_RUNTIME_DIR"] = runtimeDir };
    }

    public static (int Code, string Out, string Err) Run(bool needsDisplay, IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (env != null)
        {
            foreach (var (k, v) in env)
            {
                start.Environment[k] = v;
            }
        }

        if (needsDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The bench plays 48 hours of service among its figures, half of them at drawn frames, as many at once as
        // there are cores; everything else ends quickly. The bounds are for a hung game, not a slow machine: a CI
        // machine pinned to a few busy cores runs many times slower.
        var limit = args.Contains("--bench") ? TimeSpan.FromMinutes(60) : TimeSpan.FromMinutes(5);
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {limit.TotalMinutes} minutes: " + string.Join(' ', args));
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
