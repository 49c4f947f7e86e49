namespace Engine.Core;

/// <summary>Work handed to the main thread from other threads; drained once a frame, in arrival order.</summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> draining = new();

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            pending.Add(action);
        }
    }

    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    /// <summary>Runs what arrived before the call; work queued while draining waits for the next frame.</summary>
    internal void Drain()
    {
        lock (gate)
        {
            (pending, draining) = (draining, pending);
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
