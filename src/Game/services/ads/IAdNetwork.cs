namespace GDT;

/// <summary>
/// The ad network as the ad manager uses it. Every notice of the objects it makes may come on any thread, and
/// never inside the call that caused it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Whether the network has finished starting; native ads are made only after it has.</summary>
    bool IsStarted { get; }

    IRewardVideoAd CreateRewardVideo(string placementId);

    INativeAdObject CreateNativeAd(string placementId, bool useToken, string token);

    /// <summary>Drops what the network keeps cached on the device.</summary>
    void ClearCache();
}
