using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Services;

/// <summary>
/// Settings the game server can change without a release. A fetched configuration replaces the current one
/// whole; a key it lacks keeps this record's default, and a text that is not a configuration keeps the record
/// in force.
/// </summary>
public sealed class RemoteConfig
{
    public const int DefaultShopAdStarLevel = 8;
    public const float DefaultShopAdInterval = 60f;
    public const int DefaultUnselected = 3;

    private static readonly JsonSerializerOptions ReadOptions = new() { NumberHandling = JsonNumberHandling.Strict };

    private static RemoteConfig? current;

    public bool test { get; init; }

    public int shopAdStarLevel { get; init; } = DefaultShopAdStarLevel;

    public float shopAdInterval { get; init; } = DefaultShopAdInterval;

    public int unselected { get; init; } = DefaultUnselected;

    public string patchNotes { get; init; } = "";

    public CDKItem[]? cdkItems { get; init; }

    public CDKItem[]? cdkIDItems { get; init; }

    /// <summary>The community pages the game links to; empty where the server names none.</summary>
    public string weiboUrl { get; init; } = "";

    public string redNoteUrl { get; init; } = "";

    public string articleUrl { get; init; } = "";

    /// <summary>The player groups' join links, separated by spaces.</summary>
    public string qqGroupUrls { get; init; } = "";

    public static RemoteConfig Instance => current ??= new RemoteConfig();

    public int ShopAdStarLevel => shopAdStarLevel;

    public float ShopAdInterval => shopAdInterval;

    /// <summary>How often a loaded reward video may be passed over; never below 1, so no video is dropped unseen.</summary>
    public int Unselected => unselected;

    public string PatchNotes => patchNotes;

    public IReadOnlyList<CDKItem> CDKItems => cdkItems ?? Array.Empty<CDKItem>();

    public IReadOnlyList<CDKItem> CDKIDItems => cdkIDItems ?? Array.Empty<CDKItem>();

    public string WeiboUrl => weiboUrl;

    public string RedNoteUrl => redNoteUrl;

    public string ArticleUrl => articleUrl;

    public string QQGroupUrls => qqGroupUrls;

    /// <summary>Makes the configuration in <paramref name="json"/> the current one; false (logged) when it is not one.</summary>
    public static bool SetData(string? json)
    {
        RemoteConfig? read;
        try
        {
            read = string.IsNullOrWhiteSpace(json) ? null : JsonSerializer.Deserialize<RemoteConfig>(json, ReadOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Warning("RemoteConfig: not a configuration, the current one stays: " + e.Message);
            return false;
        }

        if (read == null)
        {
            Log.Warning("RemoteConfig: an empty configuration, the current one stays");
            return false;
        }

        current = read.Checked();
        return true;
    }

    internal static void ResetClassWideState() => current = null;

    // A pass-over limit of 0 would drop every loaded video before anyone saw it.
    private RemoteConfig Checked()
    {
        var passes = unselected;
        if (passes < 1)
        {
            Log.Warning("RemoteConfig: unselected " + passes + " would drop every loaded video; " + DefaultUnselected + " is used");
            passes = DefaultUnselected;
        }

        return new RemoteConfig
        {
            test = test,
            shopAdStarLevel = shopAdStarLevel,
            shopAdInterval = shopAdInterval,
            unselected = passes,
            patchNotes = patchNotes ?? "",
            cdkItems = cdkItems,
            cdkIDItems = cdkIDItems,
            weiboUrl = (weiboUrl ?? "").Trim(),
            redNoteUrl = (redNoteUrl ?? "").Trim(),
            articleUrl = (articleUrl ?? "").Trim(),
            qqGroupUrls = (qqGroupUrls ?? "").Trim(),
        };
    }

    /// <summary>A redeem code and what it grants: item ids and their amounts, pairwise.</summary>
    public sealed class CDKItem
    {
        public CDKItem()
        {
        }

        public CDKItem(string cdk, int[] iid, int[] n)
        {
            cdkey = cdk;
            itemId = iid;
            num = n;
        }

        public string cdkey { get; init; } = "";

        public int[] itemId { get; init; } = Array.Empty<int>();

        public int[] num { get; init; } = Array.Empty<int>();

        public string Cdkey => cdkey;

        public IReadOnlyList<int> ItemId => itemId;

        public IReadOnlyList<int> Num => num;
    }
}
