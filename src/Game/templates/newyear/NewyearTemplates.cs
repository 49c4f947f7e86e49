using Engine.Resources;

/// <summary>Registers the new-year festival's screen under its panel path.</summary>
public static class NewyearTemplates
{
    public static void Register(ResourceStore resources) =>
        resources.RegisterTemplate(NewyearPanelTemplate.Path, NewyearPanelTemplate.Build);
}
