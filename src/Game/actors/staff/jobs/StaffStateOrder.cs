/// <summary>A waiter walks to a table waiting to order and stays while the group chooses.</summary>
public class StaffStateOrder : StaffTableJob
{
    public bool isOnOrder;

    public override string stateType => nameof(StaffStateOrder);

    protected override OrderForm? FindOrder() => staff.CheckPlaceOrder();

    protected override Destination? PointOf(TableConfiguration config) => config.OrderPoint;

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        isOnOrder = false;
        BeginAtTable();
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        var o = staff.Order;
        if (o == null)
        {
            return;
        }

        // Taken by a tap while the waiter walked: it turns back.
        if (!isOnOrder && o.State != OrderState.待点单)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        if (!Arrived)
        {
            return;
        }

        if (!isOnOrder)
        {
            (o.CustomerGroup ?? o.Table?.CustomerGroup)?.OnOrder();
            isOnOrder = true;
        }

        if (o.State == OrderState.点单)
        {
            staff.SetPlayAnimation("diancai", 1f);
        }
        else
        {
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }
}
