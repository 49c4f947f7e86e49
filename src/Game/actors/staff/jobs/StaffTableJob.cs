/// <summary>
/// A job done at a table: on entering the order is looked up again (it may have gone since idle saw it), taken in
/// hand, and the staff member walks to the table's point, through the staff portal when the floors differ.
/// </summary>
public abstract class StaffTableJob : StaffStateBase
{
    /// <summary>The job's order as it stands now, or none when the job has gone.</summary>
    protected abstract OrderForm? FindOrder();

    /// <summary>The point of the table this job works from.</summary>
    protected abstract Destination? PointOf(TableConfiguration config);

    /// <summary>Looks the order up, takes it and starts the walk; false (and back to idle) when it has gone.</summary>
    protected bool BeginAtTable()
    {
        var o = FindOrder();
        AiPathStop(true);
        if (o == null)
        {
            staff.SwitchState(StaffState.StaffStateIdle);
            return false;
        }

        staff.TakeOrder(o);
        if (o.Table?.TableConfiguration is { } config && PointOf(config) is { } point)
        {
            QueueFloorChange(point.Transform.Position);
            staff.AddDestinationNode(point);
        }

        AiPathBegin();
        return true;
    }
}
