using System.Buffers;
using System.Text;
using System.Text.Json;
using Olvane;

/// <summary>
/// Writes the player record straight to a UTF-8 writer, member by member in declared order, without reflection:
/// the record is saved every few seconds and is large late in the game.
/// </summary>
internal sealed class RecordJsonWriter
{
    // Names written once per element, encoded once.
    private static readonly JsonEncodedText N_actorId = JsonEncodedText.Encode("actorId");
    private static readonly JsonEncodedText N_boxIndex = JsonEncodedText.Encode("boxIndex");
    private static readonly JsonEncodedText N_category = JsonEncodedText.Encode("category");
    private static readonly JsonEncodedText N_completeNum = JsonEncodedText.Encode("completeNum");
    private static readonly JsonEncodedText N_facilityId = JsonEncodedText.Encode("facilityId");
    private static readonly JsonEncodedText N_id = JsonEncodedText.Encode("id");
    private static readonly JsonEncodedText N_isBox = JsonEncodedText.Encode("isBox");
    private static readonly JsonEncodedText N_isLimitCut = JsonEncodedText.Encode("isLimitCut");
    private static readonly JsonEncodedText N_isLock = JsonEncodedText.Encode("isLock");
    private static readonly JsonEncodedText N_isOwn = JsonEncodedText.Encode("isOwn");
    private static readonly JsonEncodedText N_isUnlock = JsonEncodedText.Encode("isUnlock");
    private static readonly JsonEncodedText N_isUsing = JsonEncodedText.Encode("isUsing");
    private static readonly JsonEncodedText N_isWorking = JsonEncodedText.Encode("isWorking");
    private static readonly JsonEncodedText N_itemId = JsonEncodedText.Encode("itemId");
    private static readonly JsonEncodedText N_itemType = JsonEncodedText.Encode("itemType");
    private static readonly JsonEncodedText N_keys = JsonEncodedText.Encode("keys");
    private static readonly JsonEncodedText N_lv = JsonEncodedText.Encode("lv");
    private static readonly JsonEncodedText N_num = JsonEncodedText.Encode("num");
    private static readonly JsonEncodedText N_outPutCd = JsonEncodedText.Encode("outPutCd");
    private static readonly JsonEncodedText N_outPutCount = JsonEncodedText.Encode("outPutCount");
    private static readonly JsonEncodedText N_outPutNum = JsonEncodedText.Encode("outPutNum");
    private static readonly JsonEncodedText N_proficiency = JsonEncodedText.Encode("proficiency");
    private static readonly JsonEncodedText N_region = JsonEncodedText.Encode("region");
    private static readonly JsonEncodedText N_reward = JsonEncodedText.Encode("reward");
    private static readonly JsonEncodedText N_salesVolume = JsonEncodedText.Encode("salesVolume");
    private static readonly JsonEncodedText N_salesVolume3f = JsonEncodedText.Encode("salesVolume3f");
    private static readonly JsonEncodedText N_showTime = JsonEncodedText.Encode("showTime");
    private static readonly JsonEncodedText N_tag = JsonEncodedText.Encode("tag");
    private static readonly JsonEncodedText N_talkId = JsonEncodedText.Encode("talkId");
    private static readonly JsonEncodedText N_task_count = JsonEncodedText.Encode("task_count");
    private static readonly JsonEncodedText N_times = JsonEncodedText.Encode("times");
    private static readonly JsonEncodedText N_timestamp = JsonEncodedText.Encode("timestamp");
    private static readonly JsonEncodedText N_title = JsonEncodedText.Encode("title");
    private static readonly JsonEncodedText N_type = JsonEncodedText.Encode("type");
    private static readonly JsonEncodedText N_values = JsonEncodedText.Encode("values");
    private static readonly JsonEncodedText N_waitCd = JsonEncodedText.Encode("waitCd");

    // Kept between saves: the record is rendered into the same buffer every time.
    private readonly ArrayBufferWriter<byte> buffer = new(256 * 1024);
    private readonly Utf8JsonWriter writer;

