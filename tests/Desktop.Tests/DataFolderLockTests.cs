/*
 * Starts real game processes on one temporary data folder to check who may use it. The constructor
 * stores a record with a known amount of gold, StartFirst brings up a game that keeps playing, and
 * Signal ends it politely or by force. Short second runs then show whether the folder is refused
 * or free, and SavedGold reads the record back to show that it survived.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>One game per data folder: a second one on the same folder is refused, and the lock ends with the first.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private const string Record = "{\"gold\":371500,\"diamond\":12,\"installTimeTs\":1}";

    private readonly string dir = Directory.CreateTempSubdirectory("ql-lock").FullName;

    public DataFolderLockTests()
    {
        // The record is JSON held as a string inside the settings JSON, so it is serialized once
        // more here to escape its quotes. SavedGold undoes this by parsing twice.
        var settings = "{\"GameCloseTip\": {\"i\": 1}, \"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}, \"" + GameData.key_player_data + "\": {\"s\": " + JsonSerializer.Serialize(Record) + "}}";
        File.WriteAllText(Path.Combine(dir, "settings.json"), settings);
    }

    public void Dispose() => Directory.Delete(dir, true);

    private string SettingsFile => Path.Combine(dir, "settings.json");

    /// <summary>A headless game that plays until it is signalled, returned once play has begun on its record.</summary>
    private Task<(Process Game, System.Text.StringBuilder Err)> StartFirst() =>
        ProgramRunner.StartUntil("Analytics login", "dotnet", ProgramRunner.GameDll, "--headless", "--debug", "--data-dir", dir);

    /// <summary>
    /// Uses the kill command because Process.Kill can only force an end, while TERM lets the game
    /// shut down by itself. Returns once the game has exited and throws if that takes more than
    /// five minutes.
    /// </summary>
    private static async Task Signal(Process game, string signal)
    {
        using (var kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString(CultureInfo.InvariantCulture) }))
        {
            await kill.WaitForExitAsync();
        }

        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        await game.WaitForExitAsync(limit.Token);
    }

    private long SavedGold()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        var record = settings.RootElement.GetProperty(GameData.key_player_data).GetProperty("s").GetString()!;
        using var parsed = JsonDocument.Parse(record);
        return parsed.RootElement.GetProperty("gold").GetInt64();
    }

    [Fact]
    public async Task A_second_game_on_a_folder_in_use_is_refused_with_one_line_and_the_first_ones_record_stays_whole()
    {
        var (first, firstErr) = await StartFirst();
        try
        {
            // Taken after play has begun, so anything the first game wrote while starting is
            // already included.
            var before = File.ReadAllBytes(SettingsFile);
            var stamp = File.GetLastWriteTimeUtc(SettingsFile);

            var (code, output, err) = ProgramRunner.Run(false, "--headless", "--frames", "5", "--data-dir", dir);

            Assert.True(code == 1, $"exit {code}: {err}");
            Assert.Equal("", output);
            var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(dir, line);
            // The refusal must name the process that holds the folder, so that a player can find
            // it.
            Assert.Contains("pid " + first.Id.ToString(CultureInfo.InvariantCulture), line);

            // Unless the first game saved meanwhile, the file is as it was: the refused one wrote nothing.
            if (File.GetLastWriteTimeUtc(SettingsFile) == stamp)
            {
                Assert.Equal(before, File.ReadAllBytes(SettingsFile));
            }

            await Signal(first, "TERM");
            Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {firstErr}");
            // Read only after the first game has exited, so its last save is covered as well.
            Assert.Equal(371500, SavedGold());
        }
        finally
        {
            // Only a failure above leaves the game running here; it must be gone before Dispose
            // deletes its folder.
            if (!first.HasExited)
            {
                first.Kill(entireProcessTree: true);
            }

            first.Dispose();
        }
    }

    [Fact]
    public async Task A_game_killed_outright_leaves_no_lock_behind_for_the_next_start()
    {
        var (first, _) = await StartFirst();
        try
        {
            // KILL cannot be caught, so the game runs no cleanup of its own and the lock has to
            // end with the process.
            await Signal(first, "KILL");
        }
        finally
        {
            if (!first.HasExited)
            {
                first.Kill(entireProcessTree: true);
            }

            first.Dispose();
        }

        // A full run that exits with 0 shows that the folder could be taken again, and the gold
        // below that the stored record was still readable.
        var (code, _, err) = ProgramRunner.Run(false, "--headless", "--seconds", "30", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Equal(371500, SavedGold());
    }

    [Fact]
    public void A_lock_file_that_is_a_folder_is_named_as_one_and_the_game_does_not_start()
    {
        // The folder takes the lock file's own name, so the lock cannot be opened as a file.
        Directory.CreateDirectory(Path.Combine(dir, Desktop.Platform.DataFolderLock.FileName));
        var before = File.ReadAllBytes(SettingsFile);

        var (code, _, err) = ProgramRunner.Run(false, "--headless", "--frames", "5", "--data-dir", dir);

        Assert.True(code == 1, $"exit {code}: {err}");
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine(dir, Desktop.Platform.DataFolderLock.FileName) + " is a folder, not a file", line);
        // .NET reports opening a folder as a file on Unix as access denied, which would send the
        // player looking at permissions instead of at the folder.
        Assert.DoesNotContain("denied", line, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
    }
}
