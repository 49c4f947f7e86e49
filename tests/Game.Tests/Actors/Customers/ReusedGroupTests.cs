using System.Collections;
using System.Reflection;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Actors.Customers;

/// <summary>
/// A group object, its group component and its states carry one group after another: the next group starts as a
/// fresh one would, and whoever kept the last group (its order, a story, a car) leaves the next one alone.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class ReusedGroupTests
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void A_group_that_comes_again_on_its_object_starts_fresh_and_makes_the_whole_hall_visit_again()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = VisitScenarioTests.Opened(play);
        TableOrders.SoupAndDish();
        var group = VisitScenarioTests.Spawn(restaurant, CustomerGroupType.大堂);
        var firstVisit = group.Visit;
        VisitScenarioTests.HallVisit(play, restaurant, group);
        var oldOrder = group.Order!;
        Assert.Null(oldOrder.CustomerGroup);

        var again = SpawnOnSameObject(restaurant, group);
        Assert.Same(group, again);
        Assert.False(again.IsVisit(firstVisit), "the new visit is not the one the old order knew");
        Assert.Null(oldOrder.CustomerGroup);
        AssertLikeFresh(again);

        VisitScenarioTests.HallVisit(play, restaurant, again);
        Assert.NotSame(oldOrder, again.Order);
    }

    [Fact]
    public void A_story_or_a_car_kept_from_the_last_group_does_not_act_on_the_next_one()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = VisitScenarioTests.Opened(play);
        var group = VisitScenarioTests.Spawn(restaurant, CustomerGroupType.大堂);

        // The story panel opened for this visit, and a car that took this visit on board; then the group ends.
        var plot = UIManager.Instance.Show<PlotPanel>(UILayer.Screen, PanelOptions.Dialog, new PlotPanel.Args(GameDataHelp.Instance.GetStoryConfigsBySubId(1), group))!;
        var car = TrafficManager.Instance.SpawnCar();
        Assert.NotNull(car);
        car!.Init(group);
        group.GameObject.SetActive(true);
        restaurant.DestroyCustomerGroup(group);

        var next = SpawnOnSameObject(restaurant, group);
        next.SetPlotState(true);
        plot.OnClosePanel();
        Assert.True(next.IsPloting, "closing the old story leaves the next group's story alone");

        Assert.False(car.IsOnBoard(next), "the car does not carry the group that came after its own");
        car.SwitchState(CarState.CarExitState);
        play.Step(2);
        Assert.Contains(next, restaurant.CustomerGroups);
        Assert.False(next.VisitEnded, "the car's leaving did not end the next group");
    }

    [Fact]
    public void A_waiter_bringing_snacks_to_a_party_that_left_on_the_way_brings_none_to_the_next_party_on_its_object()
    {
        using var w = new Staff.StaffPlay();
        WalkIns.Stop(w.Restaurant);
        var waiter = w.Spawn(1, StaffState.StaffStateIdle, StaffState.StaffStateGetSnack, StaffState.StaffStateServerSnack);

        // The entrance's snack bar slot, standing in for a bought bar a step from the waiter.
        var bar = FacilityInstanceManager.Instance.GetFacilityInstance(RestaurantRegion.门厅, FacilityType.小吃台);
        Assert.NotNull(bar);
        bar.facilityGo = new Engine.Core.GameObject("Bar");
        bar.facilityGo.Transform.Position = waiter.Transform.Position + new System.Numerics.Vector3(1f, 0f, 0f);
        Assert.NotNull(global::Staff.SnackBar());

        // The party sits on a pew, out of the way of the scene's benches.
        var pew = new Engine.Core.GameObject("Pew");
        pew.SetActive(false);
        var group = VisitScenarioTests.Spawn(w.Restaurant, CustomerGroupType.大堂);
        group.usedPews.Add(pew.AddComponent<WaitPew>());
        w.Play.StepUntil(() => waiter.CurrentState == StaffState.StaffStateServerSnack, "the waiter brings the snacks", 60 * 60);

        group.usedPews.Clear();
        w.Restaurant.DestroyCustomerGroup(group);
        var next = SpawnOnSameObject(w.Restaurant, group);
        w.Play.StepUntil(() => waiter.CurrentState != StaffState.StaffStateServerSnack, "the waiter gets where the party was", 60 * 60);
        Assert.False(next.IsServerSnack, "the snacks were for the party that left");
    }

    /// <summary>Sends parties until the pool hands out <paramref name="ended"/>'s object again; the others go at once.</summary>
    internal static CustomerGroup SpawnOnSameObject(global::Restaurant restaurant, CustomerGroup ended)
    {
        var go = ended.GameObject;
        for (var i = 0; i < 64; i++)
        {
            var g = VisitScenarioTests.Spawn(restaurant, CustomerGroupType.大堂);
            if (g.GameObject == go)
            {
                return g;
            }

            restaurant.DestroyCustomerGroup(g);
        }

        throw new InvalidOperationException("the pool never handed the group's object out again");
    }

    /// <summary>Every field of the group and of each of its states is as on a group made just now for the same row.</summary>
    private static void AssertLikeFresh(CustomerGroup used)
    {
        foreach (var name in CustomerGroup.StateNames)
        {
            AssertSameFields(used.stateMachine!.GetState<State>(name)!, StateTypes.Create(name)!, name, "group", "<machine>k__BackingField");
        }

        var fresh = new Engine.Core.GameObject("FreshGroup").AddComponent<CustomerGroup>();
        fresh.Init(used.config!);
        try
        {
            Assert.Equal(fresh.CustomerCount, used.CustomerCount);
            Assert.NotNull(used.Leader);
            AssertSameFields(used, fresh, nameof(CustomerGroup), "stateMachine", "leader", "drivenBy", "visit", "spawnName", "byCarLine", "onFootLine", "storyTap");
        }
        finally
        {
            RoleManager.Instance.DestroyCustomerGroup(fresh);
        }
    }

    // Lists are compared by their length; delegates made by the state itself are its own.
    private static void AssertSameFields(object used, object fresh, string what, params string[] skipped)
    {
        for (var t = used.GetType(); t != typeof(object) && t != typeof(Engine.Core.Component); t = t.BaseType!)
        {
            foreach (var f in t.GetFields(Fields))
            {
                if (Array.IndexOf(skipped, f.Name) >= 0 || typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsLiteral || f.IsStatic)
                {
                    continue;
                }

                var (a, b) = (f.GetValue(used), f.GetValue(fresh));
                if (a is ICollection ca && b is ICollection cb)
                {
                    Assert.True(ca.Count == cb.Count, $"{what}.{f.Name} holds {ca.Count} items, a fresh one {cb.Count}");
                }
                else
                {
                    Assert.True(Equals(a, b), $"{what}.{f.Name} is {a}, a fresh one {b}");
                }
            }
        }
    }
}
