using System.Numerics;

/// <summary>
/// How one facility category's model is laid out: its picture's world width, its draw order among the
/// furniture, and for tables and waiting benches the chairs the seating reads (chairs in a row, seats per chair).
/// </summary>
public sealed record FacilityModel
{
    /// <summary>Width of the model's picture in world units; the art library draws each category's picture this wide.</summary>
    public float Width { get; init; } = 1.2f;

    /// <summary>Sorting order of the picture; floors and walls sit under furniture, ornaments over it.</summary>
    public int SortingOrder { get; init; } = 100;

    /// <summary>Where the picture's centre sits above the slot's point, so the model stands on it.</summary>
    public float Lift { get; init; }

    /// <summary>
    /// Where the level plaque sits on the picture, from its centre as a fraction of its height: low on the front
    /// of most furniture, up by the lintel or the beam on doors, gateways and walls.
    /// </summary>
    public float TrimY { get; init; } = -0.34f;

    /// <summary>A dining table: its model carries the table's configuration (chairs, staff points, prop anchors).</summary>
    public bool IsTable { get; init; }

    public int Chairs { get; init; }

    public int SeatsPerChair { get; init; } = 1;

    /// <summary>Distance between neighbouring chairs, and how far the row sits below the model's centre.</summary>
    public Vector2 ChairSpacing { get; init; } = new(0.8f, 0.7f);

    /// <summary>Where a customer stands before sitting down, relative to the chair.</summary>
    public Vector2 WayFindOffset { get; init; } = new(0f, -0.45f);
}
