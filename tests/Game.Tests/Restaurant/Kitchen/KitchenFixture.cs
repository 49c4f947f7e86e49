using System.Numerics;
using Engine.Core;
using Game.Tests.Data;

namespace Game.Tests.Restaurant.Kitchen;

/// <summary>
/// A kitchen in a bare runtime: a main kitchen with its scheduler (and, when asked, the self-service hall's),
/// dishes with known cooking times, and orders placed the way a table places them. Frames step at 0.1 s.
/// </summary>
internal sealed class KitchenFixture : IDisposable
{
    public const float Step = 0.1f;

    // Soup base 2 s, dish 1 s, snack 1 s, drink 0.5 s, at level 0; the conveyor dishes are limit-broken.
    public const int Pot = 101;
    public const int Dish = 201;
    public const int Snack = 301;
    public const int Drink = 401;
    public const int BeltDish = 202;
    public const int BeltDrink = 402;

    private readonly TableFixture tables = new();

    public KitchenFixture(bool selfService = false)
    {
        tables.Table("FoodConfig",
            Food(Pot, 1, 1, 2f),
            Food(Dish, 2, 1, 1f),
            Food(BeltDish, 2, 5, 1f),
            Food(Snack, 2, 3, 1f),
            Food(Drink, 2, 4, 0.5f),
            Food(BeltDrink, 2, 4, 0.5f));
        tables.Table("AttributeConfig",
            new object[] { 1, 1, 17, 200f },
            new object[] { 2, 1, 11, 400f });

        // The stations hand out their bubbles through the world HUD.
        Game.Tests.Restaurant.Hud.HudStage.Open();

        var root = new GameObject("Kitchen");
        root.SetActive(false);
        Kitchen = root.AddComponent<KitchenManager>();
        Helper = root.AddComponent<CookHelper>();
        Kitchen.cookHelper = Helper;
        root.SetActive(true);

        if (selfService)
        {
            var hall = new GameObject("Kitchen2");
            hall.SetActive(false);
            Kitchen2 = hall.AddComponent<Kitchen2Manager>();
            Helper2 = hall.AddComponent<CookHelper2>();
            Kitchen2.cookHelper = Helper2;
            hall.SetActive(true);
        }
    }

    public Runtime Runtime => tables.Runtime;

    public List<string> Errors => tables.Errors;

    public KitchenManager Kitchen { get; }

    public CookHelper Helper { get; }

    public Kitchen2Manager? Kitchen2 { get; }

    public CookHelper2? Helper2 { get; }

    /// <summary>A FoodConfig row: one level, cooking time <paramref name="outTime"/>, price 10 (limit-broken 20).</summary>
    public static object[] Food(int id, int sub, int type, float outTime) => new object[]
    {
        id, sub, type, "菜" + id, "", "Icon/Food/" + id, "Scene/Food/" + id, "Scene/Pot3F/" + id, 0, 0,
        new[] { outTime }, new[] { 10 }, 0, new[] { 1 }, 0, 0, 5, 20, new[] { 10 }, new[] { 1f }, 4, 1,
        new[] { 0 }, 0, 0, 0,
    };

    /// <summary>Sets every capacity of the main kitchen's lines.</summary>
    public void Capacities(int potPlaces = 4, int foodCooking = 4, int snackCooking = 4, int drinksCooking = 4, int foodPlaces = 4)
    {
        Helper.SetMaxPotCookingNum(potPlaces);
        Helper.SetMaxPotCacheNum(potPlaces);
        Helper.SetMaxFoodCookingNum(foodCooking);
        Helper.SetMaxSnackCookingNum(snackCooking);
        Helper.SetMaxDrinksCookingNum(drinksCooking);
        Helper.SetMaxFoodCacheNum(foodPlaces);
        Helper.SetMaxSnackCacheNum(foodPlaces);
        Helper.SetMaxDrinksCacheNum(foodPlaces);
    }

    /// <summary>An order of these dish ids placed with the main kitchen (or the hall's) and waiting to be cooked.</summary>
    public OrderForm Place(params int[] ids) => Place(null, ids);

    public OrderForm Place(Table? table, params int[] ids)
    {
        var order = new OrderForm(null, table);
        foreach (var id in ids)
        {
            order.AddFoodData(new FoodData { id = id, isUnlock = true });
        }

        if (table?.Region == RestaurantRegion.自助厅)
        {
            Kitchen2!.AddOrderForm(order);
        }
        else
        {
            Kitchen.AddOrderForm(order);
        }

        order.SetState(OrderState.待制作);
        return order;
    }

    /// <summary>A dining-table slot in a region, for orders that must know where they stand.</summary>
    public Table TableIn(RestaurantRegion region)
    {
        var go = new GameObject("Table");
        var table = go.AddComponent<Table>();
        table.region = region;
        return table;
    }

    public Staff Cook(StaffAttributeType type, float value)
    {
        var staff = new GameObject("Staff").AddComponent<Staff>();
        staff.normalAttribute = new StaffAttribute { type = type, value = value };
        return staff;
    }

    /// <summary>The restaurant's bonus set made from attribute rows 1 (belt 20 % faster) and 2 (wash 40 % faster).</summary>
    public void RestaurantBonus(params int[] attributeIds)
    {
        var set = new GameAttribute();
        set.SetData(attributeIds);
        var manager = RestaurantManager.Instance;
        // The fixture's scene has no restaurant of its own; a bare one carries the bonus set.
        manager.currentRestaurant ??= new GameObject("Restaurant").AddComponent<global::Restaurant>();
        manager.currentRestaurant.SetGameAttribute(set);
    }

    public void Frame(int n = 1, float step = Step)
    {
        for (var i = 0; i < n; i++)
        {
            Runtime.Tick(step);
        }
    }

    /// <summary>Steps until the condition holds; fails after the limit.</summary>
    public int FramesUntil(Func<bool> done, int limit = 1000, float step = Step)
    {
        for (var i = 1; i <= limit; i++)
        {
            Frame(1, step);
            if (done())
            {
                return i;
            }
        }

        throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " frames");
    }

    public static Transform Point(string name, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.Position = at;
        return go.Transform;
    }

    public void Dispose() => tables.Dispose();
}
