/*
 * Each Update copies the hall scheduler's pot orders into a scratch list, lets BenchPlaces assign
 * places and sprites, then updates the bubbles. An order stays on its place until RemovePotOrder
 * frees it or the bench is disabled.
 */
using Engine.Core;

/// <summary>The self-service hall's pot bench: pots cook and wait here with their bubbles, showing the hall's pots.</summary>
public class CookingBench2 : Component
{
    public Destination? takePotPoint;
    public NodeConfig[] potNodes = Array.Empty<NodeConfig>();
    public Dictionary<BenchNode, OrderForm?> potMap = new(ReferenceEqualityComparer.Instance);
    public List<OrderForm> tmpOrderList = new();

    public Destination? TakePotPoint => takePotPoint;

    public NodeConfig[] PotNodes => potNodes;

    public void RefreshPotNodes()
    {
        var helper = Kitchen2Manager.Instance.CookHelper;
        // Without a scheduler no place changes, yet Update still refreshes the bubbles of orders
        // already placed.
        if (helper == null)
        {
            return;
        }

        tmpOrderList.Clear();
        tmpOrderList.AddRange(helper.PotCookingOrders);
        tmpOrderList.AddRange(helper.PotCacheOrders);
        BenchPlaces.Assign(potNodes, potMap, tmpOrderList);
        // Passing true makes the pots load the row's floor3pot picture instead of its sceneIcon.
        BenchPlaces.FillPots(potNodes, potMap, true);
    }

    public void UpdatePotHud() => BenchPlaces.UpdatePotHud(potNodes, potMap);

    public void RemovePotOrder(OrderForm o) => BenchPlaces.Free(potNodes, potMap, o);

    protected override void Awake() => BenchPlaces.Enter(potNodes, potMap);

    protected override void Update()
    {
        RefreshPotNodes();
        UpdatePotHud();
    }

    protected override void OnDisable()
    {
        foreach (var place in potNodes)
        {
            BenchPlaces.Clear(place, potMap);
        }
    }

    /// <summary>One pot place of the bench.</summary>
    [Serializable]
    public sealed class NodeConfig : BenchNode
    {
    }
}
