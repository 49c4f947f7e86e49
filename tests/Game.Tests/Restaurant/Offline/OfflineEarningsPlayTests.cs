using TestSupport.Harness;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;

namespace Game.Tests.Restaurant.Offline;

/// <summary>The offline earnings a minute in play: the base plus the bonuses of what the player owns.</summary>
[Collection(ProcessState.Collection)]
public sealed class OfflineEarningsPlayTests
{
    // The entrance gate's vine look: its offline bonus is twice the basic gate's.
    private const int VineGate = 1220102;

    private static OfflineReward Offline => OfflineReward.Instance;

    /// <summary>Gold the earnings grow by over one more minute of play.</summary>
    private static int OneMinute(PlayHarness play)
    {
        var before = Offline.CurrReward;
        play.StepUntil(() => Offline.CurrReward != before, "a minute of play is credited", 61 * 60);
        return Offline.CurrReward - before;
    }

    [Fact]
    public void A_new_record_earns_the_base_and_its_gate_s_bonus_each_minute()
    {
        using var play = PlayHarness.NewPlayer();

        Assert.Equal(205, Offline.UnitReward);
        Assert.Equal(205, OneMinute(play));
    }

    [Fact]
    public void Buying_a_look_with_an_offline_bonus_raises_the_gold_of_the_next_minute()
    {
        using var play = Start(d =>
        {
            d.starLevel = 20;
            d.playerLevel = 99;
        });
        var row = GameDataHelp.Instance.GetFacilityConfigById(VineGate)!;
        var bonus = (int)GameDataHelp.Instance.GetAttributeConfigById(row.attributeId)!.attribute;
        Assert.True(bonus > 0, "the vine gate earns offline gold");
        Assert.Equal(205, Offline.UnitReward);

        Open(play, new FacilityManagementPanel.Args(Region: GameDataHelp.Instance.GetRegionConfigById(1)));
        Open(play, new FacilityInfoPanel.Args(row));
        play.Tap("FacilityInfoPanel/Box/Controll/UnlockBtn");
        Assert.True(FacilityManager.Instance.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, row.id), "the vine gate was bought");

        // The basic gate stays owned beside it, so both bonuses count.
        Assert.Equal(205 + bonus, Offline.UnitReward);
        Assert.Equal(205 + bonus, OneMinute(play));
    }
}
