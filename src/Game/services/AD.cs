using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using GDT;
using Olvane;

/// <summary>
/// The ad service: names the game's ad positions and forwards to the ad manager the questions whether a reward
/// video can play, the shows themselves and the shop's native ad; around each video it reports the show and its
/// end. Every outcome reaches the caller on the main thread, in the manager's drain, never inside the call.
/// </summary>
public class AD : MonoSingleton<AD>
{
    /// <summary>What a video button says when no video is ready.</summary>
    public const string NotReadyToast = "广告正在努力加载中,请稍后再试！";

    /// <summary>Settings-store key: 1 turns ads off, so every video button answers with <see cref="NotReadyToast"/>.</summary>
    public const string AdsOffKey = "AdsOff";

    public const string NativeShop = "native_shop";

    /// <summary>Position key to placement id; reward positions draw on the manager's common pool, so their ids are empty.</summary>
    public readonly Dictionary<string, string> idsMap = new(StringComparer.Ordinal)
    {
        ["video_getMoney_gold"] = "",
        ["video_getMoney_ap"] = "",
        ["video_getMoney_diamond"] = "",
        ["video_adbanner_gold"] = "",
        ["video_offline_reward"] = "",
        ["puzzle_block_reward"] = "",
        ["start_ps6_game"] = "",
        ["video_getPanel_adGet"] = "",
        ["video_shop_turntable"] = "",
        [NativeShop] = "",
    };

    private MsgListeners? listeners;

    private static GDT_AdManager Manager => GDT_AdManager.Instance;

    /// <summary>Whether the player has turned ads off in the settings store.</summary>
    public bool AdsOff => Runtime.Settings.GetInt(AdsOffKey, 0) == 1;

    public void RefreshNativeAdLoadFlag() => StopAd(NativeShop, LevelManager.Instance.StarLevel < RemoteConfig.Instance.ShopAdStarLevel);

    public void SetUnselected() => Manager.Unselected = RemoteConfig.Instance.Unselected;

    /// <summary>Drops what the ad network keeps cached on the device.</summary>
    public void ClearCache() => Manager.ClearCache();

    /// <summary>Whether a reward video can play at <paramref name="pos"/>: any loaded video serves every position.</summary>
    public virtual bool CanVideoAd(string pos)
    {
        _ = idsMap[pos];
        return !AdsOff && Manager.CanShowRewardAd(pos);
    }

    /// <summary>Plays a reward video; the callback hears true only when the reward was earned, never here.</summary>
    public virtual void ShowVideo(string pos, Action<bool> callback)
    {
        var id = idsMap[pos];
        var end = new VideoEnd(pos, callback);
        if (AdsOff)
        {
            Manager.Post(end.OnClose, false);
        }
        else
        {
            Manager.ShowRewardAd(id, pos, end.OnClose);
        }

        Analytics.game_ad_show(pos);
    }

    public bool CanNativeUnifiedAD(string pos) => !AdsOff && Manager.CanNativeUnifiedAD(idsMap[pos]);

    /// <summary>Shows the native ad of <paramref name="pos"/> over the screen rectangle of <paramref name="showTrans"/>.</summary>
    public void ShowNativeUnifiedAD(string pos, Transform? showTrans)
    {
        var id = idsMap[pos];
        if (showTrans == null)
        {
            Log.Error("ShowNativeUnifiedAD ShowTrans Is Null");
            return;
        }

        if (showTrans is not RectTransform rt)
        {
            Log.Error("ShowNativeUnifiedAD rectTrans Is Null");
            return;
        }

        var (x, y, w, h) = DeviceRect(rt);
        Manager.ShowNativeUnifiedAD(id, x, y, w, h);
    }

    public void HideNativeUnifiedAD(string pos) => Manager.HideNativeUnifiedAD(idsMap[pos]);

    public void StopAd(string pos, bool yes) => Manager.StopAd(idsMap[pos], yes);

    public void LoadVideo(string pos) => _ = idsMap[pos];

    public void LoadInterstitialVideo(string pos) => _ = idsMap[pos];

    public void ShowBanner()
    {
    }

    public bool CanInterstitialAd(string pos) => false;

    public void ShowInterstitial(string pos, Action<bool>? callback)
    {
    }

    /// <summary>The rectangle of <paramref name="rt"/> in device pixels: top-left corner, width, height.</summary>
    public static (int X, int Y, int W, int H) DeviceRect(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var camera = UIManager.HasInstance ? UIManager.Instance.UICamera : null;
        var height = rt.Runtime.Screen.Height;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var s = camera != null ? camera.WorldToScreenPoint(c) : new Vector3(c.X, height - c.Y, 0);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }

        return ((int)MathF.Round(x0), (int)MathF.Round(y0), (int)MathF.Round(x1 - x0), (int)MathF.Round(y1 - y0));
    }

    protected override void Awake()
    {
        base.Awake();
        idsMap[NativeShop] = Runtime.Settings.GetString(GDT_AdManager.NativePlacementKey, "");
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.StarLevelChange, RefreshNativeAdLoadFlag);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    // The show-end report goes out in the drain, just before the caller hears the outcome.
    private sealed class VideoEnd(string pos, Action<bool>? callback)
    {
        public void OnClose(bool rewarded)
        {
            Analytics.game_ad_show_end(pos);
            callback?.Invoke(rewarded);
        }
    }
}
