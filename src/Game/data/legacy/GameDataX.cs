/*
 * Turns stored settings values into typed game values. A getter picks a key constant, appends an
 * id, index or enum name where the value is kept per item, and reads the result from Store. Plain
 * numbers go through Int and the flag helpers, and times through Timestamp as decimal text. Record
 * arrays start as Base64 text, which GetBytes decodes and GetArray hands to LegacyArrayReader with
 * a converter that builds an object from a record. A missing key gives a default or null, while
 * malformed timestamps, Base64 or id lists throw FormatException. The getters need no order of
 * calls; the one field is a cache of used facility looks.
 */
using System.Formats.Nrbf;
using System.Globalization;
using Engine.Core;
using Engine.Services;
using Olvane;
using static LegacyArrayReader;

/// <summary>
/// Reader of the older save layout, one settings key per value. Used only to carry such a save into the JSON
/// record; apart from three repairs of negative balances it writes nothing.
/// </summary>
public sealed class GameDataX : Singleton<GameDataX>
{
    /// <summary>
    /// These strings are the lookup keys of saves already on disk, so changing a character makes
    /// the value read as missing and fall back to its default without an error.
    /// </summary>
    public const string key_player_level = "key_player_level";
    public const string key_player_exp = "key_player_exp";
    public const string key_star_level = "key_star_level";
    public const string key_action_point = "key_action_point";
    public const string key_integral = "key_integral";
    public const string key_staff_train_point = "key_staff_train_point";
    public const string key_food_limit_cut_point = "key_food_limit_cut_point";
    public const string key_gold = "key_gold";
    public const string key_diamond = "key_diamond";
    public const string key_customer_group_consume_count = "key_customer_group_consume_count";
    public const string key_customer_group_story_count = "key_customer_group_story_count";
    public const string key_restaurant_title = "key_restaurant_title";
    public const string key_region_init_flag = "key_region_init_flag";
    public const string key_region_unlock = "key_region_unlock";
    public const string key_area_unlock = "key_area_unlock";
    /// <summary>
    /// The trailing underscore is part of the key: facility 5 with index 2 is looked up as
    /// "key_facility_res_index_unlock_5_2".
    /// </summary>
    public const string key_facility_res_index_unlock_ = "key_facility_res_index_unlock_";
    public const string key_facility_res_index_used = "key_facility_res_index_used";
    public const string key_facility = "key_facility";
    public const string key_food = "key_food";
    public const string key_staff = "key_staff";
    public const string key_program_list = "key_program_list";
    public const string key_program_max_length = "key_program_max_length";
    public const string key_role_unlock_skin_id = "key_role_unlock_skin_id";
    public const string key_role_apply_skin_id = "key_role_apply_skin_id";
    public const string key_task = "key_task";
    public const string key_current_normal_task_index = "key_current_normal_task_index";
    public const string key_fusion_mini_game_items_archive = "key_fusion_mini_game_items_archive";
    public const string key_fusion_mini_game_stock_items = "key_fusion_mini_game_stock_items";
    /// <summary>
    /// The string ends in a space, which is part of the key: item 12 is looked up as
    /// "key_fusion_mini_game_created_record_item_id 12". Trimming it would make each record read as
    /// not created.
    /// </summary>
    public const string key_fusion_mini_game_created_record_item_id = "key_fusion_mini_game_created_record_item_id ";
    public const string key_fusion_element_balls = "key_fusion_element_balls";
    public const string key_fusion_element_ball_unlock = "key_fusion_element_ball_unlock";
    public const string key_fusion_pocket = "key_fusion_pocket";
    public const string key_lucky_cat_reward_items = "key_lucky_cat_reward_items";
    public const string key_lucky_cat_records = "key_lucky_cat_records";
    public const string key_offline_reward = "key_offline_reward";
    public const string key_travelling_merchant_day_count = "key_travelling_merchant_day_count";
    public const string key_2022_signIn_day_count = "key_2022_signIn_day_count";
    public const string key_2022_last_signIn_ts = "key_2022_last_signIn_ts";
    public const string key_tiger_coin = "key_tiger_coin";
    public const string key_tiger_day_count = "key_tiger_day_count";
    public const string key_tiger_food_reward = "key_tiger_food_reward";
    public const string key_bait_longxiaren_cost = "key_bait_longxiaren_cost";
    public const string key_bait_num = "key_bait_num";
    public const string key_craw_fish_coin = "key_craw_fish_coin";
    public const string key_bait_daily_limit_count = "key_bait_daily_limit_count";
    public const string key_bill_number = "key_bill_number";
    public const string key_open_fusion_panel_flag = "key_open_fusion_panel_flag";
    public const string key_exchange_item_count = "key_exchange_item_count";
    public const string key_current_bgm_index = "key_current_bgm_index";
    public const string key_facility_suit_datas = "key_facility_suit_datas";
    public const string key_facility_suit_apply_index = "key_facility_suit_apply_index";
    public const string key_facility_suit_max_length = "key_facility_suit_max_length";
    public const string key_cash_register_cache_gold = "key_cash_register_cache_gold";
    public const string key_shop_items = "key_shop_items";
    public const string key_shop_items_next_refresh_date_ts = "key_shop_items_next_refresh_date_ts";
    public const string key_shop_limited_reward_time_ts = "key_shop_limited_reward_time_ts";
    public const string key_shop_manual_refresh_count = "key_shop_manual_refresh_count";
    public const string key_shop_turntable_reward_ids = "key_shop_turntable_reward_ids";
    public const string key_shop_skin_coin = "key_shop_skin_coin";
    /// <summary>
    /// Here too the closing space belongs to the key; without it the lookup would go to a different
    /// key.
    /// </summary>
    public const string key_shop_food_coin = "key_shop_food_coin ";
    public const string key_shop_turntable_play_count = "key_shop_turntable_play_count";
    public const string key_shop_turntable_refresh_flag = "key_shop_turntable_refresh_flag";
    public const string key_shop_fruit_slots_daily_play_count = "key_shop_fruit_slots_daily_play_count";
    public const string key_shop_fruit_slots_play_count = "key_shop_fruit_slots_play_count";
    public const string key_shop_fruit_slots_score = "key_shop_fruit_slots_score";
    public const string key_arcade_count = "key_arcade_count";
    public const string key_arcade_integral = "key_arcade_integral";
    public const string key_arcade_integral_redeem_count = "key_arcade_integral_redeem_count";
    public const string key_last_online_time = "key_last_online_time";
    public const string key_last_login_time_ts = "key_last_login_time_ts";
    public const string key_install_time_ts = "key_install_time_ts";
    public const string key_action_point_reply_countdown = "key_action_point_reply_countdown";
    public const string key_guide_index = "key_guide_index";
    public const string key_app_version = "key_app_version";
    public const string key_get_money_ad_count = "key_get_money_ad_count";
    public const string key_reward_ad_next_reward_date_ts = "key_reward_ad_next_reward_date_ts";
    public const string key_old_user_compensation = "key_old_user_compensation";
    public const string key_festival_gift_pack_flag = "key_festival_gift_pack_flag";
    public const string key_sign_day_count = "key_sign_day_count";
    public const string key_is_sign_daily = "key_is_sign_daily";

