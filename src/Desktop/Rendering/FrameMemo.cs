using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// A copy of the last frame drawn, to tell whether the next one would draw exactly the same pixels: the same
/// commands, vertices, texts and textures (in-memory pictures unchanged), at the same window size. A frame that
/// draws into or from a render texture never counts as the same: what the texture holds may have changed. Copies are
/// kept in arrays that grow to the largest frame, so steady play allocates nothing.
/// </summary>
public sealed class FrameMemo
{
    private Vertex[] vertices = new Vertex[4096];
    private int[] indices = new int[6144];
    private DrawCommand[] commands = new DrawCommand[256];
    private TextRun[] texts = new TextRun[64];

    // The characters of remembered texts that no string holds: the draw list writes its own again next frame.
    private readonly CharStore chars = new(1024);
    private int vertexCount = -1;
    private int indexCount;
    private int commandCount;
    private int textCount;
    private (int Width, int Height, Engine.Core.Color Clear, int BackWidth, int BackHeight, float Scale) frame;

    /// <summary>Whether <paramref name="list"/> draws what the remembered frame drew, in the same window.</summary>
    public bool SameAs(DrawList list, int backWidth, int backHeight, float renderScale)
    {
        if (vertexCount < 0 || frame != (list.Width, list.Height, list.ClearColor, backWidth, backHeight, renderScale)
            || list.Vertices.Count != vertexCount || list.Indices.Count != indexCount || list.Commands.Count != commandCount || list.Texts.Count != textCount)
        {
            return false;
        }

        var cmds = CollectionsMarshal.AsSpan(list.Commands);
        for (var i = 0; i < cmds.Length; i++)
        {
            ref readonly var a = ref cmds[i];
            ref readonly var b = ref commands[i];
            if (a.Kind != b.Kind || !ReferenceEquals(a.Texture, b.Texture) || a.Grey != b.Grey || a.IndexStart != b.IndexStart || a.IndexCount != b.IndexCount
                || a.TextIndex != b.TextIndex || a.Clip != b.Clip || !ReferenceEquals(a.Target, b.Target) || a.ClearColor != b.ClearColor
                || a.Texture is PixelTexture { } picture && picture.NativeVersion != picture.Version
                || a.Texture is RenderTexture || a.Kind == DrawKind.BeginTarget)
            {
                return false;
            }
        }

        var runs = CollectionsMarshal.AsSpan(list.Texts);
        for (var i = 0; i < runs.Length; i++)
        {
            ref readonly var a = ref runs[i];
            ref readonly var b = ref texts[i];
            if (!a.Text.Span.SequenceEqual(b.Text.Span) || a.FontSize != b.FontSize || a.Position != b.Position || a.Scale != b.Scale
                || a.Rotation != b.Rotation || a.Color != b.Color || a.OutlineColor != b.OutlineColor || a.OutlineWidth != b.OutlineWidth)
            {
                return false;
            }
        }

        return MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(list.Vertices)).SequenceEqual(MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)))
            && CollectionsMarshal.AsSpan(list.Indices).SequenceEqual(indices.AsSpan(0, indexCount));
    }

    /// <summary>Keeps a copy of the frame just drawn.</summary>
    public void Remember(DrawList list, int backWidth, int backHeight, float renderScale)
    {
        frame = (list.Width, list.Height, list.ClearColor, backWidth, backHeight, renderScale);
        vertexCount = Copy(list.Vertices, ref vertices);
        indexCount = Copy(list.Indices, ref indices);
        commandCount = Copy(list.Commands, ref commands);
        textCount = Copy(list.Texts, ref texts);
        KeepChars();
    }

    /// <summary>Forgets the frame, so the next one is drawn whatever it holds.</summary>
    public void Forget() => vertexCount = -1;

    private void KeepChars()
    {
        chars.Clear();
        for (var i = 0; i < textCount; i++)
        {
            ref var run = ref texts[i];
            if (!MemoryMarshal.TryGetString(run.Text, out _, out _, out _))
            {
                run.Text = chars.Keep(run.Text.Span);
            }
        }
    }

    private static int Copy<T>(List<T> from, ref T[] to)
    {
        if (to.Length < from.Count)
        {
            to = new T[Math.Max(from.Count, to.Length * 2)];
        }

        CollectionsMarshal.AsSpan(from).CopyTo(to);
        return from.Count;
    }
}
