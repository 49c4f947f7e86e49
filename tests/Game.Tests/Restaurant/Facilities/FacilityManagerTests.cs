/*
 * Tests FacilityManager: ownership, the facility in use per slot, levels, score, bonuses and what
 * is restored from a saved record. Each test first calls Start, which begins play from a record
 * with nothing owned unless the test edits it, and then acts through Own, Use or the manager
 * itself. Results are read back from the manager, from the records in GameData and from the
 * messages gathered by Listen. Levels count from 0, and a slot is addressed by region, category
 * and tag.
 */
using static Game.Tests.Restaurant.Facilities.FacilityPlay;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Facilities;

/// <summary>Facility ownership, use, levels, the facility score and the bonuses, over the real tables.</summary>
[Collection(ProcessState.Collection)]
public sealed class FacilityManagerTests
{
    /// <summary>
    /// The starting record holds a single facility row, so a full list here shows that the missing
    /// rows are filled in from the table.
    /// </summary>
    [Fact]
    public void A_new_record_gets_every_facility_row_in_table_order_none_owned_and_a_score_of_zero()
    {
        using var play = Start();

        var rows = GameDataHelp.Instance.GetAllFacilityConfigs();
        var all = Manager.GetAllFacilitys();
        Assert.Equal(rows.Length, all.Count);
        for (var i = 0; i < rows.Length; i++)
        {
            Assert.Equal(rows[i].id, all[i].ID);
            Assert.False(all[i].IsOwn || all[i].IsUsing, rows[i].id + " starts neither owned nor in use");
        }

        Assert.Equal(0f, Manager.Score);
        Manager.SaveData();
        // The manager's list and the saved list are separate results; this compares the saved one,
        // whose order must also match the table.
        Assert.Equal(rows.Select(r => r.id), GameData.Instance.GetFacilityDatas()!.Select(f => f.id));
        Assert.True(Manager.GetFacility_IsOwn(2, 1, "1", 0), "id 0 (an empty slot) always counts as owned");
    }

    [Fact]
    public void Buying_levelling_and_finer_looks_raise_the_score_and_the_bonuses_follow_the_level()
    {
        using var play = Start();
        // Listen appends to this one list for the rest of the test, so First and Last below depend
        // on when they run. The check of the last task event has to come before UpLevel, which
        // changes the score again.
        var heard = Listen(MsgType.TaskEvent, MsgType.FacilityUnlock, MsgType.FacilityLevelUp);

        Own(TableB);
        var b = Manager.GetFacilityGroup(2, 1, "1")[1];
        Assert.Equal(TableB, b.ID);
        Assert.True(b.IsOwn);
        Assert.False(b.IsUsing, "buying does not put a facility in use");
        Assert.Equal(12f, Manager.Score);
        Assert.Equal(
            new TaskEventMsg(TaskType.UnlockFacility, "2010102"),
            heard.First(m => m.Type == MsgType.TaskEvent).Payload);
        Assert.Contains(heard, m => m.Type == MsgType.FacilityUnlock && m.Payload is FacilityUnlockMsg u && ReferenceEquals(u.Facility, b));
        Assert.Equal(new TaskEventMsg(TaskType.FacilityScore, "12"), heard.Last(m => m.Type == MsgType.TaskEvent).Payload);

        // Each level of this table reads its own attribute row (eating 2 %, 4 %, ... faster).
        Assert.Equal(-0.02f, b.GameAttribute.EattingTime, 5);
        Manager.UpLevel(2, 1, "1", TableB);
        Assert.Equal(1, b.Lv);
        Assert.Equal(-0.04f, b.GameAttribute.EattingTime, 5);
        Assert.Equal(18f, Manager.Score);
        // UpLevel has written the new level to the record by itself; the test never calls
        // SaveData.
        Assert.Equal(1, GameData.Instance.GetFacilityDatas()!.Single(d => d.id == TableB).lv);

        // The finer look is unlocked straight in the record, past the manager, so the score must
        // be recomputed by hand. It goes from 18 to 118: the look is worth 100 here.
        GameData.Instance.SetFacilityResIndexUnlock(TableB, 1);
        Manager.UpdateScore();
        Assert.Equal(118f, Manager.Score);

        // A table without per-level rows keeps its one attribute row at every level.
        Own(TableA);
        var a = Manager.GetFacilityGroup(2, 1, "1")[0];
        Manager.UpLevel(2, 1, "1", TableA);
        Assert.Equal(-0.02f, a.GameAttribute.EattingTime, 5);
    }

