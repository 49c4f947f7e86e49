/// <summary>Upstairs: the order (pot bases and dips only) goes straight to the floor's kitchen; dishes come from the conveyor.</summary>
public class GroupOrder2State : GroupBaseState
{
    public override CustomerGroupState Kind => CustomerGroupState.GroupOrder2State;

    public override void DidEnter(State? previousState)
    {
        group.PlaceOrder();
        group.table?.PlaceOrder();
        if (group.order is { } order)
        {
            if (order.State < OrderState.待制作)
            {
                order.WaitForKitchen();
            }

            // Only the pot bases are carried to the table; the dishes are taken from the belt.
            order.FoodCookingData?.Server();
        }

        TryEnter(CustomerGroupState.GroupEating2State);
    }
}
