/// <summary>The pictures behind a region's furniture: its floor and its back wall, each stretched over a rectangle.</summary>
public sealed class LayoutBackdrop
{
    public string Floor { get; set; } = "";

    public LayoutRect? FloorRect { get; set; }

    public string Wall { get; set; } = "";

    public LayoutRect? WallRect { get; set; }
}
