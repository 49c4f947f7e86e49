/*
 * Checks the guest tables for columns that contradict each other and for ids that lead nowhere.
 * CheckCustomers tests the customer types, then runs CheckGroups, the person check and
 * CheckEvents. Findings are added as text to the one list p instead of being thrown, so a run goes
 * on past a bad row and can report several. Rows come from ConfigMgr, which loads a table on its
 * first request, and ids are looked up in the sets carried by k.
 */
using System.Globalization;
using Olvane;

public static partial class DesignTableCheck
{
    /// <summary>
    /// Guests: customer types and their lines, the groups that come for each room, the persons and skins they
    /// wear, their stories, and the visiting events.
    /// </summary>
    private static void CheckCustomers(List<string> p, Known k)
    {
        var mgr = ConfigMgr.Instance;
        Positional<SmallTalkConfig>(p);
        Positional<CustomerGroupConfig>(p);
        foreach (var c in mgr.GetAllConfig<CustomerConfig>())
        {
            var w = Where("CustomerConfig", c);
            // Splitting an empty string gives one empty entry, not none, so the empty case is
            // handled first; otherwise a customer without ranges would be reported.
            var entries = c.numlist.Length == 0 ? Array.Empty<string>() : c.numlist.Split(',');
            Same(p, w, "type_id", c.type_id.Length, "numlist", entries.Length);
            foreach (var e in entries)
            {
                var mm = e.Split(':');
                // The length test comes first so that mm[1] exists when it is read. "2:5" and
                // "3:3" pass; "3" has one part, "a:4" does not parse and "5:2" has its bounds
                // reversed, so these are reported.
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
                    Ref(p, w, "talk", t, k.Talks, false);
                }
            }
        }

        CheckGroups(p, k);
        foreach (var person in mgr.GetAllConfig<PersonConfig>())
        {
            var w = Where("PersonConfig", person);
            NonEmpty(p, w, "skin", person.skin.Length);
        }

        CheckEvents(p, k);
    }

    private static void CheckGroups(List<string> p, Known k)
    {
        // Four slots let rooms 1 to 3 be used directly as indexes. A group with another room
        // number is reported and not counted, which also keeps the index in range.
        var rooms = new int[4];
        foreach (var g in ConfigMgr.Instance.GetAllConfig<CustomerGroupConfig>())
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
            // An empty list or a leading 0 means the group has no story. Only the first entry
            // decides: in 5, 0 the second entry is still looked up.
            if (g.storyID.Length > 0 && g.storyID[0] != 0)
            {
                Same(p, w, "storyID", g.storyID.Length, "storyLimit", g.storyLimit.Length);
                Same(p, w, "storyID", g.storyID.Length, "storyPr", g.storyPr.Length);
                foreach (var s in g.storyID)
                {
                    RefId(p, w, "storyID", s, k.StoryGroups);
                }
            }

            if (g.room == 3 && g.limit < 1)
            {
                p.Add($"{w} column limit: the self-service wish cap must be at least 1.");
            }
        }

        // Runs after all groups are counted, as a gap shows only over the whole table.
        for (var room = 1; room <= 3; room++)
        {
            if (rooms[room] == 0)
            {
                p.Add($"CustomerGroupConfig: no group comes for room {room}.");
            }
        }
    }

    private static void CheckEvents(List<string> p, Known k)
    {
        foreach (var e in ConfigMgr.Instance.GetAllConfig<EventConfig>())
        {
            var w = Where("EventConfig", e);
            var n = e.costID.Length;
            Same(p, w, "costID", n, "costType", e.costType.Length);
            Same(p, w, "costID", n, "costNum", e.costNum.Length);
            Same(p, w, "costID", n, "rewardType", e.rewardType.Length);
            Same(p, w, "costID", n, "rewardId", e.rewardId.Length);
            Same(p, w, "costID", n, "rewardNum", e.rewardNum.Length);
            // Unequal lengths were reported above but do not stop the check, so the loop ends at
            // the shortest of the three arrays. With lengths 3, 2 and 3 it visits indexes 0 and 1.
            for (var i = 0; i < Math.Min(n, Math.Min(e.costType.Length, e.rewardType.Length)); i++)
            {
                // Only type 3 has its id looked up among the items; ids of other types pass
                // unchecked here.
                if (e.costType[i] == 3)
                {
                    RefId(p, w, "costID", e.costID[i], k.Items);
                }

                // rewardId is not part of the loop's bound, so its length is tested before it is
                // indexed.
                if (i < e.rewardId.Length && e.rewardType[i] == 3)
                {
                    RefId(p, w, "rewardId", e.rewardId[i], k.Items);
                }
            }
        }

        // The merchant content runs its own check, and its messages join the same list under its
        // resource name.
        foreach (var problem in MerchantContent.Shipped().Check())
        {
            p.Add(MerchantContent.ResourceName + ": " + problem);
        }
    }
}
