namespace Engine.Rendering;

/// <summary>An off-screen target a camera can draw into; its pixels can be read back through the backend.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(name, width, height)
    {
    }
}
