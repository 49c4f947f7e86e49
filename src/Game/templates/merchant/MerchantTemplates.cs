using Engine.Resources;

/// <summary>Registers the travelling merchant's offer screen under its panel path.</summary>
public static class MerchantTemplates
{
    public static void Register(ResourceStore resources) =>
        resources.RegisterTemplate(EventPanelTemplate.Path, EventPanelTemplate.Build);
}
