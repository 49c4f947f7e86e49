using System.Diagnostics;
using Desktop.Cli;
using Engine.Core;

namespace Desktop.Host;

/// <summary>
/// Runs the game without a window, in fixed coarse steps. A run with an end plays as fast as it can and records
/// the drawing of its last frame only, so the draw path still runs once without costing every step; a run without
/// an end keeps to real time.
/// </summary>
public static class HeadlessHost
{
    /// <summary>Plays the run; its end is one line on standard output, and 1 when play never began (why, on standard error).</summary>
    public static int Run(Runtime runtime, DesktopOptions options)
    {
        var limit = options.FrameLimit;
        var step = options.FrameStep;
        var pace = Stopwatch.StartNew();
        var played = false;
        for (var frame = 0; limit == null || frame < limit; frame++)
        {
            Step(runtime, step);
            played = played || RunStanding.InPlay();
            if (runtime.QuitRequested)
            {
                break;
            }

            if (limit == null)
            {
                var ahead = (frame + 1) * step - pace.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }

        runtime.Render();
        var standing = RunStanding.Of(runtime);
        Console.Out.WriteLine(RunStanding.Line(runtime.Clock.UnscaledTime, standing));
        if (played)
        {
            return 0;
        }

        Console.Error.WriteLine(standing.Failure(runtime.Settings.FilePath));
        return Program.Failed;
    }

    /// <summary>One headless step: the game's frame without its drawing.</summary>
    public static void Step(Runtime runtime, float step = DesktopOptions.HeadlessStep) => runtime.Tick(step);
}
