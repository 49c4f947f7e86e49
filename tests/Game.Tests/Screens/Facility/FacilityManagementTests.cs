/*
 * Plays the facility management screen in a running game and checks what it shows against what the
 * game data then holds. A test starts the game from a player record, opens the screen by Open with
 * a region or area or by tapping through from the home panel, acts on it by taps or
 * UpdateWithParam, and steps the game so that the effects arrive. Results are read from two sides:
 * the panel's own cells and texts, and the GameData singleton for gold and unlocks. Since that
 * state is reached through static instances, the game has to be started before it is read or set.
 */
using System.Numerics;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;

namespace Game.Tests.Screens.Facility;

/// <summary>The facility screen in play: tabs, the area list and its scrolling, the lock card and unlocking.</summary>
[Collection(ProcessState.Collection)]
public sealed class FacilityManagementTests
{
    /// <summary>
    /// The null-forgiving mark only quiets the compiler: an id missing from the table comes back as
    /// null and fails where the test first uses it.
    /// </summary>
    private static RegionConfig Region(int n) => GameDataHelp.Instance.GetRegionConfigById(n)!;

    [Fact]
    public void Opened_on_the_hall_it_lists_the_hall_areas_and_a_free_area_opens_itself_while_the_screen_stays()
    {
        using var play = Start();
        var panel = Open(play, new FacilityManagementPanel.Args(Region: Region(2)));

        Assert.Equal(RestaurantRegion.大堂, panel.selectedRegion);
        Assert.True(play.IsShown("FacilityManagementPanel/Box/Default/RegionContent/AreaList"), "the area list shows");
        Assert.False(play.IsShown("FacilityManagementPanel/Box/Lock"), "the hall asks nothing, so it is open");
        // Row finds a cell only while its row is drawn and fails with the index otherwise, so this
        // also proves that the first row is on screen.
        var first = Row<FacilityCategoryCell>(panel.listView!, 0);
        Assert.Equal(panel.listDatas[0].name, first.titleText!.Value);

        // The filter matches what the starting record can meet: player level 1, with no gold or
        // star level asked. First throws if the hall has no such area.
        var free = panel.listDatas.First(a => a.gold == 0 && a.unlockLv <= 1 && a.unlockStar == 0);
        Assert.True(GameData.Instance.GetAreaUnlock(free.id), "a free area is unlocked as its row is drawn");
        // Two more steps give a closing screen the time to go, so that the check below would catch
        // an automatic unlock that closes it the way a tapped unlock does.
        play.Step(2);
        Assert.True(Showing<FacilityManagementPanel>(), "an automatic unlock leaves the screen open");
    }

    /// <summary>
    /// Region 6 lies under the rooms tab in both cases. With the reset the sub-tab moves to tag 6;
    /// without it the sub-tab keeps the tag 3 it had before, though the main tab still changes.
    /// </summary>
    [Theory]
    [InlineData(true, "6")]
    [InlineData(false, "3")]
    public void A_private_room_selects_the_rooms_tab_and_its_sub_tab_only_when_asked(bool resetTab, string subTag)
    {
        using var play = Start();
        var panel = Open<FacilityManagementPanel>(play);
        // Puts the sub-tabs on their first entry, the one tagged 3, so that the case without a
        // reset has a known place to stay at.
        panel.privateRoomTabController!.Selected(0);

        panel.UpdateWithParam(new FacilityManagementPanel.Args(Region: Region(6)), resetTab);

        Assert.Equal(FacilityManagementPanel.PrivateRoomTag, panel.tabController!.SelectedItemTag);
        Assert.Equal(subTag, panel.privateRoomTabController.SelectedItemTag);
        Assert.True(panel.privateRoomTabController.GameObject.ActiveSelf, "the sub-tabs show under the rooms tab");
    }

    [Fact]
    public void A_region_without_a_tab_changes_nothing()
    {
        using var play = Start();
        var panel = Open(play, new FacilityManagementPanel.Args(Region: Region(2)));
        var before = panel.tabController!.SelectedIndex;
        // FirstOrDefault gives null when 99 lists no area, so a missing area is accepted here as
        // well. The next call passes neither region nor area. Both ask for a reset, yet the tab
        // and the region must hold.
        panel.UpdateWithParam(new FacilityManagementPanel.Args(Area: GameDataHelp.Instance.GetAreaConfig(99).FirstOrDefault()), true);
        panel.UpdateWithParam(new FacilityManagementPanel.Args(), true);

        Assert.Equal(before, panel.tabController.SelectedIndex);
        Assert.Equal(RestaurantRegion.大堂, panel.selectedRegion);
    }

