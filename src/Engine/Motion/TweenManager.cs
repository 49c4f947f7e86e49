/*
 * Owns the list of tweens of one runtime and advances the top-level ones each tick. The Tween
 * constructor registers every tween here, including those a sequence adopts a moment later, so
 * each walk checks Parent and skips children. Killed and adopted tweens stay listed until the end
 * of the next tick, which is why the queries also test IsActive. Tweens created during a tick wait
 * in a second list that counts, searches and kills must cover too.
 */
using Engine.Core;

namespace Engine.Motion;

/// <summary>Advances the runtime's tweens once per frame after Update, in the order they were created.</summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Tween> tweens = new();
    /// <summary>
    /// Tweens created while Tick runs, for example by a callback; they get their first step on the
    /// next tick.
    /// </summary>
    private readonly List<Tween> added = new();
    private bool updating;

    public static TweenManager Get(Runtime runtime)
    {
        // One manager per runtime, made on first use.
        var m = runtime.GetSystem<TweenManager>();
        if (m == null)
        {
            m = new TweenManager();
            runtime.AddSystem(FramePhase.AfterUpdate, m);
        }

        return m;
    }

    /// <summary>Live top-level tweens.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                n += t.IsActive && t.Parent == null ? 1 : 0;
            }

            foreach (var t in added)
            {
                n += t.IsActive && t.Parent == null ? 1 : 0;
            }

            return n;
        }
    }

    internal void Add(Tween t)
    {
        if (updating)
        {
            added.Add(t);
        }
        else
        {
            tweens.Add(t);
        }
    }

    public void Tick(Runtime runtime)
    {
        var clock = runtime.Clock;
        updating = true;
        try
        {
            for (var i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                // Checked at each tween's turn, because a callback earlier in this tick may have
                // killed it or put it in a sequence.
                if (t.Parent == null && t.IsActive)
                {
                    t.Advance(t.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
                }
            }
        }
        finally
        {
            // Reset even after an exception, or later tweens would keep going to the waiting list.
            updating = false;
        }

        // The only place where tweens leave the list, after the walk, so indexes stay valid during
        // it.
        tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
        if (added.Count > 0)
        {
            tweens.AddRange(added);
            added.Clear();
        }
    }

    /// <summary>Kills every tween whose target (or id) is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        n += KillIn(tweens, target, complete);
        n += KillIn(added, target, complete);
        return n;
    }

    public void KillAll(bool complete = false)
    {
        // Walks a copy, since callbacks run by Kill may create tweens and change the list.
        foreach (var t in tweens.ToArray())
        {
            if (t.Parent == null)
            {
                t.Kill(complete);
            }
        }

        foreach (var t in added.ToArray())
        {
            if (t.Parent == null)
            {
                t.Kill(complete);
            }
        }
    }

    /// <summary>True while a top-level tween with this target (or id) is alive.</summary>
    public bool IsTweening(object target) => AnyIn(tweens, target) || AnyIn(added, target);

    /// <summary>
    /// Targets match by reference but ids by Equals, so an equal string or boxed number finds its
    /// tween.
    /// </summary>
    private static bool Matches(Tween t, object target) =>
        t.IsActive && t.Parent == null && (ReferenceEquals(t.Target, target) || Equals(t.Id, target));

    private static bool AnyIn(List<Tween> list, object target)
    {
        foreach (var t in list)
        {
            if (Matches(t, target))
            {
                return true;
            }
        }

        return false;
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var n = 0;
        // Goes by index because callbacks run by Kill may append to this list, which would break a
        // foreach.
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (Matches(t, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }
}
