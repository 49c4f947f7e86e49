/*
 * Checks the art library against what the game asks of it: shared sprite paths, the models of
 * facility looks, and the registered templates. Missing or mismatched items are gathered into
 * lists and reported together, so one failure names them all. The tests that need config tables or
 * templates first add the Content folder to a Runtime's resources.
 */
using Engine.Core;

namespace Desktop.Tests;

/// <summary>The template check with the real art library: every picture a template asks for is drawn.</summary>
[Collection("Window")]
public class TemplateArtTests
{
    [Fact]
    public void The_art_library_draws_every_shared_sprite_path()
    {
        var lib = ArtFamilyCoverageTests.Library();
        var missing = SpritePaths.All.Where(p => lib.Find(p) == null).ToList();
        Assert.True(missing.Count == 0, "not drawn: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_look_has_a_world_model_as_wide_as_its_category_lays_it_out()
    {
        var lib = ArtFamilyCoverageTests.Library();
        using var runtime = new Runtime();
        runtime.Resources.AddBlobRoot(Path.Combine(AppContext.BaseDirectory, "Content"));
        var problems = new List<string>();
        var facilities = Olvane.ConfigMgr.Instance.GetAllConfig<Olvane.FacilityConfig>();
        var looks = Olvane.ConfigMgr.Instance.GetAllConfig<Olvane.FacilityInfoConfig>();
        foreach (var f in facilities)
        {
            var width = FacilityTemplates.ModelOf((FacilityType)f.categoryType, (RestaurantRegion)f.areaType).Width;
            foreach (var look in f.resId)
            {
                // Look numbers count from 1, so look 1 reads looks[0].
                var sprite = lib.Find(SpritePaths.FacilityModel(looks[look - 1].res));
                // A missing picture counts as a problem too. For a width of 2, a sprite 1.995 wide
                // passes and one 2.02 wide does not.
                if (sprite == null || MathF.Abs(sprite.WorldSize.X - width) > 0.01f)
                {
                    problems.Add($"{f.id} look {look}: {sprite?.WorldSize.ToString() ?? "no picture"} for width {width}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_registered_template_passes_the_template_check_against_the_art_library()
    {
        // With the tables, so the facility and role families are checked against the pictures too.
        using var runtime = new Runtime();
        runtime.Resources.AddBlobRoot(Path.Combine(AppContext.BaseDirectory, "Content"));
        runtime.Resources.AddProvider(ArtFamilyCoverageTests.Library().Provide);
        GameTemplates.RegisterAll(runtime.Resources);
        // These two assertions prove that the facility and role templates were registered. Without
        // them the check below could pass merely because those families were absent.
        Assert.Contains(runtime.Resources.TemplatePaths, p => p.StartsWith("Prefabs/Facility/", StringComparison.Ordinal));
        Assert.Contains(RoleTemplates.Tiger, runtime.Resources.TemplatePaths);

        var problems = TemplateCheck.Run(runtime);

        Assert.True(problems.Count == 0, "template problems:\n" + string.Join("\n", problems));
    }
}
