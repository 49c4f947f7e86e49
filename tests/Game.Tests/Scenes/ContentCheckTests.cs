using Olvane;

namespace Game.Tests.Scenes;

public sealed class ContentCheckTests : IDisposable
{
    private static readonly string Built = Path.Combine(AppContext.BaseDirectory, "Content");
    private readonly string content = Directory.CreateTempSubdirectory("ql-check").FullName;

    public ContentCheckTests()
    {
        foreach (var f in Directory.EnumerateFiles(Built, "*.bytes", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(Built, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
    }

    public void Dispose() => Directory.Delete(content, true);

    private string FileOf(string path) => Path.Combine(content, path + ContentCheck.BlobExtension);

    [Fact]
    public void The_built_content_passes_and_every_blob_of_the_build_is_a_checked_table_with_rows()
    {
        Assert.Null(ContentCheck.Problem(content));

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
                File.WriteAllBytes(file, new byte[4]);
                break;
            case "trailing":
                File.WriteAllBytes(file, [.. File.ReadAllBytes(file), 0, 0, 0]);
                break;
            case "cut":
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
                break;
            case "no regions":
                File.WriteAllText(file, "{\"cellSize\": 0.25}");
                break;
        }

        var line = ContentCheck.Problem(content);

        Assert.NotNull(line);
        Assert.StartsWith("The game's content is damaged, reinstall the game: " + file + ": ", line);
        Assert.Contains(reason, line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_table_other_rows_group_by_is_charged_to_its_own_file_not_to_the_table_that_reads_it()
    {
        // Area rows look up their facilities while they are read, and the area table comes first.
        var facilities = FileOf("Configs/" + nameof(FacilityConfig));
        File.WriteAllBytes(facilities, File.ReadAllBytes(facilities)[..(int)(new FileInfo(facilities).Length / 2)]);

        var line = ContentCheck.Problem(content);

        Assert.NotNull(line);
        Assert.Contains(facilities + ": not a FacilityConfig table", line);
    }
}
