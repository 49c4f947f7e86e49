using Engine.Core;
using Engine.UI.Controls;
using Olvane;
using WXSDK;

/// <summary>
/// Takes over the cloud-save account of another computer from its carry code and password. The login of the old
/// account ends; the carried one logs in at once when the player has agreed on the cloud-save screen, and otherwise
/// the toast says what to do next.
/// </summary>
public class AccountCarryInPanel : BaseUI
{
    public const string Adopted = "账号已转入，请勾选同意后点击微信登录";
    public const string AdoptedLoggingIn = "账号已转入，正在登录";
    public const string NotACode = "转移码无效，请重新复制";
    public const string WrongPassword = "转移密码不对";

    public InputField? codeInput;
    public InputField? passwordInput;

    public static void ShowPanel() => UIManager.Instance.Show<AccountCarryInPanel>(UILayer.Screen, PanelOptions.Popup, null);

    protected internal override void OnShow()
    {
        base.OnShow();
        codeInput?.SetValueWithoutNotify("");
        passwordInput?.SetValueWithoutNotify("");
    }

    public void OnPaste() => codeInput?.SetValueWithoutNotify(Runtime.Platform.GetClipboardText());

    public void OnConfirm()
    {
        // A login or an upload under way belongs to the old account; the carry waits for it.
        if (CloudArchive.Instance.ConType != CloudArchive.ControlType.None)
        {
            return;
        }

        switch (DesktopAccountCarry.Adopt(Runtime.Settings, codeInput?.Value, passwordInput?.Value))
        {
            case DesktopAccountCarry.Outcome.NotACode:
                Toast.Show(NotACode);
                return;
            case DesktopAccountCarry.Outcome.WrongPassword:
                Toast.Show(WrongPassword);
                return;
        }

        Hide();
        CloudArchive.RememberServerCopy("", "");
        CloudArchive.Instance.SetTokenInvalid();
        if (UIManager.Instance.FindUI<CloudSavePanel>() is { Agreed: true })
        {
            Toast.Show(AdoptedLoggingIn);
            CloudArchive.Instance.WXLogin();
            return;
        }

        Toast.Show(Adopted);
    }

    public void OnClose() => Hide();
}
