using Engine.Resources;

/// <summary>Registers the staff roster, staff details, staff skin and stage programme screens under their panel paths.</summary>
public static class StaffScreenTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(StaffPanelTemplate.Path, StaffPanelTemplate.Build);
        resources.RegisterTemplate(StaffDetailsPanelTemplate.Path, StaffDetailsPanelTemplate.Build);
        resources.RegisterTemplate(StaffSkinPanelTemplate.Path, StaffSkinPanelTemplate.Build);
        resources.RegisterTemplate(ProgramPanelTemplate.Path, ProgramPanelTemplate.Build);
    }
}
