/*
 * Exercises the getters, setters and adders of GameData against the record they work on, including
 * limits, repair of negative balances, the dirty flag and the messages sent. Tests often write
 * straight to gd.data to set up a state, then call an accessor and compare the stored value with
 * the recorded messages. Two tables of delegates, Counters and Steps, run the same overflow checks
 * over many counters by name. GameData is reached through a shared instance, so the fixture must
 * be set up before it and disposed after the test.
 */
using System.Numerics;
using TestSupport.Harness;

namespace Game.Tests.Record;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters here
/// because GameData.Instance and MsgCenter are shared by the whole process.
/// </summary>
[Collection(ProcessState.Collection)]
public class GameDataAccessorTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the fixture exists by the time
    /// GameData.Instance is read.
    /// </summary>
    private readonly RecordFixture fx = new();
    private readonly GameData gd;

    public GameDataAccessorTests()
    {
        gd = GameData.Instance;
        // Registers the message types that the assertions below expect to find in fx.Messages. A
        // test for a further type needs it added here.
        fx.Listen(MsgType.GoldChange, MsgType.DiamondChange, MsgType.TaskEvent, MsgType.PlayerExpChange, MsgType.PlayerLevelChange, MsgType.StarLevelChange, MsgType.RegionUnlock, MsgType.TaskChange, MsgType.FireflyApChange);
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so a
    /// fixture serves one test.
    /// </summary>
    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Joins the recorded messages in the order they were sent, so comparing the text also checks
    /// order and count.
    /// </summary>
    private string Sent() => string.Join(" ", fx.Messages.Select(m => m.Type + "(" + Values(m.Payload) + ")"));

    /// <summary>
    /// Reads the payload's public properties by reflection, in the order GetProperties returns
    /// them. A null property prints as "null" and an empty string as nothing, which is why
    /// "GetGold,,500" has a gap in the middle. A message without a payload prints as empty
    /// brackets.
    /// </summary>
    private static string Values(object? payload) =>
        payload == null ? "" : string.Join(",", payload.GetType().GetProperties().Select(p => p.GetValue(payload)?.ToString() ?? "null"));

    /// <summary>
    /// The task event reports what was really added: from 2147483000 a gain of 900 stops at
    /// 2147483647, so it says 647. A stored -5 counts as 0 before the gain, giving 10 and not 5.
    /// Losses stop at 0 and send no task event.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 500, 2147483500, "GoldChange(null,null) TaskEvent(GetGold,,500)")]
    [InlineData(2147483000, 900, 2147483647, "GoldChange(null,null) TaskEvent(GetGold,,647)")]
    [InlineData(100, -300, 0, "GoldChange(null,null)")]
    [InlineData(100, int.MinValue, 0, "GoldChange(null,null)")]
    [InlineData(0, int.MaxValue, 2147483647, "GoldChange(null,null) TaskEvent(GetGold,,2147483647)")]
    [InlineData(-5, 10, 10, "GoldChange(null,null) TaskEvent(GetGold,,10)")]
    [InlineData(-5, -10, 0, "GoldChange(null,null)")]
    public void AddGold_stays_within_0_and_the_largest_balance_and_reports_what_was_added(int stored, int add, int expected, string messages)
    {
        gd.data.gold = stored;
        gd.AddGold(add);
        Assert.Equal(expected, gd.data.gold);
        Assert.Equal(messages, Sent());
        Assert.True(gd.isDirty);
    }

    [Fact]
    public void AddGold_of_zero_sends_nothing_and_marks_only_a_repaired_balance()
    {
        // Adding zero to a valid balance changes nothing and leaves the record unmarked. With -3
        // stored, the repair to 0 does mark it, yet still sends no message.
        gd.data.gold = 40;
        gd.AddGold(0);
        Assert.False(gd.isDirty);

        gd.data.gold = -3;
        gd.AddGold(0);
        Assert.Equal(0, gd.data.gold);
        Assert.True(gd.isDirty);
        Assert.Empty(fx.Messages);
    }

    [Fact]
    public void A_gain_with_a_fly_position_carries_it_and_the_flag_and_the_listener_sees_the_new_balance()
    {
        var seen = -1;
        // The listener reads the balance while the message is being delivered, so the new amount
        // must be stored before sending. After gains of 7 and 1 it has last seen 8.
        Olvane.MsgCenter<MsgType>.Instance.On(MsgType.GoldChange, () => seen = gd.GetGold());
        gd.AddGold(7, new Vector3(1, 2, 3), 4);
        gd.AddGold(1, new Vector3(0, 0, 0));

        Assert.Equal(8, seen);
        Assert.Equal(new CurrencyChangeMsg(new Vector3(1, 2, 3), 4), fx.Messages[0].Payload);
        // Index 2 is the second GoldChange, since each gain also sends a TaskEvent. A position of
        // zero is still passed on as a position, and the omitted flag arrives as null.
        Assert.Equal(new CurrencyChangeMsg(new Vector3(0, 0, 0), null), fx.Messages[2].Payload);
    }

    [Fact]
    public void Diamonds_follow_the_same_clamps_without_a_task_event_and_negative_balances_are_repaired()
    {
        gd.data.diamond = -5;
        // The getter itself writes the repaired 0 back to the record and sends nothing: the three
        // messages expected at the end belong to the three AddDiamond calls.
        Assert.Equal(0, gd.GetDiamond());
        Assert.Equal(0, gd.data.diamond);
        gd.AddDiamond(10);
        gd.AddDiamond(-50);
        Assert.Equal(0, gd.GetDiamond());
        gd.data.diamond = int.MaxValue - 1;
        gd.AddDiamond(5);
        // 2147483646 + 5 would wrap to a negative number; the balance stops at 2147483647 instead.
        Assert.Equal(int.MaxValue, gd.GetDiamond());
        Assert.Equal("DiamondChange(null,null) DiamondChange(null,null) DiamondChange(null,null)", Sent());
    }

    [Fact]
    public void Level_setters_write_before_they_send_and_a_negative_experience_is_repaired_with_its_message()
    {
        gd.SetPlayerLevel(7);
        gd.SetStarLevel(3);
        // A negative experience is repaired on reading, and unlike the diamond repair this one
        // sends a message, the last in the expected list.
        gd.data.playerExp = -9;
        Assert.Equal(0, gd.GetPlayerExp());

        // The two task events carry their level differently: the player level 7 is the amount,
        // while the star level is the text "3" with an amount of 1. Both task events precede their
        // change message.
        Assert.Equal("TaskEvent(UpToLevel,,7) PlayerLevelChange(7) TaskEvent(UpToStarLevel,3,1) StarLevelChange() PlayerExpChange()", Sent());
        Assert.Equal(new TaskEventMsg(TaskType.UpToStarLevel, "3"), fx.Messages[2].Payload);
        Assert.Equal(new TaskEventMsg(TaskType.UpToLevel, 7), fx.Messages[0].Payload);
    }

    [Fact]
    public void Keyed_entries_and_capped_slot_counts_follow_their_rules()
    {
        gd.SetRegionUnlock(3);
        Assert.True(gd.GetRegionUnlock(3));
        // The region number goes into the task event as its text key, with an amount of 1, and
        // then into RegionUnlock.
        Assert.Equal("TaskEvent(UnlockRegion,3,1) RegionUnlock(3)", Sent());

        // The getter caps the count at 6 even when 9 is stored. Adding 1 then stores 7, so the
        // adder counts from the capped 6 and not from 9, and reading still gives 6.
        gd.data.programme.programMaxLength = 9;
        Assert.Equal(6, gd.GetProgramMaxLength());
        gd.AddProgramMaxLength(1);
        Assert.Equal(7, gd.data.programme.programMaxLength);
        Assert.Equal(6, gd.GetProgramMaxLength());

        gd.SetFacilityResIndexUnlock(1001, 2);
        // The flag is cleared after the first unlock so that the repeat can be judged alone: a
        // known entry must neither be added twice nor mark the record. The code "ABC" is tested
        // the same way.
        gd.isDirty = false;
        gd.SetFacilityResIndexUnlock(1001, 2);
        gd.SetCDKUsedFlag("ABC");
        gd.isDirty = false;
        gd.SetCDKUsedFlag("ABC");
        Assert.False(gd.isDirty);
        Assert.Equal(new[] { "1001_2" }, gd.data.facilityResIndexUnlockList);
        Assert.True(gd.GetCDKIsUsed("ABC"));

        gd.AddArcadeIntegralRedeemCount(GameRedeemType.道具, 600, 3);
        // The key is the number of the redeem type, here 1, then an underscore and the id. The
        // skin key "12_2" below is built alike from role and skin. Saved records hold these
        // strings, so their form must stay stable.
        Assert.Equal(3, gd.data.arcadeIntegralRedeemCount.GetValue("1_600"));
        gd.SetRoleSkinIdUnlock(12, 2);
        Assert.True(gd.data.roleSkinIdUnlock.GetValue("12_2"));
    }

    [Fact]
    public void The_used_look_index_answers_from_its_cache_once_read()
    {
        gd.data.facilityUsedResIndex.SetValue(5, 2);
        Assert.Equal(2, gd.GetFacilityUsedResIndex(5));
        // Writing to the record directly goes unnoticed once the index has been read, because the
        // getter answers 2 from its cache. Code that changes a used look has to call
        // SetFacilityUsedResIndex, which updates both the cache and the record.
        gd.data.facilityUsedResIndex.SetValue(5, 1);
        Assert.Equal(2, gd.GetFacilityUsedResIndex(5));
        gd.SetFacilityUsedResIndex(5, 3);
        Assert.Equal(3, gd.GetFacilityUsedResIndex(5));
        Assert.Equal(3, gd.data.facilityUsedResIndex.GetValue(5));
    }

    [Fact]
    public void Task_lists_exist_only_for_the_normal_category()
    {
        // For a category other than Normal the setter stores nothing, marks nothing and sends
        // nothing, and the getter gives null. The single TaskChange expected below comes from the
        // Normal call.
        gd.SetTaskDatas(TaskCategory.UpStarLevel, new[] { new TaskData { id = 1 } });
        Assert.Null(gd.data.normalTaskDatas);
        Assert.Null(gd.GetTaskDatas(TaskCategory.UpStarLevel));
        Assert.False(gd.isDirty);

        gd.SetTaskDatas(TaskCategory.Normal, new[] { new TaskData { id = 1 } });
        Assert.Single(gd.GetTaskDatas(TaskCategory.Normal)!);
        Assert.Equal("TaskChange()", Sent());
    }

    [Fact]
    public void Firefly_spending_takes_the_base_first_then_the_extra_points()
    {
        // The numbers follow from a base of 50: gaining 30 makes 80 in total, and spending 70
        // empties the base and takes 20 of the 30 extra points, leaving 10. Resetting restores the
        // base of 50 without touching the extra points, giving 60. Two adds and one reset make the
        // three messages.
        gd.AddFireflyAp(30);
        gd.AddFireflyAp(-70);
        Assert.Equal((0, 10, 10), (gd.data.firefly.fireflyBaseAp, gd.data.firefly.fireflyExtraAp, gd.GetFireflyAp()));
        gd.ResetFireflyBaseAp();
        Assert.Equal(60, gd.GetFireflyAp());
        Assert.Equal(3, fx.Messages.Count);
    }

    [Fact]
    public void Next_times_on_a_new_record_are_now_and_the_countdown_never_stores_a_negative_or_NaN()
    {
        // The getters must return exactly this value, so the comparison relies on the fixture's
        // clock not moving on between the calls.
        var now = fx.NowMs;
        Assert.Equal(now, gd.GetShopItemsNextRefreshDateTs());
        Assert.Equal(now, gd.GetShopLimitedNextRewardTimeTs(ShopItemType.金币));
        Assert.Equal(now, gd.GetRewardAdNextRewardDate(10));

        gd.SetActionPointReplyCd(-4f);
        Assert.Equal(0f, gd.GetActionPointReplyCd());
        // NaN needs its own case because a test such as value < 0 is false for it, so a plain
        // check for negatives would let it through.
        gd.SetActionPointReplyCd(float.NaN);
        Assert.Equal(0f, gd.GetActionPointReplyCd());
    }

    // Every adder of a counter with no bound of its own: (stored value, read back, add n).
    private static readonly Dictionary<string, (Action<GameData, int> Store, Func<GameData, int> Read, Action<GameData, int> Add)> Counters = new()
    {
        ["ActionPoint"] = ((g, v) => g.data.actionPoint = v, g => g.GetActionPoint(), (g, n) => g.AddActionPoint(n)),
        ["Integral"] = ((g, v) => g.data.integral = v, g => g.GetIntegral(), (g, n) => g.AddIntegral(n)),
        ["StaffTrainPoint"] = ((g, v) => g.data.staffTrainPoint = v, g => g.GetStaffTrainPoint(), (g, n) => g.AddStaffTrainPoint(n)),
        ["LimitCutPoint"] = ((g, v) => g.data.foodLimitCutPoint = v, g => g.GetLimitCutPoint(), (g, n) => g.AddLimitCutPoint(n)),
        ["TigerCoin"] = ((g, v) => g.data.newYear.newYear2022TigerCoin = v, g => g.GetTigerCoin(), (g, n) => g.AddTigerCoin(n)),
        ["BaitNum"] = ((g, v) => g.data.crawfish.baitNum2 = v, g => g.GetBaitNum(), (g, n) => g.AddBaitNum(n)),
        ["CrawFishCoin"] = ((g, v) => g.data.crawfish.crawFishCoin2 = v, g => g.GetCrawFishCoin(), (g, n) => g.AddCrawFishCoin(n)),
        ["FireflyCoin"] = ((g, v) => g.data.firefly.fireflyCoin = v, g => g.GetFireflyCoin(), (g, n) => g.AddFireflyCoin(n)),
        ["FruitSlotsScore"] = ((g, v) => g.data.shopFruitSlotsScore = v, g => g.GetFruitSlotsScore(), (g, n) => g.AddFruitSlotsScore(n)),
        ["ArcadeIntegral"] = ((g, v) => g.data.arcadeIntegral = v, g => g.GetArcadeIntegral(), (g, n) => g.AddArcadeIntegral(n)),
        ["BaitDailyLimitCount"] = ((g, v) => g.data.crawfish.baitDailyLimitCount = v, g => g.GetBaitDailyLimitCount(), (g, n) => g.AddBaitDailyLimitCount(n)),
        ["SkinCoin"] = ((g, v) => g.data.shopSkinCoin = v, g => g.GetSkinCoin(), (g, n) => g.AddSkinCoin(n)),
        ["FoodCoin"] = ((g, v) => g.data.shopFoodCoin = v, g => g.GetFoodCoin(), (g, n) => g.AddFoodCoin(n)),
        ["ShopTurntablePlayCount"] = ((g, v) => g.data.shopTurntablePlayCount = v, g => g.GetShopTurntablePlayCount(), (g, n) => g.AddShopTurntablePlayCount(n)),
        ["DailyShopFruitSlotsPlayCount"] = ((g, v) => g.data.shopFruitSlotsDailyPlayCount = v, g => g.GetDailyShopFruitSlotsPlayCount(), (g, n) => g.AddDailyShopFruitSlotsPlayCount(n)),
        ["ShopFruitSlotsPlayCount"] = ((g, v) => g.data.shopFruitSlotsPlayCount = v, g => g.GetShopFruitSlotsPlayCount(), (g, n) => g.AddShopFruitSlotsPlayCount(n)),
        ["ArcadeGameCount"] = ((g, v) => g.data.arcadeGameCount = v, g => g.GetArcadeGameCount(), (g, n) => g.AddArcadeGameCount(n)),
        ["ExchangeItemCount"] = ((g, v) => g.data.exchangeItemCount.SetValue(2, v), g => g.GetExchangeItemCount(2), (g, n) => g.AddExchangeItemCount(2, n)),
        ["ArcadeIntegralRedeemCount"] = (
            (g, v) => g.data.arcadeIntegralRedeemCount.SetValue("1_600", v),
            g => g.GetArcadeIntegralRedeemCount(GameRedeemType.道具, 600),
            (g, n) => g.AddArcadeIntegralRedeemCount(GameRedeemType.道具, 600, n)),
        ["FireflyExtraAp"] = ((g, v) => (g.data.firefly.fireflyBaseAp, g.data.firefly.fireflyExtraAp) = (0, v), g => g.GetFireflyAp(), (g, n) => g.AddFireflyAp(n)),
    };

    // Counters that only ever grow by one.
    private static readonly Dictionary<string, (Action<GameData, int> Store, Func<GameData, int> Read, Action<GameData> Add)> Steps = new()
    {
        ["2022SignInDayCount"] = ((g, v) => g.data.newYear.newYear2022SignInDayCount = v, g => g.Get2022SignInDayCount(), g => g.Add2022SignInDayCount()),
        ["TigerDayCount"] = ((g, v) => g.data.newYear.newYear2022TigerDayCount = v, g => g.GetTigerDayCount(), g => g.AddTigerDayCount()),
        ["BillNumber"] = ((g, v) => g.data.billNumber = v, g => g.GetBillNumber(), g => g.AddBillNumber()),
        ["SignDayCount"] = ((g, v) => g.data.signDayCount = v, g => g.GetSignDayCount(), g => g.AddSignDayCount()),
        ["CustomerGroupConsumeCount"] = ((g, v) => g.data.customerGroupConsumeCount.SetValue(4, v), g => g.GetCustomerGroupConsumeCount(4), g => g.AddCustomerGroupConsumeCount(4)),
        ["CustomerGroupStoryCount"] = ((g, v) => g.data.customerGroupStoryCount.SetValue(4, v), g => g.GetCustomerGroupStoryCount(4), g => g.AddCustomerGroupStoryCount(4)),
        ["TravelMerchantDayCount"] = ((g, v) => g.data.merchant.travelMerchantDayCount.SetValue(4, v), g => g.GetTravelMerchantDayCount(4), g => g.AddTravelMerchantDayCount(4)),
        ["ShopManualRefreshCount"] = ((g, v) => g.data.shopManualRefreshCount.SetValue((int)ShopItemType.道具, v), g => g.GetShopManualRefreshCount(ShopItemType.道具), g => g.AddShopManualRefreshCount(ShopItemType.道具)),
        ["RewardAdCount"] = ((g, v) => g.data.rewardAdCount.SetValue(1, v), g => g.GetRewardAdCount(1), g => g.SetRewardAdCount(1)),
    };

    /// <summary>
    /// Passes names instead of delegates, since text can be shown in the test list and run as
    /// separate cases. A new entry in Counters becomes a new case without further changes.
    /// </summary>
    public static TheoryData<string> CounterNames => new(Counters.Keys);

    /// <summary>
    /// In the RewardAdCount entry the 1 given to SetRewardAdCount is the key, the same one used to
    /// store and read, and not a new count; the call raises the count by one.
    /// </summary>
    public static TheoryData<string> StepNames => new(Steps.Keys);

    [Theory]
    [MemberData(nameof(CounterNames))]
    public void A_counter_with_no_bound_stops_at_the_ends_of_its_range_instead_of_wrapping(string name)
    {
        var (store, read, add) = Counters[name];
        // Storing goes straight to the record, past the adder, to start 10 below the top. The gain
        // of 100 would wrap to a negative number if it were added as a plain int.
        store(gd, int.MaxValue - 10);
        add(gd, 100);
        Assert.True(read(gd) == int.MaxValue, $"{name} after a gain past the top: {read(gd)}");
        // Going down by 5 from the top must give 2147483642, which shows that the part of the gain
        // beyond the limit was dropped and not remembered.
        add(gd, -5);
        Assert.True(read(gd) == int.MaxValue - 5, $"{name} counts down again from the top: {read(gd)}");

        // For the firefly points the spending runs through the empty base into the extra points.
        store(gd, int.MinValue + 10);
        // Starting 10 above the bottom, a loss of 100 stops at -2147483648. Unlike gold and
        // diamonds, these counters may go below zero.
        add(gd, -100);
        Assert.True(read(gd) == int.MinValue, $"{name} after a loss past the bottom: {read(gd)}");
        Assert.True(gd.isDirty, name + " marks the record");
    }

    [Theory]
    [MemberData(nameof(StepNames))]
    public void A_counter_that_grows_by_one_stays_at_the_largest_value(string name)
    {
        var (store, read, add) = Steps[name];
        store(gd, int.MaxValue - 1);
        // The first step reaches 2147483647 exactly, and the second has to leave it there.
        add(gd);
        add(gd);
        Assert.True(read(gd) == int.MaxValue, $"{name} after two steps from one below the top: {read(gd)}");
    }

    [Fact]
    public void The_slot_count_adder_stops_at_the_largest_value_too()
    {
        // The new record already has a count above zero, so adding the largest int would overflow.
        // The stored value stops at the top, while the getter still answers with its cap of 6.
        gd.AddProgramMaxLength(int.MaxValue);
        Assert.Equal(int.MaxValue, gd.data.programme.programMaxLength);
        Assert.Equal(6, gd.GetProgramMaxLength());
    }
}
