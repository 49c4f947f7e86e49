using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Services;

namespace Engine.World.Physics;

/// <summary>
/// Finds which pairs of colliders (at least one a trigger) overlap each frame and tells the handlers on both objects
/// when a pair begins or ends. A pair whose collider was disabled or destroyed ends with an exit to the side that
/// is still there. Pairs are visited in collider enable order, so notices come in a stable order.
/// </summary>
internal sealed class TriggerContacts : IFrameSystem
{
    private readonly List<Vector2> polyA = new();
    private readonly List<Vector2> polyB = new();
    private readonly List<ITriggerHandler2D> handlers = new();
    private readonly List<int> triggers = new(); // indices into the collider list
    private List<(Collider2D A, Collider2D B)> current = new();
    private List<(Collider2D A, Collider2D B)> previous = new();
    private readonly List<Rect> bounds = new();

    public static void EnsureInstalled(Runtime runtime)
    {
        var ctx = WorldContext.Of(runtime);
        if (!ctx.TriggersInstalled)
        {
            ctx.TriggersInstalled = true;
            runtime.AddSystem(FramePhase.AfterLateUpdate, new TriggerContacts(), -10);
        }
    }

    public void Tick(Runtime runtime)
    {
        var ctx = WorldContext.Of(runtime);

        // No trigger and no pair left to end: nothing can begin or end. A floor full of people, each with a collider
        // to tap, would otherwise have every one of them looked at each frame to learn that none is a trigger.
        if (ctx.Triggers == 0 && current.Count == 0)
        {
            previous.Clear();
            return;
        }

        var all = ctx.Colliders;
        (previous, current) = (current, previous);
        current.Clear();

        // Only pairs with a trigger cost anything, so a scene without triggers pays nothing here.
        triggers.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsTrigger)
            {
                triggers.Add(i);
            }
        }

        if (triggers.Count > 0)
        {
            bounds.Clear();
            foreach (var c in all)
            {
                bounds.Add(c.Bounds);
            }

            foreach (var ti in triggers)
            {
                var t = all[ti];
                var tb = bounds[ti];
                for (var j = 0; j < all.Count; j++)
                {
                    var o = all[j];
                    if (o == t || (o.IsTrigger && o.Sequence < t.Sequence) || o.GameObject == t.GameObject || !Collider2D.BoundsTouch(tb, bounds[j]) || !Touching(t, o))
                    {
                        continue;
                    }

                    current.Add(t.Sequence < o.Sequence ? (t, o) : (o, t));
                }
            }

            // Stable order: by the first collider, then the second.
            current.Sort(static (x, y) => x.A.Sequence != y.A.Sequence ? x.A.Sequence.CompareTo(y.A.Sequence) : x.B.Sequence.CompareTo(y.B.Sequence));
        }

        foreach (var pair in current)
        {
            if (!HasPair(previous, pair))
            {
                Notify(pair.A, pair.B, true);
                Notify(pair.B, pair.A, true);
            }
        }

        foreach (var pair in previous)
        {
            if (!HasPair(current, pair))
            {
                Notify(pair.A, pair.B, false);
                Notify(pair.B, pair.A, false);
            }
        }
    }

    // Either order: a collider re-enabled within a frame gets a later sequence, which flips the order of its pairs.
    private static bool HasPair(List<(Collider2D A, Collider2D B)> pairs, (Collider2D A, Collider2D B) pair)
    {
        foreach (var p in pairs)
        {
            if ((p.A == pair.A && p.B == pair.B) || (p.A == pair.B && p.B == pair.A))
            {
                return true;
            }
        }

        return false;
    }

    private void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (!self.IsActiveAndEnabled)
        {
            return;
        }

        handlers.Clear();
        self.GameObject.GetComponents(handlers);
        foreach (var h in handlers)
        {
            try
            {
                if (enter)
                {
                    h.OnTriggerEnter2D(other);
                }
                else
                {
                    h.OnTriggerExit2D(other);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "Trigger handler on " + self.Name);
            }
        }
    }

    private bool Touching(Collider2D a, Collider2D b)
    {
        var aPoly = a.GetWorldPolygon(polyA);
        var bPoly = b.GetWorldPolygon(polyB);
        if (!aPoly && !bPoly)
        {
            a.GetWorldCircle(out var ca, out var ra);
            b.GetWorldCircle(out var cb, out var rb);
            return Vector2.DistanceSquared(ca, cb) <= (ra + rb) * (ra + rb);
        }

        if (!aPoly || !bPoly)
        {
            var (circle, poly) = aPoly ? (b, polyA) : (a, polyB);
            circle.GetWorldCircle(out var c, out var r);
            return CircleTouchesPolygon(c, r, poly);
        }

        return PolygonsTouch(polyA, polyB);
    }

    private static bool CircleTouchesPolygon(Vector2 c, float r, List<Vector2> poly)
    {
        var span = CollectionsMarshal.AsSpan(poly);
        if (Collider2D.PointInPolygon(span, c))
        {
            return true;
        }

        for (var i = 0; i < poly.Count; i++)
        {
            if (Vector2.DistanceSquared(Collider2D.ClosestOnSegment(poly[i], poly[(i + 1) % poly.Count], c), c) <= r * r)
            {
                return true;
            }
        }

        return false;
    }

    // Simple polygons (convex or not) touch when an edge crosses an edge or one holds a corner of the other.
    private static bool PolygonsTouch(List<Vector2> p, List<Vector2> q)
    {
        var ps = CollectionsMarshal.AsSpan(p);
        var qs = CollectionsMarshal.AsSpan(q);
        if (Collider2D.PointInPolygon(qs, p[0]) || Collider2D.PointInPolygon(ps, q[0]))
        {
            return true;
        }

        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            for (var j = 0; j < q.Count; j++)
            {
                if (SegmentsCross(a, b, q[j], q[(j + 1) % q.Count]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        return d1 * d2 <= 0 && d3 * d4 <= 0 &&
               MathF.Max(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) <= MathF.Min(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) &&
               MathF.Max(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) <= MathF.Min(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
    }
}
