using Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Tests;

/// <summary>The batcher on a real GL device: needs a display (test.sh runs this project under Xvfb).</summary>
[Collection("Window")]
public sealed class BatcherTests
{
    private const int W = 256;
    private const int H = 256;

    private sealed class Harness : TestWindow
    {
        public Harness()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = W, PreferredBackBufferHeight = H };
        }
    }

    [Fact]
    public void A_mesh_above_one_batchs_vertex_limit_is_drawn_whole_without_running_out_of_stack()
    {
        // 257 x 257 grid points (more than 16-bit indices reach) and 131,072 triangles over the left half: the
        // split path runs once per triangle, so anything it allocates per triangle on the stack overflows it.
        const int n = 256;
        var verts = new VertexPositionColorTexture[(n + 1) * (n + 1)];
        for (var y = 0; y <= n; y++)
        {
            for (var x = 0; x <= n; x++)
            {
                verts[y * (n + 1) + x] = new VertexPositionColorTexture(new Vector3(x * 0.5f, y, 0), XColor.Red, Vector2.Zero);
            }
        }

        var idx = new int[n * n * 6];
        var k = 0;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var a = y * (n + 1) + x;
                var b = a + n + 1;
                idx[k++] = a;
                idx[k++] = a + 1;
                idx[k++] = b;
                idx[k++] = a + 1;
                idx[k++] = b + 1;
                idx[k++] = b;
            }
        }

        using var game = SettledWindow.Open(() => new Harness());
        var device = game.GraphicsDevice;
        using var batcher = new Batcher(device);
        device.Clear(XColor.Blue);
        batcher.Begin(W, H, W, H);
        batcher.Add(batcher.White, verts, idx);
        batcher.Flush();
        var px = new XColor[W * H];
        device.GetBackBufferData(px);

        Assert.True(verts.Length > ushort.MaxValue, "the fixture must exceed one batch");
        foreach (var (x, y) in new[] { (2, 2), (64, 128), (125, 250), (126, 5) })
        {
            Assert.True(px[y * W + x] == XColor.Red, $"inside the mesh at ({x},{y}): {px[y * W + x]}");
        }

        foreach (var (x, y) in new[] { (130, 2), (200, 128), (250, 250) })
        {
            Assert.True(px[y * W + x] == XColor.Blue, $"outside the mesh at ({x},{y}): {px[y * W + x]}");
        }
    }
}
