using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI.Building;
using Game.Tests.Restaurant.Dishes;
using Olvane;

namespace Game.Tests.Restaurant.Tables;

/// <summary>
/// A record with a small menu and three player levels, both kitchens with room for four of everything, plain
/// prop templates, and tables built to order: chairs of given seats with a pot, bowl and food node per chair.
/// Frames step at 0.1 s.
/// </summary>
internal sealed class DiningFixture : IDisposable
{
    public const float Step = 0.1f;

    // A soup base (sells 30, costs 15) and a dish (45, 15) with one-second cooking; a snack, a drink, a dip, and a
    // dish that costs more than it sells for.
    public const int Pot = 101, Dish = 201, Snack = 203, Drink = 204, Dip = 301, Loss = 209;

    private static readonly Dish[] Menu =
    {
        new(Pot, 1, 1) { OutTime = new[] { 1f }, Sale = new[] { 30 }, Buy = 15 },
        new(Dish, 2, 2) { OutTime = new[] { 1f }, Sale = new[] { 45 }, Buy = 15 },
        new(Snack, 2, 3) { OutTime = new[] { 0.5f }, Sale = new[] { 10 }, Buy = 2 },
        new(Drink, 2, 4) { OutTime = new[] { 0.5f }, Sale = new[] { 8 }, Buy = 2 },
        new(Dip, 3, 1) { OutTime = new[] { 0.5f }, Sale = new[] { 5 }, Buy = 1 },
        new(Loss, 2, 2) { OutTime = new[] { 1f }, Sale = new[] { 5 }, Buy = 40 },
    };

    public DiningFixture()
    {
        Dishes = new DishFixture(Menu);
        foreach (var d in Menu)
        {
            Dishes.Stock.Unlock(d.Id);
        }

        var growth = new List<byte>();
        Util.WriteIntU(growth, 3);
        for (var level = 1; level <= 3; level++)
        {
            Util.WriteIntU(growth, level);
            Util.WriteIntU(growth, 0);
            Util.WriteIntArrayU(growth, Array.Empty<int>());
            Util.WriteIntArrayU(growth, Array.Empty<int>());
            Util.WriteIntU(growth, (level - 1) * 10);
        }

        var blob = growth.ToArray();
        Runtime.Resources.Register("Configs/GrowthConfig", () => new TextAsset("GrowthConfig", blob));

        foreach (var path in new[] { Table.PotPath, Table.BowlPath, Table.FoodPath, Table.ShelfMaskPath, Table.ShelfFoodPath + "1", Table.ShelfFoodPath + "2", Table.ShelfFoodPath + "3", Table.ShelfFoodPath + "4" })
        {
            var name = path[(path.LastIndexOf('\\') + 1)..];
            Runtime.Resources.RegisterTemplate(path, () => new Node(name).With<ItemNode_Pot>().With<ItemNode_Food>().Build());
        }

        // The tables hand out their bubbles through the world HUD.
        Game.Tests.Restaurant.Hud.HudStage.Open();

        var kitchen = new GameObject("Kitchen");
        kitchen.SetActive(false);
        Kitchen = kitchen.AddComponent<KitchenManager>();
        Helper = kitchen.AddComponent<CookHelper>();
        Kitchen.cookHelper = Helper;
        kitchen.SetActive(true);
        foreach (Action<int> set in new Action<int>[]
                 {
                     Helper.SetMaxPotCookingNum, Helper.SetMaxPotCacheNum, Helper.SetMaxFoodCookingNum, Helper.SetMaxFoodCacheNum,
                     Helper.SetMaxSnackCookingNum, Helper.SetMaxSnackCacheNum, Helper.SetMaxDrinksCookingNum, Helper.SetMaxDrinksCacheNum,
                 })
        {
            set(4);
        }

        var hall = new GameObject("Kitchen2");
        hall.SetActive(false);
        Kitchen2 = hall.AddComponent<Kitchen2Manager>();
        Helper2 = hall.AddComponent<CookHelper2>();
        Kitchen2.cookHelper = Helper2;
        hall.SetActive(true);
        Helper2.SetMaxPotCookingNum(4);
        Helper2.SetMaxPotCacheNum(4);

        Dishes.Record.Listen(MsgType.TaskEvent, MsgType.GoldChange);
    }

