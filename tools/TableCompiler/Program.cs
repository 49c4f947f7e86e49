/*
 * Turns the JSON table sources and the layout folder into blobs, or instead lists the paths in the
 * sources or prints one compiled table. Main picks one of these three modes, trying the dump
 * first, and returns its exit code. Compile gathers problems in two lists from the blob writer,
 * the path check and a trial load through the game's loader, and writes nothing unless both lists
 * are empty. It then writes blobs, checksum list and stamp in that order, since each later step
 * rests on the earlier ones. Paths feeds both the path check and the listing.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Services;
using Olvane;

namespace TableCompiler;

/// <summary>
/// Compiles content/tables/*.json into the game's table blobs and checks them through the game's own loader.
///   --src DIR --out DIR [--layout DIR]   compile (blobs go to OUT/Configs/Name.bytes, the restaurant layout from
///                         content/layout to OUT/Layout/Restaurant.bytes); exit code 1 on any problem
///   --list-paths [--src DIR]   every sprite and template path the tables name
///   --dump Name [--blobs DIR]  a table's rows as the game reads them
/// </summary>
public static class Program
{
    /// <summary>
    /// The first folder has letters only and starts with a capital, further folders are optional
    /// and may hold digits, and the last part starts in lower case. Food/Icons2/cake_01 and
    /// Food/cake_01 match; cake_01 fails for want of a folder, and Food2/cake_01 fails on the digit
    /// in the first one.
    /// </summary>
    private static readonly Regex PathScheme = new("^[A-Z][A-Za-z]*(/[A-Za-z][A-Za-z0-9]*)*/[a-z][a-z0-9_]*$", RegexOptions.CultureInvariant);

    public static int Main(string[] args)
    {
        // The default reaches only threads that have no culture set, so the running thread needs
        // its own assignment.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var src = Option(args, "--src") ?? FindContent();
        try
        {
            if (Option(args, "--dump") is { } name)
            {
                return Dump(name, Option(args, "--blobs") ?? Path.Combine(AppContext.BaseDirectory, "Content"));
            }

            if (args.Contains("--list-paths"))
            {
                return ListPaths(src);
            }

            var outDir = Option(args, "--out") ?? Path.Combine(AppContext.BaseDirectory, "Content");
            // Without --layout the folder is taken as a sibling of the table folder, so passing
            // --src also moves where the layout is looked for.
            var layoutDir = Option(args, "--layout") ?? Path.Combine(src, "..", "layout");
            return Compile(src, outDir, layoutDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Exit code 2 marks a run that could not be carried out, while 1 marks content that
            // was refused.
            Console.Error.WriteLine("TableCompiler: " + e.Message);
            return 2;
        }
    }

    private static int Compile(string src, string outDir, string layoutDir)
    {
        // Table and layout problems stay in separate lists because each is printed with its own
        // error code; either one stops the build.
        var problems = new List<string>();
        var layoutProblems = new List<string>();
        var layout = Directory.Exists(layoutDir) ? RestaurantLayout.ReadSources(layoutDir, layoutProblems) : null;
        if (layout == null)
        {
            layoutProblems.Add("the layout folder " + layoutDir + " is missing");
        }

        var blobs = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var table in Schema.Tables)
        {
            var file = Path.Combine(src, BlobWriter.SourceFile(table));
            if (!File.Exists(file))
            {
                problems.Add($"{BlobWriter.SourceFile(table)}: source file {file} is missing.");
                continue;
            }

            // Asked before the text is read, so a file refused here never reaches File.ReadAllText
            // below. A null answer means the size is accepted.
            if (BlobWriter.CheckSize(table, file) is { } tooLong)
            {
                problems.Add(tooLong);
                continue;
            }

            // A null blob leaves the table out of the dictionary, which in turn keeps the trial
            // load from running.
            var blob = BlobWriter.Write(table, File.ReadAllText(file), problems);
            if (blob != null)
            {
                blobs[table.Name] = blob;
            }
        }

        CheckPaths(src, problems);
        // The trial load runs only with a complete set: if 40 tables are listed and one gives no
        // blob, 39 is not 40 and the step is skipped. Path problems alone do not skip it.
        if (blobs.Count == Schema.Tables.Count)
        {
            problems.AddRange(CheckLoaded(blobs, layout, layoutProblems));
        }

        if (problems.Count > 0 || layoutProblems.Count > 0)
        {
            foreach (var p in problems)
            {
                // MSBuild shows lines in this form as errors and fails the build.
                Console.Error.WriteLine("content/tables: error TABLE01: " + p);
            }

            foreach (var p in layoutProblems)
            {
                Console.Error.WriteLine("content/layout: error LAYOUT01: " + p);
            }

            Console.Error.WriteLine($"TableCompiler: {problems.Count + layoutProblems.Count} problem(s); no blobs written.");
            return 1;
        }

        var configs = Path.Combine(outDir, "Configs");
        Directory.CreateDirectory(configs);
        foreach (var (name, blob) in blobs)
        {
            WriteIfChanged(Path.Combine(configs, name + ".bytes"), blob);
        }

        var layoutFolder = Path.Combine(outDir, "Layout");
        Directory.CreateDirectory(layoutFolder);
        // A null layout has added a layout problem above and returned by now, so the
        // null-forgiving operator holds here.
        var layoutBlob = System.Text.Encoding.UTF8.GetBytes(layout!.ToJson());
        var layoutTarget = Path.Combine(layoutFolder, "Restaurant.bytes");
        WriteIfChanged(layoutTarget, layoutBlob);

        // The game checks every blob against this list at start, so a changed byte stops it with a line.
        var listed = new List<(string, byte[])>();
        foreach (var (name, blob) in blobs)
        {
            // The listed name is the blob's path relative to the output folder, with forward
            // slashes. It must match where the blob was written above, so change the folder or
            // extension in both places together.
            listed.Add(("Configs/" + name + ContentCheck.BlobExtension, blob));
        }

        listed.Add((RestaurantLayout.ResourcePath + ContentCheck.BlobExtension, layoutBlob));
        var list = System.Text.Encoding.UTF8.GetBytes(ContentCheck.ChecksumList(listed));
        WriteIfChanged(Path.Combine(outDir, ContentCheck.ChecksumFile), list);

        // The game's own start check over what was written; passed, its stamp spares the game reading it all again.
        if (ContentCheck.FullProblem(outDir) is { } refused)
        {
            // By now the blobs and the checksum list are on disk, because the check reads the
            // output folder; a refusal here holds back only the stamp.
            Console.Error.WriteLine("content: error CONTENT01: " + refused);
            return 1;
        }

        // Built from the same bytes that were written as the checksum list, so the stamp belongs
        // to exactly this list. Keep it last: it vouches for a check that has passed.
        WriteIfChanged(Path.Combine(outDir, ContentCheck.PassedFile), System.Text.Encoding.UTF8.GetBytes(ContentCheck.PassedStamp(list)));

        Console.WriteLine($"TableCompiler: {blobs.Count} tables compiled into {configs}, the layout of {layout.Regions.Count} regions into {layoutTarget}.");
        return 0;
    }

    // An unchanged blob keeps its time, so the copies next to each program stay up to date without a copy.
    private static void WriteIfChanged(string target, byte[] bytes)
    {
        if (!File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
        {
            File.WriteAllBytes(target, bytes);
        }
    }

    /// <summary>Loads the blobs through the game's loader in a runtime of their own and runs the content checks.</summary>
    private static List<string> CheckLoaded(Dictionary<string, byte[]> blobs, RestaurantLayout? layout, List<string> layoutProblems)
    {
        // The runtime is disposed after the return value is taken but before the finally block, so
        // an error logged while it shuts down still lands in this same list.
        var errors = new List<string>();
        void OnLog(LogLevel level, string line)
        {
            if (level >= LogLevel.Error)
            {
                errors.Add("loading: " + line);
            }
        }

        // Loader errors come back as problems and are printed by Compile, so the console stays
        // quiet during the load.
        Log.WriteToConsole = false;
        Log.Logged += OnLog;
        try
        {
            using var runtime = new Runtime();
            foreach (var (name, blob) in blobs)
            {
                var bytes = blob;
                runtime.Resources.Register("Configs/" + name, () => new Engine.Resources.TextAsset(name, bytes));
            }

            // Drops table singletons left from before, so the checks below load from the blobs
            // just registered.
            ResetTables();
            var problems = DesignTableCheck.Run();
            errors.AddRange(problems);
            errors.AddRange(DesignTextCheck.Run());
            errors.AddRange(RedeemOfferCheck.Run());
            errors.AddRange(SlotsContent.Problems());
            if (layout != null)
            {
                // These go to the layout list and so print under the layout code. A missing layout
                // needs no entry here, as Compile has already recorded it.
                layoutProblems.AddRange(LayoutCheck.RunAgainstTables(layout));
            }

            // Done while the runtime is still alive, so that no tables loaded from it outlast it.
            ResetTables();
            return errors;
        }
        finally
        {
            Log.Logged -= OnLog;
            Log.WriteToConsole = true;
        }
    }

    private static void ResetTables()
    {
        // HasInstance is asked first, so Instance is touched only when there is something to
        // destroy.
        if (Singleton<GameDataHelp>.HasInstance)
        {
            GameDataHelp.Instance.Destroy();
        }

        if (Singleton<ConfigMgr>.HasInstance)
        {
            ConfigMgr.Instance.Destroy();
        }
    }

    private static void CheckPaths(string src, List<string> problems)
    {
        foreach (var (table, row, column, path) in Paths(src))
        {
            // An empty path counts as "no asset" and passes.
            if (path.Length > 0 && !PathScheme.IsMatch(path))
            {
                problems.Add($"{table}.json row {row} column {column}: path \"{path}\" does not follow the scheme Folder/Sub/name_01.");
            }
        }
    }

    private static int ListPaths(string src)
    {
        // The set drops paths named by several rows and sorts by character code, so the output is
        // the same on every machine.
        var all = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (_, _, _, path) in Paths(src))
        {
            if (path.Length > 0)
            {
                all.Add(path);
            }
        }

        foreach (var p in all)
        {
            Console.WriteLine(p);
        }

        return 0;
    }

    /// <summary>
    /// Yields lazily, one entry per path string, so an array of three paths gives three entries
    /// with the same row and column. Empty strings are passed on and left to the callers, and a
    /// missing column yields nothing.
    /// </summary>
    private static IEnumerable<(string Table, int Row, string Column, string Path)> Paths(string src)
    {
        foreach (var table in Schema.Tables)
        {
            var file = Path.Combine(src, BlobWriter.SourceFile(table));
            if (!File.Exists(file) || BlobWriter.CheckSize(table, file) != null)
            {
                continue;
            }

            // A source the blob writer refuses is reported there; here it has no paths to list.
            using var doc = ParseOrNull(file);
            if (doc == null || doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Array)
            {
                continue;
            }

            // Rows count from 1, and skipped rows count too: if row 2 is no object, the next one
            // is still reported as row 3.
            var n = 0;
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                // A row that is no object, or a path that is no string, is the blob writer's to report.
                n++;
                if (row.ValueKind != System.Text.Json.JsonValueKind.Object)
                {
                    continue;
                }

                foreach (var c in table.Columns)
                {
                    if (!c.IsPath || !row.TryGetProperty(c.Name, out var v))
                    {
                        continue;
                    }

                    if (v.ValueKind == System.Text.Json.JsonValueKind.String)
                    {
                        yield return (table.Name, n, c.Name, v.GetString() ?? string.Empty);
                    }
                    else if (v.ValueKind == System.Text.Json.JsonValueKind.Array)
                    {
                        foreach (var e in v.EnumerateArray())
                        {
                            if (e.ValueKind == System.Text.Json.JsonValueKind.String)
                            {
                                yield return (table.Name, n, c.Name, e.GetString() ?? string.Empty);
                            }
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Only malformed JSON becomes null; a file that cannot be read still throws and ends up in
    /// Main.
    /// </summary>
    private static System.Text.Json.JsonDocument? ParseOrNull(string file)
    {
        try
        {
            return System.Text.Json.JsonDocument.Parse(File.ReadAllText(file), BlobWriter.SourceOptions);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static int Dump(string name, string blobRoot)
    {
        if (Array.IndexOf(DesignTables.Names, name) < 0)
        {
            Console.Error.WriteLine($"TableCompiler: no table named {name}. Tables: {string.Join(", ", DesignTables.Names)}");
            return 2;
        }

        using var runtime = new Runtime();
        runtime.Resources.AddBlobRoot(blobRoot);
        BaseConfig[]? rows = null;
        // LoadAll hands over table after table, and the callback keeps just the one asked for. If
        // it never arrives, rows stays null and the dump shows 0 rows.
        DesignTables.LoadAll((table, r) =>
        {
            if (table == name)
            {
                rows = r;
            }
        });
        Console.WriteLine($"{name}: {rows?.Length ?? 0} rows");
        foreach (var row in rows ?? Array.Empty<BaseConfig>())
        {
            Console.WriteLine(Describe(row));
        }

        return 0;
    }

    private static string Describe(BaseConfig row)
    {
        var parts = new List<string>();
        foreach (var p in row.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Left out here because both are handled by the head of the line.
            if (p.Name is "id" or "sub_id")
            {
                continue;
            }

            parts.Add(p.Name + "=" + Show(p.GetValue(row)));
        }

        // The lookup relies on the row class bearing the table's name. Id 3 with sub id 2 prints
        // as [3/2]; a class not found in the schema prints as [3].
        var head = Schema.Find(row.GetType().Name)?.HasSubId == true ? $"[{row.id}/{row.sub_id}] " : $"[{row.id}] ";
        return head + string.Join("  ", parts);
    }

    /// <summary>
    /// The order of the arms matters: a string and a row array are both enumerable, so they must
    /// come before the general list arm. Nested rows show their ids only, as {4,7}, while a list of
    /// 1.5 and 2 shows as [1.5,2], each element passing through Show again.
    /// </summary>
    private static string Show(object? v) => v switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        BaseConfig[] rows => "{" + string.Join(",", rows.Select(r => r.id.ToString(CultureInfo.InvariantCulture))) + "}",
        System.Collections.IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Show)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Takes the argument after the first occurrence of the name, whatever it looks like. A name in
    /// last place has no value and counts as not given.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Climbs from the current directory to the root, so the tool works from any subfolder of the
    /// project. The fallback path may not exist; Compile then reports each source file as missing
    /// under it.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "tables");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(Directory.GetCurrentDirectory(), "content", "tables");
    }
}
