namespace GDT;

/// <summary>The device side of one native ad, driven through <see cref="Tencent.GDT.CustomUnifiedNativeAd"/>.</summary>
public interface INativeAdObject
{
    void SetListener(INativeAdListener listener);

    void LoadAd();

    /// <summary>Shows the ad over a rectangle of device pixels (top-left corner, width, height).</summary>
    void ShowAd(int x, int y, int width, int height);

    void Hide();

    bool IsAdValid();

    void Destroy();
}
