/*
 * Registers the Build methods themselves, so no screen is built here; a null store throws before
 * either path is registered.
 */
using Engine.Resources;

/// <summary>The collection screens, each under its panel path.</summary>
public static class CollectionTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(AtlasAchievementPanelTemplate.Path, AtlasAchievementPanelTemplate.Build);
        resources.RegisterTemplate(CollectionDetailsPanelTemplate.Path, CollectionDetailsPanelTemplate.Build);
    }
}
