using Engine.Services;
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

        var slot = RestaurantManager.Instance.currentRestaurant!.GetComponentsInChildren<FacilityInstance>(includeInactive: true)
            .Single(s => s.Region == RestaurantRegion.大堂 && s.Category == FacilityType.桌椅 && s.FacilityTag == "1");
        Assert.Equal(TableB, slot.FacilityData.id);
        Assert.NotNull(slot.FacilityGo);
        Assert.Equal(new[] { TableB }, Manager.GetFacilityGroup(2, 1, "1").Where(f => f.IsUsing).Select(f => f.ID));
        Assert.True(play.Log.Contains(LogLevel.Warning, "2-1-1 (2010101 out of use)"));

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
            d.playerLevel = int.MaxValue;
            d.staffDatas = new[] { new StaffData { id = 1, lv = int.MaxValue, isOwn = true } };
        }));

        var help = GameDataHelp.Instance;
        var (player, staff) = (help.PlayerLevelCount, help.GetStaffConfigById(1)!.point.Length - 1);
        Assert.True(player > 1 && staff > 0, "the tables have levels");
        Assert.Equal((player, staff), (GameData.Instance.GetPlayerLevel(), GameData.Instance.GetStaffDatas()![0].lv));
        Assert.Single(play.Log.Lines, l => l.Level == LogLevel.Warning
            && l.Text == $"GameData: values no version writes, put back in range: playerLevel (2147483647 to {player}); staffDatas (id 1 lv 2147483647 to {staff})");
        Assert.DoesNotContain(play.Log.Lines, l => l.Text.Contains("GrowthConfig", StringComparison.Ordinal));

        // At the top a staff member offers no further level; at the top of int the check must not wrap round.
        Assert.False(StaffManager.Instance.GetStaff(1)!.CanUpLv);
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

        var top = GameDataHelp.Instance.StarLevelCount - 1;
        Assert.Equal(top, GameData.Instance.GetStarLevel());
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
            d.starLevel = 1;
            d.suitRepairFlag = true;
            d.facilityDatas = new[] { FirstRegister };
        }));

        // Past the load's repair, as a newer version's record or a bad write could leave it.
        var data = GameData.Instance.data;
        data.starLevel = int.MaxValue;
        data.suitRepairFlag = false;
        SuitManager.Instance.CheckBrokenRepair();
        Assert.True(GameData.Instance.GetSuitRepairFlag());
    }

    [Fact]
    public void A_clock_set_before_2000_saves_the_last_online_time_as_0_not_below()
    {
        using var play = PlayHarness.NewPlayer(new PlayOptions { Start = new DateTime(1970, 1, 2, 3, 0, 0, DateTimeKind.Utc) });
        play.Step((int)(2f / play.Delta));
        GameData.Instance.SaveGameData();
        Assert.Equal(0, RecordJson.Deserialize(play.Settings.GetString(GameData.key_player_data)).lastOnlineTime);
    }
}
