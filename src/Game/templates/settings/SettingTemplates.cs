using Engine.Resources;

/// <summary>The settings screen under its panel path.</summary>
public static class SettingTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(SettingPanelTemplate.Path, SettingPanelTemplate.Build);
    }
}
