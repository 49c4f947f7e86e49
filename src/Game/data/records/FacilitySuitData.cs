using System.Text.Json.Serialization;

/// <summary>One decoration scheme of the player: a title and the facility ids it applies.</summary>
public struct FacilitySuitData
{
    [JsonInclude]
    [JsonPropertyName("title")]
    private string title;

    [JsonInclude]
    [JsonPropertyName("facilityId")]
    private int[] facilityId;

    [JsonIgnore]
    public readonly string Title => title;

    [JsonIgnore]
    public readonly int[] FacilityId => facilityId;

    public void FormatData(string title, int[] facilityId)
    {
        this.title = title;
        this.facilityId = facilityId;
    }

    public void SetTitle(string title) => this.title = title;

    public void SetValue(FacilitySuitData other) => this = other;
}
