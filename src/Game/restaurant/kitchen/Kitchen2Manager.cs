using System.Collections;
using Engine.Core;
using Olvane;

/// <summary>
/// The self-service hall's kitchen: the twin of the main kitchen with a pot line only, its own bench, sink and
/// conveyor counter, and a higher dirty-dish limit.
/// </summary>
public class Kitchen2Manager : MonoSingleton<Kitchen2Manager>
{
    /// <summary>More dirty dishes than this stop new cooking until a wash.</summary>
    public const int DirtyDishLimit = 9;

    public CookHelper2? cookHelper;
    public CookingBench2? cookingBench;
    public CuttingTable2? cuttingTable;
    public Cooktop? cooktop;
    public WineCabinet? wineCabinet;
    public WashSink? washSink;
    public List<OrderForm> orderList = new();
    public int dirtyDishCount;
    public bool isWashing;
    public List<Staff> cookPotStaffs = new();
    public List<Staff> cookFoodStaffs = new();
    public List<Staff> cookSnackStaffs = new();

    private Coroutine? washRoutine;
    private MsgCenter<MsgType>.EventListenerDelegate? onFacilityInstanceChange;

    public CookHelper2? CookHelper => cookHelper;

    public CookingBench2? CookingBench => cookingBench;

    public CuttingTable2? CuttingTable => cuttingTable;

    public List<OrderForm> OrderList => orderList;

    public bool IsWashing => isWashing;

    public List<Staff> CookFoodStaffs => cookFoodStaffs;

    public bool IsDirtyDishMax => dirtyDishCount > DirtyDishLimit;

    public void AddOrderForm(OrderForm order)
    {
        order.SetState(OrderState.下单);
        orderList.Add(order);
    }

    public void RemoveOrderForm(OrderForm order) => orderList.Remove(order);

    public void RemovePotOrder(OrderForm order)
    {
        cookingBench?.RemovePotOrder(order);
        cookHelper?.RemovePotOrder(order);
    }

    /// <summary>The hall's dishes come off the conveyor, so there is nothing to take from the bench.</summary>
    public void RemoveFoodOrder(OrderForm order)
    {
    }

    public void AddDirtyDiskCount() => dirtyDishCount++;

    public float Washing(Staff? staff)
    {
        isWashing = true;
        var t = KitchenWashing.WashTime(staff);
        if (washRoutine != null)
        {
            StopCoroutine(washRoutine);
        }

        washRoutine = StartCoroutine(OnWashing(t));
        InteractiveChecker.Instance.ActiveInteractive(InteractiveType.厨房交互);
        return t;
    }

    public void AddCookPotStaff(Staff staff) => cookPotStaffs.Add(staff);

    public void RemoveCookPotStaff(Staff staff) => cookPotStaffs.Remove(staff);

    public void AddCookFoodStaff(Staff staff) => cookFoodStaffs.Add(staff);

    public void RemoveCookFoodStaff(Staff staff) => cookFoodStaffs.Remove(staff);

    public void AddCookSnackStaff(Staff staff) => cookSnackStaffs.Add(staff);

    public void RemoveCookSnackStaff(Staff staff) => cookSnackStaffs.Remove(staff);

    public void OnFacilityInstanceChange(MsgType type, object[]? arguments)
    {
        if (arguments is not { Length: > 0 } || arguments[0] is not FacilityInstance slot || slot.Region != RestaurantRegion.自助厅)
        {
            return;
        }

        switch (slot.Category)
        {
            case FacilityType.配菜台:
                cookingBench = KitchenWashing.FindStation<CookingBench2>(slot);
                if (cookingBench != null && cookHelper != null)
                {
                    cookHelper.SetMaxPotCookingNum(cookingBench.PotNodes.Length);
                    cookHelper.SetMaxPotCacheNum(cookingBench.PotNodes.Length);
                }

                break;
            case FacilityType.洗碗槽:
                washSink = KitchenWashing.FindStation<WashSink>(slot);
                break;
            case FacilityType.回转台面:
                cuttingTable = KitchenWashing.FindStation<CuttingTable2>(slot);
                break;
        }
    }

    protected override void OnEnable()
    {
        onFacilityInstanceChange ??= OnFacilityInstanceChange;
        MsgCenter<MsgType>.Instance.Add(MsgType.FacilityInstanceChange, onFacilityInstanceChange, 0);
    }

    protected override void OnDisable()
    {
        if (MsgCenter<MsgType>.HasInstance)
        {
            MsgCenter<MsgType>.Instance.Remove(MsgType.FacilityInstanceChange, onFacilityInstanceChange);
        }
    }

    private IEnumerator OnWashing(float t)
    {
        if (washSink != null)
        {
            EffectHelp.Instance.PlayEffect(KitchenWashing.EffectPath, washSink.EffectTrans.Position, t);
        }

        yield return new WaitForSeconds(t);
        dirtyDishCount = 0;
        isWashing = false;
        washRoutine = null;
    }
}
