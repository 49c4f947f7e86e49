using Olvane;

/// <summary>
/// The event-bus listeners a screen adds when enabled and removes when disabled, declared once. Removing is skipped
/// when the bus is already gone (the scene is being torn down).
/// </summary>
public sealed class MsgListeners
{
    private readonly List<(MsgType Type, MsgCenter<MsgType>.EventListenerDelegate Listener)> listeners = new();

    public MsgListeners On(MsgType type, MsgCenter<MsgType>.EventListenerDelegate listener)
    {
        listeners.Add((type, listener));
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
