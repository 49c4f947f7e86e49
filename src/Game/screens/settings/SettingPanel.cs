/*
 * Reflects the current audio, name, version and install state in its controls, and passes each
 * change on to the manager that owns it. OnCreate fills the music list and attaches the listeners
 * once, while OnShow reloads the displayed values at each showing. Renaming runs through a small
 * dialog inside the screen: ShowRenamePanel opens it, and ApplyNewName closes it only after
 * RestaurantManager accepts the name. The web page buttons share OpenPage, which picks the
 * address.
 */
using Engine.Core;
using Engine.Services;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The settings screen: music and sound switches, the background music, the restaurant's name (renamed for
/// diamonds), version, install id and channel, the cloud save, the two web pages, clearing the ad cache, the
/// display repair and quitting.
/// </summary>
public class SettingPanel : BaseUI
{
    public const int RenamePrice = RestaurantManager.RenamePrice;

    public const string PageMissingToast = "页面暂时无法打开";

    public const string CacheCleanedToast = "广告缓存已清理";

    public const string DisplayFixedToast = "显示已修复";

    // A volume at or below this counts as switched off.
    private const float SilentVolume = 0.01f;

    public Text? nameText;
    public Toggle? musicToggle;
    public Toggle? soundToggle;
    public Dropdown? bgmDropdown;
    public Text? versionText;
    public Text? udidText;
    public Text? channelText;
    public GameObject? rnTrans;
    public InputField? rnInputField;
    public GameObject? gmTrans;
    public InputField? gmInputField;
    public GameObject? tsTrans;
    public Text? tsText;
    public Button? cleanCacheBtn;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (bgmDropdown != null)
        {
            bgmDropdown.ClearOptions();
            var texts = new List<string>();
            foreach (var option in GameWorld.Instance.BgmOptions)
            {
                texts.Add(option.optionText);
            }

            // The texts are added in the order of BgmOptions, because the dropdown's index is used
            // directly as an index into that list in OnShow and OnBgmChanged. Filtering or sorting
            // one without the other would play the wrong track.
            bgmDropdown.AddOptions(texts);
            bgmDropdown.OnValueChanged.AddListener(_ => OnBgmChanged());
        }

        musicToggle?.OnValueChanged.AddListener(MusicSwtich);
        soundToggle?.OnValueChanged.AddListener(SoundSwtich);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        if (nameText != null)
        {
            // The player typed this name: it is shown as typed, never read as markup.
            nameText.SupportRichText = false;
            nameText.Value = GameData.Instance.GetRestaurantTitle();
        }

        var audio = AudioManager.Instance;
        if (musicToggle != null)
        {
            musicToggle.IsOn = audio.BackgroundVolme > SilentVolume;
        }

        if (soundToggle != null)
        {
            // The sound switch covers two audio groups, but its state is read from the effect
            // volume alone, so SoundSwtich has to set both groups together.
            soundToggle.IsOn = audio.EffectVolume > SilentVolume;
        }

        ScreenHelp.SetText(versionText, GameVersion.Application);
        ScreenHelp.SetText(udidText, DeviceIdentity.InstallId(Runtime.Settings));
        ScreenHelp.SetText(channelText, GameVersion.Channel);
        if (bgmDropdown != null)
        {
            var options = GameWorld.Instance.BgmOptions;
            var current = GameWorld.Instance.CurrentBgmOption;
            // IndexOf also returns -1 for an option missing from the list, so in both cases the
            // dropdown keeps its present selection.
            var index = current == null ? -1 : options.IndexOf(current);
            if (index >= 0)
            {
                bgmDropdown.Value = index;
            }
        }

