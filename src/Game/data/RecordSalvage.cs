using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Olvane;

/// <summary>
/// Reads a stored record that the serialiser refused, member by member and element by element: a member that cannot
/// be read keeps its new-record value, a list element or map entry that cannot be read is dropped, a whole number past
/// its type's range saturates, and each is described by one line naming the member and index. Only damaged records come
/// here, so it may be slow; it must read a sound member exactly as the serialiser does.
/// </summary>
internal static class RecordSalvage
{
    // A record damaged all over must not flood the log; past this the rest is counted in one line.
    private const int MaxLines = 50;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, StoredMember>> Fields = new();

    /// <summary>Throws <see cref="JsonException"/> when the text is not JSON or not an object.</summary>
    public static GameData.SerializationGameData Read(string json, out IReadOnlyList<string> damage)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the stored record is " + Describe(doc.RootElement) + ", not an object");
        }

        var data = new GameData.SerializationGameData();
        var sink = new Sink();
        ReadObject(typeof(GameData.SerializationGameData), doc.RootElement, data, "", sink);
        damage = sink.Lines();
        return data;
    }

    /// <summary>
    /// The record members that a stored record's text does not hold or holds as null, in declared order; null when
    /// the text is not a JSON object. A record this version or a newer one wrote holds every member, none as null.
    /// </summary>
    public static List<string>? MissingMembers(string json)
    {
        var fields = Fields.GetOrAdd(typeof(GameData.SerializationGameData), FieldsOf);
        var present = new HashSet<string>(StringComparer.Ordinal);
        if (!TopLevel(json, present, nulls: null))
        {
            return null;
        }

        var missing = new List<string>();
        foreach (var name in fields.Keys)
        {
            if (!present.Contains(name))
            {
                missing.Add(name);
            }
        }

        return missing;
    }

    /// <summary>
    /// Gives every member the text holds as null its new-record value, as if the text lacked it: the writer never
    /// writes null, so a null is what a hand or a damaged copy left where the value was.
    /// </summary>
    public static void ResetNullMembers(string json, GameData.SerializationGameData data)
    {
        // A record the game wrote holds no null: it is not scanned again.
        if (!json.Contains("null", StringComparison.Ordinal))
        {
            return;
        }

        List<string>? nulls = null;
        if (!TopLevel(json, present: null, nulls: n => (nulls ??= new List<string>()).Add(n)) || nulls == null)
        {
            return;
        }

        var fields = Fields.GetOrAdd(typeof(GameData.SerializationGameData), FieldsOf);
        var fresh = new GameData.SerializationGameData();
        foreach (var name in nulls)
        {
            if (fields.TryGetValue(name, out var field))
            {
                field.Set(data, field.Get(fresh));
            }
        }
    }

    // The top-level members with a value (into present) and those held as null (to nulls); false when the text is
    // not a JSON object.
    private static bool TopLevel(string json, HashSet<string>? present, Action<string>? nulls)
    {
        try
        {
            var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json), new JsonReaderOptions { AllowTrailingCommas = false });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Null)
                {
                    nulls?.Invoke(name);
                }
                else
                {
                    present?.Add(name);
                }

                reader.Skip();
            }
        }
        catch (JsonException)
        {
            return false;
        }

        return true;
    }

    /// <summary>
    /// Where the text holds null below the top level for a member the serialiser takes null for (a text, a list, a
    /// map, or a map's keys or values), by path ("regionUnlock.keys"): each reads as empty, and a map whose keys or
    /// values are null loses its entries. A null where a number or a record belongs is the salvage's to report.
    /// </summary>
    public static List<string> NestedNulls(string json)
    {
        var found = new List<string>();
        if (!json.Contains("null", StringComparison.Ordinal))
        {
            return found;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                // Top-level nulls are named with the members the text lacks.
                NestedNulls(typeof(GameData.SerializationGameData), doc.RootElement, "", found);
            }
        }
        catch (JsonException)
        {
        }

        return found;
    }

    private static void NestedNulls(Type type, JsonElement e, string path, List<string> found)
    {
        if (MapBase(type) is { } map)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                return;
            }

            var args = map.GetGenericArguments();
            foreach (var member in e.EnumerateObject())
            {
                var isKeys = member.NameEquals("keys");
                if (!isKeys && !member.NameEquals("values"))
                {
                    continue;
                }

                if (member.Value.ValueKind == JsonValueKind.Null)
                {
                    found.Add(path + "." + member.Name);
                }
                else
                {
                    NestedNulls(typeof(List<>).MakeGenericType(args[isKeys ? 0 : 1]), member.Value, path + "." + member.Name, found);
                }
            }

            return;
        }

        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                return;
            }

            var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                NestedNulls(elementType, item, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", found);
                i++;
            }

            return;
        }

        if (e.ValueKind != JsonValueKind.Object || type.IsPrimitive || type == typeof(string))
        {
            return;
        }

        var fields = Fields.GetOrAdd(type, FieldsOf);
        foreach (var member in e.EnumerateObject())
        {
            if (!fields.TryGetValue(member.Name, out var field))
            {
                continue;
            }

            var at = path.Length == 0 ? member.Name : path + "." + member.Name;
            if (member.Value.ValueKind != JsonValueKind.Null)
            {
                NestedNulls(field.Type, member.Value, at, found);
            }
            else if (path.Length > 0 && !field.Type.IsValueType)
            {
                found.Add(at);
            }
        }
    }

    /// <summary>Member names for one log line: the first few named, the rest counted.</summary>
    public static string NameList(IReadOnlyList<string> names) =>
        names.Count <= 10 ? string.Join(", ", names) : string.Join(", ", names.Take(10)) + " and " + (names.Count - 10).ToString(CultureInfo.InvariantCulture) + " more";

    private static void ReadObject(Type type, JsonElement element, object target, string path, Sink sink)
    {
        var fields = Fields.GetOrAdd(type, FieldsOf);
        foreach (var member in element.EnumerateObject())
        {
            if (!fields.TryGetValue(member.Name, out var field))
            {
                continue;
            }

            // A record member held as null reads as one the text lacks, and is named with those.
            if (path.Length == 0 && member.Value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            var at = path.Length == 0 ? member.Name : path + "." + member.Name;
            if (TryRead(field.Type, member.Value, at, sink, out var value, out var reason))
            {
                field.Set(target, value);
            }
            else
            {
                sink.Add(at, reason + "; it keeps its new-record value");
            }
        }
    }

    private static bool TryRead(Type type, JsonElement e, string path, Sink sink, out object? value, out string reason)
    {
        value = null;
        reason = "";
        if (type == typeof(int) || type == typeof(long) || type.IsEnum)
        {
            var target = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
            var (min, max) = target == typeof(long) ? (long.MinValue, long.MaxValue)
                : target == typeof(int) ? (int.MinValue, int.MaxValue)
                : (Convert.ToInt64(target.GetField("MinValue")!.GetValue(null), CultureInfo.InvariantCulture), Convert.ToInt64(target.GetField("MaxValue")!.GetValue(null), CultureInfo.InvariantCulture));
            if (!TryInteger(e, min, max, out var n, out var saturated))
            {
                reason = Describe(e) + " where a whole number belongs";
                return false;
            }

            if (saturated)
            {
                sink.Add(path, e.GetRawText() + " is past the range of its type; it is kept as " + n.ToString(CultureInfo.InvariantCulture));
            }

            value = type.IsEnum ? Enum.ToObject(type, n) : Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
            return true;
        }

        if (type == typeof(float))
        {
            if (!TryFloat(e, out var f, out var saturated))
            {
                reason = Describe(e) + " where a number belongs";
                return false;
            }

            if (saturated)
            {
                sink.Add(path, e.GetRawText() + " is past the range of its type; it is kept as " + f.ToString(CultureInfo.InvariantCulture));
            }

            value = f;
            return true;
        }

        if (type == typeof(bool))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                reason = Describe(e) + " where true or false belongs";
                return false;
            }

            value = e.ValueKind == JsonValueKind.True;
            return true;
        }

        if (type == typeof(string))
        {
            if (e.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
            {
                reason = Describe(e) + " where a text belongs";
                return false;
            }

            value = e.ValueKind == JsonValueKind.Null ? null : e.GetString();
            return true;
        }

        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return TryList(type, e, path, sink, out value, out reason);
        }

        if (MapBase(type) is { } map)
        {
            return TryMap(type, map, e, path, sink, out value, out reason);
        }

        if (type.IsValueType && !type.IsPrimitive)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                reason = Describe(e) + " where a record belongs";
                return false;
            }

            var boxed = Activator.CreateInstance(type)!;
            ReadObject(type, e, boxed, path, sink);
            value = boxed;
            return true;
        }

        // No record member has another type today; the serialiser stays the judge of one that might.
        try
        {
            value = e.Deserialize(type, RecordJson.Options);
            return true;
        }
        catch (JsonException ex)
        {
            reason = ex.Message;
            return false;
        }
    }

    private static bool TryList(Type type, JsonElement e, string path, Sink sink, out object? value, out string reason)
    {
        value = null;
        reason = "";
        if (e.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (e.ValueKind != JsonValueKind.Array)
        {
            reason = Describe(e) + " where a list belongs";
            return false;
        }

        var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var items = ReadElements(elementType, e, path, sink, "the element is dropped", out _);
        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i].Value, i);
            }

            value = array;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items)
            {
                list.Add(item.Value);
            }

            value = list;
        }

        return true;
    }

    // The readable elements with their indices in the stored list.
    private static List<(int Index, object? Value)> ReadElements(Type elementType, JsonElement e, string path, Sink sink, string consequence, out int length)
    {
        length = e.GetArrayLength();
        var items = new List<(int, object?)>(length);
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var at = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (TryRead(elementType, item, at, sink, out var v, out var why))
            {
                items.Add((i, v));
            }
            else
            {
                sink.Add(at, why + "; " + consequence);
            }

            i++;
        }

        return items;
    }

    private static bool TryMap(Type type, Type map, JsonElement e, string path, Sink sink, out object? value, out string reason)
    {
        value = null;
        reason = "";
        if (e.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (e.ValueKind != JsonValueKind.Object)
        {
            reason = Describe(e) + " where a map of keys and values belongs";
            return false;
        }

        var args = map.GetGenericArguments();
        JsonElement? keys = null, values = null;
        foreach (var member in e.EnumerateObject())
        {
            if (member.NameEquals("keys"))
            {
                keys = member.Value;
            }
            else if (member.NameEquals("values"))
            {
                values = member.Value;
            }
        }

        foreach (var (part, name) in new[] { (keys, "keys"), (values, "values") })
        {
            if (part is { } p && p.ValueKind is not (JsonValueKind.Array or JsonValueKind.Null))
            {
                // Keys without their values mean nothing: the map keeps its new-record value, that is, empty.
                sink.Add(path + "." + name, Describe(p) + " where a list belongs; the map keeps its new-record value");
                value = Activator.CreateInstance(type);
                return true;
            }
        }

        var keyList = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(args[0]))!;
        var valueList = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(args[1]))!;
        if (keys is { ValueKind: JsonValueKind.Array } k && values is { ValueKind: JsonValueKind.Array } v)
        {
            // An entry goes with its key or its value: the two lists stay in step.
            var readKeys = ReadElements(args[0], k, path + ".keys", sink, "the entry is dropped", out var keyCount);
            var readValues = ReadElements(args[1], v, path + ".values", sink, "the entry is dropped", out var valueCount);
            var byIndex = readValues.ToDictionary(x => x.Index, x => x.Value);
            var n = Math.Min(keyCount, valueCount);
            foreach (var (index, key) in readKeys)
            {
                if (index < n && byIndex.TryGetValue(index, out var val))
                {
                    keyList.Add(key);
                    valueList.Add(val);
                }
            }
        }

        var result = Activator.CreateInstance(type)!;
        map.GetField("keys")!.SetValue(result, keyList);
        map.GetField("values")!.SetValue(result, valueList);
        map.GetMethod("OnAfterDeserialize")!.Invoke(result, null);
        value = result;
        return true;
    }

    private static bool TryInteger(JsonElement e, long min, long max, out long value, out bool saturated)
    {
        value = 0;
        saturated = false;
        if (e.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (e.TryGetInt64(out var l))
        {
            saturated = l < min || l > max;
            value = Math.Clamp(l, min, max);
            return true;
        }

        if (e.TryGetDecimal(out var m))
        {
            if (m != decimal.Truncate(m))
            {
                return false;
            }

            saturated = m < min || m > max;
            value = m < min ? min : m > max ? max : (long)m;
            return true;
        }

        // Past decimal's range every number is whole: only its sign matters.
        saturated = true;
        value = e.GetRawText().StartsWith('-') ? min : max;
        return true;
    }

    private static bool TryFloat(JsonElement e, out float value, out bool saturated)
    {
        value = 0;
        saturated = false;
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN":
                    value = float.NaN;
                    return true;
                case "Infinity":
                    value = float.PositiveInfinity;
                    return true;
                case "-Infinity":
                    value = float.NegativeInfinity;
                    return true;
                default:
                    return false;
            }
        }

        if (e.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        // As the serialiser reads it, so the rest of a damaged record reads the same either way.
        if (e.TryGetSingle(out value))
        {
            return true;
        }

        saturated = true;
        value = e.GetRawText().StartsWith('-') ? float.MinValue : float.MaxValue;
        return true;
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => Clip(e.GetRawText()) + " (a text)",
        JsonValueKind.Number => "the number " + Clip(e.GetRawText()),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => e.ValueKind.ToString(),
    };

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static Type? MapBase(Type? t)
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

    // The members the serialiser reads, by their JSON names: the record's in its stored shape, parts flat.
    private static Dictionary<string, StoredMember> FieldsOf(Type type)
    {
        var fields = new Dictionary<string, StoredMember>(StringComparer.Ordinal);
        foreach (var member in RecordLayout.MembersOf(type))
        {
            fields[member.Name] = member;
        }

        return fields;
    }

    private sealed class Sink
    {
        private readonly List<string> lines = new();
        private int dropped;

        public void Add(string path, string what)
        {
            if (lines.Count < MaxLines)
            {
                lines.Add(path + ": " + what);
            }
            else
            {
                dropped++;
            }
        }

        public IReadOnlyList<string> Lines()
        {
            if (dropped > 0)
            {
                lines.Add("and " + dropped.ToString(CultureInfo.InvariantCulture) + " more damaged members or elements");
            }

            return lines;
        }
    }
}
