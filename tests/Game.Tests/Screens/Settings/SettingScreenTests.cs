/*
 * Plays the settings panel as a player would: each test starts a new player in a harness, opens
 * the panel, taps buttons by their path in the UI tree and then reads toasts, the game data and
 * the panel's own fields. Tests that open web pages or copy text pass in their own platform
 * object, which records the opened addresses and holds the clipboard. That object has to be given
 * when the harness is created, and a setting under test is written before the panel opens. Toast
 * checks either count the toasts just before the tap and compare what came after, or look at the
 * last one.
 */
using Engine.Services;
using TestSupport.Harness;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Settings;

/// <summary>The settings screen: rename, the sound switches, the install id and the two web pages.</summary>
[Collection(ProcessState.Collection)]
public sealed class SettingScreenTests
{
    /// <summary>
    /// Needs the settings panel to be open already. The name is put straight into the input field
    /// after its box is opened, so no key input is involved; the typed path has its own test below.
    /// </summary>
    private static void Rename(PlayHarness play, SettingPanel panel, string name)
    {
        play.Tap("SettingPanel/Box/Name/RenameBtn");
        panel.rnInputField!.Value = name;
        play.Tap("SettingPanel/Box/Rename/Box/OkBtn");
    }

    /// <summary>
    /// The expected balance equals the starting one in both rows, 100 and 49, so a refusal that
    /// still charged would fail. The first row must be refused for its empty name, the second for
    /// its diamonds.
    /// </summary>
    [Theory]
    [InlineData("", 100, "名字不能为空", 100)]
    [InlineData("老巷", 49, "钻石不足", 49)]
    public void A_refused_rename_keeps_the_name_and_the_diamonds(string name, int diamonds, string toast, int left)
    {
        using var play = PlayHarness.NewPlayer();
        GameData.Instance.SetDiamond(diamonds);
        var title = GameData.Instance.GetRestaurantTitle();
        var panel = Open<SettingPanel>(play);

        // Counted after the panel is open, so toasts from the start of the game are left out. The
        // comparison below covers the whole remainder, so a second toast would fail it too.
        var before = Toasts(play).Count;
        Rename(play, panel, name);

        Assert.Equal(new[] { toast }, Toasts(play).Skip(before));
        Assert.Equal(title, GameData.Instance.GetRestaurantTitle());
        Assert.Equal(left, GameData.Instance.GetDiamond());
    }

    [Fact]
    public void A_typed_seven_character_name_is_refused_and_costs_nothing()
    {
        using var play = PlayHarness.NewPlayer();
        GameData.Instance.SetDiamond(100);
        var title = GameData.Instance.GetRestaurantTitle();
        var panel = Open<SettingPanel>(play);
        play.Tap("SettingPanel/Box/Name/RenameBtn");
        // The field is tapped before text is fed, as the text goes to the input system and not to
        // a named field.
        play.Tap("SettingPanel/Box/Rename/Box/Field/Input");

        play.Runtime.Input.FeedText("七个字的餐厅名");
        play.Step();
        // The field takes all seven characters without cutting them. The limit of six is therefore
        // enforced by the OK button, which the rest of the test relies on.
        Assert.Equal("七个字的餐厅名", panel.rnInputField!.Value);

        var before = Toasts(play).Count;
        play.Tap("SettingPanel/Box/Rename/Box/OkBtn");

        Assert.Equal(new[] { "名字要在6字以内" }, Toasts(play).Skip(before));
        Assert.Equal(title, GameData.Instance.GetRestaurantTitle());
        Assert.Equal(100, GameData.Instance.GetDiamond());
        Assert.True(play.IsShown("SettingPanel/Box/Rename"), "the rename box stays for another try");
    }

    // Neither button changes anything a player could see, so each says what it did.
    [Theory]
    [InlineData("CleanCacheBtn", "广告缓存已清理")]
    [InlineData("FixBtn", "显示已修复")]
    public void Clearing_the_cache_and_repairing_the_display_each_answer_with_a_toast(string button, string toast)
    {
        using var play = PlayHarness.NewPlayer();
        Open<SettingPanel>(play);
        var before = Toasts(play).Count;

        play.Tap("SettingPanel/Box/Actions/" + button);

        Assert.Equal(new[] { toast }, Toasts(play).Skip(before));
    }

    [Theory]
    [InlineData("PrivacyBtn")]
    [InlineData("AgreementBtn")]
    public void A_page_the_machine_cannot_open_is_named_in_the_window_and_its_address_copied(string button)
    {
        var platform = new NullPlatform { OpensUrls = false };
        using var play = PlayHarness.NewPlayer(new PlayOptions { Platform = platform });
        Open<SettingPanel>(play);

        play.Tap("SettingPanel/Box/Actions/" + button);

        Assert.Equal(WebPage.CannotOpenToast, Toasts(play)[^1]);
        // Assert.Single hands back the one element it found, so this line checks both that just
        // one address was tried and that the same address reached the clipboard. The platform
        // lists the address even when it cannot open it.
        Assert.Equal(Assert.Single(platform.OpenedUrls), platform.GetClipboardText());
    }

