/*
 * Places orders in the kitchen fixture, steps frames of 0.1 s and checks which parts the scheduler
 * has cooking, cached or waiting. A part goes from 准备中 through 烹饪中 to 烹饪完成 and then holds a bench
 * place until it is carried. Tests play the carrier themselves by calling the manager's remove
 * method and then the order's serve method. The dirty-dish tests use the kitchen manager, whose
 * count stops new parts from being taken until a wash clears it.
 */
using static Game.Tests.Restaurant.Kitchen.KitchenFixture;

namespace Game.Tests.Restaurant.Kitchen;

/// <summary>The main kitchen's scheduler: which parts it takes, in what order, how it holds them and what stops it.</summary>
public sealed class CookHelperTests
{
    [Fact]
    public void Lines_take_waiting_orders_oldest_first_up_to_their_capacity_and_pass_over_others()
    {
        using var k = new KitchenFixture();
        k.Capacities(potPlaces: 2, foodCooking: 1);
        // This order stands first in the queue, so the test also shows that an order not yet ready
        // does not block those behind it.
        var placedOnly = new OrderForm(null, null);
        placedOnly.AddFoodData(new FoodData { id = Pot });
        k.Kitchen.AddOrderForm(placedOnly); // placed but not yet 待制作
        var a = k.Place(Pot, Dish);
        var b = k.Place(Pot, Dish);
        var c = k.Place(Pot, Dish);

        k.Frame();

        Assert.Equal(new[] { a, b }, k.Helper.PotCookingOrders);
        // The lines fill independently: with one dish place only a's dish cooks, while both a and
        // b have their pots on.
        Assert.Equal(new[] { a }, k.Helper.FoodCookingOrders);
        Assert.Equal(CookingState.准备中, c.PotCookingState);
        Assert.Equal(CookingState.准备中, placedOnly.PotCookingState);
    }

    [Fact]
    public void Parts_cook_without_staff_in_their_unit_time_plus_one_frame_and_wait_in_the_cache()
    {
        using var k = new KitchenFixture();
        k.Capacities();
        var order = k.Place(Pot, Dish, Snack, Drink);

        // The drink (0.5 s) is done after 5 frames of time, one frame to move on and one to finish.
        var drinkFrames = k.FramesUntil(() => order.DrinksCookingState == CookingState.烹饪完成);
        // The second wait starts where the first ended, so both counts are added to get the pot's
        // time since the order was placed. A 2 s pot needs 20 frames plus one or two for moving on
        // and finishing.
        var potFrames = k.FramesUntil(() => order.PotCookingState == CookingState.烹饪完成) + drinkFrames;

        Assert.InRange(drinkFrames, 6, 8);
        Assert.InRange(potFrames, 21, 23);
        Assert.Contains(order, k.Helper.PotCacheOrders);
        Assert.Contains(order, k.Helper.FoodCacheOrders);
        Assert.Contains(order, k.Helper.SnackCacheOrders);
        Assert.Contains(order, k.Helper.DrinksCacheOrders);
        Assert.True(order.CanServerFood);

        // Five more seconds change nothing: a finished part leaves the cache only when it is
        // carried.
        k.Frame(50);
        Assert.Contains(order, k.Helper.PotCacheOrders);
        Assert.Equal(CookingState.烹饪完成, order.PotCookingState);
    }

    [Fact]
    public void A_long_step_cooks_and_takes_the_next_part_at_the_pace_of_drawn_frames()
    {
        // One drinks place: the second drink starts only once the first is done, so the place is freed mid-step.
        float Seconds(float step)
        {
            using var k = new KitchenFixture();
            k.Capacities(drinksCooking: 1);
            k.Place(Drink);
            var second = k.Place(Drink);
            return k.FramesUntil(() => second.DrinksCookingState == CookingState.烹饪完成, 1000, step) * step;
        }

        var drawn = Seconds(1f / 60f);
        var headless = Seconds(0.5f);
        // Two drinks of 0.5 s in a row take a little over 1 s at 60 frames a second. Steps of 0.5
        // s can only end on a multiple of 0.5, so 1.5 s is the one result that fits; losing a
        // whole step at each change of drink would overshoot.
        Assert.InRange(headless, drawn, drawn + 0.5f);
    }

