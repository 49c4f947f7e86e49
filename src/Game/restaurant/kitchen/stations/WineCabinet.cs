/*
 * Each Update hands its places, map and drink state to StationPlaces, first to seat the drinks
 * being poured, then to add bubbles and free finished places. Disabling the cabinet frees all its
 * places.
 */
using Engine.Core;

/// <summary>The hall's wine cabinet: drinks are poured at its places, each with a progress bubble.</summary>
public class WineCabinet : Component
{
    public NodeConfig[] drinksNodes = Array.Empty<NodeConfig>();
    public Dictionary<StationNode, OrderForm?> drinksMap = new(ReferenceEqualityComparer.Instance);
    public List<OrderForm> tmpOrderList = new();

    private static readonly Func<OrderForm, CookingState> Part = o => o.DrinksCookingState;

    public NodeConfig[] DrinksNodes => drinksNodes;

    /// <summary>
    /// With no scheduler the list passed is null, so no new drink is seated, while UpdateNodeHud
    /// still tracks those already placed.
    /// </summary>
    public void RefreshDrinksNodes() =>
        StationPlaces.Refresh(drinksNodes, drinksMap, tmpOrderList, KitchenManager.Instance.CookHelper?.DrinksCookingOrders, Part);

    public void UpdateNodeHud() => StationPlaces.UpdateNodeHud(drinksNodes, drinksMap, Part, 3);

    protected override void Awake() => StationPlaces.Enter(drinksNodes, drinksMap);

    protected override void Update()
    {
        RefreshDrinksNodes();
        UpdateNodeHud();
    }

    protected override void OnDisable() => StationPlaces.FreeAll(drinksNodes, drinksMap);

    /// <summary>One place of the station.</summary>
    [Serializable]
    public sealed class NodeConfig : StationNode
    {
    }
}
