/*
 * Answers point, ray and outline queries for a rectangle centred on the collider's offset. The
 * point test goes to local space, where the sides line up with the axes; the rest work from four
 * world corners, so rotation and scale carry through.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.World.Physics;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Rect Bounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            Corners(c);
            return BoundsOf(c);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var l = ToLocal(worldPoint);
        // Sides count as inside: Size (2, 1) gives half extents (1, 0.5), so local (1, 0.5) still
        // hits.
        var h = Size / 2;
        return MathF.Abs(l.X) <= h.X && MathF.Abs(l.Y) <= h.Y;
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        // Tested first because PointInPolygon, which RaycastPolygon relies on, can miss an origin
        // lying exactly on a side.
        if (OverlapPoint(origin))
        {
            distance = 0;
            normal = -direction;
            return true;
        }

        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        return RaycastPolygon(c, origin, direction, maxDistance, out distance, out normal);
    }

    internal override bool GetWorldPolygon(List<Vector2> into)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        into.Clear();
        foreach (var p in c)
        {
            into.Add(p);
        }

        return true;
    }

    /// <summary>
    /// Corners run round the outline in order, as callers join neighbours into edges.
    /// </summary>
    private void Corners(Span<Vector2> c)
    {
        var h = Size / 2;
        c[0] = ToWorld(new Vector2(-h.X, -h.Y));
        c[1] = ToWorld(new Vector2(h.X, -h.Y));
        c[2] = ToWorld(new Vector2(h.X, h.Y));
        c[3] = ToWorld(new Vector2(-h.X, h.Y));
    }
}
