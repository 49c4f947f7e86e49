/// <summary>
/// The party leaves, one member every half second: up from its seats, through the portal out of its floor (none
/// for a party that never got a table) to a random exit; the group ends once all are out.
/// </summary>
public class GroupLeaveState : GroupBaseState
{
    public int index;
    public RestaurantRegion region;
    public Destination? exit;
    public float t;

    public override CustomerGroupState Kind => CustomerGroupState.GroupLeaveState;

    public override void DidEnter(State? previousState)
    {
        region = group.table?.region ?? RestaurantRegion.门厅;
        group.SetTable(null);
        exit = CustomerGroup.CurrentRestaurant?.RandomExit;
    }

    public override void Update(float dt)
    {
        ChatTurn();
        var members = group.customers;
        if (t > 0)
        {
            t -= dt;
        }
        else if (index < members.Count)
        {
            var member = members[index];
            member.StandUp();
            if (region != RestaurantRegion.门厅 && PortalOutOf(region) is { } portal)
            {
                member.AddDestinationNode(portal);
            }

            member.WalkOut(exit);
            index++;
            t = CustomerGroup.moveInterval;
        }

        group.DestroyWhenAllOut();
    }

    public static Portal? PortalOutOf(RestaurantRegion region)
    {
        var r = CustomerGroup.CurrentRestaurant;
        return region == RestaurantRegion.演艺厅 ? r?.portal_2F_to_outSide : r?.portal_1F_to_outSide;
    }
}
