using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Figures;

namespace Engine.Tests.World;

public class FigureCanvasTests
{
    // Directions of a capsule's round ends worked out directly: the end at b, then the end at a.
    private static Vector2[] ExpectedOutline(Vector2 a, Vector2 b, float r)
    {
        const int half = 9;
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
        // Many more headings than the kept directions, each drawn twice far apart, plus a zero-length stroke:
        // reused directions must always belong to the heading asked for.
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
        var canvas = new FigureCanvas(list, Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Color.White);
        foreach (var (a, b) in headings)
        {
            var start = list.Vertices.Count;
            canvas.Capsule(a, b, 0.05f, Color.White, false);
            var expected = ExpectedOutline(a, b, 0.05f);
            Assert.Equal(expected.Length, list.Vertices.Count - start);
            for (var i = 0; i < expected.Length; i++)
            {
                Assert.Equal(expected[i], list.Vertices[start + i].Position);
            }
        }
    }
}
