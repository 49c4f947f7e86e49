using System.IO.Compression;
using System.Text;

namespace GameServer.Tests;

/// <summary>Archive texts as the game makes them (base64 of gzip of a JSON record), and ones it never would.</summary>
internal static class Archives
{
    /// <summary>The members no record is restored without, as the first members of every readable fixture.</summary>
    public const string Head = "\"playerLevel\":3,\"starLevel\":1,\"gold\":12345,\"diamond\":0,\"guideIndex\":-1,\"installTimeTs\":1773144000000";

    /// <summary>A small record the way the game uploads one.</summary>
    public static readonly string Small = Of("{" + Head + ",\"restaurantTitle\":\"云端小馆\"}");

    public static string Of(string json, CompressionLevel level = CompressionLevel.Optimal) => Convert.ToBase64String(Gzip(Encoding.UTF8.GetBytes(json), level));

    /// <summary>
    /// A readable archive of exactly <paramref name="chars"/> characters (a multiple of 4): stored, not compressed, so
    /// its gzip is its JSON and a fixed overhead per 64 KiB block, which the filler is fitted to.
    /// </summary>
    public static string OfLength(int chars, char fill = 'a')
    {
        var filler = (chars / 4 * 3) - 40 - Head.Length;
        for (var tries = 0; tries < 8; tries++)
        {
            var archive = Of("{" + Head + ",\"t\":\"" + new string(fill, filler) + "\"}", CompressionLevel.NoCompression);
            if (archive.Length == chars)
            {
                return archive;
            }

            var over = (archive.Length - chars) / 4 * 3;
            filler -= over != 0 ? over : Math.Sign(archive.Length - chars);
        }

        throw new InvalidOperationException("no stored archive of " + chars + " characters");
    }

    /// <summary>
    /// A gzip bomb of about a GiB: one member of 16 MiB of zeros repeated, which any reader inflates member after
    /// member. Its text is about 1.4 million characters, within the archive limit.
    /// </summary>
    public static string Bomb()
    {
        var member = Gzip(new byte[16 * 1024 * 1024], CompressionLevel.SmallestSize);
        var bytes = new byte[member.Length * 64];
        for (var i = 0; i < 64; i++)
        {
            member.CopyTo(bytes, i * member.Length);
        }

        return Convert.ToBase64String(bytes);
    }

    public static byte[] Gzip(byte[] bytes, CompressionLevel level = CompressionLevel.Optimal)
    {
        using var ms = new MemoryStream();
        using (var gz = new GZipStream(ms, level, leaveOpen: true))
        {
            gz.Write(bytes);
        }

        return ms.ToArray();
    }
}
