namespace GDT;

/// <summary>One native ad of the desktop's network: it loads at once and shows as <see cref="NativeAdView"/>.</summary>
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
            NativeAdView.Place(this, x, y, width, height);
        }
    }

    public void Hide() => NativeAdView.Remove(this);

    public bool IsAdValid() => !destroyed;

    public void Destroy()
    {
        destroyed = true;
        NativeAdView.Remove(this);
    }
}
