namespace Game.Tests.Restaurant.Hud;

/// <summary>The world HUD panel of the real template, opened in a bare runtime the way the panel manager opens it.</summary>
internal static class HudStage
{
    public static HudPanel Open()
    {
        var panel = HudPanelTemplate.Build().GetComponent<HudPanel>()!;
        panel.InternalCreate(null);
        HudManager.Instance.hudPanel = panel;
        return panel;
    }
}
