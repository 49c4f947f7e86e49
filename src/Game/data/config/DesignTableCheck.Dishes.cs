/*
 * Checks the dish tables and adds each problem found to p, so one bad dish does not hide the next.
 * Dishes the game refers to by id come first, then categories, per-level arrays and the collection
 * book.
 */
using Olvane;

public static partial class DesignTableCheck
{
    /// <summary>Dishes: the ones the game names, their categories, their per-level arrays, the collection book.</summary>
    private static void CheckDishes(List<string> p, Known k)
    {
        var mgr = ConfigMgr.Instance;
        foreach (var id in NamedDishes)
        {
            Named(p, "FoodConfig", id, k.Foods);
        }

        foreach (var f in mgr.GetAllConfig<FoodConfig>())
        {
            // Kinds 1, 2 and 3 allow categories up to 6, 5 and 1. Any other kind gets 0, so no
            // type_id can pass and the row is reported.
            var range = f.sub_id switch { 1 => 6, 2 => 5, 3 => 1, _ => 0 };
            if (f.type_id < 1 || f.type_id > range)
            {
                p.Add($"{Where("FoodConfig", f)} column type_id: {f.type_id} is outside the categories of kind {f.sub_id} (1 to {range}).");
            }
        }

        foreach (var f in mgr.GetAllConfig<FoodConfig>())
        {
            var w = Where("FoodConfig", f);
            // The length of proficiency sets the level count: with 5 entries, the other five
            // arrays need 5 too.
            var levels = f.proficiency.Length;
            NonEmpty(p, w, "proficiency", levels);
            Same(p, w, "proficiency", levels, "outTime", f.outTime.Length);
            Same(p, w, "proficiency", levels, "sale", f.sale.Length);
            Same(p, w, "proficiency", levels, "score", f.score.Length);
            Same(p, w, "proficiency", levels, "goldproficiency", f.goldproficiency.Length);
            Same(p, w, "proficiency", levels, "starUp", f.starUp.Length);
        }

        foreach (var c in mgr.GetAllConfig<CollectionConfig>())
        {
            RefId(p, Where("CollectionConfig", c), "id", c.id, k.Foods);
        }
    }
}
