using Engine.Services;
using Olvane;

/// <summary>
/// The rules of the fruit machine's score exchange. Training books and dried fish are amounts; a skin, a dish or a
/// staff member is given once, drawn from what the player does not own yet. A refusal charges nothing.
/// </summary>
public static class FruitSlotsExchange
{
    /// <summary>A skin, a dish or a staff member: one unit gives one, whatever the chooser says.</summary>
    public static bool IsOneOff(FruitSlotsRedeemType type) => type is FruitSlotsRedeemType.员工皮肤 or FruitSlotsRedeemType.菜品 or FruitSlotsRedeemType.员工;

    // Asking for several of a one-off reward gives one, so it is charged as one.
    public static int Units(FruitSlotsRedeemType type, int value) => IsOneOff(type) ? Math.Min(1, value) : value;

    /// <summary>The ids of the row that an exchange of <paramref name="type"/> can still give, into <paramref name="into"/> (cleared first).</summary>
    public static List<int> ValidIds(FruitSlotsRedeemType type, FruitMachineConfig? row, List<int> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (row == null)
        {
            return into;
        }

        var help = GameDataHelp.Instance;
        foreach (var id in row.itemID)
        {
            var valid = type switch
            {
                FruitSlotsRedeemType.技能书 or FruitSlotsRedeemType.小鱼干 => true,
                FruitSlotsRedeemType.员工皮肤 => help.GetSkinConfigById(id) is { } skin && !GameData.Instance.IsUnlockRoleSkinId(skin.role_ID, id),
                FruitSlotsRedeemType.菜品 => FoodStockManager.Instance.GetFoodData(id) is { IsUnlock: false },
                FruitSlotsRedeemType.员工 => help.GetStaffConfigById(id) != null && !StaffManager.Instance.GetStaff_IsOwn(id),
                _ => false,
            };
            if (valid)
            {
                into.Add(id);
            }
        }

        return into;
    }

    /// <summary>
    /// Spends <paramref name="cost"/> score per unit on <paramref name="value"/> units of an entry: draws one id of
    /// <paramref name="pool"/> (what <see cref="ValidIds"/> gave), gives it (<paramref name="reward"/> per unit for
    /// amounts) and says which id and how much.
    /// </summary>
    public static Purchase Redeem(FruitSlotsRedeemType type, List<int> pool, int reward, int cost, int value, IRandomSource random, out int id, out int amount)
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(random);
        id = 0;
        amount = 0;
        if (pool.Count == 0)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var units = Units(type, value);
        var data = GameData.Instance;
        var price = (long)units * cost;
        if (data.GetFruitSlotsScore() < price)
        {
            return Purchase.Refused(PurchaseRefusal.NoScore);
        }

        id = pool[random.Range(0, pool.Count)];
        amount = units * reward;
        Give(type, id, amount);
        data.AddFruitSlotsScore((int)-price);
        return Purchase.Ok;
    }

    /// <summary>Pays what a spin landed on; a slot of no known kind pays nothing.</summary>
    public static void PaySpin(RewardKind? kind, int amount)
    {
        if (kind is { } paid)
        {
            GameData.Instance.Pay(paid, amount);
        }
    }

    /// <summary>
    /// After <paramref name="turns"/> spins without a reset, pays <paramref name="score"/> score once and starts the
    /// count again; false while the count is short.
    /// </summary>
    public static bool PayGuarantee(int turns, int score)
    {
        var data = GameData.Instance;
        if (data.GetShopFruitSlotsPlayCount() < turns)
        {
            return false;
        }

        data.Pay(RewardKind.FruitSlotsScore, score);
        data.ResetShopFruitSlotsPlayCount();
        return true;
    }

    /// <summary>The balance an exchange of amounts pays into; none for a skin, a dish or a staff member.</summary>
    public static RewardKind? Reward(FruitSlotsRedeemType type) => type switch
    {
        FruitSlotsRedeemType.技能书 => RewardKind.TrainingNotes,
        FruitSlotsRedeemType.小鱼干 => RewardKind.LimitCut,
        _ => null,
    };

    private static void Give(FruitSlotsRedeemType type, int id, int amount)
    {
        var data = GameData.Instance;
        if (Reward(type) is { } kind)
        {
            data.Pay(kind, amount);
            return;
        }

        switch (type)
        {
            case FruitSlotsRedeemType.员工皮肤:
                data.SetRoleSkinIdUnlock(GameDataHelp.Instance.GetSkinConfigById(id)!.role_ID, id);
                break;
            case FruitSlotsRedeemType.菜品:
                FoodStockManager.Instance.Unlock(id);
                break;
            default:
                StaffManager.Instance.EmployStaff(id);
                break;
        }
    }
}
