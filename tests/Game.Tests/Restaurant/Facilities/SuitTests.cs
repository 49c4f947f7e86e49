/*
 * Checks three ways in which SuitManager changes the player's facilities: suits from the
 * configuration, layouts saved in the record, and a repair guarded by a flag in that record. Every
 * test calls Start first, since Manager, Suits and GameData.Instance are read from the running
 * game. A configured suit is done when its call returns, while a saved layout is spread over
 * frames and has to be stepped until IsLoading turns false. Results are read from the facility
 * manager, the record and the use messages sent.
 */
using Engine.Core;
using Engine.Services;
using static Game.Tests.Restaurant.Facilities.FacilityPlay;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Facilities;

/// <summary>Configured suits, the player's saved layouts, and the one-time repair of records that lost suits.</summary>
[Collection(ProcessState.Collection)]
public sealed class SuitTests
{
    /// <summary>
    /// Looked up at each use instead of being held in a static field, which would outlive the play
    /// of a single test.
    /// </summary>
    private static SuitManager Suits => SuitManager.Instance;

    [Fact]
    public void A_configured_suit_grants_and_uses_its_facilities_and_ends_with_an_automatic_use_change()
    {
        using var play = Start();
        var uses = Listen(MsgType.FacilityUseChange);

        Suits.ApplySuit(1); // the starting hall: two tables, the first cash register and the door

        // Each row is category, tag and id within region 2. Categories 7 and 9 are looked up with
        // an empty tag.
        foreach (var (category, tag, id) in new[] { (1, "1", 2010101), (1, "2", 2010201), (7, "", 2070101), (9, "", 2090101) })
        {
            Assert.True(Manager.GetFacility_IsOwn(2, category, tag, id), id + " is owned");
            Assert.Equal(id, Manager.GetUsingFacility(2, category, tag)?.ID);
        }

        // One message for each of the four facilities, none automatic, then a single automatic one
        // that closes the suit.
        Assert.Equal(new[] { false, false, false, false, true }, uses.Select(m => ((FacilityUseMsg)m.Payload!).IsAuto));
        Assert.False(Suits.IsLoading);
        Assert.True(GameData.Instance.GetFacilityDatas()!.Single(d => d.id == 2070101).isUsing, "saved");

        uses.Clear();
        // An unknown suit id sends nothing, not even the closing message.
        Suits.ApplySuit(999);
        Assert.Empty(uses);
    }

    /// <summary>
    /// The layout has twelve ids. When all are owned, the waits split them into index 0, 1 to 5, 6
    /// to 10 and 11, hence 1, 5, 5, 1. Without 0 and 5, indexes 1 to 4 and 6 to 10 run in one
    /// frame, nine uses, and 11 is left for the next.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1, 5, 5, 1 })] // waits after the uses at 0, 5 and 10
    [InlineData(new[] { 0, 5 }, new[] { 9, 1 })] // skipped ids never wait: the first wait comes after index 10
    public void A_saved_layout_is_put_back_over_frames(int[] notOwned, int[] usesPerFrame)
    {
        using var play = Start();
        // Takes one facility from each group of region, category and tag. Two from the same group
        // would replace each other, and the final check that all are in use could not hold.
        var ids = Manager.GetAllFacilitys().Where(f => f.Region != RestaurantRegion.自助厅)
            .GroupBy(f => FacilityManager.GroupKey(f.Region, f.Category, f.Tag)).Select(g => g.First().ID).Take(12).ToArray();
        Own(ids.Where((_, i) => !notOwned.Contains(i)).ToArray());
        var layout = new FacilitySuitData();
        layout.FormatData("晚市", ids);
        GameData.Instance.SetFacilitySuitDatas(new[] { layout });
        var suits = new GameObject("Suits").AddComponent<SuitManager>();
        var uses = Listen(MsgType.FacilityUseChange);

        suits.ApplySuitBySuitIndex(0);
        var perFrame = new List<int>();
        // Counting comes before stepping, so the uses made inside ApplySuitBySuitIndex form the
        // first entry.
        while (suits.IsLoading)
        {
            perFrame.Add(uses.Count(m => m.Payload is FacilityUseMsg { IsAuto: false }));
            uses.Clear();
            play.Step();
        }

        // The step that ends the loading also ends the loop, so its uses are counted here.
        perFrame.Add(uses.Count(m => m.Payload is FacilityUseMsg { IsAuto: false }));
        Assert.Equal(usesPerFrame, perFrame.Where(n => n > 0));
        Assert.Equal(0, GameData.Instance.GetFacilitySuitApplyIndex());
        Assert.True(ids.Where((_, i) => !notOwned.Contains(i)).All(id =>
        {
            var row = GameDataHelp.Instance.GetFacilityConfigById(id)!;
            return Manager.GetFacility_IsUsing(row.areaType, row.categoryType, row.tag, id);
        }), "every owned facility of the layout is in use");
    }

