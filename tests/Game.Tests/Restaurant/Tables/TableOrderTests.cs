/*
 * Walks a dining table and its order through a visit, calling the table's own methods where
 * someone would act and stepping frames where time must pass. DiningFixture supplies the
 * restaurant, its kitchens and the recorded messages; a test builds its scene with NewTable, Seat
 * and Order in that order, since a group needs a table and an order needs a group. It then
 * compares the order state, the bubble, the props and the counters. The shared collection keeps
 * xUnit from running these tests beside others that use the same singletons.
 */
using static Game.Tests.Restaurant.Tables.DiningFixture;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Tables;

/// <summary>A dining table carries its group's order from ordering to the cleaned table, in the halls and upstairs.</summary>
[Collection(ProcessState.Collection)]
public sealed class TableOrderTests : IDisposable
{
    private readonly DiningFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_hall_order_runs_every_state_from_none_to_cleaned_with_its_bubbles_props_and_bill()
    {
        // The numbers after the region are the seats of each chair, so this table has four chairs
        // with one seat each.
        var table = fx.NewTable(RestaurantRegion.大堂, 1, 1, 1, 1);
        var seen = new List<OrderState> { table.OrderState };
        Assert.Equal(FacilityState.Free, table.State);

        var group = fx.Seat(table, 2);
        Assert.Equal(FacilityState.Using, table.State);
        Assert.Same(group, table.CustomerGroup);
        var order = fx.Order(group, Pot, Pot, Dish, Dish);
        seen.Add(order.State);
        Assert.IsType<OrderHudItem>(table.hud);

        ((OrderHudItem)table.hud!).OnOrder();
        seen.Add(order.State);
        Assert.Null(table.hud);
        Assert.Single(fx.TaskEvents(TaskType.ManualOrder));

        table.PlaceOrder();
        seen.Add(order.State);
        Assert.Contains(order, fx.Kitchen.OrderList);
        order.SetState(OrderState.待制作);
        seen.Add(order.State);

        // Waits on the pot cache, not on a frame count, so the test does not depend on cooking
        // times.
        fx.FramesUntil(() => fx.Helper.PotCacheOrders.Contains(order), "the pots are cooked");
        CarryPot(order);
        Assert.Equal(OrderState.待制作, order.State);
        Assert.Equal(2, table.potGos.Count);
        Assert.Equal(2, table.bowlGos.Count);
        Assert.Same(table.TableConfiguration!.BowlNodes[1], table.bowlGos[1].Transform.Parent);

        fx.FramesUntil(() => order.CanServerFood, "the dishes are cooked");
        CarryFood(order);
        seen.Add(order.State);
        Assert.DoesNotContain(order, fx.Kitchen.OrderList);
        Assert.Equal(4, table.foodGos.Count);

        order.SetState(OrderState.用餐中);
        seen.Add(order.State);
        table.WaitPay();
        seen.Add(order.State);
        Assert.IsType<PayBillHudItem>(table.hud);
        // emptyTrans is optional on a food item: one without it passes, and one that has it must
        // show it once the group waits to pay.
        Assert.All(table.foodGos, f => Assert.True(f.GetComponent<ItemNode_Food>()!.emptyTrans == null || f.GetComponent<ItemNode_Food>()!.emptyTrans!.ActiveSelf));

        table.OnBilling();
        seen.Add(order.State);
        Assert.Null(table.hud);

        var gold = fx.Gold;
        table.PayTheBill();
        seen.Add(order.State);
        // Two items at 30 and two at 45, less 15 for each of the four: 60 + 90 - 60 = 90 gold.
        Assert.Equal(2 * 30 + 2 * 45 - 4 * 15, fx.Gold - gold);
        Assert.Equal(1, GameData.Instance.GetPlayerExp());
        Assert.Equal(1, fx.Kitchen.dirtyDishCount);
        Assert.Equal(2, fx.Dishes.Stock.GetFoodData(Dish)!.Data.salesVolume);
        Assert.IsType<CleanHudItem>(table.hud);
        // A served table is one ServeTable event, while ServeCustomer carries the size of the
        // group, 2, as its count.
        Assert.Single(fx.TaskEvents(TaskType.ServeTable));
        Assert.Equal(2, fx.TaskEvents(TaskType.ServeCustomer).Single().Count);
        Assert.Contains(fx.Dishes.LogLines, l => l.Contains("Analytics game_checkout", StringComparison.Ordinal));

        Assert.Equal(5f, ((CleanHudItem)table.hud!).table!.Clean(null));
        seen.Add(order.State);
        // Cleaning already runs, so a second call is turned down with 0.
        Assert.Equal(0f, table.Clean(null));
        // A frame here is about a tenth of a second: 49 frames fall just short of the five seconds
        // and 51 pass them, which leaves room for float rounding.
        fx.Frame(49);
        Assert.Equal(OrderState.正在打扫, order.State);
        fx.Frame(2);
        // The table lets go of the order when cleaning ends, so the last state is read from the
        // local reference.
        seen.Add(order.State);

        Assert.Equal(
            new[]
            {
                OrderState.None, OrderState.待点单, OrderState.点单, OrderState.下单, OrderState.待制作, OrderState.上菜完成,
                OrderState.用餐中, OrderState.待结账, OrderState.正在结账, OrderState.已结账, OrderState.正在打扫, OrderState.已打扫,
            },
            seen);
        Assert.Null(table.Order);
        Assert.Equal(OrderState.None, table.OrderState);
        Assert.Equal(FacilityState.Free, table.State);
        Assert.Null(table.CustomerGroup);
        Assert.Null(table.hud);
        Assert.Empty(table.potGos);
        Assert.Empty(table.bowlGos);
        Assert.Empty(table.foodGos);
        Assert.All(table.TableConfiguration!.ChairList!.chairs, c => Assert.True(c.seats.TrueForAll(s => !s.IsUsing), "every seat is free"));
    }

