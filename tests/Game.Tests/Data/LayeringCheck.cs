using System.Text.RegularExpressions;

namespace Game.Tests.Data;

/// <summary>
/// Which game files name a type that only a folder above them declares. Files come in as (path under src/Game,
/// text) so a check of the checker can feed it a small made-up tree.
/// </summary>
internal sealed partial class LayeringCheck
{
    private readonly List<(string Folder, string Path, string Code)> files = new();

    private readonly Dictionary<string, HashSet<string>> declared = new(StringComparer.Ordinal);

    public LayeringCheck(IEnumerable<(string Path, string Source)> sources)
    {
        foreach (var (path, source) in sources)
        {
            var relative = path.Replace('\\', '/');
            var slash = relative.IndexOf('/', StringComparison.Ordinal);
            var folder = slash < 0 ? "" : relative[..slash];
            var code = SourceTree.CodeOnly(source);
            files.Add((folder, relative, code));
            if (!declared.TryGetValue(folder, out var names))
            {
                declared[folder] = names = new HashSet<string>(StringComparer.Ordinal);
            }

            foreach (Match m in Declaration().Matches(code))
            {
                // A nested type is named through its outer one ("OrderChoice.Member") outside it.
                if (Depth(code, m.Index) == 0)
                {
                    names.Add(m.Groups["name"].Value);
                }
            }
        }
    }

    /// <summary>The game's own source tree.</summary>
    public static LayeringCheck OfGame()
    {
        var root = SourceTree.GameFolder("");
        return new LayeringCheck(SourceTree.CSharpFiles("")
            .Select(f => (Path.GetRelativePath(root, f), File.ReadAllText(f))));
    }

    public IReadOnlyCollection<string> DeclaredIn(string folder) =>
        declared.TryGetValue(folder, out var names) ? names : new HashSet<string>();

    /// <summary>
    /// One line per file of the folder that names a type declared in one of the folders it may not name: the file,
    /// then the names. A partial type with a part in such a folder counts too, as its declaration names it.
    /// </summary>
    public List<string> Problems(string folder, IEnumerable<string> notNamed)
    {
        var above = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in notNamed)
        {
            above.UnionWith(DeclaredIn(f));
        }

        var problems = new List<string>();
        foreach (var (fileFolder, path, code) in files)
        {
            if (fileFolder != folder)
            {
                continue;
            }

            var named = new SortedSet<string>(StringComparer.Ordinal);
            foreach (Match m in Word().Matches(code))
            {
                if (above.Contains(m.Value) && !IsMethodName(code, m) && !IsMemberName(code, m))
                {
                    named.Add(m.Value);
                }
            }

            if (named.Count > 0)
            {
                problems.Add(path + ": " + string.Join(", ", named));
            }
        }

        return problems;
    }

    // Braces open before the position; the files use file-scoped namespaces, so a top-level type sits at 0.
    private static int Depth(string code, int index)
    {
        var depth = 0;
        for (var i = 0; i < index; i++)
        {
            depth += code[i] == '{' ? 1 : code[i] == '}' ? -1 : 0;
        }

        return depth;
    }

    [GeneratedRegex(@"\b(?:record\s+(?:class|struct)|class|struct|interface|enum|record)\s+(?<name>[\p{L}_][\p{L}\p{Nd}_]*)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"[\p{L}_][\p{L}\p{Nd}_]*")]
    public static partial Regex Word();

    [GeneratedRegex(@"\G\s*(?:<[^<>()]*>)?\s*\(")]
    private static partial Regex CallAfter();

    [GeneratedRegex(@"\bnew\s+$")]
    private static partial Regex NewBefore();

    [GeneratedRegex(@"(?:\.\s*|\bconst\s+[\p{L}\p{Nd}_.]+\s+)$")]
    private static partial Regex MemberBefore();

    // "UILayer.Toast" is a layer number that shares the toast's name: a member after a dot or a constant's own name.
    private static bool IsMemberName(string code, Match word) =>
        MemberBefore().IsMatch(code[Math.Max(0, word.Index - 80)..word.Index]);

    // "Table<T>()" in the table manager is a method of its own, not the later dining-table type.
    private static bool IsMethodName(string code, Match word) =>
        CallAfter().IsMatch(code, word.Index + word.Length) && !NewBefore().IsMatch(code[..word.Index]);
}
