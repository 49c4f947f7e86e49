using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.World.Paths;
using Engine.World.Physics;

namespace Game.Tests.Actors.Paths;

/// <summary>
/// A blocking object re-tests only the grid cells it covers and covered. The fixtures place a second box that
/// the grid has not been told about: whether its cells turn blocked shows which area an update re-tested.
/// </summary>
public sealed class DynamicObstacleTests : IDisposable
{
    private const int Blocking = 3;
    private const float Frame = 1f / 60f;
    private readonly Runtime runtime = new();
    private readonly GridGraph graph;

    public DynamicObstacleTests()
    {
        Log.WriteToConsole = false;
        graph = GridGraph.Install(runtime, new GridGraphSettings { Area = new Rect(0, 0, 20, 10), CellSize = 0.25f, ObstacleLayerMask = 1 << Blocking });
    }

    public void Dispose() => runtime.Dispose();

    private bool Free(float x, float y)
    {
        var (cx, cy) = graph.CellOf(new Vector2(x, y));
        return graph.IsWalkable(cx, cy);
    }

    private GameObject Box(string name, float x, float y, float size = 1f)
    {
        var go = new GameObject(name) { Layer = Blocking };
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return go;
    }

    private DynamicGridObstacle Obstacle(float x, float y, bool once, float size = 1f)
    {
        var o = Box("Stool", x, y, size).AddComponent<DynamicGridObstacle>();
        o.once = once;
        Step(2);
        return o;
    }

    private void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            runtime.Tick(Frame);
        }
    }

    [Fact]
    public void A_moving_obstacle_updates_the_grid_only_once_it_has_moved_further_than_its_tolerance()
    {
        var o = Obstacle(3f, 5f, once: false);
        Assert.False(Free(3f, 5f), "its first check writes it into the grid");

        o.Transform.Position = new Vector3(3.5f, 5f, 0f);
        Step(1f);
        Assert.False(Free(3.25f, 5f), "moved 0.5 with a tolerance of 1: the grid still shows the old place");
        Assert.True(Free(3.75f, 5f));

        o.Transform.Position = new Vector3(5f, 5f, 0f);
        Step(1f);
        Assert.True(Free(3.25f, 5f), "moved 1.5 further: the old place is walkable again");
        Assert.False(Free(5f, 5f));
    }

    [Fact]
    public void With_the_default_once_the_obstacle_is_written_a_single_time_and_restored_when_destroyed()
    {
        var o = Obstacle(3f, 5f, once: true);
        o.Transform.Position = new Vector3(8f, 5f, 0f);
        Step(1f);
        Assert.False(Free(3f, 5f));
        Assert.True(Free(8f, 5f), "a once-only obstacle does not follow its object");

        o.Transform.Position = new Vector3(3f, 5f, 0f);
        EngineObject.Destroy(o.GameObject);
        Step(0.1f);
        Assert.True(Free(3f, 5f), "the area it blocked is walkable again");
    }

    [Theory]
    [InlineData(5.5f, 5.5f, 4.25f, 6.375f, true)] // overlapping: one enclosing box, which reaches the corner neither box covers
    [InlineData(12f, 5f, 8.5f, 5f, false)] // far apart: the two boxes alone, the floor between untouched
    public void Old_and_new_bounds_are_updated_as_one_enclosing_area_or_separately(float toX, float toY, float unknownX, float unknownY, bool retested)
    {
        var o = Obstacle(5f, 5f, once: false, size: 2f);
        Box("Unknown", unknownX, unknownY, 0.3f);
        Assert.True(Free(unknownX, unknownY));

        o.Transform.Position = new Vector3(toX, toY, 0f);
        o.DoUpdateGraphs();

        Assert.Equal(!retested, Free(unknownX, unknownY));
        Assert.False(Free(toX, toY));
    }

    [Fact]
    public void An_obstacle_whose_bounds_did_not_change_does_not_touch_the_grid()
    {
        var o = Obstacle(5f, 5f, once: true);

        // The stool stops blocking without moving: its bounds are those last written, so nothing is re-tested.
        o.GameObject.Layer = 0;
        o.DoUpdateGraphs();

        Assert.False(Free(5f, 5f));
    }
}
