using Engine.Input;
using Engine.Services;
using TestSupport.Harness;

namespace GameServer.Tests;

/// <summary>The cloud-save account carried by hand from one data folder to another, on one server.</summary>
public sealed class AccountCarryTests : IDisposable
{
    private const string Cloud = "CloudSavePanel/Box/";
    private const string Ok = "ConfirmPanel/Box/Buttons/Default/OkBtn";

    private readonly string dir = Directory.CreateTempSubdirectory("ql-carry").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static void OpenCloudSave(PlayHarness game)
    {
        game.Tap("HomePanel/Right/MoreBtn");
        game.Step(20);
        game.Tap("HomePanel/Right/DropMenu/List/SettingBtn");
        game.Tap("SettingPanel/Box/Actions/CloudBtn");
        game.Step();
    }

    private static string Shown(PlayHarness game, string path) => game.Ui.Find(path).GetComponent<Engine.UI.Typography.Text>()!.Value;

    private static bool Toasted(PlayHarness game, string text) => game.Log.Lines.Any(l => l.Text == "Toast: " + text);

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
            gold = GameData.Instance.GetGold();
            OpenCloudSave(game);
            game.Tap(Cloud + "Save/UploadBtn");
            OnlinePlay.Until(game, () => Toasted(game, "上传成功"), "the upload ends");

            game.Tap(Cloud + "Save/Carry/CarryOutBtn");
            game.Step();
            password = Shown(game, "AccountCarryOutPanel/Box/Password");
            Assert.Matches("^[A-Z2-9]{5}-[A-Z2-9]{5}$", password);
            game.Tap("AccountCarryOutPanel/Box/CopyBtn");
            code = firstDesk.GetClipboardText();
            Assert.StartsWith(WXSDK.DesktopAccountCarry.CodePrefix, code, StringComparison.Ordinal);
            AssertNothingSecretLogged(game, first, code, password);
        }

        using var other = OnlinePlay.Launch(server.Url, settings: second, platform: secondDesk);
        OnlinePlay.ToHome(other);
        OpenCloudSave(other);
        Assert.Equal(CloudSavePanel.NoArchive, Shown(other, Cloud + "Save/Archive/Text"));
        Assert.NotEqual(first.GetString(WXSDK.WX_SDK.AccountKey), second.GetString(WXSDK.WX_SDK.AccountKey));

        // The player brings the code over by a message of their own and types the password they read.
        secondDesk.SetClipboardText(code);
        other.Tap(Cloud + "Save/Carry/CarryInBtn");
        other.Step();
        other.Tap("AccountCarryInPanel/Box/Code/Input");
        other.Runtime.Input.FeedKey(KeyCode.LeftControl, true);
        other.Runtime.Input.FeedKey(KeyCode.V, true);
        other.Step();
        other.Runtime.Input.FeedKey(KeyCode.V, false);
        other.Runtime.Input.FeedKey(KeyCode.LeftControl, false);
        other.Tap("AccountCarryInPanel/Box/Password/Input");
        other.Runtime.Input.FeedText(password.ToLowerInvariant());
        other.Step();
        other.Tap("AccountCarryInPanel/Box/OkBtn");
        other.Step();
        Assert.True(Toasted(other, AccountCarryInPanel.Adopted), "the carry is taken");
        Assert.True(other.IsShown(Cloud + "Login"), "the old account's login ended");
        Assert.Equal(first.GetString(WXSDK.WX_SDK.AccountKey), second.GetString(WXSDK.WX_SDK.AccountKey));

        other.Tap(Cloud + "Login/Agreement/Toggle");
        other.Tap(Cloud + "Login/WXLoginBtn");
        OnlinePlay.Until(other, () => other.IsShown(Cloud + "Save") && Shown(other, Cloud + "Save/Archive/Text") != CloudSavePanel.NoArchive, "the carried account logs in and finds the upload");

        GameData.Instance.SetGold(1);
        other.Tap(Cloud + "Save/DownloadBtn");
        other.Tap(Ok);
        OnlinePlay.Until(other, () => other.Runtime.Scenes.GetSceneByName(Launcher.SceneName) != null, "the restore restarts the game");
        OnlinePlay.ToHome(other);
        Assert.Equal(gold, GameData.Instance.GetGold());
        AssertNothingSecretLogged(other, second, code, password);
    }

    private static void AssertNothingSecretLogged(PlayHarness game, SettingsStore settings, string code, string password)
    {
        var secret = settings.GetString(WXSDK.WX_SDK.SecretKey);
        Assert.Equal(64, secret.Length);
        foreach (var (_, text) in game.Log.Lines)
        {
            foreach (var hidden in new[] { code, password, password.Replace("-", "", StringComparison.Ordinal), secret })
            {
                Assert.DoesNotContain(hidden, text, StringComparison.OrdinalIgnoreCase);
            }
        }
    }
}
