using System.Text.Json;
using Engine.Services;

/// <summary>
/// Checks a layout source file as written, before it is read into the layout: a member given twice in one object,
/// a region without its floor, the table kit missing, and a slot or point without its x or y. The reader would take
/// each of these silently (the last copy, or 0), so they are reported here, naming file, region and object.
/// </summary>
public static class LayoutSourceCheck
{
    /// <summary>A source file longer than this is refused unread: today's largest is a few kilobytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly string[] OnePoints = { "entrance", "trafficSpawn", "autoBill3F", "luckyCat", "arcade" };
    private static readonly string[] PointLists = { "exits", "roleSpawns", "carRoad", "marks" };
    private static readonly string[] StaffPoints = { "stand", "rest", "birth" };
    private static readonly string[] KitPoints = { "orderPoint", "cashPoint", "cleanPoint", "servePot", "serveFood" };
    private static readonly string[] KitLists = { "potNodes", "foodNodes" };

    /// <summary>The problem of a file that is no regular file or too long to read, or null when it can be read.</summary>
    public static string? CheckSize(string path)
    {
        // A pipe would hold the build until something wrote to it, and a device never ends.
        if (FileKinds.InTheWay(path) is { } what)
        {
            return $"{Path.GetFileName(path)}: region (not read), file: {path} is {what}, not a regular file";
        }

        var bytes = new FileInfo(path).Length;
        return bytes <= MaxFileBytes
            ? null
            : FormattableString.Invariant($"{Path.GetFileName(path)}: region (not read), file: is {bytes:N0} bytes, past the cap of {MaxFileBytes:N0} bytes for a layout source file");
    }

    /// <summary>The problems of a region file's source.</summary>
    public static void Region(string file, JsonElement root, List<string> problems)
    {
        var region = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("region", out var r) && r.ValueKind == JsonValueKind.String
            ? r.GetString()!
            : "(unnamed)";
        void Add(string what, string problem) => problems.Add(file + ": region " + region + ", " + what + ": " + problem);

        Twice(root, "file", Add);
        if (root.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        if (!root.TryGetProperty("floor", out _))
        {
            Add("file", "gives no floor");
        }

        foreach (var (slot, i) in Items(root, "slots"))
        {
            var name = "slots[" + i + "] (" + Text(slot, "category") + (Text(slot, "tag") is { Length: > 0 } tag ? " tag " + tag : "") + ")";
            XY(slot, name, Add);
        }

        foreach (var name in OnePoints)
        {
            if (root.TryGetProperty(name, out var p) && p.ValueKind != JsonValueKind.Null)
            {
                XY(p, name, Add);
            }
        }

        foreach (var list in PointLists)
        {
            foreach (var (p, i) in Items(root, list))
            {
                XY(p, list + "[" + i + "]", Add);
            }
        }

        foreach (var (portal, i) in Items(root, "portals"))
        {
            var name = "portals[" + i + "] (" + Text(portal, "name") + ")";
            XY(portal, name, Add);
            Member(portal, "arrive", name, Add, p => XY(p, name + ".arrive", Add));
        }

        foreach (var (path, i) in Items(root, "streetPaths"))
        {
            foreach (var end in new[] { "from", "to" })
            {
                Member(path, end, "streetPaths[" + i + "]", Add, p => XY(p, "streetPaths[" + i + "]." + end, Add));
            }
        }

        foreach (var (staff, i) in Items(root, "staff"))
        {
            var name = "staff[" + i + "]" + (staff.ValueKind == JsonValueKind.Object && staff.TryGetProperty("staffId", out var id) ? " (staff " + id.GetRawText() + ")" : "");
            foreach (var point in StaffPoints)
            {
                Member(staff, point, name, Add, p => XY(p, name + "." + point, Add));
            }
        }

        if (root.TryGetProperty("belt", out var belt) && belt.ValueKind != JsonValueKind.Null)
        {
            XY(belt, "belt", Add);
        }
    }

    /// <summary>The problems of restaurant.json's source.</summary>
    public static void Shared(string file, JsonElement root, List<string> problems)
    {
        void Add(string what, string problem) => problems.Add(file + ": region (restaurant), " + what + ": " + problem);

        Twice(root, "file", Add);
        if (root.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        Member(root, "tableKit", "file", Add, kit =>
        {
            foreach (var point in KitPoints)
            {
                Member(kit, point, "tableKit", Add, p => XY(p, "tableKit." + point, Add));
            }

            foreach (var list in KitLists)
            {
                foreach (var (p, i) in Items(kit, list))
                {
                    XY(p, "tableKit." + list + "[" + i + "]", Add);
                }
            }
        });
    }

    private static void XY(JsonElement e, string what, Action<string, string> add)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var axis in new[] { "x", "y" })
        {
            if (!e.TryGetProperty(axis, out _))
            {
                add(what, "gives no " + axis);
            }
        }
    }

    private static void Member(JsonElement e, string name, string what, Action<string, string> add, Action<JsonElement> then)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        if (!e.TryGetProperty(name, out var member) || member.ValueKind == JsonValueKind.Null)
        {
            add(what, "gives no " + name);
            return;
        }

        then(member);
    }

    // Every object in the file, each member once: a second copy would silently replace the first.
    private static void Twice(JsonElement e, string what, Action<string, string> add)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                Twice(item, what + "[" + i++ + "]", add);
            }
        }
        else if (e.ValueKind == JsonValueKind.Object)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in e.EnumerateObject())
            {
                if (!seen.Add(p.Name))
                {
                    add(what, "member " + p.Name + " is given twice");
                }

                Twice(p.Value, what == "file" ? p.Name : what + "." + p.Name, add);
            }
        }
    }

    private static IEnumerable<(JsonElement Item, int Index)> Items(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            yield break;
        }

        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            yield return (item, i++);
        }
    }

    private static string Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
