/*
 * Plays the cloud save from login to delete against a scripted server that lists each request it
 * gets. A test calls Online to build the player, set the WeChat answer and install the server
 * client, then OpenCloudSave to walk there from the home screen, then LogIn if it needs the
 * archive section. The client sits in static state on CloudArchive and is therefore reset after
 * each test. Server answers arrive some steps after the tap, so tests wait for a toast or a
 * section before they check the result.
 */
using Engine.Services;
using Olvane;
using Game.Tests.Services;
using TestSupport.Harness;
using WXSDK;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Social;

/// <summary>The cloud save reached from the settings: login through the WeChat bridge, upload, restore and delete.</summary>
[Collection(ProcessState.Collection)]
public sealed class CloudSaveScreenTests : IDisposable
{
    private const string Box = "CloudSavePanel/Box/";
    private const string Ok = "ConfirmPanel/Box/Buttons/Default/OkBtn";

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, when the
    /// harness is already gone. The client is static and would otherwise stay installed, and the
    /// test that expects no server would depend on which test ran before it.
    /// </summary>
    public void Dispose()
    {
        CloudArchive.ResetClassWideState();
        RemoteConfig.ResetClassWideState();
    }

    /// <summary>
    /// Starts from the home screen. The twenty steps give the drop menu time to open before the
    /// button inside it is tapped.
    /// </summary>
    private static void OpenCloudSave(PlayHarness play)
    {
        play.Tap("HomePanel/Right/MoreBtn");
        play.Step(20);
        play.Tap("HomePanel/Right/DropMenu/List/SettingBtn");
        play.Tap("SettingPanel/Box/Actions/CloudBtn");
        play.Step();
        Assert.True(play.IsShown(nameof(CloudSavePanel)), "the cloud save opens from the settings");
    }

    /// <summary>
    /// The settings belong to the harness, so the harness is made first; the answer and the client
    /// are set before a test opens the screen. An accepting answer lets the login through without a
    /// question, while an empty one brings up the WeChat dialog. The harness is not disposed here:
    /// the caller takes it over and holds it in a using local.
    /// </summary>
    private static (PlayHarness Play, ScriptedServerClient Server, NullPlatform Platform) Online(string answer = WX_SDK.AnswerAccept)
    {
        var platform = new NullPlatform();
        var play = PlayHarness.NewPlayer(new PlayOptions { Platform = platform });
        play.Settings.SetString(WX_SDK.AnswerKey, answer);
        var server = new ScriptedServerClient();
        CloudArchive.Client = server;
        return (play, server, platform);
    }

    /// <summary>
    /// Needs the cloud save screen open, with its login section shown and the agreement not yet
    /// ticked. The toggle comes first because a login without it is refused with a toast and sends
    /// nothing.
    /// </summary>
    private static void LogIn(PlayHarness play)
    {
        play.Tap(Box + "Login/Agreement/Toggle");
        play.Tap(Box + "Login/WXLoginBtn");
        AwaitAnswer(play, () => play.IsShown(Box + "Save"), "the login ends with the archive section");
    }

    [Fact]
    public void Without_a_server_the_screen_says_that_cloud_saving_needs_one_and_how_to_set_it()
    {
        using var play = PlayHarness.NewPlayer();
        OpenCloudSave(play);

        Assert.True(play.IsShown(Box + "Offline"), "the server notice shows");
        // Neither section may show: the negated "or" fails as soon as one of the two is visible.
        Assert.False(play.IsShown(Box + "Login") || play.IsShown(Box + "Save"), "no login or archive section without a server");
        var text = UIManager.Instance.FindUI<CloudSavePanel>()!.offlineTrans!;
        Assert.Contains("--server", CloudSavePanel.OfflineNotice, StringComparison.Ordinal);
        Assert.Contains(GameOptions.ServerUrlKey, CloudSavePanel.OfflineNotice, StringComparison.Ordinal);
        Assert.True(text.ActiveSelf);
    }

