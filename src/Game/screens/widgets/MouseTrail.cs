/*
 * Update turns touch or mouse input into timed points, and LateUpdate drops the expired ones and
 * rebuilds the line from the rest. The points and times lists run in parallel, so they must grow,
 * shrink and be cleared together. Points are kept in this object's local space, matching the
 * renderer's setting in Awake. Lifting the finger clears both lists and switches the line off
 * until the next press.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

/// <summary>
/// A fading line behind the finger. Points live <see cref="time"/> seconds; the tail creeps towards the next
/// point as it expires, and the line between points is a Catmull-Rom curve.
/// </summary>
public class MouseTrail : Component
{
    public Camera? camera;
    public float time = 0.35f;
    /// <summary>
    /// Smallest move that adds a point, in screen units; it is squared for the comparison, so 10
    /// needs a squared distance above 100.
    /// </summary>
    public int threshold = 10;
    public int precision = 5;
    public LineRenderer? lineRenderer;

    public Vector3[] pos = new Vector3[50];
    public List<Vector3> points = new();
    /// <summary>
    /// Expiry moments, not creation moments: the time of adding plus the lifetime.
    /// </summary>
    public List<float> times = new();
    public Vector2 lastPos;

    /// <summary>The positions handed to the line in the last frame.</summary>
    public int PositionCount => lineRenderer?.PositionCount ?? 0;

    /// <summary>The uniform Catmull-Rom curve through p1 and p2 at <paramref name="s"/> (clamped to 0..1).</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * ((2f * p1) + (p2 - p0) * s + (2f * p0 - 5f * p1 + 4f * p2 - p3) * s2 + (3f * p1 - p0 - 3f * p2 + p3) * s3);
    }

    protected override void Awake()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer != null)
        {
            lineRenderer.UseWorldSpace = false;
        }
    }

    protected override void Update()
    {
        switch (Phase(out var screen))
        {
            case TouchPhase.Began:
                AddPoint(screen);
                if (lineRenderer != null)
                {
                    lineRenderer.Enabled = true;
                }

                break;
            case TouchPhase.Moved:
                AddPoint(screen);
                break;
            case TouchPhase.Ended:
                points.Clear();
                times.Clear();
                if (lineRenderer != null)
                {
                    lineRenderer.Enabled = false;
                }

                break;
        }
    }

    protected override void LateUpdate()
    {
        if (lineRenderer == null)
        {
            return;
        }

        // Counted before expired points are removed; the curve loop below still uses this older
        // count.
        var n = points.Count;
        if (n < 2)
        {
            lineRenderer.PositionCount = 0;
            return;
        }

        var now = (float)Time.Time;
        var live = -1;
        // Finds the oldest point still alive. Times are appended in order, so those before it have
        // expired.
        for (var i = 0; i < times.Count; i++)
        {
            if (times[i] >= now)
            {
                live = i;
                break;
            }
        }

        if (live < 0)
        {
            points.Clear();
            times.Clear();
            lineRenderer.PositionCount = 0;
            return;
        }

        if (live > 0)
        {
            // The last expired point stays as the tail and slides towards the next one.
            points.RemoveRange(0, live - 1);
            times.RemoveRange(0, live - 1);
            // With expiries 1.0 and 1.1 and now at 1.05, k is 0.5 and the stored tail moves half
            // of its remaining distance to the next point. A zero span would divide by zero, so it
            // jumps the whole way.
            var span = times[1] - times[0];
            var k = span > 0f ? Math.Clamp((now - times[0]) / span, 0f, 1f) : 1f;
            points[0] = Vector3.Lerp(points[0], points[1], k);
        }

        // The curve writes 1 + (n - 1) * precision positions, which fits in n * precision: 20
        // points at precision 5 need 96 of 100 slots. The buffer only grows.
        var needed = Math.Max(50, n * precision);
        if (pos.Length < needed)
        {
            pos = new Vector3[needed];
        }

        pos[0] = points[0];
        int count;
        if (n == 2)
        {
            pos[1] = points[1];
            count = 2;
        }
        else
        {
            count = 1;
            for (var k = 0; k <= n - 2; k++)
            {
                var m = points.Count;
                // Trimming may have left fewer points than n, so the segment is held at the last
                // valid one; the surplus passes retrace it.
                var seg = Math.Min(k, m - 2);
                var p1 = points[seg];
                var p2 = points[seg + 1];
                var p0 = seg == 0 ? points[1] : points[seg - 1];
                // Past the last point the neighbour is extrapolated: with 8 and then 10 at the
                // end, it is 12.
                var p3 = seg + 2 < m ? points[seg + 2] : 2f * points[m - 1] - points[m - 2];
                for (var j = 1; j <= precision; j++)
                {
                    // The step is fixed at 0.2, so the default precision of 5 ends exactly on p2
                    // at s = 1, where the next segment starts.
                    pos[count++] = CatmullRom(p0, p1, p2, p3, 0.2f * j);
                }
            }
        }

        lineRenderer.PositionCount = count;
        for (var i = 0; i < count; i++)
        {
            lineRenderer.SetPosition(i, pos[i]);
        }
    }

    private TouchPhase? Phase(out Vector2 screen)
    {
        var input = Runtime.Input;
        if (input.TouchCount > 0)
        {
            // The desktop's mouse arrives as a touch too, so the smallest move applies to touches as well.
            var touch = input.GetTouch(0);
            screen = touch.Position;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    lastPos = screen;
                    return TouchPhase.Began;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    return TouchPhase.Ended;
                // lastPos moves only when a point is reported, so slow movement adds up: at
                // threshold 10, steps of 4 along a line report on the third, at 12.
                case TouchPhase.Moved when Vector2.DistanceSquared(screen, lastPos) > threshold * threshold:
                    lastPos = screen;
                    return TouchPhase.Moved;
                default:
                    return null;
            }
        }

        screen = input.MousePosition;
        // Release is tested before press, so a frame with both counts as an end.
        if (input.GetMouseButtonUp(0))
        {
            return TouchPhase.Ended;
        }

        if (input.GetMouseButtonDown(0))
        {
            lastPos = screen;
            return TouchPhase.Began;
        }

        if (!input.GetMouseButton(0))
        {
            return null;
        }

        if (Vector2.DistanceSquared(screen, lastPos) > threshold * threshold)
        {
            lastPos = screen;
            return TouchPhase.Moved;
        }

        return null;
    }

    private void AddPoint(Vector2 screen)
    {
        var cam = camera ?? Camera.Main;
        if (cam == null)
        {
            return;
        }

        var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        var local = Transform.InverseTransformPoint(world);
        // Depth is flattened to 0 so the trail stays in this object's own plane.
        points.Add(new Vector3(local.X, local.Y, 0f));
        times.Add((float)Time.Time + time);
    }
}
