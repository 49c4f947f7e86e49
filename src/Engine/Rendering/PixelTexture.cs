using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A picture whose pixels live in memory, 24-bit RGB with rows from the top; <see cref="Apply"/> tells the
/// backend to upload them again before the next draw.
/// </summary>
public sealed class PixelTexture : Texture
{
    public PixelTexture(int width, int height, string name = "PixelTexture")
        : base(name, Math.Max(1, width), Math.Max(1, height))
    {
        Rgb = new byte[Width * Height * 3];
    }

    public byte[] Rgb { get; }

    /// <summary>Grows with every <see cref="Apply"/>; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The <see cref="Version"/> the backend's copy in <see cref="Texture.Native"/> was made from.</summary>
    public int NativeVersion { get; set; } = -1;

    /// <summary>Copies RGBA pixels (rows from the top, <paramref name="width"/> wide) in at (x, y), dropping alpha.</summary>
    public void SetPixelsRgba(byte[] rgba, int width, int x = 0, int y = 0)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0)
        {
            return;
        }

        var rows = rgba.Length / 4 / width;
        for (var row = 0; row < rows && y + row < Height; row++)
        {
            for (var col = 0; col < width && x + col < Width; col++)
            {
                if (x + col < 0 || y + row < 0)
                {
                    continue;
                }

                var s = (row * width + col) * 4;
                var d = ((y + row) * Width + x + col) * 3;
                Rgb[d] = rgba[s];
                Rgb[d + 1] = rgba[s + 1];
                Rgb[d + 2] = rgba[s + 2];
            }
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 3;
        return new Color(Rgb[i] / 255f, Rgb[i + 1] / 255f, Rgb[i + 2] / 255f, 1f);
    }

    public void Apply() => Version++;
}