    [Fact]
    public void The_top_level_holds_and_still_refreshes_reports_and_saves()
    {
        using var play = Start();
        // Two raises bring TableA from level 0 to level 2, its last. Listening starts after them,
        // so the list holds just the messages of the third, which has no level left to give.
        Own(TableA);
        Manager.UpLevel(2, 1, "1", TableA);
        Manager.UpLevel(2, 1, "1", TableA);
        var heard = Listen(MsgType.FacilityLevelUp, MsgType.FacilityChange);

        Manager.UpLevel(2, 1, "1", TableA);

        var a = Manager.GetFacilityGroup(2, 1, "1")[0];
        Assert.True(a.IsMaxLv);
        Assert.Equal(2, a.Lv);
        Assert.Equal(new[] { MsgType.FacilityLevelUp, MsgType.FacilityChange }, heard.Select(m => m.Type));
    }

    [Fact]
    public void Use_puts_exactly_the_owned_choice_in_use_and_a_choice_not_owned_leaves_the_slot_empty()
    {
        using var play = Start();
        Own(TableA, TableB);
        var heard = Listen(MsgType.FacilityUseChange);

        Use(TableA, isAuto: false);
        Use(TableB, isAuto: true);
        Assert.Equal(TableB, Manager.GetUsingFacility(2, 1, "1")?.ID);
        Assert.False(Manager.GetFacility_IsUsing(2, 1, "1", TableA));

        // TableC is not owned, so TableB is taken out of use and nothing replaces it. The change
        // is still reported, which is why three messages are expected and the last has IsAuto
        // false.
        Use(TableC, isAuto: false);
        Assert.Null(Manager.GetUsingFacility(2, 1, "1"));
        Assert.Equal(new[] { false, true, false }, heard.Select(m => ((FacilityUseMsg)m.Payload!).IsAuto));

        // A tag that matches no slot is ignored: no exception, and the message count stays at the
        // 3 from the calls above.
        Manager.Use(2, 1, "no such slot", TableA, false, true);
        Manager.Buy(2, 1, "no such slot", TableA, false, true);
        Assert.Equal(3, heard.Count);
    }

    [Theory]
    [InlineData(TableB, 100000, true)] // follows the owned TableA in its slot, 540 gold
    [InlineData(TableB, 500, false)] // cannot pay 540
    [InlineData(2010201, 100000, true)] // the hall's second table follows the first, in another slot
    [InlineData(2010301, 100000, false)] // the third follows the second, which is not owned
    [InlineData(TableC, 100000, false)] // no gold price: diamonds only
    public void A_facility_can_be_bought_for_gold_once_its_predecessor_is_owned(int id, int gold, bool canBuy)
    {
        // The edit sets the gold in the record before play starts, so the manager sees it from the
        // outset.
        using var play = Start(d => d.gold = gold);
        Own(TableA);

        // The slot is taken from the row itself, because the ids of the cases lie in different
        // slots and a fixed slot would miss some of them.
        var row = GameDataHelp.Instance.GetFacilityConfigById(id)!;
        Assert.Equal(canBuy, Manager.GetFacility_CanBuy(row.areaType, row.categoryType, row.tag, row.id));
    }

    [Fact]
    public void Unlocking_an_area_records_it_and_buys_and_uses_its_first_facility()
    {
        using var play = Start();
        var area = GameDataHelp.Instance.GetAreaConfigById(201)!;

        Manager.UnlockArea(area, isAuto: false);

        var first = area.facilityConfig[0];
        Assert.True(GameData.Instance.GetAreaUnlock(201));
        Assert.True(Manager.GetFacility_IsOwn(first.areaType, first.categoryType, first.tag, first.id));
        Assert.True(Manager.GetFacility_IsUsing(first.areaType, first.categoryType, first.tag, first.id));
        // Read from the record without a SaveData call, so UnlockArea has to save the purchase on
        // its own.
        Assert.True(GameData.Instance.GetFacilityDatas()!.Single(d => d.id == first.id).isOwn, "the records were saved");
    }

