using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// Opens the screens these panels lead to by name: the money offers, the gold ad banner, dish research and the
/// facility screen. Some of them are built by later work; until their template exists the link is logged and
/// nothing opens, so a tap never ends in a broken panel.
/// </summary>
public static class MenuScreenLinks
{
    public const string GetMoneyPanel = "GetMoneyPanel";
    public const string AdbannerPanel = "AdbannerPanel";
    public const string DevelopmentPanel = "DevelopmentPanel";
    public const string FacilityManagementPanel = "FacilityManagementPanel";
    public const string CloudSavePanel = "CloudSavePanel";

    /// <summary>The money offers, opened right after a shortfall toast; not while the gold banner shows.</summary>
    public static void ShowGetMoney()
    {
        if (UIManager.HasInstance && UIManager.Instance.FindUI(AdbannerPanel) != null)
        {
            return;
        }

        Open(GetMoneyPanel, null);
    }

    /// <summary>Offers the gold banner for a shortfall of <paramref name="needMoney"/>.</summary>
    public static void ShowGoldBanner(int needMoney)
    {
        if (Available(AdbannerPanel))
        {
            UIManager.Instance.Show(AdbannerPanel, UILayer.Screen, PanelOptions.Overlay, needMoney);
        }
    }

    public static void HideGoldBanner()
    {
        if (UIManager.HasInstance && UIManager.Instance.FindUI(AdbannerPanel) != null)
        {
            UIManager.Instance.Hide(AdbannerPanel);
        }
    }

    /// <summary>Opens a screen as a dialog (layer 4, dim mask, reused, exclusive).</summary>
    public static BaseUI? Open(string panel, object? param)
    {
        if (!Available(panel))
        {
            Log.Info("MenuScreenLinks: " + panel + " is not built yet");
            return null;
        }

        return UIManager.Instance.Show(panel, UILayer.Screen, PanelOptions.Dialog, param);
    }

    private static bool Available(string panel) =>
        Runtime.CurrentOrNull is { } runtime && UIManager.HasInstance
        && runtime.Resources.HasTemplate(PanelTemplates.UiPath + panel);
}
