using Engine.Core;

// Placeholder until the restaurant lands: a closed/open flag and the three scores the star-up reads.
[StandIn("the restaurant with its closed and opening states, customer spawning, staff and bonuses")]
public class Restaurant : Component
{
    private RestaurantState state = RestaurantState.RestaurantClosedState;
    private GameAttribute gameAttribute = new();

    public GameAttribute GameAttribute => gameAttribute;

    /// <summary>For tests that set the bonuses directly.</summary>
    internal void SetGameAttribute(GameAttribute attribute) => gameAttribute = attribute;

    public RestaurantState CurrentState => state;

    public float ServerScore => StaffManager.Instance.score;

    public float FacilityScore => FacilityManager.Instance.score;

    public float FoodScore => FoodStockManager.Instance.Score;

    public void Open() => state = RestaurantState.RestaurantOpeningState;
}
