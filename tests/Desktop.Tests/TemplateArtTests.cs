using Engine.Core;

namespace Desktop.Tests;

/// <summary>The template check with the real art library: every picture a template asks for is drawn.</summary>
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
    public void Every_registered_template_passes_the_template_check_against_the_art_library()
    {
        using var runtime = new Runtime();
        runtime.Resources.AddProvider(ArtFamilyCoverageTests.Library().Provide);
        GameTemplates.RegisterAll(runtime.Resources);

        var problems = TemplateCheck.Run(runtime);

        Assert.True(problems.Count == 0, "template problems:\n" + string.Join("\n", problems));
    }
}
