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

    public override IEnumerator Execute() => HearingNoticePresses(Check());

    private IEnumerator Check()
    {
        while (true)
        {
            panel?.SetStepInfo(Checking);
            var request = CloudArchive.Client.Check2();
            yield return request;
            var reply = request.Result;
            if (reply == null)
            {
                yield return Notice(NetworkFailure, Reconnect);
                continue;
            }

            if (!reply.succeed)
            {
                // A refusal may be passing (the server busy, a release under way): the player can ask again
                // instead of being left on a notice with no way on.
                yield return Notice(reply.error ?? "", Reconnect, reply.updateURL ?? "");
                continue;
            }

            var latest = GameVersion.Sanitised(reply.latest, isVersion: true, "latest");
            if (latest.Length > 0 && Net.ToVersion(GameVersion.Application) < Net.ToVersion(latest))
            {
                yield return Notice(string.Format(CultureInfo.InvariantCulture, Outdated, latest), Later, reply.updateURL ?? "");
            }

            yield break;
        }
    }
}
