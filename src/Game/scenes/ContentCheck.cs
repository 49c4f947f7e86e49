using System.Reflection;
using System.Text;
using Olvane;

/// <summary>
/// Reads the content the game cannot play without, every design table and the restaurant layout, once at start,
/// so that a missing or damaged file stops the run there with one line naming it, not mid-play with a restaurant
/// that never bills. Every blob must match the checksum the build wrote for it in <see cref="ChecksumFile"/>, so a
/// changed byte is caught even where it still reads. A table must hold at least one row and its rows must end
/// exactly where the blob ends; the layout must pass the build's own layout check against the tables (the grid's
/// size, every region with its facility places, the kitchens' posts, the portals), since a layout the scene cannot
/// use plays a restaurant without a line in the log. The build runs this same check over what it wrote and stamps
/// the list it passed (<see cref="PassedFile"/>); at start, blobs that match a stamped list are not read again.
/// </summary>
public static class ContentCheck
{
    public const string BlobExtension = ".bytes";

    /// <summary>
    /// The build's list of every blob's SHA-256, beside the blobs: one line per blob, the hash in hex, two spaces
    /// and the blob's path under the content folder, as <c>sha256sum</c> writes it.
    /// </summary>
    public const string ChecksumFile = "checksums.sha256";

    /// <summary>
    /// Beside the checksum list, written by the build once the content it wrote passed this whole check: the
    /// <see cref="PassedStamp"/> of that list. While the blobs match their checksums and the list matches the stamp,
    /// reading every table and the layout again at start would only repeat the build's answer.
    /// </summary>
    public const string PassedFile = "checked.sha256";

    /// <summary>The resource path of every design table the game reads, in name order.</summary>
    public static IReadOnlyList<(Type Row, string Path)> Tables { get; } = FindTables();

    /// <summary>The one line naming the first file that cannot be played with, or null when all can.</summary>
    public static string? Problem(string contentFolder)
    {
        // Content the build checked and stamped: each blob need only still match its checksum.
        if (StampedList(contentFolder) is { } stamped)
        {
            return StampedBlobsProblem(contentFolder, stamped);
        }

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

        var files = new List<(string Path, byte[] Bytes)>(blobs.Length + 1);
        for (var i = 0; i < Tables.Count; i++)
        {
            files.Add((Tables[i].Path + BlobExtension, blobs[i]));
        }

        files.Add((RestaurantLayout.ResourcePath + BlobExtension, layoutBytes));
        return ChecksumProblem(contentFolder, files) ?? ReadProblem(contentFolder, blobs, layout, layoutBytes);
    }

    /// <summary>
    /// The whole check, tables and layout read, without the build's stamp: for the build, which writes
    /// <see cref="PassedFile"/> only when this finds nothing.
    /// </summary>
    public static string? FullProblem(string contentFolder)
    {
        var stamp = Path.Combine(contentFolder, PassedFile);
        if (File.Exists(stamp))
        {
            File.Delete(stamp);
        }

        return Problem(contentFolder);
    }

    /// <summary>
    /// What <see cref="PassedFile"/> holds for a checksum list: its SHA-256 together with this game's build, so a
    /// list checked by another build of the checks is read again.
    /// </summary>
    public static string PassedStamp(byte[] checksumList)
    {
        ArgumentNullException.ThrowIfNull(checksumList);
        var build = typeof(ContentCheck).Assembly.ManifestModule.ModuleVersionId.ToByteArray();
        return ContentSha256.Hex([.. build, .. checksumList]) + "\n";
    }

