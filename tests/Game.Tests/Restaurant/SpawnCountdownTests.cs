/*
 * Steps an opened restaurant frame by frame to see when customer groups arrive, and asks a closed
 * one for groups directly to see which kinds may come at all. The timing tests use the first step
 * to restart both countdowns, then read cdNormal and cd3F or count the groups. The admission tests
 * call CreateCustomerGroup after Setup without opening, so the countdowns play no part in them.
 * Unlocks, food stock and paid groups live in singletons, so each test creates its fixture before
 * it sets them.
 */
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>
/// The opening state's two countdowns: both run out at once after opening, restart at the base interval cut by
/// the arrival bonus (never below a fifth of it), and a working usher speeds both.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class SpawnCountdownTests
{
    [Fact]
    public void The_first_step_after_opening_spawns_a_group_and_restarts_the_hall_countdown_at_five_seconds()
    {
        using var fx = new RestaurantFixture();
        var opening = fx.Open();
        Assert.Empty(fx.Restaurant.CustomerGroups);

        fx.Step(1);

        Assert.Single(fx.Restaurant.CustomerGroups);
        // The full five seconds are left: the frame that restarts the countdown does not take its
        // own time off as well.
        Assert.Equal(5f, opening.cdNormal, 3);
        Assert.NotNull(fx.Restaurant.CustomerGroups[0].Leader);
        Assert.StartsWith("CustomerGroup_[", fx.Restaurant.CustomerGroups[0].GameObject.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// The bonus is a fraction added to one: -0.5 gives 5 * 0.5 = 2.5 seconds. With -0.9 the sum
    /// would be 0.5 seconds, so the floor of 5 / 5 = 1 second applies.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(-0.5f, 2.5f)]
    [InlineData(-0.9f, 1f)] // a fifth of the base interval is the floor
    public void The_arrival_bonus_shortens_the_interval_down_to_a_fifth(float comeTime, float expected)
    {
        using var fx = new RestaurantFixture();
        var opening = fx.Open();
        // Set before the first step, because that step restarts the countdown and works out the
        // interval.
        fx.Restaurant.SetGameAttribute(RestaurantFixture.ComeTime(comeTime));

        fx.Step(1);
        Assert.Equal(expected, opening.cdNormal, 3);

        // The next group comes after that many seconds of frames (and the frame that finds it run out), not before.
        var frames = (int)MathF.Round(expected / RestaurantFixture.Frame);
        // Checks three frames before the expected one and three after it, so that rounding in the
        // summed frame times cannot tip the result.
        fx.Step(frames - 3);
        Assert.Single(fx.Restaurant.CustomerGroups);
        fx.Step(6);
        Assert.Equal(2, fx.Restaurant.CustomerGroups.Count);
    }

    /// <summary>
    /// The speed is one plus the usher's flow while he works, so 0.5 gives 1.5. At rest, or with a
    /// flow of zero, it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(StaffState.StaffStateNone, 0.5f, 1.5f)]
    [InlineData(StaffState.StaffStateRest, 0.5f, 1f)] // a resting usher brings nobody in
    [InlineData(StaffState.StaffStateNone, 0f, 1f)]
    public void A_working_usher_speeds_both_countdowns_by_its_customer_flow(StaffState usherState, float flow, float speed)
    {
        using var fx = new RestaurantFixture();
        global::GameData.Instance.SetRegionUnlock((int)RestaurantRegion.自助厅);
        var usher = Usher(fx, flow);
        if (usherState != StaffState.StaffStateNone)
        {
            // The staff member's states are held by name, hence the string.
            usher.stateConfig.Add(usherState.ToString());
        }

        var opening = fx.Open();
        fx.Step(1);
        // Makes sure the first frame kept this usher; otherwise the speeds below would be measured
        // without him.
        Assert.Same(usher, fx.Restaurant.UsherStaff);

        fx.Step(60);

        // Sixty frames at speed 1.5 take 90 frames' worth of time off the five seconds. The same
        // amount must be missing from the other countdown's thirty.
        Assert.Equal(5f - speed * 60 * RestaurantFixture.Frame, opening.cdNormal, 3);
        Assert.Equal(30f - speed * 60 * RestaurantFixture.Frame, opening.cd3F, 3);
    }

    [Fact]
    public void Self_service_groups_wait_for_the_hall_to_be_unlocked_while_their_countdown_keeps_restarting()
    {
        using var fx = new RestaurantFixture();
        var opening = fx.Open();
        fx.Step(1);
        Assert.Equal(30f, opening.cd3F, 3);
        Assert.DoesNotContain(fx.Restaurant.CustomerGroups, g => g.config!.room == (int)CustomerGroupType.自助厅);

        // Thirty seconds of frames and five more carry the countdown past zero once, so it must
        // have restarted only a moment ago and still stand above 29.
        fx.Step((int)(30f / RestaurantFixture.Frame) + 5);
        Assert.DoesNotContain(fx.Restaurant.CustomerGroups, g => g.config!.room == (int)CustomerGroupType.自助厅);
        Assert.True(opening.cd3F > 29f, "the countdown restarted although nobody came: " + opening.cd3F);

        global::GameData.Instance.SetRegionUnlock((int)RestaurantRegion.自助厅);
        // Unlocking the hall is not enough by itself: a whole further interval still brings no
        // self-service group.
        fx.Step((int)(30f / RestaurantFixture.Frame) + 5);
        Assert.DoesNotContain(fx.Restaurant.CustomerGroups, g => g.config!.room == (int)CustomerGroupType.自助厅);

        // Upstairs parties eat only limit-broken pot bases and dishes from the belt: none is sent before there are some.
        LimitBreakPotAndDish();
        fx.Step((int)(30f / RestaurantFixture.Frame) + 5);
        Assert.Contains(fx.Restaurant.CustomerGroups, g => g.config!.room == (int)CustomerGroupType.自助厅);
    }

    [Theory]
    [InlineData(true, false)] // pot bases only: nothing for the belt
    [InlineData(false, true)] // dishes only: no pot base to order
    public void No_self_service_group_is_sent_while_the_hall_lacks_a_limit_broken_pot_base_or_dish(bool pot, bool dish)
    {
        using var fx = new RestaurantFixture();
        fx.Restaurant.Setup();
        global::GameData.Instance.SetRegionUnlock((int)RestaurantRegion.自助厅);
        var (potId, dishId) = PotAndDish();
        foreach (var (id, breakIt) in new[] { (potId, pot), (dishId, dish) })
        {
            // Both foods are unlocked in either case, so only the missing limit break can keep the
            // groups away.
            FoodStockManager.Instance.Unlock(id);
            if (breakIt)
            {
                FoodStockManager.Instance.LimitCut(id);
            }
        }

        // Asks twenty times, so that the result does not hang on a single attempt.
        for (var i = 0; i < 20; i++)
        {
            fx.Restaurant.CreateCustomerGroup(CustomerGroupType.自助厅);
        }

        Assert.Empty(fx.Restaurant.CustomerGroups);
    }

    /// <summary>
    /// Gives the self-service hall the least it needs to receive guests: one pot base and one belt
    /// dish, each unlocked and then limit-broken.
    /// </summary>
    private static void LimitBreakPotAndDish()
    {
        var (pot, dish) = PotAndDish();
        foreach (var id in new[] { pot, dish })
        {
            FoodStockManager.Instance.Unlock(id);
            FoodStockManager.Instance.LimitCut(id);
        }
    }

    /// <summary>
    /// Takes the first food row with sub_id 1 as the pot base and the first with sub_id 2 outside
    /// 酒水 as the dish. Zero stands for "not found yet", so later matches do not replace the first,
    /// and a menu without a match returns 0 for it.
    /// </summary>
    private static (int Pot, int Dish) PotAndDish()
    {
        int pot = 0, dish = 0;
        foreach (var row in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            if (pot == 0 && row.sub_id == 1)
            {
                pot = row.id;
            }
            else if (dish == 0 && row.sub_id == 2 && row.type_id != (int)FoodCategory.酒水)
            {
                dish = row.id;
            }
        }

        return (pot, dish);
    }

    [Fact]
    public void A_closed_restaurant_spawns_nobody()
    {
        using var fx = new RestaurantFixture();
        fx.Restaurant.Setup();
        // Runs well past the moment at which an open restaurant would have received its first
        // group, which is the very first frame.
        fx.Step(600);

        Assert.Equal(RestaurantState.RestaurantClosedState, fx.Restaurant.CurrentState);
        Assert.Empty(fx.Restaurant.CustomerGroups);
    }

    [Fact]
    public void A_row_for_regulars_comes_only_once_enough_of_its_groups_have_paid()
    {
        using var fx = new RestaurantFixture();
        var limited = global::GameDataHelp.Instance.GetCustomerGroupByRoom((int)CustomerGroupType.包间演艺厅).Find(r => r.groupLimit > 0);
        Assert.NotNull(limited);
        fx.Restaurant.Setup();

        // One call need not pick this row, so many are made; after 200 of them its absence means
        // that it is held back.
        for (var i = 0; i < 200; i++)
        {
            fx.Restaurant.CreateCustomerGroup(CustomerGroupType.包间演艺厅);
        }

        Assert.DoesNotContain(fx.Restaurant.CustomerGroups, g => g.config!.id == limited!.id);

        // Records exactly groupNum paid visits, the smallest count that should let the row in.
        for (var i = 0; i < limited!.groupNum; i++)
        {
            global::GameData.Instance.AddCustomerGroupConsumeCount(limited.id);
        }

        for (var i = 0; i < 200; i++)
        {
            fx.Restaurant.CreateCustomerGroup(CustomerGroupType.包间演艺厅);
        }

        Assert.Contains(fx.Restaurant.CustomerGroups, g => g.config!.id == limited.id);
    }

    /// <summary>
    /// Puts a usher straight into the restaurant without hiring. His stateConfig starts without an
    /// added state, which the countdown tests treat as working; a caller who wants him resting adds
    /// that state before stepping.
    /// </summary>
    private static Staff Usher(RestaurantFixture fx, float flow)
    {
        var usher = new Engine.Core.GameObject("Usher").AddComponent<Staff>();
        usher.type = StaffType.迎宾;
        usher.normalAttribute = new StaffAttribute { type = StaffAttributeType.客流量增加, value = flow };
        fx.Restaurant.SetUsherForTests(usher);
        return usher;
    }
}
