/*
 * Checks how ConfigMgr turns table blobs into rows, caches them and answers lookups. A test puts
 * blobs into a TableFixture first and only then queries ConfigMgr.Instance, because a table is
 * loaded by the first query that needs it and the result is kept, even when that load failed. Log
 * lines are collected in f.Errors, so the tests can tell failures that are logged from those that
 * are only thrown.
 */
using Olvane;

namespace Game.Tests.Data;

public sealed class ConfigMgrTests
{
    /// <summary>
    /// Builds one row with its values in column order, id before text, as they are written to the
    /// blob.
    /// </summary>
    private static object[] Talk(int id, string text) => new object[] { id, text };

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ARowCountBelowOneGivesAnEmptyTableWithoutALogLine(int count)
    {
        using var f = new TableFixture(emptyTables: false);
        // The count in the blob is given separately from the rows, so a count of 0 or -5 can stand
        // before a row that is really there. The count decides, and the row is not read.
        f.Raw("SmallTalkConfig", TableFixture.Blob(count, Talk(1, "ignored")));

        Assert.Empty(ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>());
        Assert.Equal(0, ConfigMgr.Instance.GetConfigSize<SmallTalkConfig>());
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void BytesAfterTheLastRowAreIgnoredAndAnEmptyLastStringReadsAsEmpty()
    {
        using var f = new TableFixture(emptyTables: false);
        // The three extra bytes follow the second row. Reading stops after the two counted rows,
        // so they are not taken for a third.
        var blob = TableFixture.Blob(2, Talk(1, "欢迎光临"), Talk(2, "")).Concat(new byte[] { 9, 9, 9 }).ToArray();
        f.Raw("SmallTalkConfig", blob);

        var rows = ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>();
        Assert.Equal(new[] { 1, 2 }, rows.Select(r => r.id));
        Assert.Equal("欢迎光临", rows[0].talk);
        Assert.Equal("", rows[1].talk);
    }

    [Fact]
    public void ADuplicateIdKeepsTheFirstRowAndLogsTheSecond()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Table("SmallTalkConfig", Talk(1, "first"), Talk(2, "two"), Talk(1, "second"));

        Assert.Equal("first", ConfigMgr.Instance.GetConfig<SmallTalkConfig>(1)!.talk);
        // The rejected row does not show up in the array either: three rows were written and two
        // remain.
        Assert.Equal(2, ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>().Length);
        var line = Assert.Single(f.Errors);
        Assert.StartsWith("存在重复配置:id:1", line);
        Assert.Contains("talk:second", line);
    }

    [Fact]
    public void AMissingAssetRaisesOnceThenAnswersEmpty()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Missing("SmallTalkConfig");

