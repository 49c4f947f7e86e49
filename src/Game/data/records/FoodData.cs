/// <summary>Saved state of one dish.</summary>
public struct FoodData
{
    public int id;
    public bool isUnlock;
    public int proficiency;
    public int salesVolume;
    public int salesVolume3f;
    public bool isLimitCut;

    public void SetValue(FoodData other) => this = other;

    /// <summary>
    /// Zero and negative ids both count as empty, so a default record is empty too.
    /// </summary>
    public bool IsEmpty() => id <= 0;
}
