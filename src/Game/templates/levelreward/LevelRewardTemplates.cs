using Engine.Resources;

/// <summary>Registers the lucky cat's screen, the level-up gift and the new-dishes panel under their panel paths.</summary>
public static class LevelRewardTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(LevelRewardPanelTemplate.Path, LevelRewardPanelTemplate.Build);
        resources.RegisterTemplate(GetPanelTemplate.Path, GetPanelTemplate.Build);
        resources.RegisterTemplate(NewGetPanelTemplate.Path, NewGetPanelTemplate.Build);
    }
}
