/*
 * Plants waiting jobs in a StaffPlay world and checks which state an idle staff member moves into.
 * Repertoire limits the states a spawned member may enter, so a test can separate the choice of
 * job from the work itself. After planting, a test steps a few frames and reads CurrentState, or
 * asks a check method directly; BackToIdle returns a member to the point of choice. Managers are
 * reached through shared instances, which is why the class belongs to the process-state
 * collection.
 */
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff;

/// <summary>An idle staff member takes the first waiting job of its list, within its repertoire and its work area.</summary>
[Collection(ProcessState.Collection)]
public sealed class JobSelectionTests
{
    private static readonly StaffState[] MainJobs =
    {
        StaffState.StaffStateOrder, StaffState.StaffStateGetPot, StaffState.StaffStateServerPot, StaffState.StaffStateGetFood,
        StaffState.StaffStateServerFood, StaffState.StaffStateClean, StaffState.StaffStateBill, StaffState.StaffStateCookPot,
        StaffState.StaffStateCookFood, StaffState.StaffStateWash,
    };

    /// <summary>
    /// Callers name just the jobs: Idle and Rest are put in front here, since a member has to be
    /// able to wait and take its break whatever else it does.
    /// </summary>
    private static StaffState[] Repertoire(params StaffState[] jobs)
    {
        StubJob.Ensure(jobs);
        var all = new List<StaffState> { StaffState.StaffStateIdle, StaffState.StaffStateRest };
        all.AddRange(jobs);
        return all.ToArray();
    }

    [Fact]
    public void With_every_job_waiting_a_hall_worker_works_down_its_list_one_job_at_a_time()
    {
        using var w = new StaffPlay();
        var staff = w.Spawn(1, Repertoire(MainJobs));
        var take = w.WaitingOrder();
        var pot = w.CookedPot();
        var food = w.CookedFood();
        var paid = w.PaidTable();
        var bill = w.WaitingBill();
        var potCooking = w.PotCooking();
        var foodCooking = w.FoodCooking();
        w.DirtyDishes();
        // A shift time below zero makes a rest due, which must win even with eight jobs waiting.
        staff.workRestT = -1f;

        // Each round the winner's job goes away, so the next one down the list must win.
        var rounds = new (StaffState Expected, Action Done)[]
        {
            (StaffState.StaffStateRest, () => { }),
            (StaffState.StaffStateOrder, () => take.SetState(OrderState.点单)),
            (StaffState.StaffStateGetPot, () => w.Helper.pot_cache_orders.Remove(pot)),
            (StaffState.StaffStateGetFood, () => w.Helper.food_cache_orders.Remove(food)),
            (StaffState.StaffStateClean, () => paid.SetState(OrderState.正在打扫)),
            (StaffState.StaffStateBill, () => bill.SetState(OrderState.正在结账)),
            (StaffState.StaffStateCookPot, () => w.Helper.pot_cooking_orders.Remove(potCooking)),
            (StaffState.StaffStateCookFood, () => w.Helper.food_cooking_orders.Remove(foodCooking)),
            (StaffState.StaffStateWash, () => w.Kitchen.dirtyDishCount = 0),
        };
        foreach (var (expected, done) in rounds)
        {
            w.Play.Step();
            Assert.Equal(expected, staff.CurrentState);
            // The job has to be gone before the next step, or the same entry would win again and
            // the following round would fail.
            done();
            w.BackToIdle(staff);
        }

        // With the whole list worked off, the member must stay idle over several frames, not just
        // the first.
        w.Play.Step(3);
        Assert.Equal(StaffState.StaffStateIdle, staff.CurrentState);
    }

