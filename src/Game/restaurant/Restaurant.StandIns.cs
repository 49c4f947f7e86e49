/// <summary>What the restaurant reads of the facilities and of tables before tables carry orders.</summary>
public partial class Restaurant
{
    /// <summary>The bonus set of the player's owned highest-level facility of a slot.</summary>
    private static GameAttribute? OwnedFacilityBonus(RestaurantRegion region, FacilityType category, string tag) =>
        FacilityManager.Instance.GetOwnHighestLevelFacility(region, category, tag)?.GameAttribute;

    /// <summary>Whether a table carries no order.</summary>
    [StandIn("Table.OrderState == OrderState.None, once tables carry orders")]
    private static bool HasNoOrder(Table table) => true;
}
