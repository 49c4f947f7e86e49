using Engine.Core;
using Engine.Services;
using Game.Tests.Record;
using Olvane;

namespace Game.Tests.Restaurant.Dishes;

/// <summary>One dish row for a test table; the defaults are a three-level dish.</summary>
internal sealed record Dish(int Id, int SubId, int TypeId)
{
    public float[] OutTime { get; init; } = { 10f, 8f, 6f };
    public int[] Gold { get; init; } = { 100, 200, 300 };
    public int[] Sale { get; init; } = { 20, 30, 40 };
    public float[] Score { get; init; } = { 10f, 20f, 30f };
    public int[] StarUp { get; init; } = { 1, 3, 5 };
    public int Buy { get; init; } = 8;
    public int PropBuy { get; init; } = 12;
    public int PropSale { get; init; } = 90;
    public int PropNum { get; init; } = 5;
    public int PropMoney { get; init; } = 1000;
    public int Alcohol { get; init; }

    public byte[] Bytes()
    {
        var b = new List<byte>();
        Util.WriteIntU(b, Id);
        Util.WriteIntU(b, SubId);
        Util.WriteIntU(b, TypeId);
        foreach (var s in new[] { "菜" + Id, "", "", "", "" })
        {
            Util.WriteStringU(b, s);
        }

        Util.WriteIntU(b, 0);
        Util.WriteIntU(b, 0);
        Util.WriteFloatArrayU(b, OutTime);
        Util.WriteIntArrayU(b, Gold);
        Util.WriteIntU(b, 0);
        Util.WriteIntArrayU(b, new int[Sale.Length]);
        Util.WriteIntU(b, PropNum);
        Util.WriteIntU(b, PropMoney);
        Util.WriteIntU(b, PropBuy);
        Util.WriteIntU(b, PropSale);
        Util.WriteIntArrayU(b, Sale);
        Util.WriteFloatArrayU(b, Score);
        Util.WriteIntU(b, Buy);
        Util.WriteIntU(b, 0);
        Util.WriteIntArrayU(b, StarUp);
        Util.WriteIntU(b, Alcohol);
        Util.WriteIntU(b, 0);
        Util.WriteIntU(b, 0);
        return b.ToArray();
    }
}

/// <summary>
/// A fresh record and runtime with the given dish rows, a restaurant whose bonuses a test sets, and the messages of
/// the kinds it listens to. The catalogue is built on first use, after a test has seeded the saved dishes.
/// </summary>
internal sealed class DishFixture : IDisposable
{
    public DishFixture(params Dish[] dishes)
    {
        Record = new RecordFixture();

        // Stands in for the main scene, which fills the world's hooks before play.
        WorldWiring.Fill();
        var rows = new List<byte[]>();
        foreach (var d in dishes)
        {
            rows.Add(d.Bytes());
        }

        TableBlobs.Register(Record, (typeof(FoodConfig), rows));
        Log.Logged += OnLog;
        Restaurant = new GameObject("Restaurant").AddComponent<global::Restaurant>();
        RestaurantManager.Instance.currentRestaurant = Restaurant;
    }

    public RecordFixture Record { get; }

    public global::Restaurant Restaurant { get; }

    public List<(MsgType Type, object? Payload)> Messages => Record.Messages;

    public List<string> LogLines { get; } = new();

    public FoodStockManager Stock => FoodStockManager.Instance;

    /// <summary>Gives the restaurant these bonuses: pairs of attribute type and table amount (tenths of a percent).</summary>
    public void RestaurantBonus(params (int Type, float Amount)[] bonuses) => Restaurant.SetGameAttribute(Attribute(bonuses));

    public static GameAttribute Attribute(params (int Type, float Amount)[] bonuses)
    {
        var rows = new Dictionary<int, AttributeConfig>();
        var ids = new int[bonuses.Length];
        for (var i = 0; i < bonuses.Length; i++)
        {
            ids[i] = i + 1;
            rows[i + 1] = AttributeRow(i + 1, bonuses[i].Type, bonuses[i].Amount);
        }

        var a = new GameAttribute();
        a.SetData(ids, id => rows.GetValueOrDefault(id));
        return a;
    }

    /// <summary>The dish's runtime record as an order would copy it.</summary>
    public FoodData Unit(int id) => Stock.GetFoodData(id)!.Data;

    public List<TaskEventMsg> TaskEvents(TaskType type)
    {
        var found = new List<TaskEventMsg>();
        foreach (var (kind, payload) in Messages)
        {
            if (kind == MsgType.TaskEvent && payload is TaskEventMsg task && task.Type == type)
            {
                found.Add(task);
            }
        }

        return found;
    }

    public int Count(MsgType type)
    {
        var n = 0;
        foreach (var (kind, _) in Messages)
        {
            if (kind == type)
            {
                n++;
            }
        }

        return n;
    }

    public void Dispose()
    {
        Log.Logged -= OnLog;
        Record.Dispose();
    }

    private static AttributeConfig AttributeRow(int id, int type, float amount)
    {
        var bytes = new List<byte>();
        Util.WriteIntU(bytes, id);
        Util.WriteIntU(bytes, 0);
        Util.WriteIntU(bytes, type);
        Util.WriteFloatU(bytes, amount);
        return TableBlobs.Row<AttributeConfig>(bytes.ToArray());
    }

    private void OnLog(LogLevel level, string line) => LogLines.Add(line);
}
