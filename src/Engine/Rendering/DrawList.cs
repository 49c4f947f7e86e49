using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// What one frame draws, in order. Coordinates are target pixels with the origin at the top left and y down
/// (the logical screen, 1080 x 1920 by default). The backend only executes it.
/// </summary>
public sealed class DrawList
{
    public List<Vertex> Vertices { get; } = new();

    public List<int> Indices { get; } = new();

    public List<DrawCommand> Commands { get; } = new();

    public List<TextRun> Texts { get; } = new();

    public int Width { get; set; }

    public int Height { get; set; }

    public Color ClearColor { get; set; } = Color.Black;

    // The characters of this frame's texts that no string holds, so a label may change its own before the draw.
    private readonly CharStore chars = new();

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Commands.Clear();
        Texts.Clear();
        chars.Clear();
    }

    /// <summary>A quad given by its corners (top left, top right, bottom right, bottom left) and a UV rectangle.</summary>
    public void AddQuad(Texture? texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Rect uv, Color color, bool grey = false)
    {
        var v = AddVertices(4, out var b);
        v[0] = new Vertex(tl, new Vector2(uv.XMin, uv.YMin), color);
        v[1] = new Vertex(tr, new Vector2(uv.XMax, uv.YMin), color);
        v[2] = new Vertex(br, new Vector2(uv.XMax, uv.YMax), color);
        v[3] = new Vertex(bl, new Vector2(uv.XMin, uv.YMax), color);
        var idx = AddIndices(texture, grey, 6);
        idx[0] = b;
        idx[1] = b + 1;
        idx[2] = b + 2;
        idx[3] = b;
        idx[4] = b + 2;
        idx[5] = b + 3;
    }

    /// <summary>An axis-aligned rectangle in target pixels.</summary>
    public void AddRect(Texture? texture, Rect r, Rect uv, Color color, bool grey = false) =>
        AddQuad(texture, r.Min, new Vector2(r.XMax, r.YMin), r.Max, new Vector2(r.XMin, r.YMax), uv, color, grey);

    /// <summary>Adds vertices and triangle indices (relative to the first added vertex).</summary>
    public void AddMesh(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, bool grey = false)
    {
        vertices.CopyTo(AddVertices(vertices.Length, out var b));
        var idx = AddIndices(texture, grey, indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            idx[i] = b + indices[i];
        }
    }

    /// <summary>
    /// A convex polygon as triangles over <paramref name="count"/> new untextured vertices, which the caller
    /// writes into the returned span (valid only until the next addition).
    /// </summary>
    public Span<Vertex> AddFan(int count)
    {
        var v = AddVertices(count, out var b);
        var idx = AddIndices(null, false, (count - 2) * 3);
        // Zig-zag across the polygon (0, 1, n-1, 2, n-2, ...) rather than a fan from its first point: the same
        // pixels for a convex outline of one colour, but short, wide triangles instead of slivers that each cross
        // the whole shape, which a software rasteriser pays for block by block.
        int prev = b, last = b + 1, low = b + 1, high = b + count - 1;
        for (var k = 0; k + 2 < idx.Length; k += 3)
        {
            var next = (k / 3) % 2 == 0 ? high-- : ++low;
            idx[k] = prev;
            idx[k + 1] = last;
            idx[k + 2] = next;
            prev = last;
            last = next;
        }

        return v;
    }

    /// <summary>A text; characters that are not a string's are copied, so their owner may reuse its buffer.</summary>
    public void AddText(in TextRun run)
    {
        if (run.Text.IsEmpty || MemoryMarshal.TryGetString(run.Text, out _, out _, out _))
        {
            Texts.Add(run);
        }
        else
        {
            var kept = run;
            kept.Text = chars.Keep(run.Text.Span);
            Texts.Add(kept);
        }

        Commands.Add(new DrawCommand { Kind = DrawKind.Text, TextIndex = Texts.Count - 1 });
    }

    public void PushClip(Rect rect) => Commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = rect });

    public void PopClip() => Commands.Add(new DrawCommand { Kind = DrawKind.PopClip });

    public void BeginTarget(RenderTexture target) => Commands.Add(new DrawCommand { Kind = DrawKind.BeginTarget, Target = target });

    public void EndTarget() => Commands.Add(new DrawCommand { Kind = DrawKind.EndTarget });

    public void AddClear(Color color) => Commands.Add(new DrawCommand { Kind = DrawKind.Clear, ClearColor = color });

    // The lists grow in place; their spans are written directly instead of element by element.
    private Span<Vertex> AddVertices(int count, out int baseVertex)
    {
        baseVertex = Vertices.Count;
        CollectionsMarshal.SetCount(Vertices, baseVertex + count);
        return CollectionsMarshal.AsSpan(Vertices).Slice(baseVertex, count);
    }

    private Span<int> AddIndices(Texture? texture, bool grey, int count)
    {
        var start = Indices.Count;
        CollectionsMarshal.SetCount(Indices, start + count);

        // Consecutive meshes with the same texture merge into one command, so the backend batches them.
        var commands = CollectionsMarshal.AsSpan(Commands);
        if (commands.Length > 0)
        {
            ref var last = ref commands[^1];
            if (last.Kind == DrawKind.Mesh && last.Texture == texture && last.Grey == grey && last.IndexStart + last.IndexCount == start)
            {
                last.IndexCount += count;
                return CollectionsMarshal.AsSpan(Indices).Slice(start, count);
            }
        }

        Commands.Add(new DrawCommand { Kind = DrawKind.Mesh, Texture = texture, Grey = grey, IndexStart = start, IndexCount = count });
        return CollectionsMarshal.AsSpan(Indices).Slice(start, count);
    }
}
