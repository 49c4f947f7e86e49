/*
 * Scans the game's source text for calls that open a screen by name and checks that each name
 * found has a built template. It first collects string constants from all files, then finds each
 * opener call, cuts out the argument that names the panel and resolves it as an argument record, a
 * literal, a nameof or a constant. Names that cannot be resolved must match the list of forwarding
 * helpers exactly, so a new helper or an unreadable argument fails the test and is not passed
 * over. Only after the scan is the game started, to ask ScreenLinks about the names.
 */
using System.Text.RegularExpressions;
using TestSupport.Harness;

namespace Game.Tests.Screens.Home;

/// <summary>
/// Every screen the game opens by name has a template: a name without one opens nothing and only says so in the
/// log, which no player reads. The names are read from the code: each call of <see cref="ScreenLinks.Open(string)"/> and of
/// the helpers that hand a name on to it.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed partial class ScreenLinksTests
{
    // The call and which of its arguments names the panel.
    private static readonly (string Call, int Argument)[] Openers =
    {
        ("ScreenLinks.Open", 0),
        ("OpenScreen", 0),
        ("GoRaise", 0),
        ("FestivalEntry.Open", 2),
        ("OpenFestival", 2),
    };

    // The helpers that pass on a name they were given: their callers' names are checked instead.
    private static readonly string[] Forwarders =
    {
        "scenes/MinigameWiring.cs: panel",
        "scenes/WorldWiring.cs: panel",
        "screens/home/FestivalEntry.cs: panel",
        "screens/home/StarPanel.cs: panel",
        "screens/widgets/ConfirmPanel.cs: name",
    };

    /// <summary>
    /// Group 1 is the constant's name and group 2 its value. The declaration must stand in this
    /// exact spacing, on one line, with no quote inside the value.
    /// </summary>
    [GeneratedRegex("""const string (\w+) = "([^"]*)";""")]
    private static partial Regex ConstPattern();

    [GeneratedRegex("""^"([^"]*)"$""")]
    private static partial Regex LiteralPattern();

    [GeneratedRegex("""^nameof\((\w+)\)$""")]
    private static partial Regex NameofPattern();

    /// <summary>
    /// Takes a bare name or one with a single qualifier and captures the last part: StarPanel.Name
    /// gives Name. A plain variable also matches, and is told apart only by its absence from the
    /// collected constants.
    /// </summary>
    [GeneratedRegex("""^(?:\w+\.)?(\w+)$""")]
    private static partial Regex ConstantPattern();

    // A typed opening names its panel by the panel's argument record.
    [GeneratedRegex("""^new (\w+)\.Args\(""")]
    private static partial Regex ArgsPattern();

    [Fact]
    public void Every_panel_named_to_the_screen_links_has_a_template()
    {
        // Paths are made relative and given forward slashes, so they equal the forwarder entries
        // on every platform. Comment lines are dropped first, so a call merely mentioned in a
        // comment is not taken for a real one.
        var files = SourceTree.CSharpFiles("").Select(f => (Path: Path.GetRelativePath(SourceTree.GameFolder(""), f).Replace('\\', '/'), Text: WithoutComments(File.ReadAllText(f)))).ToList();
        var constants = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (_, text) in files)
        {
            foreach (Match m in ConstPattern().Matches(text))
            {
                // Constants are keyed by bare name without their class, and the first one found
                // keeps its value.
                constants.TryAdd(m.Groups[1].Value, m.Groups[2].Value);
            }
        }

        var named = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var unresolved = new List<string>();
        foreach (var (path, text) in files)
        {
            foreach (var (call, index) in Openers)
            {
                // The lookbehind keeps a longer name that merely ends in the opener's name from
                // matching, while a dot before it is allowed. The match includes the parenthesis,
                // so its end is the first character of the arguments.
                foreach (Match m in Regex.Matches(text, @"(?<!\w)" + Regex.Escape(call) + @"\("))
                {
                    var args = Arguments(text, m.Index + m.Length);
                    // This must come before the test for spaces below, because an argument such as
                    // new StarPanel.Args(3) contains a space and would be skipped there as a
                    // declaration.
                    if (args.Count > index && ArgsPattern().Match(args[index]) is { Success: true } typed)
                    {
                        named.TryAdd(typed.Groups[1].Value, path);
                        continue;
                    }

                    if (args.Count <= index || args[index].Contains(' ', StringComparison.Ordinal))
                    {
                        continue; // the helper's own declaration
                    }

                    var arg = args[index];
                    var name = LiteralPattern().Match(arg) is { Success: true } lit ? lit.Groups[1].Value
                        : NameofPattern().Match(arg) is { Success: true } nm ? nm.Groups[1].Value
                        : ConstantPattern().Match(arg) is { Success: true } c && constants.TryGetValue(c.Groups[1].Value, out var value) ? value
                        : null;
                    if (name == null)
                    {
                        unresolved.Add(path + ": " + arg);
                    }
                    else
                    {
                        named.TryAdd(name, path);
                    }
                }
            }
        }

        // Each entry is the path, a colon and the argument's text. The found entries are made
        // distinct and put in ordinal order before the comparison, so the forwarder list must be
        // kept in that order too.
        Assert.Equal(Forwarders, unresolved.Distinct().Order(StringComparer.Ordinal));
        // A scan that finds no source would leave nothing missing and pass; the lower bound of 20
        // names turns that into a failure.
        Assert.True(named.Count >= 20, $"only {named.Count} panel names found; is the source tree next to the tests?");

        using var play = PlayHarness.NewPlayer();
        var missing = named.Where(n => !ScreenLinks.IsBuilt(n.Key)).Select(n => n.Key + " (opened from " + n.Value + ")").ToList();
        Assert.True(missing.Count == 0, "panels opened by name without a template:\n" + string.Join("\n", missing));
    }

    // The top-level arguments of the call whose parenthesis opened just before `at`.
    private static List<string> Arguments(string text, int at)
    {
        var args = new List<string>();
        // Commas split only at depth 0 and outside strings: for "a,b", F(1, 2), x) the result is
        // three arguments. An empty call gives one empty argument, not none.
        var depth = 0;
        var start = at;
        var inString = false;
        for (var i = at; i < text.Length; i++)
        {
            var ch = text[i];
            if (inString)
            {
                if (ch == '\\')
                {
                    // The character after a backslash is passed over, so an escaped quote does not
                    // end the string.
                    i++;
                }
                else if (ch == '"')
                {
                    inString = false;
                }

                continue;
            }

            switch (ch)
            {
                case '"':
                    inString = true;
                    break;
                case '(' or '[' or '{':
                    depth++;
                    break;
                case ',' when depth == 0:
                    args.Add(text[start..i].Trim());
                    start = i + 1;
                    break;
                // At depth 0 a closing bracket is the call's own and ends the scan. This case must
                // stand before the general one below, which would take the depth to -1.
                case ')' or ']' or '}' when depth == 0:
                    args.Add(text[start..i].Trim());
                    return args;
                case ')' or ']' or '}':
                    depth--;
                    break;
            }
        }

        return args;
    }

    /// <summary>
    /// Drops only lines that begin with two slashes after their indent. A comment after code on the
    /// same line stays, and so do slashes inside a string.
    /// </summary>
    private static string WithoutComments(string source) =>
        string.Join('\n', source.Split('\n').Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)));
}
