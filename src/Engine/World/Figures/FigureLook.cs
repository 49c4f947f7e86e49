using Engine.Core;

namespace Engine.World.Figures;

/// <summary>How one skin looks: the colours of each part, the hair style, and what it wears or holds.</summary>
public sealed record FigureLook
{
    public Color Skin { get; init; } = Color.Hex("#FFD9BF");

    public Color Hair { get; init; } = Color.Hex("#5A3A2E");

    public FigureHair HairStyle { get; init; } = FigureHair.Short;

    public Color Shirt { get; init; } = Color.Hex("#7FB7E6");

    public Color Trousers { get; init; } = Color.Hex("#4F5D8A");

    public Color Shoes { get; init; } = Color.Hex("#6B4A3A");

    /// <summary>Drawn in this order over their slots' body parts.</summary>
    public IReadOnlyList<IFigureAccessory> Accessories { get; init; } = Array.Empty<IFigureAccessory>();

    /// <summary>Children are drawn smaller with a rounder head.</summary>
    public bool Child { get; init; }
}
