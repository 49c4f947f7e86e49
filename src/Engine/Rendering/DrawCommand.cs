using Engine.Core;

namespace Engine.Rendering;

public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public bool Grey;
    public int IndexStart;
    public int IndexCount;
    public int TextIndex;

    /// <summary>Clip rectangle for <see cref="DrawKind.PushClip"/>, target pixels, origin top left.</summary>
    public Rect Clip;
    public RenderTexture? Target;
    public Color ClearColor;
}
