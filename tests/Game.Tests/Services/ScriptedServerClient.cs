using WXSDK;

namespace Game.Tests.Services;

/// <summary>
/// A game server that answers at once from a script, with the WeChat login going to the game's own bridge, as the
/// real clients route it; the archive it is given is kept and handed back on a restore.
/// </summary>
internal sealed class ScriptedServerClient : IGameServerClient
{
    public string? Token { get; private set; }

    public string AppVersion { get; set; } = GameVersion.Application;

    public bool IsWXAppInstalled => WX_SDK.IsWXAppInstalled();

    public string? WXCode => WX_SDK.Instance.code;

    public bool IsWXLogining => WX_SDK.Instance.isLogining;

    /// <summary>The token the login hands out.</summary>
    public string IssuedToken { get; set; } = "tk-7f3a9c2e5b1d4068";

    public string? Archive { get; set; }

    public long ArchiveTime { get; set; } = 1773144000;

    public List<string> Requests { get; } = new();

    /// <summary>While set, every request stays in flight.</summary>
    public bool Hold { get; set; }

    private readonly List<Action> held = new();

    public void SetToken(string? token) => Token = token;

    public void StartWXLogin() => WX_SDK.Instance.Login();

    public void Release()
    {
        Hold = false;
        foreach (var a in held)
        {
            a();
        }

        held.Clear();
    }

    public CloudRequest<CloudSaveReply> Save(string token, string archive)
    {
        Requests.Add("save");
        Archive = archive;
        return Reply(new CloudSaveReply { succeed = true, archive_time = ArchiveTime.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }

    public CloudRequest<CloudRestoreReply> RestoreSave(string token)
    {
        Requests.Add("restore");
        return Reply(new CloudRestoreReply { succeed = Archive != null, archive = Archive ?? "", error = Archive == null ? "no archive" : "" });
    }

    public CloudRequest<CloudDeleteReply> DeleteSave(string token)
    {
        Requests.Add("delete");
        Archive = null;
        return Reply(new CloudDeleteReply { succeed = true });
    }

    public CloudRequest<CloudLoginReply> WXLogin(string code, int state)
    {
        Requests.Add("login " + (code.StartsWith(WX_SDK.CodePrefix, StringComparison.Ordinal) ? "desktop-code" : "other-code"));
        return Reply(new CloudLoginReply { succeed = true, token = IssuedToken, archive_time = Archive == null ? "" : ArchiveTime.ToString(System.Globalization.CultureInfo.InvariantCulture), archive_version = AppVersion });
    }

    /// <summary>The version check of a start-up: this build is the latest.</summary>
    public CloudRequest<CloudCheckReply> Check2() => Reply(new CloudCheckReply { succeed = true, latest = AppVersion });

    private CloudRequest<T> Reply<T>(T reply) where T : class
    {
        var r = new CloudRequest<T>();
        if (Hold)
        {
            held.Add(() => r.Finish(reply));
        }
        else
        {
            r.Finish(reply);
        }

        return r;
    }
}
