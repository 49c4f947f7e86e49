using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

public struct TextRun
{
    /// <summary>The characters: a string, or a stretch the draw list keeps for its frame.</summary>
    public ReadOnlyMemory<char> Text;
    public float FontSize;

    /// <summary>Top left of the line box, in target pixels.</summary>
    public Vector2 Position;
    public Vector2 Scale;

    /// <summary>Radians, clockwise on screen, about <see cref="Position"/>.</summary>
    public float Rotation;
    public Color Color;
    public Color OutlineColor;
    public float OutlineWidth;
}
