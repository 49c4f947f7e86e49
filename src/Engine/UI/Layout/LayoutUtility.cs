/*
 * Answers size queries for a rect transform by scanning the enabled layout elements on its object.
 * The public getters pick an axis (0 horizontal, otherwise vertical) and a kind (0 min, 1
 * preferred, otherwise flexible) and share one private lookup.
 */
namespace Engine.UI.Layout;

/// <summary>Reads the min, preferred and flexible sizes of an element from its layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);

    /// <summary>At least the min size.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2);

    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);

    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);

    /// <summary>
    /// A disabled LayoutElement has no say here, even with its flag set.
    /// </summary>
    public static bool Ignores(RectTransform rt)
    {
        var le = rt.GameObject.GetComponent<LayoutElement>();
        return le != null && le.Enabled && le.IgnoreLayout;
    }

    /// <summary>
    /// Returns 0 when no element has an opinion. If a group of priority 0 prefers 120 and a
    /// LayoutElement of priority 1 prefers 80, the result is 80; if the latter holds -1, it is 120.
    /// </summary>
    private static float Get(RectTransform rt, int axis, int kind)
    {
        var best = 0f;
        var bestPriority = int.MinValue;
        var comps = rt.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].Enabled)
            {
                continue;
            }

            var v = (axis, kind) switch
            {
                (0, 0) => e.MinWidth,
                (0, 1) => e.PreferredWidth,
                (0, _) => e.FlexibleWidth,
                (_, 0) => e.MinHeight,
                (_, 1) => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before priorities are compared, so a high-priority element without an
            // opinion doesn't hide a lower one.
            if (v < 0)
            {
                continue;
            }

            var p = e.LayoutPriority;
            if (p > bestPriority)
            {
                best = v;
                bestPriority = p;
            }
            else if (p == bestPriority && v > best)
            {
                best = v;
            }
        }

        return best;
    }
}
