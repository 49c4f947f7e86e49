/// <summary>
/// Upstairs: the table is handed over for cleaning and the party walks to the bill point, queueing there; once
/// all are there and the bill time has run out the bill is booked into the register (and paid out at once while
/// the register's collector is at work) and the party leaves.
/// </summary>
public class GroupAutoBillState : GroupOneByOneState
{
    /// <summary>The staff member who empties the register into the player's purse after every bill.</summary>
    public const int CollectorStaffId = 30;

    public RestaurantRegion region;
    public float billT;

    public override CustomerGroupState Kind => CustomerGroupState.GroupAutoBillState;

    public override void Reset()
    {
        base.Reset();
        region = default;
        billT = 0f;
    }

    public override void DidEnter(State? previousState)
    {
        var table = group.table;
        region = table?.region ?? RestaurantRegion.自助厅;
        table?.WaitAutoPay();
        billT = group.billTime * (1f + TableBonus(table, a => a.BillTime));
        Kitchen2Manager.Instance.AddDirtyDiskCount();
        group.SetTable(null);
    }

    public override void Update(float dt)
    {
        ChatTurn();
        if (NextMember(dt) is { } member)
        {
            member.StandUp();
            var billPoint = RestaurantManager.Current?.autoBill_Point_3F;
            var at = billPoint != null ? billPoint.Position : member.Transform.Position;
            member.AddDestinationNode(GroupGoToRestaurantState.QueuePoint(member, at, index - 1, group.Runtime.Random));
            member.SwitchState(CustomerState.CustomerIdleState);
        }

        if (!AllSent || group.leader is not { HasArrived: true })
        {
            return;
        }

        if (billT > 0)
        {
            billT -= dt;
            return;
        }

        Pay();
        TryEnter(CustomerGroupState.GroupLeave2State);
    }

    private void Pay()
    {
        if (group.order is not { } order)
        {
            return;
        }

        var restaurant = RestaurantManager.Current;
        var register = restaurant?.CashRegister;
        if (group.billToPurse || register == null)
        {
            var from = restaurant?.autoBill_Point_3F ?? group.Transform;
            GameData.Instance.AddGold(order.Profit, from.Position);
            return;
        }

        register.BillOrder(order);
        if (restaurant?.GetStaffById(CollectorStaffId) is { isWorking: true })
        {
            register.Collect(true);
        }
    }
}
