using Engine.Services;
using Olvane;

/// <summary>
/// The game's read path to the design tables: whole tables, id maps, 1-based position lookups, the root row's
/// level lists and two grouped lookups that share one result list each (the next call empties and refills it).
/// A missing row gives null.
/// </summary>
public sealed class GameDataHelp : Singleton<GameDataHelp>
{
    private readonly GameConfig? gameConfig;
    private readonly Dictionary<int, FacilityConfig> facilitysMap = new();
    private readonly Dictionary<int, TaskConfig> tasksMap = new();
    private readonly Dictionary<int, AreaConfig> areaMap = new();
    private readonly Dictionary<int, FoodConfig> foodMap = new();
    private readonly Dictionary<int, CollectionConfig> collectionMap = new();
    private readonly Dictionary<int, ItemConfig> itemMap = new();
    private readonly Dictionary<int, PersonConfig> personMap = new();
    private readonly Dictionary<int, CustomerConfig> customerMap = new();
    private readonly Dictionary<int, List<StoryConfig>> storyMap = new();
    private readonly Dictionary<int, StoryConfig[]> storyArrays = new();
    private readonly Dictionary<int, AttributeConfig> attributeMap = new();
    private readonly Dictionary<int, StaffAttributeConfig> staffAttributeMap = new();
    private readonly Dictionary<int, SkinConfig> skinMap = new();
    private MiningGameConfig[] miningGameConfigs;
    private GridsItemConfig[] gridsItemConfigs;
    private FacilityInfoConfig[]? facilityInfoConfigs;
    private FoodConfig[]? foodConfigs;
    private readonly Dictionary<int, List<CustomerGroupConfig>> customerGroupMap = new();
    private readonly Dictionary<int, List<FruitMachineConfig>> fruitMachineMap = new();
    private readonly List<CustomerGroupConfig> cgcList = new();
    private readonly List<FruitMachineConfig> fmcList = new();

    // Row arrays of the position lookups, taken on first use.
    private CatConfig[]? catConfigs;
    private RegionConfig[]? regionConfigs;
    private GrowthConfig[]? growthConfigs;
    private StaffConfig[]? staffConfigs;
    private SuitConfig[]? suitConfigs;
    private SmallTalkConfig[]? smallTalkConfigs;
    private CustomerGroupConfig[]? customerGroupConfigs;
    private TurnTableConfig[]? turnTableConfigs;
    private PuzzleConfig[]? puzzleConfigs;

    public GameDataHelp()
    {
        var mgr = ConfigMgr.Instance;
        gameConfig = mgr.GetConfig<GameConfig>(1);
        Fill(facilitysMap, mgr.GetAllConfig<FacilityConfig>());
        Fill(tasksMap, mgr.GetAllConfig<TaskConfig>());
        Fill(areaMap, mgr.GetAllConfig<AreaConfig>());
        Fill(foodMap, GetAllFoodConfigs());
        Fill(collectionMap, mgr.GetAllConfig<CollectionConfig>());
        Fill(itemMap, mgr.GetAllConfig<ItemConfig>());
        Fill(personMap, mgr.GetAllConfig<PersonConfig>());
        Fill(customerMap, mgr.GetAllConfig<CustomerConfig>());
        foreach (var row in mgr.GetAllConfig<StoryConfig>())
        {
            Group(storyMap, row.sub_id, row);
        }

        // A story's lines as the bubble hands them on, made here rather than at the story's first showing in play.
        foreach (var (subId, rows) in storyMap)
        {
            storyArrays[subId] = rows.ToArray();
        }

        Fill(attributeMap, mgr.GetAllConfig<AttributeConfig>());
        Fill(staffAttributeMap, mgr.GetAllConfig<StaffAttributeConfig>());
        Fill(skinMap, mgr.GetAllConfig<SkinConfig>());
        miningGameConfigs = mgr.GetAllConfig<MiningGameConfig>();
        gridsItemConfigs = mgr.GetAllConfig<GridsItemConfig>();
        foreach (var row in mgr.GetAllConfig<CustomerGroupConfig>())
        {
            Group(customerGroupMap, row.room, row);
        }

        foreach (var row in mgr.GetAllConfig<FruitMachineConfig>())
        {
            Group(fruitMachineMap, row.sub_id, row);
        }
    }

