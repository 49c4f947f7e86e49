using System.Numerics;
using Engine.Core;

namespace Engine.World.Splines;

/// <summary>
/// A closed chain of cubic Bezier segments in its object's space. Normalised positions run along the curve by arc
/// length, so equal steps are equal distances and walkers move at an even speed.
/// </summary>
public sealed class BezierSpline : Component
{
    private const int SamplesPerSegment = 32;

    private readonly List<BezierPoint> points = new();
    private float[] cumulative = Array.Empty<float>();
    private bool dirty = true;

    public IReadOnlyList<BezierPoint> Points => points;

    public int Count => points.Count;

    /// <summary>Local length of the closed curve.</summary>
    public float Length
    {
        get
        {
            Rebuild();
            return cumulative.Length == 0 ? 0 : cumulative[^1];
        }
    }

    public void SetPoints(IEnumerable<BezierPoint> anchors)
    {
        points.Clear();
        points.AddRange(anchors);
        dirty = true;
    }

    /// <summary>Anchors whose handles are set for a smooth closed curve through them (Catmull-Rom tangents).</summary>
    public void SetSmoothPoints(IReadOnlyList<Vector2> anchors)
    {
        points.Clear();
        var n = anchors.Count;
        for (var i = 0; i < n; i++)
        {
            var prev = anchors[(i - 1 + n) % n];
            var next = anchors[(i + 1) % n];
            var tangent = (next - prev) / 6f;
            points.Add(new BezierPoint(anchors[i], anchors[i] - tangent, anchors[i] + tangent));
        }

        dirty = true;
    }

    /// <summary>World point at normalised position t; values outside 0..1 wrap around the loop.</summary>
    public Vector3 GetPoint(float t)
    {
        var local = GetLocalPoint(t);
        var w = Vector2.Transform(local, Transform.LocalToWorld);
        return new Vector3(w.X, w.Y, Transform.WorldZ);
    }

    public Vector2 GetLocalPoint(float t)
    {
        if (points.Count == 0)
        {
            return Vector2.Zero;
        }

        if (points.Count == 1)
        {
            return points[0].Position;
        }

        Rebuild();
        var total = cumulative[^1];
        t -= MathF.Floor(t);
        var target = t * total;

        // Binary search in the arc-length table, then interpolate inside the sample step.
        int lo = 0, hi = cumulative.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (cumulative[mid] < target)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        var i = Math.Max(1, lo);
        var a = cumulative[i - 1];
        var b = cumulative[i];
        var frac = b > a ? (target - a) / (b - a) : 0;
        var u = (i - 1 + frac) / SamplesPerSegment;
        return Evaluate(u);
    }

    /// <summary>Point at curve parameter u in 0..segment count (segment index plus fraction).</summary>
    private Vector2 Evaluate(float u)
    {
        var n = points.Count;
        var seg = Math.Min((int)MathF.Floor(u), n - 1);
        var f = u - seg;
        var p0 = points[seg];
        var p1 = points[(seg + 1) % n];
        var m = 1 - f;
        return m * m * m * p0.Position + 3 * m * m * f * p0.HandleOut + 3 * m * f * f * p1.HandleIn + f * f * f * p1.Position;
    }

    private void Rebuild()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        var n = points.Count;
        if (n < 2)
        {
            cumulative = Array.Empty<float>();
            return;
        }

        var samples = n * SamplesPerSegment;
        cumulative = new float[samples + 1];
        var prev = Evaluate(0);
        for (var s = 1; s <= samples; s++)
        {
            var p = Evaluate(s / (float)SamplesPerSegment);
            cumulative[s] = cumulative[s - 1] + Vector2.Distance(prev, p);
            prev = p;
        }
    }
}
