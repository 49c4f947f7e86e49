using System.Text.Json.Serialization;

namespace Olvane;

/// <summary>The saved map type of the player record, with the two accessors the game uses.</summary>
[JsonConverter(typeof(SerializableDictionaryConverterFactory))]
public class DictionaryData<TKey, TValue> : SerializableDictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>Sets or adds the entry; a null text key is ignored.</summary>
    public void SetValue(TKey k, TValue v)
    {
        if (k is null)
        {
            return;
        }

        this[k] = v;
    }

    /// <summary>The stored value, or the type's default when absent; never adds the key.</summary>
    public TValue GetValue(TKey k)
    {
        if (k is null)
        {
            return default!;
        }

        return TryGetValue(k, out var v) ? v : default!;
    }
}
