/*
 * Turns JSON text into ad slots, money offers and two further numbers, and tests the result
 * against a set of rules. Shipped reads the embedded resource and hands its text to Parse, which
 * fills the properties by their camel-case names. Neither calls Check, so a caller gets the data
 * as written, with defaults where the JSON leaves a value out. Check changes nothing and returns
 * its findings as text; an empty list means no rule was broken.
 */
using System.Globalization;
using System.Text.Json;

/// <summary>
/// The ad slots and the money offers (content/ads/ads.json, built into the game). <see cref="Check"/> names every
/// problem at once; the build runs it.
/// </summary>
public sealed class AdContent
{
    /// <summary>
    /// Must equal the name the resource is embedded under, letter case included, or Shipped throws.
    /// </summary>
    public const string ResourceName = "Ads/ads.json";
    public const string RewardType = "Reward";
    public const string NativeType = "NativeUnified";

    /// <summary>The money offers' indexes: gold, action points, diamonds (also their reward-ad slots).</summary>
    public const int OfferCount = 3;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public List<Slot> Slots { get; set; } = new();

    public List<Offer> Offers { get; set; } = new();

    public int BannerInterval { get; set; }

    public float VideoSeconds { get; set; }

    /// <summary>
    /// Deserialize gives null only for the JSON literal null; empty or malformed text throws a
    /// JsonException by itself, so both cases reach the caller as the same type.
    /// </summary>
    public static AdContent Parse(string json) =>
        JsonSerializer.Deserialize<AdContent>(json, Json) ?? throw new JsonException("the ad data is empty");

    /// <summary>The data built into the game.</summary>
    public static AdContent Shipped()
    {
        using var stream = typeof(AdContent).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the game was built without its ad data " + ResourceName);
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>The offer of <paramref name="index"/>, or null.</summary>
    public Offer? OfferAt(int index)
    {
        // Searches by the Index value, not by position, so offers may stand in any order; of two
        // with the same index the first wins.
        foreach (var o in Offers)
        {
            if (o.Index == index)
            {
                return o;
            }
        }

        return null;
    }

    public List<string> Check()
    {
        var problems = new List<string>();
        string Dec(long v) => v.ToString(CultureInfo.InvariantCulture);
        var rewards = 0;
        var natives = 0;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Slots.Count; i++)
        {
            var s = Slots[i];
            var where = "slots[" + Dec(i) + "]";
            if (s.Kind == RewardType)
            {
                rewards++;
                // An empty id is how the native slot is found; a reward slot must never answer to it.
                if (string.IsNullOrWhiteSpace(s.PlacementId))
                {
                    problems.Add(where + ": a reward slot needs a placement id");
                }
            }
            else if (s.Kind == NativeType)
            {
                natives++;
            }
            else
            {
                problems.Add(where + ": kind \"" + s.Kind + "\" is neither " + RewardType + " nor " + NativeType);
            }

            // Empty ids are left out, so a native slot without one never counts as a duplicate.
            // Slots of both kinds share the set, and the problem names the later slot of a pair.
            if (!string.IsNullOrEmpty(s.PlacementId) && !ids.Add(s.PlacementId))
            {
                problems.Add(where + ": placement id \"" + s.PlacementId + "\" is given twice");
            }
        }

        if (rewards == 0)
        {
            problems.Add("slots: no reward slot, so no video could ever play");
        }

        if (natives > 1)
        {
            problems.Add("slots: more than one native slot");
        }

        for (var index = 0; index < OfferCount; index++)
        {
            var o = OfferAt(index);
            var where = "offers[index " + Dec(index) + "]";
            if (o == null)
            {
                problems.Add(where + ": missing");
                continue;
            }

            // The gold offer's amount comes from the star level; the other two pay what they say.
            if (index != 0 && o.Reward <= 0)
            {
                problems.Add(where + ": reward must be above 0");
            }

            if (o.Max <= 0)
            {
                problems.Add(where + ": max must be above 0");
            }

            if (o.RewardInterval < 0)
            {
                problems.Add(where + ": rewardInterval must not be negative");
            }
        }

        // Together with the loop above this also catches duplicates: indexes 0, 1, 1 pass the
        // count but report index 2 missing, while 0, 1, 2, 2 find every index but give 4 for 3.
        if (Offers.Count != OfferCount)
        {
            problems.Add("offers: " + Dec(Offers.Count) + " given, " + Dec(OfferCount) + " expected");
        }

        if (BannerInterval < 0)
        {
            problems.Add("bannerInterval must not be negative");
        }

        // Written as a negation so that NaN fails too. A missing value stays 0 and is reported;
        // exactly 120 passes.
        if (!(VideoSeconds > 0) || VideoSeconds > 120)
        {
            problems.Add("videoSeconds must lie above 0 and at most 120");
        }

        return problems;
    }

    public sealed class Slot
    {
        public string Kind { get; set; } = "";

        public string PlacementId { get; set; } = "";

        public bool Stop { get; set; }
    }

    /// <summary>
    /// Numbers absent from the JSON stay 0: Check then reports Max, and Reward for indexes 1 and 2,
    /// but accepts a RewardInterval of 0.
    /// </summary>
    public sealed class Offer
    {
        public int Index { get; set; }

        public int Reward { get; set; }

        public int Max { get; set; }

        public int RewardInterval { get; set; }
    }
}
