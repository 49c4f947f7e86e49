
namespace GDT;

/// <summary>
/// The desktop's ad network: every load succeeds, a video is the full-screen overlay with a countdown, and a
/// native ad is a drawn card over the place the shop gives it. Like the real network it answers on a pool
/// thread, never inside the call.
/// </summary>
[DesktopStandIn("there is no ad network on the desktop; videos and native ads are drawn overlays")]
public sealed class DesktopAdNetwork : IAdNetwork
{
    private float? videoSeconds;

    public bool IsStarted => true;

    /// <summary>How long a video plays before its reward is earned.</summary>
    public float VideoSeconds => videoSeconds ??= AdContent.Shipped().VideoSeconds;

    public IRewardVideoAd CreateRewardVideo(string placementId) => new DesktopRewardVideo(VideoSeconds);

    public INativeAdObject CreateNativeAd(string placementId, bool useToken, string token) => new DesktopNativeAd();

    public void ClearCache() => Engine.Services.Log.Info("AD ClearCache: the desktop keeps no ad cache");

    /// <summary>
    /// Runs <paramref name="notices"/> on a pool thread, as the network's own thread would, counted among the
    /// runtime's outstanding answers so a fixed-step host waits for it.
    /// </summary>
    internal static void Answer(Action notices) => Engine.Core.PendingAnswers.RunForCurrent(notices);
}
