using Engine.Core;
using Engine.Services;
using Olvane;
using WXSDK;

/// <summary>
/// The desktop's WeChat authorisation: allow or refuse. In play it is a dialog of the panel manager; during start-up,
/// before any screen exists, it opens over the loading screen on a canvas of its own, as the consent and real-name
/// dialogs do. However it goes away (a button, the close button, being hidden or torn down) the login it belongs to
/// is answered, so the bridge is never left busy.
/// </summary>
public class WXLoginPanel : BaseUI
{
    /// <summary>Over the loading screen and the real-name form, under the play-time notice, which ends the game.</summary>
    public const int StartUpOrder = ComplianceDialogs.FormOrder + 5;

    private int forLogin = -1;

    // Opened over the loading screen, not by the panel manager: closing destroys it with its canvas.
    private bool startUp;

    /// <summary>Asks the player about <paramref name="login"/> where the game stands; false when no dialog could open.</summary>
    public static bool Ask(int login)
    {
        var dialog = UIManager.HasInstance
            ? UIManager.Instance.Show<WXLoginPanel>(UILayer.Top, PanelOptions.Mask | PanelOptions.Reuse, null)
            : OpenAtStartUp();
        if (dialog == null)
        {
            return false;
        }

        dialog.SetLogin(login);
        Log.Info("WXLoginPanel: asking the player to allow the WeChat login");
        return true;
    }

    public void SetLogin(int login) => forLogin = login;

    public void OnAgree() => Close(true);

    public void OnRefuse() => Close(false);

    protected internal override void OnHide()
    {
        base.OnHide();
        Answer(false, byPlayer: false);
    }

    protected override void OnDisable() => Answer(false, byPlayer: false);

    private static WXLoginPanel? OpenAtStartUp()
    {
        var open = ComplianceDialogs.Find<WXLoginPanel>();
        if (open != null && open.startUp)
        {
            return open;
        }

        // A runtime without the game's templates (a bare service test) has nowhere to ask.
        if (Runtime.CurrentOrNull?.Resources.Load<GameObject>(WXLoginPanelTemplate.Path) == null)
        {
            return null;
        }

        var dialog = ComplianceDialogs.Open<WXLoginPanel>(WXLoginPanelTemplate.Path, nameof(WXLoginPanel), StartUpOrder);
        dialog.startUp = true;
        return dialog;
    }

    private void Close(bool accepted)
    {
        Answer(accepted, byPlayer: true);
        if (startUp)
        {
            ComplianceDialogs.Close(this);
        }
        else
        {
            Hide();
        }
    }

    private void Answer(bool accepted, bool byPlayer)
    {
        var login = forLogin;
        forLogin = -1;
        if (login >= 0 && WX_SDK.HasInstance)
        {
            WX_SDK.Instance.OnDialogAnswer(login, accepted, byPlayer);
        }
    }
}
