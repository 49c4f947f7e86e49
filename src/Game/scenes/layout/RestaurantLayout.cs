using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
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

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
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

    /// <summary>
    /// Reads a source folder: restaurant.json for the shared settings, every other *.json as one region, in file
    /// name order. A file that does not parse is reported by name and left out.
    /// </summary>
    public static RestaurantLayout ReadSources(string folder, List<string> problems)
    {
        var shared = Path.Combine(folder, SharedFile);
        RestaurantLayout layout;
        try
        {
            layout = File.Exists(shared) ? Parse(File.ReadAllText(shared)) : new RestaurantLayout();
        }
        catch (JsonException e)
        {
            problems.Add(SharedFile + ": " + e.Message);
            layout = new RestaurantLayout();
        }

        layout.Regions.Clear();
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (Path.GetFileName(file) == SharedFile)
            {
                continue;
            }

            try
            {
                layout.Regions.Add(ParseRegion(File.ReadAllText(file)));
            }
            catch (JsonException e)
            {
                problems.Add(Path.GetFileName(file) + ": " + e.Message);
            }
        }

        return layout;
    }

    /// <summary>The compiled layout from the resource store, or null when the build put none there.</summary>
    public static RestaurantLayout? Load(ResourceStore resources)
    {
        var blob = resources.Load<TextAsset>(ResourcePath);
        return blob == null ? null : Parse(blob.Text);
    }
}
