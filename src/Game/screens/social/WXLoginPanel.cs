using Olvane;
using WXSDK;

/// <summary>
/// The desktop's WeChat authorisation: allow or refuse. However it goes away (a button, the close button, being
/// hidden or torn down) the login it belongs to is answered, so the bridge is never left busy.
/// </summary>
public class WXLoginPanel : BaseUI
{
    private int forLogin = -1;

    public void SetLogin(int login) => forLogin = login;

    public void OnAgree() => Close(true);

    public void OnRefuse() => Close(false);

    protected internal override void OnHide()
    {
        base.OnHide();
        Answer(false);
    }

    protected override void OnDisable() => Answer(false);

    private void Close(bool accepted)
    {
        Answer(accepted);
        Hide();
    }

    private void Answer(bool accepted)
    {
        var login = forLogin;
        forLogin = -1;
        if (login >= 0 && WX_SDK.HasInstance)
        {
            WX_SDK.Instance.OnDialogAnswer(login, accepted);
        }
    }
}
