/*
 * Puts the fields of one saved record, data, behind getters and setters, so that changes pass
 * through a few private helpers. Change replaces a plain value, Put and Count write keyed entries,
 * AddAndSend moves a counter and announces it, and AddClamped bounds gold and diamonds. Where a
 * change has a message, the new value is stored before Send, so a listener that reads back sees
 * it. Some reads also write: a negative gold, diamond or experience value is repaired when it is
 * read. The used look of a facility is also held in facilityURIndex, which must change together
 * with the record.
 */
using System.Globalization;
using System.Numerics;
using Olvane;

/// <summary>Every read and change of the record; each change marks it dirty, and money never goes below 0.</summary>
public sealed partial class GameData
{
    public const int goldMaximum = int.MaxValue;
    public const int diamondMaximum = int.MaxValue;
    public const int goldMinimum = 0;
    public const int diamondMinimum = 0;
    public const int goldAddMaximum = int.MaxValue;
    public const int diamondAddMaximum = int.MaxValue;
    public const int goldCutMaximum = int.MinValue;
    public const int diamondCutMaximum = int.MinValue;

    /// <summary>
    /// Formats with the invariant culture because the text becomes part of saved keys and task
    /// messages; a culture's own minus sign would make a different key.
    /// </summary>
    private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Joins two ids into one key: 701 and 2 give "701_2". The underscore keeps 1 and 23 apart from
    /// 12 and 3. Saved entries are found by this exact text, so another format would no longer
    /// match them.
    /// </summary>
    private static string PairKey(int a, int b) => Dec(a) + "_" + Dec(b);

    /// <summary>
    /// The one clock for the stamps written here and for the "now" that missing stamps fall back
    /// to, so both can be compared with each other.
    /// </summary>
    private static long NowMs => GameTime.GetCurrentTime();

    // Gold and diamonds

    public int GetGold()
    {
        // A negative balance is repaired in the record itself, not just in the answer, so the read
        // can mark the record dirty. It sends no GoldChange.
        if (data.gold < 0)
        {
            data.gold = 0;
            SetDirty();
        }

        return data.gold;
    }

    /// <summary>
    /// Stores the amount as given, with no bounds and no GoldChange; a negative amount stays until
    /// GetGold or AddGold repairs it. Use AddGold when listeners must hear of the change.
    /// </summary>
    public void SetGold(int gold) => Change(ref data.gold, gold);

