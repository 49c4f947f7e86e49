using Engine.Core;

/// <summary>A waiter walks to a paid table and cleans it; the table times its own cleaning.</summary>
public class StaffStateClean : StaffTableJob
{
    public override string stateType => nameof(StaffStateClean);

    protected override StaffState Job => StaffState.StaffStateClean;

    /// <summary>Cleaning has begun at the table.</summary>
    public bool isOnClean => started;

    protected override OrderForm? FindOrder() => staff.CheckCleanOrder();

    protected override Destination? PointOf(TableConfiguration config) => config.CleanPoint;

    protected override OrderState Awaits => OrderState.已结账;

    protected override bool DropsGoneOrder => true;

    protected override void Begin(OrderForm o) => t = o.Table?.Clean(staff) ?? 0f;

    protected override bool Work(OrderForm o, float dt)
    {
        if (!StaffJobs.CountDown(ref t, dt, FrameSlices.Count(dt), out var unused))
        {
            spareAfter = unused * dt;
            return false;
        }

        staff.SetPlayAnimation("shoushi", 1f - staff.GetCleanAttributeValue());
        return true;
    }

    protected override void Finish(OrderForm o) => staff.TakeOrder(null);
}
