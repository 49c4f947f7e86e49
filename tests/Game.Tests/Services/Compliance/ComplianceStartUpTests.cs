using System.Collections;
using System.Net;
using Engine.Core;
using Engine.Services;
using GDT;
using TestSupport.Harness;

namespace Game.Tests.Services.Compliance;

public class ComplianceStartUpTests
{
    private const string Consent = PlayScripts.ConsentAgreeButton;
    /// <summary>
    /// A record with an install time, which alone makes the start count as that of a returning
    /// player.
    /// </summary>
    private const string ReturningRecord = "{\"gold\":100,\"installTimeTs\":1}";

    /// <summary>
    /// False as long as no launcher exists, so it can be polled from the first frame on. Once there
    /// is one, its task list must contain a T, or the lookup yields null and this throws.
    /// </summary>
    private static bool Done<T>(PlayHarness play) where T : Launcher.Task =>
        play.Runtime.FindFirstObjectOfType<Launcher>() is { } launcher && Array.Find(launcher.m_tasks, t => t is T)!.IsDone;

    /// <summary>
    /// For use only while the loading panel exists; TipShown is the variant that tolerates its
    /// absence.
    /// </summary>
    private static LoadingPanel Panel(PlayHarness play) => play.Runtime.FindFirstObjectOfType<LoadingPanel>()!;

    /// <summary>
    /// Comparing with true turns a missing panel into "no tip", which lets StepUntil poll this at
    /// any time.
    /// </summary>
    private static bool TipShown(PlayHarness play) => play.Runtime.FindFirstObjectOfType<LoadingPanel>()?.IsTipShown == true;

    [Fact]
    public void A_first_start_asks_for_consent_before_anything_else_and_agreeing_goes_on_to_the_identity_form_and_home()
    {
        using var play = PlayHarness.Launch();
        play.StepUntil(() => play.IsShown(Consent), "the consent dialog shows");
        // Thirty more frames give a step that wrongly ran on behind the dialog the time to show
        // itself in the log.
        play.Step(30);
        Assert.False(play.Log.Contains(LogLevel.Debug, "Analytics game_init"), "no service step ran before consent");
        Assert.False(Certification.inputting);
        Assert.Equal("", Panel(play).StepText);

        play.Tap(Consent);
        Assert.Equal(1, play.Settings.GetInt(PrivacyPolicy.SettingsKey));
        Assert.False(play.IsShown(Consent));
        play.StepUntil(() => play.IsShown(PlayScripts.IdentitySubmitButton), "the identity form shows");
        Assert.Equal(AntiAddictionCheck.Step, Panel(play).StepText);

        play.PlayToHome(firstRun: true);
        // 1 is the value stored for an adult; a minor is stored as 2.
        Assert.Equal(1, play.Settings.GetInt(GDT_SDK.AntiAddictionKey));
        Assert.True(GDT_SDK.Instance.isLogin);
        Assert.Equal(1, GDT_SDK.Instance.StartReports);
    }

    [Fact]
    public void Refusing_consent_quits_the_game()
    {
        using var play = PlayHarness.Launch();
        play.StepUntil(() => play.IsShown(Consent), "the consent dialog shows");
        play.Tap("PrivacyPolicy/Box/CancelBtn");
        Assert.True(play.Runtime.QuitRequested);
        // Refusing stores nothing: 0 is also what the setting reads when nobody was asked.
        Assert.Equal(0, play.Settings.GetInt(PrivacyPolicy.SettingsKey));
    }

