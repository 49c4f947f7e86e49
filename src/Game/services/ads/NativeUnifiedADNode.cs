using Engine.Core;

/// <summary>
/// Marks where a screen draws its native ad: shows it when it becomes visible, at most once per the remote
/// interval and only from the remote star level on, and hides it when it is hidden or asked to.
/// </summary>
public class NativeUnifiedADNode : Component
{
    public string adPos = AD.NativeShop;

    /// <summary>Game-clock milliseconds before which this node shows no ad again.</summary>
    public long nextTs;

    public bool isShowAd;

    private MsgListeners? listeners;

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.HideNativeAd, HideAd);
        listeners.AddAll();
        var now = GameTime.GetCurrentTime();
        if (LevelManager.Instance.StarLevel < RemoteConfig.Instance.ShopAdStarLevel || nextTs >= now || !AD.Instance.CanNativeUnifiedAD(adPos))
        {
            return;
        }

        nextTs = now + (long)(RemoteConfig.Instance.ShopAdInterval * 1000);
        AD.Instance.ShowNativeUnifiedAD(adPos, Transform);
        isShowAd = true;
        Analytics.game_native_ad_show();
    }

    protected override void OnDisable()
    {
        listeners?.RemoveAll();
        HideAd();
    }

    private void HideAd()
    {
        if (!isShowAd)
        {
            return;
        }

        isShowAd = false;
        if (AD.HasInstance)
        {
            AD.Instance.HideNativeUnifiedAD(adPos);
        }
    }
}
