using Engine.Services;
using TestSupport.Harness;

namespace GameServer.Tests;

/// <summary>The cloud archive end to end: upload from the settings screen, a later start's login, restore with restart, delete.</summary>
public sealed class CloudRoundTripTests
{
    private const string UploadButton = "SettingPanel/Box/Actions/UploadBtn";

    [Fact]
    public async Task An_uploaded_record_is_restored_after_a_restart_and_the_delete_ends_the_login()
    {
        await using var server = await TestServer.StartAsync();
        var settings = new SettingsStore(null);
        int uploadedGold;
        string uploadTime;
        using (var game = OnlinePlay.Launch(server.Url, settings: settings))
        {
            using var sizes = ExpectArchiveSizeLines(game);
            OnlinePlay.ToHome(game);
            GameData.Instance.SetGold(12345);
            uploadedGold = GameData.Instance.GetGold();
            game.Tap("HomePanel/Right/MoreBtn");
            game.Step(20);
            game.Tap("HomePanel/Right/DropMenu/List/SettingBtn");
            game.Tap(UploadButton);
            OnlinePlay.Until(game, () => CloudArchive.Instance.ConType == CloudArchive.ControlType.None && CloudArchive.LastSaveTimeStamp.Length > 0, "the upload ends");
            uploadTime = CloudArchive.LastSaveTimeStamp;
            Assert.Matches("^[0-9]+$", uploadTime);
            Assert.Contains("Toast: 上传成功", game.Log.Lines.Select(l => l.Text));
        }

        // A later start logs in at start-up and learns of the server copy, so the restore's version guard has it.
        using var later = OnlinePlay.Launch(server.Url, settings: settings);
        using var laterSizes = ExpectArchiveSizeLines(later);
        OnlinePlay.ToHome(later);
        Assert.Equal((uploadTime, "2.6.1"), (CloudArchive.LastSaveTimeStamp, CloudArchive.ArchiveVersion));

        GameData.Instance.SetGold(1);
        CloudArchive.Instance.RestoreNetData();
        OnlinePlay.Until(later, () => later.Runtime.Scenes.GetSceneByName(Launcher.SceneName) != null, "the restore restarts the game");
        OnlinePlay.ToHome(later);
        Assert.Equal(uploadedGold, GameData.Instance.GetGold());

        var token = CloudArchive.Client.Token;
        Assert.False(string.IsNullOrEmpty(token), "the restarted game is logged in");
        CloudArchive.Instance.DeleteNetData();
        OnlinePlay.Until(later, () => CloudArchive.Instance.ConType == CloudArchive.ControlType.None && CloudArchive.Client.Token == null, "the delete ends");
        Assert.Equal("", CloudArchive.LastSaveTimeStamp);
        Assert.Contains("Toast: 已删除网络备份存档", later.Log.Lines.Select(l => l.Text));

        using (var driver = new ClientDriver(server.Url))
        {
            Assert.True(driver.Await(driver.Client.RestoreSave(token!)) is { succeed: false, error: "token error!" }, "the server forgot the login");
        }

        // The cloud-save login asks WeChat for a new code: the one start-up held was spent on the server.
        later.Runtime.MakeCurrent();
        CloudArchive.Instance.WXLogin();
        OnlinePlay.Until(later, () => CloudArchive.Instance.ConType == CloudArchive.ControlType.None, "the cloud-save login ends");
        Assert.False(string.IsNullOrEmpty(CloudArchive.Client.Token), "logged in again: " + string.Join(" | ", later.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("Toast", StringComparison.Ordinal))));
        Assert.Equal("", CloudArchive.LastSaveTimeStamp);
    }

    // The archive codec logs its sizes at error level: "chars  bytes  compressed", then the base64 length. Each
    // size line is declared as it comes, so no other error line can hide behind a loose fragment.
    private static IDisposable ExpectArchiveSizeLines(PlayHarness game) => Log.Watch((level, text) =>
    {
        var parts = text.Split("  ");
        if (level == LogLevel.Error && parts.Length == 3 && parts.All(p => p.Length > 0 && p.All(char.IsAsciiDigit)))
        {
            var compressed = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
            game.ExpectError(text);
            game.ExpectError((4 * ((compressed + 2) / 3)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    });
}
