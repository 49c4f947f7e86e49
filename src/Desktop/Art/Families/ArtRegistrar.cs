using System.Numerics;
using Engine.Resources;
using SkiaSharp;

namespace Desktop.Art.Families;

/// <summary>
/// Registers family pictures into the library: several rows may name one path (the first row draws it), empty
/// paths are skipped, and a family can reuse another's painter by path.
/// </summary>
public sealed class ArtRegistrar
{
    private readonly ArtLibrary lib;

    public ArtRegistrar(ArtLibrary lib)
    {
        this.lib = lib;
    }

    public void Sprite(string? path, int width, int height, Action<SKCanvas, int, int> paint, float pivotY = 0.5f)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        var key = ResourceStore.Normalize(path);
        if (lib.Entry(key) == null)
        {
            lib.Register(new ArtSprite(key, width, height, new Vector2(0.5f, pivotY), Vector4.Zero, paint));
        }
    }

    /// <summary>
    /// A world picture of a size in world units, painted at <paramref name="pixelsPerUnit"/>, so its sprite's world
    /// size is true whatever its resolution.
    /// </summary>
    public void World(string path, float width, float height, float pixelsPerUnit, Action<SKCanvas, int, int> paint, float pivotY = 0.5f)
    {
        var key = ResourceStore.Normalize(path);
        if (lib.Entry(key) == null)
        {
            var pw = Math.Max(1, (int)MathF.Round(width * pixelsPerUnit));
            var ph = Math.Max(1, (int)MathF.Round(height * pixelsPerUnit));
            lib.Register(new ArtSprite(key, pw, ph, new Vector2(0.5f, pivotY), Vector4.Zero, paint) { PixelsPerUnit = pw / width });
        }
    }

    /// <summary>Lets <paramref name="path"/> show the picture already registered at <paramref name="target"/>.</summary>
    public void Share(string path, string target)
    {
        if (lib.Entry(path) == null)
        {
            lib.Alias(path, target);
        }
    }

    public Action<SKCanvas, int, int>? Painter(string? path) =>
        string.IsNullOrEmpty(path) ? null : lib.Entry(path)?.Paint;
}
