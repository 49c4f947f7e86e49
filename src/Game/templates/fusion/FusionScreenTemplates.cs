using Engine.Resources;

/// <summary>Registers the merge board's companion screens (the chain panel) and the research screens under their panel paths.</summary>
public static class FusionScreenTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(FusionLinkedPanelTemplate.Path, FusionLinkedPanelTemplate.Build);
        resources.RegisterTemplate(DevelopmentPanelTemplate.Path, DevelopmentPanelTemplate.Build);
        resources.RegisterTemplate(RecieveFusionPanelTemplates.PotPath, RecieveFusionPanelTemplates.BuildPot);
        resources.RegisterTemplate(RecieveFusionPanelTemplates.FoodPath, RecieveFusionPanelTemplates.BuildFood);
        resources.RegisterTemplate(RecievePanelTemplate.Path, RecievePanelTemplate.Build);
    }
}
