using Olvane;

/// <summary>
/// Hides every screen so the player can look at the restaurant: it is exclusive on the top layer, so the
/// exclusive screens below shrink away while it shows. It leaves on its own button or on HideHiddenPanel.
/// </summary>
public class HiddenPanel : BaseUI
{
    private MsgCenter<MsgType>.EventListenerDelegate? onHide;

    public static void ShowPanel() => UIManager.Instance.Show<HiddenPanel>(UILayer.Top, false, true, true, null);

    public static void HidePanel()
    {
        if (UIManager.HasInstance)
        {
            UIManager.Instance.Hide(nameof(HiddenPanel));
        }
    }

    protected override void OnEnable()
    {
        onHide ??= (_, _) => HidePanel();
        MsgCenter<MsgType>.Instance.Add(MsgType.HideHiddenPanel, onHide, 0);
    }

    protected override void OnDisable()
    {
        if (onHide != null)
        {
            MsgCenter<MsgType>.Instance.Remove(MsgType.HideHiddenPanel, onHide);
        }
    }
}
