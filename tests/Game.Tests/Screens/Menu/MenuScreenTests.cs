/*
 * Plays the dish menu and the dish details in a harness and checks the outcome against the stock
 * and player singletons. Each test starts its own player before it reads FoodStockManager.Instance
 * or GameData.Instance, and the shared xUnit collection keeps these classes from running side by
 * side over that static state. A test then arranges unlocks, proficiency, gold or star level,
 * opens a panel, acts on it mostly by tapping widget paths, and compares the result with values
 * captured beforehand. Dishes are picked by condition and prices are asked from the stock manager
 * or the dish's row, so the checks follow the configuration.
 */
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Menu;

/// <summary>The menu's list by kind and category, its order, and the dish details' level-up and limit break.</summary>
[Collection(ProcessState.Collection)]
public sealed class MenuScreenTests
{
    // The new player's first gift unlocks a few dishes a little after the start; the tests keep clear of those.
    private static FoodStockManager.RuntimeFoodData FirstDish(int type1, int type2, Func<FoodStockManager.RuntimeFoodData, bool> match) =>
        FoodStockManager.Instance.GetFoodDatas(type1, type2).Find(f => match(f) && Array.IndexOf(GameConstant.Instance.Onlv1UnlockFoodIds, f.ID) < 0)!;

    [Fact]
    public void Switching_the_kind_tab_shows_the_first_category_of_the_new_kind_with_unlocked_dishes_first()
    {
        using var play = PlayHarness.NewPlayer();
        var stock = FoodStockManager.Instance;
        var panel = Open<MenuPanel>(play);
        Assert.Equal(stock.GetFoodDatas(1, 1).Count, panel.listDatas.Count);

        // Tabs count from 0 and kinds from 1, so Tab1 selects kind 2 and Tab2 further down selects
        // kind 3.
        play.Tap("MenuPanel/Box/KindTabs/Tab1");
        play.Step();

        Assert.Equal((2, 1), (panel.currType1, panel.currType2));
        Assert.Equal(0, panel.foodTabController!.SelectedIndex);
        Assert.True(play.IsShown("MenuPanel/Box/FoodTabs"), "the dishes' category strip shows with its kind");
        Assert.False(play.IsShown("MenuPanel/Box/PotTabs"), "the soup bases' strip hides");
        // The view's own row count is checked here, so a panel list that was refilled without
        // refreshing the view would fail.
        Assert.Equal(stock.GetFoodDatas(2, 1).Count, panel.contentListView!.ItemCount);
        // Counts the unlocked dishes wherever they stand, then requires exactly that many at the
        // front. With 3 unlocked of 10, indexes 0 to 2 must be unlocked and 3 to 9 locked. The
        // count must be above zero because Assert.All passes on an empty range.
        var unlocked = panel.listDatas.FindAll(f => f.IsUnlock).Count;
        Assert.True(unlocked > 0, "the unlocked dish is listed");
        Assert.All(panel.listDatas.GetRange(0, unlocked), f => Assert.True(f.IsUnlock));
        Assert.All(panel.listDatas.GetRange(unlocked, panel.listDatas.Count - unlocked), f => Assert.False(f.IsUnlock));

        // A kind without categories lists all of its dishes.
        play.Tap("MenuPanel/Box/KindTabs/Tab2");
        play.Step();
        Assert.Equal(stock.GetFoodDatas(3, 0).Count, panel.listDatas.Count);
    }

