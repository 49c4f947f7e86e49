/*
 * Keeps the corners in local units and answers point tests there, by moving the point into local
 * space. Bounds, rays and the polygon export instead convert the corners to world space on each
 * call, so no converted copy is kept here.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.World;

/// <summary>A simple polygon given by its corners in local units (either winding).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    public Vector2[] Points
    {
        get => points;
        // Null or fewer than three corners throws and leaves the old ones. The array is kept by
        // reference, so later writes to it reshape the collider.
        set => points = value is { Length: >= 3 } ? value : throw new ArgumentException("A polygon needs at least three points.");
    }

    public override Rect Bounds
    {
        get
        {
            var w = WorldPoints();
            return BoundsOf(w);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint) => PointInPolygon(points, ToLocal(worldPoint)) || OnOutline(ToLocal(worldPoint));

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal) =>
        RaycastPolygon(WorldPoints(), origin, direction, maxDistance, out distance, out normal);

    internal override bool GetWorldPolygon(List<Vector2> into)
    {
        into.Clear();
        foreach (var p in points)
        {
            into.Add(ToWorld(p));
        }

        return true;
    }

    public Vector2[] WorldPoints()
    {
        var w = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            w[i] = ToWorld(points[i]);
        }

        return w;
    }

    private bool OnOutline(Vector2 p)
    {
        for (var i = 0; i < points.Length; i++)
        {
            // The modulo closes the loop: with four corners, i = 3 pairs corner 3 with corner 0.
            // The limit is a squared distance, so 1e-10 means 0.00001 local units.
            if (Vector2.DistanceSquared(ClosestOnSegment(points[i], points[(i + 1) % points.Length], p), p) < 1e-10f)
            {
                return true;
            }
        }

        return false;
    }
}
