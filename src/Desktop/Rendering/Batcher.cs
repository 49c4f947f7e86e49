using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// The one batcher everything goes through, meshes and text glyphs alike, so draw order and clipping hold.
/// Colours are premultiplied; a texture change or a state change flushes.
/// </summary>
public sealed class Batcher : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 65532;

    private readonly BasicEffect effect;

    // Untextured meshes go without the texture: a software rasteriser samples it for every pixel otherwise.
    private readonly BasicEffect flat;
    private readonly RasterizerState scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    private short[] indices = new short[6144];
    private int vertexCount;
    private int indexCount;
    private Texture2D? current;

    public Batcher(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        flat = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Color.White });
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Texture for untextured meshes.</summary>
    public Texture2D White { get; }

    /// <summary>
    /// Starts drawing into the current target: positions span width x height units (origin top left) over the
    /// target's pixelWidth x pixelHeight pixels.
    /// </summary>
    /// <param name="x">Where the drawing's pixels start in the target: the scissor is kept to them.</param>
    public void Begin(float width, float height, int pixelWidth, int pixelHeight, int x = 0, int y = 0)
    {
        Flush();
        var projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        foreach (var e in (ReadOnlySpan<BasicEffect>)[effect, flat])
        {
            e.World = Matrix.Identity;
            e.View = Matrix.Identity;
            e.Projection = projection;
        }

        var d = GraphicsDevice;
        d.BlendState = BlendState.AlphaBlend;
        d.DepthStencilState = DepthStencilState.None;
        d.RasterizerState = scissorOn;
        d.SamplerStates[0] = SamplerState.LinearClamp;
        d.ScissorRectangle = new Rectangle(x, y, pixelWidth, pixelHeight);
    }

    public void SetSampler(SamplerState sampler)
    {
        if (GraphicsDevice.SamplerStates[0] != sampler)
        {
            Flush();
            GraphicsDevice.SamplerStates[0] = sampler;
        }
    }

    public void SetScissor(Rectangle rect)
    {
        if (GraphicsDevice.ScissorRectangle == rect)
        {
            return;
        }

        Flush();
        GraphicsDevice.ScissorRectangle = rect;
    }

    /// <summary>Adds triangles; indices are relative to the first of the given vertices.</summary>
    public void Add(Texture2D texture, ReadOnlySpan<VertexPositionColorTexture> verts, ReadOnlySpan<int> idx)
    {
        if (verts.Length > MaxVertices)
        {
            // Too big for one batch of 16-bit indices: split by triangles, copying the vertices each uses. One
            // buffer for all of them: a stack allocation inside the loop would grow the frame with every triangle.
            Span<VertexPositionColorTexture> tri = stackalloc VertexPositionColorTexture[3];
            ReadOnlySpan<int> triIdx = [0, 1, 2];
            for (var t = 0; t + 2 < idx.Length; t += 3)
            {
                tri[0] = verts[idx[t]];
                tri[1] = verts[idx[t + 1]];
                tri[2] = verts[idx[t + 2]];
                Add(texture, tri, triIdx);
            }

            return;
        }

        if (texture != current || vertexCount + verts.Length > MaxVertices)
        {
            Flush();
            current = texture;
        }

        EnsureRoom(verts.Length, idx.Length);
        var b = vertexCount;
        verts.CopyTo(vertices.AsSpan(vertexCount));
        vertexCount += verts.Length;
        for (var i = 0; i < idx.Length; i++)
        {
            indices[indexCount++] = (short)(b + idx[i]);
        }
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (texture != current || vertexCount + 4 > MaxVertices)
        {
            Flush();
            current = texture;
        }

        EnsureRoom(4, 6);
        var b = (short)vertexCount;
        vertices[vertexCount++] = topLeft;
        vertices[vertexCount++] = topRight;
        vertices[vertexCount++] = bottomLeft;
        vertices[vertexCount++] = bottomRight;
        indices[indexCount++] = b;
        indices[indexCount++] = (short)(b + 1);
        indices[indexCount++] = (short)(b + 2);
        indices[indexCount++] = (short)(b + 1);
        indices[indexCount++] = (short)(b + 3);
        indices[indexCount++] = (short)(b + 2);
    }

    public void Flush()
    {
        if (indexCount == 0 || current == null)
        {
            vertexCount = 0;
            indexCount = 0;
            return;
        }

        var shader = current == White ? flat : effect;
        if (shader == effect)
        {
            effect.Texture = current;
        }

        foreach (var pass in shader.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }

        vertexCount = 0;
        indexCount = 0;
    }

    private void EnsureRoom(int v, int i)
    {
        if (vertexCount + v > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + v));
        }

        if (indexCount + i > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + i));
        }
    }

    public void Dispose()
    {
        effect.Dispose();
        flat.Dispose();
        White.Dispose();
        scissorOn.Dispose();
    }
}
