namespace Olvane;

// Stand-in until the message centre lands from its owner: same names and signatures, minimal behaviour.
public class MsgCenter<T> : Singleton<MsgCenter<T>> where T : struct, Enum
{
    private readonly Dictionary<T, List<EventListenerDelegate>> notifications = new();

    public delegate void EventListenerDelegate(T type, object[]? args);

    public void Add(T type, EventListenerDelegate listener, int priority = 0)
    {
        if (!notifications.TryGetValue(type, out var list))
        {
            notifications[type] = list = new List<EventListenerDelegate>();
        }

        if (!list.Contains(listener))
        {
            list.Insert(0, listener);
        }
    }

    public void Remove(T type, EventListenerDelegate listener)
    {
        if (notifications.TryGetValue(type, out var list))
        {
            list.Remove(listener);
        }
    }

    public void SendMsg(T type, object[]? argumentst)
    {
        if (!notifications.TryGetValue(type, out var list))
        {
            return;
        }

        foreach (var listener in list.ToArray())
        {
            listener(type, argumentst);
        }
    }

    public void RemoveAll()
    {
        foreach (var list in notifications.Values)
        {
            list.Clear();
        }
    }
}
