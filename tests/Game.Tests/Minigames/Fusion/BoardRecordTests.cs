/*
 * Starts the game from hand-made or earlier saved records and checks which board, stock and pocket
 * come out. Record builds the text of a returning player's save, PlayHarness.FromRecord boots the
 * game on it, and the tests read the result through Board. Several then step two frames and look
 * at GameData, since the corrected state is written back while frames run and not during loading.
 * Damaged parts are expected to be dropped or corrected with a warning in the log, while the rest
 * of the save still loads.
 */
using Engine.Services;
using TestSupport.Harness;
using static Game.Tests.Minigames.Fusion.BoardPlay;

namespace Game.Tests.Minigames.Fusion;

/// <summary>
/// The board restored from the player record, written back into it and caught up after time away; damaged
/// saved parts cost only themselves.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class BoardRecordTests
{
    /// <summary>
    /// Builds a returning player's save as text. The last online stamp is set offlineSeconds before
    /// the harness's start time, which is how a test chooses the time away. The edit runs last, so
    /// it can override any of the defaults.
    /// </summary>
    private static string Record(Action<GameData.SerializationGameData> edit, int offlineSeconds = 0)
    {
        // The game stamps seconds since 2000-01-01 UTC.
        var start = (int)(new DateTimeOffset(PlayOptions.DefaultStart).ToUnixTimeSeconds() - 946_684_800L);
        var data = new GameData.SerializationGameData { gold = 1000, installTimeTs = PlayOptions.ReturningInstallMs, lastOnlineTime = start - offlineSeconds };
        edit(data);
        return RecordJson.Serialize(data);
    }

    /// <summary>
    /// Cells are stored row by row, with (x, y) at index x + y * 7; entries left null are empty
    /// cells.
    /// </summary>
    private static FusionItemData[] EmptyBoard() => new FusionItemData[49];

    [Fact]
    public void A_new_player_gets_a_new_board_boxed_and_locked_but_for_the_fixed_items_and_it_is_saved()
    {
        using var play = PlayHarness.NewPlayer();
        var board = Board;
        var content = FusionBoardContent.Shipped();
        foreach (var e in content.InitialItemList)
        {
            var item = board.GetRuntimeItemData(e.X, e.Y);
            // An entry with item id 0 reserves a cell that must stay empty.
            if (e.ItemId == 0)
            {
                Assert.Null(item);
            }
            else
            {
                Assert.Equal(e.ItemId, item!.ID);
                Assert.False(item.IsBox, $"fixed item at ({e.X}, {e.Y}) is unboxed");
            }
        }

        // The fixed list names its empty cells too, so taking its whole length from 49 leaves just
        // the cells filled at random, which must all be boxed and locked.
        var filled = 49 - content.InitialItemList.Count;
        var boxed = 0;
        foreach (var item in board.RuntimeItemDatas)
        {
            if (item.IsBox && item.IsLock)
            {
                boxed++;
                Assert.Contains(item.ID, content.RandomItemList);
            }
        }

        Assert.Equal(filled, boxed);
        Assert.Equal(content.ElementIds, board.ElementBalls.Select(b => b.ID));
        play.Step(2);
        Assert.Equal(49, GameData.Instance.GetFusionItemsArchive()!.Length);
    }

    [Fact]
    public void What_the_board_holds_is_saved_and_the_next_start_restores_it()
    {
        string saved;
        using (var play = Start())
        {
            var producer = Put(0, 0, Ball);
            // An update of zero seconds gives the new producer its first charges; without it there
            // would be nothing to output.
            producer.OnUpdate(0f);
            Board.Output(producer);
            Put(6, 6, Chili2, locked: true, boxed: true);
            Board.PutInStock(Mushroom);
            Board.Drop2Pocket(601, 2);
            play.Step(2);
            saved = RecordJson.Serialize(GameData.Instance.data);
        }

        // Clears the static state between the two runs, so what the second one shows can come only
        // from the saved text.
        GameStatics.Reset();
        using var again = PlayHarness.FromRecord(saved);
        var restored = Board.GetRuntimeItemData(0, 0)!;
        // Two charges were given and one was used before saving, and both counts must come back as
        // they were.
        Assert.Equal((Ball, 2, 1), (restored.ID, restored.OutPutNum, restored.OutPutCount));
        Assert.Equal(Chili, Board.GetRuntimeItemData(1, 0)!.ID);
        Assert.True(Board.GetRuntimeItemData(6, 6) is { ID: Chili2, IsLock: true, IsBox: true });
        // The ball, the 101 it put out beside it, and the boxed 102 in the corner.
        Assert.Equal(3, Board.RuntimeItemDatas.Count);
        Assert.Equal(new[] { Mushroom }, Board.StockItemDatas.Select(r => r.id));
        Assert.Equal(2, Board.GetPocketItemCount(601));
        Assert.True(GameData.Instance.GetFusionItemCreatedRecord(Chili2));
    }

    /// <summary>
    /// A board has 49 cells, so 48 is one short. The whole array is dropped, and the new board
    /// fills each cell except those the fixed list keeps empty.
    /// </summary>
    [Fact]
    public void A_saved_board_of_the_wrong_length_is_replaced_by_a_new_one()
    {
        using var play = PlayHarness.FromRecord(Record(d => d.fusion.fusionArchiveItems = new FusionItemData[48]));
        Assert.Equal(49 - FusionBoardContent.Shipped().InitialItemList.Count(e => e.ItemId == 0), Board.RuntimeItemDatas.Count);
    }

    [Fact]
    public void Base_elements_unknown_items_and_bad_pocket_entries_in_a_saved_record_are_skipped_and_the_rest_restores()
    {
        var cells = EmptyBoard();
        // A base element, which belongs in the pocket, placed on the board at (2, 4).
        cells[2 + (4 * 7)] = new FusionItemData(306);
        cells[0] = new FusionItemData(9999);
        cells[1] = new FusionItemData(Chili) { isLock = true, boxIndex = 0 };
        using var play = PlayHarness.FromRecord(Record(d =>
        {
            d.fusion.fusionArchiveItems = cells;
            d.fusion.fusionStockItems = new[] { new FusionItemData(Mushroom), new FusionItemData(600), new FusionItemData(8888) };
            d.fusion.fusionPocket = "{\"600\":4,\"106\":1,\"abc\":2,\"306\":\"x\"}";
        }));

        var board = Board;
        Assert.Null(board.GetRuntimeItemData(2, 4));
        Assert.Null(board.GetRuntimeItemData(0, 0));
        Assert.Equal(Chili, board.GetRuntimeItemData(1, 0)!.ID);
        Assert.True(board.GetRuntimeItemData(1, 0)!.IsLock);
        Assert.Equal(0, board.GetRuntimeItemData(1, 0)!.BoxIndex);
        Assert.Equal(new[] { Mushroom }, board.StockItemDatas.Select(r => r.id));
        // This one comes from the board cell at (2, 4), since the pocket's own entry for 306 holds
        // the text "x" and cannot be counted.
        Assert.Equal(1, board.GetPocketItemCount(306));
        // Four from the saved pocket and one moved over from the stock.
        Assert.Equal(5, board.GetPocketItemCount(600));
        Assert.Equal(1, board.GetPocketItemCount(106));
        Assert.True(play.Log.Contains(LogLevel.Warning, "unknown item 9999"));
        Assert.True(play.Log.Contains(LogLevel.Warning, "unknown item 8888"));
        Assert.True(play.Log.Contains(LogLevel.Warning, "pocket entry abc"));

        // The corrected board reaches the record in the next frame, pocket keys in their order.
        play.Step(2);
        var saved = GameData.Instance.GetFusionItemsArchive()!;
        // A cell emptied on loading is written back as an item with id 0.
        Assert.Equal(0, saved[2 + (4 * 7)].id);
        Assert.Equal(0, saved[0].id);
        Assert.Equal("{\"600\":5,\"106\":1,\"306\":1}", GameData.Instance.GetFusionPocket());
    }

    [Fact]
    public void A_saved_pocket_keeps_base_elements_counted_from_0_and_a_full_count_stays_full()
    {
        using var play = PlayHarness.FromRecord(Record(d => d.fusion.fusionPocket = "{\"106\":-5,\"999\":3,\"206\":2147483647,\"600\":0}"));
        var board = Board;
        // A count of 0 is valid and keeps its entry, while a negative count and the id 999 are
        // dropped.
        Assert.Equal(new[] { (206, int.MaxValue), (600, 0) }, board.PocketMap.Select(p => (p.Key, p.Value)));
        Assert.True(play.Log.Contains(LogLevel.Warning, "pocket entry 106 is skipped: -5"));
        Assert.True(play.Log.Contains(LogLevel.Warning, "pocket entry 999 is skipped: 3"));

        // The drop is accepted although the count cannot grow; it stays at the largest int and
        // does not wrap round to a negative number.
        Assert.True(board.Drop2Pocket(206, 1));
        Assert.Equal(int.MaxValue, board.GetPocketItemCount(206));
        play.Step(2);
        Assert.Equal("{\"206\":2147483647,\"600\":0}", GameData.Instance.GetFusionPocket());
    }

    [Fact]
    public void A_producer_saved_with_charges_or_waits_past_its_rule_outputs_a_cycle_and_then_rests()
    {
        var cells = EmptyBoard();
        cells[0] = new FusionItemData(Ball) { outPutNum = int.MaxValue };
        cells[1] = new FusionItemData(Ball) { waitCd = 3e38f };
        using var play = PlayHarness.FromRecord(Record(d =>
        {
            d.fusion.fusionArchiveItems = cells;
            d.actionPoint = 100;
        }));

        var rule = GameDataHelp.Instance.GetFusionItemConfigById(Ball)!.outputConfig[0];
        var charged = Board.GetRuntimeItemData(0, 0)!;
        var waiting = Board.GetRuntimeItemData(1, 0)!;
        // The limits are worked out from the item's own rule, so they follow the design table if
        // its numbers change.
        Assert.InRange(charged.OutPutNum, rule.number, rule.number + rule.minNum - 1);
        Assert.InRange(waiting.WaitCd, 0f, rule.wait);
        Assert.True(play.Log.Contains(LogLevel.Warning, "item " + Ball + " had its producer state out of its rule's range (outPutNum 2147483647)"));

        var outputs = 0;
        while (charged.OnOutput() != null)
        {
            // The check inside the loop also stops the test if the saved count of 2147483647 were
            // still in force, where the loop would otherwise run on for two billion outputs.
            Assert.True(++outputs <= rule.number + rule.minNum, "the producer stops within its cycle");
        }

        Assert.Equal(charged.OutPutNum, outputs);
        charged.OnUpdate(0f);
        // With the cycle used up the producer takes the second of its cooldowns, the long 600 and
        // not the 60 between refills.
        Assert.Equal(rule.cd[1], charged.CurrentCdTime);

        // The wait ends within the rule's wait.
        waiting.OnUpdate(rule.wait + 1f);
        waiting.OnUpdate(0f);
        Assert.True(waiting.CanOutPut, "the producer outputs once its wait is over");

        play.Step(2);
        var saved = GameData.Instance.GetFusionItemsArchive()!;
        Assert.True(saved[1].waitCd <= 0f, "the ended wait is saved");
    }

    /// <summary>
    /// The three texts fail in different ways: JSON cut short, valid JSON that is a list where an
    /// object is needed, and no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"600\":")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public void A_pocket_text_that_cannot_be_read_gives_an_empty_pocket_and_the_game_starts(string pocket)
    {
        using var play = PlayHarness.FromRecord(Record(d => d.fusion.fusionPocket = pocket));
        Assert.Empty(Board.PocketMap);
        Assert.True(play.Log.Contains(LogLevel.Warning, "pocket"));
        Assert.True(play.AtHome, "the game reached the home screen");
    }

    /// <summary>
    /// Three hours are 10800 s, so the first row stops one second short of the reset and the second
    /// lands exactly on it.
    /// </summary>
    [Theory]
    [InlineData(10799, false)]
    [InlineData(10800, true)]
    public void Time_away_shortens_cooldowns_by_one_refill_and_three_hours_end_every_open_cycle(int away, bool reset)
    {
        var cells = EmptyBoard();
        // Two charges of four left, and a producer out of charges with 30 s to go.
        cells[0] = new FusionItemData(Ball) { outPutNum = 4, outPutCount = 2, outPutCd = 60 };
        cells[1] = new FusionItemData(Ball) { outPutNum = 2, outPutCount = 2, outPutCd = 30 };
        using var play = PlayHarness.FromRecord(Record(d => d.fusion.fusionArchiveItems = cells, away));

        var open = Board.GetRuntimeItemData(0, 0)!;
        var empty = Board.GetRuntimeItemData(1, 0)!;
        // Confirms that the stamp written by Record was read as the intended time away, on which
        // the counts below depend.
        Assert.Equal(away, GameData.Instance.OfflineTime);
        if (reset)
        {
            // The two charges left were spent by the reset and one refill followed.
            Assert.Equal(6, open.OutPutNum);
            Assert.Equal(4, open.OutPutCount);
        }
        else
        {
            Assert.Equal(4, open.OutPutNum);
            Assert.Equal(2, open.OutPutCount);
        }

        // The refill adds two charges to the two already used, giving 4. Hours away would cover
        // many refills of 60 s, yet one is granted.
        Assert.Equal(4, empty.OutPutNum);
        Assert.True(empty.CanOutPut, "one refill for the time away, the rest dropped");
    }
}
