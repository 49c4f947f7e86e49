/*
 * Checks the star levels of the single GameConfig row and all growth rows, appending each problem
 * to the list that Run passes in. Star levels are walked by index because a level is its position
 * in game.star, while growth rows come from their whole table. References go through RefId for ids
 * and through Ref for 1-based positions, with the targets taken from Known.
 */
using Olvane;

public static partial class DesignTableCheck
{
    /// <summary>Star levels (in GameConfig order) and the growth rows that hand out base elements.</summary>
    private static void CheckLevels(List<string> p, Known k, GameConfig game)
    {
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
                RefId(p, w, "taskConfig", t, k.Tasks);
            }

            // Zero is accepted here as no suit; any other value must lie between 1 and the number
            // of SuitConfig rows.
            Ref(p, w, "suit", s.suit, k.Suits, true);
            Pair(p, w, "timeInterval", s.timeInterval.Length);
            foreach (var a in s.attributeId)
            {
                RefId(p, w, "attributeId", a, k.Attrs);
            }

            foreach (var a in s.openFacility)
            {
                RefId(p, w, "openFacility", a, k.Areas);
            }

            // Only level 0 may have an empty catConfig.
            if (i > 0)
            {
                NonEmpty(p, w, "catConfig", s.catConfig.Length);
            }

            if (s.openArea is < 0 or > 8)
            {
                p.Add($"{w} column openArea: {s.openArea} is not a region (0 to 8).");
            }
        }

        foreach (var g in ConfigMgr.Instance.GetAllConfig<GrowthConfig>())
        {
            var w = Where("GrowthConfig", g);
            Same(p, w, "itemId", g.itemId.Length, "numList", g.numList.Length);
            for (var i = 0; i < g.itemId.Length; i++)
            {
                var it = g.itemId[i];
                // The level's gift is keyed by item, so an item listed twice cannot become one gift.
                if (Array.IndexOf(g.itemId, it) < i)
                {
                    // IndexOf gives the first place an item stands: in 106, 206, 106 the last
                    // entry has i = 2 but is found at 0, so it is reported.
                    p.Add($"{w} column itemId: {it} stands twice; each item may be listed once.");
                }

                if (Array.IndexOf(BaseElements, it) < 0)
                {
                    p.Add($"{w} column itemId: {it} is not a base element, so the pocket would refuse it.");
                }
            }
        }
    }
}
