using Engine.Resources;

/// <summary>The story dialogue under its panel path.</summary>
public static class StoryTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(PlotPanelTemplate.Path, PlotPanelTemplate.Build);
    }
}
