using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace GameServer;

/// <summary>
/// The desktop's stand-in for a WeChat code, in one of two forms. A data folder's code:
/// <c>wxdesk-&lt;account id&gt;-&lt;nonce&gt;.&lt;folder key&gt;.&lt;folder signature&gt;.&lt;account key&gt;.&lt;endorsement&gt;</c>,
/// the folder signing the head and the account key, the account key signing <c>wxdesk-folder-&lt;id&gt;.&lt;folder key&gt;</c>.
/// The older form, still read: <c>wxdesk-&lt;account id&gt;-&lt;nonce&gt;.&lt;account key&gt;.&lt;signature&gt;</c>, signed by the account
/// key over the head alone. The id is 32 and the nonce 16 lower-case hex digits, keys ECDSA P-256
/// SubjectPublicKeyInfo and signatures IEEE P1363 over SHA-256, both base64url. A code that does not verify is not
/// read at all; whether the account key is the account's is the store's to say.
/// </summary>
public sealed class DesktopCode
{
    public const string Prefix = "wxdesk-";

    // The longest two P-256 keys and signatures can make a code, with room to spare; anything longer is not one.
    private const int MaxLength = 1024;

    private DesktopCode(string player, long nonce, string publicKey, string? folderKey)
    {
        Player = player;
        Nonce = nonce;
        PublicKey = publicKey;
        FolderKey = folderKey;
    }

    /// <summary>The machine's account id.</summary>
    public string Player { get; }

    /// <summary>Larger with every code of the signing key: a code whose nonce is not past its key's last one is a replay.</summary>
    public long Nonce { get; }

    /// <summary>The account's key, as base64 of its SubjectPublicKeyInfo; public, so it may be stored as it is.</summary>
    public string PublicKey { get; }

    /// <summary>The data folder's key that signed the code, as <see cref="PublicKey"/>; null for a code of the older form.</summary>
    public string? FolderKey { get; }

    public static DesktopCode? Read(string? code)
    {
        if (code == null || code.Length > MaxLength || !code.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var parts = code.Split('.');
        var head = parts[0];
        if (parts.Length is not (3 or 5) || head.Length != Prefix.Length + 32 + 1 + 16 || head[Prefix.Length + 32] != '-')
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
            if (parts.Length == 3)
            {
                return Verified(parts[1], head, parts[2]) is { } key ? new DesktopCode(id, nonce, key, null) : null;
            }

            var folder = Verified(parts[1], head + "." + parts[3], parts[2]);
            var account = Verified(parts[3], Prefix + "folder-" + id + "." + parts[1], parts[4]);
            return folder != null && account != null ? new DesktopCode(id, nonce, account, folder) : null;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    // The key as stored when it is a P-256 key and its signature of the text holds; otherwise null.
    private static string? Verified(string keyText, string text, string signatureText)
    {
        var spki = FromBase64Url(keyText);
        var signature = FromBase64Url(signatureText);
        using var key = ECDsa.Create();
        key.ImportSubjectPublicKeyInfo(spki, out var read);
        if (read != spki.Length || key.ExportParameters(false).Curve.Oid?.Value != ECCurve.NamedCurves.nistP256.Oid.Value)
        {
            return null;
        }

        return key.VerifyData(Encoding.UTF8.GetBytes(text), signature, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation)
            ? Convert.ToBase64String(spki)
            : null;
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
