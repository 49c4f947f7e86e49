using Engine.Core;

/// <summary>The top-bar panel's frame; the currency bar inside it comes later.</summary>
public static class TopPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(TopPanel);

    public static GameObject Build() => new ScreenNode(nameof(TopPanel)).With<TopPanel>().Build();
}