    [Fact]
    public void A_full_pot_bench_stops_the_pot_line_until_a_pot_is_carried()
    {
        using var k = new KitchenFixture();
        k.Capacities(potPlaces: 1);
        var first = k.Place(Pot);
        var second = k.Place(Pot);
        k.FramesUntil(() => first.PotCookingState == CookingState.烹饪完成);
        // Three seconds would finish a 2 s pot, so the second is truly held back and not just
        // slow.
        k.Frame(30);
        Assert.Equal(CookingState.准备中, second.PotCookingState);

        // Removing the order frees the bench place, and ServerPot moves the order's own state on;
        // the line takes the next pot on the following frame.
        k.Kitchen.RemovePotOrder(first);
        first.ServerPot();
        k.Frame();

        Assert.Equal(new[] { second }, k.Helper.PotCookingOrders);
        Assert.Empty(k.Helper.PotCacheOrders);
    }

    [Fact]
    public void Cooking_and_waiting_pots_together_never_outnumber_the_bench_places()
    {
        using var k = new KitchenFixture();
        k.Capacities(potPlaces: 2);
        var a = k.Place(Pot);
        k.FramesUntil(() => a.PotCookingState == CookingState.烹饪完成);
        var b = k.Place(Pot);
        var c = k.Place(Pot);

        k.Frame(3);

        // One pot waits and one cooks: two places, so the third pot is not taken although a cooking place is free.
        Assert.Equal(new[] { a }, k.Helper.PotCacheOrders);
        Assert.Equal(new[] { b }, k.Helper.PotCookingOrders);
        Assert.Equal(CookingState.准备中, c.PotCookingState);

        // With a gone, b still counts for one of the two places, so exactly one more pot may
        // start.
        k.Kitchen.RemovePotOrder(a);
        a.ServerPot();
        k.Frame();
        Assert.Equal(new[] { b, c }, k.Helper.PotCookingOrders);
    }

    [Fact]
    public void The_self_service_pot_line_leaves_no_pot_without_a_bench_place_either()
    {
        using var k = new KitchenFixture(selfService: true);
        // Capacities sets only the main kitchen's lines, so the hall's scheduler gets its limits
        // here.
        k.Helper2!.SetMaxPotCookingNum(2);
        k.Helper2.SetMaxPotCacheNum(2);
        // The table's region is what sends the order to the hall's kitchen; without a table it
        // would go to the main one.
        var hall = k.TableIn(RestaurantRegion.自助厅);
        var a = k.Place(hall, Pot);
        k.FramesUntil(() => a.PotCookingState == CookingState.烹饪完成);
        var b = k.Place(hall, Pot);
        var c = k.Place(hall, Pot);

        k.Frame(2);

        Assert.Equal(new[] { b }, k.Helper2.PotCookingOrders);
        Assert.Equal(CookingState.准备中, c.PotCookingState);
        Assert.Empty(k.Helper.PotCookingOrders);
    }

    [Fact]
    public void Dish_cooks_speed_only_the_dish_line_by_one_plus_their_cooking_attributes()
    {
        using var k = new KitchenFixture();
        k.Capacities();
        k.Kitchen.AddCookFoodStaff(k.Cook(StaffAttributeType.做菜效率提高, 0.2f));
        k.Kitchen.AddCookFoodStaff(k.Cook(StaffAttributeType.做菜效率提高, 0.1f));
        var order = k.Place(Pot, Dish, Snack);

        k.Frame(3);

        // Bonuses add up before they multiply: 1 + 0.2 + 0.1 = 1.3, so three frames give 0.39 s of
        // cooking and not the 0.396 s of 1.2 × 1.1. The snack and pot lines stay at 0.3 s.
        Assert.Equal(3 * Step * 1.3f, order.FoodCookingData!.total_t, 4);
        Assert.Equal(3 * Step, order.SnackCookingData!.total_t, 4);
        Assert.Equal(3 * Step, order.PotCookingData!.total_t, 4);
    }

