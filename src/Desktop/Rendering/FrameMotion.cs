using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// How much of the picture moves from one frame to the next: the screen is cut into tiles, each gets a hash of
/// everything drawn over it in order (shape, texture, colour, clip, text), and the share of tiles whose hash
/// changed since the last frame is the motion. A few walkers on a still screen move a few tiles; a busy hall
/// moves many. Text boxes are estimated from the size and length of the text, generously. A tile wholly under an
/// opaque rectangle (a panel, a solid fill) forgets what was drawn before it, since none of it shows.
/// </summary>
public sealed class FrameMotion
{
    public const int Columns = 24;
    public const int Rows = 42;

    private const ulong Prime = 1099511628211UL;
    private const ulong Seed = 14695981039346656037UL;

    private ulong[] tiles = new ulong[Columns * Rows];
    private readonly int[] shownFrom = new int[Columns * Rows];
    private int command;
    private ulong[] previous = new ulong[Columns * Rows];
    private readonly Stack<Engine.Core.Rect> clips = new();
    private MeshRun[] runs = new MeshRun[1024];
    private int runCount;
    private int[] commandRuns = new int[257];
    private DrawList? runsOf;

    public FrameMotion() => target = tiles;
    private (int Width, int Height) lastSize;
    private bool measured;
    private ulong[] target;

    /// <summary>Which texels of the art's pictures are opaque, for pictures painted so far; without it nothing hides anything.</summary>
    public IReadOnlyDictionary<Texture, OpaqueCells>? Opaque { get; set; }

    /// <summary>The hashes of the frame measured last, Columns x Rows, row by row.</summary>
    public ReadOnlySpan<ulong> Tiles => tiles;

    /// <summary>
    /// For each tile of the list hashed last, the index of the first command whose drawing shows there: the command
    /// of the last opaque quad that covers the tile (everything before it is hidden), or 0.
    /// </summary>
    public ReadOnlySpan<int> ShownFrom => shownFrom;

    /// <summary>A run of a mesh's triangles that stay within a couple of tiles: indices Start to End (exclusive) of the list's, and their box.</summary>
    public readonly record struct MeshRun(int Start, int End, float X0, float Y0, float X1, float Y1);

    /// <summary>
    /// The runs that cover the mesh at <paramref name="command"/> of the list hashed last, in order, triangle by
    /// triangle with every index checked; empty when that list is not <paramref name="list"/> or a bad index cut the
    /// mesh short. Drawing part of a frame tests a run's box before its triangles.
    /// </summary>
    public ReadOnlySpan<MeshRun> RunsOf(DrawList list, int command)
    {
        if (list != runsOf || (uint)command >= (uint)list.Commands.Count)
        {
            return default;
        }

        var cmd = list.Commands[command];
        var r = runs.AsSpan(commandRuns[command], commandRuns[command + 1] - commandRuns[command]);
        return r.Length > 0 && r[0].Start == cmd.IndexStart && r[^1].End == cmd.IndexStart + cmd.IndexCount / 3 * 3 ? r : default;
    }

    /// <summary>The share of tiles (0 to 1) that changed since the frame measured last; 1 for the first frame.</summary>
    public float Measure(DrawList list)
    {
        (tiles, previous) = (previous, tiles);
        HashTiles(list, tiles);
        var size = (Math.Max(1, list.Width), Math.Max(1, list.Height));
        var first = !measured || lastSize != size;
        measured = true;
        lastSize = size;
        if (first)
        {
            return 1f;
        }

        var changed = 0;
        for (var i = 0; i < tiles.Length; i++)
        {
            changed += tiles[i] != previous[i] ? 1 : 0;
        }

        return changed / (float)tiles.Length;
    }

