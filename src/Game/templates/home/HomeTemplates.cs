using Engine.Resources;

/// <summary>The home screen and the progression panels, each under its panel path.</summary>
public static class HomeTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(HomePanelTemplate.Path, HomePanelTemplate.Build);
        resources.RegisterTemplate(StarPanelTemplate.Path, StarPanelTemplate.Build);
        resources.RegisterTemplate(RealTaskPanelTemplate.Path, RealTaskPanelTemplate.Build);
        resources.RegisterTemplate(OfflinePanelTemplate.Path, OfflinePanelTemplate.Build);
        resources.RegisterTemplate(EndPanelTemplate.Path, EndPanelTemplate.Build);
    }
}
