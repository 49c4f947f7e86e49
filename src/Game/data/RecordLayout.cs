using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// The stored record's shape, flat: the record's own members in declared order, each followed by the parts stored
/// after it (<see cref="StoredAfterAttribute"/>), a part's members in its declared order and the parts stored after
/// no member last, by name. The serialiser, the salvage and the writer all take the shape from here, so a part's
/// members are stored as if the record held them itself.
/// </summary>
internal static class RecordLayout
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Layout Shape = Build();

    /// <summary>Every stored member, in stored order.</summary>
    public static IReadOnlyList<StoredMember> Members => Shape.Members;

    /// <summary>The record's members that hold a part, in stored order.</summary>
    public static IReadOnlyList<FieldInfo> PartMembers => Shape.Parts;

    /// <summary>The record's parts, in stored order.</summary>
    public static IEnumerable<IRecordPart> Parts(GameData.SerializationGameData record)
    {
        foreach (var part in Shape.Parts)
        {
            yield return (IRecordPart)part.GetValue(record)!;
        }
    }

    /// <summary>The parts stored right after <paramref name="member"/>; those stored after no member under "".</summary>
    public static FieldInfo[] PartsAfter(string member) => Shape.After.TryGetValue(member, out var parts) ? parts : Array.Empty<FieldInfo>();

    /// <summary>The members of one type as the serialiser reads them: the record flattened, any other type's public fields and included private ones.</summary>
    public static IEnumerable<StoredMember> MembersOf(Type type) =>
        type == typeof(GameData.SerializationGameData) ? Shape.Members : Fields(type).Select(f => new StoredMember(JsonName(f), f, null));

    /// <summary>Makes the serialiser read and write the record in the stored shape, the parts' members flat among its own.</summary>
    public static void Flatten(JsonTypeInfo info)
    {
        if (info.Type != typeof(GameData.SerializationGameData) || info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var own = info.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        info.Properties.Clear();
        foreach (var member in Shape.Members)
        {
            if (member.Part == null)
            {
                info.Properties.Add(own[member.Name]);
                continue;
            }

            var property = info.CreateJsonPropertyInfo(member.Type, member.Name);
            property.Get = member.Get;
            property.Set = member.Set;
            info.Properties.Add(property);
        }
    }

    /// <summary>A list or map of a part stored as null reads as empty, as the record's own do.</summary>
    public static void EmptyNullCollections(GameData.SerializationGameData record)
    {
        foreach (var member in Shape.Members)
        {
            if (member.Part != null && !member.Type.IsArray && typeof(ICollection).IsAssignableFrom(member.Type) && member.Get(record) == null)
            {
                member.Set(record, Activator.CreateInstance(member.Type));
            }
        }
    }

    private static bool IsPart(FieldInfo field) => typeof(IRecordPart).IsAssignableFrom(field.FieldType);

    private static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(Instance).Where(f => !f.IsDefined(typeof(JsonIgnoreAttribute)) && (f.IsPublic || f.IsDefined(typeof(JsonIncludeAttribute))));

    private static string JsonName(FieldInfo field) => field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;

    private static Layout Build()
    {
        var fields = Fields(typeof(GameData.SerializationGameData)).ToList();
        var parts = fields.Where(IsPart).ToList();
        var after = parts
            .GroupBy(p => p.GetCustomAttribute<StoredAfterAttribute>()?.Member ?? "", StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.OrderBy(p => p.Name, StringComparer.Ordinal).ToArray(), StringComparer.Ordinal);
        var members = new List<StoredMember>();
        var placed = new List<FieldInfo>();

        void PlaceAfter(string name)
        {
            foreach (var part in after.TryGetValue(name, out var list) ? list : Array.Empty<FieldInfo>())
            {
                placed.Add(part);
                members.AddRange(Fields(part.FieldType).Select(f => new StoredMember(JsonName(f), f, part)));
                PlaceAfter(part.Name);
            }
        }

        foreach (var field in fields.Where(f => !IsPart(f)))
        {
            members.Add(new StoredMember(JsonName(field), field, null));
            PlaceAfter(field.Name);
        }

        PlaceAfter("");
        if (placed.Count != parts.Count)
        {
            var lost = parts.Except(placed).Select(p => p.Name + " after " + p.GetCustomAttribute<StoredAfterAttribute>()!.Member);
            throw new InvalidOperationException("record parts stored after no member of the record: " + string.Join(", ", lost));
        }

        var duplicate = members.GroupBy(m => m.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new InvalidOperationException("the stored record would hold " + duplicate.Key + " twice");
        }

        return new Layout(members, placed, after);
    }

    private sealed record Layout(List<StoredMember> Members, List<FieldInfo> Parts, Dictionary<string, FieldInfo[]> After);
}
