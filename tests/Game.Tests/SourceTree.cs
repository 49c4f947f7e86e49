using System.Text;

namespace Game.Tests;

/// <summary>The checked-out source next to the test build, for checks that read the code itself.</summary>
internal static class SourceTree
{
    private static readonly Lazy<string> RootPath = new(FindRoot);

    public static string Root => RootPath.Value;

    public static string GameFolder(string folder) => Path.Combine(Root, "src", "Game", folder);

    /// <summary>Every C# file under a folder of the game, by path relative to src/Game, in a stable order.</summary>
    public static IEnumerable<string> CSharpFiles(string folder)
    {
        var dir = GameFolder(folder);
        if (!Directory.Exists(dir))
        {
            return Array.Empty<string>();
        }

        var files = Directory.GetFiles(dir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// The code of a C# file with comments and the text of string and character literals blanked out, so words in
    /// prose or in messages are not taken for names. Interpolation holes stay code.
    /// </summary>
    public static string CodeOnly(string source)
    {
        var sb = new StringBuilder(source.Length);
        var i = 0;
        while (i < source.Length)
        {
            i = CopyCode(source, i, sb, stopAtBrace: false);
        }

        return sb.ToString();
    }

    // Copies code from i until the end (or, inside an interpolation hole, its closing brace), blanking literals.
    private static int CopyCode(string s, int i, StringBuilder sb, bool stopAtBrace)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            var next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                while (i < s.Length && s[i] != '\n')
                {
                    i++;
                }
            }
            else if (c == '/' && next == '*')
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
                sb.Append(' ');
            }
            else if (c == '\'')
            {
                i = SkipQuoted(s, i + 1, '\'');
                sb.Append("' '");
            }
            else if (c is '"' or '$' or '@' && StringStart(s, i) is var (length, interpolated, verbatim, raw) && length > 0)
            {
                sb.Append('"');
                i = CopyString(s, i + length, sb, interpolated, verbatim, raw);
                sb.Append('"');
            }
            else
            {
                if (stopAtBrace)
                {
                    if (c == '{')
                    {
                        depth++;
                    }
                    else if (c == '}' && depth-- == 0)
                    {
                        return i + 1;
                    }
                }

                sb.Append(c);
                i++;
            }
        }

        return i;
    }

    // The opening of a string literal at i: its length, and whether it is interpolated, verbatim or raw (the quote count).
    private static (int Length, bool Interpolated, bool Verbatim, int Raw) StringStart(string s, int i)
    {
        var j = i;
        var interpolated = false;
        var verbatim = false;
        while (j < s.Length && (s[j] == '$' || s[j] == '@'))
        {
            interpolated |= s[j] == '$';
            verbatim |= s[j] == '@';
            j++;
        }

        if (j >= s.Length || s[j] != '"')
        {
            return (0, false, false, 0);
        }

        var quotes = 0;
        while (j + quotes < s.Length && s[j + quotes] == '"')
        {
            quotes++;
        }

        // Three or more quotes open a raw literal; two are an empty string.
        var raw = quotes >= 3 ? quotes : 0;
        return (j - i + (raw > 0 ? raw : 1), interpolated, verbatim, raw);
    }

    private static int CopyString(string s, int i, StringBuilder sb, bool interpolated, bool verbatim, int raw)
    {
        while (i < s.Length)
        {
            var c = s[i];
            if (raw > 0 && c == '"' && string.CompareOrdinal(s, i, new string('"', raw), 0, raw) == 0)
            {
                return i + raw;
            }

            if (raw == 0 && c == '"')
            {
                if (verbatim && i + 1 < s.Length && s[i + 1] == '"')
                {
                    i += 2;
                    continue;
                }

                return i + 1;
            }

            if (raw == 0 && !verbatim && c == '\\')
            {
                i += 2;
                continue;
            }

            if (interpolated && c == '{')
            {
                if (i + 1 < s.Length && s[i + 1] == '{')
                {
                    i += 2;
                    continue;
                }

                sb.Append(' ');
                i = CopyCode(s, i + 1, sb, stopAtBrace: true);
                sb.Append(' ');
                continue;
            }

            i++;
        }

        return i;
    }

    private static int SkipQuoted(string s, int i, char quote)
    {
        while (i < s.Length && s[i] != quote && s[i] != '\n')
        {
            i += s[i] == '\\' ? 2 : 1;
        }

        return Math.Min(i + 1, s.Length);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "QingtengLane.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("QingtengLane.slnx not found above " + AppContext.BaseDirectory);
    }
}
