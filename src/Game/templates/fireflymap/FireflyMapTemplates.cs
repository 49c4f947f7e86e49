using Engine.Resources;

/// <summary>The firefly map and its catching game, each under its panel path.</summary>
public static class FireflyMapTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(FireflyMapPanelTemplate.Path, FireflyMapPanelTemplate.Build);
        resources.RegisterTemplate(FireflyGamePanelTemplate.Path, FireflyGamePanelTemplate.Build);
    }
}
