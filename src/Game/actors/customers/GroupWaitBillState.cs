/// <summary>Done eating: the table shows its bill and the party waits until it is settled.</summary>
public class GroupWaitBillState : GroupBaseState
{
    public override CustomerGroupState Kind => CustomerGroupState.GroupWaitBillState;

    public override void DidEnter(State? previousState) => group.table?.WaitPay();
}
