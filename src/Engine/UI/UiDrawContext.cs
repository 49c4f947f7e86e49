using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>State of one canvas recording: the list, the world-to-pixels map and reusable scratch buffers.</summary>
internal sealed class UiDrawContext
{
    public DrawList List = null!;
    public Matrix3x2 WorldToTarget;
    public readonly List<Vector2> Points = new();
    public readonly List<Vertex> Vertices = new();
    public readonly List<int> Indices = new();
}
