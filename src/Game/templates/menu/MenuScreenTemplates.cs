/*
 * Hands the resource store a path and a Build method for each of two panels; a null store throws
 * before either registration.
 */
using Engine.Resources;

/// <summary>Registers the menu and dish details screens.</summary>
public static class MenuScreenTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(MenuPanelTemplate.Path, MenuPanelTemplate.Build);
        resources.RegisterTemplate(FoodDetailsPanelTemplate.Path, FoodDetailsPanelTemplate.Build);
    }
}
