/*
 * Grids of unit cells are built from small text maps, with box colliders on the obstacle layer as
 * walls, and then searched, re-scanned or updated in part. FromMap and Block set up the scene, C
 * names a cell by its centre and Length measures a found path. A collider changes nothing in the
 * grid until a scan or a box update reads it, so tests place or move obstacles first and then ask
 * for one. Stepped scans move forward with Runtime ticks, while Scan and UpdateGraphs have taken
 * effect when they return.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Paths;
using Engine.World.Physics;

namespace Engine.Tests.World;

public class GridGraphTests
{
    /// <summary>
    /// Bit 8 stands for layer 8, the layer Block gives its objects; the two must change together or
    /// no obstacle is seen.
    /// </summary>
    private const int Obstacles = 1 << 8;

    /// <summary>A grid of unit cells from a picture: '#' blocked, anything else walkable; the first row is the top.</summary>
    private static GridGraph FromMap(Runtime rt, params string[] rows)
    {
        var h = rows.Length;
        var w = rows[0].Length;
        var graph = GridGraph.Install(rt, new GridGraphSettings
        {
            Area = new Rect(0, 0, w, h),
            CellSize = 1,
            ObstacleLayerMask = Obstacles,
        });
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Rows are read from the bottom up, because y = 0 is the lowest row of cells: with
                // three rows, y = 0 reads rows[2]. The rows need the length of the first one,
                // which sets the width.
                if (rows[h - 1 - y][x] == '#')
                {
                    Block(new Vector2(x + 0.5f, y + 0.5f), new Vector2(1, 1));
                }
            }
        }

        // The obstacles were placed after Install, so they need this scan to enter the grid.
        graph.Scan();
        return graph;
    }

    private static BoxCollider2D Block(Vector2 centre, Vector2 size)
    {
        var go = new GameObject("obstacle") { Layer = 8 };
        go.Transform.Position = new Vector3(centre, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The length is the sum of the legs, so a path of no points or one point measures 0.
    /// </summary>
    private static float Length(List<Vector2> path)
    {
        var sum = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            sum += Vector2.Distance(path[i - 1], path[i]);
        }

        return sum;
    }

    /// <summary>
    /// Cell centres lie half a unit in from the corner: C(1, 2) is (1.5, 2.5).
    /// </summary>
    private static Vector2 C(int x, int y) => new(x + 0.5f, y + 0.5f);

    [Theory]
    [InlineData(1e-6f)]
    [InlineData(1e-4f)]
    public void A_cell_size_too_small_for_the_area_is_refused_not_overflowed(float cellSize)
    {
        using var rt = new Runtime();
        // At 1e-4 the area takes 320,000 x 640,000 cells, about 2 x 10^11. Either side fits an int
        // but the product does not, so a plain int multiplication would wrap round.
        var settings = new GridGraphSettings { Area = new Rect(0, 0, 32, 64), CellSize = cellSize };

        var e = Assert.Throws<ArgumentException>(() => new GridGraph(rt, settings));
        Assert.Contains("too large", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Paths_are_shortest_and_pulled_straight_where_the_way_is_clear()
    {
        using var rt = new Runtime();
        var graph = FromMap(rt,
            ".......",
            "...#...",
            "...#...",
            "...#...",
            ".......");
        var path = new List<Vector2>();

        // Open line of sight: one straight segment.
        Assert.Equal(PathStatus.Complete, graph.FindPath(C(0, 4), new Vector2(6.2f, 4.1f), path));
        // The path ends at the exact point asked for, (6.2, 4.1), and not at the centre of its
        // cell.
        Assert.Equal(new[] { C(0, 4), new Vector2(6.2f, 4.1f) }, path);

        // The straight line would graze the wall's foot: one turn below it, every leg clear.
        Assert.Equal(PathStatus.Complete, graph.FindPath(C(0, 0), C(6, 1), path));
        // The straight line from (0.5, 0.5) to (6.5, 1.5) is at y = 1.08 when x = 4, so it cuts
        // the lower right corner of wall cell (3, 1), which begins at y = 1.
        Assert.Equal(new[] { C(0, 0), C(4, 0), C(6, 1) }, path);
        for (var i = 1; i < path.Count; i++)
        {
            Assert.True(graph.LineOfSight(path[i - 1], path[i]));
        }

        // Over the wall's top end; touching its corner is not allowed, so the path keeps a cell clear of it:
        // (1,2) -> (2,4) -> (4,4) -> (5,2).
        Assert.Equal(PathStatus.Complete, graph.FindPath(C(1, 2), C(5, 2), path));
        // The outer legs each go 1 across and 2 up or down, which is the square root of 5, and the
        // leg over the wall is 2 long: about 6.47 in all.
        var viaTop = 2 * MathF.Sqrt(5) + 2;
        Assert.Equal(viaTop, Length(path), 3);
        foreach (var p in path)
        {
            var (x, y) = graph.CellOf(p);
            Assert.True(graph.IsWalkable(x, y), $"corner {p} must be walkable");
        }
    }

    [Fact]
    public void A_diagonal_step_between_two_blocked_cells_is_never_taken()
    {
        using var rt = new Runtime();
        var graph = FromMap(rt,
            "...",
            ".#.",
            "#..");

        // (0,1) to (1,0) touch only diagonally past two blocked corners: the way round is through the top row.
        var path = new List<Vector2>();
        Assert.Equal(PathStatus.Complete, graph.FindPath(C(0, 1), C(1, 0), path));
        // The forbidden diagonal is 1.41 long. Even three diagonals round the middle block would
        // come to 4.24, so 3.5 tells the two ways apart.
        Assert.True(Length(path) > 3.5f, $"path length {Length(path)} cut a corner");
        Assert.False(graph.LineOfSight(C(0, 1), C(1, 0)));
    }

    [Fact]
    public void A_blocked_target_leads_to_the_nearest_walkable_cell()
    {
        using var rt = new Runtime();
        var graph = FromMap(rt,
            ".....",
            ".###.",
            ".###.",
            ".###.",
            ".....");
        var path = new List<Vector2>();
        Assert.Equal(PathStatus.Complete, graph.FindPath(C(0, 0), new Vector2(2.5f, 3.4f), path));
        // The point lies in blocked cell (2, 3). The centre of (2, 4) is 1.1 above it, nearer than
        // any other open cell's. The path ends at that centre and still counts as complete.
        Assert.Equal(C(2, 4), path[^1]);
    }

    [Fact]
    public void An_unreachable_target_is_answered_with_a_partial_path_to_the_closest_reachable_cell()
    {
        using var rt = new Runtime();
        var graph = FromMap(rt,
            "..#...",
            "..#.#.",
            "..#...");
        var path = new List<Vector2>();
        Assert.Equal(PathStatus.Partial, graph.FindPath(C(0, 1), C(5, 1), path));
        // The full-height wall leaves two columns on the left. C(1, 1) is 4 from the target, while
        // C(1, 0) and C(1, 2) are about 4.12 away.
        Assert.Equal(C(1, 1), path[^1]);

        // The floor area lies wholly outside the 4 x 4 grid, so no cell is walkable and there is
        // none to start from or fall back to. The list still holds the partial path, so finding it
        // empty shows that a failed search clears it.
        var all = GridGraph.Install(rt, new GridGraphSettings { Area = new Rect(0, 0, 4, 4), CellSize = 1, ObstacleLayerMask = 0, FloorAreas = { new Rect(10, 10, 1, 1) } });
        Assert.Equal(PathStatus.Failed, all.FindPath(C(0, 0), C(3, 3), path));
        Assert.Empty(path);
    }

    [Fact]
    public void A_requested_scan_runs_in_row_bands_and_a_request_during_it_causes_exactly_one_more()
    {
        using var rt = new Runtime();
        var graph = GridGraph.Install(rt, new GridGraphSettings
        {
            Area = new Rect(0, 0, 10, 10),
            CellSize = 1,
            ObstacleLayerMask = Obstacles,
            RowsPerStep = 4,
        });
        // Counts are compared with this value, so scans made during Install do not matter.
        var before = graph.ScanCount;
        Block(C(5, 5), new Vector2(1, 1));

        graph.RequestScan();
        Assert.True(graph.IsScanning);
        rt.Tick(1 / 60f);
        rt.Tick(1 / 60f);
        Assert.True(graph.IsScanning);
        // Row 5 belongs to the second band, rows 4 to 7, which has been tested by now. Its result
        // must stay hidden until the last band, rows 8 and 9, is done.
        Assert.True(graph.IsWalkable(5, 5), "the old grid stays in use until the scan completes");
        // Both requests arrive while a scan is running and are folded into one further scan, which
        // starts as soon as this one completes.
        graph.RequestScan();
        graph.RequestScan();
        rt.Tick(1 / 60f); // third band of 10 rows: the first scan completes
        Assert.Equal(before + 1, graph.ScanCount);
        Assert.False(graph.IsWalkable(5, 5));
        Assert.True(graph.IsScanning);

        var frames = 0;
        while (graph.IsScanning && frames < 100)
        {
            rt.Tick(1 / 60f);
            frames++;
        }

        Assert.Equal(before + 2, graph.ScanCount);
        // Ten idle ticks would let a wrongly remembered third scan show itself.
        for (var i = 0; i < 10; i++)
        {
            rt.Tick(1 / 60f);
        }

        Assert.Equal(before + 2, graph.ScanCount);
    }

    [Fact]
    public void A_box_update_re_tests_every_cell_in_the_box_and_nothing_outside_it()
    {
        using var rt = new Runtime();
        var graph = FromMap(rt, "......", "......", "......");
        var obstacle = Block(new Vector2(1, 1.5f), new Vector2(2, 1)); // covers cells (0,1) and (1,1)
        Block(C(5, 0), new Vector2(1, 1)); // added after the scan, outside the box
        Assert.True(graph.IsWalkable(0, 1), "nothing changes before the update");

        graph.UpdateGraphs(obstacle.Bounds);
        Assert.False(graph.IsWalkable(0, 1));
        Assert.False(graph.IsWalkable(1, 1));
        Assert.True(graph.IsWalkable(5, 0), "cells outside the box are left alone");

        // Moved away: both the old and the new place are re-tested.
        var old = obstacle.Bounds;
        // The old bounds were taken before the move, since Bounds follows the object. At its new
        // place the 2 x 1 box spans x 3 to 5 and y 2 to 3, which is cells (3, 2) and (4, 2).
        obstacle.Transform.Position = new Vector3(4, 2.5f, 0);
        graph.UpdateGraphs(old);
        graph.UpdateGraphs(obstacle.Bounds);
        Assert.True(graph.IsWalkable(0, 1));
        Assert.False(graph.IsWalkable(3, 2));
        Assert.False(graph.IsWalkable(4, 2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_search_asked_again_gives_the_same_path_until_the_grid_changes(bool byScan)
    {
        using var rt = new Runtime();
        var graph = FromMap(rt, "......", "......", "......");
        var first = new List<Vector2>();
        var again = new List<Vector2>();
        Assert.Equal(PathStatus.Complete, graph.FindPath(C(0, 1), C(5, 1), first));
        Assert.Equal(PathStatus.Complete, graph.FindPath(C(0, 1), C(5, 1), again));
        Assert.Equal(first, again);

        // The same cells from other points inside them: the path still starts and ends at the points asked.
        Assert.Equal(PathStatus.Complete, graph.FindPath(new Vector2(0.2f, 1.7f), new Vector2(5.9f, 1.1f), again));
        Assert.Equal(new Vector2(0.2f, 1.7f), again[0]);
        Assert.Equal(new Vector2(5.9f, 1.1f), again[^1]);

        // A wall across the middle but for the top row: the way round must be found, not the remembered one.
        var wall = Block(new Vector2(3.5f, 1), new Vector2(1, 2));
        // A full scan and a box update are the two ways the grid changes, and both must make it
        // forget remembered searches.
        if (byScan)
        {
            graph.Scan();
        }
        else
        {
            graph.UpdateGraphs(wall.Bounds);
        }

        var round = new List<Vector2>();
        Assert.Equal(PathStatus.Complete, graph.FindPath(C(0, 1), C(5, 1), round));
        // The straight way is 5 long. Through the open top row, turning at C(2, 2) and C(4, 2), it
        // is about 5.65, so a margin of 0.5 tells them apart.
        Assert.True(Length(round) > Length(first) + 0.5f, "the path goes round the wall");
        foreach (var p in round)
        {
            Assert.False(p.X > 3 && p.X < 4 && p.Y < 2, "no corner inside the wall");
        }

        // Taken away again: the straight way is back.
        EngineObject.DestroyImmediate(wall.GameObject);
        // The collider was destroyed immediately, so it is gone when its cells are tested again.
        // An update is used here in both cases, even after a change made by Scan.
        graph.UpdateGraphs(wall.Bounds);
        Assert.Equal(PathStatus.Complete, graph.FindPath(C(0, 1), C(5, 1), again));
        Assert.Equal(first, again);
    }

    [Fact]
    public void The_search_cache_stays_within_its_bounds_and_still_answers_as_a_graph_that_remembers_everything()
    {
        // Two grids of the same map: one remembering few searches and few cells, one with room for all of them.
        string[] map = { "..........", "...##.....", "...##..#..", ".......#..", ".........." };
        using var small = new Runtime();
        var tight = FromMap(small, map);
        tight.MaxCachedSearches = 3;
        using var large = new Runtime();
        // This grid keeps its default limits and serves as the reference for status and path.
        var roomy = FromMap(large, map);

        var asked = new List<Vector2>();
        var expected = new List<Vector2>();
        for (var round = 0; round < 6; round++)
        {
            // Bound first by searches, then by cells, with most paths longer than the whole cell bound.
            tight.MaxCachedCells = round < 3 ? 1000 : 6;
            for (var i = 0; i < 12; i++)
            {
                // Every pair again in each round.
                var from = C(i % 10, i % 5);
                // Twelve asks make ten different pairs, as i = 10 and 11 repeat 0 and 1, so three
                // remembered searches cannot hold a round. Some ends lie in blocked cells, such as
                // C(3, 3).
                var to = C(9 - (i * 3 % 10), (i + 2) % 5);
                Assert.Equal(roomy.FindPath(from, to, expected), tight.FindPath(from, to, asked));
                Assert.Equal(expected, asked);
                Assert.InRange(tight.CachedSearchCount, 0, 3);
            }
        }
    }

    [Fact]
    public void Remembering_new_searches_and_starting_over_when_full_allocates_nothing()
    {
        string[] map =
        {
            "........................",
            "....#######.............",
            "..........#.....#.......",
            "..........#.....#.......",
            "...####...#.....#####...",
            "........................",
        };
        using var rt = new Runtime();
        var graph = FromMap(rt, map);
        // Room for 64 points is reserved up front, so that growing the result list does not count
        // as an allocation of the search.
        var path = new List<Vector2>(64);

        void Ask(int count, bool back)
        {
            for (var i = 0; i < count; i++)
            {
                // The 24 x 6 cells give 144 starting points, so a full run begins once in every
                // cell, blocked ones included. Swapping the ends turns the same routes into
                // different searches.
                var (a, b) = (C(i % 24, i / 24 % 6), C(23 - (i * 7 % 24), (i + 3) % 6));
                graph.FindPath(back ? b : a, back ? a : b, path);
            }
        }

        // The same ways walked back first, so the scratch of one search has the size the later ones need.
        Ask(144, back: true);

        // Few routes, then many more, as play gets busier: the cache must not grow for them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Ask(4, back: false);
        Ask(144, back: false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A tight bound on a grid changed and changed back (which forgets everything): filled and emptied over and over.
        var box = Block(C(5, 2), new Vector2(1, 1));
        graph.UpdateGraphs(box.Bounds);
        EngineObject.DestroyImmediate(box.GameObject);
        graph.UpdateGraphs(box.Bounds);
        graph.MaxCachedSearches = 5;
        // The count is read again after the box was added and removed, so what those steps
        // allocate is left out.
        before = GC.GetAllocatedBytesForCurrentThread();
        Ask(144, back: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The cache starts over when full but keeps what follows, so after 144 searches at least
        // one is remembered and at most five.
        Assert.InRange(graph.CachedSearchCount, 1, 5);
    }

    [Fact]
    public void An_obstacle_that_asks_for_an_update_as_it_is_destroyed_leaves_its_cells_walkable()
    {
        using var rt = new Runtime();
        var graph = FromMap(rt, "....", "....");
        var box = Block(C(1, 1), new Vector2(1, 1));
        graph.UpdateGraphs(box.Bounds);
        Assert.False(graph.IsWalkable(1, 1));

        // The update is asked for from OnDestroy, while the obstacle is still being taken down.
        // Its collider must no longer count then, or the cell would stay blocked with nothing left
        // to free it.
        box.GameObject.AddComponent<RestoreOnDestroy>().Bounds = box.Bounds;
        EngineObject.Destroy(box.GameObject);
        rt.Tick(1 / 60f);
        Assert.True(graph.IsWalkable(1, 1));
    }

    private sealed class RestoreOnDestroy : Component
    {
        public Rect Bounds;

        /// <summary>
        /// Active must be set when this runs; here it is the graph that FromMap installed.
        /// </summary>
        protected internal override void OnDestroy() => GridGraph.Active!.UpdateGraphs(Bounds);
    }

    [Fact]
    public void A_box_update_during_a_scan_is_not_lost_when_the_scan_completes()
    {
        using var rt = new Runtime();
        var graph = GridGraph.Install(rt, new GridGraphSettings { Area = new Rect(0, 0, 8, 8), CellSize = 1, ObstacleLayerMask = Obstacles, RowsPerStep = 2 });
        graph.RequestScan();
        rt.Tick(1 / 60f);
        rt.Tick(1 / 60f); // rows 0..3 scanned
        // Row 1 lies in a band the running scan has already passed and will not test again. The
        // update must therefore also reach the scan's unfinished result, or completing it would
        // bring back the old walkable cell.
        var box = Block(C(1, 1), new Vector2(1, 1));
        graph.UpdateGraphs(box.Bounds);
        while (graph.IsScanning)
        {
            rt.Tick(1 / 60f);
        }

        Assert.False(graph.IsWalkable(1, 1));
    }

    [Fact]
    public void A_stepped_scan_whose_coroutine_stops_with_its_owner_is_finished_by_the_runtime()
    {
        using var rt = new Runtime();
        var graph = GridGraph.Install(rt, new GridGraphSettings { Area = new Rect(0, 0, 8, 8), CellSize = 1, ObstacleLayerMask = Obstacles, RowsPerStep = 2 });
        var before = graph.ScanCount;
        // Row 6 is in the last of four bands, so the cell turns blocked only if the abandoned scan
        // is carried through to its end.
        Block(C(1, 6), new Vector2(1, 1));
        var owner = new GameObject("rescan").AddComponent<ScanHost>();
        owner.StartCoroutine(Drive(graph));
        rt.Tick(1 / 60f);
        rt.Tick(1 / 60f);
        Assert.True(graph.IsScanning, "while its coroutine runs the scan moves one band per frame");

        // Deactivating the owner stops its coroutine after two ticks, so nothing in the test moves
        // the scan on from here except the Runtime.
        owner.GameObject.SetActive(false);
        for (var i = 0; i < 10; i++)
        {
            rt.Tick(1 / 60f);
        }

        Assert.False(graph.IsScanning, "an abandoned scan must not leave the grid scanning for ever");
        Assert.Equal(before + 1, graph.ScanCount);
        Assert.False(graph.IsWalkable(1, 6));
    }

    /// <summary>
    /// Each step of ScanAsync is followed by a yield, which spreads the bands over frames for as
    /// long as the owner runs the coroutine.
    /// </summary>
    private static System.Collections.IEnumerator Drive(GridGraph graph)
    {
        foreach (var _ in graph.ScanAsync())
        {
            yield return null;
        }
    }

    /// <summary>
    /// It has no behaviour of its own and exists to own the coroutine, so that the test can stop it
    /// by deactivating the object.
    /// </summary>
    private sealed class ScanHost : Component
    {
    }
}
