using System.Numerics;
using Desktop.Showcase;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Figures;
using SkiaSharp;

namespace Desktop.Tests;

[Collection("Window")]
public sealed class FigureShowcaseShotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-figures").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>The figure's body column: its middle half, from the feet to the top of the head or hat.</summary>
    private static Rect Body(Figure f)
    {
        var p = f.Transform.Position;
        return new Rect(p.X - 0.25f * f.Height, p.Y, 0.5f * f.Height, 1.3f * f.Height);
    }

    [Fact]
    public void The_screenshot_shows_three_figures_each_in_its_own_skin_and_outline()
    {
        SceneShot.Capture(Path.Combine(dir, "figures.png"), r => FigureShowcase.Build(r), (runtime, shot) =>
        {
            var cam = Camera.Main!;
            var figures = runtime.FindObjectsOfType<Figure>();
            figures.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
            Assert.Equal(3, figures.Count);

            // Plain background in the corners, away from everyone.
            foreach (var (x, y) in new[] { (4, 4), (SceneShot.Width - 5, 4), (4, SceneShot.Height - 5), (SceneShot.Width - 5, SceneShot.Height - 5) })
            {
                Assert.True(SceneShot.Near(shot.GetPixel(x, y), cam.BackgroundColor, 3), $"background at {x},{y}: {shot.GetPixel(x, y)}");
            }

            // Each skin's shirt and trousers show in its own figure and hardly in the others.
            foreach (var part in new Func<FigureLook, Color>[] { l => l.Shirt, l => l.Trousers })
            {
                for (var i = 0; i < figures.Count; i++)
                {
                    var colour = part(figures[i].Look);
                    var own = SceneShot.Count(shot, cam, Body(figures[i]), c => SceneShot.Near(c, colour));
                    Assert.True(own > 400, $"{figures[i].Name}: {own} pixels of {colour} in its body");
                    for (var j = 0; j < figures.Count; j++)
                    {
                        var other = SceneShot.Count(shot, cam, Body(figures[j]), c => SceneShot.Near(c, colour));
                        Assert.True(j == i || other < own / 4, $"{figures[i].Name}'s {colour} in {figures[j].Name}: {other} of {own}");
                    }
                }
            }

            // The outlines differ: hats, hair, arms and legs in other poses. The waiter faces the other way,
            // so it is compared mirrored.
            var masks = new bool[figures.Count][,];
            for (var i = 0; i < figures.Count; i++)
            {
                masks[i] = Silhouette(shot, cam, figures[i], cam.BackgroundColor);
            }

            for (var i = 0; i < figures.Count; i++)
            {
                for (var j = i + 1; j < figures.Count; j++)
                {
                    var diff = Difference(masks[i], masks[j]);
                    Assert.True(diff > 0.15, $"{figures[i].Name} and {figures[j].Name} outlines differ by {diff:P0}");
                }
            }
        });
    }

    /// <summary>Non-background pixels around one figure, seen facing right, in a grid tied to its height.</summary>
    private static bool[,] Silhouette(SKBitmap shot, Camera cam, Figure f, Color background)
    {
        const int cells = 64;
        var p = f.Transform.Position;
        var h = f.Height;
        var mask = new bool[cells, cells];
        for (var gy = 0; gy < cells; gy++)
        {
            for (var gx = 0; gx < cells; gx++)
            {
                var u = (gx + 0.5f) / cells - 0.5f;
                var world = new Vector2(p.X + (f.FlipX ? -u : u) * 0.9f * h, p.Y + (gy + 0.5f) / cells * 1.3f * h);
                var (x, y) = SceneShot.Pixel(cam, world);
                mask[gx, gy] = !SceneShot.Near(shot.GetPixel(x, y), background, 10);
            }
        }

        return mask;
    }

    /// <summary>Share of the covered cells that only one of two masks covers.</summary>
    private static double Difference(bool[,] a, bool[,] b)
    {
        int either = 0, one = 0;
        for (var y = 0; y < a.GetLength(1); y++)
        {
            for (var x = 0; x < a.GetLength(0); x++)
            {
                either += a[x, y] || b[x, y] ? 1 : 0;
                one += a[x, y] != b[x, y] ? 1 : 0;
            }
        }

        return either == 0 ? 0 : one / (double)either;
    }
}
