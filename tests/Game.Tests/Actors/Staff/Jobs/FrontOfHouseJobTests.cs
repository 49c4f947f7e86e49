/*
 * Follows single jobs from the moment a staff member sets off until it is idle again, with real
 * walking in between. A test plants an order in the state that calls for the job, steps until the
 * staff state or the order state changes, then checks what was carried, played or paid. The
 * turn-back tests change the order or the kitchen bench during the walk, as a player or another
 * carrier would, and then check that the job is dropped and not done a second time.
 */
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff.Jobs;

/// <summary>Waiters, carriers and cashiers do their table jobs end to end, and turn back when the player got there first.</summary>
[Collection(ProcessState.Collection)]
public sealed class FrontOfHouseJobTests
{
    /// <summary>
    /// Forty seconds at 60 frames a second, the cap for a wait that includes a walk.
    /// </summary>
    private const int WalkFrames = 60 * 40;

    // Pictures come from the desktop's art library; headless, the pot in the hands only logs that it is missing.
    private static void NoPotPictures(StaffPlay w) => w.Play.ExpectError("锅资源加载失败");

    [Fact]
    public void A_waiter_walks_to_the_table_takes_the_order_and_stays_while_the_group_chooses()
    {
        using var w = new StaffPlay();
        var waiter = w.Spawn(1);
        var order = w.WaitingOrder();
        w.Play.StepUntil(() => waiter.CurrentState == StaffState.StaffStateOrder, "the waiter goes to take the order");
        Assert.Same(order, waiter.Order);

        w.Play.StepUntil(() => order.State == OrderState.点单, "the waiter takes the order at the table", WalkFrames);
        var at = order.Table!.TableConfiguration!.OrderPoint!.Transform.Position;
        Assert.True(System.Numerics.Vector2.Distance(new(at.X, at.Y), new(waiter.Transform.Position.X, waiter.Transform.Position.Y)) < 0.5f, "taken at the order point");
        // The order being taken does not free the waiter: it holds its state and plays its
        // ordering animation until the party has decided.
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateOrder, waiter.CurrentState);
        Assert.Equal("diancai", waiter.AnimName);

