/*
 * Tests how OfflineReward turns seconds of absence or play into a pending amount kept in GameData.
 * Make stores the star level and pending amount, swaps the component's hooks for test values and
 * calls Initialize; the tests then drive UpdateReward, AddReward, clock ticks or star level
 * changes and read CurrReward. Without a bonus a minute is worth 200, so the default cap of 7200
 * seconds comes to 24000.
 */
using System.Numerics;
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public class OfflineRewardTests : IDisposable
{
    private readonly RecordFixture fx = new();
    private int panels;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The star level and pending amount go in before the component exists, and the hooks before
    /// Initialize, so both are in place when it runs.
    /// </summary>
    private OfflineReward Make(int starLevel, int maxTime = 7200, int bonus = 0, int pending = 0)
    {
        GameData.Instance.data.starLevel = starLevel;
        GameData.Instance.SetOfflineReward(pending);
        var o = new GameObject("OfflineReward").AddComponent<OfflineReward>();
        o.StarMaxTime = _ => maxTime;
        o.OwnedFacilityOfflineBonus = () => bonus;
        o.ShowPanel = () => panels++;
        o.Initialize();
        return o;
    }

    [Fact]
    public void A_long_absence_credits_up_to_the_star_levels_cap_and_opens_the_screen_at_start()
    {
        // 10800 seconds exceed the 7200 allowed, so 120 minutes at 200 are paid. At the cap
        // AddReward returns 0.
        var o = Make(starLevel: 2);
        o.UpdateReward(3 * 3600, isAppPause: false);
        Assert.Equal(24000, o.CurrReward);
        Assert.Equal(24000, GameData.Instance.GetOfflineReward());
        Assert.Equal(1, panels);

        Assert.Equal(0, o.AddReward(5));
        o.UpdateReward(7200, isAppPause: true);
        Assert.Equal(24000, o.CurrReward);
        Assert.Equal(1, panels);
    }

    /// <summary>
    /// 59 seconds hold no whole minute, and negative or NaN absences credit nothing. At star level
    /// 2 the screen stays shut at 11800 and opens at 12000, half the cap. In the last row 12000 +
    /// 24000 is cut to 24000.
    /// </summary>
    [Theory]
    [InlineData(2, 59f, 0, 0, 0)]
    [InlineData(2, -500f, 0, 0, 0)]
    [InlineData(2, float.NaN, 0, 0, 0)]
    [InlineData(2, 1f, 12000, 12000, 1)]
    [InlineData(2, 1f, 11800, 11800, 0)]
    [InlineData(1, 7200f, 0, 24000, 0)]
    [InlineData(0, 7200f, 12000, 24000, 0)]
    public void Whole_minutes_are_credited_and_the_screen_opens_only_above_star_level_1(int star, float absence, int pending, int expected, int expectedPanels)
    {
        var o = Make(star, pending: pending);
        o.UpdateReward(absence, isAppPause: false);
        Assert.Equal(expected, o.CurrReward);
        Assert.Equal(expectedPanels, panels);
    }

    [Fact]
    public void A_minute_of_play_credits_one_unit_and_a_facility_bonus_raises_the_unit()
    {
        var bonus = 0;
        var o = Make(starLevel: 3);
        o.OwnedFacilityOfflineBonus = () => bonus;
        for (var i = 0; i < 61; i++)
        {
            fx.Runtime.Tick(1f);
        }

        Assert.Equal(200, o.CurrReward);
        bonus = 50;
        // The changed bonus is announced by this message before UnitReward is read: 200 + 50 =
        // 250.
        Olvane.MsgCenter<MsgType>.Instance.Send(MsgType.FacilityInstanceChange, default(FacilityInstanceMsg));
        Assert.Equal(250, o.UnitReward);
        Assert.Equal(250, o.AddReward(1));
        Assert.Equal(450, o.CurrReward);
    }

    [Fact]
    public void Collecting_pays_the_pending_amount_times_the_rate_and_empties_it()
    {
        var o = Make(starLevel: 2, pending: 12345);
        o.OnReward(Vector3.Zero, 2f);
        Assert.Equal(24690, GameData.Instance.GetGold());
        Assert.Equal(0, o.CurrReward);
        Assert.Equal(0, GameData.Instance.GetOfflineReward());
    }

    [Fact]
    public void A_star_level_change_moves_the_cap_and_a_pending_amount_above_it_stays()
    {
        var o = Make(starLevel: 2, maxTime: 7200, pending: 20000);
        // 600 seconds cap the reward at 10 × 200 = 2000, yet the 20000 already pending is neither
        // raised nor cut. 14400 seconds allow 48000, which stops 20000 + 48000.
        o.StarMaxTime = star => star >= 3 ? 14400 : 600;
        GameData.Instance.SetStarLevel(1);
        Assert.Equal(600, o.MaxValidTime);
        Assert.Equal(0, o.AddReward(10));
        Assert.Equal(20000, o.CurrReward);
        GameData.Instance.SetStarLevel(3);
        o.UpdateReward(14400, false);
        Assert.Equal(48000, o.CurrReward);
    }
}
