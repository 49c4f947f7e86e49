using System.Collections;
using Engine.Core;
using Engine.Services;
using Engine.World.Paths;
using Engine.World.Physics;

/// <summary>
/// Sits on an object that blocks walking and re-tests the path grid only where the object's collider is and was:
/// once at its first check by default, or, with <see cref="once"/> cleared, whenever a face of its bounds has
/// moved more than <see cref="updateError"/>. When the object goes, the area it covered becomes walkable again.
/// </summary>
public class DynamicGridObstacle : Component
{
    public Collider2D? col2d;
    public bool once = true;
    public float updateError = 1f;
    public float checkTime = 0.2f;
    public Rect prevBounds;
    public bool isWaitingForUpdate;
    public bool isFirst = true;

    /// <summary>The collider's bounds, or an all-zero box without one.</summary>
    public Rect colBounds => col2d != null && !col2d.IsDestroyed ? col2d.Bounds : default;

    /// <summary>The area of a box (the grid is flat, so its volume is its area).</summary>
    public static float BoundsVolume(Rect b) => MathF.Abs(b.Width * b.Height);

    /// <summary>Writes the collider's current bounds into the grid: one enclosing box when old and new overlap enough, else each box alone.</summary>
    public void DoUpdateGraphs()
    {
        var graph = Graph;
        var now = colBounds;
        if (graph == null || now.Equals(prevBounds))
        {
            return;
        }

        isWaitingForUpdate = false;
        isFirst = false;
        var both = Encapsulate(now, prevBounds);
        if (BoundsVolume(both) < BoundsVolume(now) + BoundsVolume(prevBounds))
        {
            graph.UpdateGraphs(both);
        }
        else
        {
            graph.UpdateGraphs(prevBounds);
            graph.UpdateGraphs(now);
        }

        prevBounds = now;
    }

    protected override void Start()
    {
        var colliders = GameObject.GetComponents<Collider2D>();
        col2d = colliders.Length > 0 ? colliders[0] : null;
        if (colliders.Length > 1)
        {
            Log.Warning("绑定了多个Collider");
        }
        else if (colliders.Length == 0)
        {
            Log.Warning("未绑定Collider");
        }

        StartCoroutine(Check());
    }

    protected override void OnDestroy()
    {
        if (Graph is { } graph && BoundsVolume(prevBounds) > 0f)
        {
            graph.UpdateGraphs(prevBounds);
        }
    }

    private GridGraph? Graph => GameObject?.Runtime is { } rt ? GridGraph.ActiveFor(rt) : null;

    private IEnumerator Check()
    {
        if (Graph == null)
        {
            Log.Warning("DynamicGridObstacle " + Name + ": no path grid in this scene");
            yield break;
        }

        while (true)
        {
            if (col2d == null || col2d.IsDestroyed)
            {
                // The object lost its collider: give the area back as when it is destroyed.
                Graph?.UpdateGraphs(prevBounds);
                prevBounds = default;
                yield break;
            }

            while (isWaitingForUpdate)
            {
                yield return new WaitForSeconds(checkTime);
            }

            Log.Debug("UpdateGraphs");
            var now = colBounds;
            var both = Encapsulate(now, prevBounds);
            if (isFirst || Moved(both, now))
            {
                isWaitingForUpdate = true;
                DoUpdateGraphs();
                if (once)
                {
                    yield break;
                }
            }

            yield return new WaitForSeconds(checkTime);
        }
    }

    private bool Moved(Rect grown, Rect now) =>
        MathF.Abs(grown.XMin - now.XMin) > updateError || MathF.Abs(grown.XMax - now.XMax) > updateError ||
        MathF.Abs(grown.YMin - now.YMin) > updateError || MathF.Abs(grown.YMax - now.YMax) > updateError;

    private static Rect Encapsulate(Rect a, Rect b) =>
        Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));
}
