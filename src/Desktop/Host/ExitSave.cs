using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Services;

namespace Desktop.Host;

/// <summary>
/// The one way the program ends: the runtime's quit handlers (the record's save among them), then the settings
/// written to disk, whichever handler throws. Also turns SIGTERM, SIGHUP and SIGINT (Ctrl+C) into that same quit,
/// so a session that ends, a service manager's stop or a Ctrl+C keeps the player's progress as closing the window
/// does. The save runs on the game's thread; when that thread does not come to it within <see cref="SaveWait"/>
/// of wall time (a game stuck in a loop), the process ends without writing: the settings file stays as last
/// saved, whole, since every write of it replaces the file at once.
/// </summary>
public sealed class ExitSave : IDisposable
{
    /// <summary>How long a signal waits for the game's thread to save.</summary>
    public static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(5);

    private const int Watching = 0;
    private const int Stopped = 1;

    private readonly Runtime runtime;
    private readonly TimeSpan wait;
    private readonly Action<int> exit;
    private readonly ManualResetEventSlim saved = new();
    private readonly List<PosixSignalRegistration> signals = new();
    private int signalsSeen;
    private int state = Watching;

    /// <param name="wait">How long to wait for the save (and twice that, after it, for the program to end).</param>
    /// <param name="exit">Ends the process with a code when the wait runs out.</param>
    internal ExitSave(Runtime runtime, TimeSpan wait, Action<int> exit)
    {
        this.runtime = runtime;
        this.wait = wait;
        this.exit = exit;
    }

    /// <summary>Listens for SIGTERM, SIGHUP and SIGINT until disposed; the quit runs on the game's thread at its next frame.</summary>
    public static ExitSave ListenForSignals(Runtime runtime)
    {
        var exit = new ExitSave(runtime, SaveWait, Environment.Exit);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            exit.signals.Add(PosixSignalRegistration.Create(signal, exit.OnSignal));
        }

        return exit;
    }

    /// <summary>Runs the quit handlers, logging one that throws, and then flushes the settings in any case; false when they were not written.</summary>
    public static bool QuitAndFlush(Runtime runtime, SettingsStore settings)
    {
        var written = false;
        try
        {
            Quit(runtime);
        }
        finally
        {
            written = settings.Flush();
        }

        return written;
    }

    /// <summary>Asks the runtime to quit; a quit handler that throws is logged, not passed on to end the program.</summary>
    public static void Quit(Runtime runtime)
    {
        try
        {
            runtime.Quit();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A quit handler failed");
        }
    }

    /// <summary>The exit code of a process ended by <paramref name="signal"/>, as a shell reports it.</summary>
    public static int CodeOf(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGQUIT => 3,
        PosixSignal.SIGTERM => 15,
        _ => 0,
    };

    /// <summary>Stops listening; a wait under way no longer ends the process, which is ending on its own.</summary>
    public void Dispose()
    {
        Interlocked.Exchange(ref state, Stopped);
        foreach (var s in signals)
        {
            s.Dispose();
        }

        signals.Clear();
    }

    internal void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still waiting ends the process the default way: a game that no longer
        // steps must still be stoppable at once.
        if (Interlocked.Increment(ref signalsSeen) > 1)
        {
            return;
        }

        context.Cancel = true;
        var signal = context.Signal;
        Log.Info($"Ending on {signal}: saving first.");
        runtime.MainThread.Enqueue(() =>
        {
            try
            {
                QuitAndFlush(runtime, runtime.Settings);
            }
            finally
            {
                saved.Set();
            }
        });
        new Thread(() => Watch(signal)) { IsBackground = true, Name = "Exit save watch" }.Start();
    }

    // Bounded in wall time: a main thread stuck in a frame never drains its queue, and the signal must still end the
    // process. Nothing is written from here, so the record on disk is the last one the game's thread saved.
    private void Watch(PosixSignal signal)
    {
        string why;
        if (saved.Wait(wait))
        {
            // Saved; the host ends its loop at the quit and tears down. Should that hang, the program is ended all the same.
            Thread.Sleep(wait * 2);
            why = $"Saved on {signal}, but the program did not end after it: ending it now.";
        }
        else
        {
            why = $"The game did not come to its save within {wait.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture)} s of {signal}: ending without saving; the record stays as last saved.";
        }

        if (Interlocked.CompareExchange(ref state, Stopped, Watching) == Watching)
        {
            Log.Warning(why);
            exit(CodeOf(signal));
        }
    }
}
