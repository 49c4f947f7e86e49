/*
 * Checks the mini-game tables in two ways: positions, array lengths and row counts are tested
 * directly, while prize ids are looked up in the Known set that the row's item type selects. The
 * firefly maps check themselves, and their messages only get the resource name put in front here.
 * Every problem goes into the list owned by Run, and a failed check does not end the method.
 */
using Olvane;

public static partial class DesignTableCheck
{
    public const int PuzzlePictures = 18;

    /// <summary>The lucky cat, the mining game, daily sign-in, the wheel, the fruit slots, the puzzles and the firefly maps.</summary>
    private static void CheckMiniGames(List<string> p, Known k)
    {
        var mgr = ConfigMgr.Instance;
        Positional<TurnTableConfig>(p);
        Positional<PuzzleConfig>(p);
        Positional<MiningGameConfig>(p);
        Positional<GridsItemConfig>(p);
        Positional<CatConfig>(p);
        foreach (var c in mgr.GetAllConfig<CatConfig>())
        {
            var w = Where("CatConfig", c);
            Pair(p, w, "gold", c.gold.Length);
            Pair(p, w, "diamond", c.diamond.Length);
        }

        foreach (var m in mgr.GetAllConfig<MiningGameConfig>())
        {
            var w = Where("MiningGameConfig", m);
            Pair(p, w, "numRange", m.numRange.Length);
            NonEmpty(p, w, "gridsItemRange", m.gridsItemRange.Length);
        }

        foreach (var s in mgr.GetAllConfig<SignConfig>())
        {
            // Only item type 3 is looked up, among the skins; itemID of other sign-in rows is left
            // alone.
            if (s.itemType == 3)
            {
                RefId(p, Where("SignConfig", s), "itemID", s.itemID, k.Skins);
            }
        }

        foreach (var t in mgr.GetAllConfig<TurnTableConfig>())
        {
            var w = Where("TurnTableConfig", t);
            // The item type decides which table itemID points into; types other than 1, 3 and 4
            // are not looked up.
            switch (t.itemType)
            {
                case 1: RefId(p, w, "itemID", t.itemID, k.Items); break;
                case 3: RefId(p, w, "itemID", t.itemID, k.Skins); break;
                case 4: RefId(p, w, "itemID", t.itemID, k.Foods); break;
            }
        }

        var fruitTypes = new HashSet<(int, int)>();
        foreach (var f in mgr.GetAllConfig<FruitMachineConfig>())
        {
            var w = Where("FruitMachineConfig", f);
            // Add returns false for a pair already seen. Type 3 may stand in groups 1 and 2, but a
            // second type 3 in group 1 is reported.
            if (!fruitTypes.Add((f.sub_id, f.itemType)))
            {
                p.Add($"{w} column itemType: type {f.itemType} stands twice in group {f.sub_id}.");
            }

            // Type 5 names staff by 1-based position, so it has no id set: target stays null and
            // the loop below uses Ref with the staff count. Types outside 1 to 5 are not looked
            // up.
            var target = f.itemType switch { 3 => k.Skins, 4 => k.Foods, 1 or 2 => k.Items, _ => null };
            foreach (var x in f.itemID)
            {
                if (target != null)
                {
                    RefId(p, w, "itemID", x, target);
                }
                else if (f.itemType == 5)
                {
                    Ref(p, w, "itemID", x, k.StaffCount, false);
                }
            }
        }

        // The festival's piece marks hold 18 pictures of 4 pieces: a picture more would never be sold, one fewer
        // would sell pieces of a picture the screen cannot show.
        var puzzles = mgr.GetAllConfig<PuzzleConfig>();
        if (puzzles.Length != PuzzlePictures)
        {
            p.Add($"PuzzleConfig: {puzzles.Length} rows, {PuzzlePictures} are needed.");
        }

        foreach (var z in puzzles)
        {
            var w = Where("PuzzleConfig", z);
            if (z.debris.Length != 4)
            {
                p.Add($"{w} column debris: {z.debris.Length} pieces, 4 are needed.");
            }
        }

        foreach (var problem in FireflyMapContent.Shipped().Check())
        {
            p.Add(FireflyMapContent.ResourceName + ": " + problem);
        }
    }
}
