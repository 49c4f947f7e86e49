/*
 * Resizes an element to its own measured size, separately per axis. While enabled it is registered
 * with the UI system's layout, where IsLayoutDirty compares a stored signature with a fresh one
 * and RebuildLayout fits the element and stores the new signature.
 */
using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>Sizes its element to the element's own min or preferred size (from a text, an image or a layout group on it).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode horizontal;
    private FitMode vertical;
    private long signature = long.MinValue;

    /// <summary>
    /// Resetting the signature makes the next check report dirty even though no version number has
    /// moved.
    /// </summary>
    public FitMode HorizontalFit { get => horizontal; set { horizontal = value; signature = long.MinValue; } }

    public FitMode VerticalFit { get => vertical; set { vertical = value; signature = long.MinValue; } }

    public int LayoutDepth => LayoutGroup.DepthOf(Transform) * 2;

    public bool IsLayoutDirty() => Signature() != signature;

    public void RebuildLayout()
    {
        var rt = UiUtil.Rect(this);
        // Width goes first, so a height that depends on the width is measured against the new one.
        Fit(rt, 0, horizontal);
        Fit(rt, 1, vertical);
        // Taken after fitting, so the size changes made here do not count as a new reason to
        // rebuild.
        signature = Signature();
    }

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    private long Signature()
    {
        var rt = UiUtil.Rect(this);
        return (rt.LayoutVersion * 31L + rt.RectVersion) * 4 + (int)horizontal * 2 + (int)vertical;
    }

    protected internal override void OnEnable()
    {
        signature = long.MinValue;
        UiSystem.Get(Runtime).Layout.Add(this);
    }

    protected internal override void OnDisable() => UiSystem.Get(Runtime).Layout.Remove(this);
}
