using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The cloud-save section of the settings: the WeChat login with the agreement, then upload, restore and delete of
/// the cloud archive with its time and version. The operations and their outcomes are the cloud archive's; this
/// screen only asks and confirms. With no game server set it says how to set one.
/// </summary>
public class CloudSavePanel : BaseUI
{
    public const string NoArchive = "无存档";
    public const string TokenMask = "●●●●●●●●";

    public const string OfflineNotice =
        "云存档需要连接游戏服务器。\n启动游戏时加上 --server http://服务器地址:端口，\n或在设置文件中填写 \"" + GameOptions.ServerUrlKey + "\"，\n然后重新启动游戏。";

    public GameObject? panelTrans;
    public GameObject? loginTrans;
    public GameObject? saveTrans;
    public GameObject? offlineTrans;
    public Text? lastTsText;
    public Text? tokenText;
    public Toggle? argeeToggle;
    public float saveInterval = 60f;

    private string? lastTs;

    /// <summary>Whether the player has ticked the agreement on this screen, which a login needs.</summary>
    public bool Agreed => argeeToggle != null && argeeToggle.IsOn;

    /// <summary>Whether the game has a server to keep the archive on.</summary>
    public static bool HasServer => CloudArchive.Client is not OfflineGameServerClient;

    /// <summary>The archive time and version as the label shows them; "无存档" without a readable time.</summary>
    public static string ArchiveLabel(string? timeStamp, string? version)
    {
        if (!TryArchiveSeconds(timeStamp, out var seconds))
        {
            return NoArchive;
        }

        return FormatTime(seconds) + " ( " + (version ?? "") + " )";
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (argeeToggle != null)
        {
            argeeToggle.GameObject.SetActive(true);
            argeeToggle.IsOn = false;
        }

        RefreshArchiveLabel();
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        ShowPanel();
    }

    protected override void Listen(MsgListeners on) => on.On(RefreshUI, MsgType.WXLoginSuccess, MsgType.TokenInvalid);

    protected override void Update() => RefreshArchiveLabel();

    public void ShowPanel()
    {
        panelTrans?.SetActive(true);
        RefreshUI();
    }

    /// <summary>Closes the screen, but not while a cloud operation runs.</summary>
    public void HidePanel()
    {
        if (CloudArchive.Instance.ConType != CloudArchive.ControlType.None)
        {
            return;
        }

        Hide();
    }

    public void RefreshUI()
    {
        var online = HasServer;
        var token = CloudArchive.Client.Token;
        var loggedIn = !string.IsNullOrEmpty(token);
        offlineTrans?.SetActive(!online);
        loginTrans?.SetActive(online && !loggedIn);
        saveTrans?.SetActive(online && loggedIn);

        // The token is a credential: the label only says one is held.
        ScreenHelp.SetText(tokenText, loggedIn ? TokenMask : "");
        RefreshArchiveLabel();
    }

    public void OnWXLogin()
    {
        if (argeeToggle == null || !argeeToggle.IsOn)
        {
            Toast.Show("勾选同意后才能使用微信登录");
            return;
        }

        CloudArchive.Instance.WXLogin();
    }

    public void OnJumpUserAgreement() => SettingPanel.OpenPage(PolicyPages.AgreementPath);

    public void OnJumpPrivacyPolicy() => SettingPanel.OpenPage(PolicyPages.PrivacyPath);

    /// <summary>Copies the token for support without ever putting it on the screen.</summary>
    public void OnCopyToken()
    {
        var token = CloudArchive.Client.Token;
        if (string.IsNullOrEmpty(token))
        {
            return;
        }

        Runtime.Platform.SetClipboardText(token);
        Toast.Show("复制成功");
    }

    /// <summary>Hands the account to another computer: a carry code and its password, never the secret itself.</summary>
    public void OnCarryOut() => AccountCarryOutPanel.ShowPanel();

    /// <summary>Takes over another computer's account, so its cloud archive can be restored here.</summary>
    public void OnCarryIn() => AccountCarryInPanel.ShowPanel();

    public void OnUpload()
    {
        if (!TryArchiveSeconds(CloudArchive.LastSaveTimeStamp, out var seconds))
        {
            CloudArchive.Instance.SaveNetData();
            return;
        }

        // In milliseconds as whole numbers: a float sum of today's seconds and the interval moves in steps of 128 s.
        if ((seconds * 1000L) + (long)(saveInterval * 1000f) > GameTime.GetCurrentTime())
        {
            Toast.Show("操作频繁，请稍后重试");
            return;
        }

        ConfirmPanel.ShowPanel("是否要上传存档？", "是否需要覆盖 " + FormatTime(seconds) + " 的存档", CloudArchive.Instance.SaveNetData, true, ConfirmPanelType.Default);
    }

    public void OnDownload()
    {
        if (!TryArchiveSeconds(CloudArchive.LastSaveTimeStamp, out var seconds))
        {
            CloudArchive.Instance.RestoreNetData();
            return;
        }

        ConfirmPanel.ShowPanel("是否要恢复存档？", "是否使用 " + FormatTime(seconds) + " 的存档覆盖本地数据", CloudArchive.Instance.RestoreNetData, true, ConfirmPanelType.Default);
    }

    public void OnDelete()
    {
        if (!TryArchiveSeconds(CloudArchive.LastSaveTimeStamp, out var seconds))
        {
            Toast.Show("无网络存档不需要删除");
            return;
        }

        ConfirmPanel.ShowPanel("是否要删除存档？", "是否删除 " + FormatTime(seconds) + " 的存档", CloudArchive.Instance.DeleteNetData, true, ConfirmPanelType.Default);
    }

    private void RefreshArchiveLabel()
    {
        var ts = CloudArchive.LastSaveTimeStamp;
        if (ts == lastTs && lastTsText != null && lastTsText.Value.Length > 0)
        {
            return;
        }

        lastTs = ts;
        ScreenHelp.SetText(lastTsText, ArchiveLabel(ts, CloudArchive.ArchiveVersion));
    }

    // A time the server sent that is not a number counts as no archive, never as an error on every frame.
    private static bool TryArchiveSeconds(string? timeStamp, out long seconds) =>
        long.TryParse(timeStamp, NumberStyles.None, CultureInfo.InvariantCulture, out seconds) && seconds > 0 && seconds < 100_000_000_000L;

    private static string FormatTime(long seconds) =>
        GameTime.GetDateTime(seconds * 1000L).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
