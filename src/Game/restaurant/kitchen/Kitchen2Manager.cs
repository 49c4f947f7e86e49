/// <summary>
/// The self-service hall's kitchen: the twin of the main kitchen with a pot line only, its own bench, sink and
/// conveyor counter, and a higher dirty-dish limit.
/// </summary>
public class Kitchen2Manager : KitchenManagerBase<Kitchen2Manager>
{
    /// <summary>More dirty dishes than this stop new cooking until a wash.</summary>
    public const int DirtyDishLimit = 9;

    protected override int DirtyDishMax => DirtyDishLimit;

    public CookHelper2? cookHelper;
    public CookingBench2? cookingBench;
    public CuttingTable2? cuttingTable;
    public Cooktop? cooktop;
    public WineCabinet? wineCabinet;

    public CookHelper2? CookHelper => cookHelper;

    public CookingBench2? CookingBench => cookingBench;

    public CuttingTable2? CuttingTable => cuttingTable;

    public override List<OrderForm>? PotCacheOrders => cookHelper?.pot_cache_orders;

    public override void RemovePotOrder(OrderForm order)
    {
        cookingBench?.RemovePotOrder(order);
        cookHelper?.RemovePotOrder(order);
    }

    /// <summary>The hall's dishes come off the conveyor, so there is nothing to take from the bench.</summary>
    public void RemoveFoodOrder(OrderForm order)
    {
    }

    public override void OnFacilityInstanceChange(FacilityInstanceMsg change)
    {
        var slot = change.Instance;
        if (slot.Region != RestaurantRegion.自助厅)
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
}
