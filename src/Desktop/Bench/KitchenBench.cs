using System.Diagnostics;
using Engine.Core;

namespace Desktop.Bench;

/// <summary>
/// The order road's per-frame logic at a busy lunch: 40 real dining tables (hall and private rooms) whose groups
/// sit down, order, wait for the main kitchen's scheduler and stations, are served by the ready bubbles' tap
/// handlers, eat, pay and leave, and whose tables are cleaned and taken by the next group; the sink is washed
/// whenever the dirty dishes stop the cooking. Runs on this thread in a runtime of its own over the real design
/// tables, so the figure is the kitchen and table logic on one core.
/// </summary>
public static class KitchenBench
{
    public const double BudgetMs = 1;
    public const int Tables = 40;

    private const float Step = 1f / 60f;
    // The real menu cooks slowly: half a game minute of warm-up gets every table's round going, and the measured
    // two game minutes take many rounds through every stage, washes included.
    private const int WarmFrames = 1800;
    private const int Frames = 7200;

    /// <summary>The figures of one run: mean frame time once warm, and what the tables got through meanwhile.</summary>
    public readonly record struct Figures(double Ms, int Frames, int Served, int Paid, int Cleaned, int Washes);

    public static BenchResult Measure(Runtime game)
    {
        try
        {
            using var own = new Runtime(new RuntimeOptions { Seed = 1, TextMeasurer = game.TextMeasurer });
            var content = GameInstaller.ContentFolder;
            if (!Directory.Exists(Path.Combine(content, "Configs")))
            {
                throw new InvalidOperationException($"no table blobs in {content}/Configs (the build compiles them there)");
            }

            own.Resources.AddBlobRoot(content);
            var f = Run(own);
            if (f.Served == 0 || f.Cleaned == 0)
            {
                throw new InvalidOperationException($"the tables got nowhere: {f.Served} orders served, {f.Cleaned} tables cleaned");
            }

            var minutes = f.Frames * Step / 60f;
            return new BenchResult()
                .Add("mean_40_tables", f.Ms, "ms", BudgetMs)
                .Add("orders_served_per_game_minute", f.Served / minutes, "orders")
                .Add("bills_paid_per_game_minute", f.Paid / minutes, "bills");
        }
        finally
        {
            game.MakeCurrent();
        }
    }

    /// <summary>Warms the tables and kitchen up, then measures <paramref name="frames"/> frames.</summary>
    public static Figures Run(Runtime runtime, int frames = Frames, int warmFrames = WarmFrames)
    {
        runtime.MakeCurrent();
        GameTemplates.RegisterAll(runtime.Resources);
        var menu = Menu();
        var kitchen = BuildKitchen();
        var potTap = new GameObject("PotTap").AddComponent<PotHudItem>();
        var foodTap = new GameObject("FoodTap").AddComponent<FoodHudItem>();
        var tables = new BenchDiningTable[Tables];
        for (var i = 0; i < Tables; i++)
        {
            // Groups of two to four; every fourth table stands in a private room.
            var region = i % 4 == 3 ? RestaurantRegion.包间1 : RestaurantRegion.大堂;
            tables[i] = BenchDiningTable.Create(i, region, 4, 2 + i % 3);
        }

        for (var i = 0; i < warmFrames; i++)
        {
            Frame(runtime, kitchen, potTap, foodTap, tables, menu);
        }

        var (served0, paid0, cleaned0) = Totals(tables);
        var washes = 0;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            washes += Frame(runtime, kitchen, potTap, foodTap, tables, menu);
        }

