/*
 * Follows the facility screen from the home button through an area's card to the details and the
 * purchase, checking that card, details and FacilityManager tell the same story. The helpers build
 * on one another: the screen is opened, Card scrolls a look into view, and TapCard opens its
 * details and verifies that both share one config row. Lock texts are compared whole, so a
 * superfluous condition fails a test as surely as a missing one. Cards are fetched again after the
 * player's state changes.
 */
using System.Globalization;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;

namespace Game.Tests.Screens.Facility;

/// <summary>
/// What a player meets on the facility screen opened from the home screen: the cards of the hall's tables agree
/// with their details and the purchase, and every lock names the conditions still unmet.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class FacilityLockTests
{
    /// <summary>
    /// Id of the area whose list holds the table looks below; it is matched against the area's id,
    /// not its position in the list.
    /// </summary>
    private const int HallTables = 201;
    private const int SecondTable = 2010201;  // its predecessor is the first table's first look, in another slot
    private const int ThirdTable = 2010301;   // asks player level 3 and no star level
    private const int FirstTableSecondLook = 2010102; // star 1, level 3
    private const int FirstTableThirdLook = 2010103;  // star 2, level 5, after the second look

    private static FacilityConfig Look(int id) => GameDataHelp.Instance.GetFacilityConfigById(id)!;

    /// <summary>
    /// Opens the screen as a player does and checks that it starts on the region the camera shows.
    /// That holds for a first opening; a later one may keep the player's earlier choice, which is
    /// why OpenAgain leaves this check out.
    /// </summary>
    private static FacilityManagementPanel OpenFromHome(PlayHarness play)
    {
        play.Tap("HomePanel/Dock/Buttons/FacilityBtn");
        play.Step(2);
        var panel = UIManager.Instance.FindUI<FacilityManagementPanel>();
        Assert.True(panel != null && play.IsShown("FacilityManagementPanel"), "the facility button opens the facility screen");
        Assert.Equal(CameraController.Instance.CurrentRegion, panel!.selectedRegion);
        return panel;
    }

    private static FacilityManagementPanel OpenHallFromHome(PlayHarness play)
    {
        var panel = OpenFromHome(play);
        play.Tap("FacilityManagementPanel/Box/Tabs/Tab1");
        play.Step(2);
        Assert.Equal(RestaurantRegion.大堂, panel.selectedRegion);
        return panel;
    }

    /// <summary>The card of a look in an area's sideways list, scrolled into view.</summary>
    private static FacilityCell Card(PlayHarness play, FacilityManagementPanel panel, int areaId, int lookId)
    {
        // Two lists are nested: the panel lists areas, and each area's row lists its looks. The
        // area's row must be fetched first, as the look's index counts within that row's
        // facilityConfigs.
        var areaIndex = panel.listDatas.FindIndex(a => a.id == areaId);
        var area = Row<FacilityCategoryCell>(panel.listView!, areaIndex);
        var lookIndex = Array.FindIndex(area.facilityConfigs, f => f.id == lookId);
        Assert.True(lookIndex >= 0, lookId + " is listed in area " + areaId);
        area.listView!.ScrollToIndex(lookIndex);
        // Lets the scrolled list lay out its rows before the card is asked for by index.
        play.Step(2);
        return Row<FacilityCell>(area.listView, lookIndex);
    }

    private static FacilityInfoPanel TapCard(PlayHarness play, FacilityCell card)
    {
        play.Ui.Tap(card.GameObject);
        play.Step(2);
        var info = UIManager.Instance.FindUI<FacilityInfoPanel>();
        Assert.True(info != null && play.IsShown("FacilityInfoPanel"), "a tapped card opens its details");
        // Same config object, not merely an equal one, so the details are proved to belong to the
        // tapped card.
        Assert.Same(card.facilityConfig, info!.facilityConfig);
        return info;
    }

    // At level 1 the new restaurant's second table is above the player's level but owned; at level 2 its
    // predecessor, in the first table's slot, is what the card must find.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_hall_table_in_use_shows_no_lock_on_its_card_or_in_its_details(int level)
    {
        using var play = PlayHarness.NewPlayer();
        GameData.Instance.SetPlayerLevel(level);
        var row = Look(SecondTable);
        // Guards the premise: if a new restaurant no longer had this table in use, the lock checks
        // below would test a different case.
        Assert.True(FacilityManager.Instance.GetFacility_IsUsing(row.areaType, row.categoryType, row.tag, row.id), "a new restaurant has its second table");
        var panel = OpenHallFromHome(play);

        var card = Card(play, panel, HallTables, SecondTable);

        Assert.True(card.usingTrans!.ActiveSelf, "the card shows it in use");
        Assert.False(card.lockTrans!.ActiveSelf, "and no lock over it");
        var info = TapCard(play, card);
        Assert.True(info.usedTrans!.ActiveSelf && !info.lockInfoTrans!.ActiveSelf, "the details agree");
    }

    [Fact]
    public void The_third_tables_card_and_details_name_the_player_level_it_waits_for_and_once_reached_it_is_bought_from_its_card()
    {
        using var play = PlayHarness.NewPlayer();
        var row = Look(ThirdTable);
        // Guards the config data the test depends on: with a star condition as well, the single
        // level line expected below would be wrong, and at level 1 or lower the table would not be
        // locked.
        Assert.True(row.star <= 0 && row.lv > 1, "the table asks a player level only");
        // Adds the full price on top of whatever a new player holds, so gold cannot be what blocks
        // the purchase. The final check therefore compares with the gold read just before buying.
        GameData.Instance.AddGold(row.gold[0]);
        var panel = OpenHallFromHome(play);
        var card = Card(play, panel, HallTables, ThirdTable);
        Assert.True(card.lockTrans!.ActiveSelf && !card.buyTrans!.ActiveSelf, "locked below its level");

        var info = TapCard(play, card);

        Assert.True(info.lockInfoTrans!.ActiveSelf && !info.controllTrans!.ActiveSelf);
        Assert.Equal(
            string.Format(CultureInfo.InvariantCulture, FacilityInfoPanel.LevelLockFormat, row.lv),
            info.lockInfoText!.Value);
        play.Tap("FacilityInfoPanel/Box/CloseBtn");
        play.Step(2);

        // The level rises while the facility screen stays open, so the list has to refresh itself
        // without being reopened.
        GameData.Instance.SetPlayerLevel(row.lv);
        play.Step(2);
        // Fetched again because the refreshed list may show the look in another cell than before.
        card = Card(play, panel, HallTables, ThirdTable);
        Assert.True(!card.lockTrans!.ActiveSelf && card.buyTrans!.ActiveSelf, "open at its level, with its price");
        info = TapCard(play, card);
        Assert.True(info.unlockBtn!.GameObject.ActiveSelf && !info.lockInfoTrans!.ActiveSelf);
        var gold = GameData.Instance.GetGold();
        play.Tap("FacilityInfoPanel/Box/Controll/UnlockBtn");
        Assert.True(FacilityManager.Instance.GetFacility_IsUsing(row.areaType, row.categoryType, row.tag, row.id));
        Assert.Equal(gold - row.gold[0], GameData.Instance.GetGold());
    }

    // Each unmet condition has its own line, and a met one none: a look short of the player level alone never
    // names the star level the player already has. A record at star 0 is raised to star 1 as play starts.
    [Theory]
    [InlineData(FirstTableSecondLook, 1, false, "level")]
    [InlineData(FirstTableThirdLook, 1, true, "star", "level")]
    [InlineData(FirstTableThirdLook, 99, true, "star")]
    [InlineData(FirstTableThirdLook, 1, false, "pre", "star", "level")]
    public void A_locked_looks_details_name_every_condition_still_unmet_and_no_other(int id, int level, bool ownPre, params string[] lines)
    {
        // With the star level at 1, the third look (star 2, level 5) lacks star and level at
        // player level 1, but the star alone at 99. The second look (star 1, level 3) lacks the
        // level alone.
        using var play = Start(d => d.playerLevel = level);
        var row = Look(id);
        var pre = Look(row.preID);
        // Buying just the direct predecessor is enough to drop the "pre" line. The second look's
        // case needs no purchase and still expects no such line, so its predecessor is owned from
        // the start.
        if (ownPre)
        {
            FacilityManager.Instance.Buy(pre.areaType, pre.categoryType, pre.tag, pre.id, true, false);
        }

        // The expected lines rest on this star level; at 2 the third look would no longer lack its
        // star.
        Assert.Equal(1, GameData.Instance.GetStarLevel());
        var panel = Open(play, new FacilityManagementPanel.Args(Region: GameDataHelp.Instance.GetRegionConfigById(2)));

        var info = TapCard(play, Card(play, panel, HallTables, id));

        // The lines are built in the fixed order predecessor, star, level, whatever order the case
        // names them in, because the text is compared as a whole, joined by line breaks.
        var expected = new List<string>();
        if (lines.Contains("pre"))
        {
            expected.Add(string.Format(CultureInfo.InvariantCulture, FacilityInfoPanel.PreLockFormat, GameDataHelp.Instance.GetFacilityInfoConfigById(pre.resId[0])!.name));
        }

        if (lines.Contains("star"))
        {
            expected.Add(string.Format(CultureInfo.InvariantCulture, FacilityInfoPanel.StarLockFormat, GameDataHelp.Instance.GetStarConfig(row.star)!.name));
        }

        if (lines.Contains("level"))
        {
            expected.Add(string.Format(CultureInfo.InvariantCulture, FacilityInfoPanel.LevelLockFormat, row.lv));
        }

        Assert.True(info.lockInfoTrans!.ActiveSelf);
        Assert.Equal(string.Join("\n", expected), info.lockInfoText!.Value);
    }

    [Fact]
    public void A_closed_regions_card_shows_the_player_level_it_asks_short_until_it_is_reached()
    {
        using var play = Start(d =>
        {
            d.starLevel = 20;
            d.playerLevel = 2;
        });
        var rooms = GameDataHelp.Instance.GetRegionConfigById(3)!;
        // Keeps the case valid: the player stands at level 2, so the region must ask for more to
        // be short of it.
        Assert.True(rooms.level > 2, "the first private room asks a player level");
        var panel = Open(play, new FacilityManagementPanel.Args(Region: rooms));
        Assert.True(play.IsShown("FacilityManagementPanel/Box/Lock"));

        Assert.True(play.IsShown("FacilityManagementPanel/Box/Lock/Needs/Level"), "the level the rooms ask is listed");
        // The player's level comes first and the required one after the slash. If the rooms asked
        // for 5, this would read 2/5 with the 2 in the colour for short, and 5/5 in the other
        // colour once reached.
        Assert.Equal("<color=#963812>2</color>/" + rooms.level.ToString(CultureInfo.InvariantCulture), panel.levelText!.Value);
        // The button can still be tapped while the level is short, and answers with a toast.
        play.Tap("FacilityManagementPanel/Box/Lock/UnlockBtn");
        Assert.Contains("等级不足", ScreenPlay.Toasts(play));

        // The screen is left open, so the text must follow the new level after the steps without
        // being opened again.
        GameData.Instance.SetPlayerLevel(rooms.level);
        play.Step(2);
        Assert.Equal("<color=#3E7322>" + rooms.level.ToString(CultureInfo.InvariantCulture) + "</color>/" + rooms.level.ToString(CultureInfo.InvariantCulture), panel.levelText.Value);
    }

    [Fact]
    public void From_home_the_facility_screen_keeps_the_private_room_sub_tab_the_player_chose()
    {
        using var play = Start(d =>
        {
            d.starLevel = 20;
            d.playerLevel = 99;
            d.regionUnlock.SetValue(3, true);
            d.regionUnlock.SetValue(7, true);
        });
        var panel = OpenFromHome(play);
        play.Tap("FacilityManagementPanel/Box/Tabs/Tab3");
        // Finds the sub-tab by its tag, since the object name to tap carries the position and not
        // the region. First throws if no tab has tag 7.
        var third = Enumerable.Range(0, panel.privateRoomTabController!.TabItems.Length).First(i => panel.privateRoomTabController.TabItems[i].TabTag == "7");
        play.Tap("FacilityManagementPanel/Box/SubTabs/Tab" + third);
        Assert.Equal(RestaurantRegion.包间3, panel.selectedRegion);
        play.Tap("FacilityManagementPanel/Box/CloseBtn");
        play.Step(2);

        // Moves the camera to another private room than the chosen one, so a screen that merely
        // followed the camera could be told apart from one that keeps the choice. The check after
        // the steps accepts either room, as it only needs the camera to be among the private
        // rooms.
        CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.包间1);
        play.Step(60);
        Assert.True(CameraController.Instance.CurrentRegion is RestaurantRegion.包间1 or RestaurantRegion.包间3, "the camera shows the private rooms");
        OpenAgain(play);

        // The panel from the first opening is read again, so these checks also rely on the same
        // instance coming back after it was closed.
        Assert.Equal(FacilityManagementPanel.PrivateRoomTag, panel.tabController!.SelectedItemTag);
        Assert.Equal("7", panel.privateRoomTabController.SelectedItemTag);
        Assert.Equal(RestaurantRegion.包间3, panel.selectedRegion);
    }

    /// <summary>
    /// Repeats the tap of OpenFromHome without comparing the selected region with the camera's,
    /// because here the two may differ.
    /// </summary>
    private static void OpenAgain(PlayHarness play)
    {
        play.Tap("HomePanel/Dock/Buttons/FacilityBtn");
        play.Step(2);
        Assert.True(play.IsShown("FacilityManagementPanel"));
    }
}
