/*
 * Damages a private copy of the built content in one way per test and checks the line that
 * ContentCheck.Problem returns, or null when it finds nothing. The check has two depths: when the
 * passed stamp belongs to the checksum list, blobs are compared with their checksums only, and
 * otherwise they are also read whole. Restamp takes a test past the checksums, because it lists
 * the damaged blob's new sum and so also leaves the old stamp without its list. The built content
 * itself is only read.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Olvane;

namespace Game.Tests.Scenes;

public sealed class ContentCheckTests : IDisposable
{
    private static readonly string Built = Path.Combine(AppContext.BaseDirectory, "Content");
    private readonly string content = Directory.CreateTempSubdirectory("ql-check").FullName;

    /// <summary>
    /// xUnit constructs the class for each test case, so each one damages a fresh copy. The folders
    /// are created first because File.Copy does not make them.
    /// </summary>
    public ContentCheckTests()
    {
        foreach (var f in Directory.EnumerateFiles(Built, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(Built, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
    }

    public void Dispose() => Directory.Delete(content, true);

    /// <summary>
    /// Takes a path as the tables give it, with no extension, such as Configs/FoodConfig.
    /// </summary>
    private string FileOf(string path) => Path.Combine(content, path + ContentCheck.BlobExtension);

    // Puts a damaged blob's own checksum in the list, as a build from damaged sources would: the reading checks
    // behind the checksum then meet the damage.
    private void Restamp(string path)
    {
        var list = Path.Combine(content, ContentCheck.ChecksumFile);
        var name = path + ContentCheck.BlobExtension;
        // A deleted blob gets 64 zeros, so its line keeps the form of a checksum line and the
        // check goes on to report the blob itself as missing.
        var sum = File.Exists(FileOf(path)) ? Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(FileOf(path)))) : new string('0', 64);
        // The two spaces before the name are part of the match, so a name that merely ends the
        // same way is not taken. ReadAllLines has read the whole file before it is written again.
        var lines = File.ReadAllLines(list).Select(l => l.EndsWith("  " + name, StringComparison.Ordinal) ? sum + "  " + name : l);
        File.WriteAllText(list, string.Join("\n", lines) + "\n");
    }

    /// <summary>
    /// Changes the layout as JSON and writes it back with the layout's own options. The checksum
    /// list is left alone, so the caller must call Restamp for the change to get past the
    /// checksums.
    /// </summary>
    private void EditLayout(Action<JsonObject> edit)
    {
        var file = FileOf(RestaurantLayout.ResourcePath);
        var layout = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(layout);
        File.WriteAllText(file, layout.ToJsonString(RestaurantLayout.JsonOptions));
    }

    private static JsonObject Region(JsonObject layout, RestaurantRegion region) =>
        layout["regions"]!.AsArray().Single(r => (string?)r!["region"] == region.ToString())!.AsObject();

    [Fact]
    public void The_built_content_passes_and_every_blob_of_the_build_is_a_checked_table_with_rows()
    {
        Assert.Null(ContentCheck.Problem(content));

        var list = File.ReadAllBytes(Path.Combine(Built, ContentCheck.ChecksumFile));
        Assert.Equal(ContentCheck.PassedStamp(list), File.ReadAllText(Path.Combine(Built, ContentCheck.PassedFile)));
        // A line is 64 hex digits, two spaces and the name, so the name starts at index 66.
        var listed = File.ReadAllLines(Path.Combine(Built, ContentCheck.ChecksumFile)).Select(l => l[66..]).ToList();
        // The list must name the tables and the layout, nothing else, in ordinal order. The loop
        // below looks from the other side: a blob in Configs that no table claims would go unread.
        Assert.Equal(ContentCheck.Tables.Select(t => t.Path + ContentCheck.BlobExtension).Append(RestaurantLayout.ResourcePath + ContentCheck.BlobExtension).Order(StringComparer.Ordinal), listed);

        var checkedPaths = ContentCheck.Tables.Select(t => t.Path + ContentCheck.BlobExtension).ToHashSet();
        foreach (var blob in Directory.GetFiles(Path.Combine(Built, "Configs"), "*.bytes"))
        {
            Assert.Contains("Configs/" + Path.GetFileName(blob), checkedPaths);
        }

        // Rows resolve their group columns through the tables of the current runtime.
        Engine.Services.Log.WriteToConsole = false;
        using var runtime = new Engine.Core.Runtime();
        runtime.Resources.AddBlobRoot(content);
        foreach (var (row, path) in ContentCheck.Tables)
        {
            Assert.True(ContentCheck.CountRows(row, File.ReadAllBytes(FileOf(path))) > 0, path);
        }
    }

    [Theory]
    [InlineData("Configs/FoodConfig", "swapped", "not a FoodConfig table")]
    [InlineData("Configs/FoodConfig", "missing", "it is missing")]
    [InlineData("Configs/FoodConfig", "no rows", "it holds no rows")]
    [InlineData("Configs/FoodConfig", "trailing", "bytes are left after its")]
    [InlineData("Layout/Restaurant", "cut", "not a restaurant layout")]
    [InlineData("Layout/Restaurant", "no regions", "it has no regions")]
    [InlineData("Layout/Restaurant", "cell size 1e-6", "past the limit of 2,000,000 cells")]
    [InlineData("Layout/Restaurant", "cell size 0.001", "past the limit of 2,000,000 cells")]
    [InlineData("Layout/Restaurant", "no kitchen", "region 厨房, file: no layout file gives this region")]
    [InlineData("Layout/Restaurant", "hall emptied", "the layout places no slot")]
    [InlineData("Layout/Restaurant", "null slots", "not a restaurant layout")]
    public void A_damaged_file_is_refused_in_one_line_that_names_it(string path, string damage, string reason)
    {
        var file = FileOf(path);
        switch (damage)
        {
            case "swapped":
                File.Copy(FileOf("Configs/TaskConfig"), file, true);
                break;
            case "missing":
                File.Delete(file);
                break;
            case "no rows":
                // Four zero bytes read as a table whose row count is 0, which is well formed but
                // still refused.
                File.WriteAllBytes(file, new byte[4]);
                break;
            case "trailing":
                File.WriteAllBytes(file, [.. File.ReadAllBytes(file), 0, 0, 0]);
                break;
            case "cut":
                // The first 100 bytes end in the middle of the JSON, so parsing fails.
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
                break;
            case "no regions":
                File.WriteAllText(file, "{\"cellSize\": 0.25}");
                break;
            case "cell size 1e-6":
                EditLayout(l => l["cellSize"] = 1e-6);
                break;
            case "cell size 0.001":
                EditLayout(l => l["cellSize"] = 0.001);
                break;
            case "no kitchen":
                EditLayout(l => l["regions"]!.AsArray().Remove(Region(l, RestaurantRegion.厨房)));
                break;
            case "hall emptied":
                // An empty slot list still parses and is refused for placing nothing, while the
                // null in the next case is refused as no layout at all.
                EditLayout(l => Region(l, RestaurantRegion.大堂)["slots"] = new JsonArray());
                break;
            case "null slots":
                EditLayout(l => Region(l, RestaurantRegion.大堂)["slots"] = null);
                break;
        }

        // Without this, the altered blobs would stop at the checksum comparison and the reasons
        // listed above would not be reached.
        Restamp(path);

        var line = ContentCheck.Problem(content);

        Assert.NotNull(line);
        Assert.StartsWith("The game's content is damaged, reinstall the game: " + file + ": ", line);
        Assert.Contains(reason, line);
        // The reason can carry a parser's own message, which must not break the line in two.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void Blobs_of_the_list_the_build_stamped_are_checked_by_their_checksums_alone()
    {
        // Damage only reading finds, listed with its own checksum and stamped as if the build had passed it.
        var file = FileOf("Configs/FoodConfig");
        File.WriteAllBytes(file, [.. File.ReadAllBytes(file), 0, 0, 0]);
        Restamp("Configs/FoodConfig");
        var list = File.ReadAllBytes(Path.Combine(content, ContentCheck.ChecksumFile));
        File.WriteAllText(Path.Combine(content, ContentCheck.PassedFile), ContentCheck.PassedStamp(list));

        // Null although the blob has three bytes too many: its checksum matches and the stamp
        // matches the list, so the table is not read.
        Assert.Null(ContentCheck.Problem(content));

        // The build's own run reads everything whatever the stamp says.
        Assert.Contains("bytes are left after its", ContentCheck.FullProblem(content));
        Assert.False(File.Exists(Path.Combine(content, ContentCheck.PassedFile)), "a refused list keeps no stamp");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("of another list")]
    [InlineData("garbage")]
    public void Without_the_stamp_of_its_own_list_the_content_is_read_whole(string stamp)
    {
        var file = FileOf("Configs/FoodConfig");
        File.WriteAllBytes(file, [.. File.ReadAllBytes(file), 0, 0, 0]);
        var passed = Path.Combine(content, ContentCheck.PassedFile);
        // The case "of another list" needs no arm, since Restamp below changes the list and leaves
        // the copied stamp as it was.
        switch (stamp)
        {
            case "missing":
                File.Delete(passed);
                break;
            case "garbage":
                File.WriteAllText(passed, "garbage");
                break;
        }

        // The stamp of the list as built stays behind: it no longer matches the list.
        Restamp("Configs/FoodConfig");

        Assert.Contains(file + ": not a FoodConfig table: ", ContentCheck.Problem(content));
    }

    [Theory]
    [InlineData("Configs/FoodConfig")]
    [InlineData("Layout/Restaurant")]
    public void One_changed_byte_in_a_blob_is_refused_by_its_checksum_in_one_line_that_names_it(string path)
    {
        var file = FileOf(path);
        var bytes = File.ReadAllBytes(file);
        // Flips the lowest bit of the middle byte. The length stays the same and Restamp is not
        // called, so the list still holds the sum of the blob as built.
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(file, bytes);

        Assert.Equal(
            "The game's content is damaged, reinstall the game: " + file + ": its bytes do not match its checksum in " + ContentCheck.ChecksumFile,
            ContentCheck.Problem(content));
    }

    [Theory]
    [InlineData("missing", "it is missing")]
    [InlineData("not a list", "line 1 is not a checksum and a file name")]
    [InlineData("a blob left out", "has no checksum in")]
    public void A_checksum_list_that_is_missing_or_damaged_is_refused_in_one_line(string damage, string reason)
    {
        var list = Path.Combine(content, ContentCheck.ChecksumFile);
        switch (damage)
        {
            case "missing":
                File.Delete(list);
                break;
            case "not a list":
                File.WriteAllText(list, "garbage\n");
                break;
            default:
                // Leaves out the one line for FoodConfig. The blob itself is intact, so the
                // message names the blob that has no checksum, while the other two cases name the
                // list.
                File.WriteAllLines(list, File.ReadAllLines(list).Where(l => !l.EndsWith("FoodConfig.bytes", StringComparison.Ordinal)));
                break;
        }

        var line = ContentCheck.Problem(content);

        Assert.NotNull(line);
        Assert.StartsWith("The game's content is damaged, reinstall the game: ", line);
        Assert.Contains(reason, line);
        Assert.Contains(damage == "a blob left out" ? FileOf("Configs/FoodConfig") : list, line);
    }

    // Each row stands a file that is no regular file in a blob's place, with the build's stamp kept or gone.
    [Theory]
    [InlineData("Configs/FoodConfig", "pipe", true)]
    [InlineData("Configs/FoodConfig", "/dev/urandom", true)]
    [InlineData("Layout/Restaurant", "/dev/zero", false)]
    [InlineData("Layout/Restaurant", "pipe", false)]
    [InlineData(ContentCheck.ChecksumFile, "pipe", true)]
    [InlineData(ContentCheck.ChecksumFile, "/dev/zero", false)]
    public async Task A_pipe_or_a_link_to_a_device_in_a_blob_s_place_is_refused_in_one_line_without_waiting_or_filling_memory(string path, string kind, bool stamped)
    {
        // The checksum list is a plain file name, not a blob path, so it gets no extension.
        var file = path == ContentCheck.ChecksumFile ? Path.Combine(content, path) : FileOf(path);
        // The name must be free first: neither mkfifo nor CreateSymbolicLink replaces an existing
        // file.
        File.Delete(file);
        if (kind == "pipe")
        {
            // Opening a pipe that has no writer would block, and reading either device would not
            // come to an end, so the check has to refuse the file before it reads.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", file);
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(file, kind);
        }

        // Without the stamp the content is read whole, so the refusal is shown to hold at both
        // depths of the check.
        if (!stamped)
        {
            File.Delete(Path.Combine(content, ContentCheck.PassedFile));
        }

        // Read on a thread of its own, so a check that hangs fails here instead of holding the test run.
        var line = await Task.Factory.StartNew(() => ContentCheck.Problem(content), TaskCreationOptions.LongRunning).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal("The game's content is damaged, reinstall the game: " + file + ": it is empty or is not a regular file", line);
    }

    [Fact]
    public void A_table_other_rows_group_by_is_charged_to_its_own_file_not_to_the_table_that_reads_it()
    {
        // Area rows look up their facilities while they are read, and the area table comes first.
        var facilities = FileOf("Configs/" + nameof(FacilityConfig));
        // Keeps the first half of the facility table. Restamp then lets the check go on to read
        // the rows, where the area table is the first to need the cut one.
        File.WriteAllBytes(facilities, File.ReadAllBytes(facilities)[..(int)(new FileInfo(facilities).Length / 2)]);
        Restamp("Configs/" + nameof(FacilityConfig));

        var line = ContentCheck.Problem(content);

        Assert.NotNull(line);
        Assert.Contains(facilities + ": not a FacilityConfig table", line);
    }
}
