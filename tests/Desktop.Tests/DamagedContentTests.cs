/*
 * Runs the game headless once on a whole copy of its content, then once for each entry of a damage
 * table, each on a fresh copy. An entry names a file and an action that spoils it; Restamped and
 * LayoutEdit wrap such actions so that the checksum list agrees with the spoiled file. All runs
 * share one data folder, and its record is compared with a snapshot taken after the healthy run.
 * Failures are collected, not thrown, so one run of the test reports on the whole table.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The built game on a damaged copy of its content: it stops at start with one line and leaves the record alone.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedContentTests : IDisposable
{
    private const string Layout = "Layout/Restaurant.bytes";
    private const string Food = "Configs/FoodConfig.bytes";

    private readonly ITestOutputHelper output;
    private readonly string dir = Directory.CreateTempSubdirectory("ql-content").FullName;

    public DamagedContentTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        // Files that had their permissions removed get them back before the folder is deleted.
        // Folders are passed over, because File.Exists is false for them.
        foreach (var f in Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories))
        {
            // A link is left alone: its mode is the mode of the device it names.
            if (File.Exists(f) && new FileInfo(f).LinkTarget == null)
            {
                File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }

        Directory.Delete(dir, true);
    }

    private static string Original(string file) => Path.Combine(AppContext.BaseDirectory, "Content", file);

    /// <summary>
    /// Leaves something at the path that cannot be read as a file, whichever user runs the test.
    /// Removing the permissions is tried first, and the read below shows whether that was enough.
    /// </summary>
    private static void Unreadable(string path)
    {
        File.SetUnixFileMode(path, UnixFileMode.None);
        try
        {
            File.ReadAllBytes(path)[0].ToString();
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }

        // Permissions do not stop root: a folder in the file's place cannot be read as one either.
        File.Delete(path);
        Directory.CreateDirectory(path);
    }

    // The damage with the blob's own checksum put in the list, as a build from damaged sources would make it, so
    // that each meets the reading check behind the checksum.
    private static Action<string> Restamped(Action<string> damage) => p =>
    {
        damage(p);
        // Two levels up from the file, so content/Configs/FoodConfig.bytes gives content. This
        // holds only for files exactly one folder deep.
        var content = Path.GetDirectoryName(Path.GetDirectoryName(p))!;
        var list = Path.Combine(content, ContentCheck.ChecksumFile);
        // The list names files relative to the content folder with forward slashes, each after a
        // lowercase SHA-256 and two spaces. Only the line with this name is replaced; the others
        // are written back unchanged.
        var name = Path.GetRelativePath(content, p).Replace('\\', '/');
        var sum = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(p)));
        File.WriteAllLines(list, File.ReadAllLines(list).Select(l => l.EndsWith("  " + name, StringComparison.Ordinal) ? sum + "  " + name : l));
    };

    /// <summary>
    /// The layout is JSON text despite its extension. It is parsed, changed and written back with
    /// the layout's own options, so that the edit is the only thing wrong with it.
    /// </summary>
    private static Action<string> LayoutEdit(Action<JsonObject> edit) => Restamped(p =>
    {
        var layout = JsonNode.Parse(File.ReadAllText(p))!.AsObject();
        edit(layout);
        File.WriteAllText(p, layout.ToJsonString(RestaurantLayout.JsonOptions));
    });

    /// <summary>
    /// Single throws if the region is absent or listed twice, so an edit cannot silently miss its
    /// target.
    /// </summary>
    private static JsonObject Region(JsonObject layout, RestaurantRegion region) =>
        layout["regions"]!.AsArray().Single(r => (string?)r!["region"] == region.ToString())!.AsObject();

    /// <summary>
    /// The names also become folder names, with spaces turned to dashes, so they must stay unique.
    /// The flipped byte is deliberately not restamped: the old checksum no longer matches it.
    /// Entries that remove or replace the file itself are not restamped either, as there are no
    /// fixed contents to hash.
    /// </summary>
    private static readonly (string Name, string File, Action<string> Damage)[] Damages =
    {
        ("empty layout", Layout, Restamped(p => File.WriteAllBytes(p, []))),
        ("cut layout", Layout, Restamped(p => File.WriteAllBytes(p, File.ReadAllBytes(p)[..(int)(new FileInfo(p).Length / 2)]))),
        ("random layout", Layout, Restamped(p => File.WriteAllBytes(p, RandomBytes(4096)))),
        ("cell size 1e-6", Layout, LayoutEdit(l => l["cellSize"] = 1e-6)),
        ("cell size 0.001", Layout, LayoutEdit(l => l["cellSize"] = 0.001)),
        ("no kitchen", Layout, LayoutEdit(l => l["regions"]!.AsArray().Remove(Region(l, RestaurantRegion.厨房)))),
        ("hall emptied", Layout, LayoutEdit(l => Region(l, RestaurantRegion.大堂)["slots"] = new JsonArray())),
        ("cut table", Food, Restamped(p => File.WriteAllBytes(p, File.ReadAllBytes(p)[..(int)(new FileInfo(p).Length * 2 / 3)]))),
        ("random table", Food, Restamped(p => File.WriteAllBytes(p, RandomBytes(4096)))),
        ("table swapped", Food, Restamped(p => File.Copy(Original("Configs/TaskConfig.bytes"), p, true))),
        ("one byte flipped", Food, p => File.WriteAllBytes(p, File.ReadAllBytes(p).Select((b, i) => i == 100 ? (byte)(b ^ 1) : b).ToArray())),
        ("table missing", Food, File.Delete),
        ("table unreadable", Food, Unreadable),
        ("table is a pipe", Food, Pipe),
        ("table links urandom", Food, LinkTo("/dev/urandom")),
        ("layout links zero", Layout, LinkTo("/dev/zero")),
    };

    /// <summary>
    /// Opening a pipe that has no writer normally blocks, so a game that simply opened this file
    /// would hang instead of ending.
    /// </summary>
    private static void Pipe(string path)
    {
        File.Delete(path);
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// Both devices used here yield bytes without end, so reading the file to its end would never
    /// finish.
    /// </summary>
    private static Action<string> LinkTo(string device) => p =>
    {
        File.Delete(p);
        File.CreateSymbolicLink(p, device);
    };

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(25).NextBytes(bytes);
        return bytes;
    }

    private static void Copy(string from, string to)
    {
        foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
    }

    [Fact]
    public void Each_damage_ends_the_run_with_exit_1_and_one_line_naming_the_file_and_the_record_untouched()
    {
        var data = Path.Combine(dir, "data");
        var healthy = Path.Combine(dir, "healthy");
        Copy(Path.Combine(AppContext.BaseDirectory, "Content"), healthy);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}, \"GameCloseTip\": {\"i\": 1}}");
        // A control run: if the undamaged content did not play, exit 1 in the cases below would
        // prove nothing.
        var first = ProgramRunner.Run(false, new Dictionary<string, string> { [GameInstaller.ContentFolderVariable] = healthy }, "--headless", "--frames", "30", "--data-dir", data);
        Assert.True(first.Code == 0, $"the whole content does not play: exit {first.Code}: {first.Err}");
        var record = Path.Combine(data, "settings.json");
        // Taken after the control run, so whatever that run saved belongs to the baseline.
        var before = File.ReadAllBytes(record);
        var written = File.GetLastWriteTimeUtc(record);

        var table = new List<string> { "damage              exit  error lines" };
        var wrong = new List<string>();
        foreach (var (name, file, damage) in Damages)
        {
            var content = Path.Combine(dir, name.Replace(' ', '-'));
            Copy(Path.Combine(AppContext.BaseDirectory, "Content"), content);
            var damaged = Path.Combine(content, file);
            damage(damaged);

            var (code, _, err) = ProgramRunner.Run(false, new Dictionary<string, string> { [GameInstaller.ContentFolderVariable] = content }, "--headless", "--frames", "30", "--data-dir", data);
            var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            table.Add($"{name,-20}{code,4}  {lines.Length,11}");
            // The line must hold the full path of the damaged copy, not just the file's name.
            if (code != 1 || lines.Length != 1 || !lines[0].Contains(damaged, StringComparison.Ordinal))
            {
                wrong.Add($"{name}: exit {code}, {lines.Length} lines:\n{err}");
            }

            // The baseline is the same for all cases, so one write to the record is also reported
            // for every case after it; the first one reported is the cause.
            if (!before.AsSpan().SequenceEqual(File.ReadAllBytes(record)) || File.GetLastWriteTimeUtc(record) != written)
            {
                wrong.Add($"{name}: the record was written");
            }
        }

        output.WriteLine(string.Join("\n", table));
        Assert.True(wrong.Count == 0, string.Join("\n", table) + "\n" + string.Join("\n", wrong));
    }
}
