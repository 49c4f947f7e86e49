/*
 * Lays out small boards by hand and calls the controller directly, without tapping through the
 * screens. BoardPlay.Start empties the board and installs its own ScriptedDice, so a test puts its
 * items down after Start and also replaces Board.random there when it needs a certain roll. Put,
 * FillBut and Id set up and read cells, and GameData and the pocket show what an action paid or
 * cost. A producer put down by hand has no charges until its first OnUpdate.
 */
using static Game.Tests.Minigames.Fusion.BoardPlay;
using static Game.Tests.Screens.ScreenPlay;
using TestSupport.Harness;

namespace Game.Tests.Minigames.Fusion;

/// <summary>Merges, boxes, swaps, producer taps, item use and the item API on small board fixtures.</summary>
[Collection(ProcessState.Collection)]
public sealed class BoardRulesTests
{
    [Fact]
    public void Two_equal_items_merge_into_the_next_one_even_onto_a_locked_one_and_open_the_boxes_beside_it()
    {
        using var play = Start();
        Put(3, 3, Chili);
        Put(4, 4, Chili, locked: true);
        var left = Put(3, 4, Mushroom, locked: true, boxed: true);
        var right = Put(5, 4, Mushroom, boxed: true);
        var up = Put(4, 3, Mushroom, boxed: true);
        var down = Put(4, 5, Mushroom, boxed: true);
        var diagonal = Put(5, 5, Mushroom, boxed: true);

        // The first cell is the item being moved and the second is where it lands. The result
        // appears on the second, and the boxes around that cell open.
        Assert.True(Board.Fusion(Cell(3, 3), Cell(4, 4)));

        Assert.Null(Id(3, 3));
        var made = Board.GetRuntimeItemData(4, 4)!;
        Assert.Equal(Chili2, made.ID);
        Assert.False(made.IsLock, "the merged item is free");
        Assert.All(new[] { left, right, up, down }, b => Assert.False(b.IsBox));
        Assert.True(left.IsLock, "opening a box leaves its lock");
        Assert.True(diagonal.IsBox, "diagonal boxes stay shut");
    }

    /// <summary>
    /// The pairs fail or pass for different reasons: 101 and 201 are not equal, two 106s are equal
    /// but have no next step, and two 102s have both.
    /// </summary>
    [Theory]
    [InlineData(Chili, Mushroom, false)]
    [InlineData(106, 106, false)]
    [InlineData(Chili2, Chili2, true)]
    public void Only_equal_items_with_a_next_step_merge(int a, int b, bool merges)
    {
        using var play = Start();
        Put(0, 0, a);
        Put(1, 0, b);
        Assert.Equal(merges, Board.Fusion(Cell(0, 0), Cell(1, 0)));
        // The first cell is emptied exactly when the merge happens; a refused merge leaves the
        // item where it was.
        Assert.Equal(merges, Id(0, 0) == null);
    }

