using System.Text.Json.Serialization;
/// <summary>
/// A facility slot: the place where the facility in use of its region, category and tag stands, and the size of
/// its tap collider where the player taps it (none for floors, walls and ornaments).
/// </summary>
public sealed class LayoutSlot
{
    public FacilityType Category { get; set; }

    public string Tag { get; set; } = "";

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Tap collider width and height; 0 for a slot that is not tapped.</summary>
    public float TapW { get; set; }

    public float TapH { get; set; }

    [JsonIgnore]
    public bool Tapped => TapW > 0f && TapH > 0f;

    public string Key(RestaurantRegion region) => (int)region + "-" + (int)Category + "-" + Tag;

    public override string ToString() => "slot " + (int)Category + "(" + Category + ")" + (Tag.Length > 0 ? " tag " + Tag : "");
}
