using Engine.Resources;

/// <summary>Registers the merge board screen under its panel path.</summary>
public static class FusionTemplates
{
    public static void Register(ResourceStore resources) =>
        resources.RegisterTemplate(FusionPanelTemplate.Path, FusionPanelTemplate.Build);
}
