/// <summary>The performer walks back to its entrance and hides; idle waits there, hidden, for the next programme.</summary>
public class StaffStateActorExit : StaffStateBase
{
    // Hidden once; the step that runs when the next programme shows it again must not hide it a second time.
    private bool hidden;

    public override string stateType => nameof(StaffStateActorExit);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        hidden = false;
        AiPathStop(true);
        if (StaffPoint(Restaurant.PointBirth) is { } birth)
        {
            staff.AddDestinationNode(birth);
        }

        AiPathBegin();
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (!hidden && Arrived)
        {
            hidden = true;
            staff.GameObject.SetActive(false);
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }
}
