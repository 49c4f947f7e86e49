using Olvane;

// Placeholder until the facility catalogue lands: the calls the game loop and the task list make, with no
// facility owned or in use.
[StandIn("the facility catalogue: runtime records, purchase, use, levels and the facility score")]
public sealed partial class FacilityManager : Singleton<FacilityManager>
{
    public float score;

    public bool GetFacility_IsOwn(RestaurantRegion region, FacilityType category, string tag, int id) => id == 0;

    public bool GetFacility_IsUsing(RestaurantRegion region, FacilityType category, string tag, int id) => false;

    /// <summary>The owned facility whose bonuses a slot gives: none while nothing is owned.</summary>
    public RuntimeFacilityData? GetOwnHighestLevelFacility(RestaurantRegion region, FacilityType category, string? tag) => null;

    /// <summary>True when at least one of the configured ids is not owned; those ids come out. Nothing is owned yet.</summary>
    public bool CheckFacilitysIsUnlock(int[]? facilityIds, out int[]? lockFacilityIds)
    {
        var locked = new List<int>();
        foreach (var id in facilityIds ?? Array.Empty<int>())
        {
            if (GameDataHelp.Instance.GetFacilityConfigById(id) != null)
            {
                locked.Add(id);
            }
        }

        lockFacilityIds = locked.Count > 0 ? locked.ToArray() : null;
        return locked.Count > 0;
    }

    public void Buy(RestaurantRegion region, FacilityType category, string tag, int id, bool isAuto, bool saveFlag)
    {
    }

    /// <summary>A facility at run time; only its bonuses are read yet.</summary>
    public sealed class RuntimeFacilityData
    {
        public GameAttribute GameAttribute { get; } = new();
    }
}
