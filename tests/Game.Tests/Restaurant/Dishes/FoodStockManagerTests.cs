/*
 * Checks the dish catalogue of FoodStockManager against a seven-dish menu: how saved progress
 * merges with the tables, how scores and prices are read, and what unlocking, levelling, limit
 * breaks and sales change, report and save. Each test gets its own DishFixture, which registers
 * the rows and collects messages and log lines. The catalogue is built at the first read of
 * fx.Stock, so saved dishes must be seeded before that read. Assertions then compare three places:
 * the runtime entries of the catalogue, the saved dishes in GameData, and the recorded messages.
 */
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Dishes;

/// <summary>
/// The catalogue and the saved record are reached through static instances, so these tests share
/// one xUnit collection, whose classes do not run in parallel with each other.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class FoodStockManagerTests : IDisposable
{
    // Pot bases of categories 2 and 1 (table order puts category 2 first), dishes of three categories, a dip.
    private static readonly Dish[] Menu =
    {
        new(102, 1, 2), new(101, 1, 1), new(201, 2, 1), new(202, 2, 4) { Alcohol = 1 }, new(203, 2, 1), new(204, 2, 3), new(301, 3, 1),
    };

    /// <summary>
    /// xUnit creates the class anew for each test case, so this initialiser gives every case a
    /// fresh record. It runs before the constructor body, which already needs the fixture in order
    /// to listen.
    /// </summary>
    private readonly DishFixture fx = new(Menu);

    /// <summary>
    /// Message kinds not named here never reach fx.Messages, and a count of such a kind would be 0
    /// whatever the catalogue did.
    /// </summary>
    public FoodStockManagerTests() => fx.Record.Listen(MsgType.TaskEvent, MsgType.FoodLimitCut, MsgType.FoodStockChange);

    public void Dispose() => fx.Dispose();

    private static List<int> Ids(List<FoodStockManager.RuntimeFoodData> list) => list.ConvertAll(f => f.ID);

    [Fact]
    public void A_new_player_gets_every_dish_locked_at_the_first_level_saved_in_table_order_and_a_score_of_0()
    {
        var stock = fx.Stock;

        Assert.Equal(0f, stock.Score);
        Assert.Equal(0, stock.GetFoodUnlockCount());
        // SaveData is not called here: building the catalogue for a player without saved dishes
        // has itself written the list to the record.
        var saved = GameData.Instance.GetFoodDatas()!;
        Assert.Equal(new[] { 102, 101, 201, 202, 203, 204, 301 }, Array.ConvertAll(saved, d => d.id));
        Assert.All(saved, d => Assert.True(!d.isUnlock && d.proficiency == 0 && !d.isLimitCut && d.salesVolume == 0));
        Assert.Null(stock.GetFoodData(999));
        Assert.True(stock.GetFoodData(202)!.IsAlcohol && !stock.GetFoodData(201)!.IsAlcohol);
    }

    [Fact]
    public void Saved_progress_is_kept_a_dish_gone_from_the_tables_is_dropped_and_a_new_dish_joins_locked()
    {
        // The list is seeded out of table order, with one id that has no row (999) and five menu
        // dishes missing, so keeping, dropping and adding are tested in a single merge.
        GameData.Instance.SetFoodDatas(new[]
        {
            new FoodData { id = 201, isUnlock = true, proficiency = 2, salesVolume = 7, isLimitCut = true },
            new FoodData { id = 999, isUnlock = true, proficiency = 1 },
            new FoodData { id = 101, isUnlock = true, proficiency = 1 },
        });

        var stock = fx.Stock;

        var dish = stock.GetFoodData(201)!;
        Assert.True(dish.IsUnlock && dish.IsLimitCut);
        Assert.Equal((2, 7), (dish.Proficiency, dish.SalesVolume));
        Assert.Null(stock.GetFoodData(999));
        Assert.False(stock.GetFoodData(204)!.IsUnlock);
        // Only unlocked dishes score: 201 at level 2 gives 30 plus 10 for its limit break, and 101
        // at level 1 gives 20. Dish 999 was saved as unlocked but adds nothing.
        Assert.Equal(30f + 10f + 20f, stock.Score);

        // The catalogue holds the merged order backwards, and that is the order the next save writes.
        stock.SaveData();
        // The merge keeps the saved order 201, 101 and appends the new dishes in table order 102,
        // 202, 203, 204, 301; this is that list reversed.
        Assert.Equal(new[] { 301, 204, 203, 202, 102, 101, 201 }, Array.ConvertAll(GameData.Instance.GetFoodDatas()!, d => d.id));
    }

    /// <summary>
    /// Levels count from 0, so level 1 reads the second entry: score 20, sale 30. A limit break
    /// adds 10 to the score (20 to 30) and replaces both prices with PropSale 90 and PropBuy 12, so
    /// levels 1 and 2 sell at the same 90.
    /// </summary>
    [Theory]
    [InlineData(1, false, 20f, 30, 8)]
    [InlineData(1, true, 30f, 90, 12)]
    [InlineData(2, true, 40f, 90, 12)]
    [InlineData(0, false, 10f, 20, 8)]
    public void Prices_and_scores_follow_the_level_and_a_limit_break_takes_its_own_prices(int level, bool limitCut, float score, int sale, int buy)
    {
        Assert.Equal(score, FoodStockManager.GetScore(201, level, limitCut));
        Assert.Equal(sale, FoodStockManager.GetSalePrice(201, level, limitCut));
        Assert.Equal(buy, FoodStockManager.GetBuyPrice(201, limitCut));
    }

    [Fact]
    public void Raising_a_dish_costs_and_asks_for_the_entries_of_the_level_it_is_raised_from()
    {
        // Going from level 1 to level 2 reads index 1 of each row: Gold 200, StarUp 3, OutTime 8.
        Assert.Equal((200, 3, 8f), (FoodStockManager.GetUpPrice(201, 1), FoodStockManager.GetStarUp(201, 1), FoodStockManager.GetOutTime(201, 1)));
        // A level past a shortened row reads the last entry; an unknown dish gives 0.
        Assert.Equal((300, 6f), (FoodStockManager.GetUpPrice(201, 9), FoodStockManager.GetOutTime(201, 9)));
        Assert.Equal((0, 0, 0f), (FoodStockManager.GetSalePrice(999, 0, false), FoodStockManager.GetBuyPrice(999, true), FoodStockManager.GetOutTime(999, 0)));
    }

    [Fact]
    public void Unlocking_a_dish_reports_it_rescores_and_saves_once_and_a_second_unlock_does_nothing()
    {
        var stock = fx.Stock;
        // Building the catalogue may already have sent messages; clearing them here leaves those
        // of the unlocks to be counted.
        fx.Messages.Clear();

        stock.Unlock(202);
        stock.Unlock(202);
        stock.Unlock(999);

        Assert.True(stock.GetFoodData(202)!.IsUnlock);
        Assert.Equal(10f, stock.Score);
        // The payload joins the SubId and TypeId of the dish, 2 and 4 for dish 202. Assert.Single
        // also proves that the repeated unlock and the unknown id 999 reported nothing.
        Assert.Equal(new TaskEventMsg(TaskType.UnlockFoodByCategory, "2-4"), Assert.Single(fx.TaskEvents(TaskType.UnlockFoodByCategory)));
        Assert.Equal(new TaskEventMsg(TaskType.UnlockFood, "202"), Assert.Single(fx.TaskEvents(TaskType.UnlockFood)));
        Assert.Equal(new TaskEventMsg(TaskType.FoodScore, "10"), Assert.Single(fx.TaskEvents(TaskType.FoodScore)));
        Assert.Equal(1, fx.Count(MsgType.FoodStockChange));
        Assert.True(Array.Find(GameData.Instance.GetFoodDatas()!, d => d.id == 202).isUnlock, "the unlock reaches the record");
        Assert.Contains("解锁菜品: 202", fx.LogLines);
    }

    [Fact]
    public void A_dish_rises_one_level_at_a_time_to_its_last_and_a_locked_dish_not_at_all()
    {
        var stock = fx.Stock;
        // The dish is still locked, so the grant is ignored, not stored for later: after the
        // unlock below, one grant brings it to level 1, not 2.
        stock.AddProficiency(201, 1);
        Assert.Equal(0, stock.GetFoodData(201)!.Proficiency);

        stock.Unlock(201);
        stock.AddProficiency(201, 1);
        Assert.Equal(1, stock.GetFoodData(201)!.Proficiency);
        Assert.Equal(20f, stock.Score);
        Assert.Contains(fx.LogLines, l => l.Contains("+ 10", StringComparison.Ordinal));

        // A grant past the last level stops there; at the last level nothing changes, yet it rescores and saves.
        stock.AddProficiency(201, 5);
        // Level 1 plus 5 would be 6, but the three-entry rows end at index 2, where the level is
        // held.
        Assert.Equal(2, stock.GetFoodData(201)!.Proficiency);
        fx.Messages.Clear();
        stock.AddProficiency(201, 1);
        Assert.Equal(2, stock.GetFoodData(201)!.Proficiency);
        Assert.Single(fx.TaskEvents(TaskType.FoodScore));
        Assert.Equal(1, fx.Count(MsgType.FoodStockChange));
        Assert.Equal(2, Array.Find(GameData.Instance.GetFoodDatas()!, d => d.id == 201).proficiency);
    }

    [Fact]
    public void A_limit_break_happens_once_and_adds_10_to_the_score_of_an_unlocked_dish()
    {
        var stock = fx.Stock;
        stock.Unlock(203);
        fx.Messages.Clear();

        stock.LimitCut(203);
        stock.LimitCut(203);

        Assert.True(stock.GetFoodData(203)!.IsLimitCut);
        // An unlocked dish at level 0 scores 10 and its limit break adds 10. The second LimitCut
        // adds neither score nor message.
        Assert.Equal(20f, stock.Score);
        Assert.Equal(1, fx.Count(MsgType.FoodLimitCut));

        // A locked dish may be limit-broken, but scores only once unlocked.
        stock.LimitCut(204);
        Assert.True(stock.GetFoodData(204)!.IsLimitCut);
        Assert.Equal(20f, stock.Score);
    }

    [Fact]
    public void Sales_count_only_for_unlocked_dishes_and_the_self_service_hall_counts_twice()
    {
        var stock = fx.Stock;
        stock.Unlock(201);
        fx.Messages.Clear();

        // The last argument marks a self-service sale: 3 + 2 gives 5 in SalesVolume, while only
        // the 2 also go to SalesVolume3F. Dish 203 is locked, so its 4 sales are lost.
        stock.AddSalesVolume(201, 3, false, false);
        stock.AddSalesVolume(201, 2, false, true);
        stock.AddSalesVolume(203, 4, true, false);

        var dish = stock.GetFoodData(201)!;
        Assert.Equal((5, 2), (dish.SalesVolume, dish.SalesVolume3F));
        Assert.Equal(0, stock.GetFoodData(203)!.SalesVolume);
        // A sale neither announces a stock change nor touches the saved record; the 5 sales reach
        // the record only through the SaveData call below.
        Assert.Equal(0, fx.Count(MsgType.FoodStockChange));
        Assert.Equal(0, Array.Find(GameData.Instance.GetFoodDatas()!, d => d.id == 201).salesVolume);

        stock.SaveData();
        Assert.Equal(5, Array.Find(GameData.Instance.GetFoodDatas()!, d => d.id == 201).salesVolume);
    }

    [Fact]
    public void Selections_list_a_kind_category_by_category_in_table_order_and_filter_unlocked_and_limit_broken()
    {
        var stock = fx.Stock;
        // Category 0 means the whole kind. Dish 102 comes first in the table, yet 101 leads
        // because category 1 is listed before category 2; in the same way 204 (category 3)
        // precedes 202 (category 4).
        Assert.Equal(new[] { 101, 102 }, Ids(stock.GetFoodDatas(1, 0)));
        Assert.Equal(new[] { 201, 203, 204, 202 }, Ids(stock.GetFoodDatas(2, 0)));
        Assert.Equal(new[] { 201, 203 }, Ids(stock.GetFoodDatas(2, 1)));
        Assert.Equal(new[] { 301 }, Ids(stock.GetFoodDatas(3, 0)));
        Assert.Empty(stock.GetFoodDatas(4, 0));
        Assert.Empty(stock.GetFoodDatas(2, 9));

        stock.Unlock(203);
        stock.Unlock(202);
        stock.LimitCut(202);
        stock.LimitCut(201);
        Assert.Equal(new[] { 203, 202 }, Ids(stock.GetUnlockFoodDatas(2, 0)));
        // Dish 201 is limit-broken too but still locked, so this list leaves it out.
        Assert.Equal(new[] { 202 }, Ids(stock.GetLimitCutFoodDatas(2, 0)));
        Assert.Equal(2, stock.GetFoodUnlockCount());

        // Each call hands out a list of its own.
        var first = stock.GetFoodDatas(2, 1);
        first.Clear();
        Assert.Equal(2, stock.GetFoodDatas(2, 1).Count);
    }

    [Fact]
    public void Groups_that_need_no_facility_may_always_be_sold()
    {
        Assert.True(fx.Stock.IsUnlockFoodType(2, 1, out var ids));
        Assert.Null(ids);
        Assert.True(fx.Stock.IsUnlockFoodType(1, 3, out ids));
        Assert.Null(ids);
    }
}