    [Fact]
    public void Layouts_are_stored_replaced_renamed_and_applied_with_the_applied_index_kept_in_step()
    {
        using var play = Start();
        Own(TableA);
        Use(TableA, isAuto: true);
        var suits = Suits;

        // An index of -1 appends a layout and makes it the applied one, so three calls end at
        // index 2. Saving to 0 then replaces that entry, and the count stays 3.
        suits.SaveSuit(-1);
        suits.SaveSuit(-1);
        suits.SaveSuit(-1);
        Assert.Equal(2, GameData.Instance.GetFacilitySuitApplyIndex());
        suits.SaveSuit(0);
        Assert.Equal(0, GameData.Instance.GetFacilitySuitApplyIndex());
        Assert.Equal(3, GameData.Instance.GetFacilitySuitDatas()!.Length);
        Assert.Equal("新套装", suits.SuitDataList[0].Title);

        suits.EditSuitName(1, "午市");
        Assert.Equal("午市", GameData.Instance.GetFacilitySuitDatas()![1].Title);

        // Index 5 lies past the three layouts, so neither call finds one and no loading starts.
        play.ExpectError(SuitManager.MissingSuitError);
        suits.EditSuitName(5, "不存在");
        suits.ApplySuitBySuitIndex(5);
        Assert.False(suits.IsLoading);

        // A layout passed in directly has no place in the saved list, so the applied index stays
        // at 0.
        suits.ApplySuitByDatas(new[] { Manager.GetFacilityGroup(2, 1, "1")[0] });
        play.StepUntil(() => !suits.IsLoading, "the untitled layout is put back");
        Assert.Equal(0, GameData.Instance.GetFacilitySuitApplyIndex());
    }

    [Fact]
    public void The_broken_save_repair_grants_only_missing_suit_facilities_keeps_what_is_in_use_fills_empty_slots_and_runs_once()
    {
        // Star 3 (whose suit brings the second cash register and table look) with the private room 1 open, but
        // none of their suits' facilities owned, and still the first cash register in use.
        using var play = Start(d =>
        {
            d.starLevel = 3;
            d.regionUnlock.SetValue(3, true);
        });
        Own(2070101, TableA);
        Use(2070101, isAuto: true);
        Use(TableA, isAuto: true);
        var lines = new List<string>();
        void OnLog(LogLevel level, string line) => lines.Add(line);
        // The handler stays attached through both plays, because the second must show that the
        // repair does not log again.
        Log.Logged += OnLog;

        Suits.CheckBrokenRepair();

        foreach (var (region, category, tag, id) in new[] { (3, 1, "1", 3010101), (3, 1, "2", 3010201), (2, 7, "", 2070102), (2, 1, "1", TableB) })
        {
            Assert.True(Manager.GetFacility_IsOwn(region, category, tag, id), id + " is granted again");
        }

        // The repair granted other items for these two slots, but a slot already in use keeps what
        // it has.
        Assert.Equal(2070101, Manager.GetUsingFacility(2, 7, "")?.ID);
        Assert.Equal(TableA, Manager.GetUsingFacility(2, 1, "1")?.ID);
        // The opened room had no table in use: it gets its suit's, so its guests find seats.
        Assert.Equal(3010101, Manager.GetUsingFacility(3, 1, "1")?.ID);
        Assert.True(GameData.Instance.GetFacilityDatas()!.Single(d => d.id == 3010101).isOwn, "the grant was saved");
        Assert.True(GameData.Instance.GetSuitRepairFlag());
        Assert.Contains(SuitManager.BrokenRepairLog, lines);

        // The record is taken before the play is disposed, then loaded into a second one, so the
        // flag has to survive saving.
        var saved = Saved();
        play.Dispose();
        using var again = TestSupport.Harness.PlayHarness.FromRecord(saved);
        lines.Clear();
        SuitManager.Instance.CheckBrokenRepair();
        Log.Logged -= OnLog;
        Assert.DoesNotContain(SuitManager.BrokenRepairLog, lines);
    }

    [Fact]
    public void The_repair_leaves_a_record_alone_that_no_longer_uses_the_first_register_or_has_no_star()
    {
        // The star level is high enough here, but the second register is in use. Nothing is
        // granted and the flag stays unset.
        using var play = Start(d => d.starLevel = 3);
        Own(2070101, 2070102);
        Use(2070102, isAuto: true);

        Suits.CheckBrokenRepair();
        Assert.False(Manager.GetFacility_IsOwn(2, 1, "1", TableB));
        Assert.False(GameData.Instance.GetSuitRepairFlag());

        // Now the first register is in use again and the flag is still unset, so only the missing
        // star can hold the repair back.
        GameData.Instance.data.starLevel = 0;
        Use(2070101, isAuto: true);
        Suits.CheckBrokenRepair();
        Assert.False(Manager.GetFacility_IsOwn(2, 1, "1", TableB));
    }
}
