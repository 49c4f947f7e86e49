using System.Numerics;
using Engine.Core;
using Engine.World.Physics;

namespace Engine.World.Paths;

/// <summary>
/// A walkable grid over a world rectangle: floor areas minus the cells covered by obstacle colliders. Paths are A*
/// over eight neighbours where a diagonal step needs both side cells free (no corner cutting), then smoothed by line
/// of sight. A whole-grid scan can be spread over frames in row bands; the grid in use stays the old one until the
/// scan completes, and box updates made meanwhile are applied to the new grid too.
/// </summary>
public sealed class GridGraph
{
    // Integer step costs keep equal-cost paths exactly equal, so the tie-break below can act.
    private const int Straight = 1000;
    private const int Diagonal = 1414;

    private readonly Runtime runtime;
    private readonly List<Collider2D> bandObstacles = new();
    private readonly List<Rect> bandBounds = new();
    private readonly List<Rect> updatesDuringScan = new();
    private bool[] walkable;
    private bool[] scanBuffer;
    private int scanRow = -1;
    private int lastStepFrame;
    private bool scanBySystem;
    private bool scanRequested;

    // A* scratch, indexed by cell; a search stamp avoids clearing between searches.
    private readonly int[] g;
    private readonly int[] fScore;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private long[] heapKey;
    private int[] heapCell;
    private int heapCount;
    private int stamp;
    private readonly List<int> cellPath = new();
    private readonly List<Vector2> corners = new();

    // Searches already made on the grid as it stands, by start and end cell: guests and staff walk the same few
    // routes over and over. Cell paths live end to end in one buffer; any change to the grid forgets them all, and
    // so does a full cache (by searches or by cells), which then fills again in the storage it already has. Both
    // stores are sized for their bounds at the start, so play never grows them.
    private readonly Dictionary<long, CachedSearch> searches;
    private int[] cachedCells;
    private int cachedCellCount;
    private int walkVersion;
    private int cacheVersion;
    private int maxCachedSearches = 2048;
    private int maxCachedCells = 1 << 16;

    /// <summary>Most searches remembered at once.</summary>
    internal int MaxCachedSearches
    {
        get => maxCachedSearches;
        set
        {
            maxCachedSearches = Math.Max(1, value);
            searches.EnsureCapacity(maxCachedSearches);
        }
    }

    /// <summary>Most path cells remembered at once, over all remembered searches.</summary>
    internal int MaxCachedCells
    {
        get => maxCachedCells;
        set
        {
            maxCachedCells = Math.Max(0, value);
            if (cachedCells.Length < maxCachedCells)
            {
                Array.Resize(ref cachedCells, maxCachedCells);
            }
        }
    }

    /// <summary>Searches remembered now.</summary>
    internal int CachedSearchCount => searches.Count;

