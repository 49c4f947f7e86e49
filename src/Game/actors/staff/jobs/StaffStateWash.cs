using Engine.Core;

/// <summary>
/// A washer starts its kitchen's wash where it stands and shows the work for its length. A wash someone else
/// started, or dishes no longer at their maximum, send it back to idle without starting one.
/// </summary>
public class StaffStateWash : StaffStateBase
{
    public float t;
    public bool isWashing;

    public override string stateType => nameof(StaffStateWash);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        isWashing = false;
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (!isWashing && !staff.CheckDirtyDish())
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        if (!isWashing)
        {
            if (!staff.ReachedEndOfPath)
            {
                return;
            }

            t = StartWash();
            isWashing = true;
        }

        staff.SetPlayAnimation("work", 1f - staff.GetWashAttributeValue());
        if (!StaffJobs.CountDown(ref t, dt, FrameSlices.Count(dt)))
        {
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }

    private float StartWash()
    {
        return FloorKitchens.Find(staff.Is3FStaff)?.Washing(staff) ?? 0f;
    }
}
