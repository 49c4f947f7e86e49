using System.Reflection;
using Olvane;

/// <summary>
/// Reads the content the game cannot play without, every design table and the restaurant layout, once at start,
/// so that a missing or damaged file stops the run there with one line naming it, not mid-play with a restaurant
/// that never bills. A table must hold at least one row and its rows must end exactly where the blob ends: a
/// cut blob, random bytes or another table's blob in its place fail one of the two.
/// </summary>
public static class ContentCheck
{
    public const string BlobExtension = ".bytes";

    /// <summary>The resource path of every design table the game reads, in name order.</summary>
    public static IReadOnlyList<(Type Row, string Path)> Tables { get; } = FindTables();

    /// <summary>The one line naming the first file that cannot be played with, or null when all can.</summary>
    public static string? Problem(string contentFolder)
    {
        var blobs = new byte[Tables.Count][];
        for (var i = 0; i < Tables.Count; i++)
        {
            if (Read(FileOf(contentFolder, Tables[i].Path), out blobs[i]) is { } unreadable)
            {
                return unreadable;
            }
        }

        var layout = FileOf(contentFolder, RestaurantLayout.ResourcePath);
        if (Read(layout, out var layoutBytes) is { } noLayout)
        {
            return noLayout;
        }

        return TablesProblem(contentFolder, blobs) ?? LayoutProblem(layout, layoutBytes);
    }

    /// <summary>
    /// The rows a table blob holds; throws with the reason when it is not a whole table of that kind. Group
    /// columns are looked up in the tables of the current runtime.
    /// </summary>
    public static int CountRows(Type row, byte[] data)
    {
        var index = 0;
        var count = Util.ReadIntU(data, ref index);
        if (count < 1)
        {
            throw new InvalidDataException($"it holds no rows (count {count})");
        }

        for (var i = 0; i < count; i++)
        {
            ((BaseConfig)Activator.CreateInstance(row)!).Serialize(data, ref index);
        }

        if (index != data.Length)
        {
            throw new InvalidDataException($"{data.Length - index} bytes are left after its {count} rows");
        }

        return count;
    }

    // Rows resolve their group columns through the table manager, which lives on a runtime of its own thread (as
    // the art's reader does). Every table is put into the manager first, damaged ones with the rows before the
    // damage, so a row's lookup never fails on a neighbour and each damage is charged to its own file.
    private static string? TablesProblem(string folder, byte[][] blobs)
    {
        string? problem = null;
        var reader = new Thread(() =>
        {
            var echo = Engine.Services.Log.WriteToConsole;
            Engine.Services.Log.WriteToConsole = false;
            try
            {
                using var runtime = new Engine.Core.Runtime();
                runtime.Resources.AddBlobRoot(folder);
                var size = typeof(ConfigMgr).GetMethod(nameof(ConfigMgr.GetConfigSize))!;
                foreach (var (row, _) in Tables)
                {
                    try
                    {
                        size.MakeGenericMethod(row).Invoke(ConfigMgr.Instance, null);
                    }
                    catch (TargetInvocationException)
                    {
                        // Charged below, by the raw read of that table's own blob.
                    }
                }

                for (var i = 0; i < Tables.Count && problem == null; i++)
                {
                    problem = TableProblem(FileOf(folder, Tables[i].Path), Tables[i].Row, blobs[i]);
                }
            }
            finally
            {
                Engine.Services.Log.WriteToConsole = echo;
            }
        })
        {
            Name = "content check",
            IsBackground = true,
        };
        reader.Start();
        reader.Join();
        return problem;
    }

    private static string? TableProblem(string file, Type row, byte[] bytes)
    {
        try
        {
            CountRows(row, bytes);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Damaged(file, "not a " + row.Name + " table: " + e.Message);
        }
    }

    private static string? LayoutProblem(string file, byte[] bytes)
    {
        try
        {
            var layout = RestaurantLayout.Parse(System.Text.Encoding.UTF8.GetString(bytes));
            return layout.Regions.Count == 0 ? Damaged(file, "it has no regions") : null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return Damaged(file, "not a restaurant layout: " + e.Message);
        }
    }

    private static string? Read(string file, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        if (!File.Exists(file))
        {
            return Damaged(file, Directory.Exists(file) ? "it is a folder, not a file" : "it is missing");
        }

        try
        {
            bytes = File.ReadAllBytes(file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged(file, "it cannot be read: " + e.Message);
        }
    }

    private static string FileOf(string folder, string path) => Path.Combine(folder, path + BlobExtension);

    private static string Damaged(string file, string why) =>
        ("The game's content is damaged, reinstall the game: " + file + ": " + why).ReplaceLineEndings(" ");

    private static List<(Type, string)> FindTables()
    {
        var found = new List<(Type, string)>();
        foreach (var type in typeof(BaseConfig).Assembly.GetTypes())
        {
            if (!type.IsAbstract && type.IsSubclassOf(typeof(BaseConfig)) && type.GetCustomAttribute<ConfigInfo>() is { } info)
            {
                found.Add((type, info.Path));
            }
        }

        found.Sort((a, b) => string.CompareOrdinal(a.Item2, b.Item2));
        return found;
    }
}
