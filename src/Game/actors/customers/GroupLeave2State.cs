/// <summary>
/// Upstairs, billed: the party walks out through the third floor's portal to a random exit, one member every half
/// second. Only a party that gave up on the belt is still seated here.
/// </summary>
public class GroupLeave2State : GroupLeaveState
{
    public override CustomerGroupState Kind => CustomerGroupState.GroupLeave2State;

    public override void DidEnter(State? previousState)
    {
        region = RestaurantRegion.自助厅;
        exit = RestaurantManager.Current?.RandomExit;
    }

    protected override Portal? OutPortal() => RestaurantManager.Current?.portal_3F_to_outSide;
}
