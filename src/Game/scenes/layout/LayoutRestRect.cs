/// <summary>A staff rest area: area 1 outside, 2 the hall, 4 the second floor, 5 the kitchen, 6 the third floor.</summary>
public sealed class LayoutRestRect
{
    public int Area { get; set; }

    public LayoutRect Rect { get; set; } = new();
}
