using System.Text.RegularExpressions;

namespace Game.Tests.Data;

/// <summary>
/// Game data is the second subsystem: it may use the framework below it, never the subsystems built on it. What
/// the record and the tables need from above is declared in data and implemented there (as an interface).
/// </summary>
public sealed partial class LayeringTests
{
    private static readonly string[] Below = { "framework", "data" };

    private static readonly string[] Above = { "restaurant", "actors", "screens", "minigames", "services", "scenes", "templates" };

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(?<name>[\p{L}_][\p{L}\p{Nd}_]*)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"[\p{L}_][\p{L}\p{Nd}_]*")]
    private static partial Regex Word();

    private static HashSet<string> TypesDeclaredIn(IEnumerable<string> folders)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            foreach (var file in SourceTree.CSharpFiles(folder))
            {
                foreach (Match m in Declaration().Matches(SourceTree.CodeOnly(File.ReadAllText(file))))
                {
                    names.Add(m.Groups["name"].Value);
                }
            }
        }

        return names;
    }

    [GeneratedRegex(@"\G\s*(?:<[^<>()]*>)?\s*\(")]
    private static partial Regex CallAfter();

    [GeneratedRegex(@"\bnew\s+$")]
    private static partial Regex NewBefore();

    // "Table<T>()" in the table manager is a method of its own, not the later dining-table type.
    private static bool IsMethodName(string code, Match word) =>
        CallAfter().IsMatch(code, word.Index + word.Length) && !NewBefore().IsMatch(code[..word.Index]);

    [Fact]
    public void No_data_file_names_a_type_that_only_a_later_subsystem_declares()
    {
        var above = TypesDeclaredIn(Above);
        above.ExceptWith(TypesDeclaredIn(Below));
        Assert.True(above.Count > 10, "the later folders' types were not found; is the source tree next to the tests?");

        var problems = new List<string>();
        foreach (var file in SourceTree.CSharpFiles("data"))
        {
            var code = SourceTree.CodeOnly(File.ReadAllText(file));
            var named = new SortedSet<string>(StringComparer.Ordinal);
            foreach (Match m in Word().Matches(code))
            {
                if (above.Contains(m.Value) && !IsMethodName(code, m))
                {
                    named.Add(m.Value);
                }
            }

            if (named.Count > 0)
            {
                problems.Add(Path.GetRelativePath(SourceTree.GameFolder(""), file) + ": " + string.Join(", ", named));
            }
        }

        Assert.True(problems.Count == 0, "data reads up into later subsystems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_code_reader_skips_comments_and_message_texts_but_keeps_interpolated_code()
    {
        var code = SourceTree.CodeOnly(
            "// Toast here\nvar a = \"Toast: \" + $\"{Toast.Text} {{Shop}}\" + @\"say \"\"Hi\"\"\" + '\"' + Next; /* Board */ var r = \"\"\"\n raw \"Toast\"\n\"\"\";");

        var words = Word().Matches(code).Select(m => m.Value).ToList();
        Assert.Equal(new[] { "var", "a", "Toast", "Text", "Next", "var", "r" }, words);
    }
}
