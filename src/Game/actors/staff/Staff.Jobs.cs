/// <summary>
/// The tests by which an idle staff member sees a job waiting, and the hand-overs the carrying jobs make. Each test
/// is false for a job whose state the staff member cannot enter; lists are scanned in their own order and the
/// first match wins, passing over a job another staff member is already on (<see cref="StaffClaims"/>), so that
/// idle staff spread over the waiting jobs instead of all setting out for the first. They run every frame for every
/// idle staff member, so they only walk lists.
/// </summary>
public partial class Staff
{
    private CashRegister? cashRegister;

    /// <summary>The order of the first group, in arrival order, whose table waits for its order to be taken in this staff member's area.</summary>
    public OrderForm? CheckPlaceOrder() =>
        IsContainsState(StaffState.StaffStateOrder) ? FirstGroupOrder(OrderState.待点单, StaffState.StaffStateOrder) : null;

    /// <summary>The first cooked pot waiting to be carried to a table in this staff member's area.</summary>
    public OrderForm? CheckPotOrder()
    {
        if (!IsContainsState(StaffState.StaffStateServerPot))
        {
            return null;
        }

        var list = FloorKitchens.Find(is3FStaff)?.PotCacheOrders;
        if (list == null)
        {
            return null;
        }

        foreach (var o in list)
        {
            if (o.PotCookingState == CookingState.烹饪完成 && InArea(o.Table) && !OnIt(o, StaffState.StaffStateGetPot))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first cooked dish order of the main kitchen that can be served at a table in this staff member's area.</summary>
    public OrderForm? CheckFoodOrder()
    {
        if (!IsContainsState(StaffState.StaffStateServerFood) || Kitchen()?.cookHelper is not { } helper)
        {
            return null;
        }

        foreach (var o in helper.food_cache_orders)
        {
            if (o.CanServerFood && InArea(o.Table) && !OnIt(o, StaffState.StaffStateGetFood))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The order of the first paid table, in table order, in this staff member's area.</summary>
    public OrderForm? CheckCleanOrder() =>
        IsContainsState(StaffState.StaffStateClean) ? FirstPaidTable(false) : null;

    /// <summary>As <see cref="CheckCleanOrder"/>, skipping tables another third-floor cleaner has claimed.</summary>
    public OrderForm? CheckCleanOrder2() =>
        IsContainsState(StaffState.StaffStateClean2) ? FirstPaidTable(true) : null;

    /// <summary>The order of the first group whose table waits for its bill in this staff member's area.</summary>
    public OrderForm? CheckBillOrder() =>
        IsContainsState(StaffState.StaffStateBill) ? FirstGroupOrder(OrderState.待结账, StaffState.StaffStateBill) : null;

    /// <summary>Some pot is cooking in the main kitchen; cooks work wherever they are posted.</summary>
    public bool CheckCookPot() =>
        IsContainsState(StaffState.StaffStateCookPot) && AnyCooking(Kitchen()?.cookHelper?.pot_cooking_orders, true);

    public bool CheckCookFood() =>
        IsContainsState(StaffState.StaffStateCookFood) && AnyCooking(Kitchen()?.cookHelper?.food_cooking_orders, false);

    /// <summary>The side-dish cook works while dishes are cooking.</summary>
    public bool CheckCookSnack() =>
        IsContainsState(StaffState.StaffStateCookSnack) && AnyCooking(Kitchen()?.cookHelper?.food_cooking_orders, false);

    /// <summary>The first group on the waiting pews that has not had its snacks, when the snack bar stands.</summary>
    public CustomerGroup? CheckUnServerSnackGroup()
    {
        if (!IsContainsState(StaffState.StaffStateServerSnack) || SnackBar() == null || RestaurantManager.Current is not { } r)
        {
            return null;
        }

        foreach (var g in r.CustomerGroups)
        {
            if (g != null && g.usedPews.Count > 0 && !g.isServerSnack && !OnIt(g, StaffState.StaffStateGetSnack) && !OnIt(g, StaffState.StaffStateServerSnack))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>This staff member's kitchen has its most dirty dishes and nobody washes them yet.</summary>
    public bool CheckDirtyDish()
    {
        if (!IsContainsState(StaffState.StaffStateWash))
        {
            return false;
        }

        var k = FloorKitchens.Find(is3FStaff);
        return k != null && k.IsDirtyDishMax && !k.IsWashing;
    }

    public bool CheckCookFood2() =>
        IsContainsState(StaffState.StaffStateCookFood2) && Conveyor.HasInstance && Conveyor.Instance.CanCook;

    public bool CheckAutoCollectCash() =>
        IsContainsState(StaffState.StaffStateAutoCollectCash) && Register() is { Gold: > 0 };

    /// <summary>Takes a cooked pot off its kitchen's bench and line into the hands.</summary>
    public void TakePotOrder(OrderForm o)
    {
        ArgumentNullException.ThrowIfNull(o);
        FloorKitchens.Find(o.Table?.Is3F == true)?.RemovePotOrder(o);

        heldPot = null;
        if (o.Pots.Count > 0 && GameDataHelp.Instance.GetFoodConfigById(o.Pots[0].id) is { } pot)
        {
            ChangePot(pot.icon);
        }

        TakeOrder(o);
    }

    public void ServerPot()
    {
        order?.ServerPot();
        order = null;
        carriedPot = null;
        heldPot = null;
    }

    public void TakeFoodOrder(OrderForm o)
    {
        ArgumentNullException.ThrowIfNull(o);
        Kitchen()?.RemoveFoodOrder(o);
        TakeOrder(o);
    }

    public void ServerFood()
    {
        order?.ServerFood();
        order = null;
    }

    public void Bill()
    {
        order?.Table?.PayTheBill();
        order = null;
    }

    private OrderForm? FirstGroupOrder(OrderState wanted, StaffState job)
    {
        if (RestaurantManager.Current is not { } r)
        {
            return null;
        }

        foreach (var g in r.CustomerGroups)
        {
            var table = g?.table;
            if (table?.orderForm is { } o && o.State == wanted && InArea(table) && !OnIt(o, job))
            {
                return o;
            }
        }

        return null;
    }

    private OrderForm? FirstPaidTable(bool skipClaimed)
    {
        // The restaurant's own slot list, in scene order: the facility registry loses the slots registered before the main scene took over.
        if (RestaurantManager.Current is not { } r)
        {
            return null;
        }

        var tables = r.Tables;
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            if (table.orderForm is { State: OrderState.已结账 } o && InArea(table) && !(skipClaimed ? StaffClaims.IsClaimed(o) : OnIt(o, StaffState.StaffStateClean)))
            {
                return o;
            }
        }

        return null;
    }

    private static bool AnyCooking(List<OrderForm>? list, bool pot)
    {
        if (list == null)
        {
            return false;
        }

        foreach (var o in list)
        {
            if ((pot ? o.PotCookingState : o.FoodCookingState) == CookingState.烹饪中)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether another staff member is already on the job.</summary>
    private bool OnIt(object job, StaffState kind) => StaffClaims.TakenByOther(job, kind, this);

    /// <summary>Puts this staff member on the job, so that the others pass it over.</summary>
    public void ClaimJob(object job, StaffState kind)
    {
        StaffClaims.Instance.Claim(job, kind, this);
    }

    /// <summary>Lets go of the jobs of one kind this staff member was on.</summary>
    public void ReleaseJob(StaffState kind)
    {
        if (StaffClaims.HasInstance)
        {
            StaffClaims.Instance.Release(this, kind);
        }
    }

    private bool InArea(Table? table) => table != null && StaticContainRegion(table.Region, staffConfig);

    private static KitchenManager? Kitchen() => KitchenManager.HasInstance ? KitchenManager.Instance : null;

    /// <summary>The snack bar when it stands in the entrance.</summary>
    public static FacilityInstance? SnackBar()
    {
        if (!FacilityInstanceManager.HasInstance)
        {
            return null;
        }

        var bar = FacilityInstanceManager.Instance.GetFacilityInstance(RestaurantRegion.门厅, FacilityType.小吃台);
        return bar != null && bar.facilityGo != null ? bar : null;
    }

    private CashRegister? Register()
    {
        if (cashRegister == null || cashRegister.IsDestroyed)
        {
            cashRegister = Runtime.FindFirstObjectOfType<CashRegister>();
        }

        return cashRegister;
    }
}