        var ms = sw.Elapsed.TotalMilliseconds / Math.Max(1, frames);
        var (served, paid, cleaned) = Totals(tables);
        return new Figures(ms, frames, served - served0, paid - paid0, cleaned - cleaned0, washes);
    }

    // One frame of play, then what the player's taps and the staff would do: carry the oldest ready pot and the
    // first ready food out, wash when the dirty dishes stop the cooking, and move each table on. Returns the
    // washes started.
    private static int Frame(Runtime runtime, KitchenManager kitchen, PotHudItem potTap, FoodHudItem foodTap, BenchDiningTable[] tables, int[][] menu)
    {
        runtime.Tick(Step);
        var helper = kitchen.CookHelper!;
        if (helper.PotCacheOrders.Count > 0)
        {
            potTap.Init(helper.PotCacheOrders[0]);
            potTap.OnOrder();
        }

        for (var i = 0; i < helper.FoodCacheOrders.Count; i++)
        {
            var o = helper.FoodCacheOrders[i];
            if (o.CanServerFood)
            {
                foodTap.Init(o);
                foodTap.OnOrder();
                break;
            }
        }

        var washes = 0;
        if (kitchen.IsDirtyDishMax && !kitchen.IsWashing)
        {
            kitchen.Washing(null);
            washes++;
        }

        var frame = runtime.Clock.FrameCount;
        for (var i = 0; i < tables.Length; i++)
        {
            tables[i].Step(Step, menu, i + frame);
        }

        return washes;
    }

    private static (int Served, int Paid, int Cleaned) Totals(BenchDiningTable[] tables)
    {
        int served = 0, paid = 0, cleaned = 0;
        foreach (var t in tables)
        {
            served += t.Served;
            paid += t.Paid;
            cleaned += t.Cleaned;
        }

        return (served, paid, cleaned);
    }

    // Soup bases, dishes, snacks and drinks of the real menu.
    private static int[][] Menu()
    {
        var lists = new[] { new List<int>(), new List<int>(), new List<int>(), new List<int>() };
        foreach (var row in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            var kind = row.sub_id == 1 ? 0 : row.sub_id != 2 ? -1 : row.type_id == 3 ? 2 : row.type_id == 4 ? 3 : 1;
            if (kind >= 0)
            {
                lists[kind].Add(row.id);
            }
        }

        if (Array.Exists(lists, l => l.Count == 0))
        {
            throw new InvalidOperationException("the dish table lacks a soup base, dish, snack or drink");
        }

        return Array.ConvertAll(lists, l => l.ToArray());
    }

    // A kitchen as the scene furnishes it: a bench of 4 pot and 4 food places, 3 chopping places, 2 stove
    // places, 2 wine-cabinet places and a sink.
    private static KitchenManager BuildKitchen()
    {
        var root = new GameObject("Kitchen");
        root.SetActive(false);
        var kitchen = root.AddComponent<KitchenManager>();
        kitchen.cookHelper = root.AddComponent<CookHelper>();
        var bench = root.AddComponent<CookingBench>();
        bench.potNodes = BenchNodes<CookingBench.NodeConfig>(root.Transform, 4);
        bench.foodNodes = BenchNodes<CookingBench.NodeConfig>(root.Transform, 4);
        kitchen.cookingBench = bench;
        var block = root.AddComponent<CuttingTable>();
        block.foodNodes = StationNodes<CuttingTable.NodeConfig>(root.Transform, 3);
        kitchen.cuttingTable = block;
        var stove = root.AddComponent<Cooktop>();
        stove.snackNodes = StationNodes<Cooktop.NodeConfig>(root.Transform, 2);
        kitchen.cooktop = stove;
        var cabinet = root.AddComponent<WineCabinet>();
        cabinet.drinksNodes = StationNodes<WineCabinet.NodeConfig>(root.Transform, 2);
        kitchen.wineCabinet = cabinet;
        kitchen.washSink = root.AddComponent<WashSink>();

        var h = kitchen.cookHelper;
        h.SetMaxPotCookingNum(4);
        h.SetMaxPotCacheNum(4);
        h.SetMaxFoodCookingNum(3);
        h.SetMaxFoodCacheNum(4);
        h.SetMaxSnackCookingNum(2);
        h.SetMaxSnackCacheNum(4);
        h.SetMaxDrinksCookingNum(2);
        h.SetMaxDrinksCacheNum(4);
        root.SetActive(true);
        return kitchen;
    }

    private static T[] BenchNodes<T>(Transform parent, int n) where T : BenchNode, new()
    {
        var nodes = new T[n];
        for (var i = 0; i < n; i++)
        {
            nodes[i] = new T { nodes = new[] { Anchor(parent) }, hud = Anchor(parent) };
        }

        return nodes;
    }

    private static T[] StationNodes<T>(Transform parent, int n) where T : StationNode, new()
    {
        var nodes = new T[n];
        for (var i = 0; i < n; i++)
        {
            nodes[i] = new T { hudFollow = Anchor(parent) };
        }

        return nodes;
    }

    private static Transform Anchor(Transform parent)
    {
        var go = new GameObject("Anchor");
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }
}