    [Theory]
    [InlineData(MenuPanel.FilterType.星级降序)]
    [InlineData(MenuPanel.FilterType.星级升序)]
    [InlineData(MenuPanel.FilterType.工艺降序)]
    [InlineData(MenuPanel.FilterType.利润升序)]
    public void A_sort_key_orders_unlocked_dishes_and_leaves_locked_ones_after_them(MenuPanel.FilterType key)
    {
        using var play = PlayHarness.NewPlayer();
        var stock = FoodStockManager.Instance;
        var dishes = stock.GetFoodDatas(2, 0);
        var locked = dishes.FindAll(f => !f.IsUnlock);
        // FindAll returned a new list, so unlocking one entry does not shift the next index. The
        // first dish stays at proficiency 0 while the second goes to 2 with its limit broken,
        // which gives the star and craft keys two different values to order; equal values would
        // pass in either order.
        stock.Unlock(locked[0].ID);
        stock.Unlock(locked[1].ID);
        stock.AddProficiency(locked[1].ID, 2);
        stock.LimitCut(locked[1].ID);
        var panel = Open<MenuPanel>(play);
        // The key is set directly and Compare is called by the test itself, so this checks the
        // comparer and not the rows on screen.
        panel.filterType = key;

        // Sorting a copy leaves the list returned by GetFoodDatas in its own order.
        var sorted = new List<FoodStockManager.RuntimeFoodData>(dishes);
        sorted.Sort(panel.Compare);

        // Works out each dish's sort value apart from Compare: 1 or 0 for a broken limit, sale
        // price at the dish's proficiency less its buy price for profit, and plain proficiency for
        // both star keys.
        double Key(FoodStockManager.RuntimeFoodData f) => key switch
        {
            MenuPanel.FilterType.工艺降序 => f.IsLimitCut ? 1 : 0,
            MenuPanel.FilterType.利润升序 => FoodStockManager.GetSalePrice(f.ID, f.Proficiency, false) - FoodStockManager.GetBuyPrice(f.ID, false),
            _ => f.Proficiency,
        };
        var unlocked = sorted.FindAll(f => f.IsUnlock).Count;
        Assert.True(unlocked >= 2, "two dishes were unlocked");
        Assert.All(sorted.GetRange(unlocked, sorted.Count - unlocked), f => Assert.False(f.IsUnlock));
        // Relies on the descending keys having odd enum values and the ascending ones even values.
        // A key added to the theory must keep that parity, or its order is checked in the wrong
        // direction.
        var descending = (int)key % 2 == 1;
        for (var i = 1; i < unlocked; i++)
        {
            // Only neighbours are compared, which is enough to prove the whole run ordered. Equal
            // values pass in both directions.
            var (a, b) = (Key(sorted[i - 1]), Key(sorted[i]));
            Assert.True(descending ? a >= b : a <= b, $"{key}: {sorted[i - 1].Config.name} ({a}) before {sorted[i].Config.name} ({b})");
        }
    }

