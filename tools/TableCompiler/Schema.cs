/*
 * Turns the embedded schema.txt into the list of tables and columns that the compiler loops over,
 * in the order of the text. The text is parsed once, when the static Tables field is initialised,
 * and Find only searches that list.
 */
using System.Reflection;

namespace TableCompiler;

/// <summary>Column layouts of the design tables, read from the schema file the row classes are generated from.</summary>
internal static class Schema
{
    public static readonly IReadOnlyList<TableSchema> Tables = Parse(ReadEmbedded());

    /// <summary>
    /// Matches the exact name, case included, and gives null for an unknown one.
    /// </summary>
    public static TableSchema? Find(string name)
    {
        foreach (var t in Tables)
        {
            if (t.Name == name)
            {
                return t;
            }
        }

        return null;
    }

    private static string ReadEmbedded()
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("schema.txt")
            ?? throw new InvalidOperationException("The table schema is not embedded in the compiler.");
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>
    /// "table Food sub" opens a table with sub ids, and a following "icon p; kind g:Kind" gives it
    /// column icon of type p and column kind of type g with target Kind. Trimming also removes the
    /// carriage return of Windows line ends.
    /// </summary>
    internal static List<TableSchema> Parse(string text)
    {
        var tables = new List<TableSchema>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (line.StartsWith("table ", StringComparison.Ordinal))
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                tables.Add(new TableSchema(parts[1], parts.Length > 2 && parts[2] == "sub"));
                continue;
            }

            foreach (var c in line.Split(';'))
            {
                // Each piece needs a name and a type, so a line must not end in a semicolon.
                var nt = c.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                var type = nt[1];
                string? target = null;
                if (type.StartsWith("g:", StringComparison.Ordinal))
                {
                    target = type[2..];
                    type = "g";
                }

                // Columns join the last table opened, so a table line must come first.
                tables[^1].Columns.Add(new ColumnSchema(nt[0], type, target));
            }
        }

        return tables;
    }
}

internal sealed record ColumnSchema(string Name, string Type, string? Target)
{
    /// <summary>
    /// Covers both path types; Paths tells one string from an array by the JSON value itself.
    /// </summary>
    public bool IsPath => Type is "p" or "pa";
}

internal sealed class TableSchema
{
    public TableSchema(string name, bool hasSubId)
    {
        Name = name;
        HasSubId = hasSubId;
    }

    public string Name { get; }

    public bool HasSubId { get; }

    public List<ColumnSchema> Columns { get; } = new();
}
