using Engine.Resources;

/// <summary>The ad screens: the reward video, the native ad's card, the money offers and the gold banner.</summary>
public static class AdTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(RewardVideoOverlayTemplate.Path, RewardVideoOverlayTemplate.Build);
        resources.RegisterTemplate(NativeAdViewTemplate.Path, NativeAdViewTemplate.Build);
        resources.RegisterTemplate(GetMoneyPanelTemplate.Path, GetMoneyPanelTemplate.Build);
        resources.RegisterTemplate(AdbannerPanelTemplate.Path, AdbannerPanelTemplate.Build);
    }
}
