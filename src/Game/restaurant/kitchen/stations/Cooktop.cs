/*
 * Supplies its places, map and snack state to StationPlaces, which does the work. Each Update
 * first seats cooking snacks, then adds bubbles and frees finished places, so a new snack can get
 * its bubble in the same frame.
 */
using Engine.Core;

/// <summary>The stove: snacks cook on its places, each with a progress bubble.</summary>
public class Cooktop : Component
{
    public NodeConfig[] snackNodes = Array.Empty<NodeConfig>();
    public Dictionary<StationNode, OrderForm?> snackMap = new(ReferenceEqualityComparer.Instance);
    public List<OrderForm> tmpOrderList = new();

    /// <summary>
    /// Tells the shared code which of an order's cooking states counts here.
    /// </summary>
    private static readonly Func<OrderForm, CookingState> Part = o => o.SnackCookingState;

    public NodeConfig[] SnackNodes => snackNodes;

    public void RefreshSnackNodes() =>
        StationPlaces.Refresh(snackNodes, snackMap, tmpOrderList, KitchenManager.Instance.CookHelper?.SnackCookingOrders, Part);

    public void UpdateNodeHud() => StationPlaces.UpdateNodeHud(snackNodes, snackMap, Part, 4);

    protected override void Awake() => StationPlaces.Enter(snackNodes, snackMap);

    protected override void Update()
    {
        RefreshSnackNodes();
        UpdateNodeHud();
    }

    protected override void OnDisable() => StationPlaces.FreeAll(snackNodes, snackMap);

    /// <summary>One place of the station.</summary>
    [Serializable]
    public sealed class NodeConfig : StationNode
    {
    }
}
