using Engine.Core;

/// <summary>The chopping block: dishes cook on its places, each with a progress bubble and its working effect.</summary>
public class CuttingTable : Component
{
    public NodeConfig[] foodNodes = Array.Empty<NodeConfig>();
    public Dictionary<StationNode, OrderForm?> foodMap = new(ReferenceEqualityComparer.Instance);
    public List<OrderForm> tmpOrderList = new();

    private static readonly Func<OrderForm, CookingState> Part = o => o.FoodCookingState;

    public NodeConfig[] FoodNodes => foodNodes;

    public void RefreshFoodNodes() =>
        StationPlaces.Refresh(foodNodes, foodMap, tmpOrderList, KitchenManager.Instance.CookHelper?.FoodCookingOrders, Part);

    public void UpdateNodeHud() => StationPlaces.UpdateNodeHud(foodNodes, foodMap, Part, 2);

    protected override void Awake() => StationPlaces.Enter(foodNodes, foodMap);

    protected override void Update()
    {
        RefreshFoodNodes();
        UpdateNodeHud();
    }

    protected override void OnDisable() => StationPlaces.FreeAll(foodNodes, foodMap);

    /// <summary>One place of the chopping block, with the effect shown while it works.</summary>
    [Serializable]
    public sealed class NodeConfig : StationNode
    {
        public GameObject? effect;

        public GameObject? Effect => effect;

        public override void SetWorking(bool working) => effect?.SetActive(working);
    }
}
