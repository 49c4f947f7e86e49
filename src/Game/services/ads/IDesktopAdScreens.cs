namespace GDT;

/// <summary>
/// The screens the desktop's ad network shows its ads on. They are above the services, so the game's start hands
/// them in (<see cref="DesktopAdNetwork.Screens"/>); until then a video has no screen to play on and a native ad
/// shows nowhere.
/// </summary>
public interface IDesktopAdScreens
{
    /// <summary>Plays <paramref name="video"/> for <paramref name="seconds"/>; false when there is no screen to play on or one is playing.</summary>
    bool PlayVideo(DesktopRewardVideo video, float seconds);

    /// <summary>Lays the ad's card over the rectangle of device pixels.</summary>
    void PlaceNativeAd(DesktopNativeAd ad, int x, int y, int width, int height);

    /// <summary>Takes the ad's card away, if it is the one shown.</summary>
    void RemoveNativeAd(DesktopNativeAd ad);
}
