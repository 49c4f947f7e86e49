using Engine.Core;
using Engine.Services;
using Olvane;

namespace GDT;

/// <summary>
/// Owns the ad slots: keeps them loaded in the background (one load of a kind at a time, a growing pause after
/// failures, a time-out on every load), picks the video a show takes, drops videos passed over too often, and
/// hands every outcome back on the main thread. The network answers on its own threads; each of its notices
/// is queued and takes effect in <see cref="DispatchEvent"/>, late in the frame, so slots, time-outs and the
/// callbacks of shows are touched by the main thread alone.
/// </summary>
public partial class GDT_AdManager : MonoSingleton<GDT_AdManager>
{
    /// <summary>Settings-store key of the native placement id, used where the slot list leaves it empty.</summary>
    public const string NativePlacementKey = "NativePlacementId";

    /// <summary>
    /// Whether the ad-network bridge has admitted the player; nothing loads and no result is delivered before.
    /// Without a bridge nobody is admitted.
    /// </summary>
    public static Func<bool> IsAdmitted = static () => GDT_SDK.Live?.isLogin == true;

    public bool isDebug;
    public float maxLoadInterval = 5f;
    public SelectType selectType = SelectType.ECPM;

    /// <summary>Seconds a reward-video load may run.</summary>
    public int timeout = 120;

    /// <summary>
    /// Seconds a native load may run. A native load that never answers would otherwise hold the slot in loading
    /// for good; it ends as a failed load and pauses like any other.
    /// </summary>
    public int nativeTimeout = 30;

    public List<AdInfo> adInfos = new();
    public int unselected = 3;

    /// <summary>The cursors of <see cref="SelectType.SequenceShow"/>, one 8-bit lane per ad type.</summary>
    public int order;

    /// <summary>Told when a reward video is exposed or closed, with its position key.</summary>
    public Action<AdEvent, string>? onNotify { get; set; }

    /// <summary>The ad network; the desktop's own stand-in unless a host sets another before the first frame.</summary>
    public IAdNetwork network = new DesktopAdNetwork();

    private readonly object eventLock = new();
    private readonly Queue<(Action<bool> Func, bool Ret)> eventList = new();

    // The queue's length, written under the lock, so a frame with nothing posted skips it.
    private volatile int eventCount;
    private readonly List<TimeoutInfo> timeoutListener = new();

    public int Unselected
    {
        get => unselected;
        set => unselected = value;
    }

    /// <summary>The device clock's now: load pauses and time-outs run on it.</summary>
    public DateTime Now => Runtime.DeviceClock.UtcNow;

    public bool CanShowRewardAd(string key) => CanShowAd(AdType.Reward);

