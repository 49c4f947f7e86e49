/*
 * Checks the staff rows and the staff kinds listed in GameConfig, adding problems to the list
 * shared with the other checks. Each StaffConfig row is measured against the length of its own
 * point array, so rows may differ in their number of levels. The kinds are then gathered into a
 * set of categories to find those that have none.
 */
using Olvane;

public static partial class DesignTableCheck
{
    /// <summary>Staff: the members and their per-level arrays and lines, and the staff kinds of every category.</summary>
    private static void CheckStaff(List<string> p, Known k, GameConfig game)
    {
        // With at least 30 rows, row 30 exists; Positional then checks that its id is 30 as well.
        if (k.StaffCount < SelfServiceCashier)
        {
            p.Add($"StaffConfig: row {SelfServiceCashier} (the self-service cashier) is missing.");
        }

        Positional<StaffConfig>(p);
        foreach (var s in ConfigMgr.Instance.GetAllConfig<StaffConfig>())
        {
            var w = Where("StaffConfig", s);
            var levels = s.point.Length;
            NonEmpty(p, w, "point", levels);
            Same(p, w, "point", levels, "score", s.score.Length);
            Same(p, w, "point", levels, "walkSpeedup", s.walkSpeedup.Length);
            Same(p, w, "point", levels, "workShorten", s.workShorten.Length);
            Same(p, w, "point", levels, "skill", s.skill.Length);
            Same(p, w, "point", levels, "probability", s.probability.Length);
            Same(p, w, "point", levels, "cd", s.cd.Length);
        }

        var categories = new HashSet<int>();
        foreach (var e in game.employee)
        {
            categories.Add(e.type);
            NonEmpty(p, Where("EmployeeConfig", e), "staffConfig", e.staffConfig.Length);
        }

        // Categories 1 to 6 are each required; a type outside that range is not reported.
        for (var c = 1; c <= 6; c++)
        {
            if (!categories.Contains(c))
            {
                p.Add($"EmployeeConfig: no staff kind of category {c}.");
            }
        }
    }
}
