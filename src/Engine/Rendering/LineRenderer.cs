/*
 * Draws a list of points as separate untextured quads, one per segment, with no joins between
 * them. Bounds and Record both pass points through World, which drops z and applies the transform
 * only when UseWorldSpace is false, so the stored positions stay as they were given.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A polyline of a set width (world units), drawn as quads between points.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> positions = new();

    public float Width { get; set; } = 0.05f;

    public bool Loop { get; set; }

    /// <summary>When false the points are local to the transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>
    /// Growing appends points at the origin and shrinking drops them from the end. SetPosition only
    /// overwrites existing entries, so raise the count first.
    /// </summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            while (positions.Count < value)
            {
                positions.Add(Vector3.Zero);
            }

            if (positions.Count > value)
            {
                positions.RemoveRange(value, positions.Count - value);
            }
        }
    }

    public void SetPosition(int index, Vector3 p) => positions[index] = p;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    public override Rect Bounds
    {
        get
        {
            if (positions.Count == 0)
            {
                return default;
            }

            // Starts inverted, so the first point sets both corners.
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var p in positions)
            {
                var w = World(p);
                lo = Vector2.Min(lo, w);
                hi = Vector2.Max(hi, w);
            }

            return Rect.FromMinMax(lo, hi);
        }
    }

    internal override void Record(DrawList list, CameraView view)
    {
        var n = positions.Count;
        if (n < 2)
        {
            return;
        }

        // Half the width in target pixels: 0.05 units at 100 pixels per unit gives 2.5.
        var half = Width * view.PixelsPerUnit / 2f;
        // A loop adds the segment from the last point back to the first, through the modulo below:
        // 4 points give 4 segments instead of 3.
        var segments = Loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = view.ToTarget(World(positions[i]));
            var b = view.ToTarget(World(positions[(i + 1) % n]));
            var d = b - a;
            // Coincident points have no direction, and normalising a zero vector would give NaN
            // corners. The limit is a squared length, so it means 0.0001 pixels.
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }

            // The segment turned by a right angle and scaled: d = (3, 4) with half = 5 gives (-4,
            // 3).
            var nrm = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            list.AddQuad(null, a + nrm, b + nrm, b - nrm, a - nrm, new Rect(0, 0, 1, 1), Color);
        }
    }

    private Vector2 World(Vector3 p) =>
        UseWorldSpace ? new Vector2(p.X, p.Y) : Vector2.Transform(new Vector2(p.X, p.Y), Transform.LocalToWorld);
}
