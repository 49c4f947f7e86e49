namespace GDT;

/// <summary>One native ad of the desktop's network: it loads at once and shows as a card on the network's screens (<see cref="DesktopAdNetwork.Screens"/>).</summary>
public sealed class DesktopNativeAd : INativeAdObject
{
    private INativeAdListener? listener;
    private bool destroyed;

    public void SetListener(INativeAdListener l) => listener = l;

    public void LoadAd()
    {
        var l = listener;
        DesktopAdNetwork.Answer(() => l?.OnNotify(0, 0));
    }

    public void ShowAd(int x, int y, int width, int height)
    {
        if (!destroyed)
        {
            DesktopAdNetwork.Screens.PlaceNativeAd(this, x, y, width, height);
        }
    }

    public void Hide() => DesktopAdNetwork.Screens.RemoveNativeAd(this);

    public bool IsAdValid() => !destroyed;

    public void Destroy()
    {
        destroyed = true;
        DesktopAdNetwork.Screens.RemoveNativeAd(this);
    }
}
