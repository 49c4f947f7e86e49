using Engine.Resources;

/// <summary>Registers the score exchange and the "you got" popup; the machine's and the wheel's pages belong to the shop.</summary>
public static class SlotsTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(FruitSlotsRedeemPanelTemplate.Path, FruitSlotsRedeemPanelTemplate.Build);
        resources.RegisterTemplate(GetEverythingPanelTemplate.Path, GetEverythingPanelTemplate.Build);
    }
}
