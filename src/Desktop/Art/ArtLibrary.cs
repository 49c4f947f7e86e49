using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using SkiaSharp;

namespace Desktop.Art;

/// <summary>
/// Registry of code-drawn sprites. <see cref="Build"/> packs them into atlas pages so sprite sizes, pivots and UVs
/// are known without a GPU; <see cref="Rasterize(AtlasPage)"/> paints a page when a window needs its pixels.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>The big pages' size, which bounds a sprite's.</summary>
    public const int PageSize = 2048;

    /// <summary>The pages of sprites too big for a small page.</summary>
    public const int MiddlePageSize = 1024;

    /// <summary>The pages of sprites too big for a tiny page.</summary>
    public const int SmallPageSize = 512;

    /// <summary>The size of the pages most sprites go on.</summary>
    public const int TinyPageSize = 256;
    private const int Padding = 2;

    // Biggest first: each size takes the sprites that do not fit the next one down.
    private static readonly int[] PageSizes = { PageSize, MiddlePageSize, SmallPageSize, TinyPageSize };

    private readonly SortedDictionary<string, ArtSprite> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> aliases = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> pages = new();

    public IReadOnlyList<AtlasPage> Pages => pages;

    public IEnumerable<ArtSprite> Entries => entries.Values;

    /// <summary>Pictures painted; paths that share another's picture (<see cref="Alias"/>) are not counted.</summary>
    public int Count => entries.Count;

    /// <summary>Paths that answer with another path's picture.</summary>
    public int AliasCount => aliases.Count;

    public bool IsBuilt { get; private set; }

    public void Register(ArtSprite art)
    {
        if (IsBuilt)
        {
            throw new InvalidOperationException("Art must be registered before the atlas is built: " + art.Path);
        }

        if (art.Width < 1 || art.Height < 1 || art.Width > PageSize - 2 * Padding || art.Height > PageSize - 2 * Padding)
        {
            throw new ArgumentException($"Art {art.Path} is {art.Width}x{art.Height}; sizes must be 1..{PageSize - 2 * Padding}.");
        }

        var path = ResourceStore.Normalize(art.Path);
        if (!entries.TryAdd(path, art with { Path = path }))
        {
            throw new ArgumentException("Art registered twice: " + path);
        }
    }

    /// <summary>
    /// Makes <paramref name="path"/> answer with the picture registered at <paramref name="target"/>, so looks that
    /// would paint the same pixels share one place on the atlas.
    /// </summary>
    public void Alias(string path, string target)
    {
        if (IsBuilt)
        {
            throw new InvalidOperationException("Art must be registered before the atlas is built: " + path);
        }

        path = ResourceStore.Normalize(path);
        target = ResourceStore.Normalize(target);
        if (!entries.ContainsKey(target))
        {
            throw new ArgumentException($"Art {path} shares {target}, which is not registered.");
        }

        if (entries.ContainsKey(path) || !aliases.TryAdd(path, target))
        {
            throw new ArgumentException("Art registered twice: " + path);
        }
    }

    /// <summary>The art registered at a resource path (for a shared path, the picture it shares), or null.</summary>
    public ArtSprite? Entry(string path)
    {
        path = ResourceStore.Normalize(path);
        if (aliases.TryGetValue(path, out var target))
        {
            path = target;
        }

        return entries.TryGetValue(path, out var art) ? art : null;
    }

    /// <summary>
    /// Places every sprite on a page (family by family, tallest first, shelf by shelf) and creates the engine
    /// sprites.
    /// </summary>
    public void Build()
    {
        if (IsBuilt)
        {
            return;
        }

        // A window uploads a page the first time it draws from it, and a screen draws a handful of sprites from a
        // few families: a family's sprites sit together (the first two parts of their paths, "Scene/Wall"), and
        // each sprite goes on the smallest page it fits, so what a screen uploads stays close to what it draws. The
        // busy hall draws one or two looks of each of some thirty families: on pages of 512 it kept 28 MiB of
        // pages for 6.5 MiB of sprites drawn, on pages of 256 it keeps 17.
        var order = new List<ArtSprite>(entries.Values);
        order.Sort(static (a, b) =>
        {
            var c = Family(a.Path).SequenceCompareTo(Family(b.Path));
            if (c == 0)
            {
                c = b.Height.CompareTo(a.Height);
            }

            return c != 0 ? c : string.CompareOrdinal(a.Path, b.Path);
        });

        for (var i = 0; i < PageSizes.Length; i++)
        {
            var size = PageSizes[i];
            var smaller = i + 1 < PageSizes.Length ? PageSizes[i + 1] : 0;
            Pack(order.FindAll(a => Fits(a, size) && (smaller == 0 || !Fits(a, smaller))), size);
        }

        foreach (var (path, target) in aliases)
        {
            var s = sprites[target];
            sprites[path] = new Sprite(path, s.Texture, s.Rect, s.Pivot, s.Border, s.PixelsPerUnit);
        }

        IsBuilt = true;
    }

    private static ReadOnlySpan<char> Family(string path)
    {
        var first = path.IndexOf('/');
        var second = first < 0 ? -1 : path.IndexOf('/', first + 1);
        return second < 0 ? path : path.AsSpan(0, second);
    }

    private static bool Fits(ArtSprite art, int pageSize) => art.Width + 2 * Padding <= pageSize && art.Height + 2 * Padding <= pageSize;

    // Shelves first, textures after: the last page of a size is only as tall as its shelves need (a power of two),
    // as every page costs its full size in video memory.
    private void Pack(List<ArtSprite> order, int pageSize)
    {
        var placed = new List<List<(ArtSprite Art, int X, int Y)>>();
        var heights = new List<int>();
        List<(ArtSprite Art, int X, int Y)>? page = null;
        int x = 0, y = 0, shelf = 0;
        foreach (var art in order)
        {
            var w = art.Width + 2 * Padding;
            var h = art.Height + 2 * Padding;
            if (page != null && x + w > pageSize)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            if (page == null || y + h > pageSize)
            {
                page = new List<(ArtSprite Art, int X, int Y)>();
                placed.Add(page);
                heights.Add(0);
                x = 0;
                y = 0;
                shelf = 0;
            }

            page.Add((art, x + Padding, y + Padding));
            heights[^1] = Math.Max(heights[^1], y + h);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        for (var i = 0; i < placed.Count; i++)
        {
            var height = i < placed.Count - 1 ? pageSize : (int)Math.Min(pageSize, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)heights[i]));
            var atlas = new AtlasPage(new Texture("ArtAtlas" + pages.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), pageSize, height));
            pages.Add(atlas);
            foreach (var (art, px, py) in placed[i])
            {
                atlas.Placements.Add((art, px, py));
                sprites[art.Path] = new Sprite(art.Path, atlas.Texture, new Rect(px, py, art.Width, art.Height), art.Pivot, art.Border, art.PixelsPerUnit);
            }
        }
    }

    /// <summary>The sprite at a resource path, or null when nothing is drawn there.</summary>
    public Sprite? Find(string path)
    {
        Build();
        return sprites.TryGetValue(ResourceStore.Normalize(path), out var s) ? s : null;
    }

    /// <summary>For <see cref="ResourceStore.AddProvider"/>.</summary>
    public object? Provide(string path, Type type) =>
        type == typeof(Sprite) || type == typeof(object) ? Find(path) : null;

    /// <summary>Paints a page: premultiplied RGBA bytes, rows from the top.</summary>
    public static byte[] Rasterize(AtlasPage page)
    {
        var pixels = new byte[page.Texture.Width * page.Texture.Height * 4];
        Rasterize(page, pixels);
        return pixels;
    }

    /// <summary>
    /// Paints a page into <paramref name="pixels"/> (cleared first, at least the page's size), so one buffer serves
    /// every page of an upload instead of a fresh 16 MB array each.
    /// </summary>
    public static void Rasterize(AtlasPage page, byte[] pixels)
    {
        int pw = page.Texture.Width, ph = page.Texture.Height;
        if (pixels.Length < pw * ph * 4)
        {
            throw new ArgumentException($"A page of {pw}x{ph} needs {pw * ph * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Array.Clear(pixels, 0, pw * ph * 4);

        // Each sprite is painted on its own canvas over its own place in the page buffer (no bitmap of its own to
        // allocate and copy), so the pages of a thousand icons paint on every core; the places do not overlap, and
        // the result does not depend on the order the threads finish in.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            var origin = handle.AddrOfPinnedObject();
            Parallel.For(0, page.Placements.Count, i =>
            {
                var (art, x, y) = page.Placements[i];
                using var bitmap = new SKBitmap();
                bitmap.InstallPixels(new SKImageInfo(art.Width, art.Height, SKColorType.Rgba8888, SKAlphaType.Premul), origin + ((y * pw) + x) * 4, pw * 4);
                using var canvas = new SKCanvas(bitmap);
                canvas.Clear(SKColors.Transparent);
                canvas.ClipRect(new SKRect(0, 0, art.Width, art.Height));
                try
                {
                    art.Paint(canvas, art.Width, art.Height);
                }
                catch (Exception e)
                {
                    // One broken painter must not take the other sprites down with it.
                    Engine.Services.Log.Exception(e, "Painting " + art.Path);
                }

                canvas.Flush();
            });
        }
        finally
        {
            handle.Free();
        }

        foreach (var (art, x, y) in page.Placements)
        {
            Extrude(pixels, pw, x, y, art.Width, art.Height);
        }
    }

    /// <summary>
    /// Copies a sprite's edge pixels into its padding, so filtering at the edge of a stretched sprite samples the
    /// sprite itself and not the transparent gap around it.
    /// </summary>
    private static void Extrude(byte[] px, int pageWidth, int x, int y, int w, int h)
    {
        for (var row = y; row < y + h; row++)
        {
            for (var p = 1; p <= Padding; p++)
            {
                Copy(px, pageWidth, x, row, x - p, row);
                Copy(px, pageWidth, x + w - 1, row, x + w - 1 + p, row);
            }
        }

        for (var p = 1; p <= Padding; p++)
        {
            for (var col = x - Padding; col < x + w + Padding; col++)
            {
                Copy(px, pageWidth, col, y, col, y - p);
                Copy(px, pageWidth, col, y + h - 1, col, y + h - 1 + p);
            }
        }
    }

    private static void Copy(byte[] px, int pageWidth, int sx, int sy, int dx, int dy)
    {
        var s = (sy * pageWidth + sx) * 4;
        var d = (dy * pageWidth + dx) * 4;
        px[d] = px[s];
        px[d + 1] = px[s + 1];
        px[d + 2] = px[s + 2];
        px[d + 3] = px[s + 3];
    }

    /// <summary>
    /// Turns premultiplied RGBA pixels grey where they lie (alpha kept), for the disabled look; a page needs no
    /// second buffer.
    /// </summary>
    public static void Greyscale(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var l = (byte)Math.Min(255, (rgba[i] * 77 + rgba[i + 1] * 150 + rgba[i + 2] * 29 + 128) >> 8);
            rgba[i] = l;
            rgba[i + 1] = l;
            rgba[i + 2] = l;
        }
    }
}
