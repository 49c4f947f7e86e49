using System.Collections.Concurrent;
using System.Reflection;
using Engine.Services;

namespace Engine.Core;

/// <summary>
/// Drives component life-cycle calls and keeps the per-frame Start, Update and LateUpdate lists in the order
/// components were enabled, so iteration never depends on hash order.
/// </summary>
public sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Overrides = new();

    private readonly Runtime runtime;
    private readonly List<Component?> updates = new();

    // Beside each place of the update list: whether the component there rests (see Component.RestsInUpdate). The
    // walk reads this flag rather than the component, which with many resting components scattered over the heap
    // was a miss in the cache for each.
    private readonly List<bool> resting = new();
    private readonly List<Component?> lateUpdates = new();
    private readonly List<Component> startQueue = new();
    private int iterating;

    // Scratch lists lent to one call at a time; a call made from inside a life-cycle callback takes its own, so the
    // lists survive reentry and keep their capacity across frames.
    private readonly Stack<List<GameObject>> spareObjects = new();
    private readonly Stack<List<Component>> spareComponents = new();
    // Places emptied since the lists were last closed up. The lists are closed up after a walk only once the holes
    // make up a quarter of them: closing up rewrites every place and slot, which with many objects and a few
    // switched off each frame cost more than the walk over the holes it saves.
    private int holes;

    internal Lifecycle(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Called after activity, parent or scene of <paramref name="go"/> changed.</summary>
    internal void HierarchyChanged(GameObject go)
    {
        var started = TakeObjects();
        var stopped = TakeObjects();
        var snapshot = TakeComponents();
        go.RecomputeActiveFlags(started, stopped);
        foreach (var s in stopped)
        {
            Snapshot(s, snapshot);
            foreach (var c in snapshot)
            {
                DisableIfEnabled(c);
            }
        }

        foreach (var s in started)
        {
            if (!s.Running)
            {
                continue;
            }

            Snapshot(s, snapshot);
            foreach (var c in snapshot)
            {
                if (!s.Running)
                {
                    break;
                }

                BringUp(c);
            }
        }

        Give(started);
        Give(stopped);
        Give(snapshot);
    }

    private List<GameObject> TakeObjects() => spareObjects.TryPop(out var list) ? list : new List<GameObject>();

    private List<Component> TakeComponents() => spareComponents.TryPop(out var list) ? list : new List<Component>();

    private void Give(List<GameObject> list)
    {
        list.Clear();
        spareObjects.Push(list);
    }

    private void Give(List<Component> list)
    {
        list.Clear();
        spareComponents.Push(list);
    }

    // The components as they are now: callbacks may add or remove components while the copy is walked.
    private static void Snapshot(GameObject go, List<Component> into)
    {
        into.Clear();
        into.AddRange(go.ComponentList);
    }

    internal void ComponentAdded(Component c)
    {
        if (c.GameObject.Running)
        {
            BringUp(c);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.Running)
        {
            return;
        }

        if (c.Enabled)
        {
            BringUp(c);
        }
        else
        {
            DisableIfEnabled(c);
        }
    }

    internal void TearDownComponent(Component c)
    {
        DisableIfEnabled(c);
        CallDestroy(c);
    }

    internal void TearDownTree(GameObject root)
    {
        var all = TakeObjects();
        var snapshot = TakeComponents();
        Collect(root, all);
        foreach (var go in all)
        {
            Snapshot(go, snapshot);
            foreach (var c in snapshot)
            {
                DisableIfEnabled(c);
            }
        }

        foreach (var go in all)
        {
            Snapshot(go, snapshot);
            foreach (var c in snapshot)
            {
                CallDestroy(c);
            }
        }

        Give(all);
        Give(snapshot);
    }

    /// <summary>Start for components enabled since the last frame, then Update for every running one.</summary>
    internal void RunStartsAndUpdates()
    {
        if (startQueue.Count > 0)
        {
            var starts = TakeComponents();
            starts.AddRange(startQueue);
            startQueue.Clear();
            foreach (var c in starts)
            {
                c.StartQueued = false;
                if (!c.StartCalled && c.EnableCalled && !c.IsDestroyed)
                {
                    c.StartCalled = true;
                    Guard(c, "Start", static x => x.Start());
                }
            }

            Give(starts);
        }

        RunList(updates, late: false);
    }

    internal void RestChanged(Component c)
    {
        if (c.UpdateSlot >= 0)
        {
            resting[c.UpdateSlot] = c.RestsInUpdate;
        }
    }

    internal void RunLateUpdates() => RunList(lateUpdates, late: true);

    private void RunList(List<Component?> list, bool late)
    {
        iterating++;
        var n = list.Count;
        var rests = late ? null : resting;
        for (var i = 0; i < n; i++)
        {
            if (rests != null && rests[i])
            {
                continue;
            }

            var c = list[i];
            if (c == null || !c.EnableCalled || !c.StartCalled)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    c.LateUpdate();
                }
                else
                {
                    c.Update();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{(late ? "LateUpdate" : "Update")} of {c}");
            }
        }

        iterating--;
        if (iterating == 0 && holes > 0 && holes * 4 >= updates.Count + lateUpdates.Count)
        {
            holes = 0;
            Compact(updates, late: false, resting);
            Compact(lateUpdates, late: true, null);
        }
    }

    private void BringUp(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.Running)
        {
            return;
        }

        if (!c.AwakeCalled)
        {
            c.AwakeCalled = true;
            Guard(c, "Awake", static x => x.Awake());
        }

        if (c.Enabled && !c.EnableCalled && c.GameObject.Running && !c.IsDestroyed && c is not Transform)
        {
            c.EnableCalled = true;
            if (!c.SkipsEngineFrames)
            {
                Register(c);
            }

            if (!c.StartCalled && !c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }

            Guard(c, "OnEnable", static x => x.OnEnable());
        }
    }

    internal void FrameCallsChanged(Component c)
    {
        if (!c.EnableCalled)
        {
            return;
        }

        if (c.SkipsEngineFrames)
        {
            Unregister(updates, ref c.UpdateSlot, resting);
            Unregister(lateUpdates, ref c.LateUpdateSlot, null);
        }
        else
        {
            Register(c);
        }
    }

    private void Register(Component c)
    {
        var (u, l) = Overrides.GetOrAdd(c.GetType(), FindOverrides);
        if (u && c.UpdateSlot < 0)
        {
            c.UpdateSlot = updates.Count;
            updates.Add(c);
            resting.Add(c.RestsInUpdate);
        }

        if (l && c.LateUpdateSlot < 0)
        {
            c.LateUpdateSlot = lateUpdates.Count;
            lateUpdates.Add(c);
        }
    }

    private void DisableIfEnabled(Component c)
    {
        if (!c.EnableCalled)
        {
            return;
        }

        c.EnableCalled = false;
        Unregister(updates, ref c.UpdateSlot, resting);
        Unregister(lateUpdates, ref c.LateUpdateSlot, null);
        runtime.Coroutines.StopAll(c);
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    private void CallDestroy(Component c)
    {
        runtime.Coroutines.StopAll(c);
        if (c.AwakeCalled && !c.DestroyCalled)
        {
            c.DestroyCalled = true;
            Guard(c, "OnDestroy", static x => x.OnDestroy());
        }
    }

    // Each listed component knows its place, so switching one off costs the same however long the list is: the
    // place is emptied, and the list closed up after some later walk, keeping the order of the rest.
    private void Unregister(List<Component?> list, ref int slot, List<bool>? rests)
    {
        if (slot < 0)
        {
            return;
        }

        if (rests != null)
        {
            rests[slot] = false;
        }

        list[slot] = null;
        slot = -1;
        holes++;
    }

    private static void Compact(List<Component?> list, bool late, List<bool>? rests)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } c)
            {
                continue;
            }

            if (late)
            {
                c.LateUpdateSlot = kept;
            }
            else
            {
                c.UpdateSlot = kept;
            }

            if (rests != null)
            {
                rests[kept] = rests[i];
            }

            list[kept++] = c;
        }

        list.RemoveRange(kept, list.Count - kept);
        rests?.RemoveRange(kept, rests.Count - kept);
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.ChildList)
        {
            Collect(child.GameObject, into);
        }
    }

    private static void Guard(Component c, string what, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {c}");
        }
    }

    private static (bool, bool) FindOverrides(Type t)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var u = t.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes);
        var l = t.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes);
        return (u != null && u.DeclaringType != typeof(Component), l != null && l.DeclaringType != typeof(Component));
    }
}
