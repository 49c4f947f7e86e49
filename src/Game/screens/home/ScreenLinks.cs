using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// Opens the screens that the home screen and the progression panels lead to, by name.
/// </summary>
public static class ScreenLinks
{
    public const string DevelopmentPanel = "DevelopmentPanel";
    public const string FacilityManagementPanel = "FacilityManagementPanel";
    public const string CloudSavePanel = "CloudSavePanel";

    /// <summary>
    /// Opens <paramref name="panel"/> (on the screen layer, dimmed, reused, exclusive unless told otherwise); null with
    /// a log line when its template is missing.
    /// </summary>
    public static BaseUI? Open(string panel) => Open(panel, UILayer.Screen, PanelOptions.Dialog);

    public static BaseUI? Open(string panel, int layer, PanelOptions options)
    {
        if (!IsBuilt(panel))
        {
            Log.Info("ScreenLinks: " + panel + " is not built yet");
            return null;
        }

        return UIManager.Instance.Show(panel, layer, options);
    }

    /// <summary>Opens the panel that <paramref name="args"/> are for, the same way.</summary>
    public static T? Open<T>(IScreenArgs<T> args, int layer = UILayer.Screen, PanelOptions options = PanelOptions.Dialog) where T : BaseUI
    {
        var panel = typeof(T).Name;
        if (!IsBuilt(panel))
        {
            Log.Info("ScreenLinks: " + panel + " is not built yet");
            return null;
        }

        return UIManager.Instance.Show<T>(layer, options, args);
    }

    public static bool IsBuilt(string panel) =>
        Runtime.CurrentOrNull is { } runtime && UIManager.HasInstance
        && runtime.Resources.HasTemplate(PanelTemplates.UiPath + panel);
}
