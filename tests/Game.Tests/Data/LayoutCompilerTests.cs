/*
 * Damages a private copy of the layout sources and checks the refusal by two routes. The
 * single-damage tests go through Check, which runs RestaurantLayout.ReadSources and
 * LayoutCheck.Run inside the test process and returns their problem lines. The last test starts
 * the built compiler through Compile and looks at its exit code, standard error and output file.
 * Copy has to run before a test damages anything, and Dispose removes the folder afterwards. The
 * class belongs to the ProcessState collection, whose tests xUnit does not run in parallel with
 * each other; Check reads the process-wide ConfigMgr.Instance.
 */
using Game.Tests.Restaurant;
using Xunit.Abstractions;
using TestSupport.Harness;

namespace Game.Tests.Data;

/// <summary>
/// The layout compiler over a copy of the shipped layout sources, each case damaging one file: every damage is
/// refused with a line naming its file, region and object, and the shipped sources still compile.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class LayoutCompilerTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and no
    /// damage carries over to the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ql-layout-" + Guid.NewGuid().ToString("N"));

    private static string Sources => Path.Combine(SourceTree.Root, "content", "layout");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real failure of a test
        // that stopped before Copy made it.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    // fault, file, text replaced, its replacement, the line expected (its start and a part of its problem)
    public static TheoryData<string, string, string, string, string, string> Attacks() => new()
    {
        { "tiny cell size", "restaurant.json", "\"cellSize\": 0.25", "\"cellSize\": 1e-6", "restaurant.json: region (restaurant), path grid: cell size 1E-06", "past the limit of 2,000,000 cells" },
        { "zero cell size", "restaurant.json", "\"cellSize\": 0.25", "\"cellSize\": 0", "restaurant.json: region (restaurant), cellSize 0:", "must be a number above 0" },
        { "negative cell size", "restaurant.json", "\"cellSize\": 0.25", "\"cellSize\": -0.25", "restaurant.json: region (restaurant), cellSize -0.25:", "must be a number above 0" },
        { "slot key twice", "region-2-hall.json", "\"slots\": [", "\"slots\": [\n    {\"category\": \"桌椅\", \"tag\": \"1\", \"x\": 0, \"y\": 4.2, \"tapW\": 2.0, \"tapH\": 1.6},", "region-2-hall.json: region 大堂, slot 1(桌椅) tag 1:", "its slot key 2-1-1 is given twice" },
        { "member twice", "region-2-hall.json", "\"tag\": \"1\", \"x\": -3.3,", "\"tag\": \"1\", \"x\": -3.3, \"x\": 30,", "region-2-hall.json: region 大堂, slots[0]:", "member x is given twice" },
        { "slot without x", "region-2-hall.json", "\"tag\": \"1\", \"x\": -3.3,", "\"tag\": \"1\",", "region-2-hall.json: region 大堂, slots[0] (桌椅 tag 1):", "gives no x" },
        { "point without y", "region-1-entrance.json", "\"entrance\": {\"x\": 0, \"y\": -6.2,", "\"entrance\": {\"x\": 0,", "region-1-entrance.json: region 门厅, entrance:", "gives no y" },
        { "portal arrival without x", "region-2-hall.json", "\"arrive\": {\"x\": -3.2, ", "\"arrive\": {", "region-2-hall.json: region 大堂, portals[0] (portal_1F_to_outSide).arrive:", "gives no x" },
        { "staff point without y", "region-5-kitchen.json", "\"birth\": {\"x\": -12.7, \"y\": 5.7,", "\"birth\": {\"x\": -12.7,", "region-5-kitchen.json: region 厨房, staff[0] (staff 7).birth:", "gives no y" },
        { "region without floor", "region-2-hall.json", "\"floor\": 1,", "", "region-2-hall.json: region 大堂, file:", "gives no floor" },
        { "no table kit", "restaurant.json", "\"tableKit\":", "\"unusedKit\":", "restaurant.json: region (restaurant), file:", "gives no tableKit" },
        { "table kit point without x", "restaurant.json", "\"x\": 1.25,", "", "restaurant.json: region (restaurant), tableKit.orderPoint:", "gives no x" },
        { "member of the wrong kind", "region-2-hall.json", "\"tapW\": 2.0,", "\"tapW\": \"2\",", "region-2-hall.json: region 大堂, slots[0].tapW:", "its value is not a number (line " },
        { "list that is a number", "region-2-hall.json", "\"walkable\": [", "\"walkable\": 7, \"unused\": [", "region-2-hall.json: region 大堂, walkable:", "its value is not a list" },
        { "unknown region name", "region-2-hall.json", "\"region\": \"大堂\"", "\"region\": \"大厅\"", "region-2-hall.json: region 大厅, region:", "its value is not one of the names None, 门厅, 大堂" },
        { "shared settings of the wrong kind", "restaurant.json", "\"cellSize\": 0.25", "\"cellSize\": \"fine\"", "restaurant.json: region (restaurant), cellSize:", "its value is not a number" },
        { "syntax error", "region-2-hall.json", "\"floor\": 1,", "\"floor\" 1,", "region-2-hall.json: region (not read), file:", "not valid JSON at line 3, byte" },
    };

    /// <summary>
    /// Damages one place in one file and expects a line that starts with the given file, region and
    /// object and also contains the given problem. The fault text only labels the output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attacks))]
    public void A_damaged_source_is_refused_naming_file_region_and_object(string fault, string file, string from, string to, string where, string problem)
    {
        Copy();
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        // The table quotes the shipped files literally. If one of them is edited, this fails with
        // the text that is no longer there, before ReplaceFirst would throw on a bad index.
        Assert.Contains(from, text);
        File.WriteAllText(path, ReplaceFirst(text, from, to));

        var problems = Check();

        output.WriteLine(fault + ":\n  " + string.Join("\n  ", problems));
        // One matching line is enough, because a single damage may lead to further problems. The
        // start and the problem must be in the same line, so a right message about the wrong
        // object does not pass.
        Assert.True(
            problems.Exists(p => p.StartsWith(where, StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal)),
            "expected \"" + where + " …" + problem + "\" among:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("cut", "region-2-hall.json: region (not read), file: the file ends at line ", "before its JSON does: it is cut short.")]
    [InlineData("empty", "region-2-hall.json: region (not read), file: the file is empty", "it holds no JSON.")]
    [InlineData("not an object", "region-2-hall.json: region (unnamed), file: is not an object", "(line 1)")]
    public void A_region_file_cut_short_empty_or_not_an_object_is_refused_by_name(string damage, string where, string problem)
    {
        Copy();
        var path = Path.Combine(folder, "region-2-hall.json");
        var text = File.ReadAllText(path);
        // Half the text leaves the JSON open, the empty string leaves nothing to parse, and "[1]"
        // is valid JSON whose root is an array. The last arm takes any other damage name, so a new
        // case needs its own arm.
        File.WriteAllText(path, damage switch { "cut" => text[..(text.Length / 2)], "empty" => "", _ => "[1]" });

        var problems = Check();

        output.WriteLine(damage + ":\n  " + string.Join("\n  ", problems));
        Assert.Contains(problems, p => p.StartsWith(where, StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_source_past_the_size_cap_is_refused_unread()
    {
        Copy();
        // 2 << 20 is 2,097,152 spaces, and the two brackets bring the file to the 2,097,154 bytes
        // named below, one byte per character in UTF-8. The content is a valid empty array, so a
        // reader that parsed it would complain about the root and not about the size.
        File.WriteAllText(Path.Combine(folder, "region-9-huge.json"), "[" + new string(' ', 2 << 20) + "]");

        var problems = Check();

        output.WriteLine(string.Join("\n", problems));
        // The problems are a list, so this compares whole lines: the text must match to the last
        // character.
        Assert.Contains("region-9-huge.json: region (not read), file: is 2,097,154 bytes, past the cap of 1,048,576 bytes for a layout source file", problems);
    }

    /// <summary>The compiler itself: all problems of two damaged files at once as LAYOUT01 lines, exit 1 and no layout written; the shipped sources compile.</summary>
    [Fact]
    public void The_compiler_refuses_every_damage_at_once_and_compiles_the_shipped_sources()
    {
        // The two damages are in different files and of different kinds, so finding both lines
        // shows that the compiler does not stop at the first bad file.
        Copy();
        var shared = Path.Combine(folder, "restaurant.json");
        File.WriteAllText(shared, File.ReadAllText(shared).Replace("\"cellSize\": 0.25", "\"cellSize\": 1e-6", StringComparison.Ordinal));
        var hall = Path.Combine(folder, "region-2-hall.json");
        File.WriteAllText(hall, File.ReadAllText(hall).Replace("\"floor\": 1,", "", StringComparison.Ordinal));
        // The output lies inside the temporary folder, so Dispose removes it too.
        var outDir = Path.Combine(folder, "out");

        var (code, stderr) = Compile(folder, outDir);

        output.WriteLine(stderr);
        Assert.Equal(1, code);
        Assert.Contains("content/layout: error LAYOUT01: restaurant.json: region (restaurant), path grid: cell size 1E-06 makes", stderr);
        Assert.Contains("content/layout: error LAYOUT01: region-2-hall.json: region 大堂, file: gives no floor", stderr);
        // This has to be checked before the second run, which writes to the same output folder. It
        // also proves that the file found at the end came from the shipped sources.
        Assert.False(File.Exists(Path.Combine(outDir, "Layout", "Restaurant.bytes")));

        var (shippedCode, shippedErr) = Compile(Sources, outDir);
        // The compiler's own errors become the failure message.
        Assert.True(shippedCode == 0, shippedErr);
        Assert.True(File.Exists(Path.Combine(outDir, "Layout", "Restaurant.bytes")));
    }

    /// <summary>
    /// Returns the read problems followed by the check problems, all for the sources in the
    /// temporary folder. The fixture stays open until the method returns, so it covers the reading,
    /// the config lookups and the check.
    /// </summary>
    private List<string> Check()
    {
        using var fx = new RestaurantFixture();
        var problems = new List<string>();
        var layout = RestaurantLayout.ReadSources(folder, problems);
        var keys = new HashSet<string>();
        foreach (var f in Olvane.ConfigMgr.Instance.GetAllConfig<Olvane.FacilityConfig>())
        {
            // Joins area, category and tag in the form the messages use for a slot key, such as
            // 2-1-1. Changing the order or the dash here would stop the keys from matching the
            // layout's.
            keys.Add(f.areaType + "-" + f.categoryType + "-" + f.tag);
        }

        var staff = new HashSet<int>();
        foreach (var s in Olvane.ConfigMgr.Instance.GetAllConfig<Olvane.StaffConfig>())
        {
            staff.Add(s.id);
        }

        // The check runs on whatever ReadSources returned, even when reading already reported
        // problems, so both kinds end up in one list.
        problems.AddRange(LayoutCheck.Run(layout, keys, staff));
        return problems;
    }

    /// <summary>
    /// Copies the JSON files directly in the source folder, not those in subfolders, so that the
    /// tests never write to the shipped ones. File.Copy does not overwrite here, so a second call
    /// in the same test would throw.
    /// </summary>
    private void Copy()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Sources, "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
    }

    /// <summary>
    /// Changes the first occurrence only, since a text such as a slot's width can occur in many
    /// objects and the expected line names just one. For "x1x", "x" and "y" the index is 0 and the
    /// result is "y1x". The text must occur: an index of -1 makes the slice throw. Ordinal search
    /// also keeps the match exactly as long as the searched text, which the second slice relies on.
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>
    /// The tables are the shipped ones, so the layout is the only input that varies.
    /// </summary>
    private static (int Code, string Stderr) Compile(string layout, string outDir) => TableCompilerRun.Compile(TableCompilerRun.ShippedTables, layout, outDir);
}
