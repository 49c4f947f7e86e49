/*
 * Combines each content byte with a repeating key by XOR, so a second pass with the same key
 * restores the input; text keys become UTF-8 bytes first.
 */
using System.Text;

namespace Olvane;

/// <summary>Byte-wise XOR scrambling of the server client's requests and replies.</summary>
public static class Crypt
{
    public static byte[] XOR(byte[] content, byte[] key)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
        {
            throw new ArgumentException("The XOR key must not be empty.", nameof(key));
        }

        var result = new byte[content.Length];
        for (var i = 0; i < content.Length; i++)
        {
            // The modulo wraps the key: with 3 key bytes, content byte 4 uses key byte 1.
            result[i] = (byte)(content[i] ^ key[i % key.Length]);
        }

        return result;
    }

    public static byte[] XOR(byte[] content, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return XOR(content, Encoding.UTF8.GetBytes(key));
    }
}
