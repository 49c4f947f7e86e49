/*
 * Plays hall visits in the running scene and holds the helpers that the other visit tests share. A
 * test starts with Opened, then Spawn, then Record if it checks the states passed through; after
 * that it steps the game until a state is reached and taps bubbles in between. HallVisit is the
 * full paid visit with its checks, EatingWithAStory stops in the middle of the meal with a story
 * on offer, and StoryHoldsTheMeal checks the meal's clock around a story. Time is counted in
 * frames, 60 to the second, and the running game is shared through singletons, so the order of
 * steps matters.
 */
using TestSupport.Harness;
using Xunit.Abstractions;

namespace Game.Tests.Actors.Customers;

/// <summary>
/// Whole visits in the real scene, state by state, with the player tapping the bubbles: a hall party from the
/// street to the exit, and a party that waits in vain and goes.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class VisitScenarioTests(ITestOutputHelper output)
{
    private const int Minute = 60 * 60;

    [Fact]
    public void A_hall_party_queues_sits_orders_eats_pays_and_walks_out_through_every_state_in_turn()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        TableOrders.SoupAndDish();
        var group = Spawn(restaurant, CustomerGroupType.大堂);
        HallVisit(play, restaurant, group);
        output.WriteLine("visit took " + play.Frames / 60 + " s of game time");
    }

    [Fact]
    public void A_party_that_finds_no_table_gives_up_after_its_waiting_time_and_leaves_without_eating()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        // With every table in use the party can only queue, so its patience decides when it goes.
        foreach (var t in restaurant.Tables)
        {
            t.SetState(FacilityState.Using, null);
        }

        var group = Spawn(restaurant, CustomerGroupType.大堂);
        var visited = VisitScenarioTests.Record(group);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitState, "the party queues at the entrance", Minute);
        var waited = play.Frames;
        var onPews = false;
        play.StepUntil(
            () =>
            {
                // Remembered with |= on each poll, because the party gives its pews back on
                // leaving and the count is 0 by the time the wait ends.
                onPews |= group.UsedPews.Count > 0;
                return group.CurrentState == CustomerGroupState.GroupLeaveState;
            },
            "the party gives up",
            2 * Minute);

        // Its own patience and the restaurant's bonus, and a little more when it found a pew for every member.
        var lobby = FacilityManager.Instance.GetOwnHighestLevelFacility(RestaurantRegion.门厅, FacilityType.桌椅, "")?.GameAttribute.WaitTime ?? 0f;
        // A party with 30 s of patience and no restaurant bonus waits 30 s standing; on pews with
        // a lobby bonus of 10 it waits 30 + 5 + 10 = 45 s.
        var patience = group.WaitTime + restaurant.GameAttribute.WaitTime + (onPews ? 5f + lobby : 0f);
        Assert.InRange((play.Frames - waited) / 60f, patience - 0.05f, patience + 0.1f);
        Assert.Null(group.Order);
        Assert.Empty(group.UsedPews);
        play.StepUntil(() => !restaurant.CustomerGroups.Contains(group), "the party walks out and ends", 2 * Minute);
        Assert.Equal(new[] { CustomerGroupState.GroupGoToRestaurantState, CustomerGroupState.GroupWaitState, CustomerGroupState.GroupLeaveState }, visited);
    }

    [Fact]
    public void A_party_standing_still_in_the_queue_sets_off_when_a_table_comes_free_and_sits_exactly_on_its_seats()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = Opened(play);
        foreach (var t in restaurant.Tables)
        {
            t.SetState(FacilityState.Using, null);
        }

        var group = Spawn(restaurant, CustomerGroupType.大堂);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitState, "the party queues at the entrance", Minute);
        // Being in the wait state is not enough: members may still be walking to their places in
        // the queue, and the positions taken below would then change.
        play.StepUntil(() => group.Customers.All(m => m.HasArrived), "every member stands where the queue put it", Minute);

        // Standing: nobody moves for a second of play.
        var stood = group.Customers.Select(m => m.Transform.Position).ToArray();
        play.Step(60);
        Assert.Equal(stood, group.Customers.Select(m => m.Transform.Position));
        Assert.Equal(CustomerGroupState.GroupWaitState, group.CurrentState);

        // The table must be a hall one, active in the scene and large enough for the whole party;
        // otherwise freeing it would not get the party seated. It is the one table freed, so the
        // party must end up at it.
        var table = restaurant.Tables.First(t => t.region == RestaurantRegion.大堂 && t.GameObject.ActiveInHierarchy && t.TotalSeat >= group.CustomerCount);
        table.SetState(FacilityState.Free, null);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitOrderState, "the party walks to the freed table and sits", 2 * Minute);
        Assert.Same(table, group.Table);
        foreach (var member in group.Customers)
        {
            Assert.Equal(CustomerState.CustomerSeatState, member.CurrentState);
            var (at, seat) = (member.Transform.Position, member.Seat!.Transform.Position);
            // X and Y must match the seat within 0.0001; Z is not compared.
            Assert.True(MathF.Abs(at.X - seat.X) < 1e-4f && MathF.Abs(at.Y - seat.Y) < 1e-4f, member.Name + " sits exactly on its seat");
        }
    }

    [Fact]
    public void While_a_hall_party_s_story_plays_its_eating_time_holds_and_it_runs_on_once_the_story_closes()
    {
        using var play = PlayHarness.NewPlayer();
        var group = EatingWithAStory(play);
        var eating = group.stateMachine!.GetState<GroupEatingState>(nameof(GroupEatingState))!;
        StoryHoldsTheMeal(play, group, () => eating.t, () => TapWhenShown(play, "HudPanel/PlotHudItem", "the story bubble shows over the table"));
    }

    [Fact]
    public void Each_line_of_a_party_s_story_shows_its_one_speaker_and_hides_the_other_frame()
    {
        using var play = PlayHarness.NewPlayer();
        var group = EatingWithAStory(play);
        var lines = GameDataHelp.Instance.GetStoryConfigsBySubId(group.config!.storyID[0]);
        // The check below needs two different lone speakers. If both lines had the same one, a
        // portrait that failed to change on the second page would go unnoticed.
        Assert.True(lines.Length >= 2 && lines[0].roleID.Length == 1 && lines[1].roleID.Length == 1 && lines[0].roleID[0] != lines[1].roleID[0], "the story's first two lines have one speaker each, not the same");
        TapWhenShown(play, "HudPanel/PlotHudItem", "the story bubble shows over the table");
        play.StepUntil(() => play.IsShown("PlotPanel/Box/NextBtn"), "the story opens", 60);
        var plot = Assert.Single(play.Runtime.FindObjectsOfType<PlotPanel>());

        // A lone speaker takes slot 0 on both pages, so the same slot has to change its picture
        // and name while slot 1 stays hidden.
        for (var page = 0; page < 2; page++)
        {
            var speaker = lines[page].roleID[0];
            Assert.True(play.IsShown("PlotPanel/Role0/Head"), "line " + page + ": its speaker shows");
            Assert.Equal(GameDataHelp.Instance.GetSkinConfigById(RoleBase.GetRoleSkinId(speaker))!.icon, plot.roleImages[0].SpritePath);
            Assert.False(play.IsShown("PlotPanel/Role1"), "line " + page + ": the slot without a speaker is hidden");
            Assert.Equal(GameDataHelp.Instance.GetPersonConfigById(speaker)!.name, plot.titleText!.Value);

            // One tap finishes the typing, the next turns the page.
            play.Tap("PlotPanel/Box/NextBtn");
            play.Tap("PlotPanel/Box/NextBtn");
        }
    }

    /// <summary>A hall party, served by the player's taps, sits eating with its first story to offer.</summary>
    private static CustomerGroup EatingWithAStory(PlayHarness play)
    {
        var restaurant = Opened(play);
        TableOrders.SoupAndDish();
        var group = Spawn(restaurant, CustomerGroupType.大堂);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitOrderState, "the party is seated", 2 * Minute);
        var table = group.Table!;
        Look(play, table.Region);
        TapWhenShown(play, "HudPanel/OrderHudItem", "the order bubble shows over the table");
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitFoodState, "the order reaches the kitchen", Minute);
        // The order is already in the kitchen here, so the fixed draws inside the callback affect
        // the start of the meal and not what was ordered.
        WithAStoryToTell(play, group, () =>
        {
            // The meal starts as the last of the order is served.
            Look(play, RestaurantRegion.厨房);
            TapWhenShown(play, "HudPanel/PotHudItem", "the ready pot's bubble shows over the bench");
            if (group.Order!.Foods.Count + group.Order.Snacks.Count + group.Order.Drinks.Count > 0)
            {
                TapWhenShown(play, "HudPanel/FoodHudItem", "the ready food's bubble shows over the bench");
            }

            play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEatingState, "the party eats", Minute);
        });
        // The callback leaves the camera on the kitchen, while the story bubble appears over the
        // table.
        Look(play, table.Region);
        return group;
    }

    /// <summary>
    /// Runs <paramref name="enter"/>, in which the party starts its meal, with the party's first story due: enough
    /// bills of its kind paid, and every draw at the bottom of its range, so the story's chance holds.
    /// </summary>
    internal static void WithAStoryToTell(PlayHarness play, CustomerGroup group, Action enter)
    {
        var row = group.config!;
        Assert.True(row.storyID.Length > 0 && row.storyLimit.Length > 0, "parties of row " + row.id + " have a story");
        // Adds just the missing bills: with 1 paid and a limit of 3 it adds two, and with 3 or
        // more none.
        for (var i = GameData.Instance.GetCustomerGroupConsumeCount(row.id); i < row.storyLimit[0]; i++)
        {
            GameData.Instance.AddCustomerGroupConsumeCount(row.id);
        }

        // The previous source of draws is put back in the finally block, so the rest of the visit
        // draws normally even if enter fails.
        var random = play.Runtime.Random;
        play.Runtime.Random = Staff.FixedRandom.Low;
        try
        {
            enter();
        }
        finally
        {
            play.Runtime.Random = random;
        }
    }

    /// <summary>Starts the party's story by <paramref name="tell"/>, and checks its eating time <paramref name="left"/> stands still until the story is skipped.</summary>
    internal static void StoryHoldsTheMeal(PlayHarness play, CustomerGroup group, Func<float> left, Action tell)
    {
        var eatingState = group.CurrentState;
        tell();
        play.StepUntil(() => play.IsShown("PlotPanel/Box/SkipBtn"), "the story opens", 60);
        Assert.True(group.IsPloting, "the party is telling its story");
        var held = left();
        // The meal must outlast the 60 frames played after the story, or the final difference
        // could not reach a full second.
        Assert.True(held > 1f, "the meal has time left: " + held);
        play.Step(5 * 60);
        // Exact equality is meant: after 300 frames, 5 s of play, not even one frame may have been
        // taken off the time left.
        Assert.Equal(held, left());
        Assert.Equal(eatingState, group.CurrentState);

        play.Tap("PlotPanel/Box/SkipBtn");
        Assert.False(group.IsPloting, "the story is over");
        play.Step(60);
        // The time left counts down, so 60 frames take about 1 s off it: 20 becomes 19. The margin
        // of 0.1 s allows for a few frames either way.
        Assert.InRange(held - left(), 0.9f, 1.1f);
    }

    /// <summary>The party's whole hall visit with the player tapping its bubbles, checked state by state, to the end of the group.</summary>
    internal static void HallVisit(PlayHarness play, global::Restaurant restaurant, CustomerGroup group)
    {
        // Must come before the first step after spawning, since the expected list starts with the
        // state the party is spawned in.
        var visited = VisitScenarioTests.Record(group);

        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitOrderState, "the party is seated and waits to order", 2 * Minute);
        // Kept in a local because group.Table is null once the bill is paid, and the seats are
        // checked after that.
        var table = group.Table!;
        Assert.Same(group, table.CustomerGroup);
        foreach (var member in group.Customers)
        {
            Assert.Equal(CustomerState.CustomerSeatState, member.CurrentState);
            Assert.NotNull(member.Seat);
            Assert.True(member.Seat!.IsUsing, member.Name + "'s seat is taken");
            var (at, seat) = (member.Transform.Position, member.Seat.Transform.Position);
            Assert.True(MathF.Abs(at.X - seat.X) < 1e-4f && MathF.Abs(at.Y - seat.Y) < 1e-4f, member.Name + " sits exactly on its seat");
        }

        Look(play, table.Region);
        TapWhenShown(play, "HudPanel/OrderHudItem", "the order bubble shows over the table");
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitFoodState, "the order is named and sent to the kitchen", Minute);
        Assert.NotEmpty(group.Order!.Pots);

        Look(play, RestaurantRegion.厨房);
        TapWhenShown(play, "HudPanel/PotHudItem", "the ready pot's bubble shows over the bench");
        // The food bubble is awaited only if the order holds something besides pot bases; for a
        // pot-only order the wait would run out.
        if (group.Order.Foods.Count + group.Order.Snacks.Count + group.Order.Drinks.Count > 0)
        {
            TapWhenShown(play, "HudPanel/FoodHudItem", "the ready food's bubble shows over the bench");
        }

        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupEatingState, "the party eats once everything is served", Minute);
        Assert.All(group.Customers, m => play.StepUntil(() => m.CurrentState == CustomerState.CustomerEatingState, m.Name + " eats", 2));
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitBillState, "the party has eaten and waits for the bill", 5 * Minute);

        // Read before the bill is opened. Only a rise is checked, not the exact sum.
        var gold = GameData.Instance.GetGold();
        Look(play, table.Region);
        TapWhenShown(play, "HudPanel/PayBillHudItem", "the bill bubble shows over the table");
        play.StepUntil(() => play.IsShown("BillPanel/Box/BillBtn"), "the bill screen is shown", 60);
        play.Tap("BillPanel/Box/BillBtn");
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupLeaveState, "the party leaves once it has paid", 60);
        Assert.True(GameData.Instance.GetGold() > gold, "the bill reached the purse");
        Assert.Null(group.Table);

        // Waiting for the group's end matters for the next check: the seats have to be free once
        // the whole party is gone.
        play.StepUntil(() => group.IsDestroyed || !restaurant.CustomerGroups.Contains(group), "the last member is out of the exit and the group ends", 2 * Minute);
        Assert.All(table.TableConfiguration!.ChairList!.chairs, c => Assert.All(c.seats, s => Assert.False(s.IsUsing, "every seat is free again")));
        Assert.Equal(
            new[]
            {
                CustomerGroupState.GroupGoToRestaurantState, CustomerGroupState.GroupWaitState, CustomerGroupState.GroupTakeSeatState,
                CustomerGroupState.GroupWaitOrderState, CustomerGroupState.GroupOrderState, CustomerGroupState.GroupWaitFoodState,
                CustomerGroupState.GroupEatingState, CustomerGroupState.GroupWaitBillState, CustomerGroupState.GroupLeaveState,
            },
            visited);
    }

    internal static global::Restaurant Opened(PlayHarness play)
    {
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        // The limit is 10 frames, not seconds, so the restaurant has to open almost at once.
        play.StepUntil(() => restaurant.CurrentState == RestaurantState.RestaurantOpeningState, "the restaurant opens", 10);
        WalkIns.Stop(restaurant);
        // One frame is played with walk-ins already stopped, so callers start from a settled scene
        // and the parties they spawn are the ones they follow.
        play.Step();
        return restaurant;
    }

    /// <summary>One party of the kind, on foot (the street's cars are kept out of it).</summary>
    internal static CustomerGroup Spawn(global::Restaurant restaurant, CustomerGroupType type)
    {
        var before = restaurant.CustomerGroups.Count;
        var point = restaurant.trafficSpawnPoint;
        // Without a spawn point for traffic the party cannot be sent by car. The point is put back
        // right after the call, before any frame runs, so the street itself does not notice.
        restaurant.trafficSpawnPoint = null;
        restaurant.CreateCustomerGroup(type);
        restaurant.trafficSpawnPoint = point;
        Assert.True(restaurant.CustomerGroups.Count == before + 1, "a party of kind " + type + " was sent");
        // A new group is added at the end of the list, and the count check above makes sure that
        // the last entry is this one and not an earlier party.
        return restaurant.CustomerGroups[^1];
    }

    /// <summary>The group's states as they are entered, a re-entry counted once.</summary>
    internal static List<CustomerGroupState> Record(CustomerGroup group)
    {
        // Starts with the current state, as the event reports only later changes. The list
        // therefore is never empty, and visited[^1] below is valid. It keeps growing after it is
        // returned.
        var visited = new List<CustomerGroupState> { group.CurrentState };
        group.stateMachine!.changeStateEvent += s =>
        {
            // Only the last entry is compared: A, A, B, A is recorded as A, B, A, so coming back
            // to an earlier state still shows. States that are not a GroupBaseState are left out.
            if (s is GroupBaseState g && visited[^1] != g.Kind)
            {
                visited.Add(g.Kind);
            }
        };
        return visited;
    }

    /// <summary>
    /// Switches the camera to the region and plays 40 frames, two thirds of a second, so the view
    /// has time to move before anything is looked for or tapped there.
    /// </summary>
    internal static void Look(PlayHarness play, RestaurantRegion region)
    {
        CameraController.Instance.SwitchVcamByRegion(region);
        play.Step(40);
    }

    /// <summary>
    /// Waits up to two minutes of game time for the element, then plays one more frame before the
    /// tap, so it is not hit on the very frame it appeared. The text in what names the awaited
    /// event for the wait. Call Look first if the element belongs to another region.
    /// </summary>
    internal static void TapWhenShown(PlayHarness play, string path, string what)
    {
        play.StepUntil(() => play.IsShown(path), what, 2 * Minute);
        play.Step();
        play.Tap(path);
    }
}
