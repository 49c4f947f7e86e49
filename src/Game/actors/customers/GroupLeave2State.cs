/// <summary>Upstairs, billed: the party walks out through the floor's portal to a random exit, one member every half second.</summary>
public class GroupLeave2State : GroupBaseState
{
    public int index;
    public RestaurantRegion region;
    public Destination? exit;
    public float t;

    public override CustomerGroupState Kind => CustomerGroupState.GroupLeave2State;

    public override void DidEnter(State? previousState)
    {
        region = RestaurantRegion.自助厅;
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

            // Only a party that gave up on the belt is still seated here.
            member.StandUp();
            if (CustomerGroup.CurrentRestaurant?.portal_3F_to_outSide is { } portal)
            {
                member.AddDestinationNode(portal);
            }

            member.WalkOut(exit);
            index++;
            t = CustomerGroup.moveInterval;
        }

        group.DestroyWhenAllOut();
    }
}
