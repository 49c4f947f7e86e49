/*
 * Compares the marks found by reflection with the items of a Markdown list and fails when either
 * side has something the other lacks. Marked builds one line per marked type or member, Listed
 * cuts the matching lines out of the file, and AssertSameList reports the differences in both
 * directions. Because the mark's text is part of each line, a changed reason counts as a
 * difference too.
 */
using System.Reflection;

namespace Game.Tests.Framework;

/// <summary>
/// Every desktop stand-in in the game carries a mark, and src/Game/STAND_INS.md lists each one with its mark's text:
/// adding, replacing or re-wording one shows up here.
/// </summary>
public sealed class StandInListTests
{
    private const string ListFile = "src/Game/STAND_INS.md";
    private const string DesktopHeading = "## Desktop";

    /// <summary>
    /// DeclaredOnly keeps an inherited member from being reported again under each derived type;
    /// the other flags take in private and static members.
    /// </summary>
    private static readonly BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // "`Type`: text" or "`Type.Member`: text", in name order.
    private static List<string> Marked<T>(Func<T, string> text) where T : Attribute
    {
        var lines = new List<string>();
        // Scans the assembly that defines the attribute, so marks in other assemblies are not
        // seen.
        foreach (var type in typeof(DesktopStandInAttribute).Assembly.GetTypes())
        {
            // Reflection writes a nested type as Outer+Inner; the list uses Outer.Inner.
            var typeName = (type.FullName ?? type.Name).Replace('+', '.');
            if (type.GetCustomAttribute<T>() is { } onType)
            {
                lines.Add("`" + typeName + "`: " + text(onType));
            }

            // Nested types are members too, so a marked one yields the same line twice, once here
            // and once as a type. The set comparison in AssertSameList counts it once.
            foreach (var member in type.GetMembers(Declared))
            {
                if (member.GetCustomAttribute<T>() is { } onMember)
                {
                    lines.Add("`" + typeName + "." + member.Name + "`: " + text(onMember));
                }
            }
        }

        // Reflection order is not guaranteed, and ordinal sorting does not depend on the culture,
        // so failure messages come out in a stable order.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    // The "- " items under one "## " heading of the list file.
    private static List<string> Listed(string[] file, string heading)
    {
        var items = new List<string>();
        var inside = false;
        foreach (var line in file)
        {
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                // A prefix match, so the heading may carry more words after it. Any other "## "
                // heading ends the section.
                inside = line.StartsWith(heading, StringComparison.Ordinal);
            }
            else if (inside && line.StartsWith("- ", StringComparison.Ordinal))
            {
                // Drops the two characters of the bullet: "- `A.B`: why" becomes "`A.B`: why", the
                // form Marked produces.
                items.Add(line[2..].Trim());
            }
        }

        return items;
    }

    private static void AssertSameList(List<string> marked, List<string> listed, string heading)
    {
        // Except works on sets, so neither the order nor repeated lines matter.
        var missing = marked.Except(listed, StringComparer.Ordinal).ToList();
        var stale = listed.Except(marked, StringComparer.Ordinal).ToList();
        Assert.True(
            missing.Count == 0 && stale.Count == 0,
            ListFile + " under \"" + heading + "\" is out of step with the marks.\n"
            + (missing.Count > 0 ? "Marked but not listed:\n- " + string.Join("\n- ", missing) + "\n" : "")
            + (stale.Count > 0 ? "Listed but no longer marked:\n- " + string.Join("\n- ", stale) + "\n" : ""));
    }

    [Fact]
    public void The_list_names_every_desktop_stand_in_with_the_reason_it_stays()
    {
        var file = File.ReadAllLines(Path.Combine(SourceTree.Root, ListFile));
        var marked = Marked<DesktopStandInAttribute>(a => a.Reason);

        // Without this, no marks and an empty section would agree and the test would pass having
        // checked nothing.
        Assert.True(marked.Count > 0, "no desktop stand-in is marked at all");
        AssertSameList(marked, Listed(file, DesktopHeading), DesktopHeading);
        // Allows no other second-level section, since items under one would not be compared with
        // any mark.
        Assert.DoesNotContain(file, l => l.StartsWith("## ", StringComparison.Ordinal) && !l.StartsWith(DesktopHeading, StringComparison.Ordinal));
    }
}
