/*
 * Plays the game against a test server from two settings files under one temporary folder, carries
 * an account from the first to the second by its code and password, and checks through the gold
 * value that an upload made in one is restored in the other. Each folder is a settings store with
 * a platform object that holds its clipboard, and a game session on a folder is a harness that is
 * disposed before the other folder's session starts. The helpers drive the cloud-save screen and
 * learn the outcome from panel texts and from toast lines in the session's log. The second test
 * goes back and forth with clocks set apart, then sends a recorded login again to see it refused.
 */
using Engine.Input;
using Engine.Services;
using TestSupport.Harness;

namespace GameServer.Tests;

/// <summary>The cloud-save account carried by hand from one data folder to another, on one server.</summary>
public sealed class AccountCarryTests : IDisposable
{
    private const string Cloud = "CloudSavePanel/Box/";
    private const string Ok = "ConfirmPanel/Box/Buttons/Default/OkBtn";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has an empty folder
    /// of its own, and Dispose removes it with everything the stores wrote in it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("ql-carry").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Needs the home panel on screen. The drop menu is given 20 steps before its entry is tapped,
    /// and one step follows the last tap so that callers can go on to read or tap the cloud-save
    /// panel.
    /// </summary>
    private static void OpenCloudSave(PlayHarness game)
    {
        game.Tap("HomePanel/Right/MoreBtn");
        game.Step(20);
        game.Tap("HomePanel/Right/DropMenu/List/SettingBtn");
        game.Tap("SettingPanel/Box/Actions/CloudBtn");
        game.Step();
    }

    private static string Shown(PlayHarness game, string path) => game.Ui.Find(path).GetComponent<Engine.UI.Typography.Text>()!.Value;

    /// <summary>
    /// Searches the whole log of the session, so it stays true once the toast has been shown. It
    /// serves for the first toast of a kind; for a repeated one Toasts is compared before and
    /// after.
    /// </summary>
    private static bool Toasted(PlayHarness game, string text) => game.Log.Lines.Any(l => l.Text == "Toast: " + text);

    private static int Toasts(PlayHarness game, string text) => game.Log.Lines.Count(l => l.Text == "Toast: " + text);

    // Uploads over the cloud archive, confirming, and waits for this upload's own success toast.
    private static void UploadOver(PlayHarness game, string what)
    {
        // Counted before the tap. In the second test the other folder has already toasted one
        // upload of its own, so before is at least 1 and the wait ends only when the count rises
        // past it; a plain Toasted would be true at once.
        var before = Toasts(game, "上传成功");
        game.Tap(Cloud + "Save/UploadBtn");
        game.Tap(Ok);
        OnlinePlay.Until(game, () => Toasts(game, "上传成功") > before, what);
    }

