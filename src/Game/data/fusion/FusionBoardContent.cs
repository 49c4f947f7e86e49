using System.Globalization;
using System.Text.Json;

/// <summary>
/// The merge board's scene data (content/board/board.json, built into the game): the element balls, the items a
/// new board is filled with and the fixed items of a new board. <see cref="Check"/> names every problem at once.
/// </summary>
public sealed class FusionBoardContent
{
    public const string ResourceName = "Fusion/board.json";
    public const int Size = 7;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public int[] ElementIds { get; set; } = Array.Empty<int>();

    public int[] RandomItemList { get; set; } = Array.Empty<int>();

    public List<Entry> InitialItemList { get; set; } = new();

    /// <summary>The pot materials 106…506 and the dish materials 600…602: counted in the pocket, never on the board.</summary>
    public static bool IsBaseElement(int id) => id is 106 or 206 or 306 or 406 or 506 or 600 or 601 or 602;

    public static FusionBoardContent Parse(string json) =>
        JsonSerializer.Deserialize<FusionBoardContent>(json, Json) ?? throw new JsonException("the board data is empty");

    /// <summary>The data built into the game.</summary>
    public static FusionBoardContent Shipped()
    {
        using var stream = typeof(FusionBoardContent).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the game was built without its board data " + ResourceName);
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Every problem against the loaded item table: unknown ids, element balls that produce nothing, base elements on the board, cells off the board.</summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        var help = GameDataHelp.Instance;
        string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
        if (ElementIds.Length == 0)
        {
            problems.Add("elementIds is empty");
        }

        var seen = new HashSet<int>();
        foreach (var id in ElementIds)
        {
            var row = help.GetFusionItemConfigById(id);
            if (row == null)
            {
                problems.Add("elementIds: item " + Id(id) + " is not in ItemConfig");
            }
            else if (row.outputConfig.Length == 0)
            {
                problems.Add("elementIds: item " + Id(id) + " has no output rule");
            }

            if (!seen.Add(id))
            {
                problems.Add("elementIds: item " + Id(id) + " is given twice");
            }
        }

        foreach (var id in RandomItemList)
        {
            CheckBoardItem(problems, "randomItemList", id, false);
        }

        var cells = new HashSet<(int, int)>();
        for (var i = 0; i < InitialItemList.Count; i++)
        {
            var e = InitialItemList[i];
            var where = "initialItemList[" + Id(i) + "]";
            CheckBoardItem(problems, where, e.ItemId, true);
            if (e.X < 0 || e.X >= Size || e.Y < 0 || e.Y >= Size)
            {
                problems.Add(where + ": cell (" + Id(e.X) + ", " + Id(e.Y) + ") is off the 7 x 7 board");
            }
            else if (!cells.Add((e.X, e.Y)))
            {
                problems.Add(where + ": cell (" + Id(e.X) + ", " + Id(e.Y) + ") is given twice");
            }
        }

        return problems;
    }

    private static void CheckBoardItem(List<string> problems, string where, int id, bool emptyAllowed)
    {
        if (id == 0 && emptyAllowed)
        {
            return;
        }

        var name = id.ToString(CultureInfo.InvariantCulture);
        if (GameDataHelp.Instance.GetFusionItemConfigById(id) == null)
        {
            problems.Add(where + ": item " + name + " is not in ItemConfig");
        }
        else if (IsBaseElement(id))
        {
            // Base elements never stand on the board; a restore would move them to the pocket at once.
            problems.Add(where + ": item " + name + " is a base element, which lives in the pocket");
        }
    }

    /// <summary>One fixed item of a new board.</summary>
    public sealed class Entry
    {
        public int ItemId { get; set; }

        public int X { get; set; }

        public int Y { get; set; }

        public bool IsLock { get; set; }
    }
}
