using Engine.Services;
using Olvane;

/// <summary>Local stand-in for the ad service: logs the calls it receives.</summary>
[DesktopStandIn("there is no ad network on the desktop; the calls are logged")]
public class AD : MonoSingleton<AD>
{
    /// <summary>What a video button says when no video is ready.</summary>
    public const string NotReadyToast = "广告正在努力加载中,请稍后再试！";

    public void RefreshNativeAdLoadFlag() => Log.Info("AD RefreshNativeAdLoadFlag");

    public void SetUnselected() => Log.Info("AD SetUnselected");

    /// <summary>Drops the cached ads; the desktop keeps none.</summary>
    public void ClearCache() => Log.Info("AD ClearCache");

    /// <summary>Whether a reward video can play at <paramref name="pos"/>; with no ad network none ever can.</summary>
    public virtual bool CanVideoAd(string pos)
    {
        Log.Info("AD CanVideoAd " + pos);
        return false;
    }

    /// <summary>Plays a reward video; the callback hears true only when the reward was earned, never here.</summary>
    public virtual void ShowVideo(string pos, Action<bool> callback)
    {
        Log.Info("AD ShowVideo " + pos);
        callback(false);
    }
}
