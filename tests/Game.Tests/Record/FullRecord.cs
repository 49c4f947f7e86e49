/*
 * Builds a large, repeatable game record for tests that need one with real content. Build sets the
 * plain fields first, then sizes and fills the arrays and keyed maps from loop counters, and last
 * lets the parts from RecordLayout fill themselves. No random or clock value is used in the code
 * here, so the entries it writes are the same on each run.
 */
namespace Game.Tests.Record;

/// <summary>Builds records with every kind of member filled, sized like a late game; each side game's part fills its own.</summary>
internal static class FullRecord
{
    /// <summary>
    /// The two counts set the length of the facility and food arrays and of the maps filled beside
    /// them; zero gives empty arrays. The other sizes are fixed.
    /// </summary>
    public static GameData.SerializationGameData Build(int facilities = 400, int foods = 200)
    {
        var d = new GameData.SerializationGameData
        {
            playerLevel = 58, playerExp = 12345, starLevel = 9, actionPoint = 30, gold = 2_000_000_000, diamond = 98765,
            restaurantTitle = "青藤巷老火锅", appVersion = "2.6.1",
            lastOnlineTime = 850_000_000, lastLoginTimeTs = 1_773_000_000_000, installTimeTs = 1_700_000_000_000,
            actionPointReplyCountdown = 12.5f, guideIndex = 42, isSignDaily = 1, signDayCount = 300,
        };
        d.facilityDatas = new FacilityData[facilities];
        for (var i = 0; i < facilities; i++)
        {
            // The remainders spread the values: regions run 1 to 8, categories 1 to 31 and levels
            // 0 to 19, repeating as i grows. Facility 10003 (i = 3) is not owned, since 3 % 3 is
            // 0.
            d.facilityDatas[i] = new FacilityData
            {
                region = (RestaurantRegion)(1 + (i % 8)), category = (FacilityType)(1 + (i % 31)), tag = "位置" + i,
                id = 10000 + i, lv = i % 20, isOwn = i % 3 != 0, isUsing = i % 5 == 0,
            };
            // Map keys and unlock entries reuse the facility id, so they refer to facilities that
            // exist in the array, such as 10000 and "10000_1".
            d.facilityUsedResIndex.SetValue(10000 + i, i % 3);
            d.facilityResIndexUnlockList.Add((10000 + i) + "_1");
        }

        d.foodDatas = new FoodData[foods];
        for (var i = 0; i < foods; i++)
        {
            d.foodDatas[i] = new FoodData { id = 100 + i, isUnlock = true, proficiency = i % 10, salesVolume = i * 37, salesVolume3f = i, isLimitCut = i % 2 == 0 };
            d.customerGroupConsumeCount.SetValue(i, i * 3);
            d.customerGroupStoryCount.SetValue(i, i % 4);
        }

        d.staffDatas = Enumerable.Range(1, 40).Select(i => new StaffData { id = i, lv = i % 10, isOwn = true, isWorking = i % 2 == 0 }).ToArray();
        d.normalTaskDatas = Enumerable.Range(1, 150).Select(i => new TaskData { id = i, task_count = i * 2, completeNum = i % 2 }).ToArray();
        d.facilitySuitDatas = new FacilitySuitData[3];
        for (var i = 0; i < 3; i++)
        {
            // FormatData is called straight on the array element, with nothing assigned to it
            // first. That works because the elements are values; with a class they would still be
            // null here.
            d.facilitySuitDatas[i].FormatData("方案" + i, Enumerable.Range(10000, 30).ToArray());
        }

        d.shopItems = Enumerable.Range(0, 12).Select(i => new ShopItemSaveData { itemId = i, times = 5 }).ToArray();
        d.shopTurntableRewardIds = new[] { 3, 7, 12 };
        for (var r = 1; r <= 8; r++)
        {
            d.regionInitFlag.SetValue(r, true);
            // Regions 1 to 5 are stored as true and 6 to 8 as false, so the map also holds
            // explicit false entries.
            d.regionUnlock.SetValue(r, r < 6);
        }

        for (var i = 0; i < 80; i++)
        {
            d.areaUnlock.SetValue(i, i % 2 == 0);
            d.roleSkinIdUnlock.SetValue(i + "_" + (i % 3), true);
            d.roleApplySkinId.SetValue(i, i % 3);
        }

        d.shopLimitedNextRewardTimeTs.SetValue(1, 1_773_000_000_000);
        d.rewardAdNextRewardTs.SetValue(10, 1_773_000_000_001);
        d.arcadeIntegralRedeemCount.SetValue("1_600", 2);
        d.cdkUsedList.Add("QTX2022");
        // Parts is given the finished record, and Fill lets the side game parts add their own
        // members to it.
        foreach (var part in RecordLayout.Parts(d))
        {
            part.Fill();
        }

        return d;
    }
}
