using System.Text.Json;
using Engine.Services;
using Olvane;

namespace TableCompiler;

/// <summary>
/// Turns one readable table source (a JSON array of row objects) into its blob, collecting every problem, each
/// named by the source file, the row and the column.
/// </summary>
internal static class BlobWriter
{
    /// <summary>How every reader of a table source parses it: comments and trailing commas are allowed.</summary>
    public static readonly JsonDocumentOptions SourceOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// A table source longer than this is refused unread: today's largest is about 150 KB, and a string of tens of
    /// megabytes would cost the build seconds and gigabytes before any row is checked.
    /// </summary>
    public const long MaxSourceBytes = 4L << 20;

    /// <summary>
    /// Columns holding an amount of money or things (a price, a cost, a reward, a count): a negative one would pay
    /// the player for buying, so none is below 0.
    /// </summary>
    public static readonly IReadOnlySet<string> AmountColumns = new HashSet<string>(StringComparer.Ordinal)
    {
        "gold", "diamond", "cost", "price", "lvCost", "costNum", "rewardNum", "propMoney", "propBuy", "propSale", "sale",
        "buy", "goldproficiency", "maxGold", "itemNum", "RedeemNum", "num", "minNum", "repeat",
    };

    public static string SourceFile(TableSchema table) => table.Name + ".json";

    /// <summary>The problem of a source that is no regular file or too long to read, or null when it can be read.</summary>
    public static string? CheckSize(TableSchema table, string path)
    {
        // A pipe would hold the build until something wrote to it, and a device never ends.
        if (FileKinds.InTheWay(path) is { } what)
        {
            return $"{SourceFile(table)}: {path} is {what}, not a regular file; not read.";
        }

        var bytes = new FileInfo(path).Length;
        return bytes <= MaxSourceBytes
            ? null
            : FormattableString.Invariant($"{SourceFile(table)}: is {bytes:N0} bytes, past the cap of {MaxSourceBytes:N0} bytes for a table source file; not read.");
    }

    public static byte[]? Write(TableSchema table, string json, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, SourceOptions);
        }
        catch (JsonException e)
        {
            problems.Add($"{SourceFile(table)}: {JsonSourceProblem.Describe(e, json)}");
            return null;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{SourceFile(table)}: the source must be a JSON array of rows.");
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
        var where = $"{SourceFile(table)} row {n}";
        if (row.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{where}: a row must be a JSON object.");
            return;
        }

        var known = new HashSet<string>(StringComparer.Ordinal) { "id" };
        var id = Int(row, "id", where, problems);
        where = $"{SourceFile(table)} row {n} (id {id})";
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
                    Util.WriteIntU(bytes, Amount(c, c.Name, Int(row, c.Name, where, problems), where, problems));
                    break;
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
                    var ints = Array(row, c.Name, where, problems, e => IntOf(e, c.Name, where, problems));
                    for (var i = 0; i < ints.Length; i++)
                    {
                        Amount(c, c.Name + "[" + i + "]", ints[i], where, problems);
                    }

                    Util.WriteIntArrayU(bytes, ints);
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

        // The reader takes one of two values given for a member, so which one the blob holds would be a guess.
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in row.EnumerateObject())
        {
            if (!given.Add(p.Name))
            {
                problems.Add($"{where} column {p.Name}: is given twice in the row.");
            }
            else if (!known.Contains(p.Name))
            {
                problems.Add($"{where} column {p.Name}: the table has no such column.");
            }
        }
    }

    private static int Amount(ColumnSchema column, string member, int value, string where, List<string> problems)
    {
        if (value < 0 && AmountColumns.Contains(column.Name))
        {
            problems.Add($"{where} column {member}: {value} is below 0; an amount is never negative.");
        }

        return value;
    }

    // A value as the source gives it, cut short where it is long.
    private static string Show(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length <= 80 ? raw : raw[..77] + "...";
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

        problems.Add($"{where} column {name}: {Show(v)} is not a 32-bit integer.");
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

        problems.Add($"{where} column {name}: {Show(v)} is not a number.");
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

        problems.Add($"{where} column {name}: {Show(v)} is not a string.");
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
            problems.Add($"{where} column {name}: {Show(v)} is not an array.");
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
