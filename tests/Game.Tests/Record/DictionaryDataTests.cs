/*
 * Checks DictionaryData through its JSON form and its lookups. Write and Read both go through
 * RecordJson.Options, so a round trip uses the same converters a caller with those options would
 * get. The tests cover the written text, reading of uneven or odd input, order over many entries,
 * and lookups of missing or null keys.
 */
using System.Text.Json;
using Olvane;

namespace Game.Tests.Record;

public class DictionaryDataTests
{
    private static string Write<TK, TV>(DictionaryData<TK, TV> map) where TK : notnull => JsonSerializer.Serialize(map, RecordJson.Options);

    private static DictionaryData<TK, TV> Read<TK, TV>(string json) where TK : notnull =>
        JsonSerializer.Deserialize<DictionaryData<TK, TV>>(json, RecordJson.Options)!;

    [Fact]
    public void A_map_is_written_as_parallel_key_and_value_lists_in_insertion_order()
    {
        // Setting key 5 again replaces its value in place: 5 stays ahead of 3, and its false
        // becomes true.
        var map = new DictionaryData<int, bool>();
        map.SetValue(5, false);
        map.SetValue(3, true);
        map.SetValue(5, true);

        Assert.Equal("{\"keys\":[5,3],\"values\":[true,true]}", Write(map));
        Assert.Equal("{\"keys\":[],\"values\":[]}", Write(new DictionaryData<int, bool>()));
        Assert.Empty(Read<int, bool>("{\"keys\":[],\"values\":[]}"));
    }

    [Theory]
    [InlineData("{\"keys\":[1,2,3],\"values\":[10,20]}", "1=10,2=20")]
    [InlineData("{\"keys\":[1],\"values\":[10,20,30]}", "1=10")]
    [InlineData("{\"values\":[10],\"other\":{\"x\":1},\"keys\":[7]}", "7=10")]
    [InlineData("{\"keys\":[4,4],\"values\":[1,2]}", "4=2")]
    [InlineData("{}", "")]
    public void Reading_pairs_up_to_the_shorter_list(string json, string expected)
    {
        // In the third case the values come before the keys and an unknown nested object must be
        // skipped. In the fourth, key 4 is set to 1 and then 2, leaving one entry.
        var map = Read<int, int>(json);
        Assert.Equal(expected, string.Join(",", map.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void A_large_map_of_each_saved_kind_round_trips_in_order()
    {
        var longs = new DictionaryData<int, long>();
        var texts = new DictionaryData<string, int>();
        for (var i = 0; i < 500; i++)
        {
            // Values this close to long.MaxValue would lose digits if they passed through a
            // double.
            longs.SetValue(1000 - i, long.MaxValue - i);
            texts.SetValue("10" + i + "_" + (i % 7), -i);
        }

        Assert.Equal(longs.ToList(), Read<int, long>(Write(longs)).ToList());
        Assert.Equal(texts.ToList(), Read<string, int>(Write(texts)).ToList());
    }

    [Fact]
    public void GetValue_of_an_absent_key_gives_the_default_without_adding_it()
    {
        var map = new DictionaryData<string, bool>();
        Assert.False(map.GetValue("1_2"));
        Assert.Empty(map);

        map.SetValue("1_2", true);
        map.SetValue("1_2", false);
        // A null key is ignored when set, so the map still holds one entry, and reading it gives
        // the default instead of throwing.
        map.SetValue(null!, true);
        Assert.Single(map);
        Assert.False(map.GetValue("1_2"));
        Assert.False(map.GetValue(null!));
    }
}
