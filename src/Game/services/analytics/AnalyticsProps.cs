/// <summary>
/// An event's properties in insertion order, as the outlets send them. Lists taken with <see cref="Rent"/> go
/// back with <see cref="Return"/> once the event is written, so events of steady play make no new list.
/// </summary>
public sealed class AnalyticsProps : List<KeyValuePair<string, AnalyticsValue>>
{
    // Enough for the events a frame queues; more are left to the collector.
    private const int Pooled = 16;

    [ThreadStatic]
    private static Stack<AnalyticsProps>? pool;

    public AnalyticsProps()
    {
    }

    public AnalyticsProps(int capacity)
        : base(capacity)
    {
    }

    /// <summary>An empty list, reused when one was returned.</summary>
    public static AnalyticsProps Rent() => pool is { Count: > 0 } p ? p.Pop() : new AnalyticsProps();

    public void Add(string key, AnalyticsValue value) => Add(new KeyValuePair<string, AnalyticsValue>(key, value));

    /// <summary>Adds a property and returns the list, for an event's properties in one expression.</summary>
    public AnalyticsProps With(string key, AnalyticsValue value)
    {
        Add(key, value);
        return this;
    }

    /// <summary>The value under <paramref name="key"/>, or null.</summary>
    public AnalyticsValue? Find(string key)
    {
        foreach (var pair in this)
        {
            if (pair.Key == key)
            {
                return pair.Value;
            }
        }

        return null;
    }

    /// <summary>Empties the list and keeps it for the next event; the caller must not touch it after.</summary>
    public void Return()
    {
        Clear();
        var p = pool ??= new Stack<AnalyticsProps>(Pooled);
        if (p.Count < Pooled && !p.Contains(this))
        {
            p.Push(this);
        }
    }
}
