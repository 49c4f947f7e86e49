using System.Globalization;
using Olvane;

public static partial class DesignTableCheck
{
    /// <summary>Tasks: a goal count, and the region, area or facility a task names.</summary>
    private static void CheckTasks(List<string> p, Known k)
    {
        foreach (var t in ConfigMgr.Instance.GetAllConfig<TaskConfig>())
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
                    Ref(p, w, "param", target, k.Regions.Length, false);
                }
                else
                {
                    RefId(p, w, "param", target, t.type == 2 ? k.Areas : k.Facilities);
                }
            }
        }
    }
}
