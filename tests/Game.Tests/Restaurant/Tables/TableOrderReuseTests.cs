/*
 * Checks that a table can hand the same OrderForm object to one group after another without
 * anything from the earlier visit showing through. A reused order is compared with a newly
 * constructed one, first as it starts and again after both were given the same foods and steps.
 * Its Use number tells two visits on one object apart. Dine, DineOn and Cook walk a visit through
 * its states in the order that the table and kitchen need, stepping the fixture's frames of 0.1
 * seconds.
 */
using Engine.Core;
using static Game.Tests.Restaurant.Tables.DiningFixture;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Tables;

/// <summary>A table takes a cleaned order of its own again, but only once nothing that could act on it still holds it.</summary>
[Collection(ProcessState.Collection)]
public sealed class TableOrderReuseTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own fixture, and Dispose
    /// closes it afterwards.
    /// </summary>
    private readonly DiningFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_cleaned_order_comes_back_only_after_its_group_has_gone_and_then_starts_like_a_new_one()
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 1, 1, 1, 1);
        var first = fx.Seat(table, 2);
        var spent = Dine(table, first, Pot, Pot, Dish, Dish, Drink);
        // Kept as a number, because the object itself will later be the reused one and carry a new
        // value.
        var firstUse = spent.Use;

        // The first group is still about (not leaving) and still has the order: the next one gets a new object.
        var second = fx.Seat(table, 2);
        second.CreateOrder();
        Assert.NotSame(spent, second.order);
        Assert.Equal(OrderState.已打扫, spent.State);
        Assert.Same(first, spent.CustomerGroup);

        // The spent order becomes free only when its group is gone, and the frame lets the
        // destruction take effect. The second group stays, so its own order is still held and the
        // third can only be given the first one.
        EngineObject.Destroy(first.GameObject);
        fx.Frame();
        DineOn(table, second.order!, Pot, Dish, Snack);

        var third = fx.Seat(table, 3);
        third.CreateOrder();
        var reused = third.order!;
        Assert.Same(spent, reused);
        Assert.NotEqual(firstUse, reused.Use);

        var fresh = new OrderForm(third, table);
        // CreateOrder leaves an order in 待点单, while the constructor does not go through it, so the
        // state is set by hand before comparing.
        fresh.SetState(OrderState.待点单);
        AssertStartsAlike(fresh, reused);

        // Filled and placed alike, the two keep matching: no unit, time or price of the first use is left over.
        AssertGoOnAlike(fresh, reused);
    }

    [Theory]
    [InlineData(RestaurantRegion.大堂)]
    [InlineData(RestaurantRegion.自助厅)]
    public void A_tables_first_group_takes_the_order_the_table_held_ready_and_it_starts_and_cooks_like_a_new_one(RestaurantRegion region)
    {
        var table = fx.NewTable(region, 2, 2);
        // The order held ready must not show: until a group creates its order, the table reports
        // none.
        Assert.Null(table.Order);
        Assert.Equal(OrderState.None, table.OrderState);

        var group = fx.Seat(table, 3);
        group.CreateOrder();
        var ahead = group.order!;
        Assert.Same(ahead, table.Order);
        // A Use other than 0 tells the order prepared by the table from one that was merely
        // constructed.
        Assert.NotEqual(0, ahead.Use);

        var fresh = new OrderForm(group, table);
        fresh.SetState(OrderState.待点单);
        AssertStartsAlike(fresh, ahead);
        AssertGoOnAlike(fresh, ahead);
    }

    [Fact]
    public void A_receipt_left_open_past_its_bill_does_not_settle_the_next_groups_bill_on_the_same_object()
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 1, 1, 1, 1);
        var first = fx.Seat(table, 2);
        var order = fx.Order(first, Pot, Pot, Dish);
        Cook(table, order);
        table.WaitPay();
        var receipt = new GameObject("BillPanel").AddComponent<BillPanel>();
        receipt.OnShow(new BillPanel.Args(order));

        // The bill is paid at the table and not through the receipt, which stays open and still
        // refers to the order.
        table.PayTheBill();
        table.Clean(null);
        fx.Frame(51);
        EngineObject.Destroy(first.GameObject);
        fx.Frame();

        var next = fx.Seat(table, 2);
        // The next group must get the very same object; with a different one, the late tap below
        // would prove nothing.
        Assert.Same(order, fx.Order(next, Pot, Pot, Dish));
        Cook(table, order);
        table.WaitPay();
        var gold = fx.Gold;

        // The receipt belongs to the earlier use, so its button must leave the new bill unpaid and
        // the gold unchanged, and its list must give no rows.
        receipt.OnBill();

        Assert.Equal(OrderState.待结账, order.State);
        Assert.Equal(gold, fx.Gold);
        Assert.Null(receipt.OnGetItemByIndex(null!, 0));
    }

    private static OrderForm.CookingData? Part(OrderForm order, int kind) => KitchenHud.PartOf(order, kind);

    /// <summary>
    /// Gives both orders the same foods and steps, then compares units, prices and cooking times.
    /// No drink is added, so a drink left from an earlier visit would show up. The pot cooks for
    /// 0.3 of its one second, which leaves a part-done time to compare.
    /// </summary>
    private void AssertGoOnAlike(OrderForm fresh, OrderForm reused)
    {
        foreach (var order in new[] { fresh, reused })
        {
            foreach (var id in new[] { Dish, Pot, Dish, Snack })
            {
                order.AddFoodData(fx.Dishes.Unit(id));
            }

            order.SetState(OrderState.下单);
            order.CookingPot(0.3f);
            order.UpdateBill();
        }

        Assert.Equal(fresh.FoodDatas.Keys, reused.FoodDatas.Keys);
        Assert.Equal(fresh.Pots, reused.Pots);
        Assert.Equal(fresh.Foods, reused.Foods);
        Assert.Empty(reused.Drinks);
        Assert.Equal(fresh.PriceDetails, reused.PriceDetails);
        Assert.Equal((fresh.TotalCost, fresh.TotalPrice), (reused.TotalCost, reused.TotalPrice));
        // UpdateBill gives out running numbers, and the loop handles the fresh order first, so the
        // reused one gets the next number.
        Assert.Equal(fresh.BillNumber + 1, reused.BillNumber);
        foreach (var kind in new[] { 1, 2, 3, 4 })
        {
            var (a, b) = (Part(fresh, kind)!, Part(reused, kind)!);
            Assert.Equal((a.State, a.index, a.detail_t, a.total_t, a.TotalTime(), a.is3F), (b.State, b.index, b.detail_t, b.total_t, b.TotalTime(), b.is3F));
        }
    }

    /// <summary>
    /// Has to run before any food is added. State, group and table are compared with the fresh
    /// order, while the rest is checked directly against zero, empty or null.
    /// </summary>
    private static void AssertStartsAlike(OrderForm fresh, OrderForm reused)
    {
        Assert.Equal(fresh.State, reused.State);
        Assert.Same(fresh.CustomerGroup, reused.CustomerGroup);
        Assert.Same(fresh.Table, reused.Table);
        Assert.Equal(0, reused.BillNumber);
        Assert.Equal((0, 0, 0), (reused.TotalCost, reused.TotalPrice, reused.Profit));
        Assert.Empty(reused.FoodDatas);
        Assert.Empty(reused.PriceDetails);
        Assert.Empty(reused.Pots);
        Assert.Empty(reused.Foods);
        Assert.Empty(reused.Snacks);
        Assert.Empty(reused.Drinks);
        Assert.Null(reused.PotCookingData);
        Assert.Null(reused.FoodCookingData);
        Assert.Null(reused.SnackCookingData);
        Assert.Null(reused.DrinksCookingData);
        Assert.False(reused.CanServerFood);
    }

    /// <summary>The group's visit at the table from its order to the cleaned table; returns the order.</summary>
    private OrderForm Dine(Table table, CustomerGroup group, params int[] ids)
    {
        var order = fx.Order(group, ids);
        DineOn(table, order);
        return order;
    }

    /// <summary>
    /// Adds further foods to an order that already exists; Dine passes none because it has filled
    /// the order itself.
    /// </summary>
    private void DineOn(Table table, OrderForm order, params int[] more)
    {
        foreach (var id in more)
        {
            order.AddFoodData(fx.Dishes.Unit(id));
        }

        Cook(table, order);
        order.SetState(OrderState.用餐中);
        table.WaitPay();
        table.OnBilling();
        table.PayTheBill();
        table.Clean(null);
        // The 51 frames make 5.1 seconds, long enough for the cleaning to end and for the table to
        // let go of the order.
        fx.Frame(51);
        Assert.Null(table.Order);
    }

    /// <summary>
    /// Waits on the first kitchen's helper, so it suits hall tables only; an order cooked in the
    /// other kitchen would run into the frame limit. The pots are carried before the dishes are
    /// waited for, and the final state confirms that both were served.
    /// </summary>
    private void Cook(Table table, OrderForm order)
    {
        table.PlaceOrder();
        order.SetState(OrderState.待制作);
        fx.FramesUntil(() => fx.Helper.PotCacheOrders.Contains(order), "the pots are cooked");
        CarryPot(order);
        fx.FramesUntil(() => order.CanServerFood, "the dishes are cooked");
        CarryFood(order);
        Assert.Equal(OrderState.上菜完成, order.State);
    }
}
