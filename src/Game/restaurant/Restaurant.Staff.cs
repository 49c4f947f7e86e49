using Engine.Rendering;
using Engine.Services;

/// <summary>The live staff members and their fixed points.</summary>
public partial class Restaurant
{
    public const int PointStand = 1;
    public const int PointRest = 2;
    public const int PointBirth = 3;

    private void InitStaff()
    {
        staffPointDict.Clear();
        foreach (var config in staffPointConfigs)
        {
            if (!staffPointDict.TryAdd(config.staffId, config))
            {
                Log.Error("Restaurant: two staff point entries for staff " + config.staffId);
            }
        }

        foreach (var owned in StaffManager.Instance.GetAllOwnStaffs())
        {
            AddStaff(owned);
        }
    }

    /// <summary>Spawns the staff member of a record at its birth point and starts its work period.</summary>
    public Staff? AddStaff(RuntimeStaffData record)
    {
        if (staffList.ContainsKey(record.ID))
        {
            Log.Error("Restaurant: staff " + record.ID + " is already working here");
            return staffList[record.ID];
        }

        var staff = RoleManager.Instance.SpawnStaff(record.Config);
        staff.WorkStart();
        if (GetStaffPosition(record.ID, PointBirth) is { } birth)
        {
            staff.Transform.Position = birth.Transform.Position;
            staff.roleDir = birth.RoleDir;
        }

        if (staff.type == StaffType.迎宾)
        {
            usherStaff = staff;
        }
        else if (staff.type == StaffType.演员)
        {
            staff.GameObject.SetActive(false);
        }

        staffList[record.ID] = staff;
        return staff;
    }

    public void RemoveStaff(RuntimeStaffData record)
    {
        if (!staffList.TryGetValue(record.ID, out var staff))
        {
            return;
        }

        if (usherStaff == staff)
        {
            usherStaff = null;
        }

        RoleManager.Instance.RecycleRole(staff);
        staffList.Remove(record.ID);
    }

    public void UpgradeStaff(RuntimeStaffData record)
    {
        if (staffList.TryGetValue(record.ID, out var staff))
        {
            staff.UpdateAttributes();
        }
    }

    /// <summary>Staff members on the floor.</summary>
    public int StaffCount => staffList.Count;

    public Staff? GetStaffById(int id) => staffList.TryGetValue(id, out var staff) ? staff : null;

    /// <summary>Whether a staff member still has the order in hand (a finished job may leave it there).</summary>
    public bool AnyStaffHolds(OrderForm order)
    {
        foreach (var staff in staffList.Values)
        {
            if (ReferenceEquals(staff.Order, order))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A staff member's point: 1 where it stands at work, 2 where it rests, 3 where it first appears.</summary>
    public Destination? GetStaffPosition(int staffId, int pType)
    {
        if (!staffPointDict.TryGetValue(staffId, out var config))
        {
            return null;
        }

        return pType switch
        {
            PointStand => config.stand,
            PointRest => config.rest,
            PointBirth => config.birth,
            _ => null,
        };
    }

    /// <summary>The outline of a staff rest area: 1 outside, 2 the hall, 4 the second floor, 5 the kitchen, 6 the third floor.</summary>
    public SpriteRenderer? GetStaffRestRegionSp(int area) => area switch
    {
        1 => outsideStaffRestRegion,
        2 => hallStaffRestRegion,
        4 => floor2StaffRestRegion,
        5 => kitchenStaffRestRegion,
        6 => floor3StaffRestRegion,
        _ => null,
    };
}
