using Engine.Services;
using Olvane;

namespace Game.Tests.Record;

/// <summary>A stored record that breaks the rules the game relies on is repaired once on reading, logged and saved repaired.</summary>
[Collection(RecordTestCollection.Name)]
public sealed class RecordRepairTests : IDisposable
{
    private const int Hall = Game.Tests.Restaurant.Facilities.FacilityPlay.TableA;
    private const int HallB = Game.Tests.Restaurant.Facilities.FacilityPlay.TableB;
    private const int Register = 2070101;

    private static readonly Dictionary<string, (Action<GameData.SerializationGameData> Break, string Line, Action<GameData.SerializationGameData> Check)> Broken = new()
    {
        ["a facility saved twice"] = (
            d => d.facilityDatas = new[] { Facility(Hall, lv: 2, own: true), Facility(Register), Facility(Hall), Facility(Hall, lv: 1) },
            "ids saved more than once, the first entry kept and the others dropped: facilityDatas (2010101, 2010101)",
            d =>
            {
                Assert.Equal(new[] { Hall, Register }, d.facilityDatas!.Select(f => f.id));
                Assert.Equal((2, true), (d.facilityDatas![0].lv, d.facilityDatas[0].isOwn));
            }),
        ["staff, a dish and a task saved twice"] = (
            d =>
            {
                d.staffDatas = new[] { new StaffData { id = 3, lv = 4, isOwn = true }, new StaffData { id = 1 }, new StaffData { id = 3 } };
                d.foodDatas = new[] { new FoodData { id = 101, salesVolume = 50 }, new FoodData { id = 101, salesVolume = 1 } };
                d.normalTaskDatas = new[] { new TaskData { id = 7, task_count = 5 }, new TaskData { id = 8 }, new TaskData { id = 7 } };
            },
            "ids saved more than once, the first entry kept and the others dropped: staffDatas (3); foodDatas (101); normalTaskDatas (7)",
            d =>
            {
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
                d.shopTurntablePlayCount = int.MinValue;
                d.customerGroupConsumeCount.SetValue(11, 4);
                d.customerGroupConsumeCount.SetValue(12, -3);
                d.arcadeIntegralRedeemCount.SetValue("1_5", -1);
                d.foodDatas = new[] { new FoodData { id = 101, salesVolume = -2, proficiency = 3 } };
                d.normalTaskDatas = new[] { new TaskData { id = 7, task_count = -1 } };
            },
            "negative counts set to 0: gold; billNumber; shopTurntablePlayCount; customerGroupConsumeCount (12); arcadeIntegralRedeemCount (1_5); foodDatas (id 101 salesVolume); normalTaskDatas (id 7 task_count)",
            d =>
            {
                Assert.Equal((0, 0, 0), (d.gold, d.billNumber, d.shopTurntablePlayCount));
                Assert.Equal(new[] { (11, 4), (12, 0) }, d.customerGroupConsumeCount.Select(p => (p.Key, p.Value)));
                Assert.Equal(0, d.arcadeIntegralRedeemCount.GetValue("1_5"));
                Assert.Equal((0, 3), (d.foodDatas![0].salesVolume, d.foodDatas[0].proficiency));
                Assert.Equal(0, d.normalTaskDatas![0].task_count);
            }),
    };

    private readonly RecordFixture fx = new();
    private readonly List<(LogLevel Level, string Text)> logged = new();
    private readonly IDisposable watch;

    public RecordRepairTests() => watch = Log.Watch((level, text) => logged.Add((level, text)));

    public static TheoryData<string> BrokenCases() => new(Broken.Keys);

    public void Dispose()
    {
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
        fx.Settings.SetString(GameData.key_player_data, RecordJson.Serialize(broken));

        var gd = GameData.Instance;
        check(gd.data);
        Assert.Equal(new[] { "GameData: " + line }, logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
        Assert.True(gd.isDirty, "the repair is written at the next save");

        gd.SaveGameData();
        check(RecordJson.Deserialize(fx.Settings.GetString(GameData.key_player_data)));

        logged.Clear();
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
        var record = name == "a long-played record" ? RecordBench.LateGameRecord() : UnknownIds();
        var text = RecordJson.Serialize(record);
        fx.Settings.SetString(GameData.key_player_data, text);

        var gd = GameData.Instance;
        Assert.DoesNotContain(logged, l => l.Level >= LogLevel.Warning);
        Assert.False(gd.isDirty);
        Assert.Equal(text, RecordJson.Serialize(gd.data));
    }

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
        d.facilityDatas = new[] { Facility(Hall, own: true, use: true), Facility(2999901, own: true, use: true), Facility(2019999, own: true) };
        d.staffDatas = new[] { new StaffData { id = 1 }, new StaffData { id = 9999, isOwn = true, lv = 2 } };
        d.foodDatas = new[] { new FoodData { id = 101 }, new FoodData { id = 99999, isUnlock = true, salesVolume = 8 } };
        d.normalTaskDatas = new[] { new TaskData { id = 99999, task_count = 3 } };
        d.customerGroupConsumeCount.SetValue(99999, 2);
        d.facilityUsedResIndex.SetValue(2999901, 1);
        return d;
    }
}
