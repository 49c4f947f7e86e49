using GDT;

namespace Game.Tests.Services.Ads;

/// <summary>
/// An ad network the test answers by hand. Each answer runs on another thread, as the real network's do, and
/// has finished before the test steps on, so what a frame sees does not hang on thread timing.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public bool IsStarted { get; set; } = true;

    public List<FakeVideo> Videos { get; } = new();

    public List<FakeNative> Natives { get; } = new();

    public IRewardVideoAd CreateRewardVideo(string placementId)
    {
        var v = new FakeVideo(placementId);
        Videos.Add(v);
        return v;
    }

    public INativeAdObject CreateNativeAd(string placementId, bool useToken, string token)
    {
        var n = new FakeNative();
        Natives.Add(n);
        return n;
    }

    public void ClearCache()
    {
    }

    /// <summary>The newest video made for <paramref name="placementId"/>.</summary>
    public FakeVideo Latest(string placementId) => Videos.Last(v => v.PlacementId == placementId);

    public static void OnOtherThread(Action action) => Task.Run(action).Wait();

    public sealed class FakeVideo(string placementId) : IRewardVideoAd
    {
        public string PlacementId { get; } = placementId;

        public IRewardVideoADListener? Listener { get; private set; }

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public bool Valid { get; set; } = true;

        public string Ecpm { get; set; } = "100";

        /// <summary>Whether the test has answered its load, either way.</summary>
        public bool Answered { get; private set; }

        public void SetListener(IRewardVideoADListener listener) => Listener = listener;

        public void SetVideoMuted(bool muted)
        {
        }

        public void LoadAD() => Loads++;

        public void ShowAD() => Shows++;

        public bool IsValid() => Valid;

        public string GetECPMLevel() => Ecpm;

        public void Loaded()
        {
            Answered = true;
            OnOtherThread(() => Listener!.OnAdLoaded());
        }

        public void Failed(string message)
        {
            Answered = true;
            OnOtherThread(() => Listener!.OnError(4001, message));
        }

        /// <summary>Plays to its end or is closed early.</summary>
        public void Ends(bool watched) => OnOtherThread(() =>
        {
            Listener!.OnAdExposured();
            if (watched)
            {
                Listener.OnRewarded(new Dictionary<string, string>());
                Listener.OnVideoCompleted();
            }

            Listener.OnAdClosed();
        });
    }

    public sealed class FakeNative : INativeAdObject
    {
        public INativeAdListener? Listener { get; private set; }

        public int Loads { get; private set; }

        public bool Destroyed { get; private set; }

        public void SetListener(INativeAdListener listener) => Listener = listener;

        public void LoadAd() => Loads++;

        public void ShowAd(int x, int y, int width, int height)
        {
        }

        public void Hide()
        {
        }

        public bool IsAdValid() => !Destroyed;

        public void Destroy() => Destroyed = true;

        public void Loaded() => OnOtherThread(() => Listener!.OnNotify(0, 0));
    }
}
