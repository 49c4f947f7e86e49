using Engine.Resources;

/// <summary>Registers every panel template under its resource path.</summary>
public static class PanelTemplates
{
    public const string UiPath = "UI/";

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(LoadingScreen.Path, LoadingScreen.Build);
        resources.RegisterTemplate(TopPanelTemplate.Path, TopPanelTemplate.Build);
        GuideTemplates.Register(resources);
        resources.RegisterTemplate(BillPanelTemplate.Path, BillPanelTemplate.Build);
        resources.RegisterTemplate(HudPanelTemplate.Path, HudPanelTemplate.Build);
        resources.RegisterTemplate(NewpanelTemplate.Path, NewpanelTemplate.Build);
        WidgetTemplates.Register(resources);
        MenuScreenTemplates.Register(resources);
        HomeTemplates.Register(resources);
        FacilityScreenTemplates.Register(resources);
        StaffScreenTemplates.Register(resources);
        LevelRewardTemplates.Register(resources);
        FusionTemplates.Register(resources);
    }
}