    /// <summary>The root row, id 1.</summary>
    public GameConfig? GameConfig => gameConfig;

    // Whole tables: a fresh array each call, except the two cached ones.
    public FacilityConfig[] GetAllFacilityConfigs() => ConfigMgr.Instance.GetAllConfig<FacilityConfig>();

    public TaskConfig[] GetAllTaskConfig() => ConfigMgr.Instance.GetAllConfig<TaskConfig>();

    public AreaConfig[] GetAllAreaConfig() => ConfigMgr.Instance.GetAllConfig<AreaConfig>();

    public FoodConfig[] GetAllFoodConfigs() => foodConfigs ??= ConfigMgr.Instance.GetAllConfig<FoodConfig>();

    public CollectionConfig[] GetAllCollectionConfigs() => ConfigMgr.Instance.GetAllConfig<CollectionConfig>();

    public ItemConfig[] GetAllFusionItemConfig() => ConfigMgr.Instance.GetAllConfig<ItemConfig>();

    public PersonConfig[] GetAllPersonConfig() => ConfigMgr.Instance.GetAllConfig<PersonConfig>();

    public CustomerConfig[] GetAllCustomerConfigs() => ConfigMgr.Instance.GetAllConfig<CustomerConfig>();

    public StoryConfig[] GetAllStoryConfigs() => ConfigMgr.Instance.GetAllConfig<StoryConfig>();

    public AttributeConfig[] GetAllAttributeConfig() => ConfigMgr.Instance.GetAllConfig<AttributeConfig>();

    public StaffAttributeConfig[] GetAllStaffAttributeConfig() => ConfigMgr.Instance.GetAllConfig<StaffAttributeConfig>();

    public SkinConfig[] GetAllSkinConfig() => ConfigMgr.Instance.GetAllConfig<SkinConfig>();

    public CustomerGroupConfig[] GetAllCustomerGroupConfig() => ConfigMgr.Instance.GetAllConfig<CustomerGroupConfig>();

    public FruitMachineConfig[] GetAllFruitMachineConfig() => ConfigMgr.Instance.GetAllConfig<FruitMachineConfig>();

    public GrowthConfig[] GetAllGrowthConfig() => ConfigMgr.Instance.GetAllConfig<GrowthConfig>();

    public StarConfig[] GetAllStarConfig() => ConfigMgr.Instance.GetAllConfig<StarConfig>();

    public CatConfig[] GetAllCatConfig() => ConfigMgr.Instance.GetAllConfig<CatConfig>();

    public RegionConfig[] GetAllRegionConfig() => ConfigMgr.Instance.GetAllConfig<RegionConfig>();

    public FacilityInfoConfig[] GetAllFacilityInfoConfig() =>
        facilityInfoConfigs ??= ConfigMgr.Instance.GetAllConfig<FacilityInfoConfig>();

    public StaffConfig[] GetAllStaffConfigs() => ConfigMgr.Instance.GetAllConfig<StaffConfig>();

    public SuitConfig[] GetAllSuitConfigs() => ConfigMgr.Instance.GetAllConfig<SuitConfig>();

    public ShopConfig[] GetAllShopConfigs() => ConfigMgr.Instance.GetAllConfig<ShopConfig>();

    public SmallTalkConfig[] GetAllSmallTalkConfig() => ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>();

    public EventConfig[] GetAllEventConfig() => ConfigMgr.Instance.GetAllConfig<EventConfig>();

    public TurnTableConfig[] GetAllTurnTableConfig() => ConfigMgr.Instance.GetAllConfig<TurnTableConfig>();

    public SignConfig[] GetAllSignConfigs() => ConfigMgr.Instance.GetAllConfig<SignConfig>();

    public PuzzleConfig[] GetAllPuzzleConfig() => ConfigMgr.Instance.GetAllConfig<PuzzleConfig>();

    // By id through the maps.
    public FacilityConfig? GetFacilityConfigById(int id) => Find(facilitysMap, id);

    public TaskConfig? GetTaskConfigById(int id) => Find(tasksMap, id);

    public AreaConfig? GetAreaConfigById(int id) => Find(areaMap, id);