    /// <summary>
    /// The self-service hall cooks in Kitchen2, and its order goes from eating to paid with no
    /// billing states between. The test sets the paid state itself and lets WaitAutoPay put up the
    /// cleaning bubble.
    /// </summary>
    [Fact]
    public void A_self_service_order_cooks_only_its_pots_shows_no_order_or_bill_bubble_and_is_cleaned_without_a_bill()
    {
        var table = fx.NewTable(RestaurantRegion.自助厅, 1, 1, 1, 1);
        var group = fx.Seat(table, 2);
        var order = fx.Order(group, Pot, Pot, Dip);
        var seen = new List<OrderState> { order.State };
        Assert.Null(table.hud);

        table.PlaceOrder();
        seen.Add(order.State);
        Assert.Contains(order, fx.Kitchen2.OrderList);
        Assert.Empty(fx.Kitchen.OrderList);
        order.SetState(OrderState.待制作);
        // Marks the food part as served with nothing carried, so the pots alone hold the order
        // back: it stays in 待制作 until CarryPot.
        order.FoodCookingData!.Server();
        seen.Add(order.State);

        fx.FramesUntil(() => fx.Helper2.pot_cache_orders.Contains(order), "the pots are cooked upstairs");
        CarryPot(order);
        seen.Add(order.State);
        Assert.DoesNotContain(order, fx.Kitchen2.OrderList);
        var nodes = table.TableConfiguration!.PotNodes;
        Assert.Equal(new[] { nodes[0], nodes[1] }, table.potGos.ConvertAll(p => p.Transform.Parent));
        Assert.Equal(2, table.bowlGos.Count);

        order.SetState(OrderState.用餐中);
        seen.Add(order.State);
        // Two calls leave one item: a place number as high as 9 is skipped without an exception.
        table.AddFood(0, GameDataHelp.Instance.GetFoodConfigById(Dish)!);
        table.AddFood(9, GameDataHelp.Instance.GetFoodConfigById(Dish)!);
        Assert.Single(table.foodGos);

        var gold = fx.Gold;
        order.SetState(OrderState.已结账);
        table.WaitAutoPay();
        seen.Add(order.State);
        Assert.IsType<CleanHudItem>(table.hud);
        // The order is already settled, so this call must add neither gold nor experience. Gold
        // was read before the state change, so WaitAutoPay is covered by the same check.
        table.PayTheBill();
        Assert.Equal(gold, fx.Gold);
        Assert.Equal(0, GameData.Instance.GetPlayerExp());

        table.Clean(null);
        seen.Add(order.State);
        fx.FramesUntil(() => table.State == FacilityState.Free, "the table is cleaned");
        seen.Add(order.State);

        Assert.Equal(
            new[]
            {
                OrderState.待点单, OrderState.下单, OrderState.待制作, OrderState.上菜完成, OrderState.用餐中, OrderState.已结账,
                OrderState.正在打扫, OrderState.已打扫,
            },
            seen);
        Assert.Null(table.hud);
        Assert.Empty(table.potGos);
        Assert.Empty(table.foodGos);
    }

