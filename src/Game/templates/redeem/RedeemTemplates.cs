using Engine.Resources;

/// <summary>Registers the clover and arcade exchanges and the daily sign-in under their panel paths.</summary>
public static class RedeemTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(RedeemPanelTemplate.Path, RedeemPanelTemplate.Build);
        resources.RegisterTemplate(GameRedeemPanelTemplate.Path, GameRedeemPanelTemplate.Build);
        resources.RegisterTemplate(SignPanelTemplate.Path, SignPanelTemplate.Build);
    }
}
