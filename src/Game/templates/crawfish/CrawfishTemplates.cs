using Engine.Resources;

/// <summary>The crawfish festival's screen, the seller's offer and the fishing game, each under its panel path.</summary>
public static class CrawfishTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(CrawfishPanelTemplate.Path, CrawfishPanelTemplate.Build);
        resources.RegisterTemplate(LongXiaRenPanelTemplate.Path, LongXiaRenPanelTemplate.Build);
        resources.RegisterTemplate(FishingPanelTemplate.Path, FishingPanelTemplate.Build);
    }
}
