using Engine.Resources;

/// <summary>Registers the menu, dish details, collection, shop and settings screens.</summary>
public static class MenuScreenTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(MenuPanelTemplate.Path, MenuPanelTemplate.Build);
        resources.RegisterTemplate(FoodDetailsPanelTemplate.Path, FoodDetailsPanelTemplate.Build);
        resources.RegisterTemplate(ShopPanelTemplate.Path, ShopPanelTemplate.Build);
        resources.RegisterTemplate(SettingPanelTemplate.Path, SettingPanelTemplate.Build);
        resources.RegisterTemplate(AtlasAchievementPanelTemplate.Path, AtlasAchievementPanelTemplate.Build);
        resources.RegisterTemplate(CollectionDetailsPanelTemplate.Path, CollectionDetailsPanelTemplate.Build);
    }
}
