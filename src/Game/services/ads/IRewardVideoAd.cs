namespace GDT;

/// <summary>One reward video of the network, for one load and at most one show.</summary>
public interface IRewardVideoAd
{
    void SetListener(IRewardVideoADListener listener);

    void SetVideoMuted(bool muted);

    void LoadAD();

    void ShowAD();

    /// <summary>Whether a loaded video may still be shown.</summary>
    bool IsValid();

    /// <summary>The eCPM level as the network writes it (decimal text, or anything else when it has none).</summary>
    string GetECPMLevel();
}
