using Engine.Resources;

/// <summary>The firefly festival's screen, with its shop and puzzle tabs, under its panel path.</summary>
public static class FireflyFestivalTemplates
{
    public static void Register(ResourceStore resources) =>
        resources.RegisterTemplate(FireflyPanelTemplate.Path, FireflyPanelTemplate.Build);
}
