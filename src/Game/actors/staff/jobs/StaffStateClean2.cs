/// <summary>
/// One pass of a third-floor cleaner over the self-service tables: it claims each paid table no other cleaner
/// holds, cleans it and goes on, then returns to idle. Tables paid after it passed wait for the next pass.
/// </summary>
public class StaffStateClean2 : StaffStateBase
{
    public Table? currentTable;
    public List<Table> tables = new();
    public float t;
    public bool isOnClean;

    public override string stateType => nameof(StaffStateClean2);

    /// <summary>Whether some third-floor cleaner holds the order.</summary>
    public static bool ContainsOrder(OrderForm o) => StaffClaims.IsClaimed(o);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        currentTable = null;
        isOnClean = false;
        tables.Clear();
        var list = RestaurantManager.Current?.Configuration?.TableListBy3F;
        if (list == null)
        {
            return;
        }

        // Reversed, so taking from the end visits the tables in the hall's order.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] != null && list[i].facilityGo != null)
            {
                tables.Add(list[i]);
            }
        }
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        if (currentTable == null)
        {
            if (tables.Count == 0)
            {
                staff.SwitchState(StaffState.StaffStateIdle);
                return;
            }

            ClaimNext();
        }

        if (currentTable == null)
        {
            return;
        }

        // Cleaned by the player before the cleaner got there: drop it and go on.
        if (!isOnClean && currentTable.Order is not { State: OrderState.已结账 })
        {
            Release();
            return;
        }

        if (!Arrived)
        {
            return;
        }

        if (!isOnClean)
        {
            t = currentTable.Clean(staff);
            isOnClean = true;
        }

        if (t > 0f)
        {
            t -= dt;
        }
        else
        {
            Release();
        }
    }

    public override void WillExit(State? nextState, bool disposed)
    {
        // A pass cut short leaves no claim behind, or that table would never be cleaned by anyone.
        if (currentTable != null)
        {
            Release();
        }
    }

    private void ClaimNext()
    {
        for (var i = tables.Count - 1; i >= 0; i--)
        {
            var table = tables[i];
            tables.RemoveAt(i);
            if (table.Order is not { State: OrderState.已结账 } o || !StaffClaims.Instance.Claim(o, staff))
            {
                continue;
            }

            currentTable = table;
            isOnClean = false;
            AiPathStop(true);
            staff.TakeOrder(o);
            if (table.TableConfiguration?.CleanPoint is { } point)
            {
                staff.AddDestinationNode(point);
            }

            AiPathBegin();
            return;
        }
    }

    private void Release()
    {
        if (staff.Order is { } o && StaffClaims.HasInstance)
        {
            StaffClaims.Instance.Release(o);
        }

        staff.TakeOrder(null);
        currentTable = null;
        isOnClean = false;
    }
}
