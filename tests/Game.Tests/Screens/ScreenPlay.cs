using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens;

/// <summary>Small steps the screen scenarios share: open a panel as its callers do, read the toasts shown.</summary>
internal static class ScreenPlay
{
    public static T Open<T>(PlayHarness play, IScreenArgs<T>? args = null) where T : BaseUI
    {
        var panel = UIManager.Instance.Show<T>(UILayer.Screen, PanelOptions.Dialog, args);
        Assert.True(panel != null, typeof(T).Name + " opens");
        play.Step(2);
        return panel!;
    }

    public static List<string> Toasts(PlayHarness play)
    {
        var toasts = new List<string>();
        foreach (var (_, text) in play.Log.Lines)
        {
            if (text.StartsWith("Toast: ", StringComparison.Ordinal))
            {
                toasts.Add(text["Toast: ".Length..]);
            }
        }

        return toasts;
    }

    /// <summary>
    /// Steps until a service that answers from another thread (the WeChat bridge, the gallery) has answered, giving
    /// that thread real time between frames; fails after 30 s.
    /// </summary>
    public static void AwaitAnswer(PlayHarness play, Func<bool> answered, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!answered())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "waited 30 s until " + what);
            play.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Counts the task events of one type sent from now on.</summary>
    public static Func<int> CountTasks(TaskType type)
    {
        var count = 0;
        MsgCenter<MsgType>.Instance.On<TaskEventMsg>(MsgType.TaskEvent, m =>
        {
            if (m.Type == type)
            {
                count++;
            }
        });
        return () => count;
    }
}
