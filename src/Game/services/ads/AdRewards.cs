/// <summary>What a reward video pays once it was watched to the end, and when its slot may pay again.</summary>
public static class AdRewards
{
    /// <summary>Pays an offer's reward, counts the play and closes the slot for <paramref name="waitMs"/>.</summary>
    public static void PayOffer(int slot, RewardKind kind, int amount, long waitMs)
    {
        var data = GameData.Instance;
        data.Pay(kind, amount);
        data.SetRewardAdCount(slot);
        data.SetRewardAdNextRewardDate(slot, GameTime.GetCurrentTime() + waitMs);
    }

    /// <summary>Pays the banner's gold and closes its slot for <paramref name="waitMs"/>; the banner counts no plays.</summary>
    public static void PayBanner(int slot, int gold, long waitMs)
    {
        var data = GameData.Instance;
        data.Pay(RewardKind.Gold, gold);
        data.SetRewardAdNextRewardDate(slot, GameTime.GetCurrentTime() + waitMs);
    }
}
