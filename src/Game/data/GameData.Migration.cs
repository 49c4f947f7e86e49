/*
 * Builds a record in the present shape from an older save in which each value had its own key. The
 * parameterless Parse gathers the ids from the game's tables and passes them to the overload,
 * which asks GameDataX for one value after another and fills a new record. The ids are needed
 * because many older values can only be asked for id by id. Reads of lists and of several
 * timestamps run through Try, which logs a failure and gives a fallback. Order matters for the
 * regions: their flags are copied first and the set-up flags cleared later if no facilities were
 * read.
 */
using Engine.Services;

public sealed partial class GameData
{
    public sealed partial class SerializationGameData
    {
        private static readonly int[] ElementBallIds = { 100, 200, 300, 400, 500 };
        /// <summary>
        /// The order has no effect, since each count is stored under its own type.
        /// </summary>
        private static readonly int[] ExchangeTypes = { 1, 2, 4, 3 };
        /// <summary>
        /// The older counts are read for these pairs only; a pair left out here would start without
        /// its old count.
        /// </summary>
        private static readonly (GameRedeemType Type, int Item)[] RedeemEntries =
        {
            (GameRedeemType.员工培训笔记, 0), (GameRedeemType.道具, 600), (GameRedeemType.道具, 601), (GameRedeemType.道具, 602),
        };

        private static readonly int[] RewardAdCountKinds = { 0, 1, 2, 10, 100 };
        /// <summary>
        /// Kind 100 appears above but not here: its count is carried over, and no next-reward time
        /// is read for it.
        /// </summary>
        private static readonly int[] RewardAdTimeKinds = { 0, 1, 2, 10 };
        private static readonly int[] GiftIds = { 20211222, 20220211 };

        /// <summary>Builds a complete record from the older per-key save; the older keys are left where they are.</summary>
        public static SerializationGameData Parse() => Parse(LegacyTableIds.FromTables());

