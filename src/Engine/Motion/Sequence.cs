/*
 * Plays child tweens along a shared timeline by turning its own time into a local time for each
 * child. The building methods adopt a tween, note its start and stretch Duration to cover it; they
 * also move lastAppendStart, which decides where Join places the next one. While playing,
 * Tween.GotoTime calls ApplyLoop, which eases the loop position into a timeline time and passes it
 * to Step for each child. Order in the item list matters where children change the same property.
 */
namespace Engine.Motion;

/// <summary>
/// Tweens and callbacks placed on one timeline. Tweens added to a sequence are driven by it alone; endless
/// loops inside a sequence play once. Nested tweens take their start values when the timeline first reaches them.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> items = new();
    private float lastAppendStart;

    internal Sequence()
    {
        // The default ease of Tween would warp the whole timeline; linear lets the children run at
        // their own pace.
        Ease = Ease.Linear;
    }

    public Sequence Append(Tween t) => Place(Duration, t);

    /// <summary>Starts together with the tween, callback or interval placed last.</summary>
    public Sequence Join(Tween t) => Place(lastAppendStart, t);

    public Sequence Insert(float atPosition, Tween t) => Place(MathF.Max(0, atPosition), t);

    public Sequence Prepend(Tween t)
    {
        // Must come before FullDuration is read, since adopting turns an endless tween into a
        // finite one. With starts 0 and 2, prepending 0.5 s gives 0, 0.5 and 2.5.
        Adopt(t);
        Shift(t.FullDuration);
        Duration += t.FullDuration;
        items.Insert(0, (0, t));
        lastAppendStart = 0;
        Recalculate();
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(new CallbackTween(callback));

    public Sequence InsertCallback(float atPosition, Action callback) => Insert(atPosition, new CallbackTween(callback));

    public Sequence PrependCallback(Action callback) => Prepend(new CallbackTween(callback));

    public Sequence AppendInterval(float seconds)
    {
        // An interval adds no item, only length; a Join after it starts where the interval starts.
        lastAppendStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(MathF.Max(0, seconds));
        Duration += MathF.Max(0, seconds);
        lastAppendStart = 0;
        return this;
    }

    private Sequence Place(float at, Tween t)
    {
        Adopt(t);
        items.Add((at, t));
        lastAppendStart = at;

        Recalculate();
        return this;
    }

    private void Adopt(Tween t)
    {
        if (t == this || t.Parent != null || !t.IsActive)
        {
            throw new InvalidOperationException("A tween can join only one sequence, once, while alive.");
        }

        // From here on the manager skips the tween and drops it from its list at the end of its
        // next tick.
        t.Parent = this;
        if (t.Loops < 0)
        {
            t.Loops = 1;
        }
    }

    private void Shift(float by)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = (items[i].Start + by, items[i].Tween);
        }

        lastAppendStart += by;
    }

    private void Recalculate()
    {
        // Starts from the present Duration, so it only grows and intervals at the end are kept.
        var d = Duration;
        foreach (var (start, tween) in items)
        {
            d = MathF.Max(d, start + tween.FullDuration);
        }

        Duration = d;
    }

    protected override void Startup()
    {
    }

    protected override void ApplyLoop(int loop, float pos, bool rewinding, bool newLoop = false)
    {
        if (rewinding || (newLoop && LoopType != LoopType.Yoyo))
        {
            // Last to first, so that the earliest tween of a property restores its value last.
            // Rewinding also lets callbacks fire again in the new loop.
            for (var i = items.Count - 1; i >= 0; i--)
            {
                items[i].Tween.Rewind();
            }

            if (rewinding)
            {
                return;
            }
        }

        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        // EasedProgress already mirrors odd yoyo loops: with Duration 3 and a linear ease,
        // position 1 of loop 1 gives time 2.
        var t = Duration > 0 ? Duration * EasedProgress(loop, pos) : 0;
        if (!backward)
        {
            for (var i = 0; i < items.Count; i++)
            {
                Step(items[i].Start, items[i].Tween, t);
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                Step(items[i].Start, items[i].Tween, t);
            }
        }
    }

    private static void Step(float start, Tween tween, float t)
    {
        if (!tween.IsActive)
        {
            return;
        }

        var local = t - start;
        if (local < 0)
        {
            // The timeline ran back past this child's start, so it returns to its start values.
            if (tween.Started)
            {
                tween.Rewind();
            }

            return;
        }

        local = MathF.Min(local, tween.FullDuration);
        // A finished child already at its end is left alone, so it does not overwrite a later
        // tween of the same property every frame.
        if (!tween.Started || local != tween.Position || (!tween.IsComplete && local >= tween.FullDuration))
        {
            tween.GotoTime(local);
        }
    }

    protected override void OnKilled()
    {
        foreach (var (_, tween) in items)
        {
            // Children end without their OnKill callbacks; nested sequences pass this on to their
            // own children.
            tween.KillQuietly();
        }
    }

    /// <summary>
    /// A tween of zero length whose start is the callback, so it fires once each time the timeline
    /// reaches it after a rewind. If the callback throws, GotoTime logs it and deactivates this
    /// tween, so it does not fire in later loops.
    /// </summary>
    private sealed class CallbackTween : Tween
    {
        private readonly Action callback;

        public CallbackTween(Action callback)
        {
            this.callback = callback;
        }

        protected override void Startup() => callback();

        protected override void ApplyLoop(int loop, float pos, bool rewinding, bool newLoop = false)
        {
        }
    }
}
