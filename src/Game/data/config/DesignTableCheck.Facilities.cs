/*
 * Adds to the shared problem list whatever is wrong with the restaurant's tables: ids the game
 * names directly, tables read by position, and arrays whose lengths must agree.
 * DesignTableCheck.Run calls it once the GameConfig row is known to exist, passing the ids and row
 * counts gathered in Known. The helpers Named, Positional, NonEmpty and Same only append a
 * message, so one bad row does not hide the next.
 */
using Olvane;

public static partial class DesignTableCheck
{
    /// <summary>The restaurant: regions, areas, facilities with their looks and per-level arrays, and suits.</summary>
    private static void CheckFacilities(List<string> p, Known k)
    {
        var mgr = ConfigMgr.Instance;
        Named(p, "FacilityConfig", HallCashRegister, k.Facilities);
        foreach (var id in SellingFacilities)
        {
            Named(p, "FacilityConfig", id, k.Facilities);
        }

        // Suits is a row count, not a set of ids. Positional below ties row n to id n, so together
        // they show that the initial suit is there.
        if (k.Suits < GameConstant.InitSuit)
        {
            p.Add($"SuitConfig: row {GameConstant.InitSuit} (the initial suit) is missing.");
        }

        Positional<RegionConfig>(p);
        Positional<FacilityInfoConfig>(p);
        Positional<SuitConfig>(p);
        if (k.Regions.Length < 8)
        {
            p.Add($"RegionConfig: {k.Regions.Length} rows, one per region 1 to 8 is needed.");
        }

        foreach (var a in mgr.GetAllConfig<AreaConfig>())
        {
            var w = Where("AreaConfig", a);
            NonEmpty(p, w, "facilityConfig", a.facilityConfig.Length);
        }

        foreach (var f in mgr.GetAllConfig<FacilityConfig>())
        {
            var w = Where("FacilityConfig", f);
            NonEmpty(p, w, "resId", f.resId.Length);
            NonEmpty(p, w, "gold", f.gold.Length);
            NonEmpty(p, w, "environmentGain", f.environmentGain.Length);
            Same(p, w, "environmentGain", f.environmentGain.Length, "lvCost", f.lvCost.Length);
            // An empty thirdAttributeID is allowed; a filled one needs one entry for each
            // environmentGain entry.
            if (f.thirdAttributeID.Length > 0)
            {
                Same(p, w, "environmentGain", f.environmentGain.Length, "thirdAttributeID", f.thirdAttributeID.Length);
            }
        }

        foreach (var s in mgr.GetAllConfig<SuitConfig>())
        {
            var w = Where("SuitConfig", s);
            Same(p, w, "type", s.type.Length, "tag", s.tag.Length);
            Same(p, w, "type", s.type.Length, "facilityId", s.facilityId.Length);
        }
    }
}