    /// <summary>
    /// Each row gives just one of the two reasons for not asking, so each has to be enough on its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_returning_player_or_one_who_agreed_before_is_not_asked_again(bool hasInstallTime, bool agreedBefore)
    {
        var settings = new SettingsStore(null);
        if (hasInstallTime)
        {
            settings.SetString(GameData.key_player_data, ReturningRecord);
        }

        if (agreedBefore)
        {
            settings.SetInt(PrivacyPolicy.SettingsKey, 1);
        }

        using var play = PlayHarness.Launch(new PlayOptions { Settings = settings });
        var shown = false;
        // The condition is evaluated while stepping and also collects whether the dialog was seen.
        // A check made only after the step had ended would miss a dialog that came and went.
        play.StepUntil(() =>
        {
            shown |= play.IsShown(Consent);
            return Done<PrivacyPolicyCheck>(play);
        }, "the consent step ends");
        Assert.False(shown, "the consent dialog never showed");
        // A returning player is let through without an agreement being stored for them, so the
        // setting stays 0 unless it was 1 before.
        Assert.Equal(agreedBefore ? 1 : 0, settings.GetInt(PrivacyPolicy.SettingsKey));
    }

    [Fact]
    public void Answers_and_switches_written_by_hand_as_plain_values_in_the_settings_file_are_taken_as_the_game_wrote_them()
    {
        var dir = Directory.CreateTempSubdirectory("ql-plain-settings").FullName;
        try
        {
            var file = Path.Combine(dir, "settings.json");
            // Bare numbers, as a person would type them, not the {"i":5} form in which the store
            // shows its own integers.
            File.WriteAllText(file, "{\"" + PrivacyPolicy.SettingsKey + "\": 1, \"" + GDT_SDK.AntiAddictionKey + "\": 1, \"" + AD.AdsOffKey + "\": 1}");
            var settings = new SettingsStore(file);
            using var play = PlayHarness.Launch(new PlayOptions { Settings = settings });

            var asked = false;
            play.StepUntil(() =>
            {
                // Either question showing in any polled frame counts, since both were answered in
                // the file.
                asked |= play.IsShown(Consent) || play.IsShown(PlayScripts.IdentitySubmitButton);
                return Done<AntiAddictionCheck>(play);
            }, "the real-name step ends");

            Assert.False(asked, "neither the consent dialog nor the identity form showed");
            // Together with the search for corrupt copies below, this shows that the store read
            // the file as valid and did not set it aside.
            Assert.Null(settings.MovedAsidePath);
            Assert.True(AD.Instance.AdsOff);
            Assert.Empty(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        }
        finally
        {
            // The harness is declared inside the try block and so is disposed before this runs;
            // the folder goes only after the game has let go of it.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_links_of_the_consent_dialog_open_the_shipped_pages_or_the_site_the_settings_name()
    {
        var platform = new NullPlatform();
        var settings = new SettingsStore(null);
        using var play = PlayHarness.Launch(new PlayOptions { Platform = platform, Settings = settings });
        play.StepUntil(() => play.IsShown(Consent), "the consent dialog shows");
        play.Tap("PrivacyPolicy/Box/AgreementBtn");
        // Changed while the dialog is open and after the first page was opened, so the site has to
        // be looked up at each tap. The value ends in a slash and the expected address has just
        // one there.
        settings.SetString(PolicyPages.SiteKey, "https://example.org/");
        play.Tap("PrivacyPolicy/Box/PrivacyBtn");
        Assert.Equal(2, platform.OpenedUrls.Count);
        Assert.StartsWith("file://", platform.OpenedUrls[0], StringComparison.Ordinal);
        Assert.EndsWith("/Content/Pages/register-cn.html", platform.OpenedUrls[0], StringComparison.Ordinal);
        Assert.Equal("https://example.org/privacycn.html", platform.OpenedUrls[1]);
        Assert.True(play.IsShown(Consent), "reading the pages leaves the question open");
    }

    [Fact]
    public void A_page_of_the_consent_dialog_the_machine_cannot_open_is_named_in_the_window_and_its_address_copied()
    {
        // A platform that notes the request but does not open the page, which sends the dialog
        // down its fallback path.
        var platform = new NullPlatform { OpensUrls = false };
        using var play = PlayHarness.Launch(new PlayOptions { Platform = platform });
        play.StepUntil(() => play.IsShown(Consent), "the consent dialog shows");

        play.Tap("PrivacyPolicy/Box/PrivacyBtn");
        play.Step();

        // Opening was tried exactly once, and the clipboard holds that same address for the player
        // to paste elsewhere.
        Assert.Equal(Assert.Single(platform.OpenedUrls), platform.GetClipboardText());
        Assert.True(play.IsShown("PrivacyPolicy/Box/Msg"), "the dialog says so");
        Assert.Equal(WebPage.CannotOpenToast, play.Ui.Find("PrivacyPolicy/Box/Msg").GetComponent<Engine.UI.Typography.Text>()!.Value);
        Assert.True(play.IsShown(Consent), "the question stays open");
    }

    [Fact]
    public void The_identity_form_left_open_for_a_minute_does_not_fail_the_real_name_step()
    {
        // Consent is already given, so the first question to appear is the identity form.
        using var play = PlayHarness.Launch(new PlayOptions { Settings = new SettingsStore(null).With(PrivacyPolicy.SettingsKey, 1) });
        play.StepUntil(() => play.IsShown(PlayScripts.IdentitySubmitButton), "the identity form shows");
        // 3600 frames, one minute at sixty frames a second. The time a player spends typing must
        // not count against the step's wait for an answer.
        play.Step(60 * 60);
        Assert.False(Panel(play).IsTipShown, "no failure notice while the player types");
        Assert.False(Done<AntiAddictionCheck>(play));

        // The form is still usable after the long pause and leads on to admission.
        play.PlayToHome(firstRun: true);
        Assert.True(GDT_SDK.Instance.isLogin);
    }

    /// <summary>A real-name service that ignores its first status question and answers "adult" to the later ones.</summary>
    private sealed class SecondTimeLucky : IRealNameService
    {
        private readonly IRealNameCallback callback;

        public SecondTimeLucky(IRealNameCallback callback) => this.callback = callback;

        /// <summary>
        /// Counts the questions, unanswered ones included. It is raised with Interlocked, so the
        /// count holds whichever thread asks.
        /// </summary>
        public int Asks;

        public void JudgeUserIdentification(string user, string id)
        {
        }

        public void JudgeUserStatus()
        {
            // Increment returns the new value: the first question gives 1 and gets no answer, the
            // second gives 2 and is answered.
            if (Interlocked.Increment(ref Asks) > 1)
            {
                // The answer comes from a foreign thread, and the Join makes sure it was handed
                // over before this method returns, so the test does not depend on timing. This
                // would hang if the callback waited for the calling thread.
                var answer = new Thread(() => callback.onUserStatusResponse("{\"status\":2}"));
                answer.Start();
                answer.Join();
            }
        }
    }

    [Fact]
    public void Without_admission_the_step_offers_a_retry_which_asks_again_and_the_start_is_reported_once()
    {
        var settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null));
        using var play = PlayHarness.Launch(new PlayOptions { Settings = settings });
        // One frame runs first because the service is built from GDT_SDK.Instance; it still has to
        // be swapped before the real-name step asks. The count of one question further down
        // confirms that it was.
        play.Step();
        var service = new SecondTimeLucky(GDT_SDK.Instance.ServiceCallback);
        GDT_SDK.Instance.UseService(service);

        play.StepUntil(() => TipShown(play), "the failure notice shows");
        Assert.Equal(AntiAddictionCheck.FailedNotice, Panel(play).TipText);
        Assert.Equal(AntiAddictionCheck.RetryCaption, Panel(play).TipButtonText);
        Assert.Equal(1, service.Asks);
        // Time for a start-up that wrongly went on without admission to finish the time step.
        play.Step(120);
        Assert.False(Done<TimeCheck>(play), "the start-up waits for the retry");

        play.Tap(PlayScripts.RetryButton);
        play.StepUntil(() => Done<AntiAddictionCheck>(play), "the second attempt is admitted");
        // A few more frames, so that a second report of the start would have happened before the
        // counts are read.
        play.Step(5);
        Assert.Equal(2, service.Asks);
        Assert.Equal(1, GDT_SDK.Instance.StartReports);
    }

    /// <summary>Answers "adult" from a thread of its own after a pause, longer than frames stepped flat out take.</summary>
    private sealed class SlowService : IRealNameService
    {
        private readonly IRealNameCallback callback;
        /// <summary>
        /// The runtime's own list of outstanding answers. Running the reply through it is what lets
        /// a fixed-step host hold its frames until the reply is there.
        /// </summary>
        private readonly PendingAnswers answers;

        public SlowService(IRealNameCallback callback, PendingAnswers answers) => (this.callback, this.answers) = (callback, answers);

        public void JudgeUserIdentification(string user, string id)
        {
        }

        public void JudgeUserStatus() => answers.RunOnOwnThread(() =>
        {
            // Real time, not game time: frames stepped without a pause would run through the
            // step's whole wait long before this ends.
            Thread.Sleep(1500);
            callback.onUserStatusResponse("{\"status\":2}");
        }, "SlowService");
    }

    [Fact]
    public void A_fixed_step_host_waits_for_a_slow_real_name_answer_so_the_step_admits_on_its_first_try()
    {
        var settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null));
        using var play = PlayHarness.Launch(new PlayOptions { Settings = settings });
        play.Step();
        GDT_SDK.Instance.UseService(new SlowService(GDT_SDK.Instance.ServiceCallback, play.Runtime.Answers));

