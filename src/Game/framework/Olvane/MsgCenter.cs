using Engine.Services;

namespace Olvane;

/// <summary>
/// Synchronous event bus. Listeners of a kind run in ascending priority, newest first among equals, each at most
/// once per kind. Each dispatch walks the listeners present when it started; removals asked for during any
/// dispatch of the kind skip the listener at once and take it out of the list when the outermost dispatch ends,
/// even when a listener threw. A kind carries the payload type marked for it with <see cref="MsgPayloadAttribute{T}"/>
/// or nothing; a send or a typed listener of another payload type is refused with an exception, never misread.
/// Listening goes through <c>MsgListeners</c>.
/// </summary>
public class MsgCenter<T> : Singleton<MsgCenter<T>> where T : struct, Enum
{
    private readonly Dictionary<T, Info> notifications = new();

    /// <summary>The payload type a kind carries, or null for a kind without data.</summary>
    public static Type? PayloadOf(T type) => Declared.Kinds.TryGetValue(type, out var payload) ? payload : null;

    /// <summary>Throws unless <typeparamref name="TPayload"/> is the payload type of <paramref name="type"/>.</summary>
    public static void CheckPayload<TPayload>(T type)
    {
        var expected = PayloadOf(type);
        if (expected != typeof(TPayload))
        {
            throw Mismatch(type, expected, typeof(TPayload));
        }
    }

    /// <summary>Sends a kind that carries no data.</summary>
    public void Send(T type)
    {
        var expected = PayloadOf(type);
        if (expected != null)
        {
            throw Mismatch(type, expected, null);
        }

        if (notifications.TryGetValue(type, out var info))
        {
            info.Dispatch(type, default(NoPayload));
        }
    }

    /// <summary>Sends a kind with its payload; listeners without a payload parameter hear it too.</summary>
    public void Send<TPayload>(T type, in TPayload payload)
    {
        if (!Declared.Kinds.TryGetValue(type, out var expected) || expected != typeof(TPayload))
        {
            throw Mismatch(type, expected, typeof(TPayload));
        }

        if (notifications.TryGetValue(type, out var info))
        {
            info.Dispatch(type, payload);
        }
    }

    /// <summary>Adds a listener that ignores any payload; allowed for every kind.</summary>
    internal void On(T type, Action? listener, int priority = 0) => Add(type, listener, priority);

    /// <summary>Adds a listener of the kind's payload; a listener of another payload type is refused.</summary>
    internal void On<TPayload>(T type, Action<TPayload>? listener, int priority = 0)
    {
        CheckPayload<TPayload>(type);
        Add(type, listener, priority);
    }

    internal void Off(T type, Action? listener) => Remove(type, listener);

    internal void Off<TPayload>(T type, Action<TPayload>? listener) => Remove(type, listener);

    /// <summary>Adds a listener already checked against the kind: an <see cref="Action"/> or an <see cref="Action{T}"/> of its payload.</summary>
    internal void Add(T type, Delegate? listener, int priority)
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

    internal void Remove(T type, Delegate? listener)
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

    private static ArgumentException Mismatch(T type, Type? expected, Type? given) =>
        new($"message {type} carries {expected?.Name ?? "no payload"}, not {given?.Name ?? "no payload"}");

    private readonly struct NoPayload
    {
    }

    // The marks never change while the program runs, so they are read once.
    private static class Declared
    {
        public static readonly System.Collections.Frozen.FrozenDictionary<T, Type> Kinds = Read();

        private static System.Collections.Frozen.FrozenDictionary<T, Type> Read()
        {
            var kinds = new Dictionary<T, Type>();
            foreach (var type in typeof(T).Assembly.GetTypes())
            {
                if (!type.IsDefined(typeof(MsgPayloadAttribute<T>), false))
                {
                    continue;
                }

                foreach (var kind in ((MsgPayloadAttribute<T>)type.GetCustomAttributes(typeof(MsgPayloadAttribute<T>), false)[0]).Kinds)
                {
                    if (!kinds.TryAdd(kind, type))
                    {
                        throw new InvalidOperationException($"message {kind} is marked on both {kinds[kind].Name} and {type.Name}");
                    }
                }
            }

            return System.Collections.Frozen.FrozenDictionary.ToFrozenDictionary(kinds);
        }
    }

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

        internal void Add(Delegate listener, int priority)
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

        internal void Remove(Delegate listener)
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

        internal void Dispatch<TPayload>(T type, in TPayload payload)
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
                        if (entry.Listener is Action<TPayload> typed)
                        {
                            typed(payload);
                        }
                        else
                        {
                            ((Action)entry.Listener).Invoke();
                        }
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

        private int IndexOfLive(Delegate listener)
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
        public Entry(Delegate listener, int priority)
        {
            Listener = listener;
            Priority = priority;
        }

        public Delegate Listener { get; }

        public int Priority { get; }

        public bool Removed { get; set; }
    }
}
