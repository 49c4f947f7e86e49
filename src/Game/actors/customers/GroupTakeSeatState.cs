/// <summary>The party walks to its table through the portal into the table's floor, one member every half second, and sits.</summary>
public class GroupTakeSeatState : GroupBaseState
{
    public int index;
    public float t;

    public override CustomerGroupState Kind => CustomerGroupState.GroupTakeSeatState;

    public override void DidEnter(State? previousState) => index = 0;

    public override void Update(float dt)
    {
        ChatTurn();
        var members = group.customers;
        if (t > 0)
        {
            t -= dt;
        }
        else if (index < members.Count && group.table is { } table)
        {
            var member = members[index];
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
            index++;
            t = CustomerGroup.moveInterval;
        }

        var seated = 0;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].CurrentState == CustomerState.CustomerSeatState)
            {
                seated++;
            }
        }

        if (index >= members.Count && seated == members.Count)
        {
            TryEnter(CustomerGroupState.GroupWaitOrderState);
        }
    }

    /// <summary>The portal from the street into a region's floor.</summary>
    public static Portal? PortalInto(RestaurantRegion region)
    {
        var r = CustomerGroup.CurrentRestaurant;
        return region switch
        {
            RestaurantRegion.自助厅 => r?.portal_outSide_to_3F,
            RestaurantRegion.演艺厅 => r?.portal_outSide_to_2F,
            _ => r?.portal_outSide_to_1F,
        };
    }
}
