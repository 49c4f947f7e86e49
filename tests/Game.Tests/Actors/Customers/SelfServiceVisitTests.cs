/*
 * Plays visits to the self-service hall upstairs: the belt and tables themselves, a full paid
 * visit, the chance behind plate wishes, a story that holds the meal, and a party that gives up.
 * Each test opens the restaurant, calls OpenHall, steps the game so the hall takes effect, and
 * only then spawns a party or inspects the tables. Unlike downstairs, GroupEating2State covers
 * both wishing for plates and eating; the order's own state tells when eating begins, which is
 * after the player taps the ready pot. The helpers for opening, spawning, recording and tapping
 * are those of VisitScenarioTests.
 */
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Actors.Customers.VisitScenarioTests;

namespace Game.Tests.Actors.Customers;

/// <summary>
/// The self-service hall upstairs in the real scene: opened as a player opens it, its tables seat parties, and a
/// party takes plates off the belt, eats once its pot bases are carried up, pays at the bill point and goes.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class SelfServiceVisitTests
{
    private const int Minute = 60 * 60;

    /// <summary>
    /// The states of a paid visit in the order they are entered, compared whole with what Record
    /// collected, so a skipped, added or swapped state fails the test.
    /// </summary>
    private static readonly CustomerGroupState[] WholeVisit =
    {
        CustomerGroupState.GroupGoToRestaurantState, CustomerGroupState.GroupWaitState, CustomerGroupState.GroupTakeSeatState,
        CustomerGroupState.GroupWaitOrderState, CustomerGroupState.GroupOrder2State, CustomerGroupState.GroupEating2State,
        CustomerGroupState.GroupEatEndState, CustomerGroupState.GroupAutoBillState, CustomerGroupState.GroupLeave2State,
    };

    [Fact]
    public void An_unlocked_hall_has_tables_with_seats_and_a_belt_that_carries_plates_past_them()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        OpenHall();
        play.Step(120);

        var tables = restaurant.Tables.Where(t => t.Region == RestaurantRegion.自助厅 && t.FacilityData.id != 0).ToList();
        Assert.NotEmpty(tables);
        Assert.All(tables, t =>
        {
            Assert.True(t.FacilityGo != null && t.TotalSeat > 0, t.GameObject.Name + " shows a model with seats");
            Assert.NotNull(t.checkPoint);
        });

        var belt = Conveyor.Instance;
        Assert.True(belt.IsOn && belt.nodes.Length > 0, "the belt runs");
        // Looked for over time because plates move: at a given frame the plate at a table may be
        // missing or empty.
        play.StepUntil(() => tables.Any(t => t.CheckConveyor() is { } plate && !plate.IsEmpty()), "a plate with a dish passes a table", Minute);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a bill bigger than the register could ever hold
    public void A_party_picks_plates_off_the_belt_eats_pays_at_the_bill_point_and_leaves_through_every_state_in_turn(bool registerTooSmall)
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        OpenHall();
        play.Step(2);
        var register = restaurant.CashRegister!;
        if (registerTooSmall)
        {
            register.baseMaxGold = 1;
            // Sent after baseMaxGold is set, so that listeners working out their values on this
            // message read the new limit of 1.
            MsgCenter<MsgType>.Instance.Send(MsgType.GameAttributeUpdated);
        }

        var group = Spawn(restaurant, CustomerGroupType.自助厅);
        var visited = VisitScenarioTests.Record(group);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEating2State, "the party is seated upstairs and has ordered its pot bases", 2 * Minute);
        var table = group.Table!;
        Assert.Equal(RestaurantRegion.自助厅, table.Region);
        Assert.All(group.Customers, m => Assert.Equal(CustomerState.CustomerSeatState, m.CurrentState));
        var order = group.Order!;
        // Ordering upstairs covers the pot bases alone. Foods fills as plates are wished for,
        // which is why it is empty here and checked as not empty after the first wish below.
        Assert.Empty(order.Foods);

        // Nobody eats before the pot bases are on the table, however many plates were wished for.
        Look(play, RestaurantRegion.自助厅);
        var eating2 = group.stateMachine!.GetState<GroupEating2State>(nameof(GroupEating2State))!;
        play.StepUntil(() => eating2.rFoodCount > 0, "a first plate is wished for", Minute);
        Assert.NotEqual(OrderState.用餐中, order.State);
        Assert.NotEmpty(order.Foods);
        TapWhenShown(play, "HudPanel/PotHudItem", "the hall kitchen's ready pot shows its bubble");
        play.StepUntil(() => order.State == OrderState.用餐中, "the party eats once the pot bases are up", Minute);
        // The members follow the group into eating on their own, so each gets up to two frames to
        // change state.
        Assert.All(group.Customers, m => play.StepUntil(() => m.CurrentState == CustomerState.CustomerEatingState, m.Name + " eats", 2));

        // Both balances are read before the meal ends, because the party pays on its own at the
        // bill point, with no tap at which to read them. The profit is read afterwards, when no
        // more plates can join the bill.
        var (gold, held) = (GameData.Instance.GetGold(), register.Gold);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupLeave2State, "the party has eaten and paid at the bill point", 5 * Minute);
        var profit = order.Profit;
        Assert.True(profit > 0, "the wished plates and pot bases were billed");
        // A bill that does not fit goes whole to the player's purse. With 500 in the purse, 0 in
        // the register and a bill of 80, the small register ends at 580 and 0, the normal one
        // receives the 80 itself.
        if (registerTooSmall)
        {
            Assert.Equal(gold + profit, GameData.Instance.GetGold());
            Assert.Equal(held, register.Gold);
        }
        else
        {
            Assert.Equal(held + profit, register.Gold);
        }

        Assert.Null(group.Table);
        play.StepUntil(() => !restaurant.CustomerGroups.Contains(group), "the party walks out through the portal and ends", 2 * Minute);
        Assert.Equal(WholeVisit, visited);
    }

    [Theory]
    [InlineData(false)] // every draw at the top of its range: above the chance
    [InlineData(true)] // every draw at the bottom: within it
    public void A_party_wishes_for_its_first_plate_whatever_the_draw_and_for_later_ones_only_within_the_chance(bool drawWins)
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        OpenHall();
        play.Step(2);
        var group = Spawn(restaurant, CustomerGroupType.自助厅);
        // The row of a spawned party varies, so up to 32 further parties are tried until one may
        // wish at least twice. With a limit of 1 a second wish could not happen, whatever the
        // draw.
        for (var i = 0; i < 32 && group.config!.limit < 2; i++)
        {
            restaurant.DestroyCustomerGroup(group);
            group = Spawn(restaurant, CustomerGroupType.自助厅);
        }

        Assert.True(group.config!.limit >= 2, "a party that may wish more than once");
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEating2State, "the party is seated upstairs", 2 * Minute);
        var eating2 = group.stateMachine!.GetState<GroupEating2State>(nameof(GroupEating2State))!;

        // The first plate is wished for whatever the draw.
        play.Runtime.Random = drawWins ? Staff.FixedRandom.Low : Staff.FixedRandom.High;
        play.StepUntil(() => eating2.rFoodCount == 1, "the first plate with a dish is wished for", Minute);
        // Holds the distinct plates the party has considered, starting with the one it wished for.
        // The wait ends at a second wish or at the fourth plate, whichever comes first.
        var seen = new List<ConveyorNode> { eating2.currNode! };
        play.StepUntil(
            () =>
            {
                if (eating2.currNode is { } plate && !seen.Contains(plate))
                {
                    seen.Add(plate);
                }

                return seen.Count > 3 || eating2.rFoodCount > 1;
            },
            "more plates with dishes pass the table",
            2 * Minute);

        Assert.Equal(drawWins ? 2 : 1, eating2.rFoodCount);
        if (!drawWins)
        {
            // Shows that three further plates were considered and refused. Without it, a count of
            // 1 could also mean that no other plate came by.
            Assert.Equal(4, seen.Count);
        }
    }

    [Fact]
    public void While_a_self_service_party_s_story_plays_its_eating_time_holds_and_it_runs_on_once_the_story_closes()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        OpenHall();
        play.Step(2);
        var group = Spawn(restaurant, CustomerGroupType.自助厅);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEating2State, "the party is seated upstairs and has ordered its pot bases", 2 * Minute);
        // Kept so that its remaining time t can be read afresh through a delegate before, during
        // and after the story.
        var eating2 = group.stateMachine!.GetState<GroupEating2State>(nameof(GroupEating2State))!;

        Look(play, RestaurantRegion.自助厅);
        TapWhenShown(play, "HudPanel/PotHudItem", "the hall kitchen's ready pot shows its bubble");
        play.StepUntil(() => group.Order!.State == OrderState.用餐中, "the party eats", Minute);

        // No self-service party has a story in the shipped tables: one starts as a story bubble's tap starts it.
        StoryHoldsTheMeal(play, group, () => eating2.t, () => group.OnPlot(GameDataHelp.Instance.GetStoryConfigsBySubId(1)));
    }

    [Fact]
    public void A_party_the_belt_never_grants_a_wish_says_why_and_leaves_without_paying_once_its_patience_is_gone()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        OpenHall();
        play.Step(2);
        var belt = Conveyor.Instance;
        var group = Spawn(restaurant, CustomerGroupType.自助厅);
        var visited = VisitScenarioTests.Record(group);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEating2State, "the party is seated upstairs", 2 * Minute);

        // The belt runs empty from here on.
        belt.limitFoods.Clear();
        // Emptying limitFoods does not touch dishes already on plates, so each plate is cleared
        // too. Slots of the array may be null.
        foreach (var plate in belt.nodes)
        {
            plate?.ClearData();
        }

        var (order, gold, held) = (group.Order!, GameData.Instance.GetGold(), restaurant.CashRegister!.Gold);
        var seated = play.Frames;
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupLeave2State, "the party gives up on the belt", 3 * Minute);
        // The party's own patience plus the restaurant's bonus, counted from being seated: 60 s
        // and a bonus of 10 give 70 s, accepted from 69.9 to 70.2.
        var patience = group.WaitTime + restaurant.GameAttribute.WaitTime;
        Assert.InRange((play.Frames - seated) / 60f, patience - 0.1f, patience + 0.2f);
        Assert.True(play.IsShown("HudPanel/ChatHudItem"), "a member says why they go");
        Assert.Null(group.Table);
        // The pot bases were ordered but not served, so leaving has to take the order out of the
        // hall kitchen's list as well.
        Assert.DoesNotContain(order, Kitchen2Manager.Instance.OrderList);
        play.StepUntil(() => !restaurant.CustomerGroups.Contains(group), "the party walks out and ends", 2 * Minute);
        // Purse and register are compared together, since a payment could land in either.
        Assert.Equal((gold, held), (GameData.Instance.GetGold(), restaurant.CashRegister.Gold));
        Assert.Equal(
            new[]
            {
                CustomerGroupState.GroupGoToRestaurantState, CustomerGroupState.GroupWaitState, CustomerGroupState.GroupTakeSeatState,
                CustomerGroupState.GroupWaitOrderState, CustomerGroupState.GroupOrder2State, CustomerGroupState.GroupEating2State,
                CustomerGroupState.GroupLeave2State,
            },
            visited);
    }

    /// <summary>The hall unlocked with its free areas, and a limit-broken pot base and dish for its parties.</summary>
    internal static void OpenHall()
    {
        GameData.Instance.SetRegionUnlock((int)RestaurantRegion.自助厅);
        // The region is unlocked first, then its areas that cost nothing. Areas with a price stay
        // locked, so the tests run with the smallest hall a player can have.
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
}
