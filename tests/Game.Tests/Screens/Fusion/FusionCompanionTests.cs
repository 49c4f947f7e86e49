/*
 * Checks two helpers of the merge board: the pocket with its pot and dish trays, and the panel
 * showing an item's merge chain. The pocket tests go through ShowPocket, which registers a small
 * host screen, shows it and returns the pocket panel inside it; taps then use paths below that
 * host's node. The chain tests open FusionLinkedPanel for an item and compare its entries with the
 * item configs. Which steps are locked depends on the player's record of created items, so those
 * tests clear the record before judging locks.
 */
using Engine.UI.Building;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Fusion.ResearchPlay;

namespace Game.Tests.Screens.Fusion;

/// <summary>The merge board's pocket trays (on a host screen of the test's own, as the board screen will hold them) and the chain panel.</summary>
[Collection(ProcessState.Collection)]
public sealed class FusionCompanionTests
{
    /// <summary>
    /// Has to match the name of the node that ShowPocket builds, since taps and lookups are made by
    /// path.
    /// </summary>
    private const string Pocket = "pocketPanel/";

    /// <summary>Stands in for the board screen: a screen holding the pocket's host node.</summary>
    public sealed class PocketHost : BaseUI
    {
    }

    /// <summary>
    /// Registers the template before showing the screen, under the UI path plus the type's name.
    /// The registration belongs to this play's runtime, so a test calls this once after creating
    /// its player. The two steps let the new screen settle before its pocket is used.
    /// </summary>
    private static FusionPocketPanel ShowPocket(PlayHarness play)
    {
        play.Runtime.Resources.RegisterTemplate(PanelTemplates.UiPath + nameof(PocketHost), () =>
            new ScreenNode(nameof(PocketHost))
            {
                Children = { FusionPocketTemplate.Fill(new UiNode("pocketPanel") { Anchor = Anchor.Bottom, Position = new(0, 420), Size = new(1000, 220) }) },
            }.With<PocketHost>().Build());
        var host = UIManager.Instance.Show<PocketHost>(UILayer.Screen, PanelOptions.Screen)!;
        play.Step(2);
        return host.GetComponentInChildren<FusionPocketPanel>()!;
    }

    /// <summary>
    /// Reads the number printed on a cell, for example pocketPanel/potFlyTarget/Items/Item106/Num,
    /// so it checks what the player sees and not the stored count.
    /// </summary>
    private static string Count(PlayHarness play, string tray, int id) =>
        play.Ui.Find(Pocket + tray + "/Items/Item" + id + "/Num").GetComponent<Engine.UI.Typography.Text>()!.Value;

    [Fact]
    public void A_tray_button_opens_its_tray_with_the_counts_and_its_research_button_opens_that_tab()
    {
        using var play = NewPlayer();
        Give(new[] { 106 }, 4);
        Give(new[] { 601 }, 7);
        var pocket = ShowPocket(play);
        Assert.False(pocket.IsPotOpen || pocket.IsFoodOpen, "both trays start closed");

        play.Tap(Pocket + "PotTab");
        play.Step(20);
        Assert.True(pocket.IsPotOpen);
        // 206 was not given, yet its cell is there and reads "0": a tray shows its materials even
        // when none are held.
        Assert.Equal(("4", "0"), (Count(play, "potFlyTarget", 106), Count(play, "potFlyTarget", 206)));
        var cell = play.Ui.Find(Pocket + "potFlyTarget/Items/Item106");
        Assert.Equal(GameDataHelp.Instance.GetFusionItemConfigById(106)!.res, cell.Transform.Find("Icon")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!.SpritePath);
        Assert.Equal(MenuScreenSprites.IconFrame, cell.GetComponent<Engine.UI.Graphics.Image>()!.SpritePath);

        play.Tap(Pocket + "FoodTab");
        play.Step(20);
        Assert.True(pocket.IsFoodOpen && !pocket.IsPotOpen, "opening one tray closes the other");
        Assert.Equal("7", Count(play, "foodFlyTarget", 601));
        // Far longer than the 150 steps in which the next test's automatic opening has closed, so
        // a timer wrongly started by the button would show here.
        play.Step(300);
        Assert.True(pocket.IsFoodOpen, "a tray opened by its button stays open");

        play.Tap(Pocket + "foodFlyTarget/DevBtn");
        play.Step(20);
        var research = UIManager.Instance.FindUI<DevelopmentPanel>();
        Assert.True(play.IsShown(nameof(DevelopmentPanel)), "the tray's button opens research");
        Assert.Equal(DishResearch.FoodTag, research!.SelectedTag);
        Assert.False(pocket.IsFoodOpen, "the tray closes behind research");

        // Research has to be out of the way before the pocket can be tapped again. The same panel
        // object is read after the second opening, so this also relies on the screen being reused.
        research.Hide();
        play.Step();
        play.Tap(Pocket + "PotTab");
        play.Step(20);
        play.Tap(Pocket + "potFlyTarget/DevBtn");
        play.Step(2);
        Assert.Equal(DishResearch.PotTag, research.SelectedTag);
        // Slots count from zero, so Slot4 is the fifth one; the dish tab has only three materials.
        Assert.True(play.IsShown("DevelopmentPanel/Box/PotPage/Slot4"), "the pot tab shows the five pot materials");
    }

