using Engine.Rendering;

namespace Desktop.Art;

/// <summary>A page of the atlas: the engine texture (sizes known headless) and what is placed where.</summary>
public sealed class AtlasPage
{
    public AtlasPage(Texture texture)
    {
        Texture = texture;
    }

    public Texture Texture { get; }

    public List<(ArtSprite Art, int X, int Y)> Placements { get; } = new();
}
