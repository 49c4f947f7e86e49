/*
 * Starts whole games from damaged or unusual records and checks that the running restaurant,
 * managers and screens agree with the repaired record. Each test edits a record, launches it
 * through PlayHarness, looks at the live objects and the log, and usually saves and deserialises
 * to see what was stored. PlayHarness and the game's singletons share process-wide state, so the
 * class belongs to the ProcessState collection and each play is disposed with its test.
 */
using System.Text.Json.Nodes;
using Engine.Services;
using Game.Tests.Playthrough;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Facilities.FacilityPlay;

namespace Game.Tests.Record;

/// <summary>The repaired record is what the restaurant is built from.</summary>
[Collection(ProcessState.Collection)]
public sealed class RecordRepairPlayTests
{
    [Fact]
    public void A_game_started_from_a_record_with_two_looks_in_use_in_a_slot_shows_the_first_one_there()
    {
        // The second table look comes first in the record; the table order would put the first look in use.
        using var play = PlayHarness.FromRecord(Restaurant.Facilities.FacilityPlay.Record(d => d.facilityDatas = new[]
        {
            RecordRepairTests.Facility(TableB, own: true, use: true), RecordRepairTests.Facility(TableA, own: true, use: true),
        }));

        // Inactive children are included so that the slot is found whether or not it is showing.
        // Single also fails if two slots share this region, category and tag.
        var slot = RestaurantManager.Instance.currentRestaurant!.GetComponentsInChildren<FacilityInstance>(includeInactive: true)
            .Single(s => s.Region == RestaurantRegion.大堂 && s.Category == FacilityType.桌椅 && s.FacilityTag == "1");
        Assert.Equal(TableB, slot.FacilityData.id);
        Assert.NotNull(slot.FacilityGo);
        // Region 2, category 1 and tag "1" make up the slot named 2-1-1 in the warning. TableB
        // wins because it comes first in the record, and TableA, 2010101, goes out of use.
        Assert.Equal(new[] { TableB }, Manager.GetFacilityGroup(2, 1, "1").Where(f => f.IsUsing).Select(f => f.ID));
        Assert.True(play.Log.Contains(LogLevel.Warning, "2-1-1 (2010101 out of use)"));

        // Reading the saved text back shows that the choice was stored and not only made in
        // memory.
        GameData.Instance.SaveGameData();
        var saved = RecordJson.Deserialize(play.Settings.GetString(GameData.key_player_data));
        Assert.Equal(new[] { TableB }, saved.facilityDatas!.Where(f => f.isUsing).Select(f => f.id));
    }

    // The hall's first cash register as a record holds it: the register's slot has no tag.
    private static FacilityData FirstRegister => RecordRepairTests.Facility(SuitManager.FirstCashRegisterId, own: true, use: true) with { tag = "" };

    [Fact]
    public void Levels_no_table_reaches_become_the_tables_top_levels_once_and_are_saved_so()
    {
        using var play = PlayHarness.FromRecord(Restaurant.Facilities.FacilityPlay.Record(d =>
        {
            // int.MaxValue stands beyond every table and also overflows if anything adds 1 to it
            // before comparing.
            d.playerLevel = int.MaxValue;
            d.staffDatas = new[] { new StaffData { id = 1, lv = int.MaxValue, isOwn = true } };
        }));

        var help = GameDataHelp.Instance;
        // Player levels start at 1, so the top level equals the count. Staff levels start at 0, so
        // the top is one less than the length of the point array.
        var (player, staff) = (help.PlayerLevelCount, help.GetStaffConfigById(1)!.point.Length - 1);
        Assert.True(player > 1 && staff > 0, "the tables have levels");
        Assert.Equal((player, staff), (GameData.Instance.GetPlayerLevel(), GameData.Instance.GetStaffDatas()![0].lv));
        // Single demands one warning that names both corrections, so a repair that logged each
        // member by itself would fail here.
        Assert.Single(play.Log.Lines, l => l.Level == LogLevel.Warning
            && l.Text == $"GameData: values no version writes, put back in range: playerLevel (2147483647 to {player}); staffDatas (id 1 lv 2147483647 to {staff})");
        Assert.DoesNotContain(play.Log.Lines, l => l.Text.Contains("GrowthConfig", StringComparison.Ordinal));

        // At the top a staff member offers no further level; at the top of int the check must not wrap round.
        Assert.False(StaffManager.Instance.GetStaff(1)!.CanUpLv);
        // Built by hand with int.MaxValue, because the loaded staff member was already brought
        // down to the top level and would not exercise the overflow.
        Assert.False(new RuntimeStaffData(new StaffData { id = 1, lv = int.MaxValue, isOwn = true }, help.GetStaffConfigById(1)!).CanUpLv);

        GameData.Instance.SaveGameData();
        var saved = RecordJson.Deserialize(play.Settings.GetString(GameData.key_player_data));
        Assert.Equal((player, staff), (saved.playerLevel, saved.staffDatas!.Single(s => s.id == 1).lv));
    }

