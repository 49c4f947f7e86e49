/*
 * Runs the built table compiler as a separate process over damaged or shipped table sources and
 * judges it by exit code, standard error and output files. A damaging test calls Copy first,
 * changes one source in the temporary folder, then compiles into an "out" folder below it, so
 * Dispose clears both. Compile pairs the tables with the shipped layout; the test of irregular
 * files needs its own layout copy and calls TableCompilerRun directly. The last test compiles the
 * shipped tables and checks the checksum list and the stamp made from it.
 */
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Game.Tests.Data;

/// <summary>
/// The table compiler over a copy of the shipped table sources, each case damaging one file: every damage is
/// refused with exit 1 and a TABLE01 line naming its file, row and column, and no blob is written.
/// </summary>
public sealed class TableCompilerTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test case, so no two cases share sources or output.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ql-tables-" + Guid.NewGuid().ToString("N"));

    private static string Sources => Path.Combine(SourceTree.Root, "content", "tables");

    public void Dispose()
    {
        // The folder is missing if a test failed before anything created it, and Directory.Delete
        // would then throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Gives the text before the first row, not the row itself: for "[\n  {…" it returns "[". The
    /// damage that uses it puts "\n  5," there, which makes the number row 1 and moves the real
    /// rows down. It relies on rows indented by two spaces and throws if none is found.
    /// </summary>
    private static string FirstRow(string text) => text[..text.IndexOf("\n  {", StringComparison.Ordinal)];

    // fault, file, how its text is damaged, the line expected after "content/tables: error TABLE01: "
    public static TheoryData<string, string, Func<string, string>, string> Damages() => new()
    {
        {
            "negative price", "CatConfig.json", t => new Regex("\"gold\": \\[[^\\]]*\\]").Replace(t, "\"gold\": [-270, -270]", 1),
            "CatConfig.json row 1 (id 1) column gold[0]: -270 is below 0; an amount is never negative."
        },
        {
            "negative single amount", "ShopConfig.json", t => new Regex("\"price\": \\d+").Replace(t, "\"price\": -1", 1),
            "ShopConfig.json row 1 (id 1) column price: -1 is below 0; an amount is never negative."
        },
        {
            "row that is a number", "FoodConfig.json", t => FirstRow(t) + "\n  5," + t[FirstRow(t).Length..],
            "FoodConfig.json row 1: a row must be a JSON object."
        },
        {
            "path that is a number", "FoodConfig.json", t => new Regex("\"icon\": \"[^\"]*\"").Replace(t, "\"icon\": 5", 1),
            "FoodConfig.json row 1 (id 701) column icon: 5 is not a string."
        },
        {
            "negative repeat pay", "FoodConfig.json", t => new Regex("\"repeat\": \\d+").Replace(t, "\"repeat\": -5", 1),
            "FoodConfig.json row 1 (id 701) column repeat: -5 is below 0; an amount is never negative."
        },
        {
            "member given twice", "FoodConfig.json", t => new Regex("\"buy\": 12,").Replace(t, "\"buy\": 12, \"buy\": 1,", 1),
            "FoodConfig.json row 1 (id 701) column buy: is given twice in the row."
        },
        { "cut file", "FoodConfig.json", t => t[..(t.Length / 2)], "FoodConfig.json: the file ends at line " },
        { "cut after a comma", "FoodConfig.json", t => t[..(t.IndexOf(", ", t.Length / 3, StringComparison.Ordinal) + 1)], "FoodConfig.json: the file ends at line " },
        { "empty file", "FoodConfig.json", _ => "", "FoodConfig.json: the file is empty: it holds no JSON." },
        { "syntax error", "FoodConfig.json", t => Regex.Replace(t, "\"name\": ", "\"name\" ", RegexOptions.None), "FoodConfig.json: not valid JSON at line 3, byte " },
        {
            "50 MB string", "FoodConfig.json", t => t.Insert(t.IndexOf("\"name\": \"", StringComparison.Ordinal) + 9, new string('x', 50 << 20)),
            "FoodConfig.json: is 52,"
        },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_source_is_refused_with_exit_1_and_a_line_naming_file_row_and_column(string fault, string file, Func<string, string> damage, string expected)
    {
        Copy();
        var path = Path.Combine(folder, file);
        // A regex damage that matches nothing returns the text unchanged. The compiler then
        // accepts the file, and the exit code assertion below fails.
        File.WriteAllText(path, damage(File.ReadAllText(path)));
        var outDir = Path.Combine(folder, "out");

        var (code, stderr) = Compile(folder, outDir);

        output.WriteLine(fault + ":\n" + stderr);
        Assert.True(code == 1, $"{fault}: exit {code}\n{stderr}");
        // The expected text may stop in the middle of a line, where the rest depends on the
        // shipped file. The 50 MB case adds 50 << 20 = 52,428,800 characters, so "is 52," holds as
        // long as the rest of the file stays under 571,200 bytes.
        Assert.Contains("content/tables: error TABLE01: " + expected, stderr);
        // The whole folder must be absent, so a blob written for an undamaged table before the
        // refusal also fails the test.
        Assert.False(Directory.Exists(Path.Combine(outDir, "Configs")), "no blob is written");
    }

    // A pipe would hold the compiler until something wrote to it, a device would never end.
    [Theory]
    [InlineData("table", "a named pipe (FIFO)")]
    [InlineData("table", "a character device")]
    [InlineData("layout", "a named pipe (FIFO)")]
    public void A_source_that_is_no_regular_file_is_refused_unread_naming_it(string source, string what)
    {
        Copy();
        // The layout is copied as well, because one case puts a pipe among its files and the
        // shipped folder must stay untouched.
        var layout = Path.Combine(folder, "layout");
        Directory.CreateDirectory(layout);
        foreach (var file in Directory.GetFiles(TableCompilerRun.ShippedLayout, "*.json"))
        {
            File.Copy(file, Path.Combine(layout, Path.GetFileName(file)));
        }

        // The table case replaces a source the compiler expects, while the layout case adds a
        // further region file.
        var path = source == "table" ? Path.Combine(folder, "FoodConfig.json") : Path.Combine(layout, "region-9-pipe.json");
        // Neither mkfifo nor CreateSymbolicLink replaces an existing file. Deleting a path that is
        // not there does nothing, which suits the layout case.
        File.Delete(path);
        if (what.Contains("pipe", StringComparison.Ordinal))
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            // The pipe must exist before the compiler starts, or the source would simply be
            // missing.
            mkfifo.WaitForExit();
        }
        else
        {
            // The source is a link, so the compiler has to look at what the link leads to in order
            // to see the device.
            File.CreateSymbolicLink(path, "/dev/zero");
        }

        var outDir = Path.Combine(folder, "out");
        var (code, stderr) = TableCompilerRun.Compile(folder, layout, outDir);

        output.WriteLine(stderr);
        Assert.True(code == 1, $"exit {code}\n{stderr}");
        Assert.Contains(
            source == "table"
                ? $"content/tables: error TABLE01: FoodConfig.json: {path} is {what}, not a regular file; not read."
                : $"content/layout: error LAYOUT01: region-9-pipe.json: region (not read), file: {path} is {what}, not a regular file",
            stderr);
        Assert.False(Directory.Exists(Path.Combine(outDir, "Configs")), "no blob is written");
    }

    [Fact]
    public void The_shipped_sources_compile_with_a_checksum_for_every_blob()
    {
        // This test skips Copy, so the temporary folder does not exist yet and the compiler has to
        // create the whole output path.
        var outDir = Path.Combine(folder, "out");

        var (code, stderr) = Compile(Sources, outDir);

        Assert.True(code == 0, stderr);
        // The stamp is computed again from the checksum file's bytes, so a stamp that belongs to a
        // different list fails.
        Assert.Equal(
            ContentCheck.PassedStamp(File.ReadAllBytes(Path.Combine(outDir, ContentCheck.ChecksumFile))),
            File.ReadAllText(Path.Combine(outDir, ContentCheck.PassedFile)));
        // The path in a checksum line starts at index 66; a line shorter than 66 characters would
        // throw here.
        var listed = File.ReadAllLines(Path.Combine(outDir, ContentCheck.ChecksumFile)).Select(l => l[66..]).ToHashSet();
        foreach (var blob in Directory.GetFiles(outDir, "*" + ContentCheck.BlobExtension, SearchOption.AllDirectories))
        {
            // Goes from the blobs on disk to the list, so a blob written without a checksum line
            // is caught. The list uses forward slashes, hence the replacement on systems that
            // separate with backslashes.
            Assert.Contains(Path.GetRelativePath(outDir, blob).Replace('\\', '/'), listed);
        }
    }

    /// <summary>
    /// Takes the JSON files directly in the source folder. File.Copy refuses to overwrite, so call
    /// this once per test and before any damage.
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
    /// The layout is the shipped one, so the tables are the only input that varies.
    /// </summary>
    private static (int Code, string Stderr) Compile(string tables, string outDir) => TableCompilerRun.Compile(tables, TableCompilerRun.ShippedLayout, outDir);
}
