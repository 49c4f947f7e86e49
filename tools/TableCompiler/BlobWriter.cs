using System.Text.Json;
using Olvane;

namespace TableCompiler;

/// <summary>Turns one readable table source (a JSON array of row objects) into its blob, collecting every problem.</summary>
internal static class BlobWriter
{
    /// <summary>How every reader of a table source parses it: comments and trailing commas are allowed.</summary>
    public static readonly JsonDocumentOptions SourceOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static byte[]? Write(TableSchema table, string json, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, SourceOptions);
        }
        catch (JsonException e)
        {
            problems.Add($"{table.Name}: not valid JSON: {e.Message}");
            return null;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{table.Name}: the source must be a JSON array of rows.");
                return null;
            }

            var bytes = new List<byte>();
            var rows = doc.RootElement.GetArrayLength();
            Util.WriteIntU(bytes, rows);
            var seen = new Dictionary<int, int>();
            var before = problems.Count;
            var n = 0;
            var duplicates = new List<string>();
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                n++;
                WriteRow(table, row, n, bytes, seen, problems, duplicates);
            }

            // A duplicate still gives a readable blob, so the checks after loading can report their problems too.
            var ok = problems.Count == before;
            problems.AddRange(duplicates);
            return ok ? bytes.ToArray() : null;
        }
    }

    private static void WriteRow(TableSchema table, JsonElement row, int n, List<byte> bytes, Dictionary<int, int> seen, List<string> problems, List<string> duplicates)
    {
        var where = $"{table.Name} row {n}";
        if (row.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{where}: a row must be a JSON object.");
            return;
        }

        var known = new HashSet<string>(StringComparer.Ordinal) { "id" };
        var id = Int(row, "id", where, problems);
        where = $"{table.Name} row {n} (id {id})";
        if (seen.TryGetValue(id, out var first))
        {
            duplicates.Add($"{where} column id: duplicate id, first used by row {first}.");
        }
        else
        {
            seen[id] = n;
        }

        Util.WriteIntU(bytes, id);
        if (table.HasSubId)
        {
            known.Add("sub_id");
            Util.WriteIntU(bytes, Int(row, "sub_id", where, problems));
        }

        foreach (var c in table.Columns)
        {
            known.Add(c.Name);
            switch (c.Type)
            {
                case "i":
                case "g":
                    Util.WriteIntU(bytes, Int(row, c.Name, where, problems));
                    break;
                case "x":
                    Util.WriteIntU(bytes, row.TryGetProperty(c.Name, out _) ? Int(row, c.Name, where, problems) : 0);
                    break;
                case "f":
                    Util.WriteFloatU(bytes, Float(Get(row, c.Name, where, problems), c.Name, where, problems));
                    break;
                case "s":
                case "p":
                    Util.WriteStringU(bytes, Str(Get(row, c.Name, where, problems), c.Name, where, problems));
                    break;
                case "ia":
                    Util.WriteIntArrayU(bytes, Array(row, c.Name, where, problems, e => IntOf(e, c.Name, where, problems)));
                    break;
                case "fa":
                    Util.WriteFloatArrayU(bytes, Array(row, c.Name, where, problems, e => Float(e, c.Name, where, problems)));
                    break;
                case "sa":
                case "pa":
                    Util.WriteStringArrayU(bytes, Array(row, c.Name, where, problems, e => Str(e, c.Name, where, problems)));
                    break;
                default:
                    throw new InvalidOperationException("Unknown column type " + c.Type);
            }
        }

        foreach (var p in row.EnumerateObject())
        {
            if (!known.Contains(p.Name))
            {
                problems.Add($"{where} column {p.Name}: the table has no such column.");
            }
        }
    }

    private static JsonElement Get(JsonElement row, string name, string where, List<string> problems)
    {
        if (row.TryGetProperty(name, out var v))
        {
            return v;
        }

        problems.Add($"{where} column {name}: missing.");
        return default;
    }

    private static int Int(JsonElement row, string name, string where, List<string> problems) =>
        IntOf(Get(row, name, where, problems), name, where, problems);

    private static int IntOf(JsonElement v, string name, string where, List<string> problems)
    {
        if (v.ValueKind == JsonValueKind.Undefined)
        {
            return 0;
        }

        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
        {
            return i;
        }

        problems.Add($"{where} column {name}: {v.GetRawText()} is not a 32-bit integer.");
        return 0;
    }

    private static float Float(JsonElement v, string name, string where, List<string> problems)
    {
        if (v.ValueKind == JsonValueKind.Undefined)
        {
            return 0;
        }

        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && Math.Abs(d) <= float.MaxValue)
        {
            return (float)d;
        }

        problems.Add($"{where} column {name}: {v.GetRawText()} is not a number.");
        return 0;
    }

    private static string Str(JsonElement v, string name, string where, List<string> problems)
    {
        if (v.ValueKind == JsonValueKind.Undefined)
        {
            return string.Empty;
        }

        if (v.ValueKind == JsonValueKind.String)
        {
            return v.GetString() ?? string.Empty;
        }

        problems.Add($"{where} column {name}: {v.GetRawText()} is not a string.");
        return string.Empty;
    }

    private static T[] Array<T>(JsonElement row, string name, string where, List<string> problems, Func<JsonElement, T> item)
    {
        var v = Get(row, name, where, problems);
        if (v.ValueKind == JsonValueKind.Undefined)
        {
            return System.Array.Empty<T>();
        }

        if (v.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{where} column {name}: {v.GetRawText()} is not an array.");
            return System.Array.Empty<T>();
        }

        var list = new List<T>();
        foreach (var e in v.EnumerateArray())
        {
            list.Add(item(e));
        }

        return list.ToArray();
    }
}
