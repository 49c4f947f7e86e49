using System.Numerics;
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

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Commands.Clear();
        Texts.Clear();
    }

    /// <summary>A quad given by its corners (top left, top right, bottom right, bottom left) and a UV rectangle.</summary>
    public void AddQuad(Texture? texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Rect uv, Color color, bool grey = false)
    {
        var b = Vertices.Count;
        Vertices.Add(new Vertex(tl, new Vector2(uv.XMin, uv.YMin), color));
        Vertices.Add(new Vertex(tr, new Vector2(uv.XMax, uv.YMin), color));
        Vertices.Add(new Vertex(br, new Vector2(uv.XMax, uv.YMax), color));
        Vertices.Add(new Vertex(bl, new Vector2(uv.XMin, uv.YMax), color));
        AppendMesh(texture, grey, b, stackalloc int[] { 0, 1, 2, 0, 2, 3 });
    }

    /// <summary>An axis-aligned rectangle in target pixels.</summary>
    public void AddRect(Texture? texture, Rect r, Rect uv, Color color, bool grey = false) =>
        AddQuad(texture, r.Min, new Vector2(r.XMax, r.YMin), r.Max, new Vector2(r.XMin, r.YMax), uv, color, grey);

    /// <summary>Adds vertices and triangle indices (relative to the first added vertex).</summary>
    public void AddMesh(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, bool grey = false)
    {
        var b = Vertices.Count;
        foreach (var v in vertices)
        {
            Vertices.Add(v);
        }

        AppendMesh(texture, grey, b, indices);
    }

    public void AddText(in TextRun run)
    {
        Texts.Add(run);
        Commands.Add(new DrawCommand { Kind = DrawKind.Text, TextIndex = Texts.Count - 1 });
    }

    public void PushClip(Rect rect) => Commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = rect });

    public void PopClip() => Commands.Add(new DrawCommand { Kind = DrawKind.PopClip });

    public void BeginTarget(RenderTexture target) => Commands.Add(new DrawCommand { Kind = DrawKind.BeginTarget, Target = target });

    public void EndTarget() => Commands.Add(new DrawCommand { Kind = DrawKind.EndTarget });

    public void AddClear(Color color) => Commands.Add(new DrawCommand { Kind = DrawKind.Clear, ClearColor = color });

    private void AppendMesh(Texture? texture, bool grey, int baseVertex, ReadOnlySpan<int> indices)
    {
        var start = Indices.Count;
        foreach (var i in indices)
        {
            Indices.Add(baseVertex + i);
        }

        // Consecutive meshes with the same texture merge into one command, so the backend batches them.
        if (Commands.Count > 0)
        {
            var last = Commands[^1];
            if (last.Kind == DrawKind.Mesh && last.Texture == texture && last.Grey == grey && last.IndexStart + last.IndexCount == start)
            {
                last.IndexCount += indices.Length;
                Commands[^1] = last;
                return;
            }
        }

        Commands.Add(new DrawCommand { Kind = DrawKind.Mesh, Texture = texture, Grey = grey, IndexStart = start, IndexCount = indices.Length });
    }
}
