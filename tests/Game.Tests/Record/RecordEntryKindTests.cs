/*
 * Launches the game on a settings file whose player record entry is an object of typed values or a
 * bare number, then inspects the file after quitting. With text under "s" the game must play from
 * that record and leave no copy aside. Without it a new record is saved and the old entry is kept
 * under a key that starts with the record's key and "_unreadable_".
 */
using System.Text.Json;
using Engine.Services;
using TestSupport.Harness;

namespace Game.Tests.Record;

/// <summary>A settings file whose record entry is not plain text: the record is read or kept aside, never saved over unseen.</summary>
[Collection(RecordTestCollection.Name)]
public sealed class RecordEntryKindTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-record-kind").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("{\"s\": RECORD, \"i\": 3}", true)]
    [InlineData("{\"s\": RECORD, \"f\": 1.0}", true)]
    [InlineData("{\"i\": 3}", false)]
    [InlineData("{\"f\": 1.0}", false)]
    [InlineData("5", false)]
    public void A_record_entry_with_a_number_in_it_is_played_from_or_kept_aside_before_a_new_record_is_saved(string entry, bool holdsRecord)
    {
        var record = Screens.Facility.FacilityScreenPlay.Record(d => d.gold = 4321);
        var file = Path.Combine(dir, "settings.json");
        // The record is itself JSON text, so it is serialised once more into a quoted, escaped
        // string that can stand as the value of "s".
        File.WriteAllText(file, "{\"" + GameData.key_player_data + "\": " + entry.Replace("RECORD", JsonSerializer.Serialize(record), StringComparison.Ordinal)
            + ", \"" + LauncherGame.CloseTipKey + "\": {\"i\": 1}, \"" + GDT.GDT_SDK.AntiAddictionKey + "\": {\"i\": 1}}");
        // Taken before the launch, because play may save a new record over this entry.
        var written = new SettingsStore(file).WrittenForm(GameData.key_player_data);
        var options = new PlayOptions { Settings = new SettingsStore(file), ExpectedErrors = holdsRecord ? [] : ["the saved player record is not text"] };

        // The harness is disposed before a new store opens the file, so the checks below see what
        // reached the disk.
        using (var play = PlayHarness.Launch(options))
        {
            play.PlayToHome(firstRun: false);
            // Comparing two booleans tests both directions: gold is 4321 with a record and must
            // differ without one.
            Assert.Equal(holdsRecord, GameData.Instance.GetGold() == 4321);
            play.Runtime.Quit();
        }

        var after = new SettingsStore(file);
        var asides = after.Keys.Where(k => k.StartsWith(GameData.key_player_data + "_unreadable_", StringComparison.Ordinal)).ToList();
        if (holdsRecord)
        {
            Assert.Empty(asides);
            Assert.Equal(4321, RecordJson.Deserialize(after.GetString(GameData.key_player_data)).gold);
        }
        else
        {
            // The entry as it stood is kept beside the new record that play saved in its place.
            Assert.Equal(written, after.GetString(Assert.Single(asides)));
            Assert.True(after.HoldsText(GameData.key_player_data));
        }
    }
}
