/// <summary>
/// At the end of the road the car is recycled. A group still on board (its car came while the restaurant was
/// closed) leaves the street with it instead of staying behind, hidden, in the restaurant's list for good.
/// </summary>
public class CarExitState : CarBaseState
{
    public override string stateType => nameof(CarExitState);

    public override void DidEnter(State? previousState)
    {
        var c = car;
        if (c == null)
        {
            return;
        }

        if (c.CustomerGroup is { } group)
        {
            // A group that ended while riding has nothing left to end, and its object may carry another by now.
            var onBoard = c.IsOnBoard(group);
            c.customerGroup = null;
            if (onBoard)
            {
                End(group);
            }
        }

        TrafficManager.Instance.Recycle(c);
    }

    private static void End(CustomerGroup group)
    {
        if (RestaurantManager.Instance.currentRestaurant is { } restaurant && restaurant.CustomerGroups.Contains(group))
        {
            restaurant.DestroyCustomerGroup(group);
        }
        else if (!group.IsDestroyed)
        {
            RoleManager.Instance.DestroyCustomerGroup(group);
        }
    }
}
