using System.Globalization;
using System.Text.Json;

/// <summary>
/// The firefly festival's maps and catching games (content/fireflymap/fireflymap.json, built into the game): the
/// travel cost, the game's length, and each map's stages with every number that shapes a game.
/// <see cref="Check"/> names every problem at once.
/// </summary>
public sealed class FireflyMapContent
{
    public const string ResourceName = "Firefly/fireflymap.json";
    public const int MapKinds = 3;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public int JumpMapCost { get; set; } = 2;

    public float GameTime { get; set; }

    public List<Map> Maps { get; set; } = new();

    public static FireflyMapContent Parse(string json) =>
        JsonSerializer.Deserialize<FireflyMapContent>(json, Json) ?? throw new JsonException("the firefly map data is empty");

    /// <summary>The data built into the game.</summary>
    public static FireflyMapContent Shipped()
    {
        using var stream = typeof(FireflyMapContent).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the game was built without its firefly map data " + ResourceName);
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>The map of a kind, or null.</summary>
    public Map? MapOf(int mapType)
    {
        foreach (var m in Maps)
        {
            if (m.MapType == mapType)
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>
    /// Every problem: a map kind missing or given twice, a map without stages, a cost below 0, a game without
    /// time, and ranges a game could not play (reversed, a whole-number range that draws nothing, a firefly of no
    /// size or a flight of no length).
    /// </summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        string N(double v) => v.ToString(CultureInfo.InvariantCulture);
        if (JumpMapCost < 0)
        {
            problems.Add("jumpMapCost " + N(JumpMapCost) + " is below 0");
        }

        if (!(GameTime > 0))
        {
            problems.Add("gameTime " + N(GameTime) + " must be above 0");
        }

        var seen = new HashSet<int>();
        for (var i = 0; i < Maps.Count; i++)
        {
            var map = Maps[i];
            var where = "maps[" + N(i) + "]";
            if (map.MapType < 1 || map.MapType > MapKinds)
            {
                problems.Add(where + ": mapType " + N(map.MapType) + " is not 1 (营地), 2 (森林) or 3 (湖边)");
            }
            else if (!seen.Add(map.MapType))
            {
                problems.Add(where + ": mapType " + N(map.MapType) + " is given twice");
            }

            if (map.Stages.Count == 0)
            {
                problems.Add(where + ": the map has no stages");
            }

            for (var s = 0; s < map.Stages.Count; s++)
            {
                CheckStage(problems, where + ".stages[" + N(s) + "]", map.Stages[s]);
            }
        }

        for (var t = 1; t <= MapKinds; t++)
        {
            if (!seen.Contains(t))
            {
                problems.Add("maps: no map of mapType " + N(t));
            }
        }

        return problems;
    }

    private static void CheckStage(List<string> p, string where, Stage s)
    {
        if (s.PlayCost < 0)
        {
            p.Add(where + ": playCost " + s.PlayCost.ToString(CultureInfo.InvariantCulture) + " is below 0");
        }

        WholeRange(p, where, "initRange", s.InitRange);
        WholeRange(p, where, "generateRange", s.GenerateRange);
        RealRange(p, where, "generateIntervalRange", s.GenerateIntervalRange);
        RealRange(p, where, "sizeRange", s.SizeRange);
        RealRange(p, where, "moveDistanceRange", s.MoveDistanceRange);
        RealRange(p, where, "moveDurationRange", s.MoveDurationRange);
    }

    // The upper bound is excluded, so (3, 3) would draw nothing: a designer who wants exactly 3 writes (3, 4).
    private static void WholeRange(List<string> p, string where, string name, int[] pair)
    {
        if (pair.Length != 2)
        {
            p.Add(where + ": " + name + " needs two numbers, has " + pair.Length.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var text = where + ": " + name + " [" + pair[0].ToString(CultureInfo.InvariantCulture) + ", " + pair[1].ToString(CultureInfo.InvariantCulture) + "]";
        if (pair[0] < 0)
        {
            p.Add(text + " starts below 0");
        }
        else if (pair[1] <= pair[0])
        {
            p.Add(text + " draws nothing: the upper bound is excluded");
        }
    }

    private static void RealRange(List<string> p, string where, string name, float[] pair)
    {
        if (pair.Length != 2)
        {
            p.Add(where + ": " + name + " needs two numbers, has " + pair.Length.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (pair[1] < pair[0] || !(pair[0] > 0))
        {
            p.Add(where + ": " + name + " [" + pair[0].ToString(CultureInfo.InvariantCulture) + ", " + pair[1].ToString(CultureInfo.InvariantCulture)
                + "] must run upwards from above 0");
        }
    }

    /// <summary>One map: its kind, its name and its stages.</summary>
    public sealed class Map
    {
        public int MapType { get; set; }

        public string Name { get; set; } = "";

        public List<Stage> Stages { get; set; } = new();
    }

    /// <summary>One stage: where its button sits and the numbers of its game.</summary>
    public sealed class Stage
    {
        public string Name { get; set; } = "";

        public float X { get; set; }

        public float Y { get; set; }

        public int PlayCost { get; set; }

        public int[] InitRange { get; set; } = Array.Empty<int>();

        public int[] GenerateRange { get; set; } = Array.Empty<int>();

        public float[] GenerateIntervalRange { get; set; } = Array.Empty<float>();

        public float[] SizeRange { get; set; } = Array.Empty<float>();

        public float[] MoveDistanceRange { get; set; } = Array.Empty<float>();

        public float[] MoveDurationRange { get; set; } = Array.Empty<float>();
    }
}
