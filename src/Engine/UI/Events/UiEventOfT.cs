using Engine.Services;

namespace Engine.UI.Events;

/// <summary>A list of callbacks with one argument (a toggle's new state, a slider's value).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    /// <summary>The listeners in the order added, for checks that inspect what a control calls.</summary>
    public IReadOnlyList<Action<T>> Listeners => listeners;

    public void AddListener(Action<T> a) => listeners.Add(a);

    public void RemoveListener(Action<T> a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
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
                a(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}
