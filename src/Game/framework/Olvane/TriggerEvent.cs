/*
 * Runs lists of configured actions as the component wakes, is enabled, is disabled or is
 * destroyed, and after a delay that DoDelayed starts and that disabling cancels.
 */
using System.Collections;
using Engine.Core;
using Engine.Services;

namespace Olvane;

/// <summary>Forwards its life-cycle moments to configured actions, with a restartable delayed action.</summary>
public class TriggerEvent : Component
{
    public List<Action> onAwake = new();
    public List<Action> onEnable = new();
    public List<Action> onDiable = new();
    public List<Action> onDestroy = new();
    public List<Action> onDelayed = new();

    private Coroutine? pending;

    /// <summary>Replaces any pending delay: only the last one started can fire.</summary>
    public void DoDelayed(float delayed)
    {
        // Stops the old delay even when the component is inactive, in which case no new one
        // starts.
        StopPending();
        if (IsActiveAndEnabled)
        {
            pending = StartCoroutine(Delay(delayed));
        }
    }

    protected override void Awake() => Run(onAwake, "onAwake");

    protected override void OnEnable() => Run(onEnable, "onEnable");

    protected override void OnDisable()
    {
        StopPending();
        Run(onDiable, "onDiable");
    }

    protected override void OnDestroy() => Run(onDestroy, "onDestroy");

    private IEnumerator Delay(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Cleared before the actions run, so one that calls DoDelayed stores a new handle that
        // nothing here then wipes.
        pending = null;
        Run(onDelayed, "onDelayed");
    }

    private void StopPending()
    {
        if (pending != null)
        {
            StopCoroutine(pending);
            pending = null;
        }
    }

    private void Run(List<Action> actions, string what)
    {
        // Count is read on each pass, so an action appended during the run is also run. An
        // exception is logged and the next action still runs.
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                actions[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "TriggerEvent " + what + " of " + Name);
            }
        }
    }
}
