/*
 * Loads the shipped table blobs from the test output folder and checks them for missing data and
 * for game balance. Each test that reads tables registers the blob folder with the runtime's
 * resources before its first lookup, because tables load on demand and a failed load is kept as an
 * empty table. The balance tests work out what a player can reach and compare it with what stars
 * and the self-service hall ask for, so a change to a table can fail here although the code is
 * unchanged.
 */
using Olvane;

namespace Game.Tests.Data;

/// <summary>The compiled content, read as the game reads it, so a broken table edit fails here too.</summary>
public sealed class ContentTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void EveryTableBlobIsCopiedNextToTheTests()
    {
        foreach (var name in DesignTables.Names)
        {
            Assert.True(File.Exists(Path.Combine(ContentRoot, "Configs", name + ".bytes")), name + " blob is missing");
        }
    }

    [Fact]
    public void AllTablesLoadWithoutErrorsAndPassTheContentChecks()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        var counts = new Dictionary<string, int>();

        // The callback keeps the row count of each table under its name, so an empty table can be
        // named in the failure message.
        DesignTables.LoadAll((name, rows) => counts[name] = rows.Length);
        var problems = DesignTableCheck.Run();

        // One entry per listed name shows that no table was skipped during loading.
        Assert.Equal(DesignTables.Names.Length, counts.Count);
        Assert.All(counts, c => Assert.True(c.Value > 0, c.Key + " has no rows"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Duplicate ids and failed loads are only logged, not always thrown, so the log has to be
        // checked as well.
        Assert.True(f.Errors.Count == 0, string.Join("\n", f.Errors));
    }

    [Fact]
    public void TheContentCoversEveryRegionAndTheProgressionRange()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        var help = GameDataHelp.Instance;

        // Star levels start at 0, so levels 0 to 10 need eleven rows.
        Assert.True(help.GameConfig!.star.Length >= 11, "star levels 0 to at least 10");
        Assert.True(help.GameConfig.growth.Length >= 40, "player levels 1 to at least 40");
        for (var region = 1; region <= 8; region++)
        {
            Assert.True(help.GetAreaConfig(region).Length > 0, "region " + region + " has no areas");
            // Finding a region by its id must give the region with the same number, since both are
            // used to refer to it.
            Assert.Equal(region, help.GetRegionConfigById(region)!.number);
        }

        Assert.Equal(2, help.GetFacilityConfigById(2070101)!.areaType);
        Assert.Equal(7, help.GetFacilityConfigById(2070101)!.categoryType);
        Assert.Equal("", help.GetFacilityConfigById(2070101)!.tag);
        Assert.NotEmpty(help.GetStaffConfigs(6)!);
        // The argument and the type column count differently: asking for 6 has to return rows of
        // type 12.
        Assert.All(help.GetStaffConfigs(6)!, s => Assert.Equal(12, s.type));
        Assert.NotEmpty(help.GetCustomerGroupByRoom(3));
    }

    [Fact]
    public void No_star_asks_more_facility_score_than_the_gold_looks_open_at_the_star_before_give()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        var help = GameDataHelp.Instance;
        foreach (var star in help.GetAllStarConfig())
        {
            // The comparison looks one star back, and it begins with star 2, set against the looks
            // open at star 1.
            if (star.star < 2)
            {
                continue;
            }

            // A look is open once its own star, its area's and its region's are reached.
            var open = 0f;
            foreach (var row in help.GetAllFacilityConfigs())
            {
                // The strictest of the three conditions decides. A look of star 1 in an area that
                // opens at star 3 needs star 3, so it first counts towards what star 4 may ask.
                var need = Math.Max(row.star, Math.Max(help.GetAreaConfigById(row.sub_id)!.unlockStar, help.GetRegionConfigById(row.areaType)!.star));
                // Looks without a gold price are left out, so the player is never assumed to own
                // something that gold cannot buy.
                if (row.gold.Length > 0 && row.gold[0] > 0 && need <= star.star - 1)
                {
                    open += row.environmentGain[0];
                }
            }

            Assert.True(star.facilityRating <= open, $"star {star.star} asks a facility score of {star.facilityRating}; the gold looks open at star {star.star - 1} give {open}");
        }
    }

    [Fact]
    public void No_star_asks_more_service_score_than_the_staff_gold_hires_by_the_star_before_give()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        var help = GameDataHelp.Instance;
        foreach (var star in help.GetAllStarConfig())
        {
            // Hired for gold (the shop's staff are not), at their first level: no training, no outfits.
            var hired = help.GetAllStaffConfigs().Where(s => s.obtain == 1 && s.star <= star.star - 1).Sum(s => s.score[0]);
            // Staff who arrive with the star itself do not count, because its score must be met
            // before it is reached. At star 0 the filter asks for staff of star -1 or lower, and
            // an empty sum is 0.
            Assert.True(star.serviceScore <= hired, $"star {star.star} asks a service score of {star.serviceScore}; the staff gold hires by star {star.star - 1} give {hired}");
        }
    }

    [Fact]
    public void The_self_service_hall_asks_no_more_pots_dishes_or_dips_than_play_can_ever_own()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);

        // Owned in play: the opening dishes, the new-year festival's free dishes, and the rows research or the clover
        // box can give.
        var starting = GameConstant.Instance.Onlv1UnlockFoodIds.Concat(NewyearContent.FreeFoods.ToArray()).ToArray();
        // The first number is the kind of food as stored in sub_id, the second how many of that
        // kind the hall requires.
        foreach (var (kind, need) in new[] { (1, FacilityManager.SelfServicePots), (2, FacilityManager.SelfServiceDishes), (3, FacilityManager.SelfServiceDips) })
        {
            var rows = GameDataHelp.Instance.GetAllFoodConfigs().Where(r => r.sub_id == kind).ToList();
            // A food is dead when its limit is 0 and it is not among the starting ids, where
            // IndexOf answers -1. No way of getting it in play is left.
            var dead = rows.Where(r => r.limit == 0 && Array.IndexOf(starting, r.id) < 0).Select(r => r.id).ToList();
            var ownable = rows.Count - dead.Count;
            Assert.True(ownable >= need, $"kind {kind}: the hall asks {need} limit-broken, play can own {ownable}; never owned: {string.Join(", ", dead)}");
            // Stricter than the check above: even when enough foods can be owned, not a single one
            // may be out of reach. The first check comes earlier for its fuller message.
            Assert.Empty(dead);
        }
    }

    [Fact]
    public void At_the_halls_star_the_lucky_cat_brings_the_cookies_of_the_limit_breaks_the_hall_asks_for_within_a_day()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        var help = GameDataHelp.Instance;
        var hall = help.GetRegionConfigById(8)!;
        var star = help.GetStarConfig(hall.star)!;

        // Cookies the cheapest foods of each kind the hall counts take to break.
        var need = 0;
        foreach (var (kind, count) in new[] { (1, FacilityManager.SelfServicePots), (2, FacilityManager.SelfServiceDishes), (3, FacilityManager.SelfServiceDips) })
        {
            // Sorts the costs and adds up the lowest ones: costs of 5, 3 and 9 with a count of 2
            // give 3 + 5 = 8.
            need += help.GetAllFoodConfigs().Where(r => r.sub_id == kind).Select(r => r.propNum).Order().Take(count).Sum();
        }

        // What a gift holds on average: a row by its chance, then gold, diamonds or an item by its weight; an item
        // pays one of its amounts but the last.
        var cats = star.catConfig;
        // Sums the chances of all rows, including those the loop below skips, since a gift can
        // also fall on a row that holds no cookies.
        var all = cats.Sum(c => c.probability);
        var perGift = 0.0;
        // The item weight is the third entry of random, so shorter arrays are skipped, as are rows
        // with no items to give.
        foreach (var cat in cats.Where(c => c.random.Length >= 3 && c.item.Length > 0))
        {
            foreach (var id in cat.item)
            {
                var item = help.GetFusionItemConfigById(id)!;
                if (item.itemType == (int)FusionRewardType.突破道具)
                {
                    // Drops the last amount. At least one must remain, because the average of an
                    // empty array throws.
                    var paid = item.award[..^1];
                    // Multiplies the chance of the row, of an item within it and of this item,
                    // then the average amount. A row with chance 50 of 100, weights 60, 30, 10,
                    // two items and an average of 4 adds 0.5 * 0.1 / 2 * 4 = 0.1. The cast to
                    // double keeps the first division from rounding down to 0.
                    perGift += cat.probability / (double)all * cat.random[2] / cat.random.Sum() / cat.item.Length * paid.Average();
                }
            }
        }

        // The interval is in seconds, so an average of 1800 means two gifts an hour.
        var giftsPerHour = 3600.0 / star.timeInterval.Average();
        // If no gift held a cookie, the division would give infinity instead of throwing, and the
        // check below would fail as it should.
        var hours = need / (perGift * giftsPerHour);
        Assert.True(hours <= 24, $"the hall asks {need} cookies; the cat brings {perGift * giftsPerHour:0.00} an hour at star {star.star}: {hours:0} hours");
    }

    [Fact]
    public void EveryStaffMembersWorkBonusIsOneItsOwnJobsUse()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        foreach (var row in GameDataHelp.Instance.GetAllStaffConfigs())
        {
            var jobs = StaffRepertoire.For(row);
            // Walking speed is useful whatever the job, so it is in the set from the start. The
            // other bonuses are added only for jobs that use them.
            var used = new HashSet<StaffAttributeType> { StaffAttributeType.行走速度提高 };
            // Jobs are compared by the class names of their states. With nameof, renaming a state
            // class either carries over to here or stops the build.
            if (jobs.Any(j => j is nameof(StaffStateClean) or nameof(StaffStateClean2)))
            {
                used.Add(StaffAttributeType.打扫时间减少);
            }

            if (jobs.Contains(nameof(StaffStateBill)))
            {
                used.Add(StaffAttributeType.结账效率提高);
            }

            if (jobs.Any(j => j is nameof(StaffStateCookPot) or nameof(StaffStateCookFood) or nameof(StaffStateCookSnack) or nameof(StaffStateCookFood2)))
            {
                used.Add(StaffAttributeType.做菜效率提高);
            }

            if (jobs.Contains(nameof(StaffStateWash)))
            {
                used.Add(StaffAttributeType.洗碗时间减少);
            }

            // The usher's bonus speeds up arrivals, the performers' raises the hall's bills.
            if ((StaffType)row.type == StaffType.迎宾)
            {
                used.Add(StaffAttributeType.客流量增加);
            }

            if ((StaffType)row.type == StaffType.演员)
            {
                // Replaces the set instead of adding to it, so for performers even walking speed
                // counts as an unused bonus.
                used = new HashSet<StaffAttributeType> { StaffAttributeType.餐厅收益提高 };
            }

            // Both columns hold attribute ids, and StaffAttribute works out the bonus type from
            // each id.
            foreach (var id in row.workShorten.Concat(row.skill))
            {
                var type = new StaffAttribute(id).type;
                Assert.True(used.Contains(type), $"staff {row.id} ({(StaffType)row.type}) has bonus {type}, which none of its jobs uses");
            }
        }
    }

    [Fact]
    public void NoTextOfTheTablesCallsThePlaceAStewHouse()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        var found = new List<string>();
        DesignTables.LoadAll((name, rows) =>
        {
            foreach (var row in rows)
            {
                // Reflection goes through the public properties of each row class, so a new text
                // column is covered without a change here, provided it is a property.
                foreach (var prop in row.GetType().GetProperties())
                {
                    // Single texts and text arrays are brought into one form; other types, and
                    // null, give nothing to search.
                    var texts = prop.GetValue(row) switch
                    {
                        string one => new[] { one },
                        string[] many => many,
                        _ => Array.Empty<string>(),
                    };
                    found.AddRange(texts.Where(t => t.Contains("炖菜", StringComparison.Ordinal)).Select(t => name + "." + prop.Name + ": " + t));
                }
            }
        });

        // The matches are gathered first and reported together with table and column, so one run
        // shows every place to correct.
        Assert.True(found.Count == 0, "the place is a hot-pot restaurant: " + string.Join("; ", found));
    }

    [Fact]
    public void TheBenchmarkLoadsEveryTable()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);

        var ms = TableBench.Run(runs: 2);

        Assert.True(ms > 0, "the benchmark measured nothing");
        // After the benchmark the manager must still answer with real rows, so its repeated
        // loading may not leave the tables empty.
        Assert.True(ConfigMgr.Instance.GetConfigSize<FoodConfig>() > 0);
    }
}
