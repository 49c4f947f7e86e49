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

    /// <summary>The record in <paramref name="text"/>, or null when it is not one in this key.</summary>
    public T? Decode<T>(string? text) where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(Xor(Convert.FromBase64String(text)), Options);
        }
        catch (Exception e) when (e is FormatException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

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
