/// <summary>
/// One region of the restaurant as the layout file gives it: its floor, outline and backdrop, whether a lock mask
/// covers it, its walkable floor, its facility slots and every marked point, portal and staff post in it.
/// </summary>
public sealed class LayoutRegion
{
    public RestaurantRegion Region { get; set; }

    /// <summary>0 the street and entrance hall, 1 the ground floor, 2 the performance hall, 3 the self-service hall.</summary>
    public int Floor { get; set; }

    public LayoutRect Outline { get; set; } = new();

    public LayoutBackdrop Backdrop { get; set; } = new();

    /// <summary>Whether a lock mask covers the region until it is unlocked.</summary>
    public bool Mask { get; set; }

    public List<LayoutRect> Walkable { get; set; } = new();

    public List<LayoutSlot> Slots { get; set; } = new();

    public List<LayoutPortal> Portals { get; set; } = new();

    public List<LayoutStaffPoints> Staff { get; set; } = new();

    public List<LayoutRestRect> RestRects { get; set; } = new();

    public LayoutPoint? Entrance { get; set; }

    public List<LayoutPoint> Exits { get; set; } = new();

    /// <summary>Where customers on foot appear on the street.</summary>
    public List<LayoutPoint> RoleSpawns { get; set; } = new();

    /// <summary>Where customers brought by car are let out.</summary>
    public LayoutPoint? TrafficSpawn { get; set; }

    /// <summary>The car road's points, each of its kind: where cars come on, stop at the kerb and leave.</summary>
    public List<LayoutPoint> CarRoad { get; set; } = new();

    /// <summary>The passers-by's paths along the street; both ends of each are exits.</summary>
    public List<LayoutStreetPath> StreetPaths { get; set; } = new();

    public LayoutPoint? AutoBill3F { get; set; }

    /// <summary>The self-service belt, in the one region that has it.</summary>
    public LayoutBelt? Belt { get; set; }

    /// <summary>Where the lucky cat sits, in the one region that has it.</summary>
    public LayoutPoint? LuckyCat { get; set; }

    /// <summary>Where the arcade machine stands, in the one region that has it.</summary>
    public LayoutPoint? Arcade { get; set; }

    /// <summary>Other named points staff walk to (kitchen benches, sinks, the register).</summary>
    public List<LayoutPoint> Marks { get; set; } = new();

    /// <summary>The source file this region came from; empty when it was not read from sources.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string SourceFile { get; set; } = "";

    public override string ToString() => Region.ToString();
}
