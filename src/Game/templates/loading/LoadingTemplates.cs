using Engine.Resources;

/// <summary>The loading screen the login scene shows, under its path.</summary>
public static class LoadingTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(LoadingScreen.Path, LoadingScreen.Build);
    }
}
