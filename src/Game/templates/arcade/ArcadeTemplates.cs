using Engine.Resources;

/// <summary>The arcade hub and its two games, each under its panel path.</summary>
public static class ArcadeTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(StartPS6PanelTemplate.Path, StartPS6PanelTemplate.Build);
        resources.RegisterTemplate(MiningGamePanelTemplate.Path, MiningGamePanelTemplate.Build);
        resources.RegisterTemplate(CardGamePanelTemplate.Path, CardGamePanelTemplate.Build);
    }
}
