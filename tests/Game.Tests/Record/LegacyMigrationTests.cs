/*
 * Checks the move from the older save, with one settings key per value and Base64 binary arrays,
 * to a single GameData record. Some tests call SerializationGameData.Parse with a fixed id list;
 * others go through GameData.Instance, which takes its ids from the design tables, so those must
 * be registered first. The rest aim at the parts below: the array reader, the guard around each
 * key, the table ids and the cached look index. Older keys are written through S and must be there
 * before the record is first asked for.
 */
using System.Reflection;
using Engine.Resources;
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public class LegacyMigrationTests : IDisposable
{
    /// <summary>
    /// Older keys have ids in their names, so the migration can only find those it is told to look
    /// for. A facility is paired with its number of looks and a person with skin ids; 1003 has no
    /// looks and 8 no skins, to cover the empty cases.
    /// </summary>
    private static readonly LegacyMigrationIds Ids = new()
    {
        CustomerGroupIds = new[] { 11, 12, 13 },
        AreaIds = new[] { 201, 202 },
        Facilities = new[] { (1001, 1), (1002, 3), (1003, 0) },
        Persons = new[] { (7, new[] { 1, 2 }), (8, Array.Empty<int>()) },
        FusionItemIds = new[] { 7, 8 },
        EventIds = new[] { 5 },
    };

    private readonly RecordFixture fx = new();

    public void Dispose() => fx.Dispose();

    private SettingsStore S => fx.Settings;

    /// <summary>
    /// Builds one element of the facility array. The first element written fixes the member layout
    /// for the whole array, so elements must share these names and this order.
    /// </summary>
    private static (string, object?)[] Facility(int region, int category, string tag, int id, int lv, bool own, bool use) => new (string, object?)[]
    {
        ("region", new EnumValue("RestaurantRegion", region)), ("category", new EnumValue("FacilityType", category)), ("tag", tag),
        ("id", id), ("lv", lv), ("isOwn", own), ("isUsing", use),
    };

    /// <summary>
    /// Fills the store with a broad older save in which many values are out of range, oddly spelled
    /// or not listed in Ids. The key names are literals, not constants, so a changed constant in
    /// the game code makes the test fail instead of changing both sides alike.
    /// </summary>
    private void WriteOlderSave()
    {
        S.SetString("key_app_version", "2.5.0");
        S.SetInt("key_player_level", 12);
        S.SetInt("key_player_exp", -4);
        S.SetInt("key_star_level", 3);
        S.SetInt("key_gold", -5);
        S.SetInt("key_diamond", 40);
        S.SetInt("key_customer_group_consume_count12", 9);
        S.SetString("key_restaurant_title", "老街火锅");
        S.SetInt("key_region_unlock3", 2);
        S.SetInt("key_region_init_flag1", 1);
        S.SetInt("key_area_unlock202", 1);
        // Facility 1001 has one look and 1002 has three, so the flags for 1001_1 and 1002_3 and
        // the used index 4 of 1001 lie past the last look. They must not reach the record.
        S.SetInt("key_facility_res_index_unlock_1001_1", 1);
        S.SetInt("key_facility_res_index_unlock_1002_1", 1);
        S.SetInt("key_facility_res_index_unlock_1002_2", 1);
        S.SetInt("key_facility_res_index_unlock_1002_3", 1);
        S.SetInt("key_facility_res_index_used1001", 4);
        S.SetInt("key_facility_res_index_used1002", 2);
        S.SetString("key_facility", NrbfFixtureWriter.Base64("FacilityData", Facility(2, 1, "桌1", 1001, 3, true, true), Facility(5, 13, "", 1002, 0, false, false)));
        S.SetString("key_staff", NrbfFixtureWriter.Base64("StaffData", new (string, object?)[] { ("id", 4), ("lv", 2), ("isOwn", true), ("isWorking", false) }));
        S.SetString("key_program_list", NrbfFixtureWriter.Base64("ProgramSerializationData", new (string, object?)[] { ("actorId", 3), ("showTime", 12.5f) }));
        S.SetInt("key_program_max_length", 9);
        S.SetInt("key_role_unlock_skin_id_7_2", -1);
        S.SetInt("key_role_apply_skin_id7", 2);
        S.SetString("key_taskNormal", NrbfFixtureWriter.Base64("TaskData", new (string, object?)[] { ("id", 31), ("task_count", 2), ("completeNum", 0) }));
        // The real key has a space before the id. Item 7 uses it; item 8 has a 1 under the
        // spelling without the space, which must be ignored, and a 2 under the right one.
        S.SetInt("key_fusion_mini_game_created_record_item_id 7", 1);
        S.SetInt("key_fusion_mini_game_created_record_item_id8", 1);
        S.SetInt("key_fusion_mini_game_created_record_item_id 8", 2);
        S.SetInt("key_fusion_element_ball_unlock300", 1);
        S.SetString("key_fusion_element_balls", NrbfFixtureWriter.Base64("FusionItemData", new (string, object?)[]
        {
            ("id", 300), ("isBox", false), ("isLock", true), ("waitCd", 1.5f), ("outPutCd", 0f), ("outPutNum", 2), ("outPutCount", 1), ("boxIndex", -1),
        }));
        S.SetInt("key_travelling_merchant_day_count5", 2);
        S.SetInt("key_exchange_item_count4", 6);
        S.SetString("key_facility_suit_datas", NrbfFixtureWriter.Base64("FacilitySuitData", new (string, object?)[] { ("title", "春节"), ("facilityId", new[] { 1001, 1002 }) }));
        S.SetInt("key_facility_suit_max_length", 25);
        S.SetString("key_shop_limited_reward_time_ts金币", "1770000000000");
        S.SetInt("key_shop_manual_refresh_count钻石", 3);
        S.SetString("key_shop_turntable_reward_ids", "3-7-12");
        S.SetInt("key_shop_skin_coin", 11);
        // The trailing space belongs to the key. The spelling without it holds 99, so reading the
        // wrong one would show.
        S.SetInt("key_shop_food_coin ", 22);
        S.SetInt("key_shop_food_coin", 99);
        S.SetInt("key_arcade_integral_redeem_count1_601", 4);
        S.SetString("key_install_time_ts", "1700000000000");
        S.SetFloat("key_action_point_reply_countdown", 42.5f);
        S.SetInt("key_get_money_ad_count100", 3);
        S.SetInt("key_festival_gift_pack_flag20220211", 1);
        S.SetInt("key_is_sign_daily", 5);
    }

    [Fact]
    public void An_older_save_migrates_into_a_complete_record()
    {
        WriteOlderSave();
        var messages = new List<MsgType>();
        // Parse itself raises the message, so the listener has to be in place before it runs.
        MsgCenter<MsgType>.Instance.On(MsgType.PlayerExpChange, () => messages.Add(MsgType.PlayerExpChange));

        var d = GameData.SerializationGameData.Parse(Ids);

        // Experience of -4 and gold of -5 both come out as 0.
        Assert.Equal((12, 0, 3, 0, 40), (d.playerLevel, d.playerExp, d.starLevel, d.gold, d.diamond));
        // The older gold key no longer reads -5 either, while the valid diamond count is left
        // alone.
        Assert.Equal(0, S.GetInt("key_gold"));
        Assert.Equal(40, S.GetInt("key_diamond"));
        Assert.Equal(new[] { MsgType.PlayerExpChange }, messages);
        // The map gets an entry for each listed id, in list order, though only group 12 had a
        // stored count.
        Assert.Equal(new[] { 11, 12, 13 }, d.customerGroupConsumeCount.Keys);
        Assert.Equal(9, d.customerGroupConsumeCount.GetValue(12));
        Assert.Equal("老街火锅", d.restaurantTitle);
        Assert.Equal(Enumerable.Range(1, 8), d.regionUnlock.Keys);
        Assert.True(d.regionUnlock.GetValue(3), "a region flag of 2 reads true");
        Assert.True(d.regionInitFlag.GetValue(1));
        Assert.True(d.areaUnlock.GetValue(202));

        // Look indexes run up to the count minus one: for 1002, with three looks, 1 and 2 are kept
        // and 3 is not.
        Assert.Equal(new[] { "1002_1", "1002_2" }, d.facilityResIndexUnlockList);
        Assert.Equal(new[] { 1002 }, d.facilityUsedResIndex.Keys);
        Assert.Equal(2, d.facilityUsedResIndex.GetValue(1002));

        var f = d.facilityDatas!;
        Assert.Equal(2, f.Length);
        Assert.Equal((RestaurantRegion.大堂, FacilityType.桌椅, "桌1", 1001, 3, true, true), (f[0].region, f[0].category, f[0].tag, f[0].id, f[0].lv, f[0].isOwn, f[0].isUsing));
        Assert.Equal((RestaurantRegion.厨房, FacilityType.灶台, ""), (f[1].region, f[1].category, f[1].tag));
        // No key_food was written. An absent array is null straight after Parse, while a record
        // loaded from JSON gives an empty one.
        Assert.Null(d.foodDatas);
        Assert.True(d.staffDatas![0].isOwn);
        Assert.Equal(12.5f, d.programme.programDatas![0].showTime);
        // The stored 9 is cut to 6. The suit length further down is cut from 25 to 20 in the same
        // way.
        Assert.Equal(6, d.programme.programMaxLength);
        Assert.Equal(new[] { "7_1", "7_2" }, d.roleSkinIdUnlock.Keys);
        Assert.True(d.roleSkinIdUnlock.GetValue("7_2"), "a skin flag of -1 reads true");
        Assert.Equal(2, d.roleApplySkinId.GetValue(7));
        Assert.Equal(31, d.normalTaskDatas![0].id);

        Assert.True(d.fusion.fusionItemCreatedRecord.GetValue(7), "the created-record key keeps its space before the id");
        // Flags are not read alike: here only the 1 counted, whereas region flag 2 and skin flag
        // -1 read true.
        Assert.False(d.fusion.fusionItemCreatedRecord.GetValue(8), "a created-record flag of 2 reads false");
        Assert.Equal(new[] { 100, 200, 300, 400, 500 }, d.fusion.fusionElementBallUnlock.Keys);
        Assert.True(d.fusion.fusionElementBallUnlock.GetValue(300));
        Assert.Equal((300, true, 1.5f, -1), (d.fusion.fusionElementBalls![0].id, d.fusion.fusionElementBalls[0].isLock, d.fusion.fusionElementBalls[0].waitCd, d.fusion.fusionElementBalls[0].boxIndex));
        Assert.Equal("", d.fusion.fusionPocket);
        Assert.Equal(2, d.merchant.travelMerchantDayCount.GetValue(5));
        // The key order is part of the expected result: 4 comes before 3.
        Assert.Equal(new[] { 1, 2, 4, 3 }, d.exchangeItemCount.Keys);
        Assert.Equal(6, d.exchangeItemCount.GetValue(4));

        Assert.Equal("春节", d.facilitySuitDatas![0].Title);
        Assert.Equal(new[] { 1001, 1002 }, d.facilitySuitDatas[0].FacilityId);
        Assert.Equal(20, d.facilitySuitMaxLength);
        Assert.Equal(-1, d.facilitySuitApplyIndex);
        // The older shop keys end in a currency name, the record uses a number: 金币 becomes 3 and
        // 钻石 becomes 4. A shop with no stored time gets the current one.
        Assert.Equal(1770000000000, d.shopLimitedNextRewardTimeTs.GetValue(3));
        Assert.Equal(fx.NowMs, d.shopLimitedNextRewardTimeTs.GetValue(1));
        Assert.Equal(3, d.shopManualRefreshCount.GetValue(4));
        Assert.Equal(new[] { 3, 7, 12 }, d.shopTurntableRewardIds);
        Assert.Equal((11, 22), (d.shopSkinCoin, d.shopFoodCoin));
        Assert.Equal(new[] { "2_0", "1_600", "1_601", "1_602" }, d.arcadeIntegralRedeemCount.Keys);
        Assert.Equal(4, d.arcadeIntegralRedeemCount.GetValue("1_601"));

        Assert.Equal(-1, d.lastOnlineTime);
        Assert.Equal(GameTime.DateTimeToLongTimeStamp(GameTime.Now.AddYears(-1)), d.lastLoginTimeTs);
        Assert.Equal(1700000000000, d.installTimeTs);
        Assert.Equal(fx.NowMs - GameTime.DayMilliseconds, d.newYear.newYear2022LastSignInTs);
        Assert.Equal(42.5f, d.actionPointReplyCountdown);
        Assert.Equal("2.5.0", d.appVersion);
        Assert.Equal(new[] { 0, 1, 2, 10, 100 }, d.rewardAdCount.Keys);
        Assert.Equal(3, d.rewardAdCount.GetValue(100));
        // 100 has an ad count but no next-reward time, so the two key lists differ on purpose.
        Assert.Equal(new[] { 0, 1, 2, 10 }, d.rewardAdNextRewardTs.Keys);
        Assert.True(d.giftPack.festivalGiftPackFlag.GetValue(20220211));
        Assert.False(d.giftPack.festivalGiftPackFlag.GetValue(20211222));
        // A stored 5 is brought down to 1.
        Assert.Equal(1, d.isSignDaily);
        Assert.Equal((50, true), (d.firefly.fireflyBaseAp, d.firefly.isFirstFirefly));
    }

    /// <summary>
    /// Each value is damaged at a different stage: text that is not Base64, valid Base64 whose
    /// three bytes are no record stream, a sound array of another type, a list with one bad number,
    /// and a time that is not a number. The bad list is dropped whole instead of keeping 3 and 12.
    /// </summary>
    [Fact]
    public void A_damaged_value_starts_from_its_default_and_the_rest_still_migrates()
    {
        Log.WriteToConsole = false;
        S.SetString("key_app_version", "2.5.0");
        S.SetInt("key_gold", 70);
        S.SetString("key_facility", "@@not base64@@");
        S.SetString("key_food", Convert.ToBase64String(new byte[] { 1, 2, 3 }));
        S.SetString("key_staff", NrbfFixtureWriter.Base64("FoodData", new (string, object?)[] { ("id", 1) }));
        S.SetString("key_shop_turntable_reward_ids", "3-x-12");
        S.SetString("key_install_time_ts", "soon");
        // This flag is itself readable, but it depends on the damaged facilities: keeping it would
        // mark the region as set up with nothing in it.
        S.SetInt("key_region_init_flag2", 1);

        var d = GameData.SerializationGameData.Parse(Ids);

        Assert.Equal(70, d.gold);
        Assert.Null(d.facilityDatas);
        Assert.False(d.regionInitFlag.GetValue(2), "without its facilities the hall is set up again, as in a new record");
        Assert.Null(d.foodDatas);
        Assert.Null(d.staffDatas);
        Assert.Null(d.shopTurntableRewardIds);
        Assert.Equal(0, d.installTimeTs);
    }

    // A suit array whose title claims a length of -1 (as a seven-bit encoded count): the decoder's string reader throws
    // a bare I/O error for it, which no list of expected exception types covered.
    private static byte[] SuitWithNegativeTitleLength()
    {
        var bytes = NrbfFixtureWriter.Bytes("FacilitySuitData", new (string, object?)[] { ("title", "春节"), ("facilityId", new[] { 1001 }) });
        var title = System.Text.Encoding.UTF8.GetBytes("春节");
        // A string is stored as a length byte followed by its UTF-8 bytes, so the length sits just
        // before the text. The title takes 6 bytes, and the check on the next line proves the
        // right byte was found before it is replaced.
        var at = bytes.AsSpan().IndexOf(title) - 1;
        Assert.Equal(title.Length, bytes[at]);
        // Each byte carries seven bits of the length: four times seven set bits plus four more
        // from 0x0F make 32 set bits, which is -1 as an int.
        return bytes[..at].Concat(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }).Concat(bytes[(at + 1)..]).ToArray();
    }

    [Fact]
    public void An_older_array_with_a_negative_length_keeps_its_default_and_the_migrated_record_is_saved()
    {
        // Instance reads the ids from the design tables, so they must be present even though this
        // save needs none of them.
        RegisterEmptyTables(fx);
        S.SetString("key_app_version", "2.5.0");
        S.SetInt("key_gold", 70);
        S.SetString(GameDataX.key_facility_suit_datas, Convert.ToBase64String(SuitWithNegativeTitleLength()));
        using var errors = new Game.Tests.Framework.LogCapture(LogLevel.Error);

        var gd = GameData.Instance;
        gd.SaveGameData();

        Assert.Equal(70, gd.GetGold());
        Assert.Null(gd.GetFacilitySuitDatas());
        Assert.Contains("\"gold\":70", S.GetString(GameData.key_player_data));
        // One damaged key gives one error, and its text must name the key so that the loss can be
        // traced.
        Assert.Single(errors.Lines);
        Assert.Contains(GameDataX.key_facility_suit_datas, errors.Lines[0]);
    }

    public static TheoryData<string> ReaderFaults => new() { "negative string length", "converter throws an unexpected type" };

    /// <summary>
    /// The first fault arises in the decoder, the second in the caller's converter, as its stream
    /// has no facilityId member to read. Assert.Throws accepts only the exact type, so both must be
    /// turned into InvalidDataException for callers to need just one catch.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReaderFaults))]
    public void The_array_reader_reports_any_damage_as_invalid_data(string fault)
    {
        var bytes = fault == "negative string length"
            ? SuitWithNegativeTitleLength()
            : NrbfFixtureWriter.Bytes("FacilitySuitData", new (string, object?)[] { ("title", "春节") });
        Func<System.Formats.Nrbf.ClassRecord, string> convert = fault == "negative string length"
            ? r => LegacyArrayReader.Text(r, "title")!
            : r => LegacyArrayReader.IntArray(r, "facilityId")![0].ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.Throws<InvalidDataException>(() => LegacyArrayReader.Read(bytes, "FacilitySuitData", convert));
    }

    public static TheoryData<Exception> KeyReaderFaults => new()
    {
        new IOException("invalid string length"), new NullReferenceException(), new InvalidOperationException("x"), new IndexOutOfRangeException(),
    };

    /// <summary>
    /// Try runs the reader and, whatever it throws, returns the given default and logs one error,
    /// so a single bad key cannot stop the migration of the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyReaderFaults))]
    public void A_key_whose_reader_throws_anything_starts_from_its_default(Exception thrown)
    {
        using var errors = new Game.Tests.Framework.LogCapture(LogLevel.Error);

        var value = GameData.SerializationGameData.Try<int[]?>("key_x", () => throw thrown, null);

        Assert.Null(value);
        Assert.Single(errors.Lines);
    }

    [Fact]
    public void A_migrated_record_is_held_to_the_ranges_of_a_stored_one_from_its_first_session()
    {
        RegisterEmptyTables(fx);
        S.SetString("key_app_version", "2.5.0");
        S.SetInt(GameDataX.key_current_normal_task_index, -5);
        var logged = new List<string>();
        // The watch must be open before Instance is first touched, because the range check runs
        // while the record loads.
        using var watch = Log.Watch((level, text) => logged.Add(level + " " + text));

        var gd = GameData.Instance;

        Assert.Equal(0, gd.GetCurrentNormalTaskIndex());
        Assert.Contains("Warning GameData: values no version writes, put back in range: currentNormalTaskIndex (-5 to 0)", logged);
    }

    [Fact]
    public void The_record_is_migrated_once_on_a_store_that_has_only_the_older_keys_and_then_saved_as_JSON()
    {
        RegisterEmptyTables(fx);
        WriteOlderSave();

        var gd = GameData.Instance;
        Assert.Equal(12, gd.GetPlayerLevel());
        Assert.True(gd.isDirty);
        // Migrating only fills the record in memory; the JSON key appears with the first save.
        Assert.False(S.HasKey(GameData.key_player_data));

        SingletonHub.Instance.DestroyAll();
        // Nothing was saved before this restart, so the older keys are read a second time and must
        // give the same result.
        Assert.Equal(12, GameData.Instance.GetPlayerLevel());
        Assert.Equal(2, GameData.Instance.GetFacilityDatas()!.Length);

        GameData.Instance.SaveGameData();
        // A changed older key tells the sources apart: after the save the level stays 12, so the
        // JSON was read. The 50 is still there at the end, as the migration does not clean up the
        // older keys.
        S.SetInt("key_player_level", 50);
        SingletonHub.Instance.DestroyAll();
        Assert.Equal(12, GameData.Instance.GetPlayerLevel());
        Assert.False(GameData.Instance.isDirty);
        Assert.Equal(50, S.GetInt("key_player_level"));
    }

    [Fact]
    public void The_enumerated_ids_come_from_the_design_tables_in_table_order()
    {
        RegisterEmptyTables(fx);
        // Row values are matched by position, and looks is the thirteenth. Only its length reaches
        // the ids: three entries give (1002, 3).
        object[] Facility(int id, int[] looks) => new object[] { id, 0, 2, 1, "t", "", 0, new[] { 10 }, 0, 1, 0, new[] { 0f }, looks, Array.Empty<int>(), Array.Empty<int>(), 0 };
        // Facility 1002 is put before 1001 so that sorting by id would fail the test.
        Register("FacilityConfig", Facility(1002, new[] { 5, 6, 7 }), Facility(1001, new[] { 5 }));
        Register("PersonConfig", new object[] { 7, "阿福", "res", new[] { 1, 2 }, "", Array.Empty<int>(), 0, 0 }, new object[] { 8, "小美", "res", Array.Empty<int>(), "", Array.Empty<int>(), 0, 0 });

        var ids = LegacyTableIds.FromTables();

        Assert.Equal(new[] { (1002, 3), (1001, 1) }, ids.Facilities);
        Assert.Equal(new[] { 7, 8 }, ids.Persons.Select(p => p.Id));
        Assert.Equal(new[] { 1, 2 }, ids.Persons[0].Skins);
        Assert.Empty(ids.CustomerGroupIds);
    }

    /// <summary>
    /// Replaces the empty table of the same path, so it has to run after RegisterEmptyTables.
    /// </summary>
    private void Register(string table, params object[][] rows)
    {
        var blob = Game.Tests.Data.TableFixture.Blob(rows.Length, rows);
        fx.Runtime.Resources.Register("Configs/" + table, () => new TextAsset(table, blob));
    }

    /// <summary>
    /// The first read is remembered by GameDataX.Instance, so a later change in the store goes
    /// unseen: 2 is returned while the key already holds 3.
    /// </summary>
    [Fact]
    public void The_older_used_look_index_is_read_once_per_facility()
    {
        S.SetInt("key_facility_res_index_used5", 2);
        Assert.Equal(2, GameDataX.Instance.GetFacilityUsedResIndex(5));
        S.SetInt("key_facility_res_index_used5", 3);
        Assert.Equal(2, GameDataX.Instance.GetFacilityUsedResIndex(5));
    }

    // Every design table present and empty, so the migration's enumerations find no rows.
    private static void RegisterEmptyTables(RecordFixture fx)
    {
        // Tables are found by their ConfigInfo attribute, so a newly added table type in that
        // assembly is covered without a change here.
        foreach (var type in typeof(GameData).Assembly.GetTypes())
        {
            var info = type.GetCustomAttribute<ConfigInfo>();
            if (info != null)
            {
                fx.Runtime.Resources.Register(info.Path, () => new TextAsset(type.Name, new byte[4]));
            }
        }
    }
}
