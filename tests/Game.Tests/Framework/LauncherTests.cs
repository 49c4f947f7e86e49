/*
 * Exercises the start-up sequence that runs tasks in groups by priority. Small task classes log
 * their start and end, fail, or put up a notice, and a helper attaches them to a launcher in a
 * fresh scene. The tests then advance the runtime frame by frame and read the log, the loading
 * panel or the launcher's finished flag. The last test launches the whole game to see which of its
 * real tasks are switched off.
 */
using System.Collections;
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Framework;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests touch process-wide state such as the log's console switch.
/// </summary>
[Collection(ProcessState.Collection)]
public class LauncherTests
{
    private sealed class StepTask : Launcher.Task
    {
        private readonly List<string> log;
        private readonly string name;
        private readonly int frames;

        public StepTask(List<string> log, string name, int priority, int frames, bool forbid = false)
        {
            this.log = log;
            this.name = name;
            this.frames = frames;
            m_priority = priority;
            m_forbid = forbid;
        }

        /// <summary>
        /// The start mark is logged on the first resume and the end mark after the given number of
        /// yields. With zero frames both are logged in the same resume.
        /// </summary>
        public override IEnumerator Execute()
        {
            log.Add(name + "+");
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }

            log.Add(name + "-");
        }
    }

    private sealed class FailingTask : Launcher.Task
    {
        public FailingTask(int priority) => m_priority = priority;

        public override IEnumerator Execute()
        {
            // Yielding once first makes the exception come from a later resume, not from the call
            // that starts the task.
            yield return null;
            throw new InvalidOperationException("step failed");
        }
    }

    /// <summary>Shows the notice once its condition holds, and counts the presses it hears.</summary>
    private sealed class NoticeTask : Launcher.Task
    {
        private readonly Func<bool> showWhen;

        public NoticeTask(int priority, Func<bool> showWhen)
        {
            m_priority = priority;
            this.showWhen = showWhen;
        }

        public int Heard { get; private set; }

        public bool Answered { get; private set; }

        /// <summary>
        /// The body runs inside the wrapper that delivers presses, so OnNoticePressed can be called
        /// even while the body is still waiting for its condition.
        /// </summary>
        public override IEnumerator Execute() => HearingNoticePresses(Body());

        protected override void OnNoticePressed() => Heard++;

        private IEnumerator Body()
        {
            // The condition is asked again on each resume, which lets one task wait for a flag
            // that another sets later.
            while (!showWhen())
            {
                yield return null;
            }

            yield return Notice("网络链接失败,请检查您的网络配置或稍后重试!", "重新链接");
            // Reached only once the yielded notice has ended, so Answered tells a press that
            // closed this task's notice from one merely heard.
            Answered = true;
        }
    }

    private static Launcher StartLauncher(Runtime runtime, params Launcher.Task[] tasks)
    {
        runtime.Scenes.CreateScene("Login");
        var launcher = new GameObject("Launcher").AddComponent<Launcher>();
        // The tasks are set before the first tick, since a test calls Frames only after this
        // method has returned.
        launcher.m_tasks = tasks;
        return launcher;
    }

    private static void Frames(Runtime runtime, int n)
    {
        for (var i = 0; i < n; i++)
        {
            runtime.Tick(1 / 60f);
        }
    }

    [Fact]
    public void Equal_priorities_run_side_by_side_and_the_next_group_waits_for_all_of_them()
    {
        // "late" comes first in the array but has the highest priority number, so the array order
        // cannot produce the expected result. The other three share priority 2 and last 1, 4 and 2
        // frames, which makes "b" the slowest.
        using var runtime = new Runtime();
        var log = new List<string>();
        var tasks = new Launcher.Task[]
        {
            new StepTask(log, "late", 5, 0),
            new StepTask(log, "a", 2, 1),
            new StepTask(log, "b", 2, 4),
            new StepTask(log, "c", 2, 2),
        };
        var launcher = StartLauncher(runtime, tasks);

        Frames(runtime, 10);

        // Each member yields at least once before it ends, so the first three entries must all be
        // starts. They are sorted because the order inside a group is not part of the rule.
        var started = log.GetRange(0, 3);
        started.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "a+", "b+", "c+" }, started);
        Assert.True(log.IndexOf("late+") > log.IndexOf("b-"), "the next group starts after the slowest member ended: " + string.Join(",", log));
        Assert.True(log.IndexOf("a-") < log.IndexOf("b-"));
        Assert.All(tasks, t => Assert.True(t.IsDone));
        Assert.True(launcher.Finished);
    }

    [Fact]
    public void Forbidden_tasks_are_skipped_and_a_group_is_led_by_its_first_runnable_task()
    {
        // One forbidden task follows a runnable one of its own priority, and another stands ahead
        // of "led" in the last group. Neither may stop the rest of its group from running.
        using var runtime = new Runtime();
        var log = new List<string>();
        var tasks = new Launcher.Task[]
        {
            new StepTask(log, "first", 0, 1),
            new StepTask(log, "off", 0, 0, forbid: true),
            new StepTask(log, "third", 1, 0),
            new StepTask(log, "offLead", 2, 0, forbid: true),
            new StepTask(log, "led", 2, 0),
        };
        StartLauncher(runtime, tasks);

        Frames(runtime, 6);

        Assert.Equal(new[] { "first+", "first-", "third+", "third-", "led+", "led-" }, log);
        // A skipped task is not marked as done, though the launcher moves past it.
        Assert.False(tasks[1].IsDone);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_failing_task_holds_the_start_up_wherever_it_stands_in_its_group(int failingIndex)
    {
        using var runtime = new Runtime();
        Engine.Services.Log.WriteToConsole = false;
        var log = new List<string>();
        var group = new Launcher.Task[] { new StepTask(log, "ok", 1, 1), new StepTask(log, "ok2", 1, 1) };
        // The failing task replaces either the first or the second member, as the launcher might
        // treat the leader of a group differently from the others.
        group[failingIndex] = new FailingTask(1);
        StartLauncher(runtime, group[0], group[1], new StepTask(log, "next", 2, 0));
        PanelTemplates.Register(runtime.Resources);
        var panel = LoadingScreen.Instantiate(runtime);
        // The task gets a panel so that its failure can be shown; the assertions below read the
        // notice from it.
        group[failingIndex].panel = panel;

        Frames(runtime, 10);

        // Holding the start-up means the priority 2 task has not even begun after ten frames,
        // although the other member of the group could finish.
        Assert.DoesNotContain("next+", log);
        Assert.True(panel.IsTipShown);
        Assert.Equal(Launcher.FailedNotice, panel.TipText);
    }

    [Fact]
    public void Every_task_of_a_group_hears_a_press_on_the_shared_notice_and_a_notice_waits_for_a_press_after_it_showed()
    {
        using var runtime = new Runtime();
        PanelTemplates.Register(runtime.Resources);
        var panel = LoadingScreen.Instantiate(runtime);
        var first = new NoticeTask(1, () => true) { panel = panel };
        // The second notice waits for the first to be answered, so the first press comes while
        // this task is running but shows nothing.
        var second = new NoticeTask(1, () => first.Answered) { panel = panel };
        var launcher = StartLauncher(runtime, first, second);

        Frames(runtime, 3);
        Assert.True(panel.IsTipShown, "the first task's notice is up");
        panel.OnConnectNet();
        Frames(runtime, 3);

        Assert.True(first.Answered, "the press answers the notice it was made on");
        // The second task heard the press without having a notice up. Had that press been
        // remembered, its own notice would be answered the moment it appeared.
        Assert.Equal(1, second.Heard);
        Assert.False(second.Answered, "a press made before the second notice showed does not answer it");
        Assert.True(panel.IsTipShown, "the second task's notice is up");

        panel.OnConnectNet();
        Frames(runtime, 3);
        Assert.True(second.Answered);
        // The first task ended after its answer and misses the second press, hence 1 against 2.
        Assert.Equal((1, 2), (first.Heard, second.Heard));
        Assert.True(launcher.Finished);
    }

    [Fact]
    public void A_list_of_only_forbidden_tasks_ends_at_once()
    {
        using var runtime = new Runtime();
        var log = new List<string>();
        var launcher = StartLauncher(runtime, new StepTask(log, "x", 0, 0, forbid: true), new StepTask(log, "y", 3, 0, forbid: true));
        // A single frame is enough, as there is no group to wait for.
        Frames(runtime, 1);
        Assert.Empty(log);
        Assert.True(launcher.Finished);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("http://127.0.0.1:8080")]
    public void The_desktop_profile_switches_off_phone_steps_and_server_steps_without_a_server(string? server)
    {
        using var play = PlayHarness.Launch(new PlayOptions { Game = new GameOptions { ServerUrl = server } });
        play.Step();
        var tasks = play.Runtime.FindFirstObjectOfType<Launcher>()!.m_tasks;
        var off = new List<string>();
        foreach (var t in tasks)
        {
            if (t.forbid)
            {
                off.Add(t.GetType().Name);
            }
        }

        // One step is off with or without a server; the other two are off only when no server is
        // given. The comparison also fixes their order, which follows the task array.
        var expected = server == null ? new[] { "IDFACheck", "VersionCheck", "WXLoginCheck" } : new[] { "IDFACheck" };
        Assert.Equal(expected, off);
        Assert.Equal("LauncherGame", tasks[^1].GetType().Name);
    }
}
