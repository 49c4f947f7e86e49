/// <summary>
/// The jobs each kind of staff member can do, as the names of its states; the first is where it starts. A staff
/// member working in the self-service hall adds that hall's jobs for its kind. The fetching states come with their
/// carrying states, since a fetcher chosen for a pot or a dish must be able to serve it.
/// </summary>
public static class StaffRepertoire
{
    private static readonly StaffState[] Common = { StaffState.StaffStateIdle, StaffState.StaffStateRest };

    private static readonly StaffState[] Performer =
    {
        StaffState.StaffStateIdle, StaffState.StaffStateActorShow, StaffState.StaffStateActorRest, StaffState.StaffStateActorExit,
    };

    /// <summary>The state names of a staff row's repertoire.</summary>
    public static string[] For(Olvane.StaffConfig row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var kind = (StaffType)row.type;
        if (kind == StaffType.演员)
        {
            return Names(Performer);
        }

        var states = new List<StaffState>(Common);
        states.AddRange(Jobs(kind));
        if (Staff.StaticContainRegion(RestaurantRegion.自助厅, row))
        {
            states.AddRange(ThirdFloorJobs(kind));
        }

        return Names(states);
    }

    /// <summary>The main restaurant's jobs of a kind.</summary>
    public static StaffState[] Jobs(StaffType kind) => kind switch
    {
        StaffType.服务员 => new[]
        {
            StaffState.StaffStateOrder, StaffState.StaffStateGetFood, StaffState.StaffStateServerFood, StaffState.StaffStateClean,
            StaffState.StaffStateGetSnack, StaffState.StaffStateServerSnack,
        },
        StaffType.端锅服务员 => new[] { StaffState.StaffStateGetPot, StaffState.StaffStateServerPot },
        StaffType.收银员 => new[] { StaffState.StaffStateBill },
        StaffType.厨师 or StaffType.主厨 => new[] { StaffState.StaffStateCookPot, StaffState.StaffStateCookFood },
        StaffType.墩子 => new[] { StaffState.StaffStateCookFood },
        StaffType.配菜 => new[] { StaffState.StaffStateCookSnack },
        StaffType.洗碗 => new[] { StaffState.StaffStateWash },
        StaffType.大堂经理 => new[] { StaffState.StaffStateOrder, StaffState.StaffStateBill },
        StaffType.扫地 => new[] { StaffState.StaffStateClean },
        _ => Array.Empty<StaffState>(),
    };

    /// <summary>The self-service hall's jobs of a kind.</summary>
    public static StaffState[] ThirdFloorJobs(StaffType kind) => kind switch
    {
        StaffType.服务员 or StaffType.端锅服务员 => new[] { StaffState.StaffStateGetPot, StaffState.StaffStateServerPot, StaffState.StaffStateClean2 },
        StaffType.扫地 => new[] { StaffState.StaffStateClean2 },
        StaffType.厨师 or StaffType.主厨 or StaffType.墩子 or StaffType.配菜 => new[] { StaffState.StaffStateCookFood2 },
        StaffType.收银员 => new[] { StaffState.StaffStateAutoCollectCash },
        _ => Array.Empty<StaffState>(),
    };

    private static string[] Names(IReadOnlyList<StaffState> states)
    {
        var names = new List<string>(states.Count);
        foreach (var s in states)
        {
            var name = s.ToString();
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }

        return names.ToArray();
    }
}
