using Engine.Services;

namespace Engine.UI.Events;

/// <summary>A list of callbacks a control fires (a click, a value change). Listeners run in the order added.</summary>
[Serializable]
public sealed class UiEvent
{
    private List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    /// <summary>The listeners in the order added, for checks that inspect what a control calls.</summary>
    public IReadOnlyList<Action> Listeners => listeners;

    public void AddListener(Action a) => listeners.Add(a);

    public void RemoveListener(Action a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0)
        {
            return;
        }

        var copy = listeners.ToArray();
        foreach (var a in copy)
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}
