/// <summary>
/// The main kitchen: it keeps the orders of every table outside the self-service hall, owns the scheduler that
/// cooks them, knows the stations that show the work, and counts and washes the dirty dishes.
/// </summary>
public class KitchenManager : KitchenManagerBase<KitchenManager>
{
    /// <summary>More dirty dishes than this stop new cooking until a wash.</summary>
    public const int DirtyDishLimit = 4;

    /// <summary>
    /// The limit is compared with a strict greater-than: at 4 dirty dishes the scheduler still
    /// takes new parts, at 5 it stops. Parts already cooking go on either way.
    /// </summary>
    protected override int DirtyDishMax => DirtyDishLimit;

    public KitchenConfiguration? kitchenConfiguration;
    public CookHelper? cookHelper;
    public CookingBench? cookingBench;
    public CuttingTable? cuttingTable;
    public Cooktop? cooktop;
    public WineCabinet? wineCabinet;

    public KitchenConfiguration? KitchenConfiguration => kitchenConfiguration;

    public CookHelper? CookHelper => cookHelper;

    public CookingBench? CookingBench => cookingBench;

    public CuttingTable? CuttingTable => cuttingTable;

    /// <summary>
    /// This is the scheduler's live list, not a copy, so a change made through it changes what the
    /// pot line counts as taken bench places.
    /// </summary>
    public override List<OrderForm>? PotCacheOrders => cookHelper?.pot_cache_orders;

    public override void RemovePotOrder(OrderForm order)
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
            // The order has to leave all three lines, because each line counts its own cache
            // against its limit and an order left behind would keep a place taken.
            cookHelper.RemoveFoodOrder(order);
            cookHelper.RemoveSnackOrder(order);
            cookHelper.RemoveDrinksOrder(order);
        }
    }

    public override void OnFacilityInstanceChange(FacilityInstanceMsg change)
    {
        var slot = change.Instance;

        // The wine cabinet stands in the lobby, so it is matched before the region check below,
        // which would drop it.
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
                    // Only the cooking places come from the stove; the room for finished snacks is
                    // set by the bench. When no station is found, the last limit stays.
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
                    // Pots cook on the bench itself, so one count limits both lists: with 4
                    // places, 3 cooking and 1 ready, intake stops.
                    var pots = cookingBench.PotNodes.Length;
                    var foods = cookingBench.FoodNodes.Length;
                    cookHelper.SetMaxPotCookingNum(pots);
                    cookHelper.SetMaxPotCacheNum(pots);
                    // Each of the three caches is held to this count separately: with 6 food
                    // places, 6 orders may wait in each, not 6 in total.
                    cookHelper.SetMaxFoodCacheNum(foods);
                    cookHelper.SetMaxSnackCacheNum(foods);
                    cookHelper.SetMaxDrinksCacheNum(foods);
                }

                break;
            case FacilityType.洗碗槽:
                // Without a sink a wash still runs and clears the dishes; only its effect is left
                // out.
                washSink = KitchenWashing.FindStation<WashSink>(slot);
                break;
        }
    }}
