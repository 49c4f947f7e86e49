/// <summary>A waiter walks to a table waiting to order and stays while the group chooses.</summary>
public class StaffStateOrder : StaffTableJob
{
    public override string stateType => nameof(StaffStateOrder);

    protected override StaffState Job => StaffState.StaffStateOrder;

    /// <summary>The order has been taken at the table.</summary>
    public bool isOnOrder => started;

    protected override OrderForm? FindOrder() => staff.CheckPlaceOrder();

    protected override Destination? PointOf(TableConfiguration config) => config.OrderPoint;

    // Taken by a tap while the waiter walked: it turns back.
    protected override OrderState Awaits => OrderState.待点单;

    protected override void Begin(OrderForm o) => (o.CustomerGroup ?? o.Table?.CustomerGroup)?.OnOrder(sinceArrival);

    protected override bool Work(OrderForm o, float dt)
    {
        if (o.State != OrderState.点单)
        {
            spareAfter = (o.CustomerGroup ?? o.Table?.CustomerGroup)?.TakeOrderSpare() ?? 0f;
            return false;
        }

        staff.SetPlayAnimation("diancai", 1f);
        return true;
    }
}
