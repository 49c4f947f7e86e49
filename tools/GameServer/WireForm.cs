/*
 * Pulls the one scrambled record out of an HTTP form body while it streams in. ReadAsync picks the
 * path by content type: multipart goes through MultipartReader over a CountingStream, anything
 * else through the UrlEncoded state machine, fed one pipe segment at a time. Both paths create a
 * single Unscrambler at the first "data" field, push that field's decoded bytes into it and call
 * its Finish once the body has ended. A second "data" field or text that is not base64 gives null
 * JSON, while a passed limit throws InvalidDataException.
 */
using System.IO.Pipelines;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace GameServer;

/// <summary>
/// Reads the field "data" of a request's form as it arrives, straight into the record's JSON bytes: the URL or
/// multipart encoding, the base64 and the key's XOR are undone on the way. The rest of the form is counted and
/// dropped, and the body is never held whole, so a request costs its record's bytes and a few small buffers.
/// Past the form limits (the framework's own) it throws <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class WireForm
{
    /// <summary>
    /// Counted in raw bytes for a URL-encoded key, so %64 costs three, but in characters of the
    /// unquoted name for a multipart one.
    /// </summary>
    public const int KeyLengthLimit = 2048;
    /// <summary>
    /// The 1024th field still passes and the 1025th throws; in multipart, dropped sections such as
    /// files count too.
    /// </summary>
    public const int ValueCountLimit = 1024;
    private const int BoundaryLengthLimit = 70;
    private const int HeadersCountLimit = 16;
    private const int HeadersLengthLimit = 16 * 1024;
    private const int DrainSize = 16 * 1024;

    private readonly int valueLengthLimit;

    public WireForm(Wire wire, int valueLengthLimit)
    {
        Wire = wire;
        this.valueLengthLimit = valueLengthLimit;
    }

    public Wire Wire { get; }

    /// <summary>The field's record bytes (null when the form has no one "data" field in the wire form) and how many body bytes were read.</summary>
    public async Task<(ReadOnlyMemory<byte>? Json, long BodyBytes)> ReadAsync(HttpRequest request, CancellationToken ct)
    {
        var type = MediaTypeHeaderValue.Parse(request.ContentType);
        if (type.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase))
        {
            return await ReadMultipartAsync(request, type, ct).ConfigureAwait(false);
        }

        return await ReadUrlEncodedAsync(request.BodyReader, request.ContentLength, ct).ConfigureAwait(false);
    }

    private static bool IsData(ReadOnlySpan<char> name) => name.Equals("data", StringComparison.OrdinalIgnoreCase);

    private async Task<(ReadOnlyMemory<byte>?, long)> ReadUrlEncodedAsync(PipeReader body, long? length, CancellationToken ct)
    {
        // One parser lives across all reads, since a key, an escape or a base64 group may be split
        // between two segments.
        var form = new UrlEncoded(this, length);
        while (true)
        {
            var read = await body.ReadAsync(ct).ConfigureAwait(false);
            try
            {
                foreach (var segment in read.Buffer)
                {
                    form.Feed(segment.Span);
                }
            }
            finally
            {
                // Even past a limit: the server drains the rest of the body after the answer, which needs this read ended.
                body.AdvanceTo(read.Buffer.End);
            }
            // Checked after feeding, because the last read can bring bytes and completion
            // together.
            if (read.IsCompleted)
            {
                break;
            }
        }

        return (form.Finish(), form.BodyBytes);
    }

    private async Task<(ReadOnlyMemory<byte>?, long)> ReadMultipartAsync(HttpRequest request, MediaTypeHeaderValue type, CancellationToken ct)
    {
        var boundary = HeaderUtilities.RemoveQuotes(type.Boundary).Value;
        if (string.IsNullOrWhiteSpace(boundary) || boundary.Length > BoundaryLengthLimit)
        {
            throw new InvalidDataException("no usable multipart boundary");
        }

        // Sits beneath the reader, so the count takes in boundaries and part headers, not just
        // values.
        var counted = new CountingStream(request.Body);
        var reader = new MultipartReader(boundary, counted)
        {
            HeadersCountLimit = HeadersCountLimit,
            HeadersLengthLimit = HeadersLengthLimit,
        };
        var buffer = new byte[DrainSize];
        Unscrambler? data = null;
        var duplicate = false;
        var count = 0;
        while (await reader.ReadNextSectionAsync(ct).ConfigureAwait(false) is { } section)
        {
            if (++count > ValueCountLimit)
            {
                throw new InvalidDataException("too many form fields");
            }

            Unscrambler? target = null;
            if (ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition) && disposition.IsFormDisposition())
            {
                var name = HeaderUtilities.RemoveQuotes(disposition.Name);
                if (name.Length > KeyLengthLimit)
                {
                    throw new InvalidDataException("too long a form key");
                }

                if (IsData(name.AsSpan()))
                {
                    // Must come before the assignment below, or the first field would count as its
                    // own duplicate.
                    duplicate |= data != null;
                    // The whole body's length is an upper bound for the text and only sizes the
                    // first chunk: 4000 gives 4000 / 4 * 3 + 3 = 3003 bytes.
                    target = data ??= Wire.Unscramble(request.ContentLength);
                }
            }

            // A file is not a field, and neither is a section without a form disposition: both are dropped.
            long valueLength = 0;
            int n;
            // Sections with no target are read too, so the length limit covers them; the check
            // precedes Add, so a read that passes the limit is not decoded.
            while ((n = await section.Body.ReadAsync(buffer, ct).ConfigureAwait(false)) > 0)
            {
                valueLength += n;
                if (valueLength > valueLengthLimit)
                {
                    throw new InvalidDataException("too long a form value");
                }

                target?.Add(buffer.AsSpan(0, n));
            }
        }

        return (duplicate ? null : data?.Finish(), counted.Count);
    }

    /// <summary>application/x-www-form-urlencoded, byte by byte: keys and values split on the raw '&amp;' and '=', then '+' and %XX decoded.</summary>
    private sealed class UrlEncoded
    {
        private const string Data = "data";

        private readonly WireForm owner;
        private readonly long? length;
        private Unscrambler? data;
        private Unscrambler? target;
        private bool duplicate;
        private bool inValue;
        private int keyLength;
        private long valueLength;
        /// <summary>
        /// How many letters of "data" the key has matched in order. With keyDiffers it tells "dat"
        /// (3, too short) from "datax" (4, but differs).
        /// </summary>
        private int keyMatched;
        private bool keyDiffers;
        private int count;

        // A '%' and the hex digit after it, while the next byte is not in yet.
        private int percent;
        private byte firstDigit;

        public UrlEncoded(WireForm owner, long? length)
        {
            this.owner = owner;
            this.length = length;
        }

        public long BodyBytes { get; private set; }

        public void Feed(ReadOnlySpan<byte> raw)
        {
            while (raw.Length > 0)
            {
                // Within a value, a run with nothing to decode goes on whole.
                var run = inValue && percent == 0 ? raw.IndexOfAny((byte)'&', (byte)'%', (byte)'+') : 0;
                if (run < 0)
                {
                    run = raw.Length;
                }

                if (run > 0)
                {
                    if ((valueLength += run) > owner.valueLengthLimit)
                    {
                        throw new InvalidDataException("too long a form value");
                    }

                    BodyBytes += run;
                    target?.Add(raw[..run]);
                    raw = raw[run..];
                    continue;
                }

                Step(raw[0]);
                raw = raw[1..];
            }
        }

        /// <summary>
        /// To be called once, after the last Feed: the final pair need not have an '&amp;' behind
        /// it, so EndPair closes it here and releases an unfinished escape before the base64 is
        /// completed.
        /// </summary>
        public ReadOnlyMemory<byte>? Finish()
        {
            EndPair();
            return duplicate ? null : data?.Finish();
        }

        /// <summary>
        /// Splits on raw bytes before any decoding, so %26 and %3D stay content and cannot end a
        /// key or pair. Only the first raw '=' of a pair ends the key; later ones, such as base64
        /// padding, belong to the value.
        /// </summary>
        private void Step(byte b)
        {
            BodyBytes++;
            if (b == '&')
            {
                EndPair();
            }
            else if (b == '=' && !inValue)
            {
                EndKey();
            }
            else
            {
                if (inValue ? ++valueLength > owner.valueLengthLimit : ++keyLength > KeyLengthLimit)
                {
                    throw new InvalidDataException(inValue ? "too long a form value" : "too long a form key");
                }

                Decode(b);
            }
        }

        /// <summary>
        /// Takes one raw byte through the escape state in percent. For %2B, '%' sets 1, '2' is kept
        /// and sets 2, and 'B' emits (2 &lt;&lt; 4) | 11 = 0x2B, a '+'. A raw '+' becomes a space,
        /// which the Unscrambler skips, so a base64 '+' has to arrive as %2B.
        /// </summary>
        private void Decode(byte b)
        {
            switch (percent)
            {
                case 1 when HexValue(b) >= 0:
                    firstDigit = b;
                    percent = 2;
                    return;
                case 2 when HexValue(b) >= 0:
                    percent = 0;
                    Emit((byte)((HexValue(firstDigit) << 4) | HexValue(b)));
                    return;
                case 1 or 2:
                    // Not an escape after all: the '%' (and its digit) stand as they are.
                    FlushPercent();
                    // percent is 0 by now, so this recursion goes one level deep. The byte may
                    // itself open an escape: "%%41" yields "%A".
                    Decode(b);
                    return;
            }

            if (b == '%')
            {
                percent = 1;
            }
            else
            {
                Emit(b == '+' ? (byte)' ' : b);
            }
        }

        /// <summary>
        /// Gives back a held '%' and digit as literal bytes, so a value ending in "%4" emits both
        /// characters; with nothing held it does nothing.
        /// </summary>
        private void FlushPercent()
        {
            var had = percent;
            percent = 0;
            if (had >= 1)
            {
                Emit((byte)'%');
            }

            if (had == 2)
            {
                Emit(firstDigit);
            }
        }

        private void Emit(byte b)
        {
            if (inValue)
            {
                target?.Add(b);
                return;
            }

            // Setting bit 0x20 folds ASCII case: 'D' (0x44) becomes 'd' (0x64). The key arrives
            // here decoded, so "%44ata" matches as well.
            if (keyMatched < Data.Length && (b | 0x20) == Data[keyMatched])
            {
                keyMatched++;
            }
            else
            {
                keyDiffers = true;
            }
        }

        private void EndKey()
        {
            // Before inValue changes, so that a held '%' is still judged as part of the key.
            FlushPercent();
            inValue = true;
            if (keyMatched == Data.Length && !keyDiffers)
            {
                duplicate |= data != null;
                // BodyBytes already includes the '=', so the hint is what may still follow: a
                // length of 1005 after "data=" leaves 1000. An unknown length keeps it null, and a
                // repeated field goes on with the first decoder.
                target = data ??= owner.Wire.Unscramble(length - BodyBytes);
            }
        }

        private void EndPair()
        {
            // Before target is cleared, so held bytes still reach the value they belong to.
            FlushPercent();
            // Empty pairs are free: "a=1&&b=2" counts two. A key without '=' and a value without a
            // key each count.
            if ((keyLength > 0 || inValue) && ++count > ValueCountLimit)
            {
                throw new InvalidDataException("too many form fields");
            }

            target = null;
            inValue = false;
            keyLength = 0;
            valueLength = 0;
            keyMatched = 0;
            keyDiffers = false;
        }

        private static int HexValue(byte b) => b switch
        {
            >= (byte)'0' and <= (byte)'9' => b - '0',
            >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
            >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
            _ => -1,
        };
    }

    /// <summary>A read-only body that counts what was read through it.</summary>
    private sealed class CountingStream(Stream inner) : Stream
    {
        public long Count { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => Counted(inner.Read(buffer, offset, count));

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            Counted(await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false));

        /// <summary>
        /// Routed through the Memory overload, which does the counting, so bytes are not counted
        /// twice.
        /// </summary>
        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        private int Counted(int n)
        {
            Count += n;
            return n;
        }
    }
}