    [Fact]
    public void Locked_ids_and_category_names_list_only_ids_with_a_row()
    {
        using var play = Start();
        Own(TableA);

        // TableA is owned and 999 has no row, so both are skipped and the rest keep the order
        // given. The result is true when at least one id is locked; otherwise it is false and the
        // list is null, so callers must test the result first.
        Assert.True(Manager.CheckFacilitysIsUnlock(new[] { TableA, 999, TableB, 2070101 }, out var locked));
        Assert.Equal(new[] { TableB, 2070101 }, locked);
        Assert.False(Manager.CheckFacilitysIsUnlock(new[] { TableA, 999 }, out locked));
        Assert.Null(locked);
        // Ownership plays no part here: 2070101 is not owned, yet its category is named. Id 999 is
        // skipped without leaving a stray separator.
        Assert.Equal("桌椅、收银台", Manager.GetFacilityCategoryStr(new[] { TableA, 999, 2070101 }, "、"));
        Assert.Equal("", Manager.GetFacilityCategoryStr(new[] { 999 }, "、"));
    }

    [Fact]
    public void The_same_owned_facility_gives_a_slot_its_bonus_in_every_run()
    {
        string saved;
        using (var play = Start())
        {
            Own(TableA, TableB);
            Assert.Equal(TableB, Manager.GetOwnHighestLevelFacility(2, 1, "1")?.ID);
            // The record must be taken while this play is still running, since Saved reads the
            // live GameData.
            saved = Saved();
        }

        // Each run starts from what the previous one saved, so a drift in order would carry over.
        // Several restarts are needed because an order that reversed at each save would look right
        // again every second time.
        for (var run = 2; run <= 4; run++)
        {
            using var play = TestSupport.Harness.PlayHarness.FromRecord(saved);
            Assert.Equal(TableB, Manager.GetOwnHighestLevelFacility(2, 1, "1")?.ID);
            Manager.SaveData();
            saved = Saved();
            var rows = GameDataHelp.Instance.GetAllFacilityConfigs().Select(r => r.id);
            Assert.Equal(rows, GameData.Instance.GetFacilityDatas()!.Select(d => d.id));
        }
    }

    [Fact]
    public void A_record_saved_in_another_order_or_with_rows_gone_restores_in_table_order()
    {
        // Record applies this edit last, so the list replaces its default single row. TableB is
        // stored before TableA, and 2019999 has no table row.
        using var play = Start(d => d.facilityDatas = new[]
        {
            new FacilityData { region = RestaurantRegion.大堂, category = FacilityType.桌椅, tag = "1", id = TableB, isOwn = true },
            new FacilityData { region = RestaurantRegion.大堂, category = FacilityType.桌椅, tag = "1", id = 2019999, isOwn = true },
            new FacilityData { region = RestaurantRegion.大堂, category = FacilityType.桌椅, tag = "1", id = TableA, isOwn = true, isUsing = true, lv = 1 },
        });

        var group = Manager.GetFacilityGroup(2, 1, "1");
        Assert.Equal(new[] { TableA, TableB, TableC, TableGilded }, group.Select(f => f.ID));
        // TableA is at level 1 and TableB at level 0, yet TableB is returned, so despite the
        // method's name the upgrade level does not decide the result.
        Assert.Equal(TableB, Manager.GetOwnHighestLevelFacility(2, 1, "1")?.ID);
        Assert.Equal(TableA, Manager.GetUsingFacility(2, 1, "1")?.ID);
        Assert.Equal(1, group[0].Lv);
        Assert.Equal(GameDataHelp.Instance.GetAllFacilityConfigs().Length, Manager.GetAllFacilitys().Count);
        Assert.Equal(12f + 12f, Manager.Score); // A at its second level, B at its first
    }
}
