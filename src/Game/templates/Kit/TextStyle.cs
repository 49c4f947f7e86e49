using Engine.Core;
using Engine.Rendering;
using Engine.UI.Typography;

/// <summary>How a text looks: size at the 1080 x 1920 design, colour, alignment, outline and line spacing.</summary>
public sealed record TextStyle(float Size, Color Color, TextAnchor Alignment = TextAnchor.MiddleCenter)
{
    public Color Outline { get; init; } = Color.Clear;

    public float OutlineWidth { get; init; }

    public float LineSpacing { get; init; } = 1f;

    public void Apply(Text text)
    {
        text.FontSize = Size;
        text.Color = Color;
        text.Alignment = Alignment;
        text.OutlineColor = Outline;
        text.OutlineWidth = OutlineWidth;
        text.LineSpacing = LineSpacing;
    }
}
