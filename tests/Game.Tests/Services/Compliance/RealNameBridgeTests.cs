/*
 * Tests the bridge between the game and a real-name service: who is admitted, what is stored and
 * when the play-time notice ends the game. A test prepares the settings, calls Init on the rig's
 * bridge and runs frames; the verdict then shows in isLogin, in ExitTime and in the stored
 * AntiAddiction value. Most use the local service, which answers as the settings tell it, while
 * HeldService stays silent so that a test can answer by hand through ServiceCallback. Such answers
 * arrive on another thread and take effect only in a later frame, hence the Tick or Until before
 * each check.
 */
using GDT;
using TestSupport.Harness;

namespace Game.Tests.Services.Compliance;

/// <summary>
/// Certification and AntiAddictionTip keep their state in static members, so these tests must not
/// run beside others that touch it.
/// </summary>
[Collection(ProcessState.Collection)]
public class RealNameBridgeTests
{
    /// <summary>
    /// Writes the settings the local service answers from. The window is in seconds relative to
    /// now, so the defaults describe one that opened a minute ago and closes in an hour.
    /// </summary>
    private static void Answers(Engine.Services.SettingsStore s, string answer, int from = -60, int to = 3600, int type = 1)
    {
        s.SetString(LocalRealNameService.AnswerKey, answer);
        s.SetInt(LocalRealNameService.MinorFromKey, from);
        s.SetInt(LocalRealNameService.MinorToKey, to);
        s.SetInt(LocalRealNameService.MinorTypeKey, type);
    }

