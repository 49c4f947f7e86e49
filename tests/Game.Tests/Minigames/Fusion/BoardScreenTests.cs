/*
 * Drives the merge board through simulated taps and drags, then checks both the board's data and
 * what the screen draws. A test gets a PlayHarness from Open, brings the board to a known state by
 * play or by writing cells directly, acts through Ui, and steps frames so that views, toasts and
 * flights catch up before it asserts. GameData.Instance, UIManager.Instance and Board are reached
 * without being passed in, so the class joins the ProcessState collection, whose tests xUnit does
 * not run in parallel. Balances and free cells are mostly compared with a value read just before
 * the action.
 */
using System.Numerics;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Minigames.Fusion.BoardPlay;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Minigames.Fusion;

/// <summary>
/// The board screen played by hand from a new record: opened from the home screen, items dragged onto each other,
/// producers and element balls tapped, items double-tapped, sold and sped up, the stock emptied by its button.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class BoardScreenTests
{
    private const string Root = "FusionPanel/Box/";
    /// <summary>
    /// Prefix only: Cell appends the number of the cell, so this path names no object by itself.
    /// </summary>
    private const string Cells = Root + "BoardFrame/ChessBoard/Cells/Cell";
    private const string Info = Root + "InfoPanel/Content/";

    /// <summary>A new player who taps the home screen's board button.</summary>
    private static PlayHarness Open()
    {
        var play = PlayHarness.NewPlayer();
        // Set before the board is opened and played. Without scripted draws ScriptedDice answers
        // with the bottom of the range asked for, so outputs are the same on each run.
        Board.random = new ScriptedDice();
        play.Tap("HomePanel/Dock/Buttons/FusionBtn");
        play.Step(2);
        Assert.True(play.IsShown("FusionPanel"), "the board button opens the board");

        // The first showing opens the guide book at its page on merging; the player closes it.
        Assert.True(play.IsShown("GuidePanel/Box/Page" + GuideTemplates.FusionPage.ToString(System.Globalization.CultureInfo.InvariantCulture)), "the guide explains the board");
        // The flag records that the first showing has happened. It is checked while the guide is
        // still open, before CloseBtn uncovers the board for the tests.
        Assert.True(GameData.Instance.openFusionPanelFlag);
        play.Tap("GuidePanel/Box/CloseBtn");
        play.Step();
        return play;
    }

    /// <summary>
    /// Numbers cells row by row on a board seven wide: (3, 4) gives 3 + 4 * 7 = 31, so the path
    /// ends in Cell31. The factor must match the board's width.
    /// </summary>
    private static string Cell(int x, int y) => Cells + (x + (y * 7)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks the cell up anew on each call, so the point follows the current layout rather than a
    /// stored position.
    /// </summary>
    private static Vector2 At(PlayHarness play, int x, int y) => play.Ui.ScreenPointOf(play.Ui.Find(Cell(x, y)));

    /// <summary>
    /// Steps one frame only, which keeps two calls in a row inside the double-tap window.
    /// </summary>
    private static void TapCell(PlayHarness play, int x, int y)
    {
        play.Ui.TapAt(At(play, x, y));
        play.Step();
    }

    /// <summary>
    /// Both screen points are worked out before the drag begins, so the target does not depend on
    /// what the drag moves. Whether the result is a merge, a move or nothing depends on the two
    /// cells' contents.
    /// </summary>
    private static void DragCell(PlayHarness play, (int X, int Y) from, (int X, int Y) to)
    {
        play.Ui.DragAt(At(play, from.X, from.Y), At(play, to.X, to.Y));
        play.Step(2);
    }

    /// <summary>
    /// Asks the view, not the board's data: it is false when the cell holds no FusionItem, when
    /// that item has no Data, or when the ID differs. Pairing it with Id catches a board that
    /// changed without being redrawn.
    /// </summary>
    private static bool ShowsItem(PlayHarness play, int x, int y, int id) =>
        play.Ui.Find(Cell(x, y)).GetComponentInChildren<FusionItem>() is { Data: { } d } && d.ID == id;

    [Fact]
    public void Dragging_an_item_onto_its_twin_merges_them_and_onto_an_empty_cell_moves_it()
    {
        using var play = Open();
        Assert.True(ShowsItem(play, 3, 4, Chili), "the new board shows its fixed items");

        // The target (3, 5) must hold the same item from the fixed layout, otherwise this drag
        // would not test a merge.
        DragCell(play, (3, 4), (3, 5));

        Assert.Null(Id(3, 4));
        Assert.Equal(Chili2, Id(3, 5));
        Assert.True(ShowsItem(play, 3, 5, Chili2), "the merged item is drawn in the target cell");
        Assert.False(play.Ui.Find(Cell(3, 4)).GetComponentInChildren<FusionItem>() != null, "the source cell shows nothing");
        // The info panel names the merged item although no cell was tapped, so the merge itself
        // selects its result.
        Assert.Equal("朝天椒", play.Ui.Find(Info + "Name").GetComponent<Engine.UI.Typography.Text>()!.Value);

        // Cell (2, 2) is empty on the fixed board, so the item moves with its ID unchanged.
        DragCell(play, (3, 5), (2, 2));
        Assert.Equal(Chili2, Id(2, 2));
        Assert.True(ShowsItem(play, 2, 2, Chili2));

        // A locked item cannot be picked up: the drag leaves both cells as they were.
        var locked = Board.GetRuntimeItemData(0, 0)!;
        Assert.True(locked.IsLock);
        DragCell(play, (0, 0), (2, 3));
        // Compares the reference, so an equal item put back in place of the old one would fail
        // too.
        Assert.Same(locked, Board.GetRuntimeItemData(0, 0));
        Assert.Null(Id(2, 3));
    }

    [Fact]
    public void A_tapped_element_ball_puts_its_output_on_the_board_and_its_speed_up_is_charged_only_while_it_refills()
    {
        using var play = Open();
        var ball = Board.GetElementBall(Ball);
        // Free cells and stamina are read before the first tap, because that tap must lower each
        // by exactly one.
        var free = Board.GetSpaceCount();
        var ap = GameData.Instance.GetActionPoint();
        const string Icon = Root + "Balls/Ball0/Potted/Icon";

        play.Tap(Icon);
        play.Step();
        Assert.Equal(free - 1, Board.GetSpaceCount());
        Assert.Equal(ap - 1, GameData.Instance.GetActionPoint());
        Assert.False(play.IsShown(Info + "OutTrans"), "no speed-up while charges are left");

        // The ball starts with two charges. The first tap left one, so this one uses the last and
        // starts the cooldown.
        play.Tap(Icon);
        play.Step(2);
        Assert.False(ball.CanOutPut);
        Assert.True(play.IsShown(Info + "OutTrans"), "the speed-up is offered once the charges are used");
        // About 60 s of cooldown remain, which lies within the first started 150 s and so costs
        // one diamond.
        Assert.Equal("1", play.Ui.Find(Info + "OutTrans/AdvanceBtn/Cost").GetComponent<Engine.UI.Typography.Text>()!.Value);

        // Exactly the price is enough.
        GameData.Instance.AddDiamond(1 - GameData.Instance.GetDiamond());
        // Adding 1 minus the current balance has left exactly one diamond, whatever the new player
        // began with. The purchase must therefore succeed at equality and end at zero.
        play.Tap(Info + "OutTrans/AdvanceBtn");
        play.Step();
        Assert.Equal(0, GameData.Instance.GetDiamond());
        Assert.True(ball.CanOutPut, "paid: two new charges");
        Assert.False(play.IsShown(Info + "OutTrans"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_locked_or_boxed_producer_on_the_board_offers_no_speed_up(bool locked, bool boxed)
    {
        using var play = Open();
        // Charges used up and its cooldown running: only the lock or the box stands in the way.
        var producer = new FusionRuntimeItemData(new FusionItemData(Ball) { isLock = locked, isBox = boxed, outPutNum = 2, outPutCount = 2, outPutCd = 30 });
        Board.SetDynamicData(2, 2, producer);
        // Confirms the setup: two charges granted, two used and 30 s to go make a refilling
        // producer. Without this the missing speed-up could have another cause.
        Assert.True(producer.IsRefilling);
        play.Step(2);
        var diamonds = GameData.Instance.GetDiamond();

        play.Ui.TapAt(At(play, 2, 2));
        play.Step(2);

        // The tap must leave the very same object in the cell, still locked or boxed.
        Assert.Same(producer, Board.GetRuntimeItemData(2, 2));
        Assert.False(play.IsShown(Info + "OutTrans"), "nothing to buy: the refill could not be used");
        Assert.Equal(diamonds, GameData.Instance.GetDiamond());
    }

    [Fact]
    public void A_speed_up_without_the_diamonds_changes_nothing()
    {
        using var play = Open();
        const string Icon = Root + "Balls/Ball0/Potted/Icon";
        play.Tap(Icon);
        play.Tap(Icon);
        play.Step(2);
        // Kept as an upper bound. Frames may run the cooldown down a little further, so the later
        // check allows less but not more.
        var cd = Board.GetElementBall(Ball).OutPutCd;
        // Adding the negated balance brings it to zero, one short of the price.
        GameData.Instance.AddDiamond(-GameData.Instance.GetDiamond());

        play.Tap(Info + "OutTrans/AdvanceBtn");

        Assert.Contains(Payment.NoDiamond, Toasts(play));
        Assert.False(Board.GetElementBall(Ball).CanOutPut);
        Assert.True(Board.GetElementBall(Ball).OutPutCd <= cd);
    }

    [Fact]
    public void A_double_tap_uses_an_item_only_when_both_taps_are_on_it()
    {
        using var play = Open();
        // The fixed board has only one gold bag, at (3, 1). The second is written straight into
        // the data, and the frames stepped next let the screen draw it.
        Board.SetDynamicData(2, 2, new FusionRuntimeItemData(new FusionItemData(GoldBag)));
        play.Step(2);
        var gold = GameData.Instance.GetGold();

        // The fixed gold bag at (3, 1), then the other one: neither is used.
        TapCell(play, 3, 1);
        // A tap on another item starts a new pair: after (3, 1) then (2, 2), the second bag has
        // had only its first tap.
        TapCell(play, 2, 2);
        Assert.Equal(GoldBag, Id(3, 1));
        Assert.Equal(GoldBag, Id(2, 2));
        Assert.Equal(gold, GameData.Instance.GetGold());

        // This completes the pair begun by the previous tap on the same cell, so the bag is used
        // up and pays 50 gold.
        TapCell(play, 2, 2);
        Assert.Null(Id(2, 2));
        Assert.Equal(gold + 50, GameData.Instance.GetGold());

        // Taps further apart than the window count as two first taps.
        TapCell(play, 3, 1);
        // Converts one second into frames: at a Delta of 1/60 s that is 60. Together with the
        // frame TapCell steps, this passes the 0.85 s window.
        play.Step((int)(1f / play.Delta));
        TapCell(play, 3, 1);
        Assert.Equal(GoldBag, Id(3, 1));
    }

    [Fact]
    public void The_coins_of_a_gold_bag_used_on_the_board_fly_from_its_cell()
    {
        using var play = Open();
        var flights = new List<CurrencyChangeMsg>();
        // The listener must be registered before the bag is used, since it collects messages only
        // as they are sent.
        new MsgListeners().On<CurrencyChangeMsg>(MsgType.GoldChange, flights.Add).AddAll();
        Board.SetDynamicData(2, 2, new FusionRuntimeItemData(new FusionItemData(GoldBag)));
        play.Step(2);
        // The grid view is fetched while the bag is still there and gives the position the coins
        // should start from.
        var cell = play.Ui.Find(Cell(2, 2)).GetComponent<FusionGrid>();
        Assert.NotNull(cell);

        TapCell(play, 2, 2);
        TapCell(play, 2, 2);

        Assert.Null(Id(2, 2));
        // Assert.Single also fails on a second gold message, so the 50 gold must be announced as
        // one flight from (2, 2).
        Assert.Equal(cell.Transform.Position, Assert.Single(flights).FlyFrom);
    }

    [Fact]
    public void A_tapped_producer_outputs_onto_the_board_and_a_full_board_refuses_with_its_tip()
    {
        using var play = Open();
        // The basket at the centre hands out dish materials, which fly to the pocket.
        var basket = Board.GetRuntimeItemData(3, 3)!;
        Assert.Equal(Basket, basket.ID);
        TapCell(play, 3, 3);
        // The sum over the three materials is checked, so the test holds whichever of them the
        // draw picks.
        Assert.Equal(1, Board.GetPocketItemCount(600) + Board.GetPocketItemCount(601) + Board.GetPocketItemCount(602));
        Assert.True(play.Runtime.FindObjectsOfType<FusionFlyObj>().Any(f => f.IsFlying), "the material flies to the pocket");

        // Called without exceptions, it leaves no free cell for the next outputs.
        FillBut();
        play.Step(2);
        // Read after the basket's successful output, so the later comparison covers only the two
        // refused taps.
        var ap = GameData.Instance.GetActionPoint();
        play.Tap(Root + "Balls/Ball0/Potted/Icon");
        TapCell(play, 3, 3);
        // One refusal comes from the ball and one from the basket. The basket is refused as well,
        // although its materials go to the pocket and need no cell.
        Assert.Equal(2, Toasts(play).Count(t => t == FusionGameController.FullToast));
        Assert.Equal(ap, GameData.Instance.GetActionPoint());
    }

    [Fact]
    public void A_burst_of_taps_on_a_cooling_ball_shows_one_cooling_line_and_the_energy_countdown_stays_above_the_card()
    {
        using var play = Open();
        const string Icon = Root + "Balls/Ball0/Potted/Icon";
        play.Tap(Icon);
        play.Tap(Icon);
        play.Step();
        Assert.False(Board.GetElementBall(Ball).CanOutPut, "both charges used");

        // Both taps from here on meet an empty ball. The second comes while the first one's toast
        // can still be up, and it must not add another line.
        play.Tap(Icon);
        play.Step();
        play.Tap(Icon);
        play.Step();
        var cooling = 0;
        // Counts the lines present under Toast at this moment, and only those with the cooling
        // text.
        foreach (var line in play.Ui.Find("Toast").GetComponentsInChildren<Engine.UI.Typography.Text>())
        {
            cooling += line.Value == FusionRuntimeItemData.CoolingToast ? 1 : 0;
        }

        Assert.Equal(1, cooling);

        // The energy spent starts the top bar's countdown; the top bar, drawn over the board, stays above its card.
        Assert.True(play.IsShown("TopPanel/ActionPoint/Countdown"), "the energy countdown runs");
        var regions = play.Regions(play.Runtime.Screen.Width, play.Runtime.Screen.Height);
        // Root ends in a slash for joining paths. It is trimmed here to name the card itself.
        var card = regions.Of(Root.TrimEnd('/'));
        foreach (var g in play.Ui.Find("TopPanel").GetComponentsInChildren<Engine.UI.Graphics.Graphic>())
        {
            var at = regions.Of(g.RectTransform);
            // A graphic passes if it ends at or before the card's top edge, or lies wholly to its
            // left or right. Touching edges are allowed, while overlap or a place below the card
            // fails.
            Assert.True(at.Y1 <= card.Y0 || at.X1 <= card.X0 || at.X0 >= card.X1, $"{g.Transform.GetPath()} at {at} lies on the board's card {card}");
        }
    }

    [Fact]
    public void A_basket_s_output_flies_to_the_pocket_under_its_name()
    {
        using var play = Open();
        TapCell(play, 3, 3);

        // Single requires exactly one icon in flight, so pooled icons at rest are left out by
        // IsFlying.
        var fly = play.Runtime.FindObjectsOfType<FusionFlyObj>().Single(f => f.IsFlying);
        string? given = null;
        foreach (var id in new[] { 600, 601, 602 })
        {
            // Finds which material the basket gave by its pocket count of one. The ??= keeps the
            // first name found, and given stays null if none arrived.
            given ??= Board.GetPocketItemCount(id) == 1 ? GameDataHelp.Instance.GetFusionItemConfigById(id)!.name : null;
        }

        Assert.NotNull(given);
        Assert.True(play.Ui.IsShown(fly.GameObject.Transform.GetPath() + "/Name"), "the label flies with the icon");
        Assert.Equal("+1 " + given, fly.nameText!.Value);
    }

    [Fact]
    public void A_sold_item_pays_its_price_and_the_stock_button_puts_the_next_stocked_item_in_the_free_cell()
    {
        using var play = Open();
        // Only (2, 2) is left free, and the item to be sold then takes it. The board is full, so
        // AddItem can only put the mushroom in the stock.
        FillBut((2, 2));
        Board.SetDynamicData(2, 2, new FusionRuntimeItemData(new FusionItemData(Chili2)));
        Assert.True(Board.AddItem(Mushroom));
        play.Step(2);
        Assert.True(play.IsShown(Root + "StockBtn"), "a stocked item shows the stock button");

        var gold = GameData.Instance.GetGold();
        TapCell(play, 2, 2);
        play.Tap(Info + "SaleBtn");
        // The sale is not carried out by SaleBtn alone; it needs this confirmation.
        play.Tap("ConfirmPanel/Box/Buttons/Default/OkBtn");
        play.Step();
        Assert.Equal(gold + 10, GameData.Instance.GetGold());
        Assert.Null(Id(2, 2));

        play.Tap(Root + "StockBtn");
        play.Step(2);
        // The sale freed the only empty cell, so the mushroom has nowhere else to go.
        Assert.Equal(Mushroom, Id(2, 2));
        Assert.Empty(Board.StockItemDatas);
        Assert.False(play.IsShown(Root + "StockBtn"));
    }

    [Fact]
    public void A_merged_pot_material_flies_into_the_pot_tray_which_opens_by_itself_for_a_while()
    {
        using var play = Open();
        var pocket = play.Ui.Find(Root + "pocketPanel").GetComponent<FusionPocketPanel>()!;
        // Lets the tray from the first showing close, so that an open tray later on can only come
        // from the merge.
        Wait(play, 2.5f);
        Assert.False(pocket.IsFoodOpen, "the dish tray opened on the first showing has closed again");
        Put(2, 2, 105);
        Put(2, 3, 105);
        play.Step(2);

        // Two items 105 merge into 106, which goes to the pocket instead of the target cell. Both
        // source cells therefore end up empty.
        DragCell(play, (2, 2), (2, 3));

        Assert.Equal(1, Board.GetPocketItemCount(106));
        Assert.Null(Id(2, 3));
        Assert.True(pocket.IsPotOpen, "the pot tray opens for the flight");
        var fly = play.Runtime.FindObjectsOfType<FusionFlyObj>().Single(f => f.IsFlying);
        // The flight must end within 120 frames; a stuck icon fails here rather than hanging the
        // test.
        play.StepUntil(() => !fly.IsFlying, "the icon reaches the tray", 120);
        Assert.False(fly.GameObject.ActiveSelf, "the icon goes back to its pool");
        Wait(play, 2.5f);
        Assert.False(pocket.IsPotOpen, "and the tray closes after its delay");
    }

    [Fact]
    public void The_hint_points_out_a_mergeable_pair_even_when_both_are_locked()
    {
        using var play = Open();
        // Emptying the board leaves the two locked items as its only pair. The single chili added
        // below has no twin and must not be pointed out.
        Clear();
        Put(1, 1, 203, locked: true);
        Put(5, 5, 203, locked: true);
        Put(3, 3, Chili);
        play.Step(2);
        var panel = UIManager.Instance.FindUI(nameof(FusionPanel)) as FusionPanel;
        // The hint needs time without play; by 5.2 s the panel must have filled TipsGrids.
        Wait(play, 5.2f);

        var tips = panel!.TipsGrids;
        // The order matters: the pair is expected with the lower cell, (1, 1), first.
        Assert.Equal((1, 1), (tips[0]!.X, tips[0]!.Y));
        Assert.Equal((5, 5), (tips[1]!.X, tips[1]!.Y));
        Assert.True(tips[0]!.FusionItem!.CanFusion);
    }
}
