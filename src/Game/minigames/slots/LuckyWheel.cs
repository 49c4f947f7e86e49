using Engine.Services;
using Olvane;

/// <summary>
/// The rules of the lucky wheel: its set of distinct prizes, kept in the record until the next day's first showing
/// or a new set bought for diamonds; the spins of the day it counts; and what a prize pays. A skin or dish the
/// player owns already pays <see cref="RepeatIntegral"/> clover points instead.
/// </summary>
public static class LuckyWheel
{
    /// <summary>Clover points paid in place of a skin or dish the player owns already.</summary>
    public const int RepeatIntegral = 10;

    /// <summary>A new set of at most <paramref name="size"/> distinct prizes drawn by weight from the wheel table, saved.</summary>
    public static TurnTableConfig[] NewSet(int size, IRandomSource random)
    {
        var rows = GameDataHelp.Instance.GetAllTurnTableConfig();
        var weights = new int[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            weights[i] = rows[i].pro;
        }

        var picks = WheelDraw.NewSet(weights, size, random);
        var set = new TurnTableConfig[picks.Length];
        var ids = new int[picks.Length];
        for (var i = 0; i < picks.Length; i++)
        {
            set[i] = rows[picks[i]];
            ids[i] = set[i].id;
        }

        GameData.Instance.SetShopTurntableRewardIds(ids);
        return set;
    }

    /// <summary>The saved set, when it has <paramref name="size"/> prizes and the table knows each of them; else null.</summary>
    public static TurnTableConfig[]? SavedSet(int size)
    {
        var ids = GameData.Instance.GetShopTurntableRewardIds();
        if (ids == null || ids.Length != size)
        {
            return null;
        }

        var rows = new TurnTableConfig[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            if (GameDataHelp.Instance.GetTurnTableConfigById(ids[i]) is not { } row)
            {
                return null;
            }

            rows[i] = row;
        }

        return rows;
    }

    /// <summary>A new set for the day's first showing of the wheel (the daily reset clears the mark); null on later showings.</summary>
    public static TurnTableConfig[]? DailySet(int size, IRandomSource random)
    {
        var data = GameData.Instance;
        if (data.GetShopTurntableRefreshFlag())
        {
            return null;
        }

        var set = NewSet(size, random);
        data.SetShopTurntableRefreshFlag();
        return set;
    }

    /// <summary>A new set for <paramref name="cost"/> diamonds; <paramref name="set"/> is empty when refused.</summary>
    public static Purchase BuyNewSet(int cost, int size, IRandomSource random, out TurnTableConfig[] set)
    {
        if (GameData.Instance.GetDiamond() < cost)
        {
            set = Array.Empty<TurnTableConfig>();
            return Purchase.Refused(PurchaseRefusal.NoDiamond);
        }

        set = NewSet(size, random);
        GameData.Instance.AddDiamond(-cost);
        return Purchase.Ok;
    }

    /// <summary>Counts a spin of the day, free or paid by a video.</summary>
    public static void CountSpin() => GameData.Instance.AddShopTurntablePlayCount(1);

    /// <summary>
    /// Pays a prize (merge items into the pocket of <paramref name="board"/>, else onto it); true when it was a skin or
    /// dish owned already, which paid clover points instead.
    /// </summary>
    public static bool Grant(TurnTableConfig prize, IFusionBoard? board)
    {
        ArgumentNullException.ThrowIfNull(prize);
        var data = GameData.Instance;
        var amount = prize.itemNum;
        switch ((WheelPrizeType)prize.itemType)
        {
            case WheelPrizeType.道具:
                if (board != null && !board.Drop2Pocket(prize.itemID, amount))
                {
                    for (var i = 0; i < amount; i++)
                    {
                        board.AddItem(prize.itemID);
                    }
                }

                break;
            case WheelPrizeType.金币:
                data.AddGold(amount);
                break;
            case WheelPrizeType.皮肤:
                if (GameDataHelp.Instance.GetSkinConfigById(prize.itemID) is { } skin)
                {
                    if (data.IsUnlockRoleSkinId(skin.role_ID, prize.itemID))
                    {
                        return Repeat();
                    }

                    data.SetRoleSkinIdUnlock(skin.role_ID, prize.itemID);
                }

                break;
            case WheelPrizeType.菜品:
                if (FoodStockManager.Instance.GetFoodData(prize.itemID) is { IsUnlock: true })
                {
                    return Repeat();
                }

                FoodStockManager.Instance.Unlock(prize.itemID);
                break;
            case WheelPrizeType.皮肤碎片:
                data.AddSkinCoin(amount);
                break;
            case WheelPrizeType.菜品碎片:
                data.AddFoodCoin(amount);
                break;
        }

        return false;
    }

    private static bool Repeat()
    {
        GameData.Instance.AddIntegral(RepeatIntegral);
        return true;
    }
}
