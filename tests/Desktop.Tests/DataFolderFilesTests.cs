using System.Diagnostics;
using System.Text.Json;
using Engine.Services;

namespace Desktop.Tests;

/// <summary>
/// The files the game keeps in its data folder, when something else stands there or the disk is full: the start
/// is refused, or play goes on, with one line that says why, and the stored record is left as it was.
/// </summary>
public sealed class DataFolderFilesTests : IDisposable
{
    private const string Record = "{\"gold\":371500,\"diamond\":12,\"installTimeTs\":1}";

    private static readonly string Settings = "{\"GameCloseTip\": {\"i\": 1}, \"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}, \""
        + GameData.key_player_data + "\": {\"s\": " + JsonSerializer.Serialize(Record) + "}}";

    private readonly string dir = Directory.CreateTempSubdirectory("ql-files").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string SettingsFile => Path.Combine(dir, "settings.json");

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Theory]
    [InlineData("a folder in the temporary file's place", "settings.json.tmp is a folder, not a file")]
    [InlineData("a named pipe in the settings file's place", "settings.json is a named pipe (FIFO), not a regular file")]
    public void Something_in_a_settings_files_place_refuses_the_start_with_one_line_and_is_left_as_it_is(string fault, string what)
    {
        if (fault.Contains("pipe", StringComparison.Ordinal))
        {
            MakeFifo(SettingsFile);
        }
        else
        {
            File.WriteAllText(SettingsFile, Settings);
            Directory.CreateDirectory(SettingsFile + ".tmp");
        }

        var (code, output, err) = ProgramRunner.Run(false, "--headless", "--seconds", "5", "--data-dir", dir);

        Assert.True(code == 1, $"{fault}: exit {code}: {err}");
        Assert.Equal("", output);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"The data folder {dir} cannot keep the game's settings: {Path.Combine(dir, what)}; remove or rename it.", line);
        if (fault.Contains("pipe", StringComparison.Ordinal))
        {
            Assert.Equal(FileKind.Fifo, FileKinds.Of(SettingsFile));
        }
        else
        {
            Assert.Equal(Settings, File.ReadAllText(SettingsFile));
            Assert.True(Directory.Exists(SettingsFile + ".tmp"));
        }
    }

    [FullDiskFact]
    public void A_disk_full_from_the_start_ends_the_run_with_a_line_saying_so_and_keeps_the_record()
    {
        var mount = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        var before = Path.Combine(dir, "before.json");
        var after = Path.Combine(dir, "after.json");
        File.WriteAllText(before, Settings);

        // The settings go in first, then the rest of the file system is filled: the lock file, the analytics and
        // every save meet a full disk. What the folder holds at the end is copied out before the mount goes.
        const string Script = """
            data=$1 out=$3
            mount -t tmpfs -o size=256k tmpfs "$data" || exit 90
            cp "$2" "$data/settings.json" || exit 91
            head -c 1048576 /dev/zero > "$data/fill" 2>/dev/null
            shift 3
            "$@"
            code=$?
            cp "$data/settings.json" "$out"
            exit $code
            """;
        var start = new ProcessStartInfo("unshare") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--map-root-user", "--mount", "sh", "-c", Script, "sh", mount, before, after, "dotnet", ProgramRunner.GameDll, "--headless", "--seconds", "5", "--data-dir", mount })
        {
            start.ArgumentList.Add(a);
        }

        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end on a full disk");
        }

        var err = stderr.Result;
        Assert.True(game.ExitCode == 1, $"exit {game.ExitCode}: {err}");
        Assert.Contains("Headless run: 5 game seconds played", stdout.Result + err);
        Assert.DoesNotContain("Unhandled", err);
        Assert.DoesNotContain("   at ", err);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith($"Progress since the last save was not kept: Settings could not be written to {Path.Combine(mount, "settings.json")}: No space left on device", lines[^1]);

        // Said once while playing, however often play saved.
        Assert.Single(lines, l => l.StartsWith("[Error] Settings could not be written", StringComparison.Ordinal));
        Assert.Equal(Settings, File.ReadAllText(after));
    }
}
