namespace GDT;

/// <summary>One video of the desktop's network: it loads at once and plays on the network's screens (<see cref="DesktopAdNetwork.Screens"/>).</summary>
public sealed class DesktopRewardVideo : IRewardVideoAd
{
    public const int NoScreenError = 5004;
    public const int GoneError = 5005;

    private static readonly Dictionary<string, string> NoData = new();

    private readonly float seconds;
    private IRewardVideoADListener? listener;
    private int ended;
    private bool shown;

    public DesktopRewardVideo(float seconds) => this.seconds = seconds;

    public void SetListener(IRewardVideoADListener l) => listener = l;

    public void SetVideoMuted(bool muted)
    {
    }

    public void LoadAD()
    {
        var l = listener;
        DesktopAdNetwork.Answer(() =>
        {
            l?.OnAdLoaded();
            l?.OnVideoCached();
        });
    }

    public void ShowAD()
    {
        shown = true;
        var l = listener;
        if (!DesktopAdNetwork.Screens.PlayVideo(this, seconds))
        {
            Interlocked.Exchange(ref ended, 1);
            DesktopAdNetwork.Answer(() => l?.OnError(NoScreenError, "no screen to play the video on"));
            return;
        }

        DesktopAdNetwork.Answer(() =>
        {
            l?.OnAdShown();
            l?.OnAdExposured();
        });
    }

    public bool IsValid() => !shown;

    public string GetECPMLevel() => "100";

    /// <summary>The overlay closed: after the whole countdown the reward is earned, before it nothing is.</summary>
    public void Close(bool watched)
    {
        if (Interlocked.Exchange(ref ended, 1) != 0)
        {
            return;
        }

        var l = listener;
        DesktopAdNetwork.Answer(() =>
        {
            if (watched)
            {
                l?.OnRewarded(NoData);
                l?.OnVideoCompleted();
            }

            l?.OnAdClosed();
        });
    }

    /// <summary>The overlay went away without being closed (the window or its scene went): the show failed.</summary>
    public void Fail()
    {
        if (Interlocked.Exchange(ref ended, 1) != 0)
        {
            return;
        }

        var l = listener;
        DesktopAdNetwork.Answer(() => l?.OnError(GoneError, "the video went away with its screen"));
    }
}
