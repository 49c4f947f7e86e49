/// <summary>
/// A picture of the building that belongs to no one region (the street, the storeys between floors, the roof),
/// stretched over a rectangle and drawn at a sorting order behind the furniture.
/// </summary>
public sealed class LayoutPicture
{
    public string Picture { get; set; } = "";

    public LayoutRect Rect { get; set; } = new();

    public int Order { get; set; }

    public override string ToString() => Picture + " " + Rect;
}
