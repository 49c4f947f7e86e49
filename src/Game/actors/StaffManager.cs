using Engine.Services;
using Olvane;

/// <summary>
/// The player's staff roster: one record per staff row, restored from the player record on first use and written
/// back after every change. Hiring, dismissing and upgrading announce themselves on the message bus, where the
/// restaurant spawns, removes or re-rates the walking staff member.
/// </summary>
public class StaffManager : Singleton<StaffManager>
{
    public float score;
    public Dictionary<int, StaffConfig> staffMap = new();
    public Dictionary<int, RuntimeStaffData> staffs = new();

    // The roster's order, which a dictionary does not promise: saved order first, then rows new to the save.
    private readonly List<RuntimeStaffData> order = new();

    public StaffManager()
    {
        foreach (var row in GameDataHelp.Instance.GetAllStaffConfigs())
        {
            staffMap.TryAdd(row.id, row);
        }

        InitStaffDatas();
        UpdateScore();
        new MsgListeners().On(MsgType.UnlockStaffSkin, UpdateScore).AddAll();
    }

    public float Score => score;

    public Dictionary<int, RuntimeStaffData> Staffs => staffs;

    public RuntimeStaffData? GetStaff(int id) => staffs.TryGetValue(id, out var s) ? s : null;

    public bool GetStaff_IsOwn(int id) => Known(id, "GetStaff_IsOwn")?.IsOwn ?? false;

    public bool GetStaff_IsWorking(int id) => Known(id, "GetStaff_IsWorking")?.IsWorking ?? false;

    /// <summary>The hired staff, in roster order.</summary>
    public RuntimeStaffData[] GetAllOwnStaffs()
    {
        var own = new List<RuntimeStaffData>();
        foreach (var s in order)
        {
            if (s.IsOwn)
            {
                own.Add(s);
            }
        }

        return own.ToArray();
    }

    /// <summary>Copies of the saved records of the hired staff of a category, in roster order.</summary>
    public StaffData[] GetOwnStaffs(StaffCategory category) => OfCategory(category, true);

    /// <summary>Copies of the saved records of the staff of a category not hired yet, in roster order.</summary>
    public StaffData[] GetCanEmployStaffs(StaffCategory category) => OfCategory(category, false);

    /// <summary>Hires the staff member when the player may and can pay, and charges the gold.</summary>
    public Purchase Hire(int id)
    {
        if (GetStaff(id) is not { IsOwn: false } || !staffMap.TryGetValue(id, out var row) || row.obtain == 2)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var data = GameData.Instance;
        if (data.GetStarLevel() < row.star)
        {
            return Purchase.Refused(PurchaseRefusal.StarTooLow);
        }

        if (data.GetGold() < row.cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        // The hire's message goes out first (it closes the hiring screens); the price follows it.
        EmployStaff(id);
        data.AddGold(-row.cost);
        return Purchase.Ok;
    }

    /// <summary>Trains a hired staff member one level for the skill books the next level asks, and takes them.</summary>
    public Purchase Train(int id)
    {
        if (GetStaff(id) is not { IsOwn: true, CanUpLv: true } staff || !staffMap.TryGetValue(id, out var row))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var need = TrainPoints(row, staff.Lv + 1);
        var data = GameData.Instance;
        if (data.GetStaffTrainPoint() < need)
        {
            return Purchase.Refused(PurchaseRefusal.NoTrainPoints);
        }

        UpgradeStaff(id);
        data.AddStaffTrainPoint(-need);
        return Purchase.Ok;
    }

    /// <summary>
    /// Sells a look of a person not owned yet, in gold or diamonds as its row says, and marks it owned; a look of
    /// another kind of price is not sold here. The caller puts it on.
    /// </summary>
    public Purchase BuySkin(int personId, SkinConfig skin)
    {
        var data = GameData.Instance;
        if (data.IsUnlockRoleSkinId(personId, skin.id))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        switch (skin.costType)
        {
            case 2:
                if (data.GetDiamond() < skin.cost)
                {
                    return Purchase.Refused(PurchaseRefusal.NoDiamond);
                }

                data.AddDiamond(-skin.cost);
                break;
            case 1:
                if (data.GetGold() < skin.cost)
                {
                    return Purchase.Refused(PurchaseRefusal.NoGold);
                }

                data.AddGold(-skin.cost);
                break;
            default:
                return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        data.SetRoleSkinIdUnlock(personId, skin.id);
        return Purchase.Ok;
    }

    /// <summary>The skill books that reaching a level costs; none past the row's last level.</summary>
    public static int TrainPoints(StaffConfig row, int level) =>
        row.point != null && level >= 0 && level < row.point.Length ? row.point[level] : 0;

    public void EmployStaff(int id)
    {
        if (GetStaff(id) is not { } staff)
        {
            return;
        }

        staff.Employ();
        UpdateScore();
        SaveData();
        MsgCenter<MsgType>.Instance.Send(MsgType.EmployStaff, new StaffMsg(staff));
        WorldHooks.Instance.AnalyticsSink?.game_unlock_staff(id);
    }

    public void DismissalStaff(int id)
    {
        if (GetStaff(id) is not { } staff)
        {
            return;
        }

        staff.Dismissal();
        UpdateScore();
        SaveData();
        MsgCenter<MsgType>.Instance.Send(MsgType.DismissalStaff, new StaffMsg(staff));
    }

    public void UpgradeStaff(int id)
    {
        if (GetStaff(id) is not { } staff)
        {
            return;
        }

        staff.Upgrade();
        UpdateScore();
        SaveData();
        MsgCenter<MsgType>.Instance.Send(MsgType.UpgradeStaff, new StaffMsg(staff));
    }

    /// <summary>The staff score: the level scores of the hired staff plus the points of every unlocked staff skin.</summary>
    public void UpdateScore()
    {
        var sum = 0f;
        foreach (var s in order)
        {
            if (s.IsOwn)
            {
                sum += StaffData.GetConfigScore(s.ID, s.Lv);
            }
        }

        var help = GameDataHelp.Instance;
        var data = GameData.Instance;
        foreach (var row in staffMap.Values)
        {
            if (help.GetPersonConfigById(row.res_id) is not { } person || person.skin == null)
            {
                continue;
            }

            foreach (var skinId in person.skin)
            {
                if (data.IsUnlockRoleSkinId(person.id, skinId) && help.GetSkinConfigById(skinId) is { } skin)
                {
                    sum += skin.point;
                }
            }
        }

        score = sum;
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ServeScore, NumberText.Float(score)));
    }