    [Fact]
    public void A_locked_region_shows_its_price_and_with_exactly_that_gold_the_unlock_button_spends_it_all_and_closes_the_screen()
    {
        using var play = Start();
        var room = Region(3);
        // Gold, level and star are set to exactly what the region asks. A check that wanted more
        // than the asked amount would refuse here, and the price has to leave a balance of exactly
        // 0.
        GameData.Instance.SetGold(room.gold);
        GameData.Instance.SetPlayerLevel(room.level);
        GameData.Instance.SetStarLevel(room.star);
        var panel = Open(play, new FacilityManagementPanel.Args(Region: room));
        Assert.True(play.IsShown("FacilityManagementPanel/Box/Lock"), "the lock card shows");
        Assert.Contains(room.gold.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.regionPriceText!.Value, StringComparison.Ordinal);

        play.Tap("FacilityManagementPanel/Box/Lock/UnlockBtn");

        Assert.True(GameData.Instance.GetRegionUnlock(room.id));
        Assert.Equal(0, GameData.Instance.GetGold());
        Assert.False(Showing<FacilityManagementPanel>(), "the player's own unlock closes the screen");
        // The logged furniture_id is the id of the unlocked region, 3 here.
        Assert.Contains(play.Log.Lines, l => l.Text.Contains("game_building furniture_id=3", StringComparison.Ordinal));
    }

    /// <summary>
    /// In each case one condition fails while the other two are amply met, so the toast tells which
    /// check refused: no gold, then level 1, then star level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 99, "金币不足")]
    [InlineData(1000000, 1, 99, "等级不足")]
    [InlineData(1000000, 99, 0, "星级不足")]
    public void An_unmet_region_condition_is_toasted_and_spends_nothing(int gold, int level, int star, string toast)
    {
        using var play = Start(d =>
        {
            d.gold = gold;
            d.playerLevel = level;
            d.starLevel = star;
        });
        Open(play, new FacilityManagementPanel.Args(Region: Region(3)));

        play.Tap("FacilityManagementPanel/Box/Lock/UnlockBtn");

        Assert.True(Toasted(play, toast), toast);
        Assert.False(GameData.Instance.GetRegionUnlock(3));
        // The balance has to equal the starting gold of the case, which is also 0 in the first
        // one.
        Assert.Equal(gold, GameData.Instance.GetGold());
    }

    [Fact]
    public void The_self_service_hall_short_of_dips_refuses_and_shows_the_dip_counter_short()
    {
        using var play = Start(d =>
        {
            d.gold = 1000000;
            d.playerLevel = 99;
            d.starLevel = 20;
        });
        var stock = FoodStockManager.Instance;
        // One dip fewer than the ten the hall asks for.
        var dips = FacilityManagementPanel.unlockDipLimit - 1;
        // Each pair is a food kind and how many of that kind get their limit broken. Pots (1) and
        // dishes (2) reach their full 10 and 20, which leaves the dips (3) at 9 as the only
        // shortage.
        foreach (var (kind, n) in new[] { (1, 10), (2, 20), (3, dips) })
        {
            foreach (var food in stock.GetFoodDatas(kind, 0).Take(n))
            {
                stock.Unlock(food.ID);
                stock.LimitCut(food.ID);
            }
        }

        var panel = Open(play, new FacilityManagementPanel.Args(Region: Region(8)));
        // The colour tells a short count from a met one: 9 of 10 dips is written in 963812, while
        // 20 of 20 dishes is written in 3E7322.
        Assert.Equal("<color=#963812>" + dips + "</color>/10", panel.dipText!.Value);
        Assert.Equal("<color=#3E7322>20</color>/20", panel.foodText!.Value);

        play.Tap("FacilityManagementPanel/Box/Lock/UnlockBtn");

        Assert.True(Toasted(play, "突破菜品不足"));
        Assert.False(GameData.Instance.GetRegionUnlock(8));
    }

