/*
 * Holds the game's folders to a one-way order of type names by running LayeringCheck over source
 * text. Rows pairs a folder with the folders whose types it may not name; the theory over the real
 * tree, RefusedArrows and NotNamedBy all read it, so a change there moves both the rule and its
 * tests. The real tree is parsed once, through Game. The other tests feed made-up source to the
 * checker or its code reader, so one that misses references or reports false ones fails here too.
 */
namespace Game.Tests.Data;

/// <summary>
/// The allowed arrows between the game's folders. Each lower folder declares what it needs from above (a hook or
/// an interface) and the higher folder fills it where play starts; the world is restaurant/ and actors/ together.
/// </summary>
public sealed class LayeringTests
{
    private static readonly string[] World = { "restaurant", "actors" };

    private static readonly string[] AboveData = { "restaurant", "actors", "screens", "minigames", "services", "scenes", "templates" };

    private static readonly string[] AboveWorld = { "screens", "minigames", "services", "templates" };

    private static readonly string[] AboveMinigames = { "screens", "templates", "scenes" };

    private static readonly string[] AboveFramework = { "restaurant", "actors", "screens", "services" };

    private static readonly string[] AboveServices = { "screens", "templates", "scenes", "minigames" };

    /// <summary>Each folder, and the folders whose types it may not name.</summary>
    public static TheoryData<string, string[]> Rows => new()
    {
        { "data", AboveData },
        { "minigames", AboveMinigames },
        { "restaurant", AboveWorld },
        { "actors", AboveWorld },
        { "framework", AboveFramework },
        { "services", AboveServices },
    };

    /// <summary>
    /// Reading and stripping the whole source tree is the costly step, so the rows share one
    /// result. Lazy also keeps an exception from the first read and throws it again for later rows.
    /// </summary>
    private static readonly Lazy<LayeringCheck> Game = new(LayeringCheck.OfGame);

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_folder_names_no_type_that_only_a_folder_above_it_declares(string folder, string[] notNamed)
    {
        foreach (var above in notNamed)
        {
            // DeclaredIn gives an empty set for an unknown folder, and Problems would then have
            // nothing to look for. Without this check a renamed folder or a missing source tree
            // would pass.
            Assert.True(Game.Value.DeclaredIn(above).Count > 0, $"no types found in {above}/; is the source tree next to the tests?");
        }

        var problems = Game.Value.Problems(folder, notNamed);
        Assert.True(problems.Count == 0, $"{folder}/ names types of {string.Join(", ", notNamed)}:\n" + string.Join("\n", problems));
    }

    /// <summary>Every arrow of the table that is refused: a folder and one folder it may not name.</summary>
    public static TheoryData<string, string> RefusedArrows()
    {
        var arrows = new TheoryData<string, string>();
        // The six rows give 7 + 3 + 4 + 4 + 4 + 4 = 26 arrows, one test case each.
        foreach (var row in Rows)
        {
            foreach (var above in (string[])row[1])
            {
                arrows.Add((string)row[0], above);
            }
        }

        return arrows;
    }

    /// <summary>
    /// Single throws when a folder has no row or more than one.
    /// </summary>
    private static string[] NotNamedBy(string folder) =>
        (string[])Rows.Single(r => (string)r[0] == folder)[1];

    [Theory]
    [MemberData(nameof(RefusedArrows))]
    public void A_reference_put_back_across_a_refused_arrow_is_reported(string folder, string above)
    {
        // The row's other folders are absent from this tree and add no names. Upper.cs sits in a
        // subfolder because the first path segment alone decides the folder.
        var check = new LayeringCheck(new[]
        {
            ($"{above}/sub/Upper.cs", "public sealed class UpperPanel { public static void Show() { } }"),
            ($"{folder}/Lower.cs", "public class Lower\n{\n    public void Tap() => UpperPanel.Show();\n}"),
        });

        Assert.Equal(new[] { $"{folder}/Lower.cs: UpperPanel" }, check.Problems(folder, NotNamedBy(folder)));
    }

    [Fact]
    public void A_partial_class_with_a_half_in_a_folder_above_is_reported_from_its_lower_half()
    {
        // Saver counts as declared in services, so the word Saver in the data half's own
        // declaration is already a reference.
        var check = new LayeringCheck(new[]
        {
            ("data/cloud/Saver.cs", "public sealed partial class Saver { }"),
            ("services/cloud/Saver.Cloud.cs", "public sealed partial class Saver { public void Upload() { } }"),
        });

        Assert.Equal(new[] { "data/cloud/Saver.cs: Saver" }, check.Problems("data", NotNamedBy("data")));
    }

    [Fact]
    public void Names_in_prose_texts_member_access_nested_types_and_method_calls_are_not_references()
    {
        // Toast appears in a comment and a string, which CodeOnly drops, then as a constant's name
        // and after a dot, which IsMemberName excuses. Member is nested at depth 1, so it is not
        // recorded as declared. Table is followed by type arguments and a parenthesis, which
        // IsMethodName takes for a call.
        var check = new LayeringCheck(new[]
        {
            ("screens/Toast.cs", "public class Toast { public readonly record struct Member(int A); }\npublic enum Table { A }"),
            ("restaurant/Layers.cs",
                "// a Toast shows here\npublic static class Layers\n{\n    public const int Toast = 20;\n"
                + "    private static (string Member, int N) last;\n    public static string Say() => \"Toast\" + Layers.Toast + Table<int>();\n"
                + "    private static string Table<T>() => \"\";\n}"),
        });

        Assert.Empty(check.Problems("restaurant", NotNamedBy("restaurant")));
    }

    [Fact]
    public void The_code_reader_skips_comments_and_message_texts_but_keeps_interpolated_code()
    {
        // Toast.Text survives because it is code inside an interpolation, while the doubled braces
        // make Shop plain text. The quote character literal must not open a string, or Next would
        // be lost.
        var code = SourceTree.CodeOnly(
            "// Toast here\nvar a = \"Toast: \" + $\"{Toast.Text} {{Shop}}\" + @\"say \"\"Hi\"\"\" + '\"' + Next; /* Board */ var r = \"\"\"\n raw \"Toast\"\n\"\"\";");

        var words = LayeringCheck.Word().Matches(code).Select(m => m.Value).ToList();
        Assert.Equal(new[] { "var", "a", "Toast", "Text", "Next", "var", "r" }, words);
    }
}
