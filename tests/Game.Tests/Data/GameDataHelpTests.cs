/*
 * Pins down how GameDataHelp looks up rows in a small set of linked tables. Build fills a
 * TableFixture through the row builders, and the tests then query the shared
 * GameDataHelp.Instance, some after replacing a table. The lookups differ in ways callers depend
 * on: by id, by position or by group, with null, an empty list or a fallback row when nothing
 * matches, and with a fresh array or a shared one as the result.
 */
namespace Game.Tests.Data;

public sealed class GameDataHelpTests
{
    /// <summary>
    /// The three arguments choose which group of GrowthConfig, StarConfig and EmployeeConfig rows
    /// is in use; the remaining columns stay 0.
    /// </summary>
    private static object[] Root(int growth, int star, int employee) =>
        new object[] { 1, growth, star, 0, 0, 0, 0, 0, employee, 0, 0, 0, 0, 0 };

    /// <summary>
    /// Sub is the group the row belongs to and star its level; tasks holds TaskConfig ids.
    /// </summary>
    private static object[] Star(int id, int sub, int star, int[] tasks) => new object[]
    {
        id, sub, star, 1, "Icon/Star/star_1", "", "", tasks, "星" + star, 0, 0, 0, new[] { 1, 2 }, 100, 3600,
        new int[0], 0, 0, 0, "", "", new int[0], 0,
    };

    private static object[] Growth(int id, int sub, int exp) => new object[] { id, sub, new int[0], new int[0], exp };

    private static object[] Task(int id) => new object[] { id, 1, 4, "", 1, "任务", "Icon/Task/task_4", 10 };

    private static object[] Talk(int id) => new object[] { id, "话" + id };

    private static object[] Group(int id, int room) => new object[]
    {
        id, "", new[] { 0 }, new int[0], new int[0], new[] { 1 }, room, 0, 0, 0,
    };

    /// <summary>
    /// Looks holds FacilityInfoConfig ids, the basic look first.
    /// </summary>
    private static object[] Facility(int id, int[] looks) => new object[]
    {
        id, 1, 2, 7, "", "wood", 0, new[] { 100 }, 0, 1, 0, new[] { 10f }, looks, new int[0], new[] { 0 }, 0,
    };

    private static object[] Info(int id) => new object[] { id, "look" + id, "", "Icon/Facility/f_" + id, "Prefabs/Facility/f_" + id };

    /// <summary>
    /// The staffKey matches the sub column of StaffConfig, which links a kind of employee to its
    /// staff rows.
    /// </summary>
    private static object[] Employee(int id, int type, int staffKey) => new object[] { id, 1, type, 0, 0, staffKey };

    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static TableFixture Build()
    {
        var f = new TableFixture();
        f.Table("GameConfig", Root(growth: 1, star: 1, employee: 1));
        // Rows 1 to 3 form the active group 1. Row 9 belongs to group 2 but stands last in the
        // table, which makes the fallback past the end visible.
        f.Table("GrowthConfig", Growth(1, 1, 0), Growth(2, 1, 10), Growth(3, 1, 20), Growth(9, 2, 999));
        // Task 77 has no row, and star row 12 lies outside the active group, so level 2 must not
        // find it.
        f.Table("StarConfig", Star(10, 1, 0, new[] { 1 }), Star(11, 1, 1, new[] { 1, 77, 2 }), Star(12, 2, 9, new int[0]));
        f.Table("TaskConfig", Task(1), Task(2));
        f.Table("SmallTalkConfig", Talk(1), Talk(2), Talk(3));
        f.Table("CustomerGroupConfig", Group(1, 1), Group(2, 2), Group(3, 1));
        // The second facility's only look is 0, an id with no row in the table of looks.
        f.Table("FacilityConfig", Facility(2070101, new[] { 2, 3 }), Facility(2070102, new[] { 0 }));
        f.Table("FacilityInfoConfig", Info(1), Info(2), Info(3));
        f.Table("StaffConfig", Staff(1, 5), Staff(2, 6));
        // Type 4 appears twice, with keys 5 and 6, so a lookup by type has to choose between them.
        f.Table("EmployeeConfig", Employee(1, 4, 5), Employee(2, 4, 6), Employee(3, 2, 6));
        return f;
    }

