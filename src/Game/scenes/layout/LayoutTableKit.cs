/// <summary>
/// The points every dining table carries, relative to its slot: where staff take orders, bill, clean and serve,
/// and the nodes where pots and dishes are shown.
/// </summary>
public sealed class LayoutTableKit
{
    public LayoutPoint OrderPoint { get; set; } = new();

    public LayoutPoint CashPoint { get; set; } = new();

    public LayoutPoint CleanPoint { get; set; } = new();

    public LayoutPoint ServePot { get; set; } = new();

    public LayoutPoint ServeFood { get; set; } = new();

    public List<LayoutPoint> PotNodes { get; set; } = new();

    public List<LayoutPoint> FoodNodes { get; set; } = new();

    /// <summary>The staff points, with the kind each is.</summary>
    public IEnumerable<LayoutPoint> StaffPoints()
    {
        yield return OrderPoint;
        yield return CashPoint;
        yield return CleanPoint;
        yield return ServePot;
        yield return ServeFood;
    }
}
