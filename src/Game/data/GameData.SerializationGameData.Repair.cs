using System.Globalization;
using Engine.Services;
using Olvane;

public sealed partial class GameData
{
    /// <summary>
    /// Repairs what the game itself never writes but a damaged or hand-edited record can hold, logs one line per kind
    /// of repair and marks the record so that the next save writes it repaired. A sound record is left as it is.
    /// </summary>
    private void RepairLoadedRecord()
    {
        var lines = data.RepairInvariants();
        if (lines == null)
        {
            return;
        }

        foreach (var line in lines)
        {
            Log.Warning("GameData: " + line);
        }

        SetDirty();
    }

    public sealed partial class SerializationGameData
    {
        /// <summary>A stored null in a list or map member reads as empty, so accessors never meet a null there.</summary>
        internal void RepairAfterRead()
        {
            customerGroupConsumeCount ??= new DictionaryData<int, int>();
            customerGroupStoryCount ??= new DictionaryData<int, int>();
            regionInitFlag ??= new DictionaryData<int, bool>();
            regionUnlock ??= new DictionaryData<int, bool>();
            areaUnlock ??= new DictionaryData<int, bool>();
            facilityResIndexUnlockList ??= new List<string>();
            facilityUsedResIndex ??= new DictionaryData<int, int>();
            roleSkinIdUnlock ??= new DictionaryData<string, bool>();
            roleApplySkinId ??= new DictionaryData<int, int>();
            exchangeItemCount ??= new DictionaryData<int, int>();
            cdkUsedList ??= new List<string>();
            shopLimitedNextRewardTimeTs ??= new DictionaryData<int, long>();
            shopManualRefreshCount ??= new DictionaryData<int, int>();
            arcadeIntegralRedeemCount ??= new DictionaryData<string, int>();
            rewardAdCount ??= new DictionaryData<int, int>();
            rewardAdNextRewardTs ??= new DictionaryData<int, long>();
            RecordLayout.EmptyNullCollections(this);
        }

        /// <summary>
        /// Makes the record keep the rules the game relies on: values in the ranges any version writes (see
        /// <see cref="RepairRanges"/>), one entry per id in the facility, staff, dish and task lists (the first one
        /// stays), at most one facility in use per slot (the first one stays in use) and no negative count or balance
        /// (it becomes 0). Ids are not checked against the tables, but for shop offers, which this version could not sell:
        /// a record written by a newer version keeps the ones this version does not know. Returns one line per kind of repair made, or null when the record needed none.
        /// </summary>
        internal List<string>? RepairInvariants()
        {
            List<string>? lines = null;
            var ranges = RepairRanges();
            if (ranges.Any)
            {
                (lines ??= new List<string>()).Add("values no version writes, put back in range: " + ranges);
            }

            var repeated = new RepairList();
            var seen = new HashSet<int>();
            facilityDatas = Distinct(facilityDatas, static d => d.id, "facilityDatas", seen, repeated);
            staffDatas = Distinct(staffDatas, static d => d.id, "staffDatas", seen, repeated);
            foodDatas = Distinct(foodDatas, static d => d.id, "foodDatas", seen, repeated);
            normalTaskDatas = Distinct(normalTaskDatas, static d => d.id, "normalTaskDatas", seen, repeated);
            if (repeated.Any)
            {
                (lines ??= new List<string>()).Add("ids saved more than once, the first entry kept and the others dropped: " + repeated);
            }

            var slots = OneInUsePerSlot();
            if (slots.Any)
            {
                (lines ??= new List<string>()).Add("slots with more than one facility in use, the first kept in use: " + slots);
            }

            var negative = ZeroNegativeCounters();
            if (negative.Any)
            {
                (lines ??= new List<string>()).Add("negative counts set to 0: " + negative);
            }

            return lines;
        }

        private static T[]? Distinct<T>(T[]? list, Func<T, int> id, string member, HashSet<int> seen, RepairList repeated)
            where T : struct
        {
            if (list == null || list.Length < 2)
            {
                return list;
            }

            seen.Clear();
            List<T>? kept = null;
            for (var i = 0; i < list.Length; i++)
            {
                var entry = list[i];
                if (seen.Add(id(entry)))
                {
                    kept?.Add(entry);
                    continue;
                }

                if (kept == null)
                {
                    kept = new List<T>(list.Length - 1);
                    for (var j = 0; j < i; j++)
                    {
                        kept.Add(list[j]);
                    }
                }

                repeated.Add(member, Dec(id(entry)));
            }

            return kept == null ? list : kept.ToArray();
        }

