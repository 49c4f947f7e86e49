using System.Globalization;
using Olvane;

/// <summary>
/// Checks the loaded design tables against what the game relies on: ids the code names, rows read by position,
/// group keys that must find rows, parallel and per-level arrays, and references between tables.
/// Reports every problem as "Table id x column c: …" rather than stopping at the first.
/// </summary>
public static class DesignTableCheck
{
    public static readonly int[] NamedDishes = { 701, 102, 104, 106, 202, 723, 506 };
    public static readonly int[] NamedItems = { 100, 200, 300, 400, 500, 106, 206, 306, 406, 506, 600, 601, 602 };

    // The items the merge board keeps in its pocket; only these can be handed out as pocket gifts.
    public static readonly int[] BaseElements = { 106, 206, 306, 406, 506, 600, 601, 602 };
    public const int HallCashRegister = 2070101;

    // Facilities whose ownership lets a dish group be sold: dips, snacks, drinks (both cabinets), seafood.
    public static readonly int[] SellingFacilities = { 2080102, 5130102, 2120102, 2250102, 5140102 };
    public const int SelfServiceCashier = 30;

    public static List<string> Run()
    {
        var p = new List<string>();
        var mgr = ConfigMgr.Instance;
        // Building the lookups loads every table they read, as the game does at start.
        _ = GameDataHelp.Instance;
        var game = mgr.GetConfig<GameConfig>(1);
        if (game == null)
        {
            p.Add("GameConfig: row with id 1 is missing.");
            return p;
        }

        NonEmpty(p, "GameConfig", 1, "growth", game.growth.Length);
        NonEmpty(p, "GameConfig", 1, "star", game.star.Length);
        NonEmpty(p, "GameConfig", 1, "employee", game.employee.Length);

        var foods = Ids(mgr.GetAllConfig<FoodConfig>());
        var items = Ids(mgr.GetAllConfig<ItemConfig>());
        var facilities = Ids(mgr.GetAllConfig<FacilityConfig>());
        var areas = Ids(mgr.GetAllConfig<AreaConfig>());
        var attrs = Ids(mgr.GetAllConfig<AttributeConfig>());
        var staffAttrs = Ids(mgr.GetAllConfig<StaffAttributeConfig>());
        var tasks = Ids(mgr.GetAllConfig<TaskConfig>());
        var persons = Ids(mgr.GetAllConfig<PersonConfig>());
        var skins = Ids(mgr.GetAllConfig<SkinConfig>());
        var customers = Ids(mgr.GetAllConfig<CustomerConfig>());
        var storyGroups = new HashSet<int>();
        foreach (var s in mgr.GetAllConfig<StoryConfig>())
        {
            storyGroups.Add(s.sub_id);
        }

        var talks = mgr.GetAllConfig<SmallTalkConfig>().Length;
        var suits = mgr.GetAllConfig<SuitConfig>().Length;
        var infos = mgr.GetAllConfig<FacilityInfoConfig>().Length;
        var staffCount = mgr.GetAllConfig<StaffConfig>().Length;
        var regions = mgr.GetAllConfig<RegionConfig>();

        foreach (var id in NamedDishes)
        {
            Named(p, "FoodConfig", id, foods);
        }

        foreach (var id in NamedItems)
        {
            Named(p, "ItemConfig", id, items);
        }

        Named(p, "FacilityConfig", HallCashRegister, facilities);
        foreach (var id in SellingFacilities)
        {
            Named(p, "FacilityConfig", id, facilities);
        }

        foreach (var f in mgr.GetAllConfig<FoodConfig>())
        {
            var range = f.sub_id switch { 1 => 6, 2 => 5, 3 => 1, _ => 0 };
            if (f.type_id < 1 || f.type_id > range)
            {
                p.Add($"{Where("FoodConfig", f)} column type_id: {f.type_id} is outside the categories of kind {f.sub_id} (1 to {range}).");
            }
        }

        if (staffCount < SelfServiceCashier)
        {
            p.Add($"StaffConfig: row {SelfServiceCashier} (the self-service cashier) is missing.");
        }

        if (suits < GameConstant.InitSuit)
        {
            p.Add($"SuitConfig: row {GameConstant.InitSuit} (the initial suit) is missing.");
        }

        Positional<RegionConfig>(p);
        Positional<FacilityInfoConfig>(p);
        Positional<SuitConfig>(p);
        Positional<StaffConfig>(p);
        Positional<SmallTalkConfig>(p);
        Positional<TurnTableConfig>(p);
        Positional<PuzzleConfig>(p);
        Positional<MiningGameConfig>(p);
        Positional<GridsItemConfig>(p);
        Positional<CatConfig>(p);
        Positional<CustomerGroupConfig>(p);

        if (regions.Length < 8)
        {
            p.Add($"RegionConfig: {regions.Length} rows, one per region 1 to 8 is needed.");
        }

        foreach (var r in regions)
        {
            var w = Where("RegionConfig", r);
            Ref(p, w, "initialSuit", r.initialSuit, suits, true);
            Ref(p, w, "unlockSuit", r.unlockSuit, suits, true);
        }

        for (var i = 0; i < game.star.Length; i++)
        {
            var s = game.star[i];
            var w = Where("StarConfig", s);
            if (s.star != i)
            {
                p.Add($"{w} column star: is {s.star}, but it stands at star level {i} of GameConfig.star.");
            }

            foreach (var t in s.taskConfig)
            {
                RefId(p, w, "taskConfig", t, tasks);
            }

            Ref(p, w, "suit", s.suit, suits, true);
            Pair(p, w, "timeInterval", s.timeInterval.Length);
            foreach (var a in s.attributeId)
            {
                RefId(p, w, "attributeId", a, attrs);
            }

            foreach (var a in s.openFacility)
            {
                RefId(p, w, "openFacility", a, areas);
            }

            if (i > 0)
            {
                NonEmpty(p, w, "catConfig", s.catConfig.Length);
            }

            if (s.openArea is < 0 or > 8)
            {
                p.Add($"{w} column openArea: {s.openArea} is not a region (0 to 8).");
            }
        }

        foreach (var g in mgr.GetAllConfig<GrowthConfig>())
        {
            var w = Where("GrowthConfig", g);
            Same(p, w, "itemId", g.itemId.Length, "numList", g.numList.Length);
            foreach (var it in g.itemId)
            {
                if (Array.IndexOf(BaseElements, it) < 0)
                {
                    p.Add($"{w} column itemId: {it} is not a base element, so the pocket would refuse it.");
                }
            }
        }

        foreach (var a in mgr.GetAllConfig<AreaConfig>())
        {
            var w = Where("AreaConfig", a);
            NonEmpty(p, w, "facilityConfig", a.facilityConfig.Length);
            foreach (var l in a.link)
            {
                RefId(p, w, "link", l, areas);
            }

            if (a.prerequisiteId != 0)
            {
                RefId(p, w, "prerequisiteId", a.prerequisiteId, areas);
            }
        }

        foreach (var f in mgr.GetAllConfig<FacilityConfig>())
        {
            var w = Where("FacilityConfig", f);
            NonEmpty(p, w, "resId", f.resId.Length);
            NonEmpty(p, w, "gold", f.gold.Length);
            NonEmpty(p, w, "environmentGain", f.environmentGain.Length);
            foreach (var r in f.resId)
            {
                Ref(p, w, "resId", r, infos, false);
            }

            Same(p, w, "environmentGain", f.environmentGain.Length, "lvCost", f.lvCost.Length);
            if (f.thirdAttributeID.Length > 0)
            {
                Same(p, w, "environmentGain", f.environmentGain.Length, "thirdAttributeID", f.thirdAttributeID.Length);
            }

            foreach (var a in f.thirdAttributeID)
            {
                RefId(p, w, "thirdAttributeID", a, attrs);
            }

            if (f.attributeId != 0)
            {
                RefId(p, w, "attributeId", f.attributeId, attrs);
            }

            if (f.preID != 0)
            {
                RefId(p, w, "preID", f.preID, facilities);
            }
        }

        foreach (var s in mgr.GetAllConfig<SuitConfig>())
        {
            var w = Where("SuitConfig", s);
            Same(p, w, "type", s.type.Length, "tag", s.tag.Length);
            Same(p, w, "type", s.type.Length, "facilityId", s.facilityId.Length);
            foreach (var f in s.facilityId)
            {
                RefId(p, w, "facilityId", f, facilities);
            }
        }

        foreach (var t in mgr.GetAllConfig<TaskConfig>())
        {
            var w = Where("TaskConfig", t);
            if (t.num < 1)
            {
                p.Add($"{w} column num: must be at least 1.");
            }

            // Tasks that name a region row, an area or a facility must name one that exists.
            if (t.type is 1 or 2 or 7 && t.param.Length > 0)
            {
                if (!int.TryParse(t.param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target))
                {
                    p.Add($"{w} column param: \"{t.param}\" is not a decimal id.");
                }
                else if (t.type == 1)
                {
                    Ref(p, w, "param", target, regions.Length, false);
                }
                else
                {
                    RefId(p, w, "param", target, t.type == 2 ? areas : facilities);
                }
            }
        }

        foreach (var s in mgr.GetAllConfig<ShopConfig>())
        {
            foreach (var it in s.itemId)
            {
                RefId(p, Where("ShopConfig", s), "itemId", it, items);
            }
        }

        foreach (var f in mgr.GetAllConfig<FoodConfig>())
        {
            var w = Where("FoodConfig", f);
            var levels = f.proficiency.Length;
            NonEmpty(p, w, "proficiency", levels);
            Same(p, w, "proficiency", levels, "outTime", f.outTime.Length);
            Same(p, w, "proficiency", levels, "sale", f.sale.Length);
            Same(p, w, "proficiency", levels, "score", f.score.Length);
            Same(p, w, "proficiency", levels, "goldproficiency", f.goldproficiency.Length);
            Same(p, w, "proficiency", levels, "starUp", f.starUp.Length);
            if (f.item != 0)
            {
                RefId(p, w, "item", f.item, items);
            }
        }

        foreach (var c in mgr.GetAllConfig<CustomerConfig>())
        {
            var w = Where("CustomerConfig", c);
            RefId(p, w, "res_id", c.res_id, persons);
            var entries = c.numlist.Length == 0 ? Array.Empty<string>() : c.numlist.Split(',');
            Same(p, w, "type_id", c.type_id.Length, "numlist", entries.Length);
            foreach (var e in entries)
            {
                var mm = e.Split(':');
                if (mm.Length != 2 || !int.TryParse(mm[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var lo)
                    || !int.TryParse(mm[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var hi) || lo > hi)
                {
                    p.Add($"{w} column numlist: entry \"{e}\" is not min:max.");
                }
            }

            foreach (var list in new[] { c.walk, c.wait, c.order, c.serve, c.eat, c.bill, c.leave })
            {
                foreach (var t in list)
                {
                    Ref(p, w, "talk", t, talks, false);
                }
            }

            foreach (var f in c.favorite)
            {
                RefId(p, w, "favorite", f, foods);
            }
        }

        var rooms = new int[4];
        foreach (var g in mgr.GetAllConfig<CustomerGroupConfig>())
        {
            var w = Where("CustomerGroupConfig", g);
            if (g.room is >= 1 and <= 3)
            {
                rooms[g.room]++;
            }
            else
            {
                p.Add($"{w} column room: {g.room} is not a room (1 to 3).");
            }

            NonEmpty(p, w, "res_ID", g.res_ID.Length);
            foreach (var m in g.res_ID)
            {
                RefId(p, w, "res_ID", m, customers);
            }

            if (g.storyID.Length > 0 && g.storyID[0] != 0)
            {
                Same(p, w, "storyID", g.storyID.Length, "storyLimit", g.storyLimit.Length);
                Same(p, w, "storyID", g.storyID.Length, "storyPr", g.storyPr.Length);
                foreach (var s in g.storyID)
                {
                    RefId(p, w, "storyID", s, storyGroups);
                }
            }

            if (g.room == 3 && g.limit < 1)
            {
                p.Add($"{w} column limit: the self-service wish cap must be at least 1.");
            }
        }

        for (var room = 1; room <= 3; room++)
        {
            if (rooms[room] == 0)
            {
                p.Add($"CustomerGroupConfig: no group comes for room {room}.");
            }
        }

        foreach (var person in mgr.GetAllConfig<PersonConfig>())
        {
            var w = Where("PersonConfig", person);
            NonEmpty(p, w, "skin", person.skin.Length);
            foreach (var s in person.skin)
            {
                RefId(p, w, "skin", s, skins);
            }

            foreach (var d in person.dropItem)
            {
                RefId(p, w, "dropItem", d, items);
            }
        }

        foreach (var s in mgr.GetAllConfig<SkinConfig>())
        {
            RefId(p, Where("SkinConfig", s), "role_ID", s.role_ID, persons);
        }

        foreach (var s in mgr.GetAllConfig<StaffConfig>())
        {
            var w = Where("StaffConfig", s);
            RefId(p, w, "res_id", s.res_id, persons);
            var levels = s.point.Length;
            NonEmpty(p, w, "point", levels);
            Same(p, w, "point", levels, "score", s.score.Length);
            Same(p, w, "point", levels, "walkSpeedup", s.walkSpeedup.Length);
            Same(p, w, "point", levels, "workShorten", s.workShorten.Length);
            Same(p, w, "point", levels, "skill", s.skill.Length);
            Same(p, w, "point", levels, "probability", s.probability.Length);
            Same(p, w, "point", levels, "cd", s.cd.Length);
            foreach (var a in s.workShorten)
            {
                RefId(p, w, "workShorten", a, staffAttrs);
            }

            foreach (var a in s.skill)
            {
                RefId(p, w, "skill", a, staffAttrs);
            }

            foreach (var t in s.work)
            {
                Ref(p, w, "work", t, talks, false);
            }

            foreach (var t in s.daze)
            {
                Ref(p, w, "daze", t, talks, false);
            }
        }

        var categories = new HashSet<int>();
        foreach (var e in game.employee)
        {
            categories.Add(e.type);
            NonEmpty(p, Where("EmployeeConfig", e), "staffConfig", e.staffConfig.Length);
        }

        for (var c = 1; c <= 6; c++)
        {
            if (!categories.Contains(c))
            {
                p.Add($"EmployeeConfig: no staff kind of category {c}.");
            }
        }

        foreach (var s in mgr.GetAllConfig<StoryConfig>())
        {
            foreach (var r in s.roleID)
            {
                RefId(p, Where("StoryConfig", s), "roleID", r, persons);
            }
        }

        foreach (var c in mgr.GetAllConfig<CollectionConfig>())
        {
            RefId(p, Where("CollectionConfig", c), "id", c.id, foods);
        }

        foreach (var it in mgr.GetAllConfig<ItemConfig>())
        {
            var w = Where("ItemConfig", it);
            if (it.nextID != 0)
            {
                RefId(p, w, "nextID", it.nextID, items);
            }

            Same(p, w, "dropID", it.dropID.Length, "dropProb", it.dropProb.Length);
            foreach (var d in it.dropID)
            {
                // 0 is the "no drop" candidate.
                if (d != 0)
                {
                    RefId(p, w, "dropID", d, items);
                }
            }

            foreach (var o in it.outputConfig)
            {
                var wo = Where("OutPutConfig", o);
                Same(p, wo, "outputId", o.outputId.Length, "probability", o.probability.Length);
                Pair(p, wo, "cd", o.cd.Length);
                foreach (var x in o.outputId)
                {
                    RefId(p, wo, "outputId", x, items);
                }
            }

            foreach (var c in it.chainConfig)
            {
                foreach (var x in c.itemId)
                {
                    RefId(p, Where("ChainConfig", c), "itemId", x, items);
                }
            }
        }

        foreach (var e in mgr.GetAllConfig<EventConfig>())
        {
            var w = Where("EventConfig", e);
            var n = e.costID.Length;
            Same(p, w, "costID", n, "costType", e.costType.Length);
            Same(p, w, "costID", n, "costNum", e.costNum.Length);
            Same(p, w, "costID", n, "rewardType", e.rewardType.Length);
            Same(p, w, "costID", n, "rewardId", e.rewardId.Length);
            Same(p, w, "costID", n, "rewardNum", e.rewardNum.Length);
            RefId(p, w, "roleID", e.roleID, skins);
            RefId(p, w, "yesID", e.yesID, storyGroups);
            RefId(p, w, "noID", e.noID, storyGroups);
            for (var i = 0; i < Math.Min(n, Math.Min(e.costType.Length, e.rewardType.Length)); i++)
            {
                if (e.costType[i] == 3)
                {
                    RefId(p, w, "costID", e.costID[i], items);
                }

                if (i < e.rewardId.Length && e.rewardType[i] == 3)
                {
                    RefId(p, w, "rewardId", e.rewardId[i], items);
                }
            }
        }

        foreach (var c in mgr.GetAllConfig<CatConfig>())
        {
            var w = Where("CatConfig", c);
            Ref(p, w, "talkID", c.talkID, talks, false);
            Pair(p, w, "gold", c.gold.Length);
            Pair(p, w, "diamond", c.diamond.Length);
            foreach (var it in c.item)
            {
                RefId(p, w, "item", it, items);
            }
        }

        var grids = mgr.GetAllConfig<GridsItemConfig>().Length;
        foreach (var m in mgr.GetAllConfig<MiningGameConfig>())
        {
            var w = Where("MiningGameConfig", m);
            Pair(p, w, "numRange", m.numRange.Length);
            NonEmpty(p, w, "gridsItemRange", m.gridsItemRange.Length);
            foreach (var g in m.gridsItemRange)
            {
                Ref(p, w, "gridsItemRange", g, grids, false);
            }
        }

        foreach (var s in mgr.GetAllConfig<SignConfig>())
        {
            if (s.itemType == 3)
            {
                RefId(p, Where("SignConfig", s), "itemID", s.itemID, skins);
            }
        }

        foreach (var t in mgr.GetAllConfig<TurnTableConfig>())
        {
            var w = Where("TurnTableConfig", t);
            switch (t.itemType)
            {
                case 1: RefId(p, w, "itemID", t.itemID, items); break;
                case 3: RefId(p, w, "itemID", t.itemID, skins); break;
                case 4: RefId(p, w, "itemID", t.itemID, foods); break;
            }
        }

        var fruitTypes = new HashSet<(int, int)>();
        foreach (var f in mgr.GetAllConfig<FruitMachineConfig>())
        {
            var w = Where("FruitMachineConfig", f);
            if (!fruitTypes.Add((f.sub_id, f.itemType)))
            {
                p.Add($"{w} column itemType: type {f.itemType} stands twice in group {f.sub_id}.");
            }

            var target = f.itemType switch { 3 => skins, 4 => foods, 1 or 2 => items, _ => null };
            foreach (var x in f.itemID)
            {
                if (target != null)
                {
                    RefId(p, w, "itemID", x, target);
                }
                else if (f.itemType == 5)
                {
                    Ref(p, w, "itemID", x, staffCount, false);
                }
            }
        }

        foreach (var z in mgr.GetAllConfig<PuzzleConfig>())
        {
            var w = Where("PuzzleConfig", z);
            if (z.debris.Length != 4)
            {
                p.Add($"{w} column debris: {z.debris.Length} pieces, 4 are needed.");
            }

            RefId(p, w, "award", z.award, foods);
        }

        return p;
    }

    private static HashSet<int> Ids<T>(T[] rows) where T : BaseConfig
    {
        var set = new HashSet<int>();
        foreach (var r in rows)
        {
            set.Add(r.id);
        }

        return set;
    }

    private static string Where(string table, BaseConfig row) => $"{table} id {row.id}";

    private static void Positional<T>(List<string> p) where T : BaseConfig, new()
    {
        var rows = ConfigMgr.Instance.GetAllConfig<T>();
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i].id != i + 1)
            {
                p.Add($"{typeof(T).Name} row {i + 1} (id {rows[i].id}) column id: rows are read by position, so row {i + 1} must have id {i + 1}.");
            }
        }
    }

    private static void Named(List<string> p, string table, int id, HashSet<int> ids)
    {
        if (!ids.Contains(id))
        {
            p.Add($"{table}: id {id}, which the game names directly, is missing.");
        }
    }

    private static void NonEmpty(List<string> p, string where, string column, int length)
    {
        if (length == 0)
        {
            p.Add($"{where} column {column}: no rows or entries where some are needed.");
        }
    }

    private static void NonEmpty(List<string> p, string table, int id, string column, int length) =>
        NonEmpty(p, $"{table} id {id}", column, length);

    private static void Same(List<string> p, string where, string a, int la, string b, int lb)
    {
        if (la != lb)
        {
            p.Add($"{where} column {b}: {lb} entries, but {a} has {la}.");
        }
    }

    private static void Pair(List<string> p, string where, string column, int length)
    {
        if (length != 2)
        {
            p.Add($"{where} column {column}: {length} entries, 2 (a range) are needed.");
        }
    }

    private static void RefId(List<string> p, string where, string column, int id, HashSet<int> ids)
    {
        if (!ids.Contains(id))
        {
            p.Add($"{where} column {column}: {id} names no row.");
        }
    }

    // A reference read by 1-based position; 0 may mean "none" where the game allows it.
    private static void Ref(List<string> p, string where, string column, int position, int count, bool zeroAllowed)
    {
        if (zeroAllowed && position == 0)
        {
            return;
        }

        if (position < 1 || position > count)
        {
            p.Add($"{where} column {column}: {position} names no row.");
        }
    }
}
