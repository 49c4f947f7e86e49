/// <summary>A waiter walks to the snack bar for a group waiting on the pews.</summary>
public class StaffStateGetSnack : StaffStateBase
{
    public override string stateType => nameof(StaffStateGetSnack);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        if (Staff.SnackBar()?.facilityGo is { } bar)
        {
            StaffJobs.GoStraight(staff, bar.Transform.Position);
        }
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (staff.CheckUnServerSnackGroup() == null)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        if (staff.ReachedEndOfPath)
        {
            staff.SwitchState(StaffState.StaffStateServerSnack);
        }
    }
}