    [Fact]
    public void Carrying_the_food_empties_the_dish_snack_and_drinks_caches_together()
    {
        using var k = new KitchenFixture();
        // One place in each of the dish, snack and drinks caches, so the first order fills all
        // three.
        k.Capacities(foodPlaces: 1);
        var first = k.Place(Dish, Snack, Drink);
        k.FramesUntil(() => first.CanServerFood);
        var second = k.Place(Dish);
        k.Frame(20);

        // One dish place: the second order's dish may not start while the first waits on the bench.
        Assert.Equal(CookingState.准备中, second.FoodCookingState);

        // One removal clears the order from all three caches, although only the dish cache was
        // holding up the second order.
        k.Kitchen.RemoveFoodOrder(first);
        first.ServerFood();
        Assert.Empty(k.Helper.FoodCacheOrders);
        Assert.Empty(k.Helper.SnackCacheOrders);
        Assert.Empty(k.Helper.DrinksCacheOrders);
        k.Frame();
        Assert.Equal(new[] { second }, k.Helper.FoodCookingOrders);
    }

    [Fact]
    public void Snacks_and_drinks_without_a_dish_are_offered_once_and_only_once()
    {
        using var k = new KitchenFixture();
        k.Capacities();
        var order = k.Place(Pot, Snack, Drink);
        // An order without a dish counts its dish part as finished from the start, so being
        // offered has to wait for the snack and the drink.
        Assert.Equal(CookingState.烹饪完成, order.FoodCookingState);

        k.FramesUntil(() => order.SnackCookingState == CookingState.烹饪完成 && order.DrinksCookingState == CookingState.烹饪完成);
        k.Frame();
        // Comparing the whole list also catches a double entry of the same order.
        Assert.Equal(new[] { order }, k.Helper.FoodCacheOrders);

        // A carrier picks it up and walks to the table: it must not be offered again meanwhile.
        k.Kitchen.RemoveFoodOrder(order);
        k.Frame(10);
        Assert.Empty(k.Helper.FoodCacheOrders);
        order.ServerFood();
        Assert.Equal(CookingState.已上桌, order.FoodCookingState);
    }

    [Fact]
    public void Five_dirty_dishes_stop_new_cooking_while_parts_already_cooking_finish_and_a_wash_restarts_it()
    {
        using var k = new KitchenFixture();
        k.Capacities(potPlaces: 1);
        var cooking = k.Place(Pot);
        // This frame puts the pot on the line before the dishes pile up; a pot still waiting would
        // be stopped too.
        k.Frame();
        for (var i = 0; i < 4; i++)
        {
            k.Kitchen.AddDirtyDiskCount();
        }

        Assert.False(k.Kitchen.IsDirtyDishMax);
        k.Kitchen.AddDirtyDiskCount();
        Assert.True(k.Kitchen.IsDirtyDishMax);
        var waiting = k.Place(Dish);

        k.FramesUntil(() => cooking.PotCookingState == CookingState.烹饪完成);
        // Extra frames give the scheduler several chances to take the dish, so its waiting comes
        // from the dirty dishes.
        k.Frame(5);
        Assert.Equal(CookingState.准备中, waiting.FoodCookingState);

        // Washing returns how long the wash will take; with no staff member and no bonus that is
        // the plain WaiterWashTime.
        var t = k.Kitchen.Washing(null);
        Assert.Equal(GameConstant.WaiterWashTime, t);
        Assert.True(k.Kitchen.IsWashing);
        k.Kitchen.AddDirtyDiskCount(); // added during the wash: cleared with the rest
        k.FramesUntil(() => !k.Kitchen.IsWashing, 60);
        Assert.Equal(0, k.Kitchen.dirtyDishCount);
        // Cooking resumes on the next frame after the wash, not within the frame that ends it.
        k.Frame();
        Assert.Equal(CookingState.烹饪中, waiting.FoodCookingState);
    }

