using Engine.Resources;

/// <summary>The top bar, the world HUD with its bubbles and the new-feature flight, each under its panel path.</summary>
public static class HudTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TopPanelTemplate.Path, TopPanelTemplate.Build);
        resources.RegisterTemplate(HudPanelTemplate.Path, HudPanelTemplate.Build);
        resources.RegisterTemplate(NewpanelTemplate.Path, NewpanelTemplate.Build);
    }
}
