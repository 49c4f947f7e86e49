using System.Security.Cryptography;
using Engine.Services;

namespace GameServer.Tests;

/// <summary>
/// A WeChat login for the client on a bare runtime, with no scene to hold the game's bridge: it answers from
/// another thread with a fresh single-use code in the desktop bridge's form, which tools/GameServer accepts.
/// </summary>
internal sealed class TestWXLogin : IWXLogin
{
    /// <summary>Settings-store key of this machine's account id, made on first use.</summary>
    public const string AccountKey = "WXDesktopAccount";

    /// <summary>How the game server recognises a code made here.</summary>
    public const string CodePrefix = "wxdesk-";

    private readonly object gate = new();
    private readonly string account;
    private string? code;
    private bool logining;

    public TestWXLogin(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var stored = settings.GetString(AccountKey, "");
        if (!IsAccountId(stored))
        {
            stored = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            settings.SetString(AccountKey, stored);
            settings.Flush();
        }

        account = stored;
    }

    public string? Code
    {
        get
        {
            lock (gate)
            {
                return code;
            }
        }
    }

    public bool IsLogining
    {
        get
        {
            lock (gate)
            {
                return logining;
            }
        }
    }

    public void Login()
    {
        lock (gate)
        {
            code = null;
            logining = true;
        }

        var fresh = CodePrefix + account + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        _ = Task.Run(() =>
        {
            lock (gate)
            {
                code = fresh;
                logining = false;
            }
        });
    }

    public void Spend(string spent)
    {
        lock (gate)
        {
            if (code == spent)
            {
                code = null;
            }
        }
    }

    private static bool IsAccountId(string s)
    {
        if (s.Length != 32)
        {
            return false;
        }

        foreach (var c in s)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
