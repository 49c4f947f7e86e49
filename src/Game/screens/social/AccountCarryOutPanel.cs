using Engine.Core;
using Engine.UI.Typography;
using Olvane;
using WXSDK;

/// <summary>
/// Carries the cloud-save account to another computer: each showing seals a fresh carry code, which only the copy
/// button hands out, and shows the one-off password that opens it there.
/// </summary>
public class AccountCarryOutPanel : BaseUI
{
    public Text? passwordText;

    private string? code;

    public static void ShowPanel() => UIManager.Instance.Show<AccountCarryOutPanel>(UILayer.Screen, PanelOptions.Popup, null);

    protected internal override void OnShow()
    {
        base.OnShow();
        var (sealedCode, password) = DesktopAccountCarry.Seal(Runtime.Settings);
        code = sealedCode;
        ScreenHelp.SetText(passwordText, password);
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        code = null;
        ScreenHelp.SetText(passwordText, "");
    }

    public void OnCopyCode()
    {
        if (code == null)
        {
            return;
        }

        Runtime.Platform.SetClipboardText(code);
        Toast.Show("复制成功");
    }

    public void OnClose() => Hide();
}