    [Fact]
    public void A_wash_ends_on_the_frame_its_time_is_up_and_a_wash_started_meanwhile_runs_its_full_time_again()
    {
        using var k = new KitchenFixture(selfService: false);
        k.Kitchen.AddDirtyDiskCount();
        k.Kitchen.Washing(null);
        // 50 frames of 0.1 s are the full 5 s, with no extra frame for finishing.
        Assert.Equal(50, k.FramesUntil(() => !k.Kitchen.IsWashing));

        k.Kitchen.AddDirtyDiskCount();
        k.Kitchen.Washing(null);
        k.Frame(20);
        // Restarted after 2 s: the count below is 50 again, where the first wash alone would have
        // had 30 frames left.
        k.Kitchen.Washing(null);
        Assert.Equal(50, k.FramesUntil(() => !k.Kitchen.IsWashing));
        Assert.Equal(0, k.Kitchen.dirtyDishCount);
    }

    [Fact]
    public void The_self_service_kitchen_takes_pots_with_nine_dirty_dishes_and_stops_at_ten()
    {
        using var k = new KitchenFixture(selfService: true);
        // Four places leave plenty of room, so only the dirty dishes can hold a pot back.
        k.Helper2!.SetMaxPotCookingNum(4);
        k.Helper2.SetMaxPotCacheNum(4);
        var hall = k.TableIn(RestaurantRegion.自助厅);
        for (var i = 0; i < 9; i++)
        {
            k.Kitchen2!.AddDirtyDiskCount();
        }

        var taken = k.Place(hall, Pot);
        k.Frame();
        Assert.Equal(CookingState.烹饪中, taken.PotCookingState);

        // The tenth dish reaches the hall's limit, twice the main kitchen's five. The pot already
        // cooking is left alone.
        k.Kitchen2!.AddDirtyDiskCount();
        var stopped = k.Place(hall, Pot);
        k.Frame(3);
        Assert.Equal(CookingState.准备中, stopped.PotCookingState);
        Assert.False(k.Kitchen.IsDirtyDishMax, "the main kitchen counts its own dishes");
    }

    [Fact]
    public void A_later_wash_replaces_a_running_one_and_bonuses_shorten_it()
    {
        using var k = new KitchenFixture();
        k.RestaurantBonus(2); // wash 40 % faster
        var washer = k.Cook(StaffAttributeType.洗碗时间减少, -0.2f);
        // 40 % off the 5 s wash leaves 3 s.
        Assert.Equal(3f, k.Kitchen.Washing(null), 4);
        k.Frame(10);
        // Both reductions come off the base time together: 5 × (1 − 0.4 − 0.2) = 2 s, not 3 × 0.8
        // = 2.4 s.
        Assert.Equal(2f, k.Kitchen.Washing(washer), 4);
        for (var i = 0; i < 5; i++)
        {
            k.Kitchen.AddDirtyDiskCount();
        }

        // The first wash would have ended 2 s after the second began; only the second clears, at its own end.
        k.Frame(19);
        Assert.True(k.Kitchen.IsWashing);
        Assert.Equal(5, k.Kitchen.dirtyDishCount);
        // The second wash is due at frame 20; the pair of frames leaves one spare for rounding in
        // the summed steps. Dishes added after it began are cleared as well.
        k.Frame(2);
        Assert.False(k.Kitchen.IsWashing);
        Assert.Equal(0, k.Kitchen.dirtyDishCount);
    }
}