        // The group has chosen: the waiter is free again.
        order.SetState(OrderState.下单);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, waiter.CurrentState);
    }

    [Fact]
    public void A_waiter_whose_order_is_taken_by_a_tap_on_the_way_turns_back_without_taking_it_again()
    {
        using var w = new StaffPlay();
        var waiter = w.Spawn(1);
        var order = w.WaitingOrder();
        w.Play.StepUntil(() => waiter.CurrentState == StaffState.StaffStateOrder, "the waiter sets off");
        // A few frames on the way, so the order is taken while the waiter is walking and not
        // before it sets off.
        w.Play.Step(3);

        order.CustomerGroup!.OnOrder();
        order.SetState(OrderState.下单);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, waiter.CurrentState);
        // Ten seconds is time enough for a waiter that had kept going to reach the table and put
        // the order back to 点单.
        w.Play.Step(60 * 10);
        Assert.Equal(OrderState.下单, order.State);
    }

    [Fact]
    public void A_pot_carrier_fetches_the_cooked_pot_from_the_bench_and_serves_it_at_its_table()
    {
        using var w = new StaffPlay();
        NoPotPictures(w);
        var carrier = w.Spawn(2);
        var pot = w.CookedPot();
        w.Play.StepUntil(() => carrier.CurrentState == StaffState.StaffStateServerPot, "the carrier picks the pot up", WalkFrames);
        Assert.Same(pot, carrier.Order);
        // The pot leaves the bench as it is picked up, so no other carrier can be sent for it.
        Assert.DoesNotContain(pot, w.Helper.pot_cache_orders);
        w.Play.Step();
        Assert.Equal("move02", carrier.AnimName);

        w.Play.StepUntil(() => pot.PotCookingState == CookingState.已上桌, "the pot reaches the table", WalkFrames);
        w.Play.Step(2);
        // Serving must let go of both the order and the pot in the hands, or the carrier would
        // return to idle still holding them.
        Assert.Null(carrier.Order);
        Assert.Null(carrier.CarriedPot);
        Assert.Equal(StaffState.StaffStateIdle, carrier.CurrentState);
    }

    [Fact]
    public void A_carrier_whose_pot_was_taken_by_another_takes_the_next_one_or_goes_back_to_idle()
    {
        using var w = new StaffPlay();
        NoPotPictures(w);
        var carrier = w.Spawn(2);
        var first = w.CookedPot();
        var second = w.CookedPot();
        w.Play.StepUntil(() => carrier.CurrentState == StaffState.StaffStateGetPot, "the carrier sets off");

        // Taken away while the carrier is walking. It must look at the bench again on arrival and
        // pick up the second pot, not the one it set out for.
        w.Helper.pot_cache_orders.Remove(first);
        w.Play.StepUntil(() => carrier.CurrentState == StaffState.StaffStateServerPot, "the carrier picks a pot up", WalkFrames);
        Assert.Same(second, carrier.Order);

        // The second carrier joins this late so that it cannot fetch either of the first two pots.
        var other = w.Spawn(4);
        w.Play.StepUntil(() => second.PotCookingState == CookingState.已上桌, "the second pot is served", WalkFrames);
        w.CookedPot();
        // Both carriers may be free by now, so the test accepts whichever goes.
        w.Play.StepUntil(() => other.CurrentState == StaffState.StaffStateGetPot || carrier.CurrentState == StaffState.StaffStateGetPot, "someone sets off");
        // With the bench empty there is no next pot to switch to, so the one walking has to give
        // up.
        w.Helper.pot_cache_orders.Clear();
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, carrier.CurrentState);
        Assert.Equal(StaffState.StaffStateIdle, other.CurrentState);
    }

    [Fact]
    public void A_waiter_fetches_the_cooked_dishes_and_serves_them_and_the_table_is_then_fully_served()
    {
        using var w = new StaffPlay();
        var waiter = w.Spawn(1);
        var food = w.CookedFood();
        // The pot counts as already on the table, which leaves the dishes as the last thing to
        // serve.
        food.PotCookingData!.state = CookingState.已上桌;
        w.Play.StepUntil(() => waiter.CurrentState == StaffState.StaffStateServerFood, "the waiter picks the dishes up", WalkFrames);
        Assert.DoesNotContain(food, w.Helper.food_cache_orders);
        w.Play.Step();
        Assert.Equal("move_duancai", waiter.AnimName);

        w.Play.StepUntil(() => food.FoodCookingState == CookingState.已上桌, "the dishes reach the table", WalkFrames);
        // One trip settles dishes, snacks and drinks together; a part left behind would keep the
        // table from being fully served.
        Assert.Equal(CookingState.已上桌, food.SnackCookingState);
        Assert.Equal(CookingState.已上桌, food.DrinksCookingState);
        w.Play.Step(2);
        Assert.Null(waiter.Order);
        Assert.Equal(StaffState.StaffStateIdle, waiter.CurrentState);
    }

    [Fact]
    public void A_cashier_with_a_bill_bonus_of_a_quarter_bills_in_four_fifths_of_the_time_and_books_the_gold_once()
    {
        using var w = new StaffPlay();
        var cashier = w.Spawn(5);
        cashier.normalAttribute = new StaffAttribute { type = StaffAttributeType.结账效率提高, value = 0.25f };
        var order = w.WaitingBill();
        order.CustomerGroup!.billTime = 4f;
        var gold = GameData.Instance.GetGold();

        w.Play.StepUntil(() => order.State == OrderState.正在结账, "the cashier starts billing at the table", WalkFrames);
        var billing = w.Play.StepUntil(() => order.State == OrderState.已结账, "the bill is settled", WalkFrames);
        // The staff bonus raises the working rate, so the time is divided by 1.25: 240 frames
        // become 192, and 189 to 195 pass. A quarter taken straight off the time would give 180
        // and fail.
        Assert.InRange(billing, 60 * 4 / 1.25f - 3, 60 * 4 / 1.25f + 3);
        // The gold was read before billing began, so a bill booked twice would show as one profit
        // too many.
        Assert.Equal(gold + order.Profit, GameData.Instance.GetGold());
        Assert.True(order.Profit > 0, "the bill brings gold");
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, cashier.CurrentState);
        Assert.Null(cashier.Order);
    }

    [Fact]
    public void The_cashier_plays_work_at_its_bill_rate_while_billing()
    {
        using var w = new StaffPlay();
        var cashier = w.Spawn(5);
        cashier.normalAttribute = new StaffAttribute { type = StaffAttributeType.结账效率提高, value = 0.25f };
        var order = w.WaitingBill();
        order.CustomerGroup!.billTime = 4f;
        w.Play.StepUntil(() => order.State == OrderState.正在结账, "billing begins", WalkFrames);
        w.Play.Step(2);
        Assert.Equal("work", cashier.AnimName);
        // The animation runs at the same 1.25 that shortens the bill, so the movement matches the
        // pace of the work.
        Assert.Equal(1.25f, cashier.AnimSpeed, 3);
    }

    [Fact]
    public void A_table_the_player_bills_while_the_cashier_walks_there_is_not_billed_twice()
    {
        using var w = new StaffPlay();
        var cashier = w.Spawn(5);
        var order = w.WaitingBill();
        w.Play.StepUntil(() => cashier.CurrentState == StaffState.StaffStateBill, "the cashier sets off");
        w.Play.Step(3);

        order.Table!.PayTheBill();
        // Gold and the served count are read after the player's payment, so any later rise could
        // come from the cashier billing again.
        var gold = GameData.Instance.GetGold();
        var served = GameWorld.ServerCount;
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, cashier.CurrentState);
        w.Play.Step(60 * 10);
        Assert.Equal(gold, GameData.Instance.GetGold());
        Assert.Equal(served, GameWorld.ServerCount);
    }

    [Fact]
    public void A_waiter_cleans_a_paid_table_for_its_cleaning_time_and_the_table_is_free_again()
    {
        using var w = new StaffPlay();
        var waiter = w.Spawn(1);
        // A reduction is stored as a negative value; -0.2 shows up below as an animation speed of
        // 1.2.
        waiter.normalAttribute = new StaffAttribute { type = StaffAttributeType.打扫时间减少, value = -0.2f };
        var order = w.PaidTable();
        var table = order.Table!;

        w.Play.StepUntil(() => order.State == OrderState.正在打扫, "the waiter starts cleaning", WalkFrames);
        w.Play.Step(2);
        Assert.Equal("shoushi", waiter.AnimName);
        Assert.Equal(1.2f, waiter.AnimSpeed, 3);
        var cleaning = w.Play.StepUntil(() => table.State == FacilityState.Free, "the table is free again", WalkFrames);
        // Two frames of cleaning have passed before the count begins, so the range reaches further
        // below 240 than above it.
        Assert.InRange(cleaning, 60 * 4 - 5, 60 * 4 + 3);
        w.Play.Step(2);
        Assert.Null(waiter.Order);
        Assert.Equal(StaffState.StaffStateIdle, waiter.CurrentState);
    }

    [Fact]
    public void A_waiter_whose_table_the_player_cleans_first_turns_back()
    {
        using var w = new StaffPlay();
        var waiter = w.Spawn(1);
        var order = w.PaidTable();
        w.Play.StepUntil(() => waiter.CurrentState == StaffState.StaffStateClean, "the waiter sets off");
        w.Play.Step(3);

        // A result above zero shows that the player's cleaning was accepted, so the waiter turns
        // back for that reason.
        Assert.True(order.Table!.Clean(null) > 0f);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, waiter.CurrentState);
        Assert.Null(waiter.Order);
    }

    [Fact]
    public void A_waiter_brings_snacks_from_the_entrance_bar_to_a_party_waiting_under_the_parasols()
    {
        using var w = new StaffPlay();
        WalkIns.Stop(w.Restaurant);

        // The entrance's two parasols (the waiting pews) and its snack bar, bought as a player would.
        foreach (var id in new[] { 1020101, 1020201, 1030101 })
        {
            var row = GameDataHelp.Instance.GetFacilityConfigById(id)!;
            FacilityManager.Instance.Buy(row.areaType, row.categoryType, row.tag, id, true, true);
            FacilityManager.Instance.Use(row.areaType, row.categoryType, row.tag, id, true, true);
        }

        w.Play.Step(2);
        Assert.NotNull(global::Staff.SnackBar());
        foreach (var t in w.Restaurant.Tables)
        {
            // With every table in use the party cannot be seated inside and has to wait on the
            // pews, where snacks are served.
            t.SetState(FacilityState.Using, null);
        }

        var waiter = w.Spawn(1);
        CustomerGroup group;
        do
        {
            // Party size varies, so parties are spawned until one of at most two comes up. Drop
            // sits behind the && and therefore runs just for a party that is too big.
            group = Customers.VisitScenarioTests.Spawn(w.Restaurant, CustomerGroupType.大堂);
        }
        while (group.CustomerCount > 2 && Drop(w.Restaurant, group));

        w.Play.StepUntil(() => group.UsedPews.Count > 0, "the party sits under the parasols", WalkFrames);
        w.Play.StepUntil(() => waiter.CurrentState == StaffState.StaffStateGetSnack, "the waiter goes for snacks", 60 * 5);
        w.Play.StepUntil(() => group.IsServerSnack, "the waiter brings the party its snacks", WalkFrames);
        // Getting snacks does not end the wait: the party stays in its waiting state.
        Assert.Equal(CustomerGroupState.GroupWaitState, group.CurrentState);
        // The serving state has to be over first, so that the check after the pause looks at a
        // waiter that was free to choose again.
        w.Play.StepUntil(() => waiter.CurrentState != StaffState.StaffStateServerSnack, "the waiter is done", 60 * 5);

        // One helping per party: the waiter does not go for the same party again.
        w.Play.Step(60 * 2);
        Assert.NotEqual(StaffState.StaffStateGetSnack, waiter.CurrentState);
    }

    // Two parasols seat a party of two at most; a bigger one is sent away.
    private static bool Drop(global::Restaurant restaurant, CustomerGroup group)
    {
        restaurant.DestroyCustomerGroup(group);
        // The constant true keeps the caller's loop going, since this call is the second half of
        // its condition.
        return true;
    }
}