    /// <summary>Writes the whole roster, in roster order, into the player record.</summary>
    public void SaveData()
    {
        var datas = new StaffData[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            datas[i] = order[i].Data;
        }

        GameData.Instance.SetStaffDatas(datas);
    }

    private void InitStaffDatas()
    {
        staffs.Clear();
        order.Clear();
        var saved = GameData.Instance.GetStaffDatas();
        if (saved == null || saved.Length == 0)
        {
            foreach (var row in staffMap.Values)
            {
                Add(new StaffData { id = row.id }, row);
            }

            SaveData();
            return;
        }

        // Saved order is kept, so the screens list the staff the same way after every load.
        foreach (var entry in saved)
        {
            if (staffs.ContainsKey(entry.id))
            {
                Log.Warning("StaffManager: staff " + entry.id + " is saved twice; the first entry is kept");
                continue;
            }

            if (!staffMap.TryGetValue(entry.id, out var row))
            {
                // A row removed from the table: its entry drops out at the next save.
                continue;
            }

            Add(entry, row);
        }

        foreach (var row in staffMap.Values)
        {
            if (!staffs.ContainsKey(row.id))
            {
                Add(new StaffData { id = row.id }, row);
            }
        }
    }

    private void Add(StaffData record, StaffConfig row)
    {
        var runtime = new RuntimeStaffData(record, row);
        staffs[record.id] = runtime;
        order.Add(runtime);
    }

    private StaffData[] OfCategory(StaffCategory category, bool own)
    {
        var rows = GameDataHelp.Instance.GetStaffConfigs((int)category);
        if (rows == null || rows.Length == 0)
        {
            return Array.Empty<StaffData>();
        }

        var ids = new HashSet<int>();
        foreach (var row in rows)
        {
            if (row == null)
            {
                continue;
            }

            if (!staffs.ContainsKey(row.id))
            {
                Log.Warning("StaffManager: staff group " + (int)category + " names staff " + row.id + ", which is not in the roster");
                continue;
            }

            ids.Add(row.id);
        }

        var found = new List<StaffData>();
        foreach (var s in order)
        {
            if (ids.Contains(s.ID) && s.IsOwn == own)
            {
                found.Add(s.Data);
            }
        }

        return found.ToArray();
    }

    private RuntimeStaffData? Known(int id, string what)
    {
        var staff = GetStaff(id);
        if (staff == null)
        {
            Log.Warning("StaffManager." + what + ": no staff " + id + " in the roster");
        }

        return staff;
    }

}