    [Fact]
    public void A_record_at_a_star_level_no_table_reaches_with_the_first_register_in_use_starts_at_the_top_star_and_is_mended_once()
    {
        using var play = PlayHarness.FromRecord(Restaurant.Facilities.FacilityPlay.Record(d =>
        {
            d.starLevel = int.MaxValue;
            d.playerLevel = 20;
            d.facilityDatas = new[] { FirstRegister };
        }));

        // Star levels start at 0, so the highest one is the row count minus 1.
        var top = GameDataHelp.Instance.StarLevelCount - 1;
        Assert.Equal(top, GameData.Instance.GetStarLevel());
        // The flag shows that the separate suit repair also finished on this record, which has the
        // first register in use.
        Assert.True(GameData.Instance.GetSuitRepairFlag(), "the broken-save repair ran to its end");
        Assert.Single(play.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("starLevel (2147483647 to " + top + ")", StringComparison.Ordinal));

        GameData.Instance.SaveGameData();
        Assert.Equal(top, RecordJson.Deserialize(play.Settings.GetString(GameData.key_player_data)).starLevel);
    }

    [Fact]
    public void The_broken_save_repair_walks_the_star_table_however_high_the_star_level_in_memory()
    {
        using var play = PlayHarness.FromRecord(Restaurant.Facilities.FacilityPlay.Record(d =>
        {
            // Stored with the flag already set, so that the suit repair is still to be triggered
            // when the test clears the flag below.
            d.starLevel = 1;
            d.suitRepairFlag = true;
            d.facilityDatas = new[] { FirstRegister };
        }));

        // Past the load's repair, as a newer version's record or a bad write could leave it.
        var data = GameData.Instance.data;
        // Written straight into the live data, so the range repair done on loading cannot lower it
        // before CheckBrokenRepair runs. A walk bounded by this number instead of by the table
        // would run far past the last row.
        data.starLevel = int.MaxValue;
        data.suitRepairFlag = false;
        SuitManager.Instance.CheckBrokenRepair();
        Assert.True(GameData.Instance.GetSuitRepairFlag());
    }

    // A new player's record after a minute of play: every region set up with its starting facilities.
    private static readonly Lazy<string> Played = new(() =>
    {
        // The Lazy runs this minute of play once for all cases and keeps text, not the live
        // object, so each case can parse and damage its own copy.
        using var setup = PlayHarness.NewPlayer();
        setup.Step((int)(60f / setup.Delta));
        return RecordJson.Serialize(GameData.Instance.data);
    });

    public static TheoryData<string> LostFacilityLists => new() { "removed", "null", "a number" };

    [Theory]
    [MemberData(nameof(LostFacilityLists))]
    public void A_record_whose_facility_list_is_lost_is_furnished_as_a_new_one_and_its_guests_sit_and_pay(string how)
    {
        var root = JsonNode.Parse(Played.Value)!.AsObject();
        // The owned ids are noted before the list is damaged and later compared in order, so the
        // restored furniture must match the new player's exactly.
        var owned = root["facilityDatas"]!.AsArray().Where(f => (bool)f!["isOwn"]!).Select(f => (int)f!["id"]!).ToArray();
        Assert.Contains(SuitManager.FirstCashRegisterId, owned);
        switch (how)
        {
            case "removed":
                root.Remove("facilityDatas");
                break;
            case "null":
                root["facilityDatas"] = null;
                break;
            default:
                // A number where an array belongs is a type error inside one member; the rest of
                // the record must still load.
                root["facilityDatas"] = 5;
                break;
        }

        using var play = PlayHarness.FromRecord(root.ToJsonString(), new PlayOptions { ExpectedErrors = ["facilityDatas:"] });
        // Without facilities the regions still marked as set up would stay empty, so the flags are
        // cleared and the starting furniture is placed again.
        Assert.True(play.Log.Contains(LogLevel.Warning, "regionInitFlag (no facility saved, every region set up again)"));
        Assert.Equal(owned, GameData.Instance.GetFacilityDatas()!.Where(f => f.isOwn).Select(f => f.id));

        // The record already holds a minute of play, so the test waits for the count to rise above
        // this value, for at most 300 seconds of game time.
        var bills = GameData.Instance.GetBillNumber();
        var player = new BubblePlayer(play);
        play.ActUntil(() => GameData.Instance.GetBillNumber() > bills, player.Round, "a party sits, eats and pays", maxFrames: (int)(300f / play.Delta));
    }

