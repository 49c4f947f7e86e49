using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Host;

namespace Desktop.Tests;

/// <summary>The built game's --bench stopped by a signal: it ends at once, with the signal's code, leaving nothing behind.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BenchSignalTests : IDisposable
{
    private static readonly TimeSpan FirstFigureLimit = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan WindowChildLimit = TimeSpan.FromMinutes(30);

    private readonly string dir = Directory.CreateTempSubdirectory("ql-bench-stop").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    // SIGINT at the first figure, while the bench plays in this process; SIGTERM while a child game of the window
    // bench runs, which must end with it.
    [Theory]
    [InlineData(PosixSignal.SIGINT, 2, false)]
    [InlineData(PosixSignal.SIGTERM, 15, true)]
    public async Task A_signal_ends_the_bench_at_once_and_removes_its_scratch_folder(PosixSignal signal, int number, bool duringChild)
    {
        Assert.False(duringChild && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the window bench needs a display (test.sh runs this project under Xvfb)");
        var temp = Directory.CreateDirectory(Path.Combine(dir, "tmp")).FullName;
        var home = Directory.CreateDirectory(Path.Combine(dir, "home")).FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["TMPDIR"] = temp;
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = home;

        // The runtime's own pipes in the temp directory would outlive a process that is ended.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        foreach (var a in new[] { ProgramRunner.GameDll, "--bench", "--bench-quick", "--frames", "30" })
        {
            start.ArgumentList.Add(a);
        }

        using var game = Process.Start(start)!;
        var begun = new TaskCompletionSource();
        var output = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }

            if (e.Data?.StartsWith("bench: launch.", StringComparison.Ordinal) == true)
            {
                begun.TrySetResult();
            }
        };
        game.BeginOutputReadLine();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            // Each wait is bounded by what it waits for, for a hung bench, not a slow machine: the first figure comes
            // seconds after the start; the window bench's child only after the rush, scale and scene benches.
            await Task.WhenAny(begun.Task, game.WaitForExitAsync(), Task.Delay(FirstFigureLimit));
            Assert.True(begun.Task.IsCompleted, $"the bench gave its first figure within {FirstFigureLimit.TotalMinutes} minutes: " + output);
            if (duringChild)
            {
                var wait = Stopwatch.StartNew();
                while (ChildrenUnder(temp).Count == 0 && !game.HasExited && wait.Elapsed < WindowChildLimit)
                {
                    await Task.Delay(100);
                }

                Assert.True(ChildrenUnder(temp).Count > 0, $"a child game of the window bench ran within {WindowChildLimit.TotalMinutes} minutes of the first figure: " + output);
            }

            Assert.Equal(0, kill(game.Id, number));
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the bench ended on its " + signal);
            Assert.True(game.ExitCode == ExitSave.CodeOf(signal), $"exit {game.ExitCode}: {await stderr}");
            Assert.Empty(Directory.GetFileSystemEntries(temp));
            Assert.Empty(ChildrenUnder(temp));
            Assert.Empty(Directory.GetFileSystemEntries(home));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            foreach (var pid in ChildrenUnder(temp))
            {
                try
                {
                    Process.GetProcessById(pid).Kill();
                }
                catch (ArgumentException)
                {
                }
            }
        }
    }

    /// <summary>The processes whose command line names a path under <paramref name="folder"/> (the bench's child games).</summary>
    private static List<int> ChildrenUnder(string folder)
    {
        var found = new List<int>();
        foreach (var proc in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(proc), out var pid))
            {
                continue;
            }

            try
            {
                if (File.ReadAllText(Path.Combine(proc, "cmdline")).Contains(folder, StringComparison.Ordinal))
                {
                    found.Add(pid);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Ended while read.
            }
        }

        return found;
    }
}
