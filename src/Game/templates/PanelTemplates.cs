using Engine.Resources;

/// <summary>Registers every panel template under its resource path.</summary>
public static class PanelTemplates
{
    public const string UiPath = "UI/";

    public static void Register(ResourceStore resources)
    {
    }
}
