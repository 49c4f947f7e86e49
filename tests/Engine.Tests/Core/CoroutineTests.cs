/*
 * Checks when coroutines advance, wait, nest and stop, by ticking a runtime by hand in frames of
 * 0.1 s. Each test starts iterator methods on a bare component, and these leave their marks in a
 * list or counter that the test compares after a known number of ticks. Starting a coroutine
 * already runs it up to its first yield, so the expected counts include one step before any tick.
 * The iterators are local functions that share the test's variables, which is how a test can steer
 * a waiting one.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class CoroutineTests : IDisposable
{
    private const float Dt = 0.1f;
    /// <summary>
    /// Objects are created without naming a runtime, yet this one's Tick drives them, so it has to
    /// exist before NewHost is called.
    /// </summary>
    private readonly Runtime runtime = new();
    private readonly List<string> log = new();

    public void Dispose() => runtime.Dispose();

    private sealed class Host : Component
    {
    }

    private Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void A_new_coroutine_runs_its_first_step_at_once_and_then_once_per_frame()
    {
        var host = NewHost();
        host.StartCoroutine(Steps());
        Assert.Equal(new[] { "0" }, log);
        runtime.Tick(Dt);
        Assert.Equal(new[] { "0", "1" }, log);
        runtime.Tick(Dt);
        // The routine ended on the tick before, so this extra one shows that a finished routine
        // adds nothing more.
        runtime.Tick(Dt);
        Assert.Equal(new[] { "0", "1", "2" }, log);

        IEnumerator Steps()
        {
            log.Add("0");
            yield return null;
            log.Add("1");
            yield return null;
            log.Add("2");
        }
    }

    [Theory]
    [InlineData(1f, 0.5f, 10)] // scaled: time scale 1, 0.5 s -> 5 frames of 0.1 s
    [InlineData(0.5f, 0.5f, 10)] // half time scale doubles the frames needed
    public void Wait_for_seconds_follows_scaled_time(float timeScale, float seconds, int maxFrames)
    {
        runtime.Clock.TimeScale = timeScale;
        var host = NewHost();
        var done = false;
        host.StartCoroutine(Wait());
        var frames = 0;
        // The cap, 15 frames in both cases, turns a wait that never ends into a failed count
        // instead of a hung test.
        while (!done && frames < maxFrames + 5)
        {
            runtime.Tick(Dt);
            frames++;
        }

        // Scaled time per frame is Dt times the time scale: 0.5 / 0.1 gives 5 frames, 0.5 / 0.05
        // gives 10. Rounding comes before the cast because a float quotient just under 10 would
        // otherwise be cut to 9.
        Assert.Equal((int)MathF.Round(seconds / (Dt * timeScale)), frames);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void Realtime_waits_ignore_time_scale_and_wait_until_polls_each_frame()
    {
        runtime.Clock.TimeScale = 0f;
        var host = NewHost();
        var flag = false;
        var stages = new List<string>();
        host.StartCoroutine(Run());
        // Three ticks carry 0.3 s of unscaled time, enough for the 0.2 s wait although the scale
        // is zero; the routine then stays at the WaitUntil because flag is still false.
        for (var i = 0; i < 3; i++)
        {
            runtime.Tick(Dt);
        }

        Assert.Equal(new[] { "realtime" }, stages);
        flag = true;
        runtime.Tick(Dt);
        Assert.Equal(new[] { "realtime", "until" }, stages);

        IEnumerator Run()
        {
            yield return new WaitForSecondsRealtime(0.2f);
            stages.Add("realtime");
            yield return new WaitUntil(() => flag);
            stages.Add("until");
        }
    }

    [Fact]
    public void Waiting_on_another_coroutine_and_nested_routines_resume_in_order()
    {
        var host = NewHost();
        host.StartCoroutine(Outer());
        // Six ticks are more than the routines need, so the test fixes the order of the steps and
        // not the frame each falls in.
        for (var i = 0; i < 6; i++)
        {
            runtime.Tick(Dt);
        }

        Assert.Equal(new[] { "outer", "inner", "nested", "child-done", "outer-done" }, log);

        IEnumerator Outer()
        {
            log.Add("outer");
            // Waits on a coroutine started in its own right, while Inner yields a bare enumerator;
            // both ways must finish the inner work before the waiting routine goes on.
            yield return host.StartCoroutine(Inner());
            log.Add("child-done");
            yield return null;
            log.Add("outer-done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Nested();
        }

        IEnumerator Nested()
        {
            yield return null;
            log.Add("nested");
        }
    }

    [Fact]
    public void Coroutines_stop_when_their_owner_is_disabled_deactivated_or_destroyed_or_stopped()
    {
        var counts = new int[4];
        var hosts = Enumerable.Range(0, 4).Select(_ => NewHost()).ToArray();
        // Each start counts once at once and the tick below counts again, so all four stand at 2
        // when their owners are stopped in four different ways.
        var handles = hosts.Select((h, i) => h.StartCoroutine(Count(i))).ToArray();
        runtime.Tick(Dt);
        hosts[0].Enabled = false;
        hosts[1].GameObject.SetActive(false);
        EngineObject.Destroy(hosts[2].GameObject);
        hosts[3].StopCoroutine(handles[3]);
        for (var i = 0; i < 3; i++)
        {
            runtime.Tick(Dt);
        }

        // Each ran its first step and one frame; a destroyed owner still runs until the end of the next frame.
        Assert.Equal(new[] { 2, 2, 3, 2 }, counts);
        Assert.All(handles, h => Assert.False(h.IsRunning));

        IEnumerator Count(int i)
        {
            // The loop has no end of its own, so a handle that no longer runs can only have been
            // stopped from outside.
            while (true)
            {
                counts[i]++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_throwing_coroutine_is_stopped_and_others_keep_running()
    {
        Engine.Services.Log.WriteToConsole = false;
        var host = NewHost();
        var ticks = 0;
        // Bad and Good share one host, so the test also shows that a throw does not stop the
        // owner's other routines.
        var bad = host.StartCoroutine(Bad());
        host.StartCoroutine(Good());
        runtime.Tick(Dt);
        runtime.Tick(Dt);
        Assert.False(bad.IsRunning);
        // One step at the start and one for each of the two ticks; the throw falls in the first
        // tick, after Bad's opening yield.
        Assert.Equal(3, ticks);

        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Good()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }
}
