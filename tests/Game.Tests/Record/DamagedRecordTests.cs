/*
 * Damages a sound record one member at a time and checks what RecordJson.Read saves of it. Damage
 * edits a fresh parse of SoundJson at a path, the reader returns the record with a list of damage
 * lines, and the result is compared with Sound. Cases covers chosen kinds of damage with exact
 * outcomes, while the random test draws paths gathered by Collect and checks broader rules. Two
 * further tests fix the limits: sound text must read the same through RecordSalvage, and text that
 * is no record must still throw.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit.Abstractions;
using TestSupport.Harness;

namespace Game.Tests.Record;

/// <summary>A record with one damaged member keeps everything else; the damaged member keeps its new-record value.</summary>
[Collection(ProcessState.Collection)]
public sealed class DamagedRecordTests : IDisposable
{
    private readonly RecordFixture fx = new();
    private readonly ITestOutputHelper output;

    public DamagedRecordTests(ITestOutputHelper output)
    {
        this.output = output;
        // The sizes must cover the indexes used in Cases: facilityDatas[55] needs at least 56
        // facilities.
        Sound = FullRecord.Build(facilities: 60, foods: 20);
        SoundJson = RecordJson.Serialize(Sound);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The yardstick for the comparisons, so tests must only read it; damage goes into JSON text
    /// instead.
    /// </summary>
    private readonly GameData.SerializationGameData Sound;

    private readonly string SoundJson;

    /// <summary>
    /// Walks a dotted path from the root. For "facilityDatas[55]" the step splits into the name
    /// facilityDatas and index 55, and the node returned is that element. A step may carry one
    /// index only, since everything between the first bracket and the last character is parsed as a
    /// number.
    /// </summary>
    private static JsonNode Node(JsonNode root, string path)
    {
        var node = root;
        foreach (var step in path.Split('.'))
        {
            var name = step;
            var index = -1;
            var bracket = step.IndexOf('[', StringComparison.Ordinal);
            if (bracket >= 0)
            {
                name = step[..bracket];
                index = int.Parse(step[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            }

            node = node[name]!;
            if (index >= 0)
            {
                node = node[index]!;
            }
        }

        return node;
    }

    // Replaces the value at a path such as "facilityDatas[55].lv" with the given JSON text.
    private string Damage(string path, string value)
    {
        // Parsed anew on each call, so one case's damage never carries over into the next.
        var root = JsonNode.Parse(SoundJson)!;
        var dot = path.LastIndexOf('.');
        var last = dot < 0 ? path : path[(dot + 1)..];
        // The parent is needed because a value is replaced through its holder.
        // "facilityDatas[55].lv" gives the parent facilityDatas[55] and the last part lv; "gold"
        // has no dot, so its parent is the root.
        var parent = dot < 0 ? root : Node(root, path[..dot]);
        var bracket = last.IndexOf('[', StringComparison.Ordinal);
        // A JSON null is a plain null reference in this tree, not a node.
        var replacement = value == "null" ? null : JsonNode.Parse(value);
        if (bracket >= 0)
        {
            var list = parent[last[..bracket]]!.AsArray();
            list[int.Parse(last[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)] = replacement;
        }
        else
        {
            // Setting by name also adds a member that is absent, so a misspelt last name does not
            // fail here.
            parent.AsObject()[last] = replacement;
        }

        return root.ToJsonString();
    }

    /// <summary>
    /// Path, replacement as JSON text (a string therefore carries its own quotes), and a label that
    /// is only printed. A number beyond its type's range goes to the nearest limit: 2147483648 is
    /// one more than an int holds and reads as 2147483647. A fraction where a whole number belongs
    /// is not rounded but reset.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "facilityDatas[55].lv", "\"x\"", "facility 55 stays, at level 0" },
        { "staffDatas[3].lv", "1.5", "staff 3 stays, at level 0" },
        { "gold", "2147483648", "gold saturates" },
        { "diamond", "-99999999999999999999999999999999", "diamond saturates" },
        { "lastLoginTimeTs", "1e300", "a long saturates" },
        { "foodDatas[3].salesVolume", "1e12", "a number in an element saturates" },
        { "regionUnlock", "[1,2]", "a map stored as a list" },
        { "areaUnlock.values[3]", "\"yes\"", "one map entry is dropped" },
        { "roleApplySkinId.keys", "7", "a map's keys not a list" },
        { "cdkUsedList", "\"QTX2022\"", "a text where a list is" },
        { "foodDatas", "{\"keys\":[],\"values\":[]}", "a map where a list of records is" },
        { "staffDatas[5]", "null", "null for a list element" },
        { "facilityDatas[2]", "[1,2]", "a list where a record is" },
        { "facilitySuitDatas[1].facilityId", "{\"a\":1}", "a record where a list is" },
        { "facilityDatas[10].region", "\"north\"", "a text where an enum is" },
        { "fireflyMarkDebrisModifys[1]", "true", "a flag in a list of numbers" },
        { "restaurantTitle", "12", "a number where a text is" },
        { "isFirstFirefly", "0", "a number where a flag is" },
        { "staffDatas[2].lv", "null", "null where a number is, in an element" },
        { "fusionArchiveItems[4].waitCd", "\"slow\"", "a text where a float is" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_member_costs_only_itself_with_one_line_naming_it(string path, string value, string what)
    {
        var json = Damage(path, value);
        // The strict reader must refuse the text, otherwise the case would not exercise the
        // reading of damaged records at all.
        Assert.ThrowsAny<JsonException>(() => RecordJson.Deserialize(json));

        var data = RecordJson.Read(json, out var damage);

        // Exactly one line: neither the members around the damage nor those beneath it may be
        // reported as well.
        var line = Assert.Single(damage);
        Assert.StartsWith(path + ":", line, StringComparison.Ordinal);
        output.WriteLine(what + " -> " + line);
        var fresh = new GameData.SerializationGameData();
        // Gold hit directly saturates; in the other cases it must come through unchanged.
        if (path == "gold")
        {
            Assert.Equal(int.MaxValue, data.gold);
        }
        else
        {
            Assert.Equal(Sound.gold, data.gold);
        }

        // A damaged field leaves its element in place, so the length holds; only the null put in
        // for the whole element 5 makes the list one shorter.
        var staff = path.StartsWith("staffDatas", StringComparison.Ordinal) ? Sound.staffDatas!.Length - (path == "staffDatas[5]" ? 1 : 0) : Sound.staffDatas!.Length;
        Assert.Equal(staff, data.staffDatas!.Length);
        var facilities = Sound.facilityDatas!.Length - (path == "facilityDatas[2]" ? 1 : 0);
        Assert.Equal(facilities, data.facilityDatas!.Length);
        Assert.Equal(Sound.playerExp, data.playerExp);
        // A null array and an empty one both count as 0 here, so either is accepted for the lost
        // list.
        Assert.Equal(path == "foodDatas" ? 0 : Sound.foodDatas!.Length, data.foodDatas?.Length ?? 0);
        Assert.Equal(path == "cdkUsedList" ? 0 : 1, data.cdkUsedList.Count);
        Assert.Equal(path == "regionUnlock" ? 0 : 8, data.regionUnlock.Count);
        // One bad value drops its own key and leaves 79 of 80 entries, whereas a map of the wrong
        // shape, as regionUnlock above or roleApplySkinId below, loses them all.
        Assert.Equal(path == "areaUnlock.values[3]" ? 79 : 80, data.areaUnlock.Count);
        Assert.Equal(path == "roleApplySkinId.keys" ? 0 : 80, data.roleApplySkinId.Count);

        // The damaged member reads as a new record's; its neighbours as stored.
        switch (path)
        {
            case "facilityDatas[55].lv":
                Assert.Equal(0, data.facilityDatas[55].lv);
                Assert.Equal(Sound.facilityDatas[55].id, data.facilityDatas[55].id);
                Assert.Equal(Sound.facilityDatas[54].lv, data.facilityDatas[54].lv);
                break;
            case "staffDatas[3].lv":
                Assert.Equal(0, data.staffDatas[3].lv);
                Assert.Equal(Sound.staffDatas[3].id, data.staffDatas[3].id);
                break;
            // Looked up by id and not by index, since the elements after a dropped one move up a
            // place.
            case "staffDatas[5]":
                Assert.DoesNotContain(data.staffDatas, s => s.id == Sound.staffDatas[5].id);
                break;
            case "facilityDatas[2]":
                Assert.DoesNotContain(data.facilityDatas, f => f.id == Sound.facilityDatas[2].id);
                break;
            case "diamond":
                Assert.Equal(int.MinValue, data.diamond);
                break;
            case "lastLoginTimeTs":
                Assert.Equal(long.MaxValue, data.lastLoginTimeTs);
                break;
            case "foodDatas[3].salesVolume":
                Assert.Equal(int.MaxValue, data.foodDatas![3].salesVolume);
                Assert.Equal(Sound.foodDatas![3].proficiency, data.foodDatas[3].proficiency);
                break;
            // Key 4 still being true shows that dropping key 3 did not shift the later values onto
            // other keys.
            case "areaUnlock.values[3]":
                Assert.False(data.areaUnlock.ContainsKey(3));
                Assert.True(data.areaUnlock.GetValue(4));
                break;
            case "restaurantTitle":
                Assert.Equal(fresh.restaurantTitle, data.restaurantTitle);
                break;
            case "isFirstFirefly":
                Assert.Equal(fresh.firefly.isFirstFirefly, data.firefly.isFirstFirefly);
                break;
            // The flag at index 1 is left out rather than replaced by 0, so the numbers on either
            // side, 1 and 7, become neighbours.
            case "fireflyMarkDebrisModifys[1]":
                Assert.Equal(new[] { 1, 7 }, data.firefly.fireflyMarkDebrisModifys);
                break;
            // The list inside the element is lost and stays null, while the title beside it is
            // kept.
            case "facilitySuitDatas[1].facilityId":
                Assert.Null(data.facilitySuitDatas![1].FacilityId);
                Assert.Equal(Sound.facilitySuitDatas![1].Title, data.facilitySuitDatas[1].Title);
                break;
            case "facilityDatas[10].region":
                Assert.Equal(default, data.facilityDatas[10].region);
                Assert.Equal(Sound.facilityDatas[10].category, data.facilityDatas[10].category);
                break;
        }
    }

    [Fact]
    public void Read_piece_by_piece_a_sound_record_comes_out_as_the_serialiser_reads_it()
    {
        // The piece-by-piece reader only meets damaged records; for the rest of such a record it must agree exactly.
        var salvaged = RecordSalvage.Read(SoundJson, out var damage);
        Assert.Empty(damage);
        // The salvage reader is called directly here, so the repair step is run by hand. The text
        // must come out the same, so on a sound record the two together may change nothing.
        salvaged.RepairAfterRead();
        Assert.Equal(SoundJson, RecordJson.Serialize(salvaged));
        var late = RecordJson.Serialize(RecordBench.LateGameRecord());
        Assert.Equal(late, RecordJson.Serialize(RecordSalvage.Read(late, out _)));
    }

    /// <summary>
    /// Broken JSON, then valid JSON whose root is not an object, and last a record that breaks off.
    /// The last has a readable gold of 12, yet nothing is salvaged from it: only text that parses
    /// to its end is read piece by piece.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("12")]
    [InlineData("{\"gold\":12,\"regionUnlock\":[")]
    public void Text_that_is_not_a_record_at_all_is_still_refused_whole(string json)
    {
        Assert.ThrowsAny<JsonException>(() => RecordJson.Read(json, out _));
    }

    [Fact]
    public void Damaging_one_member_at_a_time_keeps_gold_staff_and_facilities_unless_they_were_hit()
    {
        var root = JsonNode.Parse(SoundJson)!;
        var paths = new List<string>();
        // Paths come from the sound record, so each draw hits a member or element that exists.
        Collect(root, "", paths);
        string[] values = ["\"x\"", "1.5", "2147483648", "-1e40", "[]", "[1,\"a\"]", "{}", "{\"keys\":[1],\"values\":[]}", "null", "true", "\"\""];
        // The fixed seed gives the same draws on each run, so a failure can be repeated.
        var random = new Random(25);
        const int N = 1200;
        int kept = 0, refusedBefore = 0, reset = 0;
        for (var n = 0; n < N; n++)
        {
            var path = paths[random.Next(paths.Count)];
            var json = Damage(path, values[random.Next(values.Length)]);
            try
            {
                // Run only to count refusals. Not every draw is damage: a text put where a text
                // belongs, for instance, reads without complaint.
                RecordJson.Deserialize(json);
            }
            catch (JsonException)
            {
                refusedBefore++;
            }

            GameData.SerializationGameData data;
            IReadOnlyList<string> damage;
            try
            {
                data = RecordJson.Read(json, out damage);
            }
            catch (JsonException)
            {
                // A record refused whole has nothing to compare, so it is only counted; the assert
                // after the loop demands that there were none.
                reset++;
                continue;
            }

            // A line may name the hit member or something beneath it. The character after the path
            // matters: with path "gold", a line starting "gold:" passes, but one for a longer name
            // that merely begins with gold does not.
            Assert.All(damage, l => Assert.True(l.StartsWith(path + ":", StringComparison.Ordinal) || l.StartsWith(path + ".", StringComparison.Ordinal)
                || l.StartsWith(path + "[", StringComparison.Ordinal), l + " names another member than " + path));
            var goldKept = data.gold == Sound.gold;
            var staffKept = data.staffDatas != null && data.staffDatas.SequenceEqual(Sound.staffDatas!);
            var facilitiesKept = data.facilityDatas != null && data.facilityDatas.SequenceEqual(Sound.facilityDatas!);
            // A loss is excused only when the path lies in the list or member concerned; damage
            // anywhere else must leave it equal to the sound one.
            Assert.True(goldKept || path == "gold", path + " cost the gold");
            Assert.True(staffKept || path.StartsWith("staffDatas", StringComparison.Ordinal), path + " cost the staff");
            Assert.True(facilitiesKept || path.StartsWith("facilityDatas", StringComparison.Ordinal), path + " cost the facilities");
            if (goldKept && staffKept && facilitiesKept)
            {
                kept++;
            }

            // A hit inside one element costs that element at most.
            Assert.True(KeptBut(Sound.staffDatas!, data.staffDatas, path, "staffDatas"), path + " cost other staff");
            Assert.True(KeptBut(Sound.facilityDatas!, data.facilityDatas, path, "facilityDatas"), path + " cost other facilities");
        }

        var figure = $"{N} records damaged one member each over {paths.Count} members and elements: {kept} keep their gold, staff and facilities whole, "
            + $"the other {N - kept - reset} lose only the damaged member or element of them, {reset} start a new player; the whole-record reader refused {refusedBefore}.";
        output.WriteLine(figure);
        Console.WriteLine(figure);
        Assert.Equal(0, reset);
        // More than 600 of the 1200 draws must be refused by the strict reader, so that the
        // figures rest on real damage and not on harmless replacements.
        Assert.True(refusedBefore > N / 2, "most damages are ones the whole-record reader refused");
    }

    /// <summary>
    /// Tells whether the elements other than the hit one survived. A path outside the member, or
    /// one replacing the whole list, returns true because no single element was hit.
    /// </summary>
    private static bool KeptBut<T>(T[] sound, T[]? read, string path, string member)
    {
        if (!path.StartsWith(member + "[", StringComparison.Ordinal))
        {
            return true;
        }

        // The index is the text between the member's bracket and the first closing one:
        // "staffDatas[12].lv" gives 12.
        var hit = int.Parse(path[(member.Length + 1)..path.IndexOf(']', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
        var others = sound.Where((_, i) => i != hit);
        // At equal length the hit element is still there and is skipped on both sides; otherwise
        // it must have been dropped, so the list read must equal the others. With a, b, c and
        // index 1 hit, both a, x, c and a, c pass, while c alone fails.
        return read != null && (read.Length == sound.Length ? read.Where((_, i) => i != hit).SequenceEqual(others) : read.SequenceEqual(others));
    }

    // Every member, element and element member, as a path Damage understands.
    private static void Collect(JsonNode node, string path, List<string> paths)
    {
        // A path is added before its children are visited, so whole lists and records can be drawn
        // as well as their parts. {"a":[{"b":1}]} gives a, a[0] and a[0].b. A null gets a path but
        // is not entered, and a plain value has nothing beneath it to add.
        if (node is JsonObject obj)
        {
            foreach (var (name, child) in obj)
            {
                var at = path.Length == 0 ? name : path + "." + name;
                paths.Add(at);
                if (child != null)
                {
                    Collect(child, at, paths);
                }
            }
        }
        else if (node is JsonArray list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var at = path + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
                paths.Add(at);
                if (list[i] != null)
                {
                    Collect(list[i]!, at, paths);
                }
            }
        }
    }
}
