/*
 * Checks the tweening API: easing curves, value and transform tweens, loops, sequences, and ending
 * tweens by kill or by destroying their target. Tests that need time open a Runtime first, create
 * tweens through DOTween or the transform extensions, and advance with Run. Values are then read
 * from locals written by the tween's setter or from the transform. The easing and curve tests call
 * their functions directly without a Runtime.
 */
using System.Numerics;
using Engine.Core;
using Engine.Motion;

namespace Engine.Tests.Motion;

public class TweenTests
{
    /// <summary>
    /// Ten frames make one second, so the frame counts passed to Run read as tenths of a second.
    /// </summary>
    private const float Dt = 0.1f;

    private static void Run(Runtime rt, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            rt.Tick(Dt);
        }
    }

    /// <summary>
    /// The polynomial cases can be worked by hand: InOutQuad at 0.25 is 2 * 0.25² = 0.125, and
    /// InOutCubic there is 4 * 0.25³ = 0.0625. InBack dips below 0 and OutBack rises above 1, so
    /// callers can't expect results within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    [InlineData(Ease.OutElastic, 0f, 0f)]
    public void EasingCurvesGiveTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void OvershootingEasesLeaveTheRangeMidway()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }

    [Fact]
    public void ValueTweenWaitsItsDelayTakesItsStartThenAndCompletesOnce()
    {
        using var rt = new Runtime();
        var value = 0f;
        var completed = 0;
        DOTween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed++);
        value = 2f; // changed before the tween starts: the tween begins from here
        // Half a second uses up the delay exactly, and the setter must not have changed the value
        // yet.
        Run(rt, 5);
        Assert.Equal(2f, value);
        Run(rt, 5);
        // Halfway through its one second, from the start of 2 it picked up late: 2 + (10 - 2) *
        // 0.5 = 6. A start taken at creation would give 5.
        Assert.Equal(6f, value, 3);
        Run(rt, 10);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        // A finished tween also leaves the manager, so completed tweens don't pile up.
        Assert.Equal(0, TweenManager.Get(rt).Count);
    }

    [Fact]
    public void IntTweenRoundsAndYoyoLoopsComeBack()
    {
        using var rt = new Runtime();
        var n = 0;
        var steps = 0;
        DOTween.To(() => n, v => n = v, 10, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        Run(rt, 3);
        Assert.Equal(3, n);
        // At 1.3 s the second loop is running backwards and is 0.3 in, so the value is 10 - 3 = 7.
        // It is back at 0 at 2 s, with one step callback per loop.
        Run(rt, 10);
        Assert.Equal(7, n);
        Run(rt, 7);
        Assert.Equal(0, n);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void RestartAndIncrementalLoops()
    {
        using var rt = new Runtime();
        float a = 0, b = 0;
        DOTween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3);
        DOTween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Run(rt, 15);
        // At 1.5 s both are halfway through their second loop. Restart begins again from 0, while
        // Incremental adds to the 1 it has already gained.
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1.5f, b, 3);
        Run(rt, 20);
        Assert.Equal(1f, a, 3);
        Assert.Equal(3f, b, 3);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        using var rt = new Runtime();
        float scaled = 0, unscaled = 0;
        DOTween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        DOTween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // With the time scale at 0 the ordinary tween stands still, while SetUpdate(true) makes
        // the other follow unscaled time.
        rt.Clock.TimeScale = 0;
        Run(rt, 5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
    }

    [Fact]
    public void SequencePlacesAppendJoinInsertPrependAndCallbacks()
    {
        using var rt = new Runtime();
        var go = new GameObject("Mover");
        var log = new List<string>();
        float x = 0, y = 0;
        // Prepend moves everything placed before it by 0.5 s. The finished timeline is: x to -1
        // from 0 to 0.5, first move 0.5 to 1.5, y 0.5 to 1.0, inserted x 0.7 to 0.9, callback at
        // 1.5, pause to 2.0, second move 2.0 to 3.0.
        var seq = DOTween.Sequence()
            .Append(go.Transform.DOMoveX(10, 1f).SetEase(Ease.Linear))
            .Join(DOTween.To(() => y, v => y = v, 5f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("after move @" + rt.Clock.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))
            .AppendInterval(0.5f)
            .Append(go.Transform.DOMoveX(0, 1f).SetEase(Ease.Linear))
            .Insert(0.2f, DOTween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .Prepend(DOTween.To(() => x, v => x = v, -1f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));

        Assert.Equal(3f, seq.Duration, 4);
        Run(rt, 5); // 0.5: prepended part over
        Assert.Equal(-1f, x, 3);
        Assert.Equal(0f, go.Transform.Position.X, 3);
        Run(rt, 5); // 1.0: first move half way, joined tween over
        Assert.Equal(5f, go.Transform.Position.X, 3);
        Assert.Equal(5f, y, 3);
        // The inserted tween ended at 0.9 s, so x has gone from the prepended -1 to 1.
        Assert.Equal(1f, x, 3);
        Run(rt, 5); // 1.5
        Assert.Equal(10f, go.Transform.Position.X, 3);
        Assert.Equal(new[] { "after move @1.5" }, log);
        Run(rt, 10); // 2.5: second move half way back from where the first ended
        Assert.Equal(5f, go.Transform.Position.X, 3);
        Run(rt, 5);
        Assert.Equal(0f, go.Transform.Position.X, 3);
        Assert.Equal(new[] { "after move @1.5", "done" }, log);
    }

    [Fact]
    public void PrependingPushesATrailingIntervalBack()
    {
        using var rt = new Runtime();
        var x = 0f;
        // The interval has no tween of its own to shift, yet its second must still count after the
        // prepended half: 1 + 0.5 = 1.5.
        var seq = DOTween.Sequence()
            .AppendInterval(1f)
            .Prepend(DOTween.To(() => x, v => x = v, 1f, 0.5f));
        Assert.Equal(1.5f, seq.Duration, 4);
    }

    [Fact]
    public void RestartLoopOfASequenceReplaysFromTheStart()
    {
        using var rt = new Runtime();
        var v = 0f;
        var calls = 0;
        DOTween.Sequence()
            .Append(DOTween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2);
        Run(rt, 15);
        // Halfway through the second loop the value is 0.5, so it was replayed from 0 rather than
        // held at 1. The callback at the loop's end has run once so far.
        Assert.Equal(0.5f, v, 3);
        Assert.Equal(1, calls);
        Run(rt, 10);
        Assert.Equal(1f, v, 3);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void DestroyedTargetKillsItsTweenQuietly()
    {
        using var rt = new Runtime();
        var go = new GameObject("Gone");
        var completed = false;
        var tw = go.Transform.DOMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        Run(rt, 2);
        // Destroyed 0.2 s into a one second tween. The later frames run well past its planned end,
        // so a completion callback would have had time to fire.
        EngineObject.Destroy(go);
        Run(rt, 20);
        Assert.False(tw.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void DOKillWithCompleteJumpsToTheEnd()
    {
        using var rt = new Runtime();
        var go = new GameObject("K");
        var done = 0;
        go.Transform.DOScale(2f, 1f).OnComplete(() => done++);
        go.Transform.DOMoveY(3, 1f);
        Run(rt, 1);
        // The returned count covers both tweens on this transform. Completing puts them on their
        // end values and runs OnComplete, after 0.1 s of a one second run.
        Assert.Equal(2, go.Transform.DOKill(complete: true));
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        Assert.Equal(3f, go.Transform.Position.Y);
        Assert.Equal(1, done);
        Assert.False(DOTween.IsTweening(go.Transform));
    }

    [Fact]
    public void AnIdFindsItsTweensAsATargetDoes()
    {
        using var rt = new Runtime();
        var v = 0f;
        DOTween.To(() => v, x => v = x, 1f, 1f).SetId("pulse");
        Run(rt, 1);
        Assert.True(DOTween.IsTweening("pulse"));
        Assert.Equal(1, DOTween.Kill("pulse"));
        Assert.False(DOTween.IsTweening("pulse"));
    }

    [Fact]
    public void RotateTakesTheShortWayAndThrowingSetterStopsOnlyItsTween()
    {
        using var rt = new Runtime();
        // Console logging is switched off first because the second tween's setter throws on
        // purpose.
        Engine.Services.Log.WriteToConsole = false;
        var go = new GameObject("R");
        go.Transform.LocalAngle = 350;
        go.Transform.DORotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        var bad = DOTween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Run(rt, 5);
        // From 350 to 10 the short way is +20 through 360, so halfway is 360; going the long way
        // would give 180. It also shows that the rotation kept running beside the failing tween.
        Assert.Equal(360f, go.Transform.Angle, 3);
        Assert.False(bad.IsActive);
    }

    [Fact]
    public void EndlessLoopsRunUntilKilledPauseHoldsAndDelayedCallFiresOnce()
    {
        using var rt = new Runtime();
        var v = 0f;
        var calls = 0;
        // A loop count of -1 means no end. After 5 s, ten passes of 0.5 s, the tween must still be
        // active.
        var loop = DOTween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        DOTween.DelayedCall(0.3f, () => calls++);
        Run(rt, 50);
        Assert.True(loop.IsActive);
        Assert.Equal(1, calls);

        loop.Pause();
        var held = v;
        Run(rt, 3);
        Assert.Equal(held, v);
        loop.Play();
        Run(rt, 1);
        Assert.NotEqual(held, v);

        loop.Kill();
        Run(rt, 1);
        Assert.Equal(0, TweenManager.Get(rt).Count);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Incremental, 3f)]
    public void KillingAnEndlessLoopCompletedShowsTheEndOfItsCurrentLoop(LoopType type, float expected)
    {
        using var rt = new Runtime();
        var v = 0f;
        var tw = DOTween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);
        // At 2.3 s the third loop is running. An endless tween has no last value, so completing
        // goes to the end of that loop: 1 for Restart, and 2 + 1 = 3 for Incremental.
        Run(rt, 23);
        tw.Kill(complete: true);
        Assert.Equal(expected, v, 4);
    }

    [Fact]
    public void CurveEvaluatesThroughItsKeys()
    {
        // The line rises by 2 per unit, giving 2 at time 1. Outside the keys the nearest key's
        // value holds: 4 at time 3 and 0 at time -1.
        var c = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(2f, c.Evaluate(1), 4);
        Assert.Equal(4f, c.Evaluate(3));
        Assert.Equal(0f, c.Evaluate(-1));
        var e = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, e.Evaluate(0.5f), 4);
        // The eased curve starts slowly, so early on it lies below the straight line.
        Assert.True(e.Evaluate(0.1f) < 0.1f);
    }
}