    [Fact]
    public void A_login_needs_the_agreement_then_shows_the_archive_with_the_token_hidden_and_copied_whole()
    {
        var (play, server, platform) = Online();
        using var _ = play;
        OpenCloudSave(play);

        // Tapped before the agreement is ticked, on purpose. The refusal must come with its toast
        // and leave the server's request list empty.
        play.Tap(Box + "Login/WXLoginBtn");
        Assert.Equal("勾选同意后才能使用微信登录", Toasts(play)[^1]);
        Assert.Empty(server.Requests);

        LogIn(play);
        Assert.Equal(new[] { "login desktop-code" }, server.Requests);
        Assert.False(play.IsShown(Box + "Login"), "never both sections");
        var panel = UIManager.Instance.FindUI<CloudSavePanel>()!;
        // The screen shows only a mask, while the copy button further down puts the whole token on
        // the clipboard.
        Assert.Equal(CloudSavePanel.TokenMask, panel.tokenText!.Value);
        // No log line may hold the issued token or, in the next check, the prefix that login codes
        // start with.
        Assert.DoesNotContain(play.Log.Lines, l => l.Text.Contains(server.IssuedToken, StringComparison.Ordinal));
        Assert.DoesNotContain(play.Log.Lines, l => l.Text.Contains(WX_SDK.CodePrefix, StringComparison.Ordinal));
        Assert.Equal(CloudSavePanel.NoArchive, panel.lastTsText!.Value);

        play.Tap(Box + "Save/Token/CopyBtn");
        Assert.Equal(server.IssuedToken, platform.GetClipboardText());
        Assert.Equal("复制成功", Toasts(play)[^1]);
    }

    [Fact]
    public void Upload_then_a_refused_second_upload_then_restore_with_restart_then_delete_back_to_the_login()
    {
        var (play, server, _) = Online();
        using var __ = play;
        OpenCloudSave(play);
        LogIn(play);

        // No server copy yet: the upload starts without asking.
        server.ArchiveTime = GameTime.GetCurrentTime() / 1000;
        play.Tap(Box + "Save/UploadBtn");
        play.StepUntil(() => Toasts(play).Contains("上传成功"), "the upload ends");
        Assert.NotNull(server.Archive);
        var panel = UIManager.Instance.FindUI<CloudSavePanel>()!;
        // One more step lets the panel refresh its label before it is read.
        play.Step();
        Assert.Equal(CloudSavePanel.ArchiveLabel(server.ArchiveTime.ToString(System.Globalization.CultureInfo.InvariantCulture), server.AppVersion), panel.lastTsText!.Value);

        // Within a minute of the server's archive time another upload is refused.
        play.Tap(Box + "Save/UploadBtn");
        Assert.Equal("操作频繁，请稍后重试", Toasts(play)[^1]);
        // Finds exactly one "save" in the list, so the second upload was stopped in the game and
        // never sent to the server.
        Assert.Single(server.Requests, "save");

        // The restore asks first, then replaces the record and restarts on it.
        var gold = GameData.Instance.GetGold();
        // Earned after the upload, so the server copy does not have it. Seeing the earlier amount
        // again after the restart proves that the record was replaced.
        GameData.Instance.AddGold(5000);
        play.Tap(Box + "Save/DownloadBtn");
        Assert.True(play.IsShown(nameof(ConfirmPanel)), "the restore asks first");
        play.Tap(Ok);
        play.StepUntil(() => Toasts(play).Contains("请重新启动游戏，否则无法保存进度"), "the restore ends");
        // The toast comes first and the restart after it. Both conditions are needed, as the old
        // gold alone does not show that the game is back at the home screen.
        play.StepUntil(() => play.AtHome && GameData.Instance.GetGold() == gold, "the game restarts on the restored record");

        // After the restart the login token is still held; the delete asks and then forgets both.
        OpenCloudSave(play);
        Assert.True(play.IsShown(Box + "Save"), "the token outlives the restart");
        play.Tap(Box + "Save/DeleteBtn");
        play.Tap(Ok);
        play.StepUntil(() => Toasts(play).Contains("已删除网络备份存档"), "the delete ends");
        play.Step();
        Assert.True(play.IsShown(Box + "Login"), "the login section is back");
        Assert.Equal(CloudSavePanel.NoArchive, (UIManager.Instance.FindUI<CloudSavePanel>()!).lastTsText!.Value);
        Assert.Null(server.Archive);
    }

