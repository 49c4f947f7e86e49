using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The shared yes/no dialog. One instance serves every caller: showing it again while it is up refills it, so the
/// earlier callbacks are dropped. Confirm runs the done callback and closes; cancel runs the cancel callback, for a
/// caller that paused something while asking; the shortcuts run neither.
/// </summary>
public class ConfirmPanel : BaseUI
{
    public Text? titleText;
    public Text? contentText;
    public Button? cancelBtn;
    public GameObject? dfBtnTrans;
    public GameObject? tpTrans;
    public GameObject? fdTrans;
    public GameObject? lcTrans;
    public ConfirmPanelType panelType;
    public Action? doneAction;
    public Action? cancelAction;

    public static void ShowPanel(string title, string content, Action? doneAction, bool hasCancel, ConfirmPanelType panelType, Action? cancelAction = null)
    {
        var panel = UIManager.Instance.Show<ConfirmPanel>(UILayer.Screen, PanelOptions.Dialog, null);
        panel?.SetContent(title, content, doneAction, hasCancel, panelType, cancelAction);
    }

    public void SetContent(string title, string content, Action? done, bool hasCancel, ConfirmPanelType panelType, Action? cancel = null)
    {
        if (titleText != null)
        {
            titleText.Value = title;
        }

        if (contentText != null)
        {
            contentText.Value = content;
        }

        doneAction = done;
        cancelAction = cancel;
        cancelBtn?.GameObject.SetActive(hasCancel);
        dfBtnTrans?.SetActive(false);
        tpTrans?.SetActive(false);
        fdTrans?.SetActive(false);
        lcTrans?.SetActive(false);
        this.panelType = panelType;
        var group = panelType switch
        {
            ConfirmPanelType.技能书 => tpTrans,
            ConfirmPanelType.菜品 => fdTrans,
            ConfirmPanelType.突破材料 => lcTrans,
            _ => dfBtnTrans,
        };
        group?.SetActive(true);
    }

    public void OnDone()
    {
        doneAction?.Invoke();
        DestroySelf();
    }

    public void OnCancel()
    {
        var cancel = cancelAction;
        cancelAction = null;
        DestroySelf();
        cancel?.Invoke();
    }

    public void OnTpGo2PS6()
    {
        StartPS6Panel.ShowPanel();
        Hide();
    }

    public void OnTpGo2Integral()
    {
        OpenScreen("RedeemPanel");
        Hide();
    }

    public void OnFd2UpgradeFood()
    {
        OpenScreen("MenuPanel");
        HideStarPanel();
        Hide();
    }

    public void OnFd2Dev()
    {
        OpenScreen("DevelopmentPanel");
        HideStarPanel();
        Hide();
    }

    public void OnLc2Shop()
    {
        OpenScreen("ShopPanel");
        Hide();
    }

    // The targets belong to other screens; opening them by name keeps this dialog free of their types, and one
    // still to come answers that it is coming.
    private static void OpenScreen(string name) => ScreenLinks.Open(name);

    private static void HideStarPanel()
    {
        var star = UIManager.Instance.FindUI<StarPanel>();
        star?.Hide();
    }
}
