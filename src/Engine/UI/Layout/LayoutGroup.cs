/*
 * Supplies the shared machinery of layout groups: dirty checking, child collection, anchoring and
 * registration with the layout system. While enabled, a group sits in the UI system's controller
 * list, where IsLayoutDirty compares a fresh hash of its inputs with the one stored by the last
 * RebuildLayout. A rebuild gathers the children, lets the subclass place them per axis, stores the
 * new hash and tells outer layouts if the group's preferred size moved. Subclasses provide the
 * sizes, the placing and a hash of their own settings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Layout;

/// <summary>
/// Places its active children (those not ignoring layout). Rebuilds only when its own size, the set of children
/// or a child's layout inputs changed; children are anchored to the top left as they are placed.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private long signature = long.MinValue;
    /// <summary>
    /// NaN equals nothing, so the first rebuild reports a changed preferred size.
    /// </summary>
    private Vector2 lastPreferred = new(float.NaN);
    private RectOffset padding = new();

    protected readonly List<RectTransform> RectChildren = new();

    public RectOffset Padding
    {
        get => padding;
        set
        {
            // Null becomes zero padding, so the edge reads in Signature need no null check. Edits
            // made to the stored object's edges are noticed too, because Signature hashes their
            // values.
            padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => UiUtil.Rect(this);

    /// <summary>
    /// Parents sort before their children: a group on a root gets 1, one on its child 3. Even
    /// numbers stay free for other controllers.
    /// </summary>
    public int LayoutDepth => DepthOf(Transform) * 2 + 1;

    public virtual float MinWidth => CalcSize(0, 0);

    public virtual float PreferredWidth => CalcSize(0, 1);

    public virtual float FlexibleWidth => -1;

    public virtual float MinHeight => CalcSize(1, 0);

    public virtual float PreferredHeight => CalcSize(1, 1);

    public virtual float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    public void SetDirty() => signature = long.MinValue;

    public bool IsLayoutDirty() => Signature() != signature;

    public void RebuildLayout()
    {
        CollectChildren();
        // The horizontal pass comes first, so its results are in place when the vertical pass
        // runs.
        SetLayout(0);
        SetLayout(1);
        // Taken after placing, so that size changes the group itself made to its children don't
        // leave it dirty.
        signature = Signature();
        var pref = new Vector2(PreferredWidth, PreferredHeight);
        if (pref != lastPreferred)
        {
            lastPreferred = pref;
            RectTransform.MarkLayoutChanged();
            signature = Signature();
        }
    }

    internal static int DepthOf(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            d++;
        }

        return d;
    }

    /// <summary>Min (kind 0) or preferred (kind 1) size of the whole group along an axis.</summary>
    protected abstract float CalcSize(int axis, int kind);

    protected abstract void SetLayout(int axis);

    /// <summary>
    /// Refills the shared list from the current hierarchy, in sibling order.
    /// </summary>
    protected void CollectChildren()
    {
        RectChildren.Clear();
        foreach (var c in Transform.ChildList)
        {
            if (c is RectTransform rt && c.GameObject.ActiveSelf && !c.GameObject.IsDestroyed && !LayoutUtility.Ignores(rt))
            {
                RectChildren.Add(rt);
            }
        }
    }

    /// <summary>Fraction along an axis the alignment puts leftover space before the children (0 start, 1 end).</summary>
    protected float AlignmentFraction(int axis)
    {
        var a = (int)ChildAlignment;
        // Reads the anchor as a cell in rows of three: value 5 gives column 2, fraction 1, and row
        // 1, fraction 0.5.
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Places a child along an axis at a distance from the top-left inner corner, with a size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var amin = child.AnchorMin;
        var amax = child.AnchorMax;
        // Only the placed axis is pinned, to the left or the top; the other keeps its anchors.
        // With equal anchors on an axis, the size delta is the size itself.
        var want = axis == 0 ? new Vector2(0, amin.Y) : new Vector2(amin.X, 1);
        var wantMax = axis == 0 ? new Vector2(0, amax.Y) : new Vector2(amax.X, 1);
        if (amin != want || amax != wantMax)
        {
            child.SetAnchors(want, wantMax);
        }

        var sd = child.SizeDelta;
        if (axis == 0)
        {
            child.SizeDelta = new Vector2(size, sd.Y);
        }
        else
        {
            child.SizeDelta = new Vector2(sd.X, size);
        }

        var ap = child.AnchoredPosition;
        var p = child.Pivot;
        // Turns the edge distance into a pivot position. At pos 10 and pivot 0.5, a width of 100
        // gives x = 60 and a height of 40 gives y = -30, negative because y points up from the top
        // anchor.
        child.AnchoredPosition = axis == 0
            ? new Vector2(pos + size * p.X, ap.Y)
            : new Vector2(ap.X, -pos - size * (1 - p.Y));
    }

    protected void SetChildPositionAlongAxis(RectTransform child, int axis, float pos) =>
        SetChildAlongAxis(child, axis, pos, axis == 0 ? child.Size.X : child.Size.Y);

    private long Signature()
    {
        var rt = RectTransform;
        long h = rt.RectVersion;
        h = h * 31 + padding.Left.GetHashCode() + padding.Right.GetHashCode() * 3 + padding.Top.GetHashCode() * 7 + padding.Bottom.GetHashCode() * 13;
        h = h * 31 + (int)ChildAlignment;
        h = h * 31 + SettingsHash();
        foreach (var c in Transform.ChildList)
        {
            if (c is RectTransform crt)
            {
                // Inactive children are hashed as well, so switching one on or off changes the
                // result.
                h = h * 31 + (c.GameObject.ActiveSelf ? 1 : 2);
                h = h * 31 + crt.LayoutVersion;
            }
        }

        return h;
    }

    /// <summary>Hash of the subclass's own settings.</summary>
    protected abstract int SettingsHash();

    protected internal override void OnEnable()
    {
        SetDirty();
        UiSystem.Get(Runtime).Layout.Add(this);
    }

    protected internal override void OnDisable() => UiSystem.Get(Runtime).Layout.Remove(this);
}