    // At today's epoch a float holds whole seconds only in steps of 128: the guard's time and interval add up as
    // whole seconds. The archive time is a multiple of 128, where a float sum of it and 60 s comes back unchanged.
    [Theory]
    [InlineData(1, true)]
    [InlineData(10, true)]
    [InlineData(59, true)]
    [InlineData(60, false)]
    [InlineData(200, false)]
    public void A_second_upload_within_a_minute_of_the_server_copy_is_refused_at_a_present_day_time(int secondsLater, bool refused)
    {
        var (play, server, _) = Online();
        using var __ = play;
        OpenCloudSave(play);
        LogIn(play);

        // Game time is in milliseconds and archive time in seconds, hence the division.
        var now = GameTime.GetCurrentTime() / 1000;
        // Rounds up to the next multiple of 128 after the present second: 1000 gives (7 + 1) * 128
        // = 1024. The archive time therefore lies 1 to 128 seconds ahead, and the clock is moved
        // past it below.
        var archiveTime = ((now / 128) + 1) * 128;
        server.ArchiveTime = archiveTime;
        play.Tap(Box + "Save/UploadBtn");
        play.StepUntil(() => Toasts(play).Contains("上传成功"), "the first upload ends");
        // Measured from the game time at this point and not from the earlier reading, since the
        // clock may have moved on during the upload. It lands on the archive time plus the row's
        // seconds, which puts 59 and 60 on either side of the limit.
        play.Clock.Advance(TimeSpan.FromMilliseconds(((archiveTime + secondsLater) * 1000) - GameTime.GetCurrentTime()));

        play.Tap(Box + "Save/UploadBtn");
        Assert.Equal(refused, Toasts(play)[^1] == "操作频繁，请稍后重试");
        // An upload that is allowed does not start at once, because a server copy now exists and
        // the player is asked first. That is why just one "save" is expected in the refused and
        // the allowed rows alike.
        Assert.Equal(!refused, play.IsShown(nameof(ConfirmPanel)));
        Assert.Single(server.Requests, "save");
    }

    [Fact]
    public void A_server_copy_that_is_no_player_record_is_not_restored_and_the_playing_record_stays()
    {
        var (play, server, _) = Online();
        using var __ = play;
        OpenCloudSave(play);
        LogIn(play);
        GameData.Instance.AddGold(777);
        // Saved before the stored text is read below, so that the text and the gold in memory
        // describe the same record when both are compared after the refusal.
        GameData.Instance.SaveGameData();
        var (gold, guide) = (GameData.Instance.GetGold(), GameData.Instance.data.guideIndex);
        var stored = play.Settings.GetString(GameData.key_player_data);
        // Compressed and encoded like a real archive, so that unpacking succeeds. What fails is
        // the check of the content: the JSON is valid but lacks the playerLevel field that the
        // expected error names.
        server.Archive = Convert.ToBase64String(GameData.Compress(System.Text.Encoding.UTF8.GetBytes("{\"who\":\"not a record\"}")));
        play.ExpectError("CloudArchive: the cloud archive was not restored, the record stays as it was: it is not a player record: it lacks playerLevel");

        play.Tap(Box + "Save/DownloadBtn");
        play.StepUntil(() => Toasts(play).Contains("恢复失败 存档数据无法读取"), "the restore is refused");
        // Thirty more steps leave time for a restart to show itself, if one had been started by
        // mistake.
        play.Step(30);

        Assert.Equal((gold, guide), (GameData.Instance.GetGold(), GameData.Instance.data.guideIndex));
        Assert.Equal(stored, play.Settings.GetString(GameData.key_player_data));
        Assert.True(GameData.Instance.canSaveData, "the game goes on saving");
        Assert.DoesNotContain("请重新启动游戏，否则无法保存进度", Toasts(play));
        Assert.True(play.IsShown(nameof(CloudSavePanel)), "no restart");
    }

