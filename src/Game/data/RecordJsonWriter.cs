/*
 * Renders one player record to JSON in a growable byte buffer, then hands it out as a span, a
 * copied array or decoded text. Render is the centre: it rewinds the buffer, lets Write emit the
 * root object, and flushes; the static entry points run it on a new instance, while a caller that
 * keeps an instance reuses its buffer. Write spells out the record's own members and calls Parts
 * where the layout attaches a part, and the remaining helpers give null collections and odd floats
 * a form the reader accepts. Buffer and writer are shared by an instance's calls, so renders on
 * one instance must not overlap.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Olvane;

/// <summary>
/// Writes the player record straight to a UTF-8 writer, member by member in stored order, without reflection but to
/// find its parts: the record is saved every few seconds and is large late in the game. Each part writes its own
/// members with the helpers here, at the place <see cref="RecordLayout"/> gives it.
/// </summary>
internal sealed class RecordJsonWriter
{
    // Names written once per element, encoded once.
    internal static readonly JsonEncodedText N_actorId = JsonEncodedText.Encode("actorId");
    internal static readonly JsonEncodedText N_boxIndex = JsonEncodedText.Encode("boxIndex");
    internal static readonly JsonEncodedText N_category = JsonEncodedText.Encode("category");
    internal static readonly JsonEncodedText N_completeNum = JsonEncodedText.Encode("completeNum");
    internal static readonly JsonEncodedText N_facilityId = JsonEncodedText.Encode("facilityId");
    internal static readonly JsonEncodedText N_id = JsonEncodedText.Encode("id");
    internal static readonly JsonEncodedText N_isBox = JsonEncodedText.Encode("isBox");
    internal static readonly JsonEncodedText N_isLimitCut = JsonEncodedText.Encode("isLimitCut");
    internal static readonly JsonEncodedText N_isLock = JsonEncodedText.Encode("isLock");
    internal static readonly JsonEncodedText N_isOwn = JsonEncodedText.Encode("isOwn");
    internal static readonly JsonEncodedText N_isUnlock = JsonEncodedText.Encode("isUnlock");
    internal static readonly JsonEncodedText N_isUsing = JsonEncodedText.Encode("isUsing");
    internal static readonly JsonEncodedText N_isWorking = JsonEncodedText.Encode("isWorking");
    internal static readonly JsonEncodedText N_itemId = JsonEncodedText.Encode("itemId");
    internal static readonly JsonEncodedText N_itemType = JsonEncodedText.Encode("itemType");
    /// <summary>
    /// With "values", one of the two names a stored map consists of; RecordSalvage looks both up by
    /// these exact texts, so they must change together.
    /// </summary>
    internal static readonly JsonEncodedText N_keys = JsonEncodedText.Encode("keys");
    internal static readonly JsonEncodedText N_lv = JsonEncodedText.Encode("lv");
    internal static readonly JsonEncodedText N_num = JsonEncodedText.Encode("num");
    internal static readonly JsonEncodedText N_outPutCd = JsonEncodedText.Encode("outPutCd");
    internal static readonly JsonEncodedText N_outPutCount = JsonEncodedText.Encode("outPutCount");
    internal static readonly JsonEncodedText N_outPutNum = JsonEncodedText.Encode("outPutNum");
    internal static readonly JsonEncodedText N_proficiency = JsonEncodedText.Encode("proficiency");
    internal static readonly JsonEncodedText N_region = JsonEncodedText.Encode("region");
    internal static readonly JsonEncodedText N_reward = JsonEncodedText.Encode("reward");
    internal static readonly JsonEncodedText N_salesVolume = JsonEncodedText.Encode("salesVolume");
    internal static readonly JsonEncodedText N_salesVolume3f = JsonEncodedText.Encode("salesVolume3f");
    internal static readonly JsonEncodedText N_showTime = JsonEncodedText.Encode("showTime");
    internal static readonly JsonEncodedText N_tag = JsonEncodedText.Encode("tag");
    internal static readonly JsonEncodedText N_talkId = JsonEncodedText.Encode("talkId");
    internal static readonly JsonEncodedText N_task_count = JsonEncodedText.Encode("task_count");
    internal static readonly JsonEncodedText N_times = JsonEncodedText.Encode("times");
    internal static readonly JsonEncodedText N_timestamp = JsonEncodedText.Encode("timestamp");
    internal static readonly JsonEncodedText N_title = JsonEncodedText.Encode("title");
    internal static readonly JsonEncodedText N_type = JsonEncodedText.Encode("type");
    internal static readonly JsonEncodedText N_values = JsonEncodedText.Encode("values");
    internal static readonly JsonEncodedText N_waitCd = JsonEncodedText.Encode("waitCd");

    // Kept between saves: the record is rendered into the same buffer every time.
    private readonly ArrayBufferWriter<byte> buffer = new(256 * 1024);
    /// <summary>
    /// Writes into the buffer above and holds pending bytes of its own, so the two are always reset
    /// together.
    /// </summary>
    private readonly Utf8JsonWriter writer;

    public RecordJsonWriter()
    {
        // Taking the encoder from the serialiser's options keeps text escaped the same way on both
        // paths. SkipValidation turns off the writer's structural checks, so an unbalanced start
        // or end call produces malformed JSON instead of an exception; each helper here must close
        // what it opens.
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = RecordJson.Options.Encoder, SkipValidation = true });
    }

    /// <summary>
    /// The copy is needed because the span is only a view of the instance's buffer.
    /// </summary>
    public static byte[] ToUtf8(GameData.SerializationGameData d) => new RecordJsonWriter().Render(d).ToArray();

    public static string ToText(GameData.SerializationGameData d) => new RecordJsonWriter().RenderText(d);

    /// <summary>The record's text, decoded straight from the kept buffer: no intermediate byte array of the whole record.</summary>
    public string RenderText(GameData.SerializationGameData d) => Encoding.UTF8.GetString(Render(d));

    /// <summary>The record's UTF-8 JSON, valid until the next call.</summary>
    public ReadOnlySpan<byte> Render(GameData.SerializationGameData d)
    {
        // Rewinds the count but keeps the capacity, so once the buffer has grown to the record's
        // size later renders need not grow it again. Bytes of a longer earlier render may remain
        // past the count, but WrittenSpan ends at the count.
        buffer.ResetWrittenCount();

        // Also clears what a render that threw half-way left behind.
        writer.Reset(buffer);
        Write(writer, d);
        // The writer reports its last bytes to the buffer only here; without the flush WrittenSpan
        // would lack the end of the record.
        writer.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>
    /// The order of these lines is the stored order and must follow the declared order that
    /// RecordLayout derives by reflection. Reading goes by name, so a misplaced line changes only
    /// the text, but a member without a line is not saved and comes back with its new-record value.
    /// A new field of the record therefore needs its line here, under the same name.
    /// </summary>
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
        // Maps and lists go through the helpers even when null: a null map becomes
        // {"keys":[],"values":[]}, which reads back as an empty map.
        Map(w, "customerGroupConsumeCount", d.customerGroupConsumeCount);
        Map(w, "customerGroupStoryCount", d.customerGroupStoryCount);
        // WriteString would write a null string as JSON null, and reading replaces a null member
        // with its new-record value; the empty string avoids that.
        w.WriteString("restaurantTitle", d.restaurantTitle ?? "");
        Map(w, "regionInitFlag", d.regionInitFlag);
        Map(w, "regionUnlock", d.regionUnlock);
        Map(w, "areaUnlock", d.areaUnlock);
        Records(w, "facilityDatas", d.facilityDatas, static (w, f) =>
        {
            // Region and category are stored as numbers, so changing the numeric value behind one
            // changes what existing records mean.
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
        // Parts attached to staffDatas go here, before roleSkinIdUnlock. Write calls Parts only
        // after the members that have parts attached, so a part whose StoredAfter attribute names
        // another member of the record needs a matching call after that member, or its contents
        // are left out of the text.
        Parts(w, d, nameof(d.staffDatas));
        Map(w, "roleSkinIdUnlock", d.roleSkinIdUnlock);
        Map(w, "roleApplySkinId", d.roleApplySkinId);
        Records(w, "normalTaskDatas", d.normalTaskDatas, static (w, t) =>
        {
            w.WriteNumber(N_id, t.id);
            w.WriteNumber(N_task_count, t.task_count);
            w.WriteNumber(N_completeNum, t.completeNum);
        });
        w.WriteNumber("currentNormalTaskIndex", d.currentNormalTaskIndex);
        Parts(w, d, nameof(d.currentNormalTaskIndex));
        w.WriteNumber("offlineReward", d.offlineReward);
        Parts(w, d, nameof(d.offlineReward));
        w.WriteNumber("billNumber", d.billNumber);
        w.WriteBoolean("openFusionPanelFlag", d.openFusionPanelFlag);
        Map(w, "exchangeItemCount", d.exchangeItemCount);
        w.WriteNumber("currentBgmIndex", d.currentBgmIndex);
        Strings(w, "cdkUsedList", d.cdkUsedList);
        w.WriteBoolean("commentRewarded", d.commentRewarded);
        Records(w, "facilitySuitDatas", d.facilitySuitDatas, static (w, s) =>
        {
            // The stored names begin in lower case while the fields do not. Names are matched
            // case-sensitively on read, so these must equal the JSON names the serialiser uses for
            // the fields.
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
        // WriteNumber throws on NaN and the infinities, so a float goes through Float instead.
        Float(w, "actionPointReplyCountdown", d.actionPointReplyCountdown);
        w.WriteNumber("guideIndex", d.guideIndex);
        w.WriteString("appVersion", d.appVersion ?? "");
        Map(w, "rewardAdCount", d.rewardAdCount);
        Map(w, "rewardAdNextRewardTs", d.rewardAdNextRewardTs);
        w.WriteNumber("oldUserCompensationFlag", d.oldUserCompensationFlag);
        Parts(w, d, nameof(d.oldUserCompensationFlag));
        w.WriteNumber("signDayCount", d.signDayCount);
        w.WriteNumber("isSignDaily", d.isSignDaily);
        w.WriteBoolean("suitRepairFlag", d.suitRepairFlag);
        w.WriteNumber("lastSignInTs", d.lastSignInTs);
        // The empty name stands for parts that name no member to follow; they come last, as in
        // RecordLayout.Build.
        Parts(w, d, "");
        w.WriteEndObject();
    }

    // The parts stored right after a member, each followed by those stored after it.
    private static void Parts(Utf8JsonWriter w, GameData.SerializationGameData d, string member)
    {
        // PartsAfter gives an empty array for a name with nothing attached, which ends the
        // recursion. Siblings arrive sorted by name in ordinal order. The part's field must not be
        // null, since the part writes its own members.
        foreach (var part in RecordLayout.PartsAfter(member))
        {
            ((IRecordPart)part.GetValue(d)!).Write(w);
            // Depth first, as PlaceAfter does it: with A and B after staffDatas and C after A, the
            // order is A, C, B. A cycle cannot be reached from here, because RecordLayout.Build
            // throws for parts that no member leads to.
            Parts(w, d, part.Name);
        }
    }

    // One object per element; the members come from a static lambda, so no delegate is allocated per save.
    internal static void Records<T>(Utf8JsonWriter w, string name, T[]? items, Action<Utf8JsonWriter, T> members)
    {
        w.WriteStartArray(name);
        // A null array is written as [], so it reads back as an empty array and not as null.
        if (items != null)
        {
            foreach (var item in items)
            {
                w.WriteStartObject();
                // The callback writes only properties; the braces around them belong to this loop.
                members(w, item);
                w.WriteEndObject();
            }
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// For names repeated in every element, already encoded; the overload taking a string encodes
    /// its name at each call and suits members written once.
    /// </summary>
    internal static void Float(Utf8JsonWriter w, JsonEncodedText name, float value)
    {
        w.WritePropertyName(name);
        FloatValue(w, value);
    }

    internal static void Float(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        FloatValue(w, value);
    }

    // Same form as the serialiser's named literals, so a stray NaN reads back instead of failing the save.
    private static void FloatValue(Utf8JsonWriter w, float value)
    {
        // An ordinary value such as 1.5 stays a bare JSON number; the other three become quoted
        // strings, since JSON has no number for them.
        if (float.IsFinite(value))
        {
            w.WriteNumberValue(value);
        }
        else
        {
            // NaN has to be tested first: it compares false with 0, so it would otherwise come out
            // as "-Infinity". The reader accepts exactly these three spellings.
            w.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    internal static void Ints(Utf8JsonWriter w, JsonEncodedText name, int[]? values)
    {
        w.WritePropertyName(name);
        IntsValue(w, values);
    }

    internal static void Ints(Utf8JsonWriter w, string name, int[]? values)
    {
        w.WritePropertyName(name);
        IntsValue(w, values);
    }

    /// <summary>
    /// Shared by both Ints overloads once the name is written: {3, 7} gives [3,7], and null gives
    /// [] just as an empty array does.
    /// </summary>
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

    internal static void Strings(Utf8JsonWriter w, string name, List<string>? values)
    {
        w.WriteStartArray(name);
        if (values != null)
        {
            foreach (var v in values)
            {
                // A null element becomes "" and is not skipped, so the list keeps its length and
                // the positions of its entries.
                w.WriteStringValue(v ?? "");
            }
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// Stores a map as two parallel lists, paired by position: 1→5 and 2→9 become
    /// {"keys":[1,2],"values":[5,9]}. The map is walked twice, so both walks must give the same
    /// order and nothing may change the map between them.
    /// </summary>
    internal static void Map<TKey, TValue>(Utf8JsonWriter w, string name, DictionaryData<TKey, TValue>? map) where TKey : notnull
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
        // The match is on the exact runtime type: an enum does not match int, and a null string
        // matches no case, so both end in the exception below. A map with a new key or value type
        // needs a case here.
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
                // Throwing abandons the render; skipping the entry would leave keys and values out
                // of step, and later entries would be paired wrongly on read.
                throw new NotSupportedException("map entries of type " + typeof(T).Name);
        }
    }
}
