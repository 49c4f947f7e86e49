/*
 * Encodes pixels through a Skia bitmap into a temporary file, then moves it over the target.
 */
using SkiaSharp;

namespace Desktop.Host;

/// <summary>Writes RGBA pixels (rows from the top) as an opaque PNG.</summary>
public static class Screenshot
{
    public static void WritePng(string path, int width, int height, byte[] rgba)
    {
        // Changes the caller's array: byte 3 of each pixel is alpha, which WindowHost leaves at 0.
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), Math.Min(rgba.Length, width * height * 4));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var tmp = full + ".tmp";
        using (var fs = File.Create(tmp))
        {
            data.SaveTo(fs);
        }

        // Runs after the stream closes, so a failed write leaves an earlier picture intact.
        File.Move(tmp, full, overwrite: true);
    }
}
