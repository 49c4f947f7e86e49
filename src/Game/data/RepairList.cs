using System.Globalization;
using System.Text;
using Olvane;

/// <summary>
/// What one kind of repair of the record touched, by member, in the order found; renders as one short line. The
/// repairs that many members share (a count below 0, a time past any clock) are made through it.
/// </summary>
internal sealed class RepairList
{
    // Items past this many for one member are counted, not named, so a badly broken record still logs a short line.
    private const int NamedRepairs = 10;

    private List<(string Member, List<string> Items, int More)>? members;

    public bool Any => members != null;

    public void Add(string member, string? item)
    {
        members ??= new List<(string, List<string>, int)>();
        var at = members.FindIndex(m => m.Member == member);
        if (at < 0)
        {
            members.Add((member, new List<string>(), 0));
            at = members.Count - 1;
        }

        if (item == null)
        {
            return;
        }

        var entry = members[at];
        if (entry.Items.Count < NamedRepairs)
        {
            entry.Items.Add(item);
        }
        else
        {
            members[at] = (entry.Member, entry.Items, entry.More + 1);
        }
    }

    /// <summary>A count or balance below 0 becomes 0.</summary>
    public void Zero(ref int member, string name)
    {
        if (member < 0)
        {
            member = 0;
            Add(name, null);
        }
    }

    // Entries of the lists are named by their id, which is what a person looks for in the file.
    public void Zero(ref int member, string list, int id, string name)
    {
        if (member < 0)
        {
            member = 0;
            Add(list, "id " + Dec(id) + " " + name);
        }
    }

    /// <summary>Each count of the map below 0 becomes 0.</summary>
    public void Zero<TKey>(DictionaryData<TKey, int>? map, string name)
        where TKey : notnull
    {
        if (map == null)
        {
            return;
        }

        for (var i = 0; i < map.Count; i++)
        {
            var (key, value) = map.GetAt(i);
            if (value < 0)
            {
                map.SetAt(i, 0);
                Add(name, Convert.ToString(key, CultureInfo.InvariantCulture));
            }
        }
    }

    public void Set(ref int member, int value, string name)
    {
        Add(name, Dec(member) + " to " + Dec(value));
        member = value;
    }

    public void Set(ref long member, long value, string name)
    {
        Add(name, member.ToString(CultureInfo.InvariantCulture) + " to " + value.ToString(CultureInfo.InvariantCulture));
        member = value;
    }

    /// <summary>
    /// A time past the year 3000 becomes 0: past times read as now or long ago where they are 0, and one in the far
    /// future would hold its day for good.
    /// </summary>
    public void Time(ref long member, string name)
    {
        if (member > GameData.SerializationGameData.Year3000Ms)
        {
            Set(ref member, 0, name);
        }
    }

    /// <summary>Each time of the map past the year 3000 becomes 0, as <see cref="Time(ref long, string)"/>.</summary>
    public void Time(DictionaryData<int, long>? map, string name)
    {
        if (map == null)
        {
            return;
        }

        for (var i = 0; i < map.Count; i++)
        {
            var (key, value) = map.GetAt(i);
            if (value > GameData.SerializationGameData.Year3000Ms)
            {
                map.SetAt(i, 0);
                Add(name, Dec(key) + " " + value.ToString(CultureInfo.InvariantCulture) + " to 0");
            }
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (member, items, more) in members ?? new())
        {
            if (text.Length > 0)
            {
                text.Append("; ");
            }

            text.Append(member);
            if (items.Count > 0)
            {
                text.Append(" (").Append(string.Join(", ", items));
                if (more > 0)
                {
                    text.Append(" and ").Append(Dec(more)).Append(" more");
                }

                text.Append(')');
            }
        }

        return text.ToString();
    }

    private static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);
}
