using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>The props and effects the tables and kitchens show in play are made when the restaurant is built and furnished.</summary>
[Collection(ProcessState.Collection)]
public sealed class RestaurantPoolsTests
{
    // The copies of a template waiting in the resource pool: they stand under a holder named after its path.
    private static int Waiting(string path)
    {
        foreach (var holder in ResourcesBuilder.Instance.Transform.Children)
        {
            if (holder.GameObject.Name == path)
            {
                return holder.ChildCount;
            }
        }

        return 0;
    }

    [Fact]
    public void Furnishing_the_whole_restaurant_makes_a_prop_for_every_node_of_its_tables_and_kitchens_and_their_cleaning_and_washing_effects()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        WalkIns.Stop(restaurant);
        FullRestaurant.Open(saveUse: false);
        play.Step(2);

        int pots = 0, bowls = 0, foods = 0, seated = 0;
        foreach (var table in restaurant.Tables)
        {
            seated += table.TotalSeat > 0 ? 1 : 0;
            if (table.TableConfiguration is { } c)
            {
                pots += c.PotNodes.Length;
                bowls += c.BowlNodes.Length;
                foods += c.FoodNodes.Length;
            }
        }

        Assert.True(pots > 0 && foods > 0, $"the furnished tables' nodes: {pots} pots, {bowls} bowls, {foods} dishes");
        var expected = new (string Path, int Copies)[]
        {
            (Table.PotPath, pots),
            (Table.BowlPath, bowls),
            (Table.FoodPath, foods + KitchenHud.DishPlaces),
            (BenchPlaces.PotTemplate, KitchenHud.PotPlaces),
            (Table.CleanSmokePath, seated),
            (KitchenWashing.EffectPath, KitchenHud.Sinks),
        };
        foreach (var (path, copies) in expected)
        {
            Assert.True(Waiting(path) >= copies, $"{path}: {Waiting(path)} copies wait for {copies} nodes");
        }
    }
}
