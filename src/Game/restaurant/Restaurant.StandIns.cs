/// <summary>What the restaurant reads of facilities and tables before those parts exist.</summary>
public partial class Restaurant
{
    /// <summary>The bonus set of the player's owned highest-level facility of a slot.</summary>
    [StandIn("FacilityManager.GetOwnHighestLevelFacility(region, category, tag).gameAttribute")]
    private static GameAttribute? OwnedFacilityBonus(RestaurantRegion region, FacilityType category, string tag) => null;

    /// <summary>Whether a table carries no order.</summary>
    [StandIn("Table.OrderState == OrderState.None, once tables carry orders")]
    private static bool HasNoOrder(Table table) => true;
}
