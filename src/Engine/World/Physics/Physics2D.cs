using System.Numerics;
using Engine.Core;

namespace Engine.World.Physics;

/// <summary>
/// Point and ray queries against the enabled colliders of the current runtime. Results come nearest first for rays;
/// point hits (and ties) come in the order the colliders were enabled, so the same scene always answers alike.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    public static List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapPoint(point, list, layerMask);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns the count; for per-frame callers.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        var all = WorldContext.Of(Runtime.Current).Colliders;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (InMask(c, layerMask) && c.OverlapPoint(point))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var all = WorldContext.Of(Runtime.Current).Colliders;
        for (var i = 0; i < all.Count; i++)
        {
            if (InMask(all[i], layerMask) && all[i].OverlapPoint(point))
            {
                return all[i];
            }
        }

        return null;
    }

    /// <summary>The nearest hit, or a hit with a null collider. A zero direction tests the origin point only.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var all = WorldContext.Of(Runtime.Current).Colliders;
        var dir = UnitOrZero(direction);
        RaycastHit2D best = default;
        for (var i = 0; i < all.Count; i++)
        {
            // Strictly nearer only, so a tie goes to the collider enabled first.
            if (TryHit(all[i], origin, dir, distance, layerMask, out var hit) && (!best.Hit || hit.Distance < best.Distance))
            {
                best = hit;
            }
        }

        return best;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var result = new List<RaycastHit2D>();
        var all = WorldContext.Of(Runtime.Current).Colliders;
        var dir = UnitOrZero(direction);
        for (var i = 0; i < all.Count; i++)
        {
            if (TryHit(all[i], origin, dir, distance, layerMask, out var hit))
            {
                result.Add(hit);
            }
        }

        // Insertion sort keeps enable order among equal distances.
        for (var i = 1; i < result.Count; i++)
        {
            var h = result[i];
            var j = i - 1;
            while (j >= 0 && result[j].Distance > h.Distance)
            {
                result[j + 1] = result[j];
                j--;
            }

            result[j + 1] = h;
        }

        return result.ToArray();
    }

    private static Vector2 UnitOrZero(Vector2 direction)
    {
        var len = direction.Length();
        return len > 1e-9f ? direction / len : Vector2.Zero;
    }

    private static bool TryHit(Collider2D c, Vector2 origin, Vector2 dir, float distance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        if (!InMask(c, layerMask))
        {
            return false;
        }

        if (dir == Vector2.Zero)
        {
            if (c.OverlapPoint(origin))
            {
                hit = new RaycastHit2D(c, origin, Vector2.Zero, 0);
            }
        }
        else if (c.Raycast(origin, dir, distance, out var d, out var n))
        {
            hit = new RaycastHit2D(c, origin + dir * d, n, d);
        }

        return hit.Hit;
    }

    internal static bool InMask(Collider2D c, int mask) => (mask & (1 << c.GameObject.Layer)) != 0;
}
