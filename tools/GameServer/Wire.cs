using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace GameServer;

/// <summary>
/// The game's wire form: a record as compact JSON, each byte XORed with the key, in base64. Requests arrive in the
/// form field "data"; replies are the bare text.
/// </summary>
public sealed class Wire
{
    private static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
        Converters = { new NullAsEmptyString() },
    };

    private readonly byte[] key;

    public Wire(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        this.key = Encoding.UTF8.GetBytes(key);
    }

    public string Encode<T>(T record) => Convert.ToBase64String(Xor(JsonSerializer.SerializeToUtf8Bytes(record, Options)));

    /// <summary>The record in <paramref name="json"/> (already unscrambled), or null when it is not one.</summary>
    public T? Decode<T>(ReadOnlySpan<byte> json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// A decoder for a scrambled text that arrives piece by piece; <paramref name="sizeHint"/> is at most how many
    /// bytes of text may follow, when known.
    /// </summary>
    internal Unscrambler Unscramble(long? sizeHint) => new(key, sizeHint);

    public byte[] Xor(byte[] content)
    {
        var result = new byte[content.Length];
        for (var i = 0; i < content.Length; i++)
        {
            result[i] = (byte)(content[i] ^ key[i % key.Length]);
        }

        return result;
    }
}

/// <summary>
/// Base64 text as it arrives, decoded and unscrambled into chunks that grow with what came, never with what a
/// request says will come. It reads the text as <see cref="Convert.FromBase64String(string)"/> does: white space
/// skipped, '=' only at the end, whole groups of four.
/// </summary>
internal sealed class Unscrambler
{
    private const int ChunkSize = 64 * 1024;

    private static readonly SearchValues<byte> Alphabet = SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/"u8);

    private readonly byte[] key;
    private readonly List<byte[]> chunks = new();
    private readonly char[] text = new char[4096];
    private readonly long? sizeHint;
    private int held;
    private int used;
    private long length;
    private int keyAt;
    private bool padded;
    private bool failed;

    internal Unscrambler(byte[] key, long? sizeHint)
    {
        this.key = key;
        this.sizeHint = sizeHint;
    }

    public void Add(ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            // Runs of the alphabet itself go in whole; anything else byte by byte.
            var run = failed || padded ? 0 : bytes.IndexOfAnyExcept(Alphabet);
            if (run < 0)
            {
                run = bytes.Length;
            }

            while (run > 0)
            {
                if (held == text.Length && !Flush())
                {
                    failed = true;
                    return;
                }

                var n = Math.Min(run, text.Length - held);
                System.Text.Ascii.ToUtf16(bytes[..n], text.AsSpan(held), out _);
                held += n;
                bytes = bytes[n..];
                run -= n;
            }

            if (bytes.Length > 0)
            {
                Add(bytes[0]);
                bytes = bytes[1..];
            }
        }
    }

    public void Add(byte b)
    {
        if (failed || b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            return;
        }

        if (b >= 0x80 || (padded && b != '='))
        {
            failed = true;
            return;
        }

        if (held == text.Length)
        {
            // The text is cut only between groups, and never once padding has begun.
            if (padded || !Flush())
            {
                failed = true;
                return;
            }
        }

        padded |= b == '=';
        text[held++] = (char)b;
    }

    /// <summary>The record's bytes, or null when the text is not base64.</summary>
    public ReadOnlyMemory<byte>? Finish()
    {
        if (failed || !Flush())
        {
            return null;
        }

        if (chunks.Count == 1)
        {
            return chunks[0].AsMemory(0, used);
        }

        var whole = GC.AllocateUninitializedArray<byte>((int)length);
        var at = 0;
        foreach (var chunk in chunks)
        {
            var n = Math.Min(chunk.Length, whole.Length - at);
            chunk.AsSpan(0, n).CopyTo(whole.AsSpan(at));
            at += n;
        }

        return whole;
    }

    private bool Flush()
    {
        // At most three bytes for four characters; a group may run over the end of one chunk into the next.
        Span<byte> decoded = stackalloc byte[text.Length / 4 * 3];
        if (!Convert.TryFromBase64Chars(text.AsSpan(0, held), decoded, out var n))
        {
            return false;
        }

        held = 0;
        var from = decoded[..n];
        while (from.Length > 0)
        {
            if (chunks.Count == 0 || used == chunks[^1].Length)
            {
                chunks.Add(new byte[chunks.Count == 0 && sizeHint is { } hint ? (int)Math.Clamp((hint / 4 * 3) + 3, 256, ChunkSize) : ChunkSize]);
                used = 0;
            }

            var to = chunks[^1].AsSpan(used, Math.Min(from.Length, chunks[^1].Length - used));
            for (var i = 0; i < to.Length; i++)
            {
                to[i] = (byte)(from[i] ^ key[keyAt]);
                keyAt = keyAt + 1 == key.Length ? 0 : keyAt + 1;
            }

            used += to.Length;
            length += to.Length;
            from = from[to.Length..];
        }

        return true;
    }
}
