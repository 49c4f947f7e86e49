using GDT;

namespace Tencent.GDT;

/// <summary>
/// The native slot's proxy to the device-side native ad: forwards load, show and hide, and turns the device's
/// numbered notices into the slot's load answer. The notices come on the network's thread.
/// </summary>
public sealed class CustomUnifiedNativeAd : INativeAdListener, IDisposable
{
    private INativeAdObject? adObj;
    private volatile Action<bool, string>? loadedListener;
    private int disposed;

    public CustomUnifiedNativeAd(IAdNetwork network, string placementId, bool useToken, string token)
    {
        // Slots load only after admission, which comes after the network has started; before, there is no object.
        if (!network.IsStarted)
        {
            return;
        }

        adObj = network.CreateNativeAd(placementId, useToken, token);
        adObj.SetListener(this);
    }

    public enum EventType
    {
        CustomUnifiedNativeAdLoadedEvent = 0,
        CustomUnifiedNativeAdShowEvent = 1,
        CustomUnifiedNativeAdDidClick = 2,
        CustomUnifiedNativeAdExpose = 3,
        CustomUnifiedNativeAdDetailViewClosed = 4,
        CustomUnifiedNativeAdEnterBackground = 5,
        CustomUnifiedNativeAdPresentScreen = 6,
        CustomUnifiedNativeAdMediaStatusChanged = 7,
    }

    public bool IsDisposed => Volatile.Read(ref disposed) != 0;

    public void SetListener(Action<bool, string> listener) => loadedListener = listener;

    public void Load() => adObj?.LoadAd();

    public void Show(int x, int y, int width, int height) => adObj?.ShowAd(x, y, width, height);

    public void Hide() => adObj?.Hide();

    public bool IsLoaded() => adObj?.IsAdValid() ?? false;

    public void OnNotify(int eventType, int other)
    {
        if (eventType == (int)EventType.CustomUnifiedNativeAdLoadedEvent)
        {
            loadedListener?.Invoke(true, "");
        }
    }

    public void OnErrorNotify(int eventType, int code)
    {
        if (eventType == (int)EventType.CustomUnifiedNativeAdLoadedEvent)
        {
            loadedListener?.Invoke(false, "errCode: " + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        adObj?.Destroy();
        adObj = null;
    }
}
