/*
 * Measures what one save costs: rendering a large player record to JSON, storing it as UTF-8 and
 * flushing it to a settings file in a temporary folder. Run builds the record once with
 * LateGameRecord, makes unmeasured warm-up saves, then times each round of SaveOnce and returns
 * the median. Store, writer and record are shared by all rounds, so the writer's buffer is reused
 * as it is in play. The folder is removed at the end, also when a round throws.
 */
using System.Diagnostics;
using Engine.Services;

/// <summary>Benchmark for the desktop's --bench: serialising and writing a full late-game record.</summary>
public static class RecordBench
{
    /// <summary>
    /// Median milliseconds of one serialise-and-flush of a late-game record to a real file, after enough rounds for
    /// the code to reach its steady state (a running game saves every few seconds).
    /// </summary>
    public static double Run(int rounds = 30)
    {
        // The process id keeps two benchmarks running at the same time out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "qingteng-bench-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        try
        {
            var store = new SettingsStore(Path.Combine(dir, "settings.json"));
            var record = LateGameRecord();
            var writer = new RecordJsonWriter();
            // At least one round is timed, so the median below has an element to read even when
            // rounds is 0 or negative.
            var times = new double[Math.Max(1, rounds)];
            // These rounds are not timed; they let the runtime compile the hot code and the
            // writer's buffer grow first.
            for (var warm = 0; warm < 40; warm++)
            {
                SaveOnce(store, writer, record, warm);
            }

            for (var i = 0; i < times.Length; i++)
            {
                var watch = Stopwatch.StartNew();
                SaveOnce(store, writer, record, i);
                times[i] = watch.Elapsed.TotalMilliseconds;
            }

            Array.Sort(times);
            // The median keeps a single slow disk write from swaying the result. For 30 rounds
            // this is index 15, the upper of the two middle values.
            return times[times.Length / 2];
        }
        finally
        {
            try
            {
                // A folder that cannot be deleted because of an IOException is left behind, so
                // that the measured result is still returned.
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // As the game saves: rendered into the writer's kept buffer and stored as UTF-8.
    private static void SaveOnce(SettingsStore store, RecordJsonWriter writer, GameData.SerializationGameData record, int round)
    {
        // Changes with the round, so two saves in a row never hold the same record.
        record.billNumber = round;
        store.SetUtf8String(GameData.key_player_data, writer.Render(record));
        store.Flush();
    }

    /// <summary>A record the size of a long-played game: every facility, dish, staff member and list filled.</summary>
    internal static GameData.SerializationGameData LateGameRecord()
    {
        // The gold has ten digits, as many as an int can have, and the title is not ASCII, so its
        // characters take several bytes each in UTF-8.
        var d = new GameData.SerializationGameData
        {
            playerLevel = 60, playerExp = 98765, starLevel = 10, gold = 1_999_999_999, diamond = 123456,
            restaurantTitle = "青藤巷老火锅", lastOnlineTime = 850_000_000,
        };
        d.fusion.fusionPocket = "106:3,206:1,600:12,601:4";
        d.facilityDatas = new FacilityData[600];
        for (var i = 0; i < d.facilityDatas.Length; i++)
        {
            // The remainders plus 1 keep region within 1 to 8 and category within 1 to 31, never
            // 0: i = 599 gives region 8 and category 11.
            d.facilityDatas[i] = new FacilityData
            {
                region = (RestaurantRegion)(1 + (i % 8)), category = (FacilityType)(1 + (i % 31)), tag = "区域" + i,
                id = 10000 + i, lv = i % 20, isOwn = true, isUsing = i % 2 == 0,
            };
            // Uses the facility's own id as key, so the maps refer to facilities that exist in the
            // array.
            d.facilityUsedResIndex.SetValue(10000 + i, i % 3);
            d.facilityResIndexUnlockList.Add((10000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_1");
        }

        d.foodDatas = new FoodData[300];
        for (var i = 0; i < d.foodDatas.Length; i++)
        {
            d.foodDatas[i] = new FoodData { id = 100 + i, isUnlock = true, proficiency = i % 10, salesVolume = i * 97, salesVolume3f = i * 3, isLimitCut = i % 3 == 0 };
            d.customerGroupConsumeCount.SetValue(i, i * 11);
            d.customerGroupStoryCount.SetValue(i, i % 5);
            // Keyed by the dish id, 100 + i, while the customer group maps above are keyed by i
            // alone.
            d.fusion.fusionItemCreatedRecord.SetValue(100 + i, true);
        }

        d.staffDatas = new StaffData[60];
        for (var i = 0; i < d.staffDatas.Length; i++)
        {
            d.staffDatas[i] = new StaffData { id = i + 1, lv = i % 10, isOwn = true, isWorking = true };
        }

        d.normalTaskDatas = new TaskData[300];
        for (var i = 0; i < d.normalTaskDatas.Length; i++)
        {
            d.normalTaskDatas[i] = new TaskData { id = i + 1, task_count = i, completeNum = 1 };
        }

        d.fusion.fusionArchiveItems = new FusionItemData[63];
        for (var i = 0; i < d.fusion.fusionArchiveItems.Length; i++)
        {
            d.fusion.fusionArchiveItems[i] = new FusionItemData(100 + i) { waitCd = i * 0.5f, outPutCd = 12.25f };
        }

        d.luckyCat.luckyCatRecords = new LuckyCatRecord[200];
        for (var i = 0; i < d.luckyCat.luckyCatRecords.Length; i++)
        {
            d.luckyCat.luckyCatRecords[i] = new LuckyCatRecord { talkId = i, timestamp = 177_000_000 + i, itemType = 1, itemId = i, reward = 500 };
        }

        d.facilitySuitDatas = new FacilitySuitData[20];
        // Holds the ids of the first 60 facilities, and every suit is given this same list.
        var ids = new int[60];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = 10000 + i;
        }

        for (var i = 0; i < d.facilitySuitDatas.Length; i++)
        {
            // Called on the array element itself, which needs no construction first; on a local
            // copy the data would not reach the array.
            d.facilitySuitDatas[i].FormatData("方案" + i, ids);
        }

        for (var i = 0; i < 200; i++)
        {
            d.areaUnlock.SetValue(i, true);
            // The skin unlocked here is the one applied on the next line, so each role wears a
            // skin it owns: i = 6 unlocks "6_2" and applies skin 2 to role 6.
            d.roleSkinIdUnlock.SetValue(i + "_" + (i % 4), true);
            d.roleApplySkinId.SetValue(i, i % 4);
            d.cdkUsedList.Add("CODE" + i);
        }

        // Covers regions 1 to 8, the same range the facilities above are spread over.
        for (var r = 1; r <= 8; r++)
        {
            d.regionInitFlag.SetValue(r, true);
            d.regionUnlock.SetValue(r, true);
        }

        return d;
    }
}