    // The list's checksums by blob path when the list reads whole and is the one the build stamped; otherwise
    // null, and the content is read whole: a stamp that is missing or of another list is no damage in itself.
    private static List<(string Path, string Sum)>? StampedList(string folder)
    {
        try
        {
            var stamp = Path.Combine(folder, PassedFile);
            var listFile = Path.Combine(folder, ChecksumFile);
            if (!File.Exists(stamp) || !File.Exists(listFile))
            {
                return null;
            }

            var list = Engine.Resources.BlobFile.ReadAllBytes(listFile);
            return Encoding.UTF8.GetString(Engine.Resources.BlobFile.ReadAllBytes(stamp)) == PassedStamp(list) ? ParseList(list, listFile, out _) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? StampedBlobsProblem(string folder, List<(string Path, string Sum)> sums)
    {
        foreach (var (path, sum) in sums)
        {
            var file = Path.Combine(folder, path);
            if (Read(file, out var bytes) is { } unreadable)
            {
                return unreadable;
            }

            if (sum != ContentSha256.Hex(bytes))
            {
                return Damaged(file, "its bytes do not match its checksum in " + ChecksumFile);
            }
        }

        return null;
    }

    /// <summary>The text of <see cref="ChecksumFile"/> for these blobs, each named by its path under the content folder.</summary>
    public static string ChecksumList(IEnumerable<(string Path, byte[] Bytes)> blobs)
    {
        var lines = new List<string>();
        foreach (var (path, bytes) in blobs)
        {
            lines.Add(ContentSha256.Hex(bytes) + "  " + path.Replace('\\', '/'));
        }

        lines.Sort(static (a, b) => string.CompareOrdinal(a[66..], b[66..]));
        return string.Join("\n", lines) + "\n";
    }

    private static string? ChecksumProblem(string folder, List<(string Path, byte[] Bytes)> files)
    {
        var listFile = Path.Combine(folder, ChecksumFile);
        if (Read(listFile, out var listBytes) is { } unreadable)
        {
            return unreadable;
        }

        if (ParseList(listBytes, listFile, out var badLine) is not { } listed)
        {
            return badLine;
        }

        var sums = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, sum) in listed)
        {
            sums[path] = sum;
        }

        foreach (var (path, bytes) in files)
        {
            var file = Path.Combine(folder, path);
            if (!sums.TryGetValue(path, out var sum))
            {
                return Damaged(file, "it has no checksum in " + ChecksumFile);
            }

            if (sum != ContentSha256.Hex(bytes))
            {
                return Damaged(file, "its bytes do not match its checksum in " + ChecksumFile);
            }
        }

        return null;
    }

    // The blob paths with their checksums, in the list's order; null with the line naming the first malformed one.
    private static List<(string Path, string Sum)>? ParseList(byte[] listBytes, string listFile, out string? problem)
    {
        problem = null;
        var sums = new List<(string Path, string Sum)>();
        var lines = Encoding.UTF8.GetString(listBytes).Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            if (line.Length < 67 || line[64] != ' ' || line[65] != ' ' || !IsLowerHex(line.AsSpan(0, 64)))
            {
                problem = Damaged(listFile, "line " + (n + 1) + " is not a checksum and a file name");
                return null;
            }

            sums.Add((line[66..], line[..64]));
        }

        return sums;
    }

    private static bool IsLowerHex(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }

        return true;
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
    // damage, so a row's lookup never fails on a neighbour and each damage is charged to its own file. The layout
    // is checked against those tables, in that runtime, once they all read.
    private static string? ReadProblem(string folder, byte[][] blobs, string layoutFile, byte[] layoutBytes)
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

                problem ??= LayoutProblem(layoutFile, layoutBytes);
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
            var layout = RestaurantLayout.Parse(Encoding.UTF8.GetString(bytes));
            if (layout.Regions.Count == 0)
            {
                return Damaged(file, "it has no regions");
            }

            var problems = LayoutCheck.RunAgainstTables(layout);
            return problems.Count == 0
                ? null
                : Damaged(file, "the restaurant cannot be played: " + problems[0] + (problems.Count > 1 ? " (and " + (problems.Count - 1) + " more)" : ""));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A member the reader leaves null (a list given as null) fails the check itself: the same damage.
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
            // Only a regular file is opened: a pipe in a blob's place would hold the start for good, a device would
            // fill the memory.
            bytes = Engine.Resources.BlobFile.ReadAllBytes(file);
            return bytes.Length == 0 ? Damaged(file, "it is empty or is not a regular file") : null;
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
