/*
 * Checks purchases at the point where they turn from refused to allowed, for regions, looks,
 * level-ups and shop offers. A test brings the player to the edge of a condition, notes the
 * balance, tries the purchase by a tap or by a manager call, and then compares the refusal or
 * toast, the ownership and the balance. The conditions not under test are met beforehand, so that
 * a refusal can have only the one cause. The state lives in static instances, so the game is
 * started before any of it is prepared.
 */
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;

namespace Game.Tests.Screens.Facility;

/// <summary>
/// The purchases at the edge of what they ask: a region one level, one star or one dish short, a look bought out of
/// order, a facility already at its top level, a shop offer with no free cell on the board.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class PurchaseLimitTests
{
    private const string UnlockBtn = "FacilityManagementPanel/Box/Lock/UnlockBtn";

    private static RegionConfig Region(int n) => GameDataHelp.Instance.GetRegionConfigById(n)!;

    /// <summary>
    /// Unlocks the first foods of each kind and breaks their limit, acting on the running game's
    /// stock. The count is checked first because Take would quietly hand back fewer than asked.
    /// </summary>
    private static void BreakLimits(int pots, int dishes, int dips)
    {
        var stock = FoodStockManager.Instance;
        foreach (var (kind, n) in new[] { (1, pots), (2, dishes), (3, dips) })
        {
            var foods = stock.GetFoodDatas(kind, 0);
            Assert.True(foods.Count >= n, $"the menu has {n} of kind {kind} to break");
            foreach (var food in foods.Take(n))
            {
                stock.Unlock(food.ID);
                stock.LimitCut(food.ID);
            }
        }
    }

    // Region 3 asks level 6 and star 2; the self-service hall (8) asks level 26, star 8 and 10/20/10 limit-broken foods.
    [Theory]
    [InlineData(3, -1, 0, 0, "等级不足")]
    [InlineData(3, 0, -1, 0, "星级不足")]
    [InlineData(8, -1, 0, 0, "等级不足")]
    [InlineData(8, 0, 0, -1, "突破菜品不足")]
    public void A_region_one_short_of_what_it_asks_is_refused_and_charges_nothing(int id, int levelShort, int starShort, int dishesShort, string toast)
    {
        using var play = Start();
        var region = Region(id);
        // Exactly the price, so gold is never the reason for the refusal, and any charge would
        // show in the balance.
        GameData.Instance.SetGold(region.gold);
        // The shortfalls are 0 or -1. Region 8 with a level shortfall of -1 gives a player at 26 -
        // 1 = 25 who has the full star level 8.
        GameData.Instance.SetPlayerLevel(region.level + levelShort);
        GameData.Instance.SetStarLevel(region.star + starShort);
        // With a dish shortfall of -1 this breaks 20 - 1 = 19 dishes, while pots and dips keep
        // their full 10.
        BreakLimits(FacilityManager.SelfServicePots, FacilityManager.SelfServiceDishes + dishesShort, FacilityManager.SelfServiceDips);
        Open(play, new FacilityManagementPanel.Args(Region: region));

        play.Tap(UnlockBtn);

        Assert.True(Toasted(play, toast), "toast " + toast);
        Assert.False(GameData.Instance.GetRegionUnlock(id), "the region stays shut");
        Assert.Equal(region.gold, GameData.Instance.GetGold());
        Assert.True(Showing<FacilityManagementPanel>(), "the screen stays for another try");
    }

    [Fact]
    public void The_second_look_is_not_sold_before_the_first_and_is_once_the_first_is_bought()
    {
        using var play = Start(d => d.starLevel = 20);
        var help = GameDataHelp.Instance;
        // Looks are counted from 0 and the test buys 1 and 2, so the row needs at least three. The
        // price of look 1 must be above 0, or a wrong charge for it could go unseen.
        var (area, row) = help.GetAreaConfig(2)
            .SelectMany(a => a.facilityConfig.Select(r => (Area: a, Row: r)))
            .First(p => p.Row.resId.Length >= 3 && p.Row.gold.Length >= 3 && p.Row.gold[1] > 0);
        var panel = Open(play, new FacilitySuitPanel.Args(area, row));
        var data = GameData.Instance;
        var gold = data.GetGold();

        var second = Row<FacilitySuitCell>(panel.listView!, 2);
        Assert.True(second.preNotUnlockTrans!.ActiveSelf && !second.lockTrans!.ActiveSelf, "the second look asks for the first and offers no price");
        // The refusal is checked on both ways in: the manager's answer here, then the cell's own
        // handler with its toast.
        Assert.Equal(PurchaseRefusal.PreviousFirst, FacilityManager.Instance.BuyLook(row, area, 2).Refusal);
        second.OnUnlock();
        Assert.True(Toasted(play, FacilitySuitCell.PreviousFirst));
        Assert.False(data.GetFacilityResIndexIsUnlock(row.id, 2));
        Assert.Equal(gold, data.GetGold());

        // The same call for look 2 that was refused above succeeds once look 1 is owned, and the
        // balance falls by the two prices together.
        Assert.True(FacilityManager.Instance.BuyLook(row, area, 1).Done);
        Assert.True(FacilityManager.Instance.BuyLook(row, area, 2).Done, "with the first owned the second sells");
        Assert.Equal(gold - row.gold[1] - row.gold[2], data.GetGold());
        Assert.True(data.GetFacilityResIndexIsUnlock(row.id, 2));
    }

    [Fact]
    public void A_facility_at_its_top_level_refuses_a_level_up_and_charges_and_raises_nothing()
    {
        using var play = Start();
        var manager = FacilityManager.Instance;
        var facility = manager.GetFacilityGroup(2, 1, "1")[0];
        manager.Buy(facility.Region, facility.Category, facility.Tag, facility.ID, false, true);
        // Fetched again after the purchase, so that the levels are raised on the facility as the
        // group now returns it.
        facility = manager.GetFacilityGroup(2, 1, "1")[0];
        // Levels count from 0 and environmentGain has one entry for each, so the top is the last
        // index: four entries would mean level 3, reached by three level-ups.
        var top = facility.Config.environmentGain.Length - 1;
        Assert.True(top >= 1, "the table has levels to climb");
        for (var lv = 1; lv <= top; lv++)
        {
            Assert.True(manager.LevelUp(facility).Done, "level " + lv + " is bought");
        }

        Assert.Equal(top, facility.Lv);
        var gold = GameData.Instance.GetGold();
        var raised = 0;
        // Subscribed only after the climb, since the successful level-ups would otherwise be
        // counted. From here a single message means that the refused call raised something.
        MsgCenter<MsgType>.Instance.On<FacilityLevelUpMsg>(MsgType.FacilityLevelUp, _ => raised++);

        var result = manager.LevelUp(facility);

        Assert.Equal(PurchaseRefusal.Unavailable, result.Refusal);
        Assert.Equal(top, facility.Lv);
        Assert.Equal(gold, GameData.Instance.GetGold());
        Assert.Equal(0, raised);
    }

    // The board's free cells when the first item offer is bought: none refuses, one is enough.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_shop_item_needs_a_free_cell_on_the_board_and_a_full_board_charges_nothing(int free)
    {
        using var play = PlayHarness.NewPlayer();
        // Ample gold and diamonds leave the space on the board as the only thing that can stop the
        // purchase.
        GameData.Instance.AddGold(1_000_000);
        GameData.Instance.AddDiamond(100_000);
        var board = FusionGameController.Instance;
        var cells = new List<(int X, int Y)>();
        // Both loops stop once enough cells are emptied. With free at 1 only (0, 0) is cleared;
        // with 0 the body never runs and the list stays empty.
        for (var y = 0; y < 7 && cells.Count < free; y++)
        {
            for (var x = 0; x < 7 && cells.Count < free; x++)
            {
                board.SetDynamicData(x, y, null);
                cells.Add((x, y));
            }
        }

        // Fills the board except for the cells collected above. The count on the next line
        // confirms the setup before the shop opens.
        Minigames.Fusion.BoardPlay.FillBut(cells.ToArray());
        Assert.Equal(free, board.GetSpaceCount());
        Screens.ScreenPlay.Open<ShopPanel>(play);
        var offer = ShopManager.Instance.PropsItemDatas[0];
        var (gold, diamonds, times) = (GameData.Instance.GetGold(), GameData.Instance.GetDiamond(), offer.Times);

        play.Tap("ShopPanel/Box/Offers/Item0/BuyBtn");

        var toasts = Screens.ScreenPlay.Toasts(play);
        if (free == 0)
        {
            Assert.Equal("仓库已满", toasts[^1]);
            Assert.Equal((gold, diamonds, times), (GameData.Instance.GetGold(), GameData.Instance.GetDiamond(), offer.Times));
        }
        else
        {
            Assert.Equal("已购买", toasts[^1]);
            Assert.Equal(times - 1, offer.Times);
            // The test does not fix which currency the offer takes, so a drop in either one counts
            // as payment.
            Assert.True(GameData.Instance.GetGold() < gold || GameData.Instance.GetDiamond() < diamonds, "the offer is paid for");
        }
    }
}
