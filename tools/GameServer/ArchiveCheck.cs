using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace GameServer;

/// <summary>
/// Whether an archive text is what the game uploads and can restore: base64 of gzip of one JSON object, inflating
/// to no more than the limit, that holds the members every player record has, each a whole number of its type.
/// It is inflated through a small fixed buffer and read as it streams, so a bomb costs that buffer and no more, and
/// nothing is kept once the check is done.
/// </summary>
public static class ArchiveCheck
{
    // Inflated bytes are read and dropped this many at a time.
    private const int ChunkSize = 64 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public enum Verdict
    {
        Readable,
        Unreadable,
        TooLarge,
    }

    public static Verdict Check(string archive, int inflatedLimit)
    {
        ArgumentNullException.ThrowIfNull(archive);

        // Nothing outside the alphabet (white space aside, which the game's decoder passes too): a U+0000 never reaches the store.
        var compressed = GC.AllocateUninitializedArray<byte>(archive.Length / 4 * 3);
        if (archive.Length % 4 != 0 || !Convert.TryFromBase64Chars(archive, compressed, out var length))
        {
            return Verdict.Unreadable;
        }

        try
        {
            var (size, verdict) = Scan(compressed, length, inflatedLimit);
            if (verdict != null)
            {
                return verdict.Value;
            }

            // A token longer than the buffer (a long string): read once more, whole, now that its size is known to be within the limit.
            var inflated = GC.AllocateUninitializedArray<byte>((int)size);
            using (var gzip = Inflate(compressed, length))
            {
                gzip.ReadExactly(inflated);
            }

            var record = new RecordScan();
            record.Feed(inflated, final: true);
            return record.Readable ? Verdict.Readable : Verdict.Unreadable;
        }
        catch (InvalidDataException)
        {
            return Verdict.Unreadable;
        }
    }

    /// <summary>
    /// Inflates at most one byte past the limit through one buffer, checking the text as it comes; the size and the
    /// verdict, or no verdict when a token did not fit in the buffer.
    /// </summary>
    private static (long Size, Verdict? Verdict) Scan(byte[] compressed, int length, int inflatedLimit)
    {
        var buffer = new byte[ChunkSize];
        var utf8 = StrictUtf8.GetDecoder();
        var record = new RecordScan();
        var utf8Valid = true;
        var scanning = true;
        var held = 0;
        long size = 0;
        using var gzip = Inflate(compressed, length);
        while (true)
        {
            var read = gzip.Read(buffer, held, (int)Math.Min(buffer.Length - held, inflatedLimit + 1L - size));
            if (read == 0)
            {
                break;
            }

            size += read;
            if (size > inflatedLimit)
            {
                // The game refuses this before it reads any of it.
                return (size, Verdict.TooLarge);
            }

            if (utf8Valid)
            {
                try
                {
                    utf8.GetCharCount(buffer.AsSpan(held, read), flush: false);
                }
                catch (DecoderFallbackException)
                {
                    utf8Valid = false;
                }
            }

            if (!scanning)
            {
                continue;
            }

            var filled = held + read;
            var consumed = record.Feed(buffer.AsSpan(0, filled), final: false);
            held = filled - consumed;
            buffer.AsSpan(consumed, held).CopyTo(buffer);
            if (record.Failed || held == buffer.Length)
            {
                // Decided, or stuck on one long token: the rest is only counted.
                scanning = false;
                held = 0;
            }
        }

        if (utf8Valid)
        {
            try
            {
                utf8.GetCharCount(ReadOnlySpan<byte>.Empty, flush: true);
            }
            catch (DecoderFallbackException)
            {
                utf8Valid = false;
            }
        }

        if (!utf8Valid || record.Failed)
        {
            return (size, Verdict.Unreadable);
        }

        if (!scanning)
        {
            return (size, null);
        }

        record.Feed(buffer.AsSpan(0, held), final: true);
        return (size, record.Readable ? Verdict.Readable : Verdict.Unreadable);
    }

    private static GZipStream Inflate(byte[] compressed, int length) =>
        new(new MemoryStream(compressed, 0, length, writable: false), CompressionMode.Decompress);

    /// <summary>
    /// One JSON object and nothing after it, read piece by piece, with the members a restore cannot do without: each
    /// present at the top level, and each time it appears a whole number within its type (a restore refuses a record
    /// where one of them cannot be read as stored, or would be cut to its type's range).
    /// </summary>
    private sealed class RecordScan
    {
        private static readonly (byte[] Name, long Min, long Max)[] Required =
        {
            ("playerLevel"u8.ToArray(), int.MinValue, int.MaxValue),
            ("starLevel"u8.ToArray(), int.MinValue, int.MaxValue),
            ("gold"u8.ToArray(), int.MinValue, int.MaxValue),
            ("diamond"u8.ToArray(), int.MinValue, int.MaxValue),
            ("guideIndex"u8.ToArray(), int.MinValue, int.MaxValue),
            ("installTimeTs"u8.ToArray(), long.MinValue, long.MaxValue),
        };

        private JsonReaderState state = new();
        private bool started;
        private bool complete;
        private int pending = -1;
        private int present;

        public bool Failed { get; private set; }

        public bool Readable => complete && !Failed && present == (1 << Required.Length) - 1;

        /// <summary>Reads what it can of <paramref name="data"/>; how many bytes it used (the rest is an unfinished token).</summary>
        public int Feed(ReadOnlySpan<byte> data, bool final)
        {
            if (Failed)
            {
                return data.Length;
            }

            var reader = new Utf8JsonReader(data, final, state);
            try
            {
                while (reader.Read())
                {
                    if (!started)
                    {
                        started = true;
                        if (reader.TokenType != JsonTokenType.StartObject)
                        {
                            return Fail(data);
                        }
                    }
                    else if (pending >= 0)
                    {
                        var (_, min, max) = Required[pending];
                        pending = -1;
                        if (!IsWholeWithin(ref reader, min, max))
                        {
                            return Fail(data);
                        }
                    }
                    else if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
                    {
                        pending = IndexOf(ref reader);
                        if (pending >= 0)
                        {
                            present |= 1 << pending;
                        }
                    }
                    else if (reader.TokenType == JsonTokenType.EndObject && reader.CurrentDepth == 0)
                    {
                        complete = true;
                    }
                }
            }
            catch (JsonException)
            {
                return Fail(data);
            }

            if (final && !complete)
            {
                return Fail(data);
            }

            state = reader.CurrentState;
            return (int)reader.BytesConsumed;
        }

        private static int IndexOf(ref Utf8JsonReader reader)
        {
            for (var i = 0; i < Required.Length; i++)
            {
                if (reader.ValueTextEquals(Required[i].Name))
                {
                    return i;
                }
            }

            return -1;
        }

        // As the restore reads a whole number: an integer, or a decimal with nothing after the point, in range.
        private static bool IsWholeWithin(ref Utf8JsonReader reader, long min, long max)
        {
            if (reader.TokenType != JsonTokenType.Number)
            {
                return false;
            }

            if (reader.TryGetInt64(out var l))
            {
                return l >= min && l <= max;
            }

            return reader.TryGetDecimal(out var m) && m == decimal.Truncate(m) && m >= min && m <= max;
        }

        private int Fail(ReadOnlySpan<byte> data)
        {
            Failed = true;
            return data.Length;
        }
    }
}
