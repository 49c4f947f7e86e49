/*
 * Starts from a stored record in which two members have values of the wrong kind. The first test
 * goes through GameData and the settings alone: it reads the record, looks at the log and the copy
 * set aside, then drops the singletons to start a second time. The second test runs the whole game
 * on the same text and buys something, to show that the kept gold can be spent and saved.
 */
using System.Text.Json.Nodes;
using Engine.Services;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;

namespace Game.Tests.Record;

/// <summary>A start from a record with damaged members: the rest is played on, the stored text kept aside once.</summary>
[Collection(ProcessState.Collection)]
public sealed class DamagedRecordStartTests
{
    /// <summary>
    /// The damage is done to the JSON tree after serialising, as the typed record could not hold a
    /// text for diamond or 1.5 for a whole-number level. Index 1 of staffDatas is the staff with id
    /// 2.
    /// </summary>
    private static string Damaged()
    {
        var root = JsonNode.Parse(Screens.Facility.FacilityScreenPlay.Record(d =>
        {
            d.playerLevel = 99;
            d.starLevel = 20;
            d.staffDatas = new[] { new StaffData { id = 1, lv = 2, isOwn = true, isWorking = true }, new StaffData { id = 2, lv = 3, isOwn = true } };
        }))!;
        root["diamond"] = "lots";
        root["staffDatas"]![1]!["lv"] = 1.5;
        return root.ToJsonString();
    }

    [Fact]
    public void A_start_from_a_damaged_record_keeps_the_rest_sets_the_text_aside_once_and_writes_the_kept_record_back()
    {
        using var fx = new RecordFixture();
        var logged = new List<string>();
        void OnLog(LogLevel level, string line) => logged.Add(line);
        Log.Logged += OnLog;
        try
        {
            var text = Damaged();
            // Stored before GameData.Instance is used, because the record is read from the
            // settings when the singleton starts.
            fx.Settings.SetString(GameData.key_player_data, text);
            var gd = GameData.Instance;

            Assert.Equal(100000, gd.GetGold());
            Assert.Equal(0, gd.data.diamond);
            // Staff 1 keeps level 2; staff 2 stays in the list, but its level 1.5 falls back to 0
            // rather than being rounded.
            Assert.Equal(new[] { 2, 0 }, gd.data.staffDatas!.Select(s => s.lv));
            Assert.Single(logged, l => l.Contains("diamond:", StringComparison.Ordinal));
            Assert.Single(logged, l => l.Contains("staffDatas[1].lv:", StringComparison.Ordinal));
            Assert.Equal(2, logged.Count);
            // The key is found by its prefix, and Single also proves that two damaged members make
            // one copy, not two.
            var aside = Assert.Single(fx.Settings.Keys, k => k.StartsWith(GameData.key_player_data + "_unreadable_", StringComparison.Ordinal));
            Assert.Equal(text, fx.Settings.GetString(aside));
            Assert.All(logged, l => Assert.Contains(aside, l, StringComparison.Ordinal));

            // The kept record took the damaged one's place: the next start reads it whole, with nothing more set aside.
            logged.Clear();
            // Dropping the singletons makes the next use of Instance read the store again, as a
            // new start would.
            SingletonHub.Instance.DestroyAll();
            Assert.Equal(100000, GameData.Instance.GetGold());
            Assert.Empty(logged);
            Assert.Single(fx.Settings.Keys, k => k.StartsWith(GameData.key_player_data + "_unreadable_", StringComparison.Ordinal));
        }
        finally
        {
            // The log event is static, so a handler left on it would go on collecting lines from
            // later tests.
            Log.Logged -= OnLog;
            fx.Dispose();
        }
    }

    [Fact]
    public void The_game_starts_from_a_damaged_record_and_plays_on_with_the_kept_gold()
    {
        using var play = PlayHarness.FromRecord(Damaged(), new PlayOptions { ExpectedErrors = ["diamond:", "staffDatas[1].lv:"] });
        play.Step(2);
        Assert.Equal(100000, GameData.Instance.GetGold());
        Assert.Equal(2, StaffManager.Instance.GetStaff(1)!.Lv);

        // A look bought through its screen is paid from the kept gold.
        var manager = FacilityManager.Instance;
        // Picks a look that can be bought now: it costs gold, its predecessor is owned and it is
        // not owned itself. A free one would leave the gold unchanged and prove nothing.
        var row = GameDataHelp.Instance.GetAllFacilityConfigs().First(f => f.areaType == 2 && f.categoryType == 1 && f.gold[0] > 0
            && manager.IsPredecessorOwned(f.preID) && !manager.GetFacility_IsOwn(f.areaType, f.categoryType, f.tag, f.id));
        Open(play, new FacilityManagementPanel.Args(Region: GameDataHelp.Instance.GetRegionConfigById(2)));
        Open(play, new FacilityInfoPanel.Args(row));
        play.Tap("FacilityInfoPanel/Box/Controll/UnlockBtn");

        Assert.True(manager.GetFacility_IsUsing(row.areaType, row.categoryType, row.tag, row.id));
        Assert.Equal(100000 - row.gold[0], GameData.Instance.GetGold());
        play.Step(60);
        GameData.Instance.SaveGameData();
        Assert.Contains("\"gold\":" + (100000 - row.gold[0]), play.Settings.GetString(GameData.key_player_data), StringComparison.Ordinal);
    }
}
