/*
 * Plays the screen of saved decoration sets and the screen with the looks of one facility. Tests
 * prepare the player through the record given to Start, tap the buttons found inside the cells,
 * step the game, and compare the cells with SuitManager and GameData. Lists draw only the rows in
 * view, so a row further down is scrolled to before it is read, and a cell is fetched again when
 * the list may have changed.
 */
using Olvane;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.Facility;

/// <summary>The saved decoration sets and the looks of one facility.</summary>
[Collection(ProcessState.Collection)]
public sealed class SuitScreenTests
{
    private static SuitCell Cell(SuitPanel panel, int index) => Row<SuitCell>(panel.listView!, index);

    [Fact]
    public void A_new_record_shows_one_empty_slot_and_the_slot_to_buy_at_fifty_thousand()
    {
        using var play = Start();
        var panel = Open<SuitPanel>(play);

        // Two rows for a single owned slot, because the slot on sale takes a row of its own after
        // the owned ones.
        Assert.Equal(2, panel.listView!.ItemCount);
        Assert.True(Cell(panel, 0).lockNode!.ActiveSelf, "the first slot is empty");
        Assert.True(Cell(panel, 1).expandTrans!.ActiveSelf);
        Assert.Equal("50000", Cell(panel, 1).costText!.Value);
    }

    [Fact]
    public void The_twentieth_slot_costs_950000_and_after_it_no_slot_is_for_sale()
    {
        // With 19 slots owned, the one on sale sits at index 19. Both tested prices fit 50000
        // times the slots owned: 1 gives 50000 and 19 gives 950000.
        using var play = Start(d =>
        {
            d.facilitySuitMaxLength = 19;
            d.gold = 1000000;
        });
        var panel = Open<SuitPanel>(play);
        panel.listView!.ScrollToIndex(19);
        play.Step();
        var buy = Cell(panel, 19);
        Assert.Equal(950000, buy.expandCost);

        play.Ui.Tap(buy.expandTrans!.Transform.Find("ExpandBtn")!.GameObject);
        play.Step(2);

        Assert.Equal(50000, GameData.Instance.GetGold());
        // The count was 20 before the purchase too: 19 slots and the one on sale. Now it is 20
        // slots and none on sale, which is why the rows are also checked for isExpand.
        Assert.Equal(20, panel.listView.ItemCount);
        // GetShownRow gives null for a row that is not drawn, so the check covers the rows in
        // view.
        Assert.All(Enumerable.Range(0, 20).Select(i => panel.listView.GetShownRow(i)).Where(r => r != null),
            r => Assert.False(r!.GetComponent<SuitCell>()!.isExpand));
        // No row offers a slot any more, so the handler is called directly on the old cell. It has
        // to answer with the toast and leave the 50000 alone.
        buy.OnExpand();
        Assert.True(Toasted(play, SuitCell.SlotsFull));
        Assert.Equal(50000, GameData.Instance.GetGold());
    }

    [Fact]
    public void Saving_into_an_empty_slot_asks_first_then_appends_the_set_and_marks_it_applied()
    {
        // Three empty slots, of which the last is tapped. The set still lands at index 0, because
        // saving appends to the list and does not use the tapped position.
        using var play = Start(d => d.facilitySuitMaxLength = 3);
        var panel = Open<SuitPanel>(play);

        play.Ui.Tap(Cell(panel, 2).lockNode!.Transform.Find("NewBtn")!.GameObject);
        var confirm = UIManager.Instance.FindUI<ConfirmPanel>();
        Assert.True(confirm != null, "saving asks first");
        // Nothing may be stored while the question is open; the set appears only after the OK
        // button.
        Assert.Empty(SuitManager.Instance.SuitDataList);
        play.Ui.Tap(confirm.dfBtnTrans!.Transform.Find("OkBtn")!.GameObject);
        play.Step(2);

        var saved = Assert.Single(SuitManager.Instance.SuitDataList);
        Assert.Equal(SuitManager.NewSuitTitle, saved.Title);
        Assert.Equal(0, GameData.Instance.GetFacilitySuitApplyIndex());
        // The slot shows as filled only if the saved set holds some facility, so the expected
        // state follows from the set itself.
        Assert.Equal(saved.FacilityId.Length > 0, Cell(panel, 0).unlockNode!.ActiveSelf);
    }

