using System.Runtime.InteropServices;
using Desktop.Art;
using Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Core.Color;
using EngineRect = Engine.Core.Rect;
using EngineTexture = Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Rendering;

/// <summary>
/// Executes the engine's draw lists on the GPU: the logical frame goes into an off-screen target of the design
/// size, which is then letterboxed into the window's back buffer.
/// </summary>
public sealed class GpuRenderer : IRenderBackend, IDisposable
{
    private static readonly (float X, float Y)[] OutlineOffsets =
    {
        (-1, 0), (1, 0), (0, -1), (0, 1), (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f),
    };

    private readonly GraphicsDevice device;
    private readonly FontSystem fonts;
    private readonly System.Text.StringBuilder textChars = new();
    private readonly Batcher batch;
    private readonly List<Rectangle> clips = new();
    private readonly List<(RenderTarget2D? Target, TargetSize Size, List<Rectangle> Clips)> targets = new();
    private readonly List<RenderTarget2D> ownedTargets = new();
    private readonly Dictionary<EngineTexture, AtlasPage> atlasPages = new();
    private readonly Dictionary<EngineTexture, OpaqueCells> opaque = new();
    private VertexPositionColorTexture[] scratch = new VertexPositionColorTexture[1024];
    private int[] scratchIndices = new int[1536];

    // A mesh's vertices as numbered in the part being drawn: remap[i] holds while stamps[i] == stamp.
    private int[] remap = new int[1024];
    private int[] stamps = new int[1024];
    private int stamp;
    private RenderTarget2D? frameTarget;
    private RenderTarget2D? canvas;
    private readonly FrameMotion tileHasher = new();
    private readonly ChangedParts parts = new();
    private ulong[] tileHashes = new ulong[FrameMotion.Columns * FrameMotion.Rows];
    private ulong[] drawnTiles = new ulong[FrameMotion.Columns * FrameMotion.Rows];
    private bool canvasValid;
    private (bool Direct, int Width, int Height, Rectangle Box, int BackWidth, int BackHeight) canvasFrame;

    // While only part of the frame is drawn again: that part, in the target's pixels; drawing is clipped to it; and
    // the change finder that hashed the frame, whose runs of triangles a part's meshes are taken from.
    private Rectangle? limit;
    private FrameMotion? runSource;
    private RenderTarget2D? current;
    private TargetSize size;

    public GpuRenderer(GraphicsDevice device, FontSystem fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new Batcher(device);
        tileHasher.Opaque = opaque;
        Clock = () => wall.Elapsed;
    }

    /// <summary>Where the atlas pages painted so far are opaque, for a <see cref="FrameMotion"/> to know what hides what.</summary>
    public IReadOnlyDictionary<EngineTexture, OpaqueCells> OpaqueArt => opaque;

    public static XnaColor BarColor { get; } = new(40, 26, 20);

    /// <summary>
    /// Draw only what changed since the last frame (a real-time window); off, every frame is drawn whole, as runs
    /// with an end and their screenshots have it.
    /// </summary>
    public bool Incremental { get; set; }

    /// <summary>
    /// The window's back buffer still holds the last frame after it is shown (a software rasteriser copies it out
    /// on a swap), so frames drawn in part go straight into it. Set from <see cref="Host.DrawingSurface.KeepsFrames"/>.
    /// </summary>
    public bool BackBufferKept { get; set; }

    /// <summary>
    /// Takes the art's atlas pages. Each page is painted and uploaded the first time something on it is drawn, and
    /// its grey copy the first time something on it is drawn grey: most screens use a few of the pages, and each
    /// costs its full size in memory for as long as the window is open.
    /// </summary>
    public void Upload(ArtLibrary art)
    {
        art.Build();
        foreach (var page in art.Pages)
        {
            (page.Texture.Native as Texture2D)?.Dispose();
            (page.Texture.GreyNative as Texture2D)?.Dispose();
            page.Texture.Native = null;
            page.Texture.GreyNative = null;
            opaque.Remove(page.Texture);
            atlasPages[page.Texture] = page;
        }
    }

    private const int SmallPageBytes = ArtLibrary.SmallPageSize * ArtLibrary.SmallPageSize * 4;

    private byte[]? smallPage;

    // Painting buffers left as garbage wait for one compacting collection: see CollectSpentBuffers.
    private static readonly TimeSpan SpentBuffersSettle = TimeSpan.FromSeconds(0.5);
    private readonly System.Diagnostics.Stopwatch wall = System.Diagnostics.Stopwatch.StartNew();
    private TimeSpan? spentSince;

