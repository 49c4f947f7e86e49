using System.Text.RegularExpressions;

namespace Game.Tests.Screens;

/// <summary>
/// Screens open with a <c>PanelOptions</c> set: three bare flags in a row say nothing to a reader and are
/// easy to give in the wrong order. Only the manager's own overloads take them.
/// </summary>
public sealed partial class PanelOptionsSourceTests
{
    [GeneratedRegex(@"\bShow(?:<\w+>)?\([^;]*?,\s*(?:true|false)\s*,\s*(?:true|false)\s*,\s*(?:true|false)\b")]
    private static partial Regex PositionalFlags();

    [Fact]
    public void No_screen_is_opened_with_positional_flags()
    {
        var found = new List<string>();
        foreach (var file in SourceTree.CSharpFiles(""))
        {
            var path = Path.GetRelativePath(SourceTree.GameFolder(""), file).Replace('\\', '/');
            if (path == "framework/Olvane/UIManager.cs")
            {
                continue;
            }

            foreach (Match m in PositionalFlags().Matches(SourceTree.CodeOnly(File.ReadAllText(file))))
            {
                found.Add(path + ": " + m.Value);
            }
        }

        Assert.True(found.Count == 0, "opened with positional flags:\n" + string.Join("\n", found));
    }
}