    public void AddGold(int gold, Vector3? flypos = null, int? flag = null)
    {
        // Runs before the zero check, so even adding 0 repairs a negative balance, though it then
        // sends nothing.
        data.gold = AddClamped(data.gold, gold, out var added);
        if (gold == 0)
        {
            return;
        }

        if (gold > 0)
        {
            Send(MsgType.GoldChange, new CurrencyChangeMsg(flypos, flag));
            // Tasks count what really went in, not what was asked for: with room for only 47, a
            // gain of 100 reports 47.
            Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.GetGold, added));
        }
        else
        {
            // Spending announces the change with an empty message, so a fly position or flag given
            // with a negative amount is not passed on.
            Send(MsgType.GoldChange, default(CurrencyChangeMsg));
        }
    }

    public int GetDiamond()
    {
        if (data.diamond < 0)
        {
            data.diamond = 0;
            SetDirty();
        }

        return data.diamond;
    }

    public void SetDiamond(int diamond) => Change(ref data.diamond, diamond);

    public void AddDiamond(int diamond, Vector3? flypos = null, int? flag = null)
    {
        // The amount really added is dropped because, unlike gold, a diamond gain reports no task
        // event.
        data.diamond = AddClamped(data.diamond, diamond, out _);
        if (diamond == 0)
        {
            return;
        }

        // The position and flag travel only with a gain; a cost sends the default message, as with
        // gold.
        Send(MsgType.DiamondChange, diamond > 0 ? new CurrencyChangeMsg(flypos, flag) : default);
    }

    // Repairs a negative balance, then adds within [0, int.MaxValue]; marks dirty whenever something changed.
    private int AddClamped(int balance, int amount, out int added)
    {
        added = 0;
        // The repair comes first because the gain below relies on a balance of at least 0: only
        // then can int.MaxValue - balance not overflow.
        if (balance < 0)
        {
            balance = 0;
            SetDirty();
        }

        if (amount > 0)
        {
            // Compares the room left with the amount instead of adding first, since the sum could
            // wrap round. A balance of 2147483600 has room for 47, so a gain of 100 adds 47 and
            // ends at int.MaxValue.
            added = int.MaxValue - balance < amount ? int.MaxValue - balance : amount;
            SetDirty();
            return balance + added;
        }

        if (amount < 0)
        {
            SetDirty();
            // Adds as long so that even int.MinValue cannot wrap, then stops at 0: a balance of 30
            // with -50 gives 0, not -20. Nothing tells the caller that the cost was not fully
            // covered, and added stays 0.
            return (int)Math.Max(0L, (long)balance + amount);
        }

        return balance;
    }

    // Levels

    public int GetPlayerLevel() => data.playerLevel;

    public void SetPlayerLevel(int level)
    {
        // The level is stored unchecked and both messages go out even when it is the same as
        // before; the task event comes before PlayerLevelChange.
        data.playerLevel = level;
        SetDirty();
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UpToLevel, level));
        Send(MsgType.PlayerLevelChange, new PlayerLevelMsg(level));
    }

    public int GetPlayerExp()
    {
        if (data.playerExp < 0)
        {
            // Goes through the setter, so repairing a negative value also sends PlayerExpChange,
            // from inside a read. The setter does not call this getter, so the two cannot loop.
            SetPlayerExp(0);
        }

        return data.playerExp;
    }

    public void SetPlayerExp(int exp)
    {
        data.playerExp = exp;
        SetDirty();
        Send(MsgType.PlayerExpChange);
    }

    public int GetStarLevel() => data.starLevel;

    public void SetStarLevel(int level)
    {
        data.starLevel = level;
        SetDirty();
        // The star level goes into the task event as text, while SetPlayerLevel passes its level
        // as a number.
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UpToStarLevel, Dec(level)));
        Send(MsgType.StarLevelChange);
    }

    // Currencies without bounds, each with its change message

    public int GetActionPoint() => data.actionPoint;

    /// <summary>The action points as a plain value; writing it marks the record but sends no message.</summary>
    public int actionPoint
    {
        get => data.actionPoint;
        // Unlike AddActionPoint, which adds and announces, this replaces the value; a screen
        // listening for ActionPointChange does not hear of it.
        set => Change(ref data.actionPoint, value);
    }

    /// <summary>The merge board's screen was opened once; writing it marks the record.</summary>
    /// <summary>The rating prompt has paid its reward to this record.</summary>
    public bool commentRewarded
    {
        get => data.commentRewarded;
        set => Change(ref data.commentRewarded, value);
    }

    public bool openFusionPanelFlag
    {
        get => data.openFusionPanelFlag;
        set => Change(ref data.openFusionPanelFlag, value);
    }

    /// <summary>
    /// A negative n takes points away. Neither this nor the other counters built on AddAndSend stop
    /// at 0, so a caller that spends must check the balance first.
    /// </summary>
    public void AddActionPoint(int n) => AddAndSend(ref data.actionPoint, n, MsgType.ActionPointChange);

    public int GetIntegral() => data.integral;

    public void AddIntegral(int n) => AddAndSend(ref data.integral, n, MsgType.IntegralChange);

    public int GetStaffTrainPoint() => data.staffTrainPoint;

    public void AddStaffTrainPoint(int n) => AddAndSend(ref data.staffTrainPoint, n, MsgType.StaffTrainPointChange);

    public int GetLimitCutPoint() => data.foodLimitCutPoint;

    public void AddLimitCutPoint(int n) => AddAndSend(ref data.foodLimitCutPoint, n, MsgType.StaffLimitCutPointChange);

    public int GetTigerCoin() => data.newYear2022TigerCoin;

    public void AddTigerCoin(int n) => AddAndSend(ref data.newYear2022TigerCoin, n, MsgType.TigerCoinChange);

    public int GetBaitNum() => data.baitNum2;

    public void AddBaitNum(int n) => AddAndSend(ref data.baitNum2, n, MsgType.BaitNumChange);

    public int GetCrawFishCoin() => data.crawFishCoin2;

    public void AddCrawFishCoin(int n) => AddAndSend(ref data.crawFishCoin2, n, MsgType.CrawFishCoinChange);

    public int GetFireflyCoin() => data.fireflyCoin;

    public void AddFireflyCoin(int n) => AddAndSend(ref data.fireflyCoin, n, MsgType.FireflyCoinChange);

    public int GetFruitSlotsScore() => data.shopFruitSlotsScore;

    public void AddFruitSlotsScore(int n) => AddAndSend(ref data.shopFruitSlotsScore, n, MsgType.FruitSlotsScoreChange);

    public int GetArcadeIntegral() => data.arcadeIntegral;

    public void AddArcadeIntegral(int n) => AddAndSend(ref data.arcadeIntegral, n, MsgType.ArcadeIntegralChange);

    private void AddAndSend(ref int member, int n, MsgType message)
    {
        // Stored before the message so that listeners read the new total. An n of 0 still marks
        // the record and sends.
        member = Sum(member, n);
        SetDirty();
        Send(message);
    }

    // A counter stops at the ends of its range instead of wrapping round to the other sign.
    private static int Sum(int value, int n) => (int)Math.Clamp((long)value + n, int.MinValue, int.MaxValue);

    /// <summary>
    /// Takes the field by reference, so one helper serves fields of different types. It does not
    /// compare old and new: writing the same value still marks the record dirty.
    /// </summary>
    private void Change<T>(ref T member, T value)
    {
        member = value;
        SetDirty();
    }

    /// <summary>
    /// The keyed counterpart of Change: it replaces the entry, marks the record and sends nothing.
    /// </summary>
    private void Put<TKey, TValue>(DictionaryData<TKey, TValue> map, TKey key, TValue value)
        where TKey : notnull
    {
        map.SetValue(key, value);
        SetDirty();
    }

    private void Count<TKey>(DictionaryData<TKey, int> map, TKey key, int n)
        where TKey : notnull
    {
        // Reads, adds and writes back, so a stored 4 with n = 3 becomes 7. Sum holds the result
        // within the int range.
        map.SetValue(key, Sum(map.GetValue(key), n));
        SetDirty();
    }

    // Counters without a message

    public int Get2022SignInDayCount() => data.newYear2022SignInDayCount;

    /// <summary>
    /// Like the other counters in this group it goes through Sum, so at int.MaxValue one more
    /// leaves it there instead of turning it negative.
    /// </summary>
    public void Add2022SignInDayCount() => Change(ref data.newYear2022SignInDayCount, Sum(data.newYear2022SignInDayCount, 1));

    public int GetTigerDayCount() => data.newYear2022TigerDayCount;

    public void AddTigerDayCount() => Change(ref data.newYear2022TigerDayCount, Sum(data.newYear2022TigerDayCount, 1));

    /// <summary>
    /// Writes 0 outright and checks no date; deciding when the day's count starts again is left to
    /// the caller.
    /// </summary>
    public void ResetTigerDayCount() => Change(ref data.newYear2022TigerDayCount, 0);

    public int GetBaitDailyLimitCount() => data.baitDailyLimitCount;

    public void AddBaitDailyLimitCount(int n) => Change(ref data.baitDailyLimitCount, Sum(data.baitDailyLimitCount, n));

    public void ResetBaitDailyLimitCount() => Change(ref data.baitDailyLimitCount, 0);

    public int GetBillNumber() => data.billNumber;

    public void AddBillNumber() => Change(ref data.billNumber, Sum(data.billNumber, 1));

    public int GetSkinCoin() => data.shopSkinCoin;

    public void AddSkinCoin(int n) => Change(ref data.shopSkinCoin, Sum(data.shopSkinCoin, n));

    public int GetFoodCoin() => data.shopFoodCoin;

    public void AddFoodCoin(int n) => Change(ref data.shopFoodCoin, Sum(data.shopFoodCoin, n));

    public int GetShopTurntablePlayCount() => data.shopTurntablePlayCount;

    public void AddShopTurntablePlayCount(int n) => Change(ref data.shopTurntablePlayCount, Sum(data.shopTurntablePlayCount, n));

    public void ResetShopTurntablePlayCount() => Change(ref data.shopTurntablePlayCount, 0);

    public int GetDailyShopFruitSlotsPlayCount() => data.shopFruitSlotsDailyPlayCount;

    public void AddDailyShopFruitSlotsPlayCount(int n) => Change(ref data.shopFruitSlotsDailyPlayCount, Sum(data.shopFruitSlotsDailyPlayCount, n));

    public void ResetDailyShopFruitSlotsPlayCount() => Change(ref data.shopFruitSlotsDailyPlayCount, 0);

    public int GetShopFruitSlotsPlayCount() => data.shopFruitSlotsPlayCount;

    public void AddShopFruitSlotsPlayCount(int n) => Change(ref data.shopFruitSlotsPlayCount, Sum(data.shopFruitSlotsPlayCount, n));

    public void ResetShopFruitSlotsPlayCount() => Change(ref data.shopFruitSlotsPlayCount, 0);

    public int GetArcadeGameCount() => data.arcadeGameCount;

    public void AddArcadeGameCount(int n) => Change(ref data.arcadeGameCount, Sum(data.arcadeGameCount, n));

    public void ResetArcadeGameCount() => Change(ref data.arcadeGameCount, 0);

    public int GetSignDayCount() => data.signDayCount;

    public void AddSignDayCount() => Change(ref data.signDayCount, Sum(data.signDayCount, 1));

    // Plain values and flags

    public string GetRestaurantTitle() => data.restaurantTitle ?? "";

    public void SetRestaurantTitle(string title)
    {
        // The title is not checked here; the length and emptiness rules are in
        // GameConstant.NameRefusal, so a typed name has to pass them before this call.
        data.restaurantTitle = title;
        SetDirty();
        Send(MsgType.RestaurantTitleChange);
    }

    public int GetCurrentNormalTaskIndex() => data.currentNormalTaskIndex;

    public void SetCurrentNormalTaskIndex(int index) => Change(ref data.currentNormalTaskIndex, index);

    public int GetOfflineReward() => data.offlineReward;

    public void SetOfflineReward(int reward) => Change(ref data.offlineReward, reward);

    public int GetBaitLongXiaRenCost() => data.baitLongXiaRenCost;

    public void SetBaitLongXiaRenCost(int cost) => Change(ref data.baitLongXiaRenCost, cost);

    public int GetFireflyGotRewardModify() => data.fireflyGotRewardModify;

    public void SetFireflyGotRewardModify(int value) => Change(ref data.fireflyGotRewardModify, value);

    public int GetBgmIndex() => data.currentBgmIndex;

    public void SetBgmIndex(int index) => Change(ref data.currentBgmIndex, index);

    public int GetFacilitySuitApplyIndex() => data.facilitySuitApplyIndex;

    public void SetFacilitySuitApplyIndex(int index) => Change(ref data.facilitySuitApplyIndex, index);

    public int GetCashRegisterCahceGold() => data.cashRegisterCacheGold;

    public void SetCashRegisterCahceGold(int gold) => Change(ref data.cashRegisterCacheGold, gold);

    public int GetGuideIndex() => data.guideIndex;

    public void RecordGuideIndex(int index) => Change(ref data.guideIndex, index);

    /// <summary>
    /// The record holds the flag as a plain int, so renumbering the enum's values would change the
    /// meaning of records already saved. The cast does not check that the number is a defined
    /// value.
    /// </summary>
    public CompensationFlag GetOldUserCompensationFlag() => (CompensationFlag)data.oldUserCompensationFlag;

    public void SetOldUserCompensationFlag(CompensationFlag flag) => Change(ref data.oldUserCompensationFlag, (int)flag);

    public float GetActionPointReplyCd() => data.actionPointReplyCountdown;

    public void SetActionPointReplyCd(float seconds)
    {
        // NaN would compare false with everything and stop regeneration for good.
        data.actionPointReplyCountdown = float.IsNaN(seconds) ? 0f : Math.Max(seconds, 0f);
        SetDirty();
    }

    public int GetLastOnlineTime() => data.lastOnlineTime;

    public void SetLastOnlineTime(int seconds) => Change(ref data.lastOnlineTime, seconds);

    public bool IsGetTigerFoodReward() => data.newYear2022TigerFoodReward;

    public void SetTigerFoodReward() => Change(ref data.newYear2022TigerFoodReward, true);

    public bool GetIsFirstFirefly() => data.isFirstFirefly;

    /// <summary>
    /// Writes false, not true: the record starts from "first" and this call ends it, after which
    /// GetIsFirstFirefly returns false.
    /// </summary>
    public void SetIsFirstFirefly() => Change(ref data.isFirstFirefly, false);

    /// <summary>
    /// The same field as the openFusionPanelFlag property, given as 1 or 0.
    /// </summary>
    public int GetOpenFusionPanelFlag() => data.openFusionPanelFlag ? 1 : 0;

    public void SetOpenFusionPanelFlag() => Change(ref data.openFusionPanelFlag, true);

    public bool GetShopTurntableRefreshFlag() => data.shopTurntableRefreshFlag;

    public void SetShopTurntableRefreshFlag() => Change(ref data.shopTurntableRefreshFlag, true);

    public void ResetShopTurntableRefreshFlag() => Change(ref data.shopTurntableRefreshFlag, false);

    /// <summary>
    /// The record keeps a number rather than a bool; above 0 counts as signed, and the two setters
    /// below write 1 and 0.
    /// </summary>
    public bool GetIsSignDaily() => data.isSignDaily > 0;

    public void SetIsSignDaily() => Change(ref data.isSignDaily, 1);

    public void ResetIsSignDaily() => Change(ref data.isSignDaily, 0);

    /// <summary>Marks today signed and stamps the time, so the day stays signed however the clock is moved.</summary>
    public void RecordSignIn()
    {
        SetIsSignDaily();
        // The stamp is separate from the flag: ResetIsSignDaily clears the flag but leaves this
        // time, so the last sign-in can still be looked up.
        Change(ref data.lastSignInTs, NowMs);
    }

    public long GetLastSignInTs() => data.lastSignInTs;

    // Saved lists replaced whole

    public FacilityData[]? GetFacilityDatas() => data.facilityDatas;

    public void SetFacilityDatas(FacilityData[]? datas)
    {
        // Keeps the caller's array itself, not a copy. Changing its elements afterwards neither
        // marks the record nor sends FacilityChange, so set the array again after editing it. The
        // same holds for the other lists in this group.
        data.facilityDatas = datas;
        SetDirty();
        Send(MsgType.FacilityChange);
    }

    public FoodData[]? GetFoodDatas() => data.foodDatas;

    /// <summary>
    /// Replaces the whole list, so dishes missing from the new array are gone from the record; null
    /// clears it. FoodStockChange does not say which dish changed.
    /// </summary>
    public void SetFoodDatas(FoodData[]? datas)
    {
        data.foodDatas = datas;
        SetDirty();
        Send(MsgType.FoodStockChange);
    }

    public StaffData[]? GetStaffDatas() => data.staffDatas;

    public void SetStaffDatas(StaffData[]? datas)
    {
        data.staffDatas = datas;
        SetDirty();
        Send(MsgType.StaffChange);
    }

    /// <summary>
    /// Only normal tasks have a list in the record; other categories read as null, which is also
    /// what a normal list never stored may give.
    /// </summary>
    public TaskData[]? GetTaskDatas(TaskCategory category) => category == TaskCategory.Normal ? data.normalTaskDatas : null;

    public void SetTaskDatas(TaskCategory category, TaskData[]? datas)
    {
        // Other categories are ignored without a change, a dirty mark or a message, so they never
        // overwrite the normal tasks.
        if (category != TaskCategory.Normal)
        {
            return;
        }

        data.normalTaskDatas = datas;
        SetDirty();
        Send(MsgType.TaskChange);
    }

    public ProgramSerializationData[]? GetProgramDatas() => data.programDatas;

    /// <summary>
    /// Null is accepted and stored like an array, so callers of the getter must handle it. No
    /// message is sent, unlike for facilities, food, staff and tasks.
    /// </summary>
    public void SetProgramDatas(ProgramSerializationData[]? datas) => Change(ref data.programDatas, datas);

    public FusionItemData[]? GetFusionItemsArchive() => data.fusionArchiveItems;

    public void SetFusionItemsArchive(FusionItemData[]? items) => Change(ref data.fusionArchiveItems, items);

    public FusionItemData[]? GetFusionItemsStock() => data.fusionStockItems;

    public void SetFusionItemsStock(FusionItemData[]? items) => Change(ref data.fusionStockItems, items);

    public FusionItemData[]? GetFusionElementBalls() => data.fusionElementBalls;

    public void SetFusionElementBalls(FusionItemData[]? items) => Change(ref data.fusionElementBalls, items);

    public string? GetFusionPocket() => data.fusionPocket;

    public void SetFusionPocket(string? pocket) => Change(ref data.fusionPocket, pocket);

    public LuckyCatRewardItem[]? GetLuckyCatRewardItems() => data.luckyCatRewardItems;

    public void SetLuckyCatRewardItems(LuckyCatRewardItem[]? items) => Change(ref data.luckyCatRewardItems, items);

    public LuckyCatRecord[]? GetLuckyCatRecord() => data.luckyCatRecords;

    public void SetLuckyCatRecords(LuckyCatRecord[]? records) => Change(ref data.luckyCatRecords, records);

    public FacilitySuitData[]? GetFacilitySuitDatas() => data.facilitySuitDatas;

    public void SetFacilitySuitDatas(FacilitySuitData[]? datas) => Change(ref data.facilitySuitDatas, datas);

    public bool GetSuitRepairFlag() => data.suitRepairFlag;

    public void SetSuitRepairFlag() => Change(ref data.suitRepairFlag, true);

    public ShopItemSaveData[]? GetShopItems() => data.shopItems;

    public void SetShopItems(ShopItemSaveData[]? items) => Change(ref data.shopItems, items);

    public int[]? GetShopTurntableRewardIds() => data.shopTurntableRewardIds;

    public void SetShopTurntableRewardIds(int[]? ids) => Change(ref data.shopTurntableRewardIds, ids);

    public int[]? GetFireflyMarkDebrisModifys() => data.fireflyMarkDebrisModifys;

    /// <summary>
    /// Unlike the other setters around it, this one also announces the change, so it cannot be
    /// shortened to Change alone.
    /// </summary>
    public void SetFireflyMarkDebrisModifys(int[]? modifys)
    {
        data.fireflyMarkDebrisModifys = modifys;
        SetDirty();
        Send(MsgType.FireflyPuzzleMarkDebris);
    }

    // Keyed entries

    public int GetCustomerGroupConsumeCount(int id) => data.customerGroupConsumeCount.GetValue(id);

    public void AddCustomerGroupConsumeCount(int id) => Count(data.customerGroupConsumeCount, id, 1);

    public int GetCustomerGroupStoryCount(int id) => data.customerGroupStoryCount.GetValue(id);

    public void AddCustomerGroupStoryCount(int id) => Count(data.customerGroupStoryCount, id, 1);

    public bool GetRegionIsInit(int regionId) => data.regionInitFlag.GetValue(regionId);

    public void SetRegionInitFlag(int regionId, bool isInit) => Put(data.regionInitFlag, regionId, isInit);

    public bool GetRegionUnlock(int regionId) => data.regionUnlock.GetValue(regionId);

    /// <summary>
    /// A region is open when the record says so, and so are the starting regions that ask nothing (no price, no
    /// star): a new record never marks those, yet they are where play begins.
    /// </summary>
    public bool IsRegionOpen(int region)
    {
        // GetRegionUnlock knows only what was recorded and can be false for a starting region, so
        // use IsRegionOpen to ask whether a region can be played.
        if (GetRegionUnlock(region))
        {
            return true;
        }

        // Looked up only when the record says no, so a region once unlocked stays open whatever
        // its configured price is now.
        var row = GameDataHelp.Instance.GetRegionConfigById(region);
        // A region without a configuration row counts as closed. With gold 0 and star 0 it is open
        // at once; with gold 500 or star 1 it waits for SetRegionUnlock.
        return row != null && row.gold <= 0 && row.star <= 0;
    }

    public void SetRegionUnlock(int regionId)
    {
        // No price or star is checked or paid here; the caller does that first. Calling again for
        // an open region sends both messages again.
        data.regionUnlock.SetValue(regionId, true);
        SetDirty();
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UnlockRegion, Dec(regionId)));
        Send(MsgType.RegionUnlock, new RegionUnlockMsg(regionId));
    }

    public bool GetAreaUnlock(int areaId) => data.areaUnlock.GetValue(areaId);

    public void SetAreaUnlock(int areaId, bool isAuto)
    {
        data.areaUnlock.SetValue(areaId, true);
        SetDirty();
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UnlockArea, Dec(areaId)));
        // isAuto is not saved; it only tells the listeners of this message how the area was
        // opened. The message does not carry the area id, which goes out in the task event
        // instead.
        Send(MsgType.AreaUnlock, new AreaUnlockMsg(isAuto));
    }

    public bool GetFacilityResIndexIsUnlock(int facilityId, int index) => data.facilityResIndexUnlockList.Contains(PairKey(facilityId, index));

    public void SetFacilityResIndexUnlock(int facilityId, int index)
    {
        var key = PairKey(facilityId, index);
        // The unlocks are a list, so without this check a repeated call would store the same key
        // twice. A repeat also leaves the record unmarked.
        if (data.facilityResIndexUnlockList.Contains(key))
        {
            return;
        }

        data.facilityResIndexUnlockList.Add(key);
        SetDirty();
    }

    public int GetFacilityUsedResIndex(int facilityId)
    {
        // The first read for a facility copies the record's value into facilityURIndex and later
        // reads answer from there. A value written straight into the record after that would not
        // be seen.
        if (!facilityURIndex.TryGetValue(facilityId, out var index))
        {
            index = data.facilityUsedResIndex.GetValue(facilityId);
            facilityURIndex[facilityId] = index;
        }

        return index;
    }

    public void SetFacilityUsedResIndex(int facilityId, int index)
    {
        data.facilityUsedResIndex.SetValue(facilityId, index);
        // Keeps the cached copy equal to the record; without this line GetFacilityUsedResIndex
        // would go on returning the earlier index.
        facilityURIndex[facilityId] = index;
        SetDirty();
    }

    public bool IsUnlockRoleSkinId(int roleId, int skinId) => data.roleSkinIdUnlock.GetValue(PairKey(roleId, skinId));

    public void SetRoleSkinIdUnlock(int roleId, int skinId)
    {
        // Owning a skin and wearing it are separate entries: this does not apply the skin, and
        // SetRoleApplySkinId does not check that it is unlocked.
        data.roleSkinIdUnlock.SetValue(PairKey(roleId, skinId), true);
        SetDirty();
        Send(MsgType.UnlockStaffSkin);
    }

    public int GetRoleApplySkinId(int roleId) => data.roleApplySkinId.GetValue(roleId);

    public void SetRoleApplySkinId(int roleId, int skinId) => Put(data.roleApplySkinId, roleId, skinId);

    public bool GetFusionItemCreatedRecord(int itemId) => data.fusionItemCreatedRecord.GetValue(itemId);

    public void SetFusionItemCreatedRecord(int itemId) => Put(data.fusionItemCreatedRecord, itemId, true);

    public bool GetFusionElementBallIsUnlock(int id) => data.fusionElementBallUnlock.GetValue(id);

    public void SetFusionElementBallUnlock(int id) => Put(data.fusionElementBallUnlock, id, true);

    public int GetTravelMerchantDayCount(int eventId) => data.travelMerchantDayCount.GetValue(eventId);

    public void AddTravelMerchantDayCount(int eventId) => Count(data.travelMerchantDayCount, eventId, 1);

    /// <summary>
    /// Stores 0 for this event only; the counts of other events stay as they are.
    /// </summary>
    public void ResetTravelMerchantDayCount(int eventId) => Put(data.travelMerchantDayCount, eventId, 0);

    public int GetExchangeItemCount(int type) => data.exchangeItemCount.GetValue(type);

    public void AddExchangeItemCount(int type, int n) => Count(data.exchangeItemCount, type, n);

    public void ResetExchangeItemCount(int type) => Put(data.exchangeItemCount, type, 0);

    public long GetShopLimitedNextRewardTimeTs(ShopItemType type)
    {
        var ts = data.shopLimitedNextRewardTimeTs.GetValue((int)type);
        // A missing or non-positive time reads as now, so the reward counts as due. The fallback
        // is not stored: until a time is set, each call returns the clock's current value.
        return ts <= 0 ? NowMs : ts;
    }

    public void SetShopLimitedNextRewardTimeTs(ShopItemType type, long ms) => Put(data.shopLimitedNextRewardTimeTs, (int)type, ms);

    public int GetShopManualRefreshCount(ShopItemType type) => data.shopManualRefreshCount.GetValue((int)type);

    public void SetShopManualRefreshCount(ShopItemType type, int count) => Put(data.shopManualRefreshCount, (int)type, count);

    /// <summary>
    /// Built from the getter and setter of the same type, so both keep one key, the enum's number;
    /// Sum stops it at int.MaxValue.
    /// </summary>
    public void AddShopManualRefreshCount(ShopItemType type) => SetShopManualRefreshCount(type, Sum(GetShopManualRefreshCount(type), 1));

    public int GetArcadeIntegralRedeemCount(GameRedeemType type, int itemId) => data.arcadeIntegralRedeemCount.GetValue(PairKey((int)type, itemId));

    /// <summary>
    /// The key pairs the redeem type with the item, so the same item id under two types has two
    /// counts. Read, add and reset must build it in the same order.
    /// </summary>
    public void AddArcadeIntegralRedeemCount(GameRedeemType type, int itemId, int count) =>
        Count(data.arcadeIntegralRedeemCount, PairKey((int)type, itemId), count);

    public void ResetArcadeIntegralRedeemCount(GameRedeemType type, int itemId) => Put(data.arcadeIntegralRedeemCount, PairKey((int)type, itemId), 0);

    public int GetRewardAdCount(int kind) => data.rewardAdCount.GetValue(kind);

    /// <summary>
    /// Adds one to the count; it does not set a given value. Only ResetRewardAdCount brings it back
    /// to 0.
    /// </summary>
    public void SetRewardAdCount(int kind) => Count(data.rewardAdCount, kind, 1);

    public void ResetRewardAdCount(int kind) => Put(data.rewardAdCount, kind, 0);

    public long GetRewardAdNextRewardDate(int kind)
    {
        var ts = data.rewardAdNextRewardTs.GetValue(kind);
        // Falls back to now as the shop times do, so a caller cannot tell "never set" from "due
        // now" by this value; HasRewardAdNextRewardDate answers that.
        return ts <= 0 ? NowMs : ts;
    }

    public void SetRewardAdNextRewardDate(int kind, long ms) => Put(data.rewardAdNextRewardTs, kind, ms);

    /// <summary>Whether a next time was ever stored for the slot; a missing or non-positive one reads as now.</summary>
    public bool HasRewardAdNextRewardDate(int kind) => data.rewardAdNextRewardTs.GetValue(kind) > 0;

    public bool IsGetFestivalGiftPack(int giftId) => data.festivalGiftPackFlag.GetValue(giftId);

    public void SetFestivalGiftPackFlag(int giftId) => Put(data.festivalGiftPackFlag, giftId, true);

    public bool GetCDKIsUsed(string code) => data.cdkUsedList.Contains(code);

    public void SetCDKUsedFlag(string code)
    {
        // A used code is kept once, and a repeated call changes nothing. The text is stored as
        // given, so GetCDKIsUsed must be asked with the same form of the code.
        if (data.cdkUsedList.Contains(code))
        {
            return;
        }

        data.cdkUsedList.Add(code);
        SetDirty();
    }

    // Slot counts with a ceiling

    public int GetProgramMaxLength() => Math.Min(6, data.programMaxLength);

    /// <summary>
    /// Starts from the capped length, not the stored one, so any excess does not pile up: a stored
    /// 9 reads as 6, and adding 1 stores 7, which still reads as 6. Taking 1 away then gives 5 at
    /// once.
    /// </summary>
    public void AddProgramMaxLength(int n) => Change(ref data.programMaxLength, Sum(GetProgramMaxLength(), n));

    public int GetFacilitySuitMaxLength() => Math.Min(20, data.facilitySuitMaxLength);

    public void AddFacilitySuitMaxLength()
    {
        // The ceiling is applied on reading: at 20 this stores 21, the getter still answers 20,
        // and the next call stores 21 again. UserSuitLengthChange goes out even when the readable
        // length stays the same.
        data.facilitySuitMaxLength = GetFacilitySuitMaxLength() + 1;
        SetDirty();
        Send(MsgType.UserSuitLengthChange);
    }

    // Firefly-event action points

    public int GetFireflyAp() => Sum(data.fireflyBaseAp, data.fireflyExtraAp);

    public void AddFireflyAp(int n)
    {
        if (n >= 0)
        {
            // Gains go to the extra points, which ResetFireflyBaseAp leaves alone, so points won
            // are not lost when the base is refilled.
            data.fireflyExtraAp = Sum(data.fireflyExtraAp, n);
        }
        else
        {
            data.fireflyBaseAp = Sum(data.fireflyBaseAp, n);
            // Costs use the base points first and take the rest from the extra ones. With base 10,
            // extra 5 and n = -12, the base falls to -2, the extra becomes 3 and the base is set
            // to 0.
            if (data.fireflyBaseAp < 0)
            {
                data.fireflyExtraAp = Sum(data.fireflyExtraAp, data.fireflyBaseAp);
                data.fireflyBaseAp = 0;
            }
        }

        SetDirty();
        Send(MsgType.FireflyApChange);
    }

    public void ResetFireflyBaseAp()
    {
        // Sets the base to 50 rather than adding 50, so unused base points do not build up. With
        // base 12 and extra 7 the total goes from 19 to 57.
        data.fireflyBaseAp = 50;
        SetDirty();
        Send(MsgType.FireflyApChange);
    }

    // Time bookkeeping, in game time

    public void Record2022LastSignInTs() => Change(ref data.newYear2022LastSignInTs, NowMs);

    public long Get2022LastSignInTs() => data.newYear2022LastSignInTs;

    public void SetLastLoginTime() => Change(ref data.lastLoginTimeTs, NowMs);

    /// <summary>
    /// Without a stored login it answers with the time one year ago, so that IsNextDay is true for
    /// a record that has never logged in.
    /// </summary>
    public long GetLastLoginTime() =>
        data.lastLoginTimeTs > 0 ? data.lastLoginTimeTs : GameTime.DateTimeToLongTimeStamp(GameTime.Now.AddYears(-1));

    /// <summary>
    /// Compares local calendar days, not 24 hours: a login at 23:50 is on another day by 00:10. Any
    /// difference counts, so a clock moved back to an earlier day also gives true. SetLastLoginTime
    /// ends it, so ask before calling that.
    /// </summary>
    public bool IsNextDay() => GameTime.GetLocalDayNumber(NowMs) != GameTime.GetLocalDayNumber(GetLastLoginTime());

    public void RecordInstallTime()
    {
        // Called before the check below, so it runs each time and not only for a new record.
        HoldForPlay();
        // The install time is written once. A later call leaves both it and IsFirstLogin
        // untouched, so IsFirstLogin is set here only when the record had no install time.
        if (data.installTimeTs > 0)
        {
            return;
        }

        IsFirstLogin = true;
        data.installTimeTs = NowMs;
        SetDirty();
    }

    public long GetInstallTime() => data.installTimeTs;

    /// <summary>
    /// Counts local midnights passed since the install: 0 on the first day, and 1 at 00:10 after an
    /// install at 23:50. A record without an install time also gives 0.
    /// </summary>
    public int GetInstallDay() =>
        data.installTimeTs <= 0 ? 0 : (int)(GameTime.GetLocalDayNumber(NowMs) - GameTime.GetLocalDayNumber(data.installTimeTs));

    /// <summary>
    /// With no refresh time stored the answer is now, so the shop's items count as due for a
    /// refresh.
    /// </summary>
    public long GetShopItemsNextRefreshDateTs() => data.shopItemsNextRefreshDateTs <= 0 ? NowMs : data.shopItemsNextRefreshDateTs;

    public void SetShopItemsNextRefreshDateTs(long ms) => Change(ref data.shopItemsNextRefreshDateTs, ms);
}
