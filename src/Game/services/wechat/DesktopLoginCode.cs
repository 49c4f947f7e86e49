using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Services;

namespace WXSDK;

/// <summary>
/// The desktop's login code:
/// <c>wxdesk-&lt;account id&gt;-&lt;nonce&gt;.&lt;folder key&gt;.&lt;folder signature&gt;.&lt;account key&gt;.&lt;endorsement&gt;</c>.
/// The account keeps a random secret beside its id, the private key of an ECDSA P-256 pair, which a carry hands to
/// other data folders; each folder also keeps a key of its own. A code is signed by the folder's key over its head
/// and the account's public key, with a nonce that only grows in that folder, and carries the account key's
/// endorsement of the folder's key. The server binds the account's key at its first login and keeps one nonce per
/// folder key, so folders of one account never refuse each other's codes, whatever their clocks. Whoever sees a
/// code can neither sign a new one nor use it again.
/// </summary>
internal static class DesktopLoginCode
{
    public static string Make(SettingsStore? settings)
    {
        var account = Account(settings);
        using var key = Key(settings);
        using var folder = FolderKey(settings);

        // The nonce grows by one at least, and at least to the clock's milliseconds: a settings file put back from a
        // copy still gives codes newer than any the server has seen.
        var now = (Runtime.CurrentOrNull?.DeviceClock.UtcNow ?? DateTime.UtcNow) - DateTime.UnixEpoch;
        var last = LastNonce(settings);
        var nonce = Math.Max(last == long.MaxValue ? last : last + 1, (long)now.TotalMilliseconds);
        settings?.SetString(WX_SDK.NonceKey, nonce.ToString("x16", CultureInfo.InvariantCulture));
        // Kept before the code leaves, so the next one is larger even when the clock has been set back.
        settings?.Flush();

        var head = WX_SDK.CodePrefix + account + "-" + nonce.ToString("x16", CultureInfo.InvariantCulture);
        var accountKey = Base64Url(key.ExportSubjectPublicKeyInfo());
        var folderKey = Base64Url(folder.ExportSubjectPublicKeyInfo());

        // The folder signs the account key too: cut down to its first three parts, the code is no older-form code.
        var signature = Sign(folder, head + "." + accountKey);
        var endorsement = Sign(key, FolderBinding(account, folderKey));
        return head + "." + folderKey + "." + signature + "." + accountKey + "." + endorsement;
    }

    // What the account's key signs to own a folder's key; no login code's head reads like it.
    private static string FolderBinding(string account, string folderKey) => WX_SDK.CodePrefix + "folder-" + account + "." + folderKey;

    /// <summary>The account id, made now when the settings hold none.</summary>
    internal static string Account(SettingsStore? settings)
    {
        var account = settings?.GetString(WX_SDK.AccountKey, "") ?? "";
        if (!IsHex(account, 32))
        {
            account = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            settings?.SetString(WX_SDK.AccountKey, account);
        }

        return account;
    }

    /// <summary>The nonce of the last code made here; 0 before the first.</summary>
    internal static long LastNonce(SettingsStore? settings) =>
        long.TryParse(settings?.GetString(WX_SDK.NonceKey, "") ?? "", NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : 0;

    internal static string NonceText(long nonce) => nonce.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>The account's secret, made now when the settings hold none (or one that is not a key).</summary>
    internal static byte[] Secret(SettingsStore? settings)
    {
        using var key = Key(settings);
        return key.ExportParameters(true).D!;
    }

    /// <summary>Whether <paramref name="secret"/> can sign codes: a P-256 private key.</summary>
    internal static bool IsSecret(byte[] secret)
    {
        if (secret.Length != 32 || !TryKey(secret, out var key))
        {
            return false;
        }

        key.Dispose();
        return true;
    }

    // The account's key from its secret; an account without one (made before codes were signed) gets one now.
    private static ECDsa Key(SettingsStore? settings)
    {
        var secret = settings?.GetString(WX_SDK.SecretKey, "") ?? "";
        if (secret.Length > 0)
        {
            if (IsHex(secret, 64) && TryKey(Convert.FromHexString(secret), out var stored))
            {
                return stored;
            }

            // The value is never logged: it is the account's credential.
            Log.Warning("WX_SDK: the setting " + WX_SDK.SecretKey + " is not a login secret; a new one is made, and a server that knows this account will refuse it");
        }

        while (true)
        {
            var fresh = RandomNumberGenerator.GetBytes(32);
            if (TryKey(fresh, out var made))
            {
                settings?.SetString(WX_SDK.SecretKey, Convert.ToHexStringLower(fresh));
                return made;
            }
        }
    }

    // This folder's own key, made on first use; it is never carried, so each folder's nonces are its own.
    private static ECDsa FolderKey(SettingsStore? settings)
    {
        var secret = settings?.GetString(WX_SDK.FolderSecretKey, "") ?? "";
        if (IsHex(secret, 64) && TryKey(Convert.FromHexString(secret), out var stored))
        {
            return stored;
        }

        while (true)
        {
            var fresh = RandomNumberGenerator.GetBytes(32);
            if (TryKey(fresh, out var made))
            {
                settings?.SetString(WX_SDK.FolderSecretKey, Convert.ToHexStringLower(fresh));
                return made;
            }
        }
    }

    private static string Sign(ECDsa key, string text) =>
        Base64Url(key.SignData(Encoding.UTF8.GetBytes(text), HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation));

    // A P-256 private key is a number below the curve's order; the rare 32 bytes past it are not one.
    private static bool TryKey(byte[] secret, out ECDsa key)
    {
        key = ECDsa.Create();
        try
        {
            key.ImportParameters(new ECParameters { Curve = ECCurve.NamedCurves.nistP256, D = secret });
            return true;
        }
        catch (CryptographicException)
        {
            key.Dispose();
            return false;
        }
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    internal static bool IsHex(string s, int length)
    {
        if (s.Length != length)
        {
            return false;
        }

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