    [Fact]
    public void A_job_whose_state_is_not_in_the_repertoire_is_never_taken()
    {
        using var w = new StaffPlay();
        var cashier = w.Spawn(5, Repertoire(StaffState.StaffStateBill));
        w.WaitingOrder();
        w.CookedPot();
        w.PaidTable();
        w.Play.Step(3);
        Assert.Equal(StaffState.StaffStateIdle, cashier.CurrentState);

        // Taking this bill proves that the cashier was able to work, so the idling before it came
        // from the repertoire.
        w.WaitingBill();
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateBill, cashier.CurrentState);
    }

    [Fact]
    public void Table_jobs_outside_the_work_area_are_ignored_but_cooking_is_not_tied_to_an_area()
    {
        using var w = new StaffPlay();
        // Staff 20 waits on the private rooms only.
        var roomWaiter = w.Spawn(20, Repertoire(StaffState.StaffStateOrder, StaffState.StaffStateCookFood));
        w.WaitingOrder(RestaurantRegion.大堂);
        w.Play.Step(3);
        Assert.Equal(StaffState.StaffStateIdle, roomWaiter.CurrentState);

        // Same region as the ignored order, so the kind of job is what makes the difference.
        w.FoodCooking(RestaurantRegion.大堂);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateCookFood, roomWaiter.CurrentState);
    }

    [Fact]
    public void Among_jobs_of_one_kind_the_first_group_in_arrival_order_wins()
    {
        using var w = new StaffPlay();
        var waiter = w.Spawn(1, Repertoire(StaffState.StaffStateOrder));
        // The one step comes before the orders are planted. After it the check method is called
        // directly, so the waiter cannot walk off with an order between the two questions.
        w.Play.Step();
        var first = w.WaitingOrder();
        var second = w.WaitingOrder();

        Assert.Same(first, waiter.CheckPlaceOrder());
        first.SetState(OrderState.点单);
        Assert.Same(second, waiter.CheckPlaceOrder());
    }

    /// <summary>
    /// Each row pairs a job with the order state that makes a table wait for it.
    /// </summary>
    [Theory]
    [InlineData(StaffState.StaffStateOrder, OrderState.待点单)]
    [InlineData(StaffState.StaffStateBill, OrderState.待结账)]
    [InlineData(StaffState.StaffStateClean, OrderState.已结账)]
    public void Two_idle_staff_and_two_waiting_tables_each_go_to_a_table_of_its_own(StaffState job, OrderState waiting)
    {
        using var w = new StaffPlay();
        var a = w.Spawn(1, Repertoire(job));
        var b = w.Spawn(3, Repertoire(job));
        var first = w.Seated(w.FreeTable(RestaurantRegion.大堂), waiting);
        // The first party is already seated when this table is looked up, so the two orders get
        // different tables.
        var second = w.Seated(w.FreeTable(RestaurantRegion.大堂), waiting);
        w.Play.Step(2);

        Assert.Equal(job, a.CurrentState);
        Assert.Equal(job, b.CurrentState);
        // Compared as sets, because it does not matter which member takes which table, as long as
        // both are covered.
        Assert.Equal(new HashSet<OrderForm> { first, second }, new HashSet<OrderForm> { a.Order!, b.Order! });
    }

    [Fact]
    public void One_cooked_pot_sends_one_carrier_and_the_other_stays_for_the_next()
    {
        using var w = new StaffPlay();
        w.Play.ExpectError("锅资源加载失败");
        var a = w.Spawn(2);
        var b = w.Spawn(4);
        w.CookedPot();
        w.Play.Step(2);
        // Either carrier may go; what counts is that one pot does not draw both.
        Assert.Equal(1, new[] { a, b }.Count(s => s.CurrentState == StaffState.StaffStateGetPot));

        // A second pot is for the one still at its post, who must not wait for the first carrier to come back.
        w.CookedPot();
        w.Play.Step(2);
        Assert.All(new[] { a, b }, s => Assert.Equal(StaffState.StaffStateGetPot, s.CurrentState));
    }

    [Fact]
    public void A_third_floor_staff_member_uses_only_the_self_service_list()
    {
        using var w = new StaffPlay();
        // Staff 29 washes in both kitchens, so it counts as third-floor staff; it could also take orders and bills.
        var washer = w.Spawn(29, Repertoire(StaffState.StaffStateOrder, StaffState.StaffStateBill, StaffState.StaffStateWash));
        w.Play.Step();
        // The flag is read after a first step, and the rest of the test depends on it being set.
        Assert.True(washer.Is3FStaff);

        w.WaitingOrder();
        w.WaitingBill();
        w.DirtyDishes();
        w.Play.Step(3);
        // The order and the bill are within the repertoire, so the repertoire cannot be the reason
        // for ignoring them.
        Assert.Equal(StaffState.StaffStateIdle, washer.CurrentState);

        // One above the limit, so the wash in the self-service kitchen is waiting.
        Kitchen2Manager.Instance.dirtyDishCount = Kitchen2Manager.DirtyDishLimit + 1;
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateWash, washer.CurrentState);
    }

    [Fact]
    public void A_staff_member_whose_shift_runs_out_during_a_job_finishes_it_and_rests_when_back_in_idle()
    {
        using var w = new StaffPlay();
        var cook = w.Spawn(7, Repertoire(StaffState.StaffStateCookFood));
        var cooking = w.FoodCooking();
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateCookFood, cook.CurrentState);

        // The break falls due in the middle of the job, and three frames later the cook must still
        // be cooking.
        cook.workRestT = -1f;
        w.Play.Step(3);
        Assert.Equal(StaffState.StaffStateCookFood, cook.CurrentState);

        w.Helper.food_cooking_orders.Remove(cooking);
        w.BackToIdle(cook);
        w.Play.Step();
        Assert.Equal(StaffState.StaffStateRest, cook.CurrentState);
    }
}