        // A slot is the record's own region, category and tag, as the facility manager groups them.
        private RepairList OneInUsePerSlot()
        {
            var slots = new RepairList();
            if (facilityDatas == null)
            {
                return slots;
            }

            HashSet<(RestaurantRegion, FacilityType, string)>? inUse = null;
            for (var i = 0; i < facilityDatas.Length; i++)
            {
                ref var d = ref facilityDatas[i];
                if (!d.isUsing)
                {
                    continue;
                }

                inUse ??= new HashSet<(RestaurantRegion, FacilityType, string)>();
                var tag = d.tag ?? "";
                if (!inUse.Add((d.region, d.category, tag)))
                {
                    d.isUsing = false;
                    slots.Add(string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", (int)d.region, (int)d.category, tag), Dec(d.id) + " out of use");
                }
            }

            return slots;
        }

        private RepairList ZeroNegativeCounters()
        {
            var negative = new RepairList();
            Zero(ref gold, "gold", negative);
            Zero(ref diamond, "diamond", negative);
            Zero(ref playerExp, "playerExp", negative);
            Zero(ref actionPoint, "actionPoint", negative);
            Zero(ref integral, "integral", negative);
            Zero(ref staffTrainPoint, "staffTrainPoint", negative);
            Zero(ref foodLimitCutPoint, "foodLimitCutPoint", negative);
            Zero(ref shopFruitSlotsScore, "shopFruitSlotsScore", negative);
            Zero(ref arcadeIntegral, "arcadeIntegral", negative);
            Zero(ref billNumber, "billNumber", negative);
            Zero(ref shopSkinCoin, "shopSkinCoin", negative);
            Zero(ref shopFoodCoin, "shopFoodCoin", negative);
            Zero(ref shopTurntablePlayCount, "shopTurntablePlayCount", negative);
            Zero(ref shopFruitSlotsDailyPlayCount, "shopFruitSlotsDailyPlayCount", negative);
            Zero(ref shopFruitSlotsPlayCount, "shopFruitSlotsPlayCount", negative);
            Zero(ref arcadeGameCount, "arcadeGameCount", negative);
            Zero(ref signDayCount, "signDayCount", negative);
            Zero(ref offlineReward, "offlineReward", negative);
            Zero(ref cashRegisterCacheGold, "cashRegisterCacheGold", negative);

            Zero(customerGroupConsumeCount, "customerGroupConsumeCount", negative);
            Zero(customerGroupStoryCount, "customerGroupStoryCount", negative);
            Zero(exchangeItemCount, "exchangeItemCount", negative);
            Zero(shopManualRefreshCount, "shopManualRefreshCount", negative);
            Zero(arcadeIntegralRedeemCount, "arcadeIntegralRedeemCount", negative);
            Zero(rewardAdCount, "rewardAdCount", negative);

            if (foodDatas != null)
            {
                for (var i = 0; i < foodDatas.Length; i++)
                {
                    ref var f = ref foodDatas[i];
                    Zero(ref f.proficiency, "foodDatas", f.id, "proficiency", negative);
                    Zero(ref f.salesVolume, "foodDatas", f.id, "salesVolume", negative);
                    Zero(ref f.salesVolume3f, "foodDatas", f.id, "salesVolume3f", negative);
                }
            }

            if (normalTaskDatas != null)
            {
                for (var i = 0; i < normalTaskDatas.Length; i++)
                {
                    ref var t = ref normalTaskDatas[i];
                    Zero(ref t.task_count, "normalTaskDatas", t.id, "task_count", negative);
                    Zero(ref t.completeNum, "normalTaskDatas", t.id, "completeNum", negative);
                }
            }

            if (shopItems != null)
            {
                for (var i = 0; i < shopItems.Length; i++)
                {
                    ref var o = ref shopItems[i];
                    if (o.times < 0)
                    {
                        o.times = 0;
                        negative.Add("shopItems", "item " + Dec(o.itemId) + " times");
                    }
                }
            }

            // The side games' own, after the record's.
            foreach (var part in RecordLayout.Parts(this))
            {
                part.RepairNegatives(negative);
            }

            return negative;
        }

        private static void Zero(ref int member, string name, RepairList negative) => negative.Zero(ref member, name);

        private static void Zero(ref int member, string list, int id, string name, RepairList negative) => negative.Zero(ref member, list, id, name);

        private static void Zero<TKey>(DictionaryData<TKey, int>? map, string name, RepairList negative)
            where TKey : notnull => negative.Zero(map, name);

        private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);
    }
}
