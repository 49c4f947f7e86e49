using Engine.Resources;
using Olvane;

/// <summary>
/// Registers the scene templates the design tables name by the hundred, one row-driven family per kind, the way
/// the art library registers its pictures.
/// </summary>
public static class TemplateFamilies
{
    /// <summary>Registers every family whose rows can be read; a runtime without tables (bare tests) gets none.</summary>
    public static int Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (resources.Load<TextAsset>("Configs/" + nameof(FacilityInfoConfig)) == null)
        {
            return 0;
        }

        var tables = ConfigMgr.Instance;
        var tableKit = RestaurantLayout.LoadShared(resources)?.TableKit;
        var count = FacilityTemplates.Register(resources, tables.GetAllConfig<FacilityConfig>(), tables.GetAllConfig<FacilityInfoConfig>(), tableKit);
        if (resources.Load<TextAsset>("Configs/" + nameof(PersonConfig)) != null && resources.Load<TextAsset>("Configs/" + nameof(SkinConfig)) != null)
        {
            count += RoleTemplates.Register(resources, tables.GetAllConfig<PersonConfig>(), tables.GetAllConfig<SkinConfig>());
        }

        return count;
    }
}
