using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Engine.Services;

namespace WXSDK;

/// <summary>
/// Carries this data folder's account to another one. The carry code holds the account id, its secret and the last
/// nonce, sealed with AES-GCM under a key stretched from a one-off password the game makes; the code goes by the
/// clipboard, the password by the player's eyes, so neither alone opens the account, and neither is ever logged.
/// A check over the sealed bytes tells a code damaged on the way from a wrong password. The folder that takes the
/// code keeps the nonce at least as high, and signs its logins with a key of its own, so the two folders' nonces
/// never meet.
/// </summary>
[DesktopStandIn("the desktop's account lives in one data folder; a sealed code and a one-off password carry it to another, as a WeChat account follows its owner")]
public static class DesktopAccountCarry
{
    public const string CodePrefix = "wxcarry2.";

    // Codes made before the check: still opened, but a damaged one cannot be told from a wrong password.
    private const string UncheckedPrefix = "wxcarry1.";

    /// <summary>The password's letters: no 0, 1, I or O, which read alike.</summary>
    public const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    /// <summary>Random letters in a password: 50 bits, past any guessing through the stretch below.</summary>
    public const int PasswordLength = 10;

    private const int Iterations = 200_000;
    private const int SaltBytes = 16;
    private const int IvBytes = 12;
    private const int TagBytes = 16;
    private const int PlainBytes = 16 + 32 + 8;
    private const int SealedBytes = SaltBytes + IvBytes + PlainBytes + TagBytes;

    // 100 sealed bytes and 8 of check make 144 base64 letters with no spare bits, so every changed letter shows.
    private const int CheckBytes = 8;

    public enum Outcome
    {
        Adopted,
        NotACode,
        WrongPassword,
    }