        // The first query both throws and logs. Afterwards the table counts as loaded and empty,
        // so the later queries answer null or an empty array and the log stays at one line.
        Assert.ThrowsAny<Exception>(() => ConfigMgr.Instance.GetConfig<SmallTalkConfig>(1));
        Assert.Single(f.Errors);
        Assert.Null(ConfigMgr.Instance.GetConfig<SmallTalkConfig>(1));
        Assert.Empty(ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>());
        Assert.Single(f.Errors);
    }

    [Fact]
    public void ABlobCutMidRowRaisesAndKeepsTheCompleteRows()
    {
        using var f = new TableFixture(emptyTables: false);
        var whole = TableFixture.Blob(3, Talk(1, "one"), Talk(2, "two"), Talk(3, "three"));
        // Dropping the last three bytes cuts into the text of row 3 and leaves rows 1 and 2 whole.
        f.Raw("SmallTalkConfig", whole[..^3]);

        Assert.ThrowsAny<Exception>(() => ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>());
        // The second query does not try the blob again; it returns the rows that were read before
        // the cut.
        Assert.Equal(new[] { 1, 2 }, ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>().Select(r => r.id));
        // Unlike a missing asset, a cut blob is reported by its exception alone and writes no log
        // line.
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void GetAllConfigReturnsAFreshArrayOfTheSameRows()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Table("SmallTalkConfig", Talk(1, "a"), Talk(2, "b"));

        var a = ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>();
        var b = ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>();
        Assert.NotSame(a, b);
        Assert.Same(a[1], b[1]);
        // Overwriting a slot in the returned array must not reach the cache. The row objects
        // themselves are shared, though, so a change made to a row would be seen by other callers.
        a[0] = null!;
        Assert.NotNull(ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>()[0]);
    }

    [Fact]
    public void GroupKeyedColumnsLoadTheirTargetTablesAndSelectBySubId()
    {
        using var f = new TableFixture(emptyTables: false);
        // The second column is the group key, so key 7 selects rows 1 and 3, and key 8 only row 2.
        f.Table("ChainConfig",
            new object[] { 1, 7, new[] { 101, 102 }, "辣椒" },
            new object[] { 2, 8, new[] { 201 }, "菌菇" },
            new object[] { 3, 7, new[] { 103 }, "辣椒二" });
        f.Table("OutPutConfig",
            new object[] { 1, 5, 1, new[] { 101 }, new[] { 100 }, new[] { 60, 600 }, 2, 6, 0, 600 });
        f.Table("ItemConfig",
            Item(100, output: 5, chain: 7),
            Item(101, output: 0, chain: 99));

        var ball = ConfigMgr.Instance.GetConfig<ItemConfig>(100)!;
        // The item row stores only the key 7; reading chainConfig is what brings in the matching
        // rows of the other table.
        Assert.Equal(new[] { 1, 3 }, ball.chainConfig.Select(c => c.id));
        Assert.Equal(6, Assert.Single(ball.outputConfig).number);
        var plain = ConfigMgr.Instance.GetConfig<ItemConfig>(101)!;
        // Key 0 matches no output group and key 99 no chain, and both give an empty array, not
        // null.
        Assert.Empty(plain.outputConfig);
        Assert.Empty(plain.chainConfig);
        Assert.Empty(ConfigMgr.Instance.FindConfigArray<ChainConfig>(42));
        // The single-row lookup answers null where the array lookup answers empty, so callers have
        // to handle the two differently.
        Assert.Null(ConfigMgr.Instance.FindConfig<ChainConfig>(42));
        Assert.Equal(2, ConfigMgr.Instance.FindConfig<ChainConfig>(8)!.id);
    }

    [Fact]
    public void AKeyOfZeroOnATableWithoutSubIdsGivesEveryRow()
    {
        using var f = new TableFixture();
        f.Table("SuitConfig",
            new object[] { 1, 2, new[] { 7 }, new[] { "" }, new[] { 2070101 } },
            new object[] { 2, 1, new int[0], new string[0], new int[0] });
        f.Table("GameConfig", new object[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 3, 0 });

        var root = ConfigMgr.Instance.GetConfig<GameConfig>(1)!;
        // The key in the root row is 0 and the suit table has no group keys, so both suits come
        // back. A key of 0 on a grouped table selects nothing instead, as the output rows of a
        // plain item show.
        Assert.Equal(2, root.suit.Length);
        Assert.Empty(root.item);
        Assert.Empty(root.star);
    }

    [Fact]
    public void ARowClassWithoutAPathLogsOnceAndStaysEmpty()
    {
        using var f = new TableFixture(emptyTables: false);

        Assert.Empty(ConfigMgr.Instance.GetAllConfig<NoPathConfig>());
        Assert.Null(ConfigMgr.Instance.GetConfig<NoPathConfig>(1));
        // Two queries leave one log line: the failed load is remembered and not repeated.
        Assert.Equal("加载配置失败:" + typeof(NoPathConfig).FullName, Assert.Single(f.Errors));
    }

    [Fact]
    public void LoadConfigNoCacheReadsAFreshMapThatTheManagerDoesNotKeep()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Table("SmallTalkConfig", Talk(1, "a"), Talk(1, "b"), Talk(2, "c"));

        var first = ConfigMgr.Instance.LoadConfigNoCache<SmallTalkConfig>();
        var second = ConfigMgr.Instance.LoadConfigNoCache<SmallTalkConfig>();

        // The keys are sorted first, since the order of a map is not something to rely on.
        Assert.Equal(new[] { 1, 2 }, first.Keys.Order());
        Assert.Equal("a", first[1].talk);
        Assert.NotSame(first[2], second[2]);
        // The manager loads its own copy of the row, so the uncached maps and the cache share no
        // objects.
        Assert.NotSame(first[2], ConfigMgr.Instance.GetConfig<SmallTalkConfig>(2));
    }

    /// <summary>
    /// Builds a full item row. The thirteen values must stay in the order and of the types the row
    /// class reads; only the id and the two group keys, output and chain, matter to the tests.
    /// </summary>
    internal static object[] Item(int id, int output, int chain) => new object[]
    {
        id, "Icon/Item/item_" + id, "item", 0, 0, "", 0, new int[0], output, chain, 0, new int[0], new int[0],
    };
}

/// <summary>
/// A row class that declares no table path, used to reach the load failure above. Despite its name,
/// Serialize reads: it takes the id out of the data.
/// </summary>
internal sealed class NoPathConfig : BaseConfig
{
    public override void Serialize(byte[] data, ref int index) => _id = Util.ReadIntU(data, ref index);
}
