using System.Numerics;
using Engine.Core;
using Engine.World.Paths;
using Game.Tests.Restaurant;

namespace Game.Tests.Actors.Traffic;

/// <summary>
/// A straight street on a path grid: the car road runs along y = 0 from its entrance at x = -9 over the drop-off
/// at x = 0 to its exit at x = 9; people step out of cars at (0, 1.5). The restaurant is open (its own spawning held
/// off) unless the test closes it; the car templates are registered and the traffic is started.
/// </summary>
internal sealed class StreetFixture : IDisposable
{
    public static readonly Vector3 EntranceAt = new(-9f, 0f, 0f);
    public static readonly Vector3 DropOffAt = new(0f, 0f, 0f);
    public static readonly Vector3 ExitAt = new(9f, 0f, 0f);
    public static readonly Vector3 KerbAt = new(0f, 1.5f, 0f);

    public StreetFixture(bool open = true)
    {
        Fx = new RestaurantFixture();
        var settings = new GridGraphSettings { Area = new Rect(-10.5f, -2.5f, 21f, 5f) };
        settings.FloorAreas.Add(new Rect(-10f, -2f, 20f, 4f));
        GridGraph.Install(Fx.Runtime, settings).Scan();
        TemplateFamilies.Register(Fx.Runtime.Resources);
        CarTemplates.Register(Fx.Runtime.Resources);

        Fx.Restaurant.trafficSpawnPoint = new GameObject("TrafficSpawn").Transform;
        Fx.Restaurant.trafficSpawnPoint.Position = KerbAt;
        _ = RestaurantManager.Instance; // finds the restaurant and sets it up, closed
        if (open)
        {
            Fx.Restaurant.Open();
            Fx.Step(1);
            var opening = (RestaurantOpeningState)Fx.Restaurant.StateMachine!.currentState!;
            opening.cdNormal = opening.cd3F = float.MaxValue;
        }

        Traffic = new GameObject(nameof(TrafficManager)).AddComponent<TrafficManager>();
        Traffic.entrance = Point(CarDestinationType.入口, EntranceAt);
        Traffic.dropOff = Point(CarDestinationType.下客点, DropOffAt);
        Traffic.exit = Point(CarDestinationType.出口, ExitAt);
        Traffic.carPrefabPaths = CarTemplates.Paths;
        Traffic.Init();
    }

    public RestaurantFixture Fx { get; }

    public TrafficManager Traffic { get; }

    public void Step(int frames) => Fx.Step(frames);

    public void StepSeconds(float seconds) => Fx.Step((int)MathF.Ceiling(seconds / RestaurantFixture.Frame));

    /// <summary>Steps until the condition holds, failing after the time limit.</summary>
    public void StepUntil(Func<bool> done, float seconds, string what)
    {
        for (var i = 0; i < seconds / RestaurantFixture.Frame; i++)
        {
            if (done())
            {
                return;
            }

            Fx.Step(1);
        }

        Assert.Fail("after " + seconds + " s still waiting until " + what);
    }

    /// <summary>
    /// A party in the restaurant's list whose members are real spawned customers, hidden as spawned, with no state
    /// machine of its own: the test lets its members out as the group's arrival would.
    /// </summary>
    public CustomerGroup Party(int members)
    {
        var go = new GameObject("CustomerGroup_[test]");
        var group = go.AddComponent<CustomerGroup>();
        var person = global::GameDataHelp.Instance.GetAllCustomerConfigs()[0].res_id;
        for (var i = 0; i < members; i++)
        {
            var c = RoleManager.Instance.SpawnCustomer(person);
            c.Transform.SetParent(go.Transform, false);
            group.customers.Add(c);
        }

        group.leader = group.customers[0];
        Fx.Restaurant.AddCustomerGroup(group);
        return group;
    }

    /// <summary>A car that takes the party on board and is sent to the entrance, as the restaurant's spawning does.</summary>
    public Car CarWith(CustomerGroup? group)
    {
        var car = Traffic.SpawnCar();
        Assert.NotNull(car);
        car!.Init(group);
        car.AddDesPoint(Traffic.Entrance!);
        return car;
    }

    public static CarState StateOf(Car car) =>
        Enum.Parse<CarState>(car.stateMachine?.currentState?.stateType ?? nameof(CarState.CarIdleState));

    public static bool Shown(Customer c) => c.SkeletonAnim!.GameObject.ActiveSelf;

    private static CarDestination Point(CarDestinationType kind, Vector3 at)
    {
        var go = new GameObject("CarRoad_" + kind);
        go.Transform.Position = at;
        var point = go.AddComponent<CarDestination>();
        point.type = kind;
        return point;
    }

    public void Dispose() => Fx.Dispose();
}
