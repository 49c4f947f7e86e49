using Engine.Services;

namespace Olvane;

/// <summary>
/// Synchronous event bus. Listeners of a kind run in ascending priority, newest first among equals, each at most
/// once per kind. Each dispatch walks the listeners present when it started; removals asked for during any
/// dispatch of the kind skip the listener at once and take it out of the list when the outermost dispatch ends,
/// even when a listener threw.
/// </summary>
public class MsgCenter<T> : Singleton<MsgCenter<T>> where T : struct, Enum
{
    public delegate void EventListenerDelegate(T type, object[]? argumentst);

    private readonly Dictionary<T, Info> notifications = new();

    public void Add(T type, EventListenerDelegate? listener, int priority = 0)
    {
        if (listener == null)
        {
            Log.Error("registerObserver: listener不能为空");
            return;
        }

        if (!notifications.TryGetValue(type, out var info))
        {
            info = new Info();
            notifications[type] = info;
        }

        info.Add(listener, priority);
    }

    public void Remove(T type, EventListenerDelegate? listener)
    {
        if (listener == null)
        {
            Log.Error("removeObserver: listener不能为空");
            return;
        }

        if (notifications.TryGetValue(type, out var info))
        {
            info.Remove(listener);
        }
    }

    public void SendMsg(T type, params object[]? argumentst)
    {
        if (notifications.TryGetValue(type, out var info))
        {
            info.Dispatch(type, argumentst);
        }
    }

    /// <summary>Empties every kind's listener list; the kinds stay known.</summary>
    public void RemoveAll()
    {
        foreach (var info in notifications.Values)
        {
            info.RemoveAll();
        }
    }

    /// <summary>Number of live listeners of a kind (for diagnostics and tests).</summary>
    public int ListenerCount(T type) => notifications.TryGetValue(type, out var info) ? info.LiveCount : 0;

    /// <summary>The listener list of one kind.</summary>
    public sealed class Info
    {
        private readonly List<Entry> funcs = new();
        private int depth;
        private bool hasRemoving;

        public bool IsExecute => depth > 0;

        internal int LiveCount
        {
            get
            {
                var n = 0;
                foreach (var e in funcs)
                {
                    if (!e.Removed)
                    {
                        n++;
                    }
                }

                return n;
            }
        }

        internal void Add(EventListenerDelegate listener, int priority)
        {
            if (IndexOfLive(listener) >= 0)
            {
                return;
            }

            // After the last entry of lower priority: ascending order, and the newest first among equals.
            var at = funcs.Count;
            while (at > 0 && funcs[at - 1].Priority >= priority)
            {
                at--;
            }

            funcs.Insert(at, new Entry(listener, priority));
        }

        internal void Remove(EventListenerDelegate listener)
        {
            var i = IndexOfLive(listener);
            if (i < 0)
            {
                return;
            }

            if (depth > 0)
            {
                // Entries are marked, not indexed, so a later insert or nested dispatch cannot make the removal hit another listener.
                funcs[i].Removed = true;
                hasRemoving = true;
            }
            else
            {
                funcs.RemoveAt(i);
            }
        }

        internal void RemoveAll()
        {
            if (depth > 0)
            {
                foreach (var e in funcs)
                {
                    e.Removed = true;
                }

                hasRemoving = funcs.Count > 0;
            }
            else
            {
                funcs.Clear();
            }
        }

        internal void Dispatch(T type, object[]? args)
        {
            var n = funcs.Count;
            if (n == 0)
            {
                return;
            }

            // The walk runs over a copy: listeners added meanwhile wait for the next message, and a shrinking list cannot be overrun.
            var snapshot = System.Buffers.ArrayPool<Entry>.Shared.Rent(n);
            funcs.CopyTo(snapshot);
            depth++;
            try
            {
                for (var i = 0; i < n; i++)
                {
                    var entry = snapshot[i];
                    if (entry.Removed)
                    {
                        continue;
                    }

                    try
                    {
                        entry.Listener(type, args);
                    }
                    catch (Exception e)
                    {
                        throw new Exception("Error dispatching event" + type + ": " + e.Message + " " + e.StackTrace, e);
                    }
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, n);
                System.Buffers.ArrayPool<Entry>.Shared.Return(snapshot);
                depth--;
                if (depth == 0 && hasRemoving)
                {
                    hasRemoving = false;
                    funcs.RemoveAll(static e => e.Removed);
                }
            }
        }

        private int IndexOfLive(EventListenerDelegate listener)
        {
            for (var i = 0; i < funcs.Count; i++)
            {
                if (!funcs[i].Removed && funcs[i].Listener.Equals(listener))
                {
                    return i;
                }
            }

            return -1;
        }
    }

    internal sealed class Entry
    {
        public Entry(EventListenerDelegate listener, int priority)
        {
            Listener = listener;
            Priority = priority;
        }

        public EventListenerDelegate Listener { get; }

        public int Priority { get; }

        public bool Removed { get; set; }
    }
}
