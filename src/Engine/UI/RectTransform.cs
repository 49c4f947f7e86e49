using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A transform with a rectangle placed by anchors (fractions of the parent's rectangle), a pivot, a size delta
/// and an anchored position. The local position stays the truth for the pivot's place; when the parent's
/// rectangle changes, the local position follows so that the anchored position is kept.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);

    private Transform? refParent;
    private int refParentVersion = -1;
    private int refOwnVersion = -1;
    private Vector2 anchorRef;
    private Vector2 size;
    private int ownVersion = 1;
    private int rectVersion;

    // Bumped by any change that can move a rectangle; lets a rectangle skip its checks when nothing changed.
    private static int epoch;
    private int checkedEpoch = -1;

    /// <summary>Bumped whenever the rectangle's size or pivot changes; children and layout compare it.</summary>
    public int RectVersion
    {
        get
        {
            EnsureLayout();
            return rectVersion;
        }
    }

    /// <summary>Bumped when something that decides this element's preferred size changes.</summary>
    public int LayoutVersion
    {
        get
        {
            EnsureLayout();
            return layoutVersion;
        }
    }

    private int layoutVersion;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetAnchors(value, anchorMax);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetAnchors(anchorMin, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value)
            {
                return;
            }

            var ap = AnchoredPosition;
            pivot = value;
            Changed();
            EnsureLayout();
            AnchoredPosition = ap;
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value)
            {
                return;
            }

            sizeDelta = value;
            Changed();
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            var lp = LocalPosition;
            return new Vector2(lp.X, lp.Y) - anchorRef;
        }
        set
        {
            EnsureLayout();
            var lp = LocalPosition;
            var p = anchorRef + value;
            if (lp.X != p.X || lp.Y != p.Y)
            {
                LocalPosition = new Vector3(p.X, p.Y, lp.Z);
            }
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector3(a.X, a.Y, LocalPosition.Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            var lp = LocalPosition;
            LocalPosition = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle in local space (y up), relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return size;
        }
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float value)
    {
        var parentSize = ParentSize();
        var i = (int)axis;
        var d = sizeDelta;
        var span = i == 0 ? parentSize.X * (anchorMax.X - anchorMin.X) : parentSize.Y * (anchorMax.Y - anchorMin.Y);
        if (i == 0)
        {
            d.X = value - span;
        }
        else
        {
            d.Y = value - span;
        }

        SizeDelta = d;
    }

    /// <summary>Stretches over the whole parent with no offsets.</summary>
    public void StretchToParent()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>World positions of the corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        var z = WorldZ;
        Span<Vector2> local = stackalloc Vector2[] { new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin) };
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(local[i], m);
            corners[i] = new Vector3(p.X, p.Y, z);
        }
    }

    /// <summary>True when a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => TryWorldToLocal(world, out var local) && Rect.Contains(local);

    /// <summary>A world point in this rectangle's local space; false when a zero scale flattens it.</summary>
    internal bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        var m = LocalToWorld;
        if (MathF.Abs(m.GetDeterminant()) < 1e-12f)
        {
            local = default;
            return false;
        }

        Matrix3x2.Invert(m, out var inv);
        local = Vector2.Transform(world, inv);
        return true;
    }

    /// <summary>Marks this element's preferred size as changed, so layout groups and fitters above it rebuild.</summary>
    public void MarkLayoutChanged() => layoutVersion++;

    /// <summary>Brings the anchor reference point and size up to date with the parent's rectangle.</summary>
    public void EnsureLayout()
    {
        var e = Volatile.Read(ref epoch);
        if (e == checkedEpoch)
        {
            return;
        }

        var p = Parent;
        var prt = p as RectTransform;
        var pv = prt?.RectVersion ?? 0;
        if (p == refParent && pv == refParentVersion && ownVersion == refOwnVersion)
        {
            checkedEpoch = e;
            return;
        }

        var parentRect = prt?.Rect ?? default;
        var newSize = new Vector2(
            parentRect.Width * (anchorMax.X - anchorMin.X) + sizeDelta.X,
            parentRect.Height * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);
        var a = anchorMin + (anchorMax - anchorMin) * pivot;
        var newRef = new Vector2(parentRect.X + parentRect.Width * a.X, parentRect.Y + parentRect.Height * a.Y);
        var sameParent = p == refParent;
        var oldRef = anchorRef;
        refParent = p;
        refParentVersion = pv;
        refOwnVersion = ownVersion;
        anchorRef = newRef;
        if (newSize != size || rectVersion == 0)
        {
            size = newSize;
            rectVersion++;
            layoutVersion++;
        }

        // Pivot changes alter the rectangle relative to the pivot even when the size stays.
        rectVersion++;
        Interlocked.Increment(ref epoch);
        if (sameParent && oldRef != newRef)
        {
            var lp = LocalPosition;
            LocalPosition = new Vector3(lp.X + newRef.X - oldRef.X, lp.Y + newRef.Y - oldRef.Y, lp.Z);
        }
    }

    internal void SetAnchors(Vector2 min, Vector2 max)
    {
        if (min == anchorMin && max == anchorMax)
        {
            return;
        }

        var ap = AnchoredPosition;
        anchorMin = min;
        anchorMax = max;
        Changed();
        EnsureLayout();
        AnchoredPosition = ap;
    }

    /// <summary>Places a root rectangle directly (canvases covering the screen).</summary>
    internal void SetRootRect(Vector2 newSize, Vector3 position, float scale)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        if (sizeDelta != newSize)
        {
            sizeDelta = newSize;
            Changed();
        }

        EnsureLayout();
        if (LocalPosition != position)
        {
            LocalPosition = position;
        }

        var s = new Vector3(scale, scale, 1);
        if (LocalScale != s)
        {
            LocalScale = s;
        }
    }

    internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is RectTransform rt)
        {
            anchorMin = rt.anchorMin;
            anchorMax = rt.anchorMax;
            pivot = rt.pivot;
            sizeDelta = rt.sizeDelta;
            Changed();
        }
    }

    protected override void OnChildrenChanged()
    {
        layoutVersion++;
        Interlocked.Increment(ref epoch);
    }

    private void Changed()
    {
        ownVersion++;
        Interlocked.Increment(ref epoch);
    }

    protected internal override void OnCloned(Component source)
    {
        // The copy's values match its copied tree; from here on its parent is its own.
        refParent = Parent;
        checkedEpoch = -1;
        Interlocked.Increment(ref epoch);
    }

    private Vector2 ParentSize() => (Parent as RectTransform)?.Size ?? Vector2.Zero;
}