    [Fact]
    public async Task An_account_carried_by_its_code_and_password_restores_the_first_folders_upload_in_the_second()
    {
        await using var server = await TestServer.StartAsync();
        var first = new SettingsStore(Path.Combine(dir, "first", "settings.json"));
        var second = new SettingsStore(Path.Combine(dir, "second", "settings.json"));
        var firstDesk = new NullPlatform();
        var secondDesk = new NullPlatform();
        string code;
        string password;
        int gold;

        using (var game = OnlinePlay.Launch(server.Url, settings: first, platform: firstDesk))
        {
            OnlinePlay.ToHome(game);
            GameData.Instance.SetGold(24680);
            // Read back after the set, so the last comparison is with what the game really held
            // when it uploaded.
            gold = GameData.Instance.GetGold();
            OpenCloudSave(game);
            game.Tap(Cloud + "Save/UploadBtn");
            OnlinePlay.Until(game, () => Toasted(game, "上传成功"), "the upload ends");

            game.Tap(Cloud + "Save/Carry/CarryOutBtn");
            game.Step();
            password = Shown(game, "AccountCarryOutPanel/Box/Password");
            // Two groups of five joined by a dash, from capital letters and the digits 2 to 9: 0
            // and 1 do not occur. The password is read off the panel, while the code comes from
            // the clipboard, as the two travel separately.
            Assert.Matches("^[A-Z2-9]{5}-[A-Z2-9]{5}$", password);
            game.Tap("AccountCarryOutPanel/Box/CopyBtn");
            code = firstDesk.GetClipboardText();
            Assert.StartsWith(WXSDK.DesktopAccountCarry.CodePrefix, code, StringComparison.Ordinal);
            AssertNothingSecretLogged(game, first, code, password);
        }

        // Same server, but a different settings store and a different platform, so neither the
        // account nor the clipboard of the first session is at hand here.
        using var other = OnlinePlay.Launch(server.Url, settings: second, platform: secondDesk);
        OnlinePlay.ToHome(other);
        OpenCloudSave(other);
        // The starting point has to be a different account with nothing uploaded. Otherwise the
        // checks after the carry could hold without the carry having done anything.
        Assert.Equal(CloudSavePanel.NoArchive, Shown(other, Cloud + "Save/Archive/Text"));
        Assert.NotEqual(first.GetString(WXSDK.WX_SDK.AccountKey), second.GetString(WXSDK.WX_SDK.AccountKey));

        // The player brings the code over by a message of their own and types the password they read.
        secondDesk.SetClipboardText(code);
        other.Tap(Cloud + "Save/Carry/CarryInBtn");
        other.Step();
        other.Tap("AccountCarryInPanel/Box/Code/Input");
        // Both keys are held down during one step so that the focused input sees Ctrl+V as a
        // chord, and they are released afterwards so that the password typed next is not taken
        // with Ctrl held.
        other.Runtime.Input.FeedKey(KeyCode.LeftControl, true);
        other.Runtime.Input.FeedKey(KeyCode.V, true);
        other.Step();
        other.Runtime.Input.FeedKey(KeyCode.V, false);
        other.Runtime.Input.FeedKey(KeyCode.LeftControl, false);
        other.Tap("AccountCarryInPanel/Box/Password/Input");
        // Typed in lower case, though the panel showed capitals, so the carry has to accept the
        // password whatever its case.
        other.Runtime.Input.FeedText(password.ToLowerInvariant());
        other.Step();
        other.Tap("AccountCarryInPanel/Box/OkBtn");
        other.Step();
        Assert.True(Toasted(other, AccountCarryInPanel.Adopted), "the carry is taken, and the toast says to agree and log in");
        // Taking over the account drops the login the second folder had. The agreement has not
        // been ticked on this screen, so the player must tick it and log in; the second test
        // covers the case where the login follows at once.
        Assert.True(other.IsShown(Cloud + "Login"), "the old account's login ended");
        Assert.Equal(first.GetString(WXSDK.WX_SDK.AccountKey), second.GetString(WXSDK.WX_SDK.AccountKey));

        other.Tap(Cloud + "Login/Agreement/Toggle");
        other.Tap(Cloud + "Login/WXLoginBtn");
        // Both conditions are needed: the save view alone does not show that the archive label has
        // been filled in for the carried account.
        OnlinePlay.Until(other, () => other.IsShown(Cloud + "Save") && Shown(other, Cloud + "Save/Archive/Text") != CloudSavePanel.NoArchive, "the carried account logs in and finds the upload");

        // Moves the gold away from the uploaded amount, so that only the restore can bring 24680
        // back.
        GameData.Instance.SetGold(1);
        other.Tap(Cloud + "Save/DownloadBtn");
        other.Tap(Ok);
        OnlinePlay.Until(other, () => other.Runtime.Scenes.GetSceneByName(Launcher.SceneName) != null, "the restore restarts the game");
        OnlinePlay.ToHome(other);
        Assert.Equal(gold, GameData.Instance.GetGold());
        AssertNothingSecretLogged(other, second, code, password);
    }

