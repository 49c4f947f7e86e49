/*
 * Plays the kitchen staff frame by frame in a StaffPlay world and checks who counts as working
 * there. Each test opens its own play, spawns staff, gives them a cause to work (a cooking order
 * or dirty dishes) and steps until they are at their post. It then takes the cause away or makes a
 * rest due, steps two frames, and reads the staff states and the kitchen's cook lists again. Those
 * lists feed KitchenWashing.CookSpeed, so a cook left in one after stopping would still speed up
 * the cooking.
 */
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff.Jobs;

/// <summary>Cooks register with their kitchen while there is cooking, washers wash, and the third floor cleans and collects.</summary>
[Collection(ProcessState.Collection)]
public sealed class KitchenJobTests
{
    /// <summary>
    /// Frame limit for waits that include a walk: 2400 frames, 40 seconds at 60 frames a second.
    /// </summary>
    private const int WalkFrames = 60 * 40;

    /// <summary>
    /// The value is a fraction added to normal speed, so 0.1 stands for ten percent faster.
    /// </summary>
    private static StaffAttribute Cook(float v) => new() { type = StaffAttributeType.做菜效率提高, value = v };

    [Fact]
    public void Registered_dish_cooks_speed_the_dish_line_by_their_sums_and_stop_when_they_leave()
    {
        using var w = new StaffPlay();
        var a = w.Spawn(7, StaffState.StaffStateIdle, StaffState.StaffStateRest, StaffState.StaffStateCookFood);
        var b = w.Spawn(9);
        a.normalAttribute = Cook(0.1f);
        b.normalAttribute = Cook(0.2f);
        var cooking = w.FoodCooking();
        w.Play.StepUntil(() => w.Kitchen.CookFoodStaffs.Count == 2, "both cooks reach their posts", WalkFrames);
        // Bonuses add up on top of 1: 1 + 0.1 + 0.2 = 1.3. Multiplying them would give 1.32 and
        // fail at three decimals.
        Assert.Equal(1.3f, KitchenWashing.CookSpeed(w.Kitchen.CookFoodStaffs), 3);
        w.Play.Step();
        Assert.Equal("work", a.AnimName);
        // The animation follows the cook's own bonus, 1 + 0.1, and not the line's sum of 1.3.
        Assert.Equal(1.1f, a.AnimSpeed, 3);

        w.BackToIdle(b);
        // A negative work timer makes the rest due, so from idle the cook goes to rest although a
        // dish is still cooking. Only the other cook's 0.1 is then left in the sum.
        b.workRestT = -1f;
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateRest, b.CurrentState);
        Assert.Equal(1.1f, KitchenWashing.CookSpeed(w.Kitchen.CookFoodStaffs), 3);

