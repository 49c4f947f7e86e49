using System.Globalization;
using System.Text.Json;

/// <summary>
/// The new-year festival's scene data (content/newyear/newyear.json, built into the game): the visiting tiger's
/// values, the sign-in days and the skins the festival shop sells. <see cref="Check"/> names every problem at once.
/// </summary>
public sealed class NewyearContent
{
    public const string ResourceName = "Festival/newyear.json";

    /// <summary>The sign-in reward kinds: 0 nothing, 1 diamonds, 2 staff training points, 3 tiger coins.</summary>
    public const int MaxRewardType = 3;

    /// <summary>The skins' currency kind for tiger coins.</summary>
    public const int TigerCoinCostType = 3;

    /// <summary>The festival dishes the festival screen gives once.</summary>
    public static ReadOnlySpan<int> FreeFoods => new[] { 334, 335, 336 };

    /// <summary>The staff rest areas a tiger can walk in, by region number.</summary>
    public static ReadOnlySpan<int> RestAreas => new[] { 1, 2, 4, 5, 6 };

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public TigerValues Visits { get; set; } = new();

    public List<SignInDay> SignIn { get; set; } = new();

    public List<ShopOffer> Shop { get; set; } = new();

    public static NewyearContent Parse(string json) =>
        JsonSerializer.Deserialize<NewyearContent>(json, Json) ?? throw new JsonException("the new-year data is empty");

    /// <summary>The data built into the game.</summary>
    public static NewyearContent Shipped()
    {
        using var stream = typeof(NewyearContent).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the game was built without its new-year data " + ResourceName);
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Every problem against the loaded tables: values the tiger could not play, empty or unknown rewards, skins not sold for tiger coins.</summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        static string N(float x) => x.ToString(CultureInfo.InvariantCulture);
        var t = Visits ?? new TigerValues();
        if (!(t.MoveInterval > 0f))
        {
            problems.Add("visits.moveInterval " + N(t.MoveInterval) + " must be above 0");
        }

        if (!(t.SpawnInterval > 0f))
        {
            problems.Add("visits.spawnInterval " + N(t.SpawnInterval) + " must be above 0");
        }

        if (t.DayLimit < 0)
        {
            problems.Add("visits.dayLimit " + N(t.DayLimit) + " is negative");
        }

        if (t.RewardRange is not { Length: 2 } range)
        {
            problems.Add("visits.rewardRange must hold two numbers, the least and the most coins of a tap");
        }
        else if (range[0] < 1 || range[1] < range[0])
        {
            problems.Add("visits.rewardRange [" + N(range[0]) + ", " + N(range[1]) + "] must run from 1 or more up to a bound no lower");
        }

        if (t.RandomRegions.Length == 0)
        {
            problems.Add("visits.randomRegions is empty");
        }

        foreach (var r in t.RandomRegions)
        {
            if (RestAreas.IndexOf(r) < 0)
            {
                problems.Add("visits.randomRegions: region " + N(r) + " has no staff rest area");
            }
        }

        if (SignIn.Count == 0)
        {
            problems.Add("signIn is empty");
        }

        for (var i = 0; i < SignIn.Count; i++)
        {
            var d = SignIn[i];
            var where = "signIn[" + N(i) + "]";
            if (d.RewardType < 1 || d.RewardType > MaxRewardType)
            {
                problems.Add(where + ": rewardType " + N(d.RewardType) + " is not 1, 2 or 3");
            }

            if (d.RewardNum < 1)
            {
                problems.Add(where + ": rewardNum " + N(d.RewardNum) + " must be above 0");
            }
        }

        var help = GameDataHelp.Instance;
        var seen = new HashSet<int>();
        for (var i = 0; i < Shop.Count; i++)
        {
            var o = Shop[i];
            var where = "shop[" + N(i) + "]";
            if (!seen.Add(o.SkinId))
            {
                problems.Add(where + ": skin " + N(o.SkinId) + " is sold twice");
            }

            var skin = help.GetSkinConfigById(o.SkinId);
            if (skin == null)
            {
                problems.Add(where + ": skin " + N(o.SkinId) + " is not in SkinConfig");
                continue;
            }

            if (skin.role_ID != o.PersonId)
            {
                problems.Add(where + ": skin " + N(o.SkinId) + " belongs to person " + N(skin.role_ID) + ", not " + N(o.PersonId));
            }

            if (skin.costType != TigerCoinCostType || skin.cost < 1)
            {
                problems.Add(where + ": skin " + N(o.SkinId) + " is not priced in tiger coins");
            }
        }

        return problems;
    }

    /// <summary>The tiger manager's values.</summary>
    public sealed class TigerValues
    {
        public float MoveInterval { get; set; } = 2f;

        public float SpawnInterval { get; set; } = 2f;

        public int DayLimit { get; set; } = 2;

        public int[] RewardRange { get; set; } = Array.Empty<int>();

        public int[] RandomRegions { get; set; } = { 1, 2, 4, 5 };
    }

    /// <summary>One sign-in day's reward.</summary>
    public sealed class SignInDay
    {
        public int RewardType { get; set; }

        public int RewardNum { get; set; }
    }

    /// <summary>One skin of the festival shop.</summary>
    public sealed class ShopOffer
    {
        public int PersonId { get; set; }

        public int SkinId { get; set; }
    }
}
