using Engine.Resources;

/// <summary>The bill screen under its panel path.</summary>
public static class BillTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(BillPanelTemplate.Path, BillPanelTemplate.Build);
    }
}
