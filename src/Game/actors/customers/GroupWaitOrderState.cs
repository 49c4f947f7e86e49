/// <summary>
/// Seated: the table's order is created with its bubble and the party waits for someone to take it; upstairs the
/// party goes on to help itself at once.
/// </summary>
public class GroupWaitOrderState : GroupBaseState
{
    public override CustomerGroupState Kind => CustomerGroupState.GroupWaitOrderState;

    public override void DidEnter(State? previousState)
    {
        group.CreateOrder();
        if (group.table is { Is3F: true })
        {
            TryEnter(CustomerGroupState.GroupOrder2State);
        }
    }
}
