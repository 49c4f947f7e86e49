using Engine.Services;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Facilities.FacilityPlay;

namespace Game.Tests.Record;

/// <summary>The repaired record is what the restaurant is built from.</summary>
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
}
