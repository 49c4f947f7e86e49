/// <summary>The self-service hall's collector walks to its post by the register and empties it into the purse.</summary>
public class StaffStateAutoCollectCash : StaffStateBase
{
    public override string stateType => nameof(StaffStateAutoCollectCash);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        if (StaffPoint(Restaurant.PointStand) is { } stand && !StaffJobs.StandsAt(staff, stand))
        {
            staff.SetDestinationNode(stand);
        }
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (!staff.ReachedEndOfPath)
        {
            return;
        }

        // Emptied by the player while it walked: nothing to collect.
        if (staff.CheckAutoCollectCash())
        {
            RestaurantManager.Current?.CashRegister?.Collect(true);
        }

        staff.SwitchState(StaffState.StaffStateIdle);
    }
}