    [Fact]
    public void A_player_with_the_star_level_and_the_limit_broken_dishes_opens_the_self_service_hall_from_its_tab()
    {
        using var play = Start(d =>
        {
            d.gold = 1_000_000;
            d.playerLevel = 26;
            d.starLevel = 8;
        });
        var hall = Region(8);
        // Ties the literals in the record above to the region table. If the hall's level or star
        // changes there, the test stops here and not at a puzzling refusal further down.
        Assert.Equal((26, 8), (hall.level, hall.star));
        var stock = FoodStockManager.Instance;
        foreach (var (kind, n) in new[]
                 {
                     (1, FacilityManagementPanel.unlockPotLimit), (2, FacilityManagementPanel.unlockFoodLimit), (3, FacilityManagementPanel.unlockDipLimit),
                 })
        {
            var foods = stock.GetFoodDatas(kind, 0);
            // Take hands back fewer foods without complaint when the kind has too few, so the
            // count is checked first.
            Assert.True(foods.Count >= n, $"the menu has {n} of kind {kind} to break");
            foreach (var food in foods.Take(n))
            {
                stock.Unlock(food.ID);
                stock.LimitCut(food.ID);
            }
        }

        // Takes the player's own way in, from the dock button to the fifth tab, with steps after
        // each tap so that the screen is there for the next one. Open is not used, so the panel
        // has to be looked up afterwards.
        play.Tap("HomePanel/Dock/Buttons/FacilityBtn");
        play.Step(2);
        play.Tap("FacilityManagementPanel/Box/Tabs/Tab5");
        play.Step(2);
        var panel = UIManager.Instance.FindUI<FacilityManagementPanel>()!;
        Assert.Equal(RestaurantRegion.自助厅, panel.selectedRegion);
        Assert.Equal("<color=#3E7322>10</color>/10", panel.dipText!.Value);

        play.Tap("FacilityManagementPanel/Box/Lock/UnlockBtn");
        play.Step(2);

        Assert.False(Toasted(play, FacilityManagementPanel.NoLimitCutFood), "the dishes are enough");
        Assert.True(GameData.Instance.GetRegionUnlock(hall.id), "the hall is open");
        Assert.Equal(1_000_000 - hall.gold, GameData.Instance.GetGold());
        // Unlocking also furnishes the hall: the table with tag 1 is in use without a separate
        // purchase.
        Assert.NotNull(FacilityManager.Instance.GetUsingFacility(RestaurantRegion.自助厅, FacilityType.桌椅, "1"));
        Assert.False(Showing<FacilityManagementPanel>(), "the unlock closes the screen");
    }

    [Fact]
    public void Tapping_a_locked_areas_unlock_button_buys_it_and_closes_the_screen()
    {
        using var play = Start(d =>
        {
            d.playerLevel = 99;
            d.starLevel = 20;
        });
        var panel = Open(play, new FacilityManagementPanel.Args(Region: Region(2)));
        // The first area with a price. If there were none, the index would be -1 and the next line
        // would throw.
        var index = panel.listDatas.FindIndex(a => a.gold > 0);
        var area = panel.listDatas[index];
        // Opens the screen again aimed at the area, which brings its row into view; Row cannot
        // find a cell that is scrolled out.
        Open(play, new FacilityManagementPanel.Args(Area: area));
        var cell = Row<FacilityCategoryCell>(panel.listView!, index);
        Assert.True(cell.lockItemNodeTrans!.ActiveSelf, "its conditions are met, so its price shows");

        play.Ui.Tap(cell.unlockBtn!.GameObject);

        Assert.True(GameData.Instance.GetAreaUnlock(area.id));
        // 100000 is the gold Record gives when the edit leaves it alone. The areas that opened by
        // themselves cost nothing, so only this price is missing.
        Assert.Equal(100000 - area.gold, GameData.Instance.GetGold());
        Assert.False(Showing<FacilityManagementPanel>());
    }

    [Fact]
    public void The_hall_s_table_cards_carry_the_number_the_tasks_give_each_table()
    {
        using var play = Start();
        play.Tap("HomePanel/Dock/Buttons/FacilityBtn");
        play.Step(2);
        play.Tap("FacilityManagementPanel/Box/Tabs/Tab1");
        play.Step(2);
        var panel = UIManager.Instance.FindUI<FacilityManagementPanel>()!;
        // The row of area 201 is itself a cell with a list inside, one card for each entry of its
        // facilityConfigs.
        var tables = Row<FacilityCategoryCell>(panel.listView!, panel.listDatas.FindIndex(a => a.id == 201));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables.facilityConfigs.Length; i++)
        {
            // Only drawn cards can be read, so each one is scrolled into view and given two steps
            // before its title is compared.
            tables.listView!.ScrollToIndex(i);
            play.Step(2);
            var card = Row<FacilityCell>(tables.listView, i);
            var name = GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(card.facilityConfig!.id)!.name;
            // A card's title is the facility's tag, then 号, then its name: tag 5 with the name
            // 原木餐桌 reads 5号原木餐桌.
            Assert.Equal(card.facilityConfig.tag + "号" + name, card.titleText!.Value);
            // Add returns false for a text already in the set, so two cards with the same title
            // fail here.
            Assert.True(seen.Add(card.titleText.Value), "each card's name is its own: " + card.titleText.Value);
        }

