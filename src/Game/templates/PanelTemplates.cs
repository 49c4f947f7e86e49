using Engine.Resources;

/// <summary>Registers every screen's templates under their resource paths, each area through its own registration.</summary>
public static class PanelTemplates
{
    public const string UiPath = "UI/";

    public static void Register(ResourceStore resources)
    {
        LoadingTemplates.Register(resources);
        HudTemplates.Register(resources);
        GuideTemplates.Register(resources);
        BillTemplates.Register(resources);
        WidgetTemplates.Register(resources);
        MenuScreenTemplates.Register(resources);
        ShopTemplates.Register(resources);
        SettingTemplates.Register(resources);
        CollectionTemplates.Register(resources);
        HomeTemplates.Register(resources);
        StoryTemplates.Register(resources);
        FacilityScreenTemplates.Register(resources);
        StaffScreenTemplates.Register(resources);
        LevelRewardTemplates.Register(resources);
    }
}
