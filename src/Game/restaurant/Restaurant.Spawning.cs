using Engine.Services;

/// <summary>Customer spawning and the free-table search.</summary>
public partial class Restaurant
{
    private static readonly RestaurantRegion[] PrivateRooms = { RestaurantRegion.包间1, RestaurantRegion.包间2, RestaurantRegion.包间3 };

    /// <summary>
    /// Percent chance that a hall-side group is a hall group rather than one for the private rooms or the
    /// performance hall: each room and performance table with seats takes a share. A private room without a
    /// table counts as having no seats.
    /// </summary>
    public int GetHallGroupProbability()
    {
        var n = 0;
        foreach (var room in PrivateRooms)
        {
            if (FirstTable(room) is { } t && t.totalSeat > 0)
            {
                n++;
            }
        }

        var s = 0;
        foreach (var t in TableList)
        {
            if (t.region == RestaurantRegion.演艺厅 && t.totalSeat > 0)
            {
                s++;
            }
        }

        var p = GameData.Instance.GetRegionUnlock((int)RestaurantRegion.演艺厅)
            ? (12f - n - s) / 12f * 100f
            : (7f - n) / 7f * 100f;
        return (int)p;
    }

    /// <summary>Creates a group of the given kind from an eligible row, and sends it in on foot or by car.</summary>
    public void CreateCustomerGroup(CustomerGroupType type)
    {
        var data = GameData.Instance;
        if (type == CustomerGroupType.自助厅 && (!data.GetRegionUnlock((int)RestaurantRegion.自助厅) || !SelfServiceCanServe()))
        {
            return;
        }

        // Rows limited to regulars come only once enough groups of that row have paid.
        cgConfigs.Clear();
        foreach (var row in GameDataHelp.Instance.GetCustomerGroupByRoom((int)type))
        {
            if (row.groupLimit > 0 && data.GetCustomerGroupConsumeCount(row.id) < row.groupNum)
            {
                continue;
            }

            // A self-service party that may wish for nothing could never begin its meal.
            if (type == CustomerGroupType.自助厅 && row.limit < 1)
            {
                continue;
            }

            cgConfigs.Add(row);
        }

        if (cgConfigs.Count == 0)
        {
            return;
        }

        var random = Runtime.Random;
        var config = cgConfigs[random.Range(0, cgConfigs.Count)];
        var group = RoleManager.Instance.CreateCustomerGroup(config);
        var name = NameOf(group);
        group.GameObject.Name = name;
        AddCustomerGroup(group);

        // A street without a car road or car templates spawns no car; the group walks in instead.
        var traffic = TrafficManager.Instance;
        if (random.Range(0, 2) == 1 && traffic.HasCar && trafficSpawnPoint != null && traffic.Entrance is { } carEntrance
            && traffic.SpawnCar() is { } car)
        {
            PlaceMembers(group, trafficSpawnPoint.Position);
            car.Init(group);
            car.AddDesPoint(carEntrance);
            // The line is made (once per group object) only when someone reads debug lines.
            if (Log.Hears(LogLevel.Debug))
            {
                Log.Debug(group.byCarLine ??= "Restaurant: " + name + " arrives by car");
            }

            return;
        }

        if (roleSpawnPoints.Count > 0)
        {
            PlaceMembers(group, roleSpawnPoints[random.Range(0, roleSpawnPoints.Count)].Position);
        }

        group.Begin();
        if (Log.Hears(LogLevel.Debug))
        {
            Log.Debug(group.onFootLine ??= "Restaurant: " + name + " arrives on foot");
        }
    }

    /// <summary>
    /// Whether a self-service party could eat at all: it needs a limit-broken pot base and a limit-broken dish the
    /// belt carries (drinks never ride it). Without them no such party is sent, rather than one that would sit
    /// waiting and then give up.
    /// </summary>
    private static bool SelfServiceCanServe()
    {
        // Asked for every self-service group spawned: the stock's reused list, not a new one each time.
        var stock = FoodStockManager.Instance;
        if (stock.FillOrderPool(1, 0, true).Count == 0)
        {
            return false;
        }

        foreach (var dish in stock.FillOrderPool(2, 0, true))
        {
            if (dish.Config.type_id != (int)FoodCategory.酒水)
            {
                return true;
            }
        }

        return false;
    }

