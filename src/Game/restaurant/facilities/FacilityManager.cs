using System.Globalization;
using System.Text;
using Olvane;

/// <summary>
/// Every configured facility with the player's state of it (owned, in use, level), grouped into the alternatives
/// of each slot of the scene; buys, uses and levels them, gives their bonuses and the facility score, and writes
/// every change back into the player record.
/// </summary>
/// <remarks>
/// The records are always held, and saved, in the order of the facility table. "The owned facility nearest the end
/// of its slot group" gives the bonus of a slot, so that order must not depend on how a save was last written.
/// </remarks>
public sealed partial class FacilityManager : Singleton<FacilityManager>
{
    private float score;
    private readonly Dictionary<int, FacilityConfig> facilityMap = new();
    private readonly List<FacilityConfig> tableOrder = new();
    private readonly Dictionary<string, List<RuntimeFacilityData>> areaFacilityGroup = new(StringComparer.Ordinal);
    private readonly Dictionary<(int Region, int Category, string Tag), string> groupKeys = new();
    private readonly Dictionary<string, RuntimeFacilityData> facilitys = new(StringComparer.Ordinal);

    // The entries of facilitys in the order they were added; a dictionary alone does not promise one.
    private readonly List<RuntimeFacilityData> facilityOrder = new();
    private readonly Dictionary<int, RuntimeFacilityData> byId = new();
    private readonly List<RuntimeFacilityData> rFDataCache = new();

    public FacilityManager()
    {
        foreach (var row in GameDataHelp.Instance.GetAllFacilityConfigs())
        {
            if (facilityMap.TryAdd(row.id, row))
            {
                tableOrder.Add(row);
            }
        }

        RestoreData();
        InitAreaFacilityGroup();
        UpdateScore();
    }

    public float Score => score;

    public static string GroupKey(int region, int category, string? tag) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", region, category, tag ?? "");

    public static string GroupKey(RestaurantRegion region, FacilityType category, string? tag) => GroupKey((int)region, (int)category, tag);

    // Slot groups are looked up every frame by orders and staff: each key is formatted once.
    private string CachedGroupKey(int region, int category, string? tag)
    {
        var id = (region, category, tag ?? "");
        if (!groupKeys.TryGetValue(id, out var key))
        {
            key = GroupKey(region, category, tag);
            groupKeys.Add(id, key);
        }

        return key;
    }

    public void Buy(RestaurantRegion region, FacilityType category, string? tag, int id, bool isAuto, bool saveFlag) =>
        Buy((int)region, (int)category, tag, id, isAuto, saveFlag);

