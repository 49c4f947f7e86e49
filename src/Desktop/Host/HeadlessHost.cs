using System.Diagnostics;
using Desktop.Cli;
using Engine.Core;

namespace Desktop.Host;

/// <summary>Runs the game without a window: fixed 1/60 s steps, each frame recorded but not drawn.</summary>
public static class HeadlessHost
{
    public static void Run(Runtime runtime, DesktopOptions options)
    {
        var limit = options.FrameLimit;
        var pace = Stopwatch.StartNew();
        for (var frame = 0; limit == null || frame < limit; frame++)
        {
            runtime.Tick(DesktopOptions.Step);
            runtime.Render();
            if (runtime.QuitRequested)
            {
                break;
            }

            if (limit == null)
            {
                // Without an end, keep to real time rather than spin.
                var ahead = (frame + 1) * DesktopOptions.Step - pace.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }
    }
}
