/*
 * Runs the UI and path benchmarks briefly in a fresh Runtime and checks their mean frame time and
 * the state they leave.
 */
using Desktop.Bench;
using Engine.Core;
using Engine.World.Paths;

namespace Desktop.Tests;

/// <summary>The scenes the subsystem benchmarks measure build, run a few frames and leave nothing behind.</summary>
public sealed class SubsystemBenchSceneTests
{
    [Fact]
    public void The_ui_benchmark_builds_its_busy_screen_and_records_every_label()
    {
        using var rt = new Runtime();
        var ms = UiBench.Run(rt, 3);
        Assert.True(ms >= 0 && double.IsFinite(ms), "a finite mean frame time");
        Assert.True(UiBench.LastList!.Texts.Count >= 200, "all 200 labels reach the draw list");
    }

    [Fact]
    public void The_path_benchmark_runs_its_scene_and_cleans_up_after_itself()
    {
        using var rt = new Runtime();
        var ms = PathBench.Run(rt, 70);
        Assert.True(double.IsFinite(ms) && ms >= 0, "a finite mean frame time");
        // The agents must be gone once the run returns, while the grid stays active for this
        // runtime at the benchmark's width.
        Assert.Empty(rt.FindObjectsOfType<PathAgent>());
        Assert.Equal(PathBench.GridWidth, GridGraph.ActiveFor(rt)!.Width);
    }
}