    /// <summary>A fresh carry code of this folder's account and its password ("ABCDE-FGHJK").</summary>
    public static (string Code, string Password) Seal(SettingsStore settings)
    {
        var letters = new char[PasswordLength];
        for (var i = 0; i < letters.Length; i++)
        {
            letters[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        }

        var password = new string(letters);
        var plain = new byte[PlainBytes];
        var secret = DesktopLoginCode.Secret(settings);
        try
        {
            Convert.FromHexString(DesktopLoginCode.Account(settings)).CopyTo(plain, 0);
            secret.CopyTo(plain, 16);
            BinaryPrimitives.WriteInt64BigEndian(plain.AsSpan(48), DesktopLoginCode.LastNonce(settings));

            var sealedBytes = new byte[SealedBytes + CheckBytes];
            var salt = sealedBytes.AsSpan(0, SaltBytes);
            var iv = sealedBytes.AsSpan(SaltBytes, IvBytes);
            RandomNumberGenerator.Fill(salt);
            RandomNumberGenerator.Fill(iv);
            var key = Key(password, salt);
            using (var aes = new AesGcm(key, TagBytes))
            {
                aes.Encrypt(iv, plain, sealedBytes.AsSpan(SaltBytes + IvBytes, PlainBytes), sealedBytes.AsSpan(SealedBytes - TagBytes, TagBytes), Associated);
            }

            Check(sealedBytes.AsSpan(0, SealedBytes)).CopyTo(sealedBytes.AsSpan(SealedBytes));

            CryptographicOperations.ZeroMemory(key);
            settings.Flush();
            Log.Info("DesktopAccountCarry: a carry code of this folder's account was made");
            return (CodePrefix + Base64Url(sealedBytes), password[..5] + "-" + password[5..]);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
            CryptographicOperations.ZeroMemory(secret);
        }
    }

    /// <summary>
    /// Opens <paramref name="code"/> with <paramref name="password"/> (case, spaces and dashes aside) and makes its
    /// account this folder's: the account and secret replace this folder's, the nonce only grows. A code that does
    /// not open as one (cut, changed or something else pasted) is <see cref="Outcome.NotACode"/>; only a whole code
    /// whose password does not fit is <see cref="Outcome.WrongPassword"/>.
    /// </summary>
    public static Outcome Adopt(SettingsStore settings, string? code, string? password)
    {
        var text = (code ?? "").Trim();
        if (!TrySealed(text, out var sealedBytes, out var associated))
        {
            return Outcome.NotACode;
        }

        var typed = Normalised(password);
        if (typed.Length != PasswordLength)
        {
            return Outcome.WrongPassword;
        }

        var plain = new byte[PlainBytes];
        var key = Key(typed, sealedBytes.AsSpan(0, SaltBytes));
        try
        {
            using (var aes = new AesGcm(key, TagBytes))
            {
                aes.Decrypt(sealedBytes.AsSpan(SaltBytes, IvBytes), sealedBytes.AsSpan(SaltBytes + IvBytes, PlainBytes), sealedBytes.AsSpan(SealedBytes - TagBytes, TagBytes), plain, associated);
            }

            var secret = plain[16..48];
            if (!DesktopLoginCode.IsSecret(secret))
            {
                CryptographicOperations.ZeroMemory(secret);
                return Outcome.NotACode;
            }

            var nonce = Math.Max(DesktopLoginCode.LastNonce(settings), Math.Max(0, BinaryPrimitives.ReadInt64BigEndian(plain.AsSpan(48))));
            settings.SetString(WX_SDK.AccountKey, Convert.ToHexStringLower(plain, 0, 16));
            settings.SetString(WX_SDK.SecretKey, Convert.ToHexStringLower(secret));
            settings.SetString(WX_SDK.NonceKey, DesktopLoginCode.NonceText(nonce));
            CryptographicOperations.ZeroMemory(secret);
            settings.Flush();
            Log.Info("DesktopAccountCarry: a carried account is now this folder's");
            return Outcome.Adopted;
        }
        catch (AuthenticationTagMismatchException)
        {
            return Outcome.WrongPassword;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
            CryptographicOperations.ZeroMemory(key);
        }
    }

    private static ReadOnlySpan<byte> Associated => "wxcarry2"u8;

    private static byte[] Check(ReadOnlySpan<byte> sealedBytes) => SHA256.HashData(sealedBytes)[..CheckBytes];

    private static bool TrySealed(string text, out byte[] sealedBytes, out byte[] associated)
    {
        associated = Array.Empty<byte>();
        if (text.StartsWith(CodePrefix, StringComparison.Ordinal))
        {
            if (!TryFromBase64Url(text[CodePrefix.Length..], out sealedBytes) || sealedBytes.Length != SealedBytes + CheckBytes
                || !Check(sealedBytes.AsSpan(0, SealedBytes)).AsSpan().SequenceEqual(sealedBytes.AsSpan(SealedBytes)))
            {
                return false;
            }

            associated = Associated.ToArray();
            return true;
        }

        if (text.StartsWith(UncheckedPrefix, StringComparison.Ordinal) && TryFromBase64Url(text[UncheckedPrefix.Length..], out sealedBytes) && sealedBytes.Length == SealedBytes)
        {
            associated = "wxcarry1"u8.ToArray();
            return true;
        }

        sealedBytes = Array.Empty<byte>();
        return false;
    }

    private static string Normalised(string? password)
    {
        var sb = new StringBuilder();
        foreach (var c in password ?? "")
        {
            if (c is '-' or '－' || char.IsWhiteSpace(c))
            {
                continue;
            }

            sb.Append(char.ToUpperInvariant(c));
        }

        return sb.ToString();
    }

    private static byte[] Key(string password, ReadOnlySpan<byte> salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, 32);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static bool TryFromBase64Url(string text, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_'))
            {
                return false;
            }
        }

        var padded = text.Replace('-', '+').Replace('_', '/');
        if (padded.Length % 4 == 1)
        {
            return false;
        }

        bytes = Convert.FromBase64String(padded + new string('=', (4 - (padded.Length % 4)) % 4));
        return true;
    }
}