    public GridGraph(Runtime runtime, GridGraphSettings settings)
    {
        this.runtime = runtime;
        Settings = settings;
        if (settings.CellSize <= 0 || settings.Area.Width <= 0 || settings.Area.Height <= 0)
        {
            throw new ArgumentException("A grid needs a positive cell size and area.");
        }

        // Counted in 64 bits: a tiny cell size must not wrap the count into a small or negative array.
        var w = Math.Max(1.0, Math.Ceiling(settings.Area.Width / (double)settings.CellSize - 1e-4));
        var h = Math.Max(1.0, Math.Ceiling(settings.Area.Height / (double)settings.CellSize - 1e-4));
        if (!(w * h <= Array.MaxLength))
        {
            throw new ArgumentException(FormattableString.Invariant($"A grid of {w} x {h} cells is too large."));
        }

        Width = (int)w;
        Height = (int)h;
        var n = Width * Height;
        walkable = new bool[n];
        scanBuffer = new bool[n];
        g = new int[n];
        fScore = new int[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heapKey = new long[n];
        heapCell = new int[n];
        searches = new Dictionary<long, CachedSearch>(maxCachedSearches);
        cachedCells = new int[maxCachedCells];
    }

    public GridGraphSettings Settings { get; }

    public int Width { get; }

    public int Height { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>True from the start of a spread-out scan until it completes, and while another one is queued.</summary>
    public bool IsScanning => scanRow >= 0 || scanRequested;

    /// <summary>Completed whole-grid scans, for callers that wait for a fresh grid.</summary>
    public int ScanCount { get; private set; }

    /// <summary>The graph paths are searched on in the current runtime, if one was installed.</summary>
    public static GridGraph? Active => Runtime.CurrentOrNull is { } r ? WorldContext.Of(r).Graph : null;

    public static GridGraph? ActiveFor(Runtime runtime) => WorldContext.Of(runtime).Graph;

    /// <summary>Makes a graph the active one of a runtime, scanned at once; requested scans step once per frame.</summary>
    public static GridGraph Install(Runtime runtime, GridGraphSettings settings)
    {
        var ctx = WorldContext.Of(runtime);
        var graph = new GridGraph(runtime, settings);
        if (ctx.Graph == null)
        {
            runtime.AddSystem(FramePhase.AfterLateUpdate, new ScanStepper());
        }

        ctx.Graph = graph;
        graph.Scan();
        return graph;
    }

    public bool IsWalkable(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && walkable[y * Width + x];

    public Vector2 CellCenter(int x, int y) =>
        new(Settings.Area.X + (x + 0.5f) * CellSize, Settings.Area.Y + (y + 0.5f) * CellSize);

    /// <summary>The cell under a point, clamped to the grid.</summary>
    public (int X, int Y) CellOf(Vector2 p) => (
        Math.Clamp((int)MathF.Floor((p.X - Settings.Area.X) / CellSize), 0, Width - 1),
        Math.Clamp((int)MathF.Floor((p.Y - Settings.Area.Y) / CellSize), 0, Height - 1));

    /// <summary>Scans the whole grid now.</summary>
    public void Scan()
    {
        BeginScan(false);
        while (StepScan())
        {
        }
    }

    /// <summary>
    /// A whole-grid scan advanced one row band per step; yields progress (0..1). When a scan is already running it
    /// ends at once. Left unstepped for a whole frame, the scan is finished by the runtime one band per frame.
    /// </summary>
    public IEnumerable<float> ScanAsync()
    {
        if (scanRow >= 0)
        {
            yield break;
        }

        BeginScan(false);
        while (StepScan())
        {
            yield return scanRow / (float)Height;
        }

        yield return 1f;
    }

    /// <summary>
    /// Asks for a scan stepped once per frame by the runtime. A request while one runs queues exactly one more, so
    /// the grid always ends up matching the latest layout.
    /// </summary>
    public void RequestScan()
    {
        if (scanRow >= 0)
        {
            scanRequested = true;
            return;
        }

        BeginScan(true);
    }

    /// <summary>Re-tests every cell overlapping the box (moved or removed obstacles).</summary>
    public void UpdateGraphs(Rect box)
    {
        TestBox(walkable, box);
        if (scanRow >= 0)
        {
            updatesDuringScan.Add(box);
        }
    }

    internal void SystemTick()
    {
        // A stepped scan that went a whole frame unstepped was dropped by its caller (a coroutine stops with its
        // owner); left alone it would keep the grid scanning for ever, so the runtime finishes it.
        if (scanRow >= 0 && !scanBySystem && runtime.Clock.FrameCount - lastStepFrame > 1)
        {
            scanBySystem = true;
        }

        if (scanRow >= 0 && scanBySystem)
        {
            StepScan();
        }
        else if (scanRow < 0 && scanRequested)
        {
            scanRequested = false;
            BeginScan(true);
        }
    }

    private void BeginScan(bool bySystem)
    {
        scanRow = 0;
        scanBySystem = bySystem;
        updatesDuringScan.Clear();
    }

    /// <summary>Tests one band; false once the scan has completed.</summary>
    private bool StepScan()
    {
        if (scanRow < 0)
        {
            return false;
        }

        lastStepFrame = runtime.Clock.FrameCount;
        var rows = Math.Max(1, Settings.RowsPerStep);
        var end = Math.Min(Height, scanRow + rows);
        TestRows(scanBuffer, scanRow, end, 0, Width);
        scanRow = end;
        if (scanRow < Height)
        {
            return true;
        }

        (walkable, scanBuffer) = (scanBuffer, walkable);
        walkVersion++;
        foreach (var box in updatesDuringScan)
        {
            TestBox(walkable, box);
        }

        updatesDuringScan.Clear();
        scanRow = -1;
        ScanCount++;
        if (scanRequested && scanBySystem)
        {
            scanRequested = false;
            BeginScan(true);
        }

        return false;
    }

    private void TestBox(bool[] target, Rect box)
    {
        var a = Settings.Area;
        var x0 = Math.Max(0, (int)MathF.Floor((box.XMin - a.X) / CellSize));
        var y0 = Math.Max(0, (int)MathF.Floor((box.YMin - a.Y) / CellSize));
        var x1 = Math.Min(Width, (int)MathF.Floor((box.XMax - a.X) / CellSize) + 1);
        var y1 = Math.Min(Height, (int)MathF.Floor((box.YMax - a.Y) / CellSize) + 1);
        if (x0 < x1 && y0 < y1)
        {
            TestRows(target, y0, y1, x0, x1);
        }
    }

    private void TestRows(bool[] target, int y0, int y1, int x0, int x1)
    {
        // Only obstacles near the band are tested per cell.
        var a = Settings.Area;
        var band = new Rect(a.X + x0 * CellSize, a.Y + y0 * CellSize, (x1 - x0) * CellSize, (y1 - y0) * CellSize);
        bandObstacles.Clear();
        bandBounds.Clear();
        var mask = Settings.ObstacleLayerMask;
        foreach (var c in WorldContext.Of(runtime).Colliders)
        {
            if (Physics2D.InMask(c, mask) && c.Bounds is var b && Collider2D.BoundsTouch(b, band))
            {
                bandObstacles.Add(c);
                bandBounds.Add(b);
            }
        }

        var floors = Settings.FloorAreas;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = CellCenter(x, y);
                var ok = floors.Count == 0;
                for (var i = 0; i < floors.Count && !ok; i++)
                {
                    ok = floors[i].Contains(p);
                }

                for (var i = 0; i < bandObstacles.Count && ok; i++)
                {
                    if (bandBounds[i].Contains(p) && bandObstacles[i].OverlapPoint(p))
                    {
                        ok = false;
                    }
                }

                var cell = y * Width + x;
                if (target[cell] != ok)
                {
                    target[cell] = ok;
                    if (target == walkable)
                    {
                        walkVersion++;
                    }
                }
            }
        }
    }

    /// <summary>The walkable cell nearest to a cell (by distance between centres), or -1 when none is.</summary>
    public int NearestWalkable(int cx, int cy)
    {
        if (IsWalkable(cx, cy))
        {
            return cy * Width + cx;
        }

        var best = -1;
        var bestD = int.MaxValue;
        var maxR = Math.Max(Width, Height);
        for (var r = 1; r <= maxR; r++)
        {
            // A ring at Chebyshev radius r holds no cell nearer than r, so stop once r*r passes the best found.
            if (r * r > bestD)
            {
                break;
            }

            for (var dy = -r; dy <= r; dy++)
            {
                var step = dy == -r || dy == r ? 1 : 2 * r;
                for (var dx = -r; dx <= r; dx += step)
                {
                    var x = cx + dx;
                    var y = cy + dy;
                    if (!IsWalkable(x, y))
                    {
                        continue;
                    }

                    var d = dx * dx + dy * dy;
                    if (d < bestD)
                    {
                        bestD = d;
                        best = y * Width + x;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Finds a path from <paramref name="start"/> to <paramref name="end"/> and writes its corner points into
    /// <paramref name="path"/> (cleared first): the start point, the turns, and the end point, or the centre of the
    /// nearest walkable cell when the end is blocked. A blocked start first steps to its nearest walkable cell.
    /// </summary>
    public PathStatus FindPath(Vector2 start, Vector2 end, List<Vector2> path)
    {
        path.Clear();
        var (sx, sy) = CellOf(start);
        var s = NearestWalkable(sx, sy);
        if (s < 0)
        {
            return PathStatus.Failed;
        }

        var startBlocked = s != sy * Width + sx;
        var (ex, ey) = CellOf(end);
        var e = NearestWalkable(ex, ey);
        var endPoint = e == ey * Width + ex && Settings.Area.Contains(end) ? end : Center(e);
        var reached = CellPath(s, e, out var last);
        var finalPoint = reached ? endPoint : Center(last);
        path.Add(start);
        var from = start;
        if (startBlocked)
        {
            from = Center(s);
            path.Add(from);
        }

        Smooth(from, finalPoint, path);
        return reached ? PathStatus.Complete : PathStatus.Partial;
    }

    private Vector2 Center(int cell) => CellCenter(cell % Width, cell / Width);

    /// <summary>Fills <see cref="cellPath"/> from s towards e, from an earlier identical search when the grid has not changed since.</summary>
    private bool CellPath(int s, int e, out int last)
    {
        if (cacheVersion != walkVersion)
        {
            searches.Clear();
            cachedCellCount = 0;
            cacheVersion = walkVersion;
        }

        cellPath.Clear();
        var key = ((long)s << 32) | (uint)e;
        if (searches.TryGetValue(key, out var hit))
        {
            for (var i = 0; i < hit.Length; i++)
            {
                cellPath.Add(cachedCells[hit.Offset + i]);
            }

            last = hit.Last;
            return hit.Reached;
        }

        var reached = Search(s, e, out last);
        for (var c = last; c != -1; c = parent[c])
        {
            cellPath.Add(c);
        }

        cellPath.Reverse();
        if (cellPath.Count > MaxCachedCells)
        {
            // Longer than the whole buffer may be: answered, not remembered.
            return reached;
        }

        if (cachedCellCount + cellPath.Count > MaxCachedCells || searches.Count >= MaxCachedSearches)
        {
            searches.Clear();
            cachedCellCount = 0;
        }

        cellPath.CopyTo(cachedCells, cachedCellCount);
        searches[key] = new CachedSearch(cachedCellCount, cellPath.Count, last, reached);
        cachedCellCount += cellPath.Count;
        return reached;
    }

    private readonly record struct CachedSearch(int Offset, int Length, int Last, bool Reached);

    /// <summary>A* from s to e; false when e is unreachable, with <paramref name="last"/> the closest cell reached.</summary>
    private bool Search(int s, int e, out int last)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }

        heapCount = 0;
        var ex = e % Width;
        var ey = e / Width;
        g[s] = 0;
        parent[s] = -1;
        seen[s] = stamp;
        fScore[s] = H(s % Width, s / Width, ex, ey);
        Push(s, 0, fScore[s]);
        last = s;
        var bestH = int.MaxValue;
        while (heapCount > 0)
        {
            var c = Pop();
            if (closed[c] == stamp)
            {
                // A stale entry left behind when a shorter way to the cell was found.
                continue;
            }

            closed[c] = stamp;
            var cx = c % Width;
            var cy = c / Width;
            var h = fScore[c] - g[c];
            if (h < bestH)
            {
                bestH = h;
                last = c;
            }

            if (c == e)
            {
                last = e;
                return true;
            }

            var left = cx > 0 && walkable[c - 1];
            var right = cx < Width - 1 && walkable[c + 1];
            var down = cy > 0 && walkable[c - Width];
            var up = cy < Height - 1 && walkable[c + Width];
            if (left) Relax(c, c - 1, Straight, cx - 1, cy, ex, ey);
            if (right) Relax(c, c + 1, Straight, cx + 1, cy, ex, ey);
            if (down) Relax(c, c - Width, Straight, cx, cy - 1, ex, ey);
            if (up) Relax(c, c + Width, Straight, cx, cy + 1, ex, ey);
            if (left && down && walkable[c - Width - 1]) Relax(c, c - Width - 1, Diagonal, cx - 1, cy - 1, ex, ey);
            if (right && down && walkable[c - Width + 1]) Relax(c, c - Width + 1, Diagonal, cx + 1, cy - 1, ex, ey);
            if (left && up && walkable[c + Width - 1]) Relax(c, c + Width - 1, Diagonal, cx - 1, cy + 1, ex, ey);
            if (right && up && walkable[c + Width + 1]) Relax(c, c + Width + 1, Diagonal, cx + 1, cy + 1, ex, ey);
        }

        return false;
    }

    private void Relax(int from, int to, int cost, int tx, int ty, int ex, int ey)
    {
        if (closed[to] == stamp)
        {
            return;
        }

        var ng = g[from] + cost;
        if (seen[to] == stamp && ng >= g[to])
        {
            return;
        }

        seen[to] = stamp;
        g[to] = ng;
        fScore[to] = ng + H(tx, ty, ex, ey);
        parent[to] = from;
        Push(to, ng, fScore[to]);
    }

    // Octile distance in cells: exact on an empty grid, so A* stays optimal.
    private static int H(int x, int y, int ex, int ey)
    {
        var dx = Math.Abs(x - ex);
        var dy = Math.Abs(y - ey);
        return Straight * Math.Max(dx, dy) + (Diagonal - Straight) * Math.Min(dx, dy);
    }

    // Open set: a binary heap of (key, cell) with the key ordering by lower f, then by higher g (deeper first).
    private void Push(int c, int gValue, int f)
    {
        if (heapCount == heapKey.Length)
        {
            Array.Resize(ref heapKey, heapKey.Length * 2);
            Array.Resize(ref heapCell, heapCell.Length * 2);
        }

        var key = ((long)f << 32) - gValue;
        var i = heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (heapKey[p] <= key)
            {
                break;
            }

            heapKey[i] = heapKey[p];
            heapCell[i] = heapCell[p];
            i = p;
        }

        heapKey[i] = key;
        heapCell[i] = c;
    }

    private int Pop()
    {
        var top = heapCell[0];
        var n = --heapCount;
        if (n == 0)
        {
            return top;
        }

        var key = heapKey[n];
        var cell = heapCell[n];
        var i = 0;
        while (true)
        {
            var l = 2 * i + 1;
            if (l >= n)
            {
                break;
            }

            var m = l + 1 < n && heapKey[l + 1] < heapKey[l] ? l + 1 : l;
            if (heapKey[m] >= key)
            {
                break;
            }

            heapKey[i] = heapKey[m];
            heapCell[i] = heapCell[m];
            i = m;
        }

        heapKey[i] = key;
        heapCell[i] = cell;
        return top;
    }

    /// <summary>Appends the smoothed corners after <paramref name="from"/>: the turns of the cell path, pulled tight.</summary>
    private void Smooth(Vector2 from, Vector2 to, List<Vector2> path)
    {
        corners.Clear();
        for (var i = 1; i < cellPath.Count - 1; i++)
        {
            var a = cellPath[i - 1];
            var b = cellPath[i];
            var c = cellPath[i + 1];
            if (b - a != c - b)
            {
                corners.Add(Center(b));
            }
        }

        corners.Add(to);
        var anchor = from;
        for (var i = 0; i < corners.Count - 1; i++)
        {
            if (!LineOfSight(anchor, corners[i + 1]))
            {
                path.Add(corners[i]);
                anchor = corners[i];
            }
        }

        if (path[^1] != to)
        {
            path.Add(to);
        }
    }

    /// <summary>Every cell the segment touches is walkable, and it passes no blocked corner diagonally.</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var area = Settings.Area;
        var ax = (a.X - area.X) / CellSize;
        var ay = (a.Y - area.Y) / CellSize;
        var bx = (b.X - area.X) / CellSize;
        var by = (b.Y - area.Y) / CellSize;
        var x = (int)MathF.Floor(ax);
        var y = (int)MathF.Floor(ay);
        var x1 = (int)MathF.Floor(bx);
        var y1 = (int)MathF.Floor(by);
        if (!IsWalkable(x, y))
        {
            return false;
        }

        var dx = bx - ax;
        var dy = by - ay;
        var stepX = Math.Sign(dx);
        var stepY = Math.Sign(dy);
        var tDeltaX = stepX != 0 ? MathF.Abs(1 / dx) : float.MaxValue;
        var tDeltaY = stepY != 0 ? MathF.Abs(1 / dy) : float.MaxValue;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        var tMaxY = stepY > 0 ? (y + 1 - ay) * tDeltaY : stepY < 0 ? (ay - y) * tDeltaY : float.MaxValue;
        var guard = Width + Height + 4;
        while ((x != x1 || y != y1) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxY) < 1e-6f)
            {
                // Through a corner: both side cells must be free.
                if (!IsWalkable(x + stepX, y) || !IsWalkable(x, y + stepY))
                {
                    return false;
                }

                x += stepX;
                y += stepY;
                tMaxX += tDeltaX;
                tMaxY += tDeltaY;
            }
            else if (tMaxX < tMaxY)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                y += stepY;
                tMaxY += tDeltaY;
            }

            if (!IsWalkable(x, y))
            {
                return false;
            }
        }

        return true;
    }

    private sealed class ScanStepper : IFrameSystem
    {
        public void Tick(Runtime runtime) => WorldContext.Of(runtime).Graph?.SystemTick();
    }
}
