using System.Collections;
using Engine.Core;
using Olvane;

/// <summary>
/// The main kitchen: it keeps the orders of every table outside the self-service hall, owns the scheduler that
/// cooks them, knows the stations that show the work, and counts and washes the dirty dishes.
/// </summary>
public class KitchenManager : MonoSingleton<KitchenManager>
{
    /// <summary>More dirty dishes than this stop new cooking until a wash.</summary>
    public const int DirtyDishLimit = 4;

    public KitchenConfiguration? kitchenConfiguration;
    public CookHelper? cookHelper;
    public CookingBench? cookingBench;
    public CuttingTable? cuttingTable;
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

    public KitchenConfiguration? KitchenConfiguration => kitchenConfiguration;

    public CookHelper? CookHelper => cookHelper;

    public CookingBench? CookingBench => cookingBench;

    public CuttingTable? CuttingTable => cuttingTable;

    public List<OrderForm> OrderList => orderList;

    public bool IsWashing => isWashing;

    public List<Staff> CookFoodStaffs => cookFoodStaffs;

    public bool IsDirtyDishMax => dirtyDishCount > DirtyDishLimit;

    /// <summary>Takes a table's order: placing it builds its cooking parts.</summary>
    public void AddOrderForm(OrderForm order)
    {
        order.SetState(OrderState.下单);
        orderList.Add(order);
    }

    public void RemoveOrderForm(OrderForm order) => orderList.Remove(order);

    /// <summary>The order's pot has left the bench.</summary>
    public void RemovePotOrder(OrderForm order)
    {
        cookingBench?.RemovePotOrder(order);
        cookHelper?.RemovePotOrder(order);
    }

    /// <summary>The order's dishes, snacks and drinks have left the bench.</summary>
    public void RemoveFoodOrder(OrderForm order)
    {
        cookingBench?.RemoveFoodOrder(order);
        if (cookHelper != null)
        {
            cookHelper.RemoveFoodOrder(order);
            cookHelper.RemoveSnackOrder(order);
            cookHelper.RemoveDrinksOrder(order);
        }
    }

    public void AddDirtyDiskCount() => dirtyDishCount++;

    /// <summary>Starts a wash (replacing one that runs) and returns how long it takes; no staff member for a tap.</summary>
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

    /// <summary>A slot placed or removed its model: take the station it now shows and size the lines by it.</summary>
    public void OnFacilityInstanceChange(MsgType type, object[]? arguments)
    {
        if (arguments is not { Length: > 0 } || arguments[0] is not FacilityInstance slot)
        {
            return;
        }

        if (slot.Region == RestaurantRegion.大堂 && slot.Category == FacilityType.酒柜)
        {
            wineCabinet = KitchenWashing.FindStation<WineCabinet>(slot);
            if (wineCabinet != null)
            {
                cookHelper?.SetMaxDrinksCookingNum(wineCabinet.DrinksNodes.Length);
            }

            return;
        }

        if (slot.Region != RestaurantRegion.厨房)
        {
            return;
        }

        switch (slot.Category)
        {
            case FacilityType.灶台:
                cooktop = KitchenWashing.FindStation<Cooktop>(slot);
                if (cooktop != null)
                {
                    cookHelper?.SetMaxSnackCookingNum(cooktop.SnackNodes.Length);
                }

                break;
            case FacilityType.墩子台:
                cuttingTable = KitchenWashing.FindStation<CuttingTable>(slot);
                if (cuttingTable != null)
                {
                    cookHelper?.SetMaxFoodCookingNum(cuttingTable.FoodNodes.Length);
                }

                break;
            case FacilityType.配菜台:
                cookingBench = KitchenWashing.FindStation<CookingBench>(slot);
                if (cookingBench != null && cookHelper != null)
                {
                    var pots = cookingBench.PotNodes.Length;
                    var foods = cookingBench.FoodNodes.Length;
                    cookHelper.SetMaxPotCookingNum(pots);
                    cookHelper.SetMaxPotCacheNum(pots);
                    cookHelper.SetMaxFoodCacheNum(foods);
                    cookHelper.SetMaxSnackCacheNum(foods);
                    cookHelper.SetMaxDrinksCacheNum(foods);
                }

                break;
            case FacilityType.洗碗槽:
                washSink = KitchenWashing.FindStation<WashSink>(slot);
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

    // Dishes added while the wash runs go with the rest.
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
