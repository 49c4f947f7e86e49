using System.Numerics;

/// <summary>
/// A cook goes to its post, registers with its kitchen on arrival and shows the work while the kitchen still has
/// cooking for it; leaving the state always ends the registration, also when it never arrived. Cooks sharing a post
/// each take a place of their own in a row beside it, rather than all standing on the one point.
/// </summary>
public abstract class StaffCookJob : StaffStateBase
{
    /// <summary>How far apart the cooks sharing a post stand.</summary>
    public const float PlaceSpacing = 0.6f;

    public bool isCooking;

    // The facing of a place beside a shared post, taken on arrival; None when the cook stands on the post itself.
    private DestinationDir placeDir;

    /// <summary>Where the cook works; by default its own stand point.</summary>
    protected virtual Destination? Post => StaffPoint(Restaurant.PointStand);

    /// <summary>Whether several cooks work at the post at once.</summary>
    protected virtual bool SharedPost => false;

    /// <summary>The "work" rate; a dish cook's attribute speeds its hands as it speeds the line.</summary>
    protected virtual float WorkRate => 1f + staff.GetCookingFoodAttributeValue();

    protected abstract void Register();

    protected abstract void Unregister();

    /// <summary>Whether the cook has anything left to do here.</summary>
    protected abstract bool StillNeeded();

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        placeDir = DestinationDir.None;
        var post = Post;
        var place = post != null && SharedPost ? StaffClaims.Instance.TakePlace(post, staff) : 0;
        if (post != null && place > 0)
        {
            // The row runs to the left, away from where the carriers fetch the dishes.
            var at = post.Transform.Position - new Vector3(PlaceSpacing * place, 0f, 0f);
            placeDir = post.RoleDir;
            var here = staff.Transform.Position;
            if (here.X != at.X || here.Y != at.Y)
            {
                StaffJobs.GoStraight(staff, at);
            }
        }
        else if (post != null && !StaffJobs.StandsAt(staff, post))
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

            if (placeDir != DestinationDir.None)
            {
                staff.SetRoleDir(placeDir);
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
        if (SharedPost && StaffClaims.HasInstance)
        {
            StaffClaims.Instance.LeavePlace(staff);
        }
    }
}
