using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// How much of the picture moves from one frame to the next: the screen is cut into tiles, each gets a hash of
/// everything drawn over it in order (shape, texture, colour, clip, text), and the share of tiles whose hash
/// changed since the last frame is the motion. A few walkers on a still screen move a few tiles; a busy hall
/// moves many. Text boxes are estimated from the size and length of the text, generously.
/// </summary>
public sealed class FrameMotion
{
    public const int Columns = 24;
    public const int Rows = 42;

    private const ulong Prime = 1099511628211UL;

    private ulong[] tiles = new ulong[Columns * Rows];
    private ulong[] previous = new ulong[Columns * Rows];
    private readonly Stack<Engine.Core.Rect> clips = new();

    public FrameMotion() => target = tiles;
    private (int Width, int Height) lastSize;
    private bool measured;
    private ulong[] target;

    /// <summary>The hashes of the frame measured last, Columns x Rows, row by row.</summary>
    public ReadOnlySpan<ulong> Tiles => tiles;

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
        Array.Fill(into, 14695981039346656037UL);
        clips.Clear();
        var w = Math.Max(1, list.Width);
        var h = Math.Max(1, list.Height);
        var clip = new Engine.Core.Rect(0, 0, w, h);
        var vertices = CollectionsMarshal.AsSpan(list.Vertices);
        var indices = CollectionsMarshal.AsSpan(list.Indices);
        foreach (ref readonly var cmd in CollectionsMarshal.AsSpan(list.Commands))
        {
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
                    MarkMesh(cmd, vertices, indices, clip, w, h);
                    break;
                case DrawKind.Text:
                    MarkText(list.Texts[cmd.TextIndex], clip, w, h);
                    break;
                default:
                    // Drawing into textures or clearing: count the whole screen as moved.
                    Mark(clip, (ulong)cmd.Kind * 0x9E3779B97F4A7C15UL ^ (ulong)RuntimeHelpers.GetHashCode(cmd.Target ?? (object)list), w, h);
                    break;
            }
        }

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

    // Triangle by triangle: a mesh that holds several figures moves only the tiles its moving figures are on.
    private void MarkMesh(in DrawCommand cmd, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Engine.Core.Rect clip, int w, int h)
    {
        if (cmd.IndexCount <= 0 || cmd.IndexStart < 0 || cmd.IndexStart + cmd.IndexCount > indices.Length)
        {
            return;
        }

        var version = cmd.Texture is PixelTexture picture ? (ulong)picture.Version : 0UL;
        var state = (((ulong)RuntimeHelpers.GetHashCode(cmd.Texture ?? (object)clips) * Prime ^ (cmd.Grey ? 1UL : 2UL)) * Prime ^ version) * Prime ^ Hash(clip);
        var triangles = indices.Slice(cmd.IndexStart, cmd.IndexCount);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                return;
            }

            ref readonly var va = ref vertices[a];
            ref readonly var vb = ref vertices[b];
            ref readonly var vc = ref vertices[c];
            var hash = state;
            hash = Mix(hash, va);
            hash = Mix(hash, vb);
            hash = Mix(hash, vc);
            var x0 = Math.Min(va.Position.X, Math.Min(vb.Position.X, vc.Position.X));
            var y0 = Math.Min(va.Position.Y, Math.Min(vb.Position.Y, vc.Position.Y));
            var x1 = Math.Max(va.Position.X, Math.Max(vb.Position.X, vc.Position.X));
            var y1 = Math.Max(va.Position.Y, Math.Max(vb.Position.Y, vc.Position.Y));
            Mark(Intersect(clip, new Engine.Core.Rect(x0, y0, x1 - x0, y1 - y0)), hash, w, h);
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