        gmTrans?.SetActive(false);
        tsTrans?.SetActive(false);
        ScreenHelp.SetText(tsText, "");
        cleanCacheBtn?.GameObject.SetActive(true);
    }

    public void MusicSwtich(bool isOn)
    {
        var audio = AudioManager.Instance;
        // Switching on restores the group's default volume, not the level it had before it was
        // silenced.
        audio.SetVolume(isOn ? audio.GetDefaultVolume(AudioGroup.Background) : 0f, AudioGroup.Background);
    }

    public void SoundSwtich(bool isOn)
    {
        var audio = AudioManager.Instance;
        audio.SetVolume(isOn ? audio.GetDefaultVolume(AudioGroup.UI) : 0f, AudioGroup.UI);
        audio.SetVolume(isOn ? audio.GetDefaultVolume(AudioGroup.Effect) : 0f, AudioGroup.Effect);
    }

    public void OnBgmChanged()
    {
        if (bgmDropdown == null)
        {
            return;
        }

        var index = bgmDropdown.Value;
        // The index is stored before the range check, which guards only the playback below.
        GameData.Instance.SetBgmIndex(index);
        var options = GameWorld.Instance.BgmOptions;
        if (index >= 0 && index < options.Count)
        {
            AudioManager.Instance.PlayBGaudio(options[index].audioClip, true);
        }
    }

    public void ShowRenamePanel()
    {
        // Empties the field without raising its change event, so each opening starts with a blank
        // name.
        rnInputField?.SetValueWithoutNotify("");
        rnTrans?.SetActive(true);
    }

    public void HideRenamePanel() => rnTrans?.SetActive(false);

    public void ApplyNewName()
    {
        // A missing input field counts as an empty name, and Rename decides whether that is
        // accepted.
        var name = rnInputField?.Value ?? "";
        switch (RestaurantManager.Rename(name).Refusal)
        {
            case PurchaseRefusal.None:
                break;
            case PurchaseRefusal.NoDiamond:
                // A diamond shortage gets its own handling, and the dialog stays open with the
                // typed name still in it.
                Payment.ShortOfDiamonds();
                return;
            // Other refusals also leave the dialog open and the shown name unchanged, with no
            // message from this method.
            default:
                return;
        }

        // Reached only on success, so the label never shows a name that was refused.
        ScreenHelp.SetText(nameText, name);
        HideRenamePanel();
    }

    public void OnCopyUdid()
    {
        // Copies the same install id that OnShow puts in udidText, read again from the settings
        // instead of from the label.
        Runtime.Platform.SetClipboardText(DeviceIdentity.InstallId(Runtime.Settings));
        Toast.Show("复制成功");
    }

    public void OnUploadGameData() => CloudArchive.Instance.SaveNetData();

    public void OnCloudSave() => ScreenLinks.Open(ScreenLinks.CloudSavePanel);

    public void OnPrivacyPolicy() => OpenPage(PolicyPages.PrivacyPath);

    public void OnUserAgreement() => OpenPage(PolicyPages.AgreementPath);

    public void OnCleanCache()
    {
        AD.Instance.ClearCache();
        Toast.Show(CacheCleanedToast);
    }

    public void OnFixError()
    {
        // Asks for both the interface camera and the main camera to be enabled; the toast follows
        // without checking a result.
        CameraController.Instance.RequestEnable_UICamera(true);
        CameraController.Instance.RequestEnable_MainCamera(true);
        Toast.Show(DisplayFixedToast);
    }

    public void OnQuit() => Runtime.Quit();

    /// <summary>Opens one of the game's two pages: the site's copy when a site is set, else the shipped one.</summary>
    public static void OpenPage(string path)
    {
        // The method is static and has no screen instance to take a runtime from, so it uses the
        // current one. PageUrl returning null selects the shipped page, and null from both leads
        // to the warning and toast.
        var url = PolicyPages.PageUrl(Engine.Core.Runtime.Current.Settings, path) ?? PolicyPages.ShippedPageUrl(path);
        if (url == null)
        {
            Log.Warning("SettingPanel: the shipped page is missing: " + path);
            Toast.Show(PageMissingToast);
            return;
        }

        WebPage.Open(url);
    }
}
