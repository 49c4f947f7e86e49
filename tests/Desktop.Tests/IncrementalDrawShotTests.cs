using Desktop.Rendering;
using TestSupport.Harness;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Tests;

/// <summary>The real home screen, walkers and guide dialog and all, drawn in part frame after frame as a player's window draws it.</summary>
[Collection("Window")]
public sealed class IncrementalDrawShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Every_frame_drawn_in_part_over_the_last_equals_the_frame_drawn_whole()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, art, _, device, fonts) =>
            {
                using var inPart = new GpuRenderer(device, fonts) { Incremental = true };
                inPart.Upload(art);
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var a = new XColor[SceneShot.Width * SceneShot.Height];
                var b = new XColor[a.Length];
                var report = new List<string>();
                for (var frame = 0; frame < 240; frame++)
                {
                    ui.Step();
                    var list = runtime.Render();
                    inPart.DrawFrame(list, SceneShot.Width, SceneShot.Height);
                    if (frame % 4 != 3)
                    {
                        continue;
                    }

                    device.GetBackBufferData(a);

                    // A renderer's first frame draws every tile: the whole frame, the same way.
                    using (var whole = new GpuRenderer(device, fonts) { Incremental = true })
                    {
                        whole.DrawFrame(list, SceneShot.Width, SceneShot.Height);
                    }

                    device.GetBackBufferData(b);
                    var differ = 0;
                    for (var i = 0; i < a.Length; i++)
                    {
                        differ += a[i] != b[i] ? 1 : 0;
                    }

                    if (differ > 0)
                    {
                        report.Add($"frame {frame}: {differ} pixels");
                    }
                }

                Assert.True(report.Count == 0, string.Join("; ", report));
            });
    }
}
