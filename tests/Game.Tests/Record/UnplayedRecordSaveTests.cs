using Engine.Services;
using TestSupport.Harness;

namespace Game.Tests.Record;

/// <summary>The blank record that stands in before play is never saved, whatever start-up did before the exit.</summary>
[Collection(ProcessState.Collection)]
public sealed class UnplayedRecordSaveTests
{
    [Fact]
    public void A_blank_record_changed_before_play_is_not_written_until_play_holds_it()
    {
        using var fx = new RecordFixture();
        var gd = GameData.Instance;
        gd.AddGold(10);
        gd.SaveGameData();
        Assert.False(fx.Settings.HasKey(GameData.key_player_data), "a record no play has started on is not written");

        gd.RecordInstallTime();
        gd.SaveGameData();
        Assert.Contains("\"gold\":10", fx.Settings.GetString(GameData.key_player_data));
    }

    [Theory]
    [InlineData("{\"gold\": 12, \"playerLevel\"", "quit")]
    [InlineData("{\"gold\": 12, \"playerLevel\"", "pause")]
    [InlineData(null, "quit")]
    public void A_run_that_never_reached_play_leaves_the_stored_record_as_it_was(string? stored, string exit)
    {
        var settings = new SettingsStore(null);
        if (stored != null)
        {
            settings.SetString(GameData.key_player_data, stored);
        }

        // The privacy consent is never answered: start-up holds there until the exit.
        using var play = PlayHarness.Launch(new PlayOptions { Settings = settings, ExpectedErrors = new[] { "could not be read" } });
        play.StepUntil(() => play.IsShown(PlayScripts.ConsentAgreeButton), "the consent is asked");
        GameData.Instance.AddGold(5);
        if (exit == "quit")
        {
            play.Runtime.Quit();
        }
        else
        {
            play.Runtime.SetPaused(true);
        }

        // An unreadable text stays where it was (set aside once as well), and no blank record is ever written.
        Assert.Equal(stored, settings.HasKey(GameData.key_player_data) ? settings.GetString(GameData.key_player_data) : null);
        Assert.Equal(0, GameData.Instance.SaveCount);
    }

    [Fact]
    public void Once_play_begins_after_an_unreadable_record_the_new_record_is_saved_in_its_place()
    {
        using var play = PlayHarness.FromRecord("{\"gold\": 12, \"playerLevel\"", new PlayOptions { ExpectedErrors = new[] { "could not be read" } });
        play.Runtime.Quit();

        var saved = RecordJson.Deserialize(play.Settings.GetString(GameData.key_player_data));
        Assert.True(saved.installTimeTs > 0, "the new record has its install time");
        Assert.Equal(GameData.Instance.GetGold(), saved.gold);
    }
}
