using Olvane;

public static partial class DesignTableCheck
{
    /// <summary>The ids and row counts that references point at, gathered once for every family.</summary>
    private sealed class Known
    {
        public Known(ConfigMgr mgr)
        {
            Foods = Ids(mgr.GetAllConfig<FoodConfig>());
            Items = Ids(mgr.GetAllConfig<ItemConfig>());
            Facilities = Ids(mgr.GetAllConfig<FacilityConfig>());
            Areas = Ids(mgr.GetAllConfig<AreaConfig>());
            Attrs = Ids(mgr.GetAllConfig<AttributeConfig>());
            Tasks = Ids(mgr.GetAllConfig<TaskConfig>());
            Skins = Ids(mgr.GetAllConfig<SkinConfig>());
            foreach (var s in mgr.GetAllConfig<StoryConfig>())
            {
                StoryGroups.Add(s.sub_id);
            }

            Talks = mgr.GetAllConfig<SmallTalkConfig>().Length;
            Suits = mgr.GetAllConfig<SuitConfig>().Length;
            StaffCount = mgr.GetAllConfig<StaffConfig>().Length;
            Regions = mgr.GetAllConfig<RegionConfig>();
        }

        public HashSet<int> Foods { get; }

        public HashSet<int> Items { get; }

        public HashSet<int> Facilities { get; }

        public HashSet<int> Areas { get; }

        public HashSet<int> Attrs { get; }

        public HashSet<int> Tasks { get; }

        public HashSet<int> Skins { get; }

        /// <summary>Story groups (sub ids), which customer groups and events name.</summary>
        public HashSet<int> StoryGroups { get; } = new();

        // Row counts of the tables read by position.
        public int Talks { get; }

        public int Suits { get; }

        public int StaffCount { get; }

        public RegionConfig[] Regions { get; }
    }
}