    /// <summary>
    /// The record holds one suit, so an applied index of 5 lies past the list and -7 lies before
    /// it. The sign-in flags 7 and -3 fall on either side of 0, which decides whether the calendar
    /// signs.
    /// </summary>
    public static TheoryData<int, int, bool> FlagsReadAsTheyStand => new()
    {
        { 7, 5, false },
        { -3, -7, true },
    };

    [Theory]
    [MemberData(nameof(FlagsReadAsTheyStand))]
    public void A_sign_in_flag_outside_0_and_1_and_an_applied_suit_past_the_list_load_as_stored_and_read_as_they_stand(int signFlag, int applied, bool signs)
    {
        using var play = Screens.Redeem.RedeemPlay.Start(d =>
        {
            // Rolled over today already, so the daily reset leaves the flag as stored.
            d.lastLoginTimeTs = (long)(PlayOptions.DefaultStart - DateTime.UnixEpoch).TotalMilliseconds;
            d.isSignDaily = signFlag;
            d.facilitySuitApplyIndex = applied;
            d.facilitySuitMaxLength = 3;
            d.facilitySuitDatas = new FacilitySuitData[1];
            d.facilitySuitDatas[0].FormatData("春", new[] { SuitManager.FirstCashRegisterId });
        });
        Assert.Equal((signFlag, applied), (GameData.Instance.data.isSignDaily, GameData.Instance.GetFacilitySuitApplyIndex()));
        // Neither value counts as damage, so no log line may mention either of them.
        Assert.DoesNotContain(play.Log.Lines, l => l.Text.Contains("isSignDaily", StringComparison.Ordinal) || l.Text.Contains("facilitySuitApplyIndex", StringComparison.Ordinal));

        // The suit screen marks no row applied.
        var suits = Screens.Facility.FacilityScreenPlay.Open<SuitPanel>(play);
        for (var i = 0; i < suits.listView!.ItemCount; i++)
        {
            // A row that is not shown, or has no applied mark, gives null and counts as not
            // applied; only a visible active mark fails.
            var cell = suits.listView.GetShownRow(i)?.GetComponent<SuitCell>();
            Assert.False(cell?.applyTrans?.ActiveSelf ?? false, "row " + i + " is shown applied");
        }

        suits.Hide();
        play.Step(2);
        // Neither flag is repaired on loading, so the test marks the record changed itself rather
        // than count on a repair having done so.
        GameData.Instance.SetDirty();
        GameData.Instance.SaveGameData();
        var saved = RecordJson.Deserialize(play.Settings.GetString(GameData.key_player_data));
        Assert.Equal((signFlag, applied), (saved.isSignDaily, saved.facilitySuitApplyIndex));

        // Above 0 reads as signed today: the calendar opens without signing. At 0 or below it signs.
        play.Tap("HomePanel/Left/SignBtn");
        play.Step();
        var sign = Olvane.UIManager.Instance.FindUI<SignPanel>();
        Assert.NotNull(sign);
        // A stored 7 opens the calendar with signing false; a stored -3 opens it with signing
        // true.
        Assert.Equal(signs, sign.signing);
    }

    [Fact]
    public void A_clock_set_before_2000_saves_the_last_online_time_as_0_not_below()
    {
        // The clock starts thirty years before 2000. A new record holds -1 for this time, so the 0
        // read below also shows that the save wrote a value over it.
        using var play = PlayHarness.NewPlayer(new PlayOptions { Start = new DateTime(1970, 1, 2, 3, 0, 0, DateTimeKind.Utc) });
        play.Step((int)(2f / play.Delta));
        GameData.Instance.SaveGameData();
        Assert.Equal(0, RecordJson.Deserialize(play.Settings.GetString(GameData.key_player_data)).lastOnlineTime);
    }
}