    /// <summary>The renderer's clock for when to collect spent painting buffers; a test sets its own.</summary>
    public Func<TimeSpan> Clock { get; set; }

    /// <summary>Compacting collections made so far to hand back spent painting buffers.</summary>
    public int BufferCollections { get; private set; }

    /// <summary>Pages painted and uploaded so far.</summary>
    public int PagesUploaded { get; private set; }

    private Texture2D UploadPage(EngineTexture texture, byte[] pixels, OpaqueCells cells)
    {
        opaque[texture] = cells;
        BeforeUpload();
        var tex = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        tex.SetData(pixels, 0, texture.Width * texture.Height * 4);
        AfterUpload();
        texture.Native = tex;
        PagesUploaded++;
        return tex;
    }

    private readonly List<AtlasPage> newPages = new();

    /// <summary>
    /// Paints together the pages a frame draws from for the first time, each into a buffer of its own on every
    /// core, and uploads them in turn: a screen that opens on several new pages (the first screens open on a dozen)
    /// waits for the slowest page, not for all of them one after another. A single new page is left to
    /// <see cref="PageFor"/>, where it is drawn.
    /// </summary>
    private int PaintNewPages(DrawList frame)
    {
        newPages.Clear();
        foreach (ref readonly var cmd in CollectionsMarshal.AsSpan(frame.Commands))
        {
            if (cmd.Texture is { Native: null } texture && atlasPages.TryGetValue(texture, out var page) && !newPages.Contains(page))
            {
                newPages.Add(page);
            }
        }

        if (newPages.Count < 2)
        {
            return newPages.Count;
        }

        var pixels = new byte[newPages.Count][];
        var cells = new OpaqueCells[newPages.Count];
        Parallel.For(0, newPages.Count, i =>
        {
            var texture = newPages[i].Texture;
            var bytes = texture.Width * texture.Height * 4;
            pixels[i] = GC.AllocateUninitializedArray<byte>(bytes);
            ArtLibrary.Rasterize(newPages[i], pixels[i]);
            cells[i] = OpaqueCells.Of(pixels[i], texture.Width, texture.Height);
        });

        for (var i = 0; i < newPages.Count; i++)
        {
            UploadPage(newPages[i].Texture, pixels[i], cells[i]);
        }

        var count = newPages.Count;
        newPages.Clear();
        LeftBuffers();
        return count;
    }

    private void LeftBuffers() => spentSince = Clock();

