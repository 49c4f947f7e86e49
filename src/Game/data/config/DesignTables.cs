using Olvane;

/// <summary>The 33 design tables by name, and loading them all (content checks, the table dump, the benchmark).</summary>
public static class DesignTables
{
    public static readonly string[] Names =
    {
        "AreaConfig",
        "AttributeConfig",
        "CatConfig",
        "ChainConfig",
        "CollectionConfig",
        "CustomerConfig",
        "CustomerGroupConfig",
        "EmployeeConfig",
        "EventConfig",
        "FacilityConfig",
        "FacilityInfoConfig",
        "FoodConfig",
        "FruitMachineConfig",
        "GameConfig",
        "GridsItemConfig",
        "GrowthConfig",
        "ItemConfig",
        "MiningGameConfig",
        "OutPutConfig",
        "PersonConfig",
        "PuzzleConfig",
        "RegionConfig",
        "ShopConfig",
        "SignConfig",
        "SkinConfig",
        "SmallTalkConfig",
        "StaffAttributeConfig",
        "StaffConfig",
        "StarConfig",
        "StoryConfig",
        "SuitConfig",
        "TaskConfig",
        "TurnTableConfig",
    };

    /// <summary>Requests every table; <paramref name="visit"/> gets each table's name and rows in blob order.</summary>
    public static void LoadAll(Action<string, BaseConfig[]>? visit = null)
    {
        var mgr = ConfigMgr.Instance;
        Load<AreaConfig>(mgr, visit);
        Load<AttributeConfig>(mgr, visit);
        Load<CatConfig>(mgr, visit);
        Load<ChainConfig>(mgr, visit);
        Load<CollectionConfig>(mgr, visit);
        Load<CustomerConfig>(mgr, visit);
        Load<CustomerGroupConfig>(mgr, visit);
        Load<EmployeeConfig>(mgr, visit);
        Load<EventConfig>(mgr, visit);
        Load<FacilityConfig>(mgr, visit);
        Load<FacilityInfoConfig>(mgr, visit);
        Load<FoodConfig>(mgr, visit);
        Load<FruitMachineConfig>(mgr, visit);
        Load<GameConfig>(mgr, visit);
        Load<GridsItemConfig>(mgr, visit);
        Load<GrowthConfig>(mgr, visit);
        Load<ItemConfig>(mgr, visit);
        Load<MiningGameConfig>(mgr, visit);
        Load<OutPutConfig>(mgr, visit);
        Load<PersonConfig>(mgr, visit);
        Load<PuzzleConfig>(mgr, visit);
        Load<RegionConfig>(mgr, visit);
        Load<ShopConfig>(mgr, visit);
        Load<SignConfig>(mgr, visit);
        Load<SkinConfig>(mgr, visit);
        Load<SmallTalkConfig>(mgr, visit);
        Load<StaffAttributeConfig>(mgr, visit);
        Load<StaffConfig>(mgr, visit);
        Load<StarConfig>(mgr, visit);
        Load<StoryConfig>(mgr, visit);
        Load<SuitConfig>(mgr, visit);
        Load<TaskConfig>(mgr, visit);
        Load<TurnTableConfig>(mgr, visit);
    }

    private static void Load<T>(ConfigMgr mgr, Action<string, BaseConfig[]>? visit) where T : BaseConfig, new()
    {
        var rows = mgr.GetAllConfig<T>();
        visit?.Invoke(typeof(T).Name, rows);
    }
}
