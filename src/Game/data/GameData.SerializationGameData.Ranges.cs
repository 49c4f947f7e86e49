using Olvane;
using System.Globalization;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        // Levels rise one step at a time and no table of any version comes near this many: a level past it was never
        // played to. A level between the table's end and this is a newer version's and is kept.
        internal const int LevelNoVersionReaches = 10_000;

        // 3000-01-01 00:00 UTC in ms since 1970: a stored time past it was not written by a clock.
        internal const long Year3000Ms = 32_503_680_000_000L;

        /// <summary>
        /// Puts back in range the values that no version of the game writes: a negative level, a level no table
        /// reaches, a flag outside its values, a time past the year 3000, an entry without an id, a facility in use
        /// that is not owned, an applied suit that the record does not hold. Values that a newer version may write
        /// (ids and levels past this version's tables, flags it may add) stay as stored.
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

            if (facilityDatas != null)
            {
                for (var i = 0; i < facilityDatas.Length; i++)
                {
                    ref var f = ref facilityDatas[i];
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
                }
            }

            // A flag read as "set when above 0" keeps what it reads as.
            if (isSignDaily is not (0 or 1))
            {
                Set(ref isSignDaily, isSignDaily > 0 ? 1 : 0, "isSignDaily", fixes);
            }

            // Below None no state is defined; the game reads such a value as "nothing owed", which it stays.
            if (oldUserCompensationFlag < (int)CompensationFlag.None)
            {
                Set(ref oldUserCompensationFlag, (int)CompensationFlag.No, "oldUserCompensationFlag", fixes);
            }

            if (programMaxLength < 1)
            {
                Set(ref programMaxLength, 1, "programMaxLength", fixes);
            }

            if (facilitySuitMaxLength < 1)
            {
                Set(ref facilitySuitMaxLength, 1, "facilitySuitMaxLength", fixes);
            }

            // The applied suit is an index into the record's own list: past it, none is applied.
            if (facilitySuitApplyIndex < -1 || facilitySuitApplyIndex >= (facilitySuitDatas?.Length ?? 0))
            {
                Set(ref facilitySuitApplyIndex, -1, "facilitySuitApplyIndex", fixes);
            }

            // -1 is "never online"; seconds since 2000 are never below 0.
            if (lastOnlineTime < -1)
            {
                Set(ref lastOnlineTime, -1, "lastOnlineTime", fixes);
            }

            // An install time of 0 would make the next start a first login; the repair dates it to now instead.
            if (installTimeTs > Year3000Ms)
            {
                Set(ref installTimeTs, GameTime.GetCurrentTime(), "installTimeTs", fixes);
            }

            // Past times read as now or long ago where they are 0; one in the far future would hold its day for good.
            Time(ref lastLoginTimeTs, "lastLoginTimeTs", fixes);
            Time(ref lastSignInTs, "lastSignInTs", fixes);
            Time(ref newYear2022LastSignInTs, "newYear2022LastSignInTs", fixes);
            Time(ref shopItemsNextRefreshDateTs, "shopItemsNextRefreshDateTs", fixes);
            Time(shopLimitedNextRewardTimeTs, "shopLimitedNextRewardTimeTs", fixes);
            Time(rewardAdNextRewardTs, "rewardAdNextRewardTs", fixes);

            if (luckyCatRewardItems is { Length: > 0 } gifts && Array.Exists(gifts, static g => g.num < 0))
            {
                foreach (var g in gifts)
                {
                    if (g.num < 0)
                    {
                        fixes.Add("luckyCatRewardItems", "type " + Dec(g.type) + " item " + Dec(g.itemId) + " num " + Dec(g.num) + " dropped");
                    }
                }

                luckyCatRewardItems = Array.FindAll(gifts, static g => g.num >= 0);
            }

            return fixes;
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

        private static void Set(ref int member, int value, string name, RepairList fixes)
        {
            fixes.Add(name, Dec(member) + " to " + Dec(value));
            member = value;
        }

        private static void Set(ref long member, long value, string name, RepairList fixes)
        {
            fixes.Add(name, member.ToString(CultureInfo.InvariantCulture) + " to " + value.ToString(CultureInfo.InvariantCulture));
            member = value;
        }

        private static void Time(ref long member, string name, RepairList fixes)
        {
            if (member > Year3000Ms)
            {
                Set(ref member, 0, name, fixes);
            }
        }

        private static void Time(DictionaryData<int, long>? map, string name, RepairList fixes)
        {
            if (map == null)
            {
                return;
            }

            for (var i = 0; i < map.Count; i++)
            {
                var (key, value) = map.GetAt(i);
                if (value > Year3000Ms)
                {
                    map.SetAt(i, 0);
                    fixes.Add(name, Dec(key) + " " + value.ToString(CultureInfo.InvariantCulture) + " to 0");
                }
            }
        }
    }
}
