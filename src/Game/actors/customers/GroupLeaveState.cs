/// <summary>
/// The party leaves, one member every half second: up from its seats, through the portal out of its floor (none
/// for a party that never got a table) to a random exit; the group ends once all are out.
/// </summary>
public class GroupLeaveState : GroupOneByOneState
{
    public RestaurantRegion region;
    public Destination? exit;

    public override CustomerGroupState Kind => CustomerGroupState.GroupLeaveState;

    public override void Reset()
    {
        base.Reset();
        region = default;
        exit = null;
    }

    public override void DidEnter(State? previousState)
    {
        region = group.table?.region ?? RestaurantRegion.门厅;
        group.SetTable(null);
        exit = RestaurantManager.Current?.RandomExit;
    }

    public override void Update(float dt)
    {
        ChatTurn();
        if (NextMember(dt) is { } member)
        {
            member.StandUp();
            if (OutPortal() is { } portal)
            {
                member.AddDestinationNode(portal);
            }

            member.WalkOut(exit);
        }

        group.DestroyWhenAllOut();
    }

    /// <summary>The portal out of the party's floor; none for a party that never left the entrance hall.</summary>
    protected virtual Portal? OutPortal() => region != RestaurantRegion.门厅 ? PortalOutOf(region) : null;

    public static Portal? PortalOutOf(RestaurantRegion region)
    {
        var r = RestaurantManager.Current;
        return region == RestaurantRegion.演艺厅 ? r?.portal_2F_to_outSide : r?.portal_1F_to_outSide;
    }
}
