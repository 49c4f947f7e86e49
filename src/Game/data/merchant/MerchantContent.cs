using System.Globalization;
using System.Text.Json;

/// <summary>
/// The travelling merchant's scene values (content/merchant/merchant.json, built into the game): how long after the
/// restaurant opens the first merchant may come and how long the street stays empty between visits.
/// <see cref="Check"/> names every problem at once.
/// </summary>
public sealed class MerchantContent
{
    public const string ResourceName = "Merchant/merchant.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Seconds from the first tick after the restaurant opens to the first draw.</summary>
    public float StartDelay { get; set; } = 180f;

    /// <summary>Seconds between draws.</summary>
    public float RollDuration { get; set; }

    public static MerchantContent Parse(string json) =>
        JsonSerializer.Deserialize<MerchantContent>(json, Json) ?? throw new JsonException("the merchant data is empty");

    /// <summary>The data built into the game.</summary>
    public static MerchantContent Shipped()
    {
        using var stream = typeof(MerchantContent).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the game was built without its merchant data " + ResourceName);
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Every problem: a delay that is negative or not a number, a roll time that is not above 0 (it would draw every frame).</summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        if (!float.IsFinite(StartDelay) || StartDelay < 0f)
        {
            problems.Add("startDelay " + StartDelay.ToString(CultureInfo.InvariantCulture) + " must be a number of seconds, 0 or more");
        }

        if (!float.IsFinite(RollDuration) || RollDuration <= 0f)
        {
            problems.Add("rollDuration " + RollDuration.ToString(CultureInfo.InvariantCulture) + " must be a number of seconds above 0");
        }

        return problems;
    }
}
