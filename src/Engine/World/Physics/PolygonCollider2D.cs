/*
 * Answers point, ray and outline queries for a polygon whose corners are stored in local units.
 * Point tests bring the point into local space, while bounds, rays and trigger checks use corners
 * converted to world space on each call, so a moved object or changed corner shows at once.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.World.Physics;

/// <summary>A simple polygon given by its corners in local units (either winding).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private const int MaxStackPoints = 64;

    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    public Vector2[] Points
    {
        // Hands out the stored array itself, so writing to an element reshapes the collider; the
        // length check runs only on assignment.
        get => points;
        set => points = value is { Length: >= 3 } ? value : throw new ArgumentException("A polygon needs at least three points.");
    }

    // Bounds are read for every collider each frame that has a trigger, so small outlines stay on the stack.
    public override Rect Bounds
    {
        get
        {
            Span<Vector2> w = points.Length <= MaxStackPoints ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
            ToWorld(w);
            return BoundsOf(w);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local = ToLocal(worldPoint);
        // The crossing test counts points on some edges and not others, so the outline is checked
        // separately to include them all.
        return PointInPolygon(points, local) || OnOutline(local);
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        Span<Vector2> w = points.Length <= MaxStackPoints ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        // Casting in world space keeps the distance in world units, comparable with maxDistance
        // and other colliders' hits even under scale.
        ToWorld(w);
        return RaycastPolygon(w, origin, direction, maxDistance, out distance, out normal);
    }

    internal override bool GetWorldPolygon(List<Vector2> into)
    {
        // Callers reuse the list, so old corners must go first.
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
        ToWorld(w);
        return w;
    }

    private void ToWorld(Span<Vector2> into)
    {
        for (var i = 0; i < points.Length; i++)
        {
            into[i] = ToWorld(points[i]);
        }
    }

    private bool OnOutline(Vector2 p)
    {
        for (var i = 0; i < points.Length; i++)
        {
            // The limit is a squared distance, about 1e-5 local units from the edge. The modulo
            // joins the last corner to the first.
            if (Vector2.DistanceSquared(ClosestOnSegment(points[i], points[(i + 1) % points.Length], p), p) < 1e-10f)
            {
                return true;
            }
        }

        return false;
    }
}
