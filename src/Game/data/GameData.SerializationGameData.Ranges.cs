using Olvane;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        // Levels rise one step at a time and no table of any version comes near this many: a level past it was never
        // played to. A level between the table's end and this is a newer version's and is kept.
        internal const int LevelNoVersionReaches = 10_000;

        // 3000-01-01 00:00 UTC in ms since 1970: a stored time past it was not written by a clock.
        internal const long Year3000Ms = 32_503_680_000_000L;

        // 2000-01-01 00:00 UTC in ms since 1970: no version was installed before it, unless its clock said so.
        internal const long Year2000Ms = 946_684_800_000L;

        /// <summary>
        /// Puts back in range the values that no version of the game writes: a negative level, a level no table
        /// reaches, a compensation state below any state, a time past the year 3000, an entry without an id, a
        /// facility in use that is not owned or in another region or category than its table row, staff at work but
        /// not hired, a shop offer of an item no shop row lists, a task index below the list, regions marked set up
        /// in a record that holds no facility. Values that a newer version may write (ids and levels past this
        /// version's tables, states it may add) stay as stored, and so do values the game reads safely as they
        /// stand (a sign-in flag past 1, an applied suit past the list).
        /// </summary>
        private RepairList RepairRanges()
        {
            var fixes = new RepairList();
            facilityDatas = WithIds(facilityDatas, static d => d.id, "facilityDatas", fixes);
            staffDatas = WithIds(staffDatas, static d => d.id, "staffDatas", fixes);
            foodDatas = WithIds(foodDatas, static d => d.id, "foodDatas", fixes);
            normalTaskDatas = WithIds(normalTaskDatas, static d => d.id, "normalTaskDatas", fixes);

            if (playerLevel < 0)
            {
                Set(ref playerLevel, 1, "playerLevel", fixes);
            }
            else if (playerLevel > LevelNoVersionReaches)
            {
                Set(ref playerLevel, Math.Max(1, GameDataHelp.Instance.PlayerLevelCount), "playerLevel", fixes);
            }

            if (starLevel < 0)
            {
                Set(ref starLevel, 0, "starLevel", fixes);
            }
            else if (starLevel > LevelNoVersionReaches)
            {
                Set(ref starLevel, Math.Max(0, GameDataHelp.Instance.StarLevelCount - 1), "starLevel", fixes);
            }

            // Regions marked set up get no starting facilities again: with the facilities lost, the restaurant would
            // own nothing for good, so the set-up goes with them.
            if (facilityDatas is null or { Length: 0 } && AnySet(regionInitFlag))
            {
                fixes.Add("regionInitFlag", "no facility saved, every region set up again");
                regionInitFlag.Clear();
            }

            if (facilityDatas != null)
            {
                var help = GameDataHelp.Instance;
                for (var i = 0; i < facilityDatas.Length; i++)
                {
                    ref var f = ref facilityDatas[i];

                    // The manager finds a facility by its row's region and category; a record that names others
                    // stands in no slot. A row this version does not have keeps what the record says.
                    if (help.GetFacilityConfigById(f.id) is { } row && ((int)f.region != row.areaType || (int)f.category != row.categoryType))
                    {
                        fixes.Add("facilityDatas", "id " + Dec(f.id) + " region " + Dec((int)f.region) + " category " + Dec((int)f.category)
                            + " to its row's " + Dec(row.areaType) + " " + Dec(row.categoryType));
                        f.region = (RestaurantRegion)row.areaType;
                        f.category = (FacilityType)row.categoryType;
                    }

                    if (f.lv < 0)
                    {
                        fixes.Add("facilityDatas", "id " + Dec(f.id) + " lv " + Dec(f.lv) + " to 0");
                        f.lv = 0;
                    }

                    // Only an owned facility is put in use; one that is not owned cannot have been chosen.
                    if (f.isUsing && !f.isOwn)
                    {
                        fixes.Add("facilityDatas", "id " + Dec(f.id) + " in use but not owned, out of use");
                        f.isUsing = false;
                    }
                }
            }

            if (staffDatas != null)
            {
                for (var i = 0; i < staffDatas.Length; i++)
                {
                    ref var s = ref staffDatas[i];
                    var lv = s.lv < 0 ? 0
                        : s.lv > LevelNoVersionReaches ? Math.Max(0, (GameDataHelp.Instance.GetStaffConfigById(s.id)?.point?.Length ?? 1) - 1)
                        : s.lv;
                    if (lv != s.lv)
                    {
                        fixes.Add("staffDatas", "id " + Dec(s.id) + " lv " + Dec(s.lv) + " to " + Dec(lv));
                        s.lv = lv;
                    }

                    // Only a hired member is put to work: one at work unhired would serve in the restaurant without being hired.
                    if (s.isWorking && !s.isOwn)
                    {
                        fixes.Add("staffDatas", "id " + Dec(s.id) + " working but not hired, off work");
                        s.isWorking = false;
                    }
                }
            }

            shopItems = KnownOffers(shopItems, fixes);

            // Below 0 no task is current and none can be claimed again; the first one not yet claimed is.
            if (currentNormalTaskIndex < 0)
            {
                Set(ref currentNormalTaskIndex, FirstUnclaimedTask(), "currentNormalTaskIndex", fixes);
            }

            // Below None no state is defined; the game reads such a value as "nothing owed", which it stays.
            if (oldUserCompensationFlag < (int)CompensationFlag.None)
            {
                Set(ref oldUserCompensationFlag, (int)CompensationFlag.No, "oldUserCompensationFlag", fixes);
            }

            if (facilitySuitMaxLength < 1)
            {
                Set(ref facilitySuitMaxLength, 1, "facilitySuitMaxLength", fixes);
            }

            // -1 is "never online"; seconds since 2000 are never below 0.
            if (lastOnlineTime < -1)
            {
                Set(ref lastOnlineTime, -1, "lastOnlineTime", fixes);
            }

            // An install time of 0 would make the next start a first login; the repair dates it to now instead. One
            // before 2000 is a number of another unit, unless the clock itself stands before 2000.
            var now = GameTime.GetCurrentTime();
            if (installTimeTs > Year3000Ms || (installTimeTs is > 0 and < Year2000Ms && now >= Year2000Ms))
            {
                Set(ref installTimeTs, now, "installTimeTs", fixes);
            }

            // Past times read as now or long ago where they are 0; one in the far future would hold its day for good.
            Time(ref lastLoginTimeTs, "lastLoginTimeTs", fixes);
            Time(ref lastSignInTs, "lastSignInTs", fixes);
            Time(ref shopItemsNextRefreshDateTs, "shopItemsNextRefreshDateTs", fixes);
            Time(shopLimitedNextRewardTimeTs, "shopLimitedNextRewardTimeTs", fixes);
            Time(rewardAdNextRewardTs, "rewardAdNextRewardTs", fixes);

            // The side games' own, after the record's.
            foreach (var part in RecordLayout.Parts(this))
            {
                part.RepairRanges(fixes);
            }

            return fixes;
        }

        // An offer is sold from its shop row: an item no row lists cannot be priced or given. Such a shop draws anew
        // once it holds no offer.
        private static ShopItemSaveData[]? KnownOffers(ShopItemSaveData[]? offers, RepairList fixes)
        {
            if (offers is not { Length: > 0 })
            {
                return offers;
            }

            var listed = new HashSet<int>();
            foreach (var row in GameDataHelp.Instance.GetAllShopConfigs())
            {
                if (row.type == (int)ShopItemType.道具 && row.itemId != null)
                {
                    listed.UnionWith(row.itemId);
                }
            }

            if (Array.TrueForAll(offers, o => listed.Contains(o.itemId)))
            {
                return offers;
            }

            foreach (var o in offers)
            {
                if (!listed.Contains(o.itemId))
                {
                    fixes.Add("shopItems", "item " + Dec(o.itemId) + " dropped");
                }
            }

            return Array.FindAll(offers, o => listed.Contains(o.itemId));
        }

        // The task list is claimed in its order; rows this version does not have are not in the list the game shows,
        // and an id saved twice counts once.
        private int FirstUnclaimedTask()
        {
            var index = 0;
            var seen = new HashSet<int>();
            foreach (var t in normalTaskDatas ?? Array.Empty<TaskData>())
            {
                if (GameDataHelp.Instance.GetTaskConfigById(t.id) == null || !seen.Add(t.id))
                {
                    continue;
                }

                if (t.completeNum <= 0)
                {
                    return index;
                }

                index++;
            }

            return index;
        }

        private static bool AnySet(DictionaryData<int, bool> flags)
        {
            for (var i = 0; i < flags.Count; i++)
            {
                if (flags.GetAt(i).Value)
                {
                    return true;
                }
            }

            return false;
        }

        // An entry whose id is 0 or less names no row of any version: it is what a wrong type in its id leaves.
        private static T[]? WithIds<T>(T[]? list, Func<T, int> id, string member, RepairList fixes)
            where T : struct
        {
            if (list == null || Array.TrueForAll(list, e => id(e) > 0))
            {
                return list;
            }

            for (var i = 0; i < list.Length; i++)
            {
                if (id(list[i]) <= 0)
                {
                    fixes.Add(member, "[" + Dec(i) + "] with id " + Dec(id(list[i])) + " dropped");
                }
            }

            return Array.FindAll(list, e => id(e) > 0);
        }

        private static void Set(ref int member, int value, string name, RepairList fixes) => fixes.Set(ref member, value, name);

        private static void Set(ref long member, long value, string name, RepairList fixes) => fixes.Set(ref member, value, name);

        private static void Time(ref long member, string name, RepairList fixes) => fixes.Time(ref member, name);

        private static void Time(DictionaryData<int, long>? map, string name, RepairList fixes) => fixes.Time(map, name);
    }
}
