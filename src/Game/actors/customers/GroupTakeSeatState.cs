/// <summary>The party walks to its table through the portal into the table's floor, one member every half second, and sits.</summary>
public class GroupTakeSeatState : GroupOneByOneState
{
    public override CustomerGroupState Kind => CustomerGroupState.GroupTakeSeatState;

    /// <summary>
    /// Sending restarts at the first member, but t is left alone, so an interval still running
    /// delays that member.
    /// </summary>
    public override void DidEnter(State? previousState) => index = 0;

    public override void Update(float dt)
    {
        ChatTurn();
        var members = group.customers;
        // The table is tested first: without one, NextMember is not called, so neither the
        // interval nor index moves on.
        if (group.table is { } table && NextMember(dt) is { } member)
        {
            // The portal is added ahead of the seat because the member has to change floors before
            // walking to it.
            if (PortalInto(table.region) is { } portal)
            {
                member.AddDestinationNode(portal);
            }

            if (table.TakeASeat() is { } seat)
            {
                member.SetSeatUsing(seat);
                member.AddDestinationNode(seat);
            }

            member.SwitchState(CustomerState.CustomerIdleState);
        }

        // Counted afresh each frame from the members' own states: with three members and two
        // seated, the party stays in this state.
        var seated = 0;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].CurrentState == CustomerState.CustomerSeatState)
            {
                seated++;
            }
        }

        if (AllSent && seated == members.Count)
        {
            TryEnter(CustomerGroupState.GroupWaitOrderState);
        }
    }

    /// <summary>The portal from the street into a region's floor.</summary>
    public static Portal? PortalInto(RestaurantRegion region)
    {
        var r = RestaurantManager.Current;
        // Any region without an arm of its own gets the first floor's portal; with no current
        // restaurant the result is null.
        return region switch
        {
            RestaurantRegion.自助厅 => r?.portal_outSide_to_3F,
            RestaurantRegion.演艺厅 => r?.portal_outSide_to_2F,
            _ => r?.portal_outSide_to_1F,
        };
    }
}
