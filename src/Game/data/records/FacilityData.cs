/// <summary>Saved state of one facility.</summary>
public struct FacilityData
{
    public RestaurantRegion region;
    public FacilityType category;
    public string tag;
    public int id;
    public int lv;
    public bool isOwn;
    public bool isUsing;

    /// <summary>
    /// Overwrites the whole struct in place, so calling it on a copy leaves the stored record
    /// unchanged.
    /// </summary>
    public void SetValue(FacilityData other) => this = other;
}
