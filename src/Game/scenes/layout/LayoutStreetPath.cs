/// <summary>A path of the passers-by: they walk from either end to the other and are gone there.</summary>
public sealed class LayoutStreetPath
{
    public LayoutPoint From { get; set; } = new();

    public LayoutPoint To { get; set; } = new();

    public override string ToString() => From + " to " + To;
}
