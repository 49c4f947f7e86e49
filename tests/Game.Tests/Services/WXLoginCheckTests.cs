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

    private const string Dialog = "WXLoginPanel/Box/";

    private static PlayHarness Launch(SettingsStore settings) => PlayHarness.Launch(new PlayOptions
    {
        Game = new GameOptions { ServerUrl = "http://127.0.0.1:9" },
        Settings = settings,
    });

    private static int Asked(PlayHarness play) => play.Log.Lines.Count(l => l.Text.StartsWith("WXLoginPanel: asking the player", StringComparison.Ordinal));

    // Without a limit a WeChat that always fails would keep the loading screen busy for good, with nothing to press.
    [Fact]
    public void A_failing_WeChat_login_is_tried_a_few_times_then_the_player_retries_from_a_notice()
    {
        using var play = Launch(PlayHarness.AnswerStartUpQuestions(new SettingsStore(null)));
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

    // The answer setting refuses with nobody asked: that is a failure, which ends on the notice, never a refusal to ask again.
    [Fact]
    public void A_login_the_settings_refuse_ends_on_the_notice_instead_of_asking_again_for_ever()
    {
        var settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null));
        settings.SetString(WXSDK.WX_SDK.AnswerKey, WXSDK.WX_SDK.AnswerRefuse);
        using var play = Launch(settings);
        var server = new ScriptedServerClient();
        CloudArchive.Client = server;
        AwaitAnswer(play, () => play.IsShown(PlayScripts.RetryButton), "the notice shows");
        Assert.Equal(WXLoginCheck.WXFailed, play.Runtime.FindFirstObjectOfType<LoadingPanel>()!.TipText);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Asked_at_start_up_a_refusal_asks_again_at_once_and_an_allowance_lets_later_starts_log_in_without_asking()
    {
        var settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null));
        var server = new ScriptedServerClient();
        using (var play = Launch(settings))
        {
            CloudArchive.Client = server;
            play.StepUntil(() => play.IsShown(Dialog + "AgreeBtn"), "the WeChat dialog shows over the loading screen");
            Assert.True(play.IsShown("LoadingPanel"), "the loading screen is still up under it");

            // Both ways of saying no put the question back, with no notice between.
            foreach (var no in new[] { "RefuseBtn", "CloseBtn" })
            {
                var asked = Asked(play);
                play.Tap(Dialog + no);
                AwaitAnswer(play, () => Asked(play) == asked + 1 && play.IsShown(Dialog + "AgreeBtn"), "the dialog asks again after " + no);
                Assert.False(play.IsShown("LoadingPanel/NetNode"), "no notice after " + no);
            }

            Assert.Empty(server.Requests);
            play.Tap(Dialog + "AgreeBtn");
            AwaitAnswer(play, () => server.Token != null, "the server login ends");
            play.PlayToHome(firstRun: true);
            Assert.Equal(new[] { "login desktop-code" }, server.Requests);
            Assert.Equal(1, play.Settings.GetInt(WXLoginCheck.LoginStateKey));
        }

        // The next start still logs in, without the question.
        using var again = Launch(settings);
        CloudArchive.Client = server;
        again.PlayToHome(firstRun: false);
        Assert.Equal(0, Asked(again));
        Assert.Equal(new[] { "login desktop-code", "login desktop-code" }, server.Requests);
    }

    [Fact]
    public void A_dialog_closed_in_this_frame_is_not_handed_the_next_question()
    {
        var settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null));
        using var play = Launch(settings);
        CloudArchive.Client = new ScriptedServerClient();
        play.StepUntil(() => play.IsShown(Dialog + "AgreeBtn"), "the WeChat dialog shows over the loading screen");

        // A question asked again before the frame ends must open a dialog of its own: the closed one goes with its
        // canvas at the frame's end and would answer the new question as a failure.
        var open = ComplianceDialogs.Find<WXLoginPanel>()!;
        open.OnRefuse();
        Assert.Null(ComplianceDialogs.Find<WXLoginPanel>());
    }
}
