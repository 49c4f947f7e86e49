/*
 * Settles research draws by calling DishResearch.Draw on a new player's pocket, with a
 * ScriptedRandom whose numbers are indexes into the pool. The usual path is to give materials,
 * take the pool of a tag, draw, then compare the results with the unlocked dishes, the materials
 * left, the clover points and the task counts. ScriptedRandom also records the ranges it was asked
 * for, which shows how many picks were made and over what. The last two tests check what the pools
 * are built from and how a slot judges whether the pocket can pay.
 */
using Olvane;
using static Game.Tests.Screens.Fusion.ResearchPlay;
using static Game.Tests.Screens.ScreenPlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.Fusion;

/// <summary>Research draws settled at spending time: uniform picks with replacement, unlocks, clover points for repeats, refusals that spend nothing.</summary>
[Collection(ProcessState.Collection)]
public sealed class DishResearchTests
{
    /// <summary>
    /// Prices every material at one per draw, so ten draws take ten of each.
    /// </summary>
    private static List<(int ItemId, int Cost)> Costs(int[] ids) => ids.Select(id => (id, 1)).ToList();

    [Fact]
    public void One_draw_spends_one_of_each_material_and_unlocks_the_picked_dish()
    {
        using var play = NewPlayer();
        Give(FoodMaterials, 2);
        var pool = DishResearch.Pool(DishResearch.FoodTag);
        // CountTasks returns a function: it is set up before the draw and called after it to read
        // the count.
        var dishes = CountTasks(TaskType.DevelopmentFood);
        var pots = CountTasks(TaskType.DevelopmentFood_Pot);
        var random = new ScriptedRandom(3);

        var outcome = DishResearch.Draw(pool, Costs(FoodMaterials), 1, random, out var results);

        Assert.Equal(ResearchOutcome.Drawn, outcome);
        // A single request over the whole pool, with the upper end exclusive: one draw makes one
        // pick, and any dish can come up.
        Assert.Equal((0, pool.Count), random.Asked.Single());
        var result = Assert.Single(results);
        // Repeat is the clover payout, so 0 marks a dish that was not owned before.
        Assert.Equal((pool[3].ID, 0), (result.FoodId, result.Repeat));
        Assert.True(Stock.GetFoodData(pool[3].ID)!.IsUnlock, "the new dish is unlocked at once");
        Assert.Equal(1, Unlocked(pool));
        Assert.Equal(new[] { 1, 1, 1 }, Held(FoodMaterials));
        Assert.Equal(0, GameData.Instance.GetIntegral());
        // A dish draw counts for the dish task only, whereas the pot draws in the next test count
        // for both tasks.
        Assert.Equal((1, 0), (dishes(), pots()));
    }

    [Fact]
    public void Ten_draws_pick_with_replacement_so_a_dish_drawn_again_pays_its_clover_points()
    {
        using var play = NewPlayer();
        Give(PotMaterials, 12);
        var pool = DishResearch.Pool(DishResearch.PotTag);
        // Needed by the index arithmetic below: if two indexes led to the same dish, a first pick
        // by index could already be a repeat by dish.
        Assert.Equal(pool.Count, pool.Select(f => f.ID).Distinct().Count());
        // Picks four different dishes: indexes 0, 1, 2 and the last. First picks fall at positions
        // 0, 2, 4 and 9; the other six are repeats, three of dish 0, two of dish 2 and one of dish
        // 1.
        var script = new[] { 0, 0, 1, 0, 2, 2, 2, 1, 0, pool.Count - 1 };
        var dishes = CountTasks(TaskType.DevelopmentFood);
        var pots = CountTasks(TaskType.DevelopmentFood_Pot);

        DishResearch.Draw(pool, Costs(PotMaterials), 10, new ScriptedRandom(script), out var results);

        Assert.Equal(script.Select(i => pool[i].ID), results.Select(r => r.FoodId));
        // Array.IndexOf gives the earliest position of a pick, so the comparison holds only where
        // the dish first comes up. At position 3 the pick is 0, whose earliest position is 0, so
        // it counts as a repeat.
        var firstSeen = script.Select((pick, at) => Array.IndexOf(script, pick) == at).ToArray();
        for (var i = 0; i < 10; i++)
        {
            Assert.True(results[i].Repeat == (firstSeen[i] ? 0 : pool[script[i]].Config.repeat), "result " + i + " pays clover points exactly when its dish was already owned");
        }

        Assert.Equal(results.Sum(r => r.Repeat), GameData.Instance.GetIntegral());
        Assert.Equal(4, Unlocked(pool));
        // 12 held less 10 draws at one each leaves 2.
        Assert.All(Held(PotMaterials), n => Assert.Equal(2, n));
        Assert.Equal((10, 10), (dishes(), pots()));
    }

