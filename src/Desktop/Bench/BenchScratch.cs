using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Host;
using Engine.Services;

namespace Desktop.Bench;

/// <summary>
/// The one folder a --bench run writes its scratch data to, and its stop on SIGINT, SIGTERM or SIGHUP. The run's
/// temp directory points inside it while it lasts, so the folders its benches and their child games make lie
/// there too. A signal ends the run at once, whatever bench is under way: the child games are killed, the folder is
/// removed, and the process exits with the signal's code. A bench measures; there is nothing of it worth saving.
/// </summary>
internal sealed class BenchScratch : IDisposable
{
    private const string TempVariable = "TMPDIR";

    private static readonly TimeSpan ChildWait = TimeSpan.FromSeconds(5);

    private readonly string? tempBefore;
    private readonly Action<int> exit;
    private readonly List<PosixSignalRegistration> signals = new();
    private int stopping;

    private BenchScratch(Action<int> exit)
    {
        this.exit = exit;
        Root = Directory.CreateTempSubdirectory("qingteng-lane-bench-").FullName;
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Temp);
        tempBefore = Environment.GetEnvironmentVariable(TempVariable);
        Environment.SetEnvironmentVariable(TempVariable, Temp);
    }

    public string Root { get; }

    /// <summary>The data folder of a run not given one.</summary>
    public string Data => Path.Combine(Root, "data");

    private string Temp => Path.Combine(Root, "tmp");

    /// <summary>Makes the folder and listens for the signals until disposed.</summary>
    public static BenchScratch Open()
    {
        var scratch = new BenchScratch(ExitNow);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            scratch.signals.Add(PosixSignalRegistration.Create(signal, scratch.OnSignal));
        }

        return scratch;
    }

    /// <summary>Stops listening, gives the temp directory back and removes the folder.</summary>
    public void Dispose()
    {
        foreach (var s in signals)
        {
            s.Dispose();
        }

        signals.Clear();
        Environment.SetEnvironmentVariable(TempVariable, tempBefore);
        Remove();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is being handled ends the process the default way.
        if (Interlocked.Exchange(ref stopping, 1) != 0)
        {
            return;
        }

        context.Cancel = true;
        Log.Warning($"Bench stopped on {context.Signal}: its scratch folder is removed.");
        BenchChildren.KillAll(ChildWait);
        var code = ExitSave.CodeOf(context.Signal);
        RemoveAsLastAct(code);

        // No shell to become: the folder is sealed and removed from here, with a moment left for the game to write.
        Seal();
        exit(code);
    }

    /// <summary>
    /// Becomes a shell that removes the folder and exits with the code: the exec ends every thread of the game at
    /// once, so none can make the folder again after it is gone. Returns only when the exec failed.
    /// </summary>
    private void RemoveAsLastAct(int code)
    {
        var code10 = code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string?[] argv = { "sh", "-c", "rm -rf -- \"$1\"; exit \"$2\"", "sh", Root, code10, null };
        _ = Exec("/bin/sh", argv);
    }

    [DllImport("libc", EntryPoint = "execv", SetLastError = true)]
    private static extern int Exec(string path, string?[] argv);

    /// <summary>
    /// Removes the folder while the bench is still running on the game's thread, which would make it again at its next
    /// write: a file takes the folder's place until the last moment, so nothing can be made under it.
    /// </summary>
    private void Seal()
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            Remove();
            try
            {
                using (new FileStream(Root, FileMode.CreateNew, FileAccess.Write))
                {
                }

                File.Delete(Root);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Made again before the file took its place: once more.
            }
        }
    }

    private void Remove()
    {
        for (var attempt = 0; attempt < 10 && Directory.Exists(Root); attempt++)
        {
            try
            {
                Directory.Delete(Root, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(50);
            }
        }
    }

    // Straight out, at once: a managed exit would let the game's thread run on, and write, while it winds down.
    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitNow(int code);
}

/// <summary>The child games the benches have running, so a stopped bench can end them with it.</summary>
internal static class BenchChildren
{
    private static readonly object Gate = new();
    private static readonly HashSet<Process> Running = new();
    private static bool stopped;

    /// <summary>Starts a child game; dispose the answer once it has ended. Refused once the children were killed.</summary>
    public static Child Start(ProcessStartInfo start)
    {
        lock (Gate)
        {
            if (stopped)
            {
                throw new InvalidOperationException("the bench is stopping");
            }

            var p = Process.Start(start) ?? throw new InvalidOperationException("the child game did not start");
            Running.Add(p);
            return new Child(p);
        }
    }

    /// <summary>Kills every child game and its own children, waiting up to <paramref name="wait"/> for each.</summary>
    public static void KillAll(TimeSpan wait)
    {
        Process[] all;
        lock (Gate)
        {
            stopped = true;
            all = Running.ToArray();
        }

        foreach (var p in all)
        {
            try
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit(wait);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // Ended on its own meanwhile.
            }
        }
    }

    public sealed class Child(Process process) : IDisposable
    {
        public Process Process { get; } = process;

        public void Dispose()
        {
            lock (Gate)
            {
                Running.Remove(Process);
            }

            Process.Dispose();
        }
    }
}
