using Engine.Core;

/// <summary>The guide panel's resource path; its template is built with the other guide screens.</summary>
public static class GuiPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(GuiPanel);

    public static GameObject Build() => GuideTemplates.BuildGuiPanel();
}
