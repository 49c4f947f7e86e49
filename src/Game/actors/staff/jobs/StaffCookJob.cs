/// <summary>
/// A cook goes to its post, registers with its kitchen on arrival and shows the work while the kitchen still has
/// cooking for it; leaving the state always ends the registration, also when it never arrived.
/// </summary>
public abstract class StaffCookJob : StaffStateBase
{
    public bool isCooking;

    /// <summary>Where the cook works; by default its own stand point.</summary>
    protected virtual Destination? Post => StaffPoint(Restaurant.PointStand);

    /// <summary>The "work" rate; a dish cook's attribute speeds its hands as it speeds the line.</summary>
    protected virtual float WorkRate => 1f + staff.GetCookingFoodAttributeValue();

    protected abstract void Register();

    protected abstract void Unregister();

    /// <summary>Whether the cook has anything left to do here.</summary>
    protected abstract bool StillNeeded();

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        if (Post is { } post && !StaffJobs.StandsAt(staff, post))
        {
            staff.SetDestinationNode(post);
        }

        isCooking = false;
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (staff.ReachedEndOfPath)
        {
            if (!isCooking)
            {
                Register();
                isCooking = true;
            }

            staff.SetPlayAnimation("work", WorkRate);
        }

        if (!StillNeeded())
        {
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }

    public override void WillExit(State? nextState, bool disposed)
    {
        Unregister();
        isCooking = false;
    }
}
