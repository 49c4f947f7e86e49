/*
 * Reads and changes the spendable balances in the shared record, data, which SaveGameData later
 * writes once it is marked dirty. Gold and diamonds pass through AddClamped, which keeps them from
 * 0 to int.MaxValue, and then announce the change by message. Action points, clovers, training
 * notes and limit-cut items go through AddAndSend with a message type of their own, while skin and
 * dish coins change without a message. Pay and Balance switch over the same reward kinds, so a new
 * kind has to be added to both.
 */
using System.Numerics;

// The balances the player spends (gold, diamonds, action points, clovers, training notes, limit-cut items, skin and dish coins) and the one way a reward pays into them.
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
    /// Reading can write: a negative balance is set to 0 in the record and marked for saving, so
    /// callers never see less than 0.
    /// </summary>
    public int GetGold()
    {
        if (data.gold < 0)
        {
            data.gold = 0;
            SetDirty();
        }

        return data.gold;
    }

    /// <summary>
    /// Goes through Change, which sends no message; use AddGold when listeners to GoldChange have
    /// to hear of it.
    /// </summary>
    public void SetGold(int gold) => Change(ref data.gold, gold);

    public void AddGold(int gold, Vector3? flypos = null, int? flag = null)
    {
        // Runs before the zero check, so that even an amount of 0 repairs a negative balance.
        data.gold = AddClamped(data.gold, gold, out var added);
        if (gold == 0)
        {
            return;
        }

        if (gold > 0)
        {
            Send(MsgType.GoldChange, new CurrencyChangeMsg(flypos, flag));
            // Task progress counts what was credited, not what was offered: with room for only 100
            // more, a gain of 500 reports 100.
            Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.GetGold, added));
        }
        else
        {
            // Spending sends an empty payload, so flypos and flag are ignored for a negative
            // amount.
            Send(MsgType.GoldChange, default(CurrencyChangeMsg));
        }
    }

    /// <summary>
    /// Repairs a negative balance on reading, as GetGold does.
    /// </summary>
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
        // The credited amount is dropped because, unlike gold, diamonds report no task progress.
        data.diamond = AddClamped(data.diamond, diamond, out _);
        if (diamond == 0)
        {
            return;
        }

        Send(MsgType.DiamondChange, diamond > 0 ? new CurrencyChangeMsg(flypos, flag) : default);
    }

    // Repairs a negative balance, then adds within [0, int.MaxValue]; marks dirty whenever something changed.
    private int AddClamped(int balance, int amount, out int added)
    {
        // Stays 0 when the amount is zero or negative; only a gain reports a credited amount.
        added = 0;
        if (balance < 0)
        {
            balance = 0;
            SetDirty();
        }

        if (amount > 0)
        {
            // Compares against the room left instead of adding first, since the sum could
            // overflow. With a balance of 2,147,483,600 and an amount of 100 the room is 47, so 47
            // is added and the balance ends at int.MaxValue.
            added = int.MaxValue - balance < amount ? int.MaxValue - balance : amount;
            SetDirty();
            return balance + added;
        }

        if (amount < 0)
        {
            SetDirty();
            // Spending more than is held stops at 0 and does not report the shortfall: 30 with an
            // amount of -50 gives 0. A caller that needs the whole price paid must check the
            // balance first.
            return (int)Math.Max(0L, (long)balance + amount);
        }

        return balance;
    }

    /// <summary>
    /// Returns the stored value as it is, without the negative repair that GetGold and GetDiamond
    /// make.
    /// </summary>
    public int GetActionPoint() => data.actionPoint;

    /// <summary>The action points as a plain value; writing it marks the record but sends no message.</summary>
    public int actionPoint
    {
        get => data.actionPoint;
        set => Change(ref data.actionPoint, value);
    }

    public void AddActionPoint(int n) => AddAndSend(ref data.actionPoint, n, MsgType.ActionPointChange);

    public int GetIntegral() => data.integral;

    public void AddIntegral(int n) => AddAndSend(ref data.integral, n, MsgType.IntegralChange);

    public int GetStaffTrainPoint() => data.staffTrainPoint;

    public void AddStaffTrainPoint(int n) => AddAndSend(ref data.staffTrainPoint, n, MsgType.StaffTrainPointChange);

    public int GetLimitCutPoint() => data.foodLimitCutPoint;

    public void AddLimitCutPoint(int n) => AddAndSend(ref data.foodLimitCutPoint, n, MsgType.StaffLimitCutPointChange);

    public int GetSkinCoin() => data.shopSkinCoin;

    /// <summary>
    /// Uses Change instead of AddAndSend, so a display of this balance has to be refreshed by the
    /// caller.
    /// </summary>
    public void AddSkinCoin(int n) => Change(ref data.shopSkinCoin, Sum(data.shopSkinCoin, n));

    public int GetFoodCoin() => data.shopFoodCoin;

    public void AddFoodCoin(int n) => Change(ref data.shopFoodCoin, Sum(data.shopFoodCoin, n));

    public float GetActionPointReplyCd() => data.actionPointReplyCountdown;

    /// <summary>
    /// Stores no negative countdown: -3 becomes 0. The record is marked dirty on each call, even
    /// when the value stays the same.
    /// </summary>
    public void SetActionPointReplyCd(float seconds)
    {
        // NaN would compare false with everything and stop regeneration for good.
        data.actionPointReplyCountdown = float.IsNaN(seconds) ? 0f : Math.Max(seconds, 0f);
        SetDirty();
    }

    /// <summary>
    /// Pays <paramref name="amount"/> of a reward into its balance. Gold and diamonds fly from
    /// <paramref name="flypos"/> when one is given; the other balances have no flight.
    /// </summary>
    public void Pay(RewardKind kind, int amount, Vector3? flypos = null, int? flag = null)
    {
        // Each kind goes through its own Add method, so a reward follows the same limits and
        // messages as any other change to that balance. The amount is not checked here: negative
        // gold would be spent, not paid.
        switch (kind)
        {
            case RewardKind.Gold:
                AddGold(amount, flypos, flag);
                break;
            case RewardKind.Diamond:
                AddDiamond(amount, flypos, flag);
                break;
            case RewardKind.ActionPoint:
                AddActionPoint(amount);
                break;
            case RewardKind.Clover:
                AddIntegral(amount);
                break;
            case RewardKind.TrainingNotes:
                AddStaffTrainPoint(amount);
                break;
            case RewardKind.LimitCut:
                AddLimitCutPoint(amount);
                break;
            case RewardKind.TigerCoin:
                AddTigerCoin(amount);
                break;
            case RewardKind.Bait:
                AddBaitNum(amount);
                break;
            case RewardKind.CrawFishCoin:
                AddCrawFishCoin(amount);
                break;
            case RewardKind.FireflyCoin:
                AddFireflyCoin(amount);
                break;
            case RewardKind.FruitSlotsScore:
                AddFruitSlotsScore(amount);
                break;
            case RewardKind.ArcadePoints:
                AddArcadeIntegral(amount);
                break;
            default:
                // Throws before anything has changed, so a kind without a balance is noticed and
                // its reward is not silently lost.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a balance a reward pays into");
        }
    }

    /// <summary>The balance <see cref="Pay"/> pays a reward of <paramref name="kind"/> into.</summary>
    public int Balance(RewardKind kind) => kind switch
    {
        RewardKind.Gold => GetGold(),
        RewardKind.Diamond => GetDiamond(),
        RewardKind.ActionPoint => GetActionPoint(),
        RewardKind.Clover => GetIntegral(),
        RewardKind.TrainingNotes => GetStaffTrainPoint(),
        RewardKind.LimitCut => GetLimitCutPoint(),
        RewardKind.TigerCoin => GetTigerCoin(),
        RewardKind.Bait => GetBaitNum(),
        RewardKind.CrawFishCoin => GetCrawFishCoin(),
        RewardKind.FireflyCoin => GetFireflyCoin(),
        RewardKind.FruitSlotsScore => GetFruitSlotsScore(),
        RewardKind.ArcadePoints => GetArcadeIntegral(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a balance a reward pays into"),
    };
}
