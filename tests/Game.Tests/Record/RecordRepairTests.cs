/*
 * Stores damaged, sound and partly missing records in an in-memory settings store and checks what
 * GameData makes of them on loading. Broken pairs each kind of damage with its expected warning
 * and a check of the repaired record. The first use of GameData.Instance loads the record, so a
 * test must write the settings text before touching it and call SingletonHub's DestroyAll to force
 * another load. The log watch collects lines from construction on, which lets tests demand exactly
 * one warning, or none.
 */
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Record;

/// <summary>A stored record that breaks the rules the game relies on is repaired once on reading, logged and saved repaired.</summary>
[Collection(ProcessState.Collection)]
public sealed class RecordRepairTests : IDisposable
{
    /// <summary>
    /// TableA's id is 2010101: region 2, category 1, tag 1 as Facility splits it, so it shares the
    /// slot 2-1-1 with HallB.
    /// </summary>
    private const int Hall = Game.Tests.Restaurant.Facilities.FacilityPlay.TableA;
    private const int HallB = Game.Tests.Restaurant.Facilities.FacilityPlay.TableB;
    /// <summary>
    /// Splits into region 2, category 7 and tag 1, so it never competes with the two tables for a
    /// slot.
    /// </summary>
    private const int Register = 2070101;

    /// <summary>
    /// Break damages a new record, Line is the whole warning after the "GameData: " prefix, and
    /// Check runs three times: after loading, on the saved text and after a second load. A Check
    /// must therefore hold for the stored form as well as for the live one.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameData.SerializationGameData> Break, string Line, Action<GameData.SerializationGameData> Check)> Broken = new()
    {
        ["a facility saved twice"] = (
            d => d.facilityDatas = new[] { Facility(Hall, lv: 2, own: true), Facility(Register), Facility(Hall), Facility(Hall, lv: 1) },
            "ids saved more than once, the first entry kept and the others dropped: facilityDatas (2010101, 2010101)",
            d =>
            {
                // Four rows become two in their first-seen order. The id is logged twice because
                // two later copies were dropped.
                Assert.Equal(new[] { Hall, Register }, d.facilityDatas!.Select(f => f.id));
                // Level 2 and ownership come from the first entry; the later copies, at levels 0
                // and 1, are not merged into it.
                Assert.Equal((2, true), (d.facilityDatas![0].lv, d.facilityDatas[0].isOwn));
            }),
        ["staff, a dish and a task saved twice"] = (
            d =>
            {
                // The duplicate id 3 stands after id 1, so copies need not be neighbours to be
                // found.
                d.staffDatas = new[] { new StaffData { id = 3, lv = 4, isOwn = true }, new StaffData { id = 1 }, new StaffData { id = 3 } };
                d.foodDatas = new[] { new FoodData { id = 101, salesVolume = 50 }, new FoodData { id = 101, salesVolume = 1 } };
                d.normalTaskDatas = new[] { new TaskData { id = 7, task_count = 5 }, new TaskData { id = 8 }, new TaskData { id = 7 } };
            },
            "ids saved more than once, the first entry kept and the others dropped: staffDatas (3); foodDatas (101); normalTaskDatas (7)",
            d =>
            {
                // The kept rows hold their first values and order, so the later staff row 3 cannot
                // reset level 4 to 0.
                Assert.Equal(new[] { (3, 4, true), (1, 0, false) }, d.staffDatas!.Select(s => (s.id, s.lv, s.isOwn)));
                Assert.Equal(new[] { (101, 50) }, d.foodDatas!.Select(f => (f.id, f.salesVolume)));
                Assert.Equal(new[] { (7, 5), (8, 0) }, d.normalTaskDatas!.Select(t => (t.id, t.task_count)));
            }),
        ["two looks in use in one slot"] = (
            d => d.facilityDatas = new[]
            {
                Facility(HallB, own: true, use: true), Facility(Register, own: true, use: true), Facility(Hall, own: true, use: true),
            },
            "slots with more than one facility in use, the first kept in use: 2-1-1 (2010101 out of use)",
            d => Assert.Equal(new[] { (HallB, true), (Register, true), (Hall, false) }, d.facilityDatas!.Select(f => (f.id, f.isUsing)))),
        ["negative counters"] = (
            d =>
            {
                d.gold = -5;
                d.billNumber = -1;
                // Set third but logged near the end: the warning names crawFishCoin and
                // fireflyExtraAp, which belong to parts of the record, after the record's own
                // members.
                d.crawfish.crawFishCoin = -1;
                // int.MinValue has no positive counterpart in int, so a repair that negated the
                // number would leave it negative. The expected result is 0.
                d.shopTurntablePlayCount = int.MinValue;
                // A sound entry beside a bad one: key 11 keeps its 4 while key 12 goes from -3 to
                // 0 and stays in the map.
                d.customerGroupConsumeCount.SetValue(11, 4);
                d.customerGroupConsumeCount.SetValue(12, -3);
                // This map has string keys, and the warning names the entry by that key.
                d.arcadeIntegralRedeemCount.SetValue("1_5", -1);
                d.firefly.fireflyExtraAp = -5;
                // Only the negative field of a row is reset; proficiency 3 in the same row must
                // survive.
                d.foodDatas = new[] { new FoodData { id = 101, salesVolume = -2, proficiency = 3 } };
                d.normalTaskDatas = new[] { new TaskData { id = 7, task_count = -1 } };
                // Both item ids are ones the shop tables list, so the rows stay and just the
                // negative times changes.
                d.shopItems = new[] { new ShopItemSaveData { itemId = 101, times = -2 }, new ShopItemSaveData { itemId = 201, times = 1 } };
            },
            "negative counts set to 0: gold; billNumber; shopTurntablePlayCount; customerGroupConsumeCount (12); arcadeIntegralRedeemCount (1_5); foodDatas (id 101 salesVolume); normalTaskDatas (id 7 task_count); shopItems (item 101 times); crawFishCoin; fireflyExtraAp",
            d =>
            {
                Assert.Equal((0, 0, 0, 0, 0), (d.gold, d.billNumber, d.shopTurntablePlayCount, d.crawfish.crawFishCoin, d.firefly.fireflyExtraAp));
                Assert.Equal(new[] { (101, 0), (201, 1) }, d.shopItems!.Select(o => (o.itemId, o.times)));
                Assert.Equal(new[] { (11, 4), (12, 0) }, d.customerGroupConsumeCount.Select(p => (p.Key, p.Value)));
                Assert.Equal(0, d.arcadeIntegralRedeemCount.GetValue("1_5"));
                Assert.Equal((0, 3), (d.foodDatas![0].salesVolume, d.foodDatas[0].proficiency));
                Assert.Equal(0, d.normalTaskDatas![0].task_count);
            }),
        ["levels below any level"] = (
            d =>
            {
                // The lower bounds differ: the player level goes up to 1, while star, facility and
                // staff levels go up to 0.
                d.playerLevel = -36675;
                d.starLevel = -3;
                d.facilityDatas = new[] { Facility(Register, lv: -2, own: true, use: true) };
                d.staffDatas = new[] { new StaffData { id = 1, lv = -1, isOwn = true } };
            },
            "values no version writes, put back in range: playerLevel (-36675 to 1); starLevel (-3 to 0); facilityDatas (id 2070101 lv -2 to 0); staffDatas (id 1 lv -1 to 0)",
            d => Assert.Equal((1, 0, 0, 0), (d.playerLevel, d.starLevel, d.facilityDatas![0].lv, d.staffDatas![0].lv))),
        ["a compensation state below any state, beside a sign-in flag outside 0 and 1, which reads as it stands"] = (
            d =>
            {
                // Left at int.MinValue and absent from the warning, because code that reads this
                // flag only needs to know whether it is above 0.
                d.isSignDaily = int.MinValue;
                // A state below the known ones becomes 1, which is CompensationFlag.No. UnknownIds
                // shows the other side: a state of 7 is kept.
                d.oldUserCompensationFlag = -1;
            },
            "values no version writes, put back in range: oldUserCompensationFlag (-1 to 1)",
            d => Assert.Equal((int.MinValue, GameData.CompensationFlag.No), (d.isSignDaily, (GameData.CompensationFlag)d.oldUserCompensationFlag))),
        ["times past the year 3000"] = (
            d =>
            {
                d.installTimeTs = long.MaxValue;
                // 40,000,000,000,000 milliseconds falls after the year 3000, so this bound applies
                // well before long.MaxValue.
                d.lastLoginTimeTs = 40_000_000_000_000L;
                d.rewardAdNextRewardTs.SetValue(2, long.MaxValue);
                // This time falls in 2027, later than the fixture's clock but before the year
                // 3000. A time in the future is not damage by itself, so it stays.
                d.rewardAdNextRewardTs.SetValue(3, 1_800_000_000_000L);
            },
            "values no version writes, put back in range: installTimeTs (9223372036854775807 to 1773144000000); lastLoginTimeTs (40000000000000 to 0); rewardAdNextRewardTs (2 9223372036854775807 to 0)",
            d =>
            {
                // 1773144000000 is the fixture's DefaultStart, 2026-03-10 12:00 UTC, in
                // milliseconds. An unusable install time becomes the current time, while the other
                // times become 0.
                Assert.Equal((1773144000000L, 0L), (d.installTimeTs, d.lastLoginTimeTs));
                Assert.Equal(new[] { (2, 0L), (3, 1_800_000_000_000L) }, d.rewardAdNextRewardTs.Select(p => (p.Key, p.Value)));
            }),
        ["an install time in January 1970, read as milliseconds"] = (
            d => d.installTimeTs = int.MaxValue,
            "values no version writes, put back in range: installTimeTs (2147483647 to 1773144000000)",
            d => Assert.Equal(1773144000000L, d.installTimeTs)),
        ["facility rows whose region or category their table row contradicts"] = (
            d => d.facilityDatas = new[]
            {
                Facility(Hall, own: true, use: true) with { region = (RestaurantRegion)int.MaxValue, category = (FacilityType)(-18) },
                Facility(Register, own: true, use: true) with { category = 0, tag = "" },
                Facility(2999901, own: true) with { region = (RestaurantRegion)(-4) },
            },
            "values no version writes, put back in range: facilityDatas (id 2010101 region 2147483647 category -18 to its row's 2 1, id 2070101 region 2 category 0 to its row's 2 7)",
            d => Assert.Equal(
                new[] { (Hall, RestaurantRegion.大堂, (FacilityType)1), (Register, RestaurantRegion.大堂, (FacilityType)7), (2999901, (RestaurantRegion)(-4), (FacilityType)99) },
                d.facilityDatas!.Select(f => (f.id, f.region, f.category)))),
        ["staff working but not hired"] = (
            d => d.staffDatas = new[]
            {
                new StaffData { id = 1, isWorking = true }, new StaffData { id = 2, isOwn = true, isWorking = true },
            },
            "values no version writes, put back in range: staffDatas (id 1 working but not hired, off work)",
            d => Assert.Equal(new[] { (1, false, false), (2, true, true) }, d.staffDatas!.Select(s => (s.id, s.isOwn, s.isWorking)))),
        ["shop offers of items no shop row lists"] = (
            d => d.shopItems = new[]
            {
                new ShopItemSaveData { itemId = 101, times = 1 }, new ShopItemSaveData { itemId = -3, times = 1 },
                new ShopItemSaveData { itemId = 99999, times = 1 }, new ShopItemSaveData { itemId = 201, times = 0 },
            },
            "values no version writes, put back in range: shopItems (item -3 dropped, item 99999 dropped)",
            d => Assert.Equal(new[] { (101, 1), (201, 0) }, d.shopItems!.Select(o => (o.itemId, o.times)))),
        ["a normal task index below 0"] = (
            d =>
            {
                // The index becomes 2, matching the two completed tasks, ids 1 and 2. The unknown
                // and unfinished row 99999 stands first in the list but neither draws the index to
                // 0 nor shifts it to 3.
                d.currentNormalTaskIndex = -5;
                d.normalTaskDatas = new[]
                {
                    new TaskData { id = 99999 }, new TaskData { id = 1, completeNum = 1 }, new TaskData { id = 2, completeNum = 1 }, new TaskData { id = 3 },
                };
            },
            "values no version writes, put back in range: currentNormalTaskIndex (-5 to 2)",
            d => Assert.Equal(2, d.currentNormalTaskIndex)),
        ["regions marked set up in a record that holds no facility"] = (
            d =>
            {
                // These flags say that regions 1 and 2 were furnished already. With no facility
                // saved they have to be cleared, or the regions would not be set up again.
                d.regionInitFlag.SetValue(1, true);
                d.regionInitFlag.SetValue(2, true);
                d.facilityDatas = null;
            },
            "values no version writes, put back in range: regionInitFlag (no facility saved, every region set up again)",
            d => Assert.Empty(d.regionInitFlag)),
        ["entries a wrong type left without an id, a facility in use but not owned"] = (
            d =>
            {
                // The default row has id 0 and is dropped, with its position [1] in the warning
                // since it has no useful id. The table in use but not owned keeps its row and is
                // only taken out of use.
                d.facilityDatas = new[] { Facility(Register, own: true, use: true), default, Facility(Hall, use: true) };
                // Id 0 is dropped even though the row carries a level, because no staff member can
                // be matched to it.
                d.staffDatas = new[] { new StaffData { id = 0, lv = 3 }, new StaffData { id = 1, isOwn = true } };
            },
            "values no version writes, put back in range: facilityDatas ([1] with id 0 dropped, id 2010101 in use but not owned, out of use); staffDatas ([0] with id 0 dropped)",
            d =>
            {
                Assert.Equal(new[] { (Register, true), (Hall, false) }, d.facilityDatas!.Select(f => (f.id, f.isUsing)));
                Assert.Equal(new[] { 1 }, d.staffDatas!.Select(s => s.id));
            }),
        ["a slot count below 1 and an online time before 2000, beside an applied suit past the list, which stays"] = (
            d =>
            {
                // A new record holds 1 slot here, and the repair returns to that lowest value.
                d.programme.programMaxLength = -1;
                // Stays as stored, so code that reads this index must cope with one outside the
                // suit list.
                d.facilitySuitApplyIndex = int.MaxValue;
                // Goes back to -1, the value a new record holds, and not to 0.
                d.lastOnlineTime = -946583998;
            },
            "values no version writes, put back in range: lastOnlineTime (-946583998 to -1); programMaxLength (-1 to 1)",
            d => Assert.Equal((1, int.MaxValue, -1), (d.programme.programMaxLength, d.facilitySuitApplyIndex, d.lastOnlineTime))),
        ["a lucky cat gift of less than nothing"] = (
            d => d.luckyCat.luckyCatRewardItems = new[]
            {
                new LuckyCatRewardItem { type = 1, num = -500 }, new LuckyCatRewardItem { type = 2, num = 3 },
            },
            "values no version writes, put back in range: luckyCatRewardItems (type 1 item 0 num -500 dropped)",
            d => Assert.Equal(new[] { (2, 3) }, d.luckyCat.luckyCatRewardItems!.Select(g => (g.type, g.num)))),
    };

