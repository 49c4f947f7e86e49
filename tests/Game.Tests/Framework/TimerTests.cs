/*
 * Exercises the timer component by ticking a bare runtime in fixed steps of 0.1 s and counting the
 * callbacks. Each test takes Timer.Instance after creating its own runtime, so ids and pending
 * timers start afresh. Expectations about time leave a frame of slack, while the order of
 * callbacks within one frame is compared exactly.
 */
using Engine.Core;
using Engine.Services;
using Timer = Olvane.Timer;

namespace Game.Tests.Framework;

public class TimerTests
{
    /// <summary>
    /// 0.1 has no exact float value, so sums of steps drift a little; the tests avoid asserting on
    /// the exact frame a timer falls due.
    /// </summary>
    private const float Step = 0.1f;

    private static void Run(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(Step);
        }
    }

    [Fact]
    public void One_shot_fires_once_when_due_and_ids_count_up_while_a_missing_callback_gets_zero()
    {
        using var runtime = new Runtime();
        var timer = Timer.Instance;
        Assert.Equal("Timer", timer.GameObject.Name);
        var fired = 0;
        Assert.Equal(1, timer.AddTimer(0.5f, () => fired++));
        // A missing callback returns 0 and uses up no id, so the next timer gets 2.
        Assert.Equal(0, timer.AddTimer(0.5f, (Action?)null));
        Assert.Equal(2, timer.AddTimer(99f, () => { }));

        // Four steps make 0.4 s, short of the 0.5 s due time; two more make 0.6 s, safely past it.
        Run(runtime, 4);
        Assert.Equal(0, fired);
        Run(runtime, 2);
        Assert.Equal(1, fired);
        Run(runtime, 10);
        Assert.Equal(1, fired);
        // A finished one-shot is forgotten, so removing it afterwards reports false.
        Assert.False(timer.HasTimer(1));
        Assert.False(timer.RemoveTimer(1));
    }

    [Fact]
    public void Counted_timer_fires_each_interval_then_ends_and_endless_timer_runs_until_removed()
    {
        using var runtime = new Runtime();
        var timer = Timer.Instance;
        var counted = new List<int>();
        var endless = 0;
        var args = new List<object?>();
        var token = new object();
        timer.AddTimer(1f, 3, () => counted.Add(runtime.Clock.FrameCount));
        // A repeat count of 0 means endless. Sixty steps are 6 s, room for about 12 calls at 0.5
        // s, and the check below asks for at least 10.
        var endlessId = timer.AddTimer(0.5f, 0, o => { endless++; args.Add(o); }, token);

        Run(runtime, 60);
        Assert.Equal(3, counted.Count);
        // One second is ten steps; eleven allows for rounding.
        Assert.True(counted[1] - counted[0] is >= 10 and <= 11, "fired one interval apart");
        Assert.True(endless >= 10);
        Assert.All(args, a => Assert.Same(token, a));
        Assert.True(timer.RemoveTimer(endlessId));
        var before = endless;
        Run(runtime, 20);
        Assert.Equal(before, endless);
        Assert.Equal(0, timer.Count);
    }

    [Fact]
    public void Callbacks_can_remove_timers_added_later_fire_next_frame_and_failures_do_not_stop_the_frame()
    {
        using var runtime = new Runtime();
        Log.WriteToConsole = false;
        var timer = Timer.Instance;
        var calls = new List<string>();
        // The lambdas capture these variables, not their values, so they see the ids assigned
        // further down by the time they fire.
        var victim = 0;
        var selfId = 0;
        timer.AddTimer(0.1f, 0, () => { calls.Add("thrower"); throw new InvalidOperationException("x"); });
        timer.AddTimer(0.1f, () =>
        {
            calls.Add("remover");
            // Both are due in the same frame and the remover runs first, so the victim must not
            // fire although its time has come.
            timer.RemoveTimer(victim);
            // Even with no delay, a timer added during a callback waits for the next tick.
            timer.AddTimer(0f, () => calls.Add("added"));
        });
        victim = timer.AddTimer(0.1f, () => calls.Add("victim"));
        selfId = timer.AddTimer(0.1f, 0, () => { calls.Add("self"); timer.RemoveTimer(selfId); });

        runtime.Tick(Step);
        Assert.Equal(new[] { "thrower", "remover", "self" }, calls);
        runtime.Tick(Step);
        // In the second tick the thrower repeats despite its exception and "added" fires. The
        // remover was a one-shot and "self" removed itself.
        Assert.Equal(new[] { "thrower", "remover", "self", "thrower", "added" }, calls);
        Assert.False(timer.HasTimer(selfId));
    }
}