    /// <summary>Writes each tile's hash of what the list draws over it into <paramref name="into"/> (Columns x Rows, row by row).</summary>
    public void HashTiles(DrawList list, ulong[] into)
    {
        target = into;
        Array.Fill(into, Seed);
        Array.Clear(shownFrom);
        command = -1;
        clips.Clear();
        var w = Math.Max(1, list.Width);
        var h = Math.Max(1, list.Height);
        var clip = new Engine.Core.Rect(0, 0, w, h);
        var inTarget = 0;
        var vertices = CollectionsMarshal.AsSpan(list.Vertices);
        var indices = CollectionsMarshal.AsSpan(list.Indices);
        runsOf = list;
        runCount = 0;
        if (commandRuns.Length <= list.Commands.Count)
        {
            commandRuns = new int[Math.Max(list.Commands.Count + 1, commandRuns.Length * 2)];
        }

        foreach (ref readonly var cmd in CollectionsMarshal.AsSpan(list.Commands))
        {
            command++;
            commandRuns[command] = runCount;
            switch (cmd.Kind)
            {
                case DrawKind.PushClip:
                    clips.Push(clip);
                    clip = Intersect(clip, cmd.Clip);
                    break;
                case DrawKind.PopClip:
                    clip = clips.Count > 0 ? clips.Pop() : new Engine.Core.Rect(0, 0, w, h);
                    break;
                case DrawKind.Mesh:
                    MarkMesh(cmd, vertices, indices, clip, w, h, inTarget == 0);
                    break;
                case DrawKind.Text:
                    MarkText(list.Texts[cmd.TextIndex], clip, w, h);
                    break;
                default:
                    // What is drawn into a texture hides nothing on the screen.
                    inTarget += cmd.Kind == DrawKind.BeginTarget ? 1 : cmd.Kind == DrawKind.EndTarget && inTarget > 0 ? -1 : 0;

                    // Drawing into textures or clearing: count the whole screen as moved.
                    Mark(clip, (ulong)cmd.Kind * 0x9E3779B97F4A7C15UL ^ (ulong)RuntimeHelpers.GetHashCode(cmd.Target ?? (object)list), w, h);
                    break;
            }
        }

        commandRuns[command + 1] = runCount;
        target = tiles;
    }

