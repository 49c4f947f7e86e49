/*
 * Maps a JSON text to plain settable objects and validates them as a separate step. Shipped reads
 * the embedded resource and passes its text to Parse, which rejects only broken JSON or values of
 * the wrong type; bad amounts, names or ids surface only when a caller runs Check. Check compares
 * the values with the tables behind GameDataHelp and returns its findings as texts, an empty list
 * meaning none. Type names are turned into list positions by IndexOf, and Check relies on those
 * positions.
 */
using System.Globalization;
using System.Text.Json;

/// <summary>
/// The crawfish festival's scene data (content/festival/crawfish.json, built into the game): the festival's end and
/// gates, both bait offers, the fishing game's timings and catches, and the festival shop. <see cref="Check"/>
/// names every problem at once.
/// </summary>
public sealed class CrawfishContent
{
    /// <summary>
    /// Must equal the name the resource is embedded under, letter case included, or Shipped throws.
    /// </summary>
    public const string ResourceName = "Festival/crawfish.json";

    /// <summary>The catch types by their names in the file, in the order of the fishing game's reward types.</summary>
    public static readonly IReadOnlyList<string> CatchTypes = new[] { "小龙虾", "小鱼干", "四叶草", "金币", "空钩" };

    /// <summary>The shop offer types by their names in the file: a skin, a dish.</summary>
    public static readonly IReadOnlyList<string> ShopTypes = new[] { "皮肤", "菜品" };

    /// <summary>The skin currency of the festival shop: crawfish coins.</summary>
    public const int SkinCostType = 4;

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// Camel case ties "endTime" in the file to EndTime. A key that matches no property is skipped
    /// without an error, so a misspelt one leaves that property at its default.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public FestivalValues Festival { get; set; } = new();

    public Offer FestivalOffer { get; set; } = new();

    public Offer SellerOffer { get; set; } = new();

    public FishingValues Fishing { get; set; } = new();

    public List<ShopOffer> Shop { get; set; } = new();

    /// <summary>
    /// The fallback covers a file holding just the JSON literal null; malformed or blank text
    /// already makes the deserializer throw a JsonException.
    /// </summary>
    public static CrawfishContent Parse(string json) =>
        JsonSerializer.Deserialize<CrawfishContent>(json, Json) ?? throw new JsonException("the crawfish festival data is empty");