    /// <summary>
    /// Filled by GetFacilityUsedResIndex, keyed by facility id. An entry stays until a caller
    /// removes it, so a later change of the setting is not seen for an id that was already read.
    /// </summary>
    public readonly Dictionary<int, int> facilityURIndex = new();

    /// <summary>
    /// Fetched from Runtime.Current at each use and not kept, so reads follow whichever runtime is
    /// current.
    /// </summary>
    private static SettingsStore Store => Runtime.Current.Settings;

    /// <summary>
    /// Invariant formatting keeps the ids inside keys the same under any system culture; a culture
    /// with its own minus sign would otherwise change the key of a negative id.
    /// </summary>
    private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// This method hides the Int imported from LegacyArrayReader, which is why the record
    /// converters below write LegacyArrayReader.Int in full.
    /// </summary>
    private static int Int(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>
    /// The three flag helpers differ on values other than 0 and 1: a stored 2 is true here and in
    /// FlagNot0 but false in FlagIs1, and a stored -1 is true only in FlagNot0. Swapping one for
    /// another can change how a save is read.
    /// </summary>
    private static bool FlagAbove0(string key) => Store.GetInt(key, 0) > 0;

    private static bool FlagIs1(string key) => Store.GetInt(key, 0) == 1;

    private static bool FlagNot0(string key) => Store.GetInt(key, 0) != 0;

    /// <summary>
    /// Serves as the default for several timestamps, so a missing time reads as the moment of the
    /// call and two calls can give different values.
    /// </summary>
    private static long NowMs => GameTime.GetCurrentTime();

    /// <summary>A timestamp key: decimal ms in a string value, or the default when the key is missing.</summary>
    private static long Timestamp(string key, long defaultValue)
    {
        // The default is turned into text so both cases share the parse below. HasKey decides
        // between them, so a key that exists with empty text does not get the default and ends in
        // the exception.
        var text = Store.HasKey(key) ? Store.GetString(key, "") : defaultValue.ToString(CultureInfo.InvariantCulture);
        // Only a leading sign and digits pass: "-5" parses, while " 5", "1,000" and "5.0" are
        // refused.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms))
        {
            throw new FormatException("\"" + key + "\" does not hold a decimal timestamp: \"" + text + "\"");
        }

        return ms;
    }

    /// <summary>
    /// Decodes a Base64 setting. Missing and empty text both give null; text that is not valid
    /// Base64 makes Convert.FromBase64String throw FormatException.
    /// </summary>
    public byte[]? GetBytes(string key)
    {
        var text = Store.GetString(key, "");
        return text.Length == 0 ? null : Convert.FromBase64String(text);
    }

    /// <summary>
    /// Returns null when nothing is stored, so callers must handle null as well as an array. The
    /// getters pass typeName with nameof, so renaming one of those data classes also changes the
    /// name handed to Read.
    /// </summary>
    public T[]? GetArray<T>(string key, string typeName, Func<ClassRecord, T> convert)
    {
        var bytes = GetBytes(key);
        return bytes == null ? null : Read(bytes, typeName, convert);
    }

    // Levels and currencies

    public int GetPlayerLevel() => Int(key_player_level);

    /// <summary>
    /// A negative value is replaced by 0 in the store as well as in the result, so a read can write
    /// a setting and notify listeners. A stored -5 becomes 0, one PlayerExpChange goes out, and the
    /// next call returns 0 quietly.
    /// </summary>
    public int GetPlayerExp()
    {
        var exp = Int(key_player_exp);
        if (exp >= 0)
        {
            return exp;
        }

        // The store is set before the message goes out: a listener that calls GetPlayerExp again
        // then finds 0. In the reverse order it would still find the negative value and send the
        // message again.
        Store.SetInt(key_player_exp, 0);
        MsgCenter<MsgType>.Instance.Send(MsgType.PlayerExpChange);
        return 0;
    }

    public int GetStarLevel() => Int(key_star_level);

    public int GetActionPoint() => Int(key_action_point);

    public int GetIntegral() => Int(key_integral);

    public int GetStaffTrainPoint() => Int(key_staff_train_point);

    public int GetLimitCutPoint() => Int(key_food_limit_cut_point);

    /// <summary>
    /// Gold and diamonds go through Repaired; the points and coins read with plain Int are returned
    /// as stored, even when negative.
    /// </summary>
    public int GetGold() => Repaired(key_gold);

    public int GetDiamond() => Repaired(key_diamond);

    /// <summary>
    /// Works like the repair in GetPlayerExp but sends no message, so listeners are not told that
    /// the balance changed.
    /// </summary>
    private static int Repaired(string key)
    {
        var value = Int(key);
        if (value >= 0)
        {
            return value;
        }

        Store.SetInt(key, 0);
        return 0;
    }

    // Per-id values

    public int GetCustomerGroupConsumeCount(int id) => Int(key_customer_group_consume_count + Dec(id));

    /// <summary>
    /// The id follows the key name with no separator, so group 12 reads
    /// "key_customer_group_story_count12".
    /// </summary>
    public int GetCustomerGroupStoryCount(int id) => Int(key_customer_group_story_count + Dec(id));

    public string GetRestaurantTitle() => Store.HasKey(key_restaurant_title) ? Store.GetString(key_restaurant_title, "好吃不贵") : "好吃不贵";

    /// <summary>
    /// Any value above 0 counts as set, for this flag and the two unlock flags that follow.
    /// </summary>
    public bool GetRegionIsInit(int region) => FlagAbove0(key_region_init_flag + Dec(region));

    public bool GetRegionUnlock(int region) => FlagAbove0(key_region_unlock + Dec(region));

    public bool GetAreaUnlock(int areaId) => FlagAbove0(key_area_unlock + Dec(areaId));

    /// <summary>
    /// Only exactly 1 counts as unlocked, unlike the region and area flags above.
    /// </summary>
    public bool GetFacilityResIndexIsUnlock(int facilityId, int index) => FlagIs1(key_facility_res_index_unlock_ + Dec(facilityId) + "_" + Dec(index));

    /// <summary>
    /// Reads the setting on the first call for a facility and answers from facilityURIndex
    /// afterwards.
    /// </summary>
    public int GetFacilityUsedResIndex(int facilityId)
    {
        if (!facilityURIndex.TryGetValue(facilityId, out var index))
        {
            index = Int(key_facility_res_index_used + Dec(facilityId));
            // The default 0 of a missing key is cached as well, so a facility without a stored
            // index also reaches the store just once.
            facilityURIndex[facilityId] = index;
        }

        return index;
    }

    // Record arrays

    public FacilityData[]? GetFacilityDatas() => GetArray(key_facility, nameof(FacilityData), r => new FacilityData
    {
        region = (RestaurantRegion)LegacyArrayReader.Int(r, "region"),
        category = (FacilityType)LegacyArrayReader.Int(r, "category"),
        tag = Text(r, "tag") ?? "",
        id = LegacyArrayReader.Int(r, "id"),
        lv = LegacyArrayReader.Int(r, "lv"),
        isOwn = Bool(r, "isOwn"),
        isUsing = Bool(r, "isUsing"),
    });

    /// <summary>
    /// The quoted names are the member names looked up in the stored records, so they must stay as
    /// they are even if a field of the C# class is renamed.
    /// </summary>
    public FoodData[]? GetFoodDatas() => GetArray(key_food, nameof(FoodData), r => new FoodData
    {
        id = LegacyArrayReader.Int(r, "id"),
        isUnlock = Bool(r, "isUnlock"),
        proficiency = LegacyArrayReader.Int(r, "proficiency"),
        salesVolume = LegacyArrayReader.Int(r, "salesVolume"),
        salesVolume3f = LegacyArrayReader.Int(r, "salesVolume3f"),
        isLimitCut = Bool(r, "isLimitCut"),
    });

    public StaffData[]? GetStaffDatas() => GetArray(key_staff, nameof(StaffData), r => new StaffData
    {
        id = LegacyArrayReader.Int(r, "id"),
        lv = LegacyArrayReader.Int(r, "lv"),
        isOwn = Bool(r, "isOwn"),
        isWorking = Bool(r, "isWorking"),
    });

    public ProgramSerializationData[]? GetProgramDatas() => GetArray(key_program_list, nameof(ProgramSerializationData), r => new ProgramSerializationData
    {
        actorId = LegacyArrayReader.Int(r, "actorId"),
        showTime = Float(r, "showTime"),
    });

    /// <summary>
    /// Caps the length at 6 and has no lower bound: a missing key gives 1, a stored 9 gives 6 and a
    /// stored 0 stays 0.
    /// </summary>
    public int GetProgramMaxLength() => Math.Min(6, Int(key_program_max_length, 1));

    /// <summary>
    /// Builds the key with underscores between the parts: role 3 and skin 7 read
    /// "key_role_unlock_skin_id_3_7". Any value other than 0 counts as unlocked.
    /// </summary>
    public bool IsUnlockRoleSkinId(int roleId, int skinId) =>
        FlagNot0(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", key_role_unlock_skin_id, roleId, skinId));

    public int GetRoleApplySkinId(int roleId) => Int(key_role_apply_skin_id + Dec(roleId));

    /// <summary>
    /// The category is appended by its enum name, not its number, so renaming a TaskCategory member
    /// would lose that category's stored tasks.
    /// </summary>
    public TaskData[]? GetTaskDatas(TaskCategory category) => GetArray(key_task + category, nameof(TaskData), r => new TaskData
    {
        id = LegacyArrayReader.Int(r, "id"),
        task_count = LegacyArrayReader.Int(r, "task_count"),
        completeNum = LegacyArrayReader.Int(r, "completeNum"),
    });

    public int GetCurrentNormalTaskIndex() => Int(key_current_normal_task_index);

    /// <summary>
    /// The archive, the stock and the element balls hold the same record type under three keys, so
    /// they share ReadFusionItem; a change there affects all three.
    /// </summary>
    public FusionItemData[]? GetFusionItemsArchive() => GetArray(key_fusion_mini_game_items_archive, nameof(FusionItemData), ReadFusionItem);

    public FusionItemData[]? GetFusionItemsStock() => GetArray(key_fusion_mini_game_stock_items, nameof(FusionItemData), ReadFusionItem);

    public bool GetFusionItemCreatedRecord(int itemId) => FlagIs1(key_fusion_mini_game_created_record_item_id + Dec(itemId));

    public FusionItemData[]? GetFusionElementBalls() => GetArray(key_fusion_element_balls, nameof(FusionItemData), ReadFusionItem);

    public bool GetFusionElementBallIsUnlock(int id) => FlagIs1(key_fusion_element_ball_unlock + Dec(id));

    /// <summary>
    /// Returns the stored text unparsed, or empty text when there is none; splitting it up is left
    /// to the caller.
    /// </summary>
    public string GetFusionPocket() => Store.GetString(key_fusion_pocket, "");

    public LuckyCatRewardItem[]? GetLuckyCatRewardItems() => GetArray(key_lucky_cat_reward_items, nameof(LuckyCatRewardItem), r => new LuckyCatRewardItem
    {
        type = LegacyArrayReader.Int(r, "type"),
        itemId = LegacyArrayReader.Int(r, "itemId"),
        num = LegacyArrayReader.Int(r, "num"),
    });

    /// <summary>
    /// The timestamp here is a 32-bit record member, unlike the millisecond times elsewhere in this
    /// class, which are decimal text read as long.
    /// </summary>
    public LuckyCatRecord[]? GetLuckyCatRecord() => GetArray(key_lucky_cat_records, nameof(LuckyCatRecord), r => new LuckyCatRecord
    {
        talkId = LegacyArrayReader.Int(r, "talkId"),
        timestamp = LegacyArrayReader.Int(r, "timestamp"),
        itemType = LegacyArrayReader.Int(r, "itemType"),
        itemId = LegacyArrayReader.Int(r, "itemId"),
        reward = LegacyArrayReader.Int(r, "reward"),
    });

    public int GetOfflineReward() => Int(key_offline_reward);

    public int GetTravelMerchantDayCount(int eventId) => Int(key_travelling_merchant_day_count + Dec(eventId));

    public int Get2022SignInDayCount() => Int(key_2022_signIn_day_count);

    /// <summary>
    /// A missing key reads as exactly one day before now, not as now or 0.
    /// </summary>
    public long Get2022LastSignInTs() => Timestamp(key_2022_last_signIn_ts, NowMs - GameTime.DayMilliseconds);

    public int GetTigerCoin() => Int(key_tiger_coin);

    public int GetTigerDayCount() => Int(key_tiger_day_count);

    public bool IsGetTigerFoodReward() => FlagIs1(key_tiger_food_reward);

    public int GetBaitLongXiaRenCost() => Int(key_bait_longxiaren_cost);

    public int GetBaitNum() => Int(key_bait_num);

    public int GetCrawFishCoin() => Int(key_craw_fish_coin);

    public int GetBaitDailyLimitCount() => Int(key_bait_daily_limit_count);

    public int GetBillNumber() => Int(key_bill_number);

    public bool GetOpenFusionPanelFlag() => FlagIs1(key_open_fusion_panel_flag);

    public int GetExchangeItemCount(int type) => Int(key_exchange_item_count + Dec(type));

    public int GetBgmIndex() => Int(key_current_bgm_index);

    /// <summary>
    /// A suit is filled through FormatData instead of an initializer. The local variable matters
    /// because FormatData changes the value in place before it is returned.
    /// </summary>
    public FacilitySuitData[]? GetFacilitySuitDatas() => GetArray(key_facility_suit_datas, nameof(FacilitySuitData), r =>
    {
        var suit = default(FacilitySuitData);
        // A missing title becomes empty text and a missing id list an empty array, so FormatData
        // receives no null.
        suit.FormatData(Text(r, "title") ?? "", IntArray(r, "facilityId") ?? Array.Empty<int>());
        return suit;
    });

    /// <summary>
    /// The default -1 tells a save with no applied suit index apart from one that stores index 0.
    /// </summary>
    public int GetFacilitySuitApplyIndex() => Int(key_facility_suit_apply_index, -1);

    /// <summary>
    /// Same pattern as GetProgramMaxLength, with a cap of 20: missing gives 1 and a stored 25 gives
    /// 20.
    /// </summary>
    public int GetFacilitySuitMaxLength() => Math.Min(20, Int(key_facility_suit_max_length, 1));

    public int GetCashRegisterCahceGold() => Int(key_cash_register_cache_gold);

    public ShopItemSaveData[]? GetShopItems() => GetArray(key_shop_items, nameof(ShopItemSaveData), r => new ShopItemSaveData
    {
        itemId = LegacyArrayReader.Int(r, "itemId"),
        times = LegacyArrayReader.Int(r, "times"),
    });

    public long GetShopItemsNextRefreshDateTs() => Timestamp(key_shop_items_next_refresh_date_ts, NowMs);

    /// <summary>
    /// The key ends in the enum name of the type, as does the one in GetShopManualRefreshCount, so
    /// the names of ShopItemType members are part of the save layout.
    /// </summary>
    public long GetShopLimitedNextRewardTimeTs(ShopItemType type) => Timestamp(key_shop_limited_reward_time_ts + type, NowMs);

    public int GetShopManualRefreshCount(ShopItemType type) => Int(key_shop_manual_refresh_count + type);

    /// <summary>
    /// Splits a dash-separated list, so "12-7-30" gives 12, 7 and 30 in that order. Missing or
    /// empty text gives null, not an empty array.
    /// </summary>
    public int[]? GetShopTurntableRewardIds()
    {
        var text = Store.GetString(key_shop_turntable_reward_ids, "");
        if (text.Length == 0)
        {
            return null;
        }

        var pieces = text.Split('-');
        var ids = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // One bad piece rejects the whole list. As the dash is the separator, a negative id
            // cannot be stored: "-5" splits into an empty piece and "5", and the empty piece
            // throws, as does one left by a trailing dash.
            if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ids[i]))
            {
                throw new FormatException("\"" + key_shop_turntable_reward_ids + "\" holds a piece that is not an id: \"" + pieces[i] + "\"");
            }
        }

