// The timed festivals: the new year's tiger, the crawfish festival, the fireflies and the gift packs.
public sealed partial class GameData
{
    public int GetTigerCoin() => data.newYear.newYear2022TigerCoin;

    /// <summary>
    /// Balance and message go together through AddAndSend; a negative n takes coins away.
    /// </summary>
    public void AddTigerCoin(int n) => AddAndSend(ref data.newYear.newYear2022TigerCoin, n, MsgType.TigerCoinChange);

    public int GetBaitNum() => data.crawfish.baitNum2;

    public void AddBaitNum(int n) => AddAndSend(ref data.crawfish.baitNum2, n, MsgType.BaitNumChange);

    public int GetCrawFishCoin() => data.crawfish.crawFishCoin2;

    public void AddCrawFishCoin(int n) => AddAndSend(ref data.crawfish.crawFishCoin2, n, MsgType.CrawFishCoinChange);

    public int GetFireflyCoin() => data.firefly.fireflyCoin;

    public void AddFireflyCoin(int n) => AddAndSend(ref data.firefly.fireflyCoin, n, MsgType.FireflyCoinChange);

    public int Get2022SignInDayCount() => data.newYear.newYear2022SignInDayCount;

    /// <summary>
    /// Adds one day and stops at int.MaxValue; no message is sent.
    /// </summary>
    public void Add2022SignInDayCount() => Change(ref data.newYear.newYear2022SignInDayCount, Sum(data.newYear.newYear2022SignInDayCount, 1));

    public int GetTigerDayCount() => data.newYear.newYear2022TigerDayCount;

    public void AddTigerDayCount() => Change(ref data.newYear.newYear2022TigerDayCount, Sum(data.newYear.newYear2022TigerDayCount, 1));

    public void ResetTigerDayCount() => Change(ref data.newYear.newYear2022TigerDayCount, 0);

    public int GetBaitDailyLimitCount() => data.crawfish.baitDailyLimitCount;

    public void AddBaitDailyLimitCount(int n) => Change(ref data.crawfish.baitDailyLimitCount, Sum(data.crawfish.baitDailyLimitCount, n));

    public void ResetBaitDailyLimitCount() => Change(ref data.crawfish.baitDailyLimitCount, 0);

    public int GetBaitLongXiaRenCost() => data.crawfish.baitLongXiaRenCost;

    public void SetBaitLongXiaRenCost(int cost) => Change(ref data.crawfish.baitLongXiaRenCost, cost);

    public int GetFireflyGotRewardModify() => data.firefly.fireflyGotRewardModify;

    public void SetFireflyGotRewardModify(int value) => Change(ref data.firefly.fireflyGotRewardModify, value);

    public bool IsGetTigerFoodReward() => data.newYear.newYear2022TigerFoodReward;

    public void SetTigerFoodReward() => Change(ref data.newYear.newYear2022TigerFoodReward, true);

    public bool GetIsFirstFirefly() => data.firefly.isFirstFirefly;

    /// <summary>
    /// Stores false, not true: after this call GetIsFirstFirefly answers that the first time is
    /// over.
    /// </summary>
    public void SetIsFirstFirefly() => Change(ref data.firefly.isFirstFirefly, false);

    public int[]? GetFireflyMarkDebrisModifys() => data.firefly.fireflyMarkDebrisModifys;

    /// <summary>
    /// The array is kept by reference, so a later edit in place needs this call again to mark the
    /// record and tell listeners.
    /// </summary>
    public void SetFireflyMarkDebrisModifys(int[]? modifys)
    {
        data.firefly.fireflyMarkDebrisModifys = modifys;
        SetDirty();
        Send(MsgType.FireflyPuzzleMarkDebris);
    }

    public bool IsGetFestivalGiftPack(int giftId) => data.giftPack.festivalGiftPackFlag.GetValue(giftId);

    public void SetFestivalGiftPackFlag(int giftId) => Put(data.giftPack.festivalGiftPackFlag, giftId, true);

    /// <summary>
    /// The points are held in two pots, base and extra, and this is their sum.
    /// </summary>
    public int GetFireflyAp() => Sum(data.firefly.fireflyBaseAp, data.firefly.fireflyExtraAp);

    /// <summary>
    /// Gains go to the extra pot; spending empties the base pot first and takes only the shortfall
    /// from the extra. With base 30 and extra 20, adding -40 leaves base 0 and extra 10.
    /// </summary>
    public void AddFireflyAp(int n)
    {
        if (n >= 0)
        {
            data.firefly.fireflyExtraAp = Sum(data.firefly.fireflyExtraAp, n);
        }
        else
        {
            data.firefly.fireflyBaseAp = Sum(data.firefly.fireflyBaseAp, n);
            if (data.firefly.fireflyBaseAp < 0)
            {
                // The base is negative here, so adding it subtracts the shortfall; this must
                // happen before the base is set to 0, which would lose that amount.
                data.firefly.fireflyExtraAp = Sum(data.firefly.fireflyExtraAp, data.firefly.fireflyBaseAp);
                data.firefly.fireflyBaseAp = 0;
            }
        }

        // Both branches end here, so one call gives one message even when both pots changed.
        SetDirty();
        Send(MsgType.FireflyApChange);
    }

    public void ResetFireflyBaseAp()
    {
        // Sets the base to 50 instead of adding to it and leaves the extra alone: base 12 with
        // extra 30 becomes 50 with 30, a total of 80.
        data.firefly.fireflyBaseAp = 50;
        SetDirty();
        Send(MsgType.FireflyApChange);
    }

    public void Record2022LastSignInTs() => Change(ref data.newYear.newYear2022LastSignInTs, NowMs);

    public long Get2022LastSignInTs() => data.newYear.newYear2022LastSignInTs;
}