    /// <summary>Grants ownership; the caller has already charged for it. Buying does not put it in use.</summary>
    public void Buy(int region, int category, string? tag, int id, bool isAuto, bool saveFlag)
    {
        if (!facilitys.TryGetValue(RuntimeFacilityData.FacilityKey(region, category, tag, id), out var facility))
        {
            return;
        }

        facility.Buy(isAuto);
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UnlockFacility, id.ToString(CultureInfo.InvariantCulture)));
        Send(MsgType.FacilityUnlock, new FacilityUnlockMsg(facility, isAuto));
        UpdateScore();
        if (saveFlag)
        {
            SaveData();
        }
    }

    public void Use(RestaurantRegion region, FacilityType category, string? tag, int id, bool isAuto, bool saveFlag) =>
        Use((int)region, (int)category, tag, id, isAuto, saveFlag);

    /// <summary>
    /// Puts an owned facility in use in its slot and every other owned alternative out of use; an id that is not
    /// owned leaves the slot with none in use. The scene slots follow on <see cref="MsgType.FacilityUseChange"/>.
    /// </summary>
    public void Use(int region, int category, string? tag, int id, bool isAuto, bool saveFlag)
    {
        if (!areaFacilityGroup.TryGetValue(CachedGroupKey(region, category, tag), out var group))
        {
            return;
        }

        foreach (var facility in group)
        {
            if (facility.IsOwn)
            {
                facility.SetUse(facility.ID == id);
            }
        }

        if (saveFlag)
        {
            SaveData();
        }

        Send(MsgType.FacilityUseChange, new FacilityUseMsg(isAuto));
    }

    public void UpLevel(RestaurantRegion region, FacilityType category, string? tag, int id) =>
        UpLevel((int)region, (int)category, tag, id);

    public void UpLevel(int region, int category, string? tag, int id)
    {
        if (!facilitys.TryGetValue(RuntimeFacilityData.FacilityKey(region, category, tag, id), out var facility))
        {
            return;
        }

        facility.UpLevel();
        Send(MsgType.FacilityLevelUp, new FacilityLevelUpMsg(facility));
        UpdateScore();
        SaveData();
    }

    /// <summary>Unlocks an area and its linked areas, each with its first facility bought and put in use.</summary>
    public void UnlockArea(AreaConfig? areaConfig, bool isAuto)
    {
        if (areaConfig == null)
        {
            return;
        }

        var gain = UnlockOneArea(areaConfig, isAuto);
        foreach (var linked in areaConfig.link ?? Array.Empty<int>())
        {
            var row = GameDataHelp.Instance.GetAreaConfigById(linked);
            if (row != null)
            {
                gain += UnlockOneArea(row, isAuto);
            }
        }

        SaveData();
        if (!isAuto)
        {
            WorldHooks.Instance.Screens.FloatFacilityGain("+ " + NumberText.Float(gain));
        }
    }

    public bool GetFacility_IsOwn(RestaurantRegion region, FacilityType category, string? tag, int id) =>
        GetFacility_IsOwn((int)region, (int)category, tag, id);

    public bool GetFacility_IsOwn(int region, int category, string? tag, int id) =>
        id == 0 || (Find(region, category, tag, id)?.IsOwn ?? false);

    public bool GetFacility_IsUsing(RestaurantRegion region, FacilityType category, string? tag, int id) =>
        GetFacility_IsUsing((int)region, (int)category, tag, id);

    public bool GetFacility_IsUsing(int region, int category, string? tag, int id) => Find(region, category, tag, id)?.IsUsing ?? false;

    public bool GetFacility_CanBuy(RestaurantRegion region, FacilityType category, string? tag, int id) =>
        GetFacility_CanBuy((int)region, (int)category, tag, id);

    public bool GetFacility_CanBuy(int region, int category, string? tag, int id) => Find(region, category, tag, id)?.CanBuy ?? false;

    public RuntimeFacilityData? GetUsingFacility(RestaurantRegion region, FacilityType category, string? tag) =>
        GetUsingFacility((int)region, (int)category, tag);

    public RuntimeFacilityData? GetUsingFacility(int region, int category, string? tag)
    {
        if (areaFacilityGroup.TryGetValue(CachedGroupKey(region, category, tag), out var group))
        {
            foreach (var facility in group)
            {
                if (facility.IsUsing)
                {
                    return facility;
                }
            }
        }

        return null;
    }

    public RuntimeFacilityData? GetOwnHighestLevelFacility(RestaurantRegion region, FacilityType category, string? tag) =>
        GetOwnHighestLevelFacility((int)region, (int)category, tag);

    /// <summary>The owned alternative nearest the end of the slot group: the one whose bonuses the slot gives.</summary>
    public RuntimeFacilityData? GetOwnHighestLevelFacility(int region, int category, string? tag)
    {
        if (areaFacilityGroup.TryGetValue(CachedGroupKey(region, category, tag), out var group))
        {
            for (var i = group.Count - 1; i >= 0; i--)
            {
                if (group[i].IsOwn)
                {
                    return group[i];
                }
            }
        }

        return null;
    }

    public List<RuntimeFacilityData> GetFacilityGroup(RestaurantRegion region, FacilityType category, string? tag) =>
        GetFacilityGroup((int)region, (int)category, tag);

    /// <summary>The slot group's members in group order, in a list reused by the next such call.</summary>
    public List<RuntimeFacilityData> GetFacilityGroup(int region, int category, string? tag)
    {
        rFDataCache.Clear();
        if (areaFacilityGroup.TryGetValue(CachedGroupKey(region, category, tag), out var group))
        {
            rFDataCache.AddRange(group);
        }

        return rFDataCache;
    }

    /// <summary>Every record in table order, in a list reused by the next such call.</summary>
    public List<RuntimeFacilityData> GetAllFacilitys()
    {
        rFDataCache.Clear();
        rFDataCache.AddRange(facilityOrder);
        return rFDataCache;
    }

    /// <summary>True when at least one of the ids names a facility that is not owned; those ids, in order, come out.</summary>
    public bool CheckFacilitysIsUnlock(int[]? facilityIds, out int[]? lockFacilityIds)
    {
        List<int>? locked = null;
        foreach (var id in facilityIds ?? Array.Empty<int>())
        {
            if (facilityMap.ContainsKey(id) && byId.TryGetValue(id, out var facility) && !facility.IsOwn)
            {
                (locked ??= new List<int>()).Add(id);
            }
        }

        lockFacilityIds = locked?.ToArray();
        return locked != null;
    }

    /// <summary>Whether <see cref="CheckFacilitysIsUnlock"/> would find any of them locked, without listing them.</summary>
    public bool AnyFacilityLocked(int[] facilityIds)
    {
        foreach (var id in facilityIds)
        {
            if (facilityMap.ContainsKey(id) && byId.TryGetValue(id, out var facility) && !facility.IsOwn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The category names of the ids that have a facility row, joined by <paramref name="linkStr"/>.</summary>
    public string GetFacilityCategoryStr(int[]? facilityIds, string linkStr)
    {
        var text = new StringBuilder();
        foreach (var id in facilityIds ?? Array.Empty<int>())
        {
            if (facilityMap.TryGetValue(id, out var row))
            {
                text.Append(((FacilityType)row.categoryType).ToString()).Append(linkStr);
            }
        }

        if (text.Length > 0)
        {
            text.Length -= linkStr.Length;
        }

        return text.ToString();
    }

    /// <summary>Writes every record, in table order, into the player record.</summary>
    public void SaveData()
    {
        var datas = new FacilityData[facilityOrder.Count];
        for (var i = 0; i < datas.Length; i++)
        {
            datas[i] = facilityOrder[i].Data;
        }

        GameData.Instance.SetFacilityDatas(datas);
    }

    /// <summary>Gold a minute the owned facilities add to the offline earnings, each bonus cut to whole gold.</summary>
    public int OwnedOfflineBonus()
    {
        var sum = 0;
        foreach (var facility in facilityOrder)
        {
            if (facility.IsOwn)
            {
                sum += (int)facility.GameAttribute.OfflineReward;
            }
        }

        return sum;
    }

    /// <summary>The owned facilities' gains at their levels, plus 100 for every finer look unlocked.</summary>
    public void UpdateScore()
    {
        var sum = 0f;
        var gameData = GameData.Instance;
        foreach (var facility in facilityOrder)
        {
            if (!facility.IsOwn)
            {
                continue;
            }

            sum += facility.EnvironmentGain;
            var looks = facility.Config.resId;
            for (var i = 1; i < looks.Length; i++)
            {
                if (gameData.GetFacilityResIndexIsUnlock(facility.ID, i))
                {
                    sum += 100;
                }
            }
        }

        score = sum;
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.FacilityScore, score.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>A predecessor is looked up by its own row, which may stand in another slot (table 2 follows table 1).</summary>
    internal bool IsPredecessorOwned(int preId) => preId == 0 || (byId.TryGetValue(preId, out var facility) && facility.IsOwn);

    private RuntimeFacilityData? Find(int region, int category, string? tag, int id) =>
        facilitys.TryGetValue(RuntimeFacilityData.FacilityKey(region, category, tag, id), out var facility) ? facility : null;

    private float UnlockOneArea(AreaConfig area, bool isAuto)
    {
        GameData.Instance.SetAreaUnlock(area.id, isAuto);
        var first = area.facilityConfig is { Length: > 0 } rows ? rows[0] : null;
        if (first == null)
        {
            return 0f;
        }

        Buy(first.areaType, first.categoryType, first.tag, first.id, isAuto, false);
        Use(first.areaType, first.categoryType, first.tag, first.id, isAuto, false);
        return first.environmentGain.Length > 0 ? first.environmentGain[0] : 0f;
    }

    // Every row of the table gets a record, in table order: the saved one where there is one, else a fresh one.
    // Saved records whose row is gone are dropped.
    private void RestoreData()
    {
        var saved = GameData.Instance.GetFacilityDatas();
        var savedById = new Dictionary<int, FacilityData>();
        if (saved != null)
        {
            foreach (var d in saved)
            {
                savedById.TryAdd(d.id, d);
            }
        }

        foreach (var row in tableOrder)
        {
            var data = savedById.TryGetValue(row.id, out var d) ? d : Fresh(row);
            data.tag ??= "";
            Add(new RuntimeFacilityData(data, row));
        }

        if (saved == null || saved.Length == 0)
        {
            SaveData();
        }
    }

    private static FacilityData Fresh(FacilityConfig row) => new()
    {
        region = (RestaurantRegion)row.areaType,
        category = (FacilityType)row.categoryType,
        tag = row.tag ?? "",
        id = row.id,
    };

    private void Add(RuntimeFacilityData facility)
    {
        if (facilitys.TryAdd(facility.FacilityKey(), facility))
        {
            facilityOrder.Add(facility);
            byId.TryAdd(facility.ID, facility);
        }
    }

    private void InitAreaFacilityGroup()
    {
        areaFacilityGroup.Clear();
        foreach (var facility in facilityOrder)
        {
            var key = GroupKey(facility.Region, facility.Category, facility.Tag);
            if (!areaFacilityGroup.TryGetValue(key, out var group))
            {
                group = new List<RuntimeFacilityData>();
                areaFacilityGroup[key] = group;
            }

            group.Add(facility);
        }
    }

    private static void Send<TPayload>(MsgType type, in TPayload payload) => MsgCenter<MsgType>.Instance.Send(type, payload);
}
