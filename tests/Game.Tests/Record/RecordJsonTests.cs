/*
 * Pins down the JSON form of the player record: member order, how absent values are written, and
 * what reading does with missing, unknown, null or wrongly typed members. RecordJson.Serialize is
 * compared with RecordLayout, with the general JsonSerializer under the same options and with a
 * reused RecordJsonWriter. Most round trips compare text with text, so a member that is lost or
 * reordered shows as a difference.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public class RecordJsonTests : IDisposable
{
    private readonly RecordFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_new_record_is_written_with_every_member_in_declared_order_and_absent_values_as_empty()
    {
        var json = RecordJson.Serialize(new GameData.SerializationGameData());
        var names = JsonNode.Parse(json)!.AsObject().Select(p => p.Key).ToArray();

        // RecordLayout.Members is the reference for the whole order; the fixed positions below
        // also catch a change that moves the layout and the writer together.
        Assert.Equal(RecordLayout.Members.Select(m => m.Name), names);
        Assert.Equal(new[] { "playerLevel", "playerExp", "starLevel", "actionPoint", "integral" }, names[..5]);
        Assert.Equal("customerGroupConsumeCount", names[9]);
        Assert.Equal("restaurantTitle", names[11]);
        Assert.Equal("fusionPocket", names[31]);
        Assert.Equal("newYear2022LastSignInTs", names[37]);
        Assert.Equal("lastOnlineTime", names[78]);
        Assert.Equal(new[] { "festivalGiftPackFlag", "signDayCount", "isSignDaily", "suitRepairFlag", "lastSignInTs" }, names[87..92]);
        Assert.Contains("\"restaurantTitle\":\"好吃不贵\"", json);
        Assert.Contains("\"facilityDatas\":[]", json);
        Assert.Contains("\"fusionPocket\":\"\"", json);
        Assert.Contains("\"appVersion\":\"\"", json);
        Assert.Contains("\"regionUnlock\":{\"keys\":[],\"values\":[]}", json);
        // Non-ASCII text such as the default restaurantTitle must appear as itself, not as escape
        // sequences.
        Assert.DoesNotContain("\\u", json);
    }

    [Fact]
    public void A_filled_record_round_trips_member_for_member()
    {
        var data = FullRecord.Build(facilities: 40, foods: 30);
        // Mixes Chinese characters, quotes and angle brackets: the quotes must be escaped to keep
        // the JSON valid, and everything must read back unchanged.
        data.restaurantTitle = "青藤\"小馆\"<1>";
        var json = RecordJson.Serialize(data);
        var back = RecordJson.Deserialize(json);

        Assert.Equal(json, RecordJson.Serialize(back));
        Assert.Equal(data.facilityDatas![3].tag, back.facilityDatas![3].tag);
        Assert.Equal(data.facilitySuitDatas![1].FacilityId, back.facilitySuitDatas![1].FacilityId);
        Assert.Equal("青藤\"小馆\"<1>", back.restaurantTitle);
        Assert.Contains("青藤", json);
    }

    [Fact]
    public void The_direct_writer_matches_the_general_serialiser_member_for_member()
    {
        var full = FullRecord.Build(facilities: 5, foods: 5);
        // A null array, a default struct row and a NaN float are the values where a hand-written
        // writer could easily part from the general serialiser.
        full.firefly.fireflyMarkDebrisModifys = null;
        full.facilitySuitDatas![2] = default;
        full.actionPointReplyCountdown = float.NaN;
        foreach (var data in new[] { new GameData.SerializationGameData(), full })
        {
            Assert.Equal(JsonSerializer.Serialize(data, RecordJson.Options), RecordJson.Serialize(data));
        }

        // NaN is unequal to itself, so the value read back is tested with IsNaN.
        Assert.True(float.IsNaN(RecordJson.Deserialize(RecordJson.Serialize(full)).actionPointReplyCountdown));
    }

    [Fact]
    public void A_writer_kept_between_saves_writes_each_record_as_a_fresh_one_would()
    {
        var writer = new RecordJsonWriter();
        var large = FullRecord.Build(facilities: 400, foods: 300);
        var small = FullRecord.Build(facilities: 2, foods: 1);
        // A small and a new record follow a large one so that bytes left in the writer from the
        // longer output would show; the large one then comes again to test growing back.
        foreach (var data in new[] { large, small, new GameData.SerializationGameData(), large })
        {
            Assert.Equal(RecordJson.Serialize(data), System.Text.Encoding.UTF8.GetString(writer.Render(data)));
        }
    }

    [Fact]
    public void Reading_keeps_new_record_values_for_missing_members_and_ignores_unknown_ones()
    {
        var json = "{\"gold\":77,\"futureMember\":{\"a\":[1,2]},\"restaurantTitle\":\"老店\",\"regionUnlock\":{\"keys\":[2],\"values\":[true]}}";
        var data = RecordJson.Deserialize(json);

        Assert.Equal(77, data.gold);
        Assert.Equal("老店", data.restaurantTitle);
        Assert.True(data.regionUnlock.GetValue(2));
        Assert.Empty(data.giftPack.festivalGiftPackFlag);
        Assert.Equal(0, data.isSignDaily);
        Assert.Equal(-1, data.guideIndex);
        Assert.Equal(-1, data.lastOnlineTime);
        Assert.Equal(-1, data.facilitySuitApplyIndex);
        Assert.Equal(50, data.firefly.fireflyBaseAp);
        Assert.True(data.firefly.isFirstFirefly);
        Assert.Equal(1, data.programme.programMaxLength);
        // A missing facilityDatas stays null in memory, although a new record writes it as an
        // empty array.
        Assert.Null(data.facilityDatas);
    }

    [Fact]
    public void Stored_nulls_in_list_and_map_members_read_as_empty()
    {
        // A null list or map reads as an empty collection, while the shopItems array stays null,
        // so its readers must allow for that.
        var data = RecordJson.Deserialize("{\"cdkUsedList\":null,\"areaUnlock\":null,\"shopItems\":null}");
        Assert.Empty(data.cdkUsedList);
        Assert.Empty(data.areaUnlock);
        Assert.Null(data.shopItems);
    }

    /// <summary>
    /// Covers broken syntax, wrong types at the top and inside members, a bare null, and
    /// 99999999999, which is above the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"gold\":\"lots\"}")]
    [InlineData("[1,2]")]
    [InlineData("{\"regionUnlock\":[1]}")]
    [InlineData("null")]
    [InlineData("{\"gold\":99999999999}")]
    public void Text_that_is_not_a_record_is_refused(string json)
    {
        Assert.ThrowsAny<JsonException>(() => RecordJson.Deserialize(json));
    }
}
