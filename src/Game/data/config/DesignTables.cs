using Olvane;

/// <summary>The 33 design tables by name, and loading them all (content checks, the table dump, the benchmark).</summary>
public static class DesignTables
{
    // One list: the names and the loaders cannot drift apart.
    private static readonly (string Name, Func<ConfigMgr, BaseConfig[]> Rows)[] Tables =
    {
        Entry<AreaConfig>(),
        Entry<AttributeConfig>(),
        Entry<CatConfig>(),
        Entry<ChainConfig>(),
        Entry<CollectionConfig>(),
        Entry<CustomerConfig>(),
        Entry<CustomerGroupConfig>(),
        Entry<EmployeeConfig>(),
        Entry<EventConfig>(),
        Entry<FacilityConfig>(),
        Entry<FacilityInfoConfig>(),
        Entry<FoodConfig>(),
        Entry<FruitMachineConfig>(),
        Entry<GameConfig>(),
        Entry<GridsItemConfig>(),
        Entry<GrowthConfig>(),
        Entry<ItemConfig>(),
        Entry<MiningGameConfig>(),
        Entry<OutPutConfig>(),
        Entry<PersonConfig>(),
        Entry<PuzzleConfig>(),
        Entry<RegionConfig>(),
        Entry<ShopConfig>(),
        Entry<SignConfig>(),
        Entry<SkinConfig>(),
        Entry<SmallTalkConfig>(),
        Entry<StaffAttributeConfig>(),
        Entry<StaffConfig>(),
        Entry<StarConfig>(),
        Entry<StoryConfig>(),
        Entry<SuitConfig>(),
        Entry<TaskConfig>(),
        Entry<TurnTableConfig>(),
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

    private static (string, Func<ConfigMgr, BaseConfig[]>) Entry<T>() where T : BaseConfig, new() =>
        (typeof(T).Name, static mgr => mgr.GetAllConfig<T>());
}