    [Fact]
    public void With_no_server_copy_restore_asks_nothing_and_delete_only_says_there_is_none()
    {
        var (play, server, _) = Online();
        using var _ = play;
        OpenCloudSave(play);
        LogIn(play);

        // The delete is answered in the game alone; the request list at the end holds no entry for
        // it.
        play.Tap(Box + "Save/DeleteBtn");
        Assert.Equal("无网络存档不需要删除", Toasts(play)[^1]);
        play.Tap(Box + "Save/DownloadBtn");
        Assert.False(play.IsShown(nameof(ConfirmPanel)), "no question without a server copy");
        // Only the start of the toast is compared, so the reason that follows it is left open
        // here.
        play.StepUntil(() => Toasts(play)[^1].StartsWith("恢复失败 ", StringComparison.Ordinal), "the restore is refused");
        Assert.Equal(new[] { "login desktop-code", "restore" }, server.Requests);
    }

    [Fact]
    public void The_screen_cannot_be_closed_while_an_upload_runs()
    {
        var (play, server, _) = Online();
        using var _ = play;
        OpenCloudSave(play);
        LogIn(play);
        // The server holds back its answer until Release is called. This keeps the upload running
        // while the close button is tapped.
        server.Hold = true;

        play.Tap(Box + "Save/UploadBtn");
        play.Tap(Box + "CloseBtn");
        Assert.True(play.IsShown(nameof(CloudSavePanel)), "closing waits for the upload");

        server.Release();
        play.StepUntil(() => Toasts(play).Contains("上传成功"), "the upload ends");
        // The first tap had no effect, so the player has to tap again once the upload is over.
        play.Tap(Box + "CloseBtn");
        Assert.False(play.IsShown(nameof(CloudSavePanel)), "then it closes");
    }