    public FoodConfig? GetFoodConfigById(int id) => Find(foodMap, id);

    public CollectionConfig? GetCollectionConfigById(int id) => Find(collectionMap, id);

    public ItemConfig? GetFusionItemConfigById(int id) => Find(itemMap, id);

    public PersonConfig? GetPersonConfigById(int id) => Find(personMap, id);

    public CustomerConfig? GetCustomerConfigById(int id) => Find(customerMap, id);

    public AttributeConfig? GetAttributeConfigById(int id) => Find(attributeMap, id);

    public StaffAttributeConfig? GetStaffAttributeConfigById(int id) => Find(staffAttributeMap, id);

    public SkinConfig? GetSkinConfigById(int id) => Find(skinMap, id);

    // By 1-based row position: the argument is a row number, not an id. Tables never change once loaded, so the
    // row arrays are kept rather than copied on every lookup.
    public CatConfig? GetCatConfigById(int id) => At(catConfigs ??= ConfigMgr.Instance.GetAllConfig<CatConfig>(), id);

    public RegionConfig? GetRegionConfigById(int id) => At(regionConfigs ??= ConfigMgr.Instance.GetAllConfig<RegionConfig>(), id);

    public FacilityInfoConfig? GetFacilityInfoConfigById(int id) => At(GetAllFacilityInfoConfig(), id);

    public StaffConfig? GetStaffConfigById(int id) => At(staffConfigs ??= ConfigMgr.Instance.GetAllConfig<StaffConfig>(), id);

    public SuitConfig? GetSuitConfigById(int id) => At(suitConfigs ??= ConfigMgr.Instance.GetAllConfig<SuitConfig>(), id);

    public SmallTalkConfig? GetSmallTalkConfigById(int id) =>
        At(smallTalkConfigs ??= ConfigMgr.Instance.GetAllConfig<SmallTalkConfig>(), id);

    public CustomerGroupConfig? GetCustomerGroupConfigById(int id) =>
        At(customerGroupConfigs ??= ConfigMgr.Instance.GetAllConfig<CustomerGroupConfig>(), id);

    public TurnTableConfig? GetTurnTableConfigById(int id) =>
        At(turnTableConfigs ??= ConfigMgr.Instance.GetAllConfig<TurnTableConfig>(), id);

    public PuzzleConfig? GetPuzzleConfigById(int id) => At(puzzleConfigs ??= ConfigMgr.Instance.GetAllConfig<PuzzleConfig>(), id);

    /// <summary>The groups that come for a room; the same list object every call, refilled each time.</summary>
    public List<CustomerGroupConfig> GetCustomerGroupByRoom(int room)
    {
        cgcList.Clear();
        if (customerGroupMap.TryGetValue(room, out var rows))
        {
            cgcList.AddRange(rows);
        }

        return cgcList;
    }

    /// <summary>The exchange rows of a group; the same list object every call, refilled each time.</summary>
    public List<FruitMachineConfig> GetFruitMachineConfigsByGroupId(int subId)
    {
        fmcList.Clear();
        if (fruitMachineMap.TryGetValue(subId, out var rows))
        {
            fmcList.AddRange(rows);
        }

        return fmcList;
    }

    /// <summary>How many star levels the root row lists: the top star level is one less.</summary>
    public int StarLevelCount => gameConfig?.star?.Length ?? 0;

    /// <summary>How many player levels the root row lists, which is the top player level.</summary>
    public int PlayerLevelCount => gameConfig?.growth?.Length ?? 0;

    /// <summary>Star level n (0-based) of the root row's star list.</summary>
    public StarConfig? GetStarConfig(int starLevel)
    {
        var list = gameConfig?.star;
        return list != null && starLevel >= 0 && starLevel < list.Length ? list[starLevel] : null;
    }

    /// <summary>Player level n (1-based) of the root row's growth list; past its end, the whole table's last row.</summary>
    public GrowthConfig? GetGrowthConfig(int playerLevel)
    {
        var list = gameConfig?.growth;
        if (list != null && playerLevel >= 1 && playerLevel <= list.Length)
        {
            return list[playerLevel - 1];
        }

        if (playerLevel < 1)
        {
            return null;
        }

        // Asked every frame at the last level (the lucky cat checks for a level-up): copy the rows once, not per call.
        var all = growthConfigs ??= GetAllGrowthConfig();
        return all.Length > 0 ? all[all.Length - 1] : null;
    }