    [Fact]
    public void An_automatic_opening_closes_itself_after_its_delay_and_is_skipped_above_star_10()
    {
        using var play = NewPlayer();
        var pocket = ShowPocket(play);

        // Asks for an automatic opening with a delay of 2. It must still be open after 60 steps
        // and be closed after 150 in all, so the checks leave room on either side of the delay.
        pocket.ShowPanel(FusionPocketPanel.PotType, 2f, true);
        play.Step(60);
        Assert.True(pocket.IsPotOpen, "open within its delay");
        play.Step(90);
        Assert.False(pocket.IsPotOpen, "closed after its delay");

        // One star above the limit is the first level at which automatic opening is skipped. The
        // button takes another route and must not be affected by the level.
        GameData.Instance.SetStarLevel(FusionPocketPanel.AutoShowTopStar + 1);
        pocket.ShowPanel(FusionPocketPanel.FoodType, 2f, true);
        play.Step(5);
        Assert.False(pocket.IsFoodOpen, "no automatic opening above star 10");
        play.Tap(Pocket + "FoodTab");
        play.Step(5);
        Assert.True(pocket.IsFoodOpen, "the button still opens it");
    }

    [Fact]
    public void A_seven_step_chain_in_three_columns_has_arrows_after_steps_1_2_4_5_and_never_locks_the_last_or_own_step()
    {
        using var play = NewPlayer();
        var help = GameDataHelp.Instance;
        var panel = ScreenPlay.Open(play, new FusionLinkedPanel.Args(help.GetFusionItemConfigById(103)!));
        Assert.Equal(FusionLinkedPanelTemplate.Columns, panel.itemGridLayout!.ConstraintCount);

        // The new board has made its starting items; the chain is judged against 101 alone.
        GameData.Instance.data.fusion.fusionItemCreatedRecord.Clear();
        GameData.Instance.SetFusionItemCreatedRecord(101);

        // A chain made up for the test: seven steps fill two rows of three and leave one over,
        // which covers row ends, the last step and the item's own step at once.
        int[] chain = { 101, 102, 103, 104, 105, 106, 201 };
        panel.ShowChain(chain, 103);
        play.Step();

        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7" }, panel.itemList.Select(e => e.numText!.Value));
        // Steps 3 and 6 end a row and step 7 ends the chain, so these three have no arrow to a
        // next step.
        Assert.Equal(new[] { true, true, false, true, true, false, false }, panel.itemList.Select(e => e.HasArrow));
        // 101 is open because it is recorded as created, 103 because it is the item being viewed,
        // and 201 because it is last. The remaining four, 102, 104, 105 and 106, are locked.
        Assert.Equal(new[] { false, true, false, true, true, true, false }, panel.itemList.Select(e => e.IsLocked));
        Assert.Equal(chain.Select(id => help.GetFusionItemConfigById(id)!.res), panel.itemList.Select(e => e.itemImage!.SpritePath));
    }

    [Fact]
    public void Another_items_chain_reuses_the_entries_and_shows_only_its_own_steps()
    {
        using var play = NewPlayer();
        // Emptied so that no step of the second chain counts as created; the lock check at the end
        // allows only for the item itself and the last step.
        GameData.Instance.data.fusion.fusionItemCreatedRecord.Clear();
        var help = GameDataHelp.Instance;
        var panel = ScreenPlay.Open(play, new FusionLinkedPanel.Args(help.GetFusionItemConfigById(103)!));
        Assert.Equal(help.GetFusionItemConfigById(103)!.chainConfig[0].itemId.Length, panel.itemList.Count);
        // A copy, so the first chain's entries can still be compared after the panel rebuilds its
        // own list.
        var first = panel.itemList.ToList();
        panel.Hide();
        play.Step();

        var row = help.GetFusionItemConfigById(204)!;
        ScreenPlay.Open(play, new FusionLinkedPanel.Args(row));

        var ids = row.chainConfig[0].itemId;
        Assert.Equal(ids.Length, panel.itemList.Count);
        // Counts only active children: entries left from a longer chain may stay in the container
        // but must be hidden.
        Assert.Equal(ids.Length, panel.itemContainer!.Transform.Children.Count(c => c.GameObject.ActiveSelf));
        // Holds as long as the second chain is no longer than the first; a longer one would need
        // new entries and fail here.
        Assert.All(panel.itemList, e => Assert.Contains(e, first));
        Assert.Equal(ids.Select(id => help.GetFusionItemConfigById(id)!.res), panel.itemList.Select(e => e.itemImage!.SpritePath));
        Assert.Equal(ids.Select(id => id != 204 && id != ids[^1]), panel.itemList.Select(e => e.IsLocked));
    }
}
