using Engine.Core;

/// <summary>The self-service hall's scheduler: the pot line alone; the hall's dishes come by conveyor.</summary>
public class CookHelper2 : Component
{
    public bool isDebug;
    public int max_pot_cooking_num;
    public int max_pot_cache_num;
    public List<OrderForm> pot_cooking_orders = new();
    public List<OrderForm> pot_cache_orders = new();
    public List<OrderForm> oList = new();

    public List<OrderForm> PotCookingOrders => pot_cooking_orders;

    public List<OrderForm> PotCacheOrders => pot_cache_orders;

    public void SetMaxPotCookingNum(int n) => max_pot_cooking_num = n;

    public void SetMaxPotCacheNum(int n) => max_pot_cache_num = n;

    public void CheckOrders() => CheckPotOrders();

    public void CookingOrders(float dt) => CookingPotOrders(dt);

    // As on the main bench: cooking and waiting pots together never outnumber the bench's places.
    public void CheckPotOrders() =>
        CookLines.Intake(Kitchen2Manager.Instance.OrderList, oList, CookLines.Pot, pot_cooking_orders, max_pot_cooking_num,
            pot_cache_orders, max_pot_cache_num, max_pot_cache_num);

    public void CookingPotOrders(float dt) => CookLines.Advance(pot_cooking_orders, pot_cache_orders, CookLines.Pot, dt);

    public void RemovePotOrder(OrderForm order) => CookLines.Remove(order, pot_cooking_orders, pot_cache_orders);

    protected override void Update()
    {
        // The kitchen's own scheduler is stepped by the restaurant, after everything that may place an order.
        if (!Restaurant.DrivesFrameOf(this) || !Kitchen2Manager.HasInstance || Kitchen2Manager.Instance.cookHelper != this)
        {
            StepFrame(Time.DeltaTime);
        }
    }

    /// <summary>The scheduler's frame, once per drawn frame of a long step, as on the main bench.</summary>
    internal void StepFrame(float dt)
    {
        var slices = FrameSlices.Count(dt);
        var slice = dt / slices;
        var finished = true;
        for (var i = 0; i < slices; i++)
        {
            if (finished && !Kitchen2Manager.Instance.IsDirtyDishMax)
            {
                CheckOrders();
            }

            var before = pot_cooking_orders.Count;
            CookingOrders(slice);
            finished = pot_cooking_orders.Count != before;
        }
    }
}
