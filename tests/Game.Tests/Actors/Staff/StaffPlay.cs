using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff;

/// <summary>
/// A new player's restaurant in play, with helpers that make each kind of job wait at a chosen table and put
/// staff members of a chosen repertoire on the floor.
/// </summary>
public sealed class StaffPlay : IDisposable
{
    private static readonly int[] HallTables = { 2010101, 2010201, 2010301, 2010401, 2010501, 2010601 };

    private readonly List<Table> usedTables = new();

    public StaffPlay()
    {
        Play = PlayHarness.NewPlayer();
        // Every hall table, so each table job can wait at a table of its own.
        foreach (var id in HallTables)
        {
            var row = GameDataHelp.Instance.GetFacilityConfigById(id)!;
            FacilityManager.Instance.Buy(row.areaType, row.categoryType, row.tag, id, true, true);
            FacilityManager.Instance.Use(row.areaType, row.categoryType, row.tag, id, true, true);
        }

        Play.Step(2);
        Restaurant = RestaurantManager.Instance.currentRestaurant ?? throw new InvalidOperationException("no restaurant in play");
        (Pot, Dish) = TableOrders.SoupAndDish();
    }

    public PlayHarness Play { get; }

    public global::Restaurant Restaurant { get; }

    public int Pot { get; }

    public int Dish { get; }

    public KitchenManager Kitchen => KitchenManager.Instance;

    public CookHelper Helper => Kitchen.cookHelper!;

    public void Dispose() => Play.Dispose();

    /// <summary>Spawns the staff row as the restaurant does, with the given repertoire instead of its kind's.</summary>
    public global::Staff Spawn(int id, params StaffState[] repertoire)
    {
        var row = GameDataHelp.Instance.GetStaffConfigById(id)!;
        var staff = RoleManager.Instance.SpawnStaff(row);
        if (repertoire.Length > 0)
        {
            staff.stateConfig.Clear();
            foreach (var s in repertoire)
            {
                staff.stateConfig.Add(s.ToString());
            }
        }

        staff.WorkStart();
        if (Restaurant.GetStaffPosition(id, global::Restaurant.PointStand) is { } stand)
        {
            staff.Transform.Position = stand.Transform.Position;
        }

        return staff;
    }

    /// <summary>A free table of the region not used yet by this fixture.</summary>
    public Table FreeTable(RestaurantRegion region)
    {
        foreach (var t in Restaurant.Tables)
        {
            if (t.Region == region && t.GameObject.ActiveInHierarchy && t.State == FacilityState.Free && t.CustomerGroup == null && !usedTables.Contains(t))
            {
                usedTables.Add(t);
                return t;
            }
        }

        throw new InvalidOperationException("no free table left in " + region);
    }

    /// <summary>A group takes the table, in the restaurant's group list, with an order in the given state.</summary>
    public OrderForm Seated(Table table, OrderState state)
    {
        var group = new GameObject("Group").AddComponent<CustomerGroup>();
        group.SetTable(table);
        Restaurant.AddCustomerGroup(group);
        group.CreateOrder();
        var order = group.order!;
        order.AddFoodData(FoodStockManager.Instance.GetFoodData(Pot)!.Data);
        order.AddFoodData(FoodStockManager.Instance.GetFoodData(Dish)!.Data);
        // An order only moves forward: one still to be taken is not placed yet.
        if (state >= OrderState.下单)
        {
            order.SetState(OrderState.下单);
        }

        order.SetState(state);
        return order;
    }

    public OrderForm WaitingOrder(RestaurantRegion region = RestaurantRegion.大堂) => Seated(FreeTable(region), OrderState.待点单);

    public OrderForm WaitingBill(RestaurantRegion region = RestaurantRegion.大堂) => Seated(FreeTable(region), OrderState.待结账);

    public OrderForm PaidTable(RestaurantRegion region = RestaurantRegion.大堂) => Seated(FreeTable(region), OrderState.已结账);

    /// <summary>A placed order of a table, as the kitchen holds it, with nobody seated: kitchen jobs need no table of their own.</summary>
    public OrderForm Placed(RestaurantRegion region)
    {
        Table? table = null;
        foreach (var t in Restaurant.Tables)
        {
            if (t.Region == region)
            {
                table = t;
                break;
            }
        }

        var o = new OrderForm(null, table ?? throw new InvalidOperationException("no table in " + region));
        o.AddFoodData(FoodStockManager.Instance.GetFoodData(Pot)!.Data);
        o.AddFoodData(FoodStockManager.Instance.GetFoodData(Dish)!.Data);
        o.SetState(OrderState.下单);
        o.SetState(OrderState.待制作);
        return o;
    }

    /// <summary>A cooked pot waiting on the bench for its carrier.</summary>
    public OrderForm CookedPot(RestaurantRegion region = RestaurantRegion.大堂)
    {
        var o = Placed(region);
        o.PotCookingData!.state = CookingState.烹饪完成;
        Helper.pot_cache_orders.Add(o);
        return o;
    }

    /// <summary>Cooked dishes waiting on the bench for their carrier.</summary>
    public OrderForm CookedFood(RestaurantRegion region = RestaurantRegion.大堂)
    {
        var o = Placed(region);
        o.FoodCookingData!.state = CookingState.烹饪完成;
        o.SnackCookingData!.state = CookingState.烹饪完成;
        o.DrinksCookingData!.state = CookingState.烹饪完成;
        Helper.food_cache_orders.Add(o);
        return o;
    }

    public OrderForm PotCooking(RestaurantRegion region = RestaurantRegion.大堂)
    {
        var o = Placed(region);
        o.PotCookingData!.state = CookingState.烹饪中;
        Helper.pot_cooking_orders.Add(o);
        return o;
    }

    public OrderForm FoodCooking(RestaurantRegion region = RestaurantRegion.大堂)
    {
        var o = Placed(region);
        o.FoodCookingData!.state = CookingState.烹饪中;
        Helper.food_cooking_orders.Add(o);
        return o;
    }

    public void DirtyDishes() => Kitchen.dirtyDishCount = KitchenManager.DirtyDishLimit + 1;

    /// <summary>Sends the staff member back to idle, where it picks its next job on the following frame.</summary>
    public void BackToIdle(global::Staff staff)
    {
        staff.SwitchState(StaffState.StaffStateIdle);
        Play.Step();
    }
}
