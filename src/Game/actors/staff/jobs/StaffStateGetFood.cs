/// <summary>A carrier walks to the bench and takes the first cooked dish order that can be served and no other carrier walks for.</summary>
public class StaffStateGetFood : StaffCarryJob
{
    public override string stateType => nameof(StaffStateGetFood);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        Fetch(staff.CheckFoodOrder(), StaffState.StaffStateGetFood);
        WalkFromStageTo(StaffJobs.Kitchen?.CookingBench?.TakeFoodPoint, true);
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        var o = staff.CheckFoodOrder();
        if (o == null)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        Fetch(o, StaffState.StaffStateGetFood);
        if (Arrived)
        {
            staff.TakeFoodOrder(o);
            staff.SwitchState(StaffState.StaffStateServerFood);
        }
    }

    public override void WillExit(State? nextState, bool disposed) => FetchDone(StaffState.StaffStateGetFood);
}
