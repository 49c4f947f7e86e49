// The shop: its items and refreshes, the turntable, the fruit machine and the reward videos.
public sealed partial class GameData
{
    public int GetFruitSlotsScore() => data.shopFruitSlotsScore;

    public void AddFruitSlotsScore(int n) => AddAndSend(ref data.shopFruitSlotsScore, n, MsgType.FruitSlotsScoreChange);

    public int GetShopTurntablePlayCount() => data.shopTurntablePlayCount;

    public void AddShopTurntablePlayCount(int n) => Change(ref data.shopTurntablePlayCount, Sum(data.shopTurntablePlayCount, n));

    public void ResetShopTurntablePlayCount() => Change(ref data.shopTurntablePlayCount, 0);

    public int GetDailyShopFruitSlotsPlayCount() => data.shopFruitSlotsDailyPlayCount;

    /// <summary>
    /// Leaves shopFruitSlotsPlayCount alone: a play that belongs in both counts needs
    /// AddShopFruitSlotsPlayCount as well, and each count has its own reset.
    /// </summary>
    public void AddDailyShopFruitSlotsPlayCount(int n) => Change(ref data.shopFruitSlotsDailyPlayCount, Sum(data.shopFruitSlotsDailyPlayCount, n));

    public void ResetDailyShopFruitSlotsPlayCount() => Change(ref data.shopFruitSlotsDailyPlayCount, 0);

    public int GetShopFruitSlotsPlayCount() => data.shopFruitSlotsPlayCount;

    public void AddShopFruitSlotsPlayCount(int n) => Change(ref data.shopFruitSlotsPlayCount, Sum(data.shopFruitSlotsPlayCount, n));

    public void ResetShopFruitSlotsPlayCount() => Change(ref data.shopFruitSlotsPlayCount, 0);

    public bool GetShopTurntableRefreshFlag() => data.shopTurntableRefreshFlag;

    public void SetShopTurntableRefreshFlag() => Change(ref data.shopTurntableRefreshFlag, true);

    public void ResetShopTurntableRefreshFlag() => Change(ref data.shopTurntableRefreshFlag, false);

    /// <summary>
    /// Can be null or empty, and can hold fewer offers than were set: the load repair drops those
    /// whose item no shop row lists.
    /// </summary>
    public ShopItemSaveData[]? GetShopItems() => data.shopItems;

    public void SetShopItems(ShopItemSaveData[]? items) => Change(ref data.shopItems, items);

    public int[]? GetShopTurntableRewardIds() => data.shopTurntableRewardIds;

    public void SetShopTurntableRewardIds(int[]? ids) => Change(ref data.shopTurntableRewardIds, ids);

    public long GetShopLimitedNextRewardTimeTs(ShopItemType type)
    {
        var ts = data.shopLimitedNextRewardTimeTs.GetValue((int)type);
        // Zero or below means no time is set, so it reads as the current moment instead of a date
        // in 1970. The substitute is not written to the record.
        return ts <= 0 ? NowMs : ts;
    }

    /// <summary>
    /// The enum's number is the saved key, so renumbering ShopItemType would attach stored times to
    /// other types.
    /// </summary>
    public void SetShopLimitedNextRewardTimeTs(ShopItemType type, long ms) => Put(data.shopLimitedNextRewardTimeTs, (int)type, ms);

    public int GetShopManualRefreshCount(ShopItemType type) => data.shopManualRefreshCount.GetValue((int)type);

    public void SetShopManualRefreshCount(ShopItemType type, int count) => Put(data.shopManualRefreshCount, (int)type, count);

    public void AddShopManualRefreshCount(ShopItemType type) => SetShopManualRefreshCount(type, Sum(GetShopManualRefreshCount(type), 1));

    public int GetRewardAdCount(int kind) => data.rewardAdCount.GetValue(kind);

    /// <summary>
    /// Adds one despite its name: a count of 2 becomes 3. ResetRewardAdCount puts it back to 0.
    /// </summary>
    public void SetRewardAdCount(int kind) => Count(data.rewardAdCount, kind, 1);

    public void ResetRewardAdCount(int kind) => Put(data.rewardAdCount, kind, 0);

    public long GetRewardAdNextRewardDate(int kind)
    {
        var ts = data.rewardAdNextRewardTs.GetValue(kind);
        // An unset time looks the same here as one due right now; HasRewardAdNextRewardDate tests
        // the raw entry and tells them apart.
        return ts <= 0 ? NowMs : ts;
    }

    public void SetRewardAdNextRewardDate(int kind, long ms) => Put(data.rewardAdNextRewardTs, kind, ms);

    /// <summary>Whether a next time was ever stored for the slot; a missing or non-positive one reads as now.</summary>
    public bool HasRewardAdNextRewardDate(int kind) => data.rewardAdNextRewardTs.GetValue(kind) > 0;

    /// <summary>
    /// With 0 stored, the result moves on with the clock from call to call until
    /// SetShopItemsNextRefreshDateTs stores a positive time, so a countdown measured against it
    /// would not run down before then.
    /// </summary>
    public long GetShopItemsNextRefreshDateTs() => data.shopItemsNextRefreshDateTs <= 0 ? NowMs : data.shopItemsNextRefreshDateTs;

    public void SetShopItemsNextRefreshDateTs(long ms) => Change(ref data.shopItemsNextRefreshDateTs, ms);
}
