using System.Numerics;
using Engine.Core;
using Engine.World.Physics;

namespace Engine.World.Cameras;

/// <summary>
/// A candidate camera shot. While enabled it competes for the brain: highest <see cref="Priority"/> wins, and among
/// equals the one enabled most recently, so switching an object off and on makes it live.
/// </summary>
public sealed class VirtualCamera : Component
{
    private readonly List<Vector2> outline = new();
    private float orthographicSize = 5f;

    internal int ActivationSequence;

    public int Priority { get; set; } = 10;

    /// <summary>Followed in x and y; without one the shot stays at this object's position.</summary>
    public Transform? Follow { get; set; }

    /// <summary>
    /// Keeps the view inside this shape: within its bounds, and for a polygon with the view centre on the shape
    /// (the nearest point of its outline when the centre would fall outside).
    /// </summary>
    public Collider2D? Confiner { get; set; }

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(0.0001f, value);
    }

    /// <summary>Where this shot looks and how much it shows, given the output camera's aspect (width / height).</summary>
    public CameraState Evaluate(float aspect)
    {
        var p = Follow != null ? Follow.Position : Transform.Position;
        var centre = new Vector2(p.X, p.Y);
        if (Confiner != null && !Confiner.IsDestroyed)
        {
            centre = Confine(centre, Confiner.Bounds, orthographicSize * aspect, orthographicSize);
            if (Confiner is PolygonCollider2D poly && !poly.OverlapPoint(centre))
            {
                poly.GetWorldPolygon(outline);
                centre = NearestOnOutline(outline, centre);
            }
        }

        return new CameraState(centre, orthographicSize);
    }

    protected internal override void OnEnable()
    {
        var ctx = WorldContext.Of(Runtime);
        ActivationSequence = ++ctx.CameraActivationSequence;
        ctx.VirtualCameras.Add(this);
    }

    protected internal override void OnDisable() => WorldContext.Of(Runtime).VirtualCameras.Remove(this);

    private static Vector2 NearestOnOutline(List<Vector2> pts, Vector2 p)
    {
        var best = p;
        var bestD = float.MaxValue;
        for (var i = 0; i < pts.Count; i++)
        {
            var q = Collider2D.ClosestOnSegment(pts[i], pts[(i + 1) % pts.Count], p);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestD)
            {
                bestD = d;
                best = q;
            }
        }

        return best;
    }

    /// <summary>Moves a view centre so the view rectangle stays inside the bounds; a view wider than them is centred.</summary>
    internal static Vector2 Confine(Vector2 centre, Rect bounds, float halfWidth, float halfHeight)
    {
        static float Axis(float c, float min, float max, float half) =>
            max - min <= 2 * half ? (min + max) / 2 : Math.Clamp(c, min + half, max - half);

        return new Vector2(Axis(centre.X, bounds.XMin, bounds.XMax, halfWidth), Axis(centre.Y, bounds.YMin, bounds.YMax, halfHeight));
    }
}