    [Theory]
    [InlineData("Login/Agreement/UserAgreementBtn", "用户协议")]
    [InlineData("Login/Agreement/PrivacyPolicyBtn", "隐私政策")]
    public void Each_agreement_link_opens_its_own_page(string link, string title)
    {
        // No login is made, as the links belong to the login section and must work before the
        // player has agreed.
        var (play, _, platform) = Online();
        using var _ = play;
        OpenCloudSave(play);

        play.Tap(Box + link);

        var page = File.ReadAllText(new Uri(Assert.Single(platform.OpenedUrls)).LocalPath);
        Assert.Contains("<title>青藤巷火锅店 " + title + "</title>", page, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("AgreeBtn", true)]
    [InlineData("RefuseBtn", false)]
    [InlineData("CloseBtn", false)]
    public void Asked_in_the_WeChat_dialog_the_login_goes_on_when_allowed_and_ends_with_a_notice_otherwise(string button, bool loggedIn)
    {
        // With no answer set in advance the bridge has to ask, which brings up the dialog that
        // this test is about.
        var (play, server, _) = Online(answer: "");
        using var _ = play;
        OpenCloudSave(play);
        play.Tap(Box + "Login/Agreement/Toggle");
        play.Tap(Box + "Login/WXLoginBtn");
        play.Step();
        Assert.True(play.IsShown(nameof(WXLoginPanel)), "WeChat asks the player");
        Assert.True(WX_SDK.Instance.isLogining);

        play.Tap("WXLoginPanel/Box/" + button);
        // Waits for the archive to become idle, because that happens in each of the three rows.
        // Waiting for the archive section would only suit the row where the player agrees.
        AwaitAnswer(play, () => CloudArchive.Instance.ConType == CloudArchive.ControlType.None, "the login ends");

        Assert.False(play.IsShown(nameof(WXLoginPanel)));
        Assert.False(WX_SDK.Instance.isLogining, "the bridge is never left busy");
        Assert.Equal(loggedIn, play.IsShown(Box + "Save"));
        // Only an allowed login sends a request; a refused or closed dialog ends before the server
        // is asked.
        Assert.Equal(loggedIn ? 1 : 0, server.Requests.Count);
        if (!loggedIn)
        {
            Assert.Equal("微信登录失败", Toasts(play)[^1]);
        }
    }

    [Fact]
    public void A_WeChat_dialog_taken_away_by_something_else_still_answers_the_login()
    {
        var (play, server, _) = Online(answer: "");
        using var _ = play;
        OpenCloudSave(play);
        play.Tap(Box + "Login/Agreement/Toggle");
        play.Tap(Box + "Login/WXLoginBtn");
        play.Step();

        // Hides the dialog without using one of its buttons. The login must still get a failure as
        // its answer, otherwise the bridge would stay busy and the archive would never become
        // idle.
        UIManager.Instance.Hide(nameof(WXLoginPanel));
        AwaitAnswer(play, () => CloudArchive.Instance.ConType == CloudArchive.ControlType.None, "the login ends");

        Assert.False(WX_SDK.Instance.isLogining, "the bridge is not left busy");
        Assert.Equal("微信登录失败", Toasts(play)[^1]);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_carry_hands_out_its_code_only_by_copy_and_a_damaged_code_or_mistyped_password_keeps_the_login_until_the_right_ones_log_in_at_once()
    {
        var (play, server, platform) = Online();
        using var _ = play;
        OpenCloudSave(play);
        LogIn(play);

        play.Tap(Box + "Save/Carry/CarryOutBtn");
        play.Step();
        // The password is read from the screen, as the player would read it. The clipboard stays
        // empty until the copy button is tapped and then holds the code.
        var shown = play.Ui.Find("AccountCarryOutPanel/Box/Password").GetComponent<Engine.UI.Typography.Text>()!.Value;
        Assert.Empty(platform.GetClipboardText());
        play.Tap("AccountCarryOutPanel/Box/CopyBtn");
        var code = platform.GetClipboardText();
        Assert.StartsWith(DesktopAccountCarry.CodePrefix, code, StringComparison.Ordinal);
        Assert.DoesNotContain(play.Log.Lines, l => l.Text.Contains(code, StringComparison.Ordinal) || l.Text.Contains(shown, StringComparison.Ordinal));
        play.Tap("AccountCarryOutPanel/Box/CloseBtn");

        play.Tap(Box + "Save/Carry/CarryInBtn");
        play.Step();
        play.Tap("AccountCarryInPanel/Box/Code/PasteBtn");
        var carryIn = UIManager.Instance.FindUI<AccountCarryInPanel>()!;
        Assert.Equal(code, carryIn.codeInput!.Value);
        // Swaps the middle character for a different one: an A becomes a B and any other character
        // becomes an A. The text therefore always changes while its length stays the same.
        var at = code.Length / 2;
        carryIn.codeInput.Value = code[..at] + (code[at] == 'A' ? 'B' : 'A') + code[(at + 1)..];
        // The right password goes with the damaged code, so the code alone can be the cause of the
        // refusal.
        carryIn.passwordInput!.Value = shown;
        play.Tap("AccountCarryInPanel/Box/OkBtn");
        Assert.Equal(AccountCarryInPanel.NotACode, Toasts(play)[^1]);
        carryIn.codeInput.Value = code;
        // The same swap on the first character of the password, this time with the undamaged code,
        // so that only the password is wrong.
        carryIn.passwordInput.Value = (shown[0] == 'A' ? "B" : "A") + shown[1..];
        play.Tap("AccountCarryInPanel/Box/OkBtn");
        Assert.Equal(AccountCarryInPanel.WrongPassword, Toasts(play)[^1]);
        Assert.Equal(server.IssuedToken, server.Token);
        // After both refusals there is still just the first login and its token, so a failed carry
        // does not log the player out.
        Assert.Single(server.Requests, r => r.StartsWith("login", StringComparison.Ordinal));

        // The player agreed on this screen to log in before: the carried account logs in at once.
        carryIn.passwordInput.Value = shown;
        play.Tap("AccountCarryInPanel/Box/OkBtn");
        play.Step();
        Assert.Equal(AccountCarryInPanel.AdoptedLoggingIn, Toasts(play)[^1]);
        Assert.False(play.IsShown(nameof(AccountCarryInPanel)));
        // The archive section was already there after the first login, so seeing it proves little.
        // The second login request is what shows that the carried account has logged in.
        AwaitAnswer(play, () => play.IsShown(Box + "Save") && server.Requests.Count(r => r.StartsWith("login", StringComparison.Ordinal)) == 2, "the carried account logs in with a fresh code");
        Assert.Equal(server.IssuedToken, server.Token);
    }
}
