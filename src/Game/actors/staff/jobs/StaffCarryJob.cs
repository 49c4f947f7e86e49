/// <summary>
/// Fetching and carrying food: the walk starts from a stop, and a staff member upstairs in the performance hall
/// first takes the staff portal down, since the kitchen cannot be reached from there directly.
/// </summary>
public abstract class StaffCarryJob : StaffStateBase
{
    // The order a fetcher walks for, claimed so that the other fetchers pass it over.
    private OrderForm? fetching;

    /// <summary>Claims the order the fetcher now walks for, letting go of the one before.</summary>
    protected void Fetch(OrderForm? o, StaffState job)
    {
        if (ReferenceEquals(o, fetching))
        {
            return;
        }

        staff.ReleaseJob(job);
        fetching = o;
        if (o != null)
        {
            staff.ClaimJob(o, job);
        }
    }

    /// <summary>Lets go of the order walked for: it is in the hands now, or the walk has ended.</summary>
    protected void FetchDone(StaffState job)
    {
        staff.ReleaseJob(job);
        fetching = null;
    }

    /// <summary>Stops, then queues the way to the point, down from the performance hall first when standing there.</summary>
    protected void WalkFromStageTo(Destination? point, bool viaStage)
    {
        AiPathStop(true);
        var r = RestaurantManager.Current;
        var here = staff.Transform.Position;
        if (viaStage && r?.Configuration is { } config && config.GetRegion(here.X, here.Y) == RestaurantRegion.演艺厅)
        {
            staff.AddDestinationNode(r.Portal_staff_2F_to_1F);
        }

        staff.AddDestinationNode(point);
        AiPathBegin();
    }

    /// <summary>Stops, then queues the way to a table's point, up through the staff portal when the table is upstairs.</summary>
    protected void WalkToTable(Destination? point)
    {
        AiPathStop(true);
        if (point != null)
        {
            QueueFloorChange(point.Transform.Position);
            staff.AddDestinationNode(point);
        }

        AiPathBegin();
    }
}
