/*
 * Checks that a closed Bezier spline is measured by distance travelled and that a walker moves
 * along it at the pace its travel time sets. Both tests use the same square loop, 4 units a side
 * and 16 round, so expected positions can be worked out by hand.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Splines;

namespace Engine.Tests.World;

public class SplineTests
{
    /// <summary>A square loop with straight sides: handles on the lines between the corners.</summary>
    private static BezierSpline Square(Vector3 at)
    {
        var go = new GameObject("belt");
        go.Transform.Position = at;
        var s = go.AddComponent<BezierSpline>();
        var c = new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 4), new Vector2(0, 4) };
        var pts = new List<BezierPoint>();
        for (var i = 0; i < 4; i++)
        {
            // Adding 3 modulo 4 steps back one corner without going negative: corner 0 gets corner
            // 3.
            var prev = c[(i + 3) % 4];
            var next = c[(i + 1) % 4];
            // Handles a third of the way to each neighbour keep the sides straight and evenly
            // paced. Corner (0, 0) gets (0, 1.33) and (1.33, 0).
            pts.Add(new BezierPoint(c[i], c[i] + (prev - c[i]) / 3, c[i] + (next - c[i]) / 3));
        }

        s.SetPoints(pts);
        return s;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.125f, 2f, 0f)]
    [InlineData(0.25f, 4f, 0f)]
    [InlineData(0.5f, 4f, 4f)]
    [InlineData(0.875f, 0f, 2f)]
    [InlineData(1.25f, 4f, 0f)]
    [InlineData(-0.25f, 0f, 4f)]
    public void Normalised_positions_run_by_distance_and_wrap_around_the_loop(float t, float x, float y)
    {
        using var rt = new Runtime();
        var s = Square(new Vector3(10, 20, 1));
        // t = 0.125 is 2 of 16 units, so (2, 0); -0.25 wraps to 0.75, 12 units along, so (0, 4).
        // The object's position is added to these.
        var p = s.GetPoint(t);
        Assert.Equal(10 + x, p.X, 2);
        Assert.Equal(20 + y, p.Y, 2);
        Assert.Equal(16f, s.Length, 2);
    }

    [Fact]
    public void A_walker_laps_in_its_travel_time_and_keeps_its_own_depth()
    {
        using var rt = new Runtime();
        var s = Square(Vector3.Zero);
        var plate = new GameObject("plate");
        plate.Transform.Position = new Vector3(0, 0, 5);
        var w = plate.AddComponent<BezierWalker>();
        w.Spline = s;
        w.TravelTime = 8;
        w.NormalizedT = 0.5f;
        // Setting the position along the loop moves the plate without a tick.
        Assert.Equal(new Vector3(4, 4, 5), plate.Transform.Position);

        for (var i = 0; i < 120; i++)
        {
            rt.Tick(1 / 60f);
        }

        // 120 ticks are 2 s of an 8 s lap: 0.5 + 0.25.
        Assert.Equal(0.75f, w.NormalizedT, 3);
        Assert.Equal(0f, plate.Transform.Position.X, 2);
        Assert.Equal(4f, plate.Transform.Position.Y, 2);
        Assert.Equal(5f, plate.Transform.Position.Z);

        w.TravelTime = 4; // a faster belt keeps the plate where it is
        rt.Tick(1 / 60f);
        // One tick of 1/60 s in a 4 s lap adds 1/240.
        Assert.Equal(0.75f + 1 / 240f, w.NormalizedT, 4);
    }
}
