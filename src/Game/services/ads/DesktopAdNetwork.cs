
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

    /// <summary>Where videos play and native ads show; the game's start hands in its screens.</summary>
    public static IDesktopAdScreens Screens { get; set; } = new NoScreens();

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

    // Before the game's screens are handed in (a bare service test): nothing to show an ad on.
    private sealed class NoScreens : IDesktopAdScreens
    {
        public bool PlayVideo(DesktopRewardVideo video, float seconds) => false;

        public void PlaceNativeAd(DesktopNativeAd ad, int x, int y, int width, int height)
        {
        }

        public void RemoveNativeAd(DesktopNativeAd ad)
        {
        }
    }
}
