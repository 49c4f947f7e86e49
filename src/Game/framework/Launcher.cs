using System.Collections;
using Engine.Core;
using Olvane;

/// <summary>
/// Runs the start-up tasks of the launcher scene group by group: tasks of equal priority run side by side, and
/// the next group starts when every task of the current one has ended. There is no time-out.
/// </summary>
public class Launcher : MonoSingleton<Launcher>
{
    public const string SceneName = "Login";

    public const string FailedNotice = "游戏启动出错，请关闭后重新打开游戏。";

    public Task[] m_tasks = Array.Empty<Task>();

    private readonly List<Coroutine> running = new();

    /// <summary>True once every task has been run or skipped.</summary>
    public bool Finished { get; private set; }

    protected override void Start()
    {
        // Stable, so tasks of one priority keep the order the scene lists them in.
        m_tasks = (Task[])m_tasks.Clone();
        ListSort.ByKey(m_tasks, static t => t.priority);
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        while (RestartGameController.Instance.IsRestarting)
        {
            yield return null;
        }

        var i = 0;
        while (true)
        {
            while (i < m_tasks.Length && (m_tasks[i].forbid || m_tasks[i].IsDone))
            {
                i++;
            }

            if (i >= m_tasks.Length)
            {
                Finished = true;
                yield break;
            }

            var first = m_tasks[i];
            var p = first.priority;
            var firstRoutine = Track(first, first.Execute());
            var last = i;
            for (var j = i + 1; j < m_tasks.Length && m_tasks[j].priority == p; j++)
            {
                last = j;
                var member = m_tasks[j];
                if (!member.forbid && !member.IsDone)
                {
                    running.Add(StartCoroutine(Track(member, member.Execute())));
                }
            }

            // Run as its own routine so that a failure ends only the task, and the launcher can report it.
            yield return StartCoroutine(firstRoutine);
            for (var k = 0; k < running.Count; k++)
            {
                yield return running[k];
            }

            running.Clear();

            // A task whose routine failed never counts as done: the start-up holds there with a notice.
            for (var j = i; j <= last; j++)
            {
                if (!m_tasks[j].forbid && !m_tasks[j].IsDone)
                {
                    Engine.Services.Log.Error("Launcher: start-up task " + m_tasks[j].GetType().Name + " failed; start-up stops here");
                    m_tasks[j].panel?.Tip(FailedNotice, "", "");
                    yield break;
                }
            }

            i = last + 1;
        }
    }

    private static IEnumerator Track(Task task, IEnumerator routine)
    {
        yield return routine;
        task.IsDone = true;
    }

    /// <summary>One start-up step. Its routine is resumed once per frame until it ends.</summary>
    public abstract class Task
    {
        public int m_priority;
        public bool m_forbid;

        /// <summary>The loading screen the task reports on.</summary>
        public LoadingPanel? panel;

        // Set while a notice of this task waits for the player's press.
        private bool awaitingPress;

        public bool IsDone { get; set; }

        public int priority => m_priority;

        public bool forbid => m_forbid;

        public abstract IEnumerator Execute();

        /// <summary>
        /// Runs <paramref name="routine"/> with the notice's button heard for as long as it runs. The tasks of a group
        /// share the loading screen, so each of them hears every press, whichever task's notice was shown.
        /// </summary>
        protected IEnumerator HearingNoticePresses(IEnumerator routine)
        {
            var p = panel;
            if (p != null)
            {
                p.OnClick += OnPanelClick;
            }

            try
            {
                // Stepped here rather than yielded as a nested routine, so a failure inside still passes the finally.
                while (routine.MoveNext())
                {
                    yield return routine.Current;
                }
            }
            finally
            {
                if (p != null)
                {
                    p.OnClick -= OnPanelClick;
                }
            }
        }

        /// <summary>Shows the notice with its button and waits until the button is pressed.</summary>
        protected IEnumerator Notice(string text, string caption, string url = "")
        {
            ShowNotice(text, caption, url);
            while (awaitingPress)
            {
                yield return null;
            }
        }

        /// <summary>Shows the notice with its button; <see cref="AwaitingPress"/> holds until the button is pressed.</summary>
        protected void ShowNotice(string text, string caption, string url = "")
        {
            awaitingPress = true;
            panel?.Tip(text, caption, url);
        }

        protected bool AwaitingPress => awaitingPress;

        /// <summary>Runs on every press of the notice's button while <see cref="HearingNoticePresses"/> runs.</summary>
        protected virtual void OnNoticePressed()
        {
        }

        private void OnPanelClick(string click)
        {
            if (click != LoadingPanel.ConnectNetClick)
            {
                return;
            }

            awaitingPress = false;
            OnNoticePressed();
        }
    }
}