    private static object[] Staff(int id, int sub) => new object[]
    {
        id, sub, 1, new string[0], 1, new[] { 2 }, new[] { 2 }, 1, 0, "", new[] { 1 }, 1, 0, 60, 30, new[] { 0f },
        new[] { 0 }, new[] { 0 }, new[] { 0 }, new[] { 0f }, 0f, new[] { 0 }, new int[0], new int[0], 0, 0,
    };

    [Fact]
    public void PositionLookupsCountRowsFromOneAndIgnoreIds()
    {
        using var f = Build();
        // These rows take the place of Build's. Their ids 5 and 6 match no position, so a lookup
        // by id would find nothing at 1 or 2.
        f.Table("SmallTalkConfig", new object[] { 5, "five" }, new object[] { 6, "six" });
        var help = GameDataHelp.Instance;

        Assert.Null(help.GetSmallTalkConfigById(0));
        Assert.Equal("five", help.GetSmallTalkConfigById(1)!.talk);
        Assert.Equal("six", help.GetSmallTalkConfigById(2)!.talk);
        Assert.Null(help.GetSmallTalkConfigById(3));
        Assert.Null(help.GetSmallTalkConfigById(-1));
    }

    [Fact]
    public void ARepeatedIdShiftsEveryLaterPosition()
    {
        using var f = Build();
        // The second row with id 1 takes up no position, so row 3 moves to place 2 and place 3 is
        // empty.
        f.Table("SmallTalkConfig", new object[] { 1, "one" }, new object[] { 1, "again" }, new object[] { 3, "three" });

        Assert.Equal("three", GameDataHelp.Instance.GetSmallTalkConfigById(2)!.talk);
        Assert.Null(GameDataHelp.Instance.GetSmallTalkConfigById(3));
    }

    [Fact]
    public void StarLevelsAreZeroBasedAndPlayerLevelsOneBasedWithTheWholeTablesLastRowPastTheEnd()
    {
        using var f = Build();
        var help = GameDataHelp.Instance;

        Assert.Equal(10, help.GetStarConfig(0)!.id);
        Assert.Equal(11, help.GetStarConfig(1)!.id);
        // Level 2 exists only in star group 2, so the active group 1 answers null and not another
        // group's row.
        Assert.Null(help.GetStarConfig(2));
        Assert.Null(help.GetStarConfig(-1));
        Assert.Equal(1, help.GetGrowthConfig(1)!.id);
        Assert.Equal(3, help.GetGrowthConfig(3)!.id);
        // Level 4 is past the three rows of the active group, and the answer is the last row of
        // the whole table, which belongs to another group. That is why level 40 needs 999.
        Assert.Equal(9, help.GetGrowthConfig(4)!.id);
        Assert.Equal(999, help.GetNeedExp(40));
        Assert.Equal(10, help.GetNeedExp(2));
        Assert.Equal(3, help.GetAllStarConfig().Length);
        // The star rows come in a new array on each call, while the food rows are one shared array
        // that a caller's change would reach.
        Assert.NotSame(help.GetAllStarConfig(), help.GetAllStarConfig());
        Assert.Same(help.GetAllFoodConfigs(), help.GetAllFoodConfigs());
    }

    [Fact]
    public void GetNeedExpLogsAndAnswersMinusOneWhenNoGrowthRowExists()
    {
        using var f = new TableFixture();
        f.Table("GameConfig", Root(1, 1, 1));

        // The -1 marks a missing table of levels. It is not an amount of experience, and the
        // logged error names the level that was asked for.
        Assert.Equal(-1, GameDataHelp.Instance.GetNeedExp(3));
        Assert.Contains("GrowthConfig 不存在 ===> PlayerLevel: 3", f.Errors);
    }

