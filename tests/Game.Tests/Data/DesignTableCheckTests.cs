/*
 * Exercises DesignTableCheck.Run by feeding it small hand-made tables and comparing the messages
 * it returns. Each test opens a TableFixture, fills the tables its case needs with positional
 * rows, runs the check once and looks for exact message texts. Tables a test leaves unfilled still
 * take part, so a run also returns complaints the test is not about. Tests that want an exact list
 * therefore filter the messages first, while the others only ask that certain ones are present.
 */
namespace Game.Tests.Data;

public sealed class DesignTableCheckTests
{
    [Fact]
    public void BrokenTablesAreReportedAllAtOnceByTableRowAndColumn()
    {
        using var f = new TableFixture();
        // Every column after the id is 0, so the growth column leads to no rows and draws the
        // first message expected below.
        f.Table("GameConfig", new object[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        // The second row carries id 3. This table is read by position, so the mismatch is between
        // place 2 and id 3.
        f.Table("SmallTalkConfig", new object[] { 1, "a" }, new object[] { 3, "b" });
        // The cost ids have two entries but the amounts only one, `{ 10 }`, which gives the "1
        // entries, but costID has 2" message.
        f.Table("EventConfig", new object[]
        {
            4, 1, 5, 1, 0, "商人", new[] { 1, 1 }, new[] { 0, 0 }, new[] { 10 }, new[] { 1, 1 }, new[] { 0, 0 },
            new[] { 1, 1 }, "{0}{1}", 0, 0f, 0f, 0f, 0f, 0, 0,
        });

        // One run has to return the problems of all these tables together; a check that stopped at
        // its first finding would fail the asserts after it.
        var problems = DesignTableCheck.Run();

        Assert.Contains("GameConfig id 1 column growth: no rows or entries where some are needed.", problems);
        Assert.Contains("FoodConfig: id 701, which the game names directly, is missing.", problems);
        Assert.Contains("ItemConfig: id 600, which the game names directly, is missing.", problems);
        Assert.Contains("FacilityConfig: id 2070101, which the game names directly, is missing.", problems);
        Assert.Contains("StaffConfig: row 30 (the self-service cashier) is missing.", problems);
        Assert.Contains(
            "SmallTalkConfig row 2 (id 3) column id: rows are read by position, so row 2 must have id 2.", problems);
        Assert.Contains("EventConfig id 4 column costNum: 1 entries, but costID has 2.", problems);
        Assert.Contains("CustomerGroupConfig: no group comes for room 3.", problems);
    }

    [Fact]
    public void Producers_that_could_not_play_and_board_data_naming_missing_items_fail_the_build()
    {
        using var f = new TableFixture();
        f.Table("GameConfig", new object[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        // Producer 1 has two items whose weights are both 0. Producer 2 has a usable weight but a
        // minNum of 0 and a cooldown of -1, so two separate messages are expected for that one
        // row.
        f.Table("OutPutConfig",
            new object[] { 1, 1, 1, new[] { 101, 102 }, new[] { 0, 0 }, new[] { 60, 600 }, 2, 6, 0, 0 },
            new object[] { 2, 2, 1, new[] { 101 }, new[] { 10 }, new[] { 60, -1 }, 0, 6, 0, 0 });
        // Only items 100 to 102 exist here, so the 200 named by the board file has no row to point
        // to.
        f.Table("ItemConfig",
            new object[] { 100, "Icon/Item/item_100", "球", 2, 0, "", 0, new int[0], 1, 0, 0, new int[0], new int[0] },
            new object[] { 101, "Icon/Item/item_101", "椒", 1, 0, "", 0, new int[0], 0, 0, 0, new int[0], new int[0] },
            new object[] { 102, "Icon/Item/item_102", "椒", 1, 0, "", 0, new int[0], 2, 0, 0, new int[0], new int[0] });

        var problems = DesignTableCheck.Run();

        Assert.Contains("OutPutConfig id 1: every output weight is 0, so a tap has nothing to draw", problems);
        Assert.Contains("OutPutConfig id 2: minNum 0 and number 6 must both be above 0, or the producer never has a charge", problems);
        Assert.Contains("OutPutConfig id 2: cd has the negative length -1", problems);
        Assert.Contains("Fusion/board.json: elementIds: item 200 is not in ItemConfig", problems);
    }

    [Fact]
    public void Declared_references_report_each_value_that_names_no_row_by_id_position_or_group()
    {
        using var f = new TableFixture();
        f.Table("GameConfig", new object[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        // Two rows give positions 1 and 2, whatever the ids say: a reference to 2 is good and a
        // reference to 3 is not, although a row with id 3 exists.
        f.Table("SmallTalkConfig", new object[] { 1, "a" }, new object[] { 3, "b" });
        f.Table("PersonConfig", new object[] { 1, "小桃", "", new[] { 11 }, "", Array.Empty<int>(), 0, 0 });
        // Skin 11 belongs to person 1, who exists; skin 12 names person 99, who does not.
        f.Table("SkinConfig",
            new object[] { 11, 1, "", "", "", "", "甲", 0, 0, 1 },
            new object[] { 12, 99, "", "", "", "", "乙", 0, 0, 1 });
        // This row has id 1 and group 7. Stories are referenced by group, so the event below may
        // name 7 but not 1.
        f.Table("StoryConfig", new object[] { 1, 7, new[] { 1 }, "话" });
        // In the drop list `{ 0, 8 }` only the 8 is reported; a 0 is not treated as a reference.
        f.Table("ItemConfig", new object[] { 5, "", "", 0, 0, "", 0, Array.Empty<int>(), 0, 0, 0, new[] { 0, 8 }, new[] { 1, 1 } });
        // Talk 2 is the second row, though no row has id 2: that table is read by position.
        f.Table("CatConfig",
            new object[] { 1, 1, 2, Array.Empty<int>(), new[] { 1, 2 }, new[] { 1, 2 }, new[] { 5 }, 0 },
            new object[] { 2, 1, 3, Array.Empty<int>(), new[] { 1, 2 }, new[] { 1, 2 }, new[] { 5, 6 }, 0 });
        // The last two values are story groups: 7 is found, while 1 matches only a story's id and
        // must be reported under noID.
        f.Table("EventConfig", new object[]
        {
            4, 1, 5, 1, 11, "商人", Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>(),
            Array.Empty<int>(), Array.Empty<int>(), "", 0, 0f, 0f, 0f, 0f, 7, 1,
        });

        var problems = DesignTableCheck.Run();
        // The sparse fixture causes other complaints as well, so only the missing-row messages of
        // the four tables under test are kept.
        var references = problems.FindAll(x => x.EndsWith("names no row.", StringComparison.Ordinal)
            && (x.StartsWith("SkinConfig", StringComparison.Ordinal) || x.StartsWith("ItemConfig", StringComparison.Ordinal)
                || x.StartsWith("CatConfig", StringComparison.Ordinal) || x.StartsWith("EventConfig", StringComparison.Ordinal)));

        // Comparing the whole sorted list proves that the good references, such as talk 2 and item
        // 5, are not reported, without depending on the order in which the check visits tables.
        Assert.Equal(
            new[]
            {
                "CatConfig id 2 column item: 6 names no row.",
                "CatConfig id 2 column talkID: 3 names no row.",
                "EventConfig id 4 column noID: 1 names no row.",
                "ItemConfig id 5 column dropID: 8 names no row.",
                "SkinConfig id 12 column role_ID: 99 names no row.",
            },
            references.OrderBy(x => x, StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void A_growth_row_naming_an_item_twice_is_refused_since_its_gift_is_keyed_by_item()
    {
        using var f = new TableFixture();
        f.Table("GameConfig", new object[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        // Row 1 lists two different items and must pass. Row 2 lists 600 at the first and third
        // place with amounts 1 and 3, which could not both be kept under one key.
        f.Table("GrowthConfig",
            new object[] { 1, 1, new[] { 600, 601 }, new[] { 1, 2 }, 10 },
            new object[] { 2, 1, new[] { 600, 601, 600 }, new[] { 1, 2, 3 }, 20 });

        var problems = DesignTableCheck.Run().FindAll(x => x.StartsWith("GrowthConfig", StringComparison.Ordinal) && x.Contains("twice", StringComparison.Ordinal));

        Assert.Equal(new[] { "GrowthConfig id 2 column itemId: 600 stands twice; each item may be listed once." }, problems.ToArray());
    }
}
