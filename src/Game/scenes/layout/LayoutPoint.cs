using System.Numerics;
using System.Text.Json.Serialization;

/// <summary>A marked point of the layout: where it is, the facing a role takes there, and for named marks its name and kind.</summary>
public sealed class LayoutPoint
{
    public string Name { get; set; } = "";

    public float X { get; set; }

    public float Y { get; set; }

    public DestinationDir Dir { get; set; }

    /// <summary>The kind of destination, for marks that staff or customers walk to.</summary>
    public DestinationType Type { get; set; }

    /// <summary>The kind of car-road point, for the points of the car road.</summary>
    public CarDestinationType CarType { get; set; }

    [JsonIgnore]
    public Vector2 At => new(X, Y);

    [JsonIgnore]
    public Vector3 Position => new(X, Y, 0f);

    public override string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
