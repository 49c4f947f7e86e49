using Olvane;

/// <summary>Raising a dish: each checks what the player may and can pay, charges it and carries it out.</summary>
public sealed partial class FoodStockManager
{
    /// <summary>Raises an unlocked dish one level once the star level allows it, for the level's gold.</summary>
    public Purchase LevelUpDish(int id)
    {
        // A locked dish cannot rise: charging for it would take gold and credit the task for nothing.
        if (GetFoodData(id) is not { IsUnlock: true } food || food.Proficiency + 1 >= food.Config.proficiency.Length)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var level = food.Proficiency;
        if (LevelManager.Instance.StarLevel < GetStarUp(id, level))
        {
            return Purchase.Refused(PurchaseRefusal.StarTooLow);
        }

        var cost = GetUpPrice(id, level);
        if (GameData.Instance.GetGold() < cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        AddProficiency(id, 1);
        GameData.Instance.AddGold(-cost);
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UpgradeFood));
        return Purchase.Ok;
    }

    /// <summary>Breaks the limit of a dish at its top level, for its cookies and gold.</summary>
    public Purchase LimitCutDish(int id)
    {
        if (GetFoodData(id) is not { IsUnlock: true, IsLimitCut: false } food || food.Proficiency + 1 < food.Config.proficiency.Length)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var row = food.Config;
        var data = GameData.Instance;
        if (data.GetLimitCutPoint() < row.propNum)
        {
            return Purchase.Refused(PurchaseRefusal.NoLimitCutPoints);
        }

        if (data.GetGold() < row.propMoney)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        LimitCut(id);
        data.AddLimitCutPoint(-row.propNum);
        data.AddGold(-row.propMoney);
        return Purchase.Ok;
    }
}
