using System.Numerics;

/// <summary>What the job states share: the walk to a table's point, the kitchens and the table bonuses.</summary>
internal static class StaffJobs
{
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
