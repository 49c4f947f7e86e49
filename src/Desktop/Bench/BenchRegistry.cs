using System.Diagnostics;
using System.Globalization;
using Desktop.Cli;
using Engine.Core;
using Engine.Services;

namespace Desktop.Bench;

/// <summary>Benchmarks run by --bench, in this order. Each gets the running game and returns its figures.</summary>
public static class BenchRegistry
{
    private static readonly (string Name, Func<Runtime, int, BenchResult> Run)[] Benches =
    {
        ("launch", LaunchBench),
        ("rush", (r, _) => RushBench.Measure(r)),
        ("rush_full", (r, _) => RushFullBench.Measure(r)),
        ("rush_scale", (r, _) => RushFullBench.MeasureScaling(r)),
        ("main", (r, _) => MainSceneBench(r)),
        ("window", (_, _) => WindowBench()),
        ("window", (_, _) => WindowPlayBench.Measure()),
        ("frame", FrameBench),
        ("ui", (r, _) => SubsystemBenches.Ui(r)),
        ("path", (r, _) => SubsystemBenches.Path(r)),
        ("tables", (r, _) => SubsystemBenches.Tables(r)),
        ("record", (r, _) => SubsystemBenches.Record(r)),
        ("kitchen", (r, _) => KitchenBench.Measure(r)),
        ("customers", (r, _) => CustomerBench.Measure(r)),
        ("headless", (r, _) => AgreementBench.Measure(r)),
    };

    /// <summary>Runs every benchmark; one that fails is reported and the rest still run. False when any failed.</summary>
    public static bool RunAll(Runtime runtime, int frames, TextWriter output) => RunAll(Benches, runtime, frames, output);

    internal static bool RunAll(IReadOnlyList<(string Name, Func<Runtime, int, BenchResult> Run)> list, Runtime runtime, int frames, TextWriter output)
    {
        var ok = true;
        foreach (var (name, run) in list)
        {
            BenchResult result;
            try
            {
                result = run(runtime, frames);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Benchmark {name} failed: {e.Message}");
                ok = false;
                continue;
            }
            finally
            {
                runtime.MakeCurrent();
            }

            foreach (var (figure, value, unit, budget) in result.Figures)
            {
                var line = string.Create(CultureInfo.InvariantCulture, $"bench: {name}.{figure} {value:0.###} {unit}");
                if (budget is { } b)
                {
                    line += string.Create(CultureInfo.InvariantCulture, $" (budget {b:0.###} {unit})");
                }

                output.WriteLine(line);
            }
        }

        return ok;
    }

    /// <summary>From the start of this process to the first frame of play, stepping the game headless; it runs first.</summary>
    private static BenchResult LaunchBench(Runtime runtime, int frames)
    {
        var (ms, stepped) = MainBench.LaunchHeadless(runtime, EnterFrames);
        return new BenchResult().Add("to_first_play_frame", ms, "ms").Add("frames", stepped, "frames");
    }

    /// <summary>Building the restaurant with every region and slot, every look's model in every slot of its category: best of three.</summary>
    private static BenchResult MainSceneBench(Runtime runtime)
    {
        var b = MainBench.Build(path => runtime.Resources.Load<Engine.Rendering.Sprite>(path), 3, runtime.MakeCurrent);
        return new BenchResult()
            .Add("build", b.Ms, "ms")
            .Add("regions", b.Regions, "count")
            .Add("slots", b.Slots, "count")
            .Add("models", b.Models, "count");
    }

    /// <summary>The game in a window of its own: launch to the first frame of play, and its resident memory.</summary>
    private static BenchResult WindowBench()
    {
        var (launch, loading, play, skipped) = MainBench.Window();
        if (skipped != null)
        {
            Log.Info("Benchmark window skipped: " + skipped);
            return new BenchResult();
        }

        var result = new BenchResult();
        if (launch is { } ms)
        {
            result.Add("to_first_play_frame", ms, "ms");
        }

        if (loading is { } l)
        {
            result.Add("rss_loading_screen", l, "MiB", MainBench.WindowMemoryBudgetMiB);
        }

        if (play is { } p)
        {
            result.Add("rss_play", p, "MiB", MainBench.WindowMemoryBudgetMiB);
        }

        return result;
    }

    /// <summary>Game time the launcher gets to open the restaurant before the frame bench gives up.</summary>
    private const int EnterFrames = 1200;

    /// <summary>Frame time of the running restaurant (update and draw-list recording) and managed memory.</summary>
    private static BenchResult FrameBench(Runtime runtime, int frames)
    {
        frames = Math.Max(1, frames);
        if (!PlayScripts.ReachHomeScreen(runtime, EnterFrames, DesktopOptions.Step))
        {
            throw new InvalidOperationException($"the restaurant's home screen did not open within {EnterFrames} frames");
        }

        // Unmeasured warm-up frames, so start-up compilation does not pose as frame time.
        for (var i = 0; i < Math.Min(30, frames); i++)
        {
            runtime.Tick(DesktopOptions.Step);
            runtime.Render();
        }

        var times = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            runtime.Tick(DesktopOptions.Step);
            runtime.Render();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var sum = 0.0;
        foreach (var t in times)
        {
            sum += t;
        }

        Array.Sort(times);
        var p95 = times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.95) - 1)];
        return new BenchResult()
            .Add("mean", sum / frames, "ms")
            .Add("p95", p95, "ms")
            .Add("alloc_per_frame", allocated / (double)frames, "B")
            .Add("managed_memory", GC.GetTotalMemory(true) / (1024.0 * 1024.0), "MiB");
    }
}