        Assert.Contains("5号原木餐桌", seen);
    }

    [Fact]
    public void Gold_coming_in_while_the_screen_is_open_leaves_a_dragged_look_strip_where_the_player_left_it()
    {
        using var play = Start();
        play.Tap("HomePanel/Dock/Buttons/FacilityBtn");
        play.Step(2);
        play.Tap("FacilityManagementPanel/Box/Tabs/Tab1");
        play.Step(2);
        var panel = UIManager.Instance.FindUI<FacilityManagementPanel>()!;
        var tables = Row<FacilityCategoryCell>(panel.listView!, panel.listDatas.FindIndex(a => a.id == 201));
        // This point of the screen stays fixed while the cards move beneath it, so the id of the
        // look found there tells how far the strip has scrolled.
        var strip = play.Ui.ScreenPointOf(tables.listView!.GameObject);
        var before = LookAt(play, strip);
        play.Ui.DragAt(strip, strip - new Vector2(700, 0), 20);
        // Lets the strip come to rest, since one still gliding could change the look under the
        // point without any gold coming in.
        play.Step(45);
        var dragged = LookAt(play, strip);
        // Proves that the drag moved the strip. Without it the last check would also pass on a
        // strip that never left its start.
        Assert.NotEqual(before, dragged);

        // A bill paid by the cashier meanwhile.
        GameData.Instance.AddGold(50);
        // Gives the screen time to react to the new gold. A redraw that sent the strip back to its
        // start would show the earlier look again.
        play.Step(3);

        Assert.Equal(dragged, LookAt(play, strip));
    }

    [Fact]
    public void An_area_below_its_level_shows_only_the_level_line()
    {
        // Star level 20 keeps the star condition out of the way, while the record's player level
        // stays 1 and falls short of the area picked below.
        using var play = Start(d => d.starLevel = 20);
        var panel = Open(play, new FacilityManagementPanel.Args(Region: Region(2)));
        var index = panel.listDatas.FindIndex(a => a.unlockLv > 1);
        panel.UpdateWithParam(new FacilityManagementPanel.Args(Area: panel.listDatas[index]), true);
        play.Step(2);

        var cell = Row<FacilityCategoryCell>(panel.listView!, index);
        Assert.True(cell.lockInfoTrans!.ActiveSelf);
        Assert.True(cell.unlockLevelText!.GameObject.ActiveSelf);
        Assert.False(cell.unlockStarText!.ActiveSelf);
        Assert.False(cell.preText!.ActiveSelf);
        Assert.Contains(panel.listDatas[index].unlockLv.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.unlockLevelText.Value, StringComparison.Ordinal);
    }

    // The look under a point of the screen, 0 for none.
    private static int LookAt(PlayHarness play, Vector2 at) =>
        play.Ui.HitAt(at)?.GetComponentInParent<FacilityCell>()?.facilityConfig?.id ?? 0;

    [Fact]
    public void The_scroll_index_counts_with_the_lists_own_filter()
    {
        using var play = Start();
        // Builds a table row by writing its fields as bytes and letting the row read them back.
        // The writes must keep the order in which the row reads its fields; ifShow goes last.
        AreaConfig Row(int id, int ifShow)
        {
            var b = new List<byte>();
            foreach (var v in new[] { id, 1, 2 })
            {
                Util.WriteIntU(b, v);
            }

            Util.WriteStringU(b, "区" + id);
            foreach (var v in new[] { 0, 0, 1, 0, 0 })
            {
                Util.WriteIntU(b, v);
            }

            Util.WriteStringU(b, "");
            Util.WriteIntArrayU(b, Array.Empty<int>());
            Util.WriteIntU(b, ifShow);
            var row = new AreaConfig();
            var at = 0;
            // Despite its name, Serialize fills the row from the bytes here, starting at the
            // position held in at.
            row.Serialize(b.ToArray(), ref at);
            return row;
        }

        // Shown twice over (2), hidden (0), shown (1): the list holds rows 1, 2 and 4.
        var rows = new[] { Row(1, 2), Row(2, 1), Row(3, 0), Row(4, 1) };
        // Row 4 sits at index 3 of the table but at 2 of the list, because hidden row 3 is left
        // out. Row 2 is at 1 in both. The slice holds only rows 1 and 2, so looking for row 4
        // there gives -1.
        var listed = rows.Where(FacilityManagementPanel.IsListed).ToList();

        Assert.Equal(listed.IndexOf(rows[3]), FacilityManagementPanel.ScrollIndexOf(rows, rows[3]));
        Assert.Equal(listed.IndexOf(rows[1]), FacilityManagementPanel.ScrollIndexOf(rows, rows[1]));
        Assert.Equal(-1, FacilityManagementPanel.ScrollIndexOf(rows[..2], rows[3]));
    }
}
