using Desktop.Host;
using Desktop.Rendering;
using TestSupport.Harness;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Tests;

/// <summary>The real home screen, walkers and guide dialog and all, drawn in part frame after frame as a player's window draws it.</summary>
[Collection("Window")]
public sealed class IncrementalDrawShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <param name="intoBackBuffer">Drawn over the shown frame in the window's own buffer, shown after each frame
    /// as the window shows it; otherwise over a canvas copied into the window.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_frame_drawn_in_part_over_the_last_equals_the_frame_drawn_whole(bool intoBackBuffer)
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, art, _, device, fonts) =>
            {
                using var inPart = new GpuRenderer(device, fonts) { Incremental = true };
                inPart.Upload(art);
                if (intoBackBuffer)
                {
                    // Software GL under the test display copies the back buffer out on a swap.
                    inPart.BackBufferKept = DrawingSurface.KeepsFrames(device, GpuRenderer.BarColor);
                    Assert.True(inPart.BackBufferKept, "the back buffer outlives a swap");
                }

                var ui = new Engine.UI.Events.UiDriver(runtime);
                var a = new XColor[SceneShot.Width * SceneShot.Height];
                var b = new XColor[a.Length];
                var report = new List<string>();
                for (var frame = 0; frame < 240; frame++)
                {
                    ui.Step();
                    var list = runtime.Render();
                    inPart.DrawFrame(list, SceneShot.Width, SceneShot.Height);
                    if (intoBackBuffer)
                    {
                        device.Present();
                    }

                    if (frame % 4 != 3)
                    {
                        continue;
                    }

                    device.GetBackBufferData(a);

                    // A renderer's first frame draws every tile: the whole frame, the same way. (Drawn through a canvas,
                    // edges can fall a pixel apart from drawn into the window's buffer, so each compares with its own.)
                    using (var whole = new GpuRenderer(device, fonts) { Incremental = true, BackBufferKept = intoBackBuffer })
                    {
                        whole.DrawFrame(list, SceneShot.Width, SceneShot.Height);
                    }

                    device.GetBackBufferData(b);
                    var differ = 0;
                    var firstAt = -1;
                    for (var i = 0; i < a.Length; i++)
                    {
                        if (a[i] != b[i])
                        {
                            differ++;
                            firstAt = firstAt < 0 ? i : firstAt;
                        }
                    }

                    if (differ > 0)
                    {
                        report.Add($"frame {frame}: {differ} pixels, first at ({firstAt % SceneShot.Width}, {firstAt / SceneShot.Width})");
                    }
                }

                Assert.True(report.Count == 0, string.Join("; ", report));
            });
    }
}
