/// <summary>
/// The hub of a staff member's day: it walks to its post and, every frame, takes the first job of its list whose
/// test holds. Third-floor staff use the self-service hall's list, performers go on stage once they stand there.
/// </summary>
public class StaffStateIdle : StaffStateBase
{
    public override string stateType => nameof(StaffStateIdle);

    public override void DidEnter(State? previousState)
    {
        // Runs first because it draws the idle look that the base update shows once the walk has
        // ended.
        base.DidEnter(previousState);
        CheckGoToStandRegion();
    }

    public void CheckGoToStandRegion()
    {
        // Clears the old walk before the post is looked up, so a staff member without a post stays
        // where it stands, with nothing queued.
        AiPathStop(true);
        var stand = StaffPoint(Restaurant.PointStand);
        if (stand == null)
        {
            return;
        }

        if (!staff.Is3FStaff)
        {
            // Must be queued before the post, since points are taken from the front: the staff
            // member reaches the portal, is moved by it, and only then heads for the post.
            QueueFloorChange(stand.Transform.Position);
        }

        staff.AddDestinationNode(stand);
        // Without this the base update would leave the queued points untouched, as it only works
        // through them while the path flag is set.
        AiPathBegin();
    }

    public override void Update(float dt)
    {
        // Moves the walk on first, so the checks below see this frame's arrival.
        base.Update(dt);
        // Tested before the type, so a performer posted to the self-service hall would follow that
        // hall's list and not go on stage from here.
        if (staff.Is3FStaff)
        {
            Staff3FCheckTodo();
        }
        else if (staff.Type == StaffType.演员)
        {
            ActorCheckTodo();
        }
        else
        {
            StaffCheckTodo();
        }
    }

    /// <summary>
    /// The order of the tests is the priority, and at most one switch happens per call. Nothing
    /// here waits for arrival, so a job can cut short the walk to the post. Orders found are only
    /// compared with null, not handed on to the next state.
    /// </summary>
    public void StaffCheckTodo()
    {
        if (staff.CheckNeedRest())
        {
            staff.SwitchState(StaffState.StaffStateRest);
        }
        else if (staff.CheckPlaceOrder() != null)
        {
            staff.SwitchState(StaffState.StaffStateOrder);
        }
        else if (staff.CheckPotOrder() != null)
        {
            staff.SwitchState(StaffState.StaffStateGetPot);
        }
        else if (staff.CheckFoodOrder() != null)
        {
            staff.SwitchState(StaffState.StaffStateGetFood);
        }
        else if (staff.CheckCleanOrder() != null)
        {
            staff.SwitchState(StaffState.StaffStateClean);
        }
        else if (staff.CheckBillOrder() != null)
        {
            staff.SwitchState(StaffState.StaffStateBill);
        }
        else if (staff.CheckCookPot())
        {
            staff.SwitchState(StaffState.StaffStateCookPot);
        }
        else if (staff.CheckCookFood())
        {
            staff.SwitchState(StaffState.StaffStateCookFood);
        }
        else if (staff.CheckCookSnack())
        {
            staff.SwitchState(StaffState.StaffStateCookSnack);
        }
        else if (staff.CheckUnServerSnackGroup() != null)
        {
            staff.SwitchState(StaffState.StaffStateGetSnack);
        }
        else if (staff.CheckDirtyDish())
        {
            staff.SwitchState(StaffState.StaffStateWash);
        }
    }

    /// <summary>
    /// Cleaning ranks below cooking and washing here, whereas the main list puts it above both.
    /// </summary>
    public void Staff3FCheckTodo()
    {
        if (staff.CheckNeedRest())
        {
            staff.SwitchState(StaffState.StaffStateRest);
        }
        else if (staff.CheckPotOrder() != null)
        {
            staff.SwitchState(StaffState.StaffStateGetPot);
        }
        else if (staff.CheckCookFood2())
        {
            staff.SwitchState(StaffState.StaffStateCookFood2);
        }
        else if (staff.CheckDirtyDish())
        {
            staff.SwitchState(StaffState.StaffStateWash);
        }
        else if (staff.CheckCleanOrder2() != null)
        {
            staff.SwitchState(StaffState.StaffStateClean2);
        }
        else if (staff.CheckAutoCollectCash())
        {
            staff.SwitchState(StaffState.StaffStateAutoCollectCash);
        }
    }

    public void ActorCheckTodo()
    {
        // Reaching a portal does not count while the post is still queued. After the show and the
        // break the performer re-enters idle, so it walks back here before each performance.
        if (Arrived)
        {
            staff.SwitchState(StaffState.StaffStateActorShow);
        }
    }
}
