using System.Collections.Frozen;
using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// Opens the screens that the home screen and the progression panels lead to. A screen still being built is
/// listed in <see cref="Pending"/> and its buttons answer with the coming-soon toast; when it lands, taking its
/// name off the list is the whole change.
/// </summary>
public static class ScreenLinks
{
    public const string ComingSoon = "敬请期待";
    public const string DevelopmentPanel = "DevelopmentPanel";
    public const string FacilityManagementPanel = "FacilityManagementPanel";
    public const string CloudSavePanel = "CloudSavePanel";

    public static readonly FrozenSet<string> Pending = new[]
    {
        "NewyearPanel",
        "CrawfishPanel",
        "FireflyPanel",
        "GetMoneyPanel",
    }.ToFrozenSet(StringComparer.Ordinal);

    public static bool IsPending(string panel) => Pending.Contains(panel);

    /// <summary>
    /// Opens <paramref name="panel"/> (on the screen layer, dimmed, reused, exclusive unless told otherwise); null with
    /// the toast while it is pending, and null with a log line when its template is missing.
    /// </summary>
    public static BaseUI? Open(string panel, object? param = null, int layer = UILayer.Screen, PanelOptions options = PanelOptions.Dialog)
    {
        if (IsPending(panel))
        {
            Toast.Show(ComingSoon);
            return null;
        }

        if (!IsBuilt(panel))
        {
            Log.Info("ScreenLinks: " + panel + " is not built yet");
            return null;
        }

        return UIManager.Instance.Show(panel, layer, options, param);
    }

    public static bool IsBuilt(string panel) =>
        Runtime.CurrentOrNull is { } runtime && UIManager.HasInstance
        && runtime.Resources.HasTemplate(PanelTemplates.UiPath + panel);
}
