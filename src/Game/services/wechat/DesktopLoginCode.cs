using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Services;

namespace WXSDK;

/// <summary>
/// The desktop's login code: <c>wxdesk-&lt;account id&gt;-&lt;nonce&gt;.&lt;public key&gt;.&lt;signature&gt;</c>. The account
/// keeps a random secret beside its id, the private key of an ECDSA P-256 pair; each code signs its account id and
/// a nonce that only grows, and carries the public key, which the server binds to the account at its first login.
/// Whoever sees a code can neither sign a new one nor use it again.
/// </summary>
internal static class DesktopLoginCode
{
    public static string Make(SettingsStore? settings)
    {
        var account = Account(settings);
        using var key = Key(settings);

        // The nonce grows by one at least, and at least to the clock's milliseconds: a settings file put back from a
        // copy still gives codes newer than any the server has seen.
        var now = (Runtime.CurrentOrNull?.DeviceClock.UtcNow ?? DateTime.UtcNow) - DateTime.UnixEpoch;
        var last = LastNonce(settings);
        var nonce = Math.Max(last == long.MaxValue ? last : last + 1, (long)now.TotalMilliseconds);
        settings?.SetString(WX_SDK.NonceKey, nonce.ToString("x16", CultureInfo.InvariantCulture));
        // Kept before the code leaves, so the next one is larger even when the clock has been set back.
        settings?.Flush();

        var signed = WX_SDK.CodePrefix + account + "-" + nonce.ToString("x16", CultureInfo.InvariantCulture);
        var signature = key.SignData(Encoding.UTF8.GetBytes(signed), HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        return signed + "." + Base64Url(key.ExportSubjectPublicKeyInfo()) + "." + Base64Url(signature);
    }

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
