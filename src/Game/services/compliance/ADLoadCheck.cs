using System.Collections;
using Engine.Core;

/// <summary>
/// Start-up task: after a long absence of a player past the first star, holds the start for a few seconds of frame
/// time while the offline-reward video is available; it never shows a message.
/// </summary>
public class ADLoadCheck : Launcher.Task
{
    public const string Position = "video_offline_reward";

    /// <summary>Seconds of frame time the start may be held.</summary>
    public float waitAdTime = 10f;

    /// <summary>Seconds offline from which the wait applies.</summary>
    public float checkByOutTime = 7200f;

    public override IEnumerator Execute()
    {
        var data = GameData.Instance;
        var offline = (long)GameTime.CurrentTimeToSeconds() - data.GetLastOnlineTime();
        if (data.GetStarLevel() <= 1 || offline < checkByOutTime)
        {
            yield break;
        }

        while (waitAdTime > 0 && AD.Instance.CanVideoAd(Position))
        {
            waitAdTime -= Runtime.Current.Clock.DeltaTime;
            yield return null;
        }
    }
}