    private readonly RecordFixture fx = new();
    /// <summary>
    /// Holds lines of every level in the order they arrive; tests filter it by level and clear it
    /// before a second load.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> logged = new();
    private readonly IDisposable watch;

    /// <summary>
    /// Field initialisers run before this body, so the fixture is ready when the watch begins, and
    /// no test has loaded GameData yet. That way the warnings of the first load are caught.
    /// </summary>
    public RecordRepairTests() => watch = Log.Watch((level, text) => logged.Add((level, text)));

    public static TheoryData<string> BrokenCases() => new(Broken.Keys);

    public void Dispose()
    {
        // The watch ends first, so nothing the fixture logs while it is torn down is added to the
        // list.
        watch.Dispose();
        fx.Dispose();
    }

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void A_broken_record_is_repaired_logged_once_and_saved_repaired(string name)
    {
        var (breakIt, line, check) = Broken[name];
        var broken = new GameData.SerializationGameData { gold = 100 };
        breakIt(broken);
        // The damage is stored as text, so the repair runs on a record that has been through the
        // real reader, where for example a null array may come back differently.
        fx.Settings.SetString(GameData.key_player_data, RecordJson.Serialize(broken));

        var gd = GameData.Instance;
        check(gd.data);
        // Comparing whole sequences demands one warning with this exact text; a second warning
        // from another repair would fail the case.
        Assert.Equal(new[] { "GameData: " + line }, logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
        // Loading repairs only the copy in memory. The dirty mark is what carries the repair to
        // the settings store.
        Assert.True(gd.isDirty, "the repair is written at the next save");

        gd.SaveGameData();
        check(RecordJson.Deserialize(fx.Settings.GetString(GameData.key_player_data)));

        logged.Clear();
        // Dropping the singletons makes the next use of Instance read the saved text again. A
        // repair whose result still broke a rule would warn or turn dirty here.
        SingletonHub.Instance.DestroyAll();
        var again = GameData.Instance;
        Assert.DoesNotContain(logged, l => l.Level >= LogLevel.Warning);
        Assert.False(again.isDirty);
        check(again.data);
    }

    [Theory]
    [InlineData("a long-played record")]
    [InlineData("ids the tables do not know")]
    public void A_sound_record_loads_untouched_and_logs_nothing(string name)
    {
        // The first record is large and ordinary. The second holds ids and levels the tables lack,
        // which must not be mistaken for damage.
        var record = name == "a long-played record" ? RecordBench.LateGameRecord() : UnknownIds();
        var text = RecordJson.Serialize(record);
        fx.Settings.SetString(GameData.key_player_data, text);

        var gd = GameData.Instance;
        Assert.DoesNotContain(logged, l => l.Level >= LogLevel.Warning);
        Assert.False(gd.isDirty);
        // Equal text proves that no member was changed, even silently.
        Assert.Equal(text, RecordJson.Serialize(gd.data));
    }

    [Fact]
    public void A_member_missing_from_the_stored_record_is_named_in_one_line_and_keeps_its_new_record_value()
    {
        var record = System.Text.Json.Nodes.JsonNode.Parse(RecordJson.Serialize(new GameData.SerializationGameData { gold = 100, diamond = 7 }))!.AsObject();
        // gold falls back to 0 although 100 was stored before the removal, while diamond keeps 7,
        // which shows that the rest of the record was still read.
        record.Remove("gold");
        record.Remove("facilityDatas");
        fx.Settings.SetString(GameData.key_player_data, record.ToJsonString());

        var gd = GameData.Instance;
        Assert.Equal((0, 7), (gd.data.gold, gd.data.diamond));
        Assert.Equal(
            new[] { "GameData: the saved player record lacks gold, facilityDatas; they keep their new-record values." },
            logged.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
    }

    /// <summary>
    /// The names come from a new record's own JSON, so a member added to the record becomes a case
    /// of the next test by itself.
    /// </summary>
    public static TheoryData<string> MemberNames() =>
        new(System.Text.Json.Nodes.JsonNode.Parse(RecordJson.Serialize(new GameData.SerializationGameData()))!.AsObject().Select(m => m.Key));

    [Theory]
    [MemberData(nameof(MemberNames))]
    public void A_member_stored_as_null_reads_and_is_named_as_one_the_record_lacks(string member)
    {
        // A filled record is used so that losing a member makes a visible difference from its
        // new-record value.
        var full = System.Text.Json.Nodes.JsonNode.Parse(RecordJson.Serialize(FullRecord.Build(facilities: 20, foods: 10)))!.AsObject();
        (string Record, string[] Lines) Load(Action<System.Text.Json.Nodes.JsonObject> edit)
        {
            // Each load edits its own clone; editing the shared tree would carry the removal over
            // into the null case.
            var record = full.DeepClone().AsObject();
            edit(record);
            // The old singleton goes before the log is cleared, so lines from its teardown do not
            // count and the next Instance reads the new text.
            SingletonHub.Instance.DestroyAll();
            logged.Clear();
            fx.Settings.SetString(GameData.key_player_data, record.ToJsonString());
            var gd = GameData.Instance;
            return (RecordJson.Serialize(gd.data), logged.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Level + " " + l.Text).ToArray());
        }

        var lacking = Load(r => r.Remove(member));
        var holdingNull = Load(r => r[member] = null);

        // The removed member is the yardstick: a stored null must give the same record and the
        // same log lines, whatever further repairs the loss sets off.
        Assert.Equal(lacking.Record, holdingNull.Record);
        Assert.Equal(lacking.Lines, holdingNull.Lines);
        // Contains is used because losing some members may bring other warnings with it, such as
        // the regions being set up again.
        Assert.Contains("Warning GameData: the saved player record lacks " + member + "; it keeps its new-record value.", holdingNull.Lines);
    }

    [Theory]
    [InlineData("regionUnlock", "keys", "regionUnlock.keys")]
    [InlineData("regionUnlock", "values", "regionUnlock.values")]
    [InlineData("facilityDatas", "tag", "facilityDatas[0].tag")]
    public void A_null_inside_a_member_is_named_in_one_line_and_saved_repaired(string member, string inner, string at)
    {
        var stored = new GameData.SerializationGameData { gold = 100, facilityDatas = new[] { Facility(Register, own: true) } };
        // Gives the map one entry, so that losing its keys or values has something to empty.
        stored.regionUnlock.SetValue(3, true);
        var record = System.Text.Json.Nodes.JsonNode.Parse(RecordJson.Serialize(stored))!.AsObject();
        (member == "facilityDatas" ? record[member]![0]! : record[member]!)[inner] = null;
        fx.Settings.SetString(GameData.key_player_data, record.ToJsonString());

        var gd = GameData.Instance;

        // The path names the exact spot, with the row number for a list, and one line covers the
        // whole repair.
        Assert.Equal(
            new[] { "GameData: the saved player record holds null at " + at + "; it reads as empty, and a map whose keys or values are null holds no entries." },
            logged.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
        // Keys and values are separate lists, so a null in place of either leaves no pairs and the
        // count is 0. When the null is a facility's tag, the map keeps its one entry.
        Assert.Equal(member == "regionUnlock" ? 0 : 1, gd.data.regionUnlock.Count);
        Assert.Equal(100, gd.data.gold);
        Assert.True(gd.isDirty, "the repair is written at the next save");

        gd.SaveGameData();
        logged.Clear();
        SingletonHub.Instance.DestroyAll();
        // The value is not needed; touching Instance is what runs the load that must stay silent.
        _ = GameData.Instance;
        Assert.DoesNotContain(logged, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_empty_settings_file_starts_a_new_record_with_a_line_naming_the_file()
    {
        var dir = Directory.CreateTempSubdirectory("ql-empty-settings").FullName;
        try
        {
            var file = Path.Combine(dir, "settings.json");
            File.WriteAllText(file, "");
            // Replaces the runtime and singletons set up by fx with ones that use this file.
            // Declared inside the try, it is disposed before the finally block deletes the
            // directory.
            using var empty = new RecordFixture(settings: new SettingsStore(file));
            var gd = GameData.Instance;
            Assert.Equal(0, gd.data.gold);
            // Logged as Info and not as a warning, because having no record is the normal start of
            // a new game. The message carries the file's path so that a wrong location can be
            // noticed.
            Assert.Contains((LogLevel.Info, "GameData: no player record is stored in " + file + "; a new record starts."), logged);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Derives region, category and tag from the digits of the id, so a row agrees with its id
    /// unless a test overrides a field. For 2070101 the region is 2070101 / 1000000 = 2, the
    /// category 207 % 100 = 7 and the tag 20701 % 100 = "1". The unlisted id 2999901 gives region
    /// 2, category 99 and tag "99".
    /// </summary>
    internal static FacilityData Facility(int id, int lv = 0, bool own = false, bool use = false) => new()
    {
        region = (RestaurantRegion)(id / 1000000),
        category = (FacilityType)(id / 10000 % 100),
        tag = (id / 100 % 100).ToString(System.Globalization.CultureInfo.InvariantCulture),
        id = id,
        lv = lv,
        isOwn = own,
        isUsing = use,
    };

    // As a newer version could write it: rows this version's tables do not have, one of them in use in a slot.
    private static GameData.SerializationGameData UnknownIds()
    {
        var d = new GameData.SerializationGameData { gold = 10 };
        // Row 2999901 falls in category 99, so being in use does not clash with the hall table's
        // slot. Row 2019999 shares the table's category but has tag "99" and is not in use.
        d.facilityDatas = new[] { Facility(Hall, own: true, use: true), Facility(2999901, own: true, use: true), Facility(2019999, own: true) };
        d.staffDatas = new[] { new StaffData { id = 1 }, new StaffData { id = 9999, isOwn = true, lv = 2 } };
        d.foodDatas = new[] { new FoodData { id = 101 }, new FoodData { id = 99999, isUnlock = true, salesVolume = 8 } };
        d.normalTaskDatas = new[] { new TaskData { id = 99999, task_count = 3 } };
        d.customerGroupConsumeCount.SetValue(99999, 2);

        // Levels past this version's tables and a compensation state it does not know.
        d.playerLevel = 300;
        // A star level of 40, like player level 300 and staff level 50, has to load unchanged,
        // whereas the play tests expect int.MaxValue to be brought down to the table's top.
        d.starLevel = 40;
        d.staffDatas[1].lv = 50;
        d.oldUserCompensationFlag = 7;
        // A map entry for a facility the tables lack must be kept too, not only the facility's
        // row.
        d.facilityUsedResIndex.SetValue(2999901, 1);
        return d;
    }
}
