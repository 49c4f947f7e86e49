using Engine.Services;
using TestSupport.Harness;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Services;

/// <summary>The start-up login's WeChat half, over a client whose WeChat the test answers or the player's dialog.</summary>
[Collection(ProcessState.Collection)]
public sealed class WXLoginCheckTests
{
    private sealed class ScriptedWeChat : IGameServerClient
    {
        public int Logins { get; private set; }

        public string? Token { get; private set; }

        public string AppVersion => GameVersion.Application;

        public bool IsWXAppInstalled => true;

        public string? WXCode { get; set; }

        public bool IsWXLogining { get; set; }

        /// <summary>The code the next WeChat login ends with; null ends it refused.</summary>
        public string? NextCode { get; set; }

        public void SetToken(string? token) => Token = token;

        public void StartWXLogin()
        {
            Logins++;
            WXCode = NextCode;
        }

        public CloudRequest<CloudSaveReply> Save(string token, string archive) => CloudRequest<CloudSaveReply>.Failed();

        public CloudRequest<CloudRestoreReply> RestoreSave(string token) => CloudRequest<CloudRestoreReply>.Failed();

        public CloudRequest<CloudDeleteReply> DeleteSave(string token) => CloudRequest<CloudDeleteReply>.Failed();

        public CloudRequest<CloudLoginReply> WXLogin(string code, int state)
        {
            var r = new CloudRequest<CloudLoginReply>();
            r.Finish(new CloudLoginReply { succeed = true, token = "tok-" + code, archive_time = "1770000000", archive_version = "2.6.1" });
            return r;
        }

        public CloudRequest<CloudCheckReply> Check2()
        {
            var r = new CloudRequest<CloudCheckReply>();
            r.Finish(new CloudCheckReply { succeed = true, latest = GameVersion.Application });
            return r;
        }
    }

    [Fact]
    public void A_refused_WeChat_login_is_asked_again_a_few_times_then_the_player_retries_from_a_notice()
    {
        using var play = PlayHarness.Launch(new PlayOptions
        {
            Game = new GameOptions { ServerUrl = "http://127.0.0.1:9" },
            Settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null)),
        });
        var client = new ScriptedWeChat();
        CloudArchive.Client = client;
        play.StepUntil(() => play.IsShown("LoadingPanel/NetNode"), "the WeChat notice shows");
        var panel = play.Runtime.FindFirstObjectOfType<LoadingPanel>()!;
        Assert.Equal((WXLoginCheck.WXFailed, "重新链接"), (panel.TipText, panel.TipButtonText));
        Assert.Equal(WXLoginCheck.WXTries, client.Logins);
        play.Step(30);
        Assert.Equal(WXLoginCheck.WXTries, client.Logins);

        client.NextCode = "c1";
        play.Tap("LoadingPanel/NetNode/Box/TipBtn");
        play.PlayToHome(firstRun: true);
        Assert.Equal(WXLoginCheck.WXTries + 1, client.Logins);
        Assert.Equal("tok-c1", client.Token);
        Assert.Equal(("1770000000", "2.6.1"), (CloudArchive.LastSaveTimeStamp, CloudArchive.ArchiveVersion));
        Assert.Equal(1, play.Settings.GetInt(WXLoginCheck.LoginStateKey));
    }

    [Fact]
    public void Asked_at_start_up_the_player_refuses_gets_the_notice_at_once_and_its_retry_asks_again_until_allowed()
    {
        using var play = PlayHarness.Launch(new PlayOptions
        {
            Game = new GameOptions { ServerUrl = "http://127.0.0.1:9" },
            Settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null)),
        });
        var server = new ScriptedServerClient();
        CloudArchive.Client = server;
        const string Dialog = "WXLoginPanel/Box/";
        play.StepUntil(() => play.IsShown(Dialog + "AgreeBtn"), "the WeChat dialog shows over the loading screen");
        Assert.True(play.IsShown("LoadingPanel"), "the loading screen is still up under it");

        play.Tap(Dialog + "RefuseBtn");
        AwaitAnswer(play, () => play.IsShown(PlayScripts.RetryButton), "the notice shows");
        var panel = play.Runtime.FindFirstObjectOfType<LoadingPanel>()!;
        Assert.Equal((WXLoginCheck.WXFailed, "重新链接"), (panel.TipText, panel.TipButtonText));
        Assert.False(play.IsShown(nameof(WXLoginPanel)), "a refusal is not asked again by itself");
        Assert.Empty(server.Requests);

        play.Tap(PlayScripts.RetryButton);
        play.StepUntil(() => play.IsShown(Dialog + "AgreeBtn"), "the retry asks again");
        play.Tap(Dialog + "AgreeBtn");
        AwaitAnswer(play, () => server.Token != null, "the server login ends");
        play.PlayToHome(firstRun: true);

        Assert.Equal(new[] { "login desktop-code" }, server.Requests);
        Assert.Equal(server.IssuedToken, server.Token);
        Assert.Equal(1, play.Settings.GetInt(WXLoginCheck.LoginStateKey));
    }
}
