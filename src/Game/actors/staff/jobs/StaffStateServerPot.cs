/// <summary>The carrier brings the pot in its hands to the order's table and serves it.</summary>
public class StaffStateServerPot : StaffCarryJob
{
    public override string stateType => nameof(StaffStateServerPot);

    /// <summary>The carrying walk of this job.</summary>
    protected virtual string CarryAnim => "move02";

    protected virtual Destination? PointOf(TableConfiguration config) => config.ServePot;

    protected virtual void Serve() => staff.ServerPot();

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        WalkToTable(staff.Order?.Table?.TableConfiguration is { } config ? PointOf(config) : null);
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        staff.SetPlayAnimation(CarryAnim, staff.SpeedRate);
        if (staff.Order == null)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        if (Arrived)
        {
            Serve();
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }
}
