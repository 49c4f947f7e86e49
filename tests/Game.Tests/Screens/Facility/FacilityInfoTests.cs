/*
 * Checks buying a look from its details screen and levelling a facility of the self-service hall.
 * Tests pick their rows from the config by condition instead of by id, bring the player's level,
 * stars and predecessors to the state the case needs, then press the button and compare ownership,
 * money and open screens. FacilityManager holds the ownership that the screens must agree with, so
 * predecessors are bought through it before the details open. The last three tests cover region 8,
 * which has its own level screen and list cells.
 */
using Olvane;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.Facility;

/// <summary>The facility details: buying and using a look, and the self-service hall's level screen.</summary>
[Collection(ProcessState.Collection)]
public sealed class FacilityInfoTests
{
    private static FacilityConfig Row(int id) => GameDataHelp.Instance.GetFacilityConfigById(id)!;

    private static FacilityManager Manager => FacilityManager.Instance;

    // The predecessor may stand in another slot, so it is found by its own row.
    private static bool PreOwned(FacilityConfig f) => Manager.IsPredecessorOwned(f.preID);

    // The looks before it in its slot owned, so its price is all that stands in the way.
    private static void OwnPredecessors(FacilityConfig row)
    {
        // The walk follows preID back until 0 and so collects the nearest predecessor first. For a
        // look C after B after A it gathers B, A, and the reversal buys A before B, each with its
        // own predecessor already owned.
        var chain = new List<FacilityConfig>();
        for (var pre = row.preID; pre != 0; pre = Row(pre).preID)
        {
            chain.Add(Row(pre));
        }

        chain.Reverse();
        foreach (var pre in chain)
        {
            Manager.Buy(pre.areaType, pre.categoryType, pre.tag, pre.id, true, false);
        }
    }

    [Fact]
    public void Buying_a_look_spends_its_gold_puts_it_in_use_and_closes_both_screens()
    {
        using var play = Start(d =>
        {
            d.playerLevel = 99;
            d.starLevel = 20;
        });
        // The row must be payable in gold, have its predecessor owned and not be owned itself, so
        // the purchase is stopped by nothing and the ownership check afterwards means something.
        var row = GameDataHelp.Instance.GetAllFacilityConfigs().First(f => f.areaType == 2 && f.categoryType == 1 && f.gold[0] > 0
            && PreOwned(f)
            && !Manager.GetFacility_IsOwn(f.areaType, f.categoryType, f.tag, f.id));
        // The management screen is opened underneath first; without it, the later check that the
        // purchase closes both screens would prove nothing.
        Open(play, new FacilityManagementPanel.Args(Region: GameDataHelp.Instance.GetRegionConfigById(2)));
        var info = Open(play, new FacilityInfoPanel.Args(row));
        Assert.Contains(row.gold[0].ToString(System.Globalization.CultureInfo.InvariantCulture), info.priceText!.Value, StringComparison.Ordinal);

        play.Tap("FacilityInfoPanel/Box/Controll/UnlockBtn");

        Assert.True(Manager.GetFacility_IsUsing(row.areaType, row.categoryType, row.tag, row.id));
        // Relies on Start giving 100000 gold, since the setup above does not set any.
        Assert.Equal(100000 - row.gold[0], GameData.Instance.GetGold());
        Assert.False(Showing<FacilityInfoPanel>());
        Assert.False(Showing<FacilityManagementPanel>());
        Assert.True(Toasted(play, FacilityInfoPanel.TableLaterToast), "a hall table changes once its guests have left");
    }

    [Fact]
    public void A_table_slot_whose_predecessor_stands_in_the_slot_before_is_buyable_once_that_is_owned_and_locked_before()
    {
        using var play = Start(d =>
        {
            d.playerLevel = 99;
            d.starLevel = 20;
        });
        // A different tag means the predecessor stands in another slot, so a lookup limited to the
        // row's own slot would miss it.
        var row = GameDataHelp.Instance.GetAllFacilityConfigs().First(f => f.areaType == 2 && f.categoryType == 1 && f.preID != 0
            && f.gold[0] > 0 && Row(f.preID).tag != f.tag && !PreOwned(f));
        var pre = Row(row.preID);
        var info = Open(play, new FacilityInfoPanel.Args(row));
        Assert.True(info.lockInfoTrans!.ActiveSelf && !info.controllTrans!.ActiveSelf, "its predecessor is not owned yet");
        Assert.Contains(GameDataHelp.Instance.GetFacilityInfoConfigById(pre.resId[0])!.name, info.lockInfoText!.Value, StringComparison.Ordinal);
        info.Hide();
        play.Step();

        // The gold check at the end subtracts the row's price alone, so this setup purchase has to
        // leave the gold as it was.
        Manager.Buy(pre.areaType, pre.categoryType, pre.tag, pre.id, true, false);
        Assert.True(Manager.GetFacility_CanBuy(row.areaType, row.categoryType, row.tag, row.id));
        // The screen was hidden and stepped before the purchase, so this opening has to work out
        // the lock anew.
        info = Open(play, new FacilityInfoPanel.Args(row));
        Assert.True(!info.lockInfoTrans!.ActiveSelf && info.unlockBtn!.GameObject.ActiveSelf, "the screen agrees with the manager");

        play.Tap("FacilityInfoPanel/Box/Controll/UnlockBtn");

        Assert.True(Manager.GetFacility_IsUsing(row.areaType, row.categoryType, row.tag, row.id));
        Assert.Equal(100000 - row.gold[0], GameData.Instance.GetGold());
        Assert.False(Showing<FacilityInfoPanel>());
    }

