/// <summary>
/// A carrier walks to the bench and takes the first cooked pot waiting there that no other carrier walks for, which
/// may not be the one it set out for; when none is left it goes back to idle.
/// </summary>
public class StaffStateGetPot : StaffCarryJob
{
    public override string stateType => nameof(StaffStateGetPot);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        Fetch(staff.CheckPotOrder(), StaffState.StaffStateGetPot);
        if (staff.Is3FStaff)
        {
            WalkFromStageTo(StaffJobs.Kitchen2?.CookingBench?.TakePotPoint, false);
        }
        else
        {
            WalkFromStageTo(StaffJobs.Kitchen?.CookingBench?.TakePotPoint, true);
        }
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        var o = staff.CheckPotOrder();
        if (o == null)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        Fetch(o, StaffState.StaffStateGetPot);
        if (Arrived)
        {
            staff.TakePotOrder(o);
            staff.SwitchState(StaffState.StaffStateServerPot);
        }
    }

    public override void WillExit(State? nextState, bool disposed) => FetchDone(StaffState.StaffStateGetPot);
}
