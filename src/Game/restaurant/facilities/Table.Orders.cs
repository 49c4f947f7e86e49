public partial class Table
{
    /// <summary>How many cleaned orders a table keeps for its next groups.</summary>
    public const int SpentOrderCap = 4;

    // Orders this table has cleaned up after, waiting until nothing holds them any more.
    private readonly List<OrderForm> spentOrders = new();

    /// <summary>Creates the occupying group's order, waiting to be taken.</summary>
    public OrderForm CreateOrder()
    {
        orderForm = TakeSpentOrder() ?? new OrderForm(customerGroup, this);
        orderForm.WaitForOrdering();
        UpdateHud();
        return orderForm;
    }

    /// <summary>
    /// Whether a cleaned order has been let go by all that can still act on it: its group (which pays upstairs
    /// after its table is cleaned), the register's reservations, the cleaners' claims, the kitchen and the staff.
    /// </summary>
    internal static bool IsLetGo(OrderForm order)
    {
        if (order.State != OrderState.已打扫)
        {
            return false;
        }

        // A leaving party never looks at its order again.
        if (order.CustomerGroup is { } group && !group.IsDestroyed && ReferenceEquals(group.Order, order)
            && group.CurrentState is not (CustomerGroupState.GroupLeaveState or CustomerGroupState.GroupLeave2State))
        {
            return false;
        }

        if (StaffClaims.IsClaimed(order))
        {
            return false;
        }

        if (KitchenManager.HasInstance && KitchenManager.Instance.OrderList.Contains(order))
        {
            return false;
        }

        if (Kitchen2Manager.HasInstance && Kitchen2Manager.Instance.OrderList.Contains(order))
        {
            return false;
        }

        var restaurant = RestaurantManager.Current;
        return restaurant == null || (restaurant.cashRegister?.Holds(order) != true && !restaurant.AnyStaffHolds(order));
    }

    // The latest spent first: the orders made ahead wait at the front for the groups whose orders are still held.
    private OrderForm? TakeSpentOrder()
    {
        for (var i = spentOrders.Count - 1; i >= 0; i--)
        {
            var spent = spentOrders[i];
            if (IsLetGo(spent))
            {
                spentOrders.RemoveAt(i);
                spent.Reuse(customerGroup, this);
                return spent;
            }
        }

        return null;
    }

    // A table that can seat a group holds orders for its next groups from the start, as many as it keeps once they
    // are spent: however long the register and the cleaners hold the last ones, a busy table makes none in play.
    private void KeepOrderAhead()
    {
        if (totalSeat <= 0 || orderForm != null)
        {
            return;
        }

        while (spentOrders.Count < SpentOrderCap)
        {
            spentOrders.Add(OrderForm.Ahead(this));
        }
    }

    private void KeepSpentOrder(OrderForm order)
    {
        if (spentOrders.Count < SpentOrderCap && !spentOrders.Contains(order))
        {
            spentOrders.Add(order);
        }
    }

    /// <summary>The group has begun ordering: the order bubble goes.</summary>
    public void OnOrder()
    {
        MarkInteraction();
        UpdateHud();
    }

    /// <summary>
    /// Hands the order to the kitchen of the table's floor, which places it. An order with nothing to cook (its
    /// parts all served at placing) is finished at once, as no kitchen line will ever take it.
    /// </summary>
    public void PlaceOrder()
    {
        MarkInteraction();
        if (orderForm != null)
        {
            FloorKitchens.Of(Is3F).AddOrderForm(orderForm);

            CheckOrderState();
        }

        UpdateHud();
    }

    /// <summary>Pot and dishes are both on the table: the order is served and leaves its kitchen.</summary>
    public void CheckOrderState()
    {
        if (orderForm is not { State: OrderState.下单 or OrderState.待制作 } || !IsAllServed(orderForm))
        {
            return;
        }

        orderForm.MarkServed();
        FloorKitchens.Of(Is3F).RemoveOrderForm(orderForm);
    }

    /// <summary>The group has eaten and waits to pay: the bill bubble (outside the self-service hall) and empty plates.</summary>
    public void WaitPay()
    {
        orderForm?.WaitForBill();
        UpdateHud();
        EmptyPlates();
    }

    /// <summary>The self-service group's bill has gone to the cash register: the clean bubble and empty plates.</summary>
    public void WaitAutoPay()
    {
        orderForm?.MarkPaid();
        UpdateHud();
        EmptyPlates();
    }

    /// <summary>A cashier has reached the table: the bill is worked out afresh and its bubble goes.</summary>
    public void OnBilling()
    {
        MarkInteraction();
        if (orderForm != null)
        {
            orderForm.BeginBilling();
            orderForm.UpdateBill();
        }

        UpdateHud();
    }

    /// <summary>
    /// Settles the bill: the group pays and leaves, and the paid bill is announced (<see cref="PaidBills"/>): the
    /// dishes count their sales, the profit reaches the wallet flying from the table, with one experience point,
    /// one dirty dish for the floor's kitchen and the serve task events. Only an order waiting for or in billing
    /// is settled, so no path can pay a bill twice.
    /// </summary>
    public void PayTheBill()
    {
        if (orderForm is not { State: OrderState.待结账 or OrderState.正在结账 } order)
        {
            return;
        }

        MarkInteraction();
        customerGroup?.PayTheBill();
        order.MarkPaid();

        // A bill whose cost exceeds its price (broken price rows) books nothing rather than taking gold.
        var bill = new BillPaid(this, customerGroup, order, Math.Max(0, order.Profit), Is3F, Transform.Position, customerGroup?.CustomerCount ?? 0);
        PaidBills.Instance.Raise(bill);
        UpdateHud();
        WorldHooks.Instance.AnalyticsSink?.game_checkout();
    }

    private static bool IsAllServed(OrderForm order) =>
        order.PotCookingState == CookingState.已上桌 && order.FoodCookingState == CookingState.已上桌;

    private static void MarkInteraction() => InteractiveChecker.Instance.ActiveInteractive(InteractiveType.服务顾客);
}
