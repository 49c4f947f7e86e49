using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Core;

/// <summary>An axis-aligned rectangle of the layout in world units: its lower-left corner and its size.</summary>
public sealed class LayoutRect
{
    public float X { get; set; }

    public float Y { get; set; }

    public float W { get; set; }

    public float H { get; set; }

    public Rect ToRect() => new(X, Y, W, H);

    [JsonIgnore]
    public Vector3 Center => new(X + W / 2f, Y + H / 2f, 0f);

    public override string ToString() => FormattableString.Invariant($"({X}, {Y}, {W} x {H})");
}