        // The last dish leaves cooking: the cook goes back to idle and stops counting.
        w.Helper.food_cooking_orders.Remove(cooking);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, a.CurrentState);
        Assert.Empty(w.Kitchen.CookFoodStaffs);
    }

    [Theory]
    [InlineData(26, StaffState.StaffStateCookFood2, true)] // at the self-service belt, where cooking never ends
    [InlineData(9, StaffState.StaffStateCookFood, false)] // in the main kitchen, with a dish cooking
    public void Due_for_its_rest_only_the_self_service_cook_leaves_its_post_at_once(int id, StaffState job, bool leaves)
    {
        using var w = new StaffPlay();
        GameData.Instance.SetRegionUnlock((int)RestaurantRegion.自助厅);
        // This dish stays in cooking to the end, so the main-kitchen cook has no other reason to
        // leave its post.
        w.FoodCooking();
        var cook = w.Spawn(id, StaffState.StaffStateIdle, StaffState.StaffStateRest, job);
        var cooks = job == StaffState.StaffStateCookFood2 ? Kitchen2Manager.Instance.CookFoodStaffs : w.Kitchen.CookFoodStaffs;
        // Both conditions are needed: a cook enters its job state when it sets off, but joins the
        // list only at its post.
        w.Play.StepUntil(() => cook.CurrentState == job && cooks.Contains(cook), "the cook works at its post", WalkFrames);

        cook.workRestT = -1f;
        w.Play.Step(2);

        Assert.Equal(leaves ? StaffState.StaffStateRest : job, cook.CurrentState);
        Assert.Equal(!leaves, cooks.Contains(cook));
    }

    [Fact]
    public void A_side_dish_cook_counts_as_side_dish_and_dish_cook_until_the_dishes_are_done()
    {
        using var w = new StaffPlay();
        var cook = w.Spawn(10);
        var cooking = w.FoodCooking();
        w.Play.StepUntil(() => cook.CurrentState == StaffState.StaffStateCookSnack && cook.ReachedEndOfPath, "the side-dish cook reaches its post", WalkFrames);
        // The wait above ends on arrival, not on registration, so one more frame is played before
        // the lists are read.
        w.Play.Step();
        Assert.Contains(cook, w.Kitchen.cookSnackStaffs);
        Assert.Contains(cook, w.Kitchen.CookFoodStaffs);

        w.Helper.food_cooking_orders.Remove(cooking);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, cook.CurrentState);
        Assert.DoesNotContain(cook, w.Kitchen.cookSnackStaffs);
        Assert.DoesNotContain(cook, w.Kitchen.CookFoodStaffs);
    }

    [Fact]
    public void A_cook_whose_cooking_ends_on_the_way_turns_back_without_registering()
    {
        using var w = new StaffPlay();
        var cook = w.Spawn(7);
        var cooking = w.PotCooking();
        // Another staff member's post serves as a distant start, so the cooking can end while the
        // cook is still walking.
        var far = w.Restaurant.GetStaffPosition(1, global::Restaurant.PointStand)!;
        cook.Transform.Position = far.Transform.Position;
        w.Play.StepUntil(() => cook.CurrentState == StaffState.StaffStateCookPot, "the pot cook sets off");
        // Guards the setup: a cook already at its post would not exercise turning back.
        Assert.False(cook.ReachedEndOfPath, "the cook still has a walk ahead");

        w.Helper.pot_cooking_orders.Remove(cooking);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, cook.CurrentState);
        Assert.Empty(w.Kitchen.cookPotStaffs);
    }

    [Fact]
    public void A_pot_cook_works_at_the_bench_while_pots_cook()
    {
        using var w = new StaffPlay();
        var cook = w.Spawn(7);
        var cooking = w.PotCooking();
        w.Play.StepUntil(() => w.Kitchen.cookPotStaffs.Contains(cook), "the pot cook registers at the bench", WalkFrames);
        var bench = w.Kitchen.CookingBench!.CookPotPoint!.Transform.Position;
        // Only X and Y are compared, so a difference in depth does not count as distance.
        Assert.True(System.Numerics.Vector2.Distance(new(bench.X, bench.Y), new(cook.Transform.Position.X, cook.Transform.Position.Y)) < 0.5f, "the pot cook stands at the bench");
        w.Play.Step();
        // This cook was given no attribute here, so its animation runs at plain speed.
        Assert.Equal(1f, cook.AnimSpeed);

        // The order stays in the cooking list and only its pot's state changes to finished. That
        // alone must send the cook back to idle, just as removing the order does.
        cooking.PotCookingData!.state = CookingState.烹饪完成;
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, cook.CurrentState);
        Assert.Empty(w.Kitchen.cookPotStaffs);
    }

    [Fact]
    public void Of_two_washers_seeing_the_dish_maximum_one_washes_for_the_shortened_time_and_the_other_goes_back()
    {
        using var w = new StaffPlay();
        var a = w.Spawn(11);
        var b = w.Spawn(11, StaffState.StaffStateIdle, StaffState.StaffStateRest, StaffState.StaffStateWash);
        a.normalAttribute = new StaffAttribute { type = StaffAttributeType.洗碗时间减少, value = -0.2f };
        // Both washers carry the same bonus, so the expected times hold whichever of them gets the
        // wash.
        b.normalAttribute = a.normalAttribute;
        // Both stand ready before the dishes pile up, so they see the maximum together and compete
        // for one wash.
        w.Play.StepUntil(() => a.ReachedEndOfPath && b.ReachedEndOfPath, "both washers stand at their post", WalkFrames);

        w.DirtyDishes();
        w.Play.StepUntil(() => w.Kitchen.isWashing, "a wash starts");
        w.Play.Step(2);
        // Which washer wins is left open; the one still in the wash state after two frames is
        // taken as the winner.
        var washing = a.CurrentState == StaffState.StaffStateWash ? a : b;
        var other = washing == a ? b : a;
        Assert.Equal(StaffState.StaffStateWash, washing.CurrentState);
        Assert.Equal(StaffState.StaffStateIdle, other.CurrentState);
        Assert.Equal("work", washing.AnimName);
        // A time cut of 0.2 shows as an animation speed of 1 + 0.2, not as 1 / 0.8 = 1.25.
        Assert.Equal(1.2f, washing.AnimSpeed, 3);

        var bonus = w.Restaurant.GameAttribute.WashTime;
        var frames = w.Play.StepUntil(() => !w.Kitchen.isWashing, "the wash ends", WalkFrames);
        // Five seconds at 60 frames, scaled by 1 - 0.2 plus the restaurant's own wash-time
        // attribute. If that attribute is 0, this gives 300 * 0.8 = 240 frames.
        var expected = 60 * 5 * (0.8f + bonus);
        // The band reaches further down than up because two frames of the wash were already played
        // before counting began.
        Assert.InRange(frames, expected - 5, expected + 3);
        Assert.Equal(0, w.Kitchen.dirtyDishCount);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, washing.CurrentState);
    }
}
