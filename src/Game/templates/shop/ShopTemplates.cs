using Engine.Resources;

/// <summary>The shop under its panel path.</summary>
public static class ShopTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(ShopPanelTemplate.Path, ShopPanelTemplate.Build);
    }
}
