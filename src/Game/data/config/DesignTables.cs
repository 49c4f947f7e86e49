using Olvane;

/// <summary>The 33 design tables by name, and loading them all (content checks, the table dump, the benchmark).</summary>
public static class DesignTables
{
    // One list: the names and the loaders cannot drift apart.
    private static readonly (string Name, Func<ConfigMgr, BaseConfig[]> Rows)[] Tables =
    {
        Table<AreaConfig>(),
        Table<AttributeConfig>(),
        Table<CatConfig>(),
        Table<ChainConfig>(),
        Table<CollectionConfig>(),
        Table<CustomerConfig>(),
        Table<CustomerGroupConfig>(),
        Table<EmployeeConfig>(),
        Table<EventConfig>(),
        Table<FacilityConfig>(),
        Table<FacilityInfoConfig>(),
        Table<FoodConfig>(),
        Table<FruitMachineConfig>(),
        Table<GameConfig>(),
        Table<GridsItemConfig>(),
        Table<GrowthConfig>(),
        Table<ItemConfig>(),
        Table<MiningGameConfig>(),
        Table<OutPutConfig>(),
        Table<PersonConfig>(),
        Table<PuzzleConfig>(),
        Table<RegionConfig>(),
        Table<ShopConfig>(),
        Table<SignConfig>(),
        Table<SkinConfig>(),
        Table<SmallTalkConfig>(),
        Table<StaffAttributeConfig>(),
        Table<StaffConfig>(),
        Table<StarConfig>(),
        Table<StoryConfig>(),
        Table<SuitConfig>(),
        Table<TaskConfig>(),
        Table<TurnTableConfig>(),
    };

    public static readonly string[] Names = Array.ConvertAll(Tables, t => t.Name);

    /// <summary>Requests every table; <paramref name="visit"/> gets each table's name and rows in blob order.</summary>
    public static void LoadAll(Action<string, BaseConfig[]>? visit = null)
    {
        var mgr = ConfigMgr.Instance;
        foreach (var (name, rows) in Tables)
        {
            var loaded = rows(mgr);
            visit?.Invoke(name, loaded);
        }
    }

    private static (string, Func<ConfigMgr, BaseConfig[]>) Table<T>() where T : BaseConfig, new() =>
        (typeof(T).Name, static mgr => mgr.GetAllConfig<T>());
}
