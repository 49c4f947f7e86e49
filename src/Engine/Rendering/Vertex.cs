/*
 * Holds one point of drawn geometry: its position, texture coordinate and colour.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

public struct Vertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public Vertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
