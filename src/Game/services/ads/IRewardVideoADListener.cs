namespace GDT;

/// <summary>The reward video's notices, in the order the network may send them.</summary>
public interface IRewardVideoADListener
{
    void OnAdLoaded();

    void OnVideoCached();

    void OnAdShown();

    void OnAdExposured();

    void OnRewarded(IReadOnlyDictionary<string, string> data);

    void OnAdClicked();

    void OnVideoCompleted();

    void OnAdClosed();

    void OnError(int code, string message);
}