    [Fact]
    public void StarTasksKeepOneSlotPerIdWithNullForAMissingTask()
    {
        using var f = Build();
        var tasks = GameDataHelp.Instance.GetStarTaskConfig(1)!;

        // The ids `{ 1, 77, 2 }` keep their places, so a caller can match a task to its slot but
        // must expect null inside the array. An unknown star level gives null for the array
        // itself.
        Assert.Equal(3, tasks.Length);
        Assert.Equal(1, tasks[0]!.id);
        Assert.Null(tasks[1]);
        Assert.Equal(2, tasks[2]!.id);
        Assert.Null(GameDataHelp.Instance.GetStarTaskConfig(5));
    }

    [Fact]
    public void GroupedLookupsShareOneResultListThatTheNextCallRefills()
    {
        using var f = Build();
        var help = GameDataHelp.Instance;

        var hall = help.GetCustomerGroupByRoom(1);
        // This must be read before the next lookup, because that call empties and refills the same
        // list.
        Assert.Equal(new[] { 1, 3 }, hall.Select(g => g.id));
        var rooms = help.GetCustomerGroupByRoom(2);
        Assert.Same(hall, rooms);
        // The variable from the first call now shows room 2's groups. A caller that needs a result
        // beyond the next lookup has to copy it.
        Assert.Equal(new[] { 2 }, hall.Select(g => g.id));
        var none = help.GetCustomerGroupByRoom(3);
        Assert.Same(hall, none);
        Assert.Empty(none);
        Assert.Empty(help.GetFruitMachineConfigsByGroupId(1));
    }

    [Fact]
    public void MissingRowsGiveNullAndEmptyResults()
    {
        using var f = Build();
        var help = GameDataHelp.Instance;

        Assert.Null(help.GetFacilityConfigById(1));
        Assert.Null(help.GetFoodConfigById(701));
        // Staff differ from the other grouped lookups here: an unknown type gives null, not an
        // empty list.
        Assert.Null(help.GetStaffConfigs(9));
        Assert.Empty(help.GetAreaConfig(8));
        Assert.Empty(help.GetStoryConfigsBySubId(4));
        Assert.Null(help.GetMiningGameConfig(1));
    }

    [Fact]
    public void StaffOfATypeComeFromTheFirstKindWithThatType()
    {
        using var f = Build();

        // Type 4 meets the employee row with key 5 first, so only staff 1 is returned; key 6 is
        // not added to the result. Type 2 leads to key 6 and so to staff 2.
        Assert.Equal(new[] { 1 }, GameDataHelp.Instance.GetStaffConfigs(4)!.Select(s => s.id));
        Assert.Equal(new[] { 2 }, GameDataHelp.Instance.GetStaffConfigs(2)!.Select(s => s.id));
    }

    /// <summary>
    /// Looks `{ 2, 3 }` answer index 0 with 2 and index 1 with 3, while 2 and 7 are past the end
    /// and fall back to the first look, 2. An expected 0 means that no look was found.
    /// </summary>
    [Theory]
    [InlineData(2070101, 0, 2)]
    [InlineData(2070101, 1, 3)]
    [InlineData(2070101, 2, 2)]
    [InlineData(2070101, 7, 2)]
    [InlineData(2070102, 0, 0)]
    [InlineData(1234567, 0, 0)]
    public void AFacilitysLookFallsBackToItsBasicLookPastItsLooks(int facility, int usedIndex, int expectedLook)
    {
        using var f = Build();
        var look = GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(facility, usedIndex);

        Assert.Equal(expectedLook, look?.id ?? 0);
    }

    [Fact]
    public void AFacilityShowsTheLookSavedInThePlayerRecord()
    {
        using var f = Build();
        // The overload without an index takes it from the player record, so saving 1 selects the
        // second look, 3. The later 5 is past the end and gives the basic look again.
        GameData.Instance.SetFacilityUsedResIndex(2070101, 1);

        Assert.Equal(3, GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(2070101)!.id);
        GameData.Instance.SetFacilityUsedResIndex(2070101, 5);
        Assert.Equal(2, GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(2070101)!.id);
    }
}
