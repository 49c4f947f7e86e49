using System.Globalization;
using Olvane;

/// <summary>
/// Registry of the facility slots of the scene: finds them by region, category and tag, keeps the dining tables
/// and waiting benches, and makes every slot show the facility in use in its slot group, at its first run and
/// whenever use changes.
/// </summary>
public class FacilityInstanceManager : MonoSingleton<FacilityInstanceManager>
{
    private readonly Dictionary<int, FacilityInstance> facilitys = new();
    private readonly List<FacilityInstance> facilityOrder = new();
    private readonly Dictionary<string, List<FacilityInstance>> facilityGroup = new(StringComparer.Ordinal);
    private readonly List<WaitPew> waitPews = new();
    private readonly List<Table> tables = new();
    private MsgListeners? listeners;
    private readonly Dictionary<RestaurantRegion, List<Table>> tableGroup = new();
    private readonly List<Table> tmpTableList = new();
    private readonly List<WaitPew> tmpPewList = new();

    // Group keys built once per region and category: staff look the snack bar up every frame.
    private readonly Dictionary<(int Region, int Category), string> groupKeys = new();

    public static string GroupKey(int region, int category) => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", region, category);

    private string CachedGroupKey(int region, int category)
    {
        if (!groupKeys.TryGetValue((region, category), out var key))
        {
            key = GroupKey(region, category);
            groupKeys.Add((region, category), key);
        }

        return key;
    }

    /// <summary>Called by every slot when it is created; a slot already registered is ignored.</summary>
    public void RegisterInstance(FacilityInstance? facility)
    {
        if (facility == null || !facilitys.TryAdd(facility.InstanceId, facility))
        {
            return;
        }

        facilityOrder.Add(facility);
        var key = CachedGroupKey((int)facility.Region, (int)facility.Category);
        if (!facilityGroup.TryGetValue(key, out var group))
        {
            group = new List<FacilityInstance>();
            facilityGroup[key] = group;
        }

        group.Add(facility);
        if (facility is Table table)
        {
            if (!tableGroup.TryGetValue(table.Region, out var regionTables))
            {
                regionTables = new List<Table>();
                tableGroup[table.Region] = regionTables;
            }

            regionTables.Add(table);
            tables.Add(table);
        }
        else if (facility is WaitPew pew)
        {
            waitPews.Add(pew);
        }
    }

    /// <summary>A new array of every registered slot, in registration order.</summary>
    public FacilityInstance[] GetAllFacility() => facilityOrder.ToArray();

    /// <summary>Every table, in a list reused by the next table query.</summary>
    public List<Table> GetAllTables()
    {
        tmpTableList.Clear();
        tmpTableList.AddRange(tables);
        return tmpTableList;
    }

    /// <summary>The tables of one region, in a list reused by the next table query; empty for a region without.</summary>
    public List<Table> GetTablesByArea(RestaurantRegion region)
    {
        tmpTableList.Clear();
        if (tableGroup.TryGetValue(region, out var regionTables))
        {
            tmpTableList.AddRange(regionTables);
        }

        return tmpTableList;
    }

    public int GetAllTablesCount() => tables.Count;

    /// <summary>How many waiting benches there are; with <see cref="GetWaitPew"/>, the per-frame way to walk them without a copy.</summary>
    public int WaitPewCount => waitPews.Count;

    /// <summary>The waiting bench at an index below <see cref="WaitPewCount"/>, in the facilities' order.</summary>
    public WaitPew GetWaitPew(int index) => waitPews[index];

    /// <summary>Every waiting bench, in a list reused by the next such call.</summary>
    public List<WaitPew> GetAllWaitPews()
    {
        tmpPewList.Clear();
        tmpPewList.AddRange(waitPews);
        return tmpPewList;
    }

    public FacilityInstance? GetFacilityInstance(int region, int type) =>
        facilityGroup.TryGetValue(CachedGroupKey(region, type), out var group) && group.Count > 0 ? group[0] : null;

    public FacilityInstance? GetFacilityInstance(RestaurantRegion region, FacilityType type) => GetFacilityInstance((int)region, (int)type);

    public FacilityInstance? GetFacilityInstance(int region, int type, string? tag)
    {
        if (facilityGroup.TryGetValue(CachedGroupKey(region, type), out var group))
        {
            foreach (var slot in group)
            {
                if (string.Equals(slot.FacilityTag ?? "", tag ?? "", StringComparison.Ordinal))
                {
                    return slot;
                }
            }
        }

        return null;
    }

    public FacilityInstance? GetFacilityInstance(RestaurantRegion region, FacilityType type, string? tag) =>
        GetFacilityInstance((int)region, (int)type, tag);

    /// <summary>Makes every slot show the facility in use in its slot group; the build effect plays unless <paramref name="isInit"/>.</summary>
    public void ApplyFacilityInstances(bool isInit)
    {
        var manager = FacilityManager.Instance;
        foreach (var slot in facilityOrder)
        {
            if (slot == null || slot.IsDestroyed)
            {
                continue;
            }

            var inUse = manager.GetUsingFacility(slot.Region, slot.Category, slot.FacilityTag);
            slot.SetNewFacilityData(inUse?.Data ?? default, !isInit);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        listeners = new MsgListeners().On<FacilityUseMsg>(MsgType.FacilityUseChange, OnFacilityUseChange);
        listeners.AddAll();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        listeners?.RemoveAll();
    }

    protected override void Start()
    {
        base.Start();
        ApplyFacilityInstances(true);
    }

    // An automatic use swaps models without the build effect.
    private void OnFacilityUseChange(FacilityUseMsg use) => ApplyFacilityInstances(use.IsAuto);
}