    public RecordJsonWriter()
    {
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = RecordJson.Options.Encoder, SkipValidation = true });
    }

    public static byte[] ToUtf8(GameData.SerializationGameData d) => new RecordJsonWriter().Render(d).ToArray();

    public static string ToText(GameData.SerializationGameData d) => new RecordJsonWriter().RenderText(d);

    /// <summary>The record's text, decoded straight from the kept buffer: no intermediate byte array of the whole record.</summary>
    public string RenderText(GameData.SerializationGameData d) => Encoding.UTF8.GetString(Render(d));

    /// <summary>The record's UTF-8 JSON, valid until the next call.</summary>
    public ReadOnlySpan<byte> Render(GameData.SerializationGameData d)
    {
        buffer.ResetWrittenCount();

        // Also clears what a render that threw half-way left behind.
        writer.Reset(buffer);
        Write(writer, d);
        writer.Flush();
        return buffer.WrittenSpan;
    }

    private static void Write(Utf8JsonWriter w, GameData.SerializationGameData d)
    {
        w.WriteStartObject();
        w.WriteNumber("playerLevel", d.playerLevel);
        w.WriteNumber("playerExp", d.playerExp);
        w.WriteNumber("starLevel", d.starLevel);
        w.WriteNumber("actionPoint", d.actionPoint);
        w.WriteNumber("integral", d.integral);
        w.WriteNumber("staffTrainPoint", d.staffTrainPoint);
        w.WriteNumber("foodLimitCutPoint", d.foodLimitCutPoint);
        w.WriteNumber("gold", d.gold);
        w.WriteNumber("diamond", d.diamond);
        Map(w, "customerGroupConsumeCount", d.customerGroupConsumeCount);
        Map(w, "customerGroupStoryCount", d.customerGroupStoryCount);
        w.WriteString("restaurantTitle", d.restaurantTitle ?? "");
        Map(w, "regionInitFlag", d.regionInitFlag);
        Map(w, "regionUnlock", d.regionUnlock);
        Map(w, "areaUnlock", d.areaUnlock);
        Records(w, "facilityDatas", d.facilityDatas, static (w, f) =>
        {
            w.WriteNumber(N_region, (int)f.region);
            w.WriteNumber(N_category, (int)f.category);
            w.WriteString(N_tag, f.tag ?? "");
            w.WriteNumber(N_id, f.id);
            w.WriteNumber(N_lv, f.lv);
            w.WriteBoolean(N_isOwn, f.isOwn);
            w.WriteBoolean(N_isUsing, f.isUsing);
        });
        Strings(w, "facilityResIndexUnlockList", d.facilityResIndexUnlockList);
        Map(w, "facilityUsedResIndex", d.facilityUsedResIndex);
        Records(w, "foodDatas", d.foodDatas, static (w, f) =>
        {
            w.WriteNumber(N_id, f.id);
            w.WriteBoolean(N_isUnlock, f.isUnlock);
            w.WriteNumber(N_proficiency, f.proficiency);
            w.WriteNumber(N_salesVolume, f.salesVolume);
            w.WriteNumber(N_salesVolume3f, f.salesVolume3f);
            w.WriteBoolean(N_isLimitCut, f.isLimitCut);
        });
        Records(w, "staffDatas", d.staffDatas, static (w, s) =>
        {
            w.WriteNumber(N_id, s.id);
            w.WriteNumber(N_lv, s.lv);
            w.WriteBoolean(N_isOwn, s.isOwn);
            w.WriteBoolean(N_isWorking, s.isWorking);
        });
        Records(w, "programDatas", d.programDatas, static (w, p) =>
        {
            w.WriteNumber(N_actorId, p.actorId);
            Float(w, N_showTime, p.showTime);
        });
        w.WriteNumber("programMaxLength", d.programMaxLength);
        Map(w, "roleSkinIdUnlock", d.roleSkinIdUnlock);
        Map(w, "roleApplySkinId", d.roleApplySkinId);
        Records(w, "normalTaskDatas", d.normalTaskDatas, static (w, t) =>
        {
            w.WriteNumber(N_id, t.id);
            w.WriteNumber(N_task_count, t.task_count);
            w.WriteNumber(N_completeNum, t.completeNum);
        });
        w.WriteNumber("currentNormalTaskIndex", d.currentNormalTaskIndex);
        FusionItems(w, "fusionArchiveItems", d.fusionArchiveItems);
        FusionItems(w, "fusionStockItems", d.fusionStockItems);
        Map(w, "fusionItemCreatedRecord", d.fusionItemCreatedRecord);
        FusionItems(w, "fusionElementBalls", d.fusionElementBalls);
        Map(w, "fusionElementBallUnlock", d.fusionElementBallUnlock);
        w.WriteString("fusionPocket", d.fusionPocket ?? "");
        Records(w, "luckyCatRewardItems", d.luckyCatRewardItems, static (w, r) =>
        {
            w.WriteNumber(N_type, r.type);
            w.WriteNumber(N_itemId, r.itemId);
            w.WriteNumber(N_num, r.num);
        });
        Records(w, "luckyCatRecords", d.luckyCatRecords, static (w, r) =>
        {
            w.WriteNumber(N_talkId, r.talkId);
            w.WriteNumber(N_timestamp, r.timestamp);
            w.WriteNumber(N_itemType, r.itemType);
            w.WriteNumber(N_itemId, r.itemId);
            w.WriteNumber(N_reward, r.reward);
        });
        w.WriteNumber("offlineReward", d.offlineReward);
        Map(w, "travelMerchantDayCount", d.travelMerchantDayCount);
        w.WriteNumber("newYear2022SignInDayCount", d.newYear2022SignInDayCount);
        w.WriteNumber("newYear2022LastSignInTs", d.newYear2022LastSignInTs);
        w.WriteNumber("newYear2022TigerCoin", d.newYear2022TigerCoin);
        w.WriteNumber("newYear2022TigerDayCount", d.newYear2022TigerDayCount);
        w.WriteBoolean("newYear2022TigerFoodReward", d.newYear2022TigerFoodReward);
        w.WriteNumber("baitLongXiaRenCost", d.baitLongXiaRenCost);
        w.WriteNumber("baitNum", d.baitNum);
        w.WriteNumber("crawFishCoin", d.crawFishCoin);
        w.WriteNumber("baitDailyLimitCount", d.baitDailyLimitCount);
        w.WriteNumber("baitNum2", d.baitNum2);
        w.WriteNumber("crawFishCoin2", d.crawFishCoin2);
        w.WriteNumber("fireflyBaseAp", d.fireflyBaseAp);
        w.WriteNumber("fireflyExtraAp", d.fireflyExtraAp);
        w.WriteNumber("fireflyCoin", d.fireflyCoin);
        w.WriteNumber("fireflyGotRewardModify", d.fireflyGotRewardModify);
        Ints(w, "fireflyMarkDebrisModifys", d.fireflyMarkDebrisModifys);
        w.WriteBoolean("isFirstFirefly", d.isFirstFirefly);
        w.WriteNumber("billNumber", d.billNumber);
        w.WriteBoolean("openFusionPanelFlag", d.openFusionPanelFlag);
        Map(w, "exchangeItemCount", d.exchangeItemCount);
        w.WriteNumber("currentBgmIndex", d.currentBgmIndex);
        Strings(w, "cdkUsedList", d.cdkUsedList);
        w.WriteBoolean("commentRewarded", d.commentRewarded);
        Records(w, "facilitySuitDatas", d.facilitySuitDatas, static (w, s) =>
        {
            w.WriteString(N_title, s.Title ?? "");
            Ints(w, N_facilityId, s.FacilityId);
        });
        w.WriteNumber("facilitySuitApplyIndex", d.facilitySuitApplyIndex);
        w.WriteNumber("facilitySuitMaxLength", d.facilitySuitMaxLength);
        w.WriteNumber("cashRegisterCacheGold", d.cashRegisterCacheGold);
        Records(w, "shopItems", d.shopItems, static (w, s) =>
        {
            w.WriteNumber(N_itemId, s.itemId);
            w.WriteNumber(N_times, s.times);
        });
        w.WriteNumber("shopItemsNextRefreshDateTs", d.shopItemsNextRefreshDateTs);
        Map(w, "shopLimitedNextRewardTimeTs", d.shopLimitedNextRewardTimeTs);
        Map(w, "shopManualRefreshCount", d.shopManualRefreshCount);
        Ints(w, "shopTurntableRewardIds", d.shopTurntableRewardIds);
        w.WriteNumber("shopSkinCoin", d.shopSkinCoin);
        w.WriteNumber("shopFoodCoin", d.shopFoodCoin);
        w.WriteNumber("shopTurntablePlayCount", d.shopTurntablePlayCount);
        w.WriteBoolean("shopTurntableRefreshFlag", d.shopTurntableRefreshFlag);
        w.WriteNumber("shopFruitSlotsDailyPlayCount", d.shopFruitSlotsDailyPlayCount);
        w.WriteNumber("shopFruitSlotsPlayCount", d.shopFruitSlotsPlayCount);
        w.WriteNumber("shopFruitSlotsScore", d.shopFruitSlotsScore);
        w.WriteNumber("arcadeGameCount", d.arcadeGameCount);
        w.WriteNumber("arcadeIntegral", d.arcadeIntegral);
        Map(w, "arcadeIntegralRedeemCount", d.arcadeIntegralRedeemCount);
        w.WriteNumber("lastOnlineTime", d.lastOnlineTime);
        w.WriteNumber("lastLoginTimeTs", d.lastLoginTimeTs);
        w.WriteNumber("installTimeTs", d.installTimeTs);
        Float(w, "actionPointReplyCountdown", d.actionPointReplyCountdown);
        w.WriteNumber("guideIndex", d.guideIndex);
        w.WriteString("appVersion", d.appVersion ?? "");
        Map(w, "rewardAdCount", d.rewardAdCount);
        Map(w, "rewardAdNextRewardTs", d.rewardAdNextRewardTs);
        w.WriteNumber("oldUserCompensationFlag", d.oldUserCompensationFlag);
        Map(w, "festivalGiftPackFlag", d.festivalGiftPackFlag);
        w.WriteNumber("signDayCount", d.signDayCount);
        w.WriteNumber("isSignDaily", d.isSignDaily);
        w.WriteBoolean("suitRepairFlag", d.suitRepairFlag);
        w.WriteNumber("lastSignInTs", d.lastSignInTs);
        w.WriteEndObject();
    }

    private static void FusionItems(Utf8JsonWriter w, string name, FusionItemData[]? items) => Records(w, name, items, static (w, f) =>
    {
        w.WriteNumber(N_id, f.id);
        w.WriteBoolean(N_isBox, f.isBox);
        w.WriteBoolean(N_isLock, f.isLock);
        Float(w, N_waitCd, f.waitCd);
        Float(w, N_outPutCd, f.outPutCd);
        w.WriteNumber(N_outPutNum, f.outPutNum);
        w.WriteNumber(N_outPutCount, f.outPutCount);
        w.WriteNumber(N_boxIndex, f.boxIndex);
    });

    // One object per element; the members come from a static lambda, so no delegate is allocated per save.
    private static void Records<T>(Utf8JsonWriter w, string name, T[]? items, Action<Utf8JsonWriter, T> members)
    {
        w.WriteStartArray(name);
        if (items != null)
        {
            foreach (var item in items)
            {
                w.WriteStartObject();
                members(w, item);
                w.WriteEndObject();
            }
        }

        w.WriteEndArray();
    }

    private static void Float(Utf8JsonWriter w, JsonEncodedText name, float value)
    {
        w.WritePropertyName(name);
        FloatValue(w, value);
    }

    private static void Float(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        FloatValue(w, value);
    }

    // Same form as the serialiser's named literals, so a stray NaN reads back instead of failing the save.
    private static void FloatValue(Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value))
        {
            w.WriteNumberValue(value);
        }
        else
        {
            w.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private static void Ints(Utf8JsonWriter w, JsonEncodedText name, int[]? values)
    {
        w.WritePropertyName(name);
        IntsValue(w, values);
    }

    private static void Ints(Utf8JsonWriter w, string name, int[]? values)
    {
        w.WritePropertyName(name);
        IntsValue(w, values);
    }

    private static void IntsValue(Utf8JsonWriter w, int[]? values)
    {
        w.WriteStartArray();
        if (values != null)
        {
            foreach (var v in values)
            {
                w.WriteNumberValue(v);
            }
        }

        w.WriteEndArray();
    }

    private static void Strings(Utf8JsonWriter w, string name, List<string>? values)
    {
        w.WriteStartArray(name);
        if (values != null)
        {
            foreach (var v in values)
            {
                w.WriteStringValue(v ?? "");
            }
        }

        w.WriteEndArray();
    }

    private static void Map<TKey, TValue>(Utf8JsonWriter w, string name, DictionaryData<TKey, TValue>? map) where TKey : notnull
    {
        w.WriteStartObject(name);
        w.WriteStartArray(N_keys);
        if (map != null)
        {
            foreach (var pair in map)
            {
                Scalar(w, pair.Key);
            }
        }

        w.WriteEndArray();
        w.WriteStartArray(N_values);
        if (map != null)
        {
            foreach (var pair in map)
            {
                Scalar(w, pair.Value);
            }
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    // The key and value types the record's maps use; a type test on a type argument does not box.
    private static void Scalar<T>(Utf8JsonWriter w, T value)
    {
        switch (value)
        {
            case int i:
                w.WriteNumberValue(i);
                break;
            case long l:
                w.WriteNumberValue(l);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            default:
                throw new NotSupportedException("map entries of type " + typeof(T).Name);
        }
    }
}
