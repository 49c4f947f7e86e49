/// <summary>
/// The restaurant at its fullest, as the benches and the tests that need it set it up: every region opened at the
/// level and star it asks for, every area unlocked, every facility slot furnished with its first kit in use, the
/// whole menu unlocked and limit-broken and every staff row hired. Refusals throw, naming the region.
/// </summary>
public static class FullRestaurant
{
    /// <summary>Opens and furnishes everything; <paramref name="saveUse"/> writes each furnished slot's use to the record at once.</summary>
    public static void Open(bool saveUse)
    {
        var data = GameData.Instance;
        var facilities = FacilityManager.Instance;
        var help = GameDataHelp.Instance;

        // The level and star the last region asks for, as a player who opened it has them.
        foreach (var region in help.GetAllRegionConfig())
        {
            data.SetPlayerLevel(Math.Max(data.GetPlayerLevel(), region.level));
            data.SetStarLevel(Math.Max(data.GetStarLevel(), region.star));
        }

        // Some regions open only with the whole menu's stock raised.
        foreach (var row in help.GetAllFoodConfigs())
        {
            FoodStockManager.Instance.Unlock(row.id);
            FoodStockManager.Instance.LimitCut(row.id);
        }

        foreach (var region in help.GetAllRegionConfig())
        {
            if (!data.GetRegionUnlock(region.id))
            {
                data.AddGold(region.gold);
                var result = facilities.OpenRegion(region);
                if (!result.Done)
                {
                    throw new InvalidOperationException($"region {region.info} did not open: {result.Refusal}");
                }
            }
        }

        foreach (var area in help.GetAllAreaConfig())
        {
            if (!data.GetAreaUnlock(area.id))
            {
                facilities.UnlockArea(area, true);
            }
        }

        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in help.GetAllFacilityConfigs())
        {
            if (done.Add(FacilityManager.GroupKey(row.areaType, row.categoryType, row.tag)) && !facilities.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, row.id))
            {
                facilities.Buy(row.areaType, row.categoryType, row.tag, row.id, true, false);
                facilities.Use(row.areaType, row.categoryType, row.tag, row.id, true, saveUse);
            }
        }

        var staff = StaffManager.Instance;
        foreach (var row in help.GetAllStaffConfigs())
        {
            if (!staff.GetStaff_IsOwn(row.id))
            {
                staff.EmployStaff(row.id);
            }
        }
    }
}