    /// <summary>
    /// ExitTime is -1 for no limit, otherwise the seconds left. Minors are refused for a window not
    /// yet open (60 to 3600), one already closed (-7200 to -60) and an open one with instruction
    /// type 2. A refusal stores 0 and leaves one second, after which the notice comes.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int, int> Verdicts => new()
    {
        // answer, window from, to, instruction type, admitted, stored AntiAddiction, play seconds left
        { LocalRealNameService.Adult, 0, 0, 1, true, 1, -1 },
        { LocalRealNameService.Minor, -60, 3600, 1, true, 2, 3600 },
        { LocalRealNameService.Minor, 60, 3600, 1, false, 0, 1 },
        { LocalRealNameService.Minor, -7200, -60, 1, false, 0, 1 },
        { LocalRealNameService.Minor, -60, 3600, 2, false, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void An_accepted_identity_admits_adults_and_minors_inside_their_window_and_times_the_rest_out(
        string answer, int from, int to, int type, bool admitted, int stored, int secondsLeft)
    {
        using var rig = new ServiceRig(s => Answers(s, answer, from, to, type));
        rig.Bridge.Init();
        rig.Tick();
        Assert.True(rig.Ui.IsShown(PlayScripts.IdentitySubmitButton), "a first verification shows the identity form");
        Assert.True(Certification.inputting);

        rig.Submit(PlayScripts.SampleName, PlayScripts.SampleId);
        // Waits for either verdict: isLogin for an admission, an ExitTime other than -1 for a
        // minor turned away.
        rig.Until(() => !Certification.inputting && (rig.Bridge.isLogin || rig.Bridge.ExitTime != -1), "the service's answers are handled");

        Assert.Equal(admitted, rig.Bridge.isLogin);
        Assert.Equal(stored, rig.Settings.GetInt(GDT_SDK.AntiAddictionKey));
        Assert.Equal(secondsLeft, rig.Bridge.ExitTime);
        if (!admitted)
        {
            Assert.False(AntiAddictionTip.IsShown, "the notice waits its second");
            // 62 frames are just over one second at sixty a second.
            rig.Tick(62);
            Assert.True(AntiAddictionTip.IsShown, "a minor who may not play is shown the notice after a second");
        }
    }

    /// <summary>
    /// An empty name and a five-character id fail as input; the third row has valid input which the
    /// service itself turns down.
    /// </summary>
    [Theory]
    [InlineData(LocalRealNameService.Adult, "", PlayScripts.SampleId, LocalRealNameService.BadInputMessage)]
    [InlineData(LocalRealNameService.Adult, "青藤", "12345", LocalRealNameService.BadInputMessage)]
    [InlineData(LocalRealNameService.Reject, PlayScripts.SampleName, PlayScripts.SampleId, LocalRealNameService.RejectedMessage)]
    public void A_refused_identity_shows_the_services_message_and_the_form_stays_for_another_try(string answer, string name, string id, string message)
    {
        using var rig = new ServiceRig(s => Answers(s, answer));
        rig.Bridge.Init();
        rig.Tick();
        rig.Submit(name, id);
        rig.Until(() => rig.FormMessage.Length > 0, "the message shows");

        Assert.Equal(message, rig.FormMessage);
        Assert.True(Certification.inputting, "the form stays open");
        Assert.False(rig.Bridge.isLogin);

        // Only these rows can succeed on a second try, as a service set to reject refuses the
        // sample identity too.
        if (answer == LocalRealNameService.Adult)
        {
            rig.Submit(PlayScripts.SampleName, PlayScripts.SampleId);
            rig.Until(() => rig.Bridge.isLogin && !Certification.inputting, "the corrected identity is admitted");
        }
    }

    [Fact]
    public void Cancelling_the_form_quits_the_game()
    {
        using var rig = new ServiceRig();
        rig.Bridge.Init();
        rig.Tick();
        rig.Ui.Tap("Certification/Box/CancelBtn");
        Assert.True(rig.Runtime.QuitRequested);
    }

    [Fact]
    public void A_verified_adult_is_asked_only_for_the_status_at_the_next_start()
    {
        // 1 marks an adult verified at an earlier start, so Init goes straight to the status
        // question.
        using var rig = new ServiceRig(s => s.SetInt(GDT_SDK.AntiAddictionKey, 1));
        rig.Bridge.Init();
        rig.Until(() => rig.Bridge.isLogin, "the adult is admitted");
        rig.Tick();
        Assert.False(Certification.inputting, "no form was shown");
        Assert.Equal(1, rig.Settings.GetInt(GDT_SDK.AntiAddictionKey));
    }

    [Theory]
    [InlineData(3600)]
    [InlineData(0)]
    public void An_admitted_minor_sees_the_play_time_notice_when_the_time_left_is_played_and_its_button_quits(int secondsLeft)
    {
        using var rig = new ServiceRig(s =>
        {
            s.SetInt(GDT_SDK.AntiAddictionKey, 2);
            // The end of the window is also the play time left, so 0 admits the minor with nothing
            // to play.
            Answers(s, LocalRealNameService.Minor, -60, secondsLeft);
        });
        rig.Bridge.Init();
        rig.Until(() => rig.Bridge.isLogin, "the minor is admitted");

        if (secondsLeft > 0)
        {
            Assert.Equal(secondsLeft, rig.Bridge.ExitTime);
            // 59 frames of 60 seconds make 3540, and one of 59 brings it to 3599, one second short
            // of the hour. The two-second frame below then crosses the limit.
            rig.Tick(59, 60f);
            rig.Tick(1, 59f);
            Assert.False(AntiAddictionTip.IsShown, "the notice waited for the last second");
        }

        // With no time left the next frame shows it.
        rig.Tick(1, secondsLeft > 0 ? 2f : ServiceRig.Frame);
        Assert.True(AntiAddictionTip.IsShown, "the notice shows once the time is played");
        // Back to "no limit" once the notice is up, so the countdown is over.
        Assert.Equal(-1, rig.Bridge.ExitTime);
        rig.Ui.Tap("AntiAddictionTip/Box/QuitBtn");
        Assert.True(rig.Runtime.QuitRequested);
    }

    [Fact]
    public void Work_handed_over_from_another_thread_runs_on_the_main_thread_in_the_next_late_drain_with_what_it_queues()
    {
        using var rig = new ServiceRig();
        var bridge = rig.Bridge;
        var main = Environment.CurrentManagedThreadId;
        // Needs no lock: both entries are added on the main thread, as the recorded thread ids
        // confirm.
        var ran = new List<(string What, int Thread)>();
        var other = new Thread(() => bridge.SendEvent(() =>
        {
            ran.Add(("first", Environment.CurrentManagedThreadId));
            bridge.SendEvent(() => ran.Add(("queued while draining", Environment.CurrentManagedThreadId)));
        }));
        other.Start();
        other.Join();

        // The other thread has finished, yet nothing ran: SendEvent only queues.
        Assert.Empty(ran);
        rig.Tick();
        // A single Tick ran both, so the drain also takes work that is added while it is under
        // way, in order.
        Assert.Equal(new[] { ("first", main), ("queued while draining", main) }, ran);
    }

    /// <summary>A real-name service that keeps its questions until the test answers them.</summary>
    private sealed class HeldService : IRealNameService
    {
        public int StatusAsks;

        public void JudgeUserIdentification(string user, string id)
        {
        }

        /// <summary>
        /// Only counts. Admission stays open until a test calls the callback itself.
        /// </summary>
        public void JudgeUserStatus() => Interlocked.Increment(ref StatusAsks);
    }

    [Fact]
    public void Two_admission_routines_report_the_start_once_and_a_resume_reports_it_only_after_admission()
    {
        using var rig = new ServiceRig(s => s.SetInt(GDT_SDK.AntiAddictionKey, 1));
        var held = new HeldService();
        rig.Bridge.UseService(held);
        rig.Bridge.Init();
        rig.Tick(5);
        // A second Init while the first still waits leaves two routines pending, which the two
        // status questions below confirm.
        rig.Bridge.Init();
        rig.Tick(5);
        // Pausing and resuming before admission must not report a start; the action outlet is
        // still empty afterwards.
        rig.Runtime.SetPaused(true);
        rig.Runtime.SetPaused(false);
        Assert.Equal(2, held.StatusAsks);
        Assert.Empty(rig.Names(AnalyticsFile.ActionOutlet));

        var callback = rig.Bridge.ServiceCallback;
        // A single answer releases both routines, and still only one start may be reported.
        var answer = new Thread(() => callback.onUserStatusResponse("{\"status\":2,\"instructions\":[]}"));
        answer.Start();
        answer.Join();
        rig.Tick(3);

        Assert.True(rig.Bridge.isLogin);
        Assert.Equal(new[] { GDT_SDK.StartAppAction }, rig.Names(AnalyticsFile.ActionOutlet));
        Assert.Equal(1, rig.Bridge.StartReports);

        // After admission a resume does count as a start, which raises the reports from 1 to 2.
        rig.Runtime.SetPaused(true);
        rig.Runtime.SetPaused(false);
        Assert.Equal(2, rig.Bridge.StartReports);
    }

    /// <summary>
    /// Status 3 is a minor's, and without an instruction there is no window to admit them for. Text
    /// that does not parse must have the same outcome, not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":3}")]
    [InlineData("{\"status\":3,\"instructions\":[]}")]
    [InlineData("not json")]
    public void A_minors_reply_without_an_instruction_or_an_unreadable_reply_admits_nobody(string reply)
    {
        using var rig = new ServiceRig(s => s.SetInt(GDT_SDK.AntiAddictionKey, 2));
        rig.Bridge.UseService(new HeldService());
        rig.Bridge.Init();
        var callback = rig.Bridge.ServiceCallback;
        var answer = new Thread(() => callback.onUserStatusResponse(reply));
        answer.Start();
        answer.Join();
        rig.Tick(3);
        Assert.False(rig.Bridge.isLogin);
        // No countdown was started either, so this case differs from a refused minor, whose
        // ExitTime is 1.
        Assert.Equal(-1, rig.Bridge.ExitTime);
        Assert.False(Certification.inputting);
    }

    [Fact]
    public void The_ad_networks_account_values_are_read_from_the_settings_and_never_written_to_a_log_or_the_sink()
    {
        const string secret = "0123456789abcdef0123456789abcde";
        var lines = new List<string>();
        void OnLog(Engine.Services.LogLevel level, string line) => lines.Add(line);
        // Subscribed before the rig exists, so lines logged while it starts up are searched as
        // well.
        Engine.Services.Log.Logged += OnLog;
        try
        {
            using var rig = new ServiceRig(s =>
            {
                s.SetString(GDT_SDK.AppIdKey, "1111222233");
                s.SetString(GDT_SDK.UserActionSetIdKey, "4444555566");
                s.SetString(GDT_SDK.SecretKeyKey, secret);
                s.SetInt(GDT_SDK.AntiAddictionKey, 1);
            });
            // Debug mode is on so that the search covers what the bridge logs in that mode too.
            rig.Bridge.debug = true;
            // Proves that the value was really read; otherwise its absence from the log would mean
            // nothing.
            Assert.Equal(secret, rig.Bridge.secret_key);
            rig.Bridge.Init();
            rig.Until(() => rig.Bridge.StartReports == 1, "the conversion reporting starts");
            Analytics.game_open_shop_panel();
            rig.Tick();

            var sink = File.ReadAllText(Path.Combine(rig.Folder, AnalyticsFile.FileName));
            foreach (var value in new[] { secret, "1111222233", "4444555566" })
            {
                Assert.DoesNotContain(value, sink);
                Assert.DoesNotContain(lines, l => l.Contains(value, StringComparison.Ordinal));
            }

            // Shows that the handler did receive the bridge's lines, since the searches above
            // would also pass on an empty list.
            Assert.Contains(lines, l => l.Contains("conversion reporting started", StringComparison.Ordinal));
        }
        finally
        {
            Engine.Services.Log.Logged -= OnLog;
        }
    }
}
