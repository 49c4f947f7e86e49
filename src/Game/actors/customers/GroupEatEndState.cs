/// <summary>
/// Upstairs, done eating: the bill is worked out and the party stays seated until the floor's cash register has
/// room for it. A bill bigger than the register could ever hold is paid straight into the player's purse instead,
/// so the party does not wait for good.
/// </summary>
public class GroupEatEndState : GroupBaseState
{
    public CashRegister? cashRegister;

    public override CustomerGroupState Kind => CustomerGroupState.GroupEatEndState;

    public override void Reset()
    {
        base.Reset();
        cashRegister = null;
    }

    public override void DidEnter(State? previousState)
    {
        group.SwitchMembers(CustomerState.CustomerSeatState);
        group.order?.UpdateBill();
        cashRegister = RestaurantManager.Current?.CashRegister;
    }

    public override void Update(float dt)
    {
        ChatTurn();
        if (group.order is not { } order)
        {
            return;
        }

        if (cashRegister == null || order.Profit > cashRegister.MaxGold)
        {
            group.billToPurse = true;
        }
        else if (cashRegister.CanBillOrder(order))
        {
            cashRegister.AddBillOrder2Cache(order);
        }
        else
        {
            return;
        }

        order.MarkPaid();
        TryEnter(CustomerGroupState.GroupAutoBillState);
    }
}