    /// <summary>
    /// Both halves are served by hand, without waiting for the kitchen. Snacks and drinks have
    /// cooking states of their own, which stay short of 已上桌 while the order is already complete.
    /// </summary>
    [Fact]
    public void Pots_and_dishes_both_on_the_table_finish_the_order_and_snacks_and_drinks_play_no_part()
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 2, 2);
        var order = fx.Order(fx.Seat(table, 1), Pot, Dish, Snack, Drink);
        table.PlaceOrder();
        order.SetState(OrderState.待制作);

        order.ServerPot();
        Assert.Equal(OrderState.待制作, order.State);
        Assert.Single(table.bowlGos);

        order.FoodCookingData!.Server();
        // Server was called on the cooking data and not through the table, so the table is asked
        // to look at its order again.
        table.CheckOrderState();
        Assert.Equal(OrderState.上菜完成, order.State);
        Assert.NotEqual(CookingState.已上桌, order.SnackCookingState);
        Assert.NotEqual(CookingState.已上桌, order.DrinksCookingState);
        Assert.DoesNotContain(order, fx.Kitchen.OrderList);
    }

    [Fact]
    public void An_order_with_nothing_to_cook_is_served_when_placed_even_if_set_back_to_waiting()
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 2, 2);
        var order = fx.Order(fx.Seat(table, 2), Dip, Dip);

        table.PlaceOrder();
        Assert.Equal(OrderState.上菜完成, order.State);
        Assert.DoesNotContain(order, fx.Kitchen.OrderList);

        // The group sets its order to waiting right after placing it; the table puts that right on its next frame.
        order.SetState(OrderState.待制作);
        fx.Frame();
        Assert.Equal(OrderState.上菜完成, order.State);
    }

    /// <summary>
    /// Two rows come before and two after the states that accept payment, 待结账 and 正在结账. A refused
    /// call must leave no trace: no gold, no dirty dish and no task event.
    /// </summary>
    [Theory]
    [InlineData(OrderState.待点单)]
    [InlineData(OrderState.用餐中)]
    [InlineData(OrderState.已结账)]
    [InlineData(OrderState.正在打扫)]
    public void A_bill_is_settled_only_while_it_waits_for_or_is_in_billing(OrderState state)
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 2, 2);
        var order = fx.Order(fx.Seat(table, 2), Pot, Dish);
        order.SetState(state);
        var gold = fx.Gold;

        table.PayTheBill();

        Assert.Equal(state, order.State);
        Assert.Equal(gold, fx.Gold);
        Assert.Equal(0, fx.Kitchen.dirtyDishCount);
        Assert.Empty(fx.TaskEvents(TaskType.ServeTable));
    }

    [Fact]
    public void Paying_announces_one_bill_with_what_its_listeners_need_after_the_gold_and_before_the_tasks_are_told()
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 2, 2);
        var group = fx.Seat(table, 2);
        var order = fx.Order(group, Pot, Dish, Dish);
        table.WaitPay();
        var heard = new List<(BillPaid Bill, int Gold, int Sold)>();
        // Gold and sales are read inside the handler, since their values after PayTheBill would
        // not tell whether the event came before or after the booking.
        PaidBills.Instance.Paid += bill => heard.Add((bill, fx.Gold, fx.Dishes.Stock.GetFoodData(Dish)!.Data.salesVolume));
        var gold = fx.Gold;
        // Drops the messages from seating and ordering, so that the first one left belongs to the
        // payment.
        fx.Dishes.Messages.Clear();

        table.PayTheBill();
        // The first call moved the order to 已结账, so the second finds nothing to settle and Single
        // holds below.
        table.PayTheBill();

        var (paid, goldThen, soldThen) = Assert.Single(heard);
        Assert.Same(table, paid.Table);
        Assert.Same(group, paid.Group);
        Assert.Same(order, paid.Order);
        Assert.Equal((order.Profit, false, 2), (paid.Amount, paid.Is3F, paid.CustomerCount));
        // Dishes is keyed by food, so the two helpings of Dish share one key.
        Assert.Equal(new[] { Pot, Dish }, paid.Dishes.Keys.ToArray());
        Assert.Equal((gold + order.Profit, 2), (goldThen, soldThen));

        // The task check sees the bill's gold already in the wallet.
        var kinds = fx.Dishes.Messages.ConvertAll(m => m.Type);
        Assert.Equal(MsgType.GoldChange, kinds[0]);
        Assert.Contains(MsgType.TaskEvent, kinds);
    }

    /// <summary>
    /// The loss is not taken from the wallet: gold stays as it was and no GoldChange message goes
    /// out, yet the state, the dirty dish and the task event follow as for a bill with a profit.
    /// </summary>
    [Fact]
    public void A_bill_that_costs_more_than_it_sells_for_books_no_gold_but_still_counts_as_served()
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 2, 2);
        var order = fx.Order(fx.Seat(table, 1), Loss);
        table.WaitPay();
        table.OnBilling();
        var gold = fx.Gold;

        table.PayTheBill();

        Assert.Equal(gold, fx.Gold);
        Assert.Equal(0, fx.Dishes.Count(MsgType.GoldChange));
        Assert.Equal(OrderState.已结账, order.State);
        Assert.Equal(1, fx.Kitchen.dirtyDishCount);
        Assert.Single(fx.TaskEvents(TaskType.ServeTable));
    }

    [Fact]
    public void A_bill_in_a_private_room_leaves_its_dirty_dish_in_the_main_kitchen()
    {
        var hall = fx.NewTable(RestaurantRegion.包间1, 2, 2);
        fx.Order(fx.Seat(hall, 2), Pot, Dish);
        hall.WaitPay();
        hall.PayTheBill();
        Assert.Equal((1, 0), (fx.Kitchen.dirtyDishCount, fx.Kitchen2.dirtyDishCount));
    }

    [Fact]
    public void Cleaning_takes_five_seconds_by_tap_four_for_a_faster_cleaner_and_nothing_before_the_bill_is_paid()
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 2, 2);
        var order = fx.Order(fx.Seat(table, 2), Pot);
        Assert.Equal(0f, table.Clean(null));
        Assert.Equal(OrderState.待点单, order.State);

        order.SetState(OrderState.已结账);
        var cleaner = new Engine.Core.GameObject("Cleaner").AddComponent<Staff>();
        // A value of -0.2 shortens the time by a fifth: 5 * (1 - 0.2) = 4 seconds. The comparison
        // below rounds to four decimals because the result is a float.
        cleaner.normalAttribute = new StaffAttribute { type = StaffAttributeType.打扫时间减少, value = -0.2f };
        Assert.Equal(4f, table.Clean(cleaner), 4);
        Assert.Equal(0f, table.Clean(null));
        fx.Frame(41);
        Assert.Equal(FacilityState.Free, table.State);
    }

    [Fact]
    public void Seats_come_from_the_first_chair_with_room_and_a_model_without_configuration_seats_no_one()
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 1, 2);
        Assert.Equal(3, table.TotalSeat);
        var first = table.TakeASeat()!;
        Assert.Same(table.TableConfiguration!.ChairList!.chairs[0].seats[0], first);
        // The first chair has one seat, so marking it used fills the chair and the next search
        // moves on to the second.
        first.SetUsing(true);
        Assert.Same(table.TableConfiguration.ChairList.chairs[1], table.TakeASeat()!.Transform.Parent!.GameObject.GetComponent<Chair>());

        // The bare object has no table configuration. OnInstanceChange makes the table read its
        // new model, and from then on it counts 0 seats and offers null.
        table.facilityGo = new Engine.Core.GameObject("Bare");
        table.OnInstanceChange();
        Assert.Equal(0, table.TotalSeat);
        Assert.Null(table.TableConfiguration);
        Assert.Null(table.TakeASeat());
    }

    [Fact]
    public void A_missing_pot_or_bowl_node_is_logged_with_the_table_name_and_skipped()
    {
        var table = fx.NewTable(RestaurantRegion.大堂, 1, 1);
        // Two pots and two guests need nodes 0 and 1 of each list. One gap in each leaves one pot
        // and one bowl, so a gap does not stop the rest from being placed.
        table.TableConfiguration!.potNodes[0] = null!;
        table.TableConfiguration.bowlNodes[1] = null!;
        var order = fx.Order(fx.Seat(table, 2), Pot, Pot);
        table.PlaceOrder();

        order.ServerPot();

        Assert.Single(table.potGos);
        Assert.Single(table.bowlGos);
        Assert.Contains("Table: Table_大堂 PotNode 节点为空", fx.Dishes.LogLines);
        Assert.Contains("Table: Table_大堂 BowlNodes 节点为空", fx.Dishes.LogLines);
    }
}
