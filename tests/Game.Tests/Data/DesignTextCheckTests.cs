/*
 * Checks DesignTextCheck, which compares what the tables' player-facing texts say with the values
 * in the rows. The private builders make full positional rows and expose only the columns a case
 * varies. Two tests plant mismatches in a TableFixture and expect exact messages, one tests the
 * numeral reader alone, and the last runs the check over the shipped content. Units differ between
 * row and text, for example seconds against minutes, so the planted values must be converted to
 * see why a message is due.
 */
namespace Game.Tests.Data;

public sealed class DesignTextCheckTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// The value is in the unit of its type: for arrival bonus type 8 a value of 30 reads as 3%,
    /// while for offline bonus type 16 a value of 10 reads as 10 gold a minute.
    /// </summary>
    private static object[] Attr(int id, int type, float value) => new object[] { id, 1, type, value };

    /// <summary>
    /// Both times are in seconds: a maxTime of 7200 is an offline limit of 2 hours, and an interval
    /// of `{ 180, 360 }` is a wait of 3 to 6 minutes.
    /// </summary>
    private static object[] Star(int id, int star, int[] attrs, string tips, int maxTime, string meow, int[] interval) => new object[]
    {
        id, 1, star, 1, "Icon/Star/star_1", "", "", new int[0], "星", 0, 0, 0, interval, 100, maxTime, attrs, 0, 0, 0,
        tips, meow, new int[0], 0,
    };

    /// <summary>
    /// The param holds a facility id for type 7 and is empty for the type 4 tasks here; num is the
    /// amount that the info text has to repeat.
    /// </summary>
    private static object[] Task(int id, int type, string param, int num, string info) =>
        new object[] { id, 1, type, param, num, info, "Icon/Task/task_1", 10 };

    /// <summary>
    /// The tag is the slot the facility stands in. Bonuses can come from either of two columns: a
    /// list of attribute ids in perLevel, or the single id in attr.
    /// </summary>
    private static object[] Facility(int id, string tag, int[] perLevel, int attr) => new object[]
    {
        id, 201, 2, 1, tag, "wood", 0, new[] { 100 }, 0, 1, 0, new[] { 10f }, new[] { 1 }, perLevel, new[] { 0 }, attr,
    };

    /// <summary>
    /// Walk holds positions in SmallTalkConfig, and person tells customer types apart when two rows
    /// share the same lines.
    /// </summary>
    private static object[] Customer(int id, int person, int[] walk) => new object[]
    {
        id, person, 1f, 40, 6, 18, 4, walk, new int[0], new int[0], new int[0], new int[0], new int[0], new int[0], 30, 8,
        new int[0], new int[0], "",
    };

    /// <summary>
    /// The content is a format text that takes the cost amount as {0} and the cost's name as {1}.
    /// </summary>
    private static object[] Event(int id, string content) => new object[]
    {
        id, 1, 5, 1, 2011, "商人", new[] { 1 }, new[] { 0 }, new[] { 300 }, new[] { 3 }, new[] { 650 }, new[] { 1 },
        content, 120, 0f, 0f, 0f, 0f, 11, 12,
    };

    [Fact]
    public void NumbersThatTextsStateAreComparedWithTheirRowsAndEveryMismatchIsReportedWithTheRowId()
    {
        using var f = new TableFixture();
        f.Table("AttributeConfig", Attr(811, 8, 30f), Attr(1601, 16, 10f), Attr(201, 2, 20f));
        // Star 2 yields three messages: 30 is 3%, not 2%; 7200 seconds is 2 hours, not 3; and 360
        // seconds is 6 minutes, not 8. Star 4 writes the same limit as 120 minutes, which must
        // pass, so times are compared by length and not by wording.
        f.Table("StarConfig",
            // the arrival bonus off by one step, the cat's wait "3 to 8" where the row says 3 to 6, a wrong cap
            Star(2, 1, new[] { 811 }, "来客速度 +2%  离线收益上限 3小时", 7200, "招财猫每3到8分钟送来一次礼物。", new[] { 180, 360 }),
            // numbers written as Chinese numerals are read too; a star level's offline bonus never acts
            Star(3, 2, new[] { 1601 }, "离线收益每分钟 +10", 7200, "招财猫每三到六分钟送来一次礼物。", new[] { 180, 360 }),
            Star(4, 3, new[] { 811 }, "来客速度 +3%  离线收益上限 120分钟", 7200, "招财猫每3到6分钟送来一次礼物。", new[] { 180, 360 }));
        // Slot "3" is what task 2 contradicts by naming table 4.
        f.Table("FacilityConfig", Facility(2010301, "3", new int[0], 201));
        // Tasks 1 and 3 differ only in the number in their text, 12 against 10, so task 3 shows
        // that an agreeing text stays silent.
        f.Table("TaskConfig",
            Task(1, 4, "", 10, "服务12桌客人"), Task(2, 7, "2010301", 1, "购买大堂4号餐桌"), Task(3, 4, "", 10, "服务10桌客人"));
        // Both ways of writing an amount are covered: a number before the noun (800 against 500)
        // and one after a × sign (3 against 2).
        f.Table("TurnTableConfig", new object[] { 1, 2, 0, 500, "Icon/Wheel/wheel_1", "800金币", 10 },
            new object[] { 2, 1, 821, 2, "Icon/Wheel/wheel_2", "体力饮料×3", 10 });
        f.Table("SignConfig", new object[] { 1, 1, 4, "Icon/Sign/sign_4", "第2天 金币", 0, 500 });
        // The stock is the 8 in this row. The item below leads here through its own 6, and its
        // text promises ten, written as a numeral.
        f.Table("OutPutConfig", new object[] { 6, 6, 2, new[] { 600 }, new[] { 100 }, new[] { 30, 300 }, 1, 8, 0, 300 });
        f.Table("ItemConfig", new object[]
        {
            650, "Icon/Item/item_650", "食材篮", 2, 0, "装满食材的篮子，点十次就空了。", 0, new int[0], 6, 0, 0, new int[0], new int[0],
        });

        var problems = DesignTextCheck.Run();

        var expected = new[]
        {
            "StarConfig id 2 column attributeTips: states 2% for the arrival bonus, but the row gives 3%.",
            "StarConfig id 2 column attributeTips: states 3小时 for the offline time limit, but the row gives 2小时.",
            "StarConfig id 2 column meowAbility: states 8分钟 for the lucky cat's longest wait, but the row gives 6分钟.",
            "StarConfig id 3 column attributeId: attribute row 1601 is an offline bonus, but offline earnings count only the facilities' bonuses.",
            "StarConfig id 3 column attributeTips: promises 10 offline gold a minute, but offline earnings count only the facilities' bonuses.",
            "TaskConfig id 1 column info: states 12 for the amount to reach (num), but the row gives 10.",
            "TaskConfig id 2 column info: names slot 4, but facility 2010301 stands in slot \"3\".",
            "TurnTableConfig id 1 column name: states 800 for the gold given (itemNum), but the row gives 500.",
            "TurnTableConfig id 2 column name: states 3 for the amount given (itemNum), but the row gives 2.",
            "SignConfig row 1 (id 1) column name: states 2 for the sign-in day it is given on, but the row gives 1.",
            "ItemConfig id 650 column info: states 十 for its stock (OutPutConfig number), but the row gives 8.",
        };
        foreach (var line in expected)
        {
            Assert.Contains(line, problems);
        }

        // Rows whose texts agree with them (star 4, task 3) add nothing beyond the list above.
        Assert.DoesNotContain(problems, x => x.StartsWith("StarConfig id 4", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, x => x.StartsWith("TaskConfig id 3", StringComparison.Ordinal));
        // Together with the loop above, the equal count proves there are no further messages.
        // Lines about bonus kinds no facility carries are left out, because one facility cannot
        // cover them.
        Assert.Equal(expected.Length, problems.Count(x => !x.StartsWith("FacilityConfig: no facility", StringComparison.Ordinal)));
    }

    [Fact]
    public void FormatTextsSpeechBonusKindsAndSharedTextsAreChecked()
    {
        using var f = new TableFixture();
        f.Table("AttributeConfig", Attr(201, 2, 20f), Attr(1621, 16, 5f));
        // The offline bonus 1621 is reachable only through the perLevel list and the eating-time
        // bonus 201 only through attr, so both columns must be searched for kinds 16 and 2 to
        // count as carried.
        f.Table("FacilityConfig", Facility(2010101, "1", new int[0], 201), Facility(1220101, "", new[] { 1621 }, 201));
        // The lines are referred to by position: 1 has no placeholder, 2 has one, and 3 is plain.
        // The cats and customers below pick the line that is wrong for them.
        f.Table("SmallTalkConfig", new object[] { 1, "招财猫伸了个懒腰。" }, new object[] { 2, "好饿{0}" }, new object[] { 3, "好饿" });
        f.Table("CatConfig",
            new object[] { 1, 1, 1, new[] { 70, 20, 10 }, new[] { 50, 120 }, new[] { 1, 2 }, new int[0], 60 },
            new object[] { 2, 1, 2, new[] { 0 }, new[] { 0, 0 }, new[] { 0, 0 }, new int[0], 15 });
        // Event 2 uses a third placeholder that has no value to fill it. Event 3 repeats event 1's
        // text, and the later row is the one reported.
        f.Table("EventConfig", Event(1, "只要{0}{1}就卖给你！"), Event(2, "拿{0}个{1}换{2}"), Event(3, "只要{0}{1}就卖给你！"));
        f.Table("CustomerConfig", Customer(1, 101, new[] { 2 }), Customer(2, 102, new[] { 3 }), Customer(3, 103, new[] { 3 }));
        f.Table("FacilityInfoConfig", new object[] { 1, "原木餐桌", "一张桌。", "Icon/F/f_1", "Prefabs/F/f_1" },
            new object[] { 2, "青藤餐桌", "一张桌。", "Icon/F/f_2", "Prefabs/F/f_2" });

        var problems = DesignTextCheck.Run();

        Assert.Contains("CatConfig id 1 column talkID: line 1 \"招财猫伸了个懒腰。\" does not show the reward ({0}).", problems);
        Assert.Contains("CatConfig id 2 column talkID: line 2 \"好饿{0}\" shows a reward ({0}), but the row gives none.", problems);
        Assert.Contains("EventConfig id 2 column content: \"拿{0}个{1}换{2}\" is not a format text with the cost amount {0} and its name {1}.", problems);
        Assert.Contains("EventConfig id 3 column content: the same text as id 1.", problems);
        Assert.Contains("CustomerConfig id 1 column walk: line 2 \"好饿{0}\" holds a placeholder, but speech is shown as it stands.", problems);
        Assert.Contains("CustomerConfig id 3 column walk: the same lines as id 2, another customer type.", problems);
        Assert.Contains("FacilityInfoConfig id 2 column info: the same text as id 1.", problems);
        // Only eating time and offline gold are carried; the other sixteen kinds never act.
        Assert.Contains("FacilityConfig: no facility carries bonus type 6 (结账速度增加), so it never acts in play.", problems);
        Assert.DoesNotContain(problems, x => x.Contains("bonus type 16 ", StringComparison.Ordinal));
        // The space after the number keeps kind 2 from matching a longer number that begins with
        // 2.
        Assert.DoesNotContain(problems, x => x.Contains("bonus type 2 ", StringComparison.Ordinal));
        Assert.Equal(16, problems.Count(x => x.StartsWith("FacilityConfig: no facility", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Numerals are read up to the tens: a missing digit before 十 counts as one, so 十二 is 10 + 2
    /// and 二十三 is 2 × 10 + 3. A malformed 十十 or a larger unit as in 八百 must give null and not a
    /// partial value such as 8.
    /// </summary>
    [Theory]
    [InlineData("8", 8f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("八", 8f)]
    [InlineData("两", 2f)]
    [InlineData("十", 10f)]
    [InlineData("十二", 12f)]
    [InlineData("二十", 20f)]
    [InlineData("二十三", 23f)]
    [InlineData("十十", null)]
    [InlineData("八百", null)]
    public void NumbersAreReadAsDigitsOrChineseNumerals(string text, float? expected)
    {
        Assert.Equal(expected, DesignTextCheck.Number(text));
    }

    [Fact]
    public void TheShippedTablesPassTheTextChecks()
    {
        // Empty tables are switched off and the content folder is added before the run, so the
        // check reads the shipped rows. Any mismatch between a shipped text and its row then fails
        // here, with all messages joined into the output.
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);

        var problems = DesignTextCheck.Run();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // An error logged during the run also fails the test, even when the check itself returns
        // no problem.
        Assert.True(f.Errors.Count == 0, string.Join("\n", f.Errors));
    }
}
