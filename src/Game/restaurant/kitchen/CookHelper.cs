using Engine.Core;
using Engine.Services;

/// <summary>
/// The main kitchen's scheduler: four lines (pots, dishes, snacks, drinks) each take waiting parts oldest first
/// as their cooking places and bench places allow, cook them every frame and hold the finished ones until they
/// are carried out. Cooking needs nobody: dish cooks only speed the dish line up.
/// </summary>
public class CookHelper : Component
{
    public bool isDebug;
    public int max_pot_cooking_num;
    public int max_pot_cache_num;
    public List<OrderForm> pot_cooking_orders = new();
    public List<OrderForm> pot_cache_orders = new();
    public int max_food_cooking_num;
    public int max_food_cache_num;
    public List<OrderForm> food_cooking_orders = new();
    public List<OrderForm> food_cache_orders = new();
    public int max_snack_cooking_num;
    public int max_snack_cache_num;
    public List<OrderForm> snack_cooking_orders = new();
    public List<OrderForm> snack_cache_orders = new();
    public int max_drinks_cooking_num;
    public int max_drinks_cache_num;
    public List<OrderForm> drinks_cooking_orders = new();
    public List<OrderForm> drinks_cache_orders = new();
    public List<OrderForm> oList = new();

    public List<OrderForm> PotCookingOrders => pot_cooking_orders;

    public List<OrderForm> PotCacheOrders => pot_cache_orders;

    public List<OrderForm> FoodCookingOrders => food_cooking_orders;

    public List<OrderForm> FoodCacheOrders => food_cache_orders;

    public List<OrderForm> SnackCookingOrders => snack_cooking_orders;

    public List<OrderForm> SnackCacheOrders => snack_cache_orders;

    public List<OrderForm> DrinksCookingOrders => drinks_cooking_orders;

    public List<OrderForm> DrinksCacheOrders => drinks_cache_orders;

    public void SetMaxPotCookingNum(int n) => max_pot_cooking_num = n;

    public void SetMaxPotCacheNum(int n) => max_pot_cache_num = n;

    public void SetMaxFoodCookingNum(int n) => max_food_cooking_num = n;

    public void SetMaxFoodCacheNum(int n) => max_food_cache_num = n;

    public void SetMaxSnackCookingNum(int n) => max_snack_cooking_num = n;

    public void SetMaxSnackCacheNum(int n) => max_snack_cache_num = n;

    public void SetMaxDrinksCookingNum(int n) => max_drinks_cooking_num = n;

    public void SetMaxDrinksCacheNum(int n) => max_drinks_cache_num = n;

    public void CheckOrders()
    {
        CheckPotOrders();
        CheckFoodOrders();
        CheckSnackOrders();
        CheckDrinksOrders();
    }

    public void CookingOrders(float dt)
    {
        CookingPotOrders(dt);
        CookingFoodOrders(dt);
        CookingSnackOrders(dt);
        CookingDrinksOrders(dt);
    }

    // Every pot taken gets a bench place at once, so cooking and waiting pots together never outnumber the places.
    public void CheckPotOrders() =>
        CookLines.Intake(KitchenManager.Instance.OrderList, oList, CookLines.Pot, pot_cooking_orders, max_pot_cooking_num,
            pot_cache_orders, max_pot_cache_num, max_pot_cache_num);

    // An order with no dish of its own still needs the bench's food place, or its snacks and drinks would never
    // be offered: it goes straight to the dish cache once they are done.
    public void CheckFoodOrders()
    {
        var orders = KitchenManager.Instance.OrderList;
        oList.Clear();
        for (var i = 0; i < orders.Count; i++)
        {
            if (orders[i].State == OrderState.待制作)
            {
                oList.Add(orders[i]);
            }
        }

        for (var i = 0; i < oList.Count; i++)
        {
            if (food_cache_orders.Count >= max_food_cache_num)
            {
                return;
            }

            var order = oList[i];
            if (order.FoodCookingState == CookingState.准备中)
            {
                if (food_cooking_orders.Count >= max_food_cooking_num)
                {
                    return;
                }

                if (!food_cooking_orders.Contains(order))
                {
                    food_cooking_orders.Add(order);
                }
            }
            else if (IsFoodWithoutDishes(order) && !food_cache_orders.Contains(order))
            {
                food_cache_orders.Add(order);
            }
        }
    }