    /// <summary>
    /// A box sure to hold what a text run draws, in list units: a full-width glyph for every character and one
    /// more, lines half again as tall as the font, the outline around, and a circle about the origin when rotated.
    /// </summary>
    public static Engine.Core.Rect TextBox(in TextRun run)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var c in run.Text.Span)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            longest = Math.Max(longest, ++current);
        }

        var sx = Math.Abs(run.Scale.X == 0 ? 1 : run.Scale.X);
        var sy = Math.Abs(run.Scale.Y == 0 ? 1 : run.Scale.Y);
        var outline = Math.Max(0, run.OutlineWidth) * Math.Max(sx, sy) + 2;
        var width = (longest + 1) * run.FontSize * sx + 2 * outline;
        var height = (lines + 0.5f) * run.FontSize * 1.5f * sy + 2 * outline;
        return run.Rotation == 0
            ? new Engine.Core.Rect(run.Position.X - outline, run.Position.Y - outline, width, height)
            : Around(run.Position.X, run.Position.Y, MathF.Sqrt(width * width + height * height));
    }

    // Triangle by triangle, so a mesh that holds several figures moves only the tiles its moving figures are on;
    // neighbouring triangles that stay within a couple of tiles (one shape of a figure) are hashed as one run and
    // marked once, which moves no tile that one of them does not already cover but in a corner of the run.
    private void MarkMesh(in DrawCommand cmd, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Engine.Core.Rect clip, int w, int h, bool onScreen)
    {
        OpaqueCells? cells = null;
        var hides = onScreen && (cmd.Texture == null || (Opaque != null && Opaque.TryGetValue(cmd.Texture, out cells)));
        if (cmd.IndexCount <= 0 || cmd.IndexStart < 0 || cmd.IndexStart + cmd.IndexCount > indices.Length)
        {
            return;
        }

        var version = cmd.Texture is PixelTexture picture ? (ulong)picture.Version : 0UL;
        var state = (((ulong)RuntimeHelpers.GetHashCode(cmd.Texture ?? (object)clips) * Prime ^ (cmd.Grey ? 1UL : 2UL)) * Prime ^ version) * Prime ^ Hash(clip);
        var triangles = indices.Slice(cmd.IndexStart, cmd.IndexCount);
        var run = new Run(state);
        var start = cmd.IndexStart;
        var tw = w / (float)Columns;
        var th = h / (float)Rows;
        var end = 0;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                break;
            }

            ref readonly var va = ref vertices[a];
            ref readonly var vb = ref vertices[b];
            ref readonly var vc = ref vertices[c];

            // A quad as the list lays one out: (a, b, c) then (a, c, d).
            if (hides && t + 5 < triangles.Length && triangles[t + 3] == a && triangles[t + 4] == c && (uint)triangles[t + 5] < (uint)vertices.Length)
            {
                Flush(ref run, clip, w, h, start + t);
                Hide(va, vb, vc, vertices[triangles[t + 5]], cells, clip, w, h);
            }

            var x0 = Math.Min(va.Position.X, Math.Min(vb.Position.X, vc.Position.X));
            var y0 = Math.Min(va.Position.Y, Math.Min(vb.Position.Y, vc.Position.Y));
            var x1 = Math.Max(va.Position.X, Math.Max(vb.Position.X, vc.Position.X));
            var y1 = Math.Max(va.Position.Y, Math.Max(vb.Position.Y, vc.Position.Y));
            if (run.Open && !(Math.Max(x1, run.X1) - Math.Min(x0, run.X0) <= 2 * tw && Math.Max(y1, run.Y1) - Math.Min(y0, run.Y0) <= 2 * th))
            {
                Flush(ref run, clip, w, h, start + t);
            }

            if (!run.Open)
            {
                run = new Run(state) { Open = true, Start = start + t, X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 };
            }
            else
            {
                run.X0 = Math.Min(run.X0, x0);
                run.Y0 = Math.Min(run.Y0, y0);
                run.X1 = Math.Max(run.X1, x1);
                run.Y1 = Math.Max(run.Y1, y1);
            }

            // A lane for each corner: three short chains of multiplies instead of one long one.
            run.Hash = Mix(run.Hash, va);
            run.HashB = Mix(run.HashB, vb);
            run.HashC = Mix(run.HashC, vc);
            end = t + 3;
        }

        Flush(ref run, clip, w, h, start + end);
    }

    private void Flush(ref Run run, Engine.Core.Rect clip, int w, int h, int end)
    {
        if (run.Open)
        {
            Mark(Intersect(clip, new Engine.Core.Rect(run.X0, run.Y0, run.X1 - run.X0, run.Y1 - run.Y0)), (run.Hash * Prime ^ run.HashB) * Prime ^ run.HashC, w, h);
            run.Open = false;
            if (runCount == runs.Length)
            {
                Array.Resize(ref runs, runs.Length * 2);
            }

            runs[runCount++] = new MeshRun(run.Start, end, run.X0, run.Y0, run.X1, run.Y1);
        }
    }

    private struct Run(ulong hash)
    {
        public ulong Hash = hash;
        public ulong HashB = hash;
        public ulong HashC = hash;
        public bool Open;
        public int Start;
        public float X0, Y0, X1, Y1;
    }

    // The tiles an opaque, straight quad covers whole, with half a tile to spare all round (the parts drawn round
    // changed tiles reach a pixel or two past them), start again from it. Where the quad is textured, each tile's
    // share of the picture, a texel wider for filtering, must be opaque too.
    private void Hide(in Vertex a, in Vertex b, in Vertex c, in Vertex d, OpaqueCells? cells, Engine.Core.Rect clip, int w, int h)
    {
        if (a.Position.Y != b.Position.Y || b.Position.X != c.Position.X || c.Position.Y != d.Position.Y || d.Position.X != a.Position.X
            || a.Uv.Y != b.Uv.Y || b.Uv.X != c.Uv.X || c.Uv.Y != d.Uv.Y || d.Uv.X != a.Uv.X
            || !(a.Color.A >= 1) || !(b.Color.A >= 1) || !(c.Color.A >= 1) || !(d.Color.A >= 1))
        {
            return;
        }

        float x0 = a.Position.X, x1 = c.Position.X, y0 = a.Position.Y, y1 = c.Position.Y;
        float u0 = a.Uv.X, u1 = c.Uv.X, v0 = a.Uv.Y, v1 = c.Uv.Y;
        if (x1 < x0)
        {
            (x0, x1, u0, u1) = (x1, x0, u1, u0);
        }

        if (y1 < y0)
        {
            (y0, y1, v0, v1) = (y1, y0, v1, v0);
        }

        var inner = Intersect(clip, new Engine.Core.Rect(x0, y0, x1 - x0, y1 - y0));
        if (!(inner.Width > 0) || !(inner.Height > 0))
        {
            return;
        }

        var tw = w / (float)Columns;
        var th = h / (float)Rows;
        var c0 = Math.Max(0, (int)MathF.Ceiling((inner.XMin + tw / 2) / tw));
        var c1 = Math.Min(Columns - 1, (int)MathF.Floor((inner.XMax - tw / 2) / tw) - 1);
        var r0 = Math.Max(0, (int)MathF.Ceiling((inner.YMin + th / 2) / th));
        var r1 = Math.Min(Rows - 1, (int)MathF.Floor((inner.YMax - th / 2) / th) - 1);
        for (var row = r0; row <= r1; row++)
        {
            for (var col = c0; col <= c1; col++)
            {
                if (cells == null || Solid(cells, (col - 0.5f) * tw, (row - 0.5f) * th, (col + 1.5f) * tw, (row + 1.5f) * th))
                {
                    target[row * Columns + col] = Seed;
                    shownFrom[row * Columns + col] = command;
                }
            }
        }

        bool Solid(OpaqueCells cells, float bx0, float by0, float bx1, float by1)
        {
            var ua = u0 + (bx0 - x0) / (x1 - x0) * (u1 - u0);
            var ub = u0 + (bx1 - x0) / (x1 - x0) * (u1 - u0);
            var va = v0 + (by0 - y0) / (y1 - y0) * (v1 - v0);
            var vb = v0 + (by1 - y0) / (y1 - y0) * (v1 - v0);
            return cells.Covers(
                (int)MathF.Floor(Math.Min(ua, ub) * cells.Width) - 1,
                (int)MathF.Floor(Math.Min(va, vb) * cells.Height) - 1,
                (int)MathF.Ceiling(Math.Max(ua, ub) * cells.Width) + 1,
                (int)MathF.Ceiling(Math.Max(va, vb) * cells.Height) + 1);
        }
    }

    private static ulong Mix(ulong hash, in Vertex v)
    {
        foreach (var word in MemoryMarshal.Cast<Vertex, ulong>(new ReadOnlySpan<Vertex>(in v)))
        {
            hash = (hash ^ word) * Prime;
        }

        return hash;
    }

    private void MarkText(in TextRun run, Engine.Core.Rect clip, int w, int h)
    {
        if (run.Text.IsEmpty)
        {
            return;
        }

        var hash = (ulong)string.GetHashCode(run.Text.Span, StringComparison.Ordinal);
        hash = (hash ^ (ulong)HashCode.Combine(run.FontSize, run.Position, run.Scale, run.Rotation)) * Prime;
        hash = (hash ^ (ulong)HashCode.Combine(run.Color, run.OutlineColor, run.OutlineWidth)) * Prime;
        Mark(Intersect(clip, TextBox(run)), hash ^ Hash(clip), w, h);
    }

    private static Engine.Core.Rect Around(float x, float y, float r) => new(x - r, y - r, 2 * r, 2 * r);

    private static ulong Hash(Engine.Core.Rect r) => (ulong)HashCode.Combine(r.X, r.Y, r.Width, r.Height);

    internal static Engine.Core.Rect Intersect(Engine.Core.Rect a, Engine.Core.Rect b)
    {
        var x0 = Math.Max(a.XMin, b.XMin);
        var y0 = Math.Max(a.YMin, b.YMin);
        var x1 = Math.Min(a.XMax, b.XMax);
        var y1 = Math.Min(a.YMax, b.YMax);
        return new Engine.Core.Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void Mark(Engine.Core.Rect r, ulong hash, int w, int h)
    {
        if (!(r.Width > 0) || !(r.Height > 0))
        {
            return;
        }

        var c0 = Math.Clamp((int)(r.XMin * Columns / w), 0, Columns - 1);
        var c1 = Math.Clamp((int)(r.XMax * Columns / w), 0, Columns - 1);
        var r0 = Math.Clamp((int)(r.YMin * Rows / h), 0, Rows - 1);
        var r1 = Math.Clamp((int)(r.YMax * Rows / h), 0, Rows - 1);
        for (var row = r0; row <= r1; row++)
        {
            for (var col = c0; col <= c1; col++)
            {
                ref var t = ref target[row * Columns + col];
                t = (t ^ hash) * Prime;
            }
        }
    }
}
