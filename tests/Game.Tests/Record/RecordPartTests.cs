/*
 * Runs the same checks over each side game's part of the record, with part and member names taken
 * from RecordLayout, so a newly listed part or member is tested without editing this class. One
 * theory fills a part and round-trips it through RecordJson. The other plants bad counts and times
 * by member type, calls RepairInvariants and looks for mended values and log lines. MapOf, Put and
 * Values use reflection so that plain numbers and the values of keyed maps go through the same
 * assertions.
 */
using System.Text.Json;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Record;

/// <summary>
/// Every side game's part of the record does its three duties: it fills, writes and reads back each of its members,
/// sets each of its counts below 0 to 0 and each of its times past any clock to 0. A part that forgets one fails here
/// by the part's and the member's name.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class RecordPartTests : IDisposable
{
    private readonly RecordFixture fx = new();

    public static TheoryData<string> Parts => new(RecordLayout.PartMembers.Select(p => p.Name));

    public void Dispose() => fx.Dispose();

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_filled_part_writes_every_member_and_reads_back_as_written(string part)
    {
        var fresh = new GameData.SerializationGameData();
        var filled = new GameData.SerializationGameData();
        PartOf(filled, part).Fill();
        var back = RecordJson.Deserialize(RecordJson.Serialize(filled));

        Assert.NotEmpty(MembersOf(part));
        foreach (var m in MembersOf(part))
        {
            // Values are compared as JSON because members may be arrays or maps, which would
            // otherwise compare by reference. The difference from the fresh record proves that
            // Fill reached this member; without it the read-back check could pass on defaults.
            Assert.True(Json(m.Get(filled)) != Json(m.Get(fresh)), part + "." + m.Name + " keeps its new-record value when the part is filled");
            Assert.True(Json(m.Get(filled)) == Json(m.Get(back)), part + "." + m.Name + " does not read back as it was written");
        }
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_count_of_a_part_below_0_and_every_time_past_any_clock_is_repaired(string part)
    {
        var d = new GameData.SerializationGameData();
        var counts = new List<StoredMember>();
        var times = new List<StoredMember>();
        foreach (var m in MembersOf(part))
        {
            // The member's type decides the bad value: an int or a map of ints gets -3, a long or
            // a map of longs gets one millisecond past Year3000Ms. Ints marked NotACount and
            // members of other types are left alone.
            if (m.Type == typeof(int) && !m.Field.IsDefined(typeof(NotACountAttribute), false))
            {
                m.Set(d, -3);
                counts.Add(m);
            }
            else if (m.Type == typeof(long))
            {
                m.Set(d, GameData.SerializationGameData.Year3000Ms + 1);
                times.Add(m);
            }
            else if (MapOf(m.Type, typeof(int)) is { } map)
            {
                // The bad value is added under a key of its own, since a map without entries would
                // give the assertions nothing to check.
                Put(map, m.Get(d)!, -3);
                counts.Add(m);
            }
            else if (MapOf(m.Type, typeof(long)) is { } timeMap)
            {
                Put(timeMap, m.Get(d)!, GameData.SerializationGameData.Year3000Ms + 1);
                times.Add(m);
            }
        }

        // RepairInvariants can return null, which is read here as no lines. The lines are joined
        // so that a member's name may appear in whichever one reports it.
        var lines = string.Join("\n", d.RepairInvariants() ?? new List<string>());
        foreach (var m in counts)
        {
            Assert.True(Values(m.Get(d)).All(v => Convert.ToInt64(v) >= 0), part + "." + m.Name + " is left below 0");
            Assert.Contains(m.Name, lines);
        }

        foreach (var m in times)
        {
            Assert.True(Values(m.Get(d)).All(v => Convert.ToInt64(v) <= GameData.SerializationGameData.Year3000Ms), part + "." + m.Name + " is left past the year 3000");
            Assert.Contains(m.Name, lines);
        }
    }

    private static IRecordPart PartOf(GameData.SerializationGameData d, string part) =>
        (IRecordPart)RecordLayout.PartMembers.Single(p => p.Name == part).GetValue(d)!;

    private static List<StoredMember> MembersOf(string part) => RecordLayout.Members.Where(m => m.Part?.Name == part).ToList();

    private static string Json(object? value) => JsonSerializer.Serialize(value, RecordJson.Options);

    // The map type a member derives from when its values are of the given type.
    private static Type? MapOf(Type type, Type value)
    {
        // Walks up the base types because a member's own class need not be generic; it may derive
        // from a closed DictionaryData, whose second type argument is the value type.
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(DictionaryData<,>) && t.GetGenericArguments()[1] == value)
            {
                return t;
            }
        }

        return null;
    }

    private static void Put(Type map, object target, object value)
    {
        // The key must match the map's key type, or the reflected call would fail. The type
        // arguments in the nameof below serve only to name the method; the method itself comes
        // from the closed type passed in.
        var key = map.GetGenericArguments()[0] == typeof(string) ? (object)"7" : 7;
        map.GetMethod(nameof(DictionaryData<int, int>.SetValue))!.Invoke(target, new[] { key, value });
    }

    // A number itself, or every value of a map.
    private static IEnumerable<object> Values(object? value) => value is System.Collections.IEnumerable map
        ? map.Cast<object>().Select(pair => pair.GetType().GetProperty("Value")!.GetValue(pair)!)
        : new[] { value! };
}
