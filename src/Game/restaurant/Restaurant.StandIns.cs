/// <summary>What the restaurant reads of the facilities and of the tables.</summary>
public partial class Restaurant
{
    /// <summary>The bonus set of the player's owned highest-level facility of a slot.</summary>
    private static GameAttribute? OwnedFacilityBonus(RestaurantRegion region, FacilityType category, string tag) =>
        FacilityManager.Instance.GetOwnHighestLevelFacility(region, category, tag)?.GameAttribute;

    /// <summary>Whether a table carries no order.</summary>
    private static bool HasNoOrder(Table table) => table.OrderState == OrderState.None;
}