        // Stops on either outcome, so a failure is reported by the next assertion instead of by
        // running out of frames.
        play.StepUntil(() => Done<AntiAddictionCheck>(play) || TipShown(play), "the real-name step ends or fails");
        Assert.False(TipShown(play), "no retry notice: the frames waited for the answer instead of using up the step's wait");
        Assert.True(Done<AntiAddictionCheck>(play));
    }

    /// <summary>Fails the first time request and answers the later ones with a timestamp.</summary>
    private sealed class TimeService : HttpMessageHandler
    {
        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The number is taken atomically, because requests are answered off the main thread.
            // Request 1 gets the 503 reply, request 2 and later the timestamp.
            var n = Interlocked.Increment(ref Requests);
            var reply = n == 1
                ? new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { Content = new StringContent("time service down") }
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"api\":\"t\",\"data\":{\"t\":\"1773144000000\"}}") };
            return System.Threading.Tasks.Task.FromResult(reply);
        }
    }

    [Fact]
    public void With_a_time_host_a_failed_request_shows_the_notice_and_its_button_asks_again_until_the_clock_is_set()
    {
        var http = new TimeService();
        var settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null)).With(GameTime.TimeServiceHostKey, "http://time.example");
        // The body of the failing reply is listed as an expected error, because this test provokes
        // it on purpose.
        using var play = PlayHarness.Launch(new PlayOptions { Settings = settings, Http = http, ExpectedErrors = new[] { "time service down" } });

        // The requests are answered on the HTTP client's threads: give them time between frames.
        bool Waited(Func<bool> condition)
        {
            Thread.Sleep(1);
            return condition();
        }

        play.StepUntil(() => Waited(() => TipShown(play)), "the failure notice shows");
        Assert.Equal(TimeCheck.FailedNotice, Panel(play).TipText);
        Assert.Equal(TimeCheck.RetryCaption, Panel(play).TipButtonText);
        Assert.False(GameTime.isValid);

        play.Tap(PlayScripts.RetryButton);
        play.StepUntil(() => Waited(() => Done<TimeCheck>(play)), "the clock is set");
        // One failed request and one after the tap: the step does not ask again by itself.
        Assert.Equal(2, http.Requests);
        Assert.True(GameTime.isValid);
    }

    [Fact]
    public void Without_a_time_host_the_clock_trusts_the_device_and_the_time_step_ends_at_once()
    {
        using var play = PlayHarness.Launch(new PlayOptions { Settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null)) });
        play.StepUntil(() => Done<TimeCheck>(play), "the time step ends");
        Assert.False(Panel(play).IsTipShown);
    }

    /// <summary>
    /// Plain text, a value that looks like a date, an address with another scheme, and a number
    /// instead of a text. The second column is how the log shows the setting: texts in quotes, the
    /// integer in the store's own form.
    /// </summary>
    [Theory]
    [InlineData("x", "\"x\"")]
    [InlineData("2026-13-45", "\"2026-13-45\"")]
    [InlineData("ftp://time.example", "\"ftp://time.example\"")]
    [InlineData(5, "{\"i\":5}")]
    public void A_time_host_that_is_no_http_address_is_refused_once_by_name_and_start_up_goes_on_with_device_time(object host, string shown)
    {
        var http = new CannedHttp();
        var settings = PlayHarness.AnswerStartUpQuestions(new SettingsStore(null));
        // With has to be called with the value's real type, as the integer row must be stored as
        // an integer. The result can be dropped, since the same store is passed on below.
        _ = host is int number ? settings.With(GameTime.TimeServiceHostKey, number) : settings.With(GameTime.TimeServiceHostKey, (string)host);
        using var play = PlayHarness.Launch(new PlayOptions { Settings = settings, Http = http });

        play.StepUntil(() => Done<TimeCheck>(play), "the time step ends");
        // Extra frames, so that a refusal repeated from frame to frame would be counted.
        play.Step(5);

        Assert.False(Panel(play).IsTipShown, "no network notice for a host that was never asked");
        Assert.True(GameTime.isValid, "the clock trusts the device");
        Assert.Empty(http.Requests);
        // Searching by the setting's key makes sure that the warning tells the reader which
        // setting is meant.
        var refusals = play.Log.Lines.Where(l => l.Text.Contains(GameTime.TimeServiceHostKey, StringComparison.Ordinal)).ToList();
        Assert.Single(refusals);
        Assert.Equal(LogLevel.Warning, refusals[0].Level);
        Assert.Contains(shown, refusals[0].Text);
        Assert.True(settings.HasKey(GameTime.TimeServiceHostKey), "the setting is left as it was");
    }

    [Fact]
    public void The_service_step_without_a_service_object_still_shows_the_version_and_reports_its_stage()
    {
        using var rig = new ServiceRig();
        // An empty scene is made the active one, so the step finds no service object in it; the
        // null SDKObj below confirms that.
        rig.Runtime.Scenes.SetActiveScene(rig.Runtime.Scenes.CreateScene("Elsewhere"));
        var panel = LoadingScreen.Instantiate(rig.Runtime);
        var lines = new List<string>();
        void OnLog(LogLevel level, string line) => lines.Add(line);
        // Logged is a static event, so the handler has to be removed in the finally block or it
        // would go on collecting the lines of later tests.
        Log.Logged += OnLog;
        try
        {
            var step = new RegisterSDK { panel = panel }.Execute();
            // One advance is enough for the version to be on the panel.
            step.MoveNext();
            Assert.Equal(GameVersion.Application + "  " + GameVersion.Channel, panel.VersionText);
            Assert.Null(RestartGameController.Instance.SDKObj);
            // The init event goes through the analytics queue, so a frame passes before the log is
            // searched.
            rig.Tick();
            Assert.Contains(lines, l => l == "Analytics game_init initload=0");
        }
        finally
        {
            Log.Logged -= OnLog;
        }
    }

    private sealed class ReadyAd : AD
    {
        public bool Ready;

        /// <summary>
        /// Says yes for the offline position only, so a step asking about another one would not
        /// wait.
        /// </summary>
        public override bool CanVideoAd(string pos) => Ready && pos == ADLoadCheck.Position;
    }

    /// <summary>
    /// Each of the first three rows breaks one condition: star 1 is not past the first star, 7199
    /// is a second short of two hours, and in the third no video is ready. Only the last waits: 600
    /// frames, which is 10 seconds at sixty a second.
    /// </summary>
    [Theory]
    [InlineData(1, 7200, true, 0)]
    [InlineData(2, 7199, true, 0)]
    [InlineData(2, 7200, false, 0)]
    [InlineData(2, 7200, true, 600)]
    public void The_offline_video_wait_holds_the_start_only_after_a_long_absence_past_the_first_star_while_the_video_is_there(
        int star, int offline, bool ready, int frames)
    {
        // The record counts seconds from the start of 2000 in UTC. Taking "now" from the harness's
        // start time makes the absence come out to the exact second, which the 7199 row needs.
        var now = (int)(PlayOptions.DefaultStart - new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;
        using var rig = new ServiceRig(s => s.SetString(GameData.key_player_data, "{\"starLevel\":" + star + ",\"lastOnlineTime\":" + (now - offline) + "}"));
        new GameObject("Ads").AddComponent<ReadyAd>().Ready = ready;
        IEnumerator step = new ADLoadCheck().Execute();
        var held = 0;
        // Plays the launcher's part: each time the step yields, one frame is counted and run, so
        // that the clock the step waits on moves.
        while (step.MoveNext())
        {
            held++;
            // Well above the 600 expected, this turns an endless wait into a failure.
            Assert.True(held < 2000, "the wait never ended");
            rig.Tick();
        }

        // One frame either way allows for rounding in the summed frame times: 599 to 601 for the
        // waiting row, 0 or 1 for the others.
        Assert.InRange(held, Math.Max(0, frames - 1), frames + 1);
    }

    [Fact]
    public void The_launcher_asks_for_consent_first_and_waits_for_the_offline_video_only_after_admission()
    {
        using var play = PlayHarness.Launch();
        play.Step();
        var tasks = play.Runtime.FindFirstObjectOfType<Launcher>()!.m_tasks;
        // Finds a step by type, so the test depends on the order of priorities and not on
        // positions in the list.
        int Priority<T>() => Array.Find(tasks, t => t is T)!.priority;

        Assert.IsType<PrivacyPolicyCheck>(tasks[0]);
        Assert.True(Priority<PrivacyPolicyCheck>() < Priority<RegisterSDK>() && Priority<RegisterSDK>() < Priority<AntiAddictionCheck>());
        // Both steps must follow admission; their order between themselves is left open.
        Assert.True(Priority<AntiAddictionCheck>() < Priority<TimeCheck>() && Priority<AntiAddictionCheck>() < Priority<ADLoadCheck>());
        var wait = (ADLoadCheck)Array.Find(tasks, t => t is ADLoadCheck)!;
        // Ten seconds of waiting at most, and 7200 seconds, two hours, of absence before it
        // applies.
        Assert.Equal((10f, 7200f), (wait.waitAdTime, wait.checkByOutTime));
    }

    [Fact]
    public void A_minor_admitted_for_two_minutes_plays_until_the_notice_ends_the_game_over_the_home_screen()
    {
        // The window is given in seconds relative to now: open since a minute ago and closing in
        // two.
        var settings = new SettingsStore(null)
            .With(LocalRealNameService.AnswerKey, LocalRealNameService.Minor)
            .With(LocalRealNameService.MinorFromKey, -60)
            .With(LocalRealNameService.MinorToKey, 120);
        // A quarter of a second for each frame keeps two minutes of play down to 480 frames.
        using var play = PlayHarness.NewPlayer(new PlayOptions { Settings = settings, FrameDelta = 0.25f });
        Assert.Equal(2, settings.GetInt(GDT_SDK.AntiAddictionKey));
        Assert.False(AntiAddictionTip.IsShown, "the minor plays first");

        // 120 seconds at four frames each, plus 40 frames, or ten seconds, of margin.
        play.StepUntil(() => AntiAddictionTip.IsShown, "the play-time notice shows", maxFrames: 120 * 4 + 40);
        Assert.True(play.AtHome, "the notice comes over the game itself");
        play.Tap("AntiAddictionTip/Box/QuitBtn");
        Assert.True(play.Runtime.QuitRequested);
    }
}
