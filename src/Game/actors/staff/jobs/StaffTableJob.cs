using Engine.Core;

/// <summary>
/// A job done at a table. On entering the order is looked up again (it may have gone since idle saw it), taken in
/// hand, and the staff member walks to the table's point, through the staff portal when the floors differ. Until
/// the work begins, an order that has moved on (the player did the job by hand) sends it back to idle; on arrival
/// the work begins once, goes on while <see cref="Work"/> says so, then the job finishes and it returns to idle.
/// </summary>
public abstract class StaffTableJob : StaffStateBase
{
    /// <summary>Whether the work at the table has begun; from then on the job no longer turns back.</summary>
    protected bool started;

    /// <summary>
    /// In a long step: seconds the staff member had already stood at the table when the work began, and seconds of
    /// the step left when the work was done. The work counts the first; the next walk walks the second.
    /// </summary>
    protected float sinceArrival;
    protected float spareAfter;

    /// <summary>Seconds of the work left at the table, set by the job when it begins and counted down as it works.</summary>
    public float t;

    /// <summary>The job's order as it stands now, or none when the job has gone.</summary>
    protected abstract OrderForm? FindOrder();

    /// <summary>The point of the table this job works from.</summary>
    protected abstract Destination? PointOf(TableConfiguration config);

    /// <summary>This job, as the claim the others see it by.</summary>
    protected abstract StaffState Job { get; }

    /// <summary>The state the order waits in for this job; any other before the work begins means the job has gone.</summary>
    protected abstract OrderState Awaits { get; }

    /// <summary>Whether a job that has gone also lets the order out of hand.</summary>
    protected virtual bool DropsGoneOrder => false;

    /// <summary>Once the order is in hand, before the walk's first step.</summary>
    protected virtual void Taken(OrderForm o)
    {
    }

    /// <summary>Arrived at the table: the work begins, once.</summary>
    protected abstract void Begin(OrderForm o);

    /// <summary>One frame of the work; false once it is done.</summary>
    protected abstract bool Work(OrderForm o, float dt);

    /// <summary>The work is done; the staff member goes back to idle right after.</summary>
    protected virtual void Finish(OrderForm o)
    {
    }

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        started = false;
        if (BeginAtTable() && staff.Order is { } o)
        {
            Taken(o);
        }
    }

    public override void Update(float dt)
    {
        base.Update(dt);
        var o = staff.Order;
        if (o == null)
        {
            return;
        }

        if (!started && o.State != Awaits)
        {
            if (DropsGoneOrder)
            {
                staff.TakeOrder(null);
            }

            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        if (!Arrived)
        {
            return;
        }

        var workDt = dt;
        if (!started)
        {
            sinceArrival = 0f;
            if (FrameSlices.Count(dt) > 1)
            {
                // The walk ended part way through the last step: the work began then, not at this step.
                sinceArrival = staff.TakeSpareTime();
                workDt = sinceArrival;
            }

            Begin(o);
            started = true;
        }

        spareAfter = 0f;
        if (!Work(o, workDt))
        {
            Finish(o);
            staff.GiveSpareTime(spareAfter);
            staff.SwitchState(StaffState.StaffStateIdle);
        }
    }

    public override void WillExit(State? nextState, bool disposed) => staff.ReleaseJob(Job);

    /// <summary>Looks the order up, takes it and starts the walk; false (and back to idle) when it has gone.</summary>
    private bool BeginAtTable()
    {
        var o = FindOrder();
        AiPathStop(true);
        if (o == null)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return false;
        }

        staff.TakeOrder(o);
        staff.ClaimJob(o, Job);
        if (o.Table?.TableConfiguration is { } config && PointOf(config) is { } point)
        {
            QueueFloorChange(point.Transform.Position);
            staff.AddDestinationNode(point);
        }

        AiPathBegin();
        return true;
    }
}