    public void DestroyCustomerGroup(CustomerGroup? group)
    {
        // An ended group has nothing left to end; its object waits in the pool for the next group.
        if (group == null || group.IsDestroyed || group.VisitEnded)
        {
            return;
        }

        customerGroupList.Remove(group);
        if (group.drivenBy == this)
        {
            group.drivenBy = null;
            group.SkipsEngineFrames = false;
        }

        RoleManager.Instance.DestroyCustomerGroup(group);
    }

    /// <summary>Takes the group into the list the restaurant steps each frame, at its end.</summary>
    public void AddCustomerGroup(CustomerGroup group)
    {
        customerGroupList.Add(group);
        group.drivenBy = this;
        group.SkipsEngineFrames = IsDriving;
    }

    /// <summary>
    /// The first free table that seats the whole group, searched in the order its kind prefers: private rooms
    /// before the performance hall; in the self-service hall the smallest table first; else the main hall in scene
    /// order. None while the path graph is being rescanned.
    /// </summary>
    public Table? FindFreeTable(CustomerGroup group)
    {
        // Asked every frame by each waiting group: walks the kind's own tables, collected once, and copies nothing.
        if (Remodeling)
        {
            return null;
        }

        var members = group.CustomerCount;
        switch (group.config?.room ?? 0)
        {
            case (int)CustomerGroupType.包间演艺厅:
                return FirstFree(RoomTables, members);
            case (int)CustomerGroupType.自助厅:
                return SmallestFree(SelfServiceTables, members);
            default:
                return FirstFreeHallTable(members);
        }
    }

    private static Table? FirstFree(List<Table> candidates, int members)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            var t = candidates[i];
            if (t.GameObject.ActiveInHierarchy && t.totalSeat >= members && t.state == FacilityState.Free && HasNoOrder(t))
            {
                return t;
            }
        }

        return null;
    }

    // The first free table of the list sorted by seats (see SortBySeats), found in one walk: the fewest seats that
    // still take the party, the earlier table of the list among equals. Sorting a copy for every waiting group each
    // frame grew with the queue outside.
    private static Table? SmallestFree(List<Table> candidates, int members)
    {
        Table? best = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            var t = candidates[i];
            if ((best == null || SeatKey(t) < SeatKey(best)) && t.GameObject.ActiveInHierarchy && t.totalSeat >= members
                && t.state == FacilityState.Free && HasNoOrder(t))
            {
                best = t;
            }
        }

        return best;
    }

    private Table? FirstFreeHallTable(int members)
    {
        var hall = HallTables;
        for (var i = 0; i < hall.Count; i++)
        {
            var t = hall[i];
            if (t.region == RestaurantRegion.大堂 && t.state == FacilityState.Free && t.totalSeat >= members && t.GameObject.ActiveInHierarchy && HasNoOrder(t))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Fewest seats first, ties kept in scene order; a table with no seats sorts last. A stable sort over a total
    /// order, so the same tables always come out in the same order.
    /// </summary>
    internal static void SortBySeats(List<Table> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var t = list[i];
            var key = SeatKey(t);
            var j = i - 1;
            while (j >= 0 && SeatKey(list[j]) > key)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = t;
        }
    }

    private static int SeatKey(Table t) => t.totalSeat > 0 ? t.totalSeat : int.MaxValue;

    /// <summary>True while the path graph is being rescanned: no table is handed out then.</summary>
    private static bool Remodeling => GraphsManager.Instance.isScanning;

    private Table? FirstTable(RestaurantRegion region)
    {
        foreach (var t in TableList)
        {
            if (t.region == region)
            {
                return t;
            }
        }

        return null;
    }

    // Numbered the first time the pooled object carries a group; the object keeps its name for the groups after.
    private static string NameOf(CustomerGroup group)
    {
        if (group.spawnName == null)
        {
            group.spawnName = "CustomerGroup_[" + cgIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            cgIndex++;
        }

        return group.spawnName;
    }

    private static void PlaceMembers(CustomerGroup group, System.Numerics.Vector3 position)
    {
        foreach (var member in group.customers)
        {
            member.Transform.Position = position;
        }
    }
}
