using TestSupport.Harness;

namespace Game.Tests.Actors.Traffic;

/// <summary>The street of the main scene: its car road and paths from the layout, and cars and passers-by in play.</summary>
[Collection(ProcessState.Collection)]
public sealed class StreetInPlayTests
{
    [Fact]
    public void The_main_scene_lays_out_the_car_road_and_the_street_paths_and_the_cars_come_and_go_in_play()
    {
        using var play = PlayHarness.NewPlayer();
        var traffic = TrafficManager.Instance;
        var passersby = PassersbyManager.Instance;

        Assert.Equal(CarDestinationType.入口, traffic.Entrance?.Type);
        Assert.Equal(CarDestinationType.下客点, traffic.DropOff?.Type);
        Assert.Equal(CarDestinationType.出口, traffic.Exit?.Type);
        Assert.NotEmpty(traffic.carPrefabPaths);
        Assert.NotEmpty(passersby.paths);
        Assert.All(passersby.paths, p =>
        {
            Assert.Equal(DestinationType.餐馆出口, p.Destination1?.Type);
            Assert.Equal(DestinationType.餐馆出口, p.Destination2?.Type);
        });

        // The restaurant opens at once for a new player, so the street starts too; within two minutes a car has
        // brought a group and gone again.
        var spawned = new HashSet<Car>();
        var recycled = 0;
        play.StepUntil(() =>
        {
            foreach (var car in traffic.cars)
            {
                spawned.Add(car);
            }

            foreach (var car in spawned)
            {
                recycled += !car.GameObject.ActiveSelf && !traffic.cars.Contains(car) ? 1 : 0;
            }

            return recycled > 0;
        }, "a car has come and gone", 60 * 120);

        Assert.True(traffic.IsInit && passersby.IsInit, "both run once the restaurant is open");
        Assert.NotEmpty(passersby.customers);
    }
}
