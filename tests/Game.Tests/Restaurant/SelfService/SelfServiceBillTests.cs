using Game.Tests.Restaurant.Dishes;
using TestSupport.Harness;
using static Game.Tests.Actors.Customers.VisitScenarioTests;

namespace Game.Tests.Restaurant.SelfService;

/// <summary>
/// The self-service hall's bill: its wait is cut by the restaurant's and the table's bill-time bonus, and with the
/// collector at work the register is emptied into the purse at each bill, the gain floating over its bubble, as it
/// is when the collector walks to the register itself.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class SelfServiceBillTests
{
    private const int Minute = 60 * 60;

    private static void OpenHall()
    {
        GameData.Instance.SetRegionUnlock((int)RestaurantRegion.自助厅);
        foreach (var area in GameDataHelp.Instance.GetAreaConfig((int)RestaurantRegion.自助厅))
        {
            if (area.gold == 0)
            {
                FacilityManager.Instance.UnlockArea(area, true);
            }
        }

        var (pot, dish) = TableOrders.SoupAndDish();
        FoodStockManager.Instance.LimitCut(pot);
        FoodStockManager.Instance.LimitCut(dish);
    }

    /// <summary>A party upstairs played until it has eaten and is about to walk to the bill point.</summary>
    private static CustomerGroup Eaten(PlayHarness play, global::Restaurant restaurant)
    {
        var group = Spawn(restaurant, CustomerGroupType.自助厅);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEating2State, "the party is seated upstairs", 2 * Minute);
        Look(play, RestaurantRegion.自助厅);
        TapWhenShown(play, "HudPanel/PotHudItem", "the hall kitchen's ready pot shows its bubble");
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEatEndState, "the party has eaten", 5 * Minute);
        return group;
    }

    /// <summary>Plays on until the party's first member has walked from its seat to the bill point.</summary>
    private static void UntilAtTheBillPoint(PlayHarness play, CustomerGroup group)
    {
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupAutoBillState, "the party goes to pay", Minute);
        var leader = group.leader!;
        play.StepUntil(() => !leader.HasArrived, "the party's first member sets off for the bill point", Minute);
        play.StepUntil(() => leader.HasArrived, "the party's first member stands at the bill point", Minute);
    }

    private static global::Staff Collector(PlayHarness play, global::Restaurant restaurant)
    {
        StaffManager.Instance.EmployStaff(GroupAutoBillState.CollectorStaffId);
        play.Step(2);
        var collector = restaurant.GetStaffById(GroupAutoBillState.CollectorStaffId)!;
        Assert.True(collector.isWorking, "the collector is at work");
        return collector;
    }

    // A step off its post by the register, so the collector has a walk ahead before it could collect by itself.
    private static void AwayFromPost(global::Restaurant restaurant, global::Staff s)
    {
        var stand = restaurant.GetStaffPosition(s.Id, global::Restaurant.PointStand)!.Transform.Position;
        s.Transform.Position = stand + new System.Numerics.Vector3(1.5f, 0f, 0f);
    }

    // Bonuses in tenths of a percent off a 6 s bill: the restaurant's, the table's; the seconds the party then waits.
    [Theory]
    [InlineData(0, 0, 6f)]
    [InlineData(500, 0, 3f)]
    [InlineData(0, 500, 3f)]
    public void A_self_service_bill_waits_the_bill_time_cut_by_the_restaurants_and_the_tables_bonus(int restaurantBonus, int tableBonus, float seconds)
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        OpenHall();
        play.Step(2);
        var group = Eaten(play, restaurant);
        var table = group.Table!;
        restaurant.SetGameAttribute(DishFixture.Attribute((6, restaurantBonus)));
        FacilityManager.Instance.GetOwnHighestLevelFacility(table.region, table.category, table.facilityTag)!
            .GameAttribute.SetSum(DishFixture.Attribute((6, tableBonus)), new GameAttribute());
        group.billTime = 6f;

        UntilAtTheBillPoint(play, group);
        var waited = play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupLeave2State, "the party pays", Minute) * play.Delta;

        Assert.InRange(waited, seconds - 0.5f, seconds + 0.1f);
    }

    [Fact]
    public void With_the_collector_at_work_each_self_service_bill_goes_straight_into_the_purse_floating_its_gain()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        OpenHall();
        play.Step(2);
        var collector = Collector(play, restaurant);
        var register = restaurant.CashRegister!;
        var group = Eaten(play, restaurant);
        var order = group.Order!;
        UntilAtTheBillPoint(play, group);
        AwayFromPost(restaurant, collector);
        var gold = GameData.Instance.GetGold();
        var held = register.Gold;

        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupLeave2State, "the party pays", Minute);

        Assert.True(order.Profit > 0, "the bill is worth something");
        Assert.Equal(0, register.Gold);
        Assert.Equal(gold + held + order.Profit, GameData.Instance.GetGold());
        Assert.Equal("+" + NumberText.Int(held + order.Profit), register.HudItem!.collectText!.Value);
    }

    [Fact]
    public void The_collector_walking_to_the_register_floats_the_gold_it_collects()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        OpenHall();
        play.Step(2);
        var register = restaurant.CashRegister!;
        GameData.Instance.SetCashRegisterCahceGold(0);
        var (pot, _) = TableOrders.SoupAndDish();
        var order = new OrderForm(null, null);
        order.AddFoodData(FoodStockManager.Instance.GetFoodData(pot)!.Data);
        order.UpdateBill();
        register.AddBillOrder2Cache(order);
        register.BillOrder(order);
        var held = register.Gold;
        Assert.True(held > 0, "the register holds a bill");
        var collector = Collector(play, restaurant);
        AwayFromPost(restaurant, collector);
        var gold = GameData.Instance.GetGold();

        play.StepUntil(() => register.Gold == 0, "the collector empties the register", Minute);

        Assert.Equal(gold + held, GameData.Instance.GetGold());
        Assert.Equal("+" + NumberText.Int(held), register.HudItem!.collectText!.Value);
    }
}
