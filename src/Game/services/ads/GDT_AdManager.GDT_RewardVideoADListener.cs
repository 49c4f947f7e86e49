/*
 * Turns the notices of one reward video into changes of its slot, with a new listener made for
 * each load. Each notice is posted to the manager and acts only when the queue is drained. Load
 * results go to AdInfo.OnLoad; a close, a playing failure or an error after loading goes through
 * Close.
 */
using System.Globalization;

namespace GDT;

public partial class GDT_AdManager
{
    /// <summary>
    /// Hears one reward video on the network's thread and queues each notice for the main thread, where it
    /// changes its slot in order of arrival.
    /// </summary>
    public sealed class GDT_RewardVideoADListener : IRewardVideoADListener
    {
        private readonly GDT_AdManager manager;
        private readonly AdInfo adInfo;

        // Touched only in the drain, on the main thread.
        private bool isClosed;
        /// <summary>
        /// Tells OnError which phase has failed: false means the load, true means the show.
        /// </summary>
        private bool isLoaded;

        public GDT_RewardVideoADListener(GDT_AdManager manager, AdInfo adInfo, IRewardVideoAd ad)
        {
            this.manager = manager;
            this.adInfo = adInfo;
            this.ad = ad;
        }

        public IRewardVideoAd ad { get; }

        public void OnAdLoaded() => Queue(nameof(OnAdLoaded), () =>
        {
            isLoaded = true;
            adInfo.OnLoad(ad, true, "");
        });

        public void OnVideoCached() => Queue(nameof(OnVideoCached), null);

        public void OnAdShown() => Queue(nameof(OnAdShown), null);

        public void OnAdExposured() => Queue(nameof(OnAdExposured), () => manager.onNotify?.Invoke(AdEvent.RewardVideoExposured, adInfo.adPos));

        /// <summary>
        /// Only sets the flag; the callback gets it from AdInfo.OnClose, so the reward has to be
        /// queued before the close to count.
        /// </summary>
        public void OnRewarded(IReadOnlyDictionary<string, string> data) => Queue(nameof(OnRewarded), () =>
        {
            if (ReferenceEquals(adInfo.adObj, ad))
            {
                adInfo.isReward = true;
            }
        });

        public void OnAdClicked() => Queue(nameof(OnAdClicked), null);

        public void OnVideoCompleted() => Queue(nameof(OnVideoCompleted), null);

        public void OnAdClosed() => Queue(nameof(OnAdClosed), Close);

        /// <summary>
        /// An error before loading becomes a failed load with its pause. After loading it closes
        /// the show: when the desktop has no screen, the slot is freed and the callback gets false.
        /// </summary>
        public void OnError(int code, string message) => manager.Post(_ =>
        {
            manager.LogWarning(string.Format(CultureInfo.InvariantCulture, "GDT_RewardVideoADListener OnError: {0} ==> {1} : {2}", adInfo.placementId, code, message));
            if (isLoaded)
            {
                Close();
            }
            else
            {
                adInfo.OnLoad(ad, false, message);
            }
        }, false);

        /// <summary>A failure while playing ends the show as a close would.</summary>
        public void OnVideoDidFail() => manager.Post(_ => Close(), false);

        /// <summary>
        /// Several notices can end the same show, such as an error followed by a close; only the
        /// first one acts. Observers hear of the close before the slot is emptied.
        /// </summary>
        private void Close()
        {
            if (isClosed)
            {
                return;
            }

            isClosed = true;
            manager.onNotify?.Invoke(AdEvent.RewardVideoClose, adInfo.adPos);
            adInfo.OnClose(ad);
        }

        private void Queue(string name, Action? act) => manager.Post(_ =>
        {
            manager.LogWarning("GDT_RewardVideoADListener " + name + ": " + adInfo.placementId);
            act?.Invoke();
        }, false);
    }
}
