/// <summary>
/// The performer's break at its rest point between performances. Only here does it look at the programme: once the
/// show time is over it leaves, otherwise it goes back on stage when the break is over.
/// </summary>
public class StaffStateActorRest : StaffStateActorBase
{
    public float t;

    public override string stateType => nameof(StaffStateActorRest);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        t = staff.StaffConfig?.rest ?? 0;
        AiPathStop(true);
        if (StaffPoint(Restaurant.PointRest) is { } rest)
        {
            staff.AddDestinationNode(rest);
        }

        AiPathBegin();
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (!Arrived)
        {
            return;
        }

        staff.SetPlayAnimation("rest01", 1f);
        if (isShowTimeEnd())
        {
            staff.SwitchState(StaffState.StaffStateActorExit);
            return;
        }

        if (t > 0f)
        {
            t -= dt;
        }
        else
        {
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }
}
