using Engine.Core;
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>
/// A runtime with the compiled tables and a fresh player record, and a restaurant object whose tables the test
/// places one by one; <see cref="Step"/> advances whole frames of 1/60 s.
/// </summary>
public sealed class RestaurantFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public RestaurantFixture()
    {
        ProcessState.Demand("the game clock");
        Log.WriteToConsole = false;
        SingletonHub.Instance.DestroyAll();
        GameTime.ResetForTests();
        Clock = new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        Runtime = new Runtime(new RuntimeOptions { DeviceClock = Clock, Settings = new SettingsStore(null), Seed = 7 });
        Runtime.Resources.AddBlobRoot(Path.Combine(AppContext.BaseDirectory, "Content"));
        GameTime.InitTime((long)(Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds, "08:00");
        Log.Logged += OnLog;

        // Stands in for the main scene, which fills the world's hooks before play.
        WorldWiring.Fill();
        Restaurant = new GameObject("Restaurant").AddComponent<global::Restaurant>();
    }

    public Runtime Runtime { get; }

    public ManualClock Clock { get; }

    public global::Restaurant Restaurant { get; }

    public List<string> Errors { get; } = new();

    public Table AddTable(RestaurantRegion region, int seats, string tag = "")
    {
        var go = new GameObject("Table_" + region + "_" + Restaurant.Tables.Count);
        go.Transform.SetParent(Restaurant.Transform, false);
        var t = go.AddComponent<Table>();
        t.region = region;
        t.category = FacilityType.桌椅;
        t.facilityTag = tag;
        t.totalSeat = seats;
        Restaurant.RefreshSlots();
        return t;
    }

    /// <summary>A group of the given kind with that many members, not spawned through the restaurant.</summary>
    public CustomerGroup Group(CustomerGroupType room, int members)
    {
        var row = GameDataHelp.Instance.GetCustomerGroupByRoom((int)room)[0];
        var group = new GameObject("Group").AddComponent<CustomerGroup>();
        group.Init(row);
        while (group.customers.Count > members)
        {
            group.customers.RemoveAt(group.customers.Count - 1);
        }

        while (group.customers.Count < members)
        {
            group.customers.Add(new GameObject("Extra").AddComponent<Customer>());
        }

        return group;
    }

    /// <summary>Opens the restaurant as the game loop does: the switch happens in the next step.</summary>
    public RestaurantOpeningState Open()
    {
        Restaurant.Setup();
        Restaurant.Open();
        Step(1);
        return (RestaurantOpeningState)Restaurant.StateMachine!.currentState!;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
        }
    }

    public static GameAttribute ComeTime(float comeTime)
    {
        // An arrival-time row of type 8 carries the reduction in thousandths.
        var bytes = new List<byte>();
        Util.WriteIntU(bytes, 1);
        Util.WriteIntU(bytes, 1);
        Util.WriteIntU(bytes, 8);
        Util.WriteFloatU(bytes, -comeTime * 1000f);
        var row = Game.Tests.Record.TableBlobs.Row<AttributeConfig>(bytes.ToArray());
        var a = new GameAttribute();
        a.SetData(new[] { 1 }, _ => row);
        return a;
    }

    private void OnLog(LogLevel level, string line)
    {
        if (level >= LogLevel.Error)
        {
            Errors.Add(line);
        }
    }

    public void Dispose()
    {
        Log.Logged -= OnLog;
        SingletonHub.Instance.DestroyAll();
        GameTime.ResetForTests();
        Runtime.Dispose();
    }
}
