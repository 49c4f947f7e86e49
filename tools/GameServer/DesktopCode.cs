using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace GameServer;

/// <summary>
/// The desktop's stand-in for a WeChat code: <c>wxdesk-&lt;account id&gt;-&lt;nonce&gt;.&lt;public key&gt;.&lt;signature&gt;</c>,
/// the id 32 and the nonce 16 lower-case hex digits, the key an ECDSA P-256 SubjectPublicKeyInfo and the signature
/// of the text before the first dot (IEEE P1363, SHA-256), both base64url. A code that does not verify under its own
/// key is not read at all; whether the key is the account's is the store's to say.
/// </summary>
public sealed class DesktopCode
{
    public const string Prefix = "wxdesk-";

    // The longest a P-256 key and signature can make a code, with room to spare; anything longer is not one.
    private const int MaxLength = 512;

    private DesktopCode(string player, long nonce, string publicKey)
    {
        Player = player;
        Nonce = nonce;
        PublicKey = publicKey;
    }

    /// <summary>The machine's account id.</summary>
    public string Player { get; }

    /// <summary>Larger with every code of the account: a code whose nonce is not past the last one is a replay.</summary>
    public long Nonce { get; }

    /// <summary>The signing key, as base64 of its SubjectPublicKeyInfo; public, so it may be stored as it is.</summary>
    public string PublicKey { get; }

    public static DesktopCode? Read(string? code)
    {
        if (code == null || code.Length > MaxLength || !code.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var parts = code.Split('.');
        var head = parts[0];
        if (parts.Length != 3 || head.Length != Prefix.Length + 32 + 1 + 16 || head[Prefix.Length + 32] != '-')
        {
            return null;
        }

        var id = head.Substring(Prefix.Length, 32);
        var nonceText = head[(Prefix.Length + 33)..];
        if (!IsLowerHex(id) || !IsLowerHex(nonceText) || !long.TryParse(nonceText, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var nonce) || nonce < 0)
        {
            return null;
        }

        try
        {
            var spki = FromBase64Url(parts[1]);
            var signature = FromBase64Url(parts[2]);
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(spki, out var read);
            if (read != spki.Length || key.ExportParameters(false).Curve.Oid?.Value != ECCurve.NamedCurves.nistP256.Oid.Value)
            {
                return null;
            }

            if (!key.VerifyData(Encoding.UTF8.GetBytes(head), signature, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation))
            {
                return null;
            }

            return new DesktopCode(id, nonce, Convert.ToBase64String(spki));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    private static byte[] FromBase64Url(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_'))
            {
                throw new FormatException("not base64url");
            }
        }

        var padded = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(padded + new string('=', (4 - (padded.Length % 4)) % 4));
    }

    private static bool IsLowerHex(string s)
    {
        foreach (var c in s)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f'))
            {
                return false;
            }
        }

        return true;
    }
}
