using System.Numerics;

/// <summary>What the job states share: the walk to a table's point, the kitchens and the table bonuses.</summary>
internal static class StaffJobs
{
    /// <summary>
    /// A job's countdown as it runs each frame: while it is above 0 it drops by the frame's share, and the job is
    /// done on the first frame that finds it at 0 or below. <paramref name="frames"/> is how many drawn frames the
    /// step spans, so a long step finishes the job within the step, as the window would. False once done.
    /// </summary>
    public static bool CountDown(ref float t, float amount, int frames) => CountDown(ref t, amount, frames, out _);

    /// <summary>As above; <paramref name="unused"/> is the part of the step (0 to 1) left after the job was found done.</summary>
    public static bool CountDown(ref float t, float amount, int frames, out float unused)
    {
        var share = amount / frames;
        for (var i = 0; i < frames; i++)
        {
            if (t <= 0f)
            {
                unused = (frames - i - 1) / (float)frames;
                return false;
            }

            t -= share;
        }

        unused = 0f;
        return true;
    }

    public static KitchenManager? Kitchen => KitchenManager.HasInstance ? KitchenManager.Instance : null;

    public static Kitchen2Manager? Kitchen2 => Kitchen2Manager.HasInstance ? Kitchen2Manager.Instance : null;

    /// <summary>The restaurant's bonus plus that of the player's best facility of the table's slot.</summary>
    public static float TableBonus(Table? table, Func<GameAttribute, float> field)
    {
        var sum = 0f;
        if (RestaurantManager.Current is { } r)
        {
            sum += field(r.GameAttribute);
        }

        if (table != null && FacilityManager.HasInstance
            && FacilityManager.Instance.GetOwnHighestLevelFacility(table.region, table.category, table.facilityTag) is { } owned)
        {
            sum += field(owned.GameAttribute);
        }

        return sum;
    }

    /// <summary>Whether the staff member already stands exactly on the point.</summary>
    public static bool StandsAt(Staff staff, Destination point)
    {
        var here = staff.Transform.Position;
        var there = point.Transform.Position;
        return here.X == there.X && here.Y == there.Y;
    }

    /// <summary>Walks straight to a position, no queue and no facing.</summary>
    public static void GoStraight(Staff staff, Vector3 at) =>
        staff.WalkStraightTo(new Vector3(at.X, at.Y, 0f));
}
