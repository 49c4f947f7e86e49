/// <summary>
/// An event's properties in insertion order, as the outlets send them: each value an int, a bool, a string or a
/// date and time.
/// </summary>
public sealed class AnalyticsProps : List<KeyValuePair<string, object>>
{
    public AnalyticsProps()
    {
    }

    public AnalyticsProps(int capacity)
        : base(capacity)
    {
    }

    public void Add(string key, object value) => Add(new KeyValuePair<string, object>(key, value));

    /// <summary>The value under <paramref name="key"/>, or null.</summary>
    public object? Find(string key)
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
}
