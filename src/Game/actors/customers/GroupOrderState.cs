using Engine.Core;

/// <summary>
/// The party orders: the order is filled, and its dishes are named one by one in talk bubbles over random
/// members; it goes to the kitchen once the last is named or the order time runs out.
/// </summary>
public class GroupOrderState : GroupBaseState
{
    public float interval = 0.8f;
    public float t;
    public float itv;
    /// <summary>Portions in the order when it was placed: the ones named, in the order's own order.</summary>
    public int unitCount;
    public int showIndex;

    public override CustomerGroupState Kind => CustomerGroupState.GroupOrderState;

    public override void Reset()
    {
        base.Reset();
        interval = 0.8f;
        t = 0f;
        itv = 0f;
        unitCount = 0;
        showIndex = 0;
    }

    public override void DidEnter(State? previousState)
    {
        group.PlaceOrder();
        t = group.orderTime * (1f + TableBonus(group.table, a => a.OrderTime));
        itv = 0;
        showIndex = 0;
        unitCount = 0;
        if (group.order != null)
        {
            // By entry rather than through Values, which each new order's dictionary would make.
            foreach (var (_, units) in group.order.FoodDatas)
            {
                unitCount += units.Count;
            }
        }
    }

    public override void Update(float dt)
    {
        ChatTurn();

        // The dishes are named once per frame's look at the interval: a long step looks once per drawn frame. In a
        // long step the party began choosing when the order taker reached the table, and the seconds of the step
        // left once it is done are the order taker's to walk on.
        dt += group.TakeOrderHeadStart();
        var slices = FrameSlices.Count(dt);
        var slice = dt / slices;
        var done = false;
        var i = 0;
        while (i < slices && !done)
        {
            done = Tick(slice);
            i++;
        }

        if (done)
        {
            group.SetOrderSpare(slices > 1 ? (slices - i) * slice : 0f);
            group.table?.PlaceOrder();

            // An order with nothing to cook is already served at placing; it does not wait for the kitchen again.
            if (group.order is { State: < OrderState.待制作 } placed)
            {
                placed.WaitForKitchen();
            }

            TryEnter(CustomerGroupState.GroupWaitFoodState);
        }
    }

    // One frame of the naming and the order time; true once the order is complete or its time has run out.
    private bool Tick(float dt)
    {
        if (itv > 0)
        {
            itv -= dt;
        }
        else if (showIndex < unitCount)
        {
            itv = interval;
            var members = group.customers;
            if (members.Count > 0)
            {
                var speaker = members[group.Runtime.Random.Range(0, members.Count)];
                var name = GameDataHelp.Instance.GetFoodConfigById(UnitId(showIndex))?.name ?? "";
                speaker.SayOrderLine(name);
            }

            showIndex++;
        }

        if (t > 0)
        {
            t -= dt;
        }

        return t < 0 || showIndex >= unitCount;
    }

    // The dish of the order's index-th portion, read from the order itself: nothing changes it while the party
    // chooses, and a copy would grow with each bigger order the pooled object's groups place. 0 when there is none.
    private int UnitId(int index)
    {
        if (group.order == null)
        {
            return 0;
        }

        foreach (var (id, units) in group.order.FoodDatas)
        {
            if (index < units.Count)
            {
                return id;
            }

            index -= units.Count;
        }

        return 0;
    }
}
