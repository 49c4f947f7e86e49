/*
 * Saves an ordered map as JSON through two lists and rebuilds it on load. The factory recognises
 * the map type or a class derived from it and builds a converter closed over that exact type. On
 * writing, the converter calls OnBeforeSerialize first so that the lists match the map; on
 * reading, it fills the lists and then calls OnAfterDeserialize, which turns them back into
 * entries.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Olvane;

/// <summary>
/// An insertion-ordered map that is saved as two parallel lists, <see cref="keys"/> and <see cref="values"/>,
/// because the record format stores plain lists, not maps. Between saves the map is the truth.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverterFactory))]
public class SerializableDictionary<TKey, TValue> : OrderedDictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>
    /// Holds the state of the last save or load, so it lags behind later edits to the map; null
    /// until either has happened.
    /// </summary>
    public List<TKey>? keys;

    public List<TValue>? values;

    /// <summary>Mirrors the map into the two lists, in enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        // The lists are reused from save to save, so they must be emptied before they are filled
        // again.
        keys ??= new List<TKey>(Count);
        values ??= new List<TValue>(Count);
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the map from the lists; surplus elements of the longer list are ignored.</summary>
    public void OnAfterDeserialize()
    {
        // Entries already in the map are dropped even when a list is missing, so the result
        // depends on the lists alone.
        Clear();
        if (keys == null || values == null)
        {
            return;
        }

        // Pairs are matched by index: three keys and two values give n = 2, and the third key is
        // dropped.
        var n = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < n; i++)
        {
            var key = keys[i];
            // A null key cannot be stored in the map; it is skipped together with its value, and
            // later pairs keep their own indexes.
            if (key is null)
            {
                continue;
            }

            // A key written twice keeps its first position and its last value.
            this[key] = values[i];
        }
    }
}

/// <summary>Writes and reads <see cref="SerializableDictionary{TKey,TValue}"/> as {"keys":[...],"values":[...]}.</summary>
internal sealed class SerializableDictionaryConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => FindBase(typeToConvert) != null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var baseType = FindBase(typeToConvert)!;
        var args = baseType.GetGenericArguments();
        // The first argument is the requested type, not the base, so reading a derived map creates
        // that derived class; its constraint demands a public parameterless constructor.
        var converterType = typeof(SerializableDictionaryConverter<,,>).MakeGenericType(typeToConvert, args[0], args[1]);
        return (JsonConverter)Activator.CreateInstance(converterType)!;
    }

    /// <summary>
    /// Climbs the inheritance chain until it meets the closed generic map, whose arguments give the
    /// key and value types.
    /// </summary>
    private static Type? FindBase(Type? t)
    {
        for (; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>))
            {
                return t;
            }
        }

        return null;
    }
}

internal sealed class SerializableDictionaryConverter<TDict, TKey, TValue> : JsonConverter<TDict>
    where TDict : SerializableDictionary<TKey, TValue>, new()
    where TKey : notnull
{
    public override TDict? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"a map is stored as an object with \"keys\" and \"values\", found {reader.TokenType}");
        }

        var result = new TDict();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                throw new JsonException("malformed map object");
            }

            var name = reader.GetString();
            // Steps from the property name to its value; each case below must consume exactly that
            // value for the loop to find the next name.
            reader.Read();
            switch (name)
            {
                case "keys":
                    result.keys = JsonSerializer.Deserialize<List<TKey>>(ref reader, options);
                    break;
                case "values":
                    result.values = JsonSerializer.Deserialize<List<TValue>>(ref reader, options);
                    break;
                default:
                    // Unknown properties are passed over whole, nested content included.
                    reader.Skip();
                    break;
            }
        }

        // Runs after the loop because the two properties may come in either order.
        result.OnAfterDeserialize();
        return result;
    }

    public override void Write(Utf8JsonWriter writer, TDict value, JsonSerializerOptions options)
    {
        value.OnBeforeSerialize();
        writer.WriteStartObject();
        writer.WritePropertyName("keys");
        JsonSerializer.Serialize(writer, value.keys, options);
        writer.WritePropertyName("values");
        JsonSerializer.Serialize(writer, value.values, options);
        writer.WriteEndObject();
    }
}
