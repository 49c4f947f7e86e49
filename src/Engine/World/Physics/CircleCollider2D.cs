/*
 * Answers point, ray and bounds queries for a circle, working wholly in world space from a centre
 * and radius recomputed from the transform on each call. It keeps the inherited GetWorldPolygon,
 * which returns false, so trigger checks ask GetWorldCircle instead.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.World.Physics;

/// <summary>A circle; under non-uniform scale it takes the larger axis, so it never shrinks below its look.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    private float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Absolute values keep a mirrored object's radius from turning negative: scale (2, -3)
            // with Radius 0.5 gives 1.5.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    private Vector2 WorldCenter => ToWorld(Vector2.Zero);

    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = WorldRadius;
            return new Rect(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }

    internal override void GetWorldCircle(out Vector2 centre, out float radius)
    {
        centre = WorldCenter;
        radius = WorldRadius;
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var r = WorldRadius;
        return Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r;
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        var m = origin - c;
        var cc = Vector2.Dot(m, m) - r * r;
        // Squared distance to the centre less the squared radius, so zero or below means the ray
        // starts in or on the circle.
        if (cc <= 0)
        {
            distance = 0;
            normal = -direction;
            return true;
        }

        var b = Vector2.Dot(m, direction);
        var disc = b * b - cc;
        distance = 0;
        normal = Vector2.Zero;
        // With a unit direction the crossings solve t² + 2bt + cc = 0. From outside, b > 0 means
        // the ray heads away, and a negative disc means its line misses.
        if (b > 0 || disc < 0)
        {
            return false;
        }

        // The smaller root is the entry point. Radius 1 at the origin, ray from (-3, 0) along (1,
        // 0): b = -3, cc = 8, disc = 1, t = 2.
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance)
        {
            return false;
        }

        distance = t;
        normal = Vector2.Normalize(origin + direction * t - c);
        return true;
    }
}
