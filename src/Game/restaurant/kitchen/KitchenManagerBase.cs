using Engine.Core;
using Olvane;

/// <summary>
/// What both kitchens share: the orders they were given, the dirty dishes and the wash that clears them, the cooks
/// at work, and listening for the stations the facility slots place. Each kitchen picks its own stations.
/// </summary>
public abstract class KitchenManagerBase<T> : MonoSingleton<T>, IFloorKitchen where T : Component, new()
{
    public WashSink? washSink;
    public List<OrderForm> orderList = new();
    public int dirtyDishCount;
    public bool isWashing;
    public List<Staff> cookPotStaffs = new();
    public List<Staff> cookFoodStaffs = new();
    public List<Staff> cookSnackStaffs = new();

    private GameDeadline washing;
    private MsgListeners? listeners;

    public List<OrderForm> OrderList => orderList;

    public bool IsWashing => isWashing;

    public List<Staff> CookFoodStaffs => cookFoodStaffs;

    public bool IsDirtyDishMax => dirtyDishCount > DirtyDishMax;

    public abstract List<OrderForm>? PotCacheOrders { get; }

    /// <summary>More dirty dishes than this stop new cooking until a wash.</summary>
    protected abstract int DirtyDishMax { get; }

    /// <summary>Takes a table's order: placing it builds its cooking parts.</summary>
    public void AddOrderForm(OrderForm order)
    {
        order.Place();
        orderList.Add(order);
    }

    public void RemoveOrderForm(OrderForm order) => orderList.Remove(order);

    /// <summary>The order's pot has left the bench.</summary>
    public abstract void RemovePotOrder(OrderForm order);

    public void AddDirtyDiskCount() => dirtyDishCount++;

    /// <summary>Starts a wash (replacing one that runs) and returns how long it takes; no staff member for a tap.</summary>
    public float Washing(Staff? staff)
    {
        isWashing = true;
        var t = KitchenWashing.WashTime(staff);
        if (washSink != null)
        {
            EffectHelp.Instance.PlayEffect(KitchenWashing.EffectPath, washSink.EffectTrans.Position, t);
        }

        washing.Start(Time.Time, t);
        InteractiveChecker.Instance.ActiveInteractive(InteractiveType.厨房交互);
        return t;
    }

    public void AddCookPotStaff(Staff staff) => cookPotStaffs.Add(staff);

    public void RemoveCookPotStaff(Staff staff) => cookPotStaffs.Remove(staff);

    public void AddCookFoodStaff(Staff staff) => cookFoodStaffs.Add(staff);

    public void RemoveCookFoodStaff(Staff staff) => cookFoodStaffs.Remove(staff);

    public void AddCookSnackStaff(Staff staff) => cookSnackStaffs.Add(staff);

    public void RemoveCookSnackStaff(Staff staff) => cookSnackStaffs.Remove(staff);

    /// <summary>A slot placed or removed its model: take the station it now shows and size the lines by it.</summary>
    public abstract void OnFacilityInstanceChange(FacilityInstanceMsg change);

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On<FacilityInstanceMsg>(MsgType.FacilityInstanceChange, OnFacilityInstanceChange);
        listeners.AddAll();

        // Room for every staff row at each line from the start: a line that grew as cooks joined it in play made a
        // new array at each new peak, minutes into a busy evening.
        var staff = GameDataHelp.Instance.GetAllStaffConfigs().Length;
        cookPotStaffs.EnsureCapacity(staff);
        cookFoodStaffs.EnsureCapacity(staff);
        cookSnackStaffs.EnsureCapacity(staff);
    }

    protected override void OnDisable()
    {
        listeners?.RemoveAll();

        // As a routine would, a wash stops for good when the kitchen is switched off.
        washing.Stop();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();

        // Dishes added while the wash runs go with the rest.
        if (washing.Elapsed(Time.Time))
        {
            dirtyDishCount = 0;
            isWashing = false;
        }
    }
}
