/// <summary>A cashier walks to a table waiting to pay, works out the bill there and settles it.</summary>
public class StaffStateBill : StaffTableJob
{
    public new float t;
    public bool isOnBill;

    public override string stateType => nameof(StaffStateBill);

    protected override OrderForm? FindOrder() => staff.CheckBillOrder();

    protected override Destination? PointOf(TableConfiguration config) => config.CashPoint;

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        isOnBill = false;
        if (!BeginAtTable())
        {
            return;
        }

        var table = staff.Order!.Table;
        var billTime = table?.CustomerGroup?.billTime ?? staff.Order.CustomerGroup?.billTime ?? 0f;
        t = billTime * (1f + StaffJobs.TableBonus(table, a => a.BillTime));
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        var o = staff.Order;
        if (o == null)
        {
            return;
        }

        // The player billed it meanwhile: leave the table alone.
        if (!isOnBill && o.State != OrderState.待结账)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        if (!Arrived)
        {
            return;
        }

        if (!isOnBill)
        {
            o.Table?.OnBilling();
            isOnBill = true;
        }

        if (t > 0f)
        {
            var rate = 1f + staff.GetBillAttributeValue();
            t -= rate * dt;
            staff.SetPlayAnimation("work", rate);
        }
        else
        {
            staff.Bill();
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }
}
