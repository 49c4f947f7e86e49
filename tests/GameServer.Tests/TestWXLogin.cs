using Engine.Services;

namespace GameServer.Tests;

/// <summary>
/// A WeChat login for the client on a bare runtime, with no scene to hold the game's bridge: it answers from
/// another thread with a fresh single-use code made as the desktop bridge makes it, which tools/GameServer accepts.
/// </summary>
internal sealed class TestWXLogin : IWXLogin
{
    private readonly object gate = new();
    private readonly SettingsStore settings;
    private string? code;
    private bool logining;

    public TestWXLogin(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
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

        var fresh = WXSDK.WX_SDK.NewCode(settings);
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
}
