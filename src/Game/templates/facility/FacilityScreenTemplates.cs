/*
 * Hands the resource store a path and a Build method for five screens. The methods are passed
 * uncalled, so registering builds no screen here.
 */
using Engine.Resources;

/// <summary>Registers the facility, facility info and decoration set screens under their panel paths.</summary>
public static class FacilityScreenTemplates
{
    /// <summary>
    /// The keys come from the templates' own Path members, so change a path there.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(FacilityManagementPanelTemplate.Path, FacilityManagementPanelTemplate.Build);
        resources.RegisterTemplate(FacilityInfoPanelTemplate.Path, FacilityInfoPanelTemplate.Build);
        resources.RegisterTemplate(FacilityFloor3InfoPanelTemplate.Path, FacilityFloor3InfoPanelTemplate.Build);
        resources.RegisterTemplate(SuitPanelTemplate.Path, SuitPanelTemplate.Build);
        resources.RegisterTemplate(FacilitySuitPanelTemplate.Path, FacilitySuitPanelTemplate.Build);
    }
}
