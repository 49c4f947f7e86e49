using Olvane;

/// <summary>The facility purchases: each checks what the player may and can pay, charges it and carries it out.</summary>
public sealed partial class FacilityManager
{
    /// <summary>The limit-broken pot bases, dishes and dips the self-service hall needs before it opens.</summary>
    public const int SelfServicePots = 10, SelfServiceDishes = 20, SelfServiceDips = 10;

    /// <summary>Buys a facility for its gold price (diamonds when it has none) and puts it in use in its slot.</summary>
    public Purchase BuyAndUse(RestaurantRegion region, FacilityType category, string? tag, FacilityConfig row)
    {
        var data = GameData.Instance;
        var gold = row.gold is { Length: > 0 } ? row.gold[0] : 0;
        if (gold <= 0)
        {
            if (data.GetDiamond() < row.diamond)
            {
                return Purchase.Refused(PurchaseRefusal.NoDiamond);
            }

            data.AddDiamond(-row.diamond);
        }
        else
        {
            if (data.GetGold() < gold)
            {
                return Purchase.Refused(PurchaseRefusal.NoGold);
            }

            data.AddGold(-gold);
        }

        Buy(region, category, tag, row.id, false, true);
        Use(region, category, tag, row.id, false, true);
        return Purchase.Ok;
    }

    /// <summary>Raises an owned facility one level for the gold the next level costs.</summary>
    public Purchase LevelUp(RuntimeFacilityData facility)
    {
        if (facility.IsMaxLv)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var cost = facility.Config.lvCost;
        var next = facility.Lv + 1;
        var price = cost != null && next < cost.Length ? cost[next] : 0;
        var data = GameData.Instance;
        if (data.GetGold() < price)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        data.AddGold(-price);
        UpLevel(facility.Region, facility.Category, facility.Tag, facility.ID);
        return Purchase.Ok;
    }

    /// <summary>Unlocks an area (and its linked ones) for its gold price.</summary>
    public Purchase BuyArea(AreaConfig area)
    {
        var data = GameData.Instance;
        if (data.GetGold() < area.gold)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        data.AddGold(-area.gold);
        UnlockArea(area, false);
        return Purchase.Ok;
    }

    /// <summary>Opens a dining region for its gold once the player's level and star allow it, dressed in its first suit.</summary>
    public Purchase OpenRegion(RegionConfig region)
    {
        var data = GameData.Instance;
        if (data.GetGold() < region.gold)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        if (data.GetPlayerLevel() < region.level)
        {
            return Purchase.Refused(PurchaseRefusal.LevelTooLow);
        }

        if (data.GetStarLevel() < region.star)
        {
            return Purchase.Refused(PurchaseRefusal.StarTooLow);
        }

        if ((RestaurantRegion)region.id == RestaurantRegion.自助厅 && !HasSelfServiceFoods())
        {
            return Purchase.Refused(PurchaseRefusal.NoLimitCutFood);
        }

        data.AddGold(-region.gold);
        data.SetRegionUnlock(region.id);
        SuitManager.Instance.ApplySuit(region.unlockSuit);
        return Purchase.Ok;
    }

    /// <summary>
    /// Buys look <paramref name="index"/> of a facility for its gold once the look before it is owned, and puts it
    /// on. The base look is never sold; one already owned is only put on (<see cref="PutOnLook"/>).
    /// </summary>
    public Purchase BuyLook(FacilityConfig row, AreaConfig? area, int index)
    {
        var data = GameData.Instance;
        if (index == 0 || data.GetFacilityResIndexIsUnlock(row.id, index))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        if (index - 1 > 0 && !data.GetFacilityResIndexIsUnlock(row.id, index - 1))
        {
            return Purchase.Refused(PurchaseRefusal.PreviousFirst);
        }

        var price = row.gold != null && index < row.gold.Length ? row.gold[index] : 0;
        if (data.GetGold() < price)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        data.AddGold(-price);
        DressLook(row, area, index, true);
        return Purchase.Ok;
    }

    /// <summary>Puts an owned look on a facility (and on the first facility of each linked area); false when it is not owned.</summary>
    public bool PutOnLook(FacilityConfig row, AreaConfig? area, int index)
    {
        if (index > 0 && !GameData.Instance.GetFacilityResIndexIsUnlock(row.id, index))
        {
            return false;
        }

        DressLook(row, area, index, false);
        return true;
    }

    private void DressLook(FacilityConfig row, AreaConfig? area, int index, bool unlock)
    {
        var data = GameData.Instance;
        var help = GameDataHelp.Instance;
        foreach (var linked in area?.link ?? Array.Empty<int>())
        {
            if (help.GetAreaConfigById(linked)?.facilityConfig is { Length: > 0 } rows)
            {
                MarkLook(data, rows[0].id, index, unlock);
            }
        }

        MarkLook(data, row.id, index, unlock);
        UpdateScore();
        MsgCenter<MsgType>.Instance.Send(MsgType.FacilityUseChange, new FacilityUseMsg(false));
    }

    private static void MarkLook(GameData data, int facilityId, int index, bool unlock)
    {
        if (unlock)
        {
            data.SetFacilityResIndexUnlock(facilityId, index);
        }

        data.SetFacilityUsedResIndex(facilityId, index);
    }

    private static bool HasSelfServiceFoods()
    {
        var stock = FoodStockManager.Instance;
        return stock.GetLimitCutFoodDatas(1, 0).Count >= SelfServicePots
            && stock.GetLimitCutFoodDatas(2, 0).Count >= SelfServiceDishes
            && stock.GetLimitCutFoodDatas(3, 0).Count >= SelfServiceDips;
    }
}
