/*
 * Each frame copies the scheduler's order lists into a scratch list, and BenchPlaces turns that
 * into places, sprites and bubbles. Pots and dishes run through separate place arrays and maps,
 * but share the scratch list. An order keeps its place until RemovePotOrder or RemoveFoodOrder is
 * called, even after it has left the scheduler's lists. Awake must fill the maps before the first
 * refresh, and OnDisable empties both sides.
 */
using Engine.Core;

/// <summary>
/// The preparation bench: pots cook and wait on its pot places, finished dishes wait on its food places, each
/// with its bubble. It keeps no cooking state of its own: every frame it reads the main kitchen's scheduler.
/// </summary>
public class CookingBench : Component
{
    public Destination? takePotPoint;
    public Destination? takeFoodPoint;
    public Destination? cookPotPoint;
    public Destination? cookFoodPoint;
    public NodeConfig[] potNodes = Array.Empty<NodeConfig>();
    public NodeConfig[] foodNodes = Array.Empty<NodeConfig>();
    /// <summary>
    /// Keyed by place identity; a null value means the place is free.
    /// </summary>
    public Dictionary<BenchNode, OrderForm?> potMap = new(ReferenceEqualityComparer.Instance);
    public Dictionary<BenchNode, OrderForm?> foodMap = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for both refreshes: each clears it first, and nothing may rely on its contents
    /// afterwards.
    /// </summary>
    public List<OrderForm> tmpOrderList = new();

    public Destination? TakePotPoint => takePotPoint;

    public Destination? TakeFoodPoint => takeFoodPoint;

    public Destination? CookPotPoint => cookPotPoint;

    public Destination? CookFoodPoint => cookFoodPoint;

    public NodeConfig[] PotNodes => potNodes;

    public NodeConfig[] FoodNodes => foodNodes;

    public void RefreshNodes()
    {
        // Places are assigned before the bubbles are updated, so a newly placed order can get its
        // bubble in the same frame.
        RefreshPotNodes();
        RefreshFoodNodes();
        UpdatePotHud();
        UpdateFoodHud();
    }

    public void RefreshPotNodes()
    {
        var helper = KitchenManager.Instance.CookHelper;
        if (helper == null)
        {
            return;
        }

        tmpOrderList.Clear();
        // Cooking orders go in first and so get free places before cached ones. An order that
        // moves between the two lists keeps its place, because Assign drops orders already placed.
        tmpOrderList.AddRange(helper.PotCookingOrders);
        tmpOrderList.AddRange(helper.PotCacheOrders);
        BenchPlaces.Assign(potNodes, potMap, tmpOrderList);
        BenchPlaces.FillPots(potNodes, potMap, false);
    }

    public void RefreshFoodNodes()
    {
        var helper = KitchenManager.Instance.CookHelper;
        if (helper == null)
        {
            return;
        }

        tmpOrderList.Clear();
        tmpOrderList.AddRange(helper.FoodCacheOrders);
        for (var i = tmpOrderList.Count - 1; i >= 0; i--)
        {
            // Only dishes whose cooking state is finished may take a place; the loop runs
            // backwards so that removals don't skip items.
            if (tmpOrderList[i].FoodCookingState != CookingState.烹饪完成)
            {
                tmpOrderList.RemoveAt(i);
            }
        }

        BenchPlaces.Assign(foodNodes, foodMap, tmpOrderList);
        BenchPlaces.FillFoods(foodNodes, foodMap);
    }

    public void UpdatePotHud() => BenchPlaces.UpdatePotHud(potNodes, potMap);

    /// <summary>The ready-food bubble waits until the order's snacks and drinks are done too.</summary>
    public void UpdateFoodHud()
    {
        foreach (var place in foodNodes)
        {
            var order = foodMap.GetValueOrDefault(place);
            if (order == null || !order.CanServerFood || place.hudTrans != null)
            {
                continue;
            }

            var item = HudManager.Instance.AddHud<FoodHudItem>(place.hud, true, false, foodNodes.Length);
            item?.Init(order);
            place.hudTrans = item?.Transform;
        }
    }

    public void RemovePotOrder(OrderForm o) => BenchPlaces.Free(potNodes, potMap, o);

    public void RemoveFoodOrder(OrderForm o) => BenchPlaces.Free(foodNodes, foodMap, o);

    protected override void Awake()
    {
        BenchPlaces.Enter(potNodes, potMap);
        BenchPlaces.Enter(foodNodes, foodMap);
    }

    protected override void Update() => RefreshNodes();

    protected override void OnDisable()
    {
        // The maps are left all null, so after the bench is enabled again the next Update rebuilds
        // it from the scheduler.
        foreach (var place in potNodes)
        {
            BenchPlaces.Clear(place, potMap);
        }

        foreach (var place in foodNodes)
        {
            BenchPlaces.Clear(place, foodMap);
        }
    }

    /// <summary>One place of the bench.</summary>
    [Serializable]
    public sealed class NodeConfig : BenchNode
    {
    }
}
