namespace Game.Tests.Data;

[Collection("DesignTables")]
public sealed class DesignTableCheckTests
{
    [Fact]
    public void BrokenTablesAreReportedAllAtOnceByTableRowAndColumn()
    {
        using var f = new TableFixture();
        f.Table("GameConfig", new object[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        f.Table("SmallTalkConfig", new object[] { 1, "a" }, new object[] { 3, "b" });
        f.Table("EventConfig", new object[]
        {
            4, 1, 5, 1, 0, "商人", new[] { 1, 1 }, new[] { 0, 0 }, new[] { 10 }, new[] { 1, 1 }, new[] { 0, 0 },
            new[] { 1, 1 }, "{0}{1}", 0, 0f, 0f, 0f, 0f, 0, 0,
        });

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
}
