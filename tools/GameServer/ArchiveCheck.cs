using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace GameServer;

/// <summary>
/// Whether an archive text is what the game uploads and can restore: base64 of gzip of one JSON object, inflating
/// to no more than the limit, that holds the members every player record has, each a whole number of its type.
/// It is inflated through a small fixed buffer and read as it streams, so neither a bomb nor one long string costs
/// more than that buffer, and nothing is kept once the check is done.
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

    public static Verdict Check(string archive, int inflatedLimit) => Check(archive, inflatedLimit, out _);

    /// <summary>The verdict, and in <paramref name="inflated"/> how many bytes were inflated to reach it.</summary>
    public static Verdict Check(string archive, int inflatedLimit, out long inflated)
    {
        ArgumentNullException.ThrowIfNull(archive);
        inflated = 0;

        // Nothing outside the alphabet (white space aside, which the game's decoder passes too): a U+0000 never reaches the store.
        var compressed = GC.AllocateUninitializedArray<byte>(archive.Length / 4 * 3);
        if (archive.Length % 4 != 0 || !Convert.TryFromBase64Chars(archive, compressed, out var length))
        {
            return Verdict.Unreadable;
        }

        var scan = new Scan();
        try
        {
            return scan.Run(compressed, length, inflatedLimit);
        }
        catch (InvalidDataException)
        {
            return Verdict.Unreadable;
        }
        finally
        {
            inflated = scan.Size;
        }
    }

    private static GZipStream Inflate(byte[] compressed, int length) =>
        new(new MemoryStream(compressed, 0, length, writable: false), CompressionMode.Decompress);

    /// <summary>
    /// Inflates at most one byte past the limit through one buffer, checking the text as it comes. A token longer
    /// than the buffer (a long string or number) is checked as it streams and handed to the reader as a short one
    /// of its kind, so no length of token costs more than the buffer.
    /// </summary>
    private sealed class Scan
    {
        // Room past a full buffer for a stand-in that is longer than the token it replaces.
        private const int Slack = 16;

        private readonly byte[] buffer = new byte[ChunkSize + Slack];
        private readonly RecordScan record = new();
        private LongToken? token;
        private int held;

        public long Size { get; private set; }

        public Verdict Run(byte[] compressed, int length, int inflatedLimit)
        {
            var utf8 = StrictUtf8.GetDecoder();
            var utf8Valid = true;
            using var gzip = Inflate(compressed, length);
            while (true)
            {
                var at = token == null ? held : 0;
                var read = gzip.Read(buffer, at, (int)Math.Min(ChunkSize - at, inflatedLimit + 1L - Size));
                if (read == 0)
                {
                    break;
                }

                Size += read;
                if (Size > inflatedLimit)
                {
                    // The game refuses this before it reads any of it.
                    return Verdict.TooLarge;
                }

                if (utf8Valid)
                {
                    try
                    {
                        utf8.GetCharCount(buffer.AsSpan(at, read), flush: false);
                    }
                    catch (DecoderFallbackException)
                    {
                        utf8Valid = false;
                    }
                }

                if (record.Failed)
                {
                    // Decided: the rest is only counted.
                    continue;
                }

                if (token == null)
                {
                    Settle(held + read);
                }
                else if (token.Skim(buffer.AsSpan(0, read)) is var end and >= 0)
                {
                    Settle(StandIn(end, read));
                }
                else if (token.Invalid)
                {
                    record.Fail();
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

            // A token still open at the end is a text cut short.
            if (!utf8Valid || record.Failed || token != null)
            {
                return Verdict.Unreadable;
            }

            record.Feed(buffer.AsSpan(0, held), final: true);
            return record.Readable ? Verdict.Readable : Verdict.Unreadable;
        }

        /// <summary>Reads what it can of the first <paramref name="filled"/> bytes and keeps the unfinished rest, less than the buffer.</summary>
        private void Settle(int filled)
        {
            while (true)
            {
                var consumed = record.Feed(buffer.AsSpan(0, filled), final: false);
                held = filled - consumed;
                buffer.AsSpan(consumed, held).CopyTo(buffer);
                if (record.Failed)
                {
                    held = 0;
                    return;
                }

                if (held < ChunkSize)
                {
                    return;
                }

                // Stuck on a full buffer. Runs of white space go down to one space each; that done, what fills it
                // is one long token after at most a separator.
                var compacted = Compact(buffer.AsSpan(0, held));
                if (compacted < held)
                {
                    filled = compacted;
                    continue;
                }

                var start = buffer.AsSpan(0, held).IndexOfAnyExcept(" ,:"u8);
                if (start < 0 || start > Slack / 2 || !LongToken.Starts(buffer[start]))
                {
                    // Nothing the reader would take: it would refuse this once it saw more.
                    Fail();
                    return;
                }

                token = new LongToken(buffer.AsSpan(0, start), buffer[start]);
                var from = start + 1;
                var end = token.Skim(buffer.AsSpan(from, held - from));
                if (end >= 0)
                {
                    filled = StandIn(from + end, held);
                    continue;
                }

                if (token.Invalid)
                {
                    Fail();
                }

                held = 0;
                return;
            }
        }

        private void Fail()
        {
            record.Fail();
            held = 0;
        }

        /// <summary>
        /// Puts the long token's separator and stand-in before the bytes from <paramref name="end"/> to
        /// <paramref name="filled"/>; how many bytes the buffer then holds.
        /// </summary>
        private int StandIn(int end, int filled)
        {
            var ended = token!;
            token = null;
            var head = ended.Prefix.Length + ended.StandIn.Length;
            buffer.AsSpan(end, filled - end).CopyTo(buffer.AsSpan(head));
            ended.Prefix.CopyTo(buffer, 0);
            ended.StandIn.CopyTo(buffer.AsSpan(ended.Prefix.Length));
            return head + filled - end;
        }

        /// <summary>
        /// Each run of white space outside strings becomes one space, the same to any JSON reader, up to a string
        /// that does not end within <paramref name="data"/>; the length that is left.
        /// </summary>
        private static int Compact(Span<byte> data)
        {
            var to = 0;
            var i = 0;
            while (i < data.Length)
            {
                var b = data[i];
                if (IsWhiteSpace(b))
                {
                    data[to++] = (byte)' ';
                    while (++i < data.Length && IsWhiteSpace(data[i]))
                    {
                    }
                }
                else if (b != '"')
                {
                    data[to++] = b;
                    i++;
                }
                else if (StringEnd(data[(i + 1)..]) is var close and >= 0)
                {
                    data.Slice(i, close + 2).CopyTo(data[to..]);
                    to += close + 2;
                    i += close + 2;
                }
                else
                {
                    data[i..].CopyTo(data[to..]);
                    return to + data.Length - i;
                }
            }

            return to;
        }

        private static bool IsWhiteSpace(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n';

        // The index of the closing quote of the string whose text starts the span, or -1.
        private static int StringEnd(ReadOnlySpan<byte> text)
        {
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] == '\\')
                {
                    i++;
                }
                else if (text[i] == '"')
                {
                    return i;
                }
            }

            return -1;
        }
    }

    /// <summary>
    /// A string or number too long for the buffer, checked against JSON's grammar as it streams. The reader then
    /// gets a short one in its place: an empty string, which no required member is named or holds, or 0.5, which no
    /// required member may hold; no record the game writes has a number this long in one of those.
    /// </summary>
    private sealed class LongToken
    {
        // In a string: its text, after a backslash, or within \uXXXX with Hex4 down to Hex1 digits to go.
        private const int Text = 0;
        private const int Backslash = 1;
        private const int Hex1 = 2;
        private const int Hex4 = 5;

        // In a number: after '-', a leading 0, whole digits, '.', fraction digits, 'e', the exponent's sign, its digits.
        private const int Minus = 10;
        private const int Zero = 11;
        private const int Whole = 12;
        private const int Point = 13;
        private const int Fraction = 14;
        private const int E = 15;
        private const int ExponentSign = 16;
        private const int Exponent = 17;

        private const int Broken = -1;

        private readonly bool isString;
        private int state;

        public LongToken(ReadOnlySpan<byte> prefix, byte first)
        {
            Prefix = prefix.ToArray();
            isString = first == '"';
            state = isString ? Text : first == '-' ? Minus : first == '0' ? Zero : Whole;
        }

        public byte[] Prefix { get; }

        public ReadOnlySpan<byte> StandIn => isString ? "\"\""u8 : "0.5"u8;

        public bool Invalid => state == Broken;

        public static bool Starts(byte b) => b == '"' || b == '-' || (b >= '0' && b <= '9');

        /// <summary>Reads on through <paramref name="data"/>; the index just past the token, or -1 while it goes on or once it is broken.</summary>
        public int Skim(ReadOnlySpan<byte> data)
        {
            for (var i = 0; i < data.Length && state != Broken; i++)
            {
                if (isString && StepText(data[i]))
                {
                    return i + 1;
                }

                if (!isString && !StepNumber(data[i]))
                {
                    return state == Broken ? -1 : i;
                }
            }

            return -1;
        }

        // True when the byte closes the string.
        private bool StepText(byte b)
        {
            switch (state)
            {
                case Text when b == '"':
                    return true;
                case Text when b == '\\':
                    state = Backslash;
                    break;
                case Text when b < 0x20:
                    state = Broken;
                    break;
                case Text:
                    break;
                case Backslash when b == 'u':
                    state = Hex4;
                    break;
                case Backslash:
                    state = "\"\\/bfnrt"u8.Contains(b) ? Text : Broken;
                    break;
                default:
                    state = !IsHex(b) ? Broken : state == Hex1 ? Text : state - 1;
                    break;
            }

            return false;
        }

        // False when the byte is past the number's end; the number is broken if it could not end there.
        private bool StepNumber(byte b)
        {
            var digit = b >= '0' && b <= '9';
            var next = (state, b) switch
            {
                (Minus, (byte)'0') => Zero,
                (Minus or Whole, _) when digit => Whole,
                (Zero or Whole, (byte)'.') => Point,
                (Point or Fraction, _) when digit => Fraction,
                (Zero or Whole or Fraction, (byte)'e' or (byte)'E') => E,
                (E, (byte)'+' or (byte)'-') => ExponentSign,
                (E or ExponentSign or Exponent, _) when digit => Exponent,
                _ => Broken,
            };
            if (next != Broken)
            {
                state = next;
                return true;
            }

            if (state is not (Zero or Whole or Fraction or Exponent))
            {
                state = Broken;
            }

            return false;
        }

        private static bool IsHex(byte b) => (b >= '0' && b <= '9') || ((b | 0x20) >= 'a' && (b | 0x20) <= 'f');
    }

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

        public void Fail() => Failed = true;

        private int Fail(ReadOnlySpan<byte> data)
        {
            Fail();
            return data.Length;
        }
    }
}
