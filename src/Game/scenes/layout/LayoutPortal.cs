using System.Text.Json.Serialization;
/// <summary>
/// One of the eight floor changes: a role that reaches it reappears at <see cref="Arrive"/>, on the floor of its
/// <see cref="Pair"/>, the portal that leads back.
/// </summary>
public sealed class LayoutPortal
{
    public string Name { get; set; } = "";

    public string Pair { get; set; } = "";

    public float X { get; set; }

    public float Y { get; set; }

    public LayoutPoint Arrive { get; set; } = new();

    /// <summary>Staff portals carry staff between floors; the others carry customers.</summary>
    [JsonIgnore]
    public bool Staff => Name.StartsWith("portal_staff_", StringComparison.Ordinal);

    [JsonIgnore]
    public LayoutPoint Point => new() { Name = Name, X = X, Y = Y, Type = DestinationType.传送点 };
}
