using Engine.Core;

/// <summary>
/// The one update order of a frame, so that what a frame does never depends on the order the engine happens to
/// call components in: the restaurant's own machine, then its customer groups in list order, then the roles in
/// spawn order, then the kitchens. A group's request to its members is therefore carried out by them in the same
/// frame, and an order placed by a group or a role reaches the kitchen's scheduler in the same frame. While a
/// restaurant drives the frame, the groups it holds, the role manager and the kitchens' schedulers do not step
/// themselves; without one (bare fixtures, tools) they still do.
/// </summary>
public partial class Restaurant
{
    // The enabled restaurant of this thread's runtime: the newest one enabled takes over the frame.
    [ThreadStatic]
    private static Restaurant? driving;

    // Reused each frame: a group that ends or a group spawned during the walk must not upset it. The visit each was
    // on is kept beside it, as an ended group's object may carry a new group before the walk reaches it.
    private readonly List<CustomerGroup> groupStepBuffer = new();
    private readonly List<int> groupStepVisits = new();

    /// <summary>Whether this restaurant steps the groups, roles and kitchens of its runtime this frame.</summary>
    public bool IsDriving => driving == this && IsActiveAndEnabled;

    /// <summary>Whether an enabled restaurant in the component's runtime steps the frame on its behalf.</summary>
    public static bool DrivesFrameOf(Component component)
    {
        var r = driving;
        return r != null && !r.IsDestroyed && r.IsActiveAndEnabled && r.GameObject.Runtime == component.GameObject?.Runtime;
    }

    // While this restaurant steps its groups, the engine need not call them only for them to do nothing.
    private void SetGroupsDriven(bool driven)
    {
        foreach (var group in customerGroupList)
        {
            if (group.drivenBy == this && !group.IsDestroyed)
            {
                group.SkipsEngineFrames = driven;
            }
        }
    }

    private void StepDrivenFrame()
    {
        groupStepBuffer.Clear();
        groupStepBuffer.AddRange(customerGroupList);
        groupStepVisits.Clear();
        for (var i = 0; i < groupStepBuffer.Count; i++)
        {
            groupStepVisits.Add(groupStepBuffer[i].Visit);
        }

        for (var i = 0; i < groupStepBuffer.Count; i++)
        {
            var group = groupStepBuffer[i];
            if (group.drivenBy == this && !group.IsEnding && group.IsVisit(groupStepVisits[i]) && group.IsActiveAndEnabled)
            {
                group.StepFrame();
            }
        }

        if (RoleManager.HasInstance)
        {
            RoleManager.Instance.StepFrame();
        }

        var dt = Time.DeltaTime;

        // A long step spans many drawn frames: what the staff did in it (an order taken, a meal served, a bill
        // paid) reaches the groups in this step, as it would on the next drawn frame, not a whole step later.
        if (FrameSlices.Count(dt) > 1)
        {
            for (var i = 0; i < groupStepBuffer.Count; i++)
            {
                var group = groupStepBuffer[i];
                if (group.drivenBy == this && !group.IsEnding && group.IsVisit(groupStepVisits[i]) && group.IsActiveAndEnabled)
                {
                    group.LookAgain();
                }
            }
        }

        if (KitchenManager.HasInstance && KitchenManager.Instance.cookHelper is { } helper && helper.IsActiveAndEnabled)
        {
            helper.StepFrame(dt);
        }

        if (Kitchen2Manager.HasInstance && Kitchen2Manager.Instance.cookHelper is { } helper2 && helper2.IsActiveAndEnabled)
        {
            helper2.StepFrame(dt);
        }
    }
}
