/*
 * Runs the path benchmark on a fresh runtime, then checks for a finite, non-negative result, no
 * leftover agents, and an active grid of the benchmark's width.
 */
using Engine.Core;
using Engine.World;
using Engine.World.Benchmarks;
using Engine.World.Paths;

namespace Engine.Tests.World;

public class PathBenchTests
{
    [Fact]
    public void The_path_benchmark_runs_its_scene_and_cleans_up_after_itself()
    {
        using var rt = new Runtime();
        var ms = PathBench.Run(rt, 70);
        Assert.True(double.IsFinite(ms) && ms >= 0);
        Assert.Empty(rt.FindObjectsOfType<PathAgent>());
        Assert.Equal(PathBench.GridWidth, GridGraph.ActiveFor(rt)!.Width);
    }
}
