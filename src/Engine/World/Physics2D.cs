using System.Numerics;
using Engine.Core;

namespace Engine.World;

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
        var hits = RaycastAll(origin, direction, distance, layerMask);
        return hits.Length > 0 ? hits[0] : default;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var result = new List<RaycastHit2D>();
        var all = WorldContext.Of(Runtime.Current).Colliders;
        var len = direction.Length();
        var dir = len > 1e-9f ? direction / len : Vector2.Zero;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!InMask(c, layerMask))
            {
                continue;
            }

            if (dir == Vector2.Zero)
            {
                if (c.OverlapPoint(origin))
                {
                    result.Add(new RaycastHit2D(c, origin, Vector2.Zero, 0));
                }
            }
            else if (c.Raycast(origin, dir, distance, out var d, out var n))
            {
                result.Add(new RaycastHit2D(c, origin + dir * d, n, d));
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

    internal static bool InMask(Collider2D c, int mask) => (mask & (1 << c.GameObject.Layer)) != 0;
}
