using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Services;

namespace Desktop.Host;

/// <summary>
/// The one way the program ends: the runtime's quit handlers (the record's save among them), then the settings
/// written to disk, whichever handler throws. Also turns SIGTERM and SIGHUP into that same quit, so a session
/// that ends or a service manager's stop keeps the player's progress as closing the window does.
/// </summary>
public sealed class ExitSave : IDisposable
{
    private readonly Runtime runtime;
    private readonly List<PosixSignalRegistration> signals = new();
    private int signalsSeen;

    private ExitSave(Runtime runtime) => this.runtime = runtime;

    /// <summary>Listens for SIGTERM and SIGHUP until disposed; the quit runs on the game's thread at its next frame.</summary>
    public static ExitSave ListenForSignals(Runtime runtime)
    {
        var exit = new ExitSave(runtime);
        exit.signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, exit.OnSignal));
        exit.signals.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, exit.OnSignal));
        return exit;
    }

    /// <summary>Runs the quit handlers, logging one that throws, and then flushes the settings in any case.</summary>
    public static void QuitAndFlush(Runtime runtime, SettingsStore settings)
    {
        try
        {
            Quit(runtime);
        }
        finally
        {
            settings.Flush();
        }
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

    public void Dispose()
    {
        foreach (var s in signals)
        {
            s.Dispose();
        }

        signals.Clear();
    }

    internal void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still waiting for a frame ends the process the default way: a game
        // that no longer steps must still be stoppable.
        if (Interlocked.Increment(ref signalsSeen) > 1)
        {
            return;
        }

        context.Cancel = true;
        Log.Info($"Ending on {context.Signal}: saving first.");
        runtime.MainThread.Enqueue(() => Quit(runtime));
    }
}
