using System.Collections;
using Engine.Services;

namespace Engine.Core;

/// <summary>
/// Runs coroutines: a new one steps at once, then once per frame in the coroutine phase, in start order.
/// Yield null for the next frame, a <see cref="YieldInstruction"/> to wait, another <see cref="Coroutine"/>
/// to wait for it, or an <see cref="IEnumerator"/> to run it as a nested routine.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly FrameClock clock;
    private readonly List<Coroutine> running = new();

    internal CoroutineScheduler(FrameClock clock)
    {
        this.clock = clock;
    }

    public int Count => running.Count;

    public Coroutine Start(Component? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Coroutine could not be started because {owner} is inactive.");
        }

        var co = new Coroutine(owner, routine);
        running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co == null || co.Finished)
        {
            return;
        }

        co.Finished = true;
        co.Stack.Clear();
    }

    public void StopAll(Component owner)
    {
        foreach (var co in running)
        {
            if (co.Owner == owner)
            {
                Stop(co);
            }
        }
    }

    internal void Tick()
    {
        var n = running.Count;
        for (var i = 0; i < n && i < running.Count; i++)
        {
            var co = running[i];
            if (co.Finished)
            {
                continue;
            }

            if (co.Waiting != null && co.Waiting.StillWaiting(clock))
            {
                continue;
            }

            co.Waiting = null;
            Step(co);
        }

        running.RemoveAll(static c => c.Finished);
    }

    /// <summary>
    /// Resumes, at once, the coroutines whose long operation has just completed, so code after a scene load runs in
    /// the same frame as the load, before the new scene's components start.
    /// </summary>
    internal void ResumeCompletedOperations()
    {
        var n = running.Count;
        for (var i = 0; i < n && i < running.Count; i++)
        {
            var co = running[i];
            if (!co.Finished && co.Waiting is AsyncOperation { IsDone: true })
            {
                co.Waiting = null;
                Step(co);
            }
        }

        running.RemoveAll(static c => c.Finished);
    }

    private void Step(Coroutine co)
    {
        while (!co.Finished && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Coroutine of " + (co.Owner?.ToString() ?? "runtime"));
                Stop(co);
                return;
            }

            if (co.Finished)
            {
                return;
            }

            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    co.Waiting = null;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case YieldInstruction wait:
                    wait.Begin(clock);
                    if (!wait.StillWaiting(clock) && wait is Coroutine)
                    {
                        continue;
                    }

                    co.Waiting = wait;
                    return;
                default:
                    co.Waiting = null;
                    return;
            }
        }

        co.Finished = true;
    }
}
