namespace Engine.Core;

/// <summary>Work handed to the main thread from other threads; drained once a frame, in arrival order.</summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> draining = new();

    // The pending count, written under the gate: a frame with nothing queued checks it and skips the lock.
    private volatile int count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            pending.Add(action);
            count = pending.Count;
        }
    }

    public int PendingCount => count;

    /// <summary>Runs what arrived before the call; work queued while draining waits for the next frame.</summary>
    internal void Drain()
    {
        // Work being queued right now, not yet counted, arrived after this call: it runs next frame.
        if (count == 0)
        {
            return;
        }

        lock (gate)
        {
            (pending, draining) = (draining, pending);
            count = 0;
        }

        foreach (var a in draining)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Services.Log.Exception(e, "Main-thread work");
            }
        }

        draining.Clear();
    }
}