    // Only the pot materials count for the five-bottle task. No row of the tables merges into a dish material, so
    // that case turns this game's own 105 into one that makes 600.
    [Theory]
    [InlineData(106, 1)]
    [InlineData(600, 0)]
    public void A_merge_into_a_base_element_fills_the_pocket_flies_there_and_leaves_both_cells_empty(int made, int tasks)
    {
        using var play = Start();
        if (made != 106)
        {
            // The field is private and looked up by its name as text, so renaming it in ItemConfig
            // means changing it here too.
            typeof(Olvane.ItemConfig).GetField("_nextID", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
                .SetValue(GameDataHelp.Instance.GetFusionItemConfigById(105), made);
        }

        var pocket = Board.GetPocketItemCount(made);
        var fused = CountTasks(TaskType.Fusion5bottle);
        var flights = new List<FusionFlyMsg>();
        // Listening has to begin before the merge, as the flight message is sent during it.
        new MsgListeners().On<FusionFlyMsg>(MsgType.FusionFly2Pocket, flights.Add).AddAll();
        Put(0, 0, 105);
        Put(1, 0, 105);

        Assert.True(Board.Fusion(Cell(0, 0), Cell(1, 0)));

        Assert.Null(Id(0, 0));
        Assert.Null(Id(1, 0));
        Assert.Equal(pocket + 1, Board.GetPocketItemCount(made));
        Assert.Equal(tasks, fused());
        var flight = Assert.Single(flights);
        Assert.Equal(made, flight.ItemId);
        // The flight starts from the cell merged onto, where the new item would have stood.
        Assert.Equal(Cell(1, 0), flight.Cell);
    }

    [Fact]
    public void A_merges_extra_drop_lands_in_the_vacated_cell_and_gold_is_collected_at_once()
    {
        using var play = Start();
        // Two 103s drop a gold bag in 20 of 100 (rolls 80..99), and the bag's first amount is drawn.
        Board.random = new ScriptedDice(95, 0);
        Put(0, 0, 103);
        Put(1, 0, 103);
        var gold = GameData.Instance.GetGold();

        Assert.True(Board.Fusion(Cell(0, 0), Cell(1, 0)));

        // The bag is used as it lands, so the vacated cell ends up empty and the gold is the trace
        // it leaves: the roll of 95 drops the bag and the 0 picks its first amount, 50.
        Assert.Null(Id(0, 0));
        Assert.Equal(gold + 50, GameData.Instance.GetGold());
    }

    [Fact]
    public void A_dish_material_dropped_by_a_merge_goes_to_the_pocket_where_research_spends_it()
    {
        using var play = Start();
        // Two 104s drop a dish material in 30 of 100 (rolls 70..99).
        Board.random = new ScriptedDice(95);
        Put(0, 0, 104);
        Put(1, 0, 104);
        var pocket = Board.GetPocketItemCount(601);

        Assert.True(Board.Fusion(Cell(0, 0), Cell(1, 0)));

        // The material goes past the board into the pocket, so the vacated cell stays empty while
        // the merged 105 stands on the other one.
        Assert.Null(Id(0, 0));
        Assert.Equal(105, Id(1, 0));
        Assert.Equal(pocket + 1, Board.GetPocketItemCount(601));
    }

    [Fact]
    public void Swaps_move_free_items_and_refuse_locked_or_boxed_ones()
    {
        using var play = Start();
        Put(0, 0, Chili);
        Put(1, 0, Mushroom, locked: true);
        Put(2, 0, Mushroom, boxed: true);

        Board.Swap(Cell(0, 0), Cell(1, 0));
        Board.Swap(Cell(0, 0), Cell(2, 0));
        // One check covers both refused swaps, since either would have moved the item away from
        // (0, 0).
        Assert.Equal(Chili, Id(0, 0));

        Board.Swap(Cell(0, 0), Cell(5, 5));
        Assert.Null(Id(0, 0));
        Assert.Equal(Chili, Id(5, 5));

        // A swap of a cell with itself must not lose the item, which a careless move-then-clear
        // would do.
        Board.Swap(Cell(5, 5), Cell(5, 5));
        Assert.Equal(Chili, Id(5, 5));
    }

    [Fact]
    public void A_producer_tap_places_its_output_on_the_first_free_cell_and_a_full_board_spends_nothing()
    {
        using var play = Start();
        var producer = Put(3, 3, Ball);
        producer.OnUpdate(0f);
        var ap = GameData.Instance.GetActionPoint();

        Board.Output(producer);
        // The search for a free cell starts at (0, 0), not beside the producer at (3, 3).
        Assert.Equal(Chili, Id(0, 0));
        Assert.Equal(ap - 1, GameData.Instance.GetActionPoint());

        // Called with no cells to spare, it fills each empty cell and leaves the producer and its
        // first output in place.
        FillBut();
        Board.Output(producer);
        Assert.Contains(FusionGameController.FullToast, Toasts(play));
        Assert.Equal(ap - 1, GameData.Instance.GetActionPoint());
        // The count is still 1 from the first tap, so the refused one used no charge as well as no
        // action point.
        Assert.Equal(1, producer.OutPutCount);
    }

    [Fact]
    public void The_one_time_basket_leaves_the_board_with_its_last_output_and_dish_materials_go_to_the_pocket()
    {
        using var play = Start();
        var basket = Put(6, 6, Basket);
        for (var tap = 0; tap < 8; tap++)
        {
            // Refills come one at a time every 30 s.
            basket.OnUpdate(0f);
            if (!basket.CanOutPut)
            {
                // Takes 30 s off the countdown in place of stepping frames, so that the next
                // charge is there for the tap.
                basket.AddCoutdown(-30f);
            }

            Board.Output(basket);
        }

        Assert.Null(Id(6, 6));
        // Which of the three materials comes out is left to the dice, so just their sum is fixed
        // at eight, one for each tap.
        Assert.Equal(8, Board.GetPocketItemCount(600) + Board.GetPocketItemCount(601) + Board.GetPocketItemCount(602));
        Assert.Empty(Board.RuntimeItemDatas);
    }

    /// <summary>
    /// Draws of 0 and 1 pay 50 and 100. A draw of 2 still pays 100, which shows that it does not
    /// reach a further amount.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 50)]
    [InlineData(new[] { 1 }, 100)]
    [InlineData(new[] { 2 }, 100)]
    public void Using_a_gold_bag_pays_one_of_its_amounts_but_never_the_last(int[] draws, int paid)
    {
        using var play = Start();
        Board.random = new ScriptedDice(draws);
        Put(2, 2, GoldBag);
        var gold = GameData.Instance.GetGold();

        Board.UseItem(Cell(2, 2));

        Assert.Equal(gold + paid, GameData.Instance.GetGold());
        Assert.Null(Id(2, 2));
    }

    [Fact]
    public void Items_used_on_arrival_are_used_as_they_land_and_a_full_board_sends_the_rest_to_the_stock()
    {
        using var play = Start();
        var bait = GameData.Instance.data.crawfish.baitNum2;
        Assert.True(Board.AddItem(Bait));
        Assert.Equal(bait + 1, GameData.Instance.data.crawfish.baitNum2);
        Assert.Empty(Board.RuntimeItemDatas);

        FillBut();
        // AddDropItem needs a free cell and reports false without one, whereas AddItem reports
        // true because the stock takes the item.
        Assert.False(Board.AddDropItem(Chili));
        Assert.True(Board.AddItem(Chili));
        Assert.True(Board.AddItem(Chili2));
        Assert.Equal(new[] { Chili, Chili2 }, Board.StockItemDatas.Select(r => r.id));

        Board.SetDynamicData(6, 6, null);
        Assert.True(Board.TakeOutStock());
        // The stock gives back the item put in last, so 102 comes out before 101.
        Assert.Equal(Chili2, Id(6, 6));
        // The cell just freed is taken again, so 101 stays in the stock.
        Assert.False(Board.TakeOutStock());
    }

    [Fact]
    public void The_item_api_counts_only_free_board_items_and_the_pocket_takes_only_base_elements()
    {
        using var play = Start();
        Put(0, 0, Chili);
        Put(1, 0, Chili);
        Put(2, 0, Chili, locked: true);
        Put(3, 0, Chili, boxed: true);
        Assert.Equal(2, Board.GetItemCount(Chili));
        // Locked and boxed items are left out of the item count but still fill their cells: 49
        // less 4 is 45.
        Assert.Equal(45, Board.GetSpaceCount());

        // Uses up the two free ones; the locked item at (2, 0) must not be touched.
        Board.ExpendItemById(Chili, 2);
        Assert.Equal(0, Board.GetItemCount(Chili));
        Assert.Equal(Chili, Id(2, 0));

        Assert.False(Board.Drop2Pocket(205, 3));
        Assert.True(Board.Drop2Pocket(206, 3));
        Assert.Equal(3, Board.GetPocketItemCount(206));
        // Asking for more than is held takes nothing at all, which is why all three can still be
        // spent next.
        Assert.False(Board.ExpendPocketItem(206, 4));
        Assert.True(Board.ExpendPocketItem(206, 3));
        Assert.Equal(0, Board.GetPocketItemCount(206));
    }

    /// <summary>
    /// With weights 0 and 10 the rolls 0 to 9 all land on the second id, 7. A total weight of 0,
    /// from a zero weight or from empty arrays, gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 7 }, new[] { 0, 10 }, 7)]
    [InlineData(new[] { 5 }, new[] { 0 }, -1)]
    [InlineData(new int[0], new int[0], -1)]
    public void A_weighted_pick_skips_zero_weights_and_has_nothing_to_pick_without_weight(int[] ids, int[] weights, int expected)
    {
        for (var roll = 0; roll < 10; roll++)
        {
            Assert.Equal(expected, FusionGameController.GetRandomItemId(ids, weights, new ScriptedDice(roll)));
        }
    }
}
