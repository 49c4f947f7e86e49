/*
 * Drives one ad slot from None through Loading to Loaded, and for a video on through Showing back
 * to None. Load puts a network object in adObj and registers a deadline; the queued answer or the
 * expired deadline ends in OnLoad, and a played video ends in OnClose. Both are handed the ad
 * object they speak for and do nothing to the slot unless it is still the one in adObj and the
 * state fits, so late answers of a dropped ad cannot disturb the next load. A native ad stays
 * Loaded while on screen and is given up when hidden.
 */
using System.Globalization;
using Tencent.GDT;

namespace GDT;

public partial class GDT_AdManager
{
    /// <summary>One slot: a placement of the network and the ad it holds, if any. Main thread only.</summary>
    public sealed class AdInfo
    {
        public readonly AdType m_adType;
        public readonly string m_placementId;
        public bool m_stop;
        public object? adObj;
        public DateTime nextLoadTime;
        /// <summary>
        /// Failed loads in a row, not loads: a success sets it back to 0, and its square sets the
        /// next pause.
        /// </summary>
        public int loadCount;
        public Action<bool>? callback;
        public string m_adPos = "";
        public int m_unselected;
        public int m_ecpm = -1;

        private readonly GDT_AdManager manager;

        public AdInfo(GDT_AdManager manager, AdType type, string placementId, bool stop)
        {
            this.manager = manager;
            m_adType = type;
            m_placementId = placementId;
            m_stop = stop;
            nextLoadTime = manager.Now;
        }

        public bool isReward { get; set; }

        public AdState adState { get; set; }

        public string placementId => m_placementId;

        public AdType adType => m_adType;

        public string adPos => m_adPos;

        public bool isLoaded => adState == AdState.Loaded;

        public bool isLoading => adState == AdState.Loading;

        /// <summary>
        /// Stopping blocks only new loads; an ad already loaded can still be shown. The time test
        /// is strict, so a new slot, whose time starts at now, waits until the clock has moved on.
        /// </summary>
        public bool canLoad => !m_stop && adState == AdState.None && nextLoadTime < manager.Now;

        public int PassedOver => m_unselected;

        // The native placement id is a setting and is never written to the log; reward slots go by their id.
        private string Label => m_adType == AdType.NativeUnified ? "native" : m_placementId;

        public void Load()
        {
            if (adState != AdState.None)
            {
                manager.LogWarning("Ad Load error " + adState);
                return;
            }

            m_unselected = 0;
            m_ecpm = -1;
            if (m_adType == AdType.NativeUnified)
            {
                var proxy = adObj as CustomUnifiedNativeAd ?? new CustomUnifiedNativeAd(manager.network, m_placementId, false, "");
                adState = AdState.Loading;
                adObj = proxy;
                // The lambda keeps its own proxy, so an answer arriving after a hide or a time-out
                // carries the old object and OnLoad turns it away.
                proxy.SetListener((loaded, msg) => manager.Post(_ => OnLoad(proxy, loaded, msg), false));
                // The manager keeps one deadline per slot and state and ignores a second, so every
                // way out of Loading must remove the old one, or the next load would run on its
                // deadline.
                manager.AddTimeoutListener(this, proxy, AdState.Loading, manager.nativeTimeout);
                proxy.Load();
            }
            else
            {
                adState = AdState.Loading;
                var video = manager.network.CreateRewardVideo(m_placementId);
                manager.AddTimeoutListener(this, video, AdState.Loading, manager.timeout);
                adObj = video;
                video.SetListener(new GDT_RewardVideoADListener(manager, this, video));
                video.SetVideoMuted(false);
                video.LoadAD();
            }

            manager.LogWarning(string.Format(CultureInfo.InvariantCulture, "AdInfo => Load: {0} -- {1}", Label, m_adType));
        }

        public void Show(Action<bool>? func, string pos)
        {
            if (!isLoaded || adObj is not IRewardVideoAd video)
            {
                manager.LogWarning(string.Format(CultureInfo.InvariantCulture, "AdInfo => Ad not loaded: {0} -- {1}", Label, m_adType));
                manager.Post(func, false);
                return;
            }

            m_adPos = pos;
            callback = func;
            isReward = false;
            // The slot must leave Loaded before the video starts: the validity check each frame
            // looks only at loaded slots, and a shown video may report itself invalid and be
            // dropped with its callback unanswered.
            adState = AdState.Showing;
            manager.LogWarning(string.Format(CultureInfo.InvariantCulture, "AdInfo => Show: {0} -- {1}", Label, m_adType));
            video.ShowAD();
        }