    /// <summary>
    /// A spare of -1 leaves the player one short and 0 leaves the exact price. With a price of 500
    /// the player holds 499, is refused and keeps 499, or holds 500, buys and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(false, -1, "金币不足")]
    [InlineData(false, 0, null)]
    [InlineData(true, -1, "钻石不足")]
    [InlineData(true, 0, null)]
    public void A_look_is_bought_with_exactly_its_price_and_refused_one_short(bool inDiamonds, int spare, string? toast)
    {
        using var play = Start(d =>
        {
            d.playerLevel = 99;
            d.starLevel = 20;
        });
        // A row counts as priced in diamonds when its gold price is zero or less and its diamond
        // price is positive. The length check goes first because gold[0] would throw on an empty
        // array.
        var row = GameDataHelp.Instance.GetAllFacilityConfigs().First(f => f.areaType == 2 && f.gold.Length > 0
            && (inDiamonds ? f.gold[0] <= 0 && f.diamond > 0 : f.gold[0] > 0)
            && !Manager.GetFacility_IsOwn(f.areaType, f.categoryType, f.tag, f.id));
        // Must run before the purse is set, so that nothing these purchases do to the money can
        // disturb the exact amounts below.
        OwnPredecessors(row);
        var price = inDiamonds ? row.diamond : row.gold[0];
        // The other currency is set to 0, so a purchase charged to the wrong one cannot succeed
        // unnoticed.
        GameData.Instance.SetGold(inDiamonds ? 0 : price + spare);
        GameData.Instance.SetDiamond(inDiamonds ? price + spare : 0);
        Open(play, new FacilityInfoPanel.Args(row));

        play.Tap("FacilityInfoPanel/Box/Controll/UnlockBtn");

        var bought = toast == null;
        Assert.Equal(bought, Manager.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, row.id));
        Assert.Equal(bought ? 0 : price + spare, inDiamonds ? GameData.Instance.GetDiamond() : GameData.Instance.GetGold());
        if (toast != null)
        {
            Assert.True(Toasted(play, toast), toast);
        }
    }

    [Fact]
    public void A_look_priced_in_diamonds_short_of_them_toasts_without_the_gold_banner_and_keeps_the_diamonds()
    {
        using var play = Start(d =>
        {
            d.playerLevel = 99;
            d.starLevel = 20;
            d.diamond = 0;
        });
        var row = GameDataHelp.Instance.GetAllFacilityConfigs().First(f => f.gold.Length > 0 && f.gold[0] <= 0 && f.diamond > 0);
        OwnPredecessors(row);
        var info = Open(play, new FacilityInfoPanel.Args(row));
        Assert.StartsWith("<color=#C3312A>", info.priceText!.Value, StringComparison.Ordinal);

        play.Tap("FacilityInfoPanel/Box/Controll/UnlockBtn");

        Assert.True(Toasted(play, "钻石不足"));
        // Searches the log for the banner's name, which covers the whole run up to here and not
        // just the last tap.
        Assert.DoesNotContain(play.Log.Lines, l => l.Text.Contains("AdbannerPanel", StringComparison.Ordinal));
        Assert.False(Manager.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, row.id));
    }

    [Fact]
    public void A_look_whose_predecessor_is_missing_names_it_as_the_lock_reason()
    {
        using var play = Start(d =>
        {
            d.playerLevel = 99;
            d.starLevel = 20;
        });
        // Area type 8 is left out because the hall's facilities are opened in
        // FacilityFloor3InfoPanel, not in the screen tested here.
        var row = GameDataHelp.Instance.GetAllFacilityConfigs().First(f => f.preID != 0 && f.areaType != 8 && !PreOwned(f));
        var pre = Row(row.preID);

        var info = Open(play, new FacilityInfoPanel.Args(row));

        Assert.True(info.lockInfoTrans!.ActiveSelf && !info.controllTrans!.ActiveSelf);
        Assert.Contains(GameDataHelp.Instance.GetFacilityInfoConfigById(pre.resId[0])!.name, info.lockInfoText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_screen_of_a_hall_facility_the_player_lacks_shows_its_first_level_and_no_level_up()
    {
        using var play = Start(d => d.starLevel = 20);
        var area = GameDataHelp.Instance.GetAreaConfig(8)[0];
        var row = area.facilityConfig[0];
        // Pins the starting point: nothing is in use in this slot, so the level shown below can't
        // come from an owned facility.
        Assert.Null(Manager.GetUsingFacility(row.areaType, row.categoryType, row.tag));

        var panel = Open(play, new FacilityFloor3InfoPanel.Args(row));

        Assert.Equal("Lv.1", panel.levelText!.Value);
        Assert.False(panel.upLvBtn!.GameObject.ActiveSelf, "nothing to level");
        Assert.True(panel.notOwnedTrans!.ActiveSelf);
        // The button is hidden and can't be tapped, so the handler is called directly to show that
        // it spends nothing either.
        panel.OnLevelUp();
        Assert.Equal(100000, GameData.Instance.GetGold());
    }

    [Fact]
    public void Levelling_an_owned_hall_facility_spends_the_next_levels_price_and_keeps_the_screen_open_until_the_top_level()
    {
        using var play = Start(d =>
        {
            d.starLevel = 20;
            d.gold = 10000000;
        });
        var area = GameDataHelp.Instance.GetAreaConfig(8)[0];
        Manager.UnlockArea(area, true);
        var row = area.facilityConfig[0];
        var panel = Open(play, new FacilityFloor3InfoPanel.Args(row));

        // lv is the level before the tap, and lvCost[lv] is the price of reaching lv + 1. With
        // three entries in environmentGain, the loop pays lvCost[1] for Lv.2 and lvCost[2] for
        // Lv.3, then stops at the top. Gold is read afresh on each pass, so each price is checked
        // by itself.
        for (var lv = 1; lv < row.environmentGain.Length; lv++)
        {
            var gold = GameData.Instance.GetGold();
            play.Tap("FacilityFloor3InfoPanel/Box/UpLvBtn");
            Assert.Equal(gold - row.lvCost[lv], GameData.Instance.GetGold());
            Assert.Equal("Lv." + (lv + 1), panel.levelText!.Value);
            Assert.True(Showing<FacilityFloor3InfoPanel>());
        }

        Assert.True(panel.maxTrans!.ActiveSelf && !panel.upLvBtn!.GameObject.ActiveSelf, "the top level shows its badge and no price");
        Assert.Equal("", panel.currAttributeText!.Value);
    }

    [Fact]
    public void A_hall_row_not_yet_bought_shows_its_price_its_look_button_needs_the_facility_and_buying_closes_the_screen()
    {
        using var play = Start(d =>
        {
            d.starLevel = 20;
            d.playerLevel = 99;
            d.regionUnlock.SetValue(8, true);
        });
        var panel = Open(play, new FacilityManagementPanel.Args(Region: GameDataHelp.Instance.GetRegionConfigById(8)));
        // The "is var f" pattern matches whatever it is given and just names the area's first
        // facility for the ownership test. The star limit of 20 equals the star level set above,
        // so stars don't block the purchase.
        var index = panel.listDatas.FindIndex(a => a.unlockStar <= 20 && a.facilityConfig[0] is var f
            && !Manager.GetFacility_IsOwn(f.areaType, f.categoryType, f.tag, f.id));
        // The row has to be scrolled in and a step run before its cell is fetched.
        panel.listView2!.ScrollToIndex(index);
        play.Step();
        var cell = Row<FacilityManagementFloor3Cell>(panel.listView2, index);
        Assert.True(cell.buyTrans!.ActiveSelf && !cell.ownTrans!.ActiveSelf, "not bought: its price shows");

        cell.OnFacilitySuitPanel();
        Assert.True(Toasted(play, FacilityManagementFloor3Cell.NotOwnedToast));

        // The button is looked up under this cell, so the tap lands on the row chosen above and
        // the unlocked area can be checked by the same index.
        play.Ui.Tap(cell.buyTrans.Transform.Find("UnlockBtn")!.GameObject);
        Assert.True(GameData.Instance.GetAreaUnlock(panel.listDatas[index].id));
        Assert.False(Showing<FacilityManagementPanel>(), "buying an area closes the screen");
    }
}
