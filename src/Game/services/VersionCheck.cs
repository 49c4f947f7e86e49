using System.Collections;
using System.Globalization;

/// <summary>
/// Start-up step: asks the game server for the newest version. No reply or a refusal holds start-up on a notice
/// whose "重新链接" sends the check again; an outdated build is told so and may go on with "下次再试".
/// </summary>
public class VersionCheck : Launcher.Task
{
    public const string Checking = "版本检测中。。。";
    public const string NetworkFailure = "网络链接失败,请检查您的网络配置或稍后重试!";
    public const string Reconnect = "重新链接";
    public const string Outdated = "当前已更新到{0}版本，您的版本过低，为更好的游戏体验，请前往商店更新！";
    public const string Later = "下次再试";

    /// <summary>Waiting for the player to press the notice's button.</summary>
    public bool waitAgree;

    public override IEnumerator Execute()
    {
        var p = panel;
        if (p != null)
        {
            p.OnClick += OnClick;
        }

        try
        {
            var complete = false;
            while (!complete)
            {
                waitAgree = true;
                p?.SetStepInfo(Checking);
                var request = CloudArchive.Client.Check2();
                yield return request;
                var reply = request.Result;
                if (reply == null)
                {
                    p?.Tip(NetworkFailure, Reconnect, "");
                }
                else if (!reply.succeed)
                {
                    // A refusal may be passing (the server busy, a release under way): the player can ask again
                    // instead of being left on a notice with no way on.
                    p?.Tip(reply.error ?? "", Reconnect, reply.updateURL ?? "");
                }
                else
                {
                    complete = true;
                    var latest = GameVersion.Sanitised(reply.latest, isVersion: true, "latest");
                    if (latest.Length > 0 && Net.ToVersion(GameVersion.Application) < Net.ToVersion(latest))
                    {
                        p?.Tip(string.Format(CultureInfo.InvariantCulture, Outdated, latest), Later, reply.updateURL ?? "");
                    }
                    else
                    {
                        waitAgree = false;
                    }
                }

                while (waitAgree)
                {
                    yield return null;
                }
            }
        }
        finally
        {
            if (p != null)
            {
                p.OnClick -= OnClick;
            }
        }
    }

    public void OnClick(string click)
    {
        if (click == LoadingPanel.ConnectNetClick)
        {
            waitAgree = false;
        }
    }
}
