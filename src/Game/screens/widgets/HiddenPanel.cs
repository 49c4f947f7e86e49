using Olvane;

/// <summary>
/// Hides every screen so the player can look at the restaurant: it is exclusive on the top layer, so the
/// exclusive screens below shrink away while it shows. It leaves on its own button or on HideHiddenPanel.
/// </summary>
public class HiddenPanel : BaseUI
{

    public static void ShowPanel() => UIManager.Instance.Show<HiddenPanel>(UILayer.Top, PanelOptions.Screen, null);

    public static void HidePanel()
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.Hide(nameof(HiddenPanel));
        }
    }

    protected override void Listen(MsgListeners on) => on.On(MsgType.HideHiddenPanel, HidePanel);
}
