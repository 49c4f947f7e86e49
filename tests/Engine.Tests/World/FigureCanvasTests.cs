using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Figures;

namespace Engine.Tests.World;

public class FigureCanvasTests
{
    // Directions of a capsule's round ends worked out directly: the end at b, then the end at a.
    private static Vector2[] ExpectedOutline(Vector2 a, Vector2 b, float r, int half)
    {
        var p = new Vector2[half * 2];
        var d = b - a;
        var baseAngle = d.LengthSquared() < 1e-10f ? 0f : MathF.Atan2(d.Y, d.X);
        for (var i = 0; i < half; i++)
        {
            var t = -MathF.PI / 2 + MathF.PI * i / (half - 1);
            p[i] = b + new Vector2(MathF.Cos(baseAngle + t), MathF.Sin(baseAngle + t)) * r;
            p[half + i] = a + new Vector2(MathF.Cos(baseAngle + MathF.PI + t), MathF.Sin(baseAngle + MathF.PI + t)) * r;
        }

        return p;
    }

    [Fact]
    public void Capsules_match_their_direct_outline_whatever_headings_were_drawn_before()
    {
        // Many more headings than the kept directions, each drawn twice far apart, plus a zero-length stroke, at a
        // size with the most points per end and a small one with fewer: reused directions must always belong to
        // the heading and point count asked for.
        var headings = new List<(Vector2 A, Vector2 B)> { (new Vector2(0.1f, 0.2f), new Vector2(0.1f, 0.2f)) };
        for (var k = 0; k < 2; k++)
        {
            for (var i = 0; i < 300; i++)
            {
                var angle = i * 0.021f;
                headings.Add((new Vector2(0.01f * i, 0.3f), new Vector2(0.01f * i + MathF.Cos(angle) * 0.2f, 0.3f + MathF.Sin(angle) * 0.2f)));
            }
        }

        var list = new DrawList();
        (float Scale, int Half)[] sizes = [(1000f, 9), (1f, 5)];
        foreach (var (a, b) in headings)
        {
            foreach (var (scale, half) in sizes)
            {
                var canvas = new FigureCanvas(list, Vector2.Zero, Vector2.UnitX * scale, Vector2.UnitY * scale, Color.White);
                var start = list.Vertices.Count;
                canvas.Capsule(a, b, 0.05f, Color.White, false);
                var expected = ExpectedOutline(a, b, 0.05f, half);
                Assert.Equal(expected.Length, list.Vertices.Count - start);
                for (var i = 0; i < expected.Length; i++)
                {
                    Assert.Equal(expected[i] * scale, list.Vertices[start + i].Position);
                }
            }
        }
    }

    [Theory]
    // Pixels per figure unit, then the points of a capsule's outline and of a rounded rectangle's: the most for a
    // part large on screen, as few as the smallest circle for a small one.
    [InlineData(2000f, 18, 24)]
    [InlineData(400f, 16, 16)]
    [InlineData(100f, 10, 12)]
    public void Round_parts_take_the_points_a_circle_of_their_radius_would(float pixelsPerUnit, int capsulePoints, int rectPoints)
    {
        var list = new DrawList();
        var canvas = new FigureCanvas(list, Vector2.Zero, Vector2.UnitX * pixelsPerUnit, Vector2.UnitY * pixelsPerUnit, Color.White);
        canvas.Capsule(Vector2.Zero, new Vector2(0.3f, 0), 0.05f, Color.White, true);
        Assert.Equal(2 * capsulePoints, list.Vertices.Count);

        list.Clear();
        canvas.RoundRect(Vector2.Zero, 0.2f, 0.1f, 0.05f, Color.White, true);
        Assert.Equal(2 * rectPoints, list.Vertices.Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(17)]
    [InlineData(48)]
    public void A_polygon_is_cut_into_triangles_that_cover_it_once(int n)
    {
        var list = new DrawList();
        var v = list.AddFan(n);
        for (var i = 0; i < n; i++)
        {
            v[i].Position = new Vector2(MathF.Cos(MathF.Tau * i / n), MathF.Sin(MathF.Tau * i / n)) * 10;
        }

        var idx = list.Indices;
        Assert.Equal((n - 2) * 3, idx.Count);
        var used = new HashSet<int>();
        var area = 0.0;
        for (var t = 0; t < idx.Count; t += 3)
        {
            var (a, b, c) = (list.Vertices[idx[t]].Position, list.Vertices[idx[t + 1]].Position, list.Vertices[idx[t + 2]].Position);
            var twice = Math.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y));
            Assert.True(twice > 1e-3, "no triangle is flat");
            area += twice / 2;
            used.UnionWith([idx[t], idx[t + 1], idx[t + 2]]);
        }

        // Triangles of a convex polygon that use only its corners, all of them, and add up to its area overlap nowhere.
        Assert.Equal(n, used.Count);
        Assert.Equal(n / 2.0 * 100 * Math.Sin(Math.Tau / n), area, 3);
    }
}
