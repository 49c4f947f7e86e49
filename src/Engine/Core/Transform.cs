/*
 * Keeps a tree of 2D poses with a separate z offset and caches each node's local and world matrix.
 * Writes to local values and changes of parent go through Touch or MarkDirty, which only set
 * flags; the matrices are rebuilt on a later read, with Refresh bringing the ancestors up to date
 * first. World setters convert through the parent and end in the local setters. SetParent leaves
 * the relinking to GameObject.Reparent and then restores the world pose, while AttachChild,
 * DetachChild and SetParentField change the links themselves and bump GameObject.StructureVersion.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation (degrees about z) and scale relative to the parent, and the ordered list of children.
/// World values are derived lazily. A change marks the transform and its subtree dirty (stopping at a part already
/// dirty, whose subtree is dirty too), so reading a clean transform costs no walk up to the root.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private float localAngle;
    private Vector3 localScale = Vector3.One;

    // Invariant: a dirty transform has only dirty descendants, so a clean one has only clean ancestors.
    private bool dirty = true;
    /// <summary>
    /// Separate from dirty because a moving ancestor outdates only the world matrix; the local one
    /// stays valid and is reused.
    /// </summary>
    private bool localMatrixDirty = true;
    private Matrix3x2 localMatrix = Matrix3x2.Identity;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    /// <summary>
    /// Counts rebuilds, not writes: three moves between two reads raise it by one.
    /// </summary>
    private int worldVersion;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public int ChildCount => children.Count;

    public TransformChildren Children => new(children);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Many callers write the same value every frame (a standing figure kept upright): leave it clean then.
            if (Same(localPosition, value))
            {
                return;
            }

            localPosition = value;
            Touch();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalAngle
    {
        get => localAngle;
        set
        {
            if (Same(localAngle, value))
            {
                return;
            }

            localAngle = value;
            Touch();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, localAngle);
        set => LocalAngle = value.Z;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(localScale, value))
            {
                return;
            }

            localScale = value;
            Touch();
        }
    }

    public Vector3 Position
    {
        // Needs only the parent's matrix, so this transform's own cache is not refreshed. Under a
        // parent at x = 10 with scale 2, local x = 3 gives 16; z is added without scaling.
        get
        {
            var m = ParentMatrix(out var pz);
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), m);
            return new Vector3(p.X, p.Y, pz + localPosition.Z);
        }
        set
        {
            var m = ParentMatrix(out var pz);
            Matrix3x2.Invert(m, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p.X, p.Y, value.Z - pz);
        }
    }

    /// <summary>World rotation in degrees about z.</summary>
    public float Angle
    {
        // Sums the angles up to the root without wrapping at 360. The setter takes the parent's
        // share off: 90 under a parent at 30 stores 60.
        get => (parent?.Angle ?? 0f) + localAngle;
        set => LocalAngle = value - (parent?.Angle ?? 0f);
    }

    public Vector3 EulerAngles
    {
        get => new(0, 0, Angle);
        set => Angle = value.Z;
    }

    public Vector3 LossyScale
    {
        get
        {
            // Multiplies component by component up the chain and ignores rotation, so it can
            // differ from the scale along world axes when a rotated child sits under an unevenly
            // scaled parent.
            var s = localScale;
            for (var p = parent; p != null; p = p.parent)
            {
                s *= p.localScale;
            }

            return s;
        }
    }

    public Vector3 Right
    {
        get
        {
            var a = Angle * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        }
    }

    public Vector3 Up
    {
        get
        {
            var a = Angle * Mathf.Deg2Rad;
            return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
        }
    }

    /// <summary>Changes whenever this transform or any ancestor moves; cheap to compare each frame.</summary>
    public int WorldVersion
    {
        get
        {
            Refresh();
            return worldVersion;
        }
    }

    /// <summary>Local-to-world matrix of the xy plane.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public float WorldZ
    {
        get
        {
            Refresh();
            return worldZ;
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (localMatrixDirty)
            {
                // Vectors are rows here, so the leftmost matrix applies first: scale, then rotate,
                // then translate. Another order would scale or rotate the offset too.
                localMatrix = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localAngle * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
                localMatrixDirty = false;
            }

            return localMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p.X, p.Y, WorldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - WorldZ);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        // A cycle would make the loops that follow parent links run forever. IsChildOf also
        // returns true for the transform itself.
        if (newParent != null && (newParent == this || newParent.IsChildOf(this)))
        {
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {newParent.Name}.");
        }

        // Read before the relinking, because all three are derived from the old parent.
        var worldPos = Position;
        var worldAngle = Angle;
        var worldScale = LossyScale;
        GameObject.Reparent(newParent);
        if (worldPositionStays)
        {
            Position = worldPos;
            Angle = worldAngle;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 6 under a parent of scale 2 becomes
            // local 3.
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        else
        {
            // The local values stay as they were, so the world pose follows the new parent and the
            // cache must be dropped.
            Touch();
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex()
    {
        if (parent != null)
        {
            return parent.children.IndexOf(this);
        }

        // A root has no parent list, so its order comes from the scene; without a scene the index
        // is 0.
        return GameObject.Scene?.RootIndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            // The index counts positions after the removal: moving A to 1 in A, B, C gives B, A,
            // C. Clamping is what lets SetAsLastSibling pass int.MaxValue.
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
            parent.OnChildrenChanged();
        }
        else
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
        }

        OnSiblingIndexChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a "/"-separated path of names, active or not.</summary>
    public Transform? Find(string path)
    {
        // Walked segment by segment over the string itself: clip animations look their targets up every frame.
        var t = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? ReadOnlySpan<char>.Empty : rest[(cut + 1)..];
            // Empty segments are skipped, so "/a//b" equals "a/b", and an empty path returns this
            // transform.
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            foreach (var c in t.children)
            {
                // The first child with the name wins and there is no backtracking: if two children
                // are named "a" and only the second holds "b", "a/b" finds nothing.
                if (part.SequenceEqual(c.GameObject.Name))
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    /// <summary>The path of names from the root, as <see cref="Find"/> takes it.</summary>
    public string GetPath()
    {
        // Collected leaf first, then reversed. For C under B under root A the result is "A/B/C",
        // with the root's name included, whereas Find called on A reaches C by "B/C".
        var parts = new List<string>();
        for (var t = this; t != null; t = t.parent)
        {
            parts.Add(t.GameObject.Name);
        }

        parts.Reverse();
        return string.Join('/', parts);
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent(null) takes a child out of this list; the indexes
        // still to visit do not shift. Children keep their world pose.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].SetParent(null);
        }
    }

    internal void AttachChild(Transform child, int index = int.MaxValue)
    {
        // The default index clamps to Count, which appends.
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.parent = this;
        GameObject.StructureVersion++;
        // Needed even though the child's local values are unchanged: a clean child under a dirty
        // parent would break the invariant and later miss changes from above.
        child.Touch();
        OnChildrenChanged();
    }

    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        child.parent = null;
        GameObject.StructureVersion++;
        child.Touch();
        OnChildrenChanged();
    }

    /// <summary>
    /// Sets only the child's side of the link; the caller must keep the parent's child list in
    /// step. The local matrix does not depend on the parent, so MarkDirty is enough.
    /// </summary>
    internal void SetParentField(Transform? p)
    {
        parent = p;
        GameObject.StructureVersion++;
        MarkDirty();
    }

    /// <summary>
    /// The live list, not a copy: adding or removing here would bypass the parent field and the
    /// dirty flags.
    /// </summary>
    internal List<Transform> ChildList => children;

    /// <summary>Copies local values from another transform (used when a component replaces the transform).</summary>
    internal virtual void CopyLocalFrom(Transform other)
    {
        // Writes the fields directly so that one Touch covers all three. Parent and children are
        // not copied.
        localPosition = other.localPosition;
        localAngle = other.localAngle;
        localScale = other.localScale;
        Touch();
    }

    protected virtual void OnChildrenChanged() { }

    protected virtual void OnSiblingIndexChanged() { }

    protected void Touch()
    {
        // Set before MarkDirty, which returns early on a transform already dirty and so cannot be
        // relied on to reach this flag.
        localMatrixDirty = true;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private Matrix3x2 ParentMatrix(out float z)
    {
        if (parent == null)
        {
            z = 0;
            return Matrix3x2.Identity;
        }

        z = parent.WorldZ;
        return parent.LocalToWorld;
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        if (parent == null)
        {
            worldMatrix = LocalMatrix;
            worldZ = localPosition.Z;
        }
        else
        {
            // The parent must be clean before its matrix is read, and before this transform clears
            // its own flag, or the invariant on dirty would fail.
            parent.Refresh();
            // Local on the left: a point goes through this transform first, then through the
            // parent.
            worldMatrix = LocalMatrix * parent.worldMatrix;
            worldZ = parent.worldZ + localPosition.Z;
        }

        dirty = false;
        worldVersion++;
    }

    // Bit for bit, so that even a change between 0 and -0 still counts.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>
    /// Rewriting a NaN with the same bits counts as unchanged, where == would report a change every
    /// time.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    /// <summary>
    /// A divisor near zero returns a unchanged instead of a huge or infinite scale: 6 over 0 gives
    /// 6.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