    public DishFixture Dishes { get; }

    public Runtime Runtime => Dishes.Record.Runtime;

    public KitchenManager Kitchen { get; }

    public CookHelper Helper { get; }

    public Kitchen2Manager Kitchen2 { get; }

    public CookHelper2 Helper2 { get; }

    public int Gold => GameData.Instance.GetGold();

    /// <summary>
    /// A table slot in <paramref name="region"/> holding a model with one chair per entry of
    /// <paramref name="seatsPerChair"/> and one pot, bowl and food node per chair; started by one frame.
    /// </summary>
    public Table NewTable(RestaurantRegion region, params int[] seatsPerChair)
    {
        var table = new GameObject("Table_" + region).AddComponent<Table>();
        table.region = region;
        table.category = FacilityType.桌椅;
        table.facilityTag = "3";
        table.facilityGo = Model(seatsPerChair);
        table.facilityGo.Transform.SetParent(table.Transform, false);
        table.OnInstanceChange();
        Frame();
        return table;
    }

    public static GameObject Model(params int[] seatsPerChair)
    {
        var list = new Node("ChairList").With<ChairList>().Bind<TableConfiguration, ChairList>((t, l) => t.chairList = l);
        var points = new Node("TablePoints");
        for (var c = 0; c < seatsPerChair.Length; c++)
        {
            var chair = new Node("Chair" + c).With<Chair>().Bind<ChairList, Chair>((l, ch) => l.chairs.Add(ch));
            for (var s = 0; s < seatsPerChair[c]; s++)
            {
                chair.Add(new Node("Seat" + s).With<Seat>().Bind<Chair, Seat>((ch, seat) => ch.seats.Add(seat)));
            }

            list.Add(chair);
            points.Add(new Node("Pot" + c) { LocalPosition = new Vector3(c, 0, 0) }.Bind<TableConfiguration, Transform>((t, n) => t.potNodes = [.. t.potNodes, n]));
            points.Add(new Node("Bowl" + c).Bind<TableConfiguration, Transform>((t, n) => t.bowlNodes = [.. t.bowlNodes, n]));
            points.Add(new Node("Food" + c).Bind<TableConfiguration, Transform>((t, n) => t.foodNodes = [.. t.foodNodes, n]));
        }

        return new Node("TableModel") { list, points }.With<TableConfiguration>().Build();
    }

    /// <summary>A group of <paramref name="members"/> that takes the table and sits down.</summary>
    public CustomerGroup Seat(Table table, int members)
    {
        var group = new GameObject("Group").AddComponent<CustomerGroup>();
        for (var i = 0; i < members; i++)
        {
            group.customers.Add(new GameObject("Customer" + i).AddComponent<Customer>());
        }

        group.SetTable(table);
        for (var i = 0; i < members; i++)
        {
            table.TakeASeat()!.SetUsing(true);
        }

        return group;
    }

    /// <summary>The group's new order at its table, with these portions chosen.</summary>
    public OrderForm Order(CustomerGroup group, params int[] ids)
    {
        group.CreateOrder();
        foreach (var id in ids)
        {
            group.order!.AddFoodData(Dishes.Unit(id));
        }

        return group.order!;
    }

    public void Frame(int n = 1)
    {
        for (var i = 0; i < n; i++)
        {
            Runtime.Tick(Step);
        }
    }

    public int FramesUntil(Func<bool> done, string what, int limit = 1000)
    {
        for (var i = 1; i <= limit; i++)
        {
            Frame();
            if (done())
            {
                return i;
            }
        }

        throw new Xunit.Sdk.XunitException(what + ": not reached in " + limit + " frames");
    }

    /// <summary>The tap on the ready-pot bubble of the order's kitchen.</summary>
    public static void CarryPot(OrderForm order) => new GameObject("PotHud").AddComponent<PotHudItem>().Also(h => h.Init(order)).OnOrder();

    /// <summary>The tap on the ready-food bubble.</summary>
    public static void CarryFood(OrderForm order) => new GameObject("FoodHud").AddComponent<FoodHudItem>().Also(h => h.Init(order)).OnOrder();

    public List<TaskEventMsg> TaskEvents(TaskType type) => Dishes.TaskEvents(type);

    public void Dispose() => Dishes.Dispose();
}

internal static class FixtureExtensions
{
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
