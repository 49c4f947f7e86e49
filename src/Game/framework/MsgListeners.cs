using Olvane;

/// <summary>
/// The event-bus listeners a component adds when enabled and removes when disabled, declared once; the one way the
/// game listens. A typed listener is checked against its kind's payload where it is declared. Removing is skipped
/// when the bus is already gone (the scene is being torn down).
/// </summary>
public sealed class MsgListeners
{
    private readonly List<(MsgType Type, Delegate Listener)> listeners = new();

    /// <summary>A listener that only needs to know the kind was sent (any payload is ignored).</summary>
    public MsgListeners On(MsgType type, Action listener)
    {
        listeners.Add((type, listener));
        return this;
    }

    /// <summary>A listener of the kind's payload; a payload type the kind does not carry throws here.</summary>
    public MsgListeners On<TPayload>(MsgType type, Action<TPayload> listener)
    {
        MsgCenter<MsgType>.CheckPayload<TPayload>(type);
        listeners.Add((type, listener));
        return this;
    }

    /// <summary>The same listener for several kinds.</summary>
    public MsgListeners On(Action listener, params MsgType[] types)
    {
        foreach (var type in types)
        {
            listeners.Add((type, listener));
        }

        return this;
    }

    public void AddAll(int priority = 0)
    {
        var bus = MsgCenter<MsgType>.Instance;
        foreach (var (type, listener) in listeners)
        {
            bus.Add(type, listener, priority);
        }
    }

    public void RemoveAll()
    {
        if (!MsgCenter<MsgType>.HasInstance)
        {
            return;
        }

        var bus = MsgCenter<MsgType>.Instance;
        foreach (var (type, listener) in listeners)
        {
            bus.Remove(type, listener);
        }
    }
}