    /// <summary>
    /// An edit for Start: the record then holds one set with one facility, and apply index 0 marks
    /// that set as the applied one.
    /// </summary>
    private static void OneSavedSet(GameData.SerializationGameData d)
    {
        var set = new FacilitySuitData();
        set.FormatData("晚市", new[] { 2010101 });
        d.facilitySuitDatas = new[] { set };
        d.facilitySuitApplyIndex = 0;
    }

    /// <summary>
    /// One name looks like colour markup and the other is empty. Both must be stored and shown
    /// unchanged, the first with its tags as plain text.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>红</color>")]
    [InlineData("")]
    public void A_renamed_set_takes_any_text_and_shows_it_exactly_as_typed(string name)
    {
        using var play = Start(OneSavedSet);
        var panel = Open<SuitPanel>(play);
        var cell = Cell(panel, 0);
        Assert.True(cell.unlockNode!.ActiveSelf && cell.applyTrans!.ActiveSelf, "the saved set shows as the applied one");

        play.Ui.Tap(cell.unlockNode!.Transform.Find("RenameBtn")!.GameObject);
        Assert.True(panel.renamePanel!.GameObject.ActiveInHierarchy, "the name input opens");
        Assert.Equal("晚市", panel.renamePanel.inputField!.Value);
        panel.renamePanel.inputField.Value = name;
        play.Ui.Tap(panel.renamePanel.Transform.Find("Box/DoneBtn")!.GameObject);
        play.Step(2);

        Assert.Equal(name, SuitManager.Instance.SuitDataList[0].Title);
        var shown = Cell(panel, 0).titleText!;
        Assert.Equal(name, shown.Value);
        Assert.False(shown.SupportRichText, "the player's words are not read as markup");
    }

    [Fact]
    public void A_theme_with_a_facility_missing_names_it_and_offers_no_apply()
    {
        using var play = Start();
        var panel = Open<SuitPanel>(play);

        play.Tap("SuitPanel/Box/SchemeBtn");

        var cell = panel.suitSchemePanel!.suitSchemeCells.First(c => c.schemeTag == "red");
        var missing = cell.facilityDatas.First(f => !f.IsOwn);
        // A facility's name is looked up through its first look, resId[0].
        var name = GameDataHelp.Instance.GetFacilityInfoConfigById(missing.Config.resId[0])!.name;
        Assert.Contains(name, cell.tipsText!.Value, StringComparison.Ordinal);
        Assert.False(cell.applyBtn!.GameObject.ActiveSelf);
        Assert.True(cell.lockTrans!.ActiveSelf);
    }

    [Fact]
    public void Looks_are_bought_in_order_and_buying_one_wears_it_on_every_linked_area_and_closes_the_screen()
    {
        using var play = Start(d => d.starLevel = 20);
        var area = GameDataHelp.Instance.GetAreaConfig(8).First(a => a.facilityConfig[0].resId.Length >= 2);
        // Opens the area first, so that the looks of its facility can be bought.
        FacilityManager.Instance.UnlockArea(area, true);
        var row = area.facilityConfig[0];
        var panel = Open(play, new FacilitySuitPanel.Args(area, row));
        var data = GameData.Instance;

        // The area is only sure to have two looks, so the out-of-order attempt on look 2 runs when
        // there is a third.
        if (row.resId.Length >= 3)
        {
            Row<FacilitySuitCell>(panel.listView!, 2).OnUnlock();
            Assert.True(Toasted(play, FacilitySuitCell.PreviousFirst));
            Assert.False(data.GetFacilityResIndexIsUnlock(row.id, 2));
        }

        // Read after the refused attempt, so the difference below is the price of look 1 alone.
        var gold = data.GetGold();
        var first = Row<FacilitySuitCell>(panel.listView!, 1);
        play.Ui.Tap(first.lockTrans!.Transform.Find("BuyBtn")!.GameObject);

        Assert.Equal(gold - row.gold[1], data.GetGold());
        Assert.True(data.GetFacilityResIndexIsUnlock(row.id, 1));
        Assert.Equal(1, data.GetFacilityUsedResIndex(row.id));
        // A look belongs to the linked areas together: the first facility of each area in link
        // must now wear index 1 too, though only one was paid for.
        foreach (var linked in area.link)
        {
            Assert.Equal(1, data.GetFacilityUsedResIndex(GameDataHelp.Instance.GetAreaConfigById(linked)!.facilityConfig[0].id));
        }

        Assert.False(Showing<FacilitySuitPanel>(), "a new look closes the screen so it is seen in place");
    }
}
