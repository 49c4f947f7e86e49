using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Tests.Scenes;

/// <summary>
/// The restaurant layout and the guide script are read by JSON code generated at build. A reader that walks their
/// types by reflection, with the same settings, reads the shipped files to the same objects, and writes a layout
/// the same as the generated code does: a property the generator missed or read differently shows here.
/// </summary>
public sealed class GeneratedJsonTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    private static JsonSerializerOptions ByReflection(JsonSerializerOptions settings) =>
        new(settings) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    // The guide script's own settings are private to it: the same, written out.
    private static readonly JsonSerializerOptions GuideByReflection = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    [Fact]
    public void The_shipped_layout_reads_and_writes_as_it_does_by_reflection()
    {
        var json = File.ReadAllText(Path.Combine(Content, RestaurantLayout.ResourcePath + ContentCheck.BlobExtension));
        var reflection = ByReflection(RestaurantLayout.JsonOptions);
        var generated = RestaurantLayout.Parse(json);
        var reflected = JsonSerializer.Deserialize<RestaurantLayout>(json, reflection)!;

        var expected = JsonSerializer.Serialize(reflected, reflection);
        Assert.Equal(expected, JsonSerializer.Serialize(generated, reflection));
        Assert.Equal(expected, reflected.ToJson());
        Assert.True(generated.Regions.Count > 0 && generated.Regions.All(r => r.Slots.Count > 0));
    }

    [Fact]
    public void A_region_file_reads_as_it_does_by_reflection()
    {
        var region = RestaurantLayout.Parse(File.ReadAllText(Path.Combine(Content, RestaurantLayout.ResourcePath + ContentCheck.BlobExtension))).Regions[0];
        var reflection = ByReflection(RestaurantLayout.JsonOptions);
        var json = JsonSerializer.Serialize(region, reflection);
        Assert.Equal(json, JsonSerializer.Serialize(RestaurantLayout.ParseRegion(json), reflection));
    }

    [Fact]
    public void The_shipped_guide_reads_as_it_does_by_reflection()
    {
        using var stream = typeof(GuideScript).Assembly.GetManifestResourceStream(GuideScript.ResourceName)!;
        var json = new StreamReader(stream).ReadToEnd();
        var generated = GuideScript.Parse(json);
        var reflected = JsonSerializer.Deserialize<GuideScript>(json, GuideByReflection)!;

        Assert.NotEmpty(generated.Options);
        Assert.Equal(JsonSerializer.Serialize(reflected, GuideByReflection), JsonSerializer.Serialize(generated, GuideByReflection));
    }
}