    /// <summary>The data built into the game, read once per call.</summary>
    public static CrawfishContent Shipped()
    {
        using var stream = typeof(CrawfishContent).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the game was built without its festival data " + ResourceName);
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>The festival's end as a millisecond timestamp, its text read as game-local time (UTC+8); null when unreadable.</summary>
    public long? EndTimeMs()
    {
        // With style None the parsed time has no kind, which lets the fixed offset be attached
        // below; a time marked as local could clash with it and throw.
        if (!DateTime.TryParseExact(Festival.EndTime, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
        {
            return null;
        }

        // The offset is subtracted: 08:00:00 in the file becomes midnight UTC of the same day,
        // whatever time zone the machine uses.
        return new DateTimeOffset(local, TimeSpan.FromHours(8)).ToUnixTimeMilliseconds();
    }

    /// <summary>Every problem against the loaded tables.</summary>
    public List<string> Check()
    {
        var p = new List<string>();
        var help = GameDataHelp.Instance;
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        if (EndTimeMs() == null)
        {
            p.Add("festival.endTime: \"" + Festival.EndTime + "\" is not a time written " + TimeFormat);
        }

        if (help.GetStarConfig(Festival.StarLv) == null)
        {
            p.Add("festival.starLv: star level " + I(Festival.StarLv) + " is not in StarConfig");
        }

        if (Festival.DailyLimit < 1)
        {
            p.Add("festival.dailyLimit: " + I(Festival.DailyLimit) + " allows no purchase");
        }

        // Written as a negated comparison so that NaN is reported as well; "<= 0" would let it
        // pass.
        if (!(Festival.MoveInterval > 0))
        {
            p.Add("festival.moveInterval: the seller's wait must be above 0");
        }

        CheckOffer(p, "festivalOffer", FestivalOffer);
        CheckOffer(p, "sellerOffer", SellerOffer);
        CheckRange(p, "fishing.fishingDuration", Fishing.FishingDuration);
        CheckRange(p, "fishing.hookingDuration", Fishing.HookingDuration);
        // Stricter than the range check above, which accepts 0: [0, 1] is reported only here. The
        // length pattern skips malformed arrays, already reported there, and makes h[0] safe to
        // read.
        if (Fishing.HookingDuration is { Length: 2 } h && !(h[0] > 0))
        {
            p.Add("fishing.hookingDuration: the bite window must be above 0 s");
        }

        if (Fishing.FailDelay < 0)
        {
            p.Add("fishing.failDelay: below 0");
        }

        var total = 0;
        for (var i = 0; i < Fishing.Rewards.Count; i++)
        {
            var r = Fishing.Rewards[i];
            var where = "fishing.rewards[" + I(i) + "]";
            if (r.TypeIndex < 0)
            {
                p.Add(where + ": type \"" + r.Type + "\" is none of " + string.Join(", ", CatchTypes));
            }

            if (r.Prob < 0)
            {
                p.Add(where + ": weight " + I(r.Prob) + " is below 0");
            }

            // Negative weights count as 0 so they cannot cancel good ones: -5 and 5 give 5, not 0.
            total += Math.Max(0, r.Prob);
            // A null array fails the pattern too. Equal bounds such as [2, 2] are accepted as a
            // fixed amount.
            if (r.NumRange is not { Length: 2 } n || n[0] > n[1] || n[0] < 0)
            {
                p.Add(where + ": numRange must be two amounts, the first not above the second, none below 0");
            }
            else if (r.TypeIndex is >= 0 and < 4 && n[0] < 1)
            {
                // Positions 0 to 3 are the paying catches, so [0, 2] is reported for them, while
                // the empty hook at position 4 may give 0.
                p.Add(where + ": a catch that pays must pay at least 1");
            }
        }

        // Also reached with an empty reward list, because the total then stays 0.
        if (total <= 0)
        {
            p.Add("fishing.rewards: no catch has a weight above 0");
        }

        if (Shop.Count == 0)
        {
            p.Add("shop: the festival shop sells nothing");
        }

        for (var i = 0; i < Shop.Count; i++)
        {
            CheckShop(p, "shop[" + I(i) + "]", Shop[i], help);
        }

        return p;
    }

    private static void CheckOffer(List<string> p, string where, Offer o)
    {
        if (o.Cost < 1 || o.Reward < 1)
        {
            p.Add(where + ": cost and reward must both be at least 1");
        }
    }

    private static void CheckRange(List<string> p, string where, float[] range)
    {
        if (range is not { Length: 2 } r || r[0] < 0 || r[0] > r[1])
        {
            p.Add(where + ": must be [min, max] seconds, min not above max, none below 0");
        }
    }

    private static void CheckShop(List<string> p, string where, ShopOffer s, GameDataHelp help)
    {
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        // The case numbers are positions in ShopTypes, so reordering that list without these cases
        // would check skins as dishes.
        switch (s.TypeIndex)
        {
            case 0:
                // The tests form a chain, so a skin entry yields at most one problem, and the null
                // test must come first because the others read the row.
                var skin = help.GetSkinConfigById(s.SkinId);
                if (skin == null)
                {
                    p.Add(where + ": skin " + I(s.SkinId) + " is not in SkinConfig");
                }
                else if (skin.role_ID != s.PersonId)
                {
                    p.Add(where + ": skin " + I(s.SkinId) + " belongs to person " + I(skin.role_ID) + ", not " + I(s.PersonId));
                }
                else if (skin.costType != SkinCostType)
                {
                    // The 4 in this text is typed by hand and has to follow SkinCostType if that
                    // changes.
                    p.Add(where + ": skin " + I(s.SkinId) + " is priced in currency " + I(skin.costType) + ", not crawfish coins (4)");
                }

                break;
            case 1:
                // Unlike the skin tests, the two dish tests are independent, so one entry can
                // report both.
                if (help.GetFoodConfigById(s.FoodId) == null)
                {
                    p.Add(where + ": dish " + I(s.FoodId) + " is not in FoodConfig");
                }

                if (s.FoodCost < 1)
                {
                    p.Add(where + ": dish price " + I(s.FoodCost) + " is below 1");
                }

                break;
            default:
                // Reached with -1 for an unknown name, and also by a name added to ShopTypes
                // without a case of its own.
                p.Add(where + ": type \"" + s.Type + "\" is none of " + string.Join(", ", ShopTypes));
                break;
        }
    }

    public sealed class FestivalValues
    {
        /// <summary>
        /// The empty default does not parse, so a file without an end time is reported by Check.
        /// </summary>
        public string EndTime { get; set; } = "";

        public int StarLv { get; set; } = 5;

        public int DailyLimit { get; set; } = 3;

        public float MoveInterval { get; set; } = 2f;
    }

    public sealed class Offer
    {
        public int Cost { get; set; }

        public int Reward { get; set; }
    }

    public sealed class FishingValues
    {
        /// <summary>
        /// Empty by default, which fails the range check: both durations have to be given in the
        /// file.
        /// </summary>
        public float[] FishingDuration { get; set; } = Array.Empty<float>();

        public float[] HookingDuration { get; set; } = Array.Empty<float>();

        public float FailDelay { get; set; } = 0.7f;

        public List<Catch> Rewards { get; set; } = new();
    }

    public sealed class Catch
    {
        public string Type { get; set; } = "";

        /// <summary>
        /// A relative weight: Check asks only for a positive sum, not for a fixed total such as
        /// 100.
        /// </summary>
        public int Prob { get; set; }

        public int[] NumRange { get; set; } = Array.Empty<int>();

        /// <summary>The type's position in <see cref="CatchTypes"/>, -1 for an unknown name.</summary>
        public int TypeIndex => IndexOf(CatchTypes, Type);
    }

    public sealed class ShopOffer
    {
        public string Type { get; set; } = "";

        public int PersonId { get; set; }

        public int SkinId { get; set; }

        public int FoodId { get; set; }

        public int FoodCost { get; set; }

        /// <summary>The type's position in <see cref="ShopTypes"/>, -1 for an unknown name.</summary>
        public int TypeIndex => IndexOf(ShopTypes, Type);
    }

    /// <summary>
    /// Compares exactly, letter case and spaces included, and returns the first match.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
