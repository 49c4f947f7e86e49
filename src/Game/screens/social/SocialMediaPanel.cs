using Engine.Core;
using Engine.Services;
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
    public string[] qqgroups = Array.Empty<string>();

    protected internal override void OnCreate(object? arg)
    {
        base.OnCreate(arg);
        qqgroups = SocialSettings.QQGroups(Runtime.Settings);
    }

    protected internal override void OnShow(object? arg)
    {
        base.OnShow(arg);
        cdkeyInputField?.SetValueWithoutNotify("");
        var notes = RemoteConfig.Instance.PatchNotes;
        ScreenHelp.SetText(notesText, string.IsNullOrWhiteSpace(notes) ? NoNotes : notes);

        var after = GameData.Instance.GetStarLevel() >= AfterStarLevel;
        beforeTrans?.SetActive(!after);
        afterTrans?.SetActive(after);
    }

    public void OnWeibo() => OpenLink(SocialSettings.Get(Runtime.Settings, SocialSettings.WeiboKey, SocialSettings.DefaultWeibo));

    public void OnRedNote() => OpenLink(SocialSettings.Get(Runtime.Settings, SocialSettings.RedNoteKey, SocialSettings.DefaultRedNote));

    public void OnArticle() => OpenLink(SocialSettings.Get(Runtime.Settings, SocialSettings.ArticleKey, SocialSettings.DefaultArticle));

    public void OnQQGroup()
    {
        if (qqgroups.Length == 0)
        {
            Toast.Show(SettingPanel.PageMissingToast);
            return;
        }

        OpenLink(qqgroups[Runtime.Random.Range(0, qqgroups.Length)]);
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
            SettingPanel.InstallId(settings),
            SocialSettings.Get(settings, SocialSettings.PersonalPrefixKey, SocialSettings.DefaultPersonalPrefix),
            SocialSettings.PersonalPositions(settings));
    }

    private static void OpenLink(string setting)
    {
        if (SocialSettings.WebUrl(setting) is not { } url)
        {
            Log.Warning("SocialMediaPanel: a community link setting is not a web address and stays closed: " + setting);
            Toast.Show(SettingPanel.PageMissingToast);
            return;
        }

        Engine.Core.Runtime.Current.Platform.OpenUrl(url);
    }
}