    public void CheckSnackOrders() =>
        CookLines.Intake(KitchenManager.Instance.OrderList, oList, CookLines.Snack, snack_cooking_orders,
            max_snack_cooking_num, snack_cache_orders, max_snack_cache_num, int.MaxValue);

    public void CheckDrinksOrders() =>
        CookLines.Intake(KitchenManager.Instance.OrderList, oList, CookLines.Drinks, drinks_cooking_orders,
            max_drinks_cooking_num, drinks_cache_orders, max_drinks_cache_num, int.MaxValue);

    public void CookingPotOrders(float dt) => CookLines.Advance(pot_cooking_orders, pot_cache_orders, CookLines.Pot, dt);

    public void CookingFoodOrders(float dt)
    {
        var speed = KitchenWashing.CookSpeed(KitchenManager.Instance.CookFoodStaffs);
        var d = dt * speed;
        for (var i = food_cooking_orders.Count - 1; i >= 0; i--)
        {
            if (isDebug)
            {
                Log.Error("CookingFood Dt: " + NumberText.Float(d) + " speed: " + NumberText.Float(speed));
            }

            var order = food_cooking_orders[i];
            order.CookingFood(d);
            if (order.FoodCookingState == CookingState.烹饪完成)
            {
                food_cache_orders.Add(order);
                food_cooking_orders.RemoveAt(i);
            }
        }
    }

    public void CookingSnackOrders(float dt) => CookLines.Advance(snack_cooking_orders, snack_cache_orders, CookLines.Snack, dt);

    public void CookingDrinksOrders(float dt) => CookLines.Advance(drinks_cooking_orders, drinks_cache_orders, CookLines.Drinks, dt);

    public void RemovePotOrder(OrderForm order) => CookLines.Remove(order, pot_cooking_orders, pot_cache_orders);

    public void RemoveFoodOrder(OrderForm order) => CookLines.Remove(order, food_cooking_orders, food_cache_orders);

    public void RemoveSnackOrder(OrderForm order) => CookLines.Remove(order, snack_cooking_orders, snack_cache_orders);

    public void RemoveDrinksOrder(OrderForm order) => CookLines.Remove(order, drinks_cooking_orders, drinks_cache_orders);

    protected override void Update()
    {
        // The kitchen's own scheduler is stepped by the restaurant, after everything that may place an order.
        if (!Restaurant.DrivesFrameOf(this) || !KitchenManager.HasInstance || KitchenManager.Instance.cookHelper != this)
        {
            StepFrame(Time.DeltaTime);
        }
    }

    /// <summary>
    /// The scheduler's frame: take new parts unless the dirty dishes stop it, then cook. The lines keep frame
    /// time (a unit ends on the frame after its time, a freed place is taken on the next frame), so a long step
    /// runs them once per drawn frame it spans; only a part finishing frees a place within the step.
    /// </summary>
    internal void StepFrame(float dt)
    {
        var slices = FrameSlices.Count(dt);
        var slice = dt / slices;
        var finished = true;
        for (var i = 0; i < slices; i++)
        {
            if (finished && !KitchenManager.Instance.IsDirtyDishMax)
            {
                CheckOrders();
            }

            var before = CookingCount;
            CookingOrders(slice);
            finished = CookingCount != before;
        }
    }

    private int CookingCount =>
        pot_cooking_orders.Count + food_cooking_orders.Count + snack_cooking_orders.Count + drinks_cooking_orders.Count;

    // Snacks or drinks cooked and still waiting, nothing of its own to cook, and everything done. Leaving the
    // snack and drinks caches (when the food is carried) is what keeps it from being offered twice.
    private bool IsFoodWithoutDishes(OrderForm order) =>
        order.FoodCookingState == CookingState.烹饪完成
        && order.FoodCookingData is { FoodDatas.Count: 0 }
        && order.CanServerFood
        && (snack_cache_orders.Contains(order) || drinks_cache_orders.Contains(order));
}
