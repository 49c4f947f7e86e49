/// <summary>One performance on the stage: the "work" animation plays once with the prop shown, then the performer rests.</summary>
public class StaffStateActorShow : StaffStateActorBase
{
    public float showT;

    public override string stateType => nameof(StaffStateActorShow);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        staff.SetAutoAnim(false);
        showT = staff.PlayAnimation("work", false, 1f);
        staff.SetActorShowGoActive(true);
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (showT > 0f)
        {
            showT -= dt;
        }
        else
        {
            staff.SwitchState(StaffState.StaffStateActorRest);
        }
    }

    public override void WillExit(State? nextState, bool disposed)
    {
        staff.SetAutoAnim(true);
        staff.SetActorShowGoActive(false);
    }
}
