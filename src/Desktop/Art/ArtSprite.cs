using System.Numerics;
using SkiaSharp;

namespace Desktop.Art;

/// <summary>
/// One code-drawn picture: its resource path, size in pixels, pivot (normalised from the bottom left), nine-slice
/// border in pixels (left, bottom, right, top) and the painter that draws it into a width x height box.
/// World pictures drawn below 100 pixels per unit (floors, walls) say so, so their world size stays true.
/// </summary>
public sealed record ArtSprite(string Path, int Width, int Height, Vector2 Pivot, Vector4 Border, Action<SKCanvas, int, int> Paint)
{
    public float PixelsPerUnit { get; init; } = 100f;

    public static ArtSprite Centered(string path, int width, int height, Action<SKCanvas, int, int> paint) =>
        new(path, width, height, new Vector2(0.5f, 0.5f), Vector4.Zero, paint);

    public static ArtSprite Sliced(string path, int width, int height, int border, Action<SKCanvas, int, int> paint) =>
        new(path, width, height, new Vector2(0.5f, 0.5f), new Vector4(border), paint);
}
