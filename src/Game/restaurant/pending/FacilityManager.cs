using Olvane;

// Placeholder until the facility catalogue lands: the calls the game loop and the task list make, with no
// facility owned or in use.
[StandIn("the facility catalogue: runtime records, purchase, use, levels and the facility score")]
public sealed class FacilityManager : Singleton<FacilityManager>
{
    public float score;

    public bool GetFacility_IsOwn(RestaurantRegion region, FacilityType category, string tag, int id) => id == 0;

    public bool GetFacility_IsUsing(RestaurantRegion region, FacilityType category, string tag, int id) => false;

    public void Buy(RestaurantRegion region, FacilityType category, string tag, int id, bool isAuto, bool saveFlag)
    {
    }
}
