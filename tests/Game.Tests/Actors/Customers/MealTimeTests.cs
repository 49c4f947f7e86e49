/*
 * Measures how long a served party eats at a table whose own bonus shortens meals, and compares it
 * with the same meal without that bonus. The single test runs once for a hall table and once for a
 * self-service one: it buys and levels the table, marks the others as in use, spawns a party and
 * hands it to HallMeal or UpstairsMeal, which play the visit and return the seconds eaten. The
 * other tables must be taken before the party is spawned, or it could sit elsewhere. Opening,
 * spawning and tapping come from VisitScenarioTests, the upstairs hall from SelfServiceVisitTests.
 */
using TestSupport.Harness;
using static Game.Tests.Actors.Customers.VisitScenarioTests;

namespace Game.Tests.Actors.Customers;

/// <summary>A served party eats for its own eating time cut by the restaurant's bonus and its table's, downstairs and up.</summary>
[Collection(ProcessState.Collection)]
public sealed class MealTimeTests
{
    /// <summary>
    /// Counted in frames, at 60 a second: 60 * 60 = 3600. The limits passed to StepUntil use this
    /// unit.
    /// </summary>
    private const int Minute = 60 * 60;

    [Theory]
    [InlineData(RestaurantRegion.大堂, 2010103)]
    [InlineData(RestaurantRegion.自助厅, 8010103)]
    public void A_party_at_a_table_whose_look_shortens_meals_eats_for_less_than_its_eating_time_by_the_table_s_bonus(RestaurantRegion region, int redTable)
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        if (region == RestaurantRegion.自助厅)
        {
            SelfServiceVisitTests.OpenHall();
        }
        else
        {
            TableOrders.SoupAndDish();
        }

        var manager = FacilityManager.Instance;
        var row = GameDataHelp.Instance.GetFacilityConfigById(redTable)!;
        manager.Buy(row.areaType, row.categoryType, row.tag, redTable, true, true);
        // Runs row.lv - 1 times, since a bought table starts at level 1: a row with lv 3 is raised
        // twice, one with lv 1 not at all.
        for (var lv = 1; lv < row.lv; lv++)
        {
            manager.UpLevel(row.areaType, row.categoryType, row.tag, redTable);
        }

        play.Step(2);
        var tableBonus = manager.GetOwnHighestLevelFacility(region, (FacilityType)row.categoryType, row.tag)!.GameAttribute.EattingTime;
        // The bonus is a negative fraction, -0.1 for 10 % less. The 1e-5 lets a float that lands
        // just above -0.1 pass.
        Assert.True(tableBonus <= -0.1f + 1e-5f, "the red table at its top level eats 10 % faster: " + tableBonus);

        // Only that table's place is free, so the party sits there.
        var table = restaurant.Tables.First(t => t.region == region && t.category == (FacilityType)row.categoryType && t.facilityTag == row.tag);
        foreach (var t in restaurant.Tables.Where(t => t != table))
        {
            t.SetState(FacilityState.Using, null);
        }

        var group = Spawn(restaurant, region == RestaurantRegion.自助厅 ? CustomerGroupType.自助厅 : CustomerGroupType.大堂);
        var ate = region == RestaurantRegion.自助厅 ? UpstairsMeal(play, group) : HallMeal(play, group);

        Assert.Same(table, group.Table);
        // The bonuses add up instead of multiplying. With an EatTime of 40 and -0.1 from both
        // restaurant and table, this is 36 s and the expected meal 40 * 0.8 = 32 s; multiplied
        // bonuses would give 32.4 s and miss the 0.05 s margin.
        var withoutTable = group.EatTime * (1f + restaurant.GameAttribute.EattingTime);
        Assert.True(ate < withoutTable, "the table makes the meal shorter, not longer: " + ate + " s of " + withoutTable);
        Assert.InRange(ate, withoutTable + group.EatTime * tableBonus - 0.05f, withoutTable + group.EatTime * tableBonus + 0.05f);
    }

    // The seconds from the first bite to the end of the meal, the player tapping the order, pot and food bubbles.
    private static float HallMeal(PlayHarness play, CustomerGroup group)
    {
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitOrderState, "the party is seated", 2 * Minute);
        Look(play, group.Table!.Region);
        TapWhenShown(play, "HudPanel/OrderHudItem", "the order bubble shows over the table");
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitFoodState, "the order reaches the kitchen", Minute);
        Look(play, RestaurantRegion.厨房);
        TapWhenShown(play, "HudPanel/PotHudItem", "the ready pot's bubble shows over the bench");
        // An order of pot bases alone has no food to serve, so waiting for a food bubble would
        // only run into the time limit.
        if (group.Order!.Foods.Count + group.Order.Snacks.Count + group.Order.Drinks.Count > 0)
        {
            TapWhenShown(play, "HudPanel/FoodHudItem", "the ready food's bubble shows over the bench");
        }

        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEatingState, "the party eats", Minute);
        var began = play.Frames;
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitBillState, "the party has eaten", 5 * Minute);
        return (play.Frames - began) / 60f;
    }

    // Upstairs the meal runs from the pot bases reaching the table, which the player's tap on the pot sends up.
    private static float UpstairsMeal(PlayHarness play, CustomerGroup group)
    {
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEating2State, "the party is seated upstairs and has ordered", 2 * Minute);
        Look(play, RestaurantRegion.自助厅);
        var eating = group.stateMachine!.GetState<GroupEating2State>(nameof(GroupEating2State))!;
        play.StepUntil(() => eating.rFoodCount > 0, "a first plate is wished for", Minute);
        TapWhenShown(play, "HudPanel/PotHudItem", "the hall kitchen's ready pot shows its bubble");
        // The group is in GroupEating2State before anything is served, so the order's state, not
        // the group's, marks the first bite here.
        play.StepUntil(() => group.Order!.State == OrderState.用餐中, "the party eats", Minute);
        var began = play.Frames;
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEatEndState, "the party has eaten", 5 * Minute);
        return (play.Frames - began) / 60f;
    }
}