        /// <summary>
        /// A value that cannot be decoded keeps its new-record value and is logged, so one damaged key does not
        /// cost the rest of the player's progress.
        /// </summary>
        internal static SerializationGameData Parse(LegacyMigrationIds ids)
        {
            var x = GameDataX.Instance;
            // A field that nothing below assigns keeps the value a new record gives it.
            var d = new SerializationGameData();

            d.playerLevel = x.GetPlayerLevel();
            d.playerExp = x.GetPlayerExp();
            d.starLevel = x.GetStarLevel();
            d.actionPoint = x.GetActionPoint();
            d.integral = x.GetIntegral();
            d.staffTrainPoint = x.GetStaffTrainPoint();
            d.foodLimitCutPoint = x.GetLimitCutPoint();
            d.gold = x.GetGold();
            d.diamond = x.GetDiamond();
            foreach (var id in ids.CustomerGroupIds)
            {
                d.customerGroupConsumeCount.SetValue(id, x.GetCustomerGroupConsumeCount(id));
                d.customerGroupStoryCount.SetValue(id, x.GetCustomerGroupStoryCount(id));
            }

            d.restaurantTitle = x.GetRestaurantTitle();
            // Region ids are fixed here at 1 to 8 instead of coming from the tables, so a ninth
            // would not be carried over.
            for (var region = 1; region <= 8; region++)
            {
                d.regionInitFlag.SetValue(region, x.GetRegionIsInit(region));
                d.regionUnlock.SetValue(region, x.GetRegionUnlock(region));
            }

            foreach (var id in ids.AreaIds)
            {
                d.areaUnlock.SetValue(id, x.GetAreaUnlock(id));
            }

            foreach (var (id, lookCount) in ids.Facilities)
            {
                // With fewer than two looks there is at most index 0, so nothing to unlock or
                // choose.
                if (lookCount < 2)
                {
                    continue;
                }

                // Starts at 1, so index 0 gets no unlock entry: three looks give checks for 1 and
                // 2. The key must have the form PairKey gives, such as "12_2", since
                // GetFacilityResIndexIsUnlock looks it up that way.
                for (var index = 1; index < lookCount; index++)
                {
                    if (x.GetFacilityResIndexIsUnlock(id, index))
                    {
                        d.facilityResIndexUnlockList.Add(PairKey(id, index));
                    }
                }

                d.facilityUsedResIndex.SetValue(id, x.GetFacilityUsedResIndex(id));
            }

            // A key that fails to decode gives null, which the check below treats like a save
            // without facilities.
            d.facilityDatas = Try(GameDataX.key_facility, x.GetFacilityDatas, null);

            // Regions stay set up only with the facilities their set-up bought, as the stored record's reader keeps them.
            if (d.facilityDatas is null or { Length: 0 })
            {
                // This must come after the region loop that filled the flags. Only the set-up
                // flags go; regionUnlock and areaUnlock stay, so regions the player opened remain
                // open.
                d.regionInitFlag.Clear();
            }

            // Pass a read that may throw to Try as a delegate; called directly, its exception
            // would leave Parse and lose the whole record.
            d.foodDatas = Try(GameDataX.key_food, x.GetFoodDatas, null);
            d.staffDatas = Try(GameDataX.key_staff, x.GetStaffDatas, null);
            d.programme.programDatas = Try(GameDataX.key_program_list, x.GetProgramDatas, null);
            d.programme.programMaxLength = x.GetProgramMaxLength();
            foreach (var (id, skins) in ids.Persons)
            {
                foreach (var skin in skins)
                {
                    d.roleSkinIdUnlock.SetValue(PairKey(id, skin), x.IsUnlockRoleSkinId(id, skin));
                    // The applied skin depends on the person alone, so each pass stores under the
                    // same id; a person with no skins listed gets no entry.
                    d.roleApplySkinId.SetValue(id, x.GetRoleApplySkinId(id));
                }
            }

            // The lambda supplies the category, as Try takes only reads without arguments; the key
            // is used just for the log line.
            d.normalTaskDatas = Try(GameDataX.key_task + TaskCategory.Normal, () => x.GetTaskDatas(TaskCategory.Normal), null);
            d.currentNormalTaskIndex = x.GetCurrentNormalTaskIndex();
            d.fusion.fusionArchiveItems = Try(GameDataX.key_fusion_mini_game_items_archive, x.GetFusionItemsArchive, null);
            d.fusion.fusionStockItems = Try(GameDataX.key_fusion_mini_game_stock_items, x.GetFusionItemsStock, null);
            foreach (var id in ids.FusionItemIds)
            {
                d.fusion.fusionItemCreatedRecord.SetValue(id, x.GetFusionItemCreatedRecord(id));
            }

            d.fusion.fusionElementBalls = Try(GameDataX.key_fusion_element_balls, x.GetFusionElementBalls, null);
            foreach (var id in ElementBallIds)
            {
                d.fusion.fusionElementBallUnlock.SetValue(id, x.GetFusionElementBallIsUnlock(id));
            }

            d.fusion.fusionPocket = x.GetFusionPocket();
            d.luckyCat.luckyCatRewardItems = Try(GameDataX.key_lucky_cat_reward_items, x.GetLuckyCatRewardItems, null);
            d.luckyCat.luckyCatRecords = Try(GameDataX.key_lucky_cat_records, x.GetLuckyCatRecord, null);
            d.offlineReward = x.GetOfflineReward();
            foreach (var id in ids.EventIds)
            {
                d.merchant.travelMerchantDayCount.SetValue(id, x.GetTravelMerchantDayCount(id));
            }

            d.newYear.newYear2022SignInDayCount = x.Get2022SignInDayCount();
            // Falls back to the new record's own value, where the other timestamps read through
            // Try fall back to 0.
            d.newYear.newYear2022LastSignInTs = Try(GameDataX.key_2022_last_signIn_ts, x.Get2022LastSignInTs, d.newYear.newYear2022LastSignInTs);
            d.newYear.newYear2022TigerCoin = x.GetTigerCoin();
            d.newYear.newYear2022TigerDayCount = x.GetTigerDayCount();
            d.newYear.newYear2022TigerFoodReward = x.IsGetTigerFoodReward();
            d.crawfish.baitLongXiaRenCost = x.GetBaitLongXiaRenCost();
            d.crawfish.baitNum = x.GetBaitNum();
            d.crawfish.crawFishCoin = x.GetCrawFishCoin();
            d.crawfish.baitDailyLimitCount = x.GetBaitDailyLimitCount();
            d.billNumber = x.GetBillNumber();
            d.openFusionPanelFlag = x.GetOpenFusionPanelFlag();
            foreach (var type in ExchangeTypes)
            {
                d.exchangeItemCount.SetValue(type, x.GetExchangeItemCount(type));
            }

            d.currentBgmIndex = x.GetBgmIndex();
            d.facilitySuitDatas = Try(GameDataX.key_facility_suit_datas, x.GetFacilitySuitDatas, null);
            d.facilitySuitApplyIndex = x.GetFacilitySuitApplyIndex();
            d.facilitySuitMaxLength = x.GetFacilitySuitMaxLength();
            d.cashRegisterCacheGold = x.GetCashRegisterCahceGold();
            d.shopItems = Try(GameDataX.key_shop_items, x.GetShopItems, null);
            d.shopItemsNextRefreshDateTs = Try(GameDataX.key_shop_items_next_refresh_date_ts, x.GetShopItemsNextRefreshDateTs, 0L);
            // Walks the types by number, both ends included, so a type numbered outside this range
            // is skipped.
            for (var type = ShopItemType.箱子; type <= ShopItemType.钻石; type++)
            {
                // The lambda captures this copy and not the loop variable, which type++ changes.
                var t = type;
                // The logged key ends in the type's name, while the record files the time under
                // its number.
                d.shopLimitedNextRewardTimeTs.SetValue((int)t, Try(GameDataX.key_shop_limited_reward_time_ts + t, () => x.GetShopLimitedNextRewardTimeTs(t), 0L));
                d.shopManualRefreshCount.SetValue((int)t, x.GetShopManualRefreshCount(t));
            }

            d.shopTurntableRewardIds = Try(GameDataX.key_shop_turntable_reward_ids, x.GetShopTurntableRewardIds, null);
            d.shopSkinCoin = x.GetSkinCoin();
            d.shopFoodCoin = x.GetFoodCoin();
            d.shopTurntablePlayCount = x.GetShopTurntablePlayCount();
            d.shopTurntableRefreshFlag = x.GetShopTurntableRefreshFlag();
            d.shopFruitSlotsDailyPlayCount = x.GetDailyShopFruitSlotsPlayCount();
            d.shopFruitSlotsPlayCount = x.GetShopFruitSlotsPlayCount();
            d.shopFruitSlotsScore = x.GetFruitSlotsScore();
            d.arcadeGameCount = x.GetArcadeGameCount();
            d.arcadeIntegral = x.GetArcadeIntegral();
            foreach (var (type, item) in RedeemEntries)
            {
                // GetArcadeIntegralRedeemCount looks up the same PairKey form; another form would
                // hide the old count.
                d.arcadeIntegralRedeemCount.SetValue(PairKey((int)type, item), x.GetArcadeIntegralRedeemCount(type, item));
            }

            d.lastOnlineTime = x.GetLastOnlineTime();
            d.lastLoginTimeTs = Try(GameDataX.key_last_login_time_ts, x.GetLastLoginTime, 0L);
            d.installTimeTs = Try(GameDataX.key_install_time_ts, x.GetInstallTime, 0L);
            d.actionPointReplyCountdown = x.GetActionPointReplyCd();
            d.guideIndex = x.GetGuideIndex();
            d.appVersion = x.GetAppVersion();
            foreach (var kind in RewardAdCountKinds)
            {
                d.rewardAdCount.SetValue(kind, x.GetRewardAdCount(kind));
            }

            foreach (var kind in RewardAdTimeKinds)
            {
                var k = kind;
                d.rewardAdNextRewardTs.SetValue(k, Try(GameDataX.key_reward_ad_next_reward_date_ts + k, () => x.GetRewardAdNextRewardDate(k), 0L));
            }

            d.oldUserCompensationFlag = x.GetOldUserCompensationFlag();
            foreach (var gift in GiftIds)
            {
                d.giftPack.festivalGiftPackFlag.SetValue(gift, x.IsGetFestivalGiftPack(gift));
            }

            d.signDayCount = x.GetSignDayCount();
            d.isSignDaily = x.GetIsSignDaily() ? 1 : 0;
            return d;
        }

        // Whatever one damaged key makes its reader throw, the record is still built: the constructor that calls this
        // has no other way out, and a throwing constructor leaves the game with no record to play or save.
        internal static T Try<T>(string key, Func<T> read, T fallback)
        {
            try
            {
                // The read has to run inside the try; a value worked out before the call would
                // throw outside it.
                return read();
            }
            catch (Exception e)
            {
                // The failure ends here: the key and the exception's message are logged, and the
                // caller goes on with the fallback.
                Log.Error("GameData: the older save's \"" + key + "\" could not be read (" + e.Message + "); it starts from its default.");
                return fallback;
            }
        }
    }
}
