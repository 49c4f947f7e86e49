using Engine.Services;
using Olvane;

/// <summary>Local stand-in for the ad service: logs the calls it receives.</summary>
[DesktopStandIn("there is no ad network on the desktop; the calls are logged")]
public class AD : MonoSingleton<AD>
{
    public void RefreshNativeAdLoadFlag() => Log.Info("AD RefreshNativeAdLoadFlag");

    public void SetUnselected() => Log.Info("AD SetUnselected");

    /// <summary>Drops the cached ads; the desktop keeps none.</summary>
    public void ClearCache() => Log.Info("AD ClearCache");
}
