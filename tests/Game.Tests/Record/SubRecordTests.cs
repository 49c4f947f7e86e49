/*
 * Tests the smaller parts of the player record: shop offers, staff members, merge items, facility
 * suits and the restaurant name check. The constructor registers small design tables before each
 * test, so the expected levels, texts and messages follow from the numbers given there. Offers and
 * staff act on process-wide singletons and components, which is why the results are read from
 * GameData.Instance, a counting stock or the fixture's messages.
 */
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public class SubRecordTests : IDisposable
{
    private readonly RecordFixture fx = new();

    public SubRecordTests()
    {
        // Staff row 1 is of type 3 and has three levels, 0 to 2, one array entry for each. Its
        // third and fourth arguments after the walk speeds point by id into the attribute rows
        // below, where 0 means no attribute at that level.
        TableBlobs.Register(
            fx,
            (typeof(StaffConfig), new List<byte[]>
            {
                TableBlobs.StaffRow(1, 3, new[] { 0f, 15f, 22.5f }, new[] { 1, 2, 0 }, new[] { 0, 3, 3 }, new[] { 0, 10, 20 }, 8.5f, new[] { 100, 200, 300 }),
            }),
            (typeof(StaffAttributeConfig), new List<byte[]>
            {
                TableBlobs.StaffAttributeRow(1, 3, 150),
                TableBlobs.StaffAttributeRow(2, 5, 200),
                TableBlobs.StaffAttributeRow(3, 4, 300),
            }));
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The price rises with purchases used out of five. For 金币, each adds half the base: 4 left
    /// gives 1000 + 500, and 1 left gives 1000 + 4 × 500 = 3000. For 钻石, one purchase takes 20 to
    /// 25, and the 广告 price stays as it is.
    /// </summary>
    [Theory]
    [InlineData(ShopCostType.金币, 1000, 5, 1000)]
    [InlineData(ShopCostType.金币, 1000, 4, 1500)]
    [InlineData(ShopCostType.金币, 1000, 1, 3000)]
    [InlineData(ShopCostType.钻石, 20, 4, 25)]
    [InlineData(ShopCostType.广告, 7, 1, 7)]
    public void An_offer_costs_more_with_each_purchase_made(ShopCostType cost, int price, int times, int expected)
    {
        Assert.Equal(expected, new ShopItemData(ShopItemType.道具, 600, times, 0, cost, price).Price);
    }

    /// <summary>
    /// Counts saves. It is not handed to the offers; AssignItem reaches it by itself once it is on
    /// an object.
    /// </summary>
    private sealed class CountingStock : Engine.Core.Component, IShopStock
    {
        public int Saves { get; private set; }

        public void SaveData() => Saves++;
    }

    [Fact]
    public void Delivering_a_prop_uses_a_purchase_only_when_the_pocket_or_board_takes_it_and_money_never_uses_one()
    {
        new Engine.Core.GameObject("FusionGameController").AddComponent<FusionGameController>();
        var stock = new Engine.Core.GameObject("ShopManager").AddComponent<CountingStock>();
        var pocket = new ShopItemData(ShopItemType.道具, 601, 3, 0, ShopCostType.钻石, 10);
        pocket.AssignItem();
        Assert.Equal(2, pocket.Times);

        var refused = new ShopItemData(ShopItemType.箱子, 0, 3, 0, ShopCostType.钻石, 10);
        refused.AssignItem();
        Assert.Equal(3, refused.Times);

        // Money goes straight to the record and leaves Times at 1. The totals equal the delivered
        // amounts only because the record starts with no gold or diamonds.
        var gold = new ShopItemData(ShopItemType.金币, 0, 1, 5000, ShopCostType.广告, 0);
        gold.AssignItem();
        new ShopItemData(ShopItemType.钻石, 0, 1, 30, ShopCostType.广告, 0).AssignItem();
        Assert.Equal((5000, 30, 1), (GameData.Instance.GetGold(), GameData.Instance.GetDiamond(), gold.Times));
        Assert.True(stock.Saves == 4, "every delivery, taken or not, saves the shop's list");
    }

    /// <summary>
    /// No FusionGameController is created here, unlike in the test above, so the delivery has
    /// nowhere to go: the purchase is kept and one warning is logged.
    /// </summary>
    [Fact]
    public void A_prop_bought_while_no_merge_board_is_loaded_keeps_its_purchase_and_says_so()
    {
        using var log = new Game.Tests.Framework.LogCapture(LogLevel.Warning, "ShopItemData");
        var offer = new ShopItemData(ShopItemType.道具, 601, 3, 0, ShopCostType.钻石, 10);
        offer.AssignItem();
        Assert.Equal(3, offer.Times);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_staff_member_levels_up_to_the_last_level_and_rehiring_after_dismissal_starts_at_level_0()
    {
        fx.Listen(MsgType.TaskEvent);
        var config = GameDataHelp.Instance.GetStaffConfigById(1)!;
        var staff = new RuntimeStaffData(new StaffData { id = 1, lv = 1, isOwn = true, isWorking = true }, config);

        // Level 2 is the last one in the row, so this call reaches it and the second Upgrade
        // changes nothing.
        staff.Upgrade();
        Assert.Equal(2, staff.Lv);
        Assert.False(staff.CanUpLv);
        staff.Upgrade();
        Assert.Equal(2, staff.Lv);

        staff.Dismissal();
        Assert.Equal((0, false, true, 1), (staff.Lv, staff.IsOwn, staff.IsWorking, staff.ID));
        staff.Employ();
        Assert.True(staff.IsOwn);
        // Employ sends the staff type, 3, before the staff id, 1. Reading from index 0 also shows
        // that the upgrades and the dismissal sent no task event.
        Assert.Equal(new TaskEventMsg(TaskType.EmployCategoryStaff, "3"), fx.Messages[0].Payload);
        Assert.Equal(new TaskEventMsg(TaskType.EmployStaff, "1"), fx.Messages[1].Payload);

        // Data hands out a copy, so editing it must not reach the staff member.
        var copy = staff.Data;
        copy.lv = 9;
        Assert.Equal(0, staff.Lv);
    }

    [Fact]
    public void Staff_texts_read_the_row_at_the_level()
    {
        // Attribute amounts are in tenths of a percent: level 0 points to attribute 1, whose 150
        // reads as 15%. Walk speeds are already percentages, so 22.5 becomes 0.225. A zero entry
        // gives an empty text, and a level past the array or an unknown id gives 0.
        Assert.Equal("", StaffData.GetSpeedUpString(1, 0));
        Assert.Equal("行走速度：<color=#8C8C8C>行走速度提高<color=#349A2B>15%</color></color>", StaffData.GetSpeedUpString(1, 1));
        Assert.Equal("工作效率：<color=#8C8C8C>制作菜品速度提高 <color=#349A2B>15%</color></color>", StaffData.GetNormalAttributeString(1, 0));
        Assert.Equal("上客率：<color=#8C8C8C>来客速度提高 <color=#349A2B>20%</color></color>", StaffData.GetNormalAttributeString(1, 1));
        Assert.Equal("", StaffData.GetNormalAttributeString(1, 2));
        Assert.Equal("", StaffData.GetSkillAttributeString(1, 0));
        Assert.Equal("特殊技能：<color=#8C8C8C><color=#349A2B>20%</color>几率触发洗碗速度提高 <color=#349A2B>30%</color>持续<color=#349A2B>8.5秒</color></color>", StaffData.GetSkillAttributeString(1, 2));
        Assert.Equal(0.225f, StaffData.GetConfigWalkSpeed(1, 2), 6);
        Assert.Equal(0, StaffData.GetConfigUpLevelPoint(1, 7));
        Assert.Equal(0, StaffData.GetConfigScore(99, 0));
    }

    [Fact]
    public void Value_records_copy_on_assignment_and_a_new_merge_item_is_in_no_box()
    {
        var item = new FusionItemData(205);
        Assert.Equal((205, -1, false), (item.id, item.boxIndex, item.isBox));
        Assert.True(default(FoodData).IsEmpty());

        var suit = default(FacilitySuitData);
        suit.FormatData("夏日", new[] { 1, 2 });
        var other = default(FacilitySuitData);
        other.SetValue(suit);
        other.SetTitle("冬日");
        Assert.Equal(("夏日", "冬日"), (suit.Title, other.Title));
    }

    /// <summary>
    /// The limit is six characters, so the seventh is refused with a message. Only an empty name
    /// counts as missing: three spaces are accepted.
    /// </summary>
    [Theory]
    [InlineData("青藤巷老火锅", true, null)]
    [InlineData("青藤巷老火锅店", false, "名字要在6字以内")]
    [InlineData("", false, "名字不能为空")]
    [InlineData("   ", true, null)]
    public void A_typed_restaurant_name_is_checked_for_length(string name, bool ok, string? toast)
    {
        var shown = new List<string>();
        void OnLog(LogLevel level, string line) => shown.Add(line);
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // go on collecting lines after a failed assertion. Toasts are observed here as log lines.
        Log.Logged += OnLog;
        try
        {
            Assert.Equal(ok, GameConstant.IsVerifyName(name));
        }
        finally
        {
            Log.Logged -= OnLog;
        }

        Assert.Equal(toast == null ? Array.Empty<string>() : new[] { "Toast: " + toast }, shown);
        Assert.Equal(new[] { 701, 102, 104, 106, 202 }, new Engine.Core.GameObject("c").AddComponent<GameConstant>().Onlv1UnlockFoodIds);
    }
}
