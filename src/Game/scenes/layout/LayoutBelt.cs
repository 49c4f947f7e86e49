using System.Numerics;
using System.Text.Json.Serialization;

/// <summary>
/// The self-service belt: an oval loop round its counter, how many plates ride it, how long a lap takes and how
/// often the hall's kitchen looks for an empty plate to fill. Dishes go on at the loop's left end, nearest the
/// kitchen's bench.
/// </summary>
public sealed class LayoutBelt
{
    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Half the loop's width and half its height.</summary>
    public float Rx { get; set; }

    public float Ry { get; set; }

    public int Plates { get; set; }

    /// <summary>Seconds a plate takes for one lap.</summary>
    public float Lap { get; set; }

    /// <summary>Seconds between the kitchen's looks at the plate passing its point.</summary>
    public float InspectEvery { get; set; }

    [JsonIgnore]
    public Vector2 Center => new(X, Y);
}
