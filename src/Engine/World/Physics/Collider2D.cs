using System.Numerics;
using Engine.Core;

namespace Engine.World.Physics;

/// <summary>
/// A 2D shape on an object for point and ray queries. It takes part in queries while enabled and active; its tag and
/// layer are those of its object. Shapes follow the object's position, rotation and scale.
/// </summary>
public abstract class Collider2D : Component
{
    internal int Sequence;

    private bool isTrigger;

    // Whether this collider is in its world's list now, and so counted among the triggers when it is one.
    private bool listed;

    /// <summary>Shape centre relative to the object, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports when other colliders start and stop overlapping it (see <see cref="ITriggerHandler2D"/>).</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            if (listed)
            {
                WorldContext.Of(Runtime).Triggers += value ? 1 : -1;
            }
        }
    }

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract Rect Bounds { get; }

    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>First crossing of the ray (unit direction) with the outline, within <paramref name="maxDistance"/>.</summary>
    internal abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    /// <summary>The outline as world points; false for a circle, which answers <see cref="GetWorldCircle"/>.</summary>
    internal virtual bool GetWorldPolygon(List<Vector2> into)
    {
        into.Clear();
        return false;
    }

    internal virtual void GetWorldCircle(out Vector2 centre, out float radius)
    {
        centre = ToWorld(Vector2.Zero);
        radius = 0;
    }

    protected internal override void OnEnable()
    {
        var ctx = WorldContext.Of(Runtime);
        Sequence = ++ctx.ColliderSequence;
        ctx.Colliders.Add(this);
        listed = true;
        ctx.Triggers += isTrigger ? 1 : 0;
        TriggerContacts.EnsureInstalled(Runtime);
    }

    protected internal override void OnDisable()
    {
        var ctx = WorldContext.Of(Runtime);
        ctx.Colliders.Remove(this);
        listed = false;
        ctx.Triggers -= isTrigger ? 1 : 0;
    }

    // A copy is in no list until it is enabled itself.
    protected internal override void OnCloned(Component source) => listed = false;

    internal Vector2 ToLocal(Vector2 world)
    {
        Matrix3x2.Invert(Transform.LocalToWorld, out var inv);
        return Vector2.Transform(world, inv) - Offset;
    }

    internal Vector2 ToWorld(Vector2 local) => Vector2.Transform(local + Offset, Transform.LocalToWorld);

    /// <summary>Ray against a closed polygon given in world points.</summary>
    internal static bool RaycastPolygon(ReadOnlySpan<Vector2> poly, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = float.MaxValue;
        normal = Vector2.Zero;
        if (PointInPolygon(poly, origin))
        {
            // Starting inside counts as a hit at the origin.
            distance = 0;
            normal = -dir;
            return true;
        }

        var hit = false;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var e = b - a;
            var den = Cross(dir, e);
            if (MathF.Abs(den) < 1e-12f)
            {
                continue;
            }

            var ao = a - origin;
            var t = Cross(ao, e) / den;
            var u = Cross(ao, dir) / den;
            if (t >= 0 && t <= maxDistance && u >= 0 && u <= 1 && t < distance)
            {
                distance = t;
                var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
                normal = Vector2.Dot(n, dir) > 0 ? -n : n;
                hit = true;
            }
        }

        return hit;
    }

    internal static bool PointInPolygon(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    internal static Rect BoundsOf(ReadOnlySpan<Vector2> pts)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }

        return pts.Length == 0 ? default : Rect.FromMinMax(lo, hi);
    }

    /// <summary>Bounds that overlap or share an edge, so shapes that only touch still count.</summary>
    internal static bool BoundsTouch(Rect a, Rect b) => a.XMax >= b.XMin && a.XMin <= b.XMax && a.YMax >= b.YMin && a.YMin <= b.YMax;

    /// <summary>The point of the segment from <paramref name="a"/> to <paramref name="b"/> nearest to <paramref name="p"/>.</summary>
    internal static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return a + ab * t;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
