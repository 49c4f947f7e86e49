using GDT;

/// <summary>The desktop network's ads on the game's screens: the video overlay and the native ad card.</summary>
public sealed class DesktopAdScreens : IDesktopAdScreens
{
    public bool PlayVideo(DesktopRewardVideo video, float seconds) => RewardVideoOverlay.Play(video, seconds);

    public void PlaceNativeAd(DesktopNativeAd ad, int x, int y, int width, int height) => NativeAdView.Place(ad, x, y, width, height);

    public void RemoveNativeAd(DesktopNativeAd ad) => NativeAdView.Remove(ad);
}
