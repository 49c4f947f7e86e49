using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Resources;

/// <summary>
/// The restaurant's layout: the path grid's cell size, the points every table carries and the eight regions. Its
/// source is one readable file per region plus restaurant.json under content/layout/; the build checks them
/// (<see cref="LayoutCheck"/>) and writes them together to the blob the game loads from <see cref="ResourcePath"/>.
/// </summary>
public sealed class RestaurantLayout
{
    public const string ResourcePath = "Layout/Restaurant";
    public const string SharedFile = "restaurant.json";

    /// <summary>The marks the travelling merchant walks in from (and leaves by) and stands at.</summary>
    public const string MerchantBirthMark = TravellingMerchantShop.BirthMark;

    public const string MerchantStayMark = TravellingMerchantShop.StayMark;

    public static readonly string[] MerchantMarks = { MerchantBirthMark, MerchantStayMark };

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },

        // The layout's own types from the code generated at build; anything else (a test's JSON tree) by reflection.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(LayoutJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Side of a path-grid cell in world units.</summary>
    public float CellSize { get; set; } = 0.25f;

    public LayoutTableKit TableKit { get; set; } = new();

    /// <summary>The building around the regions, so that wherever the camera looks the view is filled.</summary>
    public List<LayoutPicture> Scenery { get; set; } = new();

    public List<LayoutRegion> Regions { get; set; } = new();

    public LayoutRegion? Find(RestaurantRegion region)
    {
        foreach (var r in Regions)
        {
            if (r.Region == region)
            {
                return r;
            }
        }

        return null;
    }

    public static RestaurantLayout Parse(string json) =>
        JsonSerializer.Deserialize<RestaurantLayout>(json, JsonOptions) ?? throw new JsonException("the layout is empty");

    public static LayoutRegion ParseRegion(string json) =>
        JsonSerializer.Deserialize<LayoutRegion>(json, JsonOptions) ?? throw new JsonException("the region file is empty");

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>The source file this layout's shared settings came from; empty when it was not read from sources.</summary>
    [JsonIgnore]
    public string SourceFile { get; set; } = "";

    /// <summary>
    /// Reads a source folder: restaurant.json for the shared settings, every other *.json as one region, in file
    /// name order. A file past the size cap is refused unread; a file that does not parse is reported by name and
    /// left out; a file's source is checked as written (<see cref="LayoutSourceCheck"/>).
    /// </summary>
    public static RestaurantLayout ReadSources(string folder, List<string> problems)
    {
        var shared = Path.Combine(folder, SharedFile);
        if (!File.Exists(shared))
        {
            problems.Add(SharedFile + ": region (restaurant), file: is missing");
        }

        var layout = File.Exists(shared) ? ReadSource(shared, problems, LayoutSourceCheck.Shared, Parse) : null;
        layout ??= new RestaurantLayout();
        layout.SourceFile = SharedFile;
        layout.Regions.Clear();
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (Path.GetFileName(file) == SharedFile)
            {
                continue;
            }

            if (ReadSource(file, problems, LayoutSourceCheck.Region, ParseRegion) is { } region)
            {
                region.SourceFile = Path.GetFileName(file);
                layout.Regions.Add(region);
            }
        }

        return layout;
    }

    private static T? ReadSource<T>(string path, List<string> problems, Action<string, JsonElement, List<string>> check, Func<string, T> parse)
        where T : class
    {
        var name = Path.GetFileName(path);
        if (LayoutSourceCheck.CheckSize(path) is { } tooLong)
        {
            problems.Add(tooLong);
            return null;
        }

        var text = File.ReadAllText(path);
        var region = "(not read)";
        try
        {
            using (var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
            {
                var root = doc.RootElement;
                region = name == SharedFile ? "(restaurant)"
                    : root.ValueKind == JsonValueKind.Object && root.TryGetProperty("region", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString()!
                    : "(unnamed)";
                check(name, root, problems);
            }

            return parse(text);
        }
        catch (JsonException e)
        {
            problems.Add(JsonSourceProblem.DescribeMember(e) is { } member
                ? name + ": region " + region + ", " + member.Member + ": " + member.Problem
                : name + ": region " + region + ", file: " + JsonSourceProblem.Describe(e, text));
            return null;
        }
    }

    /// <summary>The compiled layout from the resource store, or null when the build put none there.</summary>
    public static RestaurantLayout? Load(ResourceStore resources)
    {
        var blob = resources.Load<TextAsset>(ResourcePath);
        return blob == null ? null : Parse(blob.Text);
    }

    private static Task<(string Json, RestaurantLayout Layout)>? ahead;

    /// <summary>Starts reading the text <paramref name="read"/> gives on another core, for the next <see cref="LoadShared"/>.</summary>
    public static void ReadAhead(Func<string> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        ahead = Task.Run(() =>
        {
            var json = read();
            return (json, Parse(json));
        });
    }

    /// <summary>
    /// As <see cref="Load"/>, for a caller that only reads the layout: the copy read ahead is taken once, when it is
    /// of the same text (waited for while it is still being read), instead of reading it again. What failed to read
    /// ahead is read again here, so its failure is reported as it always was.
    /// </summary>
    public static RestaurantLayout? LoadShared(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var blob = resources.Load<TextAsset>(ResourcePath);
        if (blob == null)
        {
            return null;
        }

        if (ahead is { } reading)
        {
            try
            {
                var (json, layout) = reading.GetAwaiter().GetResult();
                if (json == blob.Text && Interlocked.CompareExchange(ref ahead, null, reading) == reading)
                {
                    return layout;
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Interlocked.CompareExchange(ref ahead, null, reading);
            }
        }

        return Parse(blob.Text);
    }
}
