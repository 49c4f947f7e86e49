using System.Globalization;
using Engine.Services;

/// <summary>
/// The rules of the two point shops: clover points for training books, limit-break cookies and a dish blind box;
/// arcade points for pocket materials and training notes. Each entry counts its units in the record, against a
/// limit that the daily reset clears for some entries; a refusal counts and charges nothing.
/// </summary>
public static class PointExchange
{
    public const int NoLimit = int.MaxValue;
    public const string NoTimesToast = "剩余次数不足";
    public const string NoDishToast = "已经没有菜品可以解锁了哦";
    public const string NoPointsToast = "积分不足";
    public const string BooksToast = "获得{0}个技能书";
    public const string CookiesToast = "获得{0}个美味饼干";
    public const string DailyLimitToast = "达到今日兑换上限";
    public const string DoneToast = "领取成功";
    public const string FailedToast = "领取失败";

    /// <summary>Units an entry may still give: <see cref="NoLimit"/> without a limit, never below 0.</summary>
    public static int Remaining(int limitCount, int redeemed) => limitCount <= 0 ? NoLimit : Math.Max(0, limitCount - redeemed);

    /// <summary>The most units the points and the remaining count allow at once (0 for a free entry, which is a content error).</summary>
    public static int MaxUnits(int remaining, int points, int cost) => cost <= 0 ? 0 : Math.Min(remaining, Math.Max(0, points) / cost);

    public static int CloverRedeemed(CloverExchangeType type) => GameData.Instance.GetExchangeItemCount((int)type);

    /// <summary>The dishes the blind box can still give, in table order: limited dishes not yet unlocked.</summary>
    public static List<int> BlindBoxPool()
    {
        var pool = new List<int>();
        foreach (var food in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            if (food.limit != 0 && FoodStockManager.Instance.GetFoodData(food.id) is { IsUnlock: false })
            {
                pool.Add(food.id);
            }
        }

        return pool;
    }

    /// <summary>Spends clover points on <paramref name="units"/> of an entry (the blind box always gives one).</summary>
    public static ExchangeResult RedeemClover(CloverEntry entry, int units, IRandomSource random)
    {
        var data = GameData.Instance;
        var type = entry.Type;
        if (type == CloverExchangeType.菜品锅底盲盒)
        {
            units = 1;
        }

        var redeemed = CloverRedeemed(type);
        var limited = entry.LimitCount > 0;
        // A slider left above what remains would carry the count past its limit.
        if (limited && (redeemed >= entry.LimitCount || units > entry.LimitCount - redeemed))
        {
            return ExchangeResult.Refused(NoTimesToast);
        }

        List<int>? pool = null;
        if (type == CloverExchangeType.菜品锅底盲盒)
        {
            pool = BlindBoxPool();
            if (pool.Count == 0)
            {
                return ExchangeResult.Refused(NoDishToast);
            }
        }

        if (units < 1)
        {
            return ExchangeResult.Refused("");
        }

        var price = (long)units * entry.Cost;
        if (data.GetIntegral() < price)
        {
            return ExchangeResult.Refused(NoPointsToast);
        }

        if (limited)
        {
            data.AddExchangeItemCount((int)type, units);
        }

        data.AddIntegral(-(int)price);
        var amount = units * entry.Num;
        if (CloverReward(type) is { } kind)
        {
            data.Pay(kind, amount);
            return new ExchangeResult(Format(kind == RewardKind.TrainingNotes ? BooksToast : CookiesToast, amount), true);
        }

        var dish = pool![random.Range(0, pool.Count)];
        FoodStockManager.Instance.Unlock(dish);
        return new ExchangeResult("", true, dish);
    }

    /// <summary>The balance a clover exchange pays into; none for the dish blind box.</summary>
    public static RewardKind? CloverReward(CloverExchangeType type) => type switch
    {
        CloverExchangeType.技能书5本 or CloverExchangeType.技能书1本 => RewardKind.TrainingNotes,
        CloverExchangeType.突破道具 => RewardKind.LimitCut,
        _ => null,
    };

    /// <summary>Pays arcade points won in a game of the arcade.</summary>
    public static void PayArcadePoints(int points) => GameData.Instance.Pay(RewardKind.ArcadePoints, points);

    public static int ArcadeRedeemed(GameRedeemType type, int itemId) => GameData.Instance.GetArcadeIntegralRedeemCount(type, itemId);

    /// <summary>
    /// Spends arcade points on <paramref name="value"/> units of a cell: training notes, or copies of a pocket
    /// material (all of them or none; an item the pocket refuses is neither counted nor charged).
    /// </summary>
    public static ExchangeResult RedeemArcade(ArcadeEntry cell, int value, IFusionBoard? board)
    {
        var data = GameData.Instance;
        var remaining = cell.RemainingStock;
        if (remaining != NoLimit && (remaining <= 0 || value > remaining))
        {
            return ExchangeResult.Refused(DailyLimitToast);
        }

        if (value < 1)
        {
            return ExchangeResult.Refused("");
        }

        var price = (long)value * cell.Cost;
        if (data.GetArcadeIntegral() < price)
        {
            return ExchangeResult.Refused(NoPointsToast);
        }

        switch (cell.RedeemType)
        {
            case GameRedeemType.员工培训笔记:
                data.Pay(RewardKind.TrainingNotes, value * cell.Reward);
                break;
            case GameRedeemType.道具:
                if (board == null || !board.Drop2Pocket(cell.ItemId, value))
                {
                    Log.Warning("GameRedeemCell OnReward == Cell: " + cell.Name + " ==> itemId: " + cell.ItemId.ToString(CultureInfo.InvariantCulture));
                    return ExchangeResult.Refused(FailedToast);
                }

                break;
            default:
                Log.Warning("GameRedeemCell OnReward RedeemType Is Null === Cell: " + cell.Name);
                return ExchangeResult.Refused("");
        }

        data.AddArcadeIntegralRedeemCount(cell.RedeemType, cell.ItemId, value);
        data.AddArcadeIntegral(-(int)price);
        return new ExchangeResult(DoneToast, true);
    }

    private static string Format(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);
}