    // The second folder's clock is an hour behind the first's; the server's is two hours behind both, so the
    // cloud-save screen's one-minute interval, measured from the server's archive time, lets each folder upload.
    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Two_folders_of_one_account_both_log_in_whatever_their_clocks_and_each_restores_the_other_ones_last_upload(string store)
    {
        var clock = new MovableClock();
        // Advance takes a difference, so the gap from the real time to two hours before
        // DefaultStart is passed. With T for DefaultStart, the first folder starts at T, the
        // second at T minus 1 h, and the server stands at T minus 2 h.
        clock.Advance(PlayOptions.DefaultStart.AddHours(-2) - DateTime.UtcNow);
        await using var server = await TestServer.StartAsync(store, o => o.Clock = clock);
        var first = new SettingsStore(Path.Combine(dir, "first", "settings.json"));
        var second = new SettingsStore(Path.Combine(dir, "second", "settings.json"));
        var firstDesk = new NullPlatform();
        var secondDesk = new NullPlatform();
        var behind = PlayOptions.DefaultStart.AddHours(-1);
        string code;
        string password;

        using (var game = OnlinePlay.Launch(server.Url, settings: first, platform: firstDesk))
        {
            OnlinePlay.ToHome(game);
            GameData.Instance.SetGold(24680);
            OpenCloudSave(game);
            game.Tap(Cloud + "Save/UploadBtn");
            OnlinePlay.Until(game, () => Toasted(game, "上传成功"), "the first folder's upload ends");
            game.Tap(Cloud + "Save/Carry/CarryOutBtn");
            game.Step();
            password = Shown(game, "AccountCarryOutPanel/Box/Password");
            game.Tap("AccountCarryOutPanel/Box/CopyBtn");
            code = firstDesk.GetClipboardText();
        }

        using (var other = OnlinePlay.Launch(server.Url, settings: second, platform: secondDesk, start: behind))
        {
            // The second folder logs in with an account of its own and agrees on the screen: after the carry it
            // logs in to the carried account at once.
            OnlinePlay.ToHome(other);
            OpenCloudSave(other);
            // The upload gives the account an archive to delete, and the delete is what brings
            // back the login view, where the agreement can be ticked by hand.
            other.Tap(Cloud + "Save/UploadBtn");
            OnlinePlay.Until(other, () => Toasted(other, "上传成功"), "the second folder's own upload ends");
            other.Tap(Cloud + "Save/DeleteBtn");
            other.Tap(Ok);
            OnlinePlay.Until(other, () => other.IsShown(Cloud + "Login"), "the delete logs the second folder out");
            other.Tap(Cloud + "Login/Agreement/Toggle");
            other.Tap(Cloud + "Login/WXLoginBtn");
            OnlinePlay.Until(other, () => other.IsShown(Cloud + "Save"), "the second folder logs in again");

            secondDesk.SetClipboardText(code);
            other.Tap(Cloud + "Save/Carry/CarryInBtn");
            other.Step();
            // Uses the paste button and the password exactly as shown, where the first test uses
            // Ctrl+V and lower case, so the two tests cover both ways in.
            other.Tap("AccountCarryInPanel/Box/Code/PasteBtn");
            other.Tap("AccountCarryInPanel/Box/Password/Input");
            other.Runtime.Input.FeedText(password);
            other.Step();
            other.Tap("AccountCarryInPanel/Box/OkBtn");
            other.Step();
            Assert.True(Toasted(other, AccountCarryInPanel.AdoptedLoggingIn), "the carry is taken and logs in at once");
            OnlinePlay.Until(other, () => other.IsShown(Cloud + "Save") && Shown(other, Cloud + "Save/Archive/Text") != CloudSavePanel.NoArchive, "the carried account logs in and finds the first folder's upload");
            // The log covers the whole session, so this holds for each login made in it, before
            // the carry and after.
            Assert.False(Toasted(other, "登录失败 " + "登录码已使用"), "the folder an hour behind was not refused");

            GameData.Instance.SetGold(13579);
            UploadOver(other, "the second folder's upload to the carried account ends");
        }

        // The first folder still holds the 24680 it uploaded, so finding 13579 after the restore
        // shows that the second folder's upload reached it through the shared account.
        using (var game = OnlinePlay.Launch(server.Url, settings: first, platform: firstDesk, start: PlayOptions.DefaultStart.AddMinutes(10)))
        {
            OnlinePlay.ToHome(game);
            Restore(game);
            Assert.Equal(13579, GameData.Instance.GetGold());
            GameData.Instance.SetGold(11111);
            OpenCloudSave(game);
            UploadOver(game, "the first folder's second upload ends");
        }

        var wire = new RecordingHandler();
        // Starts at T minus 55 min, while the first folder's last session started at T plus 10
        // min: this login is later in order but 65 minutes earlier by its own clock. The handler
        // records the session's requests for the replay below.
        using (var other = OnlinePlay.Launch(server.Url, wire, second, secondDesk, behind.AddMinutes(5)))
        {
            // Its start-up login comes after the first folder's, from a clock an hour behind it.
            OnlinePlay.ToHome(other);
            Restore(other);
            Assert.Equal(11111, GameData.Instance.GetGold());
            AssertNothingSecretLogged(other, second, code, password);
        }

        // The login seen on the wire, sent again as it was: refused now, and after the server forgot its spent codes.
        var login = wire.Exchanges.Last(e => e.Path == "/wxlogin");
        using var http = new HttpClient { BaseAddress = new Uri(server.Url) };
        foreach (var when in new[] { "at once", "three days later" })
        {
            if (when != "at once")
            {
                // Moves the server's clock only; the recorded request keeps the time it was made
                // with.
                clock.Advance(TimeSpan.FromDays(3));
            }

            // The recorded body is sent unchanged, since it is already the scrambled form the
            // server accepted once.
            using var replay = await http.PostAsync("/wxlogin", new StringContent(login.RequestBody, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
            var reply = WireText.Unscramble(await replay.Content.ReadAsStringAsync());
            // The reason is checked along with the refusal, so a login turned down on other
            // grounds does not pass.
            Assert.True(reply.Contains("\"succeed\":false", StringComparison.Ordinal) && reply.Contains("登录码已使用", StringComparison.Ordinal), "the replayed login " + when + ": " + reply);
        }
    }

    /// <summary>
    /// Goes from the home panel through the download and back to the home panel. It waits for the
    /// archive label first, because the label may still say there is no archive when the panel
    /// opens. The caller compares the gold.
    /// </summary>
    private static void Restore(PlayHarness game)
    {
        OpenCloudSave(game);
        OnlinePlay.Until(game, () => Shown(game, Cloud + "Save/Archive/Text") != CloudSavePanel.NoArchive, "the archive label shows the cloud archive");
        game.Tap(Cloud + "Save/DownloadBtn");
        game.Tap(Ok);
        OnlinePlay.Until(game, () => game.Runtime.Scenes.GetSceneByName(Launcher.SceneName) != null, "the restore restarts the game");
        OnlinePlay.ToHome(game);
    }

    private static void AssertNothingSecretLogged(PlayHarness game, SettingsStore settings, string code, string password)
    {
        var secret = settings.GetString(WXSDK.WX_SDK.SecretKey);
        var folderSecret = settings.GetString(WXSDK.WX_SDK.FolderSecretKey);
        Assert.Equal(64, secret.Length);
        Assert.Equal(64, folderSecret.Length);
        foreach (var (_, text) in game.Log.Lines)
        {
            // The password is looked for with and without its dash, and case is ignored, so a log
            // line holding ABCDE-FGHJK, ABCDEFGHJK or abcdefghjk would each be caught.
            foreach (var hidden in new[] { code, password, password.Replace("-", "", StringComparison.Ordinal), secret, folderSecret })
            {
                Assert.DoesNotContain(hidden, text, StringComparison.OrdinalIgnoreCase);
            }
        }
    }
}
