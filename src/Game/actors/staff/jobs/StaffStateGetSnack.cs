/// <summary>A waiter walks to the snack bar for a group waiting on the pews, one that no other waiter brings snacks to.</summary>
public class StaffStateGetSnack : StaffStateBase
{
    // The group walked for, claimed so that the other waiters pass it over.
    private CustomerGroup? claimed;

    public override string stateType => nameof(StaffStateGetSnack);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        claimed = null;
        Claim(staff.CheckUnServerSnackGroup());
        if (Staff.SnackBar()?.facilityGo is { } bar)
        {
            StaffJobs.GoStraight(staff, bar.Transform.Position);
        }
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        var group = staff.CheckUnServerSnackGroup();
        if (group == null)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        Claim(group);
        if (staff.ReachedEndOfPath)
        {
            staff.SwitchState(StaffState.StaffStateServerSnack);
        }
    }

    public override void WillExit(State? nextState, bool disposed)
    {
        staff.ReleaseJob(StaffState.StaffStateGetSnack);
        claimed = null;
    }

    private void Claim(CustomerGroup? group)
    {
        if (ReferenceEquals(group, claimed))
        {
            return;
        }

        staff.ReleaseJob(StaffState.StaffStateGetSnack);
        claimed = group;
        if (group != null)
        {
            staff.ClaimJob(group, StaffState.StaffStateGetSnack);
        }
    }
}
