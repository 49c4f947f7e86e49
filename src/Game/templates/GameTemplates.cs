using Engine.Resources;

/// <summary>Registers every template of the game under its resource path, in one place the game and the checks share.</summary>
public static class GameTemplates
{
    public static void RegisterAll(ResourceStore resources)
    {
        EffectTemplates.Register(resources);
        PanelTemplates.Register(resources);
        TemplateFamilies.Register(resources);
        TablePropTemplates.Register(resources);
        CarTemplates.Register(resources);
        SceneItemTemplates.Register(resources);
    }
}