    /// <summary>
    /// Painting buffers are garbage once their page is uploaded, and the collector would keep their memory committed
    /// for the whole run: one compacting collection hands it back. It waits until pages have stopped coming for a
    /// moment, so a screen that opens over several frames of new pages (the first screens open over four) pays for
    /// one collection, after it has shown, instead of one per frame while it opens.
    /// </summary>
    private void CollectSpentBuffers()
    {
        if (spentSince is { } since && Clock() - since >= SpentBuffersSettle)
        {
            spentSince = null;
            BufferCollections++;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>The page's texture, painted and uploaded now if this is its first use; null for other textures.</summary>
    private Texture2D? PageFor(EngineTexture texture)
    {
        if (texture.Native is Texture2D ready)
        {
            return ready;
        }

        if (!atlasPages.TryGetValue(texture, out var page))
        {
            return null;
        }

        // Most pages are small, and one kept buffer paints them all; a bigger page's buffer is garbage once it is
        // uploaded, and is handed back with the others.
        var bytes = texture.Width * texture.Height * 4;
        var kept = bytes <= SmallPageBytes;
        var pixels = kept ? smallPage ??= GC.AllocateUninitializedArray<byte>(SmallPageBytes) : GC.AllocateUninitializedArray<byte>(bytes);
        ArtLibrary.Rasterize(page, pixels);
        var tex = UploadPage(texture, pixels, OpaqueCells.Of(pixels.AsSpan(0, bytes), texture.Width, texture.Height));
        if (!kept)
        {
            LeftBuffers();
        }

        return tex;
    }

    /// <summary>
    /// Draws a frame letterboxed into the back buffer, at the window's resolution so text and edges stay sharp.
    /// At full scale it goes straight into the box (a software rasteriser pays for every pixel twice otherwise);
    /// at a reduced scale, or when it draws into a render texture on the way (which discards the back buffer), it
    /// is drawn into an off-screen target that is then copied into the box.
    /// </summary>
    /// <param name="renderScale">The share of the box's pixels the frame is drawn at; below 1 it is scaled up smoothly.</param>
    /// <param name="measured">The change finder that hashed this frame last, when the caller has one: its tiles are used as they are.</param>
    public void DrawFrame(DrawList frame, int backWidth, int backHeight, float renderScale = 1f, FrameMotion? measured = null)
    {
        backWidth = Math.Max(1, backWidth);
        backHeight = Math.Max(1, backHeight);
        var w = Math.Max(1, frame.Width);
        var h = Math.Max(1, frame.Height);
        var box = Letterbox.Fit(w, h, backWidth, backHeight);
        if (PaintNewPages(frame) == 0)
        {
            CollectSpentBuffers();
        }

        var scale = float.IsFinite(renderScale) ? Math.Clamp(renderScale, 0.05f, 1f) : 1f;
        var tw = Math.Max(1, (int)MathF.Round(box.Width * scale));
        var th = Math.Max(1, (int)MathF.Round(box.Height * scale));
        if (Incremental && tw == box.Width && th == box.Height && !DrawsIntoTextures(frame))
        {
            DrawChanged(frame, box, backWidth, backHeight, measured);
            return;
        }

        if (tw == box.Width && th == box.Height && !DrawsIntoTextures(frame))
        {
            canvasValid = false;
            frameTarget?.Dispose();
            frameTarget = null;
            device.SetRenderTarget(null);
            device.Viewport = new Viewport(0, 0, backWidth, backHeight);
            var fills = box.X == 0 && box.Y == 0 && box.Width == backWidth && box.Height == backHeight;
            device.Clear(fills ? Premultiply(frame.ClearColor) : BarColor);
            var place = new TargetSize(w, h, box.Width, box.Height, box.X, box.Y);
            if (!fills)
            {
                Bind(null, place);
                FillBox(frame.ClearColor);
            }

            Execute(frame, null, place);
            return;
        }

        canvasValid = false;
        if (frameTarget == null || frameTarget.Width != tw || frameTarget.Height != th)
        {
            frameTarget?.Dispose();
            frameTarget = new RenderTarget2D(device, tw, th, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }

        device.SetRenderTarget(frameTarget);
        device.Clear(Premultiply(frame.ClearColor));
        Execute(frame, frameTarget, new TargetSize(w, h, tw, th));

        ShowInBox(frameTarget, box, backWidth, backHeight, tw == box.Width && th == box.Height ? SamplerState.PointClamp : SamplerState.LinearClamp, false);
    }

    private static bool DrawsIntoTextures(DrawList frame)
    {
        foreach (ref readonly var cmd in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frame.Commands))
        {
            if (cmd.Kind is DrawKind.BeginTarget or DrawKind.Clear || cmd.Texture is RenderTexture)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Draws only what changed since the frame drawn last: the tiles whose drawing changed are cleared and drawn
    /// again (everything over them, in order, clipped to them) over what the last frame left. Where the back buffer
    /// outlives a swap (<see cref="BackBufferKept"/>) that is the back buffer itself; elsewhere the frame is kept in
    /// a canvas of the box's size that is copied into the box. A software rasteriser pays for the pixels it fills,
    /// and most of a frame is what the last one was.
    /// </summary>
    private void DrawChanged(DrawList frame, Rectangle box, int backWidth, int backHeight, FrameMotion? measured)
    {
        frameTarget?.Dispose();
        frameTarget = null;
        var direct = BackBufferKept;
        if (direct)
        {
            canvas?.Dispose();
            canvas = null;
        }
        else if (canvas == null || canvas.Width != box.Width || canvas.Height != box.Height)
        {
            canvas?.Dispose();
            canvas = new RenderTarget2D(device, box.Width, box.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            canvasValid = false;
        }

        var w = Math.Max(1, frame.Width);
        var h = Math.Max(1, frame.Height);
        var kept = (direct, w, h, box, backWidth, backHeight);
        var all = !canvasValid || canvasFrame != kept;
        if (measured != null)
        {
            measured.Tiles.CopyTo(tileHashes);
        }
        else
        {
            tileHasher.HashTiles(frame, tileHashes);
        }

        runSource = measured ?? tileHasher;
        var shownFrom = runSource.ShownFrom;

        var into = direct ? null : canvas;
        var origin = direct ? box.Location : Point.Zero;
        var place = new TargetSize(w, h, box.Width, box.Height, origin.X, origin.Y);
        device.SetRenderTarget(into);
        if (direct && all)
        {
            device.Viewport = new Viewport(0, 0, backWidth, backHeight);
            device.Clear(BarColor);
        }

        parts.Find(tileHashes, drawnTiles, all, PassCost(frame));
        size = place;
        current = into;
        device.Viewport = new Viewport(origin.X, origin.Y, box.Width, box.Height);
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var x0 = (int)MathF.Floor(p.C0 * box.Width / (float)FrameMotion.Columns) - 1;
            var x1 = (int)MathF.Ceiling(p.C1 * box.Width / (float)FrameMotion.Columns) + 1;
            var y0 = (int)MathF.Floor(p.R0 * box.Height / (float)FrameMotion.Rows) - 1;
            var y1 = (int)MathF.Ceiling(p.R1 * box.Height / (float)FrameMotion.Rows) + 1;
            var part = Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), new Rectangle(0, 0, box.Width, box.Height));
            part.Offset(origin);
            limit = part;
            Begin();
            batch.SetScissor(part);

            // Under an opaque quad that covers the whole part, nothing drawn before it shows: neither the clear nor
            // what lies under it.
            var from = int.MaxValue;
            for (var row = p.R0; row < p.R1; row++)
            {
                for (var col = p.C0; col < p.C1; col++)
                {
                    from = Math.Min(from, shownFrom[row * FrameMotion.Columns + col]);
                }
            }

            if (from <= 0)
            {
                FillBox(frame.ClearColor);
            }

            Execute(frame, into, place, Math.Max(0, from));
            limit = null;
        }

        runSource = null;
        (drawnTiles, tileHashes) = (tileHashes, drawnTiles);
        canvasValid = true;
        canvasFrame = kept;
        if (!direct)
        {
            ShowInBox(canvas!, box, backWidth, backHeight, SamplerState.PointClamp, true);
        }
    }

    // What one more pass over the frame costs, in tiles drawn: a walk of its commands and their draw calls, which
    // grows with the commands. Seen under software GL: a pass over the idle home screen's hundred commands costs
    // about as much as drawing some fifteen tiles again.
    private static float PassCost(DrawList frame) => 9 + frame.Commands.Count / 17f;

    // Copies a drawn frame into its letterbox on the back buffer. An opaque copy covers the box, so only the bars
    // need clearing; a blended one is laid over the bar colour everywhere.
    private void ShowInBox(Texture2D frame, Rectangle box, int backWidth, int backHeight, SamplerState sampler, bool opaque)
    {
        device.SetRenderTarget(null);
        device.Viewport = new Viewport(0, 0, backWidth, backHeight);
        if (!opaque || box.X != 0 || box.Y != 0 || box.Width != backWidth || box.Height != backHeight)
        {
            device.Clear(BarColor);
        }

        batch.Begin(backWidth, backHeight, backWidth, backHeight);
        var white = XnaColor.White;
        var tl = new VertexPositionColorTexture(new Vector3(box.X, box.Y, 0), white, new Vector2(0, 0));
        var tr = new VertexPositionColorTexture(new Vector3(box.X + box.Width, box.Y, 0), white, new Vector2(1, 0));
        var bl = new VertexPositionColorTexture(new Vector3(box.X, box.Y + box.Height, 0), white, new Vector2(0, 1));
        var br = new VertexPositionColorTexture(new Vector3(box.X + box.Width, box.Y + box.Height, 0), white, new Vector2(1, 1));
        batch.SetSampler(sampler);
        if (opaque)
        {
            device.BlendState = BlendState.Opaque;
        }

        batch.DrawQuad(frame, ref tl, ref tr, ref bl, ref br);
        batch.Flush();
        if (opaque)
        {
            device.BlendState = BlendState.AlphaBlend;
        }
    }

    /// <summary>Clears the current target's box to a colour: the whole target with a clear, a letterbox by an opaque fill.</summary>
    private void ClearTarget(EngineColor color)
    {
        if (size.X == 0 && size.Y == 0 && current != null)
        {
            device.Clear(Premultiply(color));
            return;
        }

        var backWidth = device.PresentationParameters.BackBufferWidth;
        var backHeight = device.PresentationParameters.BackBufferHeight;
        if (size.X == 0 && size.Y == 0 && size.PixelWidth == backWidth && size.PixelHeight == backHeight)
        {
            device.Clear(Premultiply(color));
            return;
        }

        FillBox(color);
    }

    // The box's own pixels replaced by the colour, as a clear would, leaving the bars around it alone.
    private void FillBox(EngineColor color)
    {
        var c = Premultiply(color);
        var tl = new VertexPositionColorTexture(new Vector3(0, 0, 0), c, Vector2.Zero);
        var tr = new VertexPositionColorTexture(new Vector3(size.Width, 0, 0), c, Vector2.Zero);
        var bl = new VertexPositionColorTexture(new Vector3(0, size.Height, 0), c, Vector2.Zero);
        var br = new VertexPositionColorTexture(new Vector3(size.Width, size.Height, 0), c, Vector2.Zero);
        batch.Flush();
        device.BlendState = BlendState.Opaque;
        batch.DrawQuad(batch.White, ref tl, ref tr, ref bl, ref br);
        batch.Flush();
        device.BlendState = BlendState.AlphaBlend;
    }

    public void ExecuteNow(DrawList list)
    {
        var previous = device.GetRenderTargets();
        var prev = previous.Length > 0 ? previous[0].RenderTarget as RenderTarget2D : null;
        var pw = prev?.Width ?? device.PresentationParameters.BackBufferWidth;
        var ph = prev?.Height ?? device.PresentationParameters.BackBufferHeight;
        Execute(list, prev, new TargetSize(pw, ph, pw, ph));
        device.SetRenderTarget(prev);
    }

    public byte[]? ReadPixels(RenderTexture texture, EngineRect rect)
    {
        if (texture.Native is not RenderTarget2D rt)
        {
            return null;
        }

        var r = new Rectangle((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        r = Rectangle.Intersect(r, new Rectangle(0, 0, rt.Width, rt.Height));
        if (r.Width <= 0 || r.Height <= 0)
        {
            return null;
        }

        var data = new byte[r.Width * r.Height * 4];
        rt.GetData(0, r, data, 0, data.Length);
        return data;
    }

    // Commands before `from` are passed over but for their clips.
    private void Execute(DrawList list, RenderTarget2D? baseTarget, TargetSize target, int from = 0)
    {
        current = baseTarget;
        size = target;
        clips.Clear();
        Begin();
        if (limit is { } part)
        {
            batch.SetScissor(part);
        }

        if (target.X != 0 || target.Y != 0)
        {
            device.Viewport = new Viewport(target.X, target.Y, target.PixelWidth, target.PixelHeight);
        }

        var index = -1;
        foreach (var cmd in list.Commands)
        {
            index++;
            switch (cmd.Kind)
            {
                case DrawKind.Mesh when index >= from:
                    DrawMesh(list, cmd, index);
                    break;
                case DrawKind.Text when index >= from:
                    DrawText(list.Texts[cmd.TextIndex]);
                    break;
                case DrawKind.PushClip:
                {
                    var r = ToPixels(cmd.Clip);
                    if (clips.Count > 0)
                    {
                        r = Rectangle.Intersect(r, clips[^1]);
                    }

                    clips.Add(r);
                    batch.SetScissor(Placed(r));
                    break;
                }

                case DrawKind.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.RemoveAt(clips.Count - 1);
                    }

                    batch.SetScissor(Placed(clips.Count > 0 ? clips[^1] : new Rectangle(0, 0, size.PixelWidth, size.PixelHeight)));
                    break;
                case DrawKind.BeginTarget when cmd.Target != null:
                {
                    batch.Flush();
                    targets.Add((current, size, new List<Rectangle>(clips)));
                    var rt = TargetFor(cmd.Target);
                    Bind(rt, new TargetSize(rt.Width, rt.Height, rt.Width, rt.Height));
                    clips.Clear();
                    break;
                }

                case DrawKind.EndTarget:
                    if (targets.Count > 0)
                    {
                        batch.Flush();
                        var (t, savedSize, saved) = targets[^1];
                        targets.RemoveAt(targets.Count - 1);
                        Bind(t, savedSize);
                        clips.Clear();
                        clips.AddRange(saved);
                        if (clips.Count > 0)
                        {
                            batch.SetScissor(Placed(clips[^1]));
                        }
                    }

                    break;
                case DrawKind.Clear:
                    batch.Flush();
                    ClearTarget(cmd.ClearColor);
                    break;
            }
        }

        batch.Flush();
        while (targets.Count > 0)
        {
            // An unbalanced list must not leave later drawing in an off-screen target.
            var (t, savedSize, _) = targets[^1];
            targets.RemoveAt(targets.Count - 1);
            device.SetRenderTarget(t);
            current = t;
            size = savedSize;
        }
    }

    /// <summary>Makes a target current with its drawing space; the back buffer keeps its letterbox viewport.</summary>
    private void Bind(RenderTarget2D? target, TargetSize place)
    {
        device.SetRenderTarget(target);
        current = target;
        size = place;
        Begin();
        if (target == null && (place.X != 0 || place.Y != 0))
        {
            device.Viewport = new Viewport(place.X, place.Y, place.PixelWidth, place.PixelHeight);
        }
    }

    // Clip rectangles are kept in the target's own pixels; the scissor is in the back buffer's, past the bars.
    private Rectangle Placed(Rectangle r)
    {
        var placed = new Rectangle(r.X + size.X, r.Y + size.Y, r.Width, r.Height);
        return limit is { } part ? Rectangle.Intersect(placed, part) : placed;
    }

    // Whether a box in list units lies outside the part being drawn again, so drawing it can be skipped.
    private bool OutsideLimit(float x0, float y0, float x1, float y1)
    {
        if (limit is not { } part)
        {
            return false;
        }

        var (left, top, right, bottom) = InListUnits(part);
        return x1 < left || x0 > right || y1 < top || y0 > bottom;
    }

    // A part being drawn again, in list units, a pixel wider on each side.
    private (float Left, float Top, float Right, float Bottom) InListUnits(Rectangle part)
    {
        var kx = size.PixelWidth / size.Width;
        var ky = size.PixelHeight / size.Height;
        part.Offset(-size.X, -size.Y);
        return ((part.Left - 1) / kx, (part.Top - 1) / ky, (part.Right + 1) / kx, (part.Bottom + 1) / ky);
    }

    private void DrawMesh(DrawList list, in DrawCommand cmd, int index)
    {
        Texture2D? tex = cmd.Texture == null
            ? batch.White
            : cmd.Texture is RenderTexture rt ? TargetFor(rt)
            : cmd.Texture is PixelTexture pt ? UploadFor(pt)
            : cmd.Grey ? GreyFor(cmd.Texture)
            : cmd.Texture.Native as Texture2D ?? PageFor(cmd.Texture);
        if (tex == null || cmd.IndexCount < 3)
        {
            return;
        }

        var vertices = CollectionsMarshal.AsSpan(list.Vertices);
        var allIndices = CollectionsMarshal.AsSpan(list.Indices);
        if (cmd.IndexStart < 0 || cmd.IndexStart + cmd.IndexCount > allIndices.Length)
        {
            return;
        }

        if (scratch.Length < cmd.IndexCount)
        {
            scratch = new VertexPositionColorTexture[Math.Max(cmd.IndexCount, scratch.Length * 2)];
        }

        if (scratchIndices.Length < cmd.IndexCount)
        {
            scratchIndices = new int[Math.Max(cmd.IndexCount, scratchIndices.Length * 2)];
        }

        // The change finder's runs come with their indices checked and their boxes known.
        var runs = limit != null && runSource != null ? runSource.RunsOf(list, index) : default;
        if (limit is { } part && !runs.IsEmpty)
        {
            DrawMeshPart(tex, vertices, allIndices, runs, part);
            return;
        }

        var indices = allIndices.Slice(cmd.IndexStart, cmd.IndexCount);
        var lo = int.MaxValue;
        var hi = -1;
        foreach (var v in indices)
        {
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
        }

        if (lo < 0 || hi >= vertices.Length)
        {
            return;
        }

        if (limit is { } whole)
        {
            var all = new FrameMotion.MeshRun(cmd.IndexStart, cmd.IndexStart + cmd.IndexCount / 3 * 3, float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
            DrawMeshPart(tex, vertices, allIndices, new ReadOnlySpan<FrameMotion.MeshRun>(in all), whole);
            return;
        }

        var n = hi - lo + 1;
        if (scratch.Length < n)
        {
            scratch = new VertexPositionColorTexture[Math.Max(n, scratch.Length * 2)];
        }

        for (var i = 0; i < n; i++)
        {
            scratch[i] = Converted(vertices[lo + i]);
        }

        for (var i = 0; i < indices.Length; i++)
        {
            scratchIndices[i] = indices[i] - lo;
        }

        batch.Add(tex, scratch.AsSpan(0, n), scratchIndices.AsSpan(0, indices.Length));
    }

    // Consecutive vertices mostly share a colour (a shape, a sprite): it is premultiplied once for them.
    private EngineColor lastColor = EngineColor.Clear;
    private XnaColor lastPremultiplied = Premultiply(EngineColor.Clear);

    private VertexPositionColorTexture Converted(in Vertex v)
    {
        if (v.Color != lastColor)
        {
            lastColor = v.Color;
            lastPremultiplied = Premultiply(v.Color);
        }

        return new(new Vector3(v.Position.X, v.Position.Y, 0), lastPremultiplied, new Vector2(v.Uv.X, v.Uv.Y));
    }

    /// <summary>
    /// Draws the triangles of a mesh's runs that reach into the part being drawn again, and only those: one mesh can
    /// hold a whole scene of figures, and a software rasteriser sets up every triangle it is given, scissored or
    /// not. A run whose box lies outside the part is passed over whole. Each index must lie within the vertices.
    /// </summary>
    private void DrawMeshPart(Texture2D tex, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<FrameMotion.MeshRun> runs, Rectangle part)
    {
        var (left, top, right, bottom) = InListUnits(part);
        if (remap.Length < vertices.Length)
        {
            remap = new int[Math.Max(vertices.Length, remap.Length * 2)];
            stamps = new int[remap.Length];
            stamp = 0;
        }

        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }

        var used = 0;
        var kept = 0;
        foreach (ref readonly var run in runs)
        {
            if (run.X1 < left || run.X0 > right || run.Y1 < top || run.Y0 > bottom)
            {
                continue;
            }

            for (var t = run.Start; t + 2 < run.End; t += 3)
            {
                ref readonly var a = ref vertices[indices[t]].Position;
                ref readonly var b = ref vertices[indices[t + 1]].Position;
                ref readonly var c = ref vertices[indices[t + 2]].Position;
                if (Math.Max(a.X, Math.Max(b.X, c.X)) < left || Math.Min(a.X, Math.Min(b.X, c.X)) > right
                    || Math.Max(a.Y, Math.Max(b.Y, c.Y)) < top || Math.Min(a.Y, Math.Min(b.Y, c.Y)) > bottom)
                {
                    continue;
                }

                for (var k = 0; k < 3; k++)
                {
                    var v = indices[t + k];
                    if (stamps[v] != stamp)
                    {
                        stamps[v] = stamp;
                        remap[v] = used;
                        scratch[used++] = Converted(vertices[v]);
                    }

                    scratchIndices[kept++] = remap[v];
                }
            }
        }

        if (kept > 0)
        {
            batch.Add(tex, scratch.AsSpan(0, used), scratchIndices.AsSpan(0, kept));
        }
    }

    private void DrawText(in TextRun run)
    {
        if (run.Text.IsEmpty || !(run.FontSize > 0) || run.Color.A <= 0 && run.OutlineWidth <= 0)
        {
            return;
        }

        if (limit != null)
        {
            var b = FrameMotion.TextBox(run);
            if (OutsideLimit(b.XMin, b.YMin, b.XMax, b.YMax))
            {
                return;
            }
        }

        // Rasterise glyphs at the size they appear, so text stays sharp when scaled.
        var sy = run.Scale.Y == 0 ? 1 : MathF.Abs(run.Scale.Y);
        var sx = run.Scale.X == 0 ? 1 : MathF.Abs(run.Scale.X);
        var pixelSize = Math.Clamp(MathF.Round(run.FontSize * sy * size.Scale), 1, 512);
        var font = fonts.GetFont(pixelSize);
        var k = run.FontSize * sy / pixelSize;
        var scale = new Vector2(k * sx / sy, k);
        var pos = new Vector2(run.Position.X, run.Position.Y);
        if (run.OutlineWidth > 0 && run.OutlineColor.A > 0)
        {
            var oc = Premultiply(run.OutlineColor);
            var d = run.OutlineWidth * sy;
            foreach (var (ox, oy) in OutlineOffsets)
            {
                DrawChars(font, run.Text, pos + new Vector2(ox * d, oy * d), oc, run.Rotation, scale);
            }
        }

        DrawChars(font, run.Text, pos, Premultiply(run.Color), run.Rotation, scale);
    }

    // A whole string is drawn as it stands; other characters go through one reused builder.
    private void DrawChars(SpriteFontBase font, ReadOnlyMemory<char> text, Vector2 pos, XnaColor color, float rotation, Vector2 scale)
    {
        if (MemoryMarshal.TryGetString(text, out var whole, out var start, out var length) && start == 0 && length == whole.Length)
        {
            font.DrawText(batch, whole, pos, color, rotation, Vector2.Zero, scale);
            return;
        }

        textChars.Clear().Append(text.Span);
        font.DrawText(batch, textChars, pos, color, rotation, Vector2.Zero, scale);
    }

    /// <summary>The grey copy of an atlas page, made from the uploaded pixels on first use; other textures draw as they are.</summary>
    private Texture2D? GreyFor(EngineTexture texture)
    {
        if (texture.GreyNative is Texture2D grey)
        {
            return grey;
        }

        if (!atlasPages.ContainsKey(texture))
        {
            return texture.Native as Texture2D;
        }

        var page = PageFor(texture)!;

        var pixels = new byte[page.Width * page.Height * 4];
        BeforeUpload();
        page.GetData(pixels);
        grey = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
        ArtLibrary.Greyscale(pixels);
        grey.SetData(pixels);
        AfterUpload();
        texture.GreyNative = grey;
        return grey;
    }

    /// <summary>The texture of an in-memory picture, uploaded again whenever the picture was applied since.</summary>
    private Texture2D UploadFor(PixelTexture texture)
    {
        if (texture.Native is Texture2D tex && !tex.IsDisposed && texture.NativeVersion == texture.Version)
        {
            return tex;
        }

        if (texture.Native is not Texture2D existing || existing.IsDisposed)
        {
            BeforeUpload();
            existing = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            texture.Native = existing;
        }

        var rgb = texture.Rgb;
        var rgba = new byte[texture.Width * texture.Height * 4];
        for (int s = 0, d = 0; s + 2 < rgb.Length; s += 3, d += 4)
        {
            rgba[d] = rgb[s];
            rgba[d + 1] = rgb[s + 1];
            rgba[d + 2] = rgb[s + 2];
            rgba[d + 3] = 255;
        }

        BeforeUpload();
        existing.SetData(rgba);
        AfterUpload();
        texture.NativeVersion = texture.Version;
        return existing;
    }

    // Making or filling a texture binds it behind the device's back: what is batched so far is drawn first, and the
    // device is told to bind its texture again for the next draw, or that draw would sample the new texture.
    private void BeforeUpload() => batch.Flush();

    private void AfterUpload() => device.Textures[0] = null;

    private RenderTarget2D TargetFor(RenderTexture texture)
    {
        if (texture.Native is RenderTarget2D rt && !rt.IsDisposed)
        {
            return rt;
        }

        rt = new RenderTarget2D(device, Math.Max(1, texture.Width), Math.Max(1, texture.Height), false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        texture.Native = rt;
        ownedTargets.Add(rt);
        return rt;
    }

    private void Begin() => batch.Begin(size.Width, size.Height, size.PixelWidth, size.PixelHeight, size.X, size.Y);

    private Rectangle ToPixels(EngineRect r)
    {
        var kx = size.PixelWidth / size.Width;
        var ky = size.PixelHeight / size.Height;
        var x0 = (int)MathF.Round(r.XMin * kx);
        var y0 = (int)MathF.Round(r.YMin * ky);
        var x1 = (int)MathF.Round(r.XMax * kx);
        var y1 = (int)MathF.Round(r.YMax * ky);
        return Rectangle.Intersect(new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), new Rectangle(0, 0, size.PixelWidth, size.PixelHeight));
    }

    /// <summary>
    /// A target's drawing space (list units) and its pixels, which differ for the letterboxed frame; and where
    /// those pixels start in the target (the letterbox's corner in the back buffer).
    /// </summary>
    private readonly record struct TargetSize(float Width, float Height, int PixelWidth, int PixelHeight, int X = 0, int Y = 0)
    {
        public float Scale => PixelHeight / Height;
    }

    public static XnaColor Premultiply(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        frameTarget?.Dispose();
        canvas?.Dispose();
        foreach (var rt in ownedTargets)
        {
            rt.Dispose();
        }

        batch.Dispose();
    }
}
