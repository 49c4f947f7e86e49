using System.Globalization;

namespace Engine.Resources;

/// <summary>
/// Reads a content file whole, opening it only when it shows the length of a regular file within a bound. A pipe
/// would hold the reader until something writes to it and a device never ends; both show a length of 0, as an empty
/// file does, so such a path is answered with no bytes without being opened. A link is followed to what it names.
/// </summary>
public static class BlobFile
{
    /// <summary>Far past any blob the build writes (the largest is tens of kilobytes), far below what would exhaust memory.</summary>
    public const long MaxBytes = 64L << 20;

    /// <exception cref="IOException">The file is missing, past <paramref name="maxBytes"/>, or reads as no regular file.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes = MaxBytes)
    {
        var info = new FileInfo(path);
        var target = info.LinkTarget == null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target == null || !target.Exists)
        {
            throw new FileNotFoundException("it is missing", path);
        }

        var length = target.Length;
        if (length == 0)
        {
            return [];
        }

        if (length > maxBytes)
        {
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"it is {length:N0} bytes, past the {maxBytes:N0} a content file may hold"));
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);

        // More bytes than the length said: this is no regular file.
        if (stream.ReadByte() != -1)
        {
            throw new IOException("it is not a regular file");
        }

        return bytes;
    }
}