        public void ShowNativeUnified(int x, int y, int width, int height)
        {
            if (!isLoaded || adObj is not CustomUnifiedNativeAd proxy)
            {
                manager.LogWarning(string.Format(CultureInfo.InvariantCulture, "AdInfo => Ad not loaded: {0} -- {1}", Label, m_adType));
                return;
            }

            proxy.Show(x, y, width, height);
        }

        /// <summary>
        /// Disposes the ad, so each show needs a fresh load. It may also run while a load is
        /// pending, hence the removed deadline; nextLoadTime is untouched, so hiding adds no pause.
        /// </summary>
        public void HideNativeUnified()
        {
            if (m_adType != AdType.NativeUnified)
            {
                return;
            }

            (adObj as CustomUnifiedNativeAd)?.Dispose();
            adObj = null;
            manager.CancelTimeoutListener(this, AdState.Loading);
            adState = AdState.None;
        }

        public int GetECPM() => m_adType == AdType.Reward ? m_ecpm : -1;

        public void AddUnselected() => m_unselected++;

        /// <summary>
        /// Expects a Loaded slot, as it does not test the state itself. With the default limit of
        /// 3, a video passed over by three shows is dropped; the count goes back to 0 in the next
        /// Load.
        /// </summary>
        public void Check()
        {
            var drop = m_unselected >= manager.unselected
                || (m_adType == AdType.Reward && adObj is IRewardVideoAd video && !video.IsValid());
            if (drop)
            {
                (adObj as CustomUnifiedNativeAd)?.Dispose();
                adObj = null;
                adState = AdState.None;
            }
        }

        public void Stop(bool yes) => m_stop = yes;

        public void OnTimeout(object ad, AdState state)
        {
            if (state == AdState.Loading)
            {
                OnLoad(ad, false, "timeout");
            }
        }

        public void OnLoad(object ad, bool loaded, string msg)
        {
            if (!ReferenceEquals(ad, adObj) || adState != AdState.Loading)
            {
                manager.LogWarning("Loaded 已经抛弃的广告");
                return;
            }

            manager.CancelTimeoutListener(this, AdState.Loading);
            if (loaded)
            {
                loadCount = 0;
                adState = AdState.Loaded;
                nextLoadTime = manager.Now;
                if (m_adType == AdType.Reward && ad is IRewardVideoAd video)
                {
                    // The text "100" gives 100; text that is no integer gives -1, which BestPaid
                    // can still choose when nothing pays more.
                    m_ecpm = int.TryParse(video.GetECPMLevel(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var e) ? e : -1;
                    manager.LogWarning(string.Format(CultureInfo.InvariantCulture, "AdInfo => OnLoad: {0} -- {1} Load Successed  ECPM: {2}", Label, m_adType, m_ecpm));
                }
                else
                {
                    manager.LogWarning(string.Format(CultureInfo.InvariantCulture, "AdInfo => OnLoad: {0} -- {1} Load Successed", Label, m_adType));
                }
            }
            else
            {
                (ad as CustomUnifiedNativeAd)?.Dispose();
                adState = AdState.None;
                adObj = null;
                loadCount++;
                // The pause is the square of the failures in a row, up to the cap: with the
                // default of 5 seconds it runs 1, 4, then 5. Multiplying as double keeps a large
                // count from overflowing.
                nextLoadTime = manager.Now.AddSeconds(Math.Min((double)loadCount * loadCount, manager.maxLoadInterval));
                manager.LogWarning(string.Format(CultureInfo.InvariantCulture, "AdInfo => OnLoad: {0} -- {1} Load Failed! NextLoadTime: {2:O}", Label, m_adType, nextLoadTime));
            }

            Analytics.game_ad_request(m_placementId, loaded, msg);
        }

        public void OnClose(object ad)
        {
            if (!ReferenceEquals(ad, adObj) || adState != AdState.Showing)
            {
                return;
            }

            adState = AdState.None;
            adObj = null;
            // The slot is emptied and the callback cleared before the result is queued, so the
            // callback is answered once and finds the slot already empty.
            var func = callback;
            callback = null;
            manager.Post(func, isReward);
            manager.LogWarning(string.Format(CultureInfo.InvariantCulture, "AdInfo => OnClose: {0} -- {1} OnClose", Label, m_adType));
        }
    }
}
