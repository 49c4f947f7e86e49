using Engine.Core;

/// <summary>The guide panel's frame; it draws nothing and catches no touch until the guide has steps.</summary>
public static class GuiPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(GuiPanel);

    public static GameObject Build() => new ScreenNode(nameof(GuiPanel)).With<GuiPanel>().Build();
}
