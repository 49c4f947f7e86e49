/*
 * Fills a resource store by passing it to one area after another, so a later request for a
 * template path can find its builder. An area listed here contributes its templates only through
 * its own Register call, which makes this list the place to add or drop one.
 */
using Engine.Resources;

/// <summary>Registers every screen's templates under their resource paths, each area through its own registration.</summary>
public static class PanelTemplates
{
    /// <summary>
    /// Ends with the slash so that a name can be appended directly: StarPanelTemplate adds
    /// nameof(StarPanel) and gets "UI/StarPanel".
    /// </summary>
    public const string UiPath = "UI/";

    /// <summary>
    /// Nothing is caught here, so an exception in one area leaves the areas after it unregistered.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        LoadingScreen.Register(resources);
        HudTemplates.Register(resources);
        GuideTemplates.Register(resources);
        BillPanelTemplate.Register(resources);
        WidgetTemplates.Register(resources);
        MenuScreenTemplates.Register(resources);
        ShopPanelTemplate.Register(resources);
        SettingPanelTemplate.Register(resources);
        CollectionTemplates.Register(resources);
        HomeTemplates.Register(resources);
        PlotPanelTemplate.Register(resources);
        FacilityScreenTemplates.Register(resources);
        StaffScreenTemplates.Register(resources);
        LevelRewardTemplates.Register(resources);
        FusionScreenTemplates.Register(resources);
        RedeemTemplates.Register(resources);
        FusionTemplates.Register(resources);
        SlotsTemplates.Register(resources);
        ArcadeTemplates.Register(resources);
        MerchantTemplates.Register(resources);
        FireflyMapTemplates.Register(resources);
        FireflyFestivalTemplates.Register(resources);
        CrawfishTemplates.Register(resources);
        AdTemplates.Register(resources);
        NewyearTemplates.Register(resources);
        ComplianceTemplates.Register(resources);
        SocialTemplates.Register(resources);
    }
}
