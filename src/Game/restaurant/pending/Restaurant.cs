using Engine.Core;

// Placeholder until the restaurant lands: a closed/open flag and the three scores the star-up reads.
[StandIn("the restaurant with its closed and opening states, customer spawning, staff and bonuses")]
public class Restaurant : Component
{
    private RestaurantState state = RestaurantState.RestaurantClosedState;

    public RestaurantState CurrentState => state;

    public float ServerScore => StaffManager.Instance.score;

    public float FacilityScore => FacilityManager.Instance.Score;

    public float FoodScore => FoodStockManager.Instance.score;

    public void Open() => state = RestaurantState.RestaurantOpeningState;
}
