// The timed festivals: the new year's tiger, the crawfish festival, the fireflies and the gift packs.
public sealed partial class GameData
{
    public int GetTigerCoin() => data.newYear2022TigerCoin;

    public void AddTigerCoin(int n) => AddAndSend(ref data.newYear2022TigerCoin, n, MsgType.TigerCoinChange);

    public int GetBaitNum() => data.baitNum2;

    public void AddBaitNum(int n) => AddAndSend(ref data.baitNum2, n, MsgType.BaitNumChange);

    public int GetCrawFishCoin() => data.crawFishCoin2;

    public void AddCrawFishCoin(int n) => AddAndSend(ref data.crawFishCoin2, n, MsgType.CrawFishCoinChange);

    public int GetFireflyCoin() => data.fireflyCoin;

    public void AddFireflyCoin(int n) => AddAndSend(ref data.fireflyCoin, n, MsgType.FireflyCoinChange);

    public int Get2022SignInDayCount() => data.newYear2022SignInDayCount;

    public void Add2022SignInDayCount() => Change(ref data.newYear2022SignInDayCount, Sum(data.newYear2022SignInDayCount, 1));

    public int GetTigerDayCount() => data.newYear2022TigerDayCount;

    public void AddTigerDayCount() => Change(ref data.newYear2022TigerDayCount, Sum(data.newYear2022TigerDayCount, 1));

    public void ResetTigerDayCount() => Change(ref data.newYear2022TigerDayCount, 0);

    public int GetBaitDailyLimitCount() => data.baitDailyLimitCount;

    public void AddBaitDailyLimitCount(int n) => Change(ref data.baitDailyLimitCount, Sum(data.baitDailyLimitCount, n));

    public void ResetBaitDailyLimitCount() => Change(ref data.baitDailyLimitCount, 0);

    public int GetBaitLongXiaRenCost() => data.baitLongXiaRenCost;

    public void SetBaitLongXiaRenCost(int cost) => Change(ref data.baitLongXiaRenCost, cost);

    public int GetFireflyGotRewardModify() => data.fireflyGotRewardModify;

    public void SetFireflyGotRewardModify(int value) => Change(ref data.fireflyGotRewardModify, value);

    public bool IsGetTigerFoodReward() => data.newYear2022TigerFoodReward;

    public void SetTigerFoodReward() => Change(ref data.newYear2022TigerFoodReward, true);

    public bool GetIsFirstFirefly() => data.isFirstFirefly;

    public void SetIsFirstFirefly() => Change(ref data.isFirstFirefly, false);

    public int[]? GetFireflyMarkDebrisModifys() => data.fireflyMarkDebrisModifys;

    public void SetFireflyMarkDebrisModifys(int[]? modifys)
    {
        data.fireflyMarkDebrisModifys = modifys;
        SetDirty();
        Send(MsgType.FireflyPuzzleMarkDebris);
    }

    public bool IsGetFestivalGiftPack(int giftId) => data.festivalGiftPackFlag.GetValue(giftId);

    public void SetFestivalGiftPackFlag(int giftId) => Put(data.festivalGiftPackFlag, giftId, true);

    public int GetFireflyAp() => Sum(data.fireflyBaseAp, data.fireflyExtraAp);

    public void AddFireflyAp(int n)
    {
        if (n >= 0)
        {
            data.fireflyExtraAp = Sum(data.fireflyExtraAp, n);
        }
        else
        {
            data.fireflyBaseAp = Sum(data.fireflyBaseAp, n);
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
        data.fireflyBaseAp = 50;
        SetDirty();
        Send(MsgType.FireflyApChange);
    }

    public void Record2022LastSignInTs() => Change(ref data.newYear2022LastSignInTs, NowMs);

    public long Get2022LastSignInTs() => data.newYear2022LastSignInTs;
}