    public int GetNeedExp(int playerLevel)
    {
        var row = GetGrowthConfig(playerLevel);
        if (row == null)
        {
            Log.Error("GrowthConfig 不存在 ===> PlayerLevel: " + playerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return -1;
        }

        return row.experience;
    }

    /// <summary>The star-up tasks of a level, one slot per listed id; a slot is null when its id has no row.</summary>
    public TaskConfig?[]? GetStarTaskConfig(int starLevel)
    {
        var star = GetStarConfig(starLevel);
        if (star == null)
        {
            return null;
        }

        var ids = star.taskConfig;
        var result = new TaskConfig?[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            result[i] = GetTaskConfigById(ids[i]);
        }

        return result;
    }

    /// <summary>The areas of a region (a RestaurantRegion value), in table order.</summary>
    public AreaConfig[] GetAreaConfig(int region)
    {
        var found = new List<AreaConfig>();
        foreach (var row in ConfigMgr.Instance.GetAllConfig<AreaConfig>())
        {
            if (row.regionType == region)
            {
                found.Add(row);
            }
        }

        return found.ToArray();
    }

    /// <summary>The staff of the first employee kind of that type.</summary>
    public StaffConfig[]? GetStaffConfigs(int staffsType)
    {
        var kinds = gameConfig?.employee;
        if (kinds == null)
        {
            return null;
        }

        foreach (var kind in kinds)
        {
            if (kind.type == staffsType)
            {
                return kind.staffConfig;
            }
        }

        return null;
    }

    /// <summary>The look a facility shows now, from the player's saved look index.</summary>
    public FacilityInfoConfig? GetFacilityInfoConfigByFacilityId(int id) =>
        GetFacilityInfoConfigByFacilityId(id, GameData.Instance.GetFacilityUsedResIndex(id));

    /// <summary>The look at a given look index; an index past the facility's looks falls back to its basic look.</summary>
    public FacilityInfoConfig? GetFacilityInfoConfigByFacilityId(int id, int usedResIndex)
    {
        var facility = GetFacilityConfigById(id);
        if (facility == null || facility.resId.Length == 0)
        {
            return null;
        }

        var r = usedResIndex >= 0 && usedResIndex < facility.resId.Length ? facility.resId[usedResIndex] : facility.resId[0];
        return GetFacilityInfoConfigById(r);
    }

    /// <summary>The lines of a story in table order; empty when no row has that group.</summary>
    /// <summary>The lines of one story, in order; one array per story, shared by every caller (read only).</summary>
    public StoryConfig[] GetStoryConfigsBySubId(int subId)
    {
        if (!storyMap.TryGetValue(subId, out var rows))
        {
            return Array.Empty<StoryConfig>();
        }

        if (!storyArrays.TryGetValue(subId, out var lines))
        {
            lines = rows.ToArray();
            storyArrays.Add(subId, lines);
        }

        return lines;
    }

    public MiningGameConfig? GetMiningGameConfig(int id)
    {
        miningGameConfigs = ConfigMgr.Instance.GetAllConfig<MiningGameConfig>();
        return At(miningGameConfigs, id);
    }

    public GridsItemConfig? GetGridsItemConfig(int id)
    {
        gridsItemConfigs = ConfigMgr.Instance.GetAllConfig<GridsItemConfig>();
        return At(gridsItemConfigs, id);
    }

    private static void Fill<T>(Dictionary<int, T> map, T[] rows) where T : BaseConfig
    {
        foreach (var row in rows)
        {
            map.TryAdd(row.id, row);
        }
    }

    private static void Group<T>(Dictionary<int, List<T>> map, int key, T row)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = new List<T>();
            map.Add(key, list);
        }

        list.Add(row);
    }

    private static T? Find<T>(Dictionary<int, T> map, int id) where T : class => map.TryGetValue(id, out var row) ? row : null;

    private static T? At<T>(T[] rows, int position) where T : class =>
        position >= 1 && position <= rows.Length ? rows[position - 1] : null;
}
