using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The community screen: the patch notes of the remote configuration, the community pages, the rating prompt
/// and the gift-code box. The gift codes are decided and paid by <see cref="GiftCodes"/>.
/// </summary>
public class SocialMediaPanel : BaseUI
{
    /// <summary>From this star level the screen shows its second block.</summary>
    public const int AfterStarLevel = 5;

    public const string NoNotes = "暂无更新内容";

    public Text? notesText;
    public InputField? cdkeyInputField;
    public GameObject? beforeTrans;
    public GameObject? afterTrans;
    public GameObject? linksTitle;
    public GameObject? weiboBtn;
    public GameObject? redNoteBtn;
    public GameObject? articleBtn;
    public GameObject? qqGroupBtn;
    public string[] qqgroups = Array.Empty<string>();

    protected internal override void OnShow()
    {
        base.OnShow();
        cdkeyInputField?.SetValueWithoutNotify("");
        var notes = RemoteConfig.Instance.PatchNotes;
        ScreenHelp.SetText(notesText, string.IsNullOrWhiteSpace(notes) ? NoNotes : notes);

        var after = GameData.Instance.GetStarLevel() >= AfterStarLevel;
        beforeTrans?.SetActive(!after);
        afterTrans?.SetActive(after);
        ShowLinks();
    }

    public void OnWeibo() => OpenLink(SocialSettings.WeiboKey);

    public void OnRedNote() => OpenLink(SocialSettings.RedNoteKey);

    public void OnArticle() => OpenLink(SocialSettings.ArticleKey);

    public void OnQQGroup()
    {
        qqgroups = SocialSettings.QQGroups(Runtime.Settings);
        if (qqgroups.Length == 0)
        {
            Toast.Show(SettingPanel.PageMissingToast);
            return;
        }

        WebPage.Open(qqgroups[Runtime.Random.Range(0, qqgroups.Length)]);
    }

    public void OnComment() => UIManager.Instance.Show<CommentPanel>(UILayer.Screen, PanelOptions.Mask | PanelOptions.Reuse, null);

    public void OnGetRewardByCdkey()
    {
        var toast = GiftCodes.Redeem(cdkeyInputField?.Value, GiftCodeContext.FromSettings(Runtime.Settings));
        Toast.Show(toast);
    }

    public string GetPersonCDK(string baseCdk)
    {
        var settings = Runtime.Settings;
        return GiftCodes.GetPersonCDK(
            baseCdk,
            DeviceIdentity.InstallId(settings),
            SocialSettings.Get(settings, SocialSettings.PersonalPrefixKey, SocialSettings.DefaultPersonalPrefix),
            SocialSettings.PersonalPositions(settings));
    }

    // A link is shown only while an address is set for it, read again at each showing since the remote
    // configuration may come after the screen was made.
    private void ShowLinks()
    {
        var settings = Runtime.Settings;
        var weibo = SocialSettings.CommunityUrl(settings, SocialSettings.WeiboKey) != null;
        var redNote = SocialSettings.CommunityUrl(settings, SocialSettings.RedNoteKey) != null;
        var article = SocialSettings.CommunityUrl(settings, SocialSettings.ArticleKey) != null;
        qqgroups = SocialSettings.QQGroups(settings);
        var groups = qqgroups.Length > 0;
        weiboBtn?.SetActive(weibo);
        redNoteBtn?.SetActive(redNote);
        articleBtn?.SetActive(article);
        qqGroupBtn?.SetActive(groups);
        linksTitle?.SetActive(weibo || redNote || article || groups);
    }

    private static void OpenLink(string key)
    {
        // The button shows only with an address, but the setting may have changed since the screen was shown.
        if (SocialSettings.CommunityUrl(Engine.Core.Runtime.Current.Settings, key) is not { } url)
        {
            Toast.Show(SettingPanel.PageMissingToast);
            return;
        }

        WebPage.Open(url);
    }
}
