/*
 * Follows cars through the street that StreetFixture builds, stepping the game's frames until a
 * car reaches a state or leaves the traffic list. Most tests get their car from CarWith, which
 * spawns it, puts the party on board and sends it to the entrance. Two kinds of party are used: a
 * bare one from Party, whose members the test lets out by hand, and real groups made by the game,
 * which run their own arrival. The spawn cooldown is shared by all cars of the traffic manager, so
 * tests that need several cars set it back to 0.
 */
using System.Numerics;
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Actors.Traffic;

/// <summary>
/// A car's road: from the entrance to the drop-off with its party hidden inside, a stop until every passenger is
/// out, then on to the exit where it is recycled; and the cases where it does not stop.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class CarTests
{
    [Fact]
    public void A_car_brings_its_party_hidden_to_the_kerb_waits_until_all_are_out_then_leaves_and_is_recycled()
    {
        using var street = new StreetFixture();
        // With a single template, the car spawned at the end can be the very one recycled before
        // it.
        street.Traffic.carPrefabPaths = new[] { CarTemplates.Car01 };
        var party = street.Party(3);
        var car = street.CarWith(party);

        Assert.False(party.GameObject.ActiveSelf, "the party rides asleep, so its arrival does not start");
        Assert.All(party.customers, c => Assert.False(StreetFixture.Shown(c), "a passenger is hidden in the car"));
        Assert.Equal(StreetFixture.EntranceAt, car.Transform.Position);

        // One second is enough to be under way but not to reach the drop-off, nine units from the
        // entrance.
        street.StepSeconds(1f);
        Assert.Equal(CarState.CarPatrolState, StreetFixture.StateOf(car));
        Assert.True(car.Transform.Position.X > StreetFixture.EntranceAt.X, "the car drives towards the drop-off");
        var body = car.Transform.Find(Car.BodyNode)!;
        Assert.Equal(0f, body.Angle, 3);
        Assert.True(body.LocalScale.X > 0f, "driving right, the car is not mirrored");

        street.StepUntil(() => StreetFixture.StateOf(car) == CarState.CarDropOffState, 10f, "the car stops at the drop-off");
        // The position is checked on the first frame in the drop-off state, because StepUntil
        // tests its condition before each step.
        Assert.True(Vector3.Distance(StreetFixture.DropOffAt, car.Transform.Position) < 0.01f, "stopped at " + car.Transform.Position);
        Assert.True(party.GameObject.ActiveSelf, "at the kerb the party wakes up");
        Assert.All(party.customers, c => Assert.Equal(StreetFixture.KerbAt, c.Transform.Position));

        // The party's arrival lets the members out one by one; the car waits for the last of them.
        foreach (var member in party.customers)
        {
            // Half a second passes before each member is shown, so with three members the car is
            // seen waiting with none, one and then two of them out. This party has no state
            // machine, so nobody gets out unless the test switches the figure on.
            street.StepSeconds(0.5f);
            Assert.Equal(CarState.CarDropOffState, StreetFixture.StateOf(car));
            Assert.Same(party, car.CustomerGroup);
            member.SkeletonAnim!.GameObject.SetActive(true);
        }

        street.StepUntil(() => street.Traffic.cars.Count == 0, 10f, "the car has left and is recycled");
        Assert.False(car.GameObject.ActiveSelf, "a recycled car waits in the pool");
        Assert.Null(car.CustomerGroup);
        // Once let out, the party belongs to the restaurant and stays in its list after the car
        // has gone.
        Assert.Contains(party, street.Fx.Restaurant.CustomerGroups);
        Assert.Empty(street.Fx.Errors);

        // The pool hands the same car out again, starting afresh on the entrance.
        street.Traffic.spawncd = 0f;
        var again = street.Traffic.SpawnCar();
        Assert.Same(car, again);
        // Init alone gives the car no destination; CarWith adds the entrance as a separate step.
        // The reused car therefore idles at the entrance, and its empty list shows that nothing is
        // left of the first trip.
        again!.Init(null);
        Assert.Empty(again.DesPoints);
        Assert.Equal(CarState.CarIdleState, StreetFixture.StateOf(again));
        Assert.Equal(StreetFixture.EntranceAt, again.Transform.Position);
    }

    [Fact]
    public void A_group_brought_by_car_stays_asleep_until_the_drop_off_then_gets_out_one_by_one_and_walks_to_the_door()
    {
        using var street = new StreetFixture();
        var restaurant = street.Fx.Restaurant;
        // The door lies within the fixture's floor area, which spans x from -10 to 10 and y from
        // -2 to 2, so the group can find a path to it.
        var door = new GameObject("Entrance").AddComponent<Destination>();
        door.Transform.Position = new Vector3(-4f, 1.8f, 0f);
        restaurant.entrance = door;
        // At least two members are needed, or getting out one by one would show nothing.
        var row = global::GameDataHelp.Instance.GetCustomerGroupByRoom((int)CustomerGroupType.大堂).Find(r => r.res_ID.Length >= 2)!;
        var group = RoleManager.Instance.CreateCustomerGroup(row);
        restaurant.AddCustomerGroup(group);
        var car = street.CarWith(group);
        // Kept from the start because the group moves on to another state later, while the test
        // still reads this one's index after the car has left.
        var arrival = (GroupGoToRestaurantState)group.stateMachine!.currentState!;

        street.StepUntil(() => StreetFixture.StateOf(car) == CarState.CarDropOffState, 10f, "the car stops at the drop-off");
        // The index counts the members already let out: 0 on the frame the car stops, the full
        // count once it has gone.
        Assert.Equal(0, arrival.index);
        Assert.All(group.customers, c => Assert.False(StreetFixture.Shown(c), "nobody got out on the way"));

        street.StepUntil(() => street.Traffic.cars.Count == 0, 10f, "the car has left");
        Assert.All(group.customers, c => Assert.True(StreetFixture.Shown(c), "everyone got out before the car left"));
        Assert.Equal(group.customers.Count, arrival.index);

        street.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitState, 15f, "the group queues at the door");
        // The leader queues near the door, not on its exact point, hence the wide tolerance.
        Assert.True(Vector3.Distance(door.Transform.Position, group.leader!.Transform.Position) < 0.7f, "the leader queues by the door");
        Assert.Empty(street.Fx.Errors);
    }

    [Theory]
    [InlineData(true, false)] // an empty car has nobody to let out
    [InlineData(false, true)] // a closed restaurant takes nobody in
    public void A_car_that_has_nobody_to_drop_off_drives_straight_to_the_exit(bool open, bool withParty)
    {
        using var street = new StreetFixture(open);
        var party = withParty ? street.Party(2) : null;
        var car = street.CarWith(party);
        var stopped = false;

        street.StepUntil(() =>
        {
            // Latched on each frame, since by the time the car is gone its state no longer tells
            // whether it stopped on the way.
            stopped |= StreetFixture.StateOf(car) == CarState.CarDropOffState;
            return street.Traffic.cars.Count == 0;
        }, 15f, "the car has left");

        Assert.False(stopped, "the car stopped at the drop-off");
        Assert.False(car.GameObject.ActiveSelf);
        if (party != null)
        {
            // The party leaves the street with its car instead of staying behind, hidden, in the restaurant's list.
            Assert.DoesNotContain(party, street.Fx.Restaurant.CustomerGroups);
            Assert.Empty(party.customers);
            // The party's two members were the sole roles spawned here, so an empty list means
            // they were released with the car.
            Assert.Empty(RoleManager.Instance.roles);
        }

        Assert.Empty(street.Fx.Errors);
    }

    [Fact]
    public void A_car_is_free_at_once_after_the_traffic_starts_then_once_per_spawn_interval()
    {
        using var street = new StreetFixture();
        var traffic = street.Traffic;
        Assert.True(traffic.HasCar, "the cooldown starts at 0");

        street.CarWith(null);
        Assert.False(traffic.HasCar);
        // StepSeconds rounds up to whole frames, so the test stays 0.1 s clear of the interval on
        // both sides: first just short of it, then just past it.
        street.StepSeconds(TrafficManager.DefaultSpawnInterval - 0.1f);
        Assert.False(traffic.HasCar, "a car came less than the interval ago");
        street.StepSeconds(0.2f);
        Assert.True(traffic.HasCar);

        // Before the traffic is started the cooldown stands still.
        var idle = new GameObject("Idle").AddComponent<TrafficManager>();
        // This manager gets no Init call, so its cooldown must still be exactly 3 after five
        // seconds of frames.
        idle.spawncd = 3f;
        street.StepSeconds(5f);
        Assert.Equal(3f, idle.spawncd);
        Assert.False(idle.HasCar);
    }

    [Fact]
    public void Groups_the_open_restaurant_spawns_arrive_by_car_or_on_foot_and_without_car_templates_all_walk()
    {
        using var street = new StreetFixture();
        var restaurant = street.Fx.Restaurant;
        restaurant.roleSpawnPoints.Add(new GameObject("Spawn").Transform);
        var byCar = 0;
        var lines = new Game.Tests.Framework.LogCapture(Engine.Services.LogLevel.Debug, "Restaurant: ");
        for (var i = 0; i < 20; i++)
        {
            // With the cooldown at 0 a car is free for each group, so the choice between riding
            // and walking is left to the restaurant.
            street.Traffic.spawncd = 0f;
            var cars = street.Traffic.cars.Count;
            restaurant.CreateCustomerGroup(CustomerGroupType.大堂);
            var group = restaurant.CustomerGroups[^1];
            // A longer list means this group took a car. That holds because no frame is stepped
            // inside the loop, so no car can leave meanwhile.
            var rides = street.Traffic.cars.Count > cars;
            byCar += rides ? 1 : 0;
            Assert.True(rides != group.GameObject.ActiveSelf, "a group either rides asleep in its car or walks in awake");
            if (rides)
            {
                Assert.Same(group, street.Traffic.cars[^1].CustomerGroup);
                Assert.All(group.customers, c => Assert.Equal(StreetFixture.KerbAt, c.Transform.Position));
            }
        }

        // Asks for at least three rides and at least three walks in twenty, not for an exact
        // share, since the choice varies from group to group.
        Assert.InRange(byCar, 3, 17);

        // Whoever reads debug lines hears how each group came.
        lines.Dispose();
        // One line per group. The capture has ended by now, so the six groups below do not add to
        // the count.
        Assert.Equal(20, lines.Lines.Count);
        Assert.Equal(byCar, lines.Lines.Count(l => l.EndsWith(" arrives by car", StringComparison.Ordinal)));
        Assert.Equal(20 - byCar, lines.Lines.Count(l => l.EndsWith(" arrives on foot", StringComparison.Ordinal)));

        street.Traffic.carPrefabPaths = Array.Empty<string>();
        var carsBefore = street.Traffic.cars.Count;
        for (var i = 0; i < 6; i++)
        {
            // A free cooldown leaves the missing templates as the reason why nobody rides.
            street.Traffic.spawncd = 0f;
            restaurant.CreateCustomerGroup(CustomerGroupType.大堂);
            Assert.True(restaurant.CustomerGroups[^1].GameObject.ActiveSelf, "without a car the group walks in");
        }

        Assert.Equal(carsBefore, street.Traffic.cars.Count);
        Assert.Empty(street.Fx.Errors);
    }
}