        return ids;
    }

    public int GetSkinCoin() => Int(key_shop_skin_coin);

    public int GetFoodCoin() => Int(key_shop_food_coin);

    public int GetShopTurntablePlayCount() => Int(key_shop_turntable_play_count);

    public bool GetShopTurntableRefreshFlag() => FlagIs1(key_shop_turntable_refresh_flag);

    public int GetDailyShopFruitSlotsPlayCount() => Int(key_shop_fruit_slots_daily_play_count);

    public int GetShopFruitSlotsPlayCount() => Int(key_shop_fruit_slots_play_count);

    public int GetFruitSlotsScore() => Int(key_shop_fruit_slots_score);

    public int GetArcadeGameCount() => Int(key_arcade_count);

    public int GetArcadeIntegral() => Int(key_arcade_integral);

    /// <summary>
    /// Here the enum goes in by number, unlike the shop keys: type value 2 and item 15 read
    /// "key_arcade_integral_redeem_count2_15". Renumbering GameRedeemType would therefore break the
    /// lookup, while renaming its members would not.
    /// </summary>
    public int GetArcadeIntegralRedeemCount(GameRedeemType type, int itemId) =>
        Int(key_arcade_integral_redeem_count + Dec((int)type) + "_" + Dec(itemId));

    /// <summary>
    /// Gives -1 when no time is stored, which keeps that case apart from a stored 0.
    /// </summary>
    public int GetLastOnlineTime() => Int(key_last_online_time, -1);

    /// <summary>
    /// A save without a login time reads as last logged in one year ago. The 0 handed to Timestamp
    /// is not used, because that branch runs only when the key exists.
    /// </summary>
    public long GetLastLoginTime() =>
        Store.HasKey(key_last_login_time_ts) ? Timestamp(key_last_login_time_ts, 0) : GameTime.DateTimeToLongTimeStamp(GameTime.Now.AddYears(-1));

    /// <summary>
    /// Missing and empty text both give 0. The length test comes first because Timestamp would
    /// throw on a key that exists with empty text.
    /// </summary>
    public long GetInstallTime() => Store.GetString(key_install_time_ts, "").Length == 0 ? 0 : Timestamp(key_install_time_ts, 0);

    public float GetActionPointReplyCd() => Store.GetFloat(key_action_point_reply_countdown, 0f);

    /// <summary>
    /// Gives -1 when no guide step is stored, so a stored index 0 remains distinct.
    /// </summary>
    public int GetGuideIndex() => Int(key_guide_index, -1);

    public string GetAppVersion() => Store.GetString(key_app_version, "");

    public int GetRewardAdCount(int type) => Int(key_get_money_ad_count + Dec(type));

    /// <summary>
    /// Each ad type has its own key, ending in the type's number; with nothing stored the next
    /// reward date is the current time.
    /// </summary>
    public long GetRewardAdNextRewardDate(int type) => Timestamp(key_reward_ad_next_reward_date_ts + Dec(type), NowMs);

    public int GetOldUserCompensationFlag() => Int(key_old_user_compensation);

    public bool IsGetFestivalGiftPack(int giftId) => FlagIs1(key_festival_gift_pack_flag + Dec(giftId));

    public int GetSignDayCount() => Int(key_sign_day_count);

    public bool GetIsSignDaily() => FlagAbove0(key_is_sign_daily);

    /// <summary>
    /// Converter passed to GetArray by the three fusion getters; it copies the members of a record
    /// unchanged, without checking ids or ranges.
    /// </summary>
    private static FusionItemData ReadFusionItem(ClassRecord r) => new()
    {
        id = LegacyArrayReader.Int(r, "id"),
        isBox = Bool(r, "isBox"),
        isLock = Bool(r, "isLock"),
        waitCd = Float(r, "waitCd"),
        outPutCd = Float(r, "outPutCd"),
        outPutNum = LegacyArrayReader.Int(r, "outPutNum"),
        outPutCount = LegacyArrayReader.Int(r, "outPutCount"),
        boxIndex = LegacyArrayReader.Int(r, "boxIndex"),
    };
}
