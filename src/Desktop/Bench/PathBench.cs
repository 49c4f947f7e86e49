using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.World.Paths;
using Engine.World.Physics;

namespace Desktop.Bench;

/// <summary>
/// 200 agents on a 200 x 120 grid with scattered tables, each re-planning to a new random spot once per second
/// (staggered over the frames), stepped at 60 frames per second.
/// </summary>
public static class PathBench
{
    public const int Agents = 200;
    public const int GridWidth = 200;
    public const int GridHeight = 120;
    private const float Cell = 0.25f;

    /// <summary>Builds the scene in <paramref name="runtime"/>, runs the frames and returns the mean milliseconds per frame.</summary>
    public static double Run(Runtime runtime, int frames)
    {
        runtime.MakeCurrent();
        // A fixed seed so every run measures the same work.
        var rng = new SeededRandom(12345);
        var area = new Rect(0, 0, GridWidth * Cell, GridHeight * Cell);
        var settings = new GridGraphSettings { Area = area, CellSize = Cell, ObstacleLayerMask = 1 << 9 };
        var root = new GameObject("PathBench");
        for (var i = 0; i < 120; i++)
        {
            var go = new GameObject("table" + i) { Layer = 9 };
            go.Transform.SetParent(root.Transform);
            go.Transform.Position = new Vector3(rng.Range(2, area.Width - 2), rng.Range(2, area.Height - 2), 0);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(rng.Range(0.8f, 2.2f), rng.Range(0.6f, 1.4f));
        }

        var graph = GridGraph.Install(runtime, settings);
        var agents = new PathAgent[Agents];
        for (var i = 0; i < Agents; i++)
        {
            var go = new GameObject("agent" + i);
            go.Transform.SetParent(root.Transform);
            go.Transform.Position = new Vector3(RandomFree(graph, rng), 0);
            agents[i] = go.AddComponent<PathAgent>();
            agents[i].MaxSpeed = 1.6f;
        }

        runtime.Tick(1 / 60f);
        var watch = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            watch.Start();
            for (var i = f % 60; i < Agents; i += 60)
            {
                agents[i].Destination = new Vector3(RandomFree(graph, rng), 0);
                agents[i].SearchPath();
            }

            runtime.Tick(1 / 60f);
            watch.Stop();
        }

        EngineObject.Destroy(root);
        runtime.Tick(1 / 60f);
        return frames == 0 ? 0 : watch.Elapsed.TotalMilliseconds / frames;
    }

    private static Vector2 RandomFree(GridGraph graph, IRandomSource rng)
    {
        for (var tries = 0; tries < 100; tries++)
        {
            var x = rng.Range(0, graph.Width);
            var y = rng.Range(0, graph.Height);
            if (graph.IsWalkable(x, y))
            {
                return graph.CellCenter(x, y);
            }
        }

        return graph.CellCenter(0, 0);
    }
}