    /// <summary>
    /// Covers the lower edge of the price: a balance equal to it is enough and ends at 0. The name
    /// has four characters, within the limit of six, and holds a markup tag that must survive as
    /// plain text.
    /// </summary>
    [Fact]
    public void A_rename_with_exactly_the_price_succeeds_and_shows_the_name_as_typed()
    {
        using var play = PlayHarness.NewPlayer();
        GameData.Instance.SetDiamond(SettingPanel.RenamePrice);
        var panel = Open<SettingPanel>(play);

        Rename(play, panel, "<b>巷");

        Assert.Equal("<b>巷", GameData.Instance.GetRestaurantTitle());
        Assert.Equal(0, GameData.Instance.GetDiamond());
        Assert.False(play.IsShown("SettingPanel/Box/Rename"), "the rename box closes");
        Assert.Equal("<b>巷", panel.nameText!.Value);
        Assert.False(panel.nameText.SupportRichText, "a typed name is never read as markup");
    }

    [Fact]
    public void Sound_off_silences_ui_and_effects_and_sound_on_restores_both_defaults()
    {
        using var play = PlayHarness.NewPlayer();
        var audio = AudioManager.Instance;
        // The effect volume is left as it was and only the UI volume is changed. The last
        // assertion compares with the default of each group, not with this 0.3, because switching
        // on does not bring back an earlier volume.
        audio.SetVolume(0.3f, AudioGroup.UI);
        var panel = Open<SettingPanel>(play);
        Assert.True(panel.soundToggle!.IsOn, "the effects are audible");

        play.Tap("SettingPanel/Box/Sound/Switch");
        Assert.Equal((0f, 0f), (audio.UIVolume, audio.EffectVolume));

        play.Tap("SettingPanel/Box/Sound/Switch");
        Assert.Equal((audio.GetDefaultVolume(AudioGroup.UI), audio.GetDefaultVolume(AudioGroup.Effect)), (audio.UIVolume, audio.EffectVolume));
    }

    [Fact]
    public void The_install_id_is_made_once_kept_and_copied()
    {
        var platform = new NullPlatform();
        using var play = PlayHarness.NewPlayer(new PlayOptions { Platform = platform });
        var panel = Open<SettingPanel>(play);
        var id = panel.udidText!.Value;
        Assert.Equal(32, id.Length);
        // The id shown on the panel must be the stored one. Asking for it again at the end has to
        // return the same 32 characters and not make a new id.
        Assert.Equal(id, play.Settings.GetString(DeviceIdentity.InstallIdKey));

        play.Tap("SettingPanel/Box/Udid/CopyBtn");

        Assert.Equal(id, platform.GetClipboardText());
        Assert.Equal("复制成功", Toasts(play)[^1]);
        Assert.Equal(id, DeviceIdentity.InstallId(play.Settings));
    }

    // A named web site serves both pages; with none, or with a setting that is not a web address, the game opens
    // the copy it ships, never the setting itself.
    [Theory]
    [InlineData(null, "PrivacyBtn", null, "隐私政策")]
    [InlineData(null, "AgreementBtn", null, "用户协议")]
    [InlineData("http://pages.example/site/", "AgreementBtn", "http://pages.example/site/register-cn.html", null)]
    [InlineData("file:///etc/passwd", "PrivacyBtn", null, "隐私政策")]
    [InlineData("javascript:alert(1)", "AgreementBtn", null, "用户协议")]
    public void The_pages_open_from_the_named_web_site_or_else_from_the_copy_shipped_with_the_game(string? site, string button, string? web, string? shippedTitle)
    {
        var platform = new NullPlatform();
        using var play = PlayHarness.NewPlayer(new PlayOptions { Platform = platform });
        // The rows with null leave the key unset, which tests the case with no site at all. The
        // setting is written before the panel opens and the button is tapped.
        if (site != null)
        {
            play.Settings.SetString(PolicyPages.SiteKey, site);
        }

        Open<SettingPanel>(play);
        play.Tap("SettingPanel/Box/Actions/" + button);

        var opened = Assert.Single(platform.OpenedUrls);
        // Rows with a web address end in this branch. For the site ending in /site/ the page name
        // register-cn.html is appended to it; the other rows go on to the shipped page.
        if (web != null)
        {
            Assert.Equal(web, opened);
            return;
        }

        var uri = new Uri(opened);
        Assert.True(uri.IsFile, opened + " is the shipped page");
        Assert.StartsWith(Path.Combine(AppContext.BaseDirectory, PolicyPages.PagesFolder), uri.LocalPath, StringComparison.Ordinal);
        var page = File.ReadAllText(uri.LocalPath);
        Assert.Contains("<title>青藤巷火锅店 " + shippedTitle + "</title>", page, StringComparison.Ordinal);
        Assert.Contains("本机", page, StringComparison.Ordinal);
    }
}
