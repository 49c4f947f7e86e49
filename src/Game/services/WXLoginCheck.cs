using System.Collections;
using Engine.Core;
using Engine.Services;
using WXSDK;

/// <summary>
/// Start-up step: a WeChat login, then the game-server login with its code. A login request that fails shows the
/// network notice; "重新链接" starts over with a fresh WeChat code, since the server may have spent the old one
/// on a request whose reply was lost. A player who refused in the WeChat dialog is asked again at once, until they
/// allow: play needs the login. A WeChat that fails with nobody asked is tried a few times, then the notice lets
/// the player retry, so start-up never spins on a login that cannot succeed.
/// </summary>
public class WXLoginCheck : Launcher.Task
{
    public const int stateFlag = 1;

    /// <summary>Settings-store key: 0 until the first successful start-up login, then 1.</summary>
    public const string LoginStateKey = "LoginState";

    public const string WXFailed = "微信登录失败,请稍后重试!";

    /// <summary>WeChat logins tried in a row before the notice asks the player.</summary>
    public const int WXTries = 3;

    public override IEnumerator Execute() => HearingNoticePresses(Login());

    private IEnumerator Login()
    {
        var client = CloudArchive.Client;
        while (true)
        {
            string? code = null;
            var failures = 0;
            while (string.IsNullOrEmpty(code) && failures < WXTries)
            {
                client.StartWXLogin();
                while (client.IsWXLogining)
                {
                    yield return null;
                }

                code = client.WXCode;

                // Each new question waits for the player's answer, so asking again cannot spin.
                if (string.IsNullOrEmpty(code) && !(WX_SDK.HasInstance && WX_SDK.Instance.refused))
                {
                    failures++;
                }
            }

            if (string.IsNullOrEmpty(code))
            {
                Log.Info("WXLoginCheck: the WeChat login failed; the notice offers another try");
                yield return Notice(WXFailed, VersionCheck.Reconnect);
                continue;
            }

            var settings = Runtime.Current.Settings;
            var request = client.WXLogin(code, settings.GetInt(LoginStateKey, 0));
            yield return request;
            var reply = request.Result;

            // A "success" without a token would leave the player logged out while start-up says otherwise.
            if (reply is { succeed: true } && !string.IsNullOrEmpty(reply.token))
            {
                settings.SetInt(LoginStateKey, stateFlag);
                client.SetToken(reply.token);
                CloudArchive.RememberServerCopy(reply.archive_time, reply.archive_version);
                yield break;
            }

            yield return Notice(VersionCheck.NetworkFailure, VersionCheck.Reconnect);
        }
    }
}