    [Fact]
    public void A_dish_owned_before_the_draw_is_converted_into_its_clover_points()
    {
        using var play = NewPlayer();
        Give(FoodMaterials, 1);
        var pool = DishResearch.Pool(DishResearch.FoodTag);
        // Unlocked outside any draw, so even the first pick of this dish has to pay as a repeat.
        Stock.Unlock(pool[0].ID);

        DishResearch.Draw(pool, Costs(FoodMaterials), 1, new ScriptedRandom(0), out var results);

        Assert.Equal(pool[0].Config.repeat, Assert.Single(results).Repeat);
        // Without this, a repeat value of 0 in the content would let the other checks pass without
        // showing any conversion.
        Assert.True(pool[0].Config.repeat > 0, "content: a repeat is worth something");
        Assert.Equal(pool[0].Config.repeat, GameData.Instance.GetIntegral());
        Assert.Equal(1, Unlocked(pool));
    }

    [Theory]
    [InlineData("empty pool", 10, 1)]
    [InlineData("one material missing", 0, 1)]
    [InlineData("nine of each for ten draws", 9, 10)]
    public void A_refused_draw_spends_unlocks_and_pays_nothing(string why, int held, int times)
    {
        using var play = NewPlayer();
        // For the missing material, one of each is given and 601 is then taken back, so a single
        // absent material has to refuse the draw while the other two could pay.
        Give(FoodMaterials, held == 0 ? 1 : held);
        if (held == 0)
        {
            Assert.True(Board.ExpendPocketItem(601, 1));
        }

        // The empty pool row holds ten of each material, so only the pool can be the reason for
        // its refusal.
        var pool = why == "empty pool" ? new List<FoodStockManager.RuntimeFoodData>() : DishResearch.Pool(DishResearch.FoodTag);
        var before = Held(FoodMaterials);
        var tasks = CountTasks(TaskType.DevelopmentFood);
        var random = new ScriptedRandom(0);

        var outcome = DishResearch.Draw(pool, Costs(FoodMaterials), times, random, out var results);

        Assert.Equal(why == "empty pool" ? ResearchOutcome.EmptyPool : ResearchOutcome.ShortOfMaterials, outcome);
        Assert.Empty(results);
        Assert.Equal(before, Held(FoodMaterials));
        // The full pool is fetched again here, since the one passed to the draw may be the empty
        // list and would count 0 whatever happened.
        Assert.Equal(0, Unlocked(DishResearch.Pool(DishResearch.FoodTag)));
        Assert.Equal(0, GameData.Instance.GetIntegral());
        Assert.Equal(0, tasks());
        // No range was asked for, so the refusal is decided before any dish is picked.
        Assert.Empty(random.Asked);
    }

    [Fact]
    public void Each_tab_draws_only_from_its_research_rows_and_neither_pool_is_empty()
    {
        using var play = NewPlayer();
        foreach (var (tag, kinds) in new[] { (DishResearch.PotTag, new[] { 1 }), (DishResearch.FoodTag, new[] { 2, 3 }) })
        {
            var pool = DishResearch.Pool(tag);
            // Expected rows are worked out from the config itself: the tab's sub_id kinds with
            // limit 1. Both sides are sorted because only membership matters, not order.
            var research = ConfigMgr.Instance.GetAllConfig<FoodConfig>().Where(r => kinds.Contains(r.sub_id) && r.limit == 1).Select(r => r.id);
            Assert.NotEmpty(pool);
            Assert.Equal(research.OrderBy(id => id), pool.Select(f => f.ID).OrderBy(id => id));
        }
    }

    [Fact]
    public void A_fixed_slot_costs_its_setting_even_when_the_pocket_holds_less()
    {
        using var play = NewPlayer();
        var panel = OpenFromHome(play);
        var slot = panel.foodDevItems[0];
        Give(new[] { slot.ItemId }, 2);

        slot.Init(new DevelopmentPanel.DevelopItemConfig(slot.ItemId, 3));

        Assert.Equal(3, slot.CostNum);
        Assert.False(slot.IsItemEnough, "two held do not pay for a slot that costs three");
        Give(new[] { slot.ItemId }, 1);
        // Init is run again after the pocket changes, so the slot judges the three now held. Ten
        // draws would need 30, which is why IsItemEnough10 stays false.
        slot.Init(new DevelopmentPanel.DevelopItemConfig(slot.ItemId, 3));
        Assert.True(slot.IsItemEnough);
        Assert.False(slot.IsItemEnough10);
    }
}
