using Engine.Services;
using Olvane;

/// <summary>
/// Dish research: the pool each tab draws from and the draws themselves. A draw is settled in one step, when its
/// materials are spent: the dishes are unlocked and the repeats paid before any animation plays, so closing the
/// screens that show the results, or quitting, loses nothing.
/// </summary>
public static class DishResearch
{
    public const string PotTag = "1";
    public const string FoodTag = "2";

    /// <summary>The dishes a tab draws from: the research rows (<c>limit</c> 1) of its kinds, in table order; empty for any other tag.</summary>
    public static List<FoodStockManager.RuntimeFoodData> Pool(string tag)
    {
        var stock = FoodStockManager.Instance;
        var pool = new List<FoodStockManager.RuntimeFoodData>();
        switch (tag)
        {
            case PotTag:
                pool.AddRange(stock.GetFoodDatas(1, 0));
                break;
            case FoodTag:
                pool.AddRange(stock.GetFoodDatas(2, 0));
                pool.AddRange(stock.GetFoodDatas(3, 0));
                break;
        }

        // Rows outside research (the starting dishes, the shop's) are never drawn.
        pool.RemoveAll(static f => f.Config.limit != 1);
        return pool;
    }

    /// <summary>Whether the pocket holds <paramref name="times"/> times every material's cost.</summary>
    public static bool HasMaterials(IReadOnlyList<(int ItemId, int Cost)> materials, int times)
    {
        var board = FusionGameController.Instance;
        foreach (var (itemId, cost) in materials)
        {
            if (cost < 1 || board.GetPocketItemCount(itemId) < cost * times)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Spends the materials of <paramref name="times"/> draws and draws that many dishes from
    /// <paramref name="pool"/>, uniformly and with replacement: a new dish is unlocked, an owned one pays its
    /// clover points. A refusal (an empty pool, too few materials) spends nothing and gives no results.
    /// </summary>
    public static ResearchOutcome Draw(IReadOnlyList<FoodStockManager.RuntimeFoodData> pool, IReadOnlyList<(int ItemId, int Cost)> materials, int times, IRandomSource random, out RecieveObject[] results)
    {
        results = Array.Empty<RecieveObject>();

        // Checked before the materials: nothing is worth spending on a pool with nothing in it.
        if (pool.Count == 0)
        {
            return ResearchOutcome.EmptyPool;
        }

        if (times < 1 || materials.Count == 0 || !HasMaterials(materials, times))
        {
            return ResearchOutcome.ShortOfMaterials;
        }

        var board = FusionGameController.Instance;
        foreach (var (itemId, cost) in materials)
        {
            board.ExpendPocketItem(itemId, cost * times);
        }

        results = new RecieveObject[times];
        for (var i = 0; i < times; i++)
        {
            results[i] = DrawOne(pool, random);
        }

        return ResearchOutcome.Drawn;
    }

    private static RecieveObject DrawOne(IReadOnlyList<FoodStockManager.RuntimeFoodData> pool, IRandomSource random)
    {
        var food = pool[Math.Clamp(random.Range(0, pool.Count), 0, pool.Count - 1)];
        var config = food.Config;
        var wasOwned = food.IsUnlock;
        FoodStockManager.Instance.Unlock(food.ID);
        if (wasOwned)
        {
            GameData.Instance.AddIntegral(config.repeat);
        }

        var bus = MsgCenter<MsgType>.Instance;
        bus.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.DevelopmentFood));
        if (config.sub_id == 1)
        {
            bus.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.DevelopmentFood_Pot));
        }

        Analytics.game_make_food(config.sub_id == 1 ? 1 : 2, food.ID, wasOwned ? 1 : 0);
        return new RecieveObject(food.ID, wasOwned ? config.repeat : 0);
    }
}