    public bool CanShowAd(AdType type)
    {
        foreach (var ad in adInfos)
        {
            if (ad.adType == type && ad.isLoaded)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows a reward video for <paramref name="pos"/>; the outcome reaches <paramref name="func"/> in a later drain.</summary>
    public void ShowRewardAd(string key, string pos, Action<bool>? func)
    {
        var chosen = GetAd(AdType.Reward);
        if (chosen == null)
        {
            SendEvent(func, false);
            return;
        }

        foreach (var ad in adInfos)
        {
            if (ad != chosen && ad.adType == AdType.Reward && ad.isLoaded)
            {
                ad.AddUnselected();
            }
        }

        chosen.Show(func, pos);
    }

    public void ShowNativeUnifiedAD(string key, int x, int y, int width, int height) =>
        GetAd(key)?.ShowNativeUnified(x, y, width, height);

    public void HideNativeUnifiedAD(string key) => GetAd(key)?.HideNativeUnified();

    public bool CanNativeUnifiedAD(string key) => GetAd(key)?.isLoaded ?? false;

    public void StopAd(string placementId, bool yes)
    {
        foreach (var ad in adInfos)
        {
            if (ad.placementId == placementId)
            {
                ad.Stop(yes);
            }
        }
    }

    public void ClearCache() => network.ClearCache();

    public void LoadRewardAd(bool autoLoad)
    {
    }

    public AdInfo? GetAd(string key)
    {
        foreach (var ad in adInfos)
        {
            if (ad.placementId == key)
            {
                return ad;
            }
        }

        return null;
    }

    public AdInfo? GetAd(AdType type) => selectType switch
    {
        SelectType.Default => FirstLoaded(type),
        SelectType.SequenceShow => NextInTurn(type),
        _ => BestPaid(type),
    };

    /// <summary>Queues <paramref name="func"/>(<paramref name="ret"/>) for the main thread; safe from any thread.</summary>
    public void Post(Action<bool>? func, bool ret)
    {
        if (func == null)
        {
            return;
        }

        lock (eventLock)
        {
            eventList.Enqueue((func, ret));
            eventCount = eventList.Count;
        }
    }

    /// <summary>Queues a result on the current manager, for callers on the main thread.</summary>
    public static void SendEvent(Action<bool>? func, bool ret) => Instance.Post(func, ret);

    /// <summary>
    /// Delivers every queued result in order of arrival; results queued by a callback during the drain are
    /// delivered by the same drain.
    /// </summary>
    public void DispatchEvent()
    {
        // Checked before the lock: most frames have no result waiting. One being posted now goes with the next frame.
        if (eventCount == 0)
        {
            return;
        }

        while (true)
        {
            (Action<bool> Func, bool Ret) next;
            lock (eventLock)
            {
                if (eventList.Count == 0)
                {
                    return;
                }

                next = eventList.Dequeue();
                eventCount = eventList.Count;
            }

            next.Func(next.Ret);
        }
    }

    /// <summary>Results waiting for the main thread.</summary>
    public int PendingEvents => eventCount;

    public void AddTimeoutListener(AdInfo ad, object adObj, AdState state, int seconds)
    {
        foreach (var t in timeoutListener)
        {
            if (t.ad == ad && t.state == state)
            {
                return;
            }
        }

        timeoutListener.Add(new TimeoutInfo(ad, Now.AddSeconds(seconds), state, adObj));
    }

    public void CancelTimeoutListener(AdInfo ad, AdState state)
    {
        for (var i = timeoutListener.Count - 1; i >= 0; i--)
        {
            if (timeoutListener[i].ad == ad && timeoutListener[i].state == state)
            {
                timeoutListener.RemoveAt(i);
                return;
            }
        }
    }

    public void CheckTimeout()
    {
        var now = Now;
        for (var i = timeoutListener.Count - 1; i >= 0; i--)
        {
            var t = timeoutListener[i];
            if (t.time < now)
            {
                timeoutListener.RemoveAt(i);
                t.ad.OnTimeout(t.adObj, t.state);
            }
        }
    }

    public void LogWarning(string message)
    {
        if (isDebug)
        {
            Log.Warning(message);
        }
    }

    public void LogError(string message)
    {
        if (isDebug)
        {
            Log.Error(message);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (adInfos.Count == 0)
        {
            UseContent(AdContent.Shipped(), Runtime.Settings.GetString(NativePlacementKey, ""));
        }
    }

    /// <summary>Replaces the slots with those of <paramref name="content"/>.</summary>
    public void UseContent(AdContent content, string nativePlacementId)
    {
        adInfos.Clear();
        foreach (var slot in content.Slots)
        {
            var type = slot.Kind == AdContent.NativeType ? AdType.NativeUnified : AdType.Reward;
            var id = type == AdType.NativeUnified && slot.PlacementId.Length == 0 ? nativePlacementId : slot.PlacementId;
            adInfos.Add(new AdInfo(this, type, id, slot.Stop));
        }
    }

    /// <summary>Adds one slot, for hosts that build their own list.</summary>
    public AdInfo AddSlot(AdType type, string placementId, bool stop = false)
    {
        var ad = new AdInfo(this, type, placementId, stop);
        adInfos.Add(ad);
        return ad;
    }

    protected override void LateUpdate()
    {
        if (!IsAdmitted())
        {
            return;
        }

        AutoLoad();
        DispatchEvent();
        CheckTimeout();
        CheckValidity();
    }

    // One load of a kind at a time, and at most one new load a frame. Kinds wait apart, so a native load that
    // hangs never keeps the reward videos from loading.
    private void AutoLoad()
    {
        foreach (var ad in adInfos)
        {
            if (ad.canLoad && !IsLoadingKind(ad.adType))
            {
                ad.Load();
                return;
            }
        }
    }

    private bool IsLoadingKind(AdType type)
    {
        foreach (var ad in adInfos)
        {
            if (ad.adType == type && ad.isLoading)
            {
                return true;
            }
        }

        return false;
    }

    private void CheckValidity()
    {
        foreach (var ad in adInfos)
        {
            if (ad.isLoaded)
            {
                ad.Check();
            }
        }
    }

    private AdInfo? FirstLoaded(AdType type)
    {
        foreach (var ad in adInfos)
        {
            if (ad.adType == type && ad.isLoaded)
            {
                return ad;
            }
        }

        return null;
    }

    private AdInfo? BestPaid(AdType type)
    {
        AdInfo? best = null;
        var bestEcpm = int.MinValue;
        foreach (var ad in adInfos)
        {
            if (ad.adType == type && ad.isLoaded && ad.GetECPM() > bestEcpm)
            {
                best = ad;
                bestEcpm = ad.GetECPM();
            }
        }

        return best;
    }

    private AdInfo? NextInTurn(AdType type)
    {
        var n = adInfos.Count;
        if (n == 0)
        {
            return null;
        }

        var shift = 8 * ((int)type % 4);
        var c = (order >> shift) & 0xFF;
        for (var i = c; i < c + n; i++)
        {
            var ad = adInfos[i % n];
            if (ad.adType == type && ad.isLoaded)
            {
                order = (order & ~(0xFF << shift)) | (((i + 1) % 256) << shift);
                return ad;
            }
        }

        return null;
    }

    public enum AdState
    {
        None = 0,
        Loading = 1,
        Loaded = 2,
        Showing = 3,
    }

    /// <summary>A running load and its deadline on the device clock.</summary>
    public readonly record struct TimeoutInfo(AdInfo ad, DateTime time, AdState state, object adObj);
}
