/*
 * Checks the generated art against the game's real tables, read from the Content folder beside the
 * test binaries. Picture paths are gathered by loading the tables in a temporary runtime and
 * reflecting over their rows; the art library is then asked for a sprite at each icon and scene
 * path. Further tests cover the art's own table reader: it must agree with the game's manager,
 * leave the caller's runtime alone, and cope with missing or cut files. The table manager is a
 * process-wide singleton, so the tests that load it reset it before and after.
 */
using System.Numerics;
using Desktop.Art;
using Desktop.Art.Families;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Olvane;

namespace Desktop.Tests;

public sealed class ArtFamilyCoverageTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Both registrations must come before Build, and Build before any look-up. Each call makes a
    /// separate library; the picture tests use this method too, once for a shared copy and again to
    /// compare builds.
    /// </summary>
    internal static ArtLibrary Library()
    {
        var lib = new ArtLibrary();
        CommonArt.RegisterAll(lib);
        ArtFamilies.RegisterAll(lib, ContentRoot);
        lib.Build();
        return lib;
    }

    /// <summary>Every string column value of every row, read through the game's own table manager.</summary>
    private static SortedSet<string> PathsNamedByTables()
    {
        // Ordinal order and the set's removal of duplicates give each path one check and keep the
        // failure list in the same order from run to run.
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        using var runtime = new Runtime();
        runtime.Resources.AddBlobRoot(ContentRoot);
        // Drops a manager left by earlier code, so the tables are read afresh through this
        // runtime's blob root. The finally block does the same, so no later test sees these rows.
        ResetTables();
        try
        {
            DesignTables.LoadAll((_, rows) =>
            {
                foreach (var row in rows)
                {
                    // Reflection picks up a new path column without a change here, as long as it
                    // is a public property of type string or string[]. A null value matches
                    // neither case and is skipped.
                    foreach (var prop in row.GetType().GetProperties())
                    {
                        switch (prop.GetValue(row))
                        {
                            // A slash is what marks a value as a path: "Icon/Food/food_101" is
                            // kept, "food_101" is not. Text that merely contains a slash gets in
                            // as well, and callers filter by prefix.
                            case string s when s.Contains('/', StringComparison.Ordinal):
                                paths.Add(s);
                                break;
                            case string[] many:
                                foreach (var s in many)
                                {
                                    if (s.Contains('/', StringComparison.Ordinal))
                                    {
                                        paths.Add(s);
                                    }
                                }

                                break;
                        }
                    }
                }
            });
        }
        finally
        {
            ResetTables();
        }

        return paths;
    }

    private static void ResetTables()
    {
        // Asking first avoids touching Instance when there is nothing to destroy.
        if (Singleton<ConfigMgr>.HasInstance)
        {
            ConfigMgr.Instance.Destroy();
        }
    }

    private static Vector2 DeclaredSize(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        // Arms are tried from the top, so the pot3_ prefix must stay above the general Scene/Food/
        // one, or pots would be held to 80 by 64. For puzzles the parts of the name decide:
        // "puzzle_1" splits in two and is 256 square, while "puzzle_1_4" splits in three and falls
        // through to 128 square.
        return path switch
        {
            _ when path.StartsWith("Icon/Figure/", StringComparison.Ordinal) => new Vector2(128, 176),
            _ when path.StartsWith("Scene/Food/pot3_", StringComparison.Ordinal) => new Vector2(112, 104),
            _ when path.StartsWith("Scene/Food/", StringComparison.Ordinal) => new Vector2(80, 64),
            _ when path.StartsWith("Icon/Star/star_dot_", StringComparison.Ordinal) => new Vector2(40, 40),
            _ when path.StartsWith("Icon/Puzzle/", StringComparison.Ordinal) && name.Split('_').Length == 2 => new Vector2(256, 256),
            _ => new Vector2(128, 128),
        };
    }

    [Fact]
    public void Every_icon_and_scene_path_of_the_tables_loads_as_a_sprite_of_its_declared_size()
    {
        Log.WriteToConsole = false;
        var named = PathsNamedByTables();
        var lib = Library();
        using var runtime = new Runtime();
        // The art library is the only source added to this runtime, with no blob root.
        runtime.Resources.AddProvider(lib.Provide);

        var problems = new List<string>();
        var checkedCount = 0;
        foreach (var path in named)
        {
            // Other slash-bearing values, such as Prefabs/ and Spine/ paths, are not pictures of
            // this library and must not be counted.
            if (!path.StartsWith("Icon/", StringComparison.Ordinal) && !path.StartsWith("Scene/", StringComparison.Ordinal))
            {
                continue;
            }

            checkedCount++;
            var sprite = runtime.Resources.Load<Sprite>(path);
            if (sprite == null)
            {
                problems.Add(path + ": no sprite");
            }
            else if (sprite.Size != DeclaredSize(path))
            {
                problems.Add($"{path}: {sprite.Size} instead of {DeclaredSize(path)}");
            }
        }

        // Without this floor the test would pass on nothing: if no table loaded, no path would be
        // checked and the problem list would be empty.
        Assert.True(checkedCount > 1000, $"only {checkedCount} picture paths were found in the tables; are the blobs copied?");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_art_reads_rows_with_the_game_manager_and_leaves_the_callers_runtime_and_tables_alone()
    {
        using var runtime = new Runtime();
        runtime.Resources.AddBlobRoot(ContentRoot);
        ResetTables();
        try
        {
            var callerTables = ConfigMgr.Instance;
            var tables = new ArtTables(ContentRoot);
            var items = tables.Rows<ItemConfig>();
            var stars = tables.Rows<StarConfig>();
            ItemConfig[] sessionItems = [];
            StarConfig[] sessionStars = [];
            // The same rows are read outside and inside a session, because both routes have to
            // give equal results in the same order.
            tables.Session(() =>
            {
                sessionItems = tables.Rows<ItemConfig>();
                sessionStars = tables.Rows<StarConfig>();
            });
            // These compare identity, not content: the runtime and manager the caller held before
            // the reads must still be the current objects.
            Assert.Same(runtime, Runtime.CurrentOrNull);
            Assert.Same(callerTables, ConfigMgr.Instance);
            Assert.Equal(items.Select(r => r.id), sessionItems.Select(r => r.id));
            // The lengths of catConfig stand for columns that refer to other rows, which matching
            // ids alone would not prove were resolved alike.
            Assert.Equal(stars.Select(r => r.catConfig.Length), sessionStars.Select(r => r.catConfig.Length));

            var gameItems = ConfigMgr.Instance.GetAllConfig<ItemConfig>();
            Assert.Equal(gameItems.Select(r => r.id), items.Select(r => r.id));
            Assert.Equal(ConfigMgr.Instance.GetAllConfig<StarConfig>().Select(r => r.icon), stars.Select(r => r.icon));
            Assert.Contains(stars, r => r.catConfig.Length > 0);

            // Chain colour and level come from the chain rows the item's group column resolved to.
            var producer = ItemArt.LookOf(Array.Find(items, r => r.id == 100)!);
            var second = ItemArt.LookOf(Array.Find(items, r => r.id == 102)!);
            Assert.Equal((1, 0), (producer.Chain, producer.Level));
            Assert.Equal((1, 2), (second.Chain, second.Level));
        }
        finally
        {
            ResetTables();
        }
    }

    [Fact]
    public void Template_and_figure_look_paths_are_left_to_their_own_registries()
    {
        var lib = Library();
        var named = PathsNamedByTables();
        var others = named.Where(p => p.StartsWith("Prefabs/", StringComparison.Ordinal) || p.StartsWith("Spine/", StringComparison.Ordinal)).ToList();

        // Assert.All passes on an empty list, so this makes sure there is something to check.
        Assert.NotEmpty(others);
        Assert.All(others, p => Assert.Null(lib.Find(p)));
    }

    [Fact]
    public void A_missing_content_folder_adds_no_pictures_and_says_which_tables_are_missing()
    {
        var lines = new List<string>();
        void OnLog(LogLevel level, string line) => lines.Add(line);
        Log.WriteToConsole = false;
        // The handle must be disposed, or the handler would go on collecting lines from later
        // tests.
        var logWatch = Log.Watch(OnLog);
        try
        {
            var lib = new ArtLibrary();
            // The random name guarantees that the folder does not exist, whatever earlier runs
            // left in the temp directory.
            var added = ArtFamilies.RegisterAll(lib, Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N")));
            lib.Build();

            Assert.Equal(0, added);
            Assert.Empty(lib.Entries);
            Assert.Contains(lines, l => l.Contains("FoodConfig", StringComparison.Ordinal));
        }
        finally
        {
            logWatch.Dispose();
        }
    }

    [Fact]
    public void A_cut_table_keeps_the_rows_before_the_cut()
    {
        var dir = Directory.CreateTempSubdirectory("art-cut-");
        try
        {
            var configs = Directory.CreateDirectory(Path.Combine(dir.FullName, "Configs"));
            var whole = File.ReadAllBytes(Path.Combine(ContentRoot, "Configs", "TaskConfig.bytes"));
            // Keeps the first half in bytes, rounded down: 1001 bytes become 500. The cut takes no
            // notice of row borders, so it may fall inside a row.
            File.WriteAllBytes(Path.Combine(configs.FullName, "TaskConfig.bytes"), whole[..(whole.Length / 2)]);
            Log.WriteToConsole = false;

            var tables = new ArtTables(dir.FullName);
            var rows = tables.Rows<TaskConfig>();
            TaskConfig[] sessionRows = [];
            tables.Session(() => sessionRows = tables.Rows<TaskConfig>());

            Assert.NotEmpty(rows);
            Assert.All(rows, r => Assert.StartsWith("Icon/Task/", r.icon, StringComparison.Ordinal));
            // A session must stop at the same row as a plain read, so neither route may drop or
            // invent rows at the cut.
            Assert.Equal(rows.Select(r => r.id), sessionRows.Select(r => r.id));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
