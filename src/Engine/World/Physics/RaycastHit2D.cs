using System.Numerics;

namespace Engine.World.Physics;

/// <summary>One collider met by a ray; <see cref="Collider"/> is null for "no hit".</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool Hit => Collider != null;
}