    [Fact]
    public void A_group_whose_facilities_are_missing_hides_the_list_and_names_them()
    {
        using var play = PlayHarness.NewPlayer();
        var panel = Open<MenuPanel>(play);
        play.Tap("MenuPanel/Box/KindTabs/Tab2");
        play.Step();

        Assert.False(FoodStockManager.Instance.IsUnlockFoodType(3, 0), "a new player has no sauce bar");
        Assert.False(play.IsShown("MenuPanel/Box/ContentList"), "the list hides");
        Assert.True(play.IsShown("MenuPanel/Box/None"), "the empty view shows");
        // The colour tag is part of the match, so the opening word must lead on to a highlighted
        // name.
        Assert.Contains("解锁 <color=#646BAB>", panel.noneText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Levelling_an_unlocked_dish_charges_its_gold_and_credits_the_task_once()
    {
        using var play = PlayHarness.NewPlayer();
        var dish = FirstDish(1, 1, f => !f.IsUnlock);
        FoodStockManager.Instance.Unlock(dish.ID);
        GameData.Instance.AddGold(100000);
        var upgrades = CountTasks(TaskType.UpgradeFood);
        // Read after the gold is added and before the tap, so the difference is the charge alone.
        // The cost is asked for level 0, where a freshly unlocked dish stands.
        var gold = GameData.Instance.GetGold();
        var cost = FoodStockManager.GetUpPrice(dish.ID, 0);
        Open(play, new FoodDetailsPanel.Args(dish));

        play.Tap("FoodDetailsPanel/Box/UpLv/UpGoldBtn");

        Assert.Equal(1, FoodStockManager.Instance.GetFoodData(dish.ID)!.Proficiency);
        Assert.Equal(gold - cost, GameData.Instance.GetGold());
        Assert.Equal(1, upgrades());
    }

    [Fact]
    public void The_score_gain_of_a_dish_level_up_rises_clear_of_the_dialog_s_labels()
    {
        using var play = PlayHarness.NewPlayer();
        var dish = FirstDish(1, 1, f => !f.IsUnlock);
        FoodStockManager.Instance.Unlock(dish.ID);
        GameData.Instance.AddGold(100000);
        Open(play, new FoodDetailsPanel.Args(dish));

        play.Tap("FoodDetailsPanel/Box/UpLv/UpGoldBtn");

        // Judged all the way up, from its pop to its fade.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        // Counts the looks in which the tip was really on screen. A tip that never appeared would
        // end the loop at once with no problems found, and only this count would tell.
        var looked = 0;
        // Takes 60 frames to a second of float time and looks every 6 frames, so ten times a
        // second. The check comes before the step, so frame 0 catches the pop.
        for (var frame = 0; frame < WidgetTemplates.FloatTime * 60; frame += 6)
        {
            if (!play.IsShown("TiaoziPanel/FoodTip0"))
            {
                break;
            }

            looked++;
            foreach (var p in ScreenLayoutCheck.Run(play.Runtime))
            {
                problems.Add(p);
            }

            play.Step(6);
        }

        Assert.True(looked > 5, "the food score's gain shows for most of its rise");
        Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_dish_rises_from_level_2_only_once_the_star_level_reaches_the_2_it_asks(int star, bool rises)
    {
        using var play = PlayHarness.FromRecord(RecordJson.Serialize(new GameData.SerializationGameData { gold = 100000, installTimeTs = PlayOptions.ReturningInstallMs, playerLevel = 1, starLevel = star }));
        // starUp is indexed by the current proficiency, so entry 2 is the star level asked for
        // going from 2 to 3. At star 1 the tap is refused and level and gold stay; at star 2 the
        // dish reaches 3 and the price for level 2 is paid.
        var dish = FirstDish(2, 1, f => f.Config.starUp.Length > 3 && f.Config.starUp[2] == 2);
        var stock = FoodStockManager.Instance;
        stock.Unlock(dish.ID);
        stock.AddProficiency(dish.ID, 2);
        var gold = GameData.Instance.GetGold();
        Open(play, new FoodDetailsPanel.Args(stock.GetFoodData(dish.ID)!));

        play.Tap("FoodDetailsPanel/Box/UpLv/UpGoldBtn");

        var gate = "餐厅星级达到" + GameDataHelp.Instance.GetStarConfig(2)!.name + "后可继续升级";
        Assert.Equal(!rises, Toasts(play).Contains(gate));
        Assert.Equal(rises ? 3 : 2, stock.GetFoodData(dish.ID)!.Proficiency);
        Assert.Equal(rises ? gold - FoodStockManager.GetUpPrice(dish.ID, 2) : gold, GameData.Instance.GetGold());
    }

    [Fact]
    public void The_dish_level_up_reached_from_home_asks_gold_alone_and_shows_no_material_it_would_not_take()
    {
        using var play = PlayHarness.NewPlayer();
        GameData.Instance.AddGold(100000);
        play.Tap("HomePanel/Dock/Buttons/MenuBtn");
        play.Step(2);
        var menu = UIManager.Instance.FindUI<MenuPanel>()!;
        var cell = menu.contentListView!.GetShownRow(0)!.GetComponent<FoodCell>()!;
        // This is the cell's own object and it is read again after the tap, so level and cost must
        // be captured first.
        var dish = cell.foodData!;
        Assert.True(dish.IsUnlock, "unlocked dishes come first");
        var level = dish.Proficiency;
        var cost = FoodStockManager.GetUpPrice(dish.ID, level);

        play.Ui.Tap(cell.GameObject);
        play.Step(2);
        Assert.True(play.IsShown("FoodDetailsPanel/Box/UpLv/UpGoldBtn"), "the level-up shows its gold price");
        Assert.False(play.IsShown("FoodDetailsPanel/Box/UpLv/UpItem"), "no material count is shown for a level-up that takes none");
        var gold = GameData.Instance.GetGold();
        play.Tap("FoodDetailsPanel/Box/UpLv/UpGoldBtn");

        Assert.Equal(level + 1, dish.Proficiency);
        Assert.Equal(gold - cost, GameData.Instance.GetGold());
    }

    [Fact]
    public void A_locked_dish_opened_from_the_book_shows_locked_and_neither_levels_nor_breaks_its_limit()
    {
        using var play = PlayHarness.NewPlayer();
        var dish = FirstDish(1, 1, f => !f.IsUnlock);
        // Gold and limit-break points are plentiful, so a refusal cannot come from a shortage.
        GameData.Instance.AddGold(1000000);
        GameData.Instance.AddLimitCutPoint(1000);
        var upgrades = CountTasks(TaskType.UpgradeFood);
        var gold = GameData.Instance.GetGold();
        var panel = Open(play, new FoodDetailsPanel.Args(dish));

        Assert.Equal("? ? ?", panel.nameText!.Value);
        Assert.True(play.IsShown("FoodDetailsPanel/Box/Locked"), "the locked mark shows");
        Assert.False(play.IsShown("FoodDetailsPanel/Box/UpLv"), "no level-up is offered");
        Assert.False(play.IsShown("FoodDetailsPanel/Box/LimitCut"), "no limit break is offered");

        // The sections are hidden and cannot be tapped, so the handlers are called directly: they
        // must refuse a locked dish themselves.
        panel.OnUpLevel();
        panel.OnLimitCut();

        Assert.Equal((0, false, false), (dish.Proficiency, dish.IsUnlock, dish.IsLimitCut));
        Assert.Equal(gold, GameData.Instance.GetGold());
        Assert.Equal(1000, GameData.Instance.GetLimitCutPoint());
        Assert.Equal(0, upgrades());
    }

    [Fact]
    public void At_the_top_level_the_limit_break_takes_biscuits_and_gold_and_then_shows_the_prices_after_it()
    {
        using var play = PlayHarness.NewPlayer();
        var dish = FirstDish(1, 1, f => !f.IsUnlock);
        var stock = FoodStockManager.Instance;
        stock.Unlock(dish.ID);
        // Adding one level for each entry of the proficiency table takes a dish from 0 to its top
        // level, where the limit break is offered.
        stock.AddProficiency(dish.ID, dish.Config.proficiency.Length);
        var row = dish.Config;
        var panel = Open(play, new FoodDetailsPanel.Args(stock.GetFoodData(dish.ID)!));
        Assert.True(play.IsShown("FoodDetailsPanel/Box/LimitCut"), "the limit break is offered at the top level");

        // Short of biscuits: the dialog that leads to the shop, and nothing is taken.
        GameData.Instance.AddGold(row.propMoney);
        // The gold is already enough, so only the missing biscuits can stop the break.
        play.Tap("FoodDetailsPanel/Box/LimitCut/LimitCutBtn");
        Assert.True(play.IsShown("ConfirmPanel/Box/Buttons/LimitCut/Go2ShopBtn"), "the dialog offers the shop");
        Assert.False(stock.GetFoodData(dish.ID)!.IsLimitCut);
        play.Tap("ConfirmPanel/Box/Buttons/LimitCut/Go2ShopBtn");
        // The shop opened by the dialog is hidden again so that the next tap meets the dish
        // details.
        UIManager.Instance.Hide("ShopPanel");

        // Exactly the asked number is given, so a balance of 0 afterwards proves that the full
        // price was taken.
        GameData.Instance.AddLimitCutPoint(row.propNum);
        var gold = GameData.Instance.GetGold();
        play.Tap("FoodDetailsPanel/Box/LimitCut/LimitCutBtn");

        Assert.True(stock.GetFoodData(dish.ID)!.IsLimitCut);
        Assert.Equal(0, GameData.Instance.GetLimitCutPoint());
        Assert.Equal(gold - row.propMoney, GameData.Instance.GetGold());
        Assert.False(play.IsShown("FoodDetailsPanel/Box/LimitCut"), "the section goes once the break is done");
        Assert.False(play.IsShown("FoodDetailsPanel/Box/UpLv"));
        Assert.True(play.IsShown("FoodDetailsPanel/Box/After"), "the prices after the break show");
        Assert.Equal(NumberText.Int(row.propSale), panel.limitCutSaleText!.Value);
    }
}
