using Engine.Core;

/// <summary>A cashier walks to a table waiting to pay, works out the bill there and settles it.</summary>
public class StaffStateBill : StaffTableJob
{
    public override string stateType => nameof(StaffStateBill);

    protected override StaffState Job => StaffState.StaffStateBill;

    /// <summary>Billing has begun at the table.</summary>
    public bool isOnBill => started;

    protected override OrderForm? FindOrder() => staff.CheckBillOrder();

    protected override Destination? PointOf(TableConfiguration config) => config.CashPoint;

    // The player billed it meanwhile: leave the table alone.
    protected override OrderState Awaits => OrderState.待结账;

    protected override void Taken(OrderForm o)
    {
        var table = o.Table;
        var billTime = table?.CustomerGroup?.billTime ?? o.CustomerGroup?.billTime ?? 0f;
        t = billTime * (1f + StaffJobs.TableBonus(table, a => a.BillTime));
    }

    protected override void Begin(OrderForm o) => o.Table?.OnBilling();

    protected override bool Work(OrderForm o, float dt)
    {
        var rate = 1f + staff.GetBillAttributeValue();
        if (!StaffJobs.CountDown(ref t, rate * dt, FrameSlices.Count(dt), out var unused))
        {
            spareAfter = unused * dt;
            return false;
        }

        staff.SetPlayAnimation("work", rate);
        return true;
    }

    protected override void Finish(OrderForm o) => staff.Bill();
}
