using Engine.Core;
using Engine.Rendering;
using Engine.Services;

/// <summary>
/// The picture gallery. A desktop has none: an album is a folder in the pictures folder, and a picture is
/// encoded and written there on a worker thread, as a phone's gallery service answers on its own; the answer
/// comes back on the main thread. A picture of the same name in the album is replaced, as a gallery keeps one
/// picture per name.
/// </summary>
[DesktopStandIn("there is no phone gallery on the desktop; the album is a folder in the pictures folder")]
public static class Gallery
{
    /// <summary>Where <paramref name="file"/> of <paramref name="album"/> is kept; both are bare names.</summary>
    public static string PathOf(IPlatform platform, string album, string file)
    {
        ArgumentNullException.ThrowIfNull(platform);
        return Path.Combine(platform.PicturesFolder, album, file);
    }

    /// <summary>Keeps the RGBA picture as a PNG; <paramref name="answer"/> hears on the main thread whether it worked.</summary>
    public static void SaveImage(Runtime runtime, byte[] rgba, int width, int height, string album, string file, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(answer);
        var path = PathOf(runtime.Platform, album, file);
        var queue = runtime.MainThread;
        runtime.Answers.Run(() =>
        {
            var ok = Write(path, rgba, width, height);
            queue.Enqueue(() => answer(ok));
        });
    }

    private static bool Write(string path, byte[] rgba, int width, int height)
    {
        try
        {
            var png = PngEncoder.EncodeRgba(rgba, width, height);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            File.WriteAllBytes(tmp, png);
            File.Move(tmp, path, overwrite: true);
            Log.Info("Gallery: picture saved to " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("Gallery: the picture could not be saved to " + path + ": " + e.Message);
            return false;
        }
    }
}
