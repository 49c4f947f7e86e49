using Engine.Core;

namespace Engine.World.Figures;

/// <summary>How one skin looks: the colours of each part, the hair style, and an apron or hat.</summary>
public sealed record FigureLook
{
    public Color Skin { get; init; } = Color.Hex("#FFD9BF");

    public Color Hair { get; init; } = Color.Hex("#5A3A2E");

    public FigureHair HairStyle { get; init; } = FigureHair.Short;

    public Color Shirt { get; init; } = Color.Hex("#7FB7E6");

    public Color Trousers { get; init; } = Color.Hex("#4F5D8A");

    public Color Shoes { get; init; } = Color.Hex("#6B4A3A");

    /// <summary>Apron colour; none when null.</summary>
    public Color? Apron { get; init; }

    public FigureHat Hat { get; init; }

    public Color HatColor { get; init; } = Color.White;

    /// <summary>Children are drawn smaller with a rounder head.</summary>
    public bool Child { get; init; }
}
