using System.Buffers;
using System.IO.Compression;
using System.Text.Json;

namespace GameServer;

/// <summary>
/// Whether an archive text is what the game uploads and can restore: base64 of gzip of one JSON object, inflating
/// to no more than the limit. It is inflated through a bounded buffer, so a small bomb costs the limit and no more.
/// </summary>
public static class ArchiveCheck
{
    public enum Verdict
    {
        Readable,
        Unreadable,
        TooLarge,
    }

    public static Verdict Check(string archive, int inflatedLimit)
    {
        ArgumentNullException.ThrowIfNull(archive);
        var compressed = ArrayPool<byte>.Shared.Rent((archive.Length / 4 * 3) + 3);
        byte[]? inflated = null;
        try
        {
            // Nothing outside the alphabet (white space aside, which the game's decoder passes too): a U+0000 never reaches the store.
            if (archive.Length % 4 != 0 || !Convert.TryFromBase64Chars(archive, compressed, out var length))
            {
                return Verdict.Unreadable;
            }

            // Grown as it fills, up to one byte past the limit: a real archive is a few hundred KiB.
            inflated = ArrayPool<byte>.Shared.Rent(Math.Min(inflatedLimit, 64 * 1024) + 1);
            using var gzip = new GZipStream(new MemoryStream(compressed, 0, length, writable: false), CompressionMode.Decompress);
            var size = 0;
            while (true)
            {
                if (size == inflated.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(2L * size, inflatedLimit + 1L));
                    inflated.AsSpan(0, size).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(inflated);
                    inflated = larger;
                }

                var read = gzip.Read(inflated, size, (int)Math.Min(inflated.Length, inflatedLimit + 1L) - size);
                if (read == 0)
                {
                    break;
                }

                size += read;
                if (size > inflatedLimit)
                {
                    return Verdict.TooLarge;
                }
            }

            return IsObject(inflated.AsSpan(0, size)) ? Verdict.Readable : Verdict.Unreadable;
        }
        catch (InvalidDataException)
        {
            return Verdict.Unreadable;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(compressed);
            if (inflated != null)
            {
                ArrayPool<byte>.Shared.Return(inflated);
            }
        }
    }

    // Valid UTF-8 holding one JSON object and nothing after it, as the game's reader requires.
    private static bool IsObject(ReadOnlySpan<byte> json)
    {
        if (!System.Text.Unicode.Utf8.IsValid(json))
        {
            return false;
        }

        try
        {
            var reader = new Utf8JsonReader(json);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
