/// <summary>The waiter brings the snacks to the waiting group's leader, where the leader stood when it set off.</summary>
public class StaffStateServerSnack : StaffStateBase
{
    public CustomerGroup? group;

    // The group may leave while the waiter walks, and its object then carry another group.
    private int groupVisit;

    public override string stateType => nameof(StaffStateServerSnack);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        group = staff.CheckUnServerSnackGroup();
        groupVisit = group?.Visit ?? 0;
        if (group != null)
        {
            staff.ClaimJob(group, StaffState.StaffStateServerSnack);
        }

        if (group?.Leader is { } leader)
        {
            StaffJobs.GoStraight(staff, leader.Transform.Position);
        }
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (group == null)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        if (staff.ReachedEndOfPath)
        {
            if (group.IsVisit(groupVisit))
            {
                group.SetServerSnackFlag();
            }

            group = null;
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }

    public override void WillExit(State? nextState, bool disposed) => staff.ReleaseJob(StaffState.StaffStateServerSnack);
}
