using System.Diagnostics;
using Engine.Core;
using Olvane;

namespace Desktop.Bench;

/// <summary>
/// The order road's per-frame logic at a busy lunch: 40 hall tables with orders in flight through the main
/// kitchen's scheduler and stations, carried out as soon as they are ready and replaced by new orders, so every
/// line stays full. Runs in a runtime of its own over the real design tables.
/// </summary>
public static class KitchenBench
{
    public const double BudgetMs = 1;
    public const int Tables = 40;

    private const float Step = 1f / 60f;
    private const int WarmFrames = 300;
    private const int Frames = 3000;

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
            var (ms, served) = Run(own);
            return new BenchResult()
                .Add("mean_40_tables", ms, "ms", BudgetMs)
                .Add("orders_served_per_game_minute", served / (Frames * Step / 60f), "orders");
        }
        finally
        {
            game.MakeCurrent();
        }
    }

    /// <summary>Mean milliseconds per frame once the kitchen is warm, and the orders fully served meanwhile.</summary>
    public static (double Ms, int Served) Run(Runtime runtime)
    {
        runtime.MakeCurrent();
        var menu = Menu();
        var kitchen = BuildKitchen();
        var tables = new Table[Tables];
        var orders = new OrderForm[Tables];
        for (var i = 0; i < Tables; i++)
        {
            var slot = new GameObject("Table" + i).AddComponent<Table>();
            slot.region = i % 4 == 3 ? RestaurantRegion.包间1 : RestaurantRegion.大堂;
            tables[i] = slot;
            orders[i] = Place(kitchen, slot, menu, i);
        }

        for (var i = 0; i < WarmFrames; i++)
        {
            Frame(runtime, kitchen, tables, orders, menu);
        }

        var served = 0;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            served += Frame(runtime, kitchen, tables, orders, menu);
        }

        return (sw.Elapsed.TotalMilliseconds / Frames, served);
    }

    // One frame of play, then what carriers and tables would do: take ready pots and food out, and give a
    // table whose order is served a new one.
    private static int Frame(Runtime runtime, KitchenManager kitchen, Table[] tables, OrderForm[] orders, int[][] menu)
    {
        runtime.Tick(Step);
        var helper = kitchen.CookHelper!;
        if (helper.PotCacheOrders.Count > 0)
        {
            var o = helper.PotCacheOrders[0];
            kitchen.RemovePotOrder(o);
            o.ServerPot();
        }

        for (var i = 0; i < helper.FoodCacheOrders.Count; i++)
        {
            var o = helper.FoodCacheOrders[i];
            if (o.CanServerFood)
            {
                kitchen.RemoveFoodOrder(o);
                o.ServerFood();
                break;
            }
        }

        var served = 0;
        for (var i = 0; i < orders.Length; i++)
        {
            var o = orders[i];
            if (o.PotCookingState == CookingState.已上桌 && o.FoodCookingState == CookingState.已上桌)
            {
                o.SetState(OrderState.上菜完成);
                kitchen.RemoveOrderForm(o);
                orders[i] = Place(kitchen, tables[i], menu, i + runtime.Clock.FrameCount);
                served++;
            }
        }

        return served;
    }

    private static OrderForm Place(KitchenManager kitchen, Table table, int[][] menu, int seed)
    {
        var order = new OrderForm(null, table);
        var pots = menu[0];
        var dishes = menu[1];
        var snacks = menu[2];
        var drinks = menu[3];
        order.AddFoodData(new FoodData { id = pots[seed % pots.Length], isUnlock = true });
        order.AddFoodData(new FoodData { id = pots[(seed + 1) % pots.Length], isUnlock = true });
        for (var i = 0; i < 3; i++)
        {
            order.AddFoodData(new FoodData { id = dishes[(seed + i) % dishes.Length], isUnlock = true });
        }

        order.AddFoodData(new FoodData { id = snacks[seed % snacks.Length], isUnlock = true });
        order.AddFoodData(new FoodData { id = drinks[seed % drinks.Length], isUnlock = true });
        kitchen.AddOrderForm(order);
        order.SetState(OrderState.待制作);
        return order;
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
