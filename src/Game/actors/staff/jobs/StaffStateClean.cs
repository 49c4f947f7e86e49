/// <summary>A waiter walks to a paid table and cleans it; the table times its own cleaning.</summary>
public class StaffStateClean : StaffTableJob
{
    public new float t;
    public bool isOnClean;

    public override string stateType => nameof(StaffStateClean);

    protected override OrderForm? FindOrder() => staff.CheckCleanOrder();

    protected override Destination? PointOf(TableConfiguration config) => config.CleanPoint;

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        isOnClean = false;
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

        if (!isOnClean && o.State != OrderState.已结账)
        {
            staff.TakeOrder(null);
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        if (!Arrived)
        {
            return;
        }

        if (!isOnClean)
        {
            t = o.Table?.Clean(staff) ?? 0f;
            isOnClean = true;
        }

        if (t > 0f)
        {
            t -= dt;
            staff.SetPlayAnimation("shoushi", 1f - staff.GetCleanAttributeValue());
        }
        else
        {
            staff.TakeOrder(null);
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }
}
