using System.Text;

namespace GameServer.Tests;

/// <summary>The scrambled form worked out by hand, apart from both the game's and the server's code.</summary>
internal static class WireText
{
    public const string Key = "qingtenglan";

    public static string Scramble(string json, string key = Key) => Convert.ToBase64String(Xor(Encoding.UTF8.GetBytes(json), key));

    public static string Unscramble(string text, string key = Key) => Encoding.UTF8.GetString(Xor(Convert.FromBase64String(text), key));

    /// <summary>The "data" field of a URL-encoded form body.</summary>
    public static string FormData(string body)
    {
        Assert.StartsWith("data=", body);
        Assert.DoesNotContain("&", body);
        return Uri.UnescapeDataString(body["data=".Length..].Replace('+', ' '));
    }

    private static byte[] Xor(byte[] bytes, string key)
    {
        var k = Encoding.UTF8.GetBytes(key);
        var result = new byte[bytes.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            result[i] = (byte)(bytes[i] ^ k[i % k.Length]);
        }

        return result;
    }
}
