/*
 * Arranges children one after another along a main axis and independently across it. ChildSizes
 * yields each child's minimum, preferred and flexible size; CalcSize combines these into the
 * group's own size, and SetLayout uses them to place the children. Along the main axis SetLayout
 * first totals the sizes, then chooses between shrinking, growing, widening gaps and aligning, and
 * finally positions each child.
 */
using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>Children in one row or column, sized from their layout elements when asked, leftover space shared by flexibility.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    protected HorizontalOrVerticalLayoutGroup(bool vertical)
    {
        IsVertical = vertical;
    }

    protected bool IsVertical { get; }

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    public bool ReverseArrangement { get; set; }

    /// <summary>
    /// The direction is left out because it is fixed at construction.
    /// </summary>
    protected override int SettingsHash() =>
        HashCode.Combine(Spacing, ChildControlWidth, ChildControlHeight, ChildForceExpandWidth, ChildForceExpandHeight, ReverseArrangement);

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// A child whose size is not controlled reports its current size as both minimum and preferred,
    /// so it never shrinks. Forced expansion raises flexibility to at least 1, even for such a
    /// child.
    /// </summary>
    private void ChildSizes(RectTransform c, int axis, out float min, out float pref, out float flex)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(c, axis);
            pref = LayoutUtility.GetPreferredSize(c, axis);
            flex = LayoutUtility.GetFlexibleSize(c, axis);
        }
        else
        {
            min = pref = axis == 0 ? c.Size.X : c.Size.Y;
            flex = 0;
        }

        if (Expands(axis))
        {
            flex = MathF.Max(flex, 1);
        }
    }

    protected override float CalcSize(int axis, int kind)
    {
        CollectChildren();
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True for axis 1 in a column and axis 0 in a row. Sizes add up along the main axis;
        // across it the largest child decides.
        var main = (axis == 1) == IsVertical;
        var total = 0f;
        foreach (var c in RectChildren)
        {
            ChildSizes(c, axis, out var min, out var pref, out _);
            var v = kind == 0 ? min : pref;
            total = main ? total + v : MathF.Max(total, v);
        }

        if (main && RectChildren.Count > 1)
        {
            total += Spacing * (RectChildren.Count - 1);
        }

        return total + pad;
    }

    protected override void SetLayout(int axis)
    {
        var rt = RectTransform;
        var size = axis == 0 ? rt.Size.X : rt.Size.Y;
        var padStart = axis == 0 ? Padding.Left : Padding.Top;
        var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var main = (axis == 1) == IsVertical;
        var align = AlignmentFraction(axis);
        // Uses the child list as last collected; it is not refreshed in this method.
        var n = RectChildren.Count;
        if (!main)
        {
            for (var i = 0; i < n; i++)
            {
                var c = RectChildren[i];
                ChildSizes(c, axis, out var min, out var pref, out var flex);
                var s = pref;
                if (Controls(axis))
                {
                    // A flexible child fills the inner size, others stop at their preferred size,
                    // and neither goes below the minimum. With min 20, pref 80 and inner 100, the
                    // result is 100 if flexible and 80 if not.
                    s = flex > 0 ? MathF.Max(min, inner) : inner < min ? min : MathF.Min(inner, pref);
                }

                SetChildAlongAxis(c, axis, padStart + (inner - s) * align, s);
            }

            return;
        }

        float totalMin = 0, totalPref = 0, totalFlex = 0;
        for (var i = 0; i < n; i++)
        {
            ChildSizes(RectChildren[i], axis, out var min, out var pref, out var flex);
            totalMin += min;
            totalPref += pref;
            totalFlex += flex;
        }

        var spacing = n > 1 ? Spacing * (n - 1) : 0;
        // How far children can grow from minimum to preferred: totals of 100 and 200 with 150
        // available give 0.5, so each child sits halfway. Equal totals would divide by zero, hence
        // the fixed 1.
        var minToPref = totalPref > totalMin ? Mathf.Clamp01((inner - spacing - totalMin) / (totalPref - totalMin)) : 1f;
        var extra = MathF.Max(0, inner - spacing - totalPref);
        var controls = Controls(axis);
        var grow = totalFlex > 0 && controls;

        // Expanding children that keep their size share the spare room as gaps; with nothing flexible the
        // alignment places the leftover room.
        var gapExtra = totalFlex > 0 && !controls ? extra / MathF.Max(1, totalFlex) : 0;
        var pos = padStart;
        if (totalFlex <= 0)
        {
            var used = spacing;
            for (var i = 0; i < n; i++)
            {
                ChildSizes(RectChildren[i], axis, out var min, out var pref, out _);
                used += Mathf.Lerp(min, pref, minToPref);
            }

            // When the children overflow, the shift is 0 and they start at the leading padding
            // whatever the alignment.
            pos += MathF.Max(0, inner - used) * align;
        }

        for (var k = 0; k < n; k++)
        {
            // Reversal changes only which child takes each slot; positions still advance from the
            // start.
            var c = RectChildren[ReverseArrangement ? n - 1 - k : k];
            ChildSizes(c, axis, out var min, out var pref, out var flex);
            var s = Mathf.Lerp(min, pref, minToPref);
            if (grow)
            {
                // Shares spare room by flexibility: 60 spare between flexibilities 1 and 2 adds 20
                // and 40.
                s += extra * flex / totalFlex;
            }

            // The slot is the child plus its share of the gap room, and alignment places the child
            // inside it. With 60 spare and three expanding children of fixed size, each slot is 20
            // wider than its child.
            var slot = s + gapExtra * flex;
            SetChildAlongAxis(c, axis, pos + (slot - s) * align, s);
            pos += slot + Spacing;
        }
    }
}
